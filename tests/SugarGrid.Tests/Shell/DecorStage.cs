using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Shell;

/// <summary>An empty scene on a headless host, for one decoration at a time.</summary>
internal sealed class DecorStage
{
    public DecorStage()
    {
        Device.Reset();
        Array.Clear(MainGame.superPwrSW);
        Array.Clear(MainGame.eff_superBB);
        Host = new HeadlessHost(new TestAssets(), log: new GameLog());
        Host.Engine.RegisterScene("S", _ => { });
        Host.Engine.LoadSceneNow("S");
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    public T Add<T>(string name = "deco", Vector3? position = null, Action<T>? configure = null, Transform? parent = null)
        where T : Behaviour, new()
    {
        var o = Scene.Create(name, parent);
        if (position is Vector3 p) o.transform.position = p;
        var b = o.AddComponent<T>();
        configure?.Invoke(b);
        return b;
    }

    /// <summary>Steps frame by frame and records a reading after each frame.</summary>
    public List<float> Record(int frames, Func<float> read)
    {
        var values = new List<float>(frames);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            values.Add(read());
        }
        return values;
    }
}
