using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class FlightAllocationTests
{
    [Fact]
    public void A_fixed_step_of_a_shot_in_flight_allocates_nothing()
    {
        var rows = new string[14];
        for (var r = 0; r < rows.Length; r++) rows[r] = r % 2 == 0 ? "1 2 3 4 5 - - 1 2 3 4" : "1 2 3 4 - - - 1 2 3";
        using var scene = new PlayScene().Level(9500, 10, 3, 1, rows).Open(9500);
        var m = scene.Manager;
        // Warm up one whole shot so every path has run once.
        scene.Shoot(80f);
        scene.Settle();

        scene.Host.PointerDown(scene.ScreenAt(90f));
        scene.Host.PointerUp(scene.ScreenAt(95f));
        Assert.True(scene.Host.RunUntil(() => m._fired, 120));
        scene.Runtime.Frame(0.02f);

        var measured = 0;
        long allocated = 0;
        while (m._fired && m._shooter is not null && measured < 40)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            m.FixedFireBall();
            var after = GC.GetAllocatedBytesForCurrentThread();
            // The step that parks the shot runs the matching and loading, which may make objects.
            if (m._fired && m._shooter is not null)
            {
                allocated += after - before;
                measured++;
            }
        }

        Assert.True(measured >= 5, $"only {measured} flight steps");
        Assert.Equal(0, allocated);
    }
}
