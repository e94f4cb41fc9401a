/*
 * Traces aiming guides over small boards and checks where they end and how many steps they take. A
 * GuidePath wraps a ShotFlight built on the same board, and Trace must run before End, Steps and
 * Points are read. The cases cover the three endings: at the ceiling, shortly after a side wall,
 * and on a bubble, where the end moves to the centre of a cell.
 */
using Quillo.Game.board;
using Quillo.Game.play.sim;
using static Quillo.Tests.Play.Sim.Boards;

namespace Quillo.Tests.Play.Sim;

public class GuidePathTests
{
    [Fact]
    public void A_straight_up_guide_through_an_empty_column_stops_one_radius_below_the_top_without_snapping()
    {
        var board = Aligned("1 1 1 1 1 - 1 1 1 1 1");
        var guide = new GuidePath(new ShotFlight(board, board.Bounds, 3));

        guide.Trace(Launcher, 90f, 0.82f);

        Assert.Equal(board.Bounds.top - R, guide.End.Y, 3);
        Assert.Equal(0f, guide.End.X, 3);
        // Rounded up, so 5 steps and 6 steps both give 3 dots.
        Assert.Equal((guide.Steps + 1) / 2, guide.Points.Length);
        // Every second step is recorded: the dots lie 80 units apart.
        Assert.Equal(80f, guide.Points[1].Y - guide.Points[0].Y, 2);
    }

    [Fact]
    public void A_guide_that_meets_a_wall_ends_within_eight_steps_of_it()
    {
        var board = Aligned("1");
        var guide = new GuidePath(new ShotFlight(board, board.Bounds, 3));

        // Nearly flat to the left: the wall comes long before the ceiling.
        guide.Trace(Launcher, 160f, 0.82f);

        Assert.True(guide.left_is_canRecord);
        Assert.Equal(8, guide.left_point);
        // The cosine of 160° is about -0.94, so a step moves some 37.6 units left; distance and
        // step are both negative and the quotient is positive.
        var stepsToWall = (int)MathF.Ceiling((board.Bounds.left + R - Launcher.X) / (40f * MathF.Cos(160f * 0.017453292f)));
        Assert.InRange(guide.Steps, stepsToWall - 1, stepsToWall + 7);
        Assert.False(guide.isRight);
    }

    [Fact]
    public void A_guide_ending_on_a_bubble_ends_on_the_centre_of_the_free_cell_in_front_of_it()
    {
        var board = Aligned("2 2 2 2 2 2 2 2 2 2 2", "3 3 3 3 3 3 3 3 3 3");
        var guide = new GuidePath(new ShotFlight(board, board.Bounds, 3));
        // Started so that the first step in contact lands 25 units below (1, 5), inside its cell.
        var target = board.CentreOf(1, 5);

        // Ten steps of 40 cover the 400 units and leave the guide 25 below the target.
        guide.Trace(new System.Numerics.Vector2(target.X, target.Y - 25f - 400f), 90f, 0.82f);

        // Turning the end into a cell and back gives the same point only if the end already lies
        // on that cell's centre.
        var cell = Misc.PositionToIndex(board.Bounds, guide.End.X, guide.End.Y);
        var centre = Misc.IndexToPosition(board.Bounds, cell);
        Assert.Equal(2, cell.row);
        Assert.Equal(Bubble.Type.None, board.KindAt(cell.row, cell.col));
        Assert.Contains(new Index(1, 5), Misc.GetNeighbours(cell));
        Assert.Equal(centre.X, guide.End.X, 3);
        Assert.Equal(centre.Y, guide.End.Y, 3);
    }
}
