/*
 * Runs the shipped levels through the play scene to show that their data can really be built. Two
 * data sources read the content folder: one lists levels with sub-board content, the other lists
 * levels whose type makes the board turn. Each level then opens in a fresh scene on that same
 * content, and its markers, bubbles and liveness are checked. Scene errors are read last, so those
 * raised during earlier steps are caught as well.
 */
using Quillo.Game.board;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

/// <summary>Every shipped level with a moving board builds it in the real play scene.</summary>
public sealed class ShippedSubBoardLevelsTests
{
    private static string ContentRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d is not null && !Directory.Exists(Path.Combine(d.FullName, "content", "levels"))) d = d.Parent;
        return Path.Combine(d?.FullName ?? throw new DirectoryNotFoundException("content/levels"), "content");
    }

    /// <summary>
    /// The kind comes from the level's shot file, not from its content file: 1 means rotating
    /// clusters, 2 the hinged box.
    /// </summary>
    private static int SubBoardKind(string root, int level)
    {
        var text = File.ReadAllText(Path.Combine(root, "levels", $"leveldatashoot{level}.txt"));
        return Quillo.Game.levels.Levels.ParseShot("leveldatashoot" + level, text).AddType;
    }

    public static TheoryData<int> SubBoardLevels()
    {
        var data = new TheoryData<int>();
        var root = ContentRoot();
        // Sorted as text, which keeps the case order steady but would put level 10 before level 2.
        foreach (var f in Directory.GetFiles(Path.Combine(root, "levels"), "leveldataadd*.txt").Order())
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(f)["leveldataadd".Length..]));
        return data;
    }

    [Theory]
    [MemberData(nameof(SubBoardLevels))]
    public void A_level_with_clusters_or_a_box_builds_them_on_their_anchors(int level)
    {
        var root = ContentRoot();
        var kind = SubBoardKind(root, level);
        using var scene = new SubBoardScene(contentRoot: root).Open(level);
        var m = scene.Manager;
        Assert.Null(m.LevelError);
        Assert.True(scene.Runtime.State.IsMoveModeAlive);
        // Anchors mark where sub-boards go and must be gone from the main grid once those are
        // built. Empty cells count as None so that they pass.
        for (var r = 0; r < m._grid!.Rows; r++)
            for (var c = 0; c < G.cols; c++)
                Assert.NotEqual(BubbleKind.SubBoardAnchor, m._grid.Get(r, c)?.type ?? Bubble.Type.None);
        if (kind == (int)Game.board.SubBoardKind.RotatingClusters)
        {
            Assert.NotEmpty(m.MoveControlList);
            Assert.All(m.MoveControlList, c =>
            {
                Assert.Equal(MoveRotateControl.Rows * 11 - 6, c.squares.Count);
                Assert.Equal(BubbleKind.ClusterPiece, c.boxGrid!.Get(4, 5)?.type);
            });
        }
        else
        {
            // A content file paired with any other kind fails here instead of being tested as a
            // box.
            Assert.Equal(2, kind);
            Assert.True(m.hingeNumber > 0);
            Assert.True(m.createMesh!.boxGrid!.Count > 0);
            // The chains are not there when the level opens; they get up to 120 frames to reach
            // hingeNumber.
            Assert.True(scene.Host.RunUntil(() => m.createMesh.hinges.Count == m.hingeNumber, 120), "the chains never came");
            // One more second with every hinge in place, so a box that lets go without being hit
            // is noticed.
            scene.Host.Step(60);
            Assert.True(scene.Runtime.State.IsMoveModeAlive, "the box fell by itself");
        }
        Assert.Empty(scene.Errors);
    }

    public static TheoryData<int> TurningLevels()
    {
        var data = new TheoryData<int>();
        var lines = File.ReadAllLines(Path.Combine(ContentRoot(), "levels", "LevelType.txt"));
        // Each line of the file holds one level's type, and the first line is level 1, hence i +
        // 1.
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].Trim() is "4" or "7") data.Add(i + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(TurningLevels))]
    public void A_turning_level_builds_its_markers_and_accepts_throws_at_once(int level)
    {
        using var scene = new SubBoardScene(contentRoot: ContentRoot()).Open(level);
        var m = scene.Manager;
        Assert.Null(m.LevelError);
        // Checked before any frame is stepped: these levels take a throw immediately.
        Assert.True(m.ball_is_move);
        // Eleven rows of eleven, less one for each of the five odd rows: 116 markers, one row
        // fewer than a cluster has.
        Assert.Equal(11 * 11 - 5, m.squares.Count);
        Assert.NotNull(m._Meshes!.GetComponent<RoundedLevel>());
        for (var r = 0; r < scene.Runtime.State.Rows; r++)
            for (var c = 0; c < G.cols; c++)
                if (m._grid!.Get(r, c) is { } b) Assert.Equal((r, c), (b.row, b.col));
        Assert.Empty(scene.Errors);
    }
}
