/*
 * Draws the interface icons with Skia, choosing the drawing by a string name. Paint is the one way
 * in: it scales the canvas so that a 96-unit box fills the wanted size, then runs a helper whose
 * coordinates lie in that box. Filled control shapes go through Glyph, which leaves the path with
 * its caller, while shapes sent to Item are disposed there. Within an icon the steps run back to
 * front, so their order decides what covers what.
 */
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// The interface icons in a 96-unit box. Items (coin, life, star, boosters, lock, gift, trophy,
/// clock) are in colour; control glyphs are white with a soft outline so they sit on any button.
/// </summary>
internal static class Icons
{
    private static readonly SKColor s_outline = Ink.A(Ink.Hex(0x3A1A6A), 0.55f);

    public static void Paint(SKCanvas c, string name, float size)
    {
        // The scale is still on the canvas when Paint returns, so a caller that goes on drawing
        // must wrap the call in Save and Restore. A size of 96 gives a scale of 1, and 48 halves
        // every coordinate below.
        c.Scale(size / 96f);
        switch (name)
        {
            case "coin": Coin(c); break;
            case "life": Item(c, Brush.Heart(48, 50, 38), Ink.Hex(0xFF4D6D)); break;
            case "star": FxArt.StarBadge(c, 48, 50, 42, true); break;
            case "star_empty": FxArt.StarBadge(c, 48, 50, 42, false); break;
            case "booster_color":
                // Shrinks the bubble to 90 percent about the box centre, as the transform nearest
                // the drawing applies first: 0 maps to 4.8 and 96 to 91.2.
                c.Save(); c.Translate(48, 48); c.Scale(0.9f); c.Translate(-48, -48);
                PaintBubble(c, 33); c.Restore(); break;
            case "booster_clean":
                c.Save(); c.Translate(48, 48); c.Scale(0.9f); c.Translate(-48, -48);
                PaintBubble(c, 11); c.Restore(); break;
            case "sound_on": Speaker(c, true); break;
            case "sound_off": Speaker(c, false); break;
            case "music_on": Note(c, true); break;
            case "music_off": Note(c, false); break;
            case "settings": using (var g = Gear()) Glyph(c, g); break;
            case "pause":
                using (var b = new SKPathBuilder())
                {
                    b.AddRoundRect(new SKRect(26, 20, 42, 76), 6, 6);
                    b.AddRoundRect(new SKRect(54, 20, 70, 76), 6, 6);
                    using var p = b.Detach();
                    Glyph(c, p);
                }
                break;
            case "back": using (var a = Brush.Arrow(76, 48, 18, 48, 18)) Glyph(c, a); break;
            case "play": using (var t = Brush.RoundedPoly(new[] { new SKPoint(30, 18), new SKPoint(78, 48), new SKPoint(30, 78) }, 8)) Glyph(c, t); break;
            case "close": Cross(c); break;
            case "restart": Circular(c, false); break;
            case "swap": Circular(c, true); break;
            case "home": Home(c); break;
            case "share": Share(c); break;
            case "plus":
                using (var b = new SKPathBuilder())
                {
                    b.AddRoundRect(new SKRect(40, 16, 56, 80), 7, 7);
                    b.AddRoundRect(new SKRect(16, 40, 80, 56), 7, 7);
                    using var raw = b.Detach();
                    // The bars overlap in the middle, and Simplify merges them into one contour.
                    // When it gives null a copy is used, so raw and p are separate paths and each
                    // using disposes its own.
                    using var p = raw.Simplify() ?? new SKPath(raw);
                    Glyph(c, p);
                }
                break;
            case "check": Check(c); break;
            case "more":
                using (var b = new SKPathBuilder())
                {
                    foreach (var x in new[] { 24f, 48f, 72f }) b.AddCircle(x, 48, 9);
                    using var p = b.Detach();
                    Glyph(c, p);
                }
                break;
            case "lock": Lock(c); break;
            case "gift": Gift(c); break;
            case "trophy": Trophy(c); break;
            case "clock": Clock(c); break;
            case "hint": Bulb(c); break;
            case "task": Task(c); break;
            case "spin": Spin(c); break;
            case "shots": Brush.Ball(c, 48, 50, 34, Ink.Hex(0x3A8EF6)); break;
            case "video": Video(c); break;
            case "leaderboard": Leaderboard(c); break;
            // An unknown name raises no error but paints a yellow star, so a misspelt name shows
            // up just as a wrong picture.
            default: Item(c, Brush.Star(48, 50, 40, 18), Ink.Hex(0xFFC933)); break;
        }
    }

