using System.Globalization;
using System.Numerics;
using System.Text;
using SugarGrid.Platform;

namespace SugarGrid.Common;

/// <summary>One block of a laid-out screen: its name and its rectangle in window pixels (top-left origin).</summary>
public readonly record struct LayoutBlock(string Name, RectF Window);

/// <summary>
/// The "layout" trace line: the window, the game's view and the window rectangle of each block of
/// the screen, written when a scene has been laid out and after every resize. Each scene registers
/// the blocks it has; tests read the same blocks.
/// </summary>
public static class LayoutTrace
{
    private static readonly Dictionary<string, Func<Scene, IReadOnlyList<LayoutBlock>>> scenes = new(StringComparer.Ordinal);

    /// <summary>Names the blocks a scene shows; a scene without an entry writes no line.</summary>
    public static void Register(string sceneName, Func<Scene, IReadOnlyList<LayoutBlock>> blocks) => scenes[sceneName] = blocks;

    /// <summary>Writes the line whenever the engine has laid a scene out.</summary>
    public static void Attach(Engine engine) => engine.LaidOut += scene =>
    {
        if (GameTrace.On && Line(scene) is string line) GameTrace.Write("layout", line);
    };

    public static IReadOnlyList<LayoutBlock> Blocks(Scene scene) =>
        scenes.TryGetValue(scene.name, out var blocks) ? blocks(scene) : [];

    /// <summary>The game's view in window pixels.</summary>
    public static RectF View(Engine e) => new(e.ViewX, e.ViewY, e.ViewWidth, e.ViewHeight);

    public static string? Line(Scene scene)
    {
        if (!scenes.ContainsKey(scene.name)) return null;
        var e = scene.Engine;
        var sb = new StringBuilder();
        sb.Append("window=").Append(Int(e.WindowWidth)).Append('x').Append(Int(e.WindowHeight));
        sb.Append(" view=").Append(Rect(View(e)));
        foreach (var b in Blocks(scene)) sb.Append(' ').Append(b.Name).Append('=').Append(Rect(b.Window));
        sb.Append(" scene=").Append(scene.name);
        return sb.ToString();
    }

    /// <summary>Adds a canvas object's block while it shows; false when it does not.</summary>
    public static bool AddShown(List<LayoutBlock> list, string name, GameObject? o)
    {
        if (o is not { activeInHierarchy: true } || o.GetComponent<UiElement>() is not { } e) return false;
        list.Add(new(name, Of(e)));
        return true;
    }

    /// <summary>A canvas element's rectangle in window pixels.</summary>
    public static RectF Of(UiElement element)
    {
        var e = element.gameObject.scene.Engine;
        var r = element.CanvasRect;
        float k = e.CanvasScale;
        return new RectF(e.ViewX + r.X * k, e.ViewY + e.ViewHeight - (r.Y + r.H) * k, r.W * k, r.H * k);
    }

    /// <summary>A world rectangle (centre and size) in window pixels, through the scene's camera.</summary>
    public static RectF Of(Scene scene, Vector2 centre, Vector2 size)
    {
        var e = scene.Engine;
        var lo = scene.camera.WorldToScreenPoint(new Vector3(centre - size * 0.5f, 0f));
        var hi = scene.camera.WorldToScreenPoint(new Vector3(centre + size * 0.5f, 0f));
        return new RectF(e.ViewX + lo.X, e.ViewY + e.ViewHeight - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>A world sprite's box in window pixels, its scale included.</summary>
    public static RectF Of(SpriteRenderer sr)
    {
        var s = sr.transform.lossyScale;
        var size = sr.sprite is null ? Vector2.Zero : new Vector2(sr.sprite.WorldWidth * MathF.Abs(s.X), sr.sprite.WorldHeight * MathF.Abs(s.Y));
        var p = sr.transform.position;
        return Of(sr.gameObject.scene, new Vector2(p.X, p.Y), size);
    }

    private static string Rect(RectF r) =>
        string.Join(',', Int(r.X), Int(r.Y), Int(r.W), Int(r.H));

    private static string Int(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
