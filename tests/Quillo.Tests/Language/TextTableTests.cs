/*
 * Pins down how the runtime's TextTable turns an English text into the one shown: by its own
 * entry, by a template whose placeholders already hold numbers, or unchanged when neither fits.
 * Most tests read a small German table built by Table. The last one goes through a headless host
 * instead, to show that a label picks up a new table when it is drawn.
 */
using Quillo.Platform.Hosting;
using Quillo.Platform.Localization;
using Quillo.Platform.UI;

namespace Quillo.Tests.Language;

/// <summary>The runtime's string table: lookups, numbers in texts, and a change of language on screen.</summary>
public sealed class TextTableTests
{
    private static readonly Dictionary<string, string> German = new()
    {
        ["Play"] = "Spielen",
        ["Score {0}"] = "Punkte {0}",
        ["{0} of {1} unlocked"] = "{0} von {1} freigeschaltet",
        ["Get {0} stars on level {1}"] = "Hol {0} Sterne in Level {1}",
    };

    private static TextTable Table(string separator = ".")
    {
        var t = new TextTable();
        t.Use("de", German, separator);
        return t;
    }

    /// <summary>
    /// The cases sit on the edges of grouping: 999 has no separator and 1000 is the first with one,
    /// the minus sign doesn't count as a digit, and an empty separator leaves the digits together.
    /// </summary>
    [Theory]
    [InlineData(",", 0, "0")]
    [InlineData(",", 999, "999")]
    [InlineData(",", 1000, "1,000")]
    [InlineData(",", 1234567, "1,234,567")]
    [InlineData(",", -1234, "-1,234")]
    [InlineData(".", 12345, "12.345")]
    [InlineData("\u00A0", 100000, "100\u00A0000")]
    [InlineData("", 123456, "123456")]
    public void Whole_numbers_are_grouped_by_threes_with_the_language_s_separator(string separator, long value, string written) =>
        Assert.Equal(written, Table(separator).Number(value));

    /// <summary>
    /// "Score 12345" fits "Score {0}" with 12345, which is written into "Punkte {0}" as 12.345. A
    /// template must fit the whole text: "Score" lacks the number, and "Level 5" isn't matched by
    /// the longer template that merely contains "level {1}".
    /// </summary>
    [Theory]
    [InlineData("Play", "Spielen")]
    [InlineData("Score 12345", "Punkte 12.345")]
    [InlineData("3 of 45 unlocked", "3 von 45 freigeschaltet")]
    [InlineData("Get 3 stars on level 1200", "Hol 3 Sterne in Level 1.200")]
    [InlineData("Score", "Score")]
    [InlineData("Level 5", "Level 5")]
    [InlineData("00:00", "00:00")]
    [InlineData("12345", "12345")]
    [InlineData("Mira", "Mira")]
    public void A_text_is_read_as_it_stands_or_through_the_template_its_numbers_were_put_into(string english, string shown)
    {
        var t = Table();
        Assert.Equal(shown, t[english]);
        // No case here translates to itself, so a changed text and a known text must be the same
        // thing.
        Assert.Equal(shown != english, t.Knows(english));
    }

    [Fact]
    public void Looking_up_a_text_the_table_has_or_a_number_it_has_no_template_for_allocates_nothing()
    {
        var t = Table();
        // One exact entry and five texts that come back unchanged; a filled template is left out,
        // since its result has to be built as a new string.
        var texts = new[] { "Play", "42", "00:00", "Level 5", "Mira", "x7" };
        var bytes = Support.SteadyAllocations.Measure(i => _ = t[texts[i % texts.Length]]);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void English_with_no_table_shows_every_text_as_written()
    {
        var t = new TextTable();
        Assert.Equal(("en", "Score 12345", "Play"), (t.Language, t["Score 12345"], t["Play"]));
    }

    /// <summary>
    /// The label holds the template and the number apart, so the number can be regrouped when the
    /// language changes.
    /// </summary>
    [Fact]
    public void A_label_on_screen_follows_a_change_of_language_on_the_next_frame_without_being_rebuilt()
    {
        var host = new HeadlessHost();
        var canvas = UiCanvas.Create(host.Runtime, "Canvas", 0);
        var label = host.Runtime.CreateObject("Label", canvas.transform).AddComponent<UiLabel>();
        label.size = new System.Numerics.Vector2(600, 100);
        label.text = "Score {0}";
        label.number = 4200;
        host.Step();
        host.Render();
        Assert.Equal("Score 4,200", label.ShownText);

        var changes = 0;
        host.Runtime.Texts.Changed += () => changes++;
        host.Runtime.Texts.Use("de", German, ".");
        // Only a render follows the change, with no step and no touch of the label, so the drawing
        // itself must notice the new table.
        host.Render();
        Assert.Equal("Punkte 4.200", label.ShownText);
        // The layout is checked as well as the text, because an old layout would still draw the
        // English line.
        Assert.Equal("Punkte 4.200", label.Layout.Line(0));
        Assert.Equal(1, changes);
        // the same language again is no change
        host.Runtime.Texts.Use("de", German, ".");
        Assert.Equal(1, changes);
    }
}
