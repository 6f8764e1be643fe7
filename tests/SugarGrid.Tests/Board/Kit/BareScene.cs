using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board.Kit;

/// <summary>An empty scene on a fresh headless host with the board templates: where the kit's parts are tried without a board.</summary>
internal static class BareScene
{
    public static HeadlessHost Open()
    {
        GameState.Reset();
        Device.Reset();
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        BoardTemplates.Register(host.Engine);
        host.Engine.RegisterScene("S", _ => { });
        host.Engine.LoadSceneNow("S");
        return host;
    }
}
