namespace Quillo.Forge;

/// <summary>One row of the campaign table: a level or a run of levels sharing a design.</summary>
internal sealed record CampaignRun(
    int First,
    int Last,
    IReadOnlyList<int> Types,
    IntRange Colours,
    IntRange Rows,
    IReadOnlyList<string> Shapes,
    IReadOnlyList<SpecialAmount> Specials,
    IntRange Extra,
    int ShotShare,
    int ShotSlack,
    IReadOnlyList<int> Subs,
    int Line)
{
    /// <summary>Position of a level in its run, 0 at the first level and 1 at the last.</summary>
    public double Progress(int level) => Last == First ? 0 : (level - First) / (double)(Last - First);

    public T Cycled<T>(IReadOnlyList<T> items, int level) => items[(level - First) % items.Count];
}
