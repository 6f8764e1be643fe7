using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>Set-up of a lesson: the board from its layout, the pools and pictures, the HUD, the locked powers and the result at play.</summary>
public partial class Tutorial
{
    public const int C4Start = 9, TimeBombDefault = 7;

    /// <summary>The bombs' counter digits: time bombs and C4s.</summary>
    internal readonly Sprite?[] bNums = new Sprite?[10], C4Nums = new Sprite?[10];

    internal void InitSet()
    {
        Model.CopyLayout(bkMatrix);
        BoardSetUp.FillPools(Model, Parts.Executor);
        BoardSetUp.LoadEffectPictures(Scene, Parts.Effects, Parts.SpecialFx, bNums);
        for (int d = 0; d < 10; d++)
        {
            C4Nums[d] = Engine.LoadSprite("Textures/C4Numbers/obstacle_bomb2_number" + N(d));
            // The stage map loads them; a lesson opened directly loads its own.
            StageRoom.wNums[d] ??= Engine.LoadSprite("Textures/WNumbers/wNum" + N(d));
        }
        Scene.PaintAtLoad(C4Nums.Concat(StageRoom.wNums).OfType<Sprite>());

        timeOrMove = Row[LevelColumn.timeOrMoveStart];
        Hud.SetUp(Model.layout, timeOrMove, StageFit.TopShift(FitClass));
        // Every lesson row keeps the five super powers off.
        foreach (var button in Objects.powerButtons) button?.ShowLocked(Engine);

        // A row that allows no colour would deal nothing: all six are dealt.
        if (!PartCatalogue.ReadColours(Row[LevelColumn.allowedColors], aColors)) Array.Fill(aColors, 1);

        gScore = 0;
        DisplayPoints();
        DisplayTimeOrMove();
        MainGame.resultCode = ResultCode.ResultPlaying;
    }

    /// <summary>The tiles, then every block of the layout, each entered in its list; the runs are read from the board as drawn.</summary>
    internal void DrawMatrix()
    {
        var drawer = new BoardDrawer(Model, Parts.Executor, Scene);
        drawer.DrawTiles(tileScale2);
        drawer.DrawBlocks(Register);
        RunLayout.Compute(Model.matrix, Model.mLayoutC, byRows: true);
        RunLayout.Compute(Model.matrix, Model.mLayoutD, byRows: false);
    }

    /// <summary>A freshly drawn cell's block enters its list by its code; a bomb's dial shows its start count.</summary>
    private void Register(int code, int r, int c, GameObject block)
    {
        int timeBombs = Row[LevelColumn.timeBombCount] == 0 ? TimeBombDefault : Row[LevelColumn.timeBombCount];
        int c4s = Row[LevelColumn.c4Count] == 0 ? C4Start : Row[LevelColumn.c4Count];
        if (Model.Register(code, r, c, timeBombs, c4s) is int count) ShowBombCount(block, count, c4: code == Cell.CellC4);
    }

    internal void ShowBombCount(GameObject bomb, int count, bool c4) => bomb.GetComponent<BombDial>()?.Show(count, c4 ? C4Nums : bNums);
}
