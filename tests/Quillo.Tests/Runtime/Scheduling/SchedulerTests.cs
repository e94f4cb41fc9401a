/*
 * Checks the timing and lifetime of deferred calls and coroutines that components start through
 * the runtime's scheduler. Each test attaches a Host to an object, queues work on it, and then
 * moves the clock by hand with Step, so nothing depends on real time. Callbacks and routines write
 * to the shared _log, whose order and length show what ran and when. The scheduler's pending and
 * routine counts show that ended work is also dropped, not merely silent.
 */
using System.Collections;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Tests.Runtime.Scheduling;

public class SchedulerTests
{
    private const float F = TestRuntime.Frame;

    /// <summary>
    /// An empty component, there only to own the calls and routines under test.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Step without a dt advances 0.0625 s: four frames reach 0.25 s. Floats hold that value
    /// exactly, so the tests can compare such times without a tolerance.
    /// </summary>
    private readonly TestRuntime _t = new();
    private readonly List<string> _log = new();
    private GameRuntime Rt => _t.Runtime;

    private Host MakeHost(string name = "host") => Rt.CreateObject(name).AddComponent<Host>();

    [Fact]
    public void A_deferred_call_fires_once_on_the_first_frame_its_time_has_come()
    {
        var h = MakeHost();
        var firedAt = new List<float>();
        h.Invoke("RemoveSelf", 0.25f, () => firedAt.Add(Rt.Time.Time));

        // Three frames reach only 0.1875 s, so the call must still be pending.
        _t.Step(3);
        Assert.True(h.IsInvoking("RemoveSelf"));
        _t.Step(5);

        Assert.Equal(new[] { 0.25f }, firedAt);
        Assert.False(h.IsInvoking("RemoveSelf"));
    }

    [Fact]
    public void Cancelling_by_name_stops_only_that_name_and_cancelling_all_stops_the_rest()
    {
        var h = MakeHost();
        h.Invoke("setDeSpawn", 0.1f, () => _log.Add("setDeSpawn"));
        h.Invoke("RemoveSelf", 0.1f, () => _log.Add("RemoveSelf"));
        h.Invoke("RemoveSelf", 0.2f, () => _log.Add("RemoveSelf again"));
        var other = MakeHost("other");
        other.Invoke("RemoveSelf", 0.1f, () => _log.Add("other RemoveSelf"));

        h.CancelInvoke("RemoveSelf");
        // Four frames reach 0.25 s, past both the 0.1 s and the 0.2 s calls, so a surviving
        // RemoveSelf of this host would show in the log. The same name on the other host must
        // still fire.
        _t.Step(4);
        Assert.Equal(new[] { "setDeSpawn", "other RemoveSelf" }, _log);

        h.Invoke("late", 0.1f, () => _log.Add("late"));
        h.CancelInvoke();
        _t.Step(4);
        Assert.Equal(2, _log.Count);
        Assert.Equal(0, Rt.Scheduler.PendingCallCount);
    }

    [Fact]
    public void A_repeating_call_keeps_its_rhythm_until_cancelled()
    {
        var h = MakeHost();
        var times = new List<float>();
        h.InvokeRepeating("refresh", 0.125f, 0.25f, () => times.Add(Rt.Time.Time));
        _t.Step(16);
        Assert.Equal(new[] { 0.125f, 0.375f, 0.625f, 0.875f }, times);

        h.CancelInvoke("refresh");
        // The next beat would fall at 1.125 s, well inside these 16 frames, so an unchanged count
        // proves the cancellation.
        _t.Step(16);
        Assert.Equal(4, times.Count);
    }

