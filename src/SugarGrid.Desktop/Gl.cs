using System.Runtime.InteropServices;
using Raylib_cs;

namespace SugarGrid.Desktop;

/// <summary>
/// The GL calls the game makes beyond raylib's own, through the entry points raylib's loader
/// found when the window was made. Importing them from the system's libGL.so.1 instead loads that
/// library beside the one the window uses (GLFW opens libGLX.so.0), and its dispatch tables alone
/// stay about half a megabyte resident.
/// </summary>
internal static unsafe class Gl
{
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<uint, uint, uint, int*, void> getFramebufferAttachmentParameteriv;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private static delegate* unmanaged<uint, int, uint, uint, void*, void> getTexImage;
    private static delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void> copyImageSubData;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<uint, int, uint, int, int, void> texStorage2D;
    private static delegate* unmanaged<uint, uint, int*, void> texParameteriv;
    private static delegate* unmanaged<uint, int, void> pixelStorei;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;

    /// <summary>
    /// Takes the entry points; called once the window, and with it the GL context, exists. Null when
    /// all are there, else the first the driver lacks.
    /// </summary>
    public static string? Load()
    {
        missing = null;
        nint raylib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        clear = (delegate* unmanaged<uint, void>)Entry(raylib, "glClear");
        finish = (delegate* unmanaged<void>)Entry(raylib, "glFinish");
        getFramebufferAttachmentParameteriv = (delegate* unmanaged<uint, uint, uint, int*, void>)Entry(raylib, "glGetFramebufferAttachmentParameteriv");
        readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Entry(raylib, "glReadPixels");
        getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)Entry(raylib, "glGetTexImage");
        copyImageSubData = (delegate* unmanaged<uint, uint, int, int, int, int, uint, uint, int, int, int, int, int, int, int, void>)Entry(raylib, "glCopyImageSubData");
        genTextures = (delegate* unmanaged<int, uint*, void>)Entry(raylib, "glGenTextures");
        texStorage2D = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(raylib, "glTexStorage2D");
        texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Entry(raylib, "glTexParameteriv");
        pixelStorei = (delegate* unmanaged<uint, int, void>)Entry(raylib, "glPixelStorei");
        texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Entry(raylib, "glTexSubImage2D");
        return missing;
    }

    /// <summary>The first entry point the driver lacks, while <see cref="Load"/> takes them.</summary>
    private static string? missing;

    /// <summary>The function raylib's loader keeps in its <c>glad_</c> pointer of that name.</summary>
    private static nint Entry(nint raylib, string name)
    {
        nint function = *(nint*)NativeLibrary.GetExport(raylib, "glad_" + name);
        if (function == 0) missing ??= name;
        return function;
    }

    public static void Clear(uint mask) => clear(mask);
    public static void Finish() => finish();
    public static void GetFramebufferAttachmentParameteriv(uint target, uint attachment, uint name, int* value) =>
        getFramebufferAttachmentParameteriv(target, attachment, name, value);
    public static void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels) =>
        readPixels(x, y, width, height, format, type, pixels);
    public static void GetTexImage(uint target, int level, uint format, uint type, void* pixels) => getTexImage(target, level, format, type, pixels);
    public static void CopyImageSubData(uint srcName, uint srcTarget, int srcLevel, int srcX, int srcY, int srcZ,
        uint dstName, uint dstTarget, int dstLevel, int dstX, int dstY, int dstZ, int width, int height, int depth) =>
        copyImageSubData(srcName, srcTarget, srcLevel, srcX, srcY, srcZ, dstName, dstTarget, dstLevel, dstX, dstY, dstZ, width, height, depth);
    public static void GenTextures(int n, uint* textures) => genTextures(n, textures);
    public static void TexStorage2D(uint target, int levels, uint internalFormat, int width, int height) =>
        texStorage2D(target, levels, internalFormat, width, height);
    public static void TexParameteriv(uint target, uint name, int* values) => texParameteriv(target, name, values);
    public static void PixelStorei(uint name, int value) => pixelStorei(name, value);
    public static void TexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels) =>
        texSubImage2D(target, level, x, y, width, height, format, type, pixels);
}
