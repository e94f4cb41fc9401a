/*
 * Checks which edges of a rectangle stay fixed when another is assigned, and that its containment
 * tests include the border.
 */
using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Tests.Board;

public class LBRectTests
{
    [Fact]
    public void Moving_the_top_or_right_edge_keeps_the_bottom_and_left_edges()
    {
        var rect = new LBRect(-396, -500, 792, 1000);
        // Height becomes -100 - (-500) = 400, and the next line makes the width 400 - (-396) =
        // 796.
        rect.top = -100;
        rect.right = 400;
        Assert.Equal(-500, rect.bottom);
        Assert.Equal(400, rect.height);
        Assert.Equal(-396, rect.left);
        Assert.Equal(796, rect.width);

        // Unlike top and right, setting left moves the rectangle: the width stays 796, so the
        // right edge lands on 796.
        rect.left = 0;
        Assert.Equal(796, rect.width);
        Assert.Equal(796, rect.right);
    }

    [Theory]
    [InlineData(0f, 10f, 10f, true)]
    [InlineData(0f, 0f, 0f, true)]       // the edges count as inside
    [InlineData(0f, 100f, 50f, true)]
    [InlineData(0f, 100.01f, 10f, false)]
    [InlineData(5f, 4.99f, 10f, false)]
    [InlineData(5f, 95f, 45f, true)]
    [InlineData(5f, 50f, 45.01f, false)]
    public void The_inner_offset_test_includes_its_bounds(float offset, float x, float y, bool inside)
    {
        // An offset of 5 leaves x from 5 to 95 and y from 5 to 45.
        var rect = new LBRect(0, 0, 100, 50);
        Assert.Equal(inside, rect.IsInInnerOffset(offset, x, y));
        if (offset == 0) Assert.Equal(inside, rect.IsInBounds(new Vector2(x, y)));
    }
}
