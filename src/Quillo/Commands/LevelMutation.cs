/*
 * Holds the table of mutations that LevelFuzz picks from by index. Some entries work on the raw
 * bytes; the others go through Text, which decodes the file, lets a string edit run and encodes
 * the result. Random choices come from the source passed in, so a seed repeats its cases only
 * while the order and number of the entries and their draws stay the same. The entries return new
 * arrays and leave the one they were given unchanged.
 */
using System.Globalization;
using System.Text;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>
/// One way of spoiling a level file, by name: what players' edits, bad downloads and broken
/// disks do to text files. <see cref="Apply"/> returns the spoilt bytes, or null for a file
/// that is gone.
/// </summary>
internal sealed record LevelMutation(string Name, Func<byte[], RandomSource, byte[]?> Apply)
{
    private static readonly Encoding s_utf8 = new UTF8Encoding(false);

    /// <summary>Every mutation the fuzz draws from.</summary>
    public static readonly IReadOnlyList<LevelMutation> All =
    [
        new("random bytes", (b, r) =>
        {
            // An empty file has no position to overwrite, so it gets one random byte instead.
            if (b.Length == 0) return [(byte)r.Range(0, 256)];
            var copy = (byte[])b.Clone();
            // Changes one to eight positions. A position may be drawn twice, and a new byte may
            // equal the old one, so the file can come out with fewer changes.
            for (int i = 0, n = r.Range(1, 9); i < n; i++) copy[r.Range(0, copy.Length)] = (byte)r.Range(0, 256);
            return copy;
        }),
        new("truncated", (b, r) => b[..r.Range(0, b.Length + 1)]),
        new("empty", (_, _) => []),
        new("missing", (_, _) => null),
        new("blank", (_, r) => s_utf8.GetBytes(Pick(r, "\t", "\u00a0", "\ufeff", "\f", " \n \n", "\r\n\r\n", "\v", "\u2028"))),
        new("tabs", (b, r) => Text(b, t => ReplaceSome(t, ' ', '\t', r))),
        new("line ends", (b, r) => Text(b, t =>
        {
            var sb = new StringBuilder();
            // Windows line ends are folded first so that no stray carriage return stays on a line.
            // Each piece then draws its own ending, the last one included: "a\nb" comes back with
            // an ending after b too.
            foreach (var line in t.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
                sb.Append(line).Append(Pick(r, "\n", "\r\n", "\r", "\n\r"));
            return sb.ToString();
        })),
        new("huge number", (b, r) => Text(b, t => ReplaceToken(t, r, new string((char)('1' + r.Range(0, 9)), r.Range(10, r.Range(0, 10) == 0 ? 200_000 : 40))))),
        new("negative number", (b, r) => Text(b, t => ReplaceToken(t, r, "-" + r.Range(1, 100_000).ToString(CultureInfo.InvariantCulture)))),
        new("integer overflow", (b, r) => Text(b, t => ReplaceToken(t, r, Pick(r, "2147483648", "-2147483649", "4294967296", "99999999999999999999")))),
        new("unknown token", (b, r) => Text(b, t => ReplaceToken(t, r, Pick(r, "x", "99", "150", "209", "211", "999", "1e3", "0x10", "+-3", "--", "٣", "１", "3.5", "NaN")))),
        new("zero", (b, r) => Text(b, t => ReplaceToken(t, r, "0"))),
        new("control characters", (b, r) => Text(b, t => Insert(t, r, Pick(r, "\u001b[2J", "\u001b]0;title\u0007", "\0", "\u0008\u0008", "\u202e", "\u001b[31m")))),
        new("very long line", (b, r) => Text(b, t => Insert(t, r, "\n" + new string(Pick(r, ' ', '1', '-'), r.Range(1_000, 200_000)) + "\n"))),
        new("many rows", (b, r) => Text(b, t => t + string.Concat(Enumerable.Repeat("1 2 3\n", r.Range(10, 400))))),
        new("many fields", (b, r) => Text(b, t => Insert(t, r, " " + string.Join(' ', Enumerable.Repeat("1", r.Range(5, 40))) + " "))),
        new("invalid utf-8", (b, r) =>
        {
            var bad = Pick(r, new byte[] { 0xFF }, new byte[] { 0xC3 }, new byte[] { 0xE2, 0x82 }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xFE, 0xFF });
            // The upper bound lets the bytes land after the last one, which also covers an empty
            // file. The place may lie inside a multi-byte character.
            var at = r.Range(0, b.Length + 1);
            return [.. b[..at], .. bad, .. b[at..]];
        }),
        new("shuffled lines", (b, r) => Text(b, t =>
        {
            var lines = t.Split('\n');
            // A Fisher-Yates shuffle from the end: each line swaps with one at or before it, so
            // lines may also stay where they were.
            for (var i = lines.Length - 1; i > 0; i--)
            {
                var j = r.Range(0, i + 1);
                (lines[i], lines[j]) = (lines[j], lines[i]);
            }
            return string.Join('\n', lines);
        })),
    ];

    /// <summary>
    /// The name must match exactly; First throws when there is none.
    /// </summary>
    public static LevelMutation Named(string name) => All.First(m => m.Name == name);

    /// <summary>
    /// Decoding does not throw on invalid bytes but turns them into U+FFFD, so a text edit can
    /// follow a mutation that broke the encoding.
    /// </summary>
    private static byte[] Text(byte[] bytes, Func<string, string> change) => s_utf8.GetBytes(change(s_utf8.GetString(bytes)));

    private static T Pick<T>(RandomSource r, params T[] choices) => choices[r.Range(0, choices.Length)];

    /// <summary>
    /// Each matching character has a chance of one in three, so a short text may come back
    /// unchanged.
    /// </summary>
    private static string ReplaceSome(string text, char from, char to, RandomSource r)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (chars[i] == from && r.Range(0, 3) == 0) chars[i] = to;
        return new string(chars);
    }

    private static string Insert(string text, RandomSource r, string what) => text.Insert(r.Range(0, text.Length + 1), what);

    // One whitespace-separated token of the text, picked at random, becomes another.
    private static string ReplaceToken(string text, RandomSource r, string replacement)
    {
        // Collects where tokens begin: a non-space character at the start of the text or after
        // whitespace. For "10 20 30" that is 0, 3 and 6; picking 3 with the replacement "-5" gives
        // "10 -5 30".
        var starts = new List<int>();
        for (var i = 0; i < text.Length; i++)
            if (!char.IsWhiteSpace(text[i]) && (i == 0 || char.IsWhiteSpace(text[i - 1]))) starts.Add(i);
        // A blank text has no token to replace, so the replacement goes in front and the case
        // still changes something.
        if (starts.Count == 0) return replacement + text;
        var start = starts[r.Range(0, starts.Count)];
        var end = start;
        while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
        return string.Concat(text.AsSpan(0, start), replacement, text.AsSpan(end));
    }
}
