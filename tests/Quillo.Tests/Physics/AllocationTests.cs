/*
 * Checks that physics frames stop allocating managed memory once the scene has settled. A hundred
 * balls are run for 200 frames to fill pools and grow buffers, then further frames are measured,
 * each with an overlap query and a step. Counters and lists made beforehand record what happened,
 * and the assertions wait until the measuring is over, so the checks themselves do not count as
 * allocations.
 */
using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Tests.Support;

namespace Quillo.Tests.Physics;

public class AllocationTests
{
    public enum Motion { Resting, Moving }

    [Theory]
    [InlineData(Motion.Resting)]
    [InlineData(Motion.Moving)]
    public void Frames_with_a_hundred_bodies_and_an_overlap_query_allocate_nothing_in_steady_state(Motion motion)
    {
        var scene = new PhysicsScene();
        // Centred at -50 and 100 high, so its top is at y = 0.
        scene.Wall("floor", new Vector2(0, -50), new Vector2(40000, 100));
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 100; i++)
        {
            // Dropped from three heights, so they land on different steps.
            var ball = scene.Ball($"ball{i}", new Vector2(-9000 + i * 180, 36 + (i % 3) * 40));
            bodies.Add(ball.GetComponent<Rigidbody2D>()!);
        }
        var moving = motion == Motion.Moving;
        var zoneLog = (ContactLog?)null;
        if (moving)
        {
            // Awake bodies sliding through a trigger they all overlap, under a kinematic board
            // that code moves every frame.
            var zone = scene.Wall("zone", new Vector2(0, 50), new Vector2(40000, 100));
            zone.GetComponent<Collider2D>()!.isTrigger = true;
            zoneLog = zone.AddComponent<ContactLog>();
        }
        var board = scene.Runtime.CreateObject("board", new Vector3(0, 600, 0));
        board.AddComponent<Rigidbody2D>().isKinematic = true;
        board.AddComponent<BoxCollider2D>().size = new Vector2(100, 20);
        // One list with room for 16 results serves every query, so no frame needs a new one.
        var results = new List<Collider2D>(16);
        var misses = 0;

        void Frame(int i)
        {
            if (moving)
            {
                board.transform.position = new Vector3(i % 300, 600, 0);
                // Only x is set; y keeps what gravity and the floor gave it. Setting it each frame
                // also keeps the balls in motion.
                foreach (var rb in bodies) rb.velocity = new Vector2(50f, rb.velocity.Y);
            }
            // The floor and a ball (checked after: asserting here would allocate).
            var x = bodies[i % 100].transform.position.X;
            // A circle of radius 40 around y = 36 reaches down to -4, so it finds the floor as
            // well as the ball, which makes two.
            if (scene.World.OverlapCircle(new Vector2(x, 36), 40f, results) < 2) misses++;
            scene.Step();
        }

        for (var i = 0; i < 200; i++) Frame(i); // settle, fill the pools, reach capacity
        // Balls dropped from higher up are still out of the query's reach in the first frames, so
        // those misses do not count.
        misses = 0;
        // Numbering goes on from 200, and warmUp is 0 because the loop above has done that work.
        var allocated = SteadyAllocations.Measure(i => Frame(200 + i), warmUp: 0, windows: 4, perWindow: 125);

        Assert.Equal(0, allocated);
        Assert.Equal(0, misses);
        Assert.All(bodies, rb => Assert.InRange(rb.transform.position.Y, 30f, 40f));
        if (moving)
        {
            // At 50 units a second and 0.02 seconds a step a ball slides one unit a frame, so 200
            // + 4 × 125 frames give at most about 700.
            Assert.All(bodies, rb => Assert.InRange(rb.transform.position.X - (-9000 + bodies.IndexOf(rb) * 180), 600f, 700f));
            // One entry for each ball; a contact that flickered would raise the count.
            Assert.Equal(100, zoneLog!.Count("trigger-enter"));
        }
        Assert.Empty(scene.Errors);
    }
}
