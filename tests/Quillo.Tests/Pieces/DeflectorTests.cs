/*
 * Sends a rising shot, or a parked bubble that has come loose, into a piece at (1, 5) of a small
 * board and checks what the contact does. DropShotOn builds the board and a live shot; the first
 * theory then steps frames until the shot's collision flag goes up and reads the travel vector the
 * manager keeps. The second theory sets up its bubble by hand, because that bubble must hold a
 * grid cell while it moves freely.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Tests.Board;
using Quillo.Tests.Play.Specials;

namespace Quillo.Tests.GamePieces;

public class DeflectorTests
{
    // The deflector hangs at (1, 5); a shot drops onto it from straight above, as if launched from there.
    private static (SpecialsBoard, Bubble) DropShotOn(int piece, int shotKind)
    {
        var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), $"- - - - - {piece} - - - -");
        // The start is 110 units below the piece, and the negated fall gravity set further down
        // carries the shot up into its underside.
        var at = board.Grid.Get(1, 5)!.transform.position + new Vector3(0, -110, 0);
        var shot = board.M.GetShooterBubbleAtPosition(at, (Bubble.Type)shotKind);
        var body = shot.GetComponent<Rigidbody2D>() ?? shot.AddComponent<Rigidbody2D>();
        body.isKinematic = false;
        body.gravityScale = -Bubble.FallGravityScale;
        var c = shot.GetComponent<CircleCollider2D>() ?? shot.AddComponent<CircleCollider2D>();
        c.radius = 30f;
        c.enabled = true;
        shot.gameObject.layer = G.ShooterLayer;
        board.Step();
        shot.isShooter = true;
        board.M._shooter = shot;
        // The start point is also given as the last bounce, so the path the manager knows begins
        // here.
        board.M.BouncePosition = at;
        return (board, shot);
    }

    [Theory]
    [InlineData(69, 1, true)]
    [InlineData(69, 11, false)]
    [InlineData(71, 13, false)]
    [InlineData(71, 14, false)]
    [InlineData(48, 11, true)]
    [InlineData(48, 13, false)]
    [InlineData(47, 13, true)]
    [InlineData(206, 11, true)]
    public void A_deflector_turns_the_shot_back_along_the_mirrored_path_unless_the_shot_passes_through(int piece, int shotKind, bool deflected)
    {
        var (board, shot) = DropShotOn(piece, shotKind);
        using var _ = board;

        // For the rows that pass through, running out the 60 frames with the flag still down is
        // the expected result.
        var hit = board.Until(() => shot.isCollision, 60);

        Assert.Equal(deflected, hit);
        if (!deflected) return;
        // it came straight up into the piece's underside: it goes straight back down
        var v = board.M.PositionOfCollider;
        Assert.True(v.Y < 0, $"travel after the deflection {v}");
        // Sideways drift may be up to a tenth of the downward travel: (5, -100) passes, (15, -100)
        // does not.
        Assert.True(MathF.Abs(v.X) < MathF.Abs(v.Y) * 0.1f, $"travel after the deflection {v}");
        Assert.Contains("bomb", board.Played);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(31, false)]
    public void A_parked_plain_bubble_swinging_into_a_scheme_piece_bursts_and_leaves_its_cell(int kind, bool bursts)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - - 47 - - - -");
        var at = board.Grid.Get(1, 5)!.transform.position + new Vector3(0, -110, 0);
        var b = board.Put(3, 5, (Bubble.Type)kind);
        b.SetGrid(3, 5);
        // Taking the bubble out of the board's hierarchy keeps its world position, and the grid
        // still lists it at (3, 5), which the last assertion reads.
        b.transform.SetParent(null, true);
        b.transform.position = at;
        var body = b.AddComponent<Rigidbody2D>();
        body.gravityScale = -Bubble.FallGravityScale;
        b.AddComponent<CircleCollider2D>().radius = G.radius;
        b.gameObject.layer = G.SchemeParkLayer;

        var gone = board.Until(() => b.gameObject.IsDestroyed, 90);

        Assert.Equal(bursts, gone);
        // A burst must empty the cell as well as destroy the object; kind 31 must still be in its
        // cell after all 90 frames.
        Assert.Equal(bursts ? Bubble.Type.None : (Bubble.Type)kind, board[3, 5]);
    }
}
