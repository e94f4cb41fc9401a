using System.Globalization;

namespace Quillo.Platform.Localization;

/// <summary>
/// The texts of the language the player reads. Code and scenes hold the English text; what is
/// drawn is looked up here at draw time, so a change of language shows on the next frame
/// without rebuilding anything. A text the table does not know is shown as it is (numbers,
/// names). Numbers are grouped the language's way.
/// </summary>
public sealed class TextTable
{
    private static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();
    private IReadOnlyDictionary<string, string> _entries = None;

    /// <summary>The language's code, as stored in the settings ("en", "de", "pt-BR" ...).</summary>
    public string Language { get; private set; } = "en";

    /// <summary>Put between groups of three digits; none for a language that does not group.</summary>
    public string GroupSeparator { get; private set; } = ",";

    /// <summary>Counts the changes of language, so a text made for one can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the language changed.</summary>
    public event Action? Changed;

    /// <summary>
    /// Switches to a language: <paramref name="entries"/> maps each English text to this language's
    /// (English itself passes an empty map).
    /// </summary>
    public void Use(string language, IReadOnlyDictionary<string, string> entries, string groupSeparator)
    {
        ArgumentException.ThrowIfNullOrEmpty(language);
        ArgumentNullException.ThrowIfNull(entries);
        if (language == Language && ReferenceEquals(entries, _entries) && groupSeparator == GroupSeparator) return;
        Language = language;
        _entries = entries;
        GroupSeparator = groupSeparator;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>
    /// The text in the current language; the English text when the table has none. A text made
    /// with one number in it ("Score 1200") is read through its template ("Score {0}"), and the
    /// number written the language's way. Holders that draw every frame keep the result
    /// (<see cref="ShownText"/>), as the template route builds strings.
    /// </summary>
    public string this[string english]
    {
        get
        {
            if (_entries.TryGetValue(english, out var shown)) return shown;
            if (!OneNumber(english, out var start, out var length)) return english;
            var template = string.Concat(english.AsSpan(0, start), "{0}", english.AsSpan(start + length));
            if (!_entries.TryGetValue(template, out var translated)) return english;
            var value = long.Parse(english.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture);
            return string.Format(CultureInfo.InvariantCulture, translated, Number(value));
        }
    }

    // Exactly one run of digits, short enough to be a long.
    private static bool OneNumber(string text, out int start, out int length)
    {
        start = text.AsSpan().IndexOfAnyInRange('0', '9');
        length = 0;
        if (start < 0) return false;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        length = end - start;
        return length <= 18 && text.AsSpan(end).IndexOfAnyInRange('0', '9') < 0;
    }

    /// <summary>Nullable form for labels that may be empty.</summary>
    public string? Translate(string? english) => english is null ? null : this[english];

    /// <summary>Whether the current language has its own text for <paramref name="english"/>.</summary>
    public bool Knows(string english) => _entries.ContainsKey(english);

    /// <summary>A whole number written the language's way: 12,345 in English, 12.345 in German.</summary>
    public string Number(long value)
    {
        var digits = value.ToString(CultureInfo.InvariantCulture);
        if (GroupSeparator.Length == 0 || Math.Abs(value) < 1000) return digits;
        var sign = value < 0 ? 1 : 0;
        var count = digits.Length - sign;
        var groups = (count - 1) / 3;
        return string.Create(digits.Length + groups * GroupSeparator.Length, (digits, sign, GroupSeparator), static (span, s) =>
        {
            var (d, sg, sep) = s;
            var w = span.Length;
            var n = 0;
            for (var i = d.Length - 1; i >= sg; i--)
            {
                if (n > 0 && n % 3 == 0)
                {
                    w -= sep.Length;
                    sep.AsSpan().CopyTo(span[w..]);
                }
                span[--w] = d[i];
                n++;
            }
            if (sg == 1) span[--w] = '-';
        });
    }

    /// <summary>The English template <paramref name="englishTemplate"/> in the current language, filled with numbers written its way.</summary>
    public string Format(string englishTemplate, long a) => string.Format(CultureInfo.InvariantCulture, this[englishTemplate], Number(a));

    public string Format(string englishTemplate, long a, long b) =>
        string.Format(CultureInfo.InvariantCulture, this[englishTemplate], Number(a), Number(b));

    /// <summary>The template filled with texts (already in the current language, or names).</summary>
    public string Format(string englishTemplate, string a) => string.Format(CultureInfo.InvariantCulture, this[englishTemplate], a);
}
