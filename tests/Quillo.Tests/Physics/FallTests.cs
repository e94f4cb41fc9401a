using System.Numerics;
using Quillo.Platform.Physics;

namespace Quillo.Tests.Physics;

public class FallTests
{
    // Gravity scale 60 as the game's falling bubbles use: 9.81 × 60 = 588.6 units/s².
    private const float G = 9.81f * 60f;

    [Fact]
    public void A_fast_fall_follows_the_integrator_step_by_step_and_comes_to_rest_on_the_floor()
    {
        var scene = new PhysicsScene();
        const float startY = 3000f, radius = 36f, floorTop = 0f;
        scene.Wall("floor", new Vector2(0, floorTop - 50), new Vector2(2000, 100));
        var ball = scene.Ball("ball", new Vector2(0, startY), radius);
        var log = ball.AddComponent<ContactLog>();
        var rb = ball.GetComponent<Rigidbody2D>()!;

        // Aether integrates semi-implicitly (v += g·dt, then y += v·dt), so after n steps
        // y = y0 − g·dt²·n(n+1)/2 exactly; that sits ½·g·dt·t below the textbook ½·g·t², the
        // integrator's known lead. A capped body (Aether's 2 units a step at 1:1 scale caps at
        // 100 units/s) would trail this by hundreds of units within the first second.
        var n = 0;
        var maxSpeed = 0f;
        while (log.Count("enter") == 0 && n < 400)
        {
            scene.Step();
            n++;
            if (log.Count("enter") > 0) break;
            var y = ball.transform.position.Y;
            var expected = startY - G * PhysicsScene.Dt * PhysicsScene.Dt * n * (n + 1) / 2f;
            if (expected - radius > floorTop + 2f)
            {
                // float32 over some 150 steps: within a hundredth of a unit.
                Assert.InRange(y, expected - 0.05f, expected + 0.05f);
                var t = n * PhysicsScene.Dt;
                var textbook = startY - 0.5f * G * t * t;
                Assert.InRange(textbook - y, 0.5f * G * PhysicsScene.Dt * t - 0.05f, 0.5f * G * PhysicsScene.Dt * t + 0.05f);
            }
            maxSpeed = MathF.Max(maxSpeed, -rb.velocity.Y);
        }

        Assert.True(maxSpeed > 1000f, $"the fall should pass 1000 units/s, reached {maxSpeed}");
        // It touches in the step where the integrator puts it at the floor, or the next one.
        var landingStep = FirstStepBelow(startY - radius - floorTop);
        Assert.InRange(n, landingStep, landingStep + 1);
        var impact = log.First("enter").Collision!;
        Assert.InRange(-impact.relativeVelocity.Y, maxSpeed - G * PhysicsScene.Dt, maxSpeed + G * PhysicsScene.Dt);

        scene.Step(150);
        // Resting: on the floor within Aether's slop and polygon skin (about a unit here).
        Assert.InRange(ball.transform.position.Y, floorTop + radius - 0.5f, floorTop + radius + 1.5f);
        Assert.InRange(MathF.Abs(rb.velocity.Y), 0f, 1f);
        Assert.Empty(scene.Errors);
    }

    private static int FirstStepBelow(float drop)
    {
        for (var n = 1; ; n++)
            if (G * PhysicsScene.Dt * PhysicsScene.Dt * n * (n + 1) / 2f >= drop) return n;
    }
}
