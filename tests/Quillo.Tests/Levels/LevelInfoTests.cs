/*
 * Runs the level checker in process through LevelInfo.Run and judges it by exit code, standard
 * output and standard error. Each test writes its own temporary LevelFolder and passes that
 * folder's level directory, with a content path that is not meant to exist, so the levels come
 * from the files just written. The status is 0 when all is well, 1 when a level is faulty or
 * missing, and 2 when the argument is unusable. A single level gives JSON or an error, while "all"
 * gives a line per level and a closing count.
 */
using System.Text.Json;
using Quillo.Game.levels;

namespace Quillo.Tests.Levels;

public class LevelInfoTests
{
    [Fact]
    public void A_level_prints_the_loaded_fields_and_its_whole_board_as_json()
    {
        // The blank second line and the double space in the third are deliberate: the blank line
        // must keep its own row, and the two spaces must separate only two fields.
        using var folder = new LevelFolder()
            .Write("leveldatashoot7", "25\nGameType 4\nTarget 3\nAddType 0\n")
            .Board(7, "1 2 3", "", "-  154");

        var result = LevelInfo.Run("7", folder.LevelsDir, "no-such-content");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.StandardError);
        using var doc = JsonDocument.Parse(result.StandardOutput);
        var root = doc.RootElement;
        // The comparison covers spelling and order, so renaming or moving a property fails here,
        // odd spellings included.
        Assert.Equal(new[] { "max_bull_number", "current_game_type", "current_target_quliity", "current_game_addType", "rows", "rowsInData", "data" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(25, root.GetProperty("max_bull_number").GetInt32());
        Assert.Equal(4, root.GetProperty("current_game_type").GetInt32());
        Assert.Equal(3, root.GetProperty("current_target_quliity").GetInt32());
        Assert.Equal(0, root.GetProperty("current_game_addType").GetInt32());
        Assert.Equal(11, root.GetProperty("rows").GetInt32());
        Assert.Equal(2, root.GetProperty("rowsInData").GetInt32());
        var data = root.GetProperty("data");
        // The board is filled up to 11 by 11 from three short lines. Past the end of a line a cell
        // holds "-", as at data[0][3], while the blank line gives an empty first field at
        // data[1][0].
        Assert.Equal(11, data.GetArrayLength());
        Assert.All(data.EnumerateArray(), row => Assert.Equal(11, row.GetArrayLength()));
        Assert.Equal("3", data[0][2].GetString());
        Assert.Equal("-", data[0][3].GetString());
        Assert.Equal("", data[1][0].GetString());
        Assert.Equal("154", data[2][1].GetString());
    }

    [Fact]
    public void A_malformed_level_reports_resource_line_and_field_on_standard_error()
    {
        using var folder = new LevelFolder().Shot(2, 10, 2, 1).Board(2, "1 2", "3 x");
        var result = LevelInfo.Run("2", folder.LevelsDir, "no-such-content");
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("", result.StandardOutput);
        // Lines and fields are counted from 1: "x" is the second field of the second line.
        Assert.Contains("leveldata2: line 2, field 2", result.StandardError);
    }

    /// <summary>
    /// A board of nothing but a tab trims to an empty field and so places no bubble. The last case
    /// puts a raw escape character in the file, which must come back spelled out.
    /// </summary>
    [Theory]
    [InlineData("10", "\t\n", "leveldata2: the board places no bubble")]
    [InlineData("0", "1 2\n", "leveldatashoot2: line 1, field 1: a supply of 0 shots")]
    [InlineData("10", "1 \u001b[31mred\n", "leveldata2: line 1, field 2: \"\\u001b[31mred\" is not an integer")]
    public void A_level_that_cannot_be_played_fails_the_check_as_it_fails_in_play(string shots, string board, string says)
    {
        using var folder = new LevelFolder().Write("leveldatashoot2", shots + "\nGameType 2\nTarget 1\n").Write("leveldata2", board);

        var one = LevelInfo.Run("2", folder.LevelsDir, "no-such-content");

        Assert.Equal(1, one.ExitCode);
        Assert.Equal("", one.StandardOutput);
        Assert.StartsWith(says, one.StandardError);
        // Text from a level file is echoed in the message, so a raw control character would reach
        // the terminal; only the line feed is allowed.
        Assert.DoesNotContain(one.StandardError, c => char.IsControl(c) && c != '\n');
    }

    /// <summary>
    /// The flags say which files are written, and the last argument names those left out.
    /// </summary>
    [Theory]
    [InlineData(true, false, "\"leveldata3\"")]
    [InlineData(false, true, "\"leveldatashoot3\"")]
    [InlineData(false, false, "\"leveldatashoot3\" and \"leveldata3\"")]
    public void A_missing_resource_is_reported_as_nothing_loaded(bool shot, bool board, string named)
    {
        using var folder = new LevelFolder();
        if (shot) folder.Shot(3, 10, 2, 1);
        if (board) folder.Board(3, "1");
        var result = LevelInfo.Run("3", folder.LevelsDir, "no-such-content");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(named, result.StandardError);
        Assert.Contains("nothing loaded", result.StandardError);
    }

    /// <summary>
    /// Status 2 sets a bad argument apart from a bad level. "-4" and "0" are integers, but levels
    /// start at 1.
    /// </summary>
    [Theory]
    [InlineData("zero")]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("")]
    public void An_argument_that_is_neither_a_level_nor_all_is_a_usage_error(string which)
    {
        using var folder = new LevelFolder();
        Assert.Equal(2, LevelInfo.Run(which, folder.LevelsDir, "no-such-content").ExitCode);
    }

