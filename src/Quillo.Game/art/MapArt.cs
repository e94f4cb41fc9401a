/*
 * Supplies the level map's pictures as sprite recipes and the geometry that places its buttons.
 * Recipes hands out one paint callback per picture, and nothing is drawn until a callback is run
 * with a canvas. PathPoint is the link between the two halves: ButtonPosition reads it to place
 * buttons and Section reads it to paint the road, so changing the curve moves both together. It
 * measures y upwards while the canvas measures y downwards, so Section flips y whenever it uses
 * the curve.
 */
using System.Numerics;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// The level map: one section picture per theme (the scenery changes every hundred levels),
/// the winding path the level buttons sit on, the level buttons by game type, the goal
/// pictures and the avatar on its board.
/// </summary>
public static class MapArt
{
    public const float SectionWidth = 1080f;
    public const float SectionHeight = 1920f;
    public const int LevelsPerSection = 10;
    /// <summary>
    /// At ten sections per theme, 66 sections fill six themes and give the seventh the last six, 61
    /// to 66.
    /// </summary>
    public const int Sections = 66;
    public const int Themes = 7;
    private const float PaintScale = 0.5f;
    private const int PathSteps = 60;
    /// <summary>
    /// Three of the 60 steps are 96 units, so the road runs that far past the top and bottom edges.
    /// </summary>
    private const int PathOverrun = 3;
    /// <summary>
    /// Must equal the dash plus the gap in Section, 30 + 34.
    /// </summary>
    private const float DashPeriod = 64f;

    /// <summary>The theme (1 to 7) of a section (1 to 66): ten sections, a hundred levels, per theme.</summary>
    public static int ThemeOf(int section) => Math.Clamp((section - 1) / 10 + 1, 1, Themes);

    /// <summary>
    /// Where level button i (0 to 9) of a section sits, in design pixels from the section's
    /// bottom-left corner (y up). The path leaves every section where the next one starts it.
    /// </summary>
    public static Vector2 ButtonPosition(int i)
    {
        // Buttons sit in the middle of equal tenths of the path, and an index out of range takes
        // the nearest end. Index 0 gives t 0.05, about (632.7, 96), and index 9 gives y 1824. The
        // next section's first button is then 192 higher, the same step as inside a section.
        var t = (Math.Clamp(i, 0, LevelsPerSection - 1) + 0.5f) / LevelsPerSection;
        return PathPoint(t);
    }

    /// <summary>A point of the path at t from 0 (bottom edge) to 1 (top edge), y up.</summary>
    public static Vector2 PathPoint(float t) =>
        new(SectionWidth / 2 + 300f * MathF.Sin(t * MathF.Tau), t * SectionHeight);

    /// <summary>
    /// The keys go into the sprite names and also select the badge in TypeGlyph, where a key
    /// without a case of its own, such as energy, gets the bolt.
    /// </summary>
    internal static readonly (string Key, uint Rgb)[] LevelLooks =
    {
        ("time", 0x3A9BF6), ("topball", 0xFF5E8A), ("saveanimation", 0x4CC75A), ("rotation", 0x9C6BE8), ("bear", 0xC48A4E),
        ("press", 0xFF9A2E), ("energy", 0x22CFC4), ("tiger", 0xFFB23E), ("dragon", 0x45C24F),
    };

