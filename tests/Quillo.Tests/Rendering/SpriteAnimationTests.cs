/*
 * Checks that SpriteAnimation picks the right sprite for the elapsed time, raises its frame events
 * and its completion, and obeys the chosen clock. Setup puts a SpriteRenderer and a
 * SpriteAnimation on one object with a four-frame clip. The tests then call Play, advance the
 * runtime in frames of known length and read the sprite that the animation has put on the
 * renderer.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Rendering;

public class SpriteAnimationTests
{
    /// <summary>
    /// Gives each frame its own sprite, named by prefix and index, so a test can tell by name or by
    /// reference which frame is showing.
    /// </summary>
    internal static Sprite[] Frames(GameRuntime rt, string prefix, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++) frames[i] = TestSprites.Make(rt, $"{prefix}{i}", new Vector2(10, 10));
        return frames;
    }

    /// <summary>
    /// At 10 frames a second the clip shows each sprite for 0.1 s and lasts 0.4 s. Nothing plays
    /// until the test calls Play, which leaves time to attach handlers and events first.
    /// </summary>
    private static (GameRuntime Rt, SpriteRenderer Renderer, SpriteAnimation Anim, Sprite[] Frames) Setup(bool loop)
    {
        var rt = new GameRuntime();
        var frames = Frames(rt, "f", 4);
        var o = rt.CreateObject("hero");
        var r = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimation>();
        anim.AddClip(new SpriteAnimationClip("throw", frames, fps: 10, loop: loop));
        return (rt, r, anim, frames);
    }

    [Fact]
    public void Frames_change_at_the_clip_rate_on_the_fixed_clock_and_a_one_shot_completes_once()
    {
        var (rt, r, anim, frames) = Setup(loop: false);
        var completed = new List<string>();
        anim.Completed += completed.Add;
        anim.Play("throw");
        var seen = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            rt.Frame(0.02f);
            seen.Add(r.sprite!.Name);
        }

        // Five frames of 0.02 s make each 0.1 s animation frame; the last holds.
        var expected = new List<string>();
        // After pass i the clock stands at (i + 1) × 0.02 s: i = 3 still shows frame 0, i = 4
        // shows frame 1, and from i = 14 on it is frame 3. Running to 0.6 s, past the 0.4 s end,
        // gives a second completion the chance to show up.
        for (var i = 0; i < 30; i++) expected.Add(frames[Math.Min((i + 1) / 5, 3)].Name);
        Assert.Equal(expected, seen);
        Assert.Equal(new[] { "throw" }, completed);
        Assert.False(anim.isPlaying);
        Assert.Equal(3, anim.frame);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_a_long_frame_steps_through_every_frame_event()
    {
        var (rt, r, anim, frames) = Setup(loop: true);
        var events = new List<string>();
        anim.AnimationEvent += events.Add;
        var clip = anim.GetClip("throw")!;
        clip.AddEvent(0, "start").AddEvent(2, "release").AddEvent(3, "end");
        anim.Play("throw");
        // The event on frame 0 is raised inside Play, before any time has passed.
        Assert.Equal(new[] { "start" }, events);

        // The limit on a frame's length is raised so that 0.55 s can pass in a single frame. Five
        // steps from frame 0 visit 1, 2, 3, 0 and 1, which raises release, end and start and stops
        // on frame 1.
        rt.Time.MaxFrameTime = 1f;
        rt.Frame(0.55f); // five and a half animation frames in one go
        Assert.Equal(new[] { "start", "release", "end", "start" }, events);
        Assert.Same(frames[1], r.sprite);
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void An_event_may_switch_clips_and_the_new_clip_takes_over_at_once()
    {
        var (rt, r, anim, _) = Setup(loop: false);
        var idle = Frames(rt, "idle", 2);
        anim.AddClip(new SpriteAnimationClip("idle", idle, fps: 5, loop: true));
        anim.GetClip("throw")!.AddEvent(2, () => anim.Play("idle"));
        var completed = 0;
        anim.Completed += _ => completed++;
        anim.Play("throw");

        for (var i = 0; i < 10; i++) rt.Frame(0.02f); // reaches frame 2 at 0.2 s
        Assert.True(anim.IsPlaying("idle"));
        Assert.Same(idle[0], r.sprite);
        // Idle runs at 5 frames a second, so its second sprite is due 0.2 s after the switch, ten
        // frames here. Completed stays at zero because throw was left before its end and idle
        // loops.
        for (var i = 0; i < 10; i++) rt.Frame(0.02f);
        Assert.Same(idle[1], r.sprite);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Fixed_and_unscaled_modes_follow_their_own_clocks()
    {
        var (rt, r, anim, frames) = Setup(loop: true);
        anim.updateMode = AnimationUpdateMode.UnscaledTime;
        anim.Play("throw");
        rt.Time.TimeScale = 0; // paused
        // Five frames of 0.02 s add up to one animation frame of 0.1 s on the unscaled clock, even
        // with the time scale at zero.
        for (var i = 0; i < 5; i++) rt.Frame(0.02f);
        Assert.Same(frames[1], r.sprite);

        anim.updateMode = AnimationUpdateMode.Fixed;
        for (var i = 0; i < 5; i++) rt.Frame(0.02f); // no fixed steps while paused
        Assert.Same(frames[1], r.sprite);
        rt.Time.TimeScale = 1;
        for (var i = 0; i < 5; i++) rt.Frame(0.02f);
        Assert.Same(frames[2], r.sprite);
    }

    [Fact]
    public void Bad_clips_are_refused_and_an_unknown_clip_name_is_a_warning()
    {
        var rt = new GameRuntime();
        var frames = Frames(rt, "f", 2);
        Assert.Throws<ArgumentException>(() => new SpriteAnimationClip("empty", Array.Empty<Sprite>(), 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteAnimationClip("still", frames, 0));
        var clip = new SpriteAnimationClip("ok", frames, 10);
        // A clip of two frames takes events on frames 0 and 1, so index 2 is the first one
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(2, "past the end"));

        var anim = rt.CreateObject("o").AddComponent<SpriteAnimation>();
        var warnings = rt.Log.WarningCount;
        Assert.False(anim.Play("missing"));
        Assert.Equal(warnings + 1, rt.Log.WarningCount);
    }
}
