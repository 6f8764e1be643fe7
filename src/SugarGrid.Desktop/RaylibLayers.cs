using System.Runtime.InteropServices;
using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// The pictures of the still runs of the draw list (<see cref="StillLayers"/>): each run is drawn
/// once and that picture stands in for it until the run changes. A run is drawn into the window's
/// own back buffer at its own place, before the frame clears it, and its box is then read into
/// the picture's texture: it is rasterised (and multisampled, in a window that is) exactly as when
/// drawn straight, so the picture holds the same edges.
/// </summary>
internal sealed unsafe class RaylibLayers : IDisposable
{
    private const uint Framebuffer = 0x8D40, BackLeft = 0x0402, AlphaSize = 0x8215, Rgba = 0x1908, UnsignedByte = 0x1401;

    // Sized for more runs than a frame keeps, so a picture made mid-play does not grow them.
    private readonly Dictionary<int, Texture2D> pictures = new(StillLayers.MostRuns);
    private readonly List<int> gone = new(StillLayers.MostRuns);

    /// <summary>
    /// Whether the window's back buffer keeps alpha, which a picture needs to be laid over what is
    /// below it. Asked while the window's own framebuffer is bound.
    /// </summary>
    public bool Available { get; }

    public RaylibLayers()
    {
        int bits = 0;
        Gl.GetFramebufferAttachmentParameteriv(Framebuffer, BackLeft, AlphaSize, &bits);
        Available = bits >= 8;
    }

    public bool TryGet(int id, out Texture2D texture)
    {
        return pictures.TryGetValue(id, out texture);
    }

    /// <summary>Frees the pictures of runs that are no longer kept.</summary>
    public void KeepOnly(IReadOnlyList<StillLayers.Layer> kept)
    {
        gone.Clear();
        foreach (var id in pictures.Keys)
        {
            bool keep = false;
            for (int i = 0; i < kept.Count && !keep; i++) keep = kept[i].Id == id;
            if (!keep) gone.Add(id);
        }
        foreach (var id in gone)
        {
            Raylib.UnloadTexture(pictures[id]);
            pictures.Remove(id);
        }
    }

    /// <summary>
    /// Starts a run's picture: the run's box of the window, whose game view starts at
    /// (<paramref name="viewX"/>, <paramref name="viewY"/>), is cleared for the caller to draw the
    /// run's items at their place; <see cref="EndPicture"/> then takes it. Called after the frame
    /// begins and before it clears the window.
    /// </summary>
    public void BeginPicture(StillLayers.Layer layer, int viewX, int viewY)
    {
        Raylib.BeginScissorMode(viewX + layer.Box.X, viewY + layer.Box.Y, layer.Box.W, layer.Box.H);
        ColorClear.Fill(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>Reads the run drawn since <see cref="BeginPicture"/> into its picture.</summary>
    public void EndPicture(StillLayers.Layer layer, int viewX, int viewY)
    {
        Raylib.EndScissorMode();
        int w = layer.Box.W, h = layer.Box.H, x = viewX + layer.Box.X, y = viewY + layer.Box.Y;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Drawn back at the size it was made, texel on pixel: nearest sampling copies it exactly.
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        // Read back as the window shows it: resolving a multisampled buffer by a blit averages
        // its samples, which software GL's own resolve of the window does not. The window's rows
        // count from its bottom, and the texture keeps them in that order. A strip at a time, so
        // a picture of the whole view is not held twice while it is made.
        int bottom = Raylib.GetRenderHeight() - (y + h);
        int strip = Math.Clamp(ReadBytes / (w * 4), 1, h);
        var pixels = (byte*)NativeMemory.Alloc((nuint)(w * strip * 4));
        for (int row = 0; row < h; row += strip)
        {
            int rows = Math.Min(strip, h - row);
            Gl.ReadPixels(x, bottom + row, w, rows, Rgba, UnsignedByte, pixels);
            Rlgl.UpdateTexture(texture.Id, 0, row, w, rows, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
        NativeMemory.Free(pixels);
        pictures[layer.Id] = texture;
    }

    /// <summary>Bytes of the window read back at once.</summary>
    private const int ReadBytes = 96 * 1024;

    public void Dispose()
    {
        foreach (var t in pictures.Values) Raylib.UnloadTexture(t);
        pictures.Clear();
    }
}
