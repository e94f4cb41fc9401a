/*
 * Checks when stay callbacks arrive, for a solid contact and for a trigger overlap. A ball is kept
 * moving along a wide ground while StayLog stamps each callback with the runtime's fixed step
 * count. The test then compares those stamps with the step of the single enter, and finally moves
 * the ball away to see the stays stop.
 */
using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Physics;

public class StayTests
{
    private sealed class StayLog : Component, ICollisionStay2D, ITriggerStay2D
    {
        public readonly List<(long Step, Collider2D Other, Vector2 Normal)> Stays = new();
        public readonly List<long> Enters = new();
        private long StepNow => Runtime.Time.FixedStepCount;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enters.Add(StepNow);
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters.Add(StepNow);
        /// <summary>
        /// The normal is copied out at once because the world reuses its collision object between
        /// callbacks.
        /// </summary>
        public void OnCollisionStay2D(Collision2D collision) => Stays.Add((StepNow, collision.collider, collision.contacts[0].normal));
        /// <summary>
        /// A trigger callback carries no contact, so the zero vector only fills the field and is
        /// not checked.
        /// </summary>
        public void OnTriggerStay2D(Collider2D other) => Stays.Add((StepNow, other, Vector2.Zero));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stay_is_reported_on_each_step_after_the_enter_while_the_contact_lasts(bool trigger)
    {
        var scene = new PhysicsScene();
        // The solid ground has its top at y = 0, where the ball of radius 36 rests; the trigger
        // spans -50 to 50, so the ball overlaps it from the start and needs no gravity. In 60
        // steps the ball travels 200 × 1.2 = 240 units, far from either end.
        var ground = scene.Wall("ground", new Vector2(0, trigger ? 0 : -50), new Vector2(4000, 100));
        ground.GetComponent<Collider2D>()!.isTrigger = trigger;
        var ball = scene.Ball("ball", new Vector2(-1000, 36), gravityScale: trigger ? 0f : 60f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        var log = ball.AddComponent<StayLog>();

        for (var i = 0; i < 60; i++)
        {
            rb.velocity = new Vector2(200f, rb.velocity.Y); // kept moving, so never asleep
            scene.Step();
        }
        Assert.Single(log.Enters);
        var enter = log.Enters[0];
        // One stay per step from the step after the enter, none on the enter's own step.
        var expected = Enumerable.Range(1, (int)(scene.Runtime.Time.FixedStepCount - enter)).Select(k => enter + k);
        // Comparing whole sequences catches gaps, repeats and late stays alike: an enter on step 1
        // would require stays on exactly 2 to 60.
        Assert.Equal(expected, log.Stays.Select(s => s.Step));
        Assert.All(log.Stays, s => Assert.Same(ground.GetComponent<Collider2D>(), s.Other));
        if (!trigger) Assert.All(log.Stays, s => Assert.True(Vector2.Distance(new Vector2(0, 1), s.Normal) < 0.01f));

        // Once apart, no more stays.
        ball.transform.position = new Vector3(0, 1000, 0);
        rb.velocity = Vector2.Zero;
        // Two steps let the separation take effect before the count is taken. In the solid case
        // gravity then pulls the ball down only some 18 units in all, so it cannot land again.
        scene.Step(2);
        var count = log.Stays.Count;
        scene.Step(10);
        Assert.Equal(count, log.Stays.Count);
        Assert.Empty(scene.Errors);
    }
}
