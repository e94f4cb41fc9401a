namespace Quillo.Game.language;

/// <summary>The game's texts in Brazilian Portuguese, keyed by the English ones.</summary>
internal static class BrazilianPortugueseTexts
{
    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };
}
