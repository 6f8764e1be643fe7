using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SugarGrid.Autoplay;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// The game in a native window. The game's view is the largest portrait rectangle that fits the
/// window (<see cref="Engine.ViewIn"/>), centred; the mouse is the touch and Esc the back key.
/// </summary>
internal sealed class DesktopHost
{
    private static readonly Raylib_cs.Color Bars = new(58, 36, 64, 255);

    private readonly Options options;
    private readonly List<Key> keys = new();
    private readonly AutoplayDriver? autoplay;
    private readonly List<Key> pressedKeys = new();
    private RawClicks? rawClicks;
    private bool leftWasHeld;
    private int rawPresses, pressesSeen, rawPressesBefore;
    private Vector2 pointerFed;
    private bool leftFed, rightFed;

    private const double NoticeSeconds = 8;
    private string? notice;
    private long noticeUntil;

    public DesktopHost(Options options)
    {
        this.options = options;
        if (options.Autoplay) autoplay = AutoplayDriver.ForGame();
    }

    /// <summary>The font file that has every glyph of a notice text.</summary>
    public Func<string, string> NoticeFontOf { get; init; } = _ => "";

    private void ShowNotice(string text)
    {
        Device.Log.Warning("Notice: " + text);
        notice = text;
        noticeUntil = Stopwatch.GetTimestamp() + (long)(NoticeSeconds * Stopwatch.Frequency);
    }

