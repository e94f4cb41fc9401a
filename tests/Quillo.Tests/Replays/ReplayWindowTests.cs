using System.Text.Json;
using Quillo.Tests.Host;

namespace Quillo.Tests.Replays;

/// <summary>A replay recorded headless, watched in the real window: the very same game, score for score.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillo-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static JsonElement LastJson(string output) =>
        JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'))).RootElement;

    // Records the level's committed winning game with sim, as a player's attempt is kept.
    private string Record(int level)
    {
        var content = Platform.Hosting.ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        var proof = Game.bot.Proof.Parse(level, File.ReadAllText(Path.Combine(content, "levels", "proofs", Game.bot.Proof.FileName(level))));
        var data = Path.Combine(_root, "recorded");
        var sim = GameProcess.Run(["sim", "--level", level.ToString(), "--seed", proof.Seed.ToString(), "--angles", string.Join(",", proof.Throws), "--data-dir", data]);
        Assert.True(sim.ExitCode == 0, sim.Error);
        return Path.Combine(data, "replays", $"level{level}.txt");
    }

    [WindowTheory]
    [InlineData(355, "1", false)] // a win volley into the pots, paced by the window's own frames
    [InlineData(659, "2", false)] // two game frames a window frame
    [InlineData(426, "1", true)]  // counted frames and a screenshot of the ending
    public void A_replay_watched_in_the_window_ends_with_the_score_it_plays_to_headless(int level, string speed, bool screenshot)
    {
        var file = Record(level);
        var headless = GameProcess.Run(["replay", file]);
        Assert.True(headless.ExitCode == 0, headless.Error);
        var expected = LastJson(headless.Output);

        var picture = Path.Combine(_root, "end.png");
        string[] args = ["--watch-replay", file, "--watch-speed", speed, "--data-dir", Path.Combine(_root, "watcher")];
        var window = GameProcess.Run(screenshot ? [.. args, "--screenshot", picture] : args, WindowEnvironment.Launcher);

        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}\n{window.Output}\n{window.Error}");
        var watched = LastJson(window.Output);
        Assert.True(watched.GetProperty("reproduced").GetBoolean(), watched.ToString());
        Assert.Equal("won", watched.GetProperty("outcome").GetString());
        Assert.Equal(expected.GetProperty("score").GetDouble(), watched.GetProperty("score").GetDouble());
        Assert.Equal(expected.GetProperty("stars").GetInt32(), watched.GetProperty("stars").GetInt32());
        if (screenshot) Assert.True(new FileInfo(picture).Length > 10_000, "the ending's screenshot is missing or blank");
    }
}
