/*
 * Reads the output of the shared run over the committed proofs and checks that each proof recorded
 * as a replay gave its score again.
 */
using System.Text.Json;
using Quillo.Tests.Bot;

namespace Quillo.Tests.Replays;

[Collection(CommittedProofsCollection.Name)]
public class ProofReplayRecordingTests(CommittedProofsRun proofs)
{
    [Fact]
    public void Every_committed_proof_recorded_as_a_replay_plays_back_to_the_very_same_score()
    {
        var result = proofs.Result;

        var rows = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(r => r.TryGetProperty("replay", out _)).ToList();
        // Without this floor, a run that recorded nothing would pass the checks below on an empty
        // list.
        Assert.True(rows.Count > 600, $"only {rows.Count} proofs were recorded");
        var strays = rows.Where(r => r.GetProperty("replay").GetString() != "same").Select(r => r.ToString()).ToList();
        Assert.True(strays.Count == 0, "replays that do not reproduce their proof: " + string.Join("; ", strays));
        // Compares the scores themselves, exactly, and not just the "same" verdict.
        foreach (var row in rows.Where(r => r.GetProperty("replay").GetString() == "same"))
            Assert.Equal(row.GetProperty("score").GetDouble(), row.GetProperty("replay_score").GetDouble());
    }
}
