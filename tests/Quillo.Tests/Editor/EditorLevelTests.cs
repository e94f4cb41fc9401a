/*
 * Checks how an EditorLevel becomes the texts of a pack level. Shipped levels go in through
 * FromPackLevel and out through ToPackLevel, and both versions are read by the game's own loader,
 * so what counts is how the loader understands them and not their spacing. The other tests fix the
 * exact text: column widths, the last row written, and when a sub-board is left out.
 */
using Quillo.Game.board;
using Quillo.Game.editor;
using Quillo.Game.levels;
using Quillo.Game.packs;
using Quillo.Tests.Packs;
using static Quillo.Tests.Editor.EditorFixtures;
using LevelLoader = Quillo.Game.levels.Levels;

namespace Quillo.Tests.Editor;

public sealed class EditorLevelTests
{
    public static TheoryData<int> ShippedLevels => new() { 1, 102, 151, 160, 301, 401, 561 };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_opened_and_written_back_reads_the_same_through_the_loader(int number)
    {
        var shipped = PackLibraryTests.Shipped(number);
        var written = EditorLevel.FromPackLevel(shipped).ToPackLevel();

        Assert.Null(PackLibrary.Check(written));
        Assert.Equal(LevelLoader.ParseShot("s", shipped.Shots), LevelLoader.ParseShot("s", written.Shots));
        // The number of rows depends on the game type, so it is taken from the shipped shots text
        // and used for both boards.
        var rows = LevelLoader.RowsFor(LevelLoader.ParseShot("s", shipped.Shots).GameType);
        Assert.Equal(Tokens(LevelLoader.ParseBoard("b", shipped.Board, rows, out _).data),
            Tokens(LevelLoader.ParseBoard("b", written.Board, rows, out _).data));
        Assert.Equal(shipped.SubBoard is null, written.SubBoard is null);
        if (shipped.SubBoard is { } sub)
            Assert.Equal(Tokens(Quillo.Game.subboards.LevelsMove.Parse("a", sub, EditorLevel.SubBoardRows, G.cols, out _).data),
                Tokens(Quillo.Game.subboards.LevelsMove.Parse("a", written.SubBoard!, EditorLevel.SubBoardRows, G.cols, out _).data));
    }

    // The loader's empty cell is "-" or nothing; compare what the cells place.
    private static string[] Tokens(string[,] data) =>
        data.Cast<string>().Select(t => LevelData.IsEmptyToken(t) ? "-" : ((int)Bubble.CharToType(t)).ToString()).ToArray();

    [Fact]
    public void The_written_files_line_up_as_the_shipped_ones_do_and_stop_at_the_last_used_row()
    {
        var level = Level(GameType.RescueFriends, 2, "1 2 - - - - - - - - 3", "- 51 - - - - - - - 4");
        level.Shots = 25;

        // Each cell is three wide with a space between, and odd rows start two further in: "  -"
        // becomes "    -", then comes " " and " 51". Empty cells are written to the end of a used
        // row, but no rows follow the last used one.
        Assert.Equal("  1   2   -   -   -   -   -   -   -   -   3\n    -  51   -   -   -   -   -   -   -   4\n", level.BoardText());
        Assert.Equal("25\ntype 3\ngoal 2\nsub 0\n", level.ShotsText());
        Assert.Null(level.SubBoardText());
    }

    [Fact]
    public void The_sub_board_content_is_written_only_when_the_level_has_a_sub_board()
    {
        var level = Level(GameType.ClearTopRow, 3, 1, "1 1 1", "- - 80");
        Paint(level.SubBoard, "- 5 5", "15 4");

        Assert.Equal("  -   5   5   -   -   -   -   -   -   -   -\n   15   4   -   -   -   -   -   -   -   -\n", level.SubBoardText());
        Assert.Null(PackLibrary.Check(level.ToPackLevel()));
        // The painted sub-board cells stay in the grid; kind 0 alone keeps them out of the written
        // level.
        level.SubBoardKind = 0;
        Assert.Null(level.ToPackLevel().SubBoard);
    }
}