    public int Run(Action<Engine> register, string firstScene, string fontDir, Func<TextLabel, string> fontFileOf, IAssetSource assets)
    {
        var log = Device.Log;
        bool fixedStep = options.Frames is not null;

        // The window takes most of the start on software GL; meanwhile a worker opens the sound,
        // builds the first scene, runs its first update and paints what that shows, so only the
        // upload waits for the window. The scene's code runs on one thread at a time: the main
        // thread takes it over once the worker is done.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Device.Notify = ShowNotice;
        var renderer = new RaylibRenderer(fontDir, log, fontFileOf);
        // A thread of its own, so a large picture of the first scene shares its bands out to the painters.
        var early = Task.Factory.StartNew(() =>
        {
            IAudioOutput audioOut = new SilentAudio();
            RaylibAudio? sound = null;
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                audioOut = sound = new RaylibAudio();
                log.Info("Audio device ready.");
            }
            else log.Warning("No audio device; the game runs silently.");
            var built = new Engine(assets, audioOut, log);
            built.SetWindowSize(options.Window.Width, options.Window.Height);
            register(built);
            built.LoadSceneNow(firstScene);
            StepUnseen(built);
            renderer.PrepareFirstScene(built, SceneLabels(built));
            return (built, sound);
        }, TaskCreationOptions.LongRunning);

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // The pictures' own soft edges make multisampling invisible but for a pixel's snap of a
        // straight opaque edge, and on software GL it costs about half of every frame.
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, "Sugar Grid");
        if (Gl.Load() is string missing)
        {
            Raylib.CloseWindow();
            Console.Error.WriteLine($"sugar-grid: the display's OpenGL driver offers no {missing}, which the game draws with (it needs OpenGL 4.3). Update the graphics driver, or run under Xvfb with Mesa.");
            return GameBoot.ExitNoDisplay;
        }
        Raylib.SetWindowMinSize(270, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!fixedStep) Raylib.SetTargetFPS(60);
        rawClicks = RawClicks.Open();

        var (engine, audio) = early.GetAwaiter().GetResult();
        var opening = CurrentView(engine);
        var view = FitView(engine);
        // A window manager may open the window at another size: lay the scene out for the size it got.
        if (view != opening) engine.LoadSceneNow(firstScene);
        Scene? shown = null;

        var figures = new FrameFigures(options.Frames ?? 0, renderer);
        int frame = 0;
        bool wasAway = false, hadFocus = false;
        string? screenshotError = null;
        while (!Raylib.WindowShouldClose() && !Device.QuitRequested)
        {
            if (fixedStep) figures.Begin(engine);
            view = FitView(engine);

            // Losing focus pauses only once the window has had it: a display without a window
            // manager (or a slow one at start) never gives focus, and the game must still play.
            bool focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            bool away = Raylib.IsWindowMinimized() || (hadFocus && !focused);
            // A screenshot run never pauses: under a virtual display the window may never get focus.
            if (!fixedStep && away != wasAway)
            {
                wasAway = away;
                engine.SetPaused(away);
            }

            FeedInput(engine, view);
            engine.Frame(fixedStep ? FixedStep : Raylib.GetFrameTime());
            if (engine.current != shown)
            {
                // Nothing here holds the last scene while the new one opens, so its opening collects it.
                shown = null;
                autoplay?.Leave(engine.current);
                shown = Open(engine, renderer);
            }

            Raylib.BeginDrawing();
            renderer.BeginFrame(engine);
            // Each clear costs software GL a pass over its pixels: the bands are cleared only when
            // the view leaves some, and the view only when the frame does not draw over all of it.
            bool bands = view.X > 0 || view.Y > 0 || view.W < Raylib.GetScreenWidth() || view.H < Raylib.GetScreenHeight();
            if (bands) ColorClear.Fill(Bars);
            Raylib.BeginScissorMode(view.X, view.Y, view.W, view.H);
            // A clear keeps to the scissor box and costs software GL far less than a drawn rectangle.
            if (!renderer.CoversView) ColorClear.Fill(RaylibRenderer.Clear(engine.current.camera.backgroundColor));
            renderer.Draw(view.X, view.Y);
            if (notice is not null && Stopwatch.GetTimestamp() < noticeUntil) renderer.DrawNotice(notice, NoticeFontOf(notice), view.X, view.Y, view.W);
            Raylib.EndScissorMode();
            Raylib.EndDrawing();

            frame++;
            if (options.Resize is var (rw, rh, at) && frame == at) Raylib.SetWindowSize(rw, rh);
            if (frame == 1)
            {
                double sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                log.Info($"First frame {sinceProcessStart:0} ms after process start.");
            }
            if (fixedStep) figures.End(engine);

            if (options.Frames is int n && frame >= n)
            {
                if (options.ScreenshotPath is string path) screenshotError = SaveScreenshot(path);
                break;
            }
        }

        // The last save decides: a player must learn that what this session won may be lost.
        bool saved = Device.Prefs.Save();
        // GPU and audio resources go before their device and window do.
        renderer.Dispose();
        rawClicks?.Dispose();
        if (audio is not null)
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }
        Raylib.CloseWindow();

        if (fixedStep) figures.Print();
        if (screenshotError is not null) Console.Error.WriteLine(screenshotError);
        if (!saved)
        {
            Console.Error.WriteLine("sugar-grid: the progress could not be saved when the game ended (the error above says why); what this session won may be lost.");
            return GameBoot.ExitSaveFailed;
        }
        return screenshotError is null ? 0 : 1;
    }

    /// <summary>The time of a frame in a run of a fixed number of frames, and of an update the window does not show.</summary>
    private const float FixedStep = 1f / 60f;

    /// <summary>How many scenes that pass straight on to another an opening follows before it just shows the last.</summary>
    private const int OpeningsFollowed = 4;

    /// <summary>
    /// Opens a scene the window has not shown yet, in the frame that first shows it, so the frames
    /// after are steady: the scene is started (one loaded during an update starts in the next), its
    /// pictures are readied with what its behaviours made as they started (the first scene's first
    /// were painted while the window opened), and a few updates are looked at without being drawn,
    /// which tells the still runs what moves, so their pictures are made now and not a few frames
    /// into play. Those updates take about a fifteenth of a second off the scene's opening motion.
    /// </summary>
    private Scene Open(Engine engine, RaylibRenderer renderer)
    {
        for (int i = 0; i < OpeningsFollowed; i++)
        {
            var scene = engine.current;
            if (!scene.Started) StepUnseen(engine);
            if (engine.current != scene) continue;
            renderer.OpenScene(scene.PaintGroups, SceneLabels(engine));
            for (int k = 0; k < StillLayers.FirstStillFrames && engine.current == scene; k++)
            {
                renderer.Observe(engine);
                StepUnseen(engine);
            }
            renderer.EndOpening();
            if (engine.current == scene) break;
        }
        return engine.current;
    }

    /// <summary>An update the window does not show; nothing new reaches it, the pointer and keys stay as they were.</summary>
    private void StepUnseen(Engine engine)
    {
        engine.Input.Feed(pointerFed, leftFed, rightFed, keys);
        engine.Frame(FixedStep);
    }

    private readonly record struct View(int X, int Y, int W, int H);

    /// <summary>Lays the game's view out in the window as it is now.</summary>
    private static View FitView(Engine engine)
    {
        engine.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return CurrentView(engine);
    }

    private static View CurrentView(Engine engine) => new(engine.ViewX, engine.ViewY, engine.ViewWidth, engine.ViewHeight);

    /// <summary>The text labels of the scene the game is in and of the objects kept across loads.</summary>
    private static IEnumerable<TextLabel> SceneLabels(Engine engine) =>
        engine.current.LabelsAtLoad().Concat(engine.Persistent.LabelsAtLoad());

    private void FeedInput(Engine engine, View view)
    {
        var m = Raylib.GetMousePosition();
        // The engine's screen points start at the bottom left of the game's view.
        var pointer = new Vector2(m.X - view.X, view.H - (m.Y - view.Y));
        keys.Clear();
        if (Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace)) keys.Add(Key.Escape);
        if (Raylib.IsKeyDown(KeyboardKey.Space)) keys.Add(Key.Space);
        if (Raylib.IsKeyDown(KeyboardKey.Enter)) keys.Add(Key.Enter);
        // The key queue keeps a key that went down and up again between two frames.
        pressedKeys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k switch
            {
                KeyboardKey.Escape or KeyboardKey.Backspace => Key.Escape,
                KeyboardKey.Space => Key.Space,
                KeyboardKey.Enter => Key.Enter,
                _ => (Key?)null,
            };
            if (key is Key known) pressedKeys.Add(known);
        }

        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held && !leftWasHeld) pressesSeen++;
        leftWasHeld = held;
        // A press the server reported a frame ago that the window never showed came with its
        // release between two frames: hand the engine that click. The frame of grace lets the
        // window catch up with presses it merely sees later than our own connection does.
        if (!held)
            for (; pressesSeen < rawPressesBefore; pressesSeen++)
            {
                engine.Input.Queue(0, true, pointer);
                engine.Input.Queue(0, false, pointer);
            }
        pressesSeen = Math.Max(pressesSeen, rawPressesBefore);
        rawPressesBefore = rawPresses;
        rawPresses += rawClicks?.TakePresses(Raylib.IsCursorOnScreen()) ?? 0;

        // Autoplay gives the pointer a player would; the keys stay the player's, so Esc still works.
        if (autoplay?.Next(engine) is { } p)
        {
            pointer = p.Screen;
            held = p.Held;
        }
        pointerFed = pointer;
        leftFed = held;
        rightFed = Raylib.IsMouseButtonDown(MouseButton.Right);
        engine.Input.Feed(pointer, held, rightFed, keys, pressedKeys: pressedKeys);
    }

    /// <summary>The window's last frame as a PNG file; reported after the exit save, which must not be skipped for a bad path.</summary>
    private static unsafe string? SaveScreenshot(string path) => PngOutput.Write("screenshot", path, () =>
    {
        // Raylib gives the back buffer as 8-bit RGBA rows from the top, its alpha set opaque.
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            var image = new ImageData(shot.Width, shot.Height);
            new ReadOnlySpan<byte>(shot.Data, image.Pixels.Length).CopyTo(image.Pixels);
            return image;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    });
}
