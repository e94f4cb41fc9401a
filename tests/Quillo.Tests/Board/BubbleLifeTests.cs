/*
 * Follows single bubbles through creation, removal, pooling and launch inside a simulated
 * BoardScene. Each test gets bubbles from the scene's manager, steps time with Frames, then reads
 * the bubble, the pool or the audio record. Start-up work, delays and destruction take effect as
 * frames run, so the number of frames between an action and its check matters. Removal has two
 * outcomes: a bubble that came from the pool is deactivated and kept for reuse, and others are
 * destroyed.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Board;

public class BubbleLifeTests
{
    [Fact]
    public void A_new_bubble_finds_its_controller_and_counts_the_hits_its_kind_needs()
    {
        var scene = new BoardScene();
        var snow = scene.Manager.GetOneBubbleAtPosition(default, T.Color38);
        var plain = scene.Manager.GetOneBubbleAtPosition(default, T.Color2);
        // Set before the first frame so that the later check means something: running that frame
        // has to clear the flag.
        snow.isRanged = true;
        scene.Frames();

        Assert.Same(scene.Manager, snow.bubbleManager);
        Assert.Equal(Bubble.ControllerName, snow.controller!.name);
        Assert.Equal(2, snow.current_level);
        Assert.Equal(1, plain.current_level);
        Assert.False(snow.isRanged);
        Assert.NotNull(snow.render);
    }

    [Fact]
    public void A_delayed_removal_waits_then_plays_its_sound_and_leaves_the_scene()
    {
        var scene = new BoardScene();
        var b = scene.Manager.GetOneBubbleAtPosition(default, T.Color3);
        scene.Frames();
        var before = scene.Audio.SoundsPlayed;

        b.BeginRemove(0.5f, "boom1");
        // Twenty frames must fall short of the 0.5 second delay and forty must reach it, which
        // holds for a frame step from 0.0125 up to just under 0.025 seconds. A different step
        // would need new counts.
        scene.Frames(20);
        Assert.False(b.gameObject.IsGone);
        Assert.Equal(before, scene.Audio.SoundsPlayed);

        scene.Frames(20);
        Assert.True(b.gameObject.IsGone);
        Assert.Equal("boom1", scene.Audio.LastSound);
        Assert.Equal(before + 1, scene.Audio.SoundsPlayed);
    }

    [Fact]
    public void A_pooled_shot_goes_back_to_the_pool_once_and_comes_back_clean()
    {
        var scene = new BoardScene();
        var pool = scene.Runtime.Pools[Bubble.PoolName];
        var shot = scene.Manager.GetShooterBubbleAtPosition(default, T.Color2);
        scene.Frames();
        // The collider, shooter flag and layer are changed from their resting state so that the
        // checks after removal and after reuse can show each one being cleared.
        var collider = shot.gameObject.AddComponent<CircleCollider2D>();
        shot.circleCollider = collider;
        shot.isShooter = true;
        shot.gameObject.layer = G.ShooterLayer;

        shot.RemoveSelf();
        Assert.Equal(0, pool.CountActive);
        Assert.False(shot.gameObject.activeSelf);
        Assert.False(collider.enabled);
        Assert.Null(shot.render);
        Assert.Null(shot.boom);

        // A second removal of a bubble already in the pool must not return it twice.
        shot.RemoveForDespawn(true);
        shot.RemoveSelf();
        // A count of one shows that the two extra calls added nothing. Returned twice, the same
        // object could be handed out for two later requests.
        Assert.Equal(1, pool.CountInactive);

        var again = scene.Manager.GetShooterBubbleAtPosition(new Vector3(5, 5, 0), T.Color4);
        Assert.Same(shot, again);
        Assert.False(again.isShooter);
        Assert.Equal(G.DefaultLayer, again.gameObject.layer);
        Assert.Equal(T.Color4, again.type);
        Assert.Equal("bubble_4", BoardScene.SpriteName(again));
    }

    [Fact]
    public void Removal_for_despawn_plays_the_controller_s_sound_only_when_asked()
    {
        var scene = new BoardScene();
        var quiet = scene.Manager.GetOneBubbleAtPosition(default, T.Color1);
        var loud = scene.Manager.GetOneBubbleAtPosition(default, T.Color1);
        scene.Frames();
        var before = scene.Audio.SoundsPlayed;

        quiet.RemoveForDespawn(false);
        Assert.Equal(before, scene.Audio.SoundsPlayed);
        loud.RemoveForDespawn(true);
        Assert.Equal(before + 1, scene.Audio.SoundsPlayed);
        Assert.Equal("boom0", scene.Audio.LastSound);
        // Destruction is checked after a frame has run, whereas the sound counts above are already
        // right without one.
        scene.Frames();
        Assert.True(quiet.gameObject.IsGone);
        Assert.True(loud.gameObject.IsGone);
    }

    [Fact]
    public void A_bubble_tagged_for_the_pool_that_never_came_from_it_is_destroyed_instead()
    {
        var scene = new BoardScene();
        var b = scene.Manager.GetOneBubbleAtPosition(default, T.Color1);
        // The tag claims pool membership, but this bubble was not taken from the pool, so
        // RemoveSelf has to end in destruction and not in a return.
        b.tag = Bubble.PoolTag;
        b.RemoveSelf();
        scene.Frames();
        Assert.True(b.gameObject.IsGone);
    }

    [Fact]
    public void A_monster_at_the_end_of_its_path_leaves_the_monster_list_and_the_scene()
    {
        var scene = new BoardScene();
        var monster = scene.Manager.GetOneBubbleAtPosition(default, T.Color54);
        scene.Manager.ball_monster_list.Add(monster);
        scene.Frames();
        // This field holds the name of the sound played when the path ends, as the last assertion
        // shows.
        monster.move_to_end = "boom1";
        monster.PathCompleted();
        scene.Frames();
        Assert.Empty(scene.Manager.ball_monster_list);
        Assert.True(monster.gameObject.IsGone);
        Assert.Equal("boom1", scene.Audio.LastSound);
    }

    [Fact]
    public void A_launched_bubble_waits_then_flies_up_on_the_falling_layer_and_comes_down()
    {
        var scene = new BoardScene();
        var b = scene.Manager.GetOneBubbleAtPosition(new Vector3(0, -600, 0), T.Color5);
        scene.Frames();
        b.StartCoroutine(b.ShooterBall(0.25f));

        // Ten frames are shorter than the 0.25 second wait. No rigid body exists yet, so nothing
        // can move the bubble and its height is compared exactly.
        scene.Frames(10);
        Assert.Null(b.rigid);
        Assert.Equal(-600f, b.transform.position.Y);

        scene.Frames(10);
        Assert.NotNull(b.rigid);
        Assert.False(b.rigid!.isKinematic);
        Assert.Equal(Bubble.FallGravityScale, b.rigid.gravityScale);
        Assert.True(b.circleCollider!.enabled);
        Assert.Equal(G.radius, b.circleCollider.radius);
        Assert.Equal(G.FallLayer, b.gameObject.layer);
        Assert.Equal("shoot", scene.Audio.LastSound);

        var peak = b.transform.position.Y;
        // Tracks the rise until the upward speed is gone. The cap of 600 frames keeps the test
        // from hanging if the bubble never slows.
        for (var i = 0; i < 600 && b.rigid.velocity.Y > 0; i++)
        {
            scene.Frames();
            peak = MathF.Max(peak, b.transform.position.Y);
        }
        Assert.True(peak > -600f + G.radius, $"rose only to {peak}");
        scene.Frames(120);
        Assert.True(b.transform.position.Y < peak, "it never came down");
    }
}
