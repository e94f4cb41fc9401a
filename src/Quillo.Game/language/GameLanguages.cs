using Quillo.Platform.Scenes;

namespace Quillo.Game.language;

/// <summary>The five languages of the game, and the one a system locale asks for.</summary>
public static class GameLanguages
{
    // English needs only its templates, so numbers made into its texts are grouped its way too.
    public static readonly GameLanguage English = new("en", "English", ",", Templates(GermanTexts.Entries));
    public static readonly GameLanguage German = new("de", "Deutsch", ".", GermanTexts.Entries);
    public static readonly GameLanguage French = new("fr", "Français", "\u00A0", FrenchTexts.Entries);
    public static readonly GameLanguage Spanish = new("es", "Español", ".", SpanishTexts.Entries);
    public static readonly GameLanguage BrazilianPortuguese = new("pt-BR", "Português (BR)", ".", BrazilianPortugueseTexts.Entries);

    /// <summary>In the order the settings panel steps through them.</summary>
    public static readonly IReadOnlyList<GameLanguage> All = [English, German, French, Spanish, BrazilianPortuguese];

    /// <summary>The language stored under <paramref name="code"/>; null for a code we do not have.</summary>
    public static GameLanguage? Find(string? code)
    {
        foreach (var l in All)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>
    /// The language for a system locale ("de_DE.UTF-8", "fr-CA", "pt_PT"): its language part
    /// decides, so every Portuguese reads the Brazilian texts; English for anything else.
    /// </summary>
    public static GameLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return English;
        var end = locale.AsSpan().IndexOfAny("_-.@");
        var part = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return part switch
        {
            "de" => German,
            "fr" => French,
            "es" => Spanish,
            "pt" => BrazilianPortuguese,
            _ => English,
        };
    }

    /// <summary>The next language after <paramref name="current"/>, round to the first.</summary>
    public static GameLanguage After(GameLanguage current)
    {
        for (var i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], current)) return All[(i + 1) % All.Count];
        return English;
    }

    private static Dictionary<string, string> Templates(IReadOnlyDictionary<string, string> any)
    {
        var own = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in any.Keys)
            if (key.Contains("{0}", StringComparison.Ordinal)) own[key] = key;
        return own;
    }

    /// <summary>Makes <paramref name="language"/> the one the runtime's texts are shown in.</summary>
    public static void Apply(GameRuntime runtime, GameLanguage language) =>
        runtime.Texts.Use(language.Code, language.Texts, language.GroupSeparator);
}
