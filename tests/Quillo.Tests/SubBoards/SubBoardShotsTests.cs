/*
 * Checks what each special shot removes from a cluster. The Shoot helper builds the cluster, parks
 * a shot of the wanted kind in the gap at (4, 3) and runs CheckShootBull on it. The tests then
 * compare the cells still filled, gathered by Left, with the ones that should be gone. No pointer
 * or flight is involved, so the landing cell is the same each time.
 */
using Quillo.Game.board;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class SubBoardShotsTests
{
    private static readonly string[] Board = { "1 1 1 1 1 1 1 1 1 1 1" };

    // Row 4 runs through the hub; the shot parks at (4, 3).
    private static readonly string[] Content =
    {
        "-", "- - - 6 6", "- - - 5 5", "- - 2 2 4 4", "- 1 2 - 3 15 3 1", "- - 2 2 3 3", "- - - - 3 3",
    };

    /// <summary>
    /// The bubble is made as a plain colour and gets its kind before it is parked. It also becomes
    /// the manager's _shooter before the check runs. The scene is returned open, since the cluster
    /// is read afterwards, so the caller must dispose it.
    /// </summary>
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

    /// <summary>
    /// Collects the filled cells of rows 0 to 11 and columns 0 to 10, which covers the whole
    /// content table.
    /// </summary>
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
        var (scene, c) = Shoot(BubbleKind.LineBombShot, out var removed);
        using var _ = scene;
        Assert.True(removed);
        var left = Left(c);
        Assert.Contains((4, 5), left);
        // Column 5 is the hub and the one cell of row 4 that may remain. The check on (3, 2) shows
        // that the row above is not swept along.
        Assert.DoesNotContain(left, cell => cell.Item1 == 4 && cell.Item2 != 5);
        Assert.Contains((3, 2), left);
    }

    [Fact]
    public void A_range_shot_takes_everything_within_two_cells_and_itself()
    {
        var (scene, c) = Shoot(BubbleKind.RangeBombShot, out var removed);
        using var _ = scene;
        Assert.True(removed);
        var left = Left(c);
        foreach (var gone in new[] { (4, 3), (4, 2), (3, 2), (3, 3), (5, 2), (5, 3), (4, 4), (2, 3) })
            Assert.DoesNotContain(gone, left);
        // The hub is exactly two cells from the shot, within range, and still survives. (4, 7) is
        // four columns away and stays because of distance.
        Assert.Contains((4, 5), left);
        Assert.Contains((1, 3), left);   // three rows up: out of reach
        Assert.Contains((4, 7), left);
    }

    [Fact]
    public void A_rainbow_shot_takes_the_groups_of_its_neighbours_and_itself()
    {
        var (scene, c) = Shoot(BubbleKind.RainbowShot, out var removed);
        using var _ = scene;
        Assert.True(removed);
        var left = Left(c);
        // The twos and threes touching (4, 3) go with their whole groups; the fours above do not touch it.
        Assert.DoesNotContain((3, 2), left);
        Assert.DoesNotContain((5, 3), left);
        // (6, 4) does not touch the shot. It goes because it is joined to the three at (4, 4)
        // through (5, 4), which shows that whole groups are taken.
        Assert.DoesNotContain((6, 4), left);
        Assert.DoesNotContain((4, 3), left);
        Assert.Contains((1, 3), left);
        Assert.Contains((4, 5), left);
    }

    [Fact]
    public void A_clean_shot_clears_a_strip_upwards_and_a_plain_shot_does_nothing_special()
    {
        var (scene, c) = Shoot(BubbleKind.CleanShot, out var removed);
        using (scene)
        {
            Assert.True(removed);
            var left = Left(c);
            // The strip runs from the shot up to row 1 and takes both (3, 2) and (3, 3). (1, 4)
            // lies beside it and (5, 3) below the shot, so both stay.
            foreach (var gone in new[] { (4, 3), (3, 3), (3, 2), (2, 3), (1, 3) })
                Assert.DoesNotContain(gone, left);
            Assert.Contains((1, 4), left);
            Assert.Contains((4, 5), left);
            Assert.Contains((5, 3), left);
        }
        // The plain shot has colour 1 and lands among twos and threes, so the check must report
        // that it removed nothing.
        var (plain, _) = Shoot(Bubble.Type.Color1, out var special);
        using (plain) Assert.False(special);
    }
}
