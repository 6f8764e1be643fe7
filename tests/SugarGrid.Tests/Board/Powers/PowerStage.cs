using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board.Powers;

/// <summary>A stage in play with loaded progress, the given stock of every power and gold, and the pointer on its buttons and cells.</summary>
internal static class PowerStage
{
    public static BoardStage Open(string layout = BoardStage.PlainLayout, int stock = 3, int gold = 0, Action<int[]>? row = null)
    {
        var st = new BoardStage(layout, row, beforeLoad: () =>
        {
            StageRoom.LoadProgress();
            StageRoom.goldQty = gold;
            Array.Fill(StageRoom.superPwr, stock);
        });
        st.RunToPlay();
        Assert.True(st.Host.RunUntil(() => st.Game.isRunLayoutReady, 600));
        st.Host.Step();
        return st;
    }

    /// <summary>A click on the power's button in the bar.</summary>
    public static void PressPower(this BoardStage st, int kind) =>
        st.Host.Tap(st.Host.CanvasToScreen(st.Game.Powers.tSuperPwr[kind]!.GetComponent<UiElement>()!));

    /// <summary>A tap on the centre of a board cell.</summary>
    public static void TapCell(this BoardStage st, int r, int c) => st.Host.Tap(st.Host.WorldToScreen(st.Game.CellCentre(r, c)));

    /// <summary>The stock as a restart reads it from the store.</summary>
    public static int[] StoredStock()
    {
        var stock = new int[5];
        StageRoom.UnpackStock(EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeySuperPwr)), stock);
        return stock;
    }

    public static int StoredGold() => EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1);

    public static int Saves => ((MemoryPreferenceStore)Device.Prefs).SaveCount;

    public static IEnumerable<string> PowerLines(this TraceCapture trace) => trace.Lines.Where(l => l.StartsWith("power ", StringComparison.Ordinal));

    /// <summary>A layout of candies of colour 2 with the given codes at their cells; "0" elsewhere when not <paramref name="candies"/>.</summary>
    public static string Layout(bool candies, params (int r, int c, int code)[] cells) => Specials.SpecialFiringTests.Layout(candies, cells);
}
