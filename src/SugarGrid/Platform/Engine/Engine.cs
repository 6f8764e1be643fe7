using System.Numerics;
using System.Reflection;

namespace SugarGrid.Platform;

/// <summary>
/// The game engine: scenes by name, the clock, input, audio, assets and templates, and the frame.
/// A host (the desktop window or the headless test host) drives <see cref="Frame"/>.
///
/// Frame order: input (fed by the host), apply pending adds and destroys (and start new
/// behaviours), canvas pointer events, fixed steps, per-frame callbacks, routines, late callbacks,
/// pending scene load. Drawing follows in the host.
/// </summary>
public sealed class Engine
{
    public const float CanvasWidth = 1080f;

    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<Behaviour> toStart = new();
    private readonly List<(Behaviour, Phase)> frameBehaviours = new();
    private readonly Dictionary<string, Sprite> missingSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> spriteCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clipCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset?> fontCache = new(StringComparer.Ordinal);
    private readonly HashSet<AudioClip> oneShotsThisFrame = new(ReferenceEqualityComparer.Instance);
    private readonly Scene persistent;
    private string? pendingScene;
    private long serial;
    private double fixedAccumulator;
    private bool paused;

    public Engine(IAssetSource assets, IAudioOutput? audio = null, GameLog? log = null)
    {
        Assets = assets;
        Audio = audio ?? new SilentAudio();
        Log = log ?? Device.Log;
        Templates = new TemplateRegistry(this);
        persistent = new Scene(this, "(kept across loads)");
        current = new Scene(this, "(none)");
    }

    public IAssetSource Assets { get; }
    public IAudioOutput Audio { get; }
    public GameLog Log { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public TemplateRegistry Templates { get; }
    public UiInput Ui { get; private set; } = null!;

    /// <summary>The scene the game is in.</summary>
    public Scene current { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene Persistent => persistent;

    /// <summary>Pixel size of the game's view, set by the host.</summary>
    public int ViewWidth { get; private set; } = 540;
    public int ViewHeight { get; private set; } = 960;

    /// <summary>Canvas units per view pixel is 1 / <see cref="CanvasScale"/>; the canvas is always 1080 units wide.</summary>
    public float CanvasScale => ViewWidth / CanvasWidth;
    public RectF CanvasRect => new(0f, 0f, CanvasWidth, ViewHeight / CanvasScale);

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised at the end of a scene's first frame (its behaviours have started) and of every frame
    /// whose view size changed, once the scene has laid itself out again.
    /// </summary>
    public event Action<Scene>? LaidOut;

    /// <summary>The host's window in pixels and where the game's view sits in it (top-left origin).</summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public int ViewX { get; private set; }
    public int ViewY { get; private set; }

    private Scene? laidOutScene;
    private int laidOutWidth, laidOutHeight;

    internal long NextSerial() => ++serial;

    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and the current scene stays.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Unknown scene '{name}'; staying in '{current.name}'.");
            return;
        }
        pendingScene = name;
    }

    /// <summary>Loads a scene at once (hosts use it for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build))
        {
            Log.Error($"Unknown scene '{name}'; staying in '{current.name}'.");
            return;
        }
        pendingScene = null;
        current.Unload();
        current = new Scene(this, name);
        current.camera.pixelWidth = ViewWidth;
        current.camera.pixelHeight = ViewHeight;
        Ui = new UiInput(this);
        build(current);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Keeps an object (and its children) when other scenes load.</summary>
    public void DontDestroyOnLoad(GameObject o)
    {
        if (o.IsPersistent) return;
        if (o.transform.parent is not null) o.transform.SetParent(null);
        MoveToScene(o, persistent);
        MarkPersistent(o);
    }

    private static void MarkPersistent(GameObject o)
    {
        o.IsPersistent = true;
        foreach (var c in o.transform.Children) MarkPersistent(c.gameObject);
    }

    internal void MoveToScene(GameObject o, Scene to)
    {
        if (o.scene == to) return;
        o.scene.Release(o);
        to.Adopt(o);
    }

    internal GameObject? FindPersistent(string name, Scene asker) =>
        asker == persistent ? null : persistent.Index.FindActiveByName(name);

