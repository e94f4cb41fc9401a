/*
 * Checks that scene objects and their physics bodies stay in step, whichever side makes the
 * change. Transforms moved by code or tweens must reach the bodies, while simulated motion must
 * come back to the transforms. Each test builds a small scene, advances it in steps of 0.02
 * seconds and compares positions and velocities with values worked out by hand, using overlap
 * queries to see where the world really holds a collider. Parenting, activation, destruction,
 * scaling and scene loading are covered as well, along with repeatable results.
 */
using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Tests.Physics;

public class BodySyncTests
{
    [Fact]
    public void A_kinematic_child_follows_its_moving_and_turning_parent_and_pushes_what_it_meets()
    {
        var scene = new PhysicsScene();
        scene.Wall("floor", new Vector2(0, -50), new Vector2(4000, 100));
        var board = scene.Runtime.CreateObject("board", new Vector3(-400, 0, 0));
        // The position is local to the board, so the pusher starts at (-400, 40). Its box is 80
        // high and just reaches the floor's top at y = 0.
        var pusher = scene.Runtime.CreateObject("pusher", new Vector3(0, 40, 0), board.transform);
        pusher.AddComponent<Rigidbody2D>().isKinematic = true;
        pusher.AddComponent<BoxCollider2D>().size = new Vector2(40, 80);
        var ball = scene.Ball("ball", new Vector2(0, 36));
        scene.Step(30);

        // The parent slides right by code, 5 units a frame, as a tween would move it.
        for (var i = 0; i < 100; i++)
        {
            board.transform.position += new Vector3(5, 0, 0);
            scene.Step();
            // Queried after each step, so a collider trailing far behind its parent's transform
            // would be caught on the way and not only at the end.
            Assert.Same(pusher.GetComponent<Collider2D>(), scene.World.OverlapPoint(new Vector2(board.transform.position.X, 40)));
        }
        // 100 frames of 5 units take the board from -400 to 100.
        Assert.Equal(100f, board.transform.position.X);
        Assert.Equal(new Vector3(100, 40, 0), pusher.transform.position);
        // The ball was shoved ahead of the pusher, never left inside it.
        Assert.True(ball.transform.position.X >= 100f + 20f + 36f - 3f, $"ball at {ball.transform.position}");
        Assert.Null(scene.World.OverlapPoint(new Vector2(-400, 40)));

        // Turning the parent swings the child about it.
        board.transform.rotation = 90f;
        scene.Step();
        // A quarter turn carries the local offset (0, 40) to (-40, 0), putting the pusher's centre
        // at (60, 0). Its box now lies on its side, from -20 to 20 in height, so the point (60, 5)
        // is inside.
        Assert.Same(pusher.GetComponent<Collider2D>(), scene.World.OverlapPoint(new Vector2(100 - 40, 0 + 5)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Kinematic_bubbles_on_a_tweened_board_turn_with_it_and_a_tweened_platform_carries_what_rests_on_it()
    {
        var scene = new PhysicsScene();
        var cluster = scene.Runtime.CreateObject("cluster", new Vector3(0, 1000, 0));
        var bubble = scene.Ball("bubble", Vector2.Zero, dynamic: false);
        // False keeps the local values instead of the world position, and the next line then
        // places the bubble 200 to the right of the cluster's centre.
        bubble.transform.SetParent(cluster.transform, false);
        bubble.transform.localPosition = new Vector3(200, 0, 0);
        bubble.AddComponent<Rigidbody2D>().isKinematic = true;
        var collider = bubble.GetComponent<Collider2D>()!;
        scene.Runtime.Tweens.Rotate(cluster, 180f, 1f).SetEase(Ease.Linear);

        var platform = scene.Runtime.CreateObject("platform", new Vector3(0, 0, 0));
        platform.AddComponent<Rigidbody2D>().isKinematic = true;
        platform.AddComponent<BoxCollider2D>().size = new Vector2(300, 20);
        var rider = scene.Ball("rider", new Vector2(0, 10 + 36));
        scene.Step(20); // the rider settles on the platform
        scene.Runtime.Tweens.MoveY(platform, 300f, 1f).SetEase(Ease.InOutSine);

        // 70 steps last 1.4 seconds, which outlasts both one-second tweens, so the checks after
        // the loop see their end positions.
        for (var i = 0; i < 70; i++)
        {
            scene.Step();
            var p = bubble.transform.position;
            Assert.Same(collider, scene.World.OverlapPoint(new Vector2(p.X, p.Y)));
        }
        // Half a turn about (0, 1000) takes the bubble from x = 200 to x = -200 at the same
        // height.
        Assert.InRange(bubble.transform.position.X, -200.5f, -199.5f);
        Assert.InRange(bubble.transform.position.Y, 999.5f, 1000.5f);
        Assert.Null(scene.World.OverlapPoint(new Vector2(200, 1000)));
        Assert.Equal(300f, platform.transform.position.Y);
        // The platform's half height of 10 and the rider's radius of 36 put the rider at 346, with
        // a little room for sinking in or lifting off.
        Assert.InRange(rider.transform.position.Y, 300f + 10f + 36f - 1f, 300f + 10f + 36f + 2f);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity()
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("k", new Vector2(0, 0));
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.isKinematic = true;
        rb.velocity = new Vector2(100, 50);
        // Angular velocity has no effect on a body whose rotation is frozen.
        rb.freezeRotation = false;
        rb.angularVelocity = 90f;
        // 50 steps make one second, so the distances and the angle equal the velocities set above.
        scene.Step(50);
        Assert.InRange(o.transform.position.X, 99.9f, 100.1f);
        Assert.InRange(o.transform.position.Y, 49.9f, 50.1f);
        Assert.InRange(o.transform.rotation, 89.9f, 90.1f);
        Assert.Equal(new Vector2(100, 50), rb.velocity);
    }

    [Fact]
    public void A_falling_body_made_kinematic_stops_where_it_is_and_falls_again_when_made_dynamic()
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("b", new Vector2(0, 0));
        var rb = o.GetComponent<Rigidbody2D>()!;
        scene.Step(20);
        // 20 steps of gravity at 588.6 units per second squared give a speed of about -235.
        Assert.True(rb.velocity.Y < -200f);
        rb.isKinematic = true;
        scene.Step();
        // Read one step after the switch, so the height compared below is the one at which the
        // body has come to rest.
        var y = o.transform.position.Y;
        scene.Step(20);
        Assert.Equal(y, o.transform.position.Y);
        Assert.Equal(Vector2.Zero, rb.velocity);

        // The old falling speed must not return: 235 units a second over 0.6 seconds would add
        // about 141 units and miss the window below.
        rb.isKinematic = false;
        scene.Step(30); // from rest: ½ · 588.6 · 0.6² ≈ 106 units
        Assert.InRange(o.transform.position.Y, y - 115f, y - 95f);
    }

    /// <summary>
    /// In the first row 50000 / 1 × 0.02 adds 1000 units a second upwards. In the last, dividing by
    /// a mass of 600 leaves changes of only -1 and 0.4, before gravity.
    /// </summary>
    public static TheoryData<float, float, float> Pushes => new()
    {
        // mass, force x, force y: one step gives Δv = F / m × dt.
        { 1f, 0f, 50000f },
        { 2f, 1000f, 0f },
        { 600f, -30000f, 12000f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_force_acts_for_one_step_in_world_units_and_gravity_adds_its_scale(float mass, float fx, float fy)
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("b", Vector2.Zero);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.mass = mass;
        rb.AddForce(new Vector2(fx, fy));
        scene.Step();
        // World gravity times a gravity scale of 60, which is 588.6 units per second squared
        // downwards.
        var g = -9.81f * 60f;
        var expected = new Vector2(fx / mass * PhysicsScene.Dt, (fy / mass + g) * PhysicsScene.Dt);
        // The allowance grows with the speed, because float rounding does: near 988 units a second
        // it is about 0.11.
        Assert.True(Vector2.Distance(expected, rb.velocity) < 0.01f + expected.Length() * 1e-4f, $"{expected} vs {rb.velocity}");
        // No force is added again, so one that lingered would show as more than gravity's change
        // of about -11.8.
        scene.Step();
        // Only gravity afterwards.
        Assert.InRange(rb.velocity.Y - expected.Y, g * PhysicsScene.Dt - 0.01f, g * PhysicsScene.Dt + 0.01f);
        Assert.Equal(mass, rb.mass);
    }

    /// <summary>
    /// 50 steps are one second, so 90 degrees a second turns the free body by 90 and the frozen one
    /// by nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void Angular_velocity_turns_the_object_unless_rotation_is_frozen(bool frozen, float expectedDegrees)
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("b", Vector2.Zero, gravityScale: 0f);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.freezeRotation = frozen;
        rb.angularVelocity = 90f;
        scene.Step(50);
        Assert.InRange(o.transform.rotation, expectedDegrees - 0.1f, expectedDegrees + 0.1f);
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_carries_on_from_there_and_its_velocity_is_kept()
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("b", Vector2.Zero, gravityScale: 0f);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(100, 0);
        scene.Step(10);
        // 100 units a second for 10 steps is 20 units; after the jump the same 20 are counted from
        // 500.
        Assert.InRange(o.transform.position.X, 19.9f, 20.1f);
        o.transform.position = new Vector3(500, 500, 7);
        scene.Step(10);
        Assert.InRange(o.transform.position.X, 519.9f, 520.1f);
        Assert.Equal(500f, o.transform.position.Y);
        Assert.Equal(7f, o.transform.position.Z); // z is carried through
    }

    [Fact]
    public void Body_and_collider_changes_of_the_hierarchy_are_followed()
    {
        var scene = new PhysicsScene();
        var cart = scene.Runtime.CreateObject("cart", new Vector3(0, 0, 0));
        var cartBody = cart.AddComponent<Rigidbody2D>();
        cartBody.gravityScale = 0f;
        cartBody.velocity = new Vector2(100, 0);
        var crate = scene.Ball("crate", new Vector2(0, 100), 10f, dynamic: false);
        var collider = crate.GetComponent<Collider2D>()!;
        // The crate has a collider but no body, on itself or on a parent, so nothing is attached
        // yet.
        Assert.Null(collider.attachedRigidbody);

        // Put under the moving body, the collider rides with it.
        crate.transform.SetParent(cart.transform);
        scene.Step(10);
        Assert.Same(cartBody, collider.attachedRigidbody);
        // The crate kept its world position when it was parented and then rode 20 units with the
        // cart. With a radius of 10 it no longer covers its old centre, as the next line checks.
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(20, 100)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(0, 100)));

        // Taken off again it stays where it is, static.
        crate.transform.SetParent(null);
        scene.Step(10);
        Assert.Null(collider.attachedRigidbody);
        // The cart has moved on for another 10 steps, so a crate still tied to it would be near x
        // = 40.
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(20, 100)));

        // A body added later takes the collider over; removed, it leaves it static.
        var own = crate.AddComponent<Rigidbody2D>();
        own.gravityScale = 0f;
        own.velocity = new Vector2(0, 100);
        scene.Step(10);
        Assert.Same(own, collider.attachedRigidbody);
        Assert.InRange(crate.transform.position.Y, 119.9f, 120.1f);
        // Destruction waits for the end of the frame, after that frame's step.
        scene.Runtime.Destroy(own);
        scene.Step();
        // Read only after the step in which the body goes away, since that step may still move the
        // crate.
        var y = crate.transform.position.Y;
        scene.Step(10);
        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(y, crate.transform.position.Y);
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(20, y)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Deactivated_and_destroyed_objects_leave_the_world_and_reactivated_ones_return_where_they_now_are()
    {
        var scene = new PhysicsScene();
        var floor = scene.Wall("floor", new Vector2(0, -50), new Vector2(1000, 100));
        var ball = scene.Ball("ball", new Vector2(0, 36));
        var log = ball.AddComponent<ContactLog>();
        scene.Step(30);
        // Counted with both the floor and the ball present, as the base for the check after they
        // are destroyed.
        var bodies = scene.World.BodyCount;

        ball.SetActive(false);
        scene.Step();
        Assert.Equal(1, log.Count("enter"));
        Assert.Null(scene.World.OverlapPoint(new Vector2(0, 36)));
        var y = ball.transform.position.Y;
        scene.Step(20);
        Assert.Equal(y, ball.transform.position.Y); // not simulated while away

        // Moved while inactive, so on its return the body has to take the new place and not the
        // one it left.
        ball.transform.position = new Vector3(300, 36, 0);
        ball.SetActive(true);
        scene.Step(20);
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(300, 36)));
        Assert.InRange(ball.transform.position.Y, 35f, 38f);

        floor.SetActive(false);
        scene.Step(30);
        Assert.True(ball.transform.position.Y < 0f, "without the floor it falls");
        floor.SetActive(true);
        // There is no step between activation and query, so the query itself must see the pending
        // change.
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(0, -50)));

        scene.Runtime.Destroy(ball);
        scene.Runtime.Destroy(floor);
        scene.Step();
        // The floor and the ball must both be gone, hence at least two fewer.
        Assert.True(scene.World.BodyCount <= bodies - 2, $"{scene.World.BodyCount} bodies left of {bodies}");
        Assert.Null(scene.World.OverlapPoint(new Vector2(0, -50)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_body_that_is_not_simulated_neither_moves_nor_is_found()
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("b", new Vector2(0, 0));
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.simulated = false;
        scene.Step(20);
        Assert.Equal(Vector3.Zero, o.transform.position);
        Assert.Null(scene.World.OverlapPoint(Vector2.Zero));
        rb.simulated = true;
        scene.Step(20);
        // 0.4 seconds of free fall come to roughly 49 units, so -10 is passed with plenty to
        // spare.
        Assert.True(o.transform.position.Y < -10f);
    }

    [Fact]
    public void A_collider_follows_its_objects_scale()
    {
        var scene = new PhysicsScene();
        var o = scene.Ball("b", new Vector2(0, 0), 36f, dynamic: false);
        Assert.Null(scene.World.OverlapPoint(new Vector2(50, 0)));
        o.transform.localScale = new Vector2(1.5f, 1.5f);
        // The scale makes the radius 36 × 1.5 = 54, which covers x = 50. No step is run in this
        // test, so the queries have to pick up the changes themselves.
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(50, 0)));
        o.GetComponent<CircleCollider2D>()!.radius = 10f;
        // The new radius is scaled too: 10 × 1.5 = 15, so 20 lies outside and 14 inside.
        Assert.Null(scene.World.OverlapPoint(new Vector2(20, 0)));
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(14, 0)));
    }

    /// <summary>
    /// Builds a new scene on each call, with the seed as its only input, so two calls with one seed
    /// share no state. The side walls' inner faces are at -300 and 300, which keeps the balls over
    /// the floor and piling onto each other.
    /// </summary>
    private static List<Vector3> DropPile(int seed)
    {
        var scene = new PhysicsScene();
        scene.Wall("floor", new Vector2(0, -50), new Vector2(600, 100));
        scene.Wall("left", new Vector2(-350, 300), new Vector2(100, 700));
        scene.Wall("right", new Vector2(350, 300), new Vector2(100, 700));
        var random = new Quillo.Platform.Time.RandomSource((ulong)seed);
        var balls = new List<Quillo.Platform.Scenes.SceneObject>();
        for (var i = 0; i < 30; i++)
        {
            var b = scene.Ball($"b{i}", new Vector2(random.Range(-250f, 250f), 100 + i * 40), 30f);
            // Free rotation lets the balls roll, which brings angles and friction into the result
            // as well.
            b.GetComponent<Rigidbody2D>()!.freezeRotation = false;
            balls.Add(b);
        }
        scene.Step(300);
        return balls.Select(b => b.transform.position).ToList();
    }

    [Fact]
    public void The_same_pile_dropped_twice_lands_the_same_to_the_last_bit()
    {
        var first = DropPile(7);
        var second = DropPile(7);
        // Positions are compared without tolerance, so a step order that varied between runs would
        // be likely to show.
        Assert.Equal(first, second);
        // Another seed must land differently; otherwise the equality above would prove nothing.
        Assert.NotEqual(first, DropPile(8));
    }

    [Fact]
    public void Loading_another_scene_takes_the_old_scenes_bodies_out_of_the_world()
    {
        var scene = new PhysicsScene();
        scene.Runtime.RegisterScene("empty", _ => { });
        scene.Runtime.RegisterScene("pile", rt =>
        {
            for (var i = 0; i < 10; i++)
            {
                var o = rt.CreateObject($"b{i}", new Vector3(i * 100, 0, 0));
                o.AddComponent<Rigidbody2D>();
                o.AddComponent<CircleCollider2D>().radius = 20f;
                // Connected to no other body, so the hinge holds its object to the world itself.
                o.AddComponent<HingeJoint2D>();
            }
        });
        scene.Runtime.LoadSceneNow("empty");
        scene.Step();
        // Taken after loading the empty scene and stepping once, so bodies of the first scene are
        // not counted.
        var baseline = scene.World.BodyCount;
        scene.Runtime.LoadSceneNow("pile");
        scene.Step(5);
        // At least ten, because the hinges may add a ground body beside the ten objects' own.
        Assert.True(scene.World.BodyCount >= baseline + 10);
        scene.Runtime.LoadSceneNow("empty");
        scene.Step();
        // The world ground that unconnected hinges hold to may stay; nothing else does.
        Assert.InRange(scene.World.BodyCount, baseline, baseline + 1);
        Assert.Null(scene.World.OverlapPoint(new Vector2(100, 0)));
        Assert.Empty(scene.Errors);
    }
}
