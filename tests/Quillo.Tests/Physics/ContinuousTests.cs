using System.Numerics;
using Quillo.Platform.Physics;

namespace Quillo.Tests.Physics;

public class ContinuousTests
{
    // A small ball at 6000 units/s moves 120 units a step, past a 10-unit wall between two
    // steps. Only a swept (continuous) body can see it. The wall is static in one case and a
    // heavy dynamic body in the other (sweeping dynamic pairs is what the flag adds in Aether).
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Only_a_continuous_body_is_stopped_by_a_wall_thinner_than_its_step(bool continuous, bool wallIsBody, bool stopped)
    {
        var scene = new PhysicsScene();
        var wall = scene.Wall("wall", new Vector2(300, 0), new Vector2(10, 400));
        if (wallIsBody)
        {
            var heavy = wall.AddComponent<Rigidbody2D>();
            heavy.gravityScale = 0f;
            heavy.mass = 1e6f;
        }
        var ball = scene.Ball("bullet", new Vector2(0, 0), 5f, gravityScale: 0f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.continuous = continuous;
        rb.velocity = new Vector2(6000, 0);
        var log = ball.AddComponent<ContactLog>();

        scene.Step(10);
        Assert.Equal(stopped, ball.transform.position.X < 300f);
        Assert.Equal(stopped, log.Count("enter") == 1);
    }
}
