/*
 * Paints the interface pictures of the game and describes each one as a recipe. Recipes yields a
 * name, a size and a closure for each picture, and nothing is drawn until a caller runs that
 * closure on a canvas. The painters first scale the canvas, so the rest of their coordinates are
 * design pixels; the scale given to a recipe must therefore match the one its painter applies.
 * Nothing is shared between painters except the constants and the colour table. They leave their
 * scale on the canvas, so each picture needs a fresh or restored one.
 */
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>The interface skin: panels, buttons in four states, icons, counters, bars, banners and the wheel.</summary>
internal static class UiArt
{
    /// <summary>Interface pictures are painted at this many pixels per design pixel (the canvas shows at 0.5625 in a 1080p window).</summary>
    public const float Scale = 0.75f;

    /// <summary>
    /// Each entry gives one wide and one round button per state, so a new colour here adds two
    /// pictures for every state.
    /// </summary>
    internal static readonly (string Name, uint Rgb)[] ButtonColours =
    {
        ("green", 0x4CC75A), ("blue", 0x3A9BF6), ("orange", 0xFF9A2E), ("red", 0xF0485E), ("purple", 0x9C6BE8),
    };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Size and scale are each written twice: the first set fixes the bitmap, 920 x 1240 at 0.6
        // giving 552 x 744 pixels, and the second drives the drawing. Change both together.
        yield return SpriteRecipe.Ui(SpriteNames.UiPanelLarge, 920, 1240, 0.6f, c => Panel(c, 920, 1240, 0.6f));
        yield return SpriteRecipe.Ui(SpriteNames.UiPanelMedium, 880, 820, 0.6f, c => Panel(c, 880, 820, 0.6f));
        yield return SpriteRecipe.Ui(SpriteNames.UiPanelSmall, 780, 540, 0.6f, c => Panel(c, 780, 540, 0.6f));
        yield return SpriteRecipe.Ui(SpriteNames.UiRibbon, 780, 160, Scale, c => Ribbon(c, 780, 160));
        yield return SpriteRecipe.Ui(SpriteNames.UiTopBar, 1080, 170, 0.6f, c => TopBar(c, 1080, 170, 0.6f));
        yield return SpriteRecipe.Ui(SpriteNames.UiCounter, 300, 90, Scale, c => Counter(c, 300, 90));
        yield return SpriteRecipe.Ui(SpriteNames.UiBarBack, 600, 56, Scale, c => Bar(c, 600, 56, false));
        yield return SpriteRecipe.Ui(SpriteNames.UiBarFill, 600, 56, Scale, c => Bar(c, 600, 56, true));
        yield return SpriteRecipe.Ui(SpriteNames.UiListItem, 820, 170, 0.6f, c => ListItem(c, 820, 170, 0.6f));
        yield return SpriteRecipe.Ui(SpriteNames.UiDayCell, 200, 240, Scale, c => DayCell(c, 200, 240));
        yield return SpriteRecipe.Ui(SpriteNames.UiWheel, 760, 760, 0.6f, c => Wheel(c, 760, 0.6f));
        // The arrow's points are fixed numbers laid out for 120 x 170, so another size here would
        // not resize the shape.
        yield return SpriteRecipe.Ui(SpriteNames.UiWheelArrow, 120, 170, Scale, c => WheelArrow(c));
        foreach (var (colour, rgb) in ButtonColours)
            foreach (var state in SpriteNames.ButtonStates)
            {
                var col = Ink.Hex(rgb);
                var st = state;
                yield return SpriteRecipe.Ui(SpriteNames.UiButton(colour, st), 420, 140, Scale, c => Button(c, 420, 140, col, st, false));
                // 150 x 0.75 is 112.5, which MathF.Round takes to the even 112. The lost half
                // pixel is empty margin, since the button's rectangle ends at 144 x 0.75 = 108.
                yield return SpriteRecipe.Ui(SpriteNames.UiRoundButton(colour, st), 150, 150, Scale, c => Button(c, 150, 150, col, st, true));
            }
        foreach (var icon in SpriteNames.Icons)
        {
            var name = icon;
            // Painted at scale 1: the icon painter is handed the size in pixels and no canvas
            // scale is set here.
            yield return SpriteRecipe.Ui(SpriteNames.Icon(name), 96, 96, 1f, c => Icons.Paint(c, name, 96));
        }
        // the banners carry words, so each language has its own
        foreach (var words in Quillo.Game.language.GameLanguages.All)
            foreach (var (key, text, rgb) in SpriteNames.Banners)
            {
                // The banner's text doubles as the lookup key and as the fallback, so a language
                // without an entry shows the key itself.
                var t = words.Texts.TryGetValue(text, out var own) ? own : text;
                var col = Ink.Hex(rgb);
                yield return SpriteRecipe.Ui(SpriteNames.Banner(key, words.Code), 760, 200, Scale, c => Banner(c, 760, 200, t, col));
            }
    }

    private static void Panel(SKCanvas c, float w, float h, float s)
    {
        c.Scale(s);
        // The margin is wider below because the shadow is shifted 10 down; before blurring it ends
        // at h - 8.
        var outer = new SKRect(10, 10, w - 10, h - 18);
        using (var sh = Brush.Fill(new SKColor(30, 10, 60, 90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            // SKRect is a struct, so this offsets a copy and the frame below still uses the
            // unmoved rectangle.
            var r = outer; r.Offset(0, 10);
            c.DrawRoundRect(r, 60, 60, sh);
        }
        using (var frame = Brush.Fill(Ink.Hex(0x8A5CE0)))
        {
            frame.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { Ink.Hex(0xB08CFF), Ink.Hex(0x7A4AD6) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(outer, 60, 60, frame);
        }
        var inner = new SKRect(outer.Left + 22, outer.Top + 22, outer.Right - 22, outer.Bottom - 22);
        using (var body = Brush.Fill(Ink.Hex(0xFFF8EC)))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), new[] { Ink.Hex(0xFFFDF6), Ink.Hex(0xFFEFD6) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(inner, 42, 42, body);
        }
        using (var gloss = Brush.Fill(Ink.A(SKColors.White, 0.35f)))
            c.DrawRoundRect(new SKRect(outer.Left + 40, outer.Top + 6, outer.Right - 40, outer.Top + 18), 6, 6, gloss);
        // a few soft dots for texture
        using var dots = Brush.Fill(Ink.A(Ink.Hex(0xF5D9B0), 0.5f));
        // The seed comes from the size alone, 920 x 7 + 1240 = 7680 for the large panel, so
        // resizing a panel also rearranges its dots.
        var rnd = new ArtRandom((ulong)(w * 7 + h));
        for (var i = 0; i < 14; i++)
            c.DrawCircle(rnd.Range(inner.Left + 40, inner.Right - 40), rnd.Range(inner.Top + 40, inner.Bottom - 40), rnd.Range(6f, 14f), dots);
    }

    private static void Ribbon(SKCanvas c, float w, float h)
    {
        c.Scale(Scale);
        var col = Ink.Hex(0xFF5E8A);
        using var tailP = Brush.Fill(Ink.Dark(col, 0.25f));
        using var l = Brush.Poly(new SKPoint(10, 50), new SKPoint(120, 50), new SKPoint(120, 140), new SKPoint(10, 140), new SKPoint(50, 95));
        using var r = Brush.Poly(new SKPoint(w - 10, 50), new SKPoint(w - 120, 50), new SKPoint(w - 120, 140), new SKPoint(w - 10, 140), new SKPoint(w - 50, 95));
        // Tails go first so the slab covers their inner ends: the left one runs to x = 120 and the
        // slab starts at 70.
        c.DrawPath(l, tailP); c.DrawPath(r, tailP);
        Brush.Slab(c, new SKRect(70, 14, w - 70, h - 30), 30, col);
    }

    private static void TopBar(SKCanvas c, float w, float h, float s)
    {
        c.Scale(s);
        using var p = Brush.Fill(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { Ink.Hex(0x8A5CE0), Ink.Hex(0x6A3CC0) }, null, SKShaderTileMode.Clamp);
        // The rectangle overshoots the picture at the left, right and top, so only its bottom edge
        // and the last 10 units of each lower corner's curve show.
        c.DrawRoundRect(new SKRect(-40, -60, w + 40, h - 10), 50, 50, p);
        using var edge = Brush.Stroke(Ink.Hex(0xC9A8FF), 6);
        // Raised by 3, half the stroke width, so the line's outer side meets the bottom of the
        // fill at h - 10.
        c.DrawRoundRect(new SKRect(-40, -60, w + 40, h - 13), 50, 50, edge);
    }

    private static void Counter(SKCanvas c, float w, float h)
    {
        c.Scale(Scale);
        var r = new SKRect(6, 6, w - 6, h - 6);
        using var p = Brush.Fill(Ink.A(Ink.Hex(0x2A1050), 0.45f));
        // The radius is half the rectangle's height, 39 of 78 at h = 90, which makes the ends full
        // half circles.
        c.DrawRoundRect(r, h / 2 - 6, h / 2 - 6, p);
        using var e = Brush.Stroke(Ink.A(SKColors.White, 0.5f), 3);
        c.DrawRoundRect(r, h / 2 - 6, h / 2 - 6, e);
    }

    private static void Bar(SKCanvas c, float w, float h, bool fill)
    {
        c.Scale(Scale);
        var r = new SKRect(4, 4, w - 4, h - 4);
        if (!fill)
        {
            using var p = Brush.Fill(Ink.Hex(0x4A2A80));
            c.DrawRoundRect(r, h / 2 - 4, h / 2 - 4, p);
            using var e = Brush.Stroke(Ink.Hex(0xC9A8FF), 4);
            c.DrawRoundRect(r, h / 2 - 4, h / 2 - 4, e);
            return;
        }
        // Shrinks the fill to 9 units from the picture's edge. The back's outline reaches 6 units
        // in, so 3 units of trough stay visible when the two equally sized pictures are stacked.
        r.Inflate(-5, -5);
        Brush.Slab(c, r, r.Height / 2, Ink.Hex(0xFFC933), false);
    }

    private static void ListItem(SKCanvas c, float w, float h, float s)
    {
        c.Scale(s);
        var r = new SKRect(8, 8, w - 8, h - 14);
        Brush.Slab(c, r, 34, Ink.Hex(0xFFE4BA));
    }

    private static void DayCell(SKCanvas c, float w, float h)
    {
        c.Scale(Scale);
        Brush.Slab(c, new SKRect(8, 8, w - 8, h - 12), 30, Ink.Hex(0x6FC3FF));
    }

    private static void Wheel(SKCanvas c, float size, float s)
    {
        c.Scale(s);
        // The 16 margin holds the outer half of the 26 wide rim: at size 760 the radius is 364 and
        // the rim reaches 377 of 380.
        var cx = size / 2; var r = size / 2 - 16;
        using (var sh = Brush.Fill(new SKColor(30, 10, 60, 90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawCircle(cx, cx + 10, r, sh);
        }
        var cols = new uint[] { 0xFF5E7A, 0xFFC933, 0x4CC75A, 0x3A9BF6, 0xA45BEA, 0xFF9A2E, 0x22CFC4, 0xFF6EC4 };
        for (var i = 0; i < 8; i++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cx);
            // Skia measures angles clockwise from the right, so segment 0 spans -112.5 to -67.5
            // degrees and is centred at the top. Eight sweeps of 45 close the circle, so the
            // segment count, the sweep and the colour table must change together.
            b.ArcTo(new SKRect(cx - r, cx - r, cx + r, cx + r), -90 - 22.5f + i * 45, 45, false);
            b.Close();
            using var seg = b.Detach();
            using var p = Brush.Fill(Ink.Hex(cols[i]));
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cx), r, new[] { Ink.Light(Ink.Hex(cols[i]), 0.35f), Ink.Hex(cols[i]) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(seg, p);
        }
        using (var rim = Brush.Stroke(Ink.Hex(0xFFD34D), 26)) c.DrawCircle(cx, cx, r, rim);
        using (var bulbs = Brush.Fill(Ink.Hex(0xFFF6D6)))
            for (var i = 0; i < 16; i++)
            {
                // Bulbs sit every 22.5 degrees, falling by turns on the middle of a segment and on
                // a border between two.
                var a = i * MathF.Tau / 16;
                c.DrawCircle(cx + MathF.Cos(a) * r, cx + MathF.Sin(a) * r, 7, bulbs);
            }
        Brush.Ball(c, cx, cx, 56, Ink.Hex(0xFFD34D));
    }

    private static void WheelArrow(SKCanvas c)
    {
        c.Scale(Scale);
        using var arrow = Brush.RoundedPoly(new[] { new SKPoint(20, 20), new SKPoint(100, 20), new SKPoint(60, 160) }, 10);
        using var p = Brush.Fill(Ink.Hex(0xF0485E));
        c.DrawPath(arrow, p);
        using var e = Brush.Stroke(Ink.Hex(0x8A1A2E), 5);
        c.DrawPath(arrow, e);
        Brush.Ball(c, 60, 46, 16, SKColors.White, false);
    }

    /// <summary>
    /// Draws both button shapes; the round flag changes only the corner radius. A state other than
    /// hover, pressed or disabled gets the plain colour.
    /// </summary>
    internal static void Button(SKCanvas c, float w, float h, SKColor col, string state, bool round)
    {
        c.Scale(Scale);
        var press = state == SpriteNames.StatePressed;
        var colour = state switch
        {
            SpriteNames.StateHover => Ink.Light(col, 0.16f),
            SpriteNames.StatePressed => Ink.Dark(col, 0.12f),
            SpriteNames.StateDisabled => Ink.Mix(col, Ink.Hex(0xB4B0C4), 0.8f),
            _ => col,
        };
        var top = press ? 10f : 4f;
        // Pressing moves the body down 6 without resizing it: at h = 140 it spans 4 to 128
        // normally and 10 to 134 pressed, 124 high both times.
        var rect = new SKRect(6, top, w - 6, h - (press ? 6 : 12));
        var radius = round ? rect.Height / 2 : Math.Min(46, rect.Height / 2);
        Brush.Slab(c, rect, radius, colour, !press, press ? rect.Height * 0.05f : rect.Height * 0.11f);
        if (state == SpriteNames.StateHover)
        {
            using var ring = Brush.Stroke(Ink.A(SKColors.White, 0.7f), 4);
            // Inset by 2, half the stroke width, so the ring's outer side lies on the body's edge.
            c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 2, rect.Right - 2, rect.Bottom - 2), radius, radius, ring);
        }
    }

    private static void Banner(SKCanvas c, float w, float h, string text, SKColor col)
    {
        c.Scale(Scale);
        // an oval glow that fades out before it reaches the picture's edges
        c.Save();
        c.Translate(w / 2, h / 2);
        // Squashes the circle to the picture's proportions: at 760 x 200 the factor is about
        // 0.263, taking the radius of 380 to 100 vertically.
        c.Scale(1f, h * 0.5f / (w * 0.5f));
        FxArt.Glow(c, 0, 0, w * 0.5f, Ink.Light(col, 0.5f));
        // Drops the centring and the squash but keeps the design scale, which was set before the
        // save; the slab and text below rely on that.
        c.Restore();
        Brush.Slab(c, new SKRect(40, 40, w - 40, h - 40), 50, col);
        Brush.Text(c, text, w / 2, h / 2 - 4, 64, SKColors.White, Ink.Dark(col, 0.5f), 0.18f);
        BubbleArt.Sparkle(c, 70, 50, 22, SKColors.White);
        BubbleArt.Sparkle(c, w - 70, h - 50, 18, SKColors.White);
    }
}
