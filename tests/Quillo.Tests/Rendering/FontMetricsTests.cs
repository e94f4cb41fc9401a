/*
 * Tests text measuring and line wrapping with the font shipped in the content folder, plus the
 * behaviour when a font file is missing or unreadable. Most tests share one loaded font and
 * compare widths with each other rather than with fixed numbers, so they depend on its proportions
 * and not on exact glyph tables. The last test builds a temporary content folder to see which font
 * a runtime picks.
 */
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Tests.Support;

namespace Quillo.Tests.Rendering;

public class FontMetricsTests
{
    /// <summary>
    /// Climbs from the test binaries towards the root and takes the first folder that holds the
    /// font under content, so it does not depend on the depth of the build output.
    /// </summary>
    internal static string FontPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "content", FontMetrics.DefaultFontPath);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException("The shipped font was not found above the test folder.");
    }

    /// <summary>
    /// Loaded once for the class. If the font can't be found or read, the type fails to initialise
    /// and its tests fail with it.
    /// </summary>
    private static readonly FontMetrics s_font = FontMetrics.FromFile(FontPath());

    [Fact]
    public void The_shipped_font_measures_real_glyphs_that_scale_with_size_and_differ_by_letter()
    {
        Assert.True(s_font.IsReal);
        // Sizes are line heights as the host reads them: the font's ascent of 881 over 881 + 234.
        Assert.Equal(881f / 1115f, s_font.Ascent, 3);
        // Ten letters each, so the ratio shows that widths come per letter: one fixed advance for
        // all would make both equal.
        var i = s_font.Width("iiiiiiiiii", 40);
        var w = s_font.Width("WWWWWWWWWW", 40);
        Assert.True(w > i * 1.8f, $"W {w} vs i {i}");
        Assert.Equal(s_font.Width("Quillo 42", 80), s_font.Width("Quillo 42", 40) * 2, 2);
        // A bold rounded face: an M is wider than half its line and narrower than the line.
        var m = s_font.Width("M", 100);
        Assert.InRange(m, 50, 100);
        Assert.Equal(0, s_font.Width("", 100));
    }

    [Fact]
    public void Measure_takes_the_widest_line_and_counts_every_line_in_the_height()
    {
        var (width, height) = s_font.Measure("ab\nlonger line\nc", 30);
        Assert.Equal(s_font.Width("longer line", 30), width, 3);
        // Three lines of 30 each. The width is that of the middle line, not the sum.
        Assert.Equal(90, height, 3);
        Assert.Equal((0f, 0f), s_font.Measure(null, 30));
    }

    /// <summary>
    /// The number is a width, except for 0 and -1, which tell the test to measure one from the
    /// font. The empty line between two newlines must survive as an empty entry.
    /// </summary>
    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        { "one two three four", 1e6f, new[] { "one two three four" } },
        { "one two\n\nthree", 1e6f, new[] { "one two", "", "three" } },
        { "aaaa bbbb cccc", 0, new[] { "aaaa", "bbbb", "cccc" } },         // width set below: one word a line
        { "abcdefghij", -1, new[] { "abcde", "fghij" } },                   // a word wider than the line is cut
        { "aaaa    bbbb", 0, new[] { "aaaa", "bbbb" } },                   // spaces at a break are dropped
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wrapping_breaks_at_spaces_and_newlines_and_cuts_words_that_cannot_fit(string text, float maxWidth, string[] expected)
    {
        const float size = 50;
        // Room for "aaaa" and one more letter but not for "aaaa bbbb", so each word lands on its
        // own line.
        if (maxWidth == 0) maxWidth = s_font.Width("aaaa b", size);
        // Exactly five letters fit, with a hair of slack for rounding, so ten letters are cut into
        // two halves.
        if (maxWidth < 0) maxWidth = s_font.Width("abcde", size) + 0.01f;
        var spans = new List<(int Start, int Length)>();

        s_font.Wrap(text, size, maxWidth, spans);

        // Wrap returns start and length within the text, so spaces dropped at a break are simply
        // covered by no span.
        var lines = spans.ConvertAll(s => text.Substring(s.Start, s.Length));
        Assert.Equal(expected, lines);
        foreach (var line in lines) Assert.True(s_font.Width(line, size) <= maxWidth + 0.01f, $"'{line}' overflows");
    }

    [Fact]
    public void Measuring_known_text_allocates_nothing()
    {
        // The first use of a letter may store its glyph; doing it here keeps that out of the
        // measured calls.
        s_font.Width("Score 12345 ÄÖ", 48); // fill the glyph table
        var sum = 0f;
        // Sizes 48, 49 and 50 take turns, so a change of size must not allocate either.
        Assert.Equal(0, SteadyAllocations.Measure(k => sum += s_font.Width("Score 12345 ÄÖ", 48 + k % 3)));
        Assert.True(sum > 0);
    }

    [Fact]
    public void A_missing_or_broken_font_file_is_a_clear_error_and_the_runtime_falls_back()
    {
        var dir = Directory.CreateTempSubdirectory("quillo-font");
        try
        {
            var broken = Path.Combine(dir.FullName, "broken.ttf");
            File.WriteAllText(broken, "not a font");
            // A path without a file and a file without a font give different exceptions, so
            // callers can tell them apart.
            Assert.Throws<FileNotFoundException>(() => FontMetrics.FromFile(Path.Combine(dir.FullName, "none.ttf")));
            Assert.Throws<InvalidDataException>(() => FontMetrics.FromFile(broken));

            var fallback = FontMetrics.Fallback();
            Assert.False(fallback.IsReal);
            Assert.True(fallback.Width("abc", 20) > 0);

            // A runtime whose content folder has the font uses it.
            var fonts = Directory.CreateDirectory(Path.Combine(dir.FullName, "fonts"));
            // The name and the fonts folder must match DefaultFontPath, which is resolved against
            // ContentRoot.
            File.Copy(FontPath(), Path.Combine(fonts.FullName, "Comfortaa-Bold.ttf"));
            var rt = new GameRuntime(new RuntimeOptions { ContentRoot = dir.FullName });
            Assert.True(rt.Renderer.Fonts.IsReal);
            Assert.Equal(Path.Combine(dir.FullName, FontMetrics.DefaultFontPath), rt.Renderer.Fonts.Source);
        }
        finally { dir.Delete(true); }
    }
}
