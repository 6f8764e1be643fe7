using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>The program's pictures (screenshot, contact sheet, layouts sheet) written as PNG files, with the reason when one cannot be.</summary>
internal static class PngOutput
{
    /// <summary>
    /// Makes the folder of <paramref name="path"/>, renders the picture and writes it; null when
    /// written, else a message that names the picture, the path and why.
    /// </summary>
    public static string? Write(string what, string path, Func<ImageData> render)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"Could not write the {what} to '{path}': that is a folder.";
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsPathFault(e))
        {
            return $"Could not make the folder for the {what} '{path}': {e.Message}";
        }
        try
        {
            File.WriteAllBytes(full, PngCodec.Encode(render()));
            return null;
        }
        catch (Exception e) when (IsPathFault(e))
        {
            return $"Could not write the {what} to '{path}': {e.Message}";
        }
    }

    private static bool IsPathFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
