/*
 * Tests the scene runtime: callback order, waking and build scopes, activation, destruction,
 * lookup, scene loading and fixed steps. Recorder components write their callbacks into one
 * journal list per test, and a test steps the runtime and compares the journal, often clearing it
 * first to isolate the next stage. Outside a build scope, waking happens as a component is
 * attached to an active object or its object is activated, while Start and the updates need a
 * step. A zero frame time leaves FixedUpdate out of the journal.
 */
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime.Scenes;

public class LifecycleTests
{
    /// <summary>Writes every callback it gets, as "name.Callback", into a journal shared by the test.</summary>
    private class Recorder : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        public Action<Recorder>? OnUpdate;
        public Action<Recorder>? OnEnabled;
        /// <summary>
        /// Label as it stood when Awake ran, which shows whether the builder had set it by then.
        /// </summary>
        public string? SeenInAwake;

        /// <summary>
        /// Without a label the entry carries the object's name.
        /// </summary>
        private void Note(string what) => Journal.Add($"{(Label.Length > 0 ? Label : name)}.{what}");

        protected internal override void Awake() { SeenInAwake = Label; Note("Awake"); }
        protected internal override void OnEnable() { Note("OnEnable"); OnEnabled?.Invoke(this); }
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private readonly TestRuntime _t = new();
    private readonly List<string> _journal = new();
    private GameRuntime Rt => _t.Runtime;

    private Recorder Add(SceneObject o, string label = "")
    {
        // The fields are set before the component is attached, because on an active object Awake
        // runs during AddComponent and already writes to the journal.
        var r = o.AddComponent(new Recorder { Journal = _journal, Label = label });
        return r;
    }

    [Fact]
    public void Callbacks_run_in_engine_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var o = Rt.CreateObject("a");
        Add(o);
        // One fixed step is 0.02 s, so FixedUpdate runs once.
        _t.Step(dt: 0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);

