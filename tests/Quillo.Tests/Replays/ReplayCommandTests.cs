/*
 * Runs the game as a separate process and checks the replay and pack commands by exit code, output
 * and the files they leave. One test plays a level with sim, replays the kept file and then
 * replays an altered copy; the other moves a pack between two data folders by way of a zip. Later
 * commands depend on the files written by earlier ones, so the order of the calls matters.
 */
using System.Text.Json;
using Quillo.Tests.Host;

namespace Quillo.Tests.Replays;

public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillo-replay-cmd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Takes the last line that starts with a brace, because a command prints a line for each shot
    /// before its closing result. Output without such a line makes Last throw.
    /// </summary>
    private static JsonElement LastJson(string output) =>
        JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'))).RootElement;

    [Fact]
    public void A_game_played_with_sim_is_kept_and_quillo_replay_plays_it_back_and_refuses_a_changed_one()
    {
        var data = Path.Combine(_root, "data");
        var sim = GameProcess.Run(["sim", "--level", "3", "--angles", "78.75,62.25,44.5", "--data-dir", data]);
        Assert.Equal(0, sim.ExitCode);
        var end = LastJson(sim.Output);
        var file = Path.Combine(data, "replays", "level3.txt");
        Assert.True(File.Exists(file));

        var replay = GameProcess.Run(["replay", file]);
        Assert.Equal(0, replay.ExitCode);
        var back = LastJson(replay.Output);
        Assert.Equal(end.GetProperty("score").GetDouble(), back.GetProperty("score").GetDouble());
        Assert.Equal(end.GetProperty("outcome").GetString(), back.GetProperty("outcome").GetString());
        Assert.True(back.GetProperty("reproduced").GetBoolean());
        // One shot line a throw, as sim prints them.
        Assert.Equal(3, replay.Output.Split('\n').Count(l => l.StartsWith("{\"shot\":")));

        // The level changed since (another fingerprint) and the first throw no longer lands where it did.
        var text = File.ReadAllLines(file);
        var rules = Array.FindIndex(text, l => l.StartsWith("rules "));
        var firstThrow = Array.FindIndex(text, l => l.StartsWith("throw "));
        text[rules] = "rules 0-0000000000000000";
        // Keeps the word and the first two numbers and replaces the angle, so "throw a b 78.75"
        // becomes "throw a b 140". The changed rules line alone wouldn't alter the play; the new
        // angle does.
        text[firstThrow] = string.Join(' ', text[firstThrow].Split(' ')[..3]) + " 140";
        var stale = Path.Combine(_root, "stale.txt");
        File.WriteAllLines(stale, text);
        var refused = GameProcess.Run(["replay", stale]);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("recorded under other rules", refused.Error);
        Assert.False(LastJson(refused.Output).GetProperty("reproduced").GetBoolean());
    }

    [Fact]
    public void A_pack_exported_from_one_data_folder_imports_into_a_fresh_one_and_a_bad_file_is_named()
    {
        var home = Path.Combine(_root, "home");
        var fresh = Path.Combine(_root, "fresh");
        var zip = Path.Combine(_root, "pack.zip");
        Assert.Equal(0, GameProcess.Run(["pack", "copy", "Two Levels", "1,301", "--data-dir", home]).ExitCode);
        Assert.Equal(0, GameProcess.Run(["pack", "export", "two-levels", zip, "--data-dir", home]).ExitCode);
        var import = GameProcess.Run(["pack", "import", zip, "--data-dir", fresh]);
        Assert.Equal(0, import.ExitCode);
        // The pack is listed under the id two-levels, made from its name, in a folder that held no
        // packs of its own before the import.
        Assert.Contains("two-levels\t2 levels\tTwo Levels", GameProcess.Run(["pack", "list", "--data-dir", fresh]).Output);

        File.WriteAllText(Path.Combine(_root, "not.zip"), "hello");
        var bad = GameProcess.Run(["pack", "import", Path.Combine(_root, "not.zip"), "--data-dir", fresh]);
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains("not a readable zip archive", bad.Error);
    }
}
