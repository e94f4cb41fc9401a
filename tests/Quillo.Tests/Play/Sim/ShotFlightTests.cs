/*
 * Steps a ShotFlight over small boards and checks where shots turn, park or are thrown away,
 * without a scene or physics. IsFinalParkingIndex advances one step and returns the new position
 * and direction, which the caller must pass into the next call; Fly repeats this until the flight
 * ends. WallHit, Bounce, Discard, ParkCell and collider_cell stay on the flight and are read after
 * a call. IsCollidingOthers and TurnAwayFrom are also tested alone, with hand-picked positions.
 */
using Quillo.Game.board;
using Quillo.Game.play.sim;
using static Quillo.Tests.Play.Sim.Boards;

namespace Quillo.Tests.Play.Sim;

public class ShotFlightTests
{
    [Fact]
    public void A_straight_shot_up_an_empty_column_stops_one_radius_below_the_top_and_parks_in_row_0()
    {
        var board = Aligned("1 1 1 1 1 - 1 1 1 1 1");
        var flight = new ShotFlight(board, board.Bounds, 3);

        var cell = Fly(flight, 90f, out var end);

        Assert.Equal(new Index(0, 5), cell);
        Assert.Equal(0f, end.X, 3);
        Assert.Equal(board.Bounds.top - R, end.Y, 3);
    }

    [Fact]
    public void A_step_past_the_left_wall_is_held_at_the_wall_and_turns_back_with_a_rebound()
    {
        var board = Aligned("1");
        var flight = new ShotFlight(board, board.Bounds, 3);
        var left = board.Bounds.left;

        // Starts 10 units from the wall line, so a step of 40 would end 30 beyond it; x must be
        // set to the line itself and dx turned from -1 to 1.
        var s = flight.IsFinalParkingIndex(40f, 0.82f, left + R + 10f, -100f, -1f, 0f);

        Assert.True(flight.WallHit);
        Assert.Equal(left + R, s.x);
        Assert.Equal(1f, s.dx);
        Assert.False(s.final);
        // One more step away from the wall and no rebound is reported.
        flight.IsFinalParkingIndex(40f, 0.82f, s.x, s.y, s.dx, s.dy);
        Assert.False(flight.WallHit);
    }

    [Fact]
    public void A_banked_shot_reaches_the_top_after_bouncing_off_a_side_wall()
    {
        var board = Aligned("- - - - - - - - - - 1");
        var flight = new ShotFlight(board, board.Bounds, 3);
        var walls = 0;
        var rad = 120f * 0.017453292f;
        float x = Launcher.X, y = Launcher.Y, dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        ParkingStateInfo s;
        // The flight does not remember its position, so the state is fed back by hand. Both
        // endings are tested, because a discarded shot need not be final and would loop on.
        do
        {
            s = flight.IsFinalParkingIndex(40f, 0.82f, x, y, dx, dy);
            if (flight.WallHit) walls++;
            x = s.x; y = s.y; dx = s.dx; dy = s.dy;
        } while (!s.final && flight.Discard == ShotDiscard.None);

        Assert.Equal(1, walls);
        Assert.True(dx > 0, "after the left wall the shot flies right");
        Assert.Equal(board.Bounds.top - R, y, 3);
        Assert.Equal(0, flight.ParkCell.row);
    }

    [Fact]
    public void A_shot_that_climbs_to_the_first_bubble_twelve_rows_above_the_bottom_is_thrown_away()
    {
        // Column 0 holds a chain from row 0 to row 20; the shot climbs column 5 far from it.
        var rows = new string[21];
        for (var r = 0; r < rows.Length; r++) rows[r] = "1";
        var board = Aligned(rows);
        var flight = new ShotFlight(board, board.Bounds, 3);
        // The lowest bubble is in row 20, and twelve rows above it is row 8.
        var limit = board.CentreOf(8, 0).Y;

        var cell = Fly(flight, 90f, out var end);

        Assert.Null(cell);
        Assert.Equal(ShotDiscard.Runaway, flight.Discard);
        // The shot may stop up to one step of 40 short of the limit, but must stop before the
        // ceiling, or the ceiling rule could have ended it.
        Assert.True(end.Y >= limit - 40f && end.Y < board.Bounds.top - R);
    }

    [Fact]
    public void A_shot_falling_below_the_play_area_is_thrown_away()
    {
        var board = Aligned("1");
        var flight = new ShotFlight(board, board.Bounds, 3);

        // Heads straight down from -370, a step that would reach -410.
        flight.IsFinalParkingIndex(40f, 0.82f, 0f, -370f, 0f, -1f);

        Assert.Equal(ShotDiscard.LeftPlayArea, flight.Discard);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(70f)]
    [InlineData(110f)]
    [InlineData(45f)]
    [InlineData(135f)]
    [InlineData(25f)]
    [InlineData(158f)]
    public void A_shot_parks_in_a_free_cell_next_to_a_bubble_or_in_the_top_row(float angle)
    {
        // The gaps in rows 1 to 3 join into a pocket under the full top row, so steep shots can
        // climb into it while flat ones meet its sides.
        var board = Aligned(
            "2 2 2 2 2 2 2 2 2 2 2",
            "3 3 3 - - 3 3 3 3 3",
            "4 4 4 4 - - 4 4 4 4 4",
            "5 - - - - - - - 5 5");
        var flight = new ShotFlight(board, board.Bounds, 3);

        var cell = Fly(flight, angle, out _);

        Assert.NotNull(cell);
        var c = cell!.Value;
        Assert.Equal(Bubble.Type.None, board.KindAt(c.row, c.col));
        // A cell in row 0 hangs from the top and needs no bubble beside it.
        var touches = c.row == 0;
        foreach (var n in Misc.GetNeighbours(c))
            touches |= board.KindAt(n.row, n.col) != Bubble.Type.None;
        Assert.True(touches, $"cell {c} touches no bubble");
    }

