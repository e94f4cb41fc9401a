namespace Quillo.Game.levels;

/// <summary>
/// A runtime service: while <see cref="Source"/> is set, the level loader reads every level
/// resource from it alone (a pack's files), and nothing from the content folder.
/// </summary>
public sealed class LevelTextOverride
{
    public Func<string, string?>? Source { get; set; }
}
