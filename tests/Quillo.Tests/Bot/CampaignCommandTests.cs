/*
 * Runs the campaign and proofs commands in-process through GameCommandLine.Run and checks exit
 * codes, printed text and the files left on disk. Tests that need files work under a temporary
 * folder that belongs to the test instance and is deleted by Dispose. The first three tests play
 * real games and chain commands, so that the games.jsonl or proof folder one command writes is the
 * next one's input. The remaining tests cover refused options and the text form of a Proof.
 */
using System.Text.Json;
using Quillo.Commands;
using Quillo.Game.bot;
using Quillo.Tests.Board;
using SkiaSharp;

namespace Quillo.Tests.Bot;

public sealed class CampaignCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the GUID keeps one case's files out of
    /// another's sight.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillo-campaign-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The parsing tests never create the folder, and Directory.Delete throws on a missing
        // path.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_campaign_writes_a_line_per_game_a_plot_a_table_and_proofs_that_replay_to_a_win()
    {
        var outDir = Path.Combine(_dir, "out");
        var proofs = Path.Combine(_dir, "proofs");

        var (code, output, error) = Run("campaign", "--levels", "2-3", "--seeds", "2", "--jobs", "1", "--bot", "both", "--out", outDir, "--proofs", proofs);

        Assert.True(code == 0, error);
        var games = File.ReadAllLines(Path.Combine(outDir, "games.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Two levels, two seeds and two bots make 2 x 2 x 2 = 8 games.
        Assert.Equal(8, games.Count);
        Assert.Equal(new[] { "human", "strong" }, games.Select(g => g.GetProperty("bot").GetString()).Distinct().Order());
        Assert.All(games, g => Assert.InRange(g.GetProperty("margin").GetDouble(), 0, 1));
        using (var png = SKBitmap.Decode(Path.Combine(outDir, "campaign.png")))
            Assert.True(png is { Width: > 800, Height: > 400 });
        // The printed table joins the levels with an en dash, unlike the plain hyphen of the
        // --levels option.
        Assert.Contains("| 2–3 | 2 |", output);
        Assert.Contains("strong won", output);
        Assert.Contains("human target", output);
        Assert.Contains("| between | 2 |", output);

        // A level won on both seeds still has one proof file, hence Distinct. Wins by the human
        // model are left out because they earn no proof.
        var won = games.Where(g => g.GetProperty("bot").GetString() == "strong" && g.GetProperty("outcome").GetString() == "won")
            .Select(g => g.GetProperty("level").GetInt32()).Distinct().ToList();
        // Guards the comparison below, which would say nothing if no level had been won.
        Assert.NotEmpty(won);
        Assert.Equal(won.Select(Proof.FileName).Order(), Directory.GetFiles(proofs).Select(Path.GetFileName).Order());
        var replay = Run("proofs", "--levels", "2-3", "--dir", proofs, "--jobs", "1");
        // The replay covers both levels asked for, so the total stays 2 even when just one of them
        // has a proof.
        Assert.Contains($"{won.Count} of 2 proofs won", replay.output);
    }

    [Fact]
    public void Games_played_on_fresh_seeds_can_be_summarised_again_together_with_others()
    {
        var first = Path.Combine(_dir, "first");
        var fresh = Path.Combine(_dir, "fresh");
        var both = Path.Combine(_dir, "both");

        var a = Run("campaign", "--levels", "2-2", "--seeds", "1", "--jobs", "1", "--bot", "strong", "--out", first);
        // Starting at seed 4 with one seed plays seed 4 alone, which the seed check below relies
        // on.
        var b = Run("campaign", "--levels", "2-2", "--seeds", "1", "--first-seed", "4", "--jobs", "1", "--bot", "human", "--out", fresh);
        // --from takes a comma-separated list of result files; one game from each gives the two
        // lines counted below.
        var c = Run("campaign", "--from", Path.Combine(first, "games.jsonl") + "," + Path.Combine(fresh, "games.jsonl"), "--out", both);

        Assert.True(a.code == 0 && b.code == 0 && c.code == 0, a.error + b.error + c.error);
        var seeds = File.ReadAllLines(Path.Combine(fresh, "games.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seed").GetInt32());
        Assert.Equal([4], seeds);
        Assert.Equal(2, File.ReadAllLines(Path.Combine(both, "games.jsonl")).Length);
        Assert.Contains("strong won", c.output);
        Assert.Contains("human won", c.output);
        Assert.DoesNotContain(" games in ", c.output);
        // A result file that does not exist must come back as a usage error, not as an exception.
        Assert.Equal(GameCommandLine.UsageError, Run("campaign", "--from", Path.Combine(_dir, "none.jsonl")).code);
    }

    [Fact]
    public void Renewing_replaces_a_proof_that_no_longer_wins_and_writes_a_missing_one()
    {
        Directory.CreateDirectory(_dir);
        // Level 2 gets a proof whose single throw does not win and level 3 gets none, so one
        // renewing run meets both cases.
        File.WriteAllText(Path.Combine(_dir, Proof.FileName(2)), new Proof(2, 1, new[] { "90" }).ToText());

        // The order matters: the first run shows both levels failing, the second rewrites the
        // folder, and the third replays what was written there.
        var before = Run("proofs", "--levels", "2-3", "--dir", _dir, "--jobs", "1");
        var renewed = Run("proofs", "--levels", "2-3", "--dir", _dir, "--jobs", "1", "--renew", "3");
        var after = Run("proofs", "--levels", "2-3", "--dir", _dir, "--jobs", "1");

        Assert.Equal(1, before.code);
        Assert.Contains("0 of 2 proofs won", before.output);
        Assert.Equal(2, renewed.output.Split('\n').Count(l => l.Contains("\"renewed\":true")));
        Assert.Equal(0, after.code);
        Assert.Contains("2 of 2 proofs won", after.output);
    }

    /// <summary>
    /// The level ranges fail for different reasons: 0-5 starts below level 1, 5-3 runs backwards,
    /// and 1-661 goes past the last level, 660.
    /// </summary>
    [Theory]
    [InlineData("campaign", "--levels", "0-5")]
    [InlineData("campaign", "--levels", "5-3")]
    [InlineData("campaign", "--levels", "1-661")]
    [InlineData("campaign", "--bot", "clever")]
    [InlineData("campaign", "--seeds", "0")]
    [InlineData("proofs", "--levels", "x")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var (code, _, error) = Run(args);
        Assert.Equal(GameCommandLine.UsageError, code);
        // args[0] is the command, so the message must name the command that refused, as in
        // "campaign:".
        Assert.Contains(args[0] + ":", error);
    }

    [Theory]
    [InlineData("throws 90,80\n", "needs a 'seed' line")]
    [InlineData("seed 1\n", "needs a 'seed' line and a 'throws' line")]
    [InlineData("seed 1\nthrows 90,up\n", "'up' is not a throw")]
    [InlineData("seed one\nthrows 90\n", "cannot read 'seed one'")]
    public void A_proof_that_cannot_be_read_names_its_level_and_the_fault(string text, string fault)
    {
        // The text holds no level number, so the 12 in the message can come only from the
        // argument.
        var e = Assert.Throws<FormatException>(() => Proof.Parse(12, text));
        Assert.Contains("level 12", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_proof_reads_back_as_it_was_written()
    {
        // Mixes a whole angle, one with the s prefix and one with two decimals, so that all three
        // forms must survive the round trip.
        var proof = new Proof(7, 3, new[] { "90", "s45.5", "120.25" });
        var again = Proof.Parse(7, proof.ToText());
        Assert.Equal(proof.Seed, again.Seed);
        Assert.Equal(proof.Throws, again.Throws);
    }
}
