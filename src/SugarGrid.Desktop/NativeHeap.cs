using System.Runtime.InteropServices;

namespace SugarGrid.Desktop;

/// <summary>The C library's heap, which the GL driver allocates textures from.</summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    /// <summary>
    /// Blocks of 128 KiB and more are mapped on their own and given back to the system when freed.
    /// glibc would raise that size to each large block freed, so once the first scene's pictures
    /// went, the next scenes' pages and textures of a few megabytes stayed in its heap for good.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own heap keeps its own ways.
        }
    }
}
