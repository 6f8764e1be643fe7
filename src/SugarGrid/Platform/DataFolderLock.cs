namespace SugarGrid.Platform;

/// <summary>
/// Holds the data folder for the life of the process, so a second game on the same folder cannot
/// interleave its saves with ours and silently undo them. The lock is the operating system's own
/// on an open file, so it is released however the process ends, a crash included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly string path;
    private FileStream stream;

    private DataFolderLock(string path, FileStream stream)
    {
        this.path = path;
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock of a folder (created when missing); null only when the system says another
    /// process holds it. Any other failure is thrown, so it is never taken for a second game.
    /// </summary>
    /// <exception cref="IOException">The folder or its lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        return Open(path) is { } stream ? new DataFolderLock(path, stream) : null;
    }

    /// <summary>
    /// Takes the lock again when its file is no longer the one held (the data folder was deleted,
    /// and a save has just made it again): otherwise a second game could start on the new folder.
    /// False when another game has taken the new folder meanwhile.
    /// </summary>
    /// <exception cref="IOException">The new lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public bool Renew()
    {
        var there = FileFacts.Of(path);
        if (there is { } now)
        {
            // Where the system gives no identity, a lock file in its place is taken for ours.
            if (FileFacts.Of(stream.SafeFileHandle) is not { Inode: not 0 } held || held.SameFileAs(now)) return true;
        }
        if (Open(path) is not { } renewed) return false;
        stream.Dispose();
        stream = renewed;
        return true;
    }

    /// <summary>The lock file opened and locked; null when another process holds its lock.</summary>
    private static FileStream? Open(string path)
    {
        try
        {
            // FileShare.None takes an exclusive lock on the file (flock on Unix), held until the stream closes.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether an open failed only because another process holds the lock: on Unix the lock call's
    /// EWOULDBLOCK, which .NET passes on as the error's code; on Windows a sharing or lock violation.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }

    public void Dispose() => stream.Dispose();
}
