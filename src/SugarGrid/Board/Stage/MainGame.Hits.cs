using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The stage board's hits, carried out by the board kit's executor, and what the stage does for them.</summary>
public partial class MainGame : IBoardView
{
    private HitExecutor? executor;

    /// <summary>The executor of the stage board's hits on its model.</summary>
    internal HitExecutor Executor => executor ??= new HitExecutor(Model, this, Scene, Jobs, Rules);

    /// <summary>The rules the stage board plays by.</summary>
    internal RuleProfile Rules => RuleProfile.Stage;

    /// <summary>The tag of cell (r, c), made once.</summary>
    internal static string CellTag(int r, int c) => BoardModel.CellTag(r, c);

    /// <summary>A line hit of a plain cell.</summary>
    internal void clearBlock00(int r, int c) => Hit(r, c, HitKind.Line);

    /// <summary>A hit of the kind on cell (r, c), judged by the cell's code at this moment.</summary>
    internal void Hit(int r, int c, HitKind kind) => Executor.Hit(r, c, kind);

    void IBoardView.ShowHitEffect(int effect, Vector3 at, int code) => ShowBlockExplEff(effect, at, code);

    void IBoardView.ShowPuddingEffect(Vector3 at) => ShowEffPudding(at);

    void IBoardView.Credit(Credit credit) => CalcPoints(credit.Code, credit.Points);

    void IBoardView.ClearTimeBlock(int r, int c) => clearBlock18(r, c);

    void IBoardView.ResetC4()
    {
        PlaySfx(Shell.BasicData.crSpecial);
        ResetAllC4();
    }

    void IBoardView.FireSpecial(int special, int r, int c) => SelectSpecialFunc(special, r, c);

    Routine IBoardView.StartRoutine(IEnumerator routine) => StartCoroutine(routine);

    void IBoardView.SetHitFlags(HitFlags f)
    {
        if ((f & HitFlags.isMixedCleared) != 0) isMixedCleared = true;
        if ((f & HitFlags.isChocoCleared) != 0) isChocoCleared = true;
        if ((f & HitFlags.isChocoCleared2) != 0) isChocoCleared2 = true;
        if ((f & HitFlags.isStrawCleared) != 0) isStrawCleared = true;
        if ((f & HitFlags.wasCaramelCleared) != 0) wasCaramelCleared = true;
        if ((f & HitFlags.wasCaramelCleared2) != 0) wasCaramelCleared2 = true;
        if ((f & HitFlags.isPretzelDown) != 0) isPretzelDown = true;
        if ((f & HitFlags.isDonutDown) != 0) isDonutDown = true;
    }
}
