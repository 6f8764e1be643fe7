using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Endless;

/// <summary>
/// The endless clearing pass through the kit's line pass and executor with the endless rules: every full run
/// cleared with its points, the tarts and chocolate beside it hit, then the bombs' count, the special candies'
/// search, the score shown and the turn end.
/// </summary>
public partial class Unlimited : IBoardView
{
    private HitExecutor? executor;
    private HitEffects? effects;
    private SpecialEffects? specialFx;
    private SpecialPatterns? patterns;
    private SpecialForming? forming;
    private BlockerPictures? pictures;

    /// <summary>The rules the endless board plays by.</summary>
    internal RuleProfile Rules => EndlessRules.Endless;

    internal HitExecutor Executor => executor ??= new HitExecutor(Model, this, Scene, Jobs, Rules);
    internal HitEffects Effects => effects ??= new HitEffects(Model, Executor, this, PlaySfx, HitSoundRule.ByCode);
    internal SpecialEffects SpecialFx => specialFx ??= new SpecialEffects(Model, Executor, this, PlaySfx);
    internal SpecialPatterns Patterns => patterns ??= new SpecialPatterns(Model, Executor, Jobs, SpecialFx, this, PlaySfx, PatternStyle.Endless);
    internal SpecialForming Forming => forming ??= new SpecialForming(Model, Executor, Jobs, SpecialFx, Patterns, this, FormingTimes.Endless);
    internal BlockerPictures Pictures => pictures ??=
        new BlockerPictures(this, Model, Executor, Jobs, PlaySfx, () => MainGame.scaleFac[FitClass], _ => { });

    /// <summary>The tables and hits of the last pass; the special candies' search reads its counts.</summary>
    internal readonly LinePassResult linePass = new();

    /// <summary>A chocolate was hit since the last pass began; the turn end then lets no chocolate grow.</summary>
    internal bool isChocoCleared;

    /// <summary>The clearing pass of a placement, on the board with this turn's drops.</summary>
    internal void ClearFilledLine()
    {
        Effects.prevExpCode = 0;
        isChocoCleared = false;
        LinePass.Run(matrix, Model.mLayoutC, Model.mLayoutD, linePass, Rules);
        linePass.TraceFullRuns();
        foreach (var hit in linePass.CellHits) Executor.Hit(hit.Row, hit.Col, hit.Kind);

        CheckTimeBomb();
        if (linePass.isAnyCleared) CheckSpecialBlock();
        else Jobs.End(JobKind.Placement);
        DisplayPoints();
        StartCoroutine(CheckMovingThings());
    }

    /// <summary>
    /// The search after a pass that cleared: a group of two or more lines through the placed part forms a special
    /// candy (crossing rows and columns one together). The placement is handled once they have formed and fired.
    /// </summary>
    internal void CheckSpecialBlock()
    {
        Forming.FormAfterPass(Tray, linePass, Detection);
        Jobs.EndWithSpecials(JobKind.Placement);
    }

    /// <summary>The result of the last search; its candidate cells are <c>adjsC</c>.</summary>
    internal readonly SpecialDetectionResult Detection = new();

    void IBoardView.ShowHitEffect(int effect, Vector3 at, int code) => Effects.ShowExplosion(effect, at, code);

    void IBoardView.ShowPuddingEffect(Vector3 at) => Effects.ShowPudding(at);

    /// <summary>Points go straight into the score; the labels show it at the end of each pass.</summary>
    void IBoardView.Credit(Credit credit) => gScore = Saturating.Add(gScore, Rules.Gain(credit.Points, false));

    void IBoardView.SetHitFlags(HitFlags flags)
    {
        if ((flags & HitFlags.isChocoCleared) != 0) isChocoCleared = true;
    }

    // No time block or C4 comes onto the endless board.
    void IBoardView.ClearTimeBlock(int r, int c) { }

    void IBoardView.ResetC4() { }

    void IBoardView.FireSpecial(int special, int r, int c) => Patterns.Fire(special, r, c);

    Routine IBoardView.StartRoutine(IEnumerator routine) => StartCoroutine(routine);
}