    /// <summary>
    /// First throws when no recipe has the name of this kind, so the kinds that Paint passes must
    /// stay among the bubble recipes.
    /// </summary>
    private static void PaintBubble(SKCanvas c, int kind)
    {
        // reuse the bubble painter: it paints in its own 96-pixel box
        var recipe = BubbleArt.Recipes().First(s => s.Name == SpriteNames.Bubble(kind));
        recipe.Paint(c);
    }

    /// <summary>
    /// Paints one shape in three layers: a blurred shadow 3 units lower, a 5-unit outline and the
    /// white fill. The stroke is centred on the edge and the fill hides its inner half, so 2.5
    /// units of outline remain outside. The path stays owned by the caller.
    /// </summary>
    private static void Glyph(SKCanvas c, SKPath path)
    {
        using (var sh = Brush.Fill(s_outline))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.Save(); c.Translate(0, 3); c.DrawPath(path, sh); c.Restore();
        }
        using (var o = Brush.Stroke(s_outline, 5)) c.DrawPath(path, o);
        using var p = Brush.Fill(SKColors.White);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so callers pass a fresh one and must not use it
    /// afterwards.
    /// </summary>
    private static void Item(SKCanvas c, SKPath path, SKColor col)
    {
        using (path)
        {
            using (var sh = Brush.Fill(new SKColor(40, 20, 60, 70)))
            {
                sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
                c.Save(); c.Translate(0, 4); c.DrawPath(path, sh); c.Restore();
            }
            using (var p = Brush.Fill(col))
            {
                var b = path.Bounds;
                // The gradient spans the path's own height, so a shape of any size runs from 40
                // percent lighter at the top, through the plain colour halfway, to 20 percent
                // darker at the bottom.
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { Ink.Light(col, 0.4f), col, Ink.Dark(col, 0.2f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(path, p);
            }
            using (var e = Brush.Stroke(Ink.Dark(col, 0.45f), 3.5f)) c.DrawPath(path, e);
            using var hi = Brush.Fill(Ink.A(SKColors.White, 0.6f));
            var bb = path.Bounds;
            // The highlight is placed as a share of the bounds. For the trophy cup, 22 to 74
            // across and 16 to 62 down, it covers about 32.4 to 45.4 across and 22.9 to 30.7 down.
            c.DrawOval(new SKRect(bb.Left + bb.Width * 0.2f, bb.Top + bb.Height * 0.15f, bb.Left + bb.Width * 0.45f, bb.Top + bb.Height * 0.32f), hi);
        }
    }

    private static void Coin(SKCanvas c)
    {
        var col = Ink.Hex(0xFFC21F);
        Brush.Ball(c, 48, 48, 40, col);
        using var inner = Brush.Stroke(Ink.Dark(col, 0.3f), 4);
        c.DrawCircle(48, 48, 28, inner);
        using var star = Brush.Star(48, 50, 17, 8);
        using var p = Brush.Fill(Ink.Light(col, 0.55f));
        c.DrawPath(star, p);
        using var e = Brush.Stroke(Ink.Dark(col, 0.35f), 2.5f);
        c.DrawPath(star, e);
    }

    private static void Speaker(SKCanvas c, bool on)
    {
        using var body = Brush.RoundedPoly(new[] { new SKPoint(14, 36), new SKPoint(32, 36), new SKPoint(52, 18), new SKPoint(52, 78), new SKPoint(32, 60), new SKPoint(14, 60) }, 5);
        Glyph(c, body);
        if (on)
        {
            using var w = Brush.Stroke(SKColors.White, 7);
            using var o = Brush.Stroke(s_outline, 11);
            // Each arc is centred on (52, 48) and spans 45 degrees to either side of the rightward
            // direction. With the 11-unit outline the inner arc reaches 19.5 units out and the
            // outer one starts at 20.5, so they do not touch.
            foreach (var r in new[] { 14f, 26f })
            {
                using var b = new SKPathBuilder();
                b.AddArc(new SKRect(52 - r, 48 - r, 52 + r, 48 + r), -45, 90);
                using var arc = b.Detach();
                c.DrawPath(arc, o); c.DrawPath(arc, w);
            }
        }
        else Slash(c);
    }

    private static void Note(SKCanvas c, bool on)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(16, 58, 42, 80));
        b.AddOval(new SKRect(52, 50, 78, 72));
        b.AddRect(new SKRect(35, 22, 42, 70));
        b.AddRect(new SKRect(71, 14, 78, 62));
        b.AddPoly(new[] { new SKPoint(35, 22), new SKPoint(78, 12), new SKPoint(78, 26), new SKPoint(35, 36) }, true);
        using var raw = b.Detach();
        using var p = raw.Simplify() ?? new SKPath(raw);
        Glyph(c, p);
        if (!on) Slash(c);
    }

