/*
 * Paints the play scenery with Skia: full-view backgrounds, pot, pen, press parts, markers, the
 * launcher's pad and animated decorations. Recipes pairs a sprite name with pixel size, world
 * size, pivot and a paint callback that ends in a method below. Backgrounds are drawn in 1080×1920
 * view units under a scaled canvas, while the smaller pieces use the pixel coordinates of their
 * own bitmap. Scenes are layered back to front, so the order of calls decides what hides what.
 * Nothing is kept between paints: a background creates its own seeded random source and hands it
 * from helper to helper.
 */
using System.Numerics;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>The five play backgrounds and the pieces of the play screen around the board.</summary>
internal static class SceneArt
{
    /// <summary>Full-view pictures are painted at the scale a 1920-tall canvas has in a 1080-pixel-high window.</summary>
    public const float ViewScale = 0.5625f;
    /// <summary>
    /// View units for the background helpers, not bitmap pixels. As y grows downwards, H is the
    /// bottom edge where hills and seaweed are rooted.
    /// </summary>
    private const float W = 1080, H = 1920;

    /// <summary>
    /// Runs as an iterator, so recipes are created one by one as the caller enumerates. The pivot's
    /// y counts from the bottom edge: PressTop uses 0 to hang from its lower side.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The range must agree with the clamp in SpriteNames.Background. A sixth round would get
        // the name "bg_5" a second time.
        for (var i = 1; i <= 5; i++)
        {
            // A for loop has one variable shared by its lambdas. Without this copy, a callback run
            // after the loop had finished would see 6 instead of its own number.
            var n = i;
            // The width is 1080 × 0.5625 = 607.5, which the cast cuts to 607, and the height is
            // exactly 1080. The callback scales the canvas first so that the scene can be written
            // in view units.
            yield return new SpriteRecipe(SpriteNames.Background(n), (int)(W * ViewScale), (int)(H * ViewScale), new Vector2(W, H), new Vector2(0.5f, 0.5f),
                c => { c.Scale(ViewScale); Background(c, n); });
        }
        yield return new SpriteRecipe(SpriteNames.Pot, 192, 160, new Vector2(168, 140), new Vector2(0.5f, 0.5f), Pot);
        yield return new SpriteRecipe(SpriteNames.Pen, 48, 128, new Vector2(36, 96), new Vector2(0.5f, 0.5f), Pen);
        yield return SpriteRecipe.Square(SpriteNames.BallFallSplash, 128, 110, FallSplash);
        // 512×32 pixels are stretched to 1080×40 units, about 2.1 times across but 1.25 times
        // down, so dashes look longer in the game than in the bitmap.
        yield return new SpriteRecipe(SpriteNames.PressLineRed, 512, 32, new Vector2(1080, 40), new Vector2(0.5f, 0.5f), c => PressLine(c, Ink.Hex(0xFF4D5E)));
        yield return new SpriteRecipe(SpriteNames.PressLineBlue, 512, 32, new Vector2(1080, 40), new Vector2(0.5f, 0.5f), c => PressLine(c, Ink.Hex(0x4FB6FF)));
        yield return new SpriteRecipe(SpriteNames.PressTop, 512, 96, new Vector2(1080, 200), new Vector2(0.5f, 0f), PressTop);
        yield return SpriteRecipe.Square(SpriteNames.TopMarker, 64, 48, TopMarker);
        yield return SpriteRecipe.Square(SpriteNames.RewardIcon, 80, 60, RewardIcon);
        yield return new SpriteRecipe(SpriteNames.LauncherBase, 256, 128, new Vector2(240, 120), new Vector2(0.5f, 0.5f), LauncherBase);
        // The count has to equal SpriteNames.DecoFrames, and the painters below give particular
        // poses to frames up to 3.
        for (var f = 0; f < 4; f++)
        {
            var frame = f;
            yield return SpriteRecipe.Square(SpriteNames.DecoBee(frame), 96, 64, c => Bee(c, frame));
            yield return SpriteRecipe.Square(SpriteNames.DecoOwl(frame), 128, 96, c => Owl(c, frame));
            yield return SpriteRecipe.Square(SpriteNames.DecoElephant(frame), 192, 160, c => Elephant(c, frame));
        }
    }

    private static void Sky(SKCanvas c, uint top, uint mid, uint bottom)
    {
        using var p = Brush.Fill(SKColors.White);
        // The shader supplies the colours, but the paint's alpha still multiplies them, so the
        // base colour has to be opaque. The middle colour sits at 55% of the height, y = 1056.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), new[] { Ink.Hex(top), Ink.Hex(mid), Ink.Hex(bottom) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>
    /// Draws a filled ridge whose crest stays between baseY - amp and baseY. With 1560 and 120 it
    /// moves between y = 1440 and 1560. The waves argument is the number of full sine periods
    /// across the view, and phase shifts them sideways.
    /// </summary>
    private static void Hills(SKCanvas c, float baseY, float amp, float waves, float phase, SKColor col)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, H);
        // The step must divide 1080 evenly: 54 steps of 20 put the last crest point exactly on the
        // right edge, so the side drops straight down. Dividing by W keeps the fraction, since W
        // is a float.
        for (var x = 0; x <= W; x += 20)
            b.LineTo(x, baseY - amp * (0.5f + 0.5f * MathF.Sin(x / W * MathF.Tau * waves + phase)));
        b.LineTo(W, H);
        b.Close();
        using var path = b.Detach();
        using var p = Brush.Fill(col);
        // Shading runs from the highest possible crest down to the bottom of the view, so the
        // ridge is lightest at its tops.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, H), new[] { Ink.Light(col, 0.15f), Ink.Dark(col, 0.2f) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    private static void SoftClouds(SKCanvas c, ArtRandom rnd, int n, float yMin, float yMax, float alpha)
    {
        using var p = Brush.Fill(Ink.A(SKColors.White, alpha));
        for (var i = 0; i < n; i++)
            BubbleArt.DrawCloudShape(c, rnd.Range(60f, W - 60), rnd.Range(yMin, yMax), rnd.Range(70f, 140f), p);
    }

    private static void FloatingBubbles(SKCanvas c, ArtRandom rnd, int n, SKColor col, float alpha)
    {
        using var ring = Brush.Stroke(Ink.A(col, alpha), 4);
        using var fill = Brush.Fill(Ink.A(col, alpha * 0.25f));
        using var hi = Brush.Fill(Ink.A(SKColors.White, alpha));
        for (var i = 0; i < n; i++)
        {
            var x = rnd.Range(20f, W - 20); var y = rnd.Range(60f, H - 60); var r = rnd.Range(10f, 34f);
            c.DrawCircle(x, y, r, fill);
            c.DrawCircle(x, y, r, ring);
            // The highlight moves with the radius, up and to the left. For r = 20 it is a dot of
            // radius 4.4, placed 7 units off centre on both axes.
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, hi);
        }
    }

    private static void Vignette(SKCanvas c)
    {
        using var p = Brush.Fill(SKColors.Black);
        // Clear up to 60% of the 1440-unit radius, that is 864 units from the centre, then
        // darkening. The bottom corners are about 1186 units away, or 82%, so the darkest tint
        // there is about 0.17 and not the full 0.3.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H * 0.45f), H * 0.75f, new[] { Ink.A(SKColors.Black, 0f), Ink.A(SKColors.Black, 0f), Ink.A(new SKColor(30, 10, 60), 0.3f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>
    /// Paints one whole scene in view units, so the caller must have scaled the canvas already.
    /// Numbers other than 1 to 4 get the snowy scene.
    /// </summary>
    internal static void Background(SKCanvas c, int n)
    {
        // The seed depends on the scene number alone. The helpers draw from this one sequence in
        // turn, so adding, removing or reordering a random draw also changes what is painted after
        // it in the same scene.
        var rnd = new ArtRandom((ulong)(100 + n));
        switch (n)
        {
            case 1: // sunny meadow
                Sky(c, 0x6EC6FF, 0xBDE8FF, 0xE9F9FF);
                Sun(c, 860, 250, 110, Ink.Hex(0xFFF3A0));
                SoftClouds(c, rnd, 6, 120, 700, 0.75f);
                Hills(c, 1560, 120, 1.3f, 0.5f, Ink.Hex(0x9BE07A));
                Hills(c, 1700, 90, 2.1f, 2.0f, Ink.Hex(0x6CCB5F));
                // The front hill's crest is never lower than y = 1700, so flower centres from 1720
                // down always stand on grass.
                Flowers(c, rnd, 40, 1720, 1900);
                break;
            case 2: // candy sunset over the sea
                Sky(c, 0xFF9AC8, 0xFFC59E, 0xFFE7C4);
                Sun(c, 540, 1380, 170, Ink.Hex(0xFFF0B0));
                SoftClouds(c, rnd, 5, 150, 800, 0.55f);
                // Painted after the sun, which reaches down to y = 1550. The sea starts at 1450
                // and covers that lower part, so the sun appears to be setting.
                using (var sea = Brush.Fill(SKColors.White))
                {
                    sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1450), new SKPoint(0, H), new[] { Ink.Hex(0x7CC8F0), Ink.Hex(0x4A8FD9) }, null, SKShaderTileMode.Clamp);
                    c.DrawRect(0, 1450, W, H - 1450, sea);
                }
                using (var wave = Brush.Stroke(Ink.A(SKColors.White, 0.6f), 6))
                    for (var i = 0; i < 9; i++)
                    {
                        // Lines are 48 units apart, from y = 1490 to 1874. The start is at most
                        // 840 and the length at most 200, so they end by x = 1040, inside the
                        // view.
                        var y = 1490 + i * 48f; var x = rnd.Range(40f, W - 240);
                        c.DrawLine(x, y, x + rnd.Range(80f, 200f), y, wave);
                    }
                // The sand comes after the waves so that it covers the lowest ones.
                Hills(c, 1800, 60, 1f, 1.2f, Ink.Hex(0xFFE2A8));
                break;
            case 3: // starry night
                Sky(c, 0x1B1A4E, 0x3A2C7A, 0x6A4BA8);
                Stars(c, rnd, 90);
                Moon(c, 250, 260, 90);
                Hills(c, 1620, 110, 1.6f, 1f, Ink.Hex(0x3D2F7A));
                Hills(c, 1740, 80, 2.4f, 0.2f, Ink.Hex(0x2A2060));
                // Must follow the hills. The front crest lies between y = 1660 and 1740 and the
                // back one is higher, so windows from 1720 down always have a hill behind them.
                Windows(c, rnd);
                break;
            case 4: // under the sea
                Sky(c, 0x40D6E0, 0x1FA3C8, 0x1467A8);
                Rays(c);
                FloatingBubbles(c, rnd, 26, SKColors.White, 0.5f);
                // Stalks are rooted at the bottom edge and the sand painted next hides their feet.
                // The shortest is 180 tall and reaches y = 1740, above the highest possible sand
                // crest at 1770, so none is buried.
                Seaweed(c, rnd);
                Hills(c, 1820, 50, 1.2f, 0.8f, Ink.Hex(0xF2D9A0));
                break;
            default: // snowy peaks
                Sky(c, 0x9ED4FF, 0xD8EEFF, 0xF5FBFF);
                Mountains(c);
                Hills(c, 1760, 70, 1.5f, 0.4f, Ink.Hex(0xF4F8FF));
                // Comes after the mountains and the hill so that flakes fall in front of them.
                Snowfall(c, rnd);
                break;
        }
        // Goes over the finished scene, so it tints the foreground as well as the sky.
        Vignette(c);
    }

    private static void Sun(SKCanvas c, float x, float y, float r, SKColor col)
    {
        FxArt.Glow(c, x, y, r * 2.2f, col);
        using var p = Brush.Fill(col);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Craters have fixed sizes and offsets that do not follow r, so a different radius needs them
    /// placed again.
    /// </summary>
    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        FxArt.Glow(c, x, y, r * 2.4f, Ink.Hex(0xFFF3C4));
        using var p = Brush.Fill(Ink.Hex(0xFFF6D8));
        c.DrawCircle(x, y, r, p);
        using var crater = Brush.Fill(Ink.Hex(0xEADFB8));
        c.DrawCircle(x - 25, y - 15, 16, crater);
        c.DrawCircle(x + 28, y + 22, 11, crater);
    }

    private static void Stars(SKCanvas c, ArtRandom rnd, int n)
    {
        using var p = Brush.Fill(Ink.A(SKColors.White, 0.9f));
        for (var i = 0; i < n; i++)
        {
            var x = rnd.Range(0f, W); var y = rnd.Range(0f, 1500f); var s = rnd.Range(2f, 7f);
            // The drawn size picks the shape: 6 gives a sparkle of size 13.2, while 4 gives a dot
            // of radius 2, as s is the diameter there.
            if (s > 5.5f) BubbleArt.Sparkle(c, x, y, s * 2.2f, Ink.A(SKColors.White, 0.9f));
            else c.DrawCircle(x, y, s * 0.5f, p);
        }
    }

    private static void Windows(SKCanvas c, ArtRandom rnd)
    {
        using var p = Brush.Fill(Ink.Hex(0xFFD96A));
        for (var i = 0; i < 7; i++)
        {
            var x = rnd.Range(60f, W - 60); var y = rnd.Range(1720f, 1860f);
            c.DrawRoundRect(new SKRect(x, y, x + 16, y + 20), 4, 4, p);
        }
    }

    private static void Flowers(SKCanvas c, ArtRandom rnd, int n, float y0, float y1)
    {
        var cols = new uint[] { 0xFF6E9E, 0xFFD23F, 0xFFFFFF, 0xB57BFF };
        for (var i = 0; i < n; i++)
        {
            var x = rnd.Range(10f, W - 10); var y = rnd.Range(y0, y1);
            // Colours go round by index and not by chance, so 40 flowers get exactly ten of each.
            using var p = Brush.Fill(Ink.Hex(cols[i % cols.Length]));
            var r = rnd.Range(9f, 16f);
            // five petals as plain circles: scenery needs no merged outline
            for (var k = 0; k < 5; k++)
            {
                // Starting at -90 degrees points the first petal up, as y grows downwards; the
                // other four follow 72 degrees apart.
                var a = (-90 + k * 72) * MathF.PI / 180f;
                c.DrawCircle(x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f, r * 0.42f, p);
            }
            // Drawn last to cover the point where the petals meet.
            using var mid = Brush.Fill(Ink.Hex(0xFFE066));
            c.DrawCircle(x, y, 4, mid);
        }
    }

    private static void Rays(SKCanvas c)
    {
        using var p = Brush.Fill(Ink.A(SKColors.White, 0.12f));
        for (var i = 0; i < 5; i++)
        {
            var x = 120 + i * 220f;
            // A beam widens from 90 units at the top to 200 at the bottom while leaning right.
            // With beams 220 apart, a gap of 20 remains at the bottom, so the translucent shapes
            // never overlap into brighter bands.
            using var ray = Brush.Poly(new SKPoint(x, 0), new SKPoint(x + 90, 0), new SKPoint(x + 260, H), new SKPoint(x + 60, H));
            c.DrawPath(ray, p);
        }
    }

    private static void Seaweed(SKCanvas c, ArtRandom rnd)
    {
        for (var i = 0; i < 9; i++)
        {
            var x = rnd.Range(20f, W - 20); var h = rnd.Range(180f, 380f);
            using var p = Brush.Stroke(i % 2 == 0 ? Ink.Hex(0x3CCB8A) : Ink.Hex(0x2AA870), 18);
            using var b = new SKPathBuilder();
            b.MoveTo(x, H);
            // The control points pull 40 units left and then 40 right, which bends the stalk into
            // an S with its tip 10 units left of the root.
            b.CubicTo(x - 40, H - h * 0.35f, x + 40, H - h * 0.7f, x - 10, H - h);
            using var path = b.Detach();
            c.DrawPath(path, p);
        }
    }

    private static void Mountains(SKCanvas c)
    {
        // Peak x, peak y and half the width of the base, which lies at y = 1700.
        var peaks = new[] { (180f, 1150f, 330f), (560f, 980f, 420f), (900f, 1180f, 320f) };
        foreach (var (x, y, w) in peaks)
        {
            using var body = Brush.Fill(Ink.Hex(0x8FB8E8));
            using var m = Brush.Poly(new SKPoint(x - w, 1700), new SKPoint(x, y), new SKPoint(x + w, 1700));
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(x - w, y), new SKPoint(x + w, 1700), new[] { Ink.Hex(0xA9CBF2), Ink.Hex(0x6F9AD6) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(m, body);
            using var snow = Brush.Fill(Ink.Hex(0xFAFDFF));
            // The cap is measured in parts of the half width. Its lower points lie at 0.42, 0.34,
            // 0.45 and 0.33 of w below the peak, and that unevenness makes the ragged snow line.
            using var cap = Brush.RoundedPoly(new[] { new SKPoint(x - w * 0.32f, y + w * 0.42f), new SKPoint(x, y), new SKPoint(x + w * 0.32f, y + w * 0.42f), new SKPoint(x + w * 0.12f, y + w * 0.34f), new SKPoint(x, y + w * 0.45f), new SKPoint(x - w * 0.14f, y + w * 0.33f) }, 6);
            c.DrawPath(cap, snow);
        }
    }

    private static void Snowfall(SKCanvas c, ArtRandom rnd)
    {
        using var p = Brush.Fill(Ink.A(SKColors.White, 0.85f));
        for (var i = 0; i < 80; i++)
            c.DrawCircle(rnd.Range(0f, W), rnd.Range(0f, H), rnd.Range(3f, 8f), p);
    }

    private static void Pot(SKCanvas c)
    {
        var col = Ink.Hex(0x9C6BE8);
        // The shadow goes down first so that the body covers its upper part and only the blurred
        // foot shows.
        using (var s = Brush.Fill(new SKColor(30, 10, 50, 70)))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawOval(new SKRect(26, 136, 166, 156), s);
        }
        using var b = new SKPathBuilder();
        b.MoveTo(16, 40);
        b.LineTo(176, 40);
        // The two curves mirror each other around x = 96: their x values add up to 192, as 172 and
        // 20 or 150 and 42 do. Change them in pairs to keep the pot even.
        b.CubicTo(172, 110, 150, 146, 96, 148);
        b.CubicTo(42, 146, 20, 110, 16, 40);
        b.Close();
        using var body = b.Detach();
        using (var p = Brush.Fill(col))
        {
            // Four stops across the width make the flat shape look round, with the light at 30%, x
            // = 64, and the darkest edge on the right.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(16, 0), new SKPoint(176, 0), new[] { Ink.Dark(col, 0.2f), Ink.Light(col, 0.25f), col, Ink.Dark(col, 0.3f) }, new[] { 0f, 0.3f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(body, p);
        }
        using (var e = Brush.Stroke(Ink.Dark(col, 0.5f), 3)) c.DrawPath(body, e);
        // The rim is wider than the body and is drawn over its outline, hiding the straight top
        // edge at y = 40.
        Brush.Slab(c, new SKRect(6, 24, 186, 52), 14, Ink.Hex(0xFFC933), false);
        using var label = Brush.Fill(Ink.A(SKColors.White, 0.3f));
        c.DrawRoundRect(new SKRect(56, 74, 136, 114), 16, 16, label);
    }

    private static void Pen(SKCanvas c)
    {
        Brush.Slab(c, new SKRect(10, 20, 38, 124), 12, Ink.Hex(0xFF8A5C), false);
        Brush.Ball(c, 24, 20, 16, Ink.Hex(0xFFD23F), false);
    }

    private static void FallSplash(SKCanvas c)
    {
        using var p = Brush.Fill(SKColors.White);
        for (var i = 0; i < 7; i++)
        {
            // Seven drops fan from -160 to about -20 degrees, the upper side of the circle. Their
            // radii run 4, 5, 6, 7, 6, 5, 4, so the largest flies straight up from the middle.
            var a = (-160 + i * 23.3f) * MathF.PI / 180;
            c.DrawCircle(64 + MathF.Cos(a) * 40, 84 + MathF.Sin(a) * 40, 7 - MathF.Abs(i - 3), p);
        }
        using var arc = Brush.Stroke(SKColors.White, 6);
        c.DrawOval(new SKRect(24, 78, 104, 100), arc);
    }

    private static void PressLine(SKCanvas c, SKColor col)
    {
        using (var glow = Brush.Fill(Ink.A(col, 0.5f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(new SKRect(4, 8, 508, 24), 8, 8, glow);
        }
        using var dash = Brush.Stroke(col, 8);
        // Round caps add half the stroke width at both ends of a dash: 22 on and 14 off show as 30
        // and 6. They also carry the line from x = 4 to 508, exactly the width of the glow.
        dash.StrokeCap = SKStrokeCap.Round;
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 22f, 14f }, 0);
        c.DrawLine(8, 16, 504, 16, dash);
    }

    private static void PressTop(SKCanvas c)
    {
        // the heavy lid that presses the sinking board down
        Brush.Slab(c, new SKRect(0, 8, 512, 90), 18, Ink.Hex(0x7A86A8), false);
        using var stripe = Brush.Fill(Ink.Hex(0xFFC933));
        // Starts left of the bitmap and runs past its right side, so the edges cut through
        // stripes. A stripe is 30 wide in a step of 64, which leaves 34 between them.
        for (var x = -20; x < 512; x += 64)
        {
            using var s = Brush.Poly(new SKPoint(x, 70), new SKPoint(x + 30, 70), new SKPoint(x + 60, 30), new SKPoint(x + 30, 30));
            c.DrawPath(s, stripe);
        }
    }

    private static void TopMarker(SKCanvas c)
    {
        using var pole = Brush.Stroke(Ink.Hex(0x8A5A3C), 4);
        c.DrawLine(20, 10, 20, 58, pole);
        using var flag = Brush.RoundedPoly(new[] { new SKPoint(22, 10), new SKPoint(54, 20), new SKPoint(22, 32) }, 3);
        using var p = Brush.Fill(Ink.Hex(0xFF5E7A));
        c.DrawPath(flag, p);
        Brush.Ball(c, 20, 58, 5, Ink.Hex(0xFFD23F), false);
    }

    private static void RewardIcon(SKCanvas c)
    {
        FxArt.Glow(c, 40, 40, 38, Ink.Hex(0xFFF08A));
        // The facet lines below reuse these corners: the crossbar joins the two at y = 28, and
        // both slanted lines end at the tip (40, 62). Move them together.
        using var gem = Brush.RoundedPoly(new[] { new SKPoint(22, 28), new SKPoint(30, 18), new SKPoint(50, 18), new SKPoint(58, 28), new SKPoint(40, 62) }, 2);
        using var p = Brush.Fill(Ink.Hex(0x4FC3FF));
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(22, 18), new SKPoint(58, 62), new[] { Ink.Hex(0xB8EAFF), Ink.Hex(0x3A8EF6) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(gem, p);
        using var e = Brush.Stroke(Ink.Hex(0x1F5FB8), 2);
        c.DrawPath(gem, e);
        using var facet = Brush.Stroke(Ink.A(SKColors.White, 0.7f), 1.5f);
        c.DrawLine(22, 28, 58, 28, facet);
        c.DrawLine(34, 28, 40, 62, facet);
        c.DrawLine(46, 28, 40, 62, facet);
    }

    private static void LauncherBase(SKCanvas c)
    {
        using (var s = Brush.Fill(new SKColor(30, 10, 50, 80)))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(20, 80, 236, 120), s);
        }
        using var leaf = Brush.Fill(Ink.Hex(0x6CCB5F));
        using var dark = Brush.Fill(Ink.Hex(0x4AA846));
        // The darker oval sits lower than the green one painted over it, so it shows as a thick
        // lower rim.
        c.DrawOval(new SKRect(16, 60, 240, 116), dark);
        c.DrawOval(new SKRect(20, 52, 236, 104), leaf);
        using var ring = Brush.Stroke(Ink.A(SKColors.White, 0.6f), 4);
        c.DrawOval(new SKRect(70, 62, 186, 92), ring);
        Flowers(c, new ArtRandom(7), 6, 60, 96);
    }

    private static void Bee(SKCanvas c, int f)
    {
        // Two wing positions alternate over the four frames. The other wing takes the negated
        // angle, so both tilt outwards on even frames and inwards on odd ones.
        var wing = f % 2 == 0 ? -18 : 6;
        using var w = Brush.Fill(Ink.A(SKColors.White, 0.85f));
        c.Save(); c.RotateDegrees(wing, 44, 34);
        c.DrawOval(new SKRect(30, 8, 52, 36), w);
        c.Restore();
        c.Save(); c.RotateDegrees(-wing, 56, 34);
        c.DrawOval(new SKRect(50, 10, 70, 36), w);
        c.Restore();
        using var body = Brush.Fill(Ink.Hex(0xFFD23F));
        c.DrawOval(new SKRect(20, 34, 80, 74), body);
        using var stripe = Brush.Stroke(Ink.Hex(0x3A2418), 7);
        c.Save();
        // Clipping to the body's own oval trims the straight stripes to its curve. The surrounding
        // Save and Restore must stay, or the clip would also cut the face drawn afterwards.
        using (var clip = new SKPathBuilder()) { clip.AddOval(new SKRect(20, 34, 80, 74)); using var cp = clip.Detach(); c.ClipPath(cp, antialias: true); }
        c.DrawLine(44, 30, 44, 80, stripe);
        c.DrawLine(60, 30, 60, 80, stripe);
        c.Restore();
        Brush.Face(c, 30, 54, 14, f == 3 ? FaceMood.Closed : FaceMood.Happy);
    }

    private static void Owl(SKCanvas c, int f)
    {
        var body = Ink.Hex(0xB98A5E);
        using var p = Brush.Fill(body);
        c.DrawOval(new SKRect(24, 30, 104, 120), p);
        using var ear = Brush.Poly(new SKPoint(28, 40), new SKPoint(34, 14), new SKPoint(50, 34));
        using var ear2 = Brush.Poly(new SKPoint(100, 40), new SKPoint(94, 14), new SKPoint(78, 34));
        c.DrawPath(ear, p); c.DrawPath(ear2, p);
        using var belly = Brush.Fill(Ink.Hex(0xF2DDC0));
        c.DrawOval(new SKRect(42, 64, 86, 116), belly);
        using var eyeRing = Brush.Fill(SKColors.White);
        c.DrawCircle(48, 56, 16, eyeRing);
        c.DrawCircle(80, 56, 16, eyeRing);
        // Frame 2 is the blink, frame 1 moves the pupils 3 pixels to the right, and frames 0 and 3
        // look the same.
        if (f == 2)
        {
            using var lid = Brush.Stroke(Ink.Hex(0x3A2418), 4);
            c.DrawLine(38, 56, 58, 56, lid);
            c.DrawLine(70, 56, 90, 56, lid);
        }
        else
        {
            using var pupil = Brush.Fill(Ink.Hex(0x2A1838));
            c.DrawCircle(48 + (f == 1 ? 3 : 0), 57, 8, pupil);
            c.DrawCircle(80 + (f == 1 ? 3 : 0), 57, 8, pupil);
        }
        using var beak = Brush.Poly(new SKPoint(58, 66), new SKPoint(70, 66), new SKPoint(64, 78));
        using var bp = Brush.Fill(Ink.Hex(0xFF9A2E));
        c.DrawPath(beak, bp);
    }

    private static void Elephant(SKCanvas c, int f)
    {
        var col = Ink.Hex(0xA9B8E0);
        using var p = Brush.Fill(col);
        using var dark = Brush.Fill(Ink.Dark(col, 0.15f));
        // Comes before the body and head so that they overlap it and the ear seems to hang behind.
        c.DrawOval(new SKRect(18, 40, 86, 120), dark);   // ear
        c.DrawOval(new SKRect(50, 50, 170, 140), p);     // body
        c.DrawCircle(64, 74, 38, p);                      // head
        using var trunk = Brush.Stroke(col, 18);
        using var b = new SKPathBuilder();
        // Raises the trunk frame by frame: its tip goes from (26, 130) in frame 0 to about (38.6,
        // 62.8) in frame 3, where the lift is 42. The stroke has the head's colour, so the joint
        // does not show.
        var lift = f * 14f;
        b.MoveTo(44, 88);
        b.QuadTo(20, 110 - lift, 26 + lift * 0.3f, 130 - lift * 1.6f);
        using var tp = b.Detach();
        c.DrawPath(tp, trunk);
        using var leg = Brush.Fill(Ink.Dark(col, 0.1f));
        foreach (var x in new[] { 70f, 96f, 130f, 152f }) c.DrawRoundRect(new SKRect(x - 10, 120, x + 10, 154), 8, 8, leg);
        Brush.Face(c, 66, 70, 26, f == 3 ? FaceMood.Joy : FaceMood.Happy);
        if (f == 3) BubbleArt.Sparkle(c, 24, 20, 12, Ink.Hex(0x9FE8FF));
    }
}