    [Fact]
    public void Deferred_calls_and_routines_end_with_their_component()
    {
        var h = MakeHost();
        h.Invoke("RemoveSelf", 0.1f, () => _log.Add("call"));
        h.StartCoroutine(Steps("routine", 0.1f, 3));
        Rt.Destroy(h.gameObject);
        _t.Step(10);

        // The first entry was written inside StartCoroutine, before the destroy. The ten frames
        // cover 0.625 s, enough for the call and the remaining steps had they survived.
        Assert.Equal(new[] { "routine 0" }, _log);
        Assert.Equal(0, Rt.Scheduler.PendingCallCount);
        Assert.Equal(0, Rt.Scheduler.RoutineCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_waits_game_seconds_between_steps()
    {
        var h = MakeHost();
        var r = h.StartCoroutine(Steps("s", 0.25f, 3));
        Assert.Equal(new[] { "s 0" }, _log);

        _t.Step(3);
        Assert.Single(_log);
        _t.Step();
        Assert.Equal(new[] { "s 0", "s 1" }, _log);
        _t.Step(4);
        Assert.Equal(3, _log.Count);
        // Steps waits after every entry, so three entries take three waits and the routine ends on
        // frame 12, not on frame 8 where it logs the last one.
        Assert.False(r.IsDone); // the last wait is still running
        _t.Step(4);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_the_fixed_step_for_a_nested_routine_and_for_a_condition()
    {
        var h = MakeHost();
        var gate = false;
        IEnumerator Inner()
        {
            _log.Add("inner start");
            yield return new WaitForSeconds(0.125f);
            _log.Add("inner end");
        }
        IEnumerator Outer()
        {
            yield return WaitForFixedUpdate.Instance;
            _log.Add($"after fixed step {Rt.Time.FixedStepCount}");
            // A bare enumerator is run as a nested routine. The later yield waits on the handle of
            // a routine started separately, and both forms must hold Outer until Inner ends.
            yield return Inner();
            _log.Add("after nested");
            yield return h.StartCoroutine(Inner());
            _log.Add("after awaited routine");
            yield return new WaitUntil(() => gate);
            _log.Add("gate open");
        }

        h.StartCoroutine(Outer());
        _t.Step(dt: 0.01f);
        Assert.Empty(_log); // no fixed step yet: 0.01 s is half of one
        _t.Step(dt: 0.01f);
        // The second 0.01 s completes the fixed step, and the nested routine starts in that same
        // frame without waiting for another.
        Assert.Equal(new[] { "after fixed step 1", "inner start" }, _log);
        _t.Step(10);
        Assert.Equal(new[] { "after fixed step 1", "inner start", "inner end", "after nested", "inner start", "inner end", "after awaited routine" }, _log);

        // The condition is asked again as frames pass, so changing the captured variable is enough
        // to release the routine on the next step.
        gate = true;
        _t.Step();
        Assert.Equal("gate open", _log[^1]);
        Assert.Equal(0, Rt.Scheduler.RoutineCount);
    }

    [Fact]
    public void Waiting_a_frame_does_not_depend_on_game_time_moving()
    {
        var h = MakeHost();
        IEnumerator Frames()
        {
            for (var i = 0; i < 3; i++)
            {
                _log.Add($"frame {Rt.Time.FrameCount}");
                yield return null;
            }
        }
        Rt.Time.TimeScale = 0f;
        h.StartCoroutine(Frames());
        _t.Step(3);
        // Frame 0 is logged by StartCoroutine itself and frames 1 and 2 by the first two steps;
        // the third step only lets the loop finish. Frames are counted even at time scale 0.
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, _log);
    }

    [Fact]
    public void A_zero_wait_still_waits_for_the_next_frame()
    {
        var h = MakeHost();
        IEnumerator Body()
        {
            _log.Add($"a {Rt.Time.FrameCount}");
            yield return new WaitForSeconds(0f);
            _log.Add($"b {Rt.Time.FrameCount}");
        }
        // Moves off frame 0 first, so the log shows the start frame and the one after it as
        // distinct numbers.
        _t.Step();
        h.StartCoroutine(Body());
        _t.Step();
        Assert.Equal(new[] { "a 1", "b 2" }, _log);
    }

    [Fact]
    public void Stopping_a_routine_or_deactivating_its_object_ends_it()
    {
        var h = MakeHost();
        // A wait of F ends on the next default step, so these routines advance once per frame.
        var a = h.StartCoroutine(Steps("a", F, 10));
        h.StartCoroutine(Steps("b", F, 10));
        h.StopCoroutine(a);
        _t.Step();
        Assert.Equal(new[] { "a 0", "b 0", "b 1" }, _log);

        // A pooled object returned and handed out again must not bring its old routine back.
        h.gameObject.SetActive(false);
        h.gameObject.SetActive(true);
        _t.Step(3);
        Assert.Equal(3, _log.Count);
        Assert.Equal(0, Rt.Scheduler.RoutineCount);

        h.gameObject.SetActive(false);
        // Starting on an inactive object runs none of the body, not even up to the first wait, and
        // returns a handle that is already done.
        Assert.True(h.StartCoroutine(Steps("c", F, 1)).IsDone);
        Assert.Equal(3, _log.Count);
        Assert.Contains(_t.Lines, l => l.Message.Contains("inactive"));
    }

    [Fact]
    public void A_failing_call_or_routine_is_logged_with_its_name_and_owner_and_others_go_on()
    {
        var h = MakeHost("Controller");
        h.Invoke("winorlose_one", 0f, () => throw new InvalidOperationException("call failed"));
        h.StartCoroutine(Failing());
        // Queued after the failing call with the same zero delay, so it fires only if the
        // exception does not stop the remaining calls.
        h.Invoke("fine", 0f, () => _log.Add("fine"));
        _t.Step(2);

        Assert.Equal(new[] { "fine" }, _log);
        Assert.Contains(_t.Errors, e => e.Contains("'winorlose_one'") && e.Contains("'Controller'") && e.Contains("call failed"));
        Assert.Contains(_t.Errors, e => e.Contains("routine") && e.Contains("'Controller'") && e.Contains("routine failed"));

        static IEnumerator Failing()
        {
            // Yields first so that the exception comes while the scheduler resumes the routine,
            // not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void Waits_keep_their_length_ten_hours_into_a_session()
    {
        // Floats near 36,000 lie about 0.0039 apart. Adding 1/60 to such a float would move it by
        // only 0.015625, and half a second would take 32 frames instead of the 30 asserted below.
        Rt.Time.Time = 36_000f;
        var h = MakeHost();
        var frames = 0;
        var fired = false;
        h.Invoke("refresh", 0.5f, () => fired = true);
        while (!fired && frames < 100)
        {
            _t.Step(dt: 1f / 60f);
            frames++;
        }
        Assert.Equal(30, frames);
        Assert.Equal(36_000.5f, Rt.Time.Time, 2);
    }

    /// <summary>
    /// The expected count is seconds times fps, rounded up when it is not whole: 0.11 * 60 = 6.6
    /// gives 7 frames. Products such as 0.1 * 60 must give exactly 6, with no extra frame from
    /// rounding error.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 60, 6)]
    [InlineData(0.1f, 50, 5)]
    [InlineData(0.1f, 30, 3)]
    [InlineData(0.1f, 100, 10)]
    [InlineData(0.05f, 60, 3)]
    [InlineData(0.2f, 50, 10)]
    [InlineData(0.3f, 60, 18)]
    [InlineData(0.7f, 60, 42)]
    [InlineData(1.2f, 50, 60)]
    [InlineData(0.11f, 60, 7)]
    public void A_wait_lasts_the_whole_frames_it_spans_despite_rounding(float seconds, int fps, int frames)
    {
        var h = MakeHost();
        _t.Step(7, 1f / fps); // start away from zero, where the sums round differently
        var resumed = -1;
        var called = -1;
        var start = Rt.Time.FrameCount;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumed = (int)(Rt.Time.FrameCount - start);
        }
        h.StartCoroutine(Wait());
        h.Invoke("later", seconds, () => called = (int)(Rt.Time.FrameCount - start));

        // The three spare frames let a late wake-up show as a wrong number, while the bound stops
        // the loop if one never comes and leaves -1.
        for (var i = 0; i < frames + 3 && (resumed < 0 || called < 0); i++) _t.Step(dt: 1f / fps);

        Assert.Equal(frames, resumed);
        Assert.Equal(frames, called);
    }

    /// <summary>
    /// Logs before each wait, so the first entry appears as soon as the routine starts.
    /// </summary>
    private IEnumerator Steps(string name, float wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{name} {i}");
            yield return new WaitForSeconds(wait);
        }
    }
}
