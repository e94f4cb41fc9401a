/*
 * Exercises the tween manager through a real runtime: timing, easing, delays, loops, rotation,
 * ownership, killing, callbacks and allocation. A test starts tweens on scene objects, steps
 * TestRuntime by frames of 1/16 s, and reads positions, callback counts and ActiveCount. Since 16
 * frames make exactly one second, expected values follow from the frame count. A tween belongs to
 * the object it was started on, so destroying, pooling or killing by that object must end it, even
 * when it writes to something else.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Tests.Support;

namespace Quillo.Tests.Runtime.Tweens;

public class TweenTests
{
    private const float F = TestRuntime.Frame;

    /// <summary>
    /// Starts fully opaque, so a linear fade to 0 has reached 0.75 after a quarter of its time.
    /// </summary>
    private sealed class Fadable : IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    private readonly TestRuntime _t = new();
    private GameRuntime Rt => _t.Runtime;
    private TweenManager Tweens => Rt.Tweens;

    [Fact]
    public void A_move_follows_its_ease_reaches_the_target_on_time_and_calls_back_once()
    {
        var o = Rt.CreateObject("o", new Vector3(0, 0, 5));
        var done = 0;
        var tween = Tweens.Move(o, new Vector3(100, -40, 5), 1f).SetEase(Ease.InQuad).OnComplete(() => done++);

        // Half the duration under InQuad is 0.5 * 0.5 = 0.25 of the way: 25 of 100 on X and -10 of
        // -40 on Y.
        _t.Step(8);
        Assert.Equal(25f, o.transform.position.X, 3);
        Assert.Equal(-10f, o.transform.position.Y, 3);
        Assert.True(tween.IsActive);

        _t.Step(8);
        Assert.Equal(new Vector3(100, -40, 5), o.transform.position);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);

        // Steps past the end to show that the callback is not repeated.
        _t.Step(4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_delayed_tween_waits_and_starts_from_where_the_object_is_when_the_wait_ends()
    {
        var o = Rt.CreateObject("o", Vector3.Zero);
        // The start value is read when the wait ends, not when the tween is created. The wait
        // lasts 8 frames, during which X is set to 6; half the duration later X is 6 + (10 - 6) /
        // 2 = 8.
        Tweens.MoveX(o, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        _t.Step(4);
        Assert.Equal(0f, o.transform.position.X);
        // Something else moves it while the tween waits: the tween takes over from there.
        o.transform.position = new Vector3(6, 3, 0);
        _t.Step(4);
        Assert.Equal(6f, o.transform.position.X);
        _t.Step(8);
        Assert.Equal(8f, o.transform.position.X, 3);
        // The Y set during the wait survives, because MoveX writes one axis.
        Assert.Equal(3f, o.transform.position.Y);
        _t.Step(8);
        Assert.Equal(10f, o.transform.position.X);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axis_to_others()
    {
        var o = Rt.CreateObject("o", Vector3.Zero);
        Tweens.MoveX(o, 16f, 1f).SetEase(Ease.Linear);
        Tweens.MoveY(o, -32f, 0.5f).SetEase(Ease.Linear);

        // After 0.5 s X is half way at 8 while Y has already finished at -32. Neither tween may
        // write back an old value of the other's axis.
        _t.Step(8);
        Assert.Equal(new Vector3(8, -32, 0), o.transform.position);
        _t.Step(8);
        Assert.Equal(new Vector3(16, -32, 0), o.transform.position);
    }

    [Fact]
    public void Local_moves_work_in_the_parent_space_and_world_moves_in_the_world()
    {
        var parent = Rt.CreateObject("parent", new Vector3(100, 0, 0));
        parent.transform.localRotation = 90f;
        var a = Rt.CreateObject("a", parent.transform);
        var b = Rt.CreateObject("b", parent.transform);

        // Both tweens get the same numbers. Under the parent's quarter turn, local (10, 0) becomes
        // (0, 10) plus the parent's 100 on X, while the world move ends at (10, 0) itself.
        Tweens.LocalMove(a, new Vector3(10, 0, 0), 0.5f);
        Tweens.Move(b, new Vector3(10, 0, 0), 0.5f);
        _t.Step(8);

        Assert.Equal(new Vector3(10, 0, 0), a.transform.localPosition);
        AssertNear(new Vector3(100, 10, 0), a.transform.position);
        AssertNear(new Vector3(10, 0, 0), b.transform.position);
    }

    /// <summary>
    /// A round is 4 frames. When a Restart round ends and another follows, that frame already shows
    /// the new round's 0, so 8 appears at the very end alone; a Yoyo shows its turning point. An
    /// even Yoyo count finishes on 0, an odd one on 8. Finite rows carry one extra entry, repeating
    /// the final value for the frame after the end.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases() => new()
    {
        // A value 0 -> 8 over 0.25 s, read every 1/16 s.
        { LoopType.Restart, 2, new float[] { 2, 4, 6, 0, 2, 4, 6, 8, 8 } },
        { LoopType.Yoyo, 2, new float[] { 2, 4, 6, 8, 6, 4, 2, 0, 0 } },
        { LoopType.Yoyo, 3, new float[] { 2, 4, 6, 8, 6, 4, 2, 0, 2, 4, 6, 8, 8 } },
        { LoopType.Yoyo, -1, new float[] { 2, 4, 6, 8, 6, 4, 2, 0, 2, 4, 6, 8, 6, 4, 2, 0, 2 } },
        { LoopType.Restart, -1, new float[] { 2, 4, 6, 0, 2, 4, 6, 0, 2, 4, 6, 0, 2 } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_run_back_and_only_finite_ones_complete(LoopType type, int count, float[] expected)
    {
        var o = Rt.CreateObject("o");
        var seen = new List<float>();
        var done = 0;
        var tween = Tweens.Value(o, 0f, 8f, 0.25f, seen.Add).SetEase(Ease.Linear).SetLoops(count, type).OnComplete(() => done++);

        _t.Step(expected.Length);

        // The last frame shows nothing new when the tween has ended.
        Assert.Equal(expected, seen.Count == expected.Length ? seen : seen.Append(seen[^1]).ToList());
        // A negative count loops without end, so its callback must not run and the tween must
        // still be active.
        Assert.Equal(count > 0 ? 1 : 0, done);
        Assert.Equal(count < 0, tween.IsActive);
    }

    [Fact]
    public void An_endless_yoyo_stays_between_its_ends_over_a_long_run()
    {
        // The avatar's bob on the map: up 15 and back, endless, linear.
        var o = Rt.CreateObject("avatar", new Vector3(0, 100, 0));
        Tweens.LocalMoveY(o, 115f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        for (var i = 0; i < 2000; i++)
        {
            _t.Step();
            Assert.InRange(o.transform.localPosition.Y, 100f, 115f);
        }
        Assert.Equal(1, Tweens.ActiveCount);
        // 2000 frames is 125 s = 250 rounds: an even count, so it is back at the bottom.
        Assert.Equal(100f, o.transform.localPosition.Y, 2);
    }

    [Fact]
    public void Snapping_writes_whole_units_only()
    {
        var snapped = Rt.CreateObject("snapped");
        var free = Rt.CreateObject("free");
        // OutBack overshoots, so rounding is tested beyond the target as well as on the way to it.
        Tweens.Move(snapped, new Vector3(7, -3, 0), 1f).SetSnapping(true).SetEase(Ease.OutBack);
        Tweens.Move(free, new Vector3(7, -3, 0), 1f).SetEase(Ease.OutBack);

        var freeHadFractions = false;
        for (var i = 0; i < 16; i++)
        {
            _t.Step();
            var p = snapped.transform.position;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
            freeHadFractions |= free.transform.position.X != MathF.Round(free.transform.position.X);
        }
        // Shows that the same curve without snapping gives fractions; otherwise the whole-number
        // checks could pass without snapping doing anything.
        Assert.True(freeHadFractions);
        Assert.Equal(new Vector3(7, -3, 0), snapped.transform.position);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        var world = Rt.CreateObject("world");
        var panel = Rt.CreateObject("panel");
        Tweens.MoveX(world, 10f, 0.5f);
        Tweens.Scale(panel, new Vector2(2, 2), 0.5f).SetUnscaled(true);

        // Zero scale stops the world move at 0 but not the unscaled panel. The paused tween is
        // held, not dropped, and is the one still counted at the end.
        Rt.Time.TimeScale = 0f;
        _t.Step(8);

        Assert.Equal(0f, world.transform.position.X);
        Assert.Equal(new Vector2(2, 2), panel.transform.localScale);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    /// <summary>
    /// The turn is reduced to the nearest equivalent angle. From -300 to 0 the short way is -60, so
    /// half way is -330; from 350 to 10 it is +20, passing 360.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0f, -330f)]   // the turning centre going on from -300 to 0 keeps turning clockwise
    [InlineData(10f, 350f, 0f)]
    [InlineData(350f, 10f, 360f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(720f, 0f, 720f)]     // already there: it does not spin
    public void Rotations_turn_the_shorter_way_and_land_on_the_angle_asked_for(float from, float to, float halfWay)
    {
        var o = Rt.CreateObject("o");
        o.transform.rotation = from;
        Tweens.Rotate(o, to, 1f).SetEase(Ease.Linear);
        _t.Step(8);
        Assert.Equal(halfWay, o.transform.rotation, 3);
        _t.Step(8);
        // The end is the number asked for, not its equivalent: the first case travels towards -360
        // but must finish on 0.
        Assert.Equal(to, o.transform.rotation);
    }

    [Fact]
    public void Fades_and_values_die_with_their_owner()
    {
        var owner = Rt.CreateObject("owner");
        var sprite = new Fadable();
        var value = 0f;
        var done = 0;
        Tweens.Fade(owner, sprite, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Tweens.Value(owner, 0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => done++);

        _t.Step(4);
        Assert.Equal(0.75f, sprite.Alpha, 4);
        Assert.Equal(0.25f, value, 4);

        // Destroying the owner ends both tweens where they are, at a quarter of the way, without
        // OnComplete. The sprite is a separate object, so its fade stops through the owner alone.
        Rt.Destroy(owner);
        _t.Step(12);
        Assert.Equal(0.75f, sprite.Alpha, 4);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(0, done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_pooled_object_loses_its_tweens_when_it_goes_back_to_the_pool()
    {
        var pool = Rt.Pools["poolBall"];
        var ball = pool.Spawn("ball", rt => rt.CreateObject("ball"), Vector3.Zero);
        Tweens.MoveY(ball, 100f, 1f);
        // Despawning must kill the move. The second spawn hands back the same object, and a
        // surviving tween would carry it to Y = 100 within the 16 frames.
        pool.Despawn(ball);
        var again = pool.Spawn("ball", rt => rt.CreateObject("ball"), Vector3.Zero);
        _t.Step(16);
        Assert.Same(ball, again);
        Assert.Equal(0f, again.transform.position.Y);
    }

    [Fact]
    public void Kill_stops_in_place_and_a_completing_kill_jumps_to_the_end_and_calls_back()
    {
        var a = Rt.CreateObject("a");
        var b = Rt.CreateObject("b");
        var calls = new List<string>();
        var ta = Tweens.MoveX(a, 16f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        // An endless yoyo has no last round, so a completing kill has to choose an end: the target
        // value, 16, as the assertion below shows.
        var tb = Tweens.MoveX(b, 16f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls.Add("b"));
        _t.Step(4);

        ta.Kill();
        tb.Kill(complete: true);
        // Further frames prove that a stays at 4, where the plain kill left it after a quarter of
        // its move.
        _t.Step(4);

        Assert.Equal(4f, a.transform.position.X);
        Assert.Equal(16f, b.transform.position.X);
        Assert.Equal(new[] { "b" }, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_completing_kill_of_an_even_yoyo_ends_back_at_the_start()
    {
        var o = Rt.CreateObject("o", new Vector3(2, 0, 0));
        // Two yoyo rounds go out and back, so the final value is the starting X of 2, not the
        // target of 16.
        var t = Tweens.MoveX(o, 16f, 1f).SetLoops(2, LoopType.Yoyo);
        _t.Step(3);
        t.Kill(complete: true);
        Assert.Equal(2f, o.transform.position.X);
    }

    [Fact]
    public void Kill_all_stops_every_tween_of_that_object_and_no_other()
    {
        var a = Rt.CreateObject("a");
        var b = Rt.CreateObject("b");
        var alpha = new Fadable();
        Tweens.MoveX(a, 10f, 1f);
        // Still waiting out its delay when KillAll runs, yet it must be removed too.
        Tweens.Scale(a, Vector2.Zero, 1f).SetDelay(2f);
        // Found through its owner a, although the value it changes lives in the separate Fadable.
        Tweens.Fade(a, alpha, 0f, 1f);
        var other = Tweens.MoveX(b, 10f, 1f);

        Tweens.KillAll(a);

        Assert.False(Tweens.IsTweening(a));
        Assert.True(other.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
        _t.Step(4);
        Assert.Equal(0f, a.transform.position.X);
        Assert.Equal(1f, alpha.Alpha);
    }

    [Fact]
    public void Kill_all_with_completion_lets_callbacks_start_the_next_tween()
    {
        var o = Rt.CreateObject("o");
        // The callback adds a tween to the same object while KillAll is still at work. That new
        // tween must outlive the call, and its 0.25 s then finish in the 4 frames below.
        Tweens.Scale(o, Vector2.Zero, 0.8f).OnComplete(() => Tweens.MoveX(o, 5f, 0.25f).SetEase(Ease.Linear));
        Tweens.KillAll(o, complete: true);
        Assert.Equal(Vector2.Zero, o.transform.localScale);
        Assert.True(Tweens.IsTweening(o));
        _t.Step(4);
        Assert.Equal(5f, o.transform.position.X);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var o = Rt.CreateObject("o");
        // Lasts exactly one frame, so the handle is out of date before the next tween is created.
        var old = Tweens.MoveX(o, 1f, 0.0625f);
        _t.Step();
        Assert.False(old.IsActive);

        var fresh = Tweens.MoveY(o, 16f, 1f).SetEase(Ease.Linear);
        old.Kill();
        // Calls on an ended handle must do nothing yet still chain. If they reached the new tween,
        // the 5 s delay would keep Y at 0 and the throwing callback could log an error.
        old.SetDelay(5f).SetLoops(3).OnComplete(() => throw new InvalidOperationException("stale handle"));
        _t.Step(16);

        Assert.NotEqual(old, fresh);
        Assert.Equal(16f, o.transform.position.Y);
        Assert.Empty(_t.Errors);
        // A default handle was never given a tween; it reads as inactive and Kill on it must not
        // throw.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill();
    }

    [Fact]
    public void A_zero_duration_tween_lands_at_once_on_the_next_frame()
    {
        var o = Rt.CreateObject("o");
        var done = false;
        Tweens.Scale(o, new Vector2(3, 4), 0f).OnComplete(() => done = true);
        // A negative duration is accepted and treated like zero.
        Tweens.MoveX(o, 9f, -1f);
        _t.Step();
        Assert.Equal(new Vector2(3, 4), o.transform.localScale);
        Assert.Equal(9f, o.transform.position.X);
        Assert.True(done);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_clear_error()
    {
        var o = Rt.CreateObject("o");
        Assert.Throws<ArgumentNullException>(() => Tweens.Move(null!, Vector3.One, 1f));
        // NaN is refused although a negative duration is not. Assert.Throws matches the exact
        // exception type, so a derived one would fail the ArgumentException check for the empty
        // path.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Move(o, Vector3.One, float.NaN));
        Assert.Throws<ArgumentException>(() => Tweens.Path(o, Array.Empty<Vector3>(), 1f));
        Assert.Throws<ArgumentNullException>(() => Tweens.Value(o, 0, 1, 1, null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveX(o, 1, 1).SetDelay(float.PositiveInfinity));
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_the_other_tweens_go_on()
    {
        var bad = Rt.CreateObject("badOne");
        var good = Rt.CreateObject("good");
        // Throws from the value setter during a frame, whereas the next line throws from
        // OnComplete after one frame. Both must be logged under the object's name without stopping
        // the good tween in the same frames.
        Tweens.Value(bad, 0, 1, 0.5f, _ => throw new InvalidOperationException("boom"));
        Tweens.MoveX(bad, 1f, 0.0625f).OnComplete(() => throw new InvalidOperationException("bang"));
        Tweens.MoveX(good, 8f, 0.5f);

        _t.Step(8);

        Assert.Equal(8f, good.transform.position.X);
        Assert.Contains(_t.Errors, e => e.Contains("badOne") && e.Contains("boom"));
        Assert.Contains(_t.Errors, e => e.Contains("OnComplete") && e.Contains("badOne") && e.Contains("bang"));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_on_objects_that_survive_a_scene_load_keep_running()
    {
        Rt.RegisterScene("one", _ => { });
        var keep = Rt.CreateObject("keep");
        var drop = Rt.CreateObject("drop");
        Rt.DontDestroyOnLoad(keep);
        Tweens.MoveX(keep, 16f, 1f).SetEase(Ease.Linear);
        Tweens.MoveX(drop, 16f, 1f);
        _t.Step(8);

        // Loads half way through the move. The kept object needs all 16 frames to reach 16, so the
        // load must neither restart nor pause its tween, while the dropped object takes its own
        // tween with it.
        Rt.LoadSceneNow("one");
        _t.Step(8);

        Assert.Equal(16f, keep.transform.position.X);
        Assert.True(drop.IsGone);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Running_and_restarting_tweens_allocates_nothing_once_warm()
    {
        // The delegates and the path array are created once, out here; making them inside StartAll
        // would count as allocations of the measured code.
        var setter = new Action<float>(_ => { });
        var onDone = new Action(() => { });
        var path = new[] { new Vector3(100, 0, 0), new Vector3(100, 100, 0), new Vector3(0, 100, 0) };
        var objects = new SceneObject[20];
        for (var i = 0; i < objects.Length; i++) objects[i] = Rt.CreateObject("o" + i);
        var alpha = new Fadable();

        // Gives the 20 objects five kinds of tween, four objects to a kind. They loop without end,
        // so none finishes by itself and ActiveCount stays at 20.
        void StartAll()
        {
            for (var i = 0; i < objects.Length; i++)
            {
                var o = objects[i];
                switch (i % 5)
                {
                    case 0: Tweens.Move(o, new Vector3(50, 60, 0), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: Tweens.Path(o, path, 0.7f, PathType.CatmullRom, 12).SetLoops(-1); break;
                    case 2: Tweens.Rotate(o, 170f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetSnapping(true); break;
                    case 3: Tweens.Value(o, 0f, 1f, 0.4f, setter).SetLoops(-1).OnComplete(onDone); break;
                    default: Tweens.Fade(o, alpha, 0f, 0.6f).SetUnscaled(true).SetLoops(-1, LoopType.Yoyo); break;
                }
            }
        }

        // Runs 300 frames, kills everything and starts again, so the measurement covers reuse of
        // ended tweens as well as stepping. It needs running tweens beforehand, hence the StartAll
        // call before the first cycle.
        void Cycle()
        {
            // Steps the manager directly, leaving the rest of the runtime's frame out of the
            // measurement. Both time steps are equal, so the unscaled fades advance like the
            // others.
            for (var i = 0; i < 300; i++) Tweens.Step(F, F);
            for (var i = 0; i < objects.Length; i++) Tweens.KillAll(objects[i]);
            StartAll();
        }

        StartAll();
        // Warm up: bodies come back from the spare stack in reverse, so two rounds give every
        // body that will carry a path its grown buffers.
        Cycle();
        Cycle();

        // No warm-up is requested because the two cycles above have done it; each of the three
        // windows runs one full cycle.
        var allocated = SteadyAllocations.Measure(_ => Cycle(), warmUp: 0, windows: 3, perWindow: 1);

        Assert.Equal(0, allocated);
        Assert.Equal(20, Tweens.ActiveCount);
    }

    /// <summary>
    /// For positions that pass through a rotated parent, where rounding rules out exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }
}
