using System.Collections;
using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Board.GuideScripts;

namespace SugarGrid.Board;

/// <summary>
/// The in-stage guide of the ten guide stages: each step run moves it on by one step (a line, a picture, a
/// highlight or a scripted placement), a tap leaves a line, and the placement of a move step brings the
/// next step a moment after its line pass. When its last step is done the stage plays on as any other.
/// It reaches the board through the tray's gates and the scripted blocker moves it answers for.
/// </summary>
internal sealed class StageGuide
{
    private readonly MainGame game;

    public StageGuide(MainGame game)
    {
        this.game = game;
        Overlays = new GuideOverlays(() => game.SceneObjects.guide, game.Model, () => game.Tray, game.Scene);
    }

    /// <summary>The guide's speech panel, highlight, move panels and destination preview.</summary>
    internal readonly GuideOverlays Overlays;

    /// <summary>A guide runs on this stage and has not ended.</summary>
    internal bool isTutorial;
    /// <summary>The guide waits for a tap to leave its line.</summary>
    internal bool isGuideOn;
    /// <summary>The running guide (0-9).</summary>
    internal int tutorialIdx;
    /// <summary>Step of the running guide; −1 while none runs.</summary>
    internal int tu0 = -1;
    /// <summary>The line on show, an index into <see cref="girlLines"/>.</summary>
    internal int tu1;
    /// <summary>A destination preview is on the board.</summary>
    internal bool isLeadOn => Overlays.isLeadOn;
    /// <summary>Once set, line passes start no delayed advance (guide 9 after its double line).</summary>
    internal bool is9n6;
    internal GameObject?[] leadItems => Overlays.leadItems;
    /// <summary>Scripted offers of the guide stages [guide, offer, slot]: every offer while a guide runs.</summary>
    internal readonly int[,,] part3s = (int[,,])guideOffers.Clone();
    /// <summary>The offer a running move step was shown on: its placement must come from that offer.</summary>
    private int guideMoveOffer = -1;

    private GuideSceneObjects Objects => game.SceneObjects.guide;
    private PartTray Tray => game.Tray;
    private Scene Scene => game.Scene;
    private Engine Engine => game.Scene.Engine;

    private static readonly WaitForSeconds FirstRunPoll = new(0.3f);
    private static readonly WaitForSeconds AdvanceWait = new(1.5f), DoubleLineAdvanceWait = new(3f);

    /// <summary>The guide (0-9) of a stage, −1 on a stage without one.</summary>
    internal static int GuideOf(int levelNo) => Array.IndexOf(MainGame.GuideStages, levelNo);

    /// <summary>Set-up of the guide's line: its font follows the language; the guide stages ready the pictures they show later.</summary>
    internal void SetUp()
    {
        Overlays.SetCommentFont(StageRoom.countryCode);
        int g = GuideOf(StageRoom.levelNo);
        if (g < 0) return;
        var later = new List<Sprite?>();
        for (int line = 0; line < girlImage.GetLength(1); line++)
            if (girlImage[g, line] > 0) later.Add(Engine.LoadSprite(GirlPicture(girlImage[g, line])));
        foreach (var step in guideSteps[g])
            if (step.Kind == GuideStepKind.Highlight)
                foreach (int code in HighlightPictureCodes(step.Code)) later.Add(Engine.LoadSprite(HighlightPicture(code)));
        for (int colour = 1; colour <= 6; colour++) later.Add(Engine.LoadSprite(HighlightPicture(colour)));
        Scene.PaintAtLoad(later.OfType<Sprite>());
    }

    /// <summary>Starts the guide on a guide stage.</summary>
    internal void Begin()
    {
        if (GuideOf(StageRoom.levelNo) < 0) return;
        isTutorial = true;
        ShowTutorial();
    }

    private static string GirlPicture(int number) => GuideOverlays.GirlPicture(number);
    private static string HighlightPicture(int code) => GuideOverlays.HighlightPicture(code);

    private static IEnumerable<int> HighlightPictureCodes(int code) =>
        code == HighlightAllJelly ? Enumerable.Range(Cell.CellJelly, 6) : [code];

    /// <summary>Moves the guide on by one step; nothing while no guide runs.</summary>
    internal void ShowTutorial()
    {
        if (!isTutorial) return;
        int g = GuideOf(StageRoom.levelNo);
        if (g < 0) return;
        game.StartCoroutine(StepRun(g));
    }

    /// <summary>One step run of guide <paramref name="g"/>: the waits its step asks for, then the step.</summary>
    private IEnumerator StepRun(int g)
    {
        tutorialIdx = g;
        int previous = tu0;
        tu0++;
        if (previous == -1)
        {
            yield return FirstRunPoll;
            // Also until the run layouts exist: a scripted placement made before them would clear no line,
            // and the next step's part would find its cells taken.
            while (game.isShowingMsg || !game.isRunLayoutReady) yield return FirstRunPoll;
        }
        float extra = ExtraWaitBefore(g, previous);
        if (extra > 0f) yield return new WaitForSeconds(extra);
        // A stage that ended meanwhile shows no more of its guide.
        if (game.isStageEnded || !isTutorial) yield break;

        isGuideOn = true;
        if (GameTrace.On) GameTrace.Write("guide", string.Create(CultureInfo.InvariantCulture, $"stage={StageRoom.levelNo} step={tu0}"));
        var steps = guideSteps[g];
        if (tu0 >= steps.Length) EndGuide();
        else PerformStep(g, steps[tu0]);
        Objects.veil?.SetActive(isGuideOn);
        MainGame.isGameBegun = true;
    }

