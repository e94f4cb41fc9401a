/*
 * Covers levels where the main board itself turns around a big monster at (4, 5). Scene opens such
 * a level and makes sure the turning component is on the mesh object that carries the board.
 * Rotate sets a target angle and stepping the host moves the board towards it. While it moves,
 * bubbles beyond the bounds are taken off; once Motion.Arrived is true they are left alone, and
 * shots are placed by the turned markers.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class RoundedLevelTests
{
    private static readonly string[] Board = { "-", "-", "- - - - 2", "- - - - 1", "- - - - 1 53 1" };

    private static SubBoardScene Scene(out RoundedLevel turning)
    {
        var scene = new SubBoardScene().Level(9700, 4, 0, Board, target: 1).Open(9700);
        // Reuses the component if the level has already attached it, so that two of them do not
        // turn the same board. The single step afterwards gives it a frame before a test calls it.
        turning = scene.Manager._Meshes!.GetComponent<RoundedLevel>() ?? scene.Manager._Meshes.AddComponent<RoundedLevel>();
        scene.Host.Step(1);
        return scene;
    }

    [Fact]
    public void A_bubble_carried_above_the_top_edge_while_the_board_turns_is_removed_and_what_hung_on_it_falls()
    {
        using var scene = Scene(out var turning);
        var m = scene.Manager;
        var grid = m._grid!;
        var carried = grid.Get(3, 4)!;
        // Its one link to the monster runs through (3, 4), so it hangs on the bubble about to be
        // removed even though it lies above it.
        var hanging = grid.Get(2, 4)!;
        var score = scene.Runtime.State.Score;
        // Ten units past the top edge, set by hand so the test does not depend on how far one
        // frame turns the board.
        carried.transform.position = new Vector3(carried.transform.position.X, m._boundRect.top + 10, -1);

        turning.Rotate(m.LauncherPoint, grid.Get(4, 4)!.transform.position, m._boundRect, grid);
        scene.Host.Step(1);

        Assert.Null(grid.Get(3, 4));
        Assert.True(carried.gameObject.IsDestroyed || !carried.gameObject.activeSelf);
        Assert.Null(grid.Get(2, 4));
        Assert.NotNull(hanging.GetComponent<FallEffect>());
        Assert.Equal(BubbleKind.BigMonster, grid.Get(4, 5)!.type);
        // Neither the bubble that left the area nor the one that dropped after it scores.
        Assert.Equal(score, scene.Runtime.State.Score);
    }

    [Fact]
    public void Once_the_board_has_arrived_nothing_is_removed_wherever_it_stands()
    {
        using var scene = Scene(out var turning);
        var m = scene.Manager;
        var grid = m._grid!;
        turning.Rotate(m.LauncherPoint, grid.Get(4, 4)!.transform.position, m._boundRect, grid);
        // The angle is stored as a positive size of at most 60 degrees, while the board's rotation
        // runs to its negative, hence the minus sign in the check below.
        Assert.True(turning.angle > 0f && turning.angle <= 60f);
        Assert.True(scene.Host.RunUntil(() => turning.Motion.Arrived, 1200));
        // Arrival stops within a fraction of a degree of the target.
        Assert.InRange(MathF.Abs(-turning.angle - scene.Manager._Meshes!.transform.rotation), 0f, 0.2f);

        var far = grid.Get(4, 6)!;
        far.transform.position = new Vector3(900, -900, -1);
        scene.Host.Step(30);
        // The bubble is far outside the bounds, so it would be lost if the edge check still ran at
        // rest.
        Assert.Same(far, grid.Get(4, 6));
    }

    [Fact]
    public void The_turning_board_finds_a_parked_shot_its_cell_by_the_markers()
    {
        using var scene = Scene(out var turning);
        var m = scene.Manager;
        var grid = m._grid!;
        turning.Rotate(m.LauncherPoint, grid.Get(4, 4)!.transform.position, m._boundRect, grid);
        Assert.True(scene.Host.RunUntil(() => turning.Motion.Arrived, 1200));

        // A shot arriving just below-left of (4, 4) on the turned board lands in a free neighbour of it.
        var touched = grid.Get(4, 4)!;
        var target = m.GetSquare(5, 4)!.transform.position2;
        // Four fifths of the way to the marker of (5, 4), so that free cell is clearly the
        // closest.
        var shot = touched.transform.position2 + (target - touched.transform.position2) * 0.8f;
        var cell = MoveMisc.PositionToRotalIndex2(touched, shot, m);
        Assert.Equal(new Index(5, 4), cell);
        var at = MoveMisc.IndexToRotalPosition(cell, m);
        Assert.Equal(target, new Vector2(at.X, at.Y));
        // Only x and y are taken from the marker; depth comes back as 0.
        Assert.Equal(0f, at.Z);
    }
}
