/*
 * Opens levels that carry a second set of rows for a sub-board and checks what the manager built
 * from them. The first test waits until the launcher is ready, throws straight up through pointer
 * input, and compares the shot's report with the bubbles counted in the main grid and in the
 * cluster's own grid. The second throws nothing and only reads the values set while the level
 * opened.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.subboards;
using Quillo.Tests.Board;
using Quillo.Tests.SubBoards;

namespace Quillo.Tests.Play;

/// <summary>Sub-boards built by the level itself and hit by a real throw.</summary>
public class SubBoardPlaySceneTests
{
    private static int Count(MoveBubbleGrid g)
    {
        var n = 0;
        for (var r = 0; r < g.Rows; r++)
            for (var c = 0; c < g.Cols; c++)
                if (g.Get(r, c) is not null) n++;
        return n;
    }

    // The same touch path as the play scene's tests: down above the launcher, drag to the angle, let go.
    private static ShotReport Shoot(SubBoardScene scene, float angle)
    {
        var m = scene.Manager;
        // Turns an angle in degrees and a distance from the launcher into a screen point: At(90,
        // 400) is 400 world units straight above it.
        Vector2 At(float a, float d)
        {
            var s = m.GetShooterPosition();
            var rad = a * MathF.PI / 180f;
            return scene.Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + d * MathF.Cos(rad), s.Y + d * MathF.Sin(rad)));
        }
        ShotReport? report = null;
        void Ended(ShotReport r) => report = r;
        // Subscribed before the press, so the end of the shot cannot be missed, and removed in the
        // finally block even when the wait fails.
        m.ShotEnded += Ended;
        try
        {
            scene.Host.PointerDown(At(90f, 400f));
            scene.Host.PointerMove(At(angle, 400f));
            scene.Host.PointerMove(At(angle, 420f));
            scene.Host.PointerUp(At(angle, 420f));
            Assert.True(scene.Host.RunUntil(() => report is not null, 900), "the shot never ended");
        }
        finally
        {
            m.ShotEnded -= Ended;
        }
        return report!.Value;
    }

    [Fact]
    public void A_cluster_anchored_in_the_level_file_is_built_in_place_and_takes_the_shot_that_hits_it()
    {
        // The main rows hold 11 + 10 = 21 bubbles and the anchor 80 at (4, 5). The second set
        // holds the cluster's six.
        using var scene = new SubBoardScene().Level(9400, 2, 1,
            new[] { "1 2 3 4 5 6 1 2 3 4 5", "2 3 4 5 6 1 2 3 4 5", "-", "-", "- - - - - 80 - - - - -" },
            new[] { "-", "-", "-", "- - - - 1 1 -", "- - - - 2 15 2", "- - - - 2 - -" }).Open(9400);
        var m = scene.Manager;
        Assert.True(scene.Host.RunUntil(() => m is { ball_is_move: true, isLineTouch: true, _shooter: not null }, 600));
        Assert.Single(m.moveList);
        Assert.Equal(4, m.moveListEdit[0]);
        // The anchor leaves no bubble in the main grid, which is why 21 is the full count there.
        Assert.Null(m._grid!.Get(4, 5));
        Assert.Equal(21, m._grid.Count);
        var grid = m.MoveControlList[0].GetComponent<MoveBubbleGrid>()!;
        Assert.Equal(6, Count(grid));

        var report = Shoot(scene, 90f);

        Assert.Equal(new Index(5, 5), report.Parked);
        Assert.Equal(21, m._grid.Count);
        // The shot joins the cluster's grid, not the main one: six bubbles plus the shot, less
        // those burst. A burst of three would leave four.
        Assert.Equal(6 + 1 - report.Burst, Count(grid));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// A narrower box does not always change the result: hinges at 1 and 9 and at 3 and 9 both give
    /// three rows, while 4 and 8 give five.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 2)]
    [InlineData(1, 9, 3)]
    [InlineData(3, 9, 3)]
    [InlineData(4, 8, 5)]
    public void The_hinged_box_s_width_in_the_level_file_sets_the_rows_kept_below_it(int from, int to, int addLine)
    {
        var hinges = new string[11];
        for (var c = 0; c < 11; c++) hinges[c] = c == from || c == to ? "81" : "-";
        using var scene = new SubBoardScene().Level(9410 + from, 2, 2,
            new[] { "1 2 3 4 5 6 1 2 3 4 5", string.Join(" ", hinges), "- - - - - 80 - - - - -" },
            new[] { "1 1 1 1 1" }).Open(9410 + from);
        var m = scene.Manager;

        Assert.Equal(addLine, m.AddLine);
        Assert.Equal(2, m.hingeNumber);
        Assert.True(m.CreateParent!.activeSelf);
        Assert.Equal(m.ball_parent.transform, m.CreateParent.transform.parent);
        Assert.True(m.current_max_rows >= m.numberTemp);
        Assert.Empty(scene.Errors);
    }
}
