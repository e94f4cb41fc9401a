/*
 * Checks how a shot landing in the grid shakes the bubbles near it and that they settle
 * afterwards. Board fills a small grid, Homes records the resting places, and Excursions runs the
 * scene while noting how far each bubble strays. The homes must be recorded before the first
 * shake, because later positions may already be displaced. Tests then compare the peak
 * displacement with the expected push, or the final position with the home or cell.
 */
using System.Numerics;
using Quillo.Game.board;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Board;

public class BubbleShakeTests
{
    private static readonly LBRect Rect = Misc.MainBoardRect(2);

    // Rows 0 to 4, columns 1 to 9, each bubble at its cell.
    private static (BoardScene Scene, Dictionary<Index, Bubble> Cells) Board(Func<int, int, T>? kindAt = null)
    {
        // Each call builds its own scene, so shakes and removals in one test cannot reach another.
        // The dictionary keeps its entries even after a test removes a bubble from the grid.
        var scene = new BoardScene();
        var cells = new Dictionary<Index, Bubble>();
        for (var row = 0; row <= 4; row++)
            for (var col = 1; col <= 9; col++)
            {
                var b = scene.PlaceExactly(row, col, kindAt?.Invoke(row, col) ?? T.Color1);
                // Positions come from the same Rect that is later passed to the shake, so a
                // bubble's place and its cell agree from the start.
                b.transform.position = Misc.IndexToPosition(Rect, new Index(row, col));
                cells[new Index(row, col)] = b;
            }
        return (scene, cells);
    }

    private static Dictionary<Index, Vector3> Homes(Dictionary<Index, Bubble> cells) =>
        cells.ToDictionary(p => p.Key, p => p.Value.transform.localPosition);

    // Largest displacement each bubble reaches while the scene runs.
    private static Dictionary<Index, Vector3> Excursions(BoardScene scene, Dictionary<Index, Bubble> cells, Dictionary<Index, Vector3> homes, int frames)
    {
        var most = cells.ToDictionary(p => p.Key, _ => Vector3.Zero);
        for (var f = 0; f < frames; f++)
        {
            scene.Frames();
            foreach (var (i, b) in cells)
            {
                var d = b.transform.localPosition - homes[i];
                // Keeps the whole vector from the frame with the greatest distance, not the
                // largest X and Y separately, so the signs and the proportion of the push survive
                // for the assertions.
                if (d.Length() > most[i].Length()) most[i] = d;
            }
        }
        return most;
    }

    [Fact]
    public void A_shot_stuck_in_row_two_shakes_rows_two_and_one_within_two_columns_and_everything_returns()
    {
        var (scene, cells) = Board();
        var homes = Homes(cells);

        scene.Grid.BullShake(new Index(2, 5), Rect);
        var moved = Excursions(scene, cells, homes, 90);

        foreach (var (i, d) in moved)
        {
            // With the shot at column 5 this selects columns 3 to 7 in rows 1 and 2, ten bubbles
            // in all. The 0.5 threshold below separates a real push from noise.
            var takesPart = i.row is 1 or 2 && Math.Abs(i.col - 5) <= 2;
            Assert.True(takesPart == (d.Length() > 0.5f), $"{i} moved {d}");
            if (!takesPart) continue;
            // The shot's own column counts as the left side, so column 5 must move left too.
            Assert.True(i.col <= 5 ? d.X < 0 : d.X > 0, $"{i} went the wrong way: {d}");
            Assert.True(d.Y > 0, $"{i} did not rise: {d}");
        }
        // The first bubble of row 2 is pushed 7 sideways and 7 up; row 1 is pushed one less sideways.
        Assert.Equal(-7f, moved[new Index(2, 3)].X, 0.6f);
        // The rise shrinks along the row: 7 at column 3 down to 3 at column 7, the far end of the
        // range. The tolerance of 0.6 allows for sampling once per frame, which can miss the exact
        // peak.
        Assert.Equal(7f, moved[new Index(2, 3)].Y, 0.6f);
        Assert.Equal(-6f, moved[new Index(1, 3)].X, 0.6f);
        Assert.Equal(3f, moved[new Index(2, 7)].Y, 0.6f);
        foreach (var (i, b) in cells) Assert.Equal(homes[i], b.transform.localPosition);
    }

    [Fact]
    public void A_shot_in_the_top_row_shakes_nothing_and_rows_above_one_are_never_shaken()
    {
        var (scene, cells) = Board();
        var homes = Homes(cells);
        scene.Grid.BullShake(new Index(0, 5), Rect);
        Assert.All(Excursions(scene, cells, homes, 40).Values, d => Assert.Equal(Vector3.Zero, d));

        // From row 4 the shake must reach up to row 1 and still leave row 0 alone. Reusing the
        // scene is fine because the first shot moved nothing.
        scene.Grid.BullShake(new Index(4, 5), Rect);
        var moved = Excursions(scene, cells, homes, 90);
        Assert.Equal(Vector3.Zero, moved[new Index(0, 5)]);
        Assert.NotEqual(Vector3.Zero, moved[new Index(1, 5)]);
        Assert.NotEqual(Vector3.Zero, moved[new Index(4, 5)]);
    }

