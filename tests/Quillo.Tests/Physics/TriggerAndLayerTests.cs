/*
 * Checks how triggers and layers decide what a body collides with and what a query finds. Each
 * test lays out a floor or zone and one or more balls in its own PhysicsScene, steps it, and reads
 * the outcome from positions and, in several tests, from a ContactLog. With the default gravity
 * scale, 60 steps of free fall cover about 430 units, so a ball below -150 has passed through a
 * floor 100 thick, while one between 35 and 38 rests on top.
 */
using System.Numerics;
using Quillo.Platform.Physics;

namespace Quillo.Tests.Physics;

public class TriggerAndLayerTests
{
    [Fact]
    public void A_trigger_reports_enter_and_exit_once_each_and_never_slows_what_passes_through()
    {
        var scene = new PhysicsScene();
        var zone = scene.Wall("zone", new Vector2(0, 0), new Vector2(400, 100));
        zone.GetComponent<Collider2D>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = scene.Ball("ball", new Vector2(0, 400), gravityScale: 0f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // The ball moves 30 units a step and overlaps the zone while its centre is between 86 and
        // -86, so the pass takes several steps and cannot be jumped over.
        rb.velocity = new Vector2(0, -1500);
        var ballLog = ball.AddComponent<ContactLog>();

        scene.Step(40); // 1500 units/s × 0.8 s: well past the zone
        Assert.Equal(1, zoneLog.Count("trigger-enter"));
        Assert.Equal(1, zoneLog.Count("trigger-exit"));
        Assert.Equal(1, ballLog.Count("trigger-enter"));
        Assert.Equal(1, ballLog.Count("trigger-exit"));
        Assert.Same(ball.GetComponent<Collider2D>(), zoneLog.First("trigger-enter").Other);
        Assert.Same(zone.GetComponent<Collider2D>(), ballLog.First("trigger-exit").Other);
        Assert.True(zoneLog.First("trigger-enter").Step < zoneLog.First("trigger-exit").Step);
        Assert.Equal(0, ballLog.Count("enter"));
        // Unchanged speed and the full 1200 units of travel show that the trigger gave no push.
        Assert.InRange(rb.velocity.Y, -1500.01f, -1499.99f);
        Assert.InRange(ball.transform.position.Y, 400f - 1200f - 0.5f, 400f - 1200f + 0.5f);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_lets_a_resting_body_fall_through()
    {
        var scene = new PhysicsScene();
        var floor = scene.Wall("floor", new Vector2(0, -50), new Vector2(1000, 100));
        var ball = scene.Ball("ball", new Vector2(0, 100));
        var log = ball.AddComponent<ContactLog>();
        scene.Step(60);
        Assert.InRange(ball.transform.position.Y, 35f, 38f);

        // Nothing else disturbs the resting ball, so flipping the flag must by itself release it.
        floor.GetComponent<Collider2D>()!.isTrigger = true;
        scene.Step(60);
        Assert.True(ball.transform.position.Y < -150f);
        // The solid contact ended and the trigger one began and ended.
        Assert.Equal(new[] { "enter", "exit", "trigger-enter", "trigger-exit" }, log.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void Layers_whose_collision_is_ignored_pass_through_each_other_until_it_is_restored()
    {
        var scene = new PhysicsScene();
        const int fall = 9, board = 0;
        scene.World.IgnoreLayerCollision(fall, board);
        // Set as (fall, board) but read as (board, fall): the rule belongs to the pair, whichever
        // order it is given in. The pair of a layer with itself stays untouched.
        Assert.True(scene.World.GetIgnoreLayerCollision(board, fall));
        Assert.False(scene.World.GetIgnoreLayerCollision(fall, fall));

        var floor = scene.Wall("floor", new Vector2(0, -50), new Vector2(4000, 100));
        floor.layer = board;
        var ghost = scene.Ball("ghost", new Vector2(0, 100));
        ghost.layer = fall;
        var ghostLog = ghost.AddComponent<ContactLog>();
        // This ball on layer 3 is the control: it must land on the very floor the ghost falls
        // through.
        var solid = scene.Ball("solid", new Vector2(300, 100));
        solid.layer = 3;
        scene.Step(60);
        Assert.True(ghost.transform.position.Y < -150f, "layer 9 falls through layer 0");
        Assert.InRange(solid.transform.position.Y, 35f, 38f);
        Assert.Empty(ghostLog.Calls);

        // The same object on a layer that collides again rests; so does a restored pair.
        ghost.transform.position = new Vector3(0, 100, 0);
        // The fall has left the ghost at about 706 units/s downward; clearing that lets it start
        // again from rest.
        ghost.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        scene.World.IgnoreLayerCollision(fall, board, false);
        scene.Step(60);
        Assert.InRange(ghost.transform.position.Y, 35f, 38f);
        // The log was empty after the first fall, so this one enter belongs to the restored pair.
        Assert.Equal(1, ghostLog.Count("enter"));

        // Changing the object's layer while it rests takes effect at once.
        solid.layer = fall;
        // Both balls are at rest here. The ghost loses its floor through the pair rule alone, the
        // solid ball through its new layer combined with that rule.
        scene.World.IgnoreLayerCollision(fall, board);
        scene.Step(60);
        Assert.True(solid.transform.position.Y < -150f);
        Assert.True(ghost.transform.position.Y < -150f);
    }

    /// <summary>
    /// The rows put the bad layer first in one and second in the other, so both parameters are
    /// checked in both methods.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_0_to_31_are_refused(int a, int b)
    {
        var scene = new PhysicsScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.GetIgnoreLayerCollision(a, b));
    }

    [Fact]
    public void Layer_31_works_like_any_other()
    {
        var scene = new PhysicsScene();
        scene.World.IgnoreLayerCollision(31, 0);
        scene.Wall("floor", new Vector2(0, -50), new Vector2(1000, 100));
        var top = scene.Ball("top", new Vector2(0, 100));
        top.layer = 31;
        var found = new List<Collider2D>();
        // Bit 31 is the sign bit, so this mask is a negative int and its complement holds every
        // other layer. The filter must test the bit, not whether the mask is positive.
        Assert.Equal(1, scene.World.OverlapCircle(new Vector2(0, 100), 5f, found, 1 << 31));
        Assert.Equal(0, scene.World.OverlapCircle(new Vector2(0, 100), 5f, found, ~(1 << 31)));
        scene.Step(60);
        Assert.True(top.transform.position.Y < -150f);
    }

    /// <summary>
    /// Unlike the pair methods, an object accepts such a layer. A plain C# shift would wrap it, 40
    /// to bit 8 and -3 to bit 29, so matching the mask for layer 0 shows it is mapped, not wrapped.
    /// Falling through the layer 9 floor shows that collisions use the same mapping.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(40)]
    public void An_object_on_a_layer_out_of_range_counts_as_layer_0(int layer)
    {
        var scene = new PhysicsScene();
        scene.World.IgnoreLayerCollision(0, 9);
        var floor = scene.Wall("floor", new Vector2(0, -50), new Vector2(1000, 100));
        floor.layer = 9;
        var ball = scene.Ball("ball", new Vector2(0, 100));
        ball.layer = layer;
        var found = new List<Collider2D>();
        Assert.Equal(1, scene.World.OverlapCircle(new Vector2(0, 100), 5f, found, 1 << 0));
        scene.Step(60);
        Assert.True(ball.transform.position.Y < -150f);
    }
}
