using System.Runtime.InteropServices;

namespace SugarGrid.Desktop;

/// <summary>The C library's heap, which the GL driver allocates textures from.</summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Whether the heap can be asked to give free pages back (glibc's).</summary>
    private static bool trims = OperatingSystem.IsLinux();

    /// <summary>
    /// Blocks of 128 KiB and more are mapped on their own and given back to the system when freed.
    /// glibc would raise that size to each large block freed, so once the first scene's pictures
    /// went, the next scenes' pages and textures of a few megabytes stayed in its heap for good.
    /// Fixing it also fixes the free space kept at the heap's top at 128 KiB, which the GL driver's
    /// buffers of each frame outgrow: the heap shrank after every frame and grew again in the next,
    /// its pages faulted in anew (about 0.2 ms a frame on software GL). A few megabytes are kept.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 128 * 1024);
            MallOpt(TrimThreshold, 8 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own heap keeps its own ways.
        }
    }

    /// <summary>
    /// Gives the heap's free pages back to the system, those between blocks in use as well: the
    /// heap itself only lets go of its top, so the small pictures a scene paints and uploads would
    /// stay resident after they are freed. A fraction of a millisecond, after uploads.
    /// </summary>
    public static void GiveBack()
    {
        if (!trims) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trims = false;
        }
    }
}
