/*
 * Fixes the text rules by which level files are read: splitting into lines, folding spaces,
 * splitting into fields, parsing integers and quoting a token for a message. Each test calls
 * LevelText directly on strings, with no files involved.
 */
using Quillo.Game.levels;

namespace Quillo.Tests.Levels;

public class LevelTextTests
{
    /// <summary>
    /// CR followed by LF is one line end, but LF followed by CR is two, so "a\n\r" has an empty
    /// second line.
    /// </summary>
    [Theory]
    [InlineData("a\nb\nc", new[] { "a", "b", "c" })]
    [InlineData("a\r\nb\r\nc\r\n", new[] { "a", "b", "c" })]
    [InlineData("a\rb\rc\r", new[] { "a", "b", "c" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\n\r\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\rb", new[] { "a", "", "b" })]
    [InlineData("a\n\r", new[] { "a", "" })]
    [InlineData("\n", new[] { "" })]
    [InlineData("", new string[0])]
    public void Lines_end_at_lf_cr_or_crlf_and_a_final_end_adds_no_line(string text, string[] lines)
    {
        Assert.Equal(lines, LevelText.ReadLines(text));
    }

    [Fact]
    public void Runs_of_up_to_1426_spaces_fold_into_one_and_longer_runs_do_not()
    {
        for (var n = 1; n <= 1426; n++)
            Assert.Equal("1 2", LevelText.Normalise("1" + new string(' ', n) + "2"));
        // 1427 is the first length that doesn't fold; the test leaves open what comes out instead.
        Assert.NotEqual("1 2", LevelText.Normalise("1" + new string(' ', 1427) + "2"));
    }

    /// <summary>
    /// Tabs are trimmed at the ends only, so "5\t6" stays one field. An empty line gives one empty
    /// field, not none.
    /// </summary>
    [Theory]
    [InlineData("  1  -   3  ", new[] { "1", "-", "3" })]
    [InlineData("\t5 6\t", new[] { "5", "6" })]
    [InlineData("5\t6", new[] { "5\t6" })]
    [InlineData("", new[] { "" })]
    [InlineData("   ", new[] { "" })]
    public void Fields_come_from_the_trimmed_and_folded_line_with_inner_tabs_kept(string line, string[] fields)
    {
        Assert.Equal(fields, LevelText.Fields(line));
    }

    /// <summary>
    /// The leading tab is refused here although Fields would have trimmed it. A number beyond the
    /// int range gives false rather than an exception, and the value is compared only on success.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("-5", true, -5)]
    [InlineData("+7", true, 7)]
    [InlineData("5\t6", false, 0)]
    [InlineData("\t5", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("3.0", false, 0)]
    [InlineData("99999999999", false, 0)]
    [InlineData("", false, 0)]
    public void Only_plain_decimal_integers_parse(string field, bool ok, int value)
    {
        Assert.Equal(ok, LevelText.TryParseInt(field, out var got));
        if (ok) Assert.Equal(value, got);
    }

    [Theory]
    [InlineData("x7", "\"x7\"")]
    [InlineData("say \"hi\"\\", "\"say \\\"hi\\\"\\\\\"")]
    [InlineData("1\t2", "\"1\\u00092\"")]
    [InlineData("\u001b[2J\u0007", "\"\\u001b[2J\\u0007\"")]
    [InlineData("\ufeff5\u202e\u00a0", "\"\\ufeff5\\u202e\\u00a0\"")]
    [InlineData("ünï", "\"ünï\"")]
    public void A_quoted_token_shows_invisible_characters_as_escapes(string token, string quoted)
    {
        Assert.Equal(quoted, LevelText.Quote(token));
    }

    [Fact]
    public void A_long_token_is_quoted_cut_with_its_length_said()
    {
        // The token is cut to QuotedLength characters; the ellipsis and the full length follow
        // outside the closing quote, so they can't be taken for part of it.
        var quoted = LevelText.Quote(new string('9', 3_000_000));

        Assert.Equal("\"" + new string('9', LevelText.QuotedLength) + "\"… (3000000 characters)", quoted);
    }
}