    private void PerformStep(int g, GuideStep step)
    {
        // A highlight and the picture last one step each.
        Objects.panelNone?.SetActive(false);
        Objects.panelT54?.SetActive(false);
        game.panelTop?.SetActive(true);
        Objects.panelGuide?.SetActive(step.Kind == GuideStepKind.Line);
        switch (step.Kind)
        {
            case GuideStepKind.Line:
                if (tu0 != 0) tu1 = Math.Min(tu1 + 1, girlImage.GetLength(1) - 1);
                ShowLine(g, tu1);
                break;
            case GuideStepKind.Picture:
                Objects.panelT54?.SetActive(true);
                break;
            case GuideStepKind.Highlight:
                ShowHighlight(step.Code);
                break;
            case GuideStepKind.Move:
                guideMoveOffer = Tray.p3Idx - 1;
                if (Objects.movePanels[step.PanelSize] is { } panel) SetGuideBlocks(panel, step.Start, step.End, step.Slot);
                isGuideOn = false;
                break;
        }
    }

    private void EndGuide()
    {
        Objects.panelGuide?.SetActive(false);
        Objects.panelNone?.SetActive(false);
        Objects.panelT54?.SetActive(false);
        HideMovePanels();
        game.panelTop?.SetActive(false);
        isGuideOn = false;
        isTutorial = false;
    }

    /// <summary>The girl's picture and line <paramref name="line"/> of guide <paramref name="g"/>, sized to fill the speech box.</summary>
    internal void ShowLine(int g, int line) => Overlays.ShowLine(girlImage[g, line], GuideLine(g, line, StageRoom.countryCode));

    /// <summary>A guide line in a language; a language whose entry is still empty shows the English line.</summary>
    internal static string GuideLine(int g, int line, int countryCode)
    {
        string text = girlLines[g, line, Math.Clamp(countryCode, 0, 4)];
        return text.Length > 0 ? text : girlLines[g, line, 0];
    }

    /// <summary>The delayed advance that every line pass of a guide stage starts: the next step a moment after the pass.</summary>
    internal IEnumerator goShowTutorial()
    {
        if (tutorialIdx == 9 && tu0 == 6)
        {
            is9n6 = true;
            yield return DoubleLineAdvanceWait;
        }
        else yield return AdvanceWait;
        ShowTutorial();
    }

    /// <summary>Called at the end of every line pass.</summary>
    internal void AfterLinePass()
    {
        if (isTutorial && !is9n6) game.StartCoroutine(goShowTutorial());
    }

    // ---- overlays ----

    /// <summary>Marks the cells of <paramref name="bNo"/> (30: every one-layer "Sweet Candy", each with its own picture) over a dim.</summary>
    internal void ShowHighlight(int bNo) =>
        Overlays.ShowHighlight(code => bNo == HighlightAllJelly
            ? code is >= Cell.CellJelly and < Cell.CellJelly + 6 ? code : null
            : code == bNo ? bNo : null);

    /// <summary>
    /// Lays out a move panel: its frames on the guide cells [start, end) and its copies over the blocks of the
    /// part waiting in <paramref name="bIdx"/>, in that part's colour.
    /// </summary>
    internal void SetGuideBlocks(MovePanel panel, int start, int end, int bIdx) => Overlays.SetGuideBlocks(panel, guidePos, tutorialIdx, start, end, bIdx);

    private void HideMovePanels() => Overlays.HideMovePanels();

    /// <summary>Shows where the scripted part goes, once: see-through candies of its colour on the cells it must cover.</summary>
    internal void ShowDestination(int gLevel, int idx2, int phase) =>
        Overlays.ShowDestination(part3s[gLevel, idx2, phase], destParts[gLevel, idx2, phase, 1], destParts[gLevel, idx2, phase, 0]);

    /// <summary>Takes the destination preview back into its pool.</summary>
    internal void GetLeadItemsBack(int gLevel, int idx2, int phase) => Overlays.GetLeadItemsBack(part3s[gLevel, idx2, phase]);

    // ---- what a move step asks of the player's hand ----

    /// <summary>
    /// The scripted placement the running step waits for: the slot, its part-table row and the anchor's cell.
    /// Null at any other step, and once the part has been placed: the next offer, dealt before the next
    /// step, must not pass for the step's own.
    /// </summary>
    internal GuideMove? CurrentGuideMove()
    {
        if (!isTutorial || tutorialIdx is < 0 or > 9 || tu0 < 0) return null;
        var steps = guideSteps[tutorialIdx];
        if (tu0 >= steps.Length || steps[tu0].Kind != GuideStepKind.Move) return null;
        int offer = Tray.p3Idx - 1, slot = steps[tu0].Slot;
        if (offer != guideMoveOffer || offer is < 0 or > 1 || Tray.parts[slot] is not { IsDestroyed: false }) return null;
        return new GuideMove(slot, part3s[tutorialIdx, offer, slot], destParts[tutorialIdx, offer, slot, 1], destParts[tutorialIdx, offer, slot, 0]);
    }

