using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>
/// The lesson's script: each advance runs its next step (a line, a highlight, a picture, the move a throw costs, a
/// scripted move or throw), a tap moves a line on and the scripted placement moves its step on a moment after its
/// line pass. The step after the last ends the script and asks the lesson's end test, again at every later advance.
/// </summary>
public partial class Tutorial
{
    /// <summary>The lesson of the running script.</summary>
    internal int tutorialIdx;
    /// <summary>The step counter: −1 before the first step, one more at the start of every step run.</summary>
    internal int tu0 = -1;
    /// <summary>The guide line shown last.</summary>
    internal int tu1;
    /// <summary>A step run is under way, from its start until its step is done.</summary>
    internal bool isStepDone;
    /// <summary>A tap moves the script on (lines and pictures); off during moves and after the script.</summary>
    internal bool isGuideOn = true;
    /// <summary>The trash takes a part: at the first lesson's throw step and after its script.</summary>
    internal bool isTrashOK;

    private GuideOverlays? overlays;

    /// <summary>The guide's speech panel, highlight, move panels and previews.</summary>
    internal GuideOverlays Overlays => overlays ??= new GuideOverlays(() => Objects.guide, Model, () => Tray, Scene);

    private GuideSceneObjects Guide => Objects.guide;

    private static readonly WaitForSeconds BannerPoll = new(LessonScripts.BannerPoll);

    private static LessonStep[] Steps => LessonScripts.steps[LessonNo];

    /// <summary>Step <paramref name="n"/> of the lesson's script; past its end, a line (never run: the end runs there).</summary>
    internal static LessonStep Step(int n) => n >= 0 && n < Steps.Length ? Steps[n] : default;

    /// <summary>The script has run its last step.</summary>
    internal bool ScriptEnded => tu0 >= Steps.Length;

    /// <summary>The first lesson after its script: the lesson is the player's, any part anywhere.</summary>
    internal bool FreePlay => LessonNo == 0 && ScriptEnded && !isStepDone;

    /// <summary>A move or throw step has been shown and waits for its part.</summary>
    internal bool AtPartStep => !isStepDone && !ScriptEnded && tu0 >= 0 && Step(tu0).AsksForPart;

    /// <summary>The guide's line font follows the language.</summary>
    private void SetUpGuide() => Overlays.SetCommentFont(StageRoom.countryCode);

    /// <summary>Moves the script on by one step; nothing while a step run is under way.</summary>
    internal void ShowTutorial0()
    {
        if (isStepDone) return;
        isTrashOK = false;
        StartCoroutine(PressNextAction(LessonNo));
    }

    /// <summary>One step run: the waits its step asks for, then the step; input comes back when it is done.</summary>
    private IEnumerator PressNextAction(int lesson)
    {
        tutorialIdx = lesson;
        isStepDone = true;
        int previous = tu0;
        tu0++;
        // The first lesson talks on at once; in the others a tap during the wait below still reaches the tray.
        if (lesson == 0) isGuideOn = true;
        if (previous == -1)
        {
            yield return BannerPoll;
            while (isShowingMsg) yield return BannerPoll;
        }
        var step = Step(tu0);
        if (!ScriptEnded && step.WaitBefore > 0f) yield return new WaitForSeconds(step.WaitBefore);
        // A lesson that ended meanwhile (a quit, a bomb) shows no more of its script.
        if (End.IsTaken && !ScriptEnded)
        {
            isStepDone = false;
            yield break;
        }
        if (lesson != 0) isGuideOn = true;
        if (GameTrace.On) GameTrace.Write("lesson", $"n={N(lesson)} step={N(tu0)}");

        if (ScriptEnded) EndScript(lesson);
        else yield return Perform(step);
        Guide.veil?.SetActive(isGuideOn);
        isGameBegun = true;
        isStepDone = false;
    }

    private IEnumerator Perform(LessonStep step)
    {
        // A highlight and a picture last one step each.
        Guide.panelNone?.SetActive(false);
        SceneObjects.costPicture?.SetActive(false);
        Objects.guideTop?.SetActive(true);
        Guide.panelGuide?.SetActive(false);
        switch (step.Kind)
        {
            case LessonStepKind.Line:
                if (tu0 != 0) tu1 = Math.Min(tu1 + 1, LessonTables.girlLines.GetLength(1) - 1);
                if (step.WaitInside > 0f)
                {
                    // The placement before is still in sight: the guide's top comes with the line.
                    Objects.guideTop?.SetActive(false);
                    yield return new WaitForSeconds(step.WaitInside);
                    if (End.IsTaken) yield break;
                    Objects.guideTop?.SetActive(true);
                }
                Guide.panelGuide?.SetActive(true);
                Overlays.ShowLine(LessonTables.girlImage[tutorialIdx, tu1], LessonTables.Line(tutorialIdx, tu1, StageRoom.countryCode));
                break;
            case LessonStepKind.Highlight:
                Overlays.ShowHighlight(code => code == step.Code ? step.Code : null);
                break;
            case LessonStepKind.Picture:
                SceneObjects.costPicture?.SetActive(true);
                break;
            case LessonStepKind.MoveCount:
                // The counter takes the move in sight, the guide's top out of the way.
                Objects.guideTop?.SetActive(false);
                timeOrMove--;
                DisplayTimeOrMove();
                break;
            case LessonStepKind.Move:
                if (Objects.guide.movePanels[step.To - step.From] is { } panel)
                    Overlays.SetGuideBlocks(panel, LessonTables.guidePos, tutorialIdx, step.From, step.To, step.Slot);
                isGuideOn = false;
                break;
            case LessonStepKind.Throw:
                ShowThrowPanel(step.Slot);
                isGuideOn = false;
                isTrashOK = true;
                break;
        }
    }

