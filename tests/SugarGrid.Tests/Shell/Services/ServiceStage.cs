using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell.Services;

/// <summary>The behaviour a test scene holds: the owner of the offers and logins a test makes.</summary>
internal sealed class Probe : Behaviour;

/// <summary>
/// A headless host with the local services and the scenes "Probe" (with what the test builds),
/// "Other" and "GameOver", each with a probe and a playing music source; the game trace is collected.
/// </summary>
internal sealed class ServiceStage : IDisposable
{
    public const string ProbeScene = "Probe", OtherScene = "Other";

    public ServiceStage(ServiceSettings? settings = null, Action<Scene>? build = null, bool loadProgress = true)
    {
        Device.Reset();
        GameState.Reset();
        if (settings is not null) ServiceSettings.Current = settings;
        if (loadProgress) StageRoom.LoadProgress();
        Log = new GameLog();
        Device.Log = Log;
        GameTrace.Sink = Trace.Add;
        Host = new HeadlessHost(new TestAssets(), log: Log);
        BasicData.Load(Host.Engine);
        ShellServices.UseLocal(Host.Engine);
        foreach (var name in new[] { ProbeScene, OtherScene, "GameOver" })
            Host.Engine.RegisterScene(name, s =>
            {
                var o = s.Create("probe");
                var music = o.AddComponent<AudioSource>();
                music.clip = s.Engine.LoadClip("Sounds/Music/bgmTitle");
                music.loop = true;
                music.Play();
                o.AddComponent<Probe>();
                if (name == ProbeScene) build?.Invoke(s);
            });
        Host.Engine.LoadSceneNow(ProbeScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameLog Log { get; }
    public List<string> Trace { get; } = new();
    public Scene Scene => Host.Scene;
    public Probe Probe => Scene.Find("probe")!.GetComponent<Probe>()!;
    public AudioSource Music => Scene.Find("probe")!.GetComponent<AudioSource>()!;

    public GameObject? Video => Scene.Find(VideoOverlay.ObjectName);

    public IEnumerable<string> Lines(string kind) => Trace.Where(t => t.StartsWith(kind + " ", StringComparison.Ordinal));

    public bool Logged(string text) => Log.Entries.Any(e => e.Text == text);

    public void Click(GameObject o)
    {
        UiInput.Click(o);
        Host.Step();
    }

    /// <summary>Closes the overlay's video before its count has run out.</summary>
    public void SkipVideo() => Click(Video!.transform.Find("videoPlate/" + VideoOverlay.CloseButtonName)!.gameObject);

    /// <summary>Lets the overlay's video count down to its end.</summary>
    public void FinishVideo() => Assert.True(Host.RunUntil(() => Video is null, 60 * 30), "The video never finished.");

    public void Dispose() => GameTrace.Sink = null;
}
