/*
 * Exercises the lock that keeps two games out of one data folder, on real files under a temporary
 * folder. The first test holds, releases and retakes the lock. The second puts something that
 * cannot be opened where the lock file goes and expects an exception, since a null result is
 * reserved for a folder held by someone else.
 */
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>Only a lock the system says is held is another game; every other fault is reported as itself.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(dir.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(dir.Path));
        }
        using var again = DataFolderLock.TryAcquire(dir.Path);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("link loop")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    public void A_lock_file_that_cannot_be_opened_is_an_error_and_never_another_game(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(dir.Path);
        string path = dir.File(DataFolderLock.FileName);
        switch (what)
        {
            case "link loop": File.CreateSymbolicLink(path, path); break;
            case "dangling link": File.CreateSymbolicLink(path, dir.File("gone/lock")); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        // A lock taken by mistake is released at once. A null result skips the Dispose and leaves
        // e null, so the assertion fails with "taken for a held lock".
        var e = Record.Exception(() => DataFolderLock.TryAcquire(dir.Path)?.Dispose());

        Assert.True(e is IOException or UnauthorizedAccessException, $"{what}: {e?.GetType().Name ?? "taken for a held lock"}");
    }
}
