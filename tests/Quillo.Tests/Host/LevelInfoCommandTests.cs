/*
 * Runs the level-info command inside the test process on small level files written to a temporary
 * folder, once with a good level and once with a broken one. A level is a pair of files with the
 * same number, one for its settings and one for its grid, and both tests write the two before
 * calling Run.
 */
using System.Text.Json;
using Quillo.Commands;

namespace Quillo.Tests.Host;

public class LevelInfoCommandTests
{
    [Fact]
    public void Level_info_prints_the_loaded_level_as_json_from_a_given_folder()
    {
        var dir = Directory.CreateTempSubdirectory("quillo-levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "leveldatashoot3.txt"), "30\ntype   4\ntarget 2\n");
            File.WriteAllText(Path.Combine(dir.FullName, "leveldata3.txt"), "1 2 -\n-  3\n");
            var (code, output, error) = Run("level-info", "3", "--content", dir.FullName);

            Assert.Equal(0, code);
            Assert.Equal("", error);
            using var json = JsonDocument.Parse(output);
            var root = json.RootElement;
            Assert.Equal(30, root.GetProperty("max_bull_number").GetInt32());
            Assert.Equal(4, root.GetProperty("current_game_type").GetInt32());
            Assert.Equal(11, root.GetProperty("rows").GetInt32());
            Assert.Equal(1, root.GetProperty("rowsInData").GetInt32());
            // This is the second item of the second grid line: the two spaces in that line count
            // as one separator, and the cell stays text.
            Assert.Equal("3", root.GetProperty("data")[1][1].GetString());
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Level_info_reports_a_malformed_level_on_standard_error_with_status_1()
    {
        var dir = Directory.CreateTempSubdirectory("quillo-levels-");
        try
        {
            // The x makes the first line no number, while the grid file is well formed, so the
            // error has to name this file.
            File.WriteAllText(Path.Combine(dir.FullName, "leveldatashoot5.txt"), "x30\ntype 2\ntarget 1\n");
            File.WriteAllText(Path.Combine(dir.FullName, "leveldata5.txt"), "1 2\n");
            var (code, output, error) = Run("level-info", "5", "--content", dir.FullName);

            Assert.Equal(1, code);
            // Nothing may reach standard output on failure, or a program reading the JSON would
            // get a broken piece of it.
            Assert.Equal("", output);
            Assert.Contains("leveldatashoot5", error);
        }
        finally { dir.Delete(true); }
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
