/*
 * Follows a number pop-up from activation to landing and checks what the landing does to the shot
 * counter, the launcher and the waiting bubble. Each test first puts the board into the state it
 * needs through ShotsLeft, _shooter or _next, then calls Pop and steps frames until Landed.
 * ShotsLeft already includes the pop-up's value when the flight starts.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Tests.Board;
using Quillo.Tests.Play.Specials;

namespace Quillo.Tests.GamePieces;

public class EditPopNumberTests
{
    private static EditPopNumber Pop(SpecialsBoard board, int value)
    {
        var o = board.Scene.Runtime.Resources.Instantiate(PieceTemplates.PopNumber, new Vector3(0, 0, 0));
        var pop = o.GetComponent<EditPopNumber>()!;
        // The value goes in before activation, so whatever runs when the object wakes already sees
        // it.
        pop.value = value;
        o.SetActive(true);
        return pop;
    }

    private static void EmptyLauncher(SpecialsBoard board)
    {
        board.Scene.Runtime.Destroy(board.M._shooter!.gameObject);
        // The field is cleared too, because the tests ask "is not null", which a destroyed object
        // would still satisfy.
        board.M._shooter = null;
    }

    [Theory]
    [InlineData(3, 3, true)]    // the supply was empty: the three it brought put a shot in the launcher
    [InlineData(3, 5, false)]   // there was supply left: only the counter changes
    [InlineData(-3, 3, false)]  // a taker never brings a shot
    public void A_landing_pop_up_refreshes_the_counter_and_brings_a_shot_only_when_the_supply_came_back_from_empty(int value, int supply, bool loads)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "1"));
        EmptyLauncher(board);
        // Taking the value back out gives the supply before: 3 - 3 = 0 was empty, 5 - 3 = 2 was
        // not.
        board.Runtime.State.ShotsLeft = supply;

        var pop = Pop(board, value);
        Assert.True(board.Until(() => pop.Landed, 120));

        Assert.Equal(loads, board.M._shooter is not null);
        Assert.Equal(supply.ToString(), board.M.hud.ShootBallNumber!.Text);
        // The object may go in the landing frame itself or within two frames after it.
        Assert.True(pop.gameObject.IsDestroyed || board.Until(() => pop.gameObject.IsDestroyed, 2));
    }

    [Theory]
    [InlineData(3, 1f, "3")]
    [InlineData(-3, 0.8f, "-3")]
    public void A_pop_up_shows_its_value_and_flies_for_its_time(int value, float time, string text)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "1"));

        var pop = Pop(board, value);
        board.Step();

        Assert.Equal(time, pop.time);
        Assert.Equal(text, pop.label!.text);
        var frames = 0;
        Assert.True(board.Until(() => { frames++; return pop.Landed; }, 120));
        // One second is about 60 frames (57 to 63 pass) and 0.8 seconds about 48 (45 to 51); the
        // margin also covers the frame already stepped above.
        Assert.InRange(frames, (int)(time * 60) - 3, (int)(time * 60) + 3);
    }

    [Fact]
    public void A_pop_up_that_lands_with_a_shot_loaded_but_no_next_bubble_makes_the_next_one()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "1"));
        board.Scene.Runtime.Destroy(board.M._next!.gameObject);
        // Only the waiting bubble is missing; the loaded shot stays, so the landing has to fill
        // _next and not the launcher.
        board.M._next = null;
        board.Runtime.State.ShotsLeft = 3;

        var pop = Pop(board, 3);
        Assert.True(board.Until(() => pop.Landed, 120));

        Assert.NotNull(board.M._next);
        Assert.Equal(board.M.GetNextPosition().X, board.M._next!.transform.position.X, 1);
    }
}
