/*
 * Checks the life of a moving cloud: jumping to another bubble, dissolving, and the curve it flies
 * along. A cloud is reached through its carrier's moveColudCh, and its remaining jumps sit in the
 * lives field of its CloudMoveControl. The jump and the dissolving take time, so these tests
 * trigger the cloud by a shot, a coroutine or a removal, and then poll with Until. The path test
 * needs no board, because CloudPath works from two points alone.
 */
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class CloudTests
{
    /// <summary>
    /// The carrier's 63 reads as plain Color3 once uncovered. The only other plain bubbles are the
    /// 1 and the 2 at the ends of row 2, so a jump has just two possible targets.
    /// </summary>
    private static SpecialsBoard CloudBoard() => new(SpecialsBoard.Row(0, "31"), "- - - - 63 - - - - -", "1 - - - - - - - - - 2");

    [Fact]
    public void A_touched_cloud_jumps_to_a_plain_bubble_near_the_bottom_and_uncovers_its_carrier_after_a_while()
    {
        using var board = CloudBoard();
        var carrier = board.Grid.Get(1, 4)!;
        var cloud = carrier.moveColudCh!;
        var lives = cloud.GetComponent<CloudMoveControl>()!.lives;

        board.M.FixedBullEffects(board.Shot(2, 4, Bubble.Type.Color5));

        Assert.True(board.Until(() => carrier.moveColudCh is null, 60));
        var next = cloud.transform.parent!.gameObject.GetComponent<Bubble>()!;
        Assert.Same(cloud, next.moveColudCh);
        // Either target is accepted. Landing adds 60 to the colour: Color1 becomes Color61 and
        // Color2 becomes Color62.
        Assert.Contains(next.type, new[] { Bubble.Type.Color61, Bubble.Type.Color62 });
        Assert.Equal(lives - 1, cloud.GetComponent<CloudMoveControl>()!.lives);
        // still covered right after the jump: it does not join groups yet
        Assert.Equal(Bubble.Type.Color63, carrier.type);
        Assert.True(board.Until(() => carrier.type == Bubble.Type.Color3, 60));
        // the cloud settles on its new carrier
        Assert.True(board.Until(() => cloud.transform.localPosition == System.Numerics.Vector3.Zero, 60));
    }

    [Fact]
    public void A_cloud_with_no_jumps_left_dissolves_and_its_bubble_is_plain_again()
    {
        using var board = CloudBoard();
        var carrier = board.Grid.Get(1, 4)!;
        var cloud = carrier.moveColudCh!;
        // With lives at zero the same touch must end in dissolving, even though two targets are
        // free.
        cloud.GetComponent<CloudMoveControl>()!.lives = 0;

        board.M.FixedBullEffects(board.Shot(2, 4, Bubble.Type.Color5));

        Assert.True(board.Until(() => cloud.IsDestroyed, 200));
        Assert.Equal(Bubble.Type.Color3, carrier.type);
        Assert.Equal(Bubble.Type.Color1, board[2, 0]);
        Assert.Equal(Bubble.Type.Color2, board[2, 10]);
    }

    [Fact]
    public void A_cloud_with_nowhere_to_go_dissolves_instead_of_jumping()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - 63 - - - - -");
        var carrier = board.Grid.Get(1, 4)!;
        var cloud = carrier.moveColudCh!;

        // the only plain bubble near the bottom is the cloud's own carrier, which counts as covered
        board.M.StartCoroutine(board.M.CheckMoveCloud(new Index(1, 4)));

        Assert.True(board.Until(() => cloud.IsDestroyed, 200));
        Assert.Equal(Bubble.Type.Color3, carrier.type);
    }

    [Fact]
    public void A_cloud_over_a_popped_bubble_is_let_go_to_dissolve()
    {
        using var board = CloudBoard();
        var carrier = board.Grid.Get(1, 4)!;
        var cloud = carrier.moveColudCh!;

        // The result is false although the cloud has been detached, so it must not be read as
        // "nothing happened".
        Assert.False(board.M.ReleasePiece(carrier, new Index(1, 4), falling: false));

        Assert.Null(carrier.moveColudCh);
        Assert.Null(cloud.transform.parent);
        Assert.True(board.Until(() => cloud.IsDestroyed, 200));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 100f, 10f, 0f)]      // straight up: the bends move aside in x
    [InlineData(0f, 0f, 160f, 0f, 0f, 10f)]      // straight across: the bends move aside in y
    [InlineData(0f, 0f, 80f, 160f, 0f, 0f)]      // on a slant nothing moves
    public void A_cloud_jump_bends_aside_when_it_would_run_straight(float x0, float y0, float x1, float y1, float nudgeX, float nudgeY)
    {
        var from = new System.Numerics.Vector3(x0, y0, 0);
        var to = new System.Numerics.Vector3(x1, y1, 0);

        var path = Quillo.Game.play.BubbleManager.CloudPath(from, to);

        Assert.Equal(4, path.Length);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[3]);
        // The bends lie at 3/8 and 5/8 of the way in x but 1/8 and 7/8 in y. From (0, 0) to (80,
        // 160) that gives (30, 20) and (50, 140); straight up to (0, 100) gives (10, 12.5) and
        // (10, 87.5) with the nudge.
        Assert.Equal(x0 + 3f / 8f * (x1 - x0) + nudgeX, path[1].X, 3);
        Assert.Equal(y0 + 1f / 8f * (y1 - y0) + nudgeY, path[1].Y, 3);
        Assert.Equal(x0 + 5f / 8f * (x1 - x0) + nudgeX, path[2].X, 3);
        Assert.Equal(y0 + 7f / 8f * (y1 - y0) + nudgeY, path[2].Y, 3);
        Assert.Equal(2f, path[1].Z);
    }
}
