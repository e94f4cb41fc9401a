namespace Quillo.Tests.Board;

/// <summary>
/// Tests that touch the process-wide game state (Runtime.State.Rows, Commondata, the colour picker's
/// history, the installed loader and data accessor) run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedGameStateCollection
{
    public const string Name = "Shared game state";
}
