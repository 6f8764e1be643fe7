using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>
/// The lesson's clearing pass through the kit's line pass and executor with the lesson's rules: every full run
/// cleared with its points and goal counts, the tarts beside it hit; then the bombs' counts, the special candy the
/// lesson presents, the score shown and the script's next step a moment later.
/// </summary>
public partial class Tutorial : IBoardView
{
    private BoardParts? parts;

    /// <summary>The kit's parts the lesson plays with: executor, effects, special candies' patterns and forming, pictures.</summary>
    internal BoardParts Parts => parts ??= new BoardParts(this, Model, this, Jobs, LessonProfile.Lesson, PlaySfx,
        () => MainGame.scaleFac[FitClass], choice: ChooseSpecial);

    internal RuleProfile Rules => LessonProfile.Lesson.Rules;

    /// <summary>The tables and hits of the last pass; the special candies' search reads its counts.</summary>
    internal readonly LinePassResult linePass = new();

    /// <summary>The result of the last search; its candidate cells are <c>adjsC</c>.</summary>
    internal readonly SpecialDetectionResult Detection = new();

    /// <summary>A bomb has gone off: the lesson ends with its result.</summary>
    internal bool isBombExploding;

    /// <summary>The clearing pass of a placement, then the bombs' counts, the search, the score and the script's follow-up.</summary>
    internal void ClearFilledLine()
    {
        Parts.Effects.prevExpCode = 0;
        LinePass.Run(Model.matrix, Model.mLayoutC, Model.mLayoutD, linePass, Rules);
        linePass.TraceFullRuns();
        foreach (var hit in linePass.CellHits) Parts.Executor.Hit(hit.Row, hit.Col, hit.Kind);

        CountDown(Model.Q_timeBomb, c4: false);
        CountDown(Model.Q_C4, c4: true);
        if (linePass.isAnyCleared) Parts.Forming.FormAfterPass(Tray, linePass, Detection);
        DisplayPoints();
        StartCoroutine(goShowTutorial());
    }

    /// <summary>The candy a placement forms and where, by the lesson and the step its placement answered.</summary>
    private (int Slot, int Code) ChooseSpecial(int start, int end, int lines, int colour) =>
        LessonSpecials.Choose(tutorialIdx, tu0, start, end, Device.Random);

    /// <summary>
    /// Counts a bomb list down by one in list order. A bomb reaching 0 goes off and ends the lesson; time bombs
    /// after it are still counted, C4s are not.
    /// </summary>
    private void CountDown(List<timeBomb> bombs, bool c4)
    {
        for (int i = 0; i < bombs.Count; i++)
        {
            var t = bombs[i] with { cnt = bombs[i].cnt - 1 };
            bombs[i] = t;
            if (t.cnt <= 0)
            {
                Explode(t, c4 ? ResultCode.ResultC4 : ResultCode.ResultTimeBomb);
                if (c4) return;
                continue;
            }
            if (Parts.Executor.ContentBlock(t.row, t.col) is { } block) ShowBombCount(block, t.cnt, c4);
            if (GameTrace.On) GameTrace.Write("bomb", $"row={N(t.row)} col={N(t.col)} code={N(Model.matrix[t.row, t.col])} count={N(t.cnt)} what=count");
        }
    }

    /// <summary>The first bomb to go off blows up its cell and, once the blast has grown, ends the lesson with its result.</summary>
    private void Explode(timeBomb t, int result)
    {
        if (isBombExploding || End.IsTaken) return;
        isBombExploding = true;
        if (GameTrace.On) GameTrace.Write("bomb", $"row={N(t.row)} col={N(t.col)} code={N(Model.matrix[t.row, t.col])} count=0 what=explode");
        StartCoroutine(TimeBombExplodes(t, result));
    }

    private IEnumerator TimeBombExplodes(timeBomb t, int result)
    {
        PlaySfx(BasicData.timeBombExp);
        Model.Q_timeBomb.RemoveAll(b => b.row == t.row && b.col == t.col);
        Model.Q_C4.RemoveAll(b => b.row == t.row && b.col == t.col);
        yield return Parts.Pictures.BlowUp(t.row, t.col, Parts.Effects);
        if (End.IsTaken) yield break;
        MainGame.resultCode = result;
        StartCoroutine(CallGameOver(handOver: true));
    }

    void IBoardView.ShowHitEffect(int effect, Vector3 at, int code) => Parts.Effects.ShowExplosion(effect, at, code);

    void IBoardView.ShowPuddingEffect(Vector3 at) => Parts.Effects.ShowPudding(at);

    void IBoardView.Credit(Credit credit) => CalcPoints(credit.Code, credit.Points);

    void IBoardView.SetHitFlags(HitFlags flags) { }

    // No time block comes onto a lesson board.
    void IBoardView.ClearTimeBlock(int r, int c) { }

    /// <summary>A C4 in a cleared run goes back to one more than its start, so this pass's count leaves it full.</summary>
    void IBoardView.ResetC4()
    {
        int full = (Row[LevelColumn.c4Count] == 0 ? C4Start : Row[LevelColumn.c4Count]) + 1;
        for (int i = 0; i < Model.Q_C4.Count; i++)
        {
            var t = Model.Q_C4[i] = Model.Q_C4[i] with { cnt = full };
            if (Parts.Executor.ContentBlock(t.row, t.col) is { } block) ShowBombCount(block, full, c4: true);
        }
    }

    void IBoardView.FireSpecial(int special, int r, int c) => Parts.Patterns.Fire(special, r, c);

    Routine IBoardView.StartRoutine(IEnumerator routine) => StartCoroutine(routine);
}
