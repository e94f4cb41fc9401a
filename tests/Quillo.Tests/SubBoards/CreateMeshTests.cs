/*
 * Exercises the hanging box of bubbles: how its content is laid out, what falls once it loses its
 * link to the origin cell (0, 5), how friends count toward the goal, and how the collider bars and
 * the chain behave. Scene opens a level and adds a box filled from the given content rows. Most
 * tests then call OnUnlink, which drops the unconnected bubbles, or RemoveBubbles, and read the
 * box's grid and the shared runtime state. The content uses row and column order, so the fifth
 * dash-separated field is column 4.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.subboards;
using Quillo.Platform.Rendering;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class CreateMeshTests
{
    private static readonly string[] Board = { "1 2 3 4 5 6 1 2 3 4 5", "2 3 4 5 6 1 2 3 4 5" };

    // Connected down to row 7 from the origin (0, 5), with a loose pair lower down.
    private static readonly string[] Deep =
    {
        "- - - - 4 6 4", "- - - - 4 4", "- - - - - 2", "- - - - - 3", "- - - - - 4", "- - - - - 5", "- - - - - 6", "- - - - - 1",
        "-", "- - 2 2",
    };

    /// <summary>
    /// The caller owns the returned scene and must dispose it; the box belongs to that scene.
    /// </summary>
    private static SubBoardScene Scene(string[] content, out CreateMesh box)
    {
        var scene = new SubBoardScene().Level(9600, 2, 0, Board, content).Open(9600);
        box = scene.AddBox(new Vector3(0, -100, -1));
        return scene;
    }

    [Fact]
    public void The_box_lays_its_cells_downwards_from_its_origin_and_counts_its_content_rows()
    {
        using var scene = Scene(Deep, out var box);
        // At this point the depth is the plain number of content rows, so the empty row and the
        // loose pair below it count too.
        Assert.Equal(10, scene.Runtime.State.RowsMoveData);
        // Odd rows have one cell fewer, so 100 rows of 11 lose 50 cells and leave 1050.
        Assert.Equal(100 * 11 - 50, box.squares.Count);
        Assert.Equal(Vector3.Zero, box.GetSquare(0, 5)!.transform.localPosition);
        // Hex rows lie radius times the square root of 3 apart, and y falls as the row number
        // grows.
        Assert.Equal(-G.radius * 1.7320508f * 7, box.GetSquare(7, 5)!.transform.localPosition.Y, 2);
        Assert.Equal(G.DefaultLayer, box.boxGrid!.Get(0, 5)!.gameObject.layer);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_box_drops_what_lost_its_origin_and_then_knows_its_depth()
    {
        using var scene = Scene(Deep, out var box);
        box.OnUnlink();
        Assert.Null(box.boxGrid!.Get(9, 2));
        Assert.Null(box.boxGrid.Get(9, 3));
        Assert.NotNull(box.boxGrid.Get(7, 5));
        // Rows 0 to 7 remain connected, which makes a depth of 8; the shared state moves from 10
        // to the same figure.
        Assert.Equal(8, box.GetMax_boxCross());
        Assert.Equal(8, scene.Runtime.State.RowsMoveData);
    }

    [Fact]
    public void A_box_held_only_by_its_top_row_has_depth_one_and_leaves_the_content_depth_alone()
    {
        using var scene = Scene(new[] { "- - - - 1 2 3" }, out var box);
        // The value 4 matches neither the single content row nor the depth of 1, so any write to
        // it would be seen.
        scene.Runtime.State.RowsMoveData = 4;
        box.OnUnlink();
        Assert.Equal(1, box.GetMax_boxCross());
        Assert.Equal(4, scene.Runtime.State.RowsMoveData);
    }

    [Fact]
    public void Removing_the_origin_bubble_drops_the_whole_box_even_what_the_hinges_still_hold()
    {
        using var scene = Scene(Deep, out var box);
        // The bubbles are collected before the removal because the grid is empty afterwards;
        // OfType leaves out the cells that hold null.
        var bubbles = Enumerable.Range(0, 100 * 11).Select(i => box.boxGrid!.Get(i / 11, i % 11)).OfType<Bubble>().ToList();
        var origin = box.boxGrid!.Get(0, 5)!;

        box.RemoveBubbles(new List<Index> { new(0, 5) }, MoveRotateControl.RemoveType.ChainRemoval);

        Assert.Equal(0, box.boxGrid.Count);
        Assert.False(scene.Runtime.State.IsMoveModeAlive);
        // The origin bubble is left out because it was removed as part of the chain, while the
        // others are dropped and carry a FallEffect.
        Assert.All(bubbles.Where(b => b != origin), b => Assert.NotNull(b.GetComponent<FallEffect>()));
        Assert.False(box.ColliderOne!.activeSelf);

        // A second fall finds nothing left and changes nothing.
        box.dropAllBox();
        Assert.Equal(0, box.boxGrid.Count);
    }

    [Fact]
    public void Friends_in_the_box_count_toward_the_goal_when_they_fall_or_are_freed()
    {
        using var scene = Scene(new[] { "- - - - 1 1 1", "- - - - 51", "-", "- - 55" }, out var box);
        var start = scene.Manager.Target_current_number;
        box.OnUnlink();        // the friend 55 hangs free and is rescued
        // The goal rises at once, before the rescued friend's picture has reached the end of its
        // flight.
        Assert.Equal(start + 1, scene.Manager.Target_current_number);
        var flyer = scene.Runtime.Find("SaveThreeImage");
        Assert.NotNull(flyer);
        scene.Host.Step(60);
        Assert.False(flyer.IsDestroyed);
        Assert.True(scene.Host.RunUntil(() => flyer.IsDestroyed, 60), "the rescue never arrived");
        Assert.Equal(box.RescueFlightEnd!.transform.position2, flyer.transform.position2);
        // The friend at (1, 4) still hangs from the top row, so it takes a direct removal to free
        // it.
        box.RemoveBubbles(new List<Index> { new(1, 4) }, MoveRotateControl.RemoveType.ChainRemoval);
        Assert.Equal(start + 2, scene.Manager.Target_current_number);
    }

    [Fact]
    public void The_bars_follow_the_connected_top_row_after_a_search()
    {
        using var scene = Scene(new[] { "- - - - 1 2 3 4 5 6", "-", "- 4" }, out var box);
        // The search drops the loose bubble at (2, 1) first, so it cannot lengthen the left bar.
        box.OnUnlink();
        box.GetMaxCol();
        Assert.True(box.ColliderTwo!.activeSelf);
        // Column 9 is four cells of 72 right of the origin; less one radius of 36 that gives 288 -
        // 36 = 252.
        Assert.Equal(new Vector2(252f, 1f), box.Box2D2!.size);
        // The bar's centre is 36 + 252 / 2 = 162, so it spans 36 to 288 from the origin.
        Assert.Equal(new Vector2(162f, 0f), box.Box2D2.offset);
        // Column 4 reaches no further than the minimum of one radius on the left.
        Assert.Equal(new Vector2(36f, 1f), box.Box2D1!.size);
    }

    [Fact]
    public void A_released_chain_fades_link_by_link_and_is_gone_with_the_last_step()
    {
        using var scene = Scene(new[] { "- - - - - 1" }, out _);
        var chain = scene.Runtime.Resources.Instantiate(SubBoardTemplates.HingeSetPath, new Vector3(0, 300, -1))!;
        var line = chain.GetComponent<UseLineRenderer>()!;
        scene.Host.Step(2);
        Assert.Equal(SubBoardTemplates.ChainLinks, chain.GetComponent<LineRenderer>()!.positionCount);

        line.DestroySelf();
        var alphas = new List<float>();
        var frames = 0;
        // The limit of 120 frames keeps a chain that is never destroyed from hanging the test.
        while (!chain.IsDestroyed && frames++ < 120)
        {
            scene.Host.Step(1);
            // A value is stored only when it differs from the last, which turns some forty frames
            // into one entry per fade step.
            if (alphas.Count == 0 || alphas[^1] != line.temp) alphas.Add(line.temp);
        }
        Assert.True(chain.IsDestroyed);
        // Six values stand for five steps; the chain is destroyed with the last one, so an alpha
        // of 0 is not seen.
        Assert.Equal(new[] { 1f, 5 / 6f, 4 / 6f, 3 / 6f, 2 / 6f, 1 / 6f }, alphas.Select(a => MathF.Round(a, 4)), new ToleranceComparer());
        // Five steps of 0.14 s, at 60 frames a second.
        Assert.InRange(frames, 41, 44);
        Assert.Null(chain.transform.Find(SubBoardTemplates.ChainLastName)?.gameObject.GetComponent<Quillo.Platform.Physics.HingeJoint2D>());
    }

    /// <summary>
    /// Compares rounded alphas with exact fractions, such as 0.8333 with 5/6. Values that are
    /// nearly equal cannot be given matching hashes from their bits, so the hash is constant and
    /// Equals decides.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public int GetHashCode(float f) => 0;
    }

    /// <summary>
    /// Each case names one cell to remove, then the cells that must be empty afterwards as a flat
    /// list of row and column pairs: 1, 4, 1, 5, 2, 5 means (1, 4), (1, 5) and (2, 5).
    /// </summary>
    [Theory]
    [InlineData(1, 4, new[] { 1, 4, 1, 5, 2, 5 })]   // a middle friend's filler
    [InlineData(2, 5, new[] { 1, 4, 1, 5, 2, 5 })]   // the middle friend's body
    [InlineData(3, 3, new[] { 3, 3, 3, 4, 3, 5 })]   // a big friend's filler
    [InlineData(3, 4, new[] { 3, 3, 3, 4, 3, 5 })]   // the big friend's body
    public void A_friend_in_the_box_matched_or_bombed_is_rescued_whole_and_counts_once(int row, int col, int[] gone)
    {
        string[] content = { "- - - - 3 3 3", "- - - - 58 58", "- - - - - 55", "- - - 57 56 57" };
        using var scene = Scene(content, out var box);
        var goal = scene.Manager.Target_current_number;

        // Only one index is passed, so the box itself has to find the friend's other cells.
        box.RemoveBubbles(new List<Index> { new(row, col) }, MoveRotateControl.RemoveType.OtherRemoval);

        for (var i = 0; i < gone.Length; i += 2) Assert.Null(box.boxGrid!.Get(gone[i], gone[i + 1]));
        // Three cells are cleared but the goal rises by one, because the friend counts and not its
        // cells.
        Assert.Equal(goal + 1, scene.Manager.Target_current_number);
    }
}
