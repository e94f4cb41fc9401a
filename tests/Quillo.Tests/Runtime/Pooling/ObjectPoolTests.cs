/*
 * Tests ObjectPool, reached through the runtime's pool collection under "poolBall". Spawn hands
 * out an idle object of the asked kind or calls the factory, and Despawn deactivates it and keeps
 * it for the next Spawn. The _built counter and the Ball callbacks show whether an object was
 * reused or made anew. Delayed returns and destruction depend on stepping the runtime.
 */
using System.Numerics;
using Quillo.Platform.Pooling;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime.Pooling;

public class ObjectPoolTests
{
    private sealed class Ball : Component, IPoolable
    {
        public int Spawned, Despawned;
        public void OnSpawned() => Spawned++;
        public void OnDespawned() => Despawned++;
    }

    private readonly TestRuntime _t = new();
    private GameRuntime Rt => _t.Runtime;
    private ObjectPool Pool => Rt.Pools["poolBall"];
    /// <summary>
    /// Counts factory calls, so a reused object leaves it unchanged.
    /// </summary>
    private int _built;

    private SceneObject MakeBall(GameRuntime rt)
    {
        _built++;
        var o = rt.CreateObject("ball");
        o.tag = "poolBall";
        o.AddComponent<Ball>();
        return o;
    }

    private SceneObject Spawn(Vector3 at = default, Transform? parent = null) => Pool.Spawn("ball", MakeBall, at, parent);

    [Fact]
    public void Spawned_objects_are_listed_counted_and_reused_after_they_come_back()
    {
        var a = Spawn(new Vector3(1, 2, 0));
        var b = Spawn(new Vector3(3, 4, 0));
        Assert.Equal(new[] { a, b }, Pool.Spawned);
        Assert.Equal((2, 0, 2), (Pool.CountActive, Pool.CountInactive, Pool.CountAll));
        Assert.Equal(new Vector3(3, 4, 0), b.transform.position);

        Pool.Despawn(a);
        Assert.False(a.activeSelf);
        Assert.Equal(new[] { b }, Pool.Spawned);
        Assert.Equal((1, 1, 2), (Pool.CountActive, Pool.CountInactive, Pool.CountAll));

        var c = Spawn(new Vector3(9, 9, 0));
        // The idle object is taken before the factory is asked, so _built stays at 2 and the Ball
        // has two spawns and one return.
        Assert.Same(a, c);
        Assert.True(c.activeInHierarchy);
        Assert.Equal(new Vector3(9, 9, 0), c.transform.position);
        Assert.Equal(2, _built);
        var ball = c.GetComponent<Ball>()!;
        Assert.Equal((2, 1), (ball.Spawned, ball.Despawned));
    }

    [Fact]
    public void Returning_an_object_twice_or_one_from_elsewhere_is_an_error_that_changes_no_count()
    {
        var a = Spawn();
        Pool.Despawn(a);
        var twice = Assert.Throws<InvalidOperationException>(() => Pool.Despawn(a));
        Assert.Contains("twice", twice.Message);
        var stranger = Assert.Throws<InvalidOperationException>(() => Pool.Despawn(Rt.CreateObject("stray")));
        Assert.Contains("did not come from", stranger.Message);
        // Still one idle object: neither the second return nor the stray was counted.
        Assert.Equal((0, 1), (Pool.CountActive, Pool.CountInactive));
    }

    [Fact]
    public void A_spawned_object_goes_under_the_given_parent_at_the_given_world_position()
    {
        var board = Rt.CreateObject("ball_parent", new Vector3(0, 500, 0));
        var a = Spawn(new Vector3(36, 300, 0), board.transform);
        Assert.Same(board.transform, a.transform.parent);
        Assert.Equal(new Vector3(36, 300, 0), a.transform.position);
        // The position passed in is a world position; under a parent at y 500, y 300 becomes -200
        // locally.
        Assert.Equal(new Vector3(36, -200, 0), a.transform.localPosition);
    }

    [Fact]
    public void A_delayed_return_does_not_take_back_the_object_after_it_was_returned_and_handed_out_again()
    {
        var a = Spawn();
        Pool.Despawn(a, 0.25f);
        Pool.Despawn(a);          // returned early by other code
        var again = Spawn();      // and handed out again for a new shot
        Assert.Same(a, again);

        // Eight steps go past the 0.25 s, since four are enough in the next test; the old timer
        // must not end the new use.
        _t.Step(8);

        Assert.True(again.activeSelf);
        Assert.Equal(new[] { again }, Pool.Spawned);
    }

    [Fact]
    public void A_delayed_return_happens_on_time()
    {
        var a = Spawn();
        Pool.Despawn(a, 0.25f);
        // Three default steps stop short of 0.25 s and the fourth reaches it.
        _t.Step(3);
        Assert.True(Pool.IsSpawned(a));
        _t.Step();
        Assert.False(Pool.IsSpawned(a));
        Assert.Equal(1, Pool.CountInactive);
    }

    [Fact]
    public void A_pooled_object_that_is_destroyed_leaves_the_counts()
    {
        var a = Spawn();
        var b = Spawn();
        Pool.Despawn(b);
        // One object is in use and the other idle, as both kinds must leave the counts. The step
        // is needed because destruction waits for the end of the frame.
        Rt.Destroy(a);
        Rt.Destroy(b);
        _t.Step(dt: 0f);

        Assert.Equal((0, 0, 0), (Pool.CountActive, Pool.CountInactive, Pool.CountAll));
        Assert.Empty(Pool.Spawned);
        Assert.NotSame(b, Spawn());
    }

    [Fact]
    public void Kinds_keep_objects_from_different_factories_apart()
    {
        var ball = Spawn();
        Pool.Despawn(ball);
        var trail = Pool.Spawn("trail", rt => rt.CreateObject("trail"), Vector3.Zero);
        // An idle ball is waiting, but the kind "trail" does not match it.
        Assert.NotSame(ball, trail);
        Assert.Equal("trail", trail.name);
    }
}