    /// <summary>
    /// The end of the script: the guide leaves the HUD to the player the first time, the first lesson's trash
    /// opens, and the end test decides whether the lesson is won, lost or played on.
    /// </summary>
    private void EndScript(int lesson)
    {
        isGuideOn = false;
        if (tu0 == Steps.Length)
        {
            Guide.panelGuide?.SetActive(false);
            Guide.panelNone?.SetActive(false);
            HideStepPanels();
        }
        if (lesson == 0) isTrashOK = true;
        CheckGameOver();
    }

    /// <summary>The step's panels go when its part is touched: the frames, the throw's marks and the guide's top.</summary>
    private void HideStepPanels()
    {
        Overlays.HideMovePanels();
        SceneObjects.throwPanel?.Root.SetActive(false);
        Objects.guideTop?.SetActive(false);
    }

    /// <summary>The throw step's marks: a frame round the trash under the waiting area, and frames over the part to throw.</summary>
    private void ShowThrowPanel(int slot)
    {
        if (SceneObjects.throwPanel is not { } panel) return;
        Overlays.HideMovePanels();
        panel.Root.SetActive(true);
        for (int k = 1; k < panel.Tiles.Length; k++) panel.Tiles[k].gameObject.SetActive(false);
        PlaceTrashFrame();
        Overlays.CoverPart(panel.Blocks, slot);
    }

    /// <summary>The throw panel's frame round the trash box, wherever the waiting area stands now.</summary>
    private void PlaceTrashFrame()
    {
        if (SceneObjects.throwPanel is not { Root.activeSelf: true } panel) return;
        var g = Model.Geometry;
        var trash = panel.Tiles[0].transform;
        trash.position = Model.Geometry.TrashCentre with { Z = -0.5f };
        trash.localScale = new Vector3(2f * BoardGeometry.TrashHalfWidth, g.canPosY1 - g.canPosY2, 1f) / SceneContent.FramePictureUnits;
        if (SceneObjects.trashBin is { } bin)
        {
            // The bin sits inside the frame, a little under it so the frame stays in sight.
            float side = 0.75f * MathF.Min(2f * BoardGeometry.TrashHalfWidth, g.canPosY1 - g.canPosY2);
            bin.transform.position = Model.Geometry.TrashCentre with { Z = -0.45f };
            bin.transform.localScale = new Vector3(side, side, 1f);
        }
    }

    /// <summary>
    /// The scripted placement the running step waits for: its slot, part-table row, destination and whether it goes
    /// into the trash. Null at any other step and once its part has left its slot (placed, thrown, or the next deal in).
    /// </summary>
    internal LessonMove? CurrentMove()
    {
        if (!AtPartStep) return null;
        var step = Step(tu0);
        int lesson = tutorialIdx, offer = Tray.p3Idx - 1, slot = step.Slot;
        if (offer != step.Offer || Tray.parts[slot] is not { IsDestroyed: false }) return null;
        int row = LessonTables.part3s[lesson, offer, slot];
        if (Tray.sels[slot] != row) return null;
        return new LessonMove(slot, row, LessonTables.destParts[lesson, offer, slot, 1], LessonTables.destParts[lesson, offer, slot, 0],
            step.Columns, step.Kind == LessonStepKind.Throw);
    }

    /// <summary>Started at the end of every placement's line pass: the script's next step a moment later.</summary>
    internal IEnumerator goShowTutorial()
    {
        yield return new WaitForSeconds(LessonScripts.AdvanceAfterPass(tutorialIdx));
        ShowTutorial0();
    }
}

/// <summary>
/// A lesson's scripted placement: the part of <see cref="Slot"/> (row <see cref="PartRow"/>), its anchor on (Row, Col)
/// or on one of the <see cref="Columns"/> columns from Col in that row; a throw goes into the trash instead.
/// </summary>
internal readonly record struct LessonMove(int Slot, int PartRow, int Row, int Col, int Columns, bool Throw)
{
    public bool Accepts(CellPos anchor) => !Throw && anchor.Row == Row && anchor.Col >= Col && anchor.Col < Col + Columns;
}
