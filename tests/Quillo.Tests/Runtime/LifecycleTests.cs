/*
 * Runs one recording component through a bare GameRuntime, from creation to destruction, and
 * checks the order in which its callbacks arrive.
 */
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_engine_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var rt = new GameRuntime();
        var o = rt.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        // 0.02 s is one fixed step, so FixedUpdate appears once.
        rt.Frame(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        rt.Destroy(o);
        // Destroy only marks the object; it still gets Update and LateUpdate in the next frame and
        // is torn down at that frame's end. The zero frame time leaves out FixedUpdate.
        Assert.False(o.IsGone);
        rt.Frame(0.0f);
        Assert.True(o.IsGone);
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }
}