    [Fact]
    public void A_shot_meeting_a_bubble_in_its_column_parks_in_a_cell_below_it()
    {
        var board = Aligned("- - - - - 1");
        var flight = new ShotFlight(board, board.Bounds, 3);

        var cell = Fly(flight, 90f, out _);

        // Straight up lies on the line between the two cells below; the float cosine of 90° picks one.
        Assert.Contains(cell!.Value, new[] { new Index(1, 4), new Index(1, 5) });
        // The bubble that was struck is kept apart from the cell the shot parks in.
        Assert.Equal(new Index(0, 5), flight.collider_cell);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(13, true)]
    public void Windmill_pieces_stop_only_a_range_bomb_shot(int shotKind, bool stops)
    {
        var board = Aligned("- - - - - 48");
        var flight = new ShotFlight(board, board.Bounds, 3) { ShotKind = (Bubble.Type)shotKind };
        var below = board.CentreOf(0, 5);

        // Both cases test the same point, 40 below the piece, so the kind of shot alone decides.
        Assert.Equal(stops, flight.IsCollidingOthers(below.X, below.Y - 40f, 0.82f));
    }

    [Fact]
    public void A_bounce_piece_reflects_a_plain_shot_only_when_nearly_centred_and_stops_a_clean_shot()
    {
        var board = Aligned("- - - - - 69");
        var flight = new ShotFlight(board, board.Bounds, 3) { haveBounce = true };
        var c = board.CentreOf(0, 5);

        Assert.False(flight.IsCollidingOthers(c.X, c.Y - 40f, 0.82f));
        Assert.False(flight.Bounce);
        // At 20 units the piece sets Bounce but the call still returns false: a reflection is not
        // a stop. At 40 units the plain shot passes without either.
        Assert.False(flight.IsCollidingOthers(c.X, c.Y - 20f, 0.82f));
        Assert.True(flight.Bounce);

        flight.ShotKind = BubbleKind.CleanShot;
        Assert.True(flight.IsCollidingOthers(c.X, c.Y - 40f, 0.82f));
    }

    [Theory]
    [InlineData(69, 0, 5)]
    [InlineData(70, 0, 5)]
    [InlineData(71, 0, 5)]
    [InlineData(72, 0, 5)]
    [InlineData(70, 1, 2)]
    [InlineData(72, 1, 8)]
    public void A_shot_aimed_at_a_bounce_cell_with_no_deflector_contact_turns_away_and_ends(int kind, int row, int col)
    {
        // The flight rule alone, with no physical deflector: the partner cells have none.
        var rows = new string[row + 1];
        // A bubble far off in the top row keeps the runaway limit at the top.
        for (var r = 0; r < row; r++) rows[r] = "1";
        rows[row] = string.Join(" ", Enumerable.Range(0, 11).Select(c => c == col ? kind.ToString() : "-"));
        var board = Aligned(rows);
        var flight = new ShotFlight(board, board.Bounds, 3) { haveBounce = true };
        var target = board.CentreOf(row, col);
        // Fly takes degrees, so the angle from the launcher to the cell's centre is converted from
        // radians.
        var angle = MathF.Atan2(target.Y - Launcher.Y, target.X - Launcher.X) / 0.017453292f;

        var cell = Fly(flight, angle, out var end);

        // Mirrored off the cell, the shot has nothing to park on and comes down until it leaves
        // the play area.
        Assert.Null(cell);
        Assert.Equal(ShotDiscard.LeftPlayArea, flight.Discard);
        Assert.True(end.Y < Launcher.Y, "the shot came back down past the launcher");
    }

    /// <summary>
    /// The direction is mirrored along the line to the piece. From (-1, 1) that line is (1, 1), and
    /// (0.6, 0.8) less 1.4 × (1, 1) gives (-0.8, -0.6). From (1, 0) the direction (1, 0) already
    /// heads away and stays. On the piece itself there is no line, so the direction is reversed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, -1f)]
    [InlineData(0f, 0f, 0.6f, 0.8f, 0.6f, -0.8f)]
    [InlineData(-1f, 1f, 0.6f, 0.8f, -0.8f, -0.6f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 2f, 0.6f, 0.8f, -0.6f, -0.8f)]
    public void A_bounce_cell_mirrors_a_direction_heading_into_it_and_leaves_one_heading_away(
        float x, float y, float dx, float dy, float expectedDx, float expectedDy)
    {
        // The piece sits at (0, 2); (x, y) is where the shot resumes.
        ShotFlight.TurnAwayFrom(new System.Numerics.Vector2(0f, 2f), x, y, ref dx, ref dy);

        Assert.Equal(expectedDx, dx, 4);
        Assert.Equal(expectedDy, dy, 4);
    }

    [Theory]
    [InlineData(7, 400f, true)]
    [InlineData(7, 300f, false)]
    [InlineData(4, 0f, false)]
    public void Turning_boards_reflect_a_rising_shot_at_their_ceiling(int gameType, float y, bool reflected)
    {
        var board = Aligned("1");
        var flight = new ShotFlight(board, board.Bounds, gameType);
        var top = gameType == 4 ? board.Bounds.top : 340f;

        // A type 7 shot starts 40 below the given y, so the step reaches it: 400 is past the
        // ceiling and 300 is not. For type 4 the row's y and flag do not count; the shot starts 20
        // below the top of the board.
        var s = flight.IsFinalParkingIndex(40f, 0.82f, 0f, gameType == 4 ? top - 20f : y - 40f, 0f, 1f);

        // Type 4 must come back with a downward direction as well, whatever the flag says.
        Assert.Equal(gameType == 4 || reflected, s.dy < 0);
    }
}
