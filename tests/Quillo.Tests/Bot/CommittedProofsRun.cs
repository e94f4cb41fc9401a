using Quillo.Tests.Host;

namespace Quillo.Tests.Bot;

/// <summary>
/// One replay of every committed proof, recorded as it plays, shared by the tests that read it:
/// the campaign is the suite's heaviest run, so it is played once, not once per question asked of it.
/// </summary>
public sealed class CommittedProofsRun
{
    private readonly Lazy<GameProcess.Result> _result = new(() =>
    {
        var jobs = Math.Clamp(Environment.ProcessorCount, 1, 8).ToString();
        return GameProcess.Run(new[] { "proofs", "--jobs", jobs, "--replays" });
    });

    internal GameProcess.Result Result => _result.Value;
}

[CollectionDefinition(Name)]
public sealed class CommittedProofsCollection : ICollectionFixture<CommittedProofsRun>
{
    public const string Name = "Committed proofs";
}
