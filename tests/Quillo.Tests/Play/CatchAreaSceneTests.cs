using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.scenes;
using Quillo.Platform.Physics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>What becomes of falling bubbles at the bottom of the screen.</summary>
[Collection(SharedGameStateCollection.Name)]
public class CatchAreaSceneTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_bubble_falling_straight_onto_a_pen_rolls_off_into_a_pot(float offset)
    {
        using var scene = new PlayScene().Level(9460, 10, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9460);
        var m = scene.Manager;
        m.costCoin = true;
        var pen = scene.Runtime.Find("pen2")!;
        var start = new Vector3(pen.transform.position.X + offset, PlaySceneBuilder.PotY + 400f, -1f);
        var b = m.GetOneBubbleAtPosition(start, Bubble.Type.Color1);
        b.AddComponent<FallEffect>();
        scene.Host.Step(1);
        var body = b.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(0f, body.velocity.Y);
        var score = Commondata.current_Fraction;

        Assert.True(scene.Host.RunUntil(() => b.gameObject.IsDestroyed || !b.gameObject.activeSelf, 10 * 60), $"the bubble stayed on the pen at {b.transform.position} v {body.velocity} kin {body.isKinematic} pen {pen.transform.position}");
        Assert.True(Commondata.current_Fraction > score);
    }
}
