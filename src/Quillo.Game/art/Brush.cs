/*
 * Draws the reusable shapes that pictures are built from onto a Skia canvas. Fill and Stroke make
 * the paints; the path methods return closed outlines, which Emblem can draw as a symbol; Ball,
 * Slab, Text and Face draw finished parts in layers from back to front, so the order of their
 * calls decides what stays visible. Lengths are largely fractions of a radius or size, which keeps
 * a shape's look when it is drawn larger or smaller. Y grows downwards, so shadows move by adding
 * to y. The caller owns each returned paint or path and disposes it.
 */
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// The shared strokes of the house style: glossy balls, soft shadows, bright highlights,
/// rounded glossy slabs, outlined text and the little symbols.
/// </summary>
internal static class Brush
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past the ends of an open line, which gives the mouth, closed
    /// eyes and brows of Face their soft ends.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Keep alpha within 0 to 1, since it is scaled to a byte: 0.28 becomes 71. For r = 100 the
    /// circle has radius 98 and sits 7 lower, so it ends 105 below the centre before the blur
    /// widens it; a picture needs that room under the ball.
    /// </summary>
    public static void SoftShadow(SKCanvas c, float cx, float cy, float r, float alpha = 0.28f)
    {
        using var p = Fill(new SKColor(30, 10, 50, (byte)(alpha * 255)));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.07f);
        c.DrawCircle(cx, cy + r * 0.07f, r * 0.98f, p);
    }

    /// <summary>A glossy sphere: shaded body, darker rim, bounce light and a bright highlight.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor color, bool shadow = true)
    {
        if (shadow) SoftShadow(c, cx, cy, r);
        using (var body = Fill(color))
        {
            // The gradient starts up and to the left, about 0.5 r from the middle. The far side of
            // the ball is therefore about 1.5 r away, just past the gradient's 1.45 r, where Clamp
            // holds the darkest colour.
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.32f, cy - r * 0.38f), r * 1.45f,
                new[] { Ink.Light(color, 0.55f), Ink.Light(color, 0.08f), color, Ink.Dark(color, 0.45f) },
                new[] { 0f, 0.38f, 0.62f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, body);
        }
        BounceLight(c, cx, cy, r, color);
        // Centred on 0.975 r and 0.05 r wide, the rim covers 0.95 r to r and so does not widen the
        // ball's silhouette.
        using (var rim = Stroke(Ink.A(Ink.Dark(color, 0.55f), 0.55f), r * 0.05f))
            c.DrawCircle(cx, cy, r * 0.975f, rim);
        Highlight(c, cx, cy, r);
    }

    /// <summary>
    /// Skia measures angles clockwise from the right, so 35 plus a sweep of 110 ends at 145: an arc
    /// centred on 90, straight down, inside the shaded lower edge.
    /// </summary>
    public static void BounceLight(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = Stroke(Ink.A(Ink.Light(color, 0.6f), 0.45f), r * 0.09f);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.04f);
        var rect = new SKRect(cx - r * 0.78f, cy - r * 0.78f, cx + r * 0.78f, cy + r * 0.78f);
        using var b = new SKPathBuilder();
        b.AddArc(rect, 35, 110);
        using var path = b.Detach();
        c.DrawPath(path, p);
    }

    public static void Highlight(SKCanvas c, float cx, float cy, float r, float strength = 1f)
    {
        // Save and Restore keep the shift and tilt to the oval alone; the small dot after them is
        // placed in the ball's own coordinates again.
        c.Save();
        c.Translate(cx - r * 0.36f, cy - r * 0.44f);
        c.RotateDegrees(-35);
        var rect = new SKRect(-r * 0.36f, -r * 0.19f, r * 0.36f, r * 0.19f);
        using (var p = Fill(SKColors.White))
        {
            // The gradient's radius equals half the oval's width but is nearly twice half its
            // height. At full strength the spot fades to nothing at its two ends, yet is cut off
            // at an alpha of about 0.62 above and 0.40 below, which gives it a crisp, glassy edge.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, -r * 0.04f), r * 0.36f,
                new[] { Ink.A(SKColors.White, 0.95f * strength), Ink.A(SKColors.White, 0.55f * strength), Ink.A(SKColors.White, 0f) },
                new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawOval(rect, p);
        }
        c.Restore();
        using var dot = Fill(Ink.A(SKColors.White, 0.85f * strength));
        c.DrawCircle(cx + r * 0.2f, cy - r * 0.62f, r * 0.06f, dot);
    }

    /// <summary>A rounded slab with a vertical gloss, dark edge and soft drop shadow (buttons, panels, badges).</summary>
    public static void Slab(SKCanvas c, SKRect rect, float radius, SKColor color, bool shadow = true, float edge = 0f)
    {
        var h = rect.Height;
        // An edge of zero or less means choose one: 6 percent of the height, at least 2, so a slab
        // 100 high gets 6.
        if (edge <= 0) edge = Math.Max(2f, h * 0.06f);
        if (shadow)
        {
            using var s = Fill(new SKColor(30, 10, 50, 80));
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, h * 0.05f));
            var sr = rect; sr.Offset(0, h * 0.06f);
            c.DrawRoundRect(sr, radius, radius, s);
        }
        // The dark slab fills the whole rectangle and the body drawn over it stops short of the
        // bottom by the edge, so the uncovered strip reads as the slab's thickness.
        using (var under = Fill(Ink.Dark(color, 0.45f)))
            c.DrawRoundRect(rect, radius, radius, under);
        var top = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - edge);
        using (var body = Fill(color))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top.Top), new SKPoint(0, top.Bottom),
                new[] { Ink.Light(color, 0.35f), color, Ink.Dark(color, 0.12f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(top, radius, radius, body);
        }
        // glass stripe across the upper half
        var inset = Math.Min(radius * 0.5f, top.Height * 0.12f);
        // For a 200 by 100 slab with radius 20 and edge 6, the body is 94 high and the inset is
        // min(10, 11.28) = 10. The stripe then starts 16 from the left and 6 from the top, ends 16
        // from the right, and its bottom lies 43.24 below the top.
        var gloss = new SKRect(top.Left + inset + radius * 0.3f, top.Top + inset * 0.6f, top.Right - inset - radius * 0.3f, top.Top + top.Height * 0.46f);
        // On a small slab with a large radius the insets can use up the width or even turn the
        // rectangle inside out, so the stripe is left out there.
        if (gloss.Width > 2 && gloss.Height > 2)
        {
            using var g = Fill(SKColors.White);
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
                new[] { Ink.A(SKColors.White, 0.55f), Ink.A(SKColors.White, 0.08f) }, null, SKShaderTileMode.Clamp);
            var gr = Math.Max(1, Math.Min(radius * 0.8f, gloss.Height / 2));
            c.DrawRoundRect(gloss, gr, gr, g);
        }
        // The line is centred on the border, so half its width falls outside rect; a picture needs
        // that margin at its sides.
        using var outline = Stroke(Ink.A(Ink.Dark(color, 0.6f), 0.5f), Math.Max(1f, h * 0.02f));
        c.DrawRoundRect(rect, radius, radius, outline);
    }

    /// <summary>Text with a dark rounded outline, centred on (cx, cy).</summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float size, SKColor fill, SKColor? outline = null, float outlineWidth = 0.16f)
    {
        // With no font available the picture is still painted, only without its lettering.
        if (!Fonts.Available || text.Length == 0) return;
        using var font = Fonts.Font(size);
        // The bounds are those of the glyphs relative to the start of the baseline, so subtracting
        // their middle centres the visible shape. Bounds from -30 to 10 have their middle at -10,
        // which puts the baseline at cy + 10 and the glyphs from cy - 20 to cy + 20. The baseline
        // thus shifts with the letters used.
        font.MeasureText(text, out var bounds);
        var x = cx - bounds.MidX;
        var y = cy - bounds.MidY;
        if (outline is { } o)
        {
            // Drawn before the fill, which covers the inner half of the stroke. At size 50 the
            // default gives a stroke of 8, of which about 4 shows around the letters.
            using var sp = Stroke(o, size * outlineWidth);
            c.DrawText(text, x, y, SKTextAlign.Left, font, sp);
        }
        using var fp = Fill(fill);
        c.DrawText(text, x, y, SKTextAlign.Left, font, fp);
    }

    /// <summary>
    /// Corners stay sharp here, and the last point is joined back to the first; RoundedPoly is the
    /// softened counterpart.
    /// </summary>
    public static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate every 180 / points degrees. With 5 points that is 36: the
            // first tip is at -90, straight up, the first notch at -54 and the next tip at -18.
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundedPoly(pts, outer * 0.08f);
    }

    /// <summary>A closed polygon with its corners softened by quadratic curves.</summary>
    public static SKPath RoundedPoly(SKPoint[] pts, float round)
    {
        using var b = new SKPathBuilder();
        var n = pts.Length;
        for (var i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index from going negative: for i = 0 and n =
            // 5 it gives 4, the last point.
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            // Each corner is cut at a on the incoming side and z on the outgoing side, and the
            // curve between them uses the corner itself as its control point. The next LineTo
            // draws the straight part of a side, and Close draws the last one.
            var a = Toward(cur, prev, round);
            var z = Toward(cur, next, round);
            if (i == 0) b.MoveTo(a); else b.LineTo(a);
            b.QuadTo(cur, z);
        }
        b.Close();
        return b.Detach();
    }

    private static SKPoint Toward(SKPoint from, SKPoint to, float d)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Points that coincide have no direction; returning the corner avoids a division by zero
        // and leaves that side unrounded.
        if (len < 1e-3f) return from;
        // Both ends of a side may be rounded, so each takes at most 45 percent of it and the two
        // curves cannot overlap. On a side of length 10, a request for 8 becomes 4.5.
        d = Math.Min(d, len * 0.45f);
        return new SKPoint(from.X + dx / len * d, from.Y + dy / len * d);
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch and back down the right. The two
    /// curves mirror each other, so a change to one needs the same change in the other.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy + s * 0.9f);
        b.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.85f, cy - s * 1.05f, cx, cy - s * 0.45f);
        b.CubicTo(cx + s * 0.85f, cy - s * 1.05f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.9f);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The tip is at cy - s and the round bottom at cy + s. The control points on both sides of the
    /// bottom lie level with it, so the halves meet there without a kink; the left half mirrors the
    /// right.
    /// </summary>
    public static SKPath Drop(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy - s);
        b.CubicTo(cx + s * 0.25f, cy - s * 0.5f, cx + s * 0.75f, cy - s * 0.05f, cx + s * 0.72f, cy + s * 0.35f);
        b.CubicTo(cx + s * 0.68f, cy + s * 0.8f, cx + s * 0.3f, cy + s, cx, cy + s);
        b.CubicTo(cx - s * 0.3f, cy + s, cx - s * 0.68f, cy + s * 0.8f, cx - s * 0.72f, cy + s * 0.35f);
        b.CubicTo(cx - s * 0.75f, cy - s * 0.05f, cx - s * 0.25f, cy - s * 0.5f, cx, cy - s);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Two curves that meet in points at the lower left and upper right; the bulges differ, so the
    /// leaf is not symmetric.
    /// </summary>
    public static SKPath Leaf(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - s * 0.75f, cy + s * 0.75f);
        b.CubicTo(cx - s * 0.9f, cy - s * 0.4f, cx - s * 0.1f, cy - s * 0.95f, cx + s * 0.85f, cy - s * 0.85f);
        b.CubicTo(cx + s * 0.95f, cy + s * 0.1f, cx + s * 0.4f, cy + s * 0.9f, cx - s * 0.75f, cy + s * 0.75f);
        b.Close();
        return b.Detach();
    }

    public static SKPath Crescent(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        // outer arc left, inner arc back: a fat moon facing right
        b.AddArc(new SKRect(cx - s, cy - s, cx + s, cy + s), 60, 240);
        // The outer arc ends at 300 degrees after passing the left side. This one runs backwards
        // from 240 to 120 along the left of a narrower oval, and the false flag joins it with a
        // line instead of starting a new contour. Its leftmost point is cx - 0.35 s, which leaves
        // the moon 0.65 s thick at the middle.
        b.ArcTo(new SKRect(cx - s * 0.35f, cy - s * 0.95f, cx + s * 1.05f, cy + s * 0.95f), 240, -120, false);
        b.Close();
        return b.Detach();
    }

    public static SKPath Diamond(float cx, float cy, float s) =>
        RoundedPoly(new[] { new SKPoint(cx, cy - s), new SKPoint(cx + s * 0.8f, cy), new SKPoint(cx, cy + s), new SKPoint(cx - s * 0.8f, cy) }, s * 0.15f);

    /// <summary>
    /// Reaches 0.95 s above cy but only 0.75 s below, which offsets the wide base: centring the box
    /// instead would make the shape look too low.
    /// </summary>
    public static SKPath Triangle(float cx, float cy, float s) =>
        RoundedPoly(new[] { new SKPoint(cx, cy - s * 0.95f), new SKPoint(cx + s * 0.95f, cy + s * 0.75f), new SKPoint(cx - s * 0.95f, cy + s * 0.75f) }, s * 0.2f);

    public static SKPath Flower(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < 5; i++)
        {
            var a = (-90 + i * 72) * MathF.PI / 180f;
            // Petal centres are 72 degrees apart, starting straight up. Neighbours are about 0.59
            // s apart with radii of 0.42 s, so they overlap and leave no gaps.
            b.AddCircle(cx + MathF.Cos(a) * s * 0.5f, cy + MathF.Sin(a) * s * 0.5f, s * 0.42f);
        }
        b.AddCircle(cx, cy, s * 0.45f);
        using var p = b.Detach();
        // Simplify merges the overlapping circles into one outline, so a stroke such as Emblem's
        // edge does not show the circles inside the flower. It can fail and return null; the
        // fallback must be a copy because p is disposed on return.
        return p.Simplify() ?? new SKPath(p);
    }

    public static SKPath Square(float cx, float cy, float s) =>
        RoundedPoly(new[] { new SKPoint(cx - s * 0.72f, cy - s * 0.72f), new SKPoint(cx + s * 0.72f, cy - s * 0.72f), new SKPoint(cx + s * 0.72f, cy + s * 0.72f), new SKPoint(cx - s * 0.72f, cy + s * 0.72f) }, s * 0.22f);

    /// <summary>Draws a symbol path white with a soft dark edge, as carved into a bubble.</summary>
    public static void Emblem(SKCanvas c, SKPath path, SKColor tint, float scale)
    {
        // The blurred shade goes down first and slightly lower, then the white symbol, then its
        // thin edge. The scale only sets blur, shift and line width; the path must already have
        // its size and place, and it stays the caller's to dispose.
        using (var shade = Fill(Ink.A(Ink.Dark(tint, 0.6f), 0.45f)))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, scale * 0.05f);
            c.Save();
            c.Translate(0, scale * 0.06f);
            c.DrawPath(path, shade);
            c.Restore();
        }
        using (var p = Fill(Ink.A(SKColors.White, 0.92f)))
            c.DrawPath(path, p);
        using var edge = Stroke(Ink.A(Ink.Dark(tint, 0.3f), 0.35f), scale * 0.04f);
        c.DrawPath(path, edge);
    }

    public static SKPath Arrow(float x0, float y0, float x1, float y1, float width)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        // The two ends must lie apart, because the direction is found by dividing by this
        // distance.
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var ux = dx / len; var uy = dy / len;
        var nx = -uy; var ny = ux;
        // From (0, 0) to (100, 0) with width 20 the head is 32 long, so its base lies at x = 68.
        // The shaft is 20 thick and the barbs stand 24 out on each side. The distance should
        // exceed 1.6 widths, or no shaft is left.
        var head = width * 1.6f;
        var bx = x1 - ux * head; var by = y1 - uy * head;
        var w = width / 2;
        return RoundedPoly(new[]
        {
            new SKPoint(x0 + nx * w, y0 + ny * w), new SKPoint(bx + nx * w, by + ny * w), new SKPoint(bx + nx * width * 1.2f, by + ny * width * 1.2f),
            new SKPoint(x1, y1),
            new SKPoint(bx - nx * width * 1.2f, by - ny * width * 1.2f), new SKPoint(bx - nx * w, by - ny * w), new SKPoint(x0 - nx * w, y0 - ny * w),
        }, width * 0.18f);
    }

    /// <summary>
    /// The points run from the top down the left side to the lower tip and back up the right; the
    /// rounding is kept small so the zigzag stays sharp.
    /// </summary>
    public static SKPath Bolt(float cx, float cy, float s) => RoundedPoly(new[]
    {
        new SKPoint(cx + s * 0.15f, cy - s), new SKPoint(cx - s * 0.55f, cy + s * 0.12f), new SKPoint(cx - s * 0.02f, cy + s * 0.12f),
        new SKPoint(cx - s * 0.2f, cy + s), new SKPoint(cx + s * 0.55f, cy - s * 0.18f), new SKPoint(cx + s * 0.04f, cy - s * 0.18f),
    }, s * 0.06f);

    /// <summary>A cute face: two shiny eyes, rosy cheeks and a smile, scaled by s around (cx, cy).</summary>
    public static void Face(SKCanvas c, float cx, float cy, float s, FaceMood mood = FaceMood.Happy, SKColor? cheek = null)
    {
        var ex = s * 0.36f;
        var ey = cy - s * 0.08f;
        using var dark = Fill(Ink.Hex(0x2A1838));
        using var white = Fill(SKColors.White);
        using var line = Stroke(Ink.Hex(0x2A1838), s * 0.07f);
        switch (mood)
        {
            case FaceMood.Closed:
            case FaceMood.Joy:
                // Joy and Closed share one arc in two positions: 200 to 340 degrees is the top of
                // the oval, an eye arched by laughing, and 20 to 160 is the bottom, a lowered lid.
                foreach (var sx in new[] { -1f, 1f })
                {
                    using var b = new SKPathBuilder();
                    b.AddArc(new SKRect(cx + sx * ex - s * 0.14f, ey - s * 0.12f, cx + sx * ex + s * 0.14f, ey + s * 0.12f), mood == FaceMood.Joy ? 200 : 20, 140);
                    using var p = b.Detach();
                    c.DrawPath(p, line);
                }
                break;
            case FaceMood.Sad:
            case FaceMood.Scared:
            case FaceMood.Happy:
            default:
                foreach (var sx in new[] { -1f, 1f })
                {
                    var er = mood == FaceMood.Scared ? s * 0.16f : s * 0.14f;
                    c.DrawOval(new SKRect(cx + sx * ex - er, ey - er * 1.15f, cx + sx * ex + er, ey + er * 1.15f), dark);
                    // The glints are offset the same way in both eyes, not mirrored by sx, so the
                    // light seems to come from one side.
                    c.DrawCircle(cx + sx * ex - er * 0.3f, ey - er * 0.4f, er * 0.38f, white);
                    c.DrawCircle(cx + sx * ex + er * 0.35f, ey + er * 0.35f, er * 0.15f, white);
                }
                if (mood == FaceMood.Sad)
                {
                    // The inner end of each brow is 0.09 s higher than the outer one, which gives
                    // the worried slant.
                    foreach (var sx in new[] { -1f, 1f })
                        c.DrawLine(cx + sx * (ex - s * 0.16f), ey - s * 0.36f, cx + sx * (ex + s * 0.14f), ey - s * 0.27f, line);
                }
                break;
        }
        using (var ch = Fill(Ink.A(cheek ?? Ink.Hex(0xFF6F91), 0.45f)))
        {
            ch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.04f);
            c.DrawOval(new SKRect(cx - ex - s * 0.26f, ey + s * 0.12f, cx - ex + s * 0.02f, ey + s * 0.3f), ch);
            c.DrawOval(new SKRect(cx + ex - s * 0.02f, ey + s * 0.12f, cx + ex + s * 0.26f, ey + s * 0.3f), ch);
        }
        var my = cy + s * 0.22f;
        using var mb = new SKPathBuilder();
        switch (mood)
        {
            case FaceMood.Sad:
                mb.AddArc(new SKRect(cx - s * 0.16f, my, cx + s * 0.16f, my + s * 0.22f), 200, 140);
                break;
            case FaceMood.Scared:
                mb.AddOval(new SKRect(cx - s * 0.09f, my - s * 0.02f, cx + s * 0.09f, my + s * 0.18f));
                break;
            case FaceMood.Joy:
                // The control point lies 0.36 s below my, but a quadratic curve only goes halfway
                // towards it, so the open mouth reaches 0.17 s below my.
                mb.MoveTo(cx - s * 0.2f, my - s * 0.02f);
                mb.QuadTo(cx, my + s * 0.36f, cx + s * 0.2f, my - s * 0.02f);
                mb.Close();
                break;
            default:
                mb.AddArc(new SKRect(cx - s * 0.16f, my - s * 0.12f, cx + s * 0.16f, my + s * 0.12f), 20, 140);
                break;
        }
        using var mouth = mb.Detach();
        // These two mouths are closed shapes and are filled; the others are open arcs, which need
        // the line paint.
        if (mood is FaceMood.Joy or FaceMood.Scared)
        {
            using var m = Fill(Ink.Hex(0x8E2A4A));
            c.DrawPath(mouth, m);
        }
        else c.DrawPath(mouth, line);
    }
}

/// <summary>
/// A value added here lands in the default branch of both switches in Face and is drawn like Happy
/// until it gets cases of its own.
/// </summary>
internal enum FaceMood { Happy, Joy, Closed, Sad, Scared }
