/*
 * Drives falling bubbles through a simulated play scene and checks how they end: rolling off a
 * pen, being counted while in the air, and being finished by a pot. A PlayScene opens a level, the
 * test puts or drops bubbles through its BubbleManager, and Host.Step or RunUntil moves the game
 * on frame by frame. Nothing happens between those calls, so what is read right after a spawn or
 * removal is the state before the next frame. The results show in the score, the bubble's active
 * state and FallingBubbles.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.scenes;
using Quillo.Platform.Physics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>What becomes of falling bubbles at the bottom of the screen.</summary>
public class CatchAreaSceneTests
{
    /// <summary>
    /// The offsets try a dead-centre landing and one 3 units to each side, since a bubble balanced
    /// exactly on top has no slope to roll down.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_bubble_falling_straight_onto_a_pen_rolls_off_into_a_pot(float offset)
    {
        using var scene = new PlayScene().Level(9460, 10, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9460);
        var m = scene.Manager;
        // No shot is thrown here, so the flag is set by hand before the score is expected to rise.
        m.costCoin = true;
        var pen = scene.Runtime.Find("pen2")!;
        var start = new Vector3(pen.transform.position.X + offset, PlaySceneBuilder.PotY + 400f, -1f);
        var b = m.GetOneBubbleAtPosition(start, Bubble.Type.Color1);
        b.AddComponent<FallEffect>();
        scene.Host.Step(1);
        var body = b.GetComponent<Rigidbody2D>()!;
        // Clears sideways speed but keeps the fall speed, so the offset alone decides where the
        // bubble meets the pen.
        body.velocity = new Vector2(0f, body.velocity.Y);
        var score = scene.Runtime.State.Score;

        // A finished bubble may be destroyed or only switched off for reuse, so either ends the
        // wait; 10 * 60 steps are ten seconds.
        Assert.True(scene.Host.RunUntil(() => b.gameObject.IsDestroyed || !b.gameObject.activeSelf, 10 * 60), $"the bubble stayed on the pen at {b.transform.position} v {body.velocity} kin {body.isKinematic} pen {pen.transform.position}");
        Assert.True(scene.Runtime.State.Score > score);
    }

    [Fact]
    public void Bubbles_still_falling_in_an_abandoned_game_are_not_counted_by_the_next_game()
    {
        using var first = new PlayScene().Open(9001);
        first.Manager.costCoin = true;
        // Two cells at each end of row 2 give the four falling bubbles; three steps later none has
        // landed yet.
        first.Manager.RemoveBubbles(new List<Index> { new(2, 0), new(2, 1), new(2, 9), new(2, 10) }, BubbleManager.RemoveType.UnlinkRemoval);
        first.Host.Step(3);
        Assert.Equal(4, first.Manager.FallingBubbles);

        // The first game is left as it is, mid-fall; another starts in the same process.
        using var second = new PlayScene().Open(9001);

        // Both managers are alive at once, so 0 here and 4 there show that the count belongs to
        // each manager and not to the process.
        Assert.Equal(0, second.Manager.FallingBubbles);
        Assert.Equal(4, first.Manager.FallingBubbles);
        // Caught or gone, the first game's count comes back to nothing.
        Assert.True(first.Host.RunUntil(() => first.Manager.FallingBubbles == 0, 10 * 60));
    }

    [Fact]
    public void A_bubble_put_away_just_after_landing_in_a_pot_is_not_finished_again_as_the_next_thing_the_pool_hands_out()
    {
        using var scene = new PlayScene().Level(9461, 10, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9461);
        var m = scene.Manager;
        m.costCoin = true;
        var pot = scene.Runtime.Find("pot3")!;
        var b = m.GetShooterBubbleAtPosition(new Vector3(pot.transform.position.X, PlaySceneBuilder.PotY + 200f, -1f), Bubble.Type.Color1);
        b.AddComponent<FallEffect>();
        var score = scene.Runtime.State.Score;
        Assert.True(scene.Host.RunUntil(() => scene.Runtime.State.Score > score, 5 * 60), "the bubble never reached the pot");

        // Burst before the pot finishes it (a laser on its way), and out again at once as a new bubble.
        b.RemoveForDespawn(false);
        Bubble again;
        var tries = 0;
        // Asks for bubbles until the pool returns the very object just put away, at most 200
        // times; Assert.Same fails if it never comes back.
        do again = m.GetShooterBubbleAtPosition(new Vector3(0f, 0f, -1f), Bubble.Type.Color2);
        while (again != b && ++tries < 200);
        Assert.Same(b, again);
        // Half a second leaves time for a finish still pending from the landing to run; it must
        // not touch the reused bubble.
        scene.Host.Step(30);

        Assert.True(again.gameObject.activeSelf, "the pot finished the bubble's next life");
        Assert.Equal(new Vector2(0f, 0f), new Vector2(again.transform.position.X, again.transform.position.Y));
    }
}
