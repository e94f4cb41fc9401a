/*
 * Tests how text content for a sub-board becomes a grid of cell strings. Each test sets the
 * sub-board size in a GameState, hands the reader an in-memory text through a lookup delegate, and
 * loads level 7. Results come back in two places: the board held by the reader, and RowsMoveData
 * in the shared state. Bad input must throw before either changes. The last test skips the reader
 * and parses the shipped files straight from disk.
 */
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class LevelsMoveTests
{
    /// <summary>
    /// Answers for one resource name and returns null for others, so a wrongly built name shows up
    /// as a missing file.
    /// </summary>
    private static LevelsMove Reader(string? text, GameState state) => new(name => name == "leveldataadd7" ? text : null, state);

    [Fact]
    public void A_content_file_fills_its_cells_and_counts_every_line_as_a_row()
    {
        var state = new GameState();
        state.MoveRows = 12;
        state.MoveCols = 11;
        var reader = Reader("  1   -   3\n    15\n\n  2  \n  4\n", state);
        reader.LoadLevelData(7);

        var board = reader.GetLevel(0)!;
        Assert.Equal(1, reader.Count);
        // Five, because the blank third line counts as a row while the final newline does not
        // start a sixth.
        Assert.Equal(5, state.RowsMoveData);
        Assert.Equal((12, 11), (board.Rows, board.Cols));
        // The first line names three cells; the fourth shows that cells past the end of a line
        // read "-".
        Assert.Equal(new[] { "1", "-", "3", "-" }, new[] { board.data[0, 0], board.data[0, 1], board.data[0, 2], board.data[0, 3] });
        Assert.Equal("15", board.data[1, 0]);
        // A blank line differs from a short one: its first cell holds an empty string.
        Assert.Equal("", board.data[2, 0]);
        Assert.Equal("-", board.data[11, 10]);
    }

    [Fact]
    public void A_missing_content_file_leaves_no_board_and_keeps_the_depth()
    {
        var state = new GameState();
        state.RowsMoveData = 9;
        var reader = Reader(null, state);
        reader.LoadLevelData(7);
        Assert.Equal(0, reader.Count);
        Assert.Null(reader.GetLevel(0));
        Assert.Equal(9, state.RowsMoveData);
    }

    [Theory]
    [InlineData("1 2\n3 x 4\n", 2, 2, "\"x\" is not an integer")]
    [InlineData("1 2 3 4 5 6 1 2 3 4 5 6\n", 1, 12, "too many fields")]
    [InlineData("1\n1 2 3 4 5 6 1 2 3 4 5\n", 2, 11, "odd rows hold 10 cells")]
    [InlineData("1\t2\n", 1, 1, "is not an integer")]
    [InlineData("999\n", 1, 1, "names no bubble kind")]
    public void A_malformed_content_file_names_the_resource_line_and_field(string text, int line, int field, string problem)
    {
        var state = new GameState();
        state.MoveRows = 12;
        state.MoveCols = 11;
        state.RowsMoveData = 3;
        var reader = Reader(text, state);
        var e = Assert.Throws<LevelFormatException>(() => reader.LoadLevelData(7));
        Assert.Equal("leveldataadd7", e.Resource);
        Assert.Equal(line, e.Line);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.Equal(0, reader.Count);
        // Still the 3 set above: a failed load leaves the earlier depth untouched.
        Assert.Equal(3, state.RowsMoveData);
    }

    [Fact]
    public void More_lines_than_the_sub_board_holds_is_an_error_on_the_first_extra_line()
    {
        var state = new GameState();
        state.MoveRows = 12;
        state.MoveCols = 11;
        var text = string.Concat(Enumerable.Repeat("1\n", 13));
        var e = Assert.Throws<LevelFormatException>(() => Reader(text, state).LoadLevelData(7));
        Assert.Equal(13, e.Line);

        // The same file fits the hinged box's hundred rows.
        state.MoveRows = 100;
        var reader = Reader(text, state);
        reader.LoadLevelData(7);
        Assert.Equal(13, state.RowsMoveData);
    }

    [Fact]
    public void Every_shipped_content_file_reads_at_the_size_its_sub_board_kind_gives()
    {
        var folder = Path.Combine(FindRepo(), "content", "levels");
        var files = Directory.GetFiles(folder, "leveldataadd*.txt");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // The digits after the prefix pair each content file with the shot file of the same
            // level, which decides how many rows are allowed.
            var number = int.Parse(Path.GetFileNameWithoutExtension(file)["leveldataadd".Length..]);
            var shot = Quillo.Game.levels.Levels.ParseShot("leveldatashoot" + number, File.ReadAllText(Path.Combine(folder, $"leveldatashoot{number}.txt")));
            Assert.True(shot.AddType is 1 or 2, $"level {number} has content but sub-board kind {shot.AddType}");
            var rows = shot.AddType == 1 ? MoveRotateControl.Rows : CreateMesh.Rows;
            var board = LevelsMove.Parse("leveldataadd" + number, File.ReadAllText(file), rows, 11, out _);
            // Clusters need their hub at row 4, column 5; the box has no such cell to check.
            if (shot.AddType == 1) Assert.Equal("15", board.data[4, 5]);
        }
    }

    private static string FindRepo()
    {
        // Climbs from the test binaries until a folder holds content/levels; past the drive root
        // Parent is null and the throw below reports it.
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d is not null && !Directory.Exists(Path.Combine(d.FullName, "content", "levels"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("content/levels");
    }
}
