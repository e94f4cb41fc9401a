/*
 * Places shots on the head of an energy track and follows the catch, the throw and the return to
 * readiness. TrackBoard builds the track and ShotAt puts a motionless live shot on its head. The
 * shot's isEnergyCollision is up while it is held, the manager's _shooterEnergy and the head's
 * ForceEable change with it, and the tests wait on these flags in that order.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Physics;
using Quillo.Tests.Board;
using Quillo.Tests.Play.Specials;

namespace Quillo.Tests.GamePieces;

public class EnergyMoveControlTests
{
    // A left-hand track (73, 74, 75) hanging from the top row; the head is the 74 at (2, 5).
    private static SpecialsBoard TrackBoard(string head = "74") => new(
        SpecialsBoard.Row(0, "31"),
        head == "74" ? "- - - - - 73 - - - -" : "- - - - - 76 - - - -",
        $"- - - - - {head} - - - - -",
        head == "74" ? "- - - - - 75 - - - -" : "- - - - - 78 - - - -");

    private static Bubble ShotAt(SpecialsBoard board, Vector3 at)
    {
        var shot = board.M.GetShooterBubbleAtPosition(at, Bubble.Type.Color1);
        shot.gameObject.layer = G.ShooterLayer;
        var body = shot.AddComponent<Rigidbody2D>();
        // Without gravity the shot stays where it is put, so any later move comes from the head.
        body.gravityScale = 0;
        shot.AddComponent<CircleCollider2D>().radius = 30f;
        shot.isShooter = true;
        board.M._shooter = shot;
        return shot;
    }

    /// <summary>
    /// Head 74 throws to the right and head 77, on the mirrored track 76, 77, 78, to the left.
    /// </summary>
    [Theory]
    [InlineData("74", 0.4f)]
    [InlineData("77", -0.4f)]
    public void An_energy_head_catches_the_shot_and_throws_it_up_and_away_from_its_side(string head, float dx)
    {
        using var board = TrackBoard(head);
        var piece = board.Grid.Get(2, 5)!;
        var control = piece.GetComponent<EnergyMoveControl>()!;
        var shot = ShotAt(board, piece.transform.position);

        Assert.True(board.Until(() => shot.isEnergyCollision, 10));
        Assert.False(control.ForceEable);
        Assert.True(board.M._shooterEnergy);
        // The flag dropping again marks the throw; direction and position are read in that same
        // frame, before the shot flies on.
        Assert.True(board.Until(() => !shot.isEnergyCollision, 30));

        Assert.Equal(dx, board.M._dx, 3);
        Assert.Equal(0.9f, board.M._dy, 3);
        var exit = control.moveUp!.transform.position;
        // The shot leaves 20 units to the throwing side of moveUp and 30 above it: an exit at
        // (100, 200) gives (120, 230) for head 74 and (80, 230) for head 77.
        Assert.Equal(exit.X + (dx > 0 ? 20f : -20f), shot.transform.position.X, 1);
        Assert.Equal(exit.Y + 30f, shot.transform.position.Y, 1);
        // Readiness may return some frames after the release, so it has its own wait.
        Assert.True(board.Until(() => control.ForceEable && !board.M._shooterEnergy, 30));
    }

    [Fact]
    public void A_head_that_is_throwing_a_shot_catches_no_other_until_it_is_ready_again()
    {
        using var board = TrackBoard();
        var piece = board.Grid.Get(2, 5)!;
        var control = piece.GetComponent<EnergyMoveControl>()!;
        var first = ShotAt(board, piece.transform.position);
        Assert.True(board.Until(() => first.isEnergyCollision, 10));

        // This also makes the second shot the manager's _shooter while the head still holds the
        // first.
        var second = ShotAt(board, piece.transform.position + new Vector3(5, 0, 0));
        board.Step(3);
        Assert.False(second.isEnergyCollision);

        Assert.True(board.Until(() => control.ForceEable, 40));
        // The second shot has not been moved, so being caught now shows that only the head's
        // readiness had kept it free.
        Assert.True(board.Until(() => second.isEnergyCollision, 10));
    }
}
