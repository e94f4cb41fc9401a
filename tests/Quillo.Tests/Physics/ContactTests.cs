using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Physics;

public class ContactTests
{
    // A ball launched without gravity at a wall ahead of it: direction of travel, and whether
    // it is swept (continuous) or tested once a step (discrete, the default).
    public static TheoryData<float, float, bool> Directions => new()
    {
        { 0f, -1f, true },      // onto a floor
        { 0f, 1f, true },       // into a ceiling
        { 1f, 0f, true },       // into a wall on the right
        { -0.6f, -0.8f, true }, // slanting down-left onto a tilted wall
        { 0f, -1f, false },
        { -0.6f, -0.8f, false },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Enter_reports_points_on_the_surface_and_normals_from_the_other_collider_into_this_one(float dx, float dy, bool continuous)
    {
        var scene = new PhysicsScene();
        var d = Vector2.Normalize(new Vector2(dx, dy));
        // The wall faces the ball: its surface is 200 units ahead, perpendicular to the travel.
        var surface = d * 200f;
        var wall = scene.Wall("wall", surface + d * 25f, new Vector2(50, 400), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        var ball = scene.Ball("ball", Vector2.Zero, gravityScale: 0f);
        ball.GetComponent<Rigidbody2D>()!.velocity = d * 800f;
        ball.GetComponent<Rigidbody2D>()!.continuous = continuous;
        var ballLog = ball.AddComponent<ContactLog>();
        var wallLog = wall.AddComponent<ContactLog>();

        Assert.NotEqual(-1, scene.StepUntil(() => ballLog.Count("enter") > 0, 100));
        Assert.Equal(1, wallLog.Count("enter"));

        var onBall = ballLog.First("enter").Collision!;
        var onWall = wallLog.First("enter").Collision!;
        // The incoming side is the other one, the way engines name it.
        Assert.Same(wall.GetComponent<Collider2D>(), onBall.collider);
        Assert.Same(ball.GetComponent<Collider2D>(), onBall.otherCollider);
        Assert.Same(wall, onBall.gameObject);
        Assert.Same(ball, onWall.gameObject);
        Assert.Null(onBall.rigidbody);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), onWall.rigidbody);

        Assert.NotEmpty(onBall.contacts);
        foreach (var c in onBall.contacts)
        {
            // From the wall into the ball: against the travel.
            AssertNear(-d, c.normal, 0.01f);
            // On the wall's face, within the skin Aether keeps around polygons; a discrete
            // ball may have sunk in by up to one step (16 units) and the point lies midway.
            var depth = continuous ? 2f : 2f + 800f * PhysicsScene.Dt / 2f;
            Assert.InRange(Vector2.Dot(c.point, d), 200f - 2f, 200f + depth);
        }
        foreach (var c in onWall.contacts) AssertNear(d, c.normal, 0.01f);
        // The ball ran into the wall at its launch speed.
        AssertNear(d * 800f, onBall.relativeVelocity, 1f);
        AssertNear(-d * 800f, onWall.relativeVelocity, 1f);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Exit_follows_when_the_bodies_part_and_reaches_both_sides_once()
    {
        var scene = new PhysicsScene();
        var floor = scene.Wall("floor", new Vector2(0, -50), new Vector2(1000, 100));
        var ball = scene.Ball("ball", new Vector2(0, 100));
        var ballLog = ball.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();
        Assert.NotEqual(-1, scene.StepUntil(() => ballLog.Count("enter") == 1, 100));
        scene.Step(20);
        Assert.Equal(0, ballLog.Count("exit"));

        // Moved away by code.
        ball.transform.position = new Vector3(0, 600, 0);
        Assert.NotEqual(-1, scene.StepUntil(() => ballLog.Count("exit") == 1, 5));
        scene.Step(2);
        Assert.Equal(1, ballLog.Count("exit"));
        Assert.Equal(1, floorLog.Count("exit"));
        Assert.Empty(ballLog.First("exit").Collision!.contacts);
        Assert.Equal(1, ballLog.Count("enter"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Callbacks_reach_the_colliders_object_and_the_bodys_object_and_a_throwing_one_stops_nothing()
    {
        var scene = new PhysicsScene();
        scene.Wall("floor", new Vector2(0, -50), new Vector2(4000, 100));
        // Body on the parent, collider on a child.
        var parent = scene.Runtime.CreateObject("cart", new Vector3(0, 100, 0));
        var rb = parent.AddComponent<Rigidbody2D>();
        rb.gravityScale = 60f;
        rb.freezeRotation = true;
        var child = scene.Runtime.CreateObject("wheel", new Vector3(0, -20, 0), parent.transform);
        child.AddComponent<CircleCollider2D>().radius = 20f;
        parent.AddComponent<Thrower>();
        var parentLog = parent.AddComponent<ContactLog>();
        var childLog = child.AddComponent<ContactLog>();
        // Another body, later in the world, keeps moving.
        var other = scene.Ball("other", new Vector2(1000, 3000));

        Assert.NotEqual(-1, scene.StepUntil(() => childLog.Count("enter") == 1, 100));
        Assert.Equal(1, parentLog.Count("enter"));
        Assert.Same(child.GetComponent<Collider2D>(), childLog.First("enter").Collision!.otherCollider);
        Assert.Same(rb, child.GetComponent<Collider2D>()!.attachedRigidbody);
        Assert.Single(scene.Errors);
        Assert.Contains("OnCollisionEnter2D of Thrower on 'cart'", scene.Errors[0]);

        var y = other.transform.position.Y;
        scene.Step(5);
        Assert.True(other.transform.position.Y < y - 10f, "the step goes on after a callback throws");
    }

    private sealed class Breaker : Component
    {
        public SceneObject? Spawned;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            // Change the world from inside a callback: drop the floor and add a body.
            collision.collider.enabled = false;
            Spawned = Runtime.CreateObject("spawned", new Vector3(500, 500, 0));
            Spawned.AddComponent<Rigidbody2D>().gravityScale = 60f;
            Spawned.AddComponent<CircleCollider2D>().radius = 10f;
        }
    }

    [Fact]
    public void A_callback_may_change_the_world_and_the_change_takes_at_the_next_step()
    {
        var scene = new PhysicsScene();
        scene.Wall("floor", new Vector2(0, -50), new Vector2(1000, 100));
        var ball = scene.Ball("ball", new Vector2(0, 200));
        var breaker = ball.AddComponent<Breaker>();
        var log = ball.AddComponent<ContactLog>();

        Assert.NotEqual(-1, scene.StepUntil(() => breaker.Spawned is not null, 100));
        var spawnedY = breaker.Spawned!.transform.position.Y;
        scene.Step(60);
        Assert.True(ball.transform.position.Y < -200f, $"the ball falls through the disabled floor, y = {ball.transform.position.Y}");
        Assert.True(breaker.Spawned.transform.position.Y < spawnedY - 50f, "the body added in the callback simulates");
        Assert.Equal(1, log.Count("exit"));
        Assert.Empty(scene.Errors);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
