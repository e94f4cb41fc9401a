/*
 * Lists the recipes for the small effect pictures, each pairing a name and sizes with a callback
 * that paints it. Recipes is lazy and only describes the pictures; the callbacks do the drawing
 * through the private painters here or through Brush and BubbleArt. The painters use fixed pixel
 * coordinates that fit the size given in their recipe, so the two must change together: a dot
 * centred on 16, 16 belongs to a 32-pixel square. Ring, Glow and StarBadge take their measures as
 * arguments and serve several sizes.
 */
using System.Numerics;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>Small pictures for the aiming guide, the shot's trail and ring, the stars, digits and particles.</summary>
internal static class FxArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var k = 1; k <= 7; k++)
        {
            // A for loop has one k for all its turns. The callbacks run after the list is built,
            // when k is 8, so each needs a copy of its own.
            var kind = k;
            yield return SpriteRecipe.Square(SpriteNames.GuideDot(kind), 32, 22, c => GuideDot(c, kind));
        }
        // The trail is most solid at its bottom end, which goes with the 0.5, 1 given here.
        // FxStreak is the other way up: solid at the top, with 0.5, 0.
        yield return new SpriteRecipe(SpriteNames.ShotTrail, 64, 160, new Vector2(56, 140), new Vector2(0.5f, 1f), Trail);
        yield return SpriteRecipe.Square(SpriteNames.LandingRing, 128, 110, c => Ring(c, 64, 52, 7, Ink.Hex(0xFFFFFF)));
        yield return SpriteRecipe.Square(SpriteNames.Vortex, 192, 170, Vortex);
        // A flat colour looks the same at any stretch, so 16 by 16 pixels are enough for a picture
        // of 1080 by 1920.
        yield return new SpriteRecipe(SpriteNames.WhiteFlash, 16, 16, new Vector2(1080, 1920), new Vector2(0.5f, 0.5f), c => c.Clear(SKColors.White));
        yield return SpriteRecipe.Square(SpriteNames.ScoreStarOn, 96, 64, c => StarBadge(c, 48, 48, 44, true));
        yield return SpriteRecipe.Square(SpriteNames.ScoreStarOff, 96, 64, c => StarBadge(c, 48, 48, 44, false));
        // The glow goes first and the star is smaller than in the score badges, 36 against 44,
        // which leaves a rim of light around it.
        yield return SpriteRecipe.Square(SpriteNames.StarFly, 96, 72, c => { Glow(c, 48, 48, 46, Ink.Hex(0xFFE066)); StarBadge(c, 48, 48, 36, true); });
        for (var d = 0; d <= 9; d++)
        {
            var digit = d;
            yield return new SpriteRecipe(SpriteNames.Digit(digit), 48, 64, new Vector2(30, 40), new Vector2(0.5f, 0.5f), c => Digit(c, digit));
        }
        // Painted white so that a draw colour can tint it: DrawListPainter multiplies picture and
        // colour, and white times a colour is that colour. The other white pictures below work
        // alike.
        yield return SpriteRecipe.Square(SpriteNames.FxSpark, 48, 36, c => BubbleArt.Sparkle(c, 24, 24, 22, SKColors.White));
        yield return SpriteRecipe.Square(SpriteNames.FxGlow, 64, 64, c => Glow(c, 32, 32, 31, SKColors.White));
        yield return SpriteRecipe.Square(SpriteNames.FxDot, 32, 16, c => { using var p = Brush.Fill(SKColors.White); c.DrawCircle(16, 16, 14, p); });
        yield return SpriteRecipe.Square(SpriteNames.FxStar, 48, 32, c => { using var p = Brush.Fill(SKColors.White); using var s = Brush.Star(24, 25, 22, 10); c.DrawPath(s, p); });
        yield return SpriteRecipe.Square(SpriteNames.FxRing, 96, 80, c => Ring(c, 48, 40, 5, SKColors.White));
        yield return SpriteRecipe.Square(SpriteNames.FxHeart, 48, 30, c => { using var p = Brush.Fill(SKColors.White); using var h = Brush.Heart(24, 24, 18); c.DrawPath(h, p); });
        yield return SpriteRecipe.Square(SpriteNames.FxSnowflake, 48, 30, Snowflake);
        yield return SpriteRecipe.Square(SpriteNames.FxIceShard, 32, 22, IceShard);
        yield return SpriteRecipe.Square(SpriteNames.FxSmoke, 64, 56, Smoke);
        yield return new SpriteRecipe(SpriteNames.FxConfetti, 16, 24, new Vector2(10, 15), new Vector2(0.5f, 0.5f), c => { using var p = Brush.Fill(SKColors.White); c.DrawRoundRect(new SKRect(1, 1, 15, 23), 3, 3, p); });
        yield return new SpriteRecipe(SpriteNames.FxStreak, 24, 96, new Vector2(12, 60), new Vector2(0.5f, 0f), Streak);
        yield return new SpriteRecipe(SpriteNames.FxBolt, 64, 256, new Vector2(40, 160), new Vector2(0.5f, 0f), Bolt);
        yield return SpriteRecipe.Square(SpriteNames.FxSwirl, 128, 110, c => BubbleArt.SwirlArms(c, 64, 64, 58, SKColors.White, 3, 9));
        yield return SpriteRecipe.Square(SpriteNames.FxPaint, 48, 30, c => { using var p = Brush.Fill(SKColors.White); BubbleArt.DrawCloudShape(c, 24, 22, 20, p); });
        for (var k = 1; k <= 8; k++)
        {
            // Copied for the same reason as the guide dots. With the shared k, every shard would
            // see 9, which the palette clamps to 8, and all would come out in the last colour.
            var kind = k;
            yield return SpriteRecipe.Square(SpriteNames.FxShard(kind), 40, 26, c => Shard(c, BubblePalette.Color(kind)));
        }
    }

    private static void GuideDot(SKCanvas c, int k)
    {
        // Kinds 1 to 6 take their bubble's colour. Kind 7 is drawn white here, although the
        // palette has a seventh colour of its own.
        var col = k <= 6 ? BubblePalette.Color(k) : Ink.Hex(0xFFFFFF);
        using (var glow = Brush.Fill(Ink.A(SKColors.White, 0.6f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.DrawCircle(16, 16, 13, glow);
        }
        Brush.Ball(c, 16, 16, 11, col, false);
    }

    private static void Trail(SKCanvas c)
    {
        using var p = Brush.Fill(SKColors.White);
        // Fades from 0.85 at the bottom to nothing at the top. With no stop positions given, the
        // two colours sit at the ends, so halfway up the alpha is about 0.43.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 160), new SKPoint(0, 0), new[] { Ink.A(SKColors.White, 0.85f), Ink.A(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp);
        using var b = new SKPathBuilder();
        b.MoveTo(4, 132);
        // The control point at 188 lies outside the picture, but the curve only goes halfway to
        // it: its lowest point is 160, the bottom edge.
        b.QuadTo(32, 188, 60, 132);
        b.LineTo(34, 0);
        b.LineTo(30, 0);
        b.Close();
        using var path = b.Detach();
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// One number, cx, serves as both coordinates of the centre, so the ring suits square pictures.
    /// The halo scales with the line: a width of 7 gets a glow 15.4 wide.
    /// </summary>
    internal static void Ring(SKCanvas c, float cx, float r, float width, SKColor col)
    {
        using (var glow = Brush.Stroke(Ink.A(col, 0.5f), width * 2.2f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.8f);
            c.DrawCircle(cx, cx, r, glow);
        }
        using var ring = Brush.Stroke(col, width);
        c.DrawCircle(cx, cx, r, ring);
    }

    internal static void Glow(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var p = Brush.Fill(col);
        // The alpha reaches 0 exactly at r, so the disc drawn below with the same radius shows no
        // hard edge. Most of the light falls off in the inner 45 percent.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.A(col, 0.9f), Ink.A(col, 0.35f), Ink.A(col, 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
    }

    private static void Vortex(SKCanvas c)
    {
        Glow(c, 96, 96, 94, Ink.Hex(0xB88CFF));
        BubbleArt.SwirlArms(c, 96, 96, 84, Ink.A(Ink.Hex(0xF0E4FF), 0.95f), 4, 10);
        using var eye = Brush.Fill(Ink.A(Ink.Hex(0x2A1060), 0.8f));
        c.DrawCircle(96, 96, 14, eye);
    }

    internal static void StarBadge(SKCanvas c, float cx, float cy, float r, bool on)
    {
        // Every measure is a fraction of r, which lets one painter serve r 44 and r 36. The same
        // path is used for shadow, fill and outline; only the shadow is moved, down by 0.06 r.
        using var star = Brush.Star(cx, cy + r * 0.06f, r, r * 0.5f);
        using (var sh = Brush.Fill(new SKColor(40, 20, 60, 70)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.06f);
            c.Save(); c.Translate(0, r * 0.06f); c.DrawPath(star, sh); c.Restore();
        }
        var col = on ? Ink.Hex(0xFFC933) : Ink.Hex(0xB9B1CC);
        using (var p = Brush.Fill(col))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), new[] { Ink.Light(col, 0.45f), col, Ink.Dark(col, 0.2f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(star, p);
        }
        using (var e = Brush.Stroke(Ink.Dark(col, 0.45f), r * 0.07f)) c.DrawPath(star, e);
        // The unlit star gets no shine, so the two states differ in gloss as well as in colour.
        if (on)
        {
            using var hi = Brush.Fill(Ink.A(SKColors.White, 0.65f));
            c.DrawOval(new SKRect(cx - r * 0.35f, cy - r * 0.35f, cx - r * 0.02f, cy - r * 0.12f), hi);
        }
    }

    private static void Digit(SKCanvas c, int d)
    {
        // The point 24, 32 is the middle of the 48 by 64 picture, and the invariant culture keeps
        // the text independent of the player's locale.
        Brush.Text(c, d.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, 32, 52, Ink.Hex(0xFFF6D6), Ink.Hex(0x8A3FA8), 0.22f);
    }

    private static void Snowflake(SKCanvas c)
    {
        using var p = Brush.Stroke(SKColors.White, 3.5f);
        for (var i = 0; i < 3; i++)
        {
            // Each line runs right through the centre, so three of them at 0, 60 and 120 degrees
            // make six arms.
            var a = i * MathF.PI / 3;
            c.DrawLine(24 - MathF.Cos(a) * 20, 24 - MathF.Sin(a) * 20, 24 + MathF.Cos(a) * 20, 24 + MathF.Sin(a) * 20, p);
        }
        using var d = Brush.Fill(SKColors.White);
        c.DrawCircle(24, 24, 5, d);
    }

    private static void IceShard(SKCanvas c)
    {
        using var p = Brush.Fill(Ink.Hex(0xCFF3FF));
        using var s = Brush.Poly(new SKPoint(16, 2), new SKPoint(26, 14), new SKPoint(18, 30), new SKPoint(6, 18));
        c.DrawPath(s, p);
        using var e = Brush.Stroke(SKColors.White, 1.5f);
        c.DrawPath(s, e);
    }

    private static void Smoke(SKCanvas c)
    {
        using var p = Brush.Fill(SKColors.White);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // The discs overlap in solid white and merge into one puff without seams. They stay at
        // least 7 pixels from the edges, which leaves the blur room to fade.
        c.DrawCircle(24, 36, 16, p);
        c.DrawCircle(40, 34, 14, p);
        c.DrawCircle(32, 22, 15, p);
    }

    private static void Streak(SKCanvas c)
    {
        using var p = Brush.Fill(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 96), new[] { Ink.A(SKColors.White, 1f), Ink.A(SKColors.White, 0f) }, null, SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(6, 0, 18, 96), 6, 6, p);
    }

    private static void Bolt(SKCanvas c)
    {
        var pts = new[] { new SKPoint(32, 2), new SKPoint(20, 60), new SKPoint(40, 110), new SKPoint(22, 170), new SKPoint(42, 215), new SKPoint(30, 254) };
        using var b = new SKPathBuilder();
        // The path is left open: closing it would add a stroke from the bottom tip straight back
        // to the top.
        b.MoveTo(pts[0]);
        for (var i = 1; i < pts.Length; i++) b.LineTo(pts[i]);
        using var path = b.Detach();
        // Three strokes follow one path from widest to narrowest, 16, 6 and 2.5, so each brighter
        // core lies on top of the softer light around it.
        using (var glow = Brush.Stroke(Ink.A(Ink.Hex(0xFFF08A), 0.7f), 16))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawPath(path, glow);
        }
        using (var core = Brush.Stroke(Ink.Hex(0xFFF7C2), 6)) c.DrawPath(path, core);
        using (var hot = Brush.Stroke(SKColors.White, 2.5f)) c.DrawPath(path, hot);
    }

    private static void Shard(SKCanvas c, SKColor col)
    {
        using var s = Brush.RoundedPoly(new[] { new SKPoint(20, 3), new SKPoint(36, 16), new SKPoint(28, 36), new SKPoint(8, 30), new SKPoint(4, 12) }, 3);
        using var p = Brush.Fill(col);
        // The light runs from the top left corner to the bottom right, and the glint below sits at
        // the lighter end. Unlike the white particles, a shard carries its bubble's colour in the
        // picture itself.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(4, 3), new SKPoint(36, 36), new[] { Ink.Light(col, 0.5f), col, Ink.Dark(col, 0.25f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(s, p);
        using var hi = Brush.Fill(Ink.A(SKColors.White, 0.7f));
        c.DrawCircle(15, 12, 3.5f, hi);
    }
}
