using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The results' blocks for the layout trace.</summary>
public partial class GameOver
{
    /// <summary>
    /// The top band with hearts, gold and settings, then the panel that shows (stage, reward or
    /// endless) and its row of buttons; hidden panels are left out.
    /// </summary>
    internal static IReadOnlyList<LayoutBlock> LayoutBlocks(Scene s)
    {
        var list = new List<LayoutBlock>(6);
        if (Of(s) is not { } g) return list;
        Add(list, "top", g.blackTop);
        Add(list, "hearts", g.panelHeart);
        Add(list, "gold", g.panelGold);
        Add(list, "settings", g.btnSettings);
        foreach (var panel in (ReadOnlySpan<GameObject?>)[g.panel_mainGame, g.panel_3star, g.panel_unlimited])
            if (panel is { activeInHierarchy: true })
            {
                Add(list, "panel", panel);
                if (ButtonsOf(panel) is { } row) list.Add(new("buttons", row));
            }
        return list;
    }

    /// <summary>The window rectangle around the panel's buttons that show.</summary>
    private static RectF? ButtonsOf(GameObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        RectF? all = null;
        foreach (var b in buttons)
        {
            if (!b.gameObject.activeInHierarchy || b.gameObject.GetComponent<UiElement>() is not { } e) continue;
            var r = LayoutTrace.Of(e);
            all = all is not { } a ? r : Union(a, r);
        }
        return all;
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.X + a.W, b.X + b.W) - x, MathF.Max(a.Y + a.H, b.Y + b.H) - y);
    }

    private static void Add(List<LayoutBlock> list, string name, GameObject? o)
    {
        if (o?.GetComponent<UiElement>() is { } e) list.Add(new(name, LayoutTrace.Of(e)));
    }
}
