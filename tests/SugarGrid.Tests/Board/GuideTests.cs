using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Bot;
using SugarGrid.Tests.Board.Turn;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Board;

/// <summary>
/// The in-stage guide of the ten guide stages, played from their level rows and layouts with the pointer:
/// its steps in order, the scripted placements and the lines they clear, the pick gate and the drop's
/// target during a move step, the highlight, the quit dialog over the guide and the speech panel's text.
/// </summary>
[Collection(GameStateCollection.Name)]
public class GuideTests
{
    /// <summary>Frames a step may take to come (the first waits for the goal banner, guide 9's double line for 3 s).</summary>
    private const int StepFrames = 12 * 60;

    /// <summary>
    /// Each guide with the lines its scripted placements clear, in order ("row=2", "col=7"): what the
    /// scripts are made to show on their layouts (guide 7's last bar also fills the one-cell run of column 9),
    /// and the first blockers' actions of the stage, which the guides of the moving and growing kinds script.
    /// </summary>
    public static TheoryData<int, string, string> Guides() => new()
    {
        { 11, "col=2 col=3", "" },
        { 43, "row=2 col=7", "" },
        { 73, "col=7 row=1", "grow row=2 col=7 code=10 after=96" },
        { 113, "col=5", "" },
        { 143, "row=2", "spread row=1 col=5 code=0 after=56" },
        { 196, "row=3", "move row=4 col=3 code=93 torow=3 tocol=3" },
        { 246, "row=3", "move row=1 col=3 code=87 torow=2 tocol=3" },
        { 290, "col=4 col=4 row=4 col=9", "" },
        { 332, "col=5", "grow row=5 col=4 code=96 after=97; grow row=3 col=5 code=10 after=96" },
        { 359, "row=5 row=4 row=5", "" },
    };

    /// <summary>
    /// Seconds from a scripted placement to the next step: the delayed advance, longer after guide 9's double
    /// line, and guides 0 and 2 wait more before their next line.
    /// </summary>
    private static float AdvanceAfter(int guide, int step) => (guide, step) switch
    {
        (9, 6) => 3f,
        (0, 5) => 1.5f + 1.2f,
        (2, 3) => 1.5f + 1f,
        _ => 1.5f,
    };

