/*
 * Composes still pictures of whole game screens from catalogue sprites and saves each as a PNG
 * page. Pages is a lazy iterator: a page is drawn and saved only when the caller asks for the next
 * item. For each page, Write prepares a scaled canvas and passes it to Play, Start or Map, which
 * place their pieces through Put and Brush.Text. Nothing is sorted by depth, so the order of calls
 * within a screen is its layering: backgrounds first, labels and icons after the panels they sit
 * on.
 */
using Quillo.Game.art;
using SkiaSharp;

namespace Quillo.Game.gallery;

/// <summary>
/// Two full screens put together from the catalogue (a level in play and the start screen), so
/// the pieces can be judged side by side at the size a player sees them.
/// </summary>
internal static class GalleryMockups
{
    /// <summary>
    /// The design canvas the screens are laid out on, with y growing downwards. Positions below are
    /// in these units, not in output pixels.
    /// </summary>
    private const float W = 1080, H = 1920;

    public static IEnumerable<string> Pages(GalleryContext ctx)
    {
        yield return Write(ctx, "mockup_play.png", c => Play(ctx, c));
        yield return Write(ctx, "mockup_start.png", c => Start(ctx, c));
        yield return Write(ctx, "mockup_map.png", c => Map(ctx, c));
    }

    private static string Write(GalleryContext ctx, string file, Action<SKCanvas> draw)
    {
        // a 1080p window shows the 1920-tall canvas at 1080 pixels: the size a player sees
        const float s = 0.5625f;
        // The casts cut fractions: 1080 * 0.5625 = 607.5 gives a width of 607, while 1920 * 0.5625
        // gives exactly 1080.
        using var bmp = new SKBitmap(new SKImageInfo((int)(W * s), (int)(H * s), SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas lives in its own block so that drawing has ended before the bitmap is turned
        // into an image.
        using (var c = new SKCanvas(bmp))
        {
            // Scaling comes before the callback, which lets the screens use design coordinates
            // without knowing the output size.
            c.Scale(s);
            draw(c);
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        ctx.Save(file, data);
        return "page " + file;
    }

    /// <summary>Draws a sprite centred at (x, y) in design pixels (y down), at its world or design size times k.</summary>
    private static void Put(GalleryContext ctx, SKCanvas c, string name, float x, float y, float k = 1f, float alpha = 1f)
    {
        // A name the catalogue lacks leaves a gap in the picture and is not reported from here.
        var s = ctx.Catalog.Get(name);
        if (s is null) return;
        // The size comes from the sprite's world size, not from its pixels in the texture, so a
        // texture painted at another resolution keeps its place in the layout.
        var w = s.WorldSize.X * k; var h = s.WorldSize.Y * k;
        using var p = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        // The source rectangle cuts the sprite out of its texture; the target subtracts half the
        // size because x and y name the centre.
        c.DrawImage(ctx.ImageOf(s.Texture), SKRect.Create(s.Source.X, s.Source.Y, s.Source.Width, s.Source.Height),
            SKRect.Create(x - w / 2, y - h / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), p);
    }

    private static void Play(GalleryContext ctx, SKCanvas c)
    {
        Put(ctx, c, SpriteNames.Background(1), W / 2, H / 2);
        // r is the bubble radius. Eleven bubbles of 72 make a row 792 wide, so the left edge is
        // 540 - 396 = 144 and the row is centred on the canvas.
        const float r = 36, left = W / 2 - 11 * r;
        var rnd = new ArtRandom(3);
        // Fixed kinds at chosen (row, col) cells. These cells use no random number for their kind,
        // so adding or removing one shifts the picks of the cells after it. All lie in rows 0 to
        // 6, which the gaps below do not touch.
        var specials = new Dictionary<(int, int), int> { [(2, 3)] = 34, [(3, 7)] = 37, [(1, 5)] = 46, [(4, 2)] = 22, [(5, 8)] = 51, [(2, 9)] = 39, [(6, 4)] = 63, [(0, 0)] = 33 };
        for (var row = 0; row < 9; row++)
            for (var col = 0; col < (row % 2 == 0 ? 11 : 10); col++)
            {
                // Only rows 7 and 8 can have gaps, which gives the board a ragged lower edge. The
                // row test comes first, so earlier rows draw no random number here.
                if (row > 6 && rnd.Next() < 0.5f) continue;
                // Odd rows move right by one radius and hold one bubble less, so they nest between
                // their neighbours: row 0 starts at x = 180, row 1 at 216.
                var x = left + r + col * 2 * r + (row % 2 == 1 ? r : 0);
                // Rows of touching circles lie r times the square root of 3 apart, about 62.4
                // here, so row 8 is centred near y = 799.
                var y = 300 + row * r * 1.7320508f;
                // Cells without a fixed kind get 1 to 6: a draw of 0.5 gives 1 + 3 = 4.
                var kind = specials.TryGetValue((row, col), out var k) ? k : 1 + (int)(rnd.Next() * 6);
                Put(ctx, c, SpriteNames.Bubble(kind), x, y);
            }
        // the aiming guide and the launcher
        for (var i = 0; i < 14; i++) Put(ctx, c, SpriteNames.GuideDot(3), 540 + i * 18, 1600 - i * 48);
        // The base goes down before the loaded bubble, which would otherwise be hidden where the
        // two overlap.
        Put(ctx, c, SpriteNames.LauncherBase, 540, 1680);
        Put(ctx, c, SpriteNames.Bubble(3), 540, 1630);
        Put(ctx, c, SpriteNames.ShooterFrame(SpriteNames.ShootIdle2, 0), 380, 1640);
        Put(ctx, c, SpriteNames.Bubble(5), 300, 1740, 0.8f);
        Put(ctx, c, SpriteNames.Pot, 150, 1850, 0.9f); Put(ctx, c, SpriteNames.Pot, 400, 1850, 0.9f);
        Put(ctx, c, SpriteNames.Pot, 680, 1850, 0.9f); Put(ctx, c, SpriteNames.Pot, 930, 1850, 0.9f);
        // interface
        Put(ctx, c, SpriteNames.UiTopBar, 540, 85);
        // Put scales both directions about the centre, so the smaller fill needs its own x, 480
        // against 560, to sit towards the left of the bar.
        Put(ctx, c, SpriteNames.UiBarBack, 560, 70, 0.9f); Put(ctx, c, SpriteNames.UiBarFill, 480, 70, 0.62f);
        Put(ctx, c, SpriteNames.ScoreStarOn, 450, 70, 0.8f); Put(ctx, c, SpriteNames.ScoreStarOff, 640, 70, 0.8f); Put(ctx, c, SpriteNames.ScoreStarOff, 800, 70, 0.8f);
        Brush.Text(c, "12 450", 560, 122, 34, SKColors.White, Ink.Hex(0x4A2290));
        Put(ctx, c, SpriteNames.UiRoundButton("purple", SpriteNames.StateNormal), 80, 80, 0.75f);
        Put(ctx, c, SpriteNames.Icon("pause"), 80, 76, 0.6f);
        Put(ctx, c, SpriteNames.Goal(2), 990, 90, 0.45f);
        Put(ctx, c, SpriteNames.UiCounter, 150, 1570, 0.7f);
        Brush.Text(c, "23", 170, 1570, 40, SKColors.White, Ink.Hex(0x4A2290));
        Put(ctx, c, SpriteNames.Icon("shots"), 100, 1570, 0.55f);
        Put(ctx, c, SpriteNames.UiRoundButton("blue", SpriteNames.StateNormal), 860, 1740, 0.8f);
        Put(ctx, c, SpriteNames.Icon("booster_color"), 860, 1736, 0.75f);
        Put(ctx, c, SpriteNames.UiRoundButton("orange", SpriteNames.StateNormal), 990, 1740, 0.8f);
        Put(ctx, c, SpriteNames.Icon("booster_clean"), 990, 1736, 0.75f);
        // Drawn last, so the banner lies over the board and the aiming guide.
        Put(ctx, c, SpriteNames.Banner("cool"), 540, 980, 0.8f);
    }

    private static void Start(GalleryContext ctx, SKCanvas c)
    {
        Put(ctx, c, SpriteNames.Background(3), W / 2, H / 2);
        Brush.Text(c, "Quillo", 540, 460, 200, Ink.Hex(0xFFE066), Ink.Hex(0x7A3FC8), 0.14f);
        Brush.Text(c, "bubble pop adventure", 540, 600, 48, SKColors.White, Ink.Hex(0x4A2290));
        // Kinds 1 to 6 in a zigzag: x runs from 240 to 840 in steps of 120, and y alternates
        // between 760 and 800.
        for (var i = 0; i < 6; i++) Put(ctx, c, SpriteNames.Bubble(i + 1), 240 + i * 120, 760 + (i % 2) * 40, 1.4f);
        Put(ctx, c, SpriteNames.ShooterFrame(SpriteNames.ShootWin, 3), 540, 1060, 2.4f);
        Put(ctx, c, SpriteNames.UiButton("green", SpriteNames.StateNormal), 540, 1420, 1.3f);
        // The label is centred 12 units above the button's centre; the icons below are lifted by 6
        // in the same way.
        Brush.Text(c, "Play", 540, 1408, 70, SKColors.White, Ink.Hex(0x2A7A34));
        Put(ctx, c, SpriteNames.UiRoundButton("blue", SpriteNames.StateNormal), 300, 1640);
        Put(ctx, c, SpriteNames.Icon("more"), 300, 1634);
        Put(ctx, c, SpriteNames.UiRoundButton("orange", SpriteNames.StateNormal), 780, 1640);
        Put(ctx, c, SpriteNames.Icon("share"), 780, 1634);
        Put(ctx, c, SpriteNames.UiRoundButton("purple", SpriteNames.StateNormal), 540, 1640);
        Put(ctx, c, SpriteNames.Icon("music_on"), 540, 1634);
    }

    private static void Map(GalleryContext ctx, SKCanvas c)
    {
        Put(ctx, c, SpriteNames.MapSection(1), W / 2, H / 2);
        // One key per button, read by the loop index, so the array must stay at least as long as
        // the loop's ten steps.
        var keys = new[] { "time", "topball", "saveanimation", "rotation", "bear", "press", "energy", "tiger", "dragon", "time" };
        for (var i = 0; i < 10; i++)
        {
            // Button positions count y upwards, while this canvas counts it downwards, hence H -
            // p.Y wherever one is used. A button at y = 300 is drawn at 1620.
            var p = MapArt.ButtonPosition(i);
            var open = i < 6;
            Put(ctx, c, SpriteNames.LevelButton(keys[i], open), p.X, H - p.Y);
            if (open) Brush.Text(c, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), p.X - 2, H - p.Y - 4, 54, SKColors.White, Ink.Hex(0x3A2A5C));
            // Levels 1 to 5 show stars; level 6 is open but has none. 3 - i % 3 stars are lit, so
            // the five rows show 3, 2, 1, 3 and 2.
            if (i < 5)
                for (var st = 0; st < 3; st++) Put(ctx, c, st < 3 - i % 3 ? SpriteNames.ScoreStarOn : SpriteNames.ScoreStarOff, p.X - 40 + st * 40, H - p.Y + 70, 0.55f);
        }
        // Index 5 is the last open button; the avatar stands 120 to its right and 40 above it.
        // Change it together with the i < 6 limit.
        var a = MapArt.ButtonPosition(5);
        Put(ctx, c, SpriteNames.Avatar, a.X + 120, H - a.Y - 40);
        Put(ctx, c, SpriteNames.UiTopBar, 540, 85);
        Put(ctx, c, SpriteNames.UiCounter, 200, 80, 0.9f); Put(ctx, c, SpriteNames.Icon("coin"), 110, 80, 0.8f);
        Brush.Text(c, "1 250", 220, 80, 40, SKColors.White);
        Put(ctx, c, SpriteNames.UiCounter, 560, 80, 0.9f); Put(ctx, c, SpriteNames.Icon("life"), 470, 80, 0.8f);
        Brush.Text(c, "5", 580, 80, 40, SKColors.White);
        Put(ctx, c, SpriteNames.UiRoundButton("purple", SpriteNames.StateNormal), 980, 80, 0.75f);
        Put(ctx, c, SpriteNames.Icon("settings"), 980, 76, 0.6f);
    }
}