    /// <summary>The widest the game's view gets: 3 wide to 4 high; a wider window gets side bands.</summary>
    public const float MaxViewWidthToHeight = 0.75f;

    /// <summary>The game's view in a window: the largest portrait rectangle that fits, centred (top-left origin).</summary>
    public static (int X, int Y, int W, int H) ViewIn(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int vw = Math.Max(1, Math.Min(w, (int)(h * MaxViewWidthToHeight)));
        return ((w - vw) / 2, 0, vw, h);
    }

    /// <summary>Lays the view out in a window of this size as the desktop host does.</summary>
    public void SetWindowSize(int windowWidth, int windowHeight)
    {
        var v = ViewIn(windowWidth, windowHeight);
        SetViewSize(v.W, v.H, windowWidth, windowHeight, v.X, v.Y);
    }

    /// <summary>Sets the view's pixel size; without a window given, the window is the view.</summary>
    public void SetViewSize(int width, int height) => SetViewSize(width, height, width, height, 0, 0);

    public void SetViewSize(int width, int height, int windowWidth, int windowHeight, int viewX, int viewY)
    {
        ViewWidth = Math.Max(1, width);
        ViewHeight = Math.Max(1, height);
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        ViewX = viewX;
        ViewY = viewY;
        current.camera.pixelWidth = ViewWidth;
        current.camera.pixelHeight = ViewHeight;
        persistent.camera.pixelWidth = ViewWidth;
        persistent.camera.pixelHeight = ViewHeight;
        Device.ScreenWidth = ViewWidth;
        Device.ScreenHeight = ViewHeight;
    }

    // ---- assets ----

    /// <summary>A sprite by path; an unknown path is logged once and drawn as a magenta stand-in.</summary>
    public Sprite LoadSprite(string path)
    {
        if (!spriteCache.TryGetValue(path, out var sprite))
        {
            sprite = Assets.LoadSprite(path);
            spriteCache[path] = sprite;
            if (sprite is null) Log.Error($"Unknown sprite '{path}'.");
        }
        return sprite ?? Missing(path);
    }

    public AudioClip? LoadClip(string path)
    {
        if (!clipCache.TryGetValue(path, out var clip))
        {
            clip = Assets.LoadClip(path);
            clipCache[path] = clip;
            if (clip is null) Log.Error($"Unknown sound '{path}'.");
        }
        return clip;
    }

    /// <summary>
    /// True for the first request of a clip as a one-shot in this frame. Copies of one clip started
    /// together only add up to a louder, clipping version of the same sound, so it plays once.
    /// </summary>
    internal bool FirstOneShotThisFrame(AudioClip clip) => oneShotsThisFrame.Add(clip);

    public FontAsset? LoadFont(string path)
    {
        if (!fontCache.TryGetValue(path, out var font))
        {
            font = Assets.LoadFont(path);
            fontCache[path] = font;
            if (font is null) Log.Error($"Unknown font '{path}'.");
        }
        return font;
    }

    private Sprite Missing(string path)
    {
        if (!missingSprites.TryGetValue(path, out var s))
        {
            s = new Sprite(path, 16, 16, 20f, static () =>
            {
                var img = new ImageData(16, 16);
                for (int y = 0; y < 16; y++)
                    for (int x = 0; x < 16; x++)
                        img[x, y] = ((x / 4 + y / 4) & 1) == 0 ? new Color32(255, 0, 255, 255) : new Color32(0, 0, 0, 255);
                return img;
            });
            missingSprites[path] = s;
        }
        return s;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="seconds"/> of unscaled time.</summary>
    public void Frame(float seconds)
    {
        Time.Advance(seconds);
        oneShotsThisFrame.Clear();
        ApplyAndStart(persistent);
        ApplyAndStart(current);
        Ui.Dispatch(current);

        // One snapshot for the frame's callbacks, so they may create and destroy objects freely: what
        // is made joins at the next frame's apply point, and what is destroyed is skipped.
        frameBehaviours.Clear();
        Collect(persistent, frameBehaviours);
        Collect(current, frameBehaviours);

        fixedAccumulator += Time.deltaTime;
        bool anyFixed = false;
        int fixedSteps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime && fixedSteps < 5)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            fixedSteps++;
            anyFixed = true;
            Time.InFixedStep = true;
            Run(Phase.Fixed, static b => b.FixedUpdate());
            Time.InFixedStep = false;
        }
        if (fixedSteps == 5) fixedAccumulator = 0;

