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
    private Dictionary<string, string> _entries = new(StringComparer.Ordinal);
    private Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private IReadOnlyDictionary<string, string>? _source;

    public TextTable() => _lookup = _entries.GetAlternateLookup<ReadOnlySpan<char>>();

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
        if (language == Language && ReferenceEquals(entries, _source) && groupSeparator == GroupSeparator) return;
        Language = language;
        _source = entries;
        _entries = new Dictionary<string, string>(entries, StringComparer.Ordinal);
        _lookup = _entries.GetAlternateLookup<ReadOnlySpan<char>>();
        GroupSeparator = groupSeparator;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>
    /// The text in the current language; the English text when the table has none. A text made
    /// with numbers in it ("Score 1200", "3 of 9 unlocked") is read through its template
    /// ("Score {0}", "{0} of {1} unlocked"), the numbers written the language's way. Holders
    /// that draw every frame keep the result (<see cref="ShownText"/>), as that route builds strings.
    /// </summary>
    public string this[string english]
    {
        get
        {
            if (_entries.TryGetValue(english, out var shown)) return shown;
            return WithNumbers(english) ?? english;
        }
    }

    private const int MostNumbers = 4;
    private const int LongestTemplate = 256;

    // Looks the template up without making it a string first, so a text with numbers that has
    // no template (a bare count, a clock) costs nothing each time it changes.
    private string? WithNumbers(string text)
    {
        if (text.Length > LongestTemplate || !HasDigit(text)) return null;
        Span<char> template = stackalloc char[LongestTemplate + MostNumbers * 3];
        Span<(int Start, int Length)> numbers = stackalloc (int, int)[MostNumbers];
        var w = 0;
        var count = 0;
        for (var i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                template[w++] = text[i++];
                continue;
            }
            var end = i;
            while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
            if (count == MostNumbers || end - i > 18) return null;
            numbers[count] = (i, end - i);
            template[w++] = '{';
            template[w++] = (char)('0' + count);
            template[w++] = '}';
            count++;
            i = end;
        }
        if (!_lookup.TryGetValue(template[..w], out var translated)) return null;
        var values = new object[count];
        for (var k = 0; k < count; k++)
            values[k] = Number(long.Parse(text.AsSpan(numbers[k].Start, numbers[k].Length), NumberStyles.None, CultureInfo.InvariantCulture));
        return string.Format(CultureInfo.InvariantCulture, translated, values);
    }

    // A plain loop: the span search for a range of characters allocates on every call here.
    private static bool HasDigit(string text)
    {
        foreach (var c in text)
            if (char.IsAsciiDigit(c)) return true;
        return false;
    }

    /// <summary>The text's own entry in the current language, without the template route: never builds a string.</summary>
    public string Exact(string english) => _entries.TryGetValue(english, out var shown) ? shown : english;

    /// <summary>Nullable form for labels that may be empty.</summary>
    public string? Translate(string? english) => english is null ? null : this[english];

    /// <summary>Whether the current language has its own text for <paramref name="english"/>, itself or through its template.</summary>
    public bool Knows(string english) => _entries.ContainsKey(english) || WithNumbers(english) is not null;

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