    [Fact]
    public void All_levels_get_one_line_each_and_a_closing_count_of_errors()
    {
        // Level 1 has five fields but counts four bubbles, as 80 isn't counted. Level 2 fails
        // because a tab inside a line doesn't separate fields, so "1\t2" is one field and no
        // integer.
        using var folder = new LevelFolder()
            .Shot(1, 30, 3, 4, 1).Board(1, "1 2 3", "80 4").Write("leveldataadd1", "1 2\n")
            .Shot(2, 10, 2, 1).Board(2, "1\t2");
        var result = LevelInfo.Run("all", folder.LevelsDir, "no-such-content");

        var lines = result.StandardOutput.TrimEnd('\n').Split('\n');
        // 660 level lines and the closing count make 661, and level n stands at index n - 1.
        Assert.Equal(661, lines.Length);
        Assert.Equal("level 1: game type 3, goal 4, sub-board 1, bubbles 4", lines[0]);
        Assert.StartsWith("level 2: error: leveldata2: line 1, field 1", lines[1]);
        Assert.StartsWith("level 660: error: missing resources", lines[659]);
        // Only level 1 is sound; level 2 is malformed and the other 658 have no files, which gives
        // 659 errors.
        Assert.Equal("660 levels, 659 errors", lines[660]);
        Assert.Equal(1, result.ExitCode);
    }

    [Fact]
    public void A_campaign_without_faults_ends_with_status_zero()
    {
        using var folder = new LevelFolder();
        // Two monsters on every board, for the monster levels' goal of 2.
        for (var n = 1; n <= 660; n++) folder.Shot(n, 20, n % 7 + 1, 2).Board(n, "1 2 3 54", "5 60");
        // The type n % 7 + 1 runs through 1 to 7, so level 6 gets type 7 and level 7 gets type 1.
        // All six fields on these boards count as bubbles, and the sub-board is 0 because no
        // AddType line is written.
        var result = LevelInfo.Run("all", folder.LevelsDir, "no-such-content");
        Assert.Equal(0, result.ExitCode);
        Assert.EndsWith("660 levels, 0 errors\n", result.StandardOutput);
        Assert.Contains("level 6: game type 7, goal 2, sub-board 0, bubbles 6\n", result.StandardOutput);
    }
}