        _journal.Clear();
        Rt.Destroy(o);
        Assert.False(o.IsGone);
        // Lookup drops the object at once, although it is not gone yet and still gets the next
        // Update and LateUpdate.
        Assert.Null(Rt.Find("a"));
        _t.Step(dt: 0f);
        Assert.True(o.IsGone);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, _journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_before_its_own_first_update_on_the_next_pass()
    {
        var o = Rt.CreateObject("host");
        var host = Add(o);
        host.OnUpdate = h =>
        {
            // The check keeps the second update from adding another one. The host itself is a
            // plain Recorder and does not count as Later.
            if (h.gameObject.GetComponent<Later>() is null) h.gameObject.AddComponent(new Later { Journal = _journal, Label = "late" });
        };
        _t.Step(2);

        // The late component wakes inside the host's update, but has no Start, Update or
        // LateUpdate until the second frame. FixedUpdate entries are filtered out because these
        // steps take time and may contain fixed steps.
        Assert.Equal(
            new[] { "host.Awake", "host.OnEnable", "host.Start", "host.Update", "late.Awake", "late.OnEnable", "host.LateUpdate",
                    "late.Start", "host.Update", "late.Update", "host.LateUpdate", "late.LateUpdate" },
            _journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    /// <summary>
    /// A type of its own, so that GetComponent can tell an added component from the first Recorder.
    /// </summary>
    private sealed class Later : Recorder { }

    [Fact]
    public void An_inactive_object_sleeps_until_it_is_activated_and_its_children_follow_it()
    {
        var parent = Rt.CreateObject("parent");
        // Switched off before the components are added, so nothing wakes on attaching.
        parent.SetActive(false);
        var child = Rt.CreateObject("child", parent.transform);
        Add(parent);
        Add(child);
        _t.Step(3);
        Assert.Empty(_journal);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the child's own switch; activeInHierarchy also depends on the parent.
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        // Waking is done inside SetActive, parent before child, without a step.
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, _journal);
        _journal.Clear();
        _t.Step(dt: 0f);
        Assert.Equal(new[] { "parent.Start", "child.Start", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate" }, _journal);

        _journal.Clear();
        parent.SetActive(false);
        _t.Step(2);
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, _journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        var o = Rt.CreateObject("o");
        // Set in the initialiser, so the component is already disabled when it is attached: Awake
        // runs, OnEnable does not.
        var r = o.AddComponent(new Recorder { Journal = _journal, enabled = false });
        _t.Step(2, dt: 0f);
        Assert.Equal(new[] { "o.Awake" }, _journal);

        r.enabled = true;
        _t.Step(dt: 0f);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_build_scope_holds_awake_back_until_the_builder_has_wired_its_fields()
    {
        Recorder? inner = null;
        var outer = Rt.Build(() =>
        {
            var o = Rt.CreateObject("panel");
            var r = Add(o);
            // Set after attaching; had Awake run at once, SeenInAwake would be empty.
            r.Label = "wired";
            // A nested build (a template made inside a scene builder) does not wake anything early.
            inner = Rt.Build(() =>
            {
                var c = Add(Rt.CreateObject("item", o.transform));
                c.Label = "item";
                return c;
            });
            // Nor does switching a component off and on again.
            r.enabled = false;
            r.enabled = true;
            Assert.Empty(_journal);
            return r;
        });

        Assert.Equal("wired", outer.SeenInAwake);
        Assert.Equal("item", inner!.SeenInAwake);
        // Everything wakes when the outer scope ends, parent before child and with Awake and
        // OnEnable paired for each object.
        Assert.Equal(new[] { "wired.Awake", "wired.OnEnable", "item.Awake", "item.OnEnable" }, _journal);
    }

    private sealed class Maker : Recorder
    {
        protected internal override void Awake()
        {
            base.Awake();
            // Building a template from Awake, as a controller does while its scene is built.
            Runtime.Build(() => Runtime.CreateObject("made").AddComponent(new Recorder { Journal = Journal, Label = "made" }));
            // Marks the end of this Awake, so the journal shows that the made object woke before
            // it.
            Journal.Add("maker.Awake done");
        }
    }

    [Fact]
    public void A_template_built_from_awake_wakes_on_its_own_without_waking_the_rest_of_the_scene_early()
    {
        Rt.Build(() =>
        {
            Rt.CreateObject("maker").AddComponent(new Maker { Journal = _journal, Label = "maker" });
            Add(Rt.CreateObject("other"));
            // Build wants a return value, which this test does not use.
            return 0;
        });

        // The scope opened in Awake ends there and wakes its own object at once, while "other"
        // waits for its turn.
        Assert.Equal(
            new[] { "maker.Awake", "made.Awake", "made.OnEnable", "maker.Awake done", "maker.OnEnable", "other.Awake", "other.OnEnable" },
            _journal);
    }

    [Fact]
    public void Children_that_add_siblings_while_they_are_enabled_do_not_break_the_activation()
    {
        var panel = Rt.CreateObject("panel");
        panel.SetActive(false);
        var first = Add(Rt.CreateObject("first", panel.transform));
        // The new row joins the panel's child list while SetActive is going through it. It has no
        // Recorder, so it shows only in the child count.
        first.OnEnabled = self => Rt.CreateObject("row", panel.transform);
        Add(Rt.CreateObject("second", panel.transform));

        panel.SetActive(true);

        Assert.Equal(3, panel.transform.childCount);
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable" }, _journal);
    }

    [Fact]
    public void Destroying_an_object_takes_its_children_and_a_destroyed_component_leaves_the_rest()
    {
        var root = Rt.CreateObject("root");
        var child = Rt.CreateObject("child", root.transform);
        Add(root);
        Add(child);
        var other = Add(Rt.CreateObject("other"));
        var second = other.gameObject.AddComponent(new Later { Journal = _journal, Label = "second" });
        _t.Step();
        _journal.Clear();

        Rt.Destroy(root);
        // Only the component is destroyed here, so its object and the other Recorder remain.
        Rt.Destroy(second);
        _t.Step(dt: 0f);

        Assert.True(child.IsGone);
        Assert.Contains("child.OnDestroy", _journal);
        Assert.Contains("root.OnDestroy", _journal);
        Assert.Contains("second.OnDestroy", _journal);
        Assert.Same(other, other.gameObject.GetComponent<Recorder>());
        Assert.Null(other.gameObject.GetComponent<Later>());
        Assert.DoesNotContain(root, Rt.Objects);
    }

    [Fact]
    public void Destroy_after_a_delay_happens_on_the_first_frame_past_it()
    {
        var o = Rt.CreateObject("pop");
        Rt.Destroy(o, 0.25f);
        // Three default steps stop short of 0.25 s; the fourth reaches it.
        _t.Step(3);
        Assert.False(o.IsDestroyed);
        _t.Step();
        Assert.True(o.IsGone);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_callback_and_the_frame_goes_on()
    {
        Rt.CreateObject("faulty").AddComponent<Thrower>();
        Add(Rt.CreateObject("fine"));

        _t.Step(2, dt: 0f);

        Assert.Equal(2, _journal.Count(j => j == "fine.LateUpdate"));
        // The component throws in both frames with the same text, so duplicates are folded before
        // expecting one.
        var error = Assert.Single(_t.Errors.Distinct());
        Assert.Contains("Update of Thrower on 'faulty'", error);
        Assert.Contains("broken on purpose", error);
    }

    [Fact]
    public void Objects_are_found_by_name_and_tag_among_the_active_ones()
    {
        var a = Rt.CreateObject("Controller");
        a.tag = "BallController";
        var hidden = Rt.CreateObject("Panel");
        hidden.SetActive(false);
        var b1 = Rt.CreateObject("b1");
        var b2 = Rt.CreateObject("b2");
        b1.tag = b2.tag = "ball";

        Assert.Same(a, Rt.Find("Controller"));
        Assert.Same(a, Rt.FindWithTag("BallController"));
        Assert.Null(Rt.Find("Panel"));
        // Needed for the hidden panel, which Find skips.
        Assert.Same(hidden, Rt.FindIncludingInactive("Panel"));
        Assert.Null(Rt.Find("nobody"));
        var balls = new List<SceneObject>();
        // Fills the caller's list instead of returning one.
        Rt.FindObjectsWithTag("ball", balls);
        Assert.Equal(new[] { b1, b2 }, balls);
    }

    [Fact]
    public void Loading_a_scene_tears_down_the_old_one_and_keeps_the_persistent_objects()
    {
        var built = new List<string>();
        // Registering only stores the builder; it runs when the scene is loaded.
        Rt.RegisterScene("MainMenuScene", rt => { built.Add("menu"); Add(rt.CreateObject("map")); });
        Rt.RegisterScene("MainPlayScene", rt => { built.Add("play"); Add(rt.CreateObject("Controller")); });
        Rt.LoadSceneNow("MainMenuScene");
        var keeper = Rt.CreateObject("GameDataManager");
        var keptChild = Rt.CreateObject("part", keeper.transform);
        // Called on the root only, and the child "part" is kept with it.
        Rt.DontDestroyOnLoad(keeper);
        _t.Step();

        Rt.LoadScene("MainPlayScene");
        // LoadScene waits for the frame, unlike LoadSceneNow.
        Assert.Equal("MainMenuScene", Rt.CurrentScene);
        _t.Step();

        Assert.Equal("MainPlayScene", Rt.CurrentScene);
        Assert.Equal(new[] { "menu", "play" }, built);
        Assert.Contains("map.OnDestroy", _journal);
        Assert.Null(Rt.Find("map"));
        Assert.NotNull(Rt.Find("Controller"));
        Assert.False(keeper.IsGone);
        Assert.False(keptChild.IsGone);

        Rt.LoadScene("NoSuchScene");
        // An unknown name is reported by the call itself, and the current scene stays.
        Assert.Contains(_t.Errors, e => e.Contains("NoSuchScene"));
        _t.Step();
        Assert.Equal("MainPlayScene", Rt.CurrentScene);
    }

    [Fact]
    public void A_scene_loaded_during_a_frame_has_started_before_that_frame_is_drawn()
    {
        Rt.RegisterScene("MainMenuScene", rt => Add(rt.CreateObject("map")));
        Rt.RegisterScene("MainPlayScene", rt => Add(rt.CreateObject("Controller")));
        Rt.LoadSceneNow("MainMenuScene");
        _t.Step();
        _journal.Clear();

        Rt.LoadScene("MainPlayScene");
        _t.Step();

        // The host draws right after the frame: the new scene's objects must be set up by then.
        Assert.Equal("Controller.Start", _journal[^1]);
        _journal.Clear();
        _t.Step();
        // Start ran inside the switching frame, so it must not run again in the next one.
        Assert.DoesNotContain("Controller.Start", _journal);
    }

    /// <summary>
    /// Columns are frame time, frames, expected fixed steps and expected frame count. In the last
    /// row 3 x 0.01 s is 0.03 s: one step of 0.02 s, with 0.01 s left over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50, 60)]      // 60 frames of 1/60 s give 50 steps of 0.02 s
    [InlineData(0.05f, 4, 10, 4)]          // two and a half steps a frame: the half carries over
    [InlineData(0.5f, 2, 10, 2)]           // a hitch is clamped to 0.1 s: five steps, no more
    [InlineData(0.01f, 3, 1, 3)]
    public void Fixed_steps_come_from_an_accumulator_of_frame_time(float dt, int frames, int steps, long frameCount)
    {
        var r = Add(Rt.CreateObject("body"));
        _t.Step(frames, dt);
        Assert.Equal(steps, Rt.Time.FixedStepCount);
        Assert.Equal(steps, _journal.Count(j => j == "body.FixedUpdate"));
        Assert.Equal(frameCount, Rt.Time.FrameCount);
        Assert.Equal(0.02f * steps, Rt.Time.FixedTime, 4);
        Assert.NotNull(r);
    }

    [Fact]
    public void Catching_up_stops_at_the_cap_and_drops_the_backlog()
    {
        Rt.Time.MaxCatchUpSteps = 3;
        // 0.1 s would take five steps, but the cap stops at three and the other 0.04 s is dropped.
        _t.Step(dt: 0.1f);
        Assert.Equal(3, Rt.Time.FixedStepCount);
        _t.Step(dt: 0.01f);
        // 0.01 s is half a step; with the backlog kept, a step would run here. The next 0.01 s
        // completes one.
        Assert.Equal(3, Rt.Time.FixedStepCount);
        _t.Step(dt: 0.01f);
        Assert.Equal(4, Rt.Time.FixedStepCount);
    }

    [Fact]
    public void During_a_fixed_step_the_delta_time_is_the_step()
    {
        var seen = new List<float>();
        Rt.CreateObject("o").AddComponent(new DeltaProbe(seen));
        _t.Step(dt: 0.05f);
        // 0.05 s gives two fixed steps of 0.02 s, then one update that sees the whole frame time.
        Assert.Equal(new[] { 0.02f, 0.02f, 0.05f }, seen);
    }

    /// <summary>
    /// Both callbacks write to the same list, so the order of values shows which one ran.
    /// </summary>
    private sealed class DeltaProbe(List<float> seen) : Component
    {
        protected internal override void FixedUpdate() => seen.Add(Runtime.Time.DeltaTime);
        protected internal override void Update() => seen.Add(Runtime.Time.DeltaTime);
    }
}
