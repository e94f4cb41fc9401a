namespace Quillo.Platform.Rendering;

/// <summary>
/// The lines of a text as drawn: split at newlines and, given a width, wrapped. Kept between
/// frames and redone only when the text, size or width changes, so drawing allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private readonly List<(int Start, int Length)> _spans = new();
    private string? _text;
    private float _size = float.NaN;
    private float _maxWidth = float.NaN;
    private FontMetrics? _fonts;

    public int LineCount => _lines.Count;
    public string Line(int index) => _lines[index];
    public float LineWidth(int index) => _widths[index];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>True when the last layout had more lines than it was allowed and was cut.</summary>
    public bool Clipped { get; private set; }

    /// <summary>
    /// Lays the text out again if anything changed; a width of zero or less means no wrapping.
    /// With <paramref name="maxLines"/> above zero only that many lines are kept, the last one
    /// ending in an ellipsis when text was left out.
    /// </summary>
    public void Update(FontMetrics fonts, string? text, float size, float maxWidth = 0, int maxLines = 0)
    {
        if (maxWidth <= 0) maxWidth = float.PositiveInfinity;
        if (maxLines < 0) maxLines = 0;
        if (ReferenceEquals(fonts, _fonts) && string.Equals(text, _text, StringComparison.Ordinal) && size == _size && maxWidth == _maxWidth && maxLines == _maxLines)
            return;
        _fonts = fonts;
        _text = text;
        _size = size;
        _maxWidth = maxWidth;
        _maxLines = maxLines;
        _lines.Clear();
        _widths.Clear();
        Width = Height = 0;
        Clipped = false;
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;

        _spans.Clear();
        fonts.Wrap(text, size, maxWidth, _spans);
        var count = _spans.Count;
        if (maxLines > 0 && count > maxLines)
        {
            count = maxLines;
            Clipped = true;
        }
        for (var i = 0; i < count; i++)
        {
            var (start, length) = _spans[i];
            var line = text.Substring(start, length);
            if (Clipped && i == count - 1) line = WithEllipsis(fonts, line, size, maxWidth);
            var w = fonts.Width(line, size);
            _lines.Add(line);
            _widths.Add(w);
            if (w > Width) Width = w;
        }
        Height = _lines.Count * fonts.LineHeight(size);
    }

    private int _maxLines;

    // The line shortened until it and the ellipsis fit the width.
    private static string WithEllipsis(FontMetrics fonts, string line, float size, float maxWidth)
    {
        const string ellipsis = "…";
        var keep = line.Length;
        while (keep > 0 && fonts.Width(line.AsSpan(0, keep), size) + fonts.Width(ellipsis, size) > maxWidth) keep--;
        return line[..keep].TrimEnd() + ellipsis;
    }
}