    [Fact]
    public void Lasers_stay_put_and_pulsing_bubbles_keep_their_pulse_scale()
    {
        var (scene, cells) = Board((row, col) => row == 2 && col == 4 ? T.Color91 : T.Color1);
        var pulsing = cells[new Index(2, 6)];
        // A scale equal to PulseScale is what marks a bubble as pulsing here; the shake must
        // return it to that scale and not to normal size.
        pulsing.transform.localScale = new Vector2(BubbleGrid.PulseScale, BubbleGrid.PulseScale);
        var homes = Homes(cells);

        scene.Grid.BullShake(new Index(2, 5), Rect);
        scene.Frames(6);
        // Sampled six frames in, while the shake is still running, to show that the scale really
        // dips before it is restored.
        Assert.True(pulsing.transform.localScale.X < BubbleGrid.PulseScale);
        var moved = Excursions(scene, cells, homes, 90);

        Assert.Equal(Vector3.Zero, moved[new Index(2, 4)]);
        Assert.Equal(BubbleGrid.PulseScale, pulsing.transform.localScale.X, 3);
    }

    [Fact]
    public void The_turning_board_shake_pushes_harder_and_spares_the_core_s_pulse()
    {
        var (scene, cells) = Board((row, col) => row == 2 && col == 6 ? T.Color50 : T.Color1);
        var core = cells[new Index(2, 6)];
        core.transform.localScale = new Vector2(BubbleGrid.PulseScale, BubbleGrid.PulseScale);
        var homes = Homes(cells);

        scene.Grid.BullShakeRotate(new Index(2, 5), Rect);
        var moved = Excursions(scene, cells, homes, 90);

        // Neighbouring columns differ by two here, 13 then 11, and the push starts from 13 where
        // the ordinary shake starts from 7.
        Assert.Equal(13f, moved[new Index(2, 3)].Y, 0.6f);
        Assert.Equal(11f, moved[new Index(2, 4)].Y, 0.6f);
        Assert.Equal(BubbleGrid.PulseScale, core.transform.localScale.X);
        Assert.NotEqual(Vector3.Zero, moved[new Index(2, 6)]);
    }

    [Fact]
    public void A_shake_that_starts_during_another_still_brings_every_bubble_home()
    {
        var (scene, cells) = Board();
        var homes = Homes(cells);
        scene.Grid.BullShake(new Index(2, 5), Rect);
        // The next shakes start 15 and 25 frames after the first, when bubbles may be off their
        // homes. If a shake took the current position as home, the error would remain after
        // everything stopped.
        scene.Frames(15);
        scene.Grid.BullShake(new Index(2, 4), Rect);
        scene.Frames(10);
        scene.Grid.BullShake(new Index(3, 6), Rect);
        scene.Frames(120);
        foreach (var (i, b) in cells) Assert.Equal(homes[i], b.transform.localPosition);
    }

    /// <summary>
    /// Each case gives the cell left, the cell taken and the second shot. That shot is one column
    /// from the taken cell and in its row, so the bubble is shaken again. The middle case returns
    /// to the cell it left.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4, 1, 4, 2)]
    [InlineData(2, 4, 2, 4, 2, 5)]
    [InlineData(1, 6, 3, 8, 3, 7)]
    public void A_bubble_that_left_its_cell_mid_shake_rests_in_the_cell_it_comes_back_to(int fromRow, int fromCol, int toRow, int toCol, int shotRow, int shotCol)
    {
        var (scene, cells) = Board();
        scene.Grid.BullShake(new Index(2, 5), Rect);
        scene.Frames(15);
        // It pops mid-shake: its tweens end with it and it leaves the grid ...
        var x = cells[new Index(fromRow, fromCol)];
        // Killing the tweens leaves the bubble displaced, with nothing left to carry it home. A
        // home remembered from the first shake would be wrong once the bubble parks elsewhere.
        scene.Runtime.Tweens.KillAll(x.gameObject);
        scene.Grid.Remove(fromRow, fromCol);
        // ... and the pooled object comes back as a shot that parks in a cell whose bubble had gone.
        if (toRow != fromRow || toCol != fromCol)
        {
            scene.Runtime.Destroy(cells[new Index(toRow, toCol)].gameObject);
            scene.Grid.Remove(toRow, toCol);
        }
        var cell = Misc.IndexToPosition(Rect, new Index(toRow, toCol));
        x.transform.position = cell;
        scene.Grid.Set(toRow, toCol, x);

        scene.Grid.BullShake(new Index(shotRow, shotCol), Rect);
        scene.Frames(120);

        // World positions are compared because the target cell was computed and assigned in world
        // space.
        Assert.Equal(cell.X, x.transform.position.X, 2);
        Assert.Equal(cell.Y, x.transform.position.Y, 2);
    }
}
