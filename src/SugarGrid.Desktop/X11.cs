using System.Runtime.InteropServices;

namespace SugarGrid.Desktop;

/// <summary>The one call into Xlib the program makes itself: whether a display can be opened.</summary>
internal static partial class X11
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Whether the X server named by <paramref name="display"/> accepts a connection.</summary>
    public static bool Answers(string display)
    {
        try
        {
            IntPtr d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window library cannot use X either; let it report its own way.
            return true;
        }
    }
}
