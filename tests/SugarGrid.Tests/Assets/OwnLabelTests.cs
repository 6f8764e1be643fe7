/*
 * Builds the map, the video offer, the results and the board in each language and checks the
 * labels found there. OwnLabelsIn picks labels by their text, and AssertReads then tests font,
 * size and box. The language is the static StageRoom.countryCode, so each test sets it before the
 * view it checks is opened, and the class joins the game state collection to keep from running
 * beside other tests in that collection. The word pictures are judged by their painted pixels, and
 * the level titles by the positions of their elements.
 */
using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Shell;

namespace SugarGrid.Tests.Assets;

/// <summary>
/// The labels our own buttons, panels and pictures carry, in all five languages: drawn whole by the
/// font the language is read in, readable, and inside their boxes.
/// </summary>
[Collection(GameStateCollection.Name)]
public class OwnLabelTests
{
    private static readonly string FontDir = Path.Combine(AppContext.BaseDirectory, "fonts");
    private static readonly FontChooser Chooser = new(FontDir);

    public static TheoryData<int> Languages() => new(Enumerable.Range(0, Labels.Languages));

    /// <summary>The least size a label may be squeezed to, in canvas units (the canvas is 1080 wide).</summary>
    private const float Readable = 20f;

    /// <summary>
    /// Works on the label as it stands in the scene, after any squeezing of its font size, so it
    /// has to run once the view is laid out. The where text only serves the failure message.
    /// </summary>
    private static void AssertReads(TextLabel label, int language, string where)
    {
        string text = label.text;
        var box = label.gameObject.GetComponent<UiElement>()!.sizeDelta;
        // The shipped font behind the label's (the test assets name no real file).
        var requested = (label.font is { } asked ? Fonts.Load(asked.Path) : null) ?? Fonts.ForLanguage(language);
        var drawing = Fonts.Resolve(requested, language);
        // Fonts.Resolve works from the font and the language, while the chooser also sees the
        // text. Both must end on the same file, or the coverage check below would be made on a
        // font the window doesn't draw with.
        Assert.Equal(drawing.File, Chooser.FileFor(requested, text, language));
        FontTests.AssertCovered(text, drawing);
        Assert.True(label.fontSize >= Readable, $"{where}: \"{text}\" is squeezed to {label.fontSize}");
        // The estimated width may pass the box by half a unit: a box 200 wide accepts 200.5. The
        // height gets no such slack.
        Assert.True(TextFit.Estimate(text, label.fontSize) <= box.X + 0.5f && label.fontSize <= box.Y,
            $"{where}: \"{text}\" at {label.fontSize} overflows its box {box}");
    }

