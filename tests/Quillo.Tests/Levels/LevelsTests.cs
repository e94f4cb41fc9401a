/*
 * Checks how the level loader turns text resources into a board and the level values in the
 * runtime's state. A test writes shot text (leveldatashootN), board text (leveldataN) and, where
 * needed, sub-board text (leveldataaddN) through LevelFolder, loads level N and reads back State
 * and GetLevel(0). LoadLevelData tolerates a missing resource, while LoadPlayableLevel also
 * refuses levels that could not be played. The failure tests load a good level 8 first, to show
 * which of its values survive the failed load of level 9.
 */
using Quillo.Game.board;
using Quillo.Game.levels;
using LevelLoader = Quillo.Game.levels.Levels;

namespace Quillo.Tests.Levels;

public class LevelsTests
{
    [Fact]
    public void A_level_sets_the_shot_supply_goal_type_sub_board_and_board()
    {
        using var folder = new LevelFolder()
            .Write("leveldatashoot12", "30 shots for this one\nGameType   3\nTarget 4\nAddType 1\n")
            .Board(12, "1 2 3 4 5 6 1 2 3 4 5", "- 80 1", "101  -   3");
        var levels = folder.Loader();

        levels.LoadLevelData(12);

        Assert.Equal(30, levels.State.MaxShots);
        Assert.Equal(30, levels.State.ShotsLeft);
        Assert.Equal(3, levels.State.GameType);
        Assert.Equal(4, levels.State.TargetQuantity);
        Assert.Equal(1, levels.State.SubBoardType);
        Assert.Equal(250, levels.State.Rows);
        // RowsInData is the index of the last row read, not a count, so three board lines give 2.
        // Rows is the height of the whole grid, whose cells beyond the text hold "-".
        Assert.Equal(2, levels.State.RowsInData);
        Assert.Equal(1, levels.Count);
        var board = levels.GetLevel(0)!;
        Assert.Null(levels.GetLevel(1));
        Assert.Equal(250, board.Rows);
        Assert.Equal(11, board.Cols);
        Assert.Equal("5", board.data[0, 10]);
        Assert.Equal(new[] { "101", "-", "3", "-" }, new[] { board.data[2, 0], board.data[2, 1], board.data[2, 2], board.data[2, 3] });
        Assert.Equal("-", board.data[249, 10]);
        // Eleven on row 0, two on row 1 less the anchor, two on row 2.
        Assert.Equal(11 + 1 + 2, board.CountPlacedBubbles(1));
    }

    [Theory]
    [InlineData(4, 11)]
    [InlineData(7, 11)]
    [InlineData(2, 250)]
    [InlineData(51, 250)]
    public void The_game_type_decides_the_board_rows_and_a_later_level_sets_them_back(int gameType, int rows)
    {
        // The shot text stops after the target, so the sub-board type reads as 0.
        using var folder = new LevelFolder()
            .Write("leveldatashoot1", $"20\nGameType   {gameType}\nTarget 2\n")
            .Board(1, "1 1 1")
            .Shot(2, 25, 1, 60)
            .Board(2, "2 2 2");
        var levels = folder.Loader();

        levels.LoadLevelData(1);
        Assert.Equal(rows, levels.State.Rows);
        Assert.Equal(rows, levels.GetLevel(0)!.Rows);
        Assert.Equal(0, levels.State.SubBoardType);

        // A height left at 11 by a type 4 or 7 level would make the loader refuse a longer board,
        // so a type 1 level has to bring back 250.
        levels.LoadLevelData(2);
        Assert.Equal(250, levels.State.Rows);
        Assert.Equal(1, levels.State.GameType);
    }