    /// <summary>
    /// Must run after the glyph it crosses out. White 14 wide under red 8 wide leaves a band of 3
    /// units on each side, which parts the red from the icon.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        using var o = Brush.Stroke(Ink.Hex(0xFFFFFF), 14);
        using var r = Brush.Stroke(Ink.Hex(0xF0485E), 8);
        c.DrawLine(16, 80, 80, 16, o);
        c.DrawLine(16, 80, 80, 16, r);
    }

    /// <summary>
    /// Lays out eight teeth as one polygon, rounds its corners and cuts a round hole from the
    /// middle. The caller must dispose the result.
    /// </summary>
    private static SKPath Gear()
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.Tau / 8;
            var st = MathF.Tau / 8;
            // Each tooth takes a 45-degree step: it leaves radius 26 at 0, is at 38 from 8.1 to
            // 23.4 degrees and back at 26 by 31.5. The other 13.5 degrees are the gap before the
            // next tooth.
            foreach (var (a, r) in new[] { (a0, 26f), (a0 + st * 0.18f, 38f), (a0 + st * 0.52f, 38f), (a0 + st * 0.7f, 26f) })
                pts.Add(new SKPoint(48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r));
        }
        using var outer = Brush.RoundedPoly(pts.ToArray(), 3);
        using var hole = new SKPathBuilder();
        hole.AddCircle(48, 48, 12);
        using var h = hole.Detach();
        // If the path operation yields null, the gear comes out without its hole. It is a copy
        // because outer is disposed on return.
        return outer.Op(h, SKPathOp.Difference) ?? new SKPath(outer);
    }

    private static void Cross(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(40, 10, 56, 86), 8, 8);
        using var bar = b.Detach();
        var r1 = SKMatrix.CreateRotationDegrees(45, 48, 48);
        var r2 = SKMatrix.CreateRotationDegrees(-45, 48, 48);
        // Transform changes a path in place, so each arm is turned on its own copy and bar stays
        // upright for the second.
        using var a = new SKPath(bar); a.Transform(r1);
        using var d = new SKPath(bar); d.Transform(r2);
        using var x = a.Op(d, SKPathOp.Union) ?? new SKPath(a);
        Glyph(c, x);
    }

    private static void Circular(SKCanvas c, bool two)
    {
        using var o = Brush.Stroke(s_outline, 16);
        using var w = Brush.Stroke(SKColors.White, 10);
        using var b = new SKPathBuilder();
        // Angles grow clockwise from the right, as y points down. The single arc runs from 120 to
        // 390, which is 30; the pair runs from 200 to 320 and from 20 to 140, with gaps of 60
        // degrees.
        b.AddArc(new SKRect(20, 20, 76, 76), two ? 200 : 120, two ? 120 : 270);
        if (two) b.AddArc(new SKRect(20, 20, 76, 76), 20, 120);
        using var arc = b.Detach();
        c.DrawPath(arc, o);
        c.DrawPath(arc, w);
        // These are the end angles of the arcs above and must change along with them.
        var heads = two ? new[] { 320f, 140f } : new[] { 30f };
        foreach (var deg in heads)
        {
            var a = deg * MathF.PI / 180;
            // This is the end of the arc and the middle of the head's base. The head points 14
            // units on along the tangent t and spreads 13 units to either side along the radius n.
            // At 30 degrees the base is centred near (72.2, 62) and the point lies near (65.2,
            // 74.1).
            var tip = new SKPoint(48 + MathF.Cos(a) * 28, 48 + MathF.Sin(a) * 28);
            var t = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var n = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var head = Brush.Poly(new SKPoint(tip.X + t.X * 14, tip.Y + t.Y * 14), new SKPoint(tip.X + n.X * 13, tip.Y + n.Y * 13), new SKPoint(tip.X - n.X * 13, tip.Y - n.Y * 13));
            Glyph(c, head);
        }
    }

    private static void Home(SKCanvas c)
    {
        using var h = Brush.RoundedPoly(new[] { new SKPoint(48, 14), new SKPoint(84, 46), new SKPoint(74, 46), new SKPoint(74, 80), new SKPoint(22, 80), new SKPoint(22, 46), new SKPoint(12, 46) }, 4);
        Glyph(c, h);
        using var door = Brush.Fill(Ink.Hex(0x9C6BE8));
        c.DrawRoundRect(new SKRect(40, 56, 56, 80), 4, 4, door);
    }

    private static void Share(SKCanvas c)
    {
        using var o = Brush.Stroke(s_outline, 12);
        using var w = Brush.Stroke(SKColors.White, 7);
        c.DrawLine(28, 48, 70, 24, o); c.DrawLine(28, 48, 70, 72, o);
        c.DrawLine(28, 48, 70, 24, w); c.DrawLine(28, 48, 70, 72, w);
        using var b = new SKPathBuilder();
        b.AddCircle(28, 48, 13); b.AddCircle(70, 24, 13); b.AddCircle(70, 72, 13);
        using var dots = b.Detach();
        Glyph(c, dots);
    }

    private static void Check(SKCanvas c)
    {
        using var o = Brush.Stroke(s_outline, 20);
        using var w = Brush.Stroke(SKColors.White, 13);
        using var b = new SKPathBuilder();
        b.MoveTo(18, 50); b.LineTo(40, 72); b.LineTo(80, 26);
        using var p = b.Detach();
        c.DrawPath(p, o); c.DrawPath(p, w);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Brush.Stroke(Ink.Hex(0x9AA5C2), 10);
        using var dark = Brush.Stroke(Ink.Hex(0x5C6890), 15);
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(28, 14, 68, 56), 180, 180);
        using var arc = b.Detach();
        c.DrawPath(arc, dark);
        c.DrawPath(arc, shackle);
        c.DrawLine(28, 34, 28, 44, dark); c.DrawLine(68, 34, 68, 44, dark);
        c.DrawLine(28, 34, 28, 44, shackle); c.DrawLine(68, 34, 68, 44, shackle);
        // Painted after the shackle to hide the lower ends of its legs, which reach 44 while the
        // body starts at 40.
        Brush.Slab(c, new SKRect(16, 40, 80, 86), 12, Ink.Hex(0xFFC21F));
        using var hole = Brush.Fill(Ink.Hex(0x8A5A12));
        c.DrawCircle(48, 58, 7, hole);
        c.DrawRoundRect(new SKRect(45, 58, 51, 72), 3, 3, hole);
    }

    private static void Gift(SKCanvas c)
    {
        Brush.Slab(c, new SKRect(14, 40, 82, 86), 8, Ink.Hex(0xFF5E8A));
        Brush.Slab(c, new SKRect(10, 30, 86, 46), 6, Ink.Hex(0xFF7FA2));
        using var ribbon = Brush.Fill(Ink.Hex(0xFFD34D));
        c.DrawRect(new SKRect(42, 30, 54, 86), ribbon);
        using var bow = Brush.Stroke(Ink.Hex(0xFFD34D), 8);
        c.DrawOval(new SKRect(26, 14, 48, 32), bow);
        c.DrawOval(new SKRect(48, 14, 70, 32), bow);
    }

    private static void Trophy(SKCanvas c)
    {
        var col = Ink.Hex(0xFFC21F);
        using var handles = Brush.Stroke(Ink.Dark(col, 0.2f), 7);
        c.DrawOval(new SKRect(10, 22, 34, 50), handles);
        c.DrawOval(new SKRect(62, 22, 86, 50), handles);
        using var b = new SKPathBuilder();
        b.MoveTo(22, 16); b.LineTo(74, 16); b.CubicTo(74, 50, 62, 62, 48, 62); b.CubicTo(34, 62, 22, 50, 22, 16); b.Close();
        // Item disposes the detached path, so no using is needed here.
        Item(c, b.Detach(), col);
        Brush.Slab(c, new SKRect(30, 70, 66, 86), 5, Ink.Hex(0x9C6BE8), false);
        using var stem = Brush.Fill(Ink.Dark(col, 0.15f));
        // The stem overlaps the cup, which ends at 62, and the base, which starts at 70, so no gap
        // shows between them.
        c.DrawRect(new SKRect(42, 60, 54, 72), stem);
    }

    private static void Bulb(SKCanvas c)
    {
        Brush.Ball(c, 48, 40, 28, Ink.Hex(0xFFD43B));
        Brush.Slab(c, new SKRect(36, 64, 60, 86), 6, Ink.Hex(0x9AA5C2));
        using var thread = Brush.Stroke(Ink.Hex(0x5C6890), 4);
        c.DrawLine(38, 72, 58, 72, thread);
        c.DrawLine(38, 79, 58, 79, thread);
    }

    private static void Clock(SKCanvas c)
    {
        Brush.Ball(c, 48, 50, 38, Ink.Hex(0x3A9BF6));
        using var face = Brush.Fill(Ink.Hex(0xF4FAFF));
        c.DrawCircle(48, 50, 28, face);
        using var hand = Brush.Stroke(Ink.Hex(0x2A3A6A), 6);
        c.DrawLine(48, 50, 48, 30, hand);
        c.DrawLine(48, 50, 62, 56, hand);
        using var knob = Brush.Fill(Ink.Hex(0xF0485E));
        c.DrawCircle(48, 50, 5, knob);
    }

    private static void Task(SKCanvas c)
    {
        Brush.Slab(c, new SKRect(18, 12, 78, 86), 10, Ink.Hex(0xFFF3DC));
        using var line = Brush.Stroke(Ink.Hex(0xB59A7A), 5);
        foreach (var y in new[] { 34f, 50f, 66f }) c.DrawLine(42, y, 68, y, line);
        using var tick = Brush.Stroke(Ink.Hex(0x4CC75A), 5);
        foreach (var y in new[] { 34f, 50f }) { c.DrawLine(26, y, 30, y + 4, tick); c.DrawLine(30, y + 4, 36, y - 4, tick); }
    }

    private static void Spin(SKCanvas c)
    {
        var cols = new uint[] { 0xFF5E7A, 0xFFC933, 0x4CC75A, 0x3A9BF6, 0xA45BEA, 0xFF9A2E };
        for (var i = 0; i < 6; i++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(48, 50);
            // Wedge i starts at -90 + 60i degrees, so the first begins at the top and six close
            // the circle. Passing false makes ArcTo draw a line from the centre to the arc's start
            // instead of beginning a new contour.
            b.ArcTo(new SKRect(10, 12, 86, 88), -90 + i * 60, 60, false);
            b.Close();
            using var seg = b.Detach();
            using var p = Brush.Fill(Ink.Hex(cols[i]));
            c.DrawPath(seg, p);
        }
        using var rim = Brush.Stroke(Ink.Hex(0xFFD34D), 6);
        c.DrawCircle(48, 50, 38, rim);
        Brush.Ball(c, 48, 50, 9, Ink.Hex(0xFFD34D), false);
    }

    private static void Video(SKCanvas c)
    {
        Brush.Slab(c, new SKRect(8, 20, 72, 78), 12, Ink.Hex(0x4CC75A));
        using var lens = Brush.RoundedPoly(new[] { new SKPoint(70, 40), new SKPoint(90, 28), new SKPoint(90, 70), new SKPoint(70, 58) }, 4);
        using var p = Brush.Fill(Ink.Hex(0x3AA84A));
        c.DrawPath(lens, p);
        using var t = Brush.RoundedPoly(new[] { new SKPoint(32, 36), new SKPoint(52, 48), new SKPoint(32, 60) }, 3);
        using var w = Brush.Fill(SKColors.White);
        c.DrawPath(t, w);
    }

    private static void Leaderboard(SKCanvas c)
    {
        // The bars share the bottom edge at 84 and are 38, 60 and 28 units high, so the middle one
        // stands tallest.
        Brush.Slab(c, new SKRect(10, 46, 36, 84), 5, Ink.Hex(0x3A9BF6), false);
        Brush.Slab(c, new SKRect(36, 24, 62, 84), 5, Ink.Hex(0xFFC21F), false);
        Brush.Slab(c, new SKRect(62, 56, 88, 84), 5, Ink.Hex(0xFF9A2E), false);
    }
}