    /// <summary>The labels of a scene that read one of ours in the language.</summary>
    private static List<TextLabel> OwnLabelsIn(Scene scene, int language)
    {
        // Matching is by text in the given language, either whole or as the last word after a
        // space, as in "+5 " followed by the word for moves. A label left in another language is
        // therefore not returned and can't fail AssertReads, which is why callers first assert
        // that the texts they expect are present.
        var ours = Labels.All.Select(l => Labels.Of(l, language)).ToHashSet();
        var found = new List<TextLabel>();
        foreach (var o in scene.Objects)
            if (o.activeInHierarchy && o.GetComponent<TextLabel>() is { } t && (ours.Contains(t.text) || ours.Any(w => t.text.EndsWith(" " + w, StringComparison.Ordinal))))
                found.Add(t);
        return found;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_map_s_own_labels_read_in_the_player_s_language(int language)
    {
        var m = new MapStage(stageNo: 3, hearts: 7, trace: false, before: () => StageRoom.countryCode = language);
        m.Press(m.Content.TopBand.transform.Find("btn_leader")!.gameObject);
        m.Host.Step();
        var boards = OwnLabelsIn(m.Host.Scene, language);
        foreach (var label in new[] { Label.Leaderboards, Label.BoardEndless, Label.BoardStage, Label.BoardStars, Label.NoScoreYet })
            Assert.Contains(Labels.Of(label, language), boards.Select(t => t.text));
        foreach (var t in boards) AssertReads(t, language, "leaderboards");
        // The leaderboard is closed and the host stepped before a stage is tapped. Hidden labels
        // are skipped by OwnLabelsIn, so the second sweep is about the map and the stage window.
        UiInput.Click(m.Host.Scene.Find(LeaderboardView.ObjectName)!.transform.Find("boardsPlate/" + LeaderboardView.CloseButtonName)!.gameObject);
        m.Host.Step();

        m.TapStage(2);
        var labels = OwnLabelsIn(m.Host.Scene, language).Select(t => t.text).ToHashSet();
        // Label.Full is expected because the map was started with 7 hearts, a full set.
        foreach (var label in new[] { Label.Play, Label.LogIn, Label.Full })
            Assert.Contains(Labels.Of(label, language), labels);
        foreach (var t in OwnLabelsIn(m.Host.Scene, language)) AssertReads(t, language, "map");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_video_results_and_continue_offer_read_in_the_player_s_language(int language)
    {
        using var st = new SugarGrid.Tests.Shell.Services.ServiceStage(new ServiceSettings { VideoReady = true });
        // Set after the stage is built but before Watch opens the view whose labels are read.
        StageRoom.countryCode = language;
        VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, _ => { });
        st.Host.Step();
        var video = OwnLabelsIn(st.Scene, language);
        Assert.Contains(Labels.Of(Label.RewardedVideo, language), video.Select(t => t.text));
        Assert.Contains(Labels.Of(Label.WatchToTheEnd, language), video.Select(t => t.text));
        foreach (var t in video) AssertReads(t, language, "video");

        // Hearts stay full after a won stage, so the results show their "full" label.
        using var results = new ResultsStage(hearts: 7, before: () => StageRoom.countryCode = language).End(ResultOrigin.FromStage, ResultCode.ResultWon, ResultsStage.Star2);
        results.Host.Step();
        var full = OwnLabelsIn(results.Scene, language);
        Assert.Contains(Labels.Of(Label.Full, language), full.Select(t => t.text));
        foreach (var t in full) AssertReads(t, language, "results");

        var board = new BoardStage(beforeLoad: () => StageRoom.countryCode = language);
        // Fetched by its path from the panel, not through OwnLabelsIn, so the offer can be read
        // without playing the board until the panel shows.
        var offer = board.Game.panel_more!.transform.Find("plusMoves")!.gameObject.GetComponent<TextLabel>()!;
        Assert.Equal("+5 " + Labels.Of(Label.Moves, language), offer.text);
        AssertReads(offer, language, "continue offer");
    }

    /// <summary>The word pictures of the HUD: the language's word, whole, tall enough to read and inside the picture.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_word_pictures_carry_the_word_of_the_player_s_language(int language)
    {
        var assets = new GameAssets(language);
        // Language 0 reads no outline font, and the letter check below then passes by default; the
        // pixel checks still apply to it.
        var font = language == 0 ? null : new FontOutlines(File.ReadAllBytes(Path.Combine(FontDir, Fonts.ForLanguage(language, FontRole.Title).File)));
        foreach (var (path, label) in new[] { ("Textures/Letters/txt_move", Label.Moves), ("Textures/Letters/txt_time", Label.Time), ("Textures/Letters/txt_lives", Label.Lives) })
        {
            string word = Labels.Of(label, language);
            Assert.True(font?.Draws(word) ?? true, $"{path}: the font of language {language} lacks a letter of \"{word}\"");
            var (w, h, draw) = assets.DrawingOf(path)!.Value;
            var img = Canvas.PaintImage(w, h, draw);
            // The bounds start inside out, so the first solid pixel sets all four; alpha of 128 or
            // less is left out as soft edge. On a blank picture they stay that way: with h = 64,
            // y0 is 64 and y1 is -1, so the height comes to -64 and the last assert fails.
            int x0 = w, x1 = -1, y0 = h, y1 = -1;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (img[x, y].A > 128) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
            // At least one pixel must stay free of solid paint on each side, since letters
            // touching the border may have been cut off there.
            Assert.True(x0 > 0 && y0 > 0 && x1 < w - 1 && y1 < h - 1, $"{path} ({word}): the letters run out of the picture ({x0}..{x1}, {y0}..{y1} of {w}x{h})");
            Assert.True(y1 - y0 + 1 >= Readable, $"{path} ({word}): the letters are {y1 - y0 + 1} pixels high");
        }
    }

    /// <summary>
    /// The level label's word ends the same gap before its number in every language and for numbers
    /// of two and three digits, in the level-start window and on the results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_word_level_stands_one_gap_before_its_number(int language)
    {
        foreach (int stage in (int[])[4, 140])
        {
            var m = new MapStage(stageNo: 200, trace: false, before: () => StageRoom.countryCode = language);
            m.TapStage(stage);
            // Stage numbers count from 0, so index 4 is level 5 and index 140 is level 141. From
            // level 100 on, the window uses Title2 and Level2 and the results use row 1 of
            // levelLabels.
            bool wide = stage + 1 >= 100;
            AssertGap(wide ? m.Content.Title2 : m.Content.Title1, wide ? m.Content.Level2 : m.Content.Level1, $"window, level {stage + 1}");

            using var r = new ResultsStage(before: () => StageRoom.countryCode = language).End(ResultOrigin.FromStage, ResultCode.ResultOutOfMoves, 0, level: stage);
            int k = wide ? 1 : 0;
            AssertGap(r.Results.levelLabels[k, 0]!, r.Results.levelLabels[k, 2]!, $"results, level {stage + 1}");
        }
    }

    private static void AssertGap(TextLabel title, TextLabel number, string where)
    {
        // Comes first because the right edge of the title's box is the end of the word only when
        // the text is right-aligned.
        Assert.Equal(TextAnchor.MiddleRight, title.alignment);
        var t = title.gameObject.GetComponent<UiElement>()!;
        var n = number.gameObject.GetComponent<UiElement>()!;
        // Positions are taken as box centres and the number as centred on its own. A title at -60
        // that is 200 wide ends at 40; a number at 100 with an estimated width of 80 starts at 60,
        // which leaves a gap of 20 to compare with LevelTitle.Gap.
        float titleEnd = t.anchoredPosition.X + t.sizeDelta.X / 2f;
        float numberStart = n.anchoredPosition.X - TextFit.Estimate(number.text, number.fontSize) / 2f;
        Assert.True(MathF.Abs(numberStart - titleEnd - LevelTitle.Gap) < 0.5f, $"{where}: \"{title.text}\" ends {numberStart - titleEnd} before \"{number.text}\"");
    }
}