    [Theory]
    [InlineData("\n", false)]
    [InlineData("\n", true)]
    [InlineData("\r\n", true)]
    [InlineData("\r", true)]
    public void The_last_row_number_counts_lines_in_any_line_ending(string end, bool trailing)
    {
        // Twelve lines end at index 11 whether or not the text closes with a line ending. Row 11
        // is odd and so holds "4 - 5"; its last cell shows that the final line was stored too.
        var lines = Enumerable.Range(0, 12).Select(i => i % 2 == 0 ? "1 2 3" : "4 - 5");
        var text = string.Join(end, lines) + (trailing ? end : "");
        using var folder = new LevelFolder().Shot(3, 10, 2, 1).Write("leveldata3", text);
        var levels = folder.Loader();

        levels.LoadLevelData(3);

        Assert.Equal(11, levels.State.RowsInData);
        var board = levels.GetLevel(0)!;
        Assert.Equal("5", board.data[11, 2]);
        Assert.Equal("-", board.data[12, 0]);
    }

    [Fact]
    public void An_empty_line_in_a_board_gives_an_empty_token_in_its_first_cell()
    {
        // The blank line still takes up row 1, so "3 4" lands in row 2. Its empty token does not
        // count as a bubble: 2 + 0 + 2 = 4.
        using var folder = new LevelFolder().Shot(4, 10, 2, 1).Write("leveldata4", "1 2\n\n3 4\n");
        var levels = folder.Loader();
        levels.LoadLevelData(4);
        var board = levels.GetLevel(0)!;
        Assert.Equal("", board.data[1, 0]);
        Assert.Equal("-", board.data[1, 1]);
        Assert.Equal(2, levels.State.RowsInData);
        Assert.Equal(4, board.CountPlacedBubbles(0));
    }

    [Fact]
    public void An_odd_row_may_spell_out_its_missing_eleventh_cell_as_empty()
    {
        // An eleventh cell in an odd row is accepted when it is "-"; a bubble code there is an
        // error at field 11, as the malformed table shows.
        using var folder = new LevelFolder().Shot(5, 10, 2, 1)
            .Board(5, "1 1 1 1 1 1 1 1 1 1 1", "2 2 2 2 2 2 2 2 2 2 -");
        var levels = folder.Loader();
        levels.LoadLevelData(5);
        Assert.Equal("-", levels.GetLevel(0)!.data[1, 10]);
    }