    /// <summary>
    /// This is an iterator, so its body advances just as the caller enumerates. The aliases are
    /// added only after all theme recipes have been taken; read the list once the enumeration is
    /// finished.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes(List<SpriteAlias> aliases)
    {
        for (var th = 1; th <= Themes; th++)
        {
            // The callback runs later and a for loop shares one variable among its lambdas.
            // Without this copy, callbacks run after the loop would see 8 and index past the end
            // of s_themes.
            var theme = th;
            // The picture is 540 by 960 pixels, while Section goes on drawing in 1080 by 1920
            // units under the half scale.
            yield return new SpriteRecipe(SpriteNames.MapTheme(theme), (int)(SectionWidth * PaintScale), (int)(SectionHeight * PaintScale),
                new Vector2(SectionWidth, SectionHeight), new Vector2(0.5f, 0.5f), c => { c.Scale(PaintScale); Section(c, theme); });
        }
        // The 66 section names share seven pictures; section 11, for example, points to theme 2.
        for (var s = 1; s <= Sections; s++) aliases.Add(new SpriteAlias(SpriteNames.MapSection(s), SpriteNames.MapTheme(ThemeOf(s))));
        foreach (var (key, rgb) in LevelLooks)
        {
            var k = key; var col = Ink.Hex(rgb);
            yield return SpriteRecipe.Ui(SpriteNames.LevelButton(k, true), 150, 150, UiArt.Scale, c => LevelButton(c, k, col, true));
            yield return SpriteRecipe.Ui(SpriteNames.LevelButton(k, false), 150, 150, UiArt.Scale, c => LevelButton(c, k, col, false));
        }
        foreach (var type in SpriteNames.GoalTypes)
        {
            var t = type;
            yield return SpriteRecipe.Ui(SpriteNames.Goal(t), 300, 300, UiArt.Scale, c => Goal(c, t));
        }
        yield return SpriteRecipe.Ui(SpriteNames.Avatar, 170, 190, UiArt.Scale, Avatar);
    }

    /// <summary>
    /// Row order is the theme number less one and must match the cases in Prop. Sky tints the
    /// ground blobs, the two ground colours form the gradient, and Accent colours the props.
    /// </summary>
    private static readonly (uint Sky, uint Ground, uint Ground2, uint Path, uint Accent)[] s_themes =
    {
        (0xBDEBFF, 0x8ED86F, 0x6CC65A, 0xFFE3A8, 0xFF6E9E), // meadow
        (0xCDEFD8, 0x5DBB6A, 0x3E9C55, 0xE8C690, 0xFFD23F), // forest
        (0xBFF0FF, 0xFFE2A0, 0xF5CC7A, 0xFFF6DC, 0x3FC3E8), // beach
        (0xFFE0F0, 0xFFB8D9, 0xFF9AC8, 0xFFFFFF, 0xA66BFF), // candy
        (0xE4F3FF, 0xF4F9FF, 0xD6E8FA, 0xB9D7F2, 0x6FB8F5), // snow
        (0xFFE9C9, 0xF0B878, 0xDC9A5A, 0xFFE6BE, 0xE8603C), // canyon
        (0x2A2370, 0x4A3D9E, 0x3A2F86, 0xC9B8FF, 0xFFD34D), // starlight
    };

