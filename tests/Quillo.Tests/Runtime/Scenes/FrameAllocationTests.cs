/*
 * Measures that a running scene allocates no memory per frame after warm-up. Fifty Spinners
 * combine updates, a coroutine and a repeating call, and twenty of their objects also carry an
 * endless tween.
 */
using System.Collections;
using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;
using Quillo.Tests.Support;

namespace Quillo.Tests.Runtime.Scenes;

public class FrameAllocationTests
{
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Shared and reused, since a new wait on each round would itself allocate.
        /// </summary>
        private static readonly WaitForSeconds s_pause = new(0.1f);
        public int Ticks;

        protected internal override void Start()
        {
            StartCoroutine(Loop());
            InvokeRepeating("tick", 0.05f, 0.05f, Tick);
        }

        private void Tick() => Ticks++;

        protected internal override void Update() => transform.localRotation += 1f;
        protected internal override void FixedUpdate() => transform.localPosition += new Vector3(0.1f, 0, 0);

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return s_pause;
                yield return null;
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }

    [Fact]
    public void A_busy_frame_of_updates_routines_calls_and_tweens_allocates_nothing_once_warm()
    {
        var t = new TestRuntime();
        var rt = t.Runtime;
        var spinners = new List<Spinner>();
        for (var i = 0; i < 50; i++)
        {
            var o = rt.CreateObject("o" + i, new Vector3(i, 0, 0));
            spinners.Add(o.AddComponent<Spinner>());
            if (i < 20) rt.Tweens.MoveY(o, 100f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        // Two seconds of frames let first-time allocations happen before measuring, hence warmUp:
        // 0 below.
        t.Step(120, 1f / 60f);

        var allocated = SteadyAllocations.Measure(_ => t.Step(1, 1f / 60f), warmUp: 0, windows: 4, perWindow: 150);

        Assert.Equal(0, allocated);
        // Warm-up gives about 40 ticks (2 s at 0.05 s), so more than 100 proves the work went on
        // while measuring.
        Assert.True(spinners[0].Ticks > 100);
        Assert.Equal(50, rt.Scheduler.RoutineCount);
        Assert.Empty(t.Errors);
    }
}
