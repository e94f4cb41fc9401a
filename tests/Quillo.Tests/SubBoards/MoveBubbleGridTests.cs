/*
 * Checks the grid that stores a sub-board's bubbles: its bounds, its lowest occupied row, and the
 * queries that pick colours and cloud targets by distance from that row. Cluster builds a scene
 * and sizes the grid from the shared state, and Put fills single cells. Several tests then switch
 * SubBoardType on the same state, since kind 1 (cluster) and kind 2 (box) follow different rules.
 */
using Quillo.Game.board;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class MoveBubbleGridTests
{
    /// <summary>
    /// The state must hold kind and size before ResetBox runs, because the grid takes its rows and
    /// columns from there.
    /// </summary>
    private static (BoardScene Scene, MoveBubbleGrid Grid) Cluster(int addType, int rows = 12)
    {
        var scene = new BoardScene();
        scene.Runtime.State.SubBoardType = addType;
        scene.Runtime.State.MoveRows = rows;
        scene.Runtime.State.MoveCols = 11;
        var grid = scene.Runtime.CreateObject("cluster").AddComponent<MoveBubbleGrid>();
        grid.ResetBox();
        return (scene, grid);
    }

    /// <summary>
    /// The bubble is fetched as Color1 and its type overwritten, so special kinds are placed by the
    /// same route as colours.
    /// </summary>
    private static void Put(BoardScene s, MoveBubbleGrid g, int row, int col, Bubble.Type kind)
    {
        var b = s.Manager.GetOneBubbleAtPosition(default, Bubble.Type.Color1);
        b.type = kind;
        g.Set(row, col, b);
    }

    /// <summary>
    /// Each case lies one step outside a 12 by 11 grid, on a different side.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(0, 11)]
    [InlineData(-1, 3)]
    [InlineData(3, -1)]
    public void Addresses_off_a_cluster_yield_no_bubble(int row, int col)
    {
        var (_, g) = Cluster(1);
        Assert.Null(g.Get(row, col));
        Assert.Null(g.Get(new Index(row, col)));
    }

    [Fact]
    public void An_empty_grid_has_no_lowest_row_and_nothing_for_clouds()
    {
        var (_, g) = Cluster(1);
        Assert.Equal(-1, g.MaxRow);
        Assert.Empty(g.GetAllBubbleCanMoveTo());
        Assert.Empty(g.GetAllUniqueTypes());
    }

    [Fact]
    public void A_cluster_offers_colours_from_every_row_but_the_box_only_from_its_lowest_four()
    {
        var (s, g) = Cluster(1);
        Put(s, g, 0, 3, Bubble.Type.Color2);
        Put(s, g, 11, 3, Bubble.Type.Color5);
        Put(s, g, 11, 4, Bubble.Type.Color5);
        Put(s, g, 6, 4, BubbleKind.ClusterPiece);
        Put(s, g, 10, 1, Bubble.Type.Color8);
        // The order runs from the lowest row upward: row 11, row 10, row 0. The second Color5 is
        // merged and the hub piece is not offered as a colour.
        Assert.Equal(new[] { Bubble.Type.Color5, Bubble.Type.Color8, Bubble.Type.Color2 }, g.GetAllUniqueTypes());
        Assert.Equal(11, g.MaxRow);

        s.Runtime.State.SubBoardType = 2;
        // Row 0 is eleven rows above the lowest: out of sight for the box.
        Assert.Equal(new[] { Bubble.Type.Color5, Bubble.Type.Color8 }, g.GetAllUniqueTypes());
    }

    [Fact]
    public void Only_plain_colours_near_the_bottom_are_places_for_a_cloud()
    {
        var (s, g) = Cluster(2, 100);
        Put(s, g, 20, 0, Bubble.Type.Color3);
        Put(s, g, 20, 1, Bubble.Type.Color7);
        // Seven rows above the lowest row, 20, and still accepted, so the window covers rows 13 to
        // 20.
        Put(s, g, 13, 2, Bubble.Type.Color6);
        Put(s, g, 12, 2, Bubble.Type.Color1);  // eight rows above the bottom: too high
        Put(s, g, 15, 5, BubbleKind.Ice);
        var kinds = g.GetAllBubbleCanMoveTo().Select(b => b.type);
        // Color7 and ice stand inside the window yet are passed over, so being near the bottom is
        // not enough.
        Assert.Equal(new[] { Bubble.Type.Color3, Bubble.Type.Color6 }, kinds);
    }

    [Fact]
    public void Resetting_a_box_clears_away_the_bubbles_of_the_last_box_but_a_cluster_leaves_them()
    {
        var (s, g) = Cluster(1);
        var old = s.Runtime.CreateObject("old");
        old.tag = MoveBubbleGrid.MoveBallTag;
        g.ResetBox();
        // Frames run before each check so that a destruction deferred to the frame's end would
        // have taken effect.
        s.Frames();
        Assert.False(old.IsDestroyed);

        s.Runtime.State.SubBoardType = 2;
        s.Runtime.State.MoveRows = 100;
        g.ResetBox();
        s.Frames();
        Assert.True(old.IsDestroyed);
        Assert.Equal((100, 11), (g.Rows, g.Cols));
    }

    [Fact]
    public void The_lowest_row_follows_every_change_of_the_grid()
    {
        var (s, g) = Cluster(2, 100);
        Put(s, g, 7, 3, Bubble.Type.Color1);
        Assert.Equal(7, g.MaxRow);
        Put(s, g, 60, 0, Bubble.Type.Color2);
        Assert.Equal(60, g.MaxRow);
        g.Remove(60, 0);
        // Removing the lowest bubble must send the search back up to row 7, not merely to row 59.
        Assert.Equal(7, g.MaxRow);
        g.Remove(new Index(7, 3));
        Assert.Equal(-1, g.MaxRow);
        // The last slot of the array. Storage is a full rectangle, although odd rows of a content
        // file hold ten cells.
        Put(s, g, 99, 10, Bubble.Type.Color2);
        Assert.Equal(99, g.MaxRow);
        g.ResetBox();
        Assert.Equal(-1, g.MaxRow);
    }
}
