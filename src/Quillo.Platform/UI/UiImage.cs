using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>
/// A picture filling the element: a sprite (stretched, or nine-sliced so its corners keep their
/// size), or without a sprite a filled rectangle with rounded corners.
/// </summary>
public class UiImage : UiElement
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;

    /// <summary>Corner radius in design pixels of the filled rectangle drawn without a sprite.</summary>
    public float cornerRadius { get; set; }

    /// <summary>
    /// Borders of the nine-slice in source pixels (left, bottom, right, top); all zero draws the
    /// sprite stretched.
    /// </summary>
    public Vector4 sliceBorder { get; set; }

    /// <summary>Design pixels per source pixel of the slice borders.</summary>
    public float sliceScale { get; set; } = 1f;

    /// <summary>Share of the width shown from the left (1 = all), for bars drawn from a sprite.</summary>
    public float fillAmount
    {
        get;
        set => field = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    } = 1f;

    protected internal override void Draw(DrawList list, UiDrawContext ctx)
    {
        var r = rect;
        if (fillAmount < 1) r = r with { width = r.width * fillAmount };
        var s = sprite;
        if (s is null)
        {
            ctx.FillRect(list, r, color, cornerRadius);
            return;
        }
        if (sliceBorder == Vector4.Zero)
        {
            var src = s.Source;
            if (fillAmount < 1) src = src with { Width = (int)MathF.Round(src.Width * fillAmount) };
            ctx.DrawSprite(list, s, src, r, color);
            return;
        }
        DrawSliced(list, ctx, s, r);
    }

    private void DrawSliced(DrawList list, UiDrawContext ctx, Sprite s, Rect r)
    {
        var src = s.Source;
        // Source borders in pixels, kept inside the picture.
        var l = (int)Math.Clamp(sliceBorder.X, 0, src.Width);
        var b = (int)Math.Clamp(sliceBorder.Y, 0, src.Height);
        var rr = (int)Math.Clamp(sliceBorder.Z, 0, src.Width - l);
        var t = (int)Math.Clamp(sliceBorder.W, 0, src.Height - b);
        // On screen the borders shrink together when the element is smaller than they are.
        var sx = MathF.Min(1f, (l + rr) * sliceScale > 0 ? r.width / ((l + rr) * sliceScale) : 1f);
        var sy = MathF.Min(1f, (b + t) * sliceScale > 0 ? r.height / ((b + t) * sliceScale) : 1f);
        var dl = l * sliceScale * sx;
        var dr = rr * sliceScale * sx;
        var db = b * sliceScale * sy;
        var dt = t * sliceScale * sy;

        // Columns and rows: source x from the left, source y from the top (pictures are stored top down).
        Span<int> srcX = [src.X, src.X + l, src.X + src.Width - rr, src.X + src.Width];
        Span<int> srcY = [src.Y + src.Height, src.Y + src.Height - b, src.Y + t, src.Y]; // bottom row first
        Span<float> dstX = [r.xMin, r.xMin + dl, r.xMax - dr, r.xMax];
        Span<float> dstY = [r.yMin, r.yMin + db, r.yMax - dt, r.yMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var piece = new PixelRect(srcX[col], srcY[row + 1], srcX[col + 1] - srcX[col], srcY[row] - srcY[row + 1]);
                var dest = Rect.MinMax(dstX[col], dstY[row], dstX[col + 1], dstY[row + 1]);
                ctx.DrawSprite(list, s, piece, dest, color);
            }
        }
    }
}
