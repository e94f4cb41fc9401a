namespace Quillo.Game.language;

/// <summary>The game's texts in Spanish, keyed by the English ones.</summary>
internal static class SpanishTexts
{
    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };
}
