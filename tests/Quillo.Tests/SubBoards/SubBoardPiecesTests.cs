/*
 * Tests what special pieces on a rotating cluster do when a shot comes to rest beside them. Park
 * builds the cluster, places a shot in the empty cell (4, 3) and makes it the manager's current
 * shooter, standing in for a flight. The test then calls one of the cluster's checks on that cell
 * and reads the grid, the supply and the shooter. The piece under test usually sits at (4, 2), and
 * the default shot, Color5, matches no plain colour near it, so changes come from the piece.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class SubBoardPiecesTests
{
    private static readonly string[] Board = { "1 1 1 1 1 1 1 1 1 1 1" };

    // The hub with one piece to the left of cell (4, 3), where the shot is parked by hand.
    private static string[] WithPiece(string piece) => new[] { "-", "-", "-", "-", $"- - {piece} - 2 15 2", "- - - - 2 2" };

    private static (SubBoardScene Scene, MoveRotateControl Cluster, Bubble Shot) Park(string[] content, Bubble.Type shotKind = Bubble.Type.Color5)
    {
        var scene = new SubBoardScene().Level(9950, 2, 0, Board, content).Open(9950);
        var c = scene.AddCluster(new Vector3(0, -200, -1), 6);
        var shot = scene.Manager.GetOneBubbleAtPosition(Vector3.Zero, shotKind);
        // Parking must succeed, so (4, 3) has to be empty in each content layout.
        Assert.True(c.Park(shot, new Index(4, 3)));
        // The checks work on the manager's shooter as well as on the grid, so both must refer to
        // the same bubble.
        scene.Manager._shooter = shot;
        return (scene, c, shot);
    }

    /// <summary>
    /// Three shots either way: 10 becomes 13 or 7. With one shot left the supply stops at 0 and
    /// does not go to -2.
    /// </summary>
    [Theory]
    [InlineData("39", 10, 13)]
    [InlineData("40", 10, 7)]
    [InlineData("40", 1, 0)]
    public void A_piece_that_adds_or_takes_shots_changes_the_supply_by_three_and_leaves_with_the_shot(string piece, int before, int after)
    {
        var (scene, c, _) = Park(WithPiece(piece));
        // The scene arrives inside a tuple, so this second name is what gets it disposed when the
        // test ends.
        using var _s = scene;
        scene.Runtime.State.ShotsLeft = before;
        // Raised as they would be during a throw, so the check at the end can show that both were
        // lowered.
        scene.Manager._fired = scene.Manager._firedJudge = true;
        c.CheckFixedBull(new Index(4, 3));
        Assert.Equal(after, scene.Runtime.State.ShotsLeft);
        Assert.Null(c.boxGrid!.Get(4, 2));
        Assert.Null(c.boxGrid.Get(4, 3));
        Assert.Null(scene.Manager._shooter);
        Assert.False(scene.Manager._fired || scene.Manager._firedJudge);
    }

    [Fact]
    public void Snow_cracks_at_the_first_touch_and_goes_at_the_second_and_each_touch_takes_the_shot()
    {
        var (scene, c, _) = Park(WithPiece("38"));
        using var _s = scene;
        var snow = c.boxGrid!.Get(4, 2)!;
        // The level counts the touches still needed: two at first, and the first touch leaves the
        // same bubble in place.
        Assert.Equal(2, snow.current_level);
        c.CheckFixedBull(new Index(4, 3));
        Assert.Same(snow, c.boxGrid.Get(4, 2));
        Assert.Null(c.boxGrid.Get(4, 3));

        var second = scene.Manager.GetOneBubbleAtPosition(Vector3.Zero, Bubble.Type.Color5);
        // The first shot was used up, so the cell is free to take another.
        Assert.True(c.Park(second, new Index(4, 3)));
        scene.Manager._shooter = second;
        c.CheckFixedBull(new Index(4, 3));
        Assert.Null(c.boxGrid.Get(4, 2));
        Assert.Null(c.boxGrid.Get(4, 3));
    }

    [Fact]
    public void A_bomb_touched_by_the_shot_clears_its_neighbours_and_itself_but_not_the_hub()
    {
        // The bomb, 34, is at (4, 2) and touches (4, 1), (3, 2), (5, 2) and the shot. The bubbles
        // at (3, 3) and (5, 3) stay linked to the hub through column 4, so they would not fall for
        // another reason.
        var content = new[] { "-", "-", "-", "- - 1 1 2", "- 6 34 - 2 15 2", "- - 3 4 2 2" };
        var (scene, c, _) = Park(content);
        using var _s = scene;
        c.CheckFixedBull(new Index(4, 3));
        foreach (var (r, col) in new[] { (4, 2), (4, 1), (3, 2), (5, 2), (4, 3) })
            Assert.Null(c.boxGrid!.Get(r, col));
        // Two cells along is out of its reach.
        Assert.NotNull(c.boxGrid!.Get(3, 3));
        Assert.NotNull(c.boxGrid.Get(5, 3));
        Assert.Equal(BubbleKind.ClusterPiece, c.boxGrid!.Get(4, 5)!.type);
        Assert.Null(scene.Manager._shooter);
    }

    [Fact]
    public void A_bubble_adder_fills_its_empty_neighbours_with_the_shot_kind()
    {
        var (scene, c, _) = Park(WithPiece("36"), Bubble.Type.Color4);
        using var _s = scene;
        var before = c.boxGrid!.Count;
        Assert.True(c.CheckFixedSpecialBull(new Index(4, 3)));
        // (4, 2)'s neighbours: five were empty, the sixth is the shot.
        Assert.Equal(before + 5, c.boxGrid.Count);
        foreach (var n in Misc.GetNeighbours(new Index(4, 2)))
        {
            // A new bubble must be complete: right address, and standing on its marker.
            var b = c.boxGrid.Get(n)!;
            Assert.Equal((n.row, n.col), (b.row, b.col));
            Assert.Equal(c.GetSquare(n.row, n.col)!.transform.position2, b.transform.position2);
        }
        // The shot's own cell is left out; the other five must have copied its colour.
        Assert.All(Misc.GetNeighbours(new Index(4, 2)).Where(n => n != new Index(4, 3)), n => Assert.Equal(Bubble.Type.Color4, c.boxGrid.Get(n)!.type));
        // With every neighbour taken it makes nothing more.
        Assert.False(c.AddBull(new Index(4, 2)));
    }

    [Fact]
    public void A_covered_bubble_next_to_a_burst_shows_its_colour_before_the_group_goes()
    {
        // With the shot, the two 5s form a group of three. The covered 23 at (3, 2) touches both
        // (4, 2) and the shot, and gives Color3 when opened.
        var content = new[] { "-", "-", "-", "- - 23", "- 5 5 - 2 15 2", "- - - - 2 2" };
        var (scene, c, _) = Park(content);
        using var _s = scene;
        var covered = c.boxGrid!.Get(3, 2)!;
        c.OnChain(new Index(4, 3));
        Assert.Null(c.boxGrid.Get(4, 1));
        // Its neighbours are gone by now, yet the chain step alone leaves it in the grid.
        Assert.Same(covered, c.boxGrid.Get(3, 2));
        Assert.Equal(Bubble.Type.Color3, covered.type);
    }

    /// <summary>
    /// Cells are flat row and column pairs. Pieces 41 and 43 are checked leftwards along row 4.
    /// Piece 44 climbs up and left: the column drops by one when leaving an even row and stays when
    /// leaving an odd one, so (4, 2), (3, 1), (2, 1), (1, 0). Cells outside the list are not
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("41", new[] { 4, 2, 4, 1, 4, 0 })]
    [InlineData("44", new[] { 4, 2, 3, 1, 2, 1, 1, 0 })]
    [InlineData("43", new[] { 4, 2, 4, 1, 4, 0 })]
    public void A_cold_eruption_on_a_cluster_freezes_its_path_into_snow_on_the_cluster_s_own_cells(string piece, int[] frozen)
    {
        var (scene, c, _) = Park(WithPiece(piece));
        using var _s = scene;

        c.CheckFixedBull(new Index(4, 3));

        for (var i = 0; i < frozen.Length; i += 2)
        {
            // Apart from the piece's own cell these were empty, so the eruption has to create snow
            // there, with both touches still to go.
            var b = c.boxGrid!.Get(frozen[i], frozen[i + 1]);
            Assert.True(b is { type: BubbleKind.Snow }, $"({frozen[i]}, {frozen[i + 1]}) is {b?.type}");
            Assert.Equal(2, b!.current_level);
            var marker = c.GetSquare(frozen[i], frozen[i + 1])!.transform.position;
            Assert.Equal(marker.X, b.transform.position.X, 2);
            Assert.Equal(marker.Y, b.transform.position.Y, 2);
        }
        Assert.Equal(BubbleKind.ClusterPiece, c.boxGrid!.Get(4, 5)!.type);
        Assert.Null(scene.Manager._shooter);
    }

    [Fact]
    public void A_touched_cloud_on_a_cluster_jumps_to_a_bubble_of_the_cluster_and_uncovers_its_own()
    {
        var (scene, c, _) = Park(WithPiece("63"));
        using var _s = scene;
        var covered = c.boxGrid!.Get(4, 2)!;
        Assert.NotNull(covered.moveColudCh);

        c.CheckFixedBull(new Index(4, 3));
        // The jump takes time, so the cloud is looked for after 90 frames.
        scene.Host.Step(90);

        Assert.Equal(Bubble.Type.Color3, covered.type);
        Assert.Null(covered.moveColudCh);
        // The target is not fixed, so the whole cluster is searched and exactly one carrier must
        // turn up.
        var carriers = new List<Bubble>();
        for (var r = 0; r < c.boxGrid.Rows; r++)
            for (var col = 0; col < c.boxGrid.Cols; col++)
                if (c.boxGrid.Get(r, col) is { moveColudCh: not null } b) carriers.Add(b);
        var carrier = Assert.Single(carriers);
        // A bubble under a cloud has a type of 60 plus its colour number, as 63 covered Color3
        // above.
        Assert.InRange((int)carrier.type, 61, 68);
    }
}
