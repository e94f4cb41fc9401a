/*
 * Checks the animator's state machine: transitions by trigger, number, flag and exit time, direct
 * jumps, and the handling of wrong names and types. Each test builds a Rig with four states and
 * four parameters, adds the transitions it needs, sets parameters and then steps the runtime,
 * because transitions are taken during a frame. Results are read from the current state, the
 * sprite on the renderer and the list of entered states. A frame lasts 0.02 s and a sprite 0.1 s,
 * so a sprite stays for five frames.
 */
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Rendering;

public class AnimatorTests
{
    private sealed class Rig
    {
        public readonly GameRuntime Rt = new();
        public readonly Animator Animator;
        public readonly SpriteRenderer Renderer;
        public readonly List<string> Entered = new();

        public Rig()
        {
            var o = Rt.CreateObject("monster");
            Renderer = o.AddComponent<SpriteRenderer>();
            Animator = o.AddComponent<Animator>();
            // Subscribed before the first state is added, so that entering the starting state is
            // recorded as well.
            Animator.StateEntered += Entered.Add;
            // idle loops; attack plays once at 10 fps over 3 frames; hurt and win loop.
            Animator.AddState("idle", new SpriteAnimationClip("idle", SpriteAnimationTests.Frames(Rt, "idle", 2), 10, loop: true));
            Animator.AddState("attack", new SpriteAnimationClip("attack", SpriteAnimationTests.Frames(Rt, "attack", 3), 10));
            Animator.AddState("hurt", new SpriteAnimationClip("hurt", SpriteAnimationTests.Frames(Rt, "hurt", 2), 10, loop: true));
            Animator.AddState("win", new SpriteAnimationClip("win", SpriteAnimationTests.Frames(Rt, "win", 2), 10, loop: true));
            // The starting values matter: anim_tag is 1 and hp is 10 until a test changes them,
            // while the trigger and the flag start unset.
            Animator.AddParameter("anim_tag", AnimatorParameterType.Int, 1)
                .AddParameter("Attack", AnimatorParameterType.Trigger)
                .AddParameter("Play", AnimatorParameterType.Bool)
                .AddParameter("hp", AnimatorParameterType.Float, 10);
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Rt.Frame(0.02f);
        }
    }

    /// <summary>
    /// Attack has three sprites of 0.1 s, so one run takes 0.3 s or 15 frames after the frame that
    /// enters it. An exit time of 1 means one whole run, and the way back has no other condition.
    /// </summary>
    [Fact]
    public void A_trigger_starts_a_one_shot_state_that_returns_by_exit_time_and_is_used_up()
    {
        var rig = new Rig();
        var a = rig.Animator;
        a.AddTransition("idle", "attack", new AnimatorCondition("Attack", AnimatorConditionMode.If));
        a.AddTransition("attack", "idle", hasExitTime: true, exitTime: 1f);
        rig.Frames(1);
        Assert.Equal("idle", a.currentState);

        a.SetTrigger("Attack");
        rig.Frames(1);
        Assert.Equal("attack", a.currentState);
        Assert.Equal("attack0", rig.Renderer.sprite!.Name);

        rig.Frames(14); // 0.28 s: still on the last frame
        Assert.Equal("attack", a.currentState);
        rig.Frames(1); // 0.3 s: the clip has run once
        Assert.Equal("idle", a.currentState);
        // Idle is left again at once if the trigger is still set; 20 quiet frames show that it was
        // spent by the first transition.
        rig.Frames(20);
        Assert.Equal(new[] { "idle", "attack", "idle" }, rig.Entered);
    }

