using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

[Collection(SharedGameStateCollection.Name)]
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
        Assert.True(c.Park(shot, new Index(4, 3)));
        scene.Manager._shooter = shot;
        return (scene, c, shot);
    }

    [Theory]
    [InlineData("39", 10, 13)]
    [InlineData("40", 10, 7)]
    [InlineData("40", 1, 0)]
    public void A_piece_that_adds_or_takes_shots_changes_the_supply_by_three_and_leaves_with_the_shot(string piece, int before, int after)
    {
        var (scene, c, _) = Park(WithPiece(piece));
        using var _s = scene;
        Commondata.current_bull_number = before;
        scene.Manager._fired = scene.Manager._firedJudge = true;
        c.CheckFixedBull(new Index(4, 3));
        Assert.Equal(after, Commondata.current_bull_number);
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
        Assert.Equal(2, snow.current_level);
        c.CheckFixedBull(new Index(4, 3));
        Assert.Same(snow, c.boxGrid.Get(4, 2));
        Assert.Null(c.boxGrid.Get(4, 3));

        var second = scene.Manager.GetOneBubbleAtPosition(Vector3.Zero, Bubble.Type.Color5);
        Assert.True(c.Park(second, new Index(4, 3)));
        scene.Manager._shooter = second;
        c.CheckFixedBull(new Index(4, 3));
        Assert.Null(c.boxGrid.Get(4, 2));
        Assert.Null(c.boxGrid.Get(4, 3));
    }

    [Fact]
    public void A_bomb_touched_by_the_shot_clears_its_neighbours_and_itself_but_not_the_hub()
    {
        var content = new[] { "-", "-", "-", "- - 1 1 2", "- 6 34 - 2 15 2", "- - 3 4 2 2" };
        var (scene, c, _) = Park(content);
        using var _s = scene;
        c.CheckFixedBull(new Index(4, 3));
        foreach (var (r, col) in new[] { (4, 2), (4, 1), (3, 2), (5, 2), (4, 3) })
            Assert.Null(c.boxGrid!.Get(r, col));
        // Two cells along is out of its reach.
        Assert.NotNull(c.boxGrid!.Get(3, 3));
        Assert.NotNull(c.boxGrid.Get(5, 3));
        Assert.Equal(Bubble.Type.Color15, c.boxGrid!.Get(4, 5)!.type);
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
            var b = c.boxGrid.Get(n)!;
            Assert.Equal((n.row, n.col), (b.row, b.col));
            Assert.Equal(c.GetSquare(n.row, n.col)!.transform.position2, b.transform.position2);
        }
        Assert.All(Misc.GetNeighbours(new Index(4, 2)).Where(n => n != new Index(4, 3)), n => Assert.Equal(Bubble.Type.Color4, c.boxGrid.Get(n)!.type));
        // With every neighbour taken it makes nothing more.
        Assert.False(c.AddBull(new Index(4, 2)));
    }

    [Fact]
    public void A_covered_bubble_next_to_a_burst_shows_its_colour_before_the_group_goes()
    {
        var content = new[] { "-", "-", "-", "- - 23", "- 5 5 - 2 15 2", "- - - - 2 2" };
        var (scene, c, _) = Park(content);
        using var _s = scene;
        var covered = c.boxGrid!.Get(3, 2)!;
        c.OnChain(new Index(4, 3));
        Assert.Null(c.boxGrid.Get(4, 1));
        Assert.Same(covered, c.boxGrid.Get(3, 2));
        Assert.Equal(Bubble.Type.Color3, covered.type);
    }
}

[Collection(SharedGameStateCollection.Name)]
public sealed class SubBoardShotsTests
{
    private static readonly string[] Board = { "1 1 1 1 1 1 1 1 1 1 1" };

    // Row 4 runs through the hub; the shot parks at (4, 3).
    private static readonly string[] Content =
    {
        "-", "- - - 6 6", "- - - 5 5", "- - 2 2 4 4", "- 1 2 - 3 15 3 1", "- - 2 2 3 3", "- - - - 3 3",
    };

    private static (SubBoardScene, MoveRotateControl) Shoot(Bubble.Type kind, out bool removed)
    {
        var scene = new SubBoardScene().Level(9980, 2, 0, Board, Content).Open(9980);
        var c = scene.AddCluster(new System.Numerics.Vector3(0, -200, -1), 6);
        var shot = scene.Manager.GetOneBubbleAtPosition(System.Numerics.Vector3.Zero, Bubble.Type.Color1);
        shot.type = kind;
        Assert.True(c.Park(shot, new Index(4, 3)));
        scene.Manager._shooter = shot;
        removed = c.CheckShootBull(new Index(4, 3), shot.transform.position);
        return (scene, c);
    }

    private static HashSet<(int, int)> Left(MoveRotateControl c)
    {
        var set = new HashSet<(int, int)>();
        for (var r = 0; r < 12; r++)
            for (var col = 0; col < 11; col++)
                if (c.boxGrid!.Get(r, col) is not null) set.Add((r, col));
        return set;
    }

    [Fact]
    public void A_row_shot_takes_its_whole_row_but_the_hub()
    {
        var (scene, c) = Shoot(Bubble.Type.Color14, out var removed);
        using var _ = scene;
        Assert.True(removed);
        var left = Left(c);
        Assert.Contains((4, 5), left);
        Assert.DoesNotContain(left, cell => cell.Item1 == 4 && cell.Item2 != 5);
        Assert.Contains((3, 2), left);
    }

    [Fact]
    public void A_range_shot_takes_everything_within_two_cells_and_itself()
    {
        var (scene, c) = Shoot(Bubble.Type.Color13, out var removed);
        using var _ = scene;
        Assert.True(removed);
        var left = Left(c);
        foreach (var gone in new[] { (4, 3), (4, 2), (3, 2), (3, 3), (5, 2), (5, 3), (4, 4), (2, 3) })
            Assert.DoesNotContain(gone, left);
        Assert.Contains((4, 5), left);
        Assert.Contains((1, 3), left);   // three rows up: out of reach
        Assert.Contains((4, 7), left);
    }

    [Fact]
    public void A_rainbow_shot_takes_the_groups_of_its_neighbours_and_itself()
    {
        var (scene, c) = Shoot(Bubble.Type.Color12, out var removed);
        using var _ = scene;
        Assert.True(removed);
        var left = Left(c);
        // The twos and threes touching (4, 3) go with their whole groups; the fours above do not touch it.
        Assert.DoesNotContain((3, 2), left);
        Assert.DoesNotContain((5, 3), left);
        Assert.DoesNotContain((6, 4), left);
        Assert.DoesNotContain((4, 3), left);
        Assert.Contains((1, 3), left);
        Assert.Contains((4, 5), left);
    }

    [Fact]
    public void A_clean_shot_clears_a_strip_upwards_and_a_plain_shot_does_nothing_special()
    {
        var (scene, c) = Shoot(Bubble.Type.Color11, out var removed);
        using (scene)
        {
            Assert.True(removed);
            var left = Left(c);
            foreach (var gone in new[] { (4, 3), (3, 3), (3, 2), (2, 3), (1, 3) })
                Assert.DoesNotContain(gone, left);
            Assert.Contains((1, 4), left);
            Assert.Contains((4, 5), left);
            Assert.Contains((5, 3), left);
        }
        var (plain, _) = Shoot(Bubble.Type.Color1, out var special);
        using (plain) Assert.False(special);
    }
}