    [Theory]
    [MemberData(nameof(Guides))]
    public void A_guide_plays_from_its_first_line_to_its_end_and_the_stage_then_plays_on(int stage, string clearedLines, string scripted)
    {
        var st = StageBot.Open(stage);
        using var timed = new TimedTrace(st.Host);
        var trace = timed.Lines;
        var g = st.Game;
        int guide = StageGuide.GuideOf(stage);
        var steps = GuideScripts.guideSteps[guide];
        var expectedDrops = new List<string>();
        string Tail() => string.Join("; ", trace.TakeLast(12).Select(l => l.Line));
        float StepAt(int step) => trace.FirstOrDefault(l => l.Line == $"guide stage={stage} step={step}").At;

        for (int step = 0; step <= steps.Length; step++)
        {
            Assert.True(st.Host.RunUntil(() => trace.Exists(l => l.Line == $"guide stage={stage} step={step}"), StepFrames), $"step {step} never ran; the trace ends [{Tail()}]");
            if (step == steps.Length) break;
            if (steps[step].Kind == GuideStepKind.Move)
            {
                Assert.True(st.Host.RunUntil(() => GuideFollower.Move(g) is not null, StepFrames), $"the placement of step {step} never came free; the trace ends [{Tail()}]");
                var m = GuideFollower.Move(g)!.Value;
                string drop = $"drop part={m.PartRow} row={m.Row} col={m.Col}";
                expectedDrops.Add(drop);
                st.DropOn(m.Slot, m.Row, m.Col, st.GripPoint(m.Slot));
                Assert.True(st.Host.RunUntil(() => trace.Exists(l => l.Line == $"guide stage={stage} step={step + 1}"), StepFrames), $"no step after the placement of step {step}; the trace ends [{Tail()}]");
                float placedAt = trace.Last(l => l.Line == drop).At;
                Assert.InRange(StepAt(step + 1) - placedAt, AdvanceAfter(guide, step) - 0.02f, AdvanceAfter(guide, step) + 0.05f);
            }
            else
            {
                Assert.True(st.Host.RunUntil(() => g.Guide.isGuideOn && !MainGame.isGameOver, StepFrames));
                st.Host.Tap(GuideFollower.TapPoint(g));
            }
        }

        Assert.False(g.Guide.isTutorial);
        Assert.False(g.SceneObjects.guideTop!.activeSelf);
        List<string> Of(string kind) => trace.Select(l => l.Line).Where(l => l.StartsWith(kind + " ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, steps.Length + 1).Select(s => $"guide stage={stage} step={s}"), Of("guide"));
        Assert.Equal(expectedDrops, Of("drop"));
        Assert.Equal(clearedLines, string.Join(' ', Of("line").Select(l => l.Split(' ')[1])));
        var blockers = trace.Select(l => l.Line).Where(l => l.Split(' ')[0] is "move" or "grow" or "spread").ToList();
        var expected = scripted.Split("; ", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, blockers.Take(expected.Length));

        // Once the guide is over, a part goes wherever it fits.
        Assert.True(st.Host.RunUntil(() => BoardAutoplay.InputFree(g), StepFrames), "input never came free after the guide");
        var free = MoveChooser.Legal(g).First(m => !IsScripted(guide, m));
        int moves = g.timeOrMove;
        st.DropOn(free.Slot, free.Row, free.Col, st.GripPoint(free.Slot));
        st.Host.Step(4 * 60);
        Assert.Contains($"drop part={free.PartRow} row={free.Row} col={free.Col}", Of("drop"));
        Assert.Equal(moves - 1, g.timeOrMove);
        Assert.Equal(steps.Length + 1, Of("guide").Count);
        Assert.Empty(st.Errors);
    }

    /// <summary>A free placement that a move step would also take proves nothing about the end of the guide.</summary>
    private static bool IsScripted(int guide, BotMove m)
    {
        for (int o = 0; o < 2; o++)
            for (int s = 0; s < 3; s++)
                if (GuideScripts.destParts[guide, o, s, 0] == m.Col && GuideScripts.destParts[guide, o, s, 1] == m.Row) return true;
        return false;
    }

    /// <summary>Guide 4 (caramel) opens with a move step: a new player's first touch meets the gate at once.</summary>
    private static BoardStage AtFirstMove(out MainGame g, TraceCapture trace)
    {
        var st = StageBot.Open(143);
        g = st.Game;
        var game = g;
        Assert.True(st.Host.RunUntil(() => game.Guide.isGuideOn, StepFrames));
        st.Host.Tap(GuideFollower.TapPoint(g));
        Assert.True(st.Host.RunUntil(() => GuideFollower.Move(game) is not null, StepFrames));
        Assert.Contains("guide stage=143 step=1", trace.Lines);
        return st;
    }

    [Fact]
    public void At_a_move_step_only_the_scripted_part_lifts_and_shows_where_it_goes()
    {
        using var trace = new TraceCapture();
        var st = AtFirstMove(out var g, trace);
        var panel = g.SceneObjects.guide.movePanels[2]!.Root;
        Assert.True(panel.activeSelf);

        // Slot 1 holds another part: it stays in its slot, and the touch has put the move panel away.
        var wrongAt = g.parts[1]!.transform.position;
        st.PickAndHold(1, g.CellCentre(2, 4), press: st.GripPoint(1));
        st.Host.PointerUp();
        st.Host.Step(30);
        Assert.DoesNotContain(trace.Lines, l => l.StartsWith("pick ", StringComparison.Ordinal));
        Assert.Equal(wrongAt, g.parts[1]!.transform.position);
        Assert.False(panel.activeSelf);
        Assert.Equal(0, TurnDriver.Code(2, 4));

        // The scripted part lifts; the see-through preview stands on the two cells it must cover.
        st.PickAndHold(0, g.CellCentre(2, 2), press: st.GripPoint(0));
        Assert.Contains("pick part=17 slot=0", trace.Lines);
        Assert.True(g.Guide.isLeadOn);
        for (int j = 0; j < 2; j++)
        {
            var lead = g.Guide.leadItems[j]!;
            Assert.Equal(0.3f, lead.GetComponent<SpriteRenderer>()!.color.a, 3);
            Assert.Equal(g.CellCentre(2, 2 + j).X, lead.transform.position.X, 3);
            Assert.Equal(g.CellCentre(2, 2 + j).Y, lead.transform.position.Y, 3);
        }
        st.Host.PointerUp();
        Assert.Equal(Cell.CellCandy, TurnDriver.Code(2, 2));
        Assert.False(g.Guide.isLeadOn);
    }

    [Fact]
    public void The_scripted_part_dropped_off_its_destination_glides_back_and_the_step_waits()
    {
        using var trace = new TraceCapture();
        var st = AtFirstMove(out var g, trace);
        var before = (int[,])MainGame.matrix.Clone();

        // A free cell, but not the destination; then the trash, which takes nothing while the guide runs.
        st.DropOn(0, 6, 5, st.GripPoint(0));
        Assert.True(st.Host.RunUntil(() => !g.isPartGoBack && !g.isPutting, 120));
        st.PickAndHold(0, g.Geometry.TrashCentre, press: st.GripPoint(0));
        st.Host.PointerUp();
        Assert.True(st.Host.RunUntil(() => !g.isPartGoBack && !g.isPutting, 120));
        st.Host.Step(3 * 60);

        Assert.Equal(before, MainGame.matrix);
        Assert.Equal(["drop part=17 back", "drop part=17 back"], trace.Lines.Where(l => l.StartsWith("drop ", StringComparison.Ordinal)));
        Assert.DoesNotContain("guide stage=143 step=2", trace.Lines);
        Assert.True(g.Guide.isLeadOn, "the preview stays up for the next try");
        Assert.NotNull(GuideFollower.Move(g));
    }

    /// <summary>Layouts whose highlight step marks some cells and leaves candies and other codes alone.</summary>
    public static TheoryData<int, string, string> Highlights() => new()
    {
        // Tarts beside plain candies: only the tarts light up.
        { 43, """
            81 81 10 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            10 10 10 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 81 0 10
            """, "0,0=81 0,1=81 9,7=81" },
        // Every one-layer "Sweet Candy" with its own picture; the two-layer one and the candies stay dark.
        { 290, """
            31 0 0 0 0 0 0 0 0 0
            0 35 0 0 0 0 0 0 0 0
            0 0 41 0 0 0 0 0 0 0
            0 0 0 10 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 36
            """, "0,0=31 1,1=35 9,9=36" },
    };

    [Theory]
    [MemberData(nameof(Highlights))]
    public void The_highlight_marks_the_cells_of_its_code_only(int stage, string layout, string marked)
    {
        var st = new BoardStage(layout, beforeLoad: () => StageRoom.levelNo = stage);
        var g = st.Game;
        Assert.True(st.Host.RunUntil(() => g.Guide.isGuideOn, StepFrames));
        st.Host.Tap(GuideFollower.TapPoint(g));
        var holder = g.SceneObjects.guide.panelNone!;
        Assert.True(holder.activeSelf);

        var shown = new List<string>();
        foreach (var copy in holder.transform.Children.Select(t => t.gameObject).Where(o => o.name == "uiBlock"))
        {
            var p = copy.transform.position;
            var (r, c) = Enumerable.Range(0, 100).Select(i => (i / 10, i % 10))
                .MinBy(rc => System.Numerics.Vector2.Distance(new(p.X, p.Y), new(g.CellCentre(rc.Item1, rc.Item2).X, g.CellCentre(rc.Item1, rc.Item2).Y)));
            string picture = copy.GetComponent<SpriteRenderer>()!.sprite!.Path;
            shown.Add($"{r},{c}={picture["Textures/Blocks/block".Length..]}");
        }
        Assert.Equal(marked, string.Join(' ', shown.Order(StringComparer.Ordinal)));

        // The next tap moves on to a line; the highlight goes.
        st.Host.Tap(GuideFollower.TapPoint(g));
        Assert.False(holder.activeSelf);
        Assert.True(g.SceneObjects.guide.panelGuide!.activeSelf);
    }

    [Fact]
    public void The_back_key_opens_the_quit_question_over_the_guide_and_no_closes_it_where_the_guide_stood()
    {
        using var trace = new TraceCapture();
        var st = StageBot.Open(11);
        var g = st.Game;
        Assert.True(st.Host.RunUntil(() => g.Guide.isGuideOn, StepFrames));

        st.Host.PressKey(Key.Escape);
        Assert.True(g.panel_quit!.activeSelf);
        Assert.True(g.panel_quit.GetComponent<UiElement>()!.canvasOrder > g.SceneObjects.guideTop!.GetComponent<UiElement>()!.canvasOrder);
        // The answer is a press on the dialog: it moves the guide on by nothing.
        st.Host.Tap(st.Host.CanvasToScreen(g.panel_quit.transform.Find("btn_no")!.gameObject.GetComponent<UiElement>()!));
        Assert.False(g.panel_quit.activeSelf);
        st.Host.Step(30);
        Assert.DoesNotContain("guide stage=11 step=1", trace.Lines);

        // Two quick taps move it on by two steps: the picture, then the next line.
        st.Host.Tap(GuideFollower.TapPoint(g));
        st.Host.Tap(GuideFollower.TapPoint(g));
        Assert.Contains("guide stage=11 step=2", trace.Lines);
        Assert.True(g.SceneObjects.guide.panelGuide!.activeSelf);
        Assert.Equal(GuideScripts.girlLines[0, 1, 0], g.SceneObjects.guide.comment!.text);
    }

    [Fact]
    public void On_a_stage_without_a_guide_nothing_of_it_shows_after_a_placement_that_clears()
    {
        using var trace = new TraceCapture();
        var st = new BoardStage(BoardStage.PlainLayout[..^19] + "10 10 10 10 10 10 10 0 0 0");
        st.Offer(TurnDriver.BarH3);
        st.DropOn(0, 9, 7);
        st.Host.Step(4 * 60);
        Assert.Contains(trace.Lines, l => l.StartsWith("line row=9", StringComparison.Ordinal));
        Assert.DoesNotContain(trace.Lines, l => l.StartsWith("guide ", StringComparison.Ordinal));
        Assert.False(st.Game.SceneObjects.guideTop!.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_line_of_every_guide_reads_in_the_speech_panel(int language)
    {
        var st = new BoardStage(window: (540, 960), beforeLoad: () =>
        {
            StageLaunch.Prepare(11);
            StageRoom.countryCode = language;
        });
        var g = st.Game;
        Assert.True(st.Host.RunUntil(() => g.Guide.isGuideOn, StepFrames));
        var comment = g.SceneObjects.guide.comment!;
        for (int guide = 0; guide < 10; guide++)
            for (int line = 0; line < 6; line++)
            {
                if (GuideScripts.girlImage[guide, line] == 0) continue;
                g.Guide.ShowLine(guide, line);
                Readable.AssertFits(comment, st.Host.Engine, $"guide {guide} line {line} in language {language}");
            }
    }
}
