using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>
/// Text in the element's rectangle, in the interface font: <see cref="fontSize"/> is the line
/// height in design pixels. Optionally wrapped to the width, with an outline and a shadow.
/// </summary>
public class UiLabel : UiElement
{
    private readonly TextLayout _layout = new();

    public string? text { get; set; }

    /// <summary>A number put into the text's "{0}", written the way of the runtime's language.</summary>
    public long? number { get; set; }

    private readonly Localization.ShownText _shown = new();
    public float fontSize { get; set; } = 40f;
    public Color color { get; set; } = Color.white;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public VerticalAlignment verticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool wrap { get; set; }

    /// <summary>Keep to the element's height: lines that do not fit are left out, the last shown one ending in an ellipsis.</summary>
    public bool clip { get; set; }

    /// <summary>
    /// Shrink a text that does not fit the box (down to <see cref="SmallestFit"/> of its size), so
    /// a longer language keeps inside the box the layout gave the English one.
    /// </summary>
    public bool fit { get; set; }

    /// <summary>The smallest share of <see cref="fontSize"/> a fitted text is drawn at; past it the text overflows.</summary>
    public const float SmallestFit = 0.7f;

    /// <summary>The share of <see cref="fontSize"/> the text was last drawn at.</summary>
    public float FittedScale { get; private set; } = 1f;

    private string? _fitText;
    private Vector2 _fitBox;
    private float _fitSize;

    /// <summary>Outline colour; transparent for none.</summary>
    public Color outlineColor { get; set; } = Color.clear;
    public float outlineWidth { get; set; } = 2f;

    /// <summary>Shadow colour; transparent for none.</summary>
    public Color shadowColor { get; set; } = Color.clear;
    /// <summary>Shadow offset in design pixels, y up.</summary>
    public Vector2 shadowOffset { get; set; } = new(3, -3);

    /// <summary>The lines as last laid out.</summary>
    public TextLayout Layout => _layout;

    /// <summary>The text as the player reads it, in the runtime's language; remade only when the text, number or language changes.</summary>
    public string? ShownText => _shown.Of(Runtime.Texts, text, number);

    // Tries a few smaller sizes once per text and box, then keeps the answer, so a fitted label
    // lays out again only when what it shows changes.
    private float Fit(FontMetrics fonts, string shown, float size, Rect box)
    {
        var boxSize = new Vector2(box.width, box.height);
        if (ReferenceEquals(shown, _fitText) && boxSize == _fitBox && size == _fitSize) return FittedScale;
        _fitText = shown;
        _fitBox = boxSize;
        _fitSize = size;
        var scale = 1f;
        while (true)
        {
            var s = size * scale;
            bool fits;
            if (wrap)
            {
                _layout.Update(fonts, shown, s, box.width);
                fits = _layout.Height <= box.height + 0.5f;
            }
            else fits = fonts.Measure(shown, s).Width <= box.width + 0.5f;
            if (fits || scale <= SmallestFit) break;
            scale = MathF.Max(SmallestFit, scale - 0.05f);
        }
        FittedScale = scale;
        return scale;
    }

    protected internal override void Draw(DrawList list, UiDrawContext ctx)
    {
        if (string.IsNullOrEmpty(text)) return;
        var shown = ShownText;
        var scale = ctx.Scale.Y;
        var size = fontSize * scale;
        if (!(size > 0)) return;
        var box = ScreenRect;
        if (fit) size *= Fit(ctx.Fonts, shown!, size, box);
        else FittedScale = 1f;
        var lineHeight = ctx.Fonts.LineHeight(size);
        var maxLines = clip ? Math.Max(1, (int)(box.height / lineHeight)) : 0;
        _layout.Update(ctx.Fonts, shown, size, wrap ? box.width : 0, maxLines);
        var canvasH = ctx.CanvasHeight;
        // Top of the first line, on the canvas (y down).
        var top = verticalAlignment switch
        {
            VerticalAlignment.Top => canvasH - box.yMax,
            VerticalAlignment.Bottom => canvasH - box.yMin - _layout.Height,
            _ => canvasH - box.center.Y - _layout.Height / 2f,
        };
        var hasShadow = shadowColor.a > 0;
        var hasOutline = outlineColor.a > 0 && outlineWidth > 0;
        var o = outlineWidth * scale;
        for (var i = 0; i < _layout.LineCount; i++)
        {
            var line = _layout.Line(i);
            var w = _layout.LineWidth(i);
            var x = alignment switch
            {
                TextAlignment.Left => box.xMin,
                TextAlignment.Right => box.xMax - w,
                _ => box.center.X - w / 2f,
            };
            var at = new Vector2(x, top + i * lineHeight);
            if (hasShadow) ctx.Text(list, line, at + new Vector2(shadowOffset.X, -shadowOffset.Y) * scale, size, shadowColor);
            if (hasOutline)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * (MathF.PI / 4f));
                    ctx.Text(list, line, at + new Vector2(cos * o, sin * o), size, outlineColor);
                }
            }
            ctx.Text(list, line, at, size, color);
        }
    }
}
