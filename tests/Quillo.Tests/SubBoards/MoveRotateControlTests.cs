/*
 * Exercises a rotating cluster: a grid of bubbles around a hub at (4, 5), with one marker per cell
 * that turns along with it. Scene opens a level and adds a cluster whose bubbles come from the
 * content strings. The tests then follow it through building, finding loose bubbles, popping or
 * dropping them, turning, and retiring. Cluster and play scene share the manager's cluster lists,
 * the score and IsMoveModeAlive, so many checks read those after a cluster call. Time passes only
 * when the host is stepped.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class MoveRotateControlTests
{
    private static readonly string[] Board = { "1 2 3 4 5 6 1 2 3 4 5", "2 3 4 5 6 1 2 3 4 5" };

    // A hub with a ring of colours, and one bubble two rows below the hub reachable only through (5, 5).
    private static readonly string[] Ring =
    {
        "-", "-", "-",
        "- - - - 1 1 -",
        "- - - - 2 15 2",
        "- - - - 2 - -",
    };

    /// <summary>
    /// The cluster is added by hand after opening the level; the 8 given here is the number the
    /// manager later reports in moveListEdit and rowOfMoveR.
    /// </summary>
    private static SubBoardScene Scene(string[] content, out MoveRotateControl cluster)
    {
        var scene = new SubBoardScene().Level(9500, 2, 0, Board, content).Open(9500);
        cluster = scene.AddCluster(new Vector3(0, -200, -1), 8);
        return scene;
    }

    [Fact]
    public void A_cluster_builds_a_marker_for_every_cell_and_its_bubbles_from_the_content_file()
    {
        using var scene = Scene(Ring, out var c);
        // Twelve rows of eleven, less one for each of the six odd rows, which hold ten cells: 126
        // markers.
        Assert.Equal(12 * 11 - 6, c.squares.Count);
        var origin = c.GetSquare(0, 0)!.transform.localPosition;
        var centre = c.GetSquare(4, 5)!.transform.localPosition;
        // From -360 at column 0 to 0 at column 5 gives 72 units a column; 244.59 down to -4.82
        // over four rows gives about 62.35 a row, the spacing of touching circles 72 wide. The hub
        // thus sits close to the point the cluster turns about.
        Assert.Equal(-360f, origin.X, 2);
        Assert.Equal(244.59f, origin.Y, 1);
        Assert.Equal(0f, centre.X, 2);
        Assert.Equal(-4.82f, centre.Y, 1);
        // Row 1 is odd, so its columns end at 9.
        Assert.Null(c.GetSquare(1, 10));

        var hub = c.boxGrid!.Get(4, 5)!;
        Assert.Equal(BubbleKind.ClusterPiece, hub.type);
        Assert.Equal((4, 5), (hub.row, hub.col));
        Assert.Equal(MoveBubbleGrid.MoveBallTag, hub.gameObject.tag);
        Assert.Equal(c.GetSquare(4, 5)!.transform.position2, hub.transform.position2);
        // Two bubbles in row 3, three in row 4 with the hub, one in row 5.
        Assert.Equal(6, c.boxGrid.Count);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Two_clusters_of_one_level_start_with_the_same_content_and_layout()
    {
        using var scene = Scene(Ring, out var first);
        var second = scene.AddCluster(new Vector3(200, -300, -1), 9);
        // Empty cells compare as null on both sides, so a bubble missing from just one cluster
        // also fails.
        for (var r = 0; r < 12; r++)
            for (var col = 0; col < 11; col++)
                Assert.Equal(first.boxGrid!.Get(r, col)?.type, second.boxGrid!.Get(r, col)?.type);
        // Local positions are compared because the clusters stand at different places in the
        // scene.
        Assert.Equal(first.GetSquare(7, 3)!.transform.localPosition, second.GetSquare(7, 3)!.transform.localPosition);
    }

    /// <summary>
    /// Expected cells are coded as row * 11 + column, so the hub is 4 * 11 + 5 = 49. A cell in an
    /// even row touches columns c - 1 and c in the rows above and below, which makes (5, 5) a
    /// neighbour of the hub. That cell is left out of the search: it neither gets listed nor passes
    /// the link on, so (6, 5) below it, coded 71, is loose.
    /// </summary>
    public static TheoryData<string[], int[]> UnlinkCases => new()
    {
        // The ring holds together; the bubble below (5, 5)'s empty cell hangs on (4, 4)... and (5, 4).
        { Ring, Array.Empty<int>() },
        // The hub alone: it counts as hanging free itself.
        { new[] { "-", "-", "-", "-", "- - - - - 15" }, new[] { 4 * 11 + 5 } },
        // Only (5, 5) touches the hub: it stays, the hub does not.
        { new[] { "-", "-", "-", "-", "- - - - - 15", "- - - - - 3" }, new[] { 4 * 11 + 5 } },
        // Reachable from the hub only through (5, 5): listed.
        { new[] { "-", "-", "-", "-", "- - - - - 15", "- - - - - 3", "- - - - - 3" }, new[] { 4 * 11 + 5, 6 * 11 + 5 } },
        // A bubble in (5, 5) with nothing around it stays; a loose one elsewhere is listed.
        { new[] { "-", "-", "-", "- - - - 1", "- - - - 4 15", "- - - - - 3", "-", "-", "- 2" }, new[] { 8 * 11 + 1 } },
    };

    [Theory]
    [MemberData(nameof(UnlinkCases))]
    public void What_hangs_free_is_what_the_hub_does_not_reach_and_the_cell_below_it_always_stays(string[] content, int[] expected)
    {
        using var scene = Scene(content, out var c);
        // The order matters to the comparison: cells are expected row by row from the top.
        var free = c.GetUnlinkedRotate().Select(i => i.row * 11 + i.col).ToArray();
        Assert.Equal(expected, free);
    }

    [Fact]
    public void Removing_the_hub_drops_the_whole_cluster_retires_it_and_removes_it_five_seconds_later()
    {
        using var scene = Scene(Ring, out var c);
        var m = scene.Manager;
        var older = scene.AddCluster(new Vector3(200, -300, -1), 5);
        // Collected beforehand, because the grid is empty once the hub goes and could no longer
        // lead to the falling bubbles.
        var bubbles = Enumerable.Range(0, 12 * 11).Select(i => older.boxGrid!.Get(i / 11, i % 11)).OfType<Bubble>().ToList();

        older.RemoveBubbles(new List<Index> { new(4, 5) }, MoveRotateControl.RemoveType.ChainRemoval);

        Assert.Equal(0, older.boxGrid!.Count);
        Assert.All(bubbles.Where(b => !b.gameObject.IsDestroyed), b => Assert.NotNull(b.GetComponent<FallEffect>()));
        // The retired cluster keeps its slot, marked -1 here and null in moveList, so the other's
        // index does not shift. With 8 the one number left, rowOfMoveR becomes 8.
        Assert.Equal(new[] { 8, -1 }, m.moveListEdit);
        Assert.Null(m.moveList[1]);
        Assert.Equal(8, m.rowOfMoveR);
        Assert.True(scene.Runtime.State.IsMoveModeAlive);
        // At 60 frames a second this is four seconds, just short of the removal; two more seconds
        // pass it.
        scene.Host.Step(60 * 4);
        Assert.False(older.gameObject.IsDestroyed);
        scene.Host.Step(60 * 2);
        Assert.True(older.gameObject.IsDestroyed);

        // The last cluster going leaves no sub-board alive.
        c.dropAllBox();
        c.dropRotateMove();
        Assert.Equal(0, m.rowOfMoveR);
        Assert.False(scene.Runtime.State.IsMoveModeAlive);
    }

    [Fact]
    public void Dropped_bubbles_fall_and_score_while_popped_ones_burst_in_turn()
    {
        using var scene = Scene(new[] { "-", "-", "-", "- - - - 1 1", "- - - - 2 15 2", "-", "-", "-", "- 3 3" }, out var c);
        var before = scene.Runtime.State.Score;
        // Held before the drop, since the grid gives up the bubble at once while its object goes
        // on falling.
        var loose = c.boxGrid!.Get(8, 1)!;
        c.OnUnlink();
        Assert.Null(c.boxGrid.Get(8, 1));
        Assert.Null(c.boxGrid.Get(8, 2));
        Assert.NotNull(loose.GetComponent<FallEffect>());
        // Both bubbles at (8, 1) and (8, 2) are paid at the first drop rate.
        Assert.Equal(before + 2 * G.drops_fraction[0], scene.Runtime.State.Score);

        var popped = c.boxGrid.Get(3, 4)!;
        c.RemoveBubbles(new List<Index> { new(3, 4), new(3, 5) }, MoveRotateControl.RemoveType.ChainRemoval);
        Assert.Null(c.boxGrid.Get(3, 4));
        Assert.Null(popped.GetComponent<FallEffect>());
        scene.Host.Step(10);
        // A burst bubble may be destroyed or just switched off, so either one counts as gone.
        Assert.True(popped.gameObject.IsDestroyed || !popped.gameObject.activeSelf);
    }

    [Fact]
    public void A_turning_cluster_takes_off_what_it_carries_into_the_main_board_but_never_its_hub()
    {
        using var scene = Scene(Ring, out var c);
        scene.Host.RunUntil(() => scene.Manager.ball_is_move, 600);
        // Turning waits for this flag; without it the cluster would stand still and touch nothing.
        scene.Manager.costCoin = true;
        var grid = scene.Manager._grid!;
        // Put a main-board bubble right on top of the hub and of its left neighbour.
        var hub = c.boxGrid!.Get(4, 5)!;
        var left = c.boxGrid.Get(4, 4)!;
        foreach (var (b, col) in new[] { (hub, 3), (left, 4) })
        {
            // The intruder takes its scene position from the cluster bubble, while its address is
            // just a row below the main board. Contact is therefore judged by where bubbles stand,
            // not by their row and column.
            var intruder = scene.Manager.GetOneBubbleAtPosition(b.transform.position, Bubble.Type.Color6);
            grid.Set(grid.MaxRow + 1, col, intruder);
        }
        c.Round!.RotateMove(scene.Manager.LauncherPoint, c.GetSquare(2, 2)!.transform.position, scene.Manager._boundRect, c.boxGrid);
        scene.Host.Step(3);

        // Hub and neighbour are overlapped alike, but the hub must survive, since losing it would
        // drop the whole cluster.
        Assert.Same(hub, c.boxGrid.Get(4, 5));
        Assert.Null(c.boxGrid.Get(4, 4));
        Assert.NotEqual(0f, c.transform.rotation);
    }

    [Fact]
    public void A_cluster_at_rest_removes_nothing_and_does_not_turn_before_the_first_shot()
    {
        using var scene = Scene(Ring, out var c);
        scene.Host.RunUntil(() => scene.Manager.ball_is_move, 600);
        var count = c.boxGrid!.Count;
        // Requested before the first shot, this turn is held back; it starts once costCoin is set,
        // without a second call.
        c.Round!.RotateMove(scene.Manager.LauncherPoint, c.GetSquare(2, 2)!.transform.position, scene.Manager._boundRect, c.boxGrid);
        scene.Host.Step(30);
        Assert.Equal(0f, c.transform.rotation);
        scene.Manager.costCoin = true;
        scene.Host.Step(30);
        Assert.NotEqual(0f, c.transform.rotation);
        Assert.Equal(count, c.boxGrid.Count);
        // Long enough for the turn to run out; the next 30 frames then show that the angle no
        // longer changes.
        scene.Host.Step(600);
        var still = c.transform.rotation;
        scene.Host.Step(30);
        Assert.Equal(still, c.transform.rotation);
    }
}