    private static void Section(SKCanvas c, int theme)
    {
        var (sky, ground, ground2, pathCol, accent) = s_themes[theme - 1];
        // The seed comes from the theme alone, and blobs and props draw from it in turn, so an
        // extra or reordered draw here changes the scenery that follows.
        var rnd = new ArtRandom((ulong)(500 + theme));
        using (var bg = Brush.Fill(SKColors.White))
        {
            // Shaded across, not down: sections stack on the map, so the top edge must meet the
            // bottom edge of the one above without a seam.
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(SectionWidth, 0), new[] { Ink.Hex(ground), Ink.Hex(ground2) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, SectionWidth, SectionHeight, bg);
        }
        // soft blobs of lighter ground, ponds, and scattered scenery; a blob cut by one edge
        // goes on past the other, so the stacked sections join
        using (var blob = Brush.Fill(Ink.A(Ink.Hex(sky), 0.35f)))
            for (var i = 0; i < 6; i++)
            {
                var oval = SKRect.Create(rnd.Range(-100f, SectionWidth - 200), rnd.Range(-150f, SectionHeight - 150), rnd.Range(260f, 520f), rnd.Range(160f, 320f));
                c.DrawOval(oval, blob);
                // A blob with its top at -100 and a height of 200 is drawn again from 1820 to
                // 2020, so the part cut off above shows up at the bottom. Heights stay below 320,
                // far less than a section, so a blob can cross just one of the two edges.
                if (oval.Top < 0) { oval.Offset(0, SectionHeight); c.DrawOval(oval, blob); }
                else if (oval.Bottom > SectionHeight) { oval.Offset(0, -SectionHeight); c.DrawOval(oval, blob); }
            }
        for (var i = 0; i < 22; i++)
        {
            var x = rnd.Range(40f, SectionWidth - 40);
            var y = rnd.Range(40f, SectionHeight - 40);
            // keep the path clear
            var t = 1 - y / SectionHeight;
            var px = PathPoint(t).X;
            // A prop closer than 170 to the path's centre line is moved to 190 from it, on the
            // side where it already was. With the path at 540, an x of 600 becomes 730.
            if (MathF.Abs(x - px) < 170) x = px + (x < px ? -190 : 190);
            if (x < 30 || x > SectionWidth - 30) continue;
            Prop(c, theme, x, y, rnd.Range(0.7f, 1.25f), rnd, Ink.Hex(accent));
        }
        // the path: a wide soft band with a dashed middle
        // It runs a little past both edges, so its ends are cut by the edges and not by the
        // stroke's own square ends, and its dashes repeat a whole number of times per section.
        using var b = new SKPathBuilder();
        var length = 0f;
        for (var i = -PathOverrun; i <= PathSteps + PathOverrun; i++)
        {
            var p = PathPoint(i / (float)PathSteps);
            var y = SectionHeight - p.Y;
            if (i == -PathOverrun) b.MoveTo(p.X, y); else b.LineTo(p.X, y);
            // Sums the straight pieces between the two edges and leaves out the overrun, as the
            // dashes have to come out even over the section itself.
            if (i > 0 && i <= PathSteps) length += Vector2.Distance(p, PathPoint((i - 1) / (float)PathSteps));
        }
        using var path = b.Detach();
        // Scales dash and gap so that a whole number of periods fits the section, which puts the
        // pattern at the same phase on both edges. A length of 2320 would be 36.25 periods,
        // rounded to 36, for a stretch of about 1.007.
        var dashStretch = length / (DashPeriod * MathF.Round(length / DashPeriod));
        // The edge is 124 wide under a road of 108, so 8 units show on each side.
        using (var edge = Brush.Stroke(Ink.A(Ink.Dark(Ink.Hex(pathCol), 0.3f), 0.6f), 124)) c.DrawPath(path, edge);
        using (var road = Brush.Stroke(Ink.Hex(pathCol), 108)) c.DrawPath(path, road);
        using (var dash = Brush.Stroke(Ink.A(SKColors.White, 0.7f), 12))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 30f * dashStretch, 34f * dashStretch }, 0);
            c.DrawPath(path, dash);
        }
    }

    private static void Prop(SKCanvas c, int theme, float x, float y, float s, ArtRandom rnd, SKColor accent)
    {
        switch (theme)
        {
            case 1:
            {
                using var p = Brush.Fill(rnd.Next() < 0.5f ? accent : Ink.Hex(0xFFD23F));
                for (var k = 0; k < 5; k++)
                {
                    // Petals stand 72 degrees apart, the first straight up at -90. The centre disc
                    // is painted after them to cover the place where they meet.
                    var a = (-90 + k * 72) * MathF.PI / 180f;
                    c.DrawCircle(x + MathF.Cos(a) * 11 * s, y + MathF.Sin(a) * 11 * s, 9.2f * s, p);
                }
                using var m = Brush.Fill(Ink.Hex(0xFFF6D6));
                c.DrawCircle(x, y, 8 * s, m);
                break;
            }
            case 2: Tree(c, x, y, s, Ink.Hex(0x2F8A48), Ink.Hex(0x8A5A3C)); break;
            case 3:
            {
                if (rnd.Next() < 0.5f) { Palm(c, x, y, s); break; }
                using var p = Brush.Fill(accent);
                using var st = Brush.Star(x, y, 26 * s, 12 * s);
                c.DrawPath(st, p);
                break;
            }
            case 4:
            {
                var col = rnd.Next() < 0.5f ? accent : Ink.Hex(0xFF6EC4);
                Brush.Ball(c, x, y, 30 * s, col);
                using var stick = Brush.Stroke(SKColors.White, 8 * s);
                c.DrawLine(x, y + 30 * s, x, y + 80 * s, stick);
                break;
            }
            case 5: Tree(c, x, y, s, Ink.Hex(0xE8F4FF), Ink.Hex(0x8A9AB8), Ink.Hex(0x7FB4DE)); break;
            case 6:
            {
                using var rock = Brush.Fill(accent);
                using var r = Brush.RoundedPoly(new[] { new SKPoint(x - 50 * s, y + 30 * s), new SKPoint(x - 30 * s, y - 30 * s), new SKPoint(x + 20 * s, y - 40 * s), new SKPoint(x + 50 * s, y + 30 * s) }, 10 * s);
                c.DrawPath(r, rock);
                break;
            }
            default:
                BubbleArt.Sparkle(c, x, y, 26 * s, accent);
                break;
        }
    }

    /// <summary>
    /// Without a shade the crown's edge is the leaf colour darkened by 30 percent. The crown is
    /// painted after the trunk and covers its top.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float s, SKColor leaf, SKColor trunk, SKColor? shade = null)
    {
        using var t = Brush.Fill(trunk);
        c.DrawRoundRect(new SKRect(x - 9 * s, y, x + 9 * s, y + 50 * s), 5, 5, t);
        using var l = Brush.Fill(leaf);
        using var tri = Brush.RoundedPoly(new[] { new SKPoint(x, y - 80 * s), new SKPoint(x + 50 * s, y + 10 * s), new SKPoint(x - 50 * s, y + 10 * s) }, 12 * s);
        c.DrawPath(tri, l);
        using var e = Brush.Stroke(shade ?? Ink.Dark(leaf, 0.3f), 4);
        c.DrawPath(tri, e);
    }

    private static void Palm(SKCanvas c, float x, float y, float s)
    {
        using var t = Brush.Stroke(Ink.Hex(0xC48A4E), 12 * s);
        c.DrawLine(x, y + 60 * s, x + 10 * s, y - 20 * s, t);
        using var l = Brush.Fill(Ink.Hex(0x45C24F));
        for (var i = 0; i < 5; i++)
        {
            c.Save();
            // Each leaf is the same oval turned about the top of the trunk, at -150, -105, -60,
            // -15 and 30 degrees. Save and Restore around it keep the turns from adding up.
            c.RotateDegrees(-150 + i * 45, x + 10 * s, y - 20 * s);
            c.DrawOval(new SKRect(x + 10 * s, y - 30 * s, x + 70 * s, y - 10 * s), l);
            c.Restore();
        }
    }

    private static void LevelButton(SKCanvas c, string key, SKColor col, bool open)
    {
        c.Scale(UiArt.Scale);
        // A locked button moves 85 percent of the way to grey and keeps a hint of its type: green
        // (76, 199, 90) becomes (154, 169, 170).
        var colour = open ? col : Ink.Mix(col, Ink.Hex(0xA8A4B8), 0.85f);
        Brush.Ball(c, 75, 72, 62, colour);
        using (var ring = Brush.Stroke(Ink.A(SKColors.White, 0.85f), 7)) c.DrawCircle(75, 72, 54, ring);
        // a small badge in the corner tells the game type
        Brush.Ball(c, 118, 116, 24, open ? SKColors.White : Ink.Hex(0xD6D3E0), true);
        c.Save();
        c.Translate(118, 116);
        c.Scale(0.42f);
        // Moves the centre of the glyph's 96-unit box to the badge centre. At 0.42 the box is
        // about 40 units wide and the badge 48.
        c.Translate(-48, -48);
        TypeGlyph(c, key, col, open);
        c.Restore();
        if (!open)
        {
            // The lock is about 59.5 units wide at this scale, which puts its centre near (75,
            // 70), almost on the button's own.
            c.Save(); c.Translate(75 - 30, 72 - 32); c.Scale(0.62f);
            Icons.Paint(c, "lock", 96);
            c.Restore();
        }
    }

    /// <summary>
    /// Draws in a 96-unit box that the caller has already placed and scaled. Only the flat shapes
    /// take the tint, which turns grey on a locked button; the clock, chick and monsters are drawn
    /// the same either way.
    /// </summary>
    private static void TypeGlyph(SKCanvas c, string key, SKColor col, bool open)
    {
        var tint = open ? col : Ink.Hex(0x8A86A0);
        switch (key)
        {
            case "time": Icons.Paint(c, "clock", 96); break;
            case "topball": { using var s = Brush.Star(48, 50, 38, 17); using var p = Brush.Fill(tint); c.DrawPath(s, p); break; }
            case "saveanimation": BubbleArt.Animal(c, 48, 52, 46, BubbleArt.Friend.Chick, FaceMood.Happy); break;
            case "rotation": { using var r = Brush.Stroke(tint, 12); c.DrawCircle(48, 48, 30, r); using var d = Brush.Fill(tint); c.DrawCircle(78, 48, 12, d); break; }
            case "bear": c.Save(); c.Scale(1f); BubbleArt.Monster(c, BubbleArt.Monsters.Bear); c.Restore(); break;
            case "tiger": BubbleArt.Monster(c, BubbleArt.Monsters.Tiger); break;
            case "dragon": BubbleArt.Monster(c, BubbleArt.Monsters.Dragon); break;
            case "press": { using var a = Brush.Arrow(48, 14, 48, 84, 26); using var p = Brush.Fill(tint); c.DrawPath(a, p); break; }
            default: { using var b = Brush.Bolt(48, 48, 40); using var p = Brush.Fill(tint); c.DrawPath(b, p); break; }
        }
    }

    private static void Goal(SKCanvas c, int type)
    {
        c.Scale(UiArt.Scale);
        using (var disc = Brush.Fill(Ink.Hex(0xFFF3DC))) c.DrawCircle(150, 150, 140, disc);
        using (var ring = Brush.Stroke(Ink.Hex(0xFFC933), 10)) c.DrawCircle(150, 150, 136, ring);
        // Places a bubble by its centre and scales it from the recipe's own width, so callers need
        // not know that size. A bubble of 80 at (95, 200) starts at (55, 160). First throws if the
        // kind has no recipe.
        void Bubble(int kind, float x, float y, float size)
        {
            var recipe = BubbleArt.Recipes().First(s => s.Name == SpriteNames.Bubble(kind));
            c.Save();
            var k = size / recipe.Width;
            c.Translate(x - size / 2, y - size / 2);
            c.Scale(k);
            recipe.Paint(c);
            c.Restore();
        }
        switch ((board.GameType)type)
        {
            case board.GameType.Timed:
                Bubble(1, 95, 200, 80); Bubble(3, 165, 210, 80); Bubble(2, 225, 190, 70);
                c.Save(); c.Translate(90, 30); c.Scale(1.25f); Icons.Paint(c, "clock", 96); c.Restore();
                break;
            case board.GameType.ClearTopRow:
                for (var i = 0; i < 4; i++) Bubble(i + 1, 70 + i * 54, 110, 56);
                for (var i = 0; i < 3; i++) Bubble(i + 4, 96 + i * 54, 158, 56);
                // The last shift puts the pole's x of 20 on the origin before scaling, so the pole
                // stands at 110 whatever the scale.
                c.Save(); c.Translate(110, 20); c.Scale(1.3f); c.Translate(-20, 0);
                using (var flag = Brush.Fill(Ink.Hex(0xFF5E7A))) { using var f = Brush.RoundedPoly(new[] { new SKPoint(22, 10), new SKPoint(60, 22), new SKPoint(22, 36) }, 3); c.DrawPath(f, flag); }
                using (var pole = Brush.Stroke(Ink.Hex(0x8A5A3C), 5)) c.DrawLine(20, 8, 20, 60, pole);
                c.Restore();
                using (var arrow = Brush.Arrow(150, 270, 150, 200, 24)) using (var p = Brush.Fill(Ink.Hex(0x4CC75A))) c.DrawPath(arrow, p);
                break;
            case board.GameType.RescueFriends:
                BubbleArt.FriendBubble(c, 150, 140, 90, BubbleArt.Friend.Bunny);
                Bubble(51, 60, 230, 70); Bubble(56, 240, 230, 70);
                break;
            case board.GameType.TurningMonster:
                using (var ring = Brush.Stroke(Ink.Hex(0x9C6BE8), 14)) c.DrawCircle(150, 150, 100, ring);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    Bubble(i + 1, 150 + MathF.Cos(a) * 100, 150 + MathF.Sin(a) * 100, 48);
                }
                c.Save(); c.Translate(150 - 70, 150 - 70); c.Scale(140f / 96f); BubbleArt.BigMonster(c); c.Restore();
                break;
            case board.GameType.CatchMonsters: case board.GameType.CatchTigers: case board.GameType.CatchDragons:
                // Three game types share this picture and differ just in the monster; the last
                // branch is reached by CatchDragons alone.
                var who = type == (int)board.GameType.CatchMonsters ? BubbleArt.Monsters.Bear : type == (int)board.GameType.CatchTigers ? BubbleArt.Monsters.Tiger : BubbleArt.Monsters.Dragon;
                c.Save(); c.Translate(150 - 70, 40); c.Scale(140f / 96f); BubbleArt.Monster(c, who); c.Restore();
                using (var arrow = Brush.Arrow(150, 180, 150, 250, 22)) using (var p = Brush.Fill(Ink.Hex(0xFF9A2E))) c.DrawPath(arrow, p);
                using (var pot = Brush.Fill(Ink.Hex(0x9C6BE8))) c.DrawRoundRect(new SKRect(95, 250, 205, 278), 12, 12, pot);
                break;
            case board.GameType.Sinking:
                for (var i = 0; i < 5; i++) Bubble(i % 6 + 1, 60 + i * 45, 150, 50);
                // The second row starts 22 units further right, about half the spacing of 45, so
                // its bubbles sit between those above.
                for (var i = 0; i < 4; i++) Bubble(i % 6 + 2, 82 + i * 45, 192, 50);
                using (var lid = Brush.Fill(Ink.Hex(0x7A86A8))) c.DrawRoundRect(new SKRect(40, 70, 260, 110), 14, 14, lid);
                using (var a = Brush.Arrow(150, 30, 150, 78, 18)) using (var p = Brush.Fill(Ink.Hex(0xF0485E))) c.DrawPath(a, p);
                using (var line = Brush.Stroke(Ink.Hex(0xF0485E), 6)) { line.PathEffect = SKPathEffect.CreateDash(new[] { 16f, 10f }, 0); c.DrawLine(40, 250, 260, 250, line); }
                break;
            default:
                using (var ring = Brush.Stroke(Ink.A(Ink.Hex(0x4FFFC8), 0.8f), 10)) c.DrawCircle(150, 150, 105, ring);
                Bubble(50, 150, 150, 150);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6 + 0.5f;
                    Bubble(i + 1, 150 + MathF.Cos(a) * 105, 150 + MathF.Sin(a) * 105, 44);
                }
                break;
        }
    }

    private static void Avatar(SKCanvas c)
    {
        c.Scale(UiArt.Scale);
        // a little wooden board with the hedgehog waving from it
        using (var post = Brush.Fill(Ink.Hex(0x8A5A3C))) c.DrawRoundRect(new SKRect(78, 120, 92, 186), 5, 5, post);
        // Painted over the post to hide its top, and before the character, whose frame reaches
        // down to 132 and so stands in front of the board.
        Brush.Slab(c, new SKRect(10, 110, 160, 150), 14, Ink.Hex(0xC98B4B));
        c.Save();
        c.Translate(85 - 62, 8);
        // Fits the character's frame into 124 units, centred on x 85, the middle of the 170-unit
        // picture.
        c.Scale(124f / CharacterArt.FramePixels);
        var pose = CharacterArt.PoseOf(SpriteNames.ShootBegin, 28, 40);
        CharacterArt.Paint(c, pose);
        c.Restore();
    }
}
