using System.Numerics;
using Quillo.Platform.Physics;

namespace Quillo.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Frames_with_a_hundred_resting_bodies_and_an_overlap_query_allocate_nothing()
    {
        var scene = new PhysicsScene();
        scene.Wall("floor", new Vector2(0, -50), new Vector2(20000, 100));
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 100; i++)
        {
            // Dropped from three heights, so they land on different steps and come to rest.
            var ball = scene.Ball($"ball{i}", new Vector2(-9000 + i * 180, 36 + (i % 3) * 40));
            var rb = ball.GetComponent<Rigidbody2D>()!;
            bodies.Add(rb);
        }
        var results = new List<Collider2D>(16);
        var misses = 0;

        void Frame(int i)
        {
            // A ball and the floor each time (checked after: asserting here would allocate).
            if (scene.World.OverlapCircle(new Vector2(-9000 + (i % 100) * 180, 36), 50f, results) != 2) misses++;
            scene.Step();
        }

        for (var i = 0; i < 200; i++) Frame(i); // settle, fill the pools, reach capacity
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 200; i < 700; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, misses);
        Assert.All(bodies, rb => Assert.InRange(rb.transform.position.Y, 30f, 40f));
        Assert.Empty(scene.Errors);
    }
}
