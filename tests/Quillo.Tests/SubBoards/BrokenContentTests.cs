/*
 * Checks that unreadable box content ends the level at once with a message naming the resource,
 * line and field, both counted from one, and logs no error.
 */
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class BrokenContentTests
{
    [Theory]
    [InlineData(1, "- - 1 2 x", "leveldataadd9990: line 2, field 5")]
    [InlineData(2, "1 2 3 4 5 6 1 2 3 4 5 6", "leveldataadd9990: line 2, field 12")]
    public void A_broken_content_file_stops_the_level_with_the_resource_line_and_field(int addType, string badLine, string where)
    {
        string[] board = { "1 1 1 1 1 1 1 1 1 1 1", "-", "- - - - - 80" };
        using var scene = new SubBoardScene().Level(9990, 2, addType, board, new[] { "- - - - 2 2", badLine }).Open(9990);
        var m = scene.Manager;
        Assert.NotNull(m.LevelError);
        Assert.StartsWith(where, m.LevelError);
        Assert.True(m.iswinorlose);
        Assert.Empty(scene.Errors);
    }
}
