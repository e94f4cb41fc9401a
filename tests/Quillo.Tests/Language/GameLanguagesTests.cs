/*
 * Checks the translation tables as data: which one a system locale selects, whether their keys and
 * placeholders agree, and whether the font can draw them. Translated supplies the code of each
 * language but English to the theories that compare tables. Those theories and the font test
 * gather their faults into a collection and assert that it is empty, so one run reports them all.
 * The template test goes through a headless host, because numbers are grouped by the runtime's
 * text table that GameLanguages.Apply fills.
 */
using System.Text;
using System.Text.RegularExpressions;
using Quillo.Game.language;
using Quillo.Platform.Hosting;
using SkiaSharp;

namespace Quillo.Tests.Language;

/// <summary>The five tables: complete, consistent, and drawable with the shipped font in the window.</summary>
public sealed partial class GameLanguagesTests
{
    public static TheoryData<string> Translated => new(GameLanguages.All.Where(l => l != GameLanguages.English).Select(l => l.Code));

    /// <summary>
    /// Keys are the English texts and values the translations; the native name is added because it
    /// is shown too and need not be in the table.
    /// </summary>
    private static IEnumerable<string> EveryText(GameLanguage l) => l.Texts.Keys.Concat(l.Texts.Values).Append(l.NativeName);

    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("fr_CA.UTF-8", "fr")]
    [InlineData("fr", "fr")]
    [InlineData("es-MX", "es")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("it_IT.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void The_system_locale_picks_the_language_by_its_language_part(string? locale, string code) =>
        Assert.Equal(code, GameLanguages.FromLocale(locale).Code);

    [Theory]
    [MemberData(nameof(Translated))]
    public void Every_language_has_a_text_for_every_english_one_with_the_same_placeholders(string code)
    {
        var language = GameLanguages.Find(code)!;
        // The key lists must be equal in both directions, so a key that only German has, or only
        // the other language has, fails that language's case.
        var reference = GameLanguages.German.Texts.Keys.ToHashSet();
        Assert.Equal(reference.Order(StringComparer.Ordinal), language.Texts.Keys.Order(StringComparer.Ordinal));
        // Placeholders come back sorted, so a translation may put {1} before {0}, but dropping or
        // doubling one makes the sequences differ.
        var wrong = language.Texts
            .Where(e => !Placeholders(e.Key).SequenceEqual(Placeholders(e.Value)) || string.IsNullOrWhiteSpace(e.Value))
            .Select(e => $"\"{e.Key}\" -> \"{e.Value}\"").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(Translated))]
    public void No_translation_is_another_english_text_that_the_drawing_would_translate_again(string code)
    {
        var texts = GameLanguages.Find(code)!.Texts;
        // A text that is already translated may be looked up again when drawn. If A gives B and B
        // is itself a key giving C, the screen would show C; entries where B gives B are harmless
        // and pass.
        var twice = texts.Where(e => e.Value != e.Key && texts.TryGetValue(e.Value, out var again) && again != e.Value)
            .Select(e => $"\"{e.Key}\" -> \"{e.Value}\" -> \"{texts[e.Value]}\"").ToList();
        Assert.True(twice.Count == 0, string.Join("\n", twice));
    }

    [Fact]
    public void English_knows_its_templates_so_numbers_put_into_them_are_grouped()
    {
        var host = new HeadlessHost();
        GameLanguages.Apply(host.Runtime, GameLanguages.English);
        Assert.Equal("Score 12,345", host.Runtime.Texts["Score 12345"]);
        // The same host is switched over, so this also shows that Apply replaces the English
        // separator; French groups with a no-break space.
        GameLanguages.Apply(host.Runtime, GameLanguages.French);
        Assert.Equal("Score 12\u00A0345", host.Runtime.Texts["Score 12345"]);
    }

    [Fact]
    public void Every_letter_of_every_language_is_in_the_shipped_font_and_in_the_window_s_font_atlas()
    {
        var path = Path.Combine(ContentLocator.Find()!, Platform.Rendering.FontMetrics.DefaultFontPath);
        using var typeface = SKTypeface.FromFile(path);
        Assert.NotNull(typeface);
        using var font = new SKFont(typeface);
        var atlas = Quillo.Desktop.RaylibFonts.Codepoints().ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in GameLanguages.All)
            foreach (var text in EveryText(language))
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as line breaks are never drawn as glyphs, so neither
                    // check applies to them.
                    if (Rune.IsControl(rune)) continue;
                    // Glyph 0 is the font's "missing" glyph. Both checks are needed, since a
                    // letter can be in the font file and still be absent from the code points
                    // loaded into the atlas.
                    if (font.GetGlyph(rune.Value) == 0) missing.Add($"U+{rune.Value:X4} '{rune}' has no glyph in the font ({language.Code}: \"{text}\")");
                    if (!atlas.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}' is not in the window's atlas ({language.Code}: \"{text}\")");
                }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static IEnumerable<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Only a single digit in braces counts; {10} or {0:N0} would go unseen by the comparison.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();
}
