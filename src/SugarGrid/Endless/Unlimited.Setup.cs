using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>Set-up of the endless board: the empty board and its runs, pools and pictures, the score and the moves made.</summary>
public partial class Unlimited
{
    /// <summary>Moves made: 0 at set-up, one more at every placement, never lowered.</summary>
    internal int timeOrMove;

    /// <summary>The time bombs' counter digits.</summary>
    internal readonly Sprite?[] bNums = new Sprite?[10];

    private CounterDigits? counter;

    internal void InitSet()
    {
        Array.Clear(Model.matrix);
        RunLayout.Compute(Model.matrix, Model.mLayoutC, byRows: true);
        RunLayout.Compute(Model.matrix, Model.mLayoutD, byRows: false);
        BoardSetUp.FillPools(Model, Executor);
        BoardSetUp.LoadEffectPictures(Scene, Effects, SpecialFx, bNums);
        for (int d = 0; d < 10; d++) StageRoom.wNums[d] ??= Engine.LoadSprite("Textures/WNumbers/wNum" + N(d));
        Scene.PaintAtLoad(StageRoom.wNums.OfType<Sprite>());

        if (SceneObjects.unit is { } unit) unit.sprite = Engine.LoadSprite("Textures/Letters/txt_move");
        counter = new CounterDigits(SceneObjects.digits);
        counter.ShowGroupOf(0);

        gScore = 0;
        isGameBegun = true;
        DisplayPoints();
        DisplayTimeOrMove();
    }

    /// <summary>The tiles of the empty board; every line is one run of ten.</summary>
    internal void DrawMatrix() => new BoardDrawer(Model, Executor, Scene).DrawTiles(tileScale2);

    /// <summary>Both score labels show the score.</summary>
    internal void DisplayPoints()
    {
        string text = N(gScore);
        if (SceneObjects.rScore is { } front) front.text = text;
        if (SceneObjects.rScoreS is { } shadow) shadow.text = text;
    }

    /// <summary>The schedule for the turn now (nothing drops at turn 0), then the moves made, shown up to 999.</summary>
    internal void DisplayTimeOrMove()
    {
        CrObstacles();
        counter?.Show(timeOrMove, StageRoom.wNums);
    }
}
