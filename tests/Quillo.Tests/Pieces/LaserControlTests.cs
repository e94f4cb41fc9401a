/*
 * Lets bubbles, a monster and a live shot fall onto a laser at (2, 5) and checks which of them it
 * destroys. Dropped turns an existing object into a freely falling one for the first two tests;
 * the shot test builds its own body, because a shot needs the shooter layer and must be the
 * manager's _shooter. Sounds recorded by the board tell the two kinds of burst apart: boom0 for a
 * fallen bubble, boom1 for a shot.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;
using Quillo.Tests.Board;
using Quillo.Tests.Play.Specials;

namespace Quillo.Tests.GamePieces;

public class LaserControlTests
{
    private static SpecialsBoard LaserBoard() => new(SpecialsBoard.Row(0, "31"), SpecialsBoard.Row(1, "31"), "- - - - - 91 - - - - -");

    private static SceneObject Dropped(SpecialsBoard board, SceneObject o, Vector3 at)
    {
        // Detaching comes first, so the position set next is a world position and no parent moves
        // the object while it falls.
        o.transform.SetParent(null, true);
        o.transform.position = at;
        o.layer = G.FallLayer;
        // Components already on the object are reused, so it never ends up with a second body or
        // collider.
        var body = o.GetComponent<Rigidbody2D>() ?? o.AddComponent<Rigidbody2D>();
        body.isKinematic = false;
        body.gravityScale = Bubble.FallGravityScale;
        (o.GetComponent<CircleCollider2D>() ?? o.AddComponent<CircleCollider2D>()).radius = G.radius;
        o.SetActive(true);
        return o;
    }

    [Fact]
    public void A_falling_plain_bubble_bursts_on_a_laser()
    {
        using var board = LaserBoard();
        var laser = board.Grid.Get(2, 5)!.transform.position;
        var b = board.M.GetOneBubbleAtPosition(laser + new Vector3(0, 90, 0), Bubble.Type.Color2);
        Dropped(board, b.gameObject, laser + new Vector3(0, 90, 0));

        Assert.True(board.Until(() => b.gameObject.IsDestroyed, 120));
        Assert.Contains("boom0", board.Played);
    }

    [Fact]
    public void A_falling_drop_monster_is_left_alone_by_a_laser()
    {
        using var board = LaserBoard();
        var laser = board.Grid.Get(2, 5)!.transform.position;
        var monster = board.Scene.Runtime.Resources.Instantiate("Monsters/Ball54", laser + new Vector3(0, 90, 0))!;
        Dropped(board, monster, laser + new Vector3(0, 90, 0));

        // The same 120 frames in which the plain bubble must burst from the same height, so the
        // monster has time to reach the laser.
        board.Step(120);

        Assert.False(monster.IsDestroyed);
    }

    [Fact]
    public void A_shot_that_meets_a_laser_is_lost_ends_the_combo_and_the_next_shot_loads()
    {
        using var board = LaserBoard();
        var laser = board.Grid.Get(2, 5)!.transform.position;
        var loaded = board.M._shooter!;
        // The shot loaded by the board is removed, leaving the one built here as the only shot.
        board.Scene.Runtime.Destroy(loaded.gameObject);
        var shot = board.M.GetShooterBubbleAtPosition(laser + new Vector3(0, 100, 0), Bubble.Type.Color1);
        (shot.GetComponent<Rigidbody2D>() ?? shot.AddComponent<Rigidbody2D>()).gravityScale = Bubble.FallGravityScale;
        shot.GetComponent<Rigidbody2D>()!.isKinematic = false;
        var c = shot.GetComponent<CircleCollider2D>() ?? shot.AddComponent<CircleCollider2D>();
        c.radius = 30f;
        c.enabled = true;
        shot.gameObject.layer = G.ShooterLayer;
        board.Step();
        shot.isShooter = true;
        board.M._shooter = shot;
        // A combo above zero makes the reset visible.
        board.Runtime.State.Combo = 3;

        // An empty launcher would also end this wait, which is why the test asks below for a
        // loaded shot.
        Assert.True(board.Until(() => board.M._shooter != shot, 120));

        Assert.Equal(0, board.Runtime.State.Combo);
        Assert.False(shot.isShooter);
        Assert.NotNull(board.M._shooter);
        Assert.Contains("boom1", board.Played);
    }
}
