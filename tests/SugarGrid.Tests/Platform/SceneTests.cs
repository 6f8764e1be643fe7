/*
 * Exercises scenes, transforms, picking, pointer input and timing by running the engine without a
 * window and checking what comes out. Apart from the camera test, which works on a bare Camera, a
 * test takes a new HeadlessHost, registers a named scene with a builder, opens it with
 * LoadSceneNow and then moves time on with Step or Run. The order matters: LoadSceneNow makes the
 * scene current at once, but Start, Update, OnDestroy and a LoadScene request wait for a following
 * frame. Small behaviours nested here count or list their callbacks so that a test can assert on
 * them. Hosts are not shared between tests; the static Maker.Updated list is the state that
 * outlives one.
 */
using System.Collections;
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

public class SceneTests
{
    /// <summary>
    /// Counts its callbacks, so a test can tell "once" from "at least once" and see which frame a
    /// callback fell in.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public int Starts, Updates, Destroys;
        /// <summary>
        /// Latches: once an Update has come before Start it stays true, however many good frames
        /// follow.
        /// </summary>
        public bool UpdatedBeforeStart;
        protected internal override void Start() => Starts++;
        /// <summary>
        /// The test of Starts comes in Update itself, since comparing the totals afterwards could
        /// not show which callback ran first.
        /// </summary>
        protected internal override void Update() { if (Starts == 0) UpdatedBeforeStart = true; Updates++; }
        protected internal override void OnDestroy() => Destroys++;
    }

    /// <summary>
    /// A new log goes with the host, so errors read by a test come from its own engine.
    /// </summary>
    private static HeadlessHost NewHost() => new(new TestAssets(), log: new GameLog());

    [Fact]
    public void Finds_see_new_objects_at_once_and_skip_destroyed_and_inactive_ones()
    {
        var host = NewHost();
        host.Engine.RegisterScene("S", _ => { });
        host.Engine.LoadSceneNow("S");
        // No Step is called in this test, so whatever the finds return cannot depend on a frame
        // having passed.
        var a = host.Scene.Create("a");
        a.tag = "07";
        Assert.Same(a, host.Scene.Find("a"));
        Assert.Same(a, host.Scene.FindWithTag("07"));
        // A lookup by name has to follow a rename: the old name must stop matching as well as the
        // new one start.
        a.name = "b";
        Assert.Null(host.Scene.Find("a"));
        Assert.Same(a, host.Scene.Find("b"));
        a.SetActive(false);
        Assert.Null(host.Scene.Find("b"));
        Assert.Same(a, host.Scene.FindIncludingInactive("b"));
        a.SetActive(true);
        host.Scene.Destroy(a);
        // The object counts as destroyed from the call on, although OnDestroy is left for the next
        // frame.
        Assert.True(a.IsDestroyed);
        Assert.Null(host.Scene.Find("b"));
        Assert.Empty(host.Scene.FindGameObjectsWithTag("07"));
    }

    /// <summary>Makes a child object with a behaviour like itself as it starts, <see cref="Depth"/> deep.</summary>
    private sealed class Maker : Behaviour
    {
        /// <summary>
        /// Static because the children are made inside Start, where the test holds no reference to
        /// them. It keeps the order of updates across objects, and it must be cleared before a run
        /// is read.
        /// </summary>
        public static readonly List<string> Updated = new();
        public int Depth;
        protected internal override void Start()
        {
            // Depth is set after AddComponent returns, so this relies on Start waiting for a
            // frame; run inside AddComponent it would see 0 and make nothing. From "a" with 2 come
            // "a+" with 1 and "a++" with 0, which ends the chain.
            if (Depth > 0) gameObject.scene.Create(gameObject.name + "+").AddComponent<Maker>().Depth = Depth - 1;
        }
        protected internal override void Update() => Updated.Add(gameObject.name);
    }

    [Fact]
    public void A_scene_opens_whole_in_its_first_frame_and_later_objects_join_the_frame_after_they_are_made()
    {
        Maker.Updated.Clear();
        var host = NewHost();
        host.Engine.RegisterScene("S", sc => sc.Create("a").AddComponent<Maker>().Depth = 2);
        host.Engine.LoadSceneNow("S");
        // One frame has to start "a", then the two objects made by the starts, and still update
        // the three in the order they were made.
        host.Step();
        Assert.Equal(["a", "a+", "a++"], Maker.Updated);
        Assert.True(host.Scene.Started);

        Maker.Updated.Clear();
        // Made between frames, "b" joins the next one. Its child "b+" is made by a Start within
        // that frame, so it first shows up one frame later.
        host.Scene.Create("b").AddComponent<Maker>().Depth = 1;
        host.Step();
        Assert.Equal(["a", "a+", "a++", "b"], Maker.Updated);
        Maker.Updated.Clear();
        host.Step();
        Assert.Equal(["a", "a+", "a++", "b", "b+"], Maker.Updated);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_destroy_calls_back_at_the_apply_point()
    {
        var host = NewHost();
        Starter s = null!;
        host.Engine.RegisterScene("S", sc => s = sc.Create("x").AddComponent<Starter>());
        host.Engine.LoadSceneNow("S");
        // Loading builds the objects without starting them.
        Assert.Equal(0, s.Starts);
        host.Step(3);
        Assert.Equal((1, 3, false), (s.Starts, s.Updates, s.UpdatedBeforeStart));
        host.Scene.Destroy(s.gameObject);
        // Destroy has been called but no frame has run, so the callback must still be pending.
        Assert.Equal(0, s.Destroys);
        host.Step();
        Assert.Equal(1, s.Destroys);
        // The count stays at 3: the frame that delivers OnDestroy no longer updates the object.
        Assert.Equal(3, s.Updates);
    }

    /// <summary>A behaviour that cannot start yet starts in the frame after whatever lets it, once, however long it waited.</summary>
    [Theory]
    [InlineData("object activated")]
    [InlineData("behaviour enabled")]
    [InlineData("behaviour added to an object in play")]
    [InlineData("object moved under an active parent")]
    public void A_behaviour_that_waited_starts_in_the_frame_after_it_may(string how)
    {
        var host = NewHost();
        GameObject holder = null!, shelf = null!, stage = null!;
        Starter? s = null;
        host.Engine.RegisterScene("S", sc =>
        {
            stage = sc.Create("stage");
            shelf = sc.Create("shelf");
            shelf.SetActive(false);
            // Under the inactive shelf the holder's own flag stays on, yet it is not active in the
            // scene, which is enough to hold Start back.
            holder = sc.Create("holder", how == "object moved under an active parent" ? shelf.transform : null);
            if (how == "object activated") holder.SetActive(false);
            // In the case where the behaviour is added later, s stays null until the switch, hence
            // the null-tolerant read after the first five frames.
            if (how != "behaviour added to an object in play") s = holder.AddComponent<Starter>();
            if (how == "behaviour enabled") s!.enabled = false;
        });
        host.Engine.LoadSceneNow("S");
        // Five frames take the scene well past its opening one, where everything present is
        // started together, so the later start has to come from the change itself.
        host.Step(5);
        Assert.Equal(0, s?.Starts ?? 0);

        switch (how)
        {
            case "object activated": holder.SetActive(true); break;
            case "behaviour enabled": s!.enabled = true; break;
            case "behaviour added to an object in play": s = holder.AddComponent<Starter>(); break;
            default: holder.transform.SetParent(stage.transform); break;
        }
        host.Step();
        // The frame that starts the behaviour also gives it its first Update, so both counts are
        // 1.
        Assert.Equal((1, 1, false), (s!.Starts, s.Updates, s.UpdatedBeforeStart));
        host.Step(3);
        // Three more frames bring the updates to 1 + 3 = 4, while Start is not repeated.
        Assert.Equal((1, 4), (s.Starts, s.Updates));
    }

    [Fact]
    public void Loading_a_scene_ends_the_old_objects_and_routines_but_keeps_persistent_ones()
    {
        var host = NewHost();
        Starter kept = null!, gone = null!;
        int ticks = 0;
        // Never ends by itself, so if ticks stops rising the scene change must have stopped the
        // routine.
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        host.Engine.RegisterScene("A", sc =>
        {
            gone = sc.Create("gone").AddComponent<Starter>();
            kept = sc.Create("kept").AddComponent<Starter>();
            sc.Engine.DontDestroyOnLoad(kept.gameObject);
        });
        host.Engine.RegisterScene("B", _ => { });
        host.Engine.LoadSceneNow("A");
        host.Step();
        gone.StartCoroutine(Tick());
        // Unlike LoadSceneNow this is a request, carried out in the Step that follows.
        host.Engine.LoadScene("B");
        host.Step();
        // Read after the frame of the change, so a tick in that frame does not matter; from here
        // the count must stand still.
        int t = ticks;
        host.Step(3);
        Assert.Equal("B", host.Scene.name);
        Assert.Equal(t, ticks);
        Assert.Equal(1, gone.Destroys);
        Assert.Equal(0, kept.Destroys);
        Assert.Same(kept.gameObject, host.Scene.Find("kept"));
        // One update came before the load and the frame of the change can add one more, so a count
        // above 2 shows that updates go on in the new scene.
        Assert.True(kept.Updates > 2);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var host = NewHost();
        host.Engine.RegisterScene("A", _ => { });
        host.Engine.LoadSceneNow("A");
        // An unregistered name must not throw or leave the host without a scene; the failure is
        // seen in the log.
        host.Engine.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("A", host.Scene.name);
        Assert.Contains(host.Engine.Log.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void Parenting_keeps_the_world_place_and_children_move_with_the_parent()
    {
        var host = NewHost();
        host.Engine.RegisterScene("A", _ => { });
        host.Engine.LoadSceneNow("A");
        var parent = host.Scene.Create("p");
        parent.transform.position = new Vector3(1, 2, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = host.Scene.Create("c");
        child.transform.position = new Vector3(3, 2, 0);
        child.transform.SetParent(parent.transform);
        // The world place (3, 2) is kept, so the local one is worked out through the parent: (3 -
        // 1) / 2 = 1 and (2 - 2) / 2 = 0.
        Assert.Equal(new Vector3(1, 0, 0), child.transform.localPosition);
        parent.transform.position = new Vector3(0, 0, 0);
        // The local place (1, 0) is now scaled by 2 from a parent at the origin, giving (2, 0).
        Assert.Equal(new Vector3(2, 0, 0), child.transform.position);
        // A quarter turn about the origin carries the child from (2, 0) to (0, 2). The sine and
        // cosine are not exact in floats, hence the rounded comparisons.
        parent.transform.Rotate(new Vector3(0, 0, 90));
        Assert.Equal(90f, child.transform.WorldAngleZ, 3);
        Assert.Equal(0f, child.transform.position.X, 4);
        Assert.Equal(2f, child.transform.position.Y, 4);
        Assert.Same(child.transform, parent.transform.Find("c"));
    }

    [Theory]
    [InlineData("top moved")]
    [InlineData("top turned")]
    [InlineData("middle scaled")]
    [InlineData("middle translated")]
    [InlineData("middle put under another holder")]
    [InlineData("middle taken out from under the top")]
    [InlineData("bottom put under the top, keeping its place")]
    public void World_places_read_before_a_change_follow_it_down_the_tree(string change)
    {
        var host = NewHost();
        host.Engine.RegisterScene("A", _ => { });
        host.Engine.LoadSceneNow("A");
        // Sets the local values first and then attaches with worldPositionStays false, so they are
        // taken as relative to the parent. Keeping the world place instead would recompute them.
        Transform Made(string name, Vector3 at, float turn, float scale, Transform? under)
        {
            var t = host.Scene.Create(name).transform;
            t.localPosition = at;
            t.localEulerAngles = new Vector3(0, 0, turn);
            t.localScale = new Vector3(scale, scale, 1);
            t.SetParent(under, worldPositionStays: false);
            return t;
        }
        var top = Made("top", new Vector3(1, 2, 0), 30, 2, null);
        var other = Made("other", new Vector3(-4, 1, 0), -50, 0.5f, null);
        var middle = Made("middle", new Vector3(3, -1, 0), 45, 1.5f, top);
        var bottom = Made("bottom", new Vector3(0.5f, 2, 1), 10, 3, middle);
        // Read first, so what is known of them before the change is what a stale read would give.
        foreach (var t in new[] { top, middle, bottom }) _ = (t.position, t.lossyScale);

        switch (change)
        {
            case "top moved": top.position = new Vector3(-2, 5, 0); break;
            case "top turned": top.Rotate(new Vector3(0, 0, 20)); break;
            case "middle scaled": middle.localScale = new Vector3(0.25f, 4, 1); break;
            case "middle translated": middle.Translate(new Vector3(1, 1, 0)); break;
            case "middle put under another holder": middle.SetParent(other, worldPositionStays: false); break;
            case "middle taken out from under the top": middle.SetParent(null, worldPositionStays: false); break;
            // SetParent without the flag keeps the world place, so here the local values are what
            // changes, and they must still agree with the world ones.
            default: bottom.SetParent(top); break;
        }

        foreach (var t in new[] { top, middle, bottom })
        {
            // Derived afresh from the local values down the chain, in the order the engine multiplies them.
            var chain = new List<Transform>();
            // Walks up from the transform and inserts at the front, so the chain runs from the
            // root down.
            for (var p = t; p is not null; p = p.parent) chain.Insert(0, p);
            var scale = Vector3.One;
            // Multiplied from the root down because the comparison is exact and float products can
            // differ with grouping. With the middle scaled to (0.25, 4), the bottom gets 2 * 0.25
            // * 3 = 1.5 across and 2 * 4 * 3 = 24 up.
            foreach (var p in chain) scale = p == chain[0] ? p.localScale : scale * p.localScale;
            // A root's world place is its local one; further down, a place is checked against the
            // parent's current transform, so a value kept from before the change shows as a
            // mismatch.
            Assert.Equal(t.parent is null ? t.localPosition : t.parent.TransformPoint(t.localPosition), t.position);
            Assert.Equal(scale, t.lossyScale);
        }
    }

    [Fact]
    public void Ray_picking_returns_the_nearest_collider_and_all_hits_in_order()
    {
        var host = NewHost();
        host.Engine.RegisterScene("A", _ => { });
        host.Engine.LoadSceneNow("A");
        // The boxes share the centre (1, 1) and differ in depth and size. With size 2 a box covers
        // 0 to 2 across and up, with 0.1 just 0.95 to 1.05.
        GameObject Box(string n, float z, float size)
        {
            var o = host.Scene.Create(n);
            o.transform.position = new Vector3(1, 1, z);
            o.AddComponent<BoxCollider>().size = new Vector3(size, size, 1);
            return o;
        }
        var far = Box("far", 1f, 2f);
        var near = Box("near", -0.3f, 2f);
        // Closest to the camera but too small to be hit at (1.5, 1.5), so a pick that went by
        // depth alone would wrongly return it.
        Box("small", -1f, 0.1f);
        host.Step();
        var cam = host.Scene.camera;
        var screen = cam.WorldToScreenPoint(new Vector3(1.5f, 1.5f, 0));
        var ray = cam.ScreenPointToRay(screen);
        Assert.True(Physics.Raycast(host.Scene, ray, out var hit));
        Assert.Same(near, hit.gameObject);
        Assert.Equal(new[] { "near", "far" }, Physics.RaycastAll(host.Scene, ray).Select(h => h.gameObject.name));
        // No Step follows, so picking has to leave out an inactive object straight away.
        near.SetActive(false);
        Assert.True(Physics.Raycast(host.Scene, ray, out hit));
        Assert.Same(far, hit.gameObject);
    }

    [Fact]
    public void Camera_maps_screen_and_world_both_ways()
    {
        var cam = new Camera { pixelWidth = 540, pixelHeight = 960 };
        // The top right corner of the picture. Half the view's height is 7.4 units, and half its
        // width follows from the pixel shape: 7.4 * 540 / 960 = 4.1625.
        var w = cam.ScreenToWorldPoint(new Vector3(540, 960, 10));
        Assert.Equal(7.4f, w.Y, 4);
        Assert.Equal(7.4f * 540 / 960, w.X, 4);
        var back = cam.WorldToScreenPoint(new Vector3(1.25f, -3f, 0));
        // The screen point goes back with the depth it was given, so the two mappings must undo
        // each other.
        var again = cam.ScreenToWorldPoint(back);
        Assert.Equal(1.25f, again.X, 4);
        Assert.Equal(-3f, again.Y, 4);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(Vector3.Zero).X, 5);
    }

    [Fact]
    public void A_button_clicks_on_press_and_release_over_it_only()
    {
        var host = NewHost();
        int clicks = 0;
        UiElement e = null!;
        host.Engine.RegisterScene("A", sc =>
        {
            var o = sc.CreateUi("btn", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            e = o.GetComponent<UiElement>()!;
            o.AddComponent<Button>().onClick += () => clicks++;
        });
        host.Engine.LoadSceneNow("A");
        host.Step();
        // The element is placed in canvas units while the pointer moves in screen pixels, so its
        // centre is converted first.
        var at = host.CanvasToScreen(e);
        host.Tap(at);
        Assert.Equal(1, clicks);
        host.PointerDown(at);
        // The button reaches 100 canvas units from its centre, so this drags the held pointer off
        // it. PointerUp takes no position and lets go where the last move ended, which must not
        // count as a click.
        host.PointerMove(at + new Vector2(300, 0));
        host.PointerUp();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Mouse_is_the_touch_with_began_moved_ended_phases()
    {
        var host = NewHost();
        host.Engine.RegisterScene("A", _ => { });
        host.Engine.LoadSceneNow("A");
        var phases = new List<TouchPhase>();
        // Adds nothing when there is no touch. Five calls therefore leave four phases: after the
        // last Step the ended touch is gone.
        void Record() { if (host.Engine.Input.touchCount > 0) phases.Add(host.Engine.Input.GetTouch(0).phase); }
        host.PointerDown(new Vector2(10, 10)); Record();
        // The pointer is held without moving for a frame, which turns Began into Stationary.
        host.Step(); Record();
        host.PointerMove(new Vector2(20, 10)); Record();
        host.PointerUp(); Record();
        host.Step(); Record();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void Pointer_enter_and_leave_follow_the_topmost_element()
    {
        var host = NewHost();
        var events = new List<string>();
        UiElement under = null!, over = null!;
        host.Engine.RegisterScene("A", sc =>
        {
            under = sc.CreateUi("under", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)).GetComponent<UiElement>()!;
            under.gameObject.AddComponent<Button>();
            // Covers 50 to 150 across, inside the -200 to 200 of the element beneath, so its
            // centre lies over both.
            over = sc.CreateUi("over", null, new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(100, 100)).GetComponent<UiElement>()!;
            over.gameObject.AddComponent<Button>();
            under.PointerEnter += () => events.Add("enter under");
            under.PointerExit += () => events.Add("exit under");
            over.PointerEnter += () => events.Add("enter over");
            over.PointerExit += () => events.Add("exit over");
        });
        host.Engine.LoadSceneNow("A");
        // Left of the centre, where just the lower element lies.
        host.PointerMove(host.CanvasToScreen(under) - new Vector2(50, 0));
        // The pointer is still within the lower element, yet that one must report an exit, and
        // before the upper one reports its enter.
        host.PointerMove(host.CanvasToScreen(over));
        // A corner of the screen, clear of both elements.
        host.PointerMove(new Vector2(1, 1));
        Assert.Equal(new[] { "enter under", "exit under", "enter over", "exit over" }, events);
        Assert.False(host.Engine.Ui.PointerOverUi);
    }

    /// <summary>
    /// The pointer finds what a scene in play holds now, after elements were made, put under
    /// another, taken out from under one or destroyed (what takes it is looked for again only then).
    /// </summary>
    [Theory]
    [InlineData("made in play", "top")]
    [InlineData("top put under the holder beneath", "bottom")]
    [InlineData("top taken out from under its holder", "top")]
    [InlineData("top destroyed", "bottom")]
    [InlineData("button added to a plain element", "plain")]
    public void The_topmost_element_follows_the_scene_as_it_changes_in_play(string change, string expected)
    {
        var host = NewHost();
        GameObject bottom = null!, holder = null!, plain = null!;
        host.Engine.RegisterScene("A", sc =>
        {
            bottom = sc.CreateUi("bottom", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            bottom.AddComponent<Button>();
            holder = sc.CreateUi("holder", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            // The low order puts the holder, and whatever is placed under it, beneath "bottom", so
            // moving "top" in or out of it changes which of the two is found.
            holder.GetComponent<UiElement>()!.canvasOrder = -1;
            // Made after "bottom" and over the same area, but without a button it does not take
            // the pointer, so "bottom" can still be found through it.
            plain = sc.CreateUi("plain", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        });
        host.Engine.LoadSceneNow("A");
        var at = host.CanvasToScreen(bottom.GetComponent<UiElement>()!);
        GameObject MakeTop(Transform? parent)
        {
            var top = host.Scene.CreateUi("top", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            top.AddComponent<Button>();
            return top;
        }
        // Each change comes after frames in which the pointer was looked for.
        var top = change == "made in play" || change == "button added to a plain element" ? null : MakeTop(change == "top taken out from under its holder" ? holder.transform : null);
        host.PointerMove(at);
        host.Step(3);
        switch (change)
        {
            case "made in play": MakeTop(null); break;
            case "top put under the holder beneath": top!.transform.SetParent(holder.transform); break;
            case "top taken out from under its holder": top!.transform.SetParent(null); break;
            case "top destroyed": host.Scene.Destroy(top!); break;
            // No object is made or moved here; the new component alone must make the element
            // count.
            default: plain.AddComponent<Button>(); break;
        }
        host.Step(2);
        // The pointer's place is in screen pixels and TopmostAt works in canvas units, so it is
        // converted back.
        Assert.Equal(expected, host.Engine.Ui.TopmostAt(host.Scene, host.Engine.ScreenToCanvas(at))?.gameObject.name);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Walking_children_and_components_makes_no_garbage()
    {
        // Making and ending objects walks them, and a scene's builders look through them.
        var host = NewHost();
        host.Engine.RegisterScene("S", _ => { });
        host.Engine.LoadSceneNow("S");
        var root = host.Scene.Create("root");
        for (int i = 0; i < 3; i++) host.Scene.Create("child", root.transform).AddComponent<Starter>();
        // Room for 8 is more than the 3 matches, so the list does not grow and allocate while it
        // is measured.
        var found = new List<Starter>(8);
        int walked = 0;
        // A first walk gets one-time costs, such as compiling the methods, out of the way before
        // the measured one.
        Walk();
        found.Clear();
        walked = 0;
        // Counts this thread's allocations, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured walk really visited the three children both ways; an empty walk
        // would also allocate nothing.
        Assert.Equal((3, 3), (walked, found.Count));

        void Walk()
        {
            foreach (var child in root.transform.Children)
                foreach (var c in child.gameObject.Components)
                    if (c is Starter) walked++;
            root.GetComponentsInChildren(found);
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var host = NewHost();
        FixedCounter counter = null!;
        host.Engine.RegisterScene("A", sc => counter = sc.Create("f").AddComponent<FixedCounter>());
        host.Engine.LoadSceneNow("A");
        host.Step();
        // Drops the steps of the opening frame, so the count covers the timed second alone.
        counter.Steps = 0;
        host.Run(1f);
        // About 50 fixed steps make up a second, 0.02 s apart; one either way allows for time left
        // over at the ends.
        Assert.InRange(counter.Steps, 49, 51);
        host.Engine.Time.timeScale = 0f;
        host.Run(1f);
        // The count is not reset, so staying in the same range shows that stopped time adds no
        // steps; another second at full speed would bring it near 100.
        Assert.InRange(counter.Steps, 49, 51);
    }
}