    /// <summary>
    /// The pick gate while a guide runs: the touch hides the move panel, and only the scripted part of a move
    /// step may be lifted (its destination then shows). Between steps nothing may be lifted, so no stray
    /// placement can start a second advance.
    /// </summary>
    internal bool LetsPick(int row, int slot)
    {
        if (!isTutorial) return true;
        HideMovePanels();
        if (CurrentGuideMove() is not { } move || move.PartRow != row) return false;
        if (slot >= 0 && slot != move.Slot) return false;
        ShowDestination(tutorialIdx, Tray.p3Idx - 1, move.Slot);
        return true;
    }

    /// <summary>
    /// The drop gate while a guide runs: only the scripted part on its destination may land (and the preview goes
    /// away); any other drop finds no anchor cell and glides back.
    /// </summary>
    internal bool LetsLand(int slot, int row, CellPos anchor)
    {
        if (!isTutorial) return true;
        if (CurrentGuideMove() is not { } move || move.Slot != slot || move.PartRow != row || anchor != new CellPos(move.Row, move.Col)) return false;
        GetLeadItemsBack(tutorialIdx, Tray.p3Idx - 1, move.Slot);
        return true;
    }

    // ---- the blockers' moves the guides script ----

    /// <summary>Guide 0's double line forms its candy at step 5: a second pass there would advance the guide twice.</summary>
    internal bool HoldsRecheck => isTutorial && tu0 == 5;

    /// <summary>
    /// The first move of the pretzel and donut guides is scripted: the guide's block goes one row down (donut) or
    /// up (pretzel). It is made only when the list record is the block the guide shows and the cell is open.
    /// </summary>
    internal bool TryScriptedRunnerMove(BoardModel model, out BlockerChange move, out bool donut)
    {
        move = default;
        donut = tutorialIdx == 6;
        if (tu0 != 1 || tutorialIdx is not (5 or 6)) return false;
        var (list, p, from, to) = donut
            ? (model.Q_runner, 2, new CellPos(1, 3), new CellPos(2, 3))
            : (model.Q_pretzel, 0, new CellPos(4, 3), new CellPos(3, 3));
        if (list.Count <= p) return false;
        var rec = list[p];
        var matrix = model.matrix;
        int code = matrix[to.Row, to.Col];
        if (rec.row != from.Row || rec.col != from.Col || Cell.Inner(matrix[from.Row, from.Col]) != rec.cnt || !model.OpenToBlockers(to.Row, to.Col)
            || !(donut ? RunnerMoves.OpenForDonut(code) : RunnerMoves.OpenForPretzel(code))) return false;
        move = RunnerMoves.Apply(model, list, p, to.Row, to.Col);
        return true;
    }

    /// <summary>
    /// The second chocolate guide scripts its first growth: the level-1 chocolate at (5, 4) of its layout rises
    /// beside the level-2 one at (5, 5). It is made only while (5, 4) still holds a level-1 chocolate.
    /// </summary>
    internal bool TryScriptedRaise(BoardModel model, out BlockerChange up)
    {
        up = default;
        if (tu0 != 3 || tutorialIdx != 8) return false;
        const int r = 5, c = 4;
        if (!model.OpenToBlockers(r, c) || ChocolateGrowth.LevelCode(model.matrix[r, c]) != Cell.CellChocolate) return false;
        up = ChocolateGrowth.RaiseInto(model, model.Q_ChocoBlock, r, c + 1, r, c);
        return true;
    }

    /// <summary>
    /// The chocolate guides script their first copy into a cell beside a chocolate of their layout; it is made
    /// only while that cell may still take a copy.
    /// </summary>
    internal bool TryScriptedCopy(BoardModel model, out BlockerChange copy)
    {
        copy = default;
        var chocolates = model.Q_ChocoBlock[0];
        if (tu0 != 3 || tutorialIdx is not (2 or 8) || chocolates.Count == 0) return false;
        var to = tutorialIdx == 2 ? new CellPos(2, 7) : new CellPos(3, 5);
        if (!model.OpenToBlockers(to.Row, to.Col) || !ChocolateGrowth.CheckCopyAvail(model.matrix[to.Row, to.Col])) return false;
        var from = chocolates[0];
        copy = ChocolateGrowth.CopyInto(model, chocolates, from.row, from.col, to.Row, to.Col, Cell.CellChocolate);
        return true;
    }

    /// <summary>The caramel guide lets only its second caramel spread at step 3; −1 lets any.</summary>
    internal int OnlyCaramel => tutorialIdx == 4 && tu0 == 3 ? 1 : -1;
}

/// <summary>A guide's scripted placement: the part of <see cref="Slot"/> (row <see cref="PartRow"/>) with its anchor on (Row, Col).</summary>
internal readonly record struct GuideMove(int Slot, int PartRow, int Row, int Col);
