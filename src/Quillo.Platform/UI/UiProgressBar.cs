using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>A bar filled from the left to <see cref="value"/> between <see cref="minValue"/> and <see cref="maxValue"/>.</summary>
public class UiProgressBar : UiElement
{
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;

    /// <summary>Kept within the range; a value that is not a number reads as the minimum.</summary>
    public float value
    {
        get;
        set => field = float.IsNaN(value) ? minValue : Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
    }

    public Color backgroundColor { get; set; } = new(0, 0, 0, 0.35f);
    public Color fillColor { get; set; } = Color.FromHex(0x4CD964);
    public float cornerRadius { get; set; } = 12f;
    /// <summary>Gap in design pixels between the edge and the fill.</summary>
    public float padding { get; set; } = 4f;
    public Sprite? backgroundSprite { get; set; }
    public Sprite? fillSprite { get; set; }

    /// <summary>Share of the range filled, 0 to 1.</summary>
    public float normalizedValue => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);

    protected internal override void Draw(DrawList list, UiDrawContext ctx)
    {
        var r = rect;
        if (backgroundSprite is not null) ctx.DrawSprite(list, backgroundSprite, r, backgroundColor);
        else ctx.FillRect(list, r, backgroundColor, cornerRadius);

        var inner = Rect.MinMax(r.xMin + padding, r.yMin + padding, r.xMax - padding, r.yMax - padding);
        var t = normalizedValue;
        if (t <= 0 || inner.width <= 0) return;
        var fill = inner with { width = inner.width * t };
        if (fillSprite is not null)
        {
            var src = fillSprite.Source;
            ctx.DrawSprite(list, fillSprite, src with { Width = Math.Max(1, (int)MathF.Round(src.Width * t)) }, fill, fillColor);
        }
        else ctx.FillRect(list, fill, fillColor, MathF.Min(MathF.Max(0, cornerRadius - padding), fill.width / 2f));
    }
}
