#pragma warning disable RS0030 // reads the font file it measures
using SkiaSharp;

namespace Quillo.Platform.Rendering;

/// <summary>
/// Measures text in the game's font. Sizes are line heights in design pixels (ascent plus
/// descent), the way the host's text drawing reads a font size. Glyph advances are read once
/// from the TTF with SkiaSharp and kept, so measuring allocates nothing; kerning is left out
/// because the host does not apply it either.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The shipped interface font, under the content folder.</summary>
    public const string DefaultFontPath = "fonts/Comfortaa-Bold.ttf";

    private const float ReferenceSize = 100f;
    private const int TableSize = 0x250; // Latin and its extensions
    private readonly SKFont? _font;
    private readonly float[] _table = new float[TableSize];
    private readonly Dictionary<int, float> _others = new();
    private readonly object _gate = new();

    private FontMetrics(SKFont? font, string source)
    {
        _font = font;
        Source = source;
        Array.Fill(_table, float.NaN);
        if (font is null)
        {
            Ascent = 0.8f;
            return;
        }
        var m = font.Metrics;
        var height = m.Descent - m.Ascent;
        // Skia sizes the em; our sizes are the line height.
        font.Size = ReferenceSize * ReferenceSize / height;
        m = font.Metrics;
        Ascent = -m.Ascent / ReferenceSize;
    }

    /// <summary>Where the metrics came from: the font file, or "fallback".</summary>
    public string Source { get; }

    /// <summary>True when measured from a real font file.</summary>
    public bool IsReal => _font is not null;

    /// <summary>Share of the line height above the baseline.</summary>
    public float Ascent { get; }

    /// <summary>Metrics of the TTF at <paramref name="path"/>; throws when it cannot be read as a font.</summary>
    public static FontMetrics FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"No font file at '{path}'.", path);
        var typeface = SKTypeface.FromFile(path)
            ?? throw new InvalidDataException($"'{path}' is not a font SkiaSharp can read.");
        var font = new SKFont(typeface, ReferenceSize);
        if (font.MeasureText("M") <= 0) throw new InvalidDataException($"'{path}' has no usable glyphs.");
        return new FontMetrics(font, path);
    }

    /// <summary>Rough metrics for when the font is missing: the game still lays out, just less exactly.</summary>
    public static FontMetrics Fallback() => new(null, "fallback");

    /// <summary>Line height at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => size;

    /// <summary>Width of one line of text (newlines are not expected here).</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        var sum = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            sum += Advance(cp);
        }
        return sum * size / ReferenceSize;
    }

    public float Width(string? text, float size) => text is null ? 0 : Width(text.AsSpan(), size);

    /// <summary>Width of the widest line and the height of all lines of a text that may hold newlines.</summary>
    public (float Width, float Height) Measure(string? text, float size)
    {
        if (string.IsNullOrEmpty(text)) return (0, 0);
        var span = text.AsSpan();
        var widest = 0f;
        var lines = 1;
        while (true)
        {
            var nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            var w = Width(line, size);
            if (w > widest) widest = w;
            if (nl < 0) break;
            lines++;
            span = span[(nl + 1)..];
        }
        return (widest, lines * LineHeight(size));
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>
    /// at spaces (a word longer than a line is cut between letters) and at newlines.
    /// Adds (start, length) pairs to <paramref name="lines"/>.
    /// </summary>
    public void Wrap(string text, float size, float maxWidth, List<(int Start, int Length)> lines)
    {
        var start = 0;
        while (start <= text.Length)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            WrapParagraph(text, start, end, size, maxWidth, lines);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private void WrapParagraph(string text, int start, int end, float size, float maxWidth, List<(int, int)> lines)
    {
        if (start == end) { lines.Add((start, 0)); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            var width = 0f;
            var lastSpace = -1;
            var i = lineStart;
            for (; i < end; i++)
            {
                var w = Advance(text[i]) * size / ReferenceSize;
                if (width + w > maxWidth && i > lineStart) break;
                if (text[i] == ' ') lastSpace = i;
                width += w;
            }
            if (i >= end) { lines.Add((lineStart, end - lineStart)); return; }
            var cut = text[i] == ' ' ? i : lastSpace > lineStart ? lastSpace : i;
            var lineEnd = cut;
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            lines.Add((lineStart, lineEnd - lineStart));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private float Advance(int codepoint)
    {
        if (codepoint < TableSize)
        {
            var a = _table[codepoint];
            if (!float.IsNaN(a)) return a;
        }
        lock (_gate)
        {
            if (codepoint >= TableSize && _others.TryGetValue(codepoint, out var known)) return known;
            var measured = MeasureGlyph(codepoint);
            if (codepoint < TableSize) _table[codepoint] = measured;
            else _others[codepoint] = measured;
            return measured;
        }
    }

    private float MeasureGlyph(int codepoint)
    {
        if (codepoint is '\n' or '\r') return 0;
        if (_font is null) return codepoint == ' ' ? 0.3f * ReferenceSize : 0.55f * ReferenceSize;
        if (codepoint is >= 0xD800 and <= 0xDFFF) codepoint = '?'; // a lone surrogate
        return _font.MeasureText(char.ConvertFromUtf32(codepoint));
    }
}
