/*
 * Reads the shared replay held by CommittedProofsRun and checks that it won every level that has a
 * proof. xUnit passes the fixture in through the collection, and the first read of Result starts
 * the run.
 */
using System.Text.Json;

namespace Quillo.Tests.Bot;

[Collection(CommittedProofsCollection.Name)]
public class ProofReplayTests(CommittedProofsRun proofs)
{
    // Levels the strong bot has not won yet; a level leaves this list when its proof is committed.
    private static readonly int[] Unproven = [];

    [Fact]
    public void Every_committed_proof_still_wins_its_level_through_the_touch_path()
    {
        var result = proofs.Result;

        // Only lines that open a JSON object are results; anything else printed is skipped.
        // ToDictionary throws if a level is reported twice.
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{')).ToList();
        var outcomes = lines.Select(l => JsonDocument.Parse(l).RootElement)
            .ToDictionary(r => r.GetProperty("level").GetInt32(), r => r.GetProperty("outcome").GetString());
        // Makes a level that the run left out fail here instead of going unnoticed.
        Assert.Equal(660, outcomes.Count);
        var lost = outcomes.Where(o => o.Value is not ("won" or "no proof")).Select(o => $"{o.Key}: {o.Value}").ToList();
        Assert.True(lost.Count == 0, "proofs that no longer win: " + string.Join("; ", lost)
            + " (when the change means to alter play: quillo proofs --renew 12, and commit content/levels/proofs)");
        var missing = outcomes.Where(o => o.Value == "no proof").Select(o => o.Key).ToList();
        // While Unproven is empty, any level without a proof fails.
        Assert.Empty(missing.Except(Unproven));
    }
}
