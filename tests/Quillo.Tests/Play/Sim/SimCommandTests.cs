/*
 * Runs the sim command as a user would and reads its exit code, output and error text. Sim calls
 * the command line within the test process and splits the output into lines: the level first, then
 * one for each shot, then the outcome. The levels come from the Fixtures folder or, without
 * --content, from the shipped game. One test starts the game as a process of its own, since it
 * needs a different environment.
 */
using Quillo.Commands;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Sim;

public class SimCommandTests
{
    /// <summary>
    /// Lies beside the built tests, so the fixture levels have to be copied to the output folder.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Play", "Fixtures", "levels");

    private static (int code, string[] lines, string err) Sim(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameCommandLine.Run(args, output, error);
        // Dropping empty entries removes the one after the last line break, so the line counts in
        // the tests are exact.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void A_level_played_shot_by_shot_prints_the_level_each_shot_and_the_win()
    {
        var (code, lines, err) = Sim("sim", "--level", "9005", "--content", Fixtures, "--angles", "90", "--seed", "4");

        Assert.True(code == 0, err);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"level\":9005,\"game_type\":3,\"launcher\":[0,-330],\"bounds\":[-396,-7799.052,792,8351.883]}", lines[0]);
        // The score is 3 burst bubbles at 100 plus 2 dropped at 200, the drop value for the combo
        // of 1 this burst leaves: 700.
        Assert.StartsWith("{\"shot\":1,\"angle\":90,\"kind\":1,\"parked\":[0,5],\"burst\":3,\"dropped\":2,\"score\":700,\"combo\":1,", lines[1]);
        Assert.Contains("\"shots_left\":8}", lines[1]);
        Assert.StartsWith("{\"outcome\":\"won\",\"stars\":", lines[2]);
    }

    [Fact]
    public void The_same_seed_and_angles_replay_the_same_game()
    {
        string[] Play(string seed) => Sim("sim", "--level", "9001", "--content", Fixtures, "--angles", "90,70,110,60,120,80", "--seed", seed).lines;

        var first = Play("11");
        Assert.Equal(first, Play("11"));
        // Six shots between the level line and the outcome.
        Assert.Equal(8, first.Length);
    }

    [Fact]
    public void A_shipped_level_with_a_guide_page_is_played_past_the_guide_to_its_end()
    {
        // Level 1 opens with a guide page and the finger hint; the sim acknowledges both as a player
        // would, and the level's committed winning throws win it.
        var content = Platform.Hosting.ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        var proof = Game.bot.Proof.Parse(1, File.ReadAllText(Path.Combine(content, "levels", "proofs", Game.bot.Proof.FileName(1))));
        // The seed goes with the angles: it decides the bubbles dealt, and the same throws with
        // other colours need not win.
        var (code, lines, err) = Sim("sim", "--level", "1", "--angles", string.Join(",", proof.Throws), "--seed", proof.Seed.ToString());

        Assert.True(code == 0, err);
        Assert.Equal(proof.Throws.Count + 2, lines.Length);
        // The range leaves out the level line and the outcome, which are not shots.
        Assert.All(lines[1..^1], l => Assert.DoesNotContain("\"kind\":null", l));
        Assert.StartsWith("{\"outcome\":\"won\"", lines[^1]);
    }

    [Theory]
    [InlineData(284, "37,90")] // glances off a bounce piece into its partner cell
    [InlineData(437, "46,90")] // wedged in a bounce paddle, sent back and forth between its cells
    [InlineData(650, "56,90")] // eaten by a laser
    public void A_shipped_first_shot_that_is_lost_to_a_piece_ends_and_the_next_shot_follows(int level, string angles)
    {
        var (code, lines, err) = Sim("sim", "--level", level.ToString(), "--angles", angles, "--seed", "1");

        Assert.True(code == 0, err);
        // Ended by the flight's own rules: the last-resort guard against endless flights warns.
        Assert.Equal("", err);
        // The level, two shots and the outcome. The second shot must be thrown and must park,
        // which shows that the lost one did not block the game.
        Assert.Equal(4, lines.Length);
        Assert.Contains("\"parked\":null", lines[1]);
        Assert.All(lines[1..3], l => Assert.DoesNotContain("\"kind\":null", l));
        Assert.DoesNotContain("\"parked\":null", lines[2]);
    }

    [Fact]
    public void A_content_folder_supplies_the_sub_board_content_too()
    {
        // Level 9006 hangs a cluster of 3s round its hub below one row of obstacles; only the
        // folder's own content file holds the cluster's bubbles.
        var (code, lines, err) = Sim("sim", "--level", "9006", "--content", Fixtures, "--angles", "90", "--seed", "1");

        Assert.True(code == 0, err);
        Assert.Contains("\"kind\":3,", lines[1]);
        // A burst means the shot of kind 3 met bubbles of its own colour, which this level has in
        // the cluster.
        Assert.DoesNotContain("\"burst\":0,", lines[1]);
    }

    [Fact]
    public void A_content_folder_is_enough_when_the_game_s_own_content_cannot_be_found()
    {
        // A new empty folder under a unique name, so runs at the same time do not share it.
        var nowhere = Path.Combine(Path.GetTempPath(), "quillo-no-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(nowhere);
        try
        {
            // The variable is set for the child process alone; other tests in this process still
            // find the shipped content.
            var result = Host.GameProcess.Run(new[] { "sim", "--level", "9006", "--content", Fixtures, "--angles", "90" },
                environment: new Dictionary<string, string?> { ["QUILLO_CONTENT"] = nowhere });

            Assert.True(result.ExitCode == 0, result.Error);
            Assert.StartsWith("{\"level\":9006,", result.Output);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(nowhere, true);
        }
    }

    /// <summary>
    /// One bad entry refuses the whole list, and an empty list is refused too. NaN needs a check of
    /// its own, because .NET parses it as a number.
    /// </summary>
    [Theory]
    [InlineData("90,abc")]
    [InlineData("")]
    [InlineData("NaN")]
    public void Angles_that_are_not_numbers_are_refused(string angles)
    {
        var (code, _, err) = Sim("sim", "--level", "9001", "--content", Fixtures, "--angles", angles);
        Assert.Equal(GameCommandLine.UsageError, code);
        Assert.Contains("sim:", err);
    }

    [Fact]
    public void A_malformed_level_is_reported_and_fails()
    {
        var (code, lines, err) = Sim("sim", "--level", "9004", "--content", Fixtures, "--angles", "90");
        // The command line itself is valid here, so the failure gives 1 and not the usage error,
        // and nothing is printed before the level has loaded.
        Assert.Equal(1, code);
        Assert.Empty(lines);
        Assert.Contains("leveldatashoot9004", err);
    }
}
