using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>Pieces the shell's panels and overlays share with the board's panels, for one look.</summary>
internal static class PanelParts
{
    /// <summary>
    /// A full-canvas dim at a drawing order, as the root of a modal overlay: it takes the pointer,
    /// so nothing under it can be pressed. Tall enough for the tallest canvas.
    /// </summary>
    public static GameObject Dim(Scene s, string name, int canvasOrder, float alpha)
    {
        var root = SceneContent.Ui(s, name, null, Vector2.Zero, new Vector2(Engine.CanvasWidth, 4000f));
        root.GetComponent<UiElement>()!.canvasOrder = canvasOrder;
        SceneContent.Image(root, BoardChrome.Pixel).color = new Color(0.08f, 0.02f, 0.1f, alpha);
        return root;
    }

    /// <summary>The round cross button of a panel's corner.</summary>
    public static GameObject CloseButton(Scene s, Transform parent, string name, Vector2 at, Action onClick)
    {
        var b = SceneContent.YesNo(s, parent, name, at, SceneContent.NoRed, EndChrome.Cross, new Vector2(110f, 110f));
        b.GetComponent<Button>()!.onClick += onClick;
        return b;
    }

    /// <summary>Plays a button's click on the source while the effects are on.</summary>
    public static void Click(AudioSource? source, AudioClip? clip = null)
    {
        if (Cover.isSFXon) source?.PlayOneShot(clip ?? BasicData.rightBtn);
    }
}
