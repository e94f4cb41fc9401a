namespace Quillo.Game.language;

/// <summary>The game's texts in German, keyed by the English ones.</summary>
internal static class GermanTexts
{
    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };
}
