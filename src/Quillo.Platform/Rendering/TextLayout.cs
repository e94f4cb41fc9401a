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

    /// <summary>Lays the text out again if anything changed; a width of zero or less means no wrapping.</summary>
    public void Update(FontMetrics fonts, string? text, float size, float maxWidth = 0)
    {
        if (maxWidth <= 0) maxWidth = float.PositiveInfinity;
        if (ReferenceEquals(fonts, _fonts) && string.Equals(text, _text, StringComparison.Ordinal) && size == _size && maxWidth == _maxWidth)
            return;
        _fonts = fonts;
        _text = text;
        _size = size;
        _maxWidth = maxWidth;
        _lines.Clear();
        _widths.Clear();
        Width = Height = 0;
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;

        _spans.Clear();
        fonts.Wrap(text, size, maxWidth, _spans);
        foreach (var (start, length) in _spans)
        {
            var line = text.Substring(start, length);
            var w = fonts.Width(line, size);
            _lines.Add(line);
            _widths.Add(w);
            if (w > Width) Width = w;
        }
        Height = _lines.Count * fonts.LineHeight(size);
    }
}