        Run(Phase.Update, static b => b.Update());
        persistent.Scheduler.Tick(anyFixed);
        current.Scheduler.Tick(anyFixed);
        Run(Phase.Late, static b => b.LateUpdate());

        if (laidOutScene != current || laidOutWidth != ViewWidth || laidOutHeight != ViewHeight)
        {
            laidOutScene = current;
            laidOutWidth = ViewWidth;
            laidOutHeight = ViewHeight;
            LaidOut?.Invoke(current);
        }

        if (pendingScene is string next) LoadSceneNow(next);
    }

    /// <summary>The app went to the background or came back; every behaviour hears it once per change.</summary>
    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        // Every behaviour, started or not, hears it.
        var all = new List<Behaviour>();
        foreach (var scene in (ReadOnlySpan<Scene>)[persistent, current])
            foreach (var o in scene.Objects)
                foreach (var c in o.Components)
                    if (c is Behaviour b) all.Add(b);
        foreach (var b in all)
            if (!b.gameObject.IsDestroyed && b.enabled && b.gameObject.activeInHierarchy) SafeCall(b, x => x.OnApplicationPause(value));
    }

    public bool IsPaused => paused;

    /// <summary>
    /// Objects made since the last frame join the scene and start. In a scene's first frame, what
    /// its starting behaviours make joins and starts in that same frame too (a few rounds deep), so
    /// the scene opens whole: its board and panels neither appear a frame late nor grow the frame after.
    /// </summary>
    private void ApplyAndStart(Scene scene)
    {
        const int OpeningRounds = 4;
        int rounds = scene.Started ? 1 : OpeningRounds;
        scene.Started = true;
        for (int round = 0; round < rounds; round++)
        {
            toStart.Clear();
            scene.ApplyPending(toStart);
            foreach (var b in toStart)
            {
                if (b.Started || b.gameObject.IsDestroyed) continue;
                b.Started = true;
                SafeCall(b, static x => x.Start());
            }
            if (!scene.HasPending) break;
        }
    }

    /// <summary>The frame's callbacks a behaviour has: one that keeps the base's empty one is never called.</summary>
    [Flags]
    internal enum Phase { None = 0, Fixed = 1, Update = 2, Late = 4 }

    private static readonly LockedCache<Type, Phase> phasesOf = new();

    private static Phase PhasesOf(Type type) => phasesOf.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.FixedUpdate)) ? Phase.Fixed : Phase.None) |
        (Overrides(t, nameof(Behaviour.Update)) ? Phase.Update : Phase.None) |
        (Overrides(t, nameof(Behaviour.LateUpdate)) ? Phase.Late : Phase.None));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private void Run(Phase phase, Action<Behaviour> call)
    {
        for (int i = 0; i < frameBehaviours.Count; i++)
        {
            var (b, phases) = frameBehaviours[i];
            if ((phases & phase) == 0 || b.gameObject.IsDestroyed || !b.enabled || !b.gameObject.activeInHierarchy) continue;
            SafeCall(b, call);
        }
    }

    /// <summary>The started behaviours of a scene that have any of the frame's callbacks (a map holds thousands of objects, few with any).</summary>
    private static void Collect(Scene scene, List<(Behaviour, Phase)> into)
    {
        var updaters = scene.Updaters(PhasesOfBehaviour);
        for (int i = 0; i < updaters.Count; i++)
            if (updaters[i].Behaviour.Started) into.Add(updaters[i]);
    }

    private static readonly Func<Behaviour, Phase> PhasesOfBehaviour = static b => PhasesOf(b.GetType());

    internal void CollectUnstarted(Scene scene, List<Behaviour> into)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is Behaviour { Started: false, enabled: true } b) into.Add(b);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) SafeCall(b, static x => x.Awake());
    }

    internal void SafeCall(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            // One faulty behaviour must not take the frame down; the log shows it and tests fail on it.
            Log.Error($"{b.GetType().Name} on '{b.gameObject.name}' failed: {e}");
        }
    }

    /// <summary>The point under the pointer in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / CanvasScale;
}