    public static TheoryData<string, string, string, int, int> Malformed => new()
    {
        // resource, shot text, board text, line, field
        { "leveldata9", "10\nt 2\ng 1\n", "1 2\n1\t2\n", 2, 1 },
        { "leveldata9", "10\nt 2\ng 1\n", "1 2 3 4 5 6 1 2 3 4 5 6\n", 1, 12 },
        { "leveldata9", "10\nt 4\ng 1\n", string.Concat(Enumerable.Repeat("1\n", 12)), 12, 0 },
        { "leveldata9", "10\nt 2\ng 1\n", "1 x 3\n", 1, 2 },
        { "leveldata9", "10\nt 2\ng 1\n", "1 9 3\n", 1, 2 },
        { "leveldata9", "10\nt 2\ng 1\n", "1\n-5\n", 2, 1 },
        { "leveldata9", "10\nt 2\ng 1\n", "1\n2 2 2 2 2 2 2 2 2 2 2\n", 2, 11 },
        { "leveldatashoot9", " 10\nt 2\ng 1\n", "1\n", 1, 1 },
        { "leveldatashoot9", "ten\nt 2\ng 1\n", "1\n", 1, 1 },
        { "leveldatashoot9", "10x\nt 2\ng 1\n", "1\n", 1, 1 },
        { "leveldatashoot9", "", "1\n", 1, 0 },
        { "leveldatashoot9", "10\nGameType\ng 1\n", "1\n", 2, 2 },
        { "leveldatashoot9", "10\nt two\ng 1\n", "1\n", 2, 2 },
        { "leveldatashoot9", "10\nt 8\ng 1\n", "1\n", 2, 2 },
        { "leveldatashoot9", "10\nt 2\n", "1\n", 3, 0 },
        { "leveldatashoot9", "10\nt 2\ng -1\n", "1\n", 3, 2 },
        { "leveldatashoot9", "10\nt 2\ng 1\n\n", "1\n", 4, 2 },
        { "leveldatashoot9", "10\nt 2\ng 1\na 3\n", "1\n", 4, 2 },
        { "leveldatashoot9", "10\nt\t2\ng 1\n", "1\n", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_level_names_resource_line_and_field_and_changes_nothing(
        string resource, string shot, string board, int line, int field)
    {
        // The values of level 8 differ from those written for level 9, so a partly applied load
        // would show up in State.
        using var folder = new LevelFolder()
            .Shot(8, 33, 3, 7, 2).Board(8, "1 2 3", "4 5")
            .Write("leveldatashoot9", shot).Write("leveldata9", board);
        var levels = folder.Loader();
        levels.LoadLevelData(8);

        var e = Assert.Throws<LevelFormatException>(() => levels.LoadLevelData(9));

        Assert.Equal(resource, e.Resource);
        Assert.Equal(line, e.Line);
        Assert.Equal(field, e.Field);
        Assert.StartsWith(resource + ": line " + line, e.Message);
        Assert.Equal(33, levels.State.MaxShots);
        Assert.Equal(3, levels.State.GameType);
        Assert.Equal(7, levels.State.TargetQuantity);
        Assert.Equal(2, levels.State.SubBoardType);
        Assert.Equal(250, levels.State.Rows);
        Assert.Equal(1, levels.State.RowsInData);
        // State keeps the values of level 8, but the board does not survive the failed load.
        Assert.Null(levels.GetLevel(0));
    }

    /// <summary>
    /// Some rows also fix the order of the checks. A supply of 0 with goal type 5 and no monsters
    /// is reported against the shot text, so shots come before monsters. The rows without anchor 80
    /// have no leveldataadd9 either, yet the anchor is what gets reported. Blank text, such as a
    /// lone tab, is named as placing no bubble and not as a malformed token.
    /// </summary>
    public static TheoryData<string?, string?, string, string> Unplayable => new()
    {
        // shot text (null: no file), board text (null: no file), resource named, what it says
        { "10\nt 2\ng 1\n", "", "leveldata9", "places no bubble" },
        { "10\nt 2\ng 1\n", "\t", "leveldata9", "places no bubble" },
        { "10\nt 2\ng 1\n", "\u00a0\r\n\f\n- - -\n\n", "leveldata9", "places no bubble" },
        { "10\nt 2\ng 1\n", "\ufeff", "leveldata9", "places no bubble" },
        { "10\nt 2\ng 1\n", null, "leveldata9", "missing" },
        { null, "1 2 3\n", "leveldatashoot9", "missing" },
        { "0\nt 2\ng 1\n", "1 2 3\n", "leveldatashoot9: line 1, field 1", "0 shots" },
        { "0 shots\nt 5\ng 1\n", "1 2 3\n", "leveldatashoot9: line 1, field 1", "0 shots" },
        { "10\nt 2\ng 1\ns 1\n", "1 2 3\n", "leveldata9", "anchor 80" },
        { "10\nt 2\ng 1\ns 2\n", "1 2 3\n", "leveldata9", "anchor 80" },
        { "10\nt 2\ng 1\ns 1\n", "1 80 3\n", "leveldataadd9", "missing" },
        { "10\nt 5\ng 1\n", "4 4 4 4\n", "leveldata9", "carrying 1 monsters down, but the level holds 0" },
        { "10\nt 52\ng 3\n", "1 54 2 159\n", "leveldata9", "carrying 3 monsters down, but the level holds 2" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_nobody_could_play_is_a_named_load_error_that_changes_nothing(string? shot, string? board, string named, string says)
    {
        // Level 8 has to pass the stricter load itself, so with sub-board type 2 it brings its
        // anchors and a sub-board text.
        using var folder = new LevelFolder().Shot(8, 33, 3, 7, 2).Board(8, "1 80 81", "4 5").Write("leveldataadd8", "1 2\n");
        if (shot is not null) folder.Write("leveldatashoot9", shot);
        if (board is not null) folder.Write("leveldata9", board);
        var levels = folder.Loader();
        levels.LoadPlayableLevel(8);

        var e = Assert.Throws<LevelFormatException>(() => levels.LoadPlayableLevel(9));

        Assert.StartsWith(named, e.Message);
        Assert.Contains(says, e.Message);
        Assert.Equal(33, levels.State.MaxShots);
        Assert.Equal(3, levels.State.GameType);
        Assert.Equal(1, levels.State.RowsInData);
        Assert.Null(levels.GetLevel(0));
    }

    [Fact]
    public void Monsters_in_the_sub_board_content_count_toward_a_monster_level_s_goal()
    {
        // The goal is 2 monsters and the board holds one, code 54; the load succeeds because code
        // 60 in the sub-board text supplies the second.
        using var folder = new LevelFolder().Shot(9, 20, 5, 2, 1).Board(9, "1 80 54").Write("leveldataadd9", "- 60\n2 3\n");

        var levels = folder.Loader();
        levels.LoadPlayableLevel(9);

        Assert.Equal(2, levels.State.TargetQuantity);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_supply_of_0_is_playable_where_shots_are_not_counted(int gameType)
    {
        using var folder = new LevelFolder().Shot(9, 0, gameType, 60).Board(9, "1 2 3");
        var levels = folder.Loader();

        levels.LoadPlayableLevel(9);

        Assert.Equal(0, levels.State.ShotsLeft);
        Assert.Equal(gameType, levels.State.GameType);
    }

    [Fact]
    public void A_missing_board_leaves_no_board_and_a_missing_shot_file_keeps_the_last_values()
    {
        using var folder = new LevelFolder().Shot(1, 40, 4, 9).Board(1, "1").Board(2, "2 2");
        var levels = folder.Loader();
        levels.LoadLevelData(1);

        // Level 2 has no shot text, so its board is read under the type 4 settings left by level
        // 1, including the 11 rows.
        levels.LoadLevelData(2);
        Assert.Equal(40, levels.State.MaxShots);
        Assert.Equal(4, levels.State.GameType);
        Assert.Equal(11, levels.State.Rows);
        Assert.Equal("2", levels.GetLevel(0)!.data[0, 1]);

        // With neither text present the old board is dropped, and the two partial loaders answer
        // false instead of throwing.
        levels.LoadLevelData(3);
        Assert.Equal(0, levels.Count);
        Assert.Null(levels.GetLevel(0));
        Assert.False(levels.LoadShootBull(3));
        Assert.False(levels.LoadLevel(3));
    }

    [Fact]
    public void The_map_readers_give_a_level_s_game_type_and_the_type_list()
    {
        using var folder = new LevelFolder()
            .Write("leveldatashoot6", "12\nType     5\nTarget 3")
            .Write("LevelType", "1\r\n2\r\n5\r\n");
        var levels = folder.Loader();

        Assert.Equal(5, levels.loadLevelTarget(6));
        Assert.Equal(0, levels.loadLevelTarget(7));
        Assert.Equal(new[] { "1", "2", "5" }, levels.getLevelTypeList());
        Assert.Equal(1, levels.State.GameType);

        using var empty = new LevelFolder();
        Assert.Empty(empty.Loader().getLevelTypeList());
    }

    [Fact]
    public void The_installed_loader_serves_its_runtime_and_writes_into_the_runtime_s_state()
    {
        using var folder = new LevelFolder().Shot(1, 9, 2, 1).Board(1, "3");
        var runtime = new Platform.Scenes.GameRuntime();
        var other = new Platform.Scenes.GameRuntime();
        // Install ties the loader to one runtime: Of hands back the same object for it, and
        // loading writes to that runtime's State while the other's stays at 0.
        var installed = LevelLoader.Install(runtime, name =>
        {
            var path = Path.Combine(folder.LevelsDir, name + ".txt");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        Assert.Same(installed, LevelLoader.Of(runtime));
        Assert.Null(LevelLoader.Find(other));
        LevelLoader.Of(runtime).LoadLevelData(1);
        Assert.Equal(9, runtime.State.ShotsLeft);
        Assert.Equal(0, other.State.ShotsLeft);
        Assert.Equal("3", LevelLoader.Of(runtime).GetLevel(0)!.data[0, 0]);
    }
}
