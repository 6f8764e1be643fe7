/*
 * Builds a modal panel over a scene from rows the caller passes in; it neither fetches nor sorts
 * scores. Show lays out the dimmed root, the plate and one section per board, then adds the view
 * to the root, so both live and die together. The close button and the back key both lead to
 * PressClose, which destroys that root.
 */
using System.Globalization;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The leaderboards' view: a modal panel with the three boards side by side down the panel, each
/// with its best rows first. The highest-stage board holds 0-based stage indices, shown as stage numbers.
/// </summary>
public sealed class LeaderboardView : Behaviour
{
    public const string ObjectName = "panel_leaderboard";
    public const string CloseButtonName = "btn_close";
    public const int RowsShown = 5;

    private static readonly Color Ink = Color.Hex("5a2350");

    private static readonly OpenPanels<LeaderboardView> shown = new();

    /// <summary>The leaderboards showing over the scene, or null.</summary>
    internal static LeaderboardView? ShownIn(Scene s) => shown.In(s);

    /// <summary>The corner button that closes the boards.</summary>
    internal GameObject CloseButton { get; private set; } = null!;

    public static LeaderboardView Show(Scene s, IReadOnlyList<(LeaderboardKind Kind, IReadOnlyList<(string Player, long Score)> Rows)> boards)
    {
        var bold = s.Engine.LoadFont("Fonts/DefaultBold");
        var regular = s.Engine.LoadFont("Fonts/Default");
        var root = PanelParts.Dim(s, ObjectName, 250, 0.6f);

        var size = new Vector2(960f, 1320f);
        var plate = SceneContent.Ui(s, "boardsPlate", root.transform, Vector2.Zero, size);
        SceneContent.Image(plate, SceneContent.Plate(size, "fff4fa", "d86aa6"));
        SceneContent.FittedText(SceneContent.Ui(s, "title", plate.transform, new Vector2(0f, 570f), new Vector2(800f, 100f)),
            Labels.Of(Label.Leaderboards, StageRoom.countryCode), 64f, Ink, bold, Color.white);

        // Sections start at 430 and step down by 360, so three boards sit at 430, 70 and -290; a
        // fourth would start at -650, at the very edge of the 1320-high plate.
        float y = 430f;
        foreach (var (kind, rows) in boards)
        {
            var section = SceneContent.Ui(s, "board_" + Leaderboards.TraceName(kind), plate.transform, new Vector2(0f, y), new Vector2(860f, 60f));
            SceneContent.FittedText(section, Leaderboards.Title(kind, StageRoom.countryCode), 46f, Color.Hex("c23a78"), bold);
            float rowY = -62f;
            // The placeholder takes the first row's name and position; the loop below then runs
            // zero times, so the two never collide.
            if (rows.Count == 0)
                RowText(s, section, "row0", Labels.Of(Label.NoScoreYet, StageRoom.countryCode), rowY, regular);
            // Rank is just the position in the list, so tied scores get different numbers. The
            // step of 54 equals the row height in RowText.
            for (int i = 0; i < Math.Min(RowsShown, rows.Count); i++, rowY -= 54f)
            {
                // A stored stage index of 11 shows as 12; other scores pass unchanged.
                long shown = kind == LeaderboardKind.Stage ? rows[i].Score + 1 : rows[i].Score;
                RowText(s, section, "row" + i,
                    $"{i + 1}.  {rows[i].Player}   {shown.ToString("N0", CultureInfo.InvariantCulture)}", rowY, regular);
            }
            y -= 360f;
        }

        var view = root.AddComponent<LeaderboardView>();
        view.CloseButton = PanelParts.CloseButton(s, plate.transform, CloseButtonName, new Vector2(420f, 600f), view.PressClose);
        BackKey.Closes(root, view.PressClose);
        // Registered after CloseButton is set, so a view found through ShownIn has its button.
        shown.Add(view);
        return view;
    }

    private static void RowText(Scene s, GameObject section, string name, string text, float y, FontAsset? font) =>
        SceneContent.FittedText(SceneContent.Ui(s, name, section.transform, new Vector2(0f, y), new Vector2(820f, 54f)), text, 40f, Ink, font);

    public void PressClose() => Destroy(gameObject);
}
