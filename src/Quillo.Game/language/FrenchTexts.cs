namespace Quillo.Game.language;

/// <summary>The game's texts in French, keyed by the English ones.</summary>
internal static class FrenchTexts
{
    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };
}
