/*
 * Checks that a living cluster below the main board decides which colours are loaded and how far
 * down the board counts as reaching. The level build places the cluster from the anchor in row 5,
 * and the tests read the manager's queue and row fields afterwards.
 */
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

/// <summary>The shot queue and the descent while a cluster lives below the main board.</summary>
public sealed class SubBoardQueueTests
{
    /// <summary>
    /// The main board holds just colour 1 and the cluster just colour 3 around its hub, so a loaded
    /// bubble's colour shows which board it was taken from.
    /// </summary>
    private static readonly string[] Board = { "1 1 1 1 1 1 1 1 1 1 1", "-", "-", "-", "-", "- - - - - 80" };
    private static readonly string[] Threes = { "-", "-", "- - - - 3 3", "- - - 3 3 3 3", "- - - 3 3 15 3 3", "- - - 3 3 3 3", "- - - - 3 3" };

    [Fact]
    public void Shots_take_the_colours_of_a_cluster_that_hangs_below_the_main_board()
    {
        using var scene = new SubBoardScene().Level(9995, 2, 1, Board, Threes, target: 11).Open(9995);
        var m = scene.Manager;
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 900));
        Assert.Equal(Bubble.Type.Color3, m._shooter!.type);
        Assert.Equal(Bubble.Type.Color3, m._next!.type);
    }

    [Fact]
    public void The_board_keeps_a_living_cluster_in_reach_after_each_shot()
    {
        using var scene = new SubBoardScene().Level(9996, 2, 1, Board, Threes, target: 11).Open(9996);
        var m = scene.Manager;
        scene.Shoot(60f);
        // The lowest row must stay at least two rows below the cluster's anchor row.
        Assert.True(m.current_max_rows >= m.rowOfMoveR + 2, $"lowest row {m.current_max_rows}, cluster row {m.rowOfMoveR}");
    }
}
