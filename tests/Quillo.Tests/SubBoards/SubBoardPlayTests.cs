/*
 * Checks the turning main board, the rotating cluster and the hinged box as the level build
 * creates them in the running play scene. Each test writes a level with SubBoardScene.Level and
 * opens it, then shoots through the pointer path or calls the manager directly, and reads the
 * outcome from the manager's grids, lists and transforms. In the string tables one string is one
 * row and its cells are split by spaces, so a cell's column is its position in the string.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.subboards;
using Quillo.Platform.Physics;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

/// <summary>The moving boards inside real play: built by the level build, shot at through the touch path.</summary>
public sealed class SubBoardPlayTests
{
    private static readonly string[] Turning =
    {
        "-", "- - - 1 2 2 1", "- - - 3 4 4 4 3", "- - 1 2 3 3 2 1", "- - 2 3 1 53 1 3 2", "- - 1 2 3 3 2 1", "- - - 3 4 4 4 3", "- - - 5 6 6 5",
    };

    [Fact]
    public void A_shot_on_the_turning_board_parks_on_a_marker_beside_what_it_hit_and_the_board_turns()
    {
        using var scene = new SubBoardScene().Level(9800, 4, 0, Turning, target: 1).Open(9800);
        var m = scene.Manager;
        Assert.True(m.ball_is_move);
        var r = scene.Shoot(100f);

        var cell = Assert.IsType<Index>(r.Parked);
        var parked = m._grid!.Get(cell)!;
        Assert.Equal((cell.row, cell.col), (parked.row, parked.col));
        Assert.Same(m.Meshes!.transform, parked.transform.parent);
        // (It may be bumping a little with its neighbours.)
        Assert.InRange(Vector2.Distance(m.GetSquare(cell.row, cell.col)!.transform.position2, parked.transform.position2), 0f, 12f);
        // At least one neighbouring cell must be filled, so a shot that stopped in open space
        // fails here.
        Assert.Contains(Misc.GetNeighbours(cell), n => m._grid.Get(n) is not null);

        // Parked left of the centre: the board turns clockwise, and the shot turns with it.
        scene.Host.Step(120);
        // Rotation counts counter-clockwise degrees, so a clockwise turn reads as negative. The
        // distance is then measured again with a tighter limit, 0.5 instead of 12, because after
        // 120 frames the bumping is over and the bubble must have stayed on its square while the
        // board moved.
        Assert.True(m._Meshes!.transform.rotation < -1f, $"rotation {m._Meshes.transform.rotation}");
        Assert.InRange(Vector2.Distance(m.GetSquare(cell.row, cell.col)!.transform.position2, parked.transform.position2), 0f, 0.5f);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The 80 in row 3, column 5 is the anchor. The build records row 3 in moveListEdit and leaves
    /// that cell of the main grid empty.
    /// </summary>
    private static readonly string[] ClusterBoard = { "1 1 1 1 1 1 1 1 1 1 1", "-", "-", "- - - - - 80" };
    private static readonly string[] ClusterContent = { "-", "-", "- - - - 2 2", "- - - 2 3 3 2", "- - - 2 3 15 3 2", "- - - 2 3 3 2", "- - - - 2 2" };

    [Fact]
    public void The_level_build_puts_a_cluster_on_its_anchor_and_a_shot_that_reaches_it_parks_in_it()
    {
        using var scene = new SubBoardScene().Level(9801, 2, 1, ClusterBoard, ClusterContent, target: 11).Open(9801);
        var m = scene.Manager;
        Assert.Single(m.moveList);
        Assert.Equal(new[] { 3 }, m.moveListEdit);
        Assert.Null(m._grid!.Get(3, 5));
        var cluster = m.MoveControlList[0];
        Assert.Same(m.ball_parent.transform, cluster.transform.parent);
        Assert.Equal(BubbleKind.ClusterPiece, cluster.boxGrid!.Get(4, 5)!.type);
        Assert.True(scene.Runtime.State.IsMoveModeAlive);
        // Both counts are taken before the shot, because the test tells where the shot went by
        // which grid changed.
        var before = cluster.boxGrid.Count;
        var mainBefore = m._grid.Count;

        var r = scene.Shoot(90f);

        Assert.NotNull(r.Parked);
        Assert.Equal(mainBefore, m._grid.Count);
        // Two outcomes are valid: the shot stays and the cluster grows by one, or it completes a
        // group of three or more and bursts, which makes the count fall instead.
        Assert.True(cluster.boxGrid.Count == before + 1 || r.Burst >= 3, "the shot went neither into the cluster nor burst there");
        scene.Host.Step(60);
        Assert.NotEqual(0f, cluster.transform.rotation);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void At_the_level_end_every_cluster_still_in_play_falls_and_retires()
    {
        using var scene = new SubBoardScene().Level(9802, 2, 1, ClusterBoard, ClusterContent, target: 11).Open(9802);
        var m = scene.Manager;
        var cluster = m.MoveControlList[0];
        m.DropAllBull();
        Assert.Equal(0, cluster.boxGrid!.Count);
        // Retiring does not shorten the list: the cluster's entry stays and its row becomes -1.
        Assert.Equal(new[] { -1 }, m.moveListEdit);
        Assert.False(scene.Runtime.State.IsMoveModeAlive);
    }

    /// <summary>
    /// The 83s in row 0 stand at columns 2 and 8, the cells the test removes later. The content
    /// rows hold 3 + 2 + 3 = 8 bubbles.
    /// </summary>
    private static readonly string[] BoxBoard = { "1 1 83 1 1 1 1 1 83 1 1", "-", "- - - - - 80" };
    private static readonly string[] BoxContent = { "- - - - 2 2 2", "- - - - 3 3", "- - - - 4 4 4" };

    [Fact]
    public void The_box_hangs_on_a_chain_from_each_hinge_and_falls_apart_when_the_last_hinge_goes()
    {
        using var scene = new SubBoardScene().Level(9803, 2, 2, BoxBoard, BoxContent, target: 11).Open(9803);
        var m = scene.Manager;
        var box = m.createMesh!;
        Assert.Equal(2, m.hingeNumber);
        Assert.Equal(8, box.boxGrid!.Count);
        Assert.Same(m.ball_parent.transform, m.CreateParent!.transform.parent);

        // The chains appear some frames after the build, so the test waits for both before it
        // looks at their joints.
        Assert.True(scene.Host.RunUntil(() => box.hinges.Count == 2, 120), "the chains never came");
        var body = m.CreateParent.GetComponent<Rigidbody2D>()!;
        Assert.Equal(600f, body.mass);
        foreach (var chain in box.hinges)
            Assert.Same(body, chain.transform.Find(SubBoardTemplates.ChainLastName)!.gameObject.GetComponent<HingeJoint2D>()!.connectedBody);

        // Taking one hinge lowers the number from 2 to 1 and the box stays in play. Only the
        // second removal brings it to 0, ends the move mode and empties the box grid.
        m.RemoveBubbles(new List<Index> { new(0, 2) }, BubbleManager.RemoveType.ChainRemoval);
        Assert.Equal(1, m.hingeNumber);
        Assert.True(scene.Runtime.State.IsMoveModeAlive);
        m.RemoveBubbles(new List<Index> { new(0, 8) }, BubbleManager.RemoveType.ChainRemoval);
        Assert.Equal(0, m.hingeNumber);
        Assert.False(scene.Runtime.State.IsMoveModeAlive);
        Assert.Equal(0, box.boxGrid.Count);
        scene.Host.Step(60);
        Assert.All(box.hinges, h => Assert.True(h.IsDestroyed));
    }
}
