/*
 * Pins down how deep a sub-board reaches and which colours it offers for shots. The levels are
 * written with sub-board kind 0, so the build adds nothing and each test places its cluster or box
 * by hand, then sets the manager's row fields directly to choose which board reaches lower.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class SubBoardReachTests
{
    private static readonly string[] Board = { "1 1 1 1 1 1 1 1 1 1 1" };
    /// <summary>
    /// Colour 3 alone surrounds the hub, while Board has just colour 1, so one colour is enough to
    /// tell the source.
    /// </summary>
    private static readonly string[] OneColour = { "-", "-", "-", "- - - - 3 3", "- - - - 3 15 3", "- - - - 3 3" };

    [Fact]
    public void Shot_colours_come_from_the_newest_cluster_while_it_reaches_below_the_main_board()
    {
        using var scene = new SubBoardScene().Level(9900, 2, 0, Board, OneColour).Open(9900);
        var m = scene.Manager;
        scene.AddCluster(new Vector3(0, -200, -1), 6);
        m.current_max_rows = 0;
        // The anchor is in row 6 and the reach is 8, which is lower than main row 0, so the
        // cluster decides. The colour is asked for five times so that one lucky pick cannot pass.
        Assert.Equal(8, m.SubBoardReach());
        for (var i = 0; i < 5; i++) Assert.Equal(Bubble.Type.Color3, m.SubBoardShotColour());

        // The main board reaching lower decides the colours again.
        m.current_max_rows = 12;
        for (var i = 0; i < 5; i++) Assert.Equal(Bubble.Type.Color1, m.SubBoardShotColour());

        // Row 3 lies above the reach of 8, so raising moves it to 8.
        m.current_max_rows = 3;
        m.RaiseForSubBoards();
        Assert.Equal(8, m.current_max_rows);
    }

    [Fact]
    public void A_retired_cluster_offers_no_colours_and_no_sub_board_means_no_reach()
    {
        using var scene = new SubBoardScene().Level(9901, 2, 0, Board, OneColour).Open(9901);
        var m = scene.Manager;
        Assert.Equal(-1, m.SubBoardReach());
        Assert.Equal(Bubble.Type.None, m.SubBoardShotColour());
        var c = scene.AddCluster(new Vector3(0, -200, -1), 6);
        c.dropAllBox();
        // Dropping the bubbles is done on the cluster itself, so the test marks the list entry as
        // retired by hand.
        m.moveListEdit[0] = -1;
        m.current_max_rows = 0;
        Assert.Equal(Bubble.Type.None, m.SubBoardShotColour());
    }

    [Fact]
    public void The_box_reaches_its_hinge_row_plus_the_extra_lines_plus_its_depth()
    {
        var content = new[] { "- - - - 2 2 2", "- - - - 2 2", "- - - - - 2", "- - - - 2" };
        using var scene = new SubBoardScene().Level(9902, 2, 0, Board, content).Open(9902);
        var m = scene.Manager;
        var box = scene.AddBox(new Vector3(0, -100, -1));
        m.rowOfMoveR = 2;
        m.AddLine = 5;
        box.OnUnlink();
        // Hinge row 2, 5 extra lines and 4 content rows give 11.
        Assert.Equal(2 + 5 + 4, m.SubBoardReach());
        m.current_max_rows = 0;
        Assert.Equal(Bubble.Type.Color2, m.SubBoardShotColour());
    }
}