    /// <summary>
    /// Columns are mode, threshold, value and whether the state changes. Greater and Less are
    /// strict, so a value equal to the threshold does not pass.
    /// </summary>
    public static TheoryData<AnimatorConditionMode, float, float, bool> Comparisons => new()
    {
        { AnimatorConditionMode.Greater, 5f, 5.01f, true },
        { AnimatorConditionMode.Greater, 5f, 5f, false },
        { AnimatorConditionMode.Less, 5f, 4.99f, true },
        { AnimatorConditionMode.Less, 5f, 5f, false },
        { AnimatorConditionMode.Equals, 3f, 3f, true },
        { AnimatorConditionMode.Equals, 3f, 4f, false },
        { AnimatorConditionMode.NotEqual, 3f, 4f, true },
        { AnimatorConditionMode.NotEqual, 3f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Float_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var rig = new Rig();
        rig.Animator.AddTransition("idle", "hurt", new AnimatorCondition("hp", mode, threshold));
        // Set before the first frame, because the starting 10 would already satisfy "Greater than
        // 5" and move the state.
        rig.Animator.SetFloat("hp", value);
        rig.Frames(2);
        Assert.Equal(moves ? "hurt" : "idle", rig.Animator.currentState);
    }

    /// <summary>
    /// A null source means the transition can fire from any state. The condition for idle holds
    /// from the start and on each frame after, so entering must be skipped when the target is
    /// already current.
    /// </summary>
    [Fact]
    public void An_int_parameter_selects_states_from_any_state_without_restarting_the_current_one()
    {
        var rig = new Rig();
        var a = rig.Animator;
        a.AddTransition(null, "idle", new AnimatorCondition("anim_tag", AnimatorConditionMode.Equals, 1));
        a.AddTransition(null, "hurt", new AnimatorCondition("anim_tag", AnimatorConditionMode.Equals, 2));
        a.AddTransition(null, "win", new AnimatorCondition("anim_tag", AnimatorConditionMode.Equals, 3),
            new AnimatorCondition("Play", AnimatorConditionMode.If));

        // Five frames make 0.1 s, just enough to reach the second sprite; a restart per frame
        // would hold it on the first.
        rig.Frames(5);
        Assert.Equal(new[] { "idle" }, rig.Entered);
        Assert.Equal("idle1", rig.Renderer.sprite!.Name); // kept playing, not restarted each frame

        a.SetInteger("anim_tag", 2);
        rig.Frames(1);
        a.SetInteger("anim_tag", 3);
        // Conditions of one transition must all hold. The state also stays at hurt although the
        // condition that led there no longer does.
        rig.Frames(3);
        Assert.Equal("hurt", a.currentState); // needs Play as well
        a.SetBool("Play", true);
        rig.Frames(1);
        Assert.Equal(new[] { "idle", "hurt", "win" }, rig.Entered);
        Assert.Equal(3, a.GetInteger("anim_tag"));
        // Unlike a trigger, a bool keeps its value after the transition it allowed.
        Assert.True(a.GetBool("Play"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_mistakes_in_names_or_types_are_refused_or_warned()
    {
        var rig = new Rig();
        var a = rig.Animator;
        rig.Frames(1);
        // Play takes effect at once, with no frame in between.
        a.Play("win");
        Assert.Equal("win", a.currentState);

        // Counted after the valid Play, so the three bad calls account for the whole difference.
        // Mistakes at run time warn and change nothing: anim_tag stays 1 and the state stays win.
        var warnings = rig.Rt.Log.WarningCount;
        a.Play("nowhere");
        a.SetInteger("missing", 1);
        a.SetFloat("anim_tag", 2.5f); // an int parameter
        Assert.Equal(warnings + 3, rig.Rt.Log.WarningCount);
        Assert.Equal(1, a.GetInteger("anim_tag"));
        Assert.Equal("win", a.currentState);

        // Mistakes in setting up throw instead: an unknown target, an unknown parameter, a flag
        // test on a float, a comparison on a bool, and a parameter name the Rig has already added.
        Assert.Throws<ArgumentException>(() => a.AddTransition("idle", "nowhere"));
        Assert.Throws<ArgumentException>(() => a.AddTransition("idle", "win", new AnimatorCondition("nope", AnimatorConditionMode.If)));
        Assert.Throws<ArgumentException>(() => a.AddTransition("idle", "win", new AnimatorCondition("hp", AnimatorConditionMode.If)));
        Assert.Throws<ArgumentException>(() => a.AddTransition("idle", "win", new AnimatorCondition("Play", AnimatorConditionMode.Greater, 0)));
        Assert.Throws<ArgumentException>(() => a.AddParameter("hp", AnimatorParameterType.Float));
    }
}
