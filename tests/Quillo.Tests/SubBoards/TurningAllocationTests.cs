/*
 * Guards the frame loop against garbage: once warm, a frame with a turning board or cluster must
 * allocate zero bytes. Components and target positions are fetched before measuring, so the
 * measured step holds just the turn and one runtime frame.
 */
using System.Numerics;
using Quillo.Game.subboards;
using Quillo.Tests.Board;
using Quillo.Tests.Support;

namespace Quillo.Tests.SubBoards;

public sealed class TurningAllocationTests
{
    private static readonly string[] Turning =
    {
        "-", "- - - 1 2 2 1", "- - - 3 4 4 4 3", "- - 1 2 3 3 2 1", "- - 2 3 1 53 1 3 2", "- - 1 2 3 3 2 1", "- - - 3 4 4 4 3", "- - - 5 6 6 5",
    };

    [Fact]
    public void A_frame_of_a_turning_board_allocates_nothing()
    {
        using var scene = new SubBoardScene().Level(9970, 4, 0, Turning, target: 1).Open(9970);
        var m = scene.Manager;
        var turning = m._Meshes!.GetComponent<RoundedLevel>()!;
        var target = m.GetSquare(4, 2)!.transform.position;
        var bytes = SteadyAllocations.Measure(_ =>
        {
            // A new turn starts as soon as the last one has arrived. Without this the board would
            // come to rest and the later windows would measure an idle frame.
            if (turning.Motion.Arrived) turning.Rotate(m.LauncherPoint, target, m._boundRect, m._grid!);
            scene.Runtime.Frame(1f / 60f);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_frame_of_a_turning_cluster_allocates_nothing()
    {
        string[] board = { "1 1 1 1 1 1 1 1 1 1 1" };
        string[] content = { "-", "-", "- - - - 2 2", "- - - 2 3 3 2", "- - - 2 3 15 3 2", "- - - 2 3 3 2", "- - - - 2 2" };
        using var scene = new SubBoardScene().Level(9971, 2, 0, board, content).Open(9971);
        // Waits for the opening to finish so that its work does not fall into the measurement.
        scene.Host.RunUntil(() => scene.Manager.ball_is_move, 600);
        var c = scene.AddCluster(new Vector3(0, -100, -1), 3);
        scene.Manager.costCoin = true;
        var target = c.GetSquare(2, 2)!.transform.position;
        var bytes = SteadyAllocations.Measure(_ =>
        {
            if (c.Round!.Motion.Arrived) c.Round.RotateMove(scene.Manager.LauncherPoint, target, scene.Manager._boundRect, c.boxGrid!);
            scene.Runtime.Frame(1f / 60f);
        });
        // The content holds 2 + 4 + 5 + 4 + 2 = 17 bubbles. The full count proves that the cluster
        // stayed whole while it was measured.
        Assert.Equal(17, c.boxGrid!.Count);
        Assert.Equal(0, bytes);
    }
}
