using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>Booster and reward shots, and the pieces a parked shot touches, through the real throw.</summary>
public class SpecialShotsSceneTests
{
    // A full top row of colour 2 and, below it, an odd row of colour 3 with a gap: the straight
    // shot climbs into the gap and parks at (1, 4), under (0, 4) and (0, 5).
    private static readonly string[] TwoRows =
    {
        "2 2 2 2 2 2 2 2 2 2 2",
        "3 3 3 - - - - - 3 3",
    };

    private static readonly Index Parked = new(1, 4);

    /// <summary>Opens a level and turns the loaded shot into kind <paramref name="kind"/>.</summary>
    private static PlayScene Loaded(int level, int kind, params string[] rows)
    {
        var scene = new PlayScene().Level(level, 10, 3, 5, rows).Open(level);
        scene.Manager.ExchangeColorBull(kind);
        Assert.Equal((Bubble.Type)kind, scene.Manager._shooter!.type);
        return scene;
    }

    public static TheoryData<int, int[], int[]> SpecialShots => new()
    {
        // kind, cells (row*100+col) that must be gone, cells that must stay
        // The row bomb takes its own row and nothing above.
        { 14, new[] { 100, 101, 102, 104, 108, 109 }, new[] { 0, 3, 4, 5, 10 } },
        // The clean shot takes the strip above it: (0, 4) and (0, 5) on the even row.
        { 11, new[] { 104, 4, 5 }, new[] { 3, 6, 100, 102, 108 } },
        // The range bomb takes everything within four radii, (1, 2) exactly at the rim.
        { 13, new[] { 3, 4, 5, 6, 102, 104 }, new[] { 0, 2, 7, 10, 100, 101, 108, 109 } },
        // The rainbow takes the whole group of each bubble it touches; the row below then falls.
        { 12, new[] { 0, 5, 10, 100, 102, 104, 109 }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(SpecialShots))]
    public void A_special_shot_clears_its_own_area_where_it_parks(int kind, int[] gone, int[] kept)
    {
        using var scene = Loaded(9300 + kind, kind, TwoRows);

        var shot = scene.Shoot(90f);

        Assert.Equal(Parked, shot.Parked);
        foreach (var c in gone) Assert.True(scene.Grid.Get(c / 100, c % 100) is null, $"({c / 100}, {c % 100}) should be gone");
        foreach (var c in kept) Assert.True(scene.Grid.Get(c / 100, c % 100) is not null, $"({c / 100}, {c % 100}) should stay");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_bomb_in_a_row_bomb_s_row_fires_too_and_takes_the_bubbles_above_it()
    {
        using var scene = Loaded(9320, 14, "2 2 2 2 2 2 2 2 2 2 2", "3 34 3 - - - - - 3 3");

        scene.Shoot(90f);

        Assert.Null(scene.Grid.Get(0, 1));
        Assert.Null(scene.Grid.Get(0, 2));
        Assert.NotNull(scene.Grid.Get(0, 0));
        Assert.NotNull(scene.Grid.Get(0, 3));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_shot_parked_against_a_bomb_piece_sets_it_off_over_the_piece_s_neighbours()
    {
        // Alternating colours so the shot (colour 2) makes no group of three.
        using var scene = Loaded(9321, 2, "2 3 2 3 34 2 3 2 3 2 3");

        var shot = scene.Shoot(90f);

        Assert.Equal(Parked, shot.Parked);
        Assert.Equal(0, shot.Burst);
        foreach (var c in new[] { 3, 4, 5 }) Assert.Null(scene.Grid.Get(0, c));
        Assert.Null(scene.Grid.Get(Parked));
        Assert.NotNull(scene.Grid.Get(0, 2));
        Assert.NotNull(scene.Grid.Get(0, 6));
    }

    [Fact]
    public void A_shot_parked_against_a_bubble_adder_fills_the_adder_s_empty_neighbours_with_its_colour()
    {
        using var scene = Loaded(9322, 2, "2 3 2 3 36 2 3 2 3 2 3");

        var shot = scene.Shoot(90f);

        Assert.Equal(Parked, shot.Parked);
        Assert.Equal(Bubble.Type.Color2, scene.KindAt(1, 3));
        Assert.Equal(BubbleKind.Adder, scene.KindAt(0, 4));
    }

    [Fact]
    public void A_burst_next_to_a_covered_bubble_uncovers_it()
    {
        using var scene = Loaded(9323, 2, "3 3 3 3 21 2 2 3 3 3 3");

        var shot = scene.Shoot(90f);

        Assert.Equal(3, shot.Burst);
        Assert.Equal(Bubble.Type.Color1, scene.KindAt(0, 4));
        Assert.Equal(Bubble.Type.Color3, scene.KindAt(0, 3));
    }
}
