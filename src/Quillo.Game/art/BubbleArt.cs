/*
 * Builds the recipes for the bubble, monster, friend and board-piece sprites and holds the Skia
 * painters that draw them. Recipes yields each recipe as names and sizes plus a delegate that
 * paints onto a canvas; for bubble kinds the path is Recipe, SizeOf, then Paint, which scales the
 * canvas and picks a painter by kind. Most painters work in a Px-wide box with centre C and radius
 * R, so bigger sprites need the canvas scaled beforehand, while pieces such as the beam, hinge and
 * boards use literal pixels of their own canvas. Later draw calls cover earlier ones, so their
 * order is part of each picture.
 */
using System.Numerics;
using Quillo.Game.board;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>Paints every bubble kind, the cracked snow, the cloud cover and the symbol-free plain colours.</summary>
internal static class BubbleArt
{
    /// <summary>
    /// Side of the box that the bubble painters draw in. Sprites with more pixels reuse the same
    /// coordinates through a canvas scale, so a change here moves everything built on C and R but
    /// not the literal offsets of a few pixels found in many painters.
    /// </summary>
    private const int Px = SpriteNames.BubblePixels;
    private const float C = Px / 2f;
    /// <summary>
    /// 0.46 of the side rather than half leaves a margin of 0.04 * Px on every side of a full ball
    /// for strokes, shadows and glows that reach past R.
    /// </summary>
    private const float R = Px * 0.46f;
    /// <summary>
    /// World size of a one-cell sprite; SizeOf returns larger values for the pieces that cover
    /// several cells.
    /// </summary>
    private const float Cell = 72f;

    /// <summary>
    /// This is an iterator, so nothing here runs until the result is enumerated, and every new
    /// enumeration builds the recipes again. The painters are lambdas or method references that may
    /// run after the loops have moved on, so what they capture must not change.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var k in SpriteNames.BubbleKinds)
            yield return Recipe(k);
        for (var k = 1; k <= 8; k++)
        {
            // A C# for loop has a single k for all its turns, so a lambda capturing k directly
            // would see its later value, 9 once the loop has ended. The copy gives each painter
            // its own number.
            var kind = k;
            yield return SpriteRecipe.Square(SpriteNames.BubblePlain(kind), Px, Cell, c => Brush.Ball(c, C, C, R, BubblePalette.Color(kind)));
        }
        // Cracked snow is the ordinary snow painting with the crack lines on top, so any change to
        // Snow shows in both sprites.
        yield return SpriteRecipe.Square(SpriteNames.SnowCracked, Px, Cell, c => { Snow(c); Cracks(c); });
        yield return SpriteRecipe.Square(SpriteNames.Cloud, Px, Cell, Cloud);
        // The 256 by 32 canvas must agree with the literal rectangle and gradient height in
        // LaserBeam, which doesn't use Px, C or R.
        yield return new SpriteRecipe(SpriteNames.LaserBeam, 256, 32, new Vector2(288, 24), new Vector2(0f, 0.5f), LaserBeam);
        // Blades takes its centre and radius as arguments, so it can fill this 192-pixel canvas
        // without a scale: centre 96 and radius 90 leave 6 pixels around the tips. Set 0 is the
        // same colour row that the main windmill bubble uses.
        yield return SpriteRecipe.Square(SpriteNames.WindmillBlades, 192, 200, c => Blades(c, 96, 96, 90, 0));
        yield return SpriteRecipe.Square(SpriteNames.HingeSet, 48, 30, HingeRing);
        yield return new SpriteRecipe(SpriteNames.HingeChain, 24, 48, new Vector2(14, 28), new Vector2(0.5f, 0.5f), ChainLink);
        yield return SpriteRecipe.Square(SpriteNames.BoardSquare, 64, 60, BoardSquare);
        yield return SpriteRecipe.Square(SpriteNames.RoundedBoard, 512, 900, RoundedBoard);
        yield return SpriteRecipe.Square(SpriteNames.EnergyField, 384, 760, EnergyField);
        // Ring centres itself on C, half of Px, so the literal 96 has to equal Px for the ring to
        // sit in the middle of this canvas.
        yield return SpriteRecipe.Square(SpriteNames.EnergyCon, 96, 80, c => Ring(c, Ink.Hex(0x4FF3FF), 0.9f));
        // Sprite looks are numbered from 1 but the painter counts from 0. Look 1 is therefore the
        // same painting that Paint gives the SplashSpawner kind.
        yield return SpriteRecipe.Square(SpriteNames.SplashSpawnerLook(1), Px, Cell, c => SplashSpawner(c, 0));
        yield return SpriteRecipe.Square(SpriteNames.SplashSpawnerLook(2), Px, Cell, c => SplashSpawner(c, 1));
        yield return SpriteRecipe.Square(SpriteNames.SplashSpawnerLook(3), Px, Cell, c => SplashSpawner(c, 2));
        foreach (var kind in SpriteNames.MonsterKinds)
            foreach (var mood in SpriteNames.Moods)
            {
                var (k, m) = (kind, mood);
                var size = SizeOf(k);
                yield return SpriteRecipe.Square(SpriteNames.Monster(k, m), size.Pixels, size.World, c =>
                {
                    // Monster and BigMonster draw in Px units and Paint isn't involved here, so
                    // the lambda must scale the canvas itself. With a Px of 96 the big monster
                    // gets 288 / 96 = 3 and the others 128 / 96 = 1.33.
                    c.Scale(size.Pixels / (float)Px);
                    var face = MoodOf(m);
                    // BigMonster has a painter of its own and is tested first; in the switch
                    // below, every kind other than dragon and tiger is painted as a bear, so a new
                    // monster kind needs its own arm.
                    if (k == (int)BubbleKind.BigMonster) BigMonster(c, face);
                    else Monster(c, (Bubble.Type)k switch { BubbleKind.DragonMonster => Monsters.Dragon, BubbleKind.TigerMonster => Monsters.Tiger, _ => Monsters.Bear }, face);
                });
            }
        // Gives each friend a second sprite with the Joy face; the ordinary one comes from Paint,
        // which leaves the mood at its default of Happy. The kind-to-animal mapping is written out
        // in both places and must stay the same in both.
        foreach (var k in SpriteNames.FriendKinds)
        {
            var size = SizeOf(k);
            yield return SpriteRecipe.Square(SpriteNames.FriendJoy(k), size.Pixels, size.World, c =>
            {
                c.Scale(size.Pixels / (float)Px);
                FriendBubble(c, C, C, R, (Bubble.Type)k switch { BubbleKind.SmallFriend => Friend.Chick, BubbleKind.MiddleFriend => Friend.Bunny, _ => Friend.Panda }, FaceMood.Joy);
            });
        }
        yield return new SpriteRecipe(SpriteNames.SpawnerArm, 48, 64, new Vector2(30, 40), new Vector2(0.5f, 0f), SpawnerArm);
    }

    /// <summary>
    /// Takes the size from SizeOf once and gives the same pixel count to the canvas and to Paint,
    /// so the scale worked out there fits the canvas that is drawn on.
    /// </summary>
    private static SpriteRecipe Recipe(int k)
    {
        var size = SizeOf(k);
        return SpriteRecipe.Square(SpriteNames.Bubble(k), size.Pixels, size.World, c => Paint(c, k, size.Pixels));
    }

    /// <summary>The big pieces spread over several cells; all others fit one cell.</summary>
    internal static (int Pixels, float World) SizeOf(int k) => (Bubble.Type)k switch
    {
        BubbleKind.BigMonster => (288, 216f),
        BubbleKind.BigFriend => (256, 200f),
        BubbleKind.MiddleFriend => (160, 120f),
        BubbleKind.DragonMonster or BubbleKind.TigerMonster or BubbleKind.BearMonster => (128, 92f),
        _ => (Px, Cell),
    };

    /// <summary>
    /// Central dispatch from a bubble kind to its painter. The canvas is scaled first, and the
    /// scale isn't undone here, so a caller that goes on using the canvas has to save and restore
    /// it.
    /// </summary>
    private static void Paint(SKCanvas c, int k, int px)
    {
        // Kinds of the default size already match the box. For the others everything grows
        // together, including stroke widths and literal pixel offsets: 160 pixels on a Px of 96
        // gives a scale of 1.67, so a 3-pixel line comes out 5 wide.
        if (px != Px)
        {
            var s = px / (float)Px;
            c.Scale(s);
        }
        // Only the covered, clouded and boxed cases below read this. They hide a coloured ball
        // under an overlay, and their own kind number isn't the palette index, whereas plain
        // colours pass k straight through.
        var colour = BubbleKinds.ColourOf(k);
        switch ((Bubble.Type)k)
        {
            case >= BubbleKind.FirstColour and <= BubbleKind.LastColour: Plain(c, k); break;
            case BubbleKind.CleanShot: Clean(c); break;
            case BubbleKind.RainbowShot: Rainbow(c); break;
            case BubbleKind.RangeBombShot: case BubbleKind.RangeBomb: RangeBomb(c); break;
            case BubbleKind.LineBombShot: case BubbleKind.LineBomb: LineBomb(c); break;
            case BubbleKind.ClusterPiece: Hub(c); break;
            // The coloured ball goes down first and the overlay second; the clouded and boxed
            // ranges follow the same pattern. Reversing the two calls would hide the overlay.
            case >= BubbleKind.FirstCovered and <= BubbleKind.LastCovered: Plain(c, colour); Shell(c); break;
            case BubbleKind.SplashBomb: Splash(c); break;
            case BubbleKind.Pearl: Pearl(c); break;
            case BubbleKind.Vortex: Vortex(c); break;
            case BubbleKind.ColourChanger: Changer(c); break;
            case BubbleKind.Adder: Adder(c); break;
            case BubbleKind.Ice: Ice(c); break;
            case BubbleKind.Snow: Snow(c); break;
            case BubbleKind.AddShots: Badge(c, Ink.Hex(0x35C25A), "+3"); break;
            case BubbleKind.TakeShots: Badge(c, Ink.Hex(0xE8475A), "-3"); break;
            // The kind itself is passed on because Eruption picks its arrow directions from it.
            case >= BubbleKind.EruptionLeft and <= BubbleKind.EruptionRightOblique: Eruption(c, k); break;
            case BubbleKind.Lightning: Lightning(c); break;
            case BubbleKind.HingedScheme: Plank(c, Ink.Hex(0xC98B4B), true); break;
            case BubbleKind.Scheme1: Plank(c, Ink.Hex(0x8FA3C0), false); break;
            case BubbleKind.Scheme2: Plank(c, Ink.Hex(0xB78BD9), false); break;
            case BubbleKind.Scheme3: Plank(c, Ink.Hex(0x7FC59A), false); break;
            case BubbleKind.Windmill: Windmill(c, 0); break;
            // Turns the offset in the range into a colour set, with 0 kept for the main windmill:
            // the first piece gives 0 + 1 = 1 and the third gives 2 + 1 = 3. Blades clamps sets
            // beyond its table to the last row.
            case >= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece: Windmill(c, k - (int)BubbleKind.FirstWindmillPiece + 1); break;
            case BubbleKind.WindmillPart: WindPart(c); break;
            case BubbleKind.EnergyCore: Core(c); break;
            case BubbleKind.SmallFriend: FriendBubble(c, C, C, R, Friend.Chick); break;
            case BubbleKind.Candy: Candy(c); break;
            case BubbleKind.BigMonster: BigMonster(c); break;
            case BubbleKind.DragonMonster: Monster(c, Monsters.Dragon); break;
            case BubbleKind.TigerMonster: Monster(c, Monsters.Tiger); break;
            case BubbleKind.BearMonster: Monster(c, Monsters.Bear); break;
            case BubbleKind.MiddleFriend: FriendBubble(c, C, C, R, Friend.Bunny); break;
            case BubbleKind.BigFriend: FriendBubble(c, C, C, R, Friend.Panda); break;
            case BubbleKind.BigFriendFiller: case BubbleKind.MiddleFriendFiller: Nest(c); break;
            case >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded: Plain(c, colour); Cloud(c); break;
            case BubbleKind.LeftBouncer: Bumper(c, Ink.Hex(0xFF5E8A)); break;
            case BubbleKind.RightBouncer: Bumper(c, Ink.Hex(0xFF9A3C)); break;
            case BubbleKind.LeftBouncerPartner: case BubbleKind.RightBouncerPartner: SpringBase(c); break;
            case BubbleKind.EnergyHeadA: case BubbleKind.EnergyHeadB: EnergyHead(c); break;
            case BubbleKind.EnergyTrackA: case BubbleKind.EnergyTrackB: Track(c, true); break;
            case BubbleKind.EnergyTrackC: case BubbleKind.EnergyTrackD: Track(c, false); break;
            case BubbleKind.SubBoardAnchor: Anchor(c); break;
            case >= BubbleKind.FirstBoxed and <= BubbleKind.LastBoxed: Plain(c, colour); Crate(c); break;
            // Within the laser range the parity of the kind number decides the look: odd kinds get
            // the bright glowing lens, even ones the pale lens. Renumbering the range by one would
            // swap them.
            case >= BubbleKind.FirstLaser and <= BubbleKind.LastLaser: Laser(c, k % 2 == 1); break;
            case BubbleKind.SpawnerLeftSide: SpawnerFoot(c, true); break;
            case BubbleKind.SpawnerRightSide: SpawnerFoot(c, false); break;
            case BubbleKind.BombSpawner: BombSpawner(c); break;
            case BubbleKind.SplashSpawner: SplashSpawner(c, 0); break;
            // A kind with no case of its own is painted as plain colour 1 instead of throwing, so
            // a forgotten case shows up as an ordinary-looking ball.
            default: Plain(c, 1); break;
        }
    }

    /// <summary>
    /// Here k is a palette index and not always a bubble kind: the overlay cases pass the result of
    /// ColourOf. The same index picks both the ball colour and the symbol, which keeps the two
    /// matched.
    /// </summary>
    private static void Plain(SKCanvas c, int k)
    {
        var col = BubblePalette.Color(k);
        Brush.Ball(c, C, C, R, col);
        // The symbol path belongs to this method and is disposed after Emblem has drawn it. It is
        // centred 2 units below the middle of the ball.
        using var sym = BubblePalette.Symbol(k, C, C + 2, R * 0.42f);
        Brush.Emblem(c, sym, col, R);
    }

    private static void Clean(SKCanvas c)
    {
        var col = Ink.Hex(0xDDEBFF);
        Brush.Ball(c, C, C, R, col);
        using (var ring = Brush.Stroke(Ink.Hex(0x5EC8FF), R * 0.1f))
            c.DrawCircle(C, C, R * 0.62f, ring);
        // Skia's y axis points down, so going from C + 0.45R to C - 0.5R makes the arrow point up.
        using var arrow = Brush.Arrow(C, C + R * 0.45f, C, C - R * 0.5f, R * 0.26f);
        using (var p = Brush.Fill(Ink.Hex(0x2F9BFF))) c.DrawPath(arrow, p);
        Sparkle(c, C + R * 0.45f, C - R * 0.2f, R * 0.16f, SKColors.White);
        Sparkle(c, C - R * 0.42f, C + R * 0.1f, R * 0.12f, SKColors.White);
    }

    private static void Rainbow(SKCanvas c)
    {
        Brush.SoftShadow(c, C, C, R);
        // With a shader set, Skia takes the colours from the shader and only the alpha from the
        // paint colour. Opaque white is just a carrier here, as in the other shader fills of this
        // class.
        using (var p = Brush.Fill(SKColors.White))
        {
            // Without positions the seven stops are spread evenly, one every 60 degrees. The first
            // colour is repeated at the end so that the sweep closes without a visible seam at the
            // right-hand side.
            p.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                new[] { Ink.Hex(0xFF4D6D), Ink.Hex(0xFFB23E), Ink.Hex(0xFFE94A), Ink.Hex(0x5BD86A), Ink.Hex(0x3FA7FF), Ink.Hex(0xA66BFF), Ink.Hex(0xFF4D6D) }, null);
            c.DrawCircle(C, C, R, p);
        }
        using (var shade = Brush.Fill(SKColors.White))
        {
            // Shades the flat colour wheel into a sphere: a white glow at the upper left fades out
            // at 0.55 and a dark tint grows after it. The gradient centre lies 0.46R off the
            // middle, so the far rim is 1.46R away, just past the 1.4R radius, where Clamp holds
            // the darkest stop.
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(C - R * 0.3f, C - R * 0.35f), R * 1.4f,
                new[] { Ink.A(SKColors.White, 0.55f), Ink.A(SKColors.White, 0f), Ink.A(Ink.Hex(0x301040), 0.45f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(C, C, R, shade);
        }
        using var star = Brush.Star(C, C + 2, R * 0.42f, R * 0.2f);
        Brush.Emblem(c, star, Ink.Hex(0xA66BFF), R);
        Brush.Highlight(c, C, C, R);
    }

    /// <summary>
    /// Common base for both bombs; only the glow colour differs, and the callers draw their mark
    /// over the result. The body is 0.86R wide and lowered by 0.08R, so its top is at C - 0.78R and
    /// leaves room for the cap and fuse.
    /// </summary>
    private static void BombBody(SKCanvas c, SKColor glow)
    {
        // The blurred disc must come before the body, which covers its middle and leaves just a
        // halo: the glow reaches C + 0.98R at the bottom and the body ends at C + 0.94R.
        using (var g = Brush.Fill(Ink.A(glow, 0.55f)))
        {
            g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.1f);
            c.DrawCircle(C, C + R * 0.06f, R * 0.92f, g);
        }
        Brush.Ball(c, C, C + R * 0.08f, R * 0.86f, Ink.Hex(0x3A3F63), false);
        // fuse cap and fuse
        using (var cap = Brush.Fill(Ink.Hex(0x8C93B8)))
            c.DrawRoundRect(new SKRect(C + R * 0.22f, C - R * 0.92f, C + R * 0.58f, C - R * 0.62f), 4, 4, cap);
        using (var fuse = Brush.Stroke(Ink.Hex(0xD9B27A), R * 0.09f))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(C + R * 0.42f, C - R * 0.9f);
            b.QuadTo(C + R * 0.5f, C - R * 1.05f, C + R * 0.7f, C - R * 0.98f);
            using var p = b.Detach();
            c.DrawPath(p, fuse);
        }
        Sparkle(c, C + R * 0.74f, C - R * 0.95f, R * 0.2f, Ink.Hex(0xFFE066));
    }

    /// <summary>
    /// Also drawn at half size inside BombSpawner, so it has to stay within the Px box and leave
    /// the canvas state as it found it.
    /// </summary>
    private static void RangeBomb(SKCanvas c)
    {
        BombBody(c, Ink.Hex(0xFF7A2E));
        using var ring = Brush.Stroke(Ink.Hex(0xFF9A3D), R * 0.09f);
        c.DrawCircle(C, C + R * 0.1f, R * 0.4f, ring);
        using var dot = Brush.Fill(Ink.Hex(0xFFD25C));
        c.DrawCircle(C, C + R * 0.1f, R * 0.16f, dot);
    }

    private static void LineBomb(SKCanvas c)
    {
        BombBody(c, Ink.Hex(0x4FC3FF));
        // Both arrows start near the centre and run outwards, one to each side, at the height of
        // the lowered bomb body.
        using var a1 = Brush.Arrow(C - R * 0.05f, C + R * 0.1f, C - R * 0.62f, C + R * 0.1f, R * 0.2f);
        using var a2 = Brush.Arrow(C + R * 0.05f, C + R * 0.1f, C + R * 0.62f, C + R * 0.1f, R * 0.2f);
        using var p = Brush.Fill(Ink.Hex(0x7FE3FF));
        c.DrawPath(a1, p);
        c.DrawPath(a2, p);
    }

    private static void Hub(SKCanvas c)
    {
        var col = Ink.Hex(0x8C97B5);
        Brush.Ball(c, C, C, R, col);
        using var gear = Gear(C, C + 1, R * 0.52f, R * 0.38f, 8);
        Brush.Emblem(c, gear, col, R);
        using var hole = Brush.Fill(Ink.Hex(0x6C7796));
        c.DrawCircle(C, C + 1, R * 0.16f, hole);
    }

    /// <summary>
    /// Returns a closed gear outline that the caller must dispose. Each tooth uses four points, so
    /// 8 teeth make 32, and the angles increase steadily, which keeps the outline from crossing
    /// itself.
    /// </summary>
    private static SKPath Gear(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new SKPoint[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var a0 = (i / (float)teeth) * MathF.Tau;
            var step = MathF.Tau / teeth;
            // Rise, flat top and fall of one tooth as fractions of its step, with the remaining
            // 0.3 as the gap before the next. For 8 teeth the step is 45 degrees: up from 0 to 9,
            // flat to 22.5, down to 31.5, then a valley to 45.
            var angles = new[] { a0, a0 + step * 0.2f, a0 + step * 0.5f, a0 + step * 0.7f };
            var radii = new[] { inner, outer, outer, inner };
            for (var j = 0; j < 4; j++)
                pts[i * 4 + j] = new SKPoint(cx + radii[j] * MathF.Cos(angles[j]), cy + radii[j] * MathF.Sin(angles[j]));
        }
        return Brush.RoundedPoly(pts, outer * 0.06f);
    }

    private static void Shell(SKCanvas c)
    {
        // a glassy cage over the colour: milky dome and three silver bands
        using (var dome = Brush.Fill(SKColors.White))
        {
            dome.Shader = SKShader.CreateRadialGradient(new SKPoint(C, C - R * 0.2f), R * 1.1f,
                new[] { Ink.A(SKColors.White, 0.12f), Ink.A(Ink.Hex(0xE8EEFF), 0.4f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(C, C, R * 0.98f, dome);
        }
        using var band = Brush.Stroke(Ink.Hex(0xC9D3E8), R * 0.12f);
        // The dark stroke is wider than the silver one and is drawn first in the loop below, so
        // 0.025R of it stays visible on each side of a band as an outline.
        using var bandDark = Brush.Stroke(Ink.Hex(0x7D88A6), R * 0.17f);
        // The clip cuts the bands off at the ball's edge and must be lifted by Restore before the
        // ring is drawn: the ring reaches 0.95R + 0.045R = 0.995R and would lose its outer edge to
        // the 0.98R clip.
        c.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddCircle(C, C, R * 0.98f);
            using var cp = clip.Detach();
            c.ClipPath(cp, antialias: true);
        }
        foreach (var p in new[] { bandDark, band })
        {
            c.DrawLine(C - R, C - R * 0.1f, C + R, C - R * 0.1f, p);
            // The oval is 2.2R tall and so runs past the clip at top and bottom. Only its two
            // sides remain, which look like upright bands bent around the ball.
            c.DrawOval(new SKRect(C - R * 0.42f, C - R * 1.1f, C + R * 0.42f, C + R * 1.1f), p);
        }
        c.Restore();
        using (var ring = Brush.Stroke(Ink.Hex(0x7D88A6), R * 0.09f)) c.DrawCircle(C, C, R * 0.95f, ring);
        using (var ring2 = Brush.Stroke(Ink.Hex(0xDDE4F5), R * 0.04f)) c.DrawCircle(C, C, R * 0.95f, ring2);
        using var rivet = Brush.Fill(Ink.Hex(0xF5F7FF));
        foreach (var (x, y) in new[] { (-0.95f, -0.1f), (0.95f, -0.1f), (0f, -0.95f), (0f, 0.95f) })
            c.DrawCircle(C + x * R, C + y * R, R * 0.08f, rivet);
        Brush.Highlight(c, C, C, R, 0.7f);
    }

    private static void Splash(SKCanvas c)
    {
        Brush.Ball(c, C, C, R, Ink.Hex(0xF4F1FF));
        var rnd = new ArtRandom(30);
        var cols = new uint[] { 0xF0384F, 0xFFC22E, 0x3A8EF6, 0x45C24F, 0xA45BEA };
        for (var i = 0; i < 5; i++)
        {
            // Spreads the five blobs 72 degrees apart, turned by 0.3 radians. The loop count has
            // to match the length of cols, as i also picks the colour.
            var a = i * MathF.Tau / 5 + 0.3f;
            var d = R * 0.42f;
            var x = C + MathF.Cos(a) * d;
            var y = C + MathF.Sin(a) * d;
            using var p = Brush.Fill(Ink.Hex(cols[i]));
            c.DrawCircle(x, y, R * rnd.Range(0.17f, 0.24f), p);
            // Each blob gets a small drop further out on the same ray, at 0.42R + 0.28R = 0.7R
            // from the centre.
            c.DrawCircle(x + MathF.Cos(a) * R * 0.28f, y + MathF.Sin(a) * R * 0.28f, R * 0.07f, p);
        }
        using var mid = Brush.Fill(Ink.Hex(0xFF8A25));
        c.DrawCircle(C, C, R * 0.2f, mid);
        Brush.Highlight(c, C, C, R);
    }

    private static void Pearl(SKCanvas c)
    {
        var col = Ink.Hex(0xF3E6F5);
        Brush.Ball(c, C, C, R, col);
        using var sheen = Brush.Fill(SKColors.White);
        // The half-transparent sweep lets the ball's own shading show through, and it ends on its
        // first colour so that no seam appears.
        sheen.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
            new[] { Ink.A(Ink.Hex(0xFFB3D9), 0.5f), Ink.A(Ink.Hex(0xB3E5FF), 0.5f), Ink.A(Ink.Hex(0xD9FFB3), 0.5f), Ink.A(Ink.Hex(0xFFB3D9), 0.5f) }, null);
        c.DrawCircle(C, C, R * 0.7f, sheen);
        Sparkle(c, C, C + 2, R * 0.36f, SKColors.White);
        Brush.Highlight(c, C, C, R);
    }

    /// <summary>
    /// Draws spiral arms as polylines of 25 points each. The colour's alpha is kept, and the paint
    /// is made once and shared by the arms. With arms at 0 the loop never runs and nothing is
    /// drawn.
    /// </summary>
    internal static void SwirlArms(SKCanvas c, float cx, float cy, float r, SKColor color, int arms, float width)
    {
        using var p = Brush.Stroke(color, width);
        for (var a = 0; a < arms; a++)
        {
            using var b = new SKPathBuilder();
            for (var i = 0; i <= 24; i++)
            {
                var t = i / 24f;
                // The arms start evenly around the circle and each turns a further 3.2 radians, a
                // little over half a turn. Three arms start at 0, 120 and 240 degrees.
                var ang = a * MathF.Tau / arms + t * 3.2f;
                // The radius grows from 0.12r at the start to 0.97r at the end, so the arms leave
                // a small gap in the middle and stay inside r, apart from half the stroke width.
                var rr = r * (0.12f + 0.85f * t);
                var x = cx + MathF.Cos(ang) * rr;
                var y = cy + MathF.Sin(ang) * rr;
                if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
            }
            using var path = b.Detach();
            c.DrawPath(path, p);
        }
    }

    private static void Vortex(SKCanvas c)
    {
        Brush.Ball(c, C, C, R, Ink.Hex(0x4B2A86));
        SwirlArms(c, C, C, R * 0.8f, Ink.A(Ink.Hex(0xC9A6FF), 0.9f), 3, R * 0.12f);
        using var eye = Brush.Fill(Ink.Hex(0x1E0F3D));
        // Covers the inner ends of the arms, which start at 0.12 * 0.8R = 0.096R, well inside this
        // eye of 0.16R.
        c.DrawCircle(C, C, R * 0.16f, eye);
        Brush.Highlight(c, C, C, R, 0.8f);
    }

    private static void Changer(SKCanvas c)
    {
        Brush.SoftShadow(c, C, C, R);
        using (var p = Brush.Fill(SKColors.White))
        {
            var a = Ink.Hex(0xF0384F); var b = Ink.Hex(0xFFC22E); var g = Ink.Hex(0x45C24F); var bl = Ink.Hex(0x3A8EF6);
            // Every inner position appears twice with two different colours, which makes a hard
            // edge instead of a blend. The result is four flat quarters, the first running
            // clockwise from the right-hand side to the bottom.
            p.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C), new[] { a, a, b, b, g, g, bl, bl }, new[] { 0f, 0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 0.75f, 1f });
            c.DrawCircle(C, C, R, p);
        }
        using (var shade = Brush.Fill(SKColors.White))
        {
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(C - R * 0.3f, C - R * 0.35f), R * 1.4f,
                new[] { Ink.A(SKColors.White, 0.5f), Ink.A(SKColors.White, 0f), Ink.A(Ink.Hex(0x201040), 0.4f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(C, C, R, shade);
        }
        using var disc = Brush.Fill(Ink.A(SKColors.White, 0.9f));
        c.DrawCircle(C, C, R * 0.45f, disc);
        using var arrow = Brush.Stroke(Ink.Hex(0x5A4A8A), R * 0.1f);
        using (var b = new SKPathBuilder())
        {
            // The arc starts at -60 degrees, at the upper right, and runs clockwise for 250
            // degrees to 190. The gap that is left makes it read as a turning arrow.
            b.AddArc(new SKRect(C - R * 0.28f, C - R * 0.28f, C + R * 0.28f, C + R * 0.28f), -60, 250);
            using var path = b.Detach();
            c.DrawPath(path, arrow);
        }
        // This is the arc's starting point, (C + 0.14R, C - 0.24R), where the arrowhead goes. The
        // angle and the 0.28R radius repeat those of the AddArc call, so all of them must change
        // together.
        var tip = new SKPoint(C + R * 0.28f * MathF.Cos(-60 * MathF.PI / 180), C + R * 0.28f * MathF.Sin(-60 * MathF.PI / 180));
        using var head = Brush.Poly(new SKPoint(tip.X + R * 0.16f, tip.Y + R * 0.02f), new SKPoint(tip.X - R * 0.1f, tip.Y - R * 0.12f), new SKPoint(tip.X - R * 0.02f, tip.Y + R * 0.16f));
        using var hp = Brush.Fill(Ink.Hex(0x5A4A8A));
        c.DrawPath(head, hp);
        Brush.Highlight(c, C, C, R);
    }

    private static void Adder(SKCanvas c)
    {
        var col = Ink.Hex(0x7ED957);
        Brush.Ball(c, C, C, R, col);
        foreach (var (x, y, s) in new[] { (-0.48f, 0.36f, 0.18f), (0.5f, 0.34f, 0.15f), (0.45f, -0.42f, 0.12f) })
            Brush.Ball(c, C + x * R, C + y * R, s * R, Ink.Hex(0xBDF5A0), false);
        // The twelve corners go clockwise around the plus from the top-left corner of its upper
        // arm. The arms are 0.24R thick and reach 0.42R from the centre; a corner out of order
        // would make the outline cross itself.
        using var plus = Brush.RoundedPoly(new[]
        {
            new SKPoint(C - R * 0.12f, C - R * 0.42f), new SKPoint(C + R * 0.12f, C - R * 0.42f), new SKPoint(C + R * 0.12f, C - R * 0.12f),
            new SKPoint(C + R * 0.42f, C - R * 0.12f), new SKPoint(C + R * 0.42f, C + R * 0.12f), new SKPoint(C + R * 0.12f, C + R * 0.12f),
            new SKPoint(C + R * 0.12f, C + R * 0.42f), new SKPoint(C - R * 0.12f, C + R * 0.42f), new SKPoint(C - R * 0.12f, C + R * 0.12f),
            new SKPoint(C - R * 0.42f, C + R * 0.12f), new SKPoint(C - R * 0.42f, C - R * 0.12f), new SKPoint(C - R * 0.12f, C - R * 0.12f),
        }, R * 0.05f);
        Brush.Emblem(c, plus, col, R);
    }

    private static void Ice(SKCanvas c)
    {
        var rect = new SKRect(C - R * 0.9f, C - R * 0.9f, C + R * 0.9f, C + R * 0.9f);
        using (var s = Brush.Fill(new SKColor(20, 60, 120, 70)))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // SKRect is a struct, so this is a copy. Offset moves only the shadow, and the block
            // drawn afterwards keeps its place.
            var sr = rect; sr.Offset(0, 3);
            c.DrawRoundRect(sr, R * 0.3f, R * 0.3f, s);
        }
        using (var p = Brush.Fill(SKColors.White))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                new[] { Ink.Hex(0xE6FBFF), Ink.Hex(0x8FDDF7), Ink.Hex(0x4AB3E6) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, R * 0.3f, R * 0.3f, p);
        }
        using (var facet = Brush.Fill(Ink.A(SKColors.White, 0.35f)))
        {
            // A triangle in the upper left corner that looks like a cut face. Its insets are
            // pixels of the Px box and don't follow R.
            using var f = Brush.Poly(new SKPoint(rect.Left + 6, rect.Top + 6), new SKPoint(rect.Right - 14, rect.Top + 6), new SKPoint(rect.Left + 6, rect.Bottom - 18));
            c.DrawPath(f, facet);
        }
        using (var edge = Brush.Stroke(Ink.A(SKColors.White, 0.9f), 2.5f)) c.DrawRoundRect(rect, R * 0.3f, R * 0.3f, edge);
        using (var crack = Brush.Stroke(Ink.A(SKColors.White, 0.7f), 1.6f))
        {
            c.DrawLine(C + R * 0.2f, C + R * 0.1f, C + R * 0.55f, C + R * 0.45f, crack);
            c.DrawLine(C + R * 0.35f, C + R * 0.27f, C + R * 0.5f, C + R * 0.05f, crack);
        }
        Sparkle(c, C - R * 0.45f, C - R * 0.45f, R * 0.2f, SKColors.White);
    }

    private static void Snow(SKCanvas c)
    {
        var col = Ink.Hex(0xEAF4FF);
        Brush.Ball(c, C, C, R, col);
        using var flake = Brush.Stroke(Ink.Hex(0x8CC8F5), R * 0.09f);
        // Three lines through the centre at 0, 60 and 120 degrees give the six arms of the flake.
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3;
            var dx = MathF.Cos(a) * R * 0.5f; var dy = MathF.Sin(a) * R * 0.5f;
            c.DrawLine(C - dx, C - dy, C + dx, C + dy, flake);
            // Runs once for each end of the line: s flips the barbs' starting point and their
            // direction together, so both ends are mirror images.
            for (var s = -1; s <= 1; s += 2)
            {
                var ex = C + s * dx * 0.62f; var ey = C + s * dy * 0.62f;
                // The barbs lean 0.7 radians to either side of the arm, since the term with 0f
                // adds nothing. For the first arm they start 0.31R from the centre and end about
                // 0.43R along it, short of the arm's tip at 0.5R.
                var b1 = a + s * 0f + 0.7f; var b2 = a - 0.7f;
                var l = R * 0.16f;
                c.DrawLine(ex, ey, ex + s * MathF.Cos(b1) * l, ey + s * MathF.Sin(b1) * l, flake);
                c.DrawLine(ex, ey, ex + s * MathF.Cos(b2) * l, ey + s * MathF.Sin(b2) * l, flake);
            }
        }
    }

    private static void Cracks(SKCanvas c)
    {
        using var crack = Brush.Stroke(Ink.Hex(0x5B7FA8), 2.4f);
        using var b = new SKPathBuilder();
        b.MoveTo(C - R * 0.1f, C - R * 0.95f);
        b.LineTo(C + R * 0.05f, C - R * 0.5f);
        b.LineTo(C - R * 0.2f, C - R * 0.15f);
        b.LineTo(C + R * 0.15f, C + R * 0.25f);
        b.LineTo(C - R * 0.05f, C + R * 0.6f);
        // The two side cracks start at corners already used by the main crack, at (-0.2, -0.15)
        // and (0.15, 0.25) in units of R. Moving one of those corners means moving its branch
        // start too, or the crack falls apart.
        b.MoveTo(C - R * 0.2f, C - R * 0.15f);
        b.LineTo(C - R * 0.62f, C + R * 0.05f);
        b.MoveTo(C + R * 0.15f, C + R * 0.25f);
        b.LineTo(C + R * 0.65f, C + R * 0.2f);
        using var p = b.Detach();
        c.DrawPath(p, crack);
    }

    private static void Badge(SKCanvas c, SKColor col, string text)
    {
        Brush.Ball(c, C, C, R, col);
        using (var ring = Brush.Stroke(Ink.A(SKColors.White, 0.85f), R * 0.07f)) c.DrawCircle(C, C, R * 0.72f, ring);
        Brush.Text(c, text, C, C + 2, R * 0.78f, SKColors.White, Ink.Dark(col, 0.4f));
        Brush.Highlight(c, C, C, R, 0.8f);
    }

    /// <summary>
    /// The frosted ball is the same for the whole eruption range; k only decides which arrows are
    /// drawn on it.
    /// </summary>
    private static void Eruption(SKCanvas c, int k)
    {
        var col = Ink.Hex(0x9FDCFF);
        Brush.Ball(c, C, C, R, col);
        // frost crystal crown
        using (var ice = Brush.Fill(Ink.A(SKColors.White, 0.75f)))
        {
            for (var i = 0; i < 6; i++)
            {
                // Six crystals stand 60 degrees apart, turned by 0.26 radians, about 15 degrees.
                // Each is a thin triangle with its base at 0.6R, 0.22 radians wide to either side,
                // and its tip at 0.86R.
                var a = i * MathF.Tau / 6 + 0.26f;
                var tip = new SKPoint(C + MathF.Cos(a) * R * 0.86f, C + MathF.Sin(a) * R * 0.86f);
                var l = new SKPoint(C + MathF.Cos(a - 0.22f) * R * 0.6f, C + MathF.Sin(a - 0.22f) * R * 0.6f);
                var r = new SKPoint(C + MathF.Cos(a + 0.22f) * R * 0.6f, C + MathF.Sin(a + 0.22f) * R * 0.6f);
                using var t = Brush.Poly(l, tip, r);
                c.DrawPath(t, ice);
            }
        }
        // Angles are in degrees and grow clockwise because y points down: 180 is left, 0 is right,
        // 240 is up and to the left, 300 up and to the right. The last arm catches every kind not
        // listed, which for Paint's range means the right oblique one.
        var dirs = (Bubble.Type)k switch
        {
            BubbleKind.EruptionLeft => new[] { 180f },
            BubbleKind.EruptionRight => new[] { 0f },
            BubbleKind.EruptionCentre => new[] { 180f, 0f },
            BubbleKind.EruptionLeftOblique => new[] { 240f },
            _ => new[] { 300f },
        };
        using var p = Brush.Fill(Ink.Hex(0x1F78C8));
        foreach (var d in dirs)
        {
            var a = d * MathF.PI / 180f;
            var len = dirs.Length == 2 ? 0.62f : 0.58f;
            // Two arrows start just off the centre so that they don't overlap, going from 0.08R to
            // 0.62R. A single arrow starts on the far side of the centre, at -0.42R, and ends at
            // 0.58R, which makes it a full R long.
            var start = dirs.Length == 2 ? 0.08f : -0.42f;
            using var arrow = Brush.Arrow(C + MathF.Cos(a) * R * start, C + MathF.Sin(a) * R * start, C + MathF.Cos(a) * R * len, C + MathF.Sin(a) * R * len, R * 0.22f);
            c.DrawPath(arrow, p);
        }
    }

    private static void Lightning(SKCanvas c)
    {
        Brush.Ball(c, C, C, R, Ink.Hex(0x2C3E9E));
        // A slightly larger, blurred bolt lies beneath the sharp one and shows only as a glow
        // around it, so it has to be drawn first.
        using (var glow = Brush.Fill(Ink.A(Ink.Hex(0xFFE34D), 0.7f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.12f);
            using var g = Brush.Bolt(C, C + 2, R * 0.6f);
            c.DrawPath(g, glow);
        }
        using var bolt = Brush.Bolt(C, C + 2, R * 0.58f);
        using var p = Brush.Fill(Ink.Hex(0xFFE34D));
        c.DrawPath(bolt, p);
        using var e = Brush.Stroke(Ink.Hex(0xC98A00), 1.6f);
        c.DrawPath(bolt, e);
        Brush.Highlight(c, C, C, R, 0.8f);
    }

    /// <summary>
    /// A flat bar that nearly spans the cell, 2.04R wide and 0.6R high. The hinged form replaces
    /// the left bolt with a larger yellow pin, and the plain form has a bolt at each end.
    /// </summary>
    private static void Plank(SKCanvas c, SKColor col, bool hinged)
    {
        var rect = new SKRect(C - R * 1.02f, C - R * 0.3f, C + R * 1.02f, C + R * 0.3f);
        Brush.Slab(c, rect, R * 0.28f, col);
        using (var grain = Brush.Stroke(Ink.A(Ink.Dark(col, 0.35f), 0.45f), 1.6f))
        {
            c.DrawLine(rect.Left + 14, C - 3, rect.Right - 24, C - 3, grain);
            c.DrawLine(rect.Left + 26, C + 5, rect.Right - 12, C + 5, grain);
        }
        using var bolt = Brush.Fill(Ink.Hex(0xE9EDF7));
        using var boltEdge = Brush.Stroke(Ink.Hex(0x6C7796), 1.5f);
        foreach (var x in hinged ? new[] { rect.Right - 12f } : new[] { rect.Left + 12f, rect.Right - 12f })
        {
            c.DrawCircle(x, C - 2, 5, bolt);
            c.DrawCircle(x, C - 2, 5, boltEdge);
        }
        if (hinged)
        {
            using var pin = Brush.Fill(Ink.Hex(0xFFD34D));
            c.DrawCircle(rect.Left + 10, C - 1, 9, pin);
            using var pe = Brush.Stroke(Ink.Hex(0xA87A12), 2);
            c.DrawCircle(rect.Left + 10, C - 1, 9, pe);
            c.DrawCircle(rect.Left + 10, C - 1, 3, pe);
        }
    }

    /// <summary>
    /// One row per windmill set, indexed by Blades. A row needs at least four entries because each
    /// blade reads its own; rows after the first alternate two colours, so opposite blades match.
    /// </summary>
    private static readonly uint[][] s_millColours =
    {
        new uint[] { 0xFF5E7A, 0xFFC22E, 0x45C24F, 0x3A8EF6 },
        new uint[] { 0xFF8A25, 0xFFE066, 0xFF8A25, 0xFFE066 },
        new uint[] { 0x3A8EF6, 0x9FDCFF, 0x3A8EF6, 0x9FDCFF },
        new uint[] { 0xA45BEA, 0xFF6EC4, 0xA45BEA, 0xFF6EC4 },
        new uint[] { 0x45C24F, 0xC6F06B, 0x45C24F, 0xC6F06B },
        new uint[] { 0xF0384F, 0xFFFFFF, 0xF0384F, 0xFFFFFF },
    };

    /// <summary>
    /// Draws four blades around the given centre and is used both for the windmill bubbles and for
    /// the separate blade sprite. It saves and restores the canvas for each blade, so callers get
    /// their own transform back.
    /// </summary>
    internal static void Blades(SKCanvas c, float cx, float cy, float r, int set)
    {
        // Out-of-range sets fall back to the nearest row instead of throwing: 9 gives the last row
        // and -1 the first.
        var cols = s_millColours[Math.Clamp(set, 0, s_millColours.Length - 1)];
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            c.Translate(cx, cy);
            // The origin was moved to the hub first, so this turns each blade about the centre, to
            // 20, 110, 200 and 290 degrees. Rotating before translating would swing the whole
            // blade out of place.
            c.RotateDegrees(i * 90 + 20);
            using var b = new SKPathBuilder();
            b.MoveTo(0, 0);
            b.CubicTo(r * 0.2f, -r * 0.55f, r * 0.75f, -r * 0.8f, r * 0.95f, -r * 0.2f);
            b.QuadTo(r * 0.55f, -r * 0.05f, 0, 0);
            b.Close();
            using var blade = b.Detach();
            var col = Ink.Hex(cols[i]);
            using var p = Brush.Fill(col);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(r, -r * 0.6f), new[] { Ink.Dark(col, 0.15f), Ink.Light(col, 0.3f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(blade, p);
            // The outline follows the blade size but never gets thinner than 1.2. The floor
            // applies below a radius of 40, and a radius of 90 gives 2.7.
            using var e = Brush.Stroke(Ink.A(Ink.Dark(col, 0.5f), 0.7f), Math.Max(1.2f, r * 0.03f));
            c.DrawPath(blade, e);
            c.Restore();
        }
    }

    private static void Windmill(SKCanvas c, int set)
    {
        Brush.SoftShadow(c, C, C, R * 0.3f, 0.25f);
        Blades(c, C, C, R * 1.0f, set);
        // The hub comes after the blades because it hides the point where the four of them meet.
        Brush.Ball(c, C, C, R * 0.24f, Ink.Hex(0xFFF3D6), false);
        using var pin = Brush.Fill(Ink.Hex(0x8A5A2B));
        c.DrawCircle(C, C, R * 0.08f, pin);
    }

    private static void WindPart(SKCanvas c)
    {
        var col = Ink.Hex(0xCBEFFF);
        Brush.Ball(c, C, C, R * 0.92f, col);
        using var gust = Brush.Stroke(Ink.A(SKColors.White, 0.95f), R * 0.1f);
        // Each pair holds the height and the half width of one gust line as fractions of R. The
        // middle line is the longest, and each ends 0.06R higher than it starts.
        foreach (var (y, w) in new[] { (-0.25f, 0.55f), (0.05f, 0.7f), (0.35f, 0.45f) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(C - R * w, C + y * R);
            b.CubicTo(C - R * w * 0.3f, C + (y - 0.1f) * R, C + R * w * 0.3f, C + (y + 0.1f) * R, C + R * w, C + y * R - R * 0.06f);
            using var p = b.Detach();
            c.DrawPath(p, gust);
        }
    }

    private static void Core(SKCanvas c)
    {
        using (var glow = Brush.Fill(Ink.A(Ink.Hex(0x4FFFC8), 0.6f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.14f);
            c.DrawCircle(C, C, R * 0.95f, glow);
        }
        Brush.Ball(c, C, C, R * 0.86f, Ink.Hex(0x1C9C8A), false);
        using (var ring = Brush.Stroke(Ink.Hex(0x9FFFE6), R * 0.07f))
        {
            c.DrawOval(new SKRect(C - R * 0.7f, C - R * 0.25f, C + R * 0.7f, C + R * 0.25f), ring);
            // Rotations add up: the second oval is at 60 degrees and the third, after another 60,
            // at 120. One Restore undoes both.
            c.Save(); c.RotateDegrees(60, C, C);
            c.DrawOval(new SKRect(C - R * 0.7f, C - R * 0.25f, C + R * 0.7f, C + R * 0.25f), ring);
            c.RotateDegrees(60, C, C);
            c.DrawOval(new SKRect(C - R * 0.7f, C - R * 0.25f, C + R * 0.7f, C + R * 0.25f), ring);
            c.Restore();
        }
        using var heart = Brush.Fill(SKColors.White);
        // The last stop has zero alpha, so the bright heart fades into the ball without an edge.
        heart.Shader = SKShader.CreateRadialGradient(new SKPoint(C, C), R * 0.3f, new[] { SKColors.White, Ink.Hex(0x6FFFD8), Ink.A(Ink.Hex(0x6FFFD8), 0) }, null, SKShaderTileMode.Clamp);
        c.DrawCircle(C, C, R * 0.3f, heart);
        Brush.Highlight(c, C, C, R * 0.86f, 0.8f);
    }

    /// <summary>
    /// Chooses the animal drawn by Animal. The panda is that method's default branch, so a new
    /// member without its own case would also come out as a panda.
    /// </summary>
    internal enum Friend { Chick, Bunny, Panda }

    /// <summary>An animal friend waiting inside a clear bubble.</summary>
    internal static void FriendBubble(SKCanvas c, float cx, float cy, float r, Friend who, FaceMood mood = FaceMood.Happy)
    {
        Brush.SoftShadow(c, cx, cy, r, 0.2f);
        using (var inside = Brush.Fill(Ink.Hex(0xDFF4FF)))
        {
            inside.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - r * 0.2f), r * 1.1f,
                new[] { Ink.Hex(0xF4FBFF), Ink.Hex(0xBDE6FF) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, inside);
        }
        // The animal is drawn between the pale background and the glass rim, which makes it look
        // enclosed. At 0.78r even the bunny's ears fit: they end 1.2 * 0.78r - 0.08r, about 0.86r,
        // above the centre.
        Animal(c, cx, cy + r * 0.08f, r * 0.78f, who, mood);
        using (var glass = Brush.Stroke(Ink.A(Ink.Hex(0x7CC4F0), 0.9f), r * 0.06f)) c.DrawCircle(cx, cy, r * 0.97f, glass);
        Brush.Highlight(c, cx, cy, r, 0.9f);
    }

    /// <summary>
    /// Draws a head around (cx, cy) whose measures are all multiples of s, so it works at any size.
    /// The head circle is only 0.7s to 0.75s wide from its centre; ears and tuft go beyond it.
    /// </summary>
    internal static void Animal(SKCanvas c, float cx, float cy, float s, Friend who, FaceMood mood)
    {
        switch (who)
        {
            case Friend.Chick:
            {
                using var body = Brush.Fill(Ink.Hex(0xFFD84D));
                body.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - s * 0.2f, cy - s * 0.3f), s * 1.1f, new[] { Ink.Hex(0xFFF0A0), Ink.Hex(0xFFC21F) }, null, SKShaderTileMode.Clamp);
                c.DrawCircle(cx, cy, s * 0.72f, body);
                using var tuft = Brush.Fill(Ink.Hex(0xFFC21F));
                c.DrawOval(new SKRect(cx - s * 0.08f, cy - s * 0.95f, cx + s * 0.12f, cy - s * 0.6f), tuft);
                Brush.Face(c, cx, cy - s * 0.05f, s * 0.7f, mood);
                // Comes after Face so that the beak lies on top of whatever mouth the mood draws.
                using var beak = Brush.Poly(new SKPoint(cx - s * 0.12f, cy + s * 0.02f), new SKPoint(cx + s * 0.12f, cy + s * 0.02f), new SKPoint(cx, cy + s * 0.16f));
                using var bp = Brush.Fill(Ink.Hex(0xFF8A25));
                c.DrawPath(beak, bp);
                break;
            }
            case Friend.Bunny:
            {
                using var fur = Brush.Fill(Ink.Hex(0xFFF1F6));
                using var pink = Brush.Fill(Ink.Hex(0xFFB0CB));
                foreach (var sx in new[] { -1f, 1f })
                {
                    var ear = new SKRect(cx + sx * s * 0.32f - s * 0.15f, cy - s * 1.2f, cx + sx * s * 0.32f + s * 0.15f, cy - s * 0.35f);
                    c.DrawOval(ear, fur);
                    // Negative amounts shrink the rectangle about its own centre, turning the
                    // outer ear into the inner one. The fur ear must already be drawn, because the
                    // same variable is reused.
                    ear.Inflate(-s * 0.07f, -s * 0.12f);
                    c.DrawOval(ear, pink);
                }
                c.DrawCircle(cx, cy, s * 0.7f, fur);
                using var e = Brush.Stroke(Ink.Hex(0xE8B8CC), s * 0.04f);
                c.DrawCircle(cx, cy, s * 0.7f, e);
                Brush.Face(c, cx, cy, s * 0.7f, mood);
                break;
            }
            default:
            {
                using var white = Brush.Fill(Ink.Hex(0xFAFAFA));
                using var black = Brush.Fill(Ink.Hex(0x3A3548));
                // The ears go down before the white head, which covers their inner halves. The eye
                // patches further on come after the head and before Face, so the eyes end up on
                // top of them.
                c.DrawCircle(cx - s * 0.55f, cy - s * 0.55f, s * 0.25f, black);
                c.DrawCircle(cx + s * 0.55f, cy - s * 0.55f, s * 0.25f, black);
                c.DrawCircle(cx, cy, s * 0.75f, white);
                using var e = Brush.Stroke(Ink.Hex(0xC8C8D8), s * 0.04f);
                c.DrawCircle(cx, cy, s * 0.75f, e);
                c.DrawOval(new SKRect(cx - s * 0.5f, cy - s * 0.28f, cx - s * 0.12f, cy + s * 0.12f), black);
                c.DrawOval(new SKRect(cx + s * 0.12f, cy - s * 0.28f, cx + s * 0.5f, cy + s * 0.12f), black);
                Brush.Face(c, cx, cy, s * 0.72f, mood);
                using var nose = Brush.Fill(Ink.Hex(0x3A3548));
                c.DrawOval(new SKRect(cx - s * 0.08f, cy + s * 0.06f, cx + s * 0.08f, cy + s * 0.14f), nose);
                break;
            }
        }
    }

    private static void Candy(SKCanvas c)
    {
        var col = Ink.Hex(0xFF7FB0);
        Brush.SoftShadow(c, C, C, R);
        // The stripes run well past the ball, so they are drawn under a circular clip. It is
        // lifted before the shading and the rim, which follow the circle by themselves.
        c.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddCircle(C, C, R);
            using var cp = clip.Detach();
            c.ClipPath(cp, antialias: true);
        }
        using (var bg = Brush.Fill(Ink.Hex(0xFFF4F8))) c.DrawCircle(C, C, R, bg);
        using (var stripe = Brush.Stroke(col, R * 0.3f))
        {
            stripe.StrokeCap = SKStrokeCap.Butt;
            // Seven diagonal stripes, 0.6R apart horizontally and so 0.42R apart across the slant.
            // With 0.3R of stroke, about 0.12R of background stays between them. The outermost two
            // lie 1.27R from the centre and miss the ball, so this range is enough to cover it.
            for (var i = -3; i <= 3; i++)
                c.DrawLine(C + i * R * 0.6f - R, C + R, C + i * R * 0.6f + R, C - R, stripe);
        }
        c.Restore();
        using (var shade = Brush.Fill(SKColors.White))
        {
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(C - R * 0.3f, C - R * 0.35f), R * 1.4f,
                new[] { Ink.A(SKColors.White, 0.5f), Ink.A(SKColors.White, 0f), Ink.A(Ink.Hex(0x601030), 0.35f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(C, C, R, shade);
        }
        // Radius 0.975R plus half of the 0.05R stroke puts the rim's outer edge exactly at R.
        using (var rim = Brush.Stroke(Ink.A(Ink.Dark(col, 0.4f), 0.6f), R * 0.05f)) c.DrawCircle(C, C, R * 0.975f, rim);
        Brush.Highlight(c, C, C, R);
    }

    /// <summary>
    /// Maps the mood part of a sprite name to a face. The name "happy" gives Joy, while
    /// FaceMood.Happy is the resting face used for any unlisted name, including null, so a misspelt
    /// mood passes without an error.
    /// </summary>
    internal static FaceMood MoodOf(string mood) => mood switch
    {
        "happy" => FaceMood.Joy,
        "scared" => FaceMood.Scared,
        "sad" => FaceMood.Sad,
        "blink" => FaceMood.Closed,
        _ => FaceMood.Happy,
    };

    internal enum Monsters { Dragon, Tiger, Bear }

    /// <summary>
    /// Draws one of the three smaller monsters from shared parts: a head disc, a belly patch and a
    /// face, plus details for each animal. Paint calls it with the default mood and Recipes with a
    /// named one.
    /// </summary>
    internal static void Monster(SKCanvas c, Monsters who, FaceMood mood = FaceMood.Happy)
    {
        // painted in a 96-unit box, scaled by the caller
        var (body, belly) = who switch
        {
            Monsters.Dragon => (Ink.Hex(0x5CC96B), Ink.Hex(0xD8F5A8)),
            Monsters.Tiger => (Ink.Hex(0xFF9A2E), Ink.Hex(0xFFF0D6)),
            _ => (Ink.Hex(0xA8764B), Ink.Hex(0xF0D7B8)),
        };
        // The head is smaller than R and set 4 units lower to leave room for horns and ears, which
        // reach up to 1.15s above its centre.
        var cx = C; var cy = C + 4; var s = R * 0.86f;
        Brush.SoftShadow(c, cx, cy, s);
        using var bp = Brush.Fill(body);
        using var edge = Brush.Stroke(Ink.Dark(body, 0.45f), 2f);
        // These parts come before the head on purpose: the head disc covers the roots of wings,
        // horns and ears, so they seem to grow from behind it. The sign sx mirrors each of them to
        // the other side.
        switch (who)
        {
            case Monsters.Dragon:
                foreach (var sx in new[] { -1f, 1f })
                {
                    using var wing = Brush.Poly(new SKPoint(cx + sx * s * 0.6f, cy - s * 0.2f), new SKPoint(cx + sx * s * 1.1f, cy - s * 0.75f), new SKPoint(cx + sx * s * 1.05f, cy + s * 0.1f));
                    using var wp = Brush.Fill(Ink.Hex(0x3FA857));
                    c.DrawPath(wing, wp);
                    using var horn = Brush.Poly(new SKPoint(cx + sx * s * 0.25f, cy - s * 0.8f), new SKPoint(cx + sx * s * 0.45f, cy - s * 1.15f), new SKPoint(cx + sx * s * 0.5f, cy - s * 0.7f));
                    using var hp = Brush.Fill(Ink.Hex(0xFFE9A8));
                    c.DrawPath(horn, hp);
                }
                break;
            case Monsters.Tiger:
            case Monsters.Bear:
                foreach (var sx in new[] { -1f, 1f })
                {
                    c.DrawCircle(cx + sx * s * 0.62f, cy - s * 0.66f, s * 0.26f, bp);
                    c.DrawCircle(cx + sx * s * 0.62f, cy - s * 0.66f, s * 0.26f, edge);
                    using var inner = Brush.Fill(belly);
                    c.DrawCircle(cx + sx * s * 0.62f, cy - s * 0.66f, s * 0.13f, inner);
                }
                break;
        }
        using (var grad = Brush.Fill(body))
        {
            grad.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - s * 0.3f, cy - s * 0.4f), s * 1.5f, new[] { Ink.Light(body, 0.35f), body, Ink.Dark(body, 0.3f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, s, grad);
        }
        c.DrawCircle(cx, cy, s, edge);
        // Stripes must follow the head disc or it would hide them. The belly and face come later
        // still and stay free of them.
        if (who == Monsters.Tiger)
        {
            using var stripe = Brush.Stroke(Ink.Hex(0x5A2E12), s * 0.09f);
            foreach (var sx in new[] { -1f, 1f })
            {
                c.DrawLine(cx + sx * s * 0.95f, cy - s * 0.1f, cx + sx * s * 0.7f, cy - s * 0.05f, stripe);
                c.DrawLine(cx + sx * s * 0.92f, cy + s * 0.22f, cx + sx * s * 0.68f, cy + s * 0.2f, stripe);
            }
            c.DrawLine(cx, cy - s * 0.95f, cx, cy - s * 0.7f, stripe);
            c.DrawLine(cx - s * 0.15f, cy - s * 0.9f, cx - s * 0.1f, cy - s * 0.7f, stripe);
            c.DrawLine(cx + s * 0.15f, cy - s * 0.9f, cx + s * 0.1f, cy - s * 0.7f, stripe);
        }
        using (var bl = Brush.Fill(belly)) c.DrawOval(new SKRect(cx - s * 0.55f, cy + s * 0.02f, cx + s * 0.55f, cy + s * 0.8f), bl);
        Brush.Face(c, cx, cy - s * 0.1f, s * 0.75f, mood);
        // A single fang on the left side of the mouth, drawn over the face for every mood but Sad.
        if (who == Monsters.Dragon && mood != FaceMood.Sad)
        {
            using var fang = Brush.Fill(SKColors.White);
            using var f1 = Brush.Poly(new SKPoint(cx - s * 0.14f, cy + s * 0.1f), new SKPoint(cx - s * 0.06f, cy + s * 0.1f), new SKPoint(cx - s * 0.1f, cy + s * 0.2f));
            c.DrawPath(f1, fang);
        }
        if (who == Monsters.Bear)
        {
            using var nose = Brush.Fill(Ink.Hex(0x3A2418));
            c.DrawOval(new SKRect(cx - s * 0.1f, cy + s * 0.0f, cx + s * 0.1f, cy + s * 0.1f), nose);
        }
    }

    internal static void BigMonster(SKCanvas c, FaceMood mood = FaceMood.Happy)
    {
        // 96-unit box scaled up by the caller (288 px for 216 world units)
        var cx = C; var cy = C + 3; var s = R * 0.9f;
        // Everything from here on is measured in s around (cx, cy), with no canvas change, so the
        // caller's scale alone decides the final size.
        Brush.SoftShadow(c, cx, cy, s);
        var body = Ink.Hex(0x8E5BE8);
        using var hp = Brush.Fill(Ink.Hex(0xFFE3A8));
        foreach (var sx in new[] { -1f, 1f })
        {
            using var horn = Brush.RoundedPoly(new[] { new SKPoint(cx + sx * s * 0.35f, cy - s * 0.75f), new SKPoint(cx + sx * s * 0.75f, cy - s * 1.12f), new SKPoint(cx + sx * s * 0.7f, cy - s * 0.55f) }, 2);
            c.DrawPath(horn, hp);
        }
        using (var fur = Brush.Fill(body))
        {
            fur.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - s * 0.3f, cy - s * 0.4f), s * 1.5f, new[] { Ink.Hex(0xC7A3FF), body, Ink.Hex(0x5B2DA8) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            // fluffy outline: many small bumps
            using var b = new SKPathBuilder();
            // Eighteen circles, one every 20 degrees, at 0.88s from the centre. Neighbours are
            // 0.31s apart and 0.4s across, so they overlap into an unbroken fringe that reaches
            // 1.08s; the large circle added afterwards fills the middle.
            for (var i = 0; i < 18; i++)
            {
                var a = i * MathF.Tau / 18;
                b.AddCircle(cx + MathF.Cos(a) * s * 0.88f, cy + MathF.Sin(a) * s * 0.88f, s * 0.2f);
            }
            b.AddCircle(cx, cy, s * 0.9f);
            using var raw = b.Detach();
            // Merges the overlapping circles into one silhouette; without it the stroke below
            // would trace each circle inside the body. Simplify returns null when it fails, and
            // then a copy of the raw path is used, so the two using variables own separate
            // objects.
            using var fluffy = raw.Simplify() ?? new SKPath(raw);
            c.DrawPath(fluffy, fur);
            using var e = Brush.Stroke(Ink.Hex(0x4A2290), 1.4f);
            c.DrawPath(fluffy, e);
        }
        // one big eye and a toothy grin
        using var white = Brush.Fill(SKColors.White);
        using var dark = Brush.Fill(Ink.Hex(0x2A1838));
        var ey = cy - s * 0.25f;
        c.DrawCircle(cx, ey, s * 0.34f, white);
        // For a shut eye the white is covered by a disc in a fur tone and only a curved lid line
        // is drawn. The other moods keep the white and get a pupil with a glint.
        if (mood is FaceMood.Closed or FaceMood.Joy)
        {
            using var lid = Brush.Stroke(Ink.Hex(0x2A1838), s * 0.07f);
            using var lb = new SKPathBuilder();
            // Joy takes the upper part of the oval, from 200 to 340 degrees, which gives an
            // arched, laughing eye. Closed takes the lower part, from 20 to 160, which looks like
            // a resting lid.
            lb.AddArc(new SKRect(cx - s * 0.25f, ey - s * 0.15f, cx + s * 0.25f, ey + s * 0.15f), mood == FaceMood.Joy ? 200 : 20, 140);
            using var lp = lb.Detach();
            using var skin = Brush.Fill(Ink.Hex(0xA77BF0));
            c.DrawCircle(cx, ey, s * 0.34f, skin);
            c.DrawPath(lp, lid);
        }
        else
        {
            // A frightened eye gets a smaller pupil in the same white, so it looks wide open. The
            // glint is a fixed share of the pupil and shrinks with it.
            var pr = mood == FaceMood.Scared ? s * 0.11f : s * 0.17f;
            c.DrawCircle(cx + s * 0.04f, ey + s * 0.04f, pr, dark);
            c.DrawCircle(cx - s * 0.02f, ey - s * 0.03f, pr * 0.35f, white);
        }
        using var mouth = new SKPathBuilder();
        var my = cy + s * 0.25f;
        if (mood == FaceMood.Sad)
        {
            // The corners sit below the middle, so the mouth bends down. A quadratic curve passes
            // halfway between its ends' level and its control point: the upper edge peaks at my +
            // 0.05s and the lower at my + 0.125s, leaving a thin mouth.
            mouth.MoveTo(cx - s * 0.35f, my + s * 0.2f);
            mouth.QuadTo(cx, my - s * 0.1f, cx + s * 0.35f, my + s * 0.2f);
            mouth.QuadTo(cx, my + s * 0.05f, cx - s * 0.35f, my + s * 0.2f);
        }
        else
        {
            mouth.MoveTo(cx - s * 0.45f, my);
            // The lower lip dips half as far as its control point: to 0.25s normally and 0.125s
            // when scared. The upper lip dips to 0.06s, so the mouth is about 0.19s open in a grin
            // and 0.065s when scared.
            mouth.QuadTo(cx, my + s * (mood == FaceMood.Scared ? 0.25f : 0.5f), cx + s * 0.45f, my);
            mouth.QuadTo(cx, my + s * 0.12f, cx - s * 0.45f, my);
        }
        mouth.Close();
        using var mp = mouth.Detach();
        using var mf = Brush.Fill(Ink.Hex(0x5A1838));
        c.DrawPath(mp, mf);
        using var tooth = Brush.Fill(SKColors.White);
        using var t1 = Brush.Poly(new SKPoint(cx - s * 0.28f, my + s * 0.05f), new SKPoint(cx - s * 0.16f, my + s * 0.08f), new SKPoint(cx - s * 0.22f, my + s * 0.2f));
        using var t2 = Brush.Poly(new SKPoint(cx + s * 0.28f, my + s * 0.05f), new SKPoint(cx + s * 0.16f, my + s * 0.08f), new SKPoint(cx + s * 0.22f, my + s * 0.2f));
        c.DrawPath(t1, tooth);
        c.DrawPath(t2, tooth);
    }

    /// <summary>
    /// Painted for the filler kinds of both the big and the middle friend, which therefore look
    /// alike.
    /// </summary>
    private static void Nest(SKCanvas c)
    {
        var col = Ink.Hex(0xB7E3A0);
        Brush.Ball(c, C, C, R * 0.95f, col);
        using var leaf = Brush.Fill(Ink.Hex(0x6FBF5A));
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            // Turns the canvas about the ball's centre, so one leaf shape drawn above the middle
            // lands at -30, 90 and 210 degrees. Save and Restore inside the loop keep the angles
            // from adding up.
            c.RotateDegrees(i * 120 - 30, C, C);
            using var l = Brush.Leaf(C, C - R * 0.35f, R * 0.25f);
            c.DrawPath(l, leaf);
            c.Restore();
        }
    }

    /// <summary>
    /// Serves both as a sprite of its own and as the cover over a coloured ball. The fill has an
    /// alpha of 0.95 to 0.98, so a ball beneath is almost completely hidden where the cloud covers
    /// it.
    /// </summary>
    internal static void Cloud(SKCanvas c)
    {
        using (var s = Brush.Fill(new SKColor(60, 70, 120, 60)))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // The shadow is the same shape 4 units lower than the cloud itself and must be drawn
            // first so that only its soft lower edge shows.
            DrawCloudShape(c, C, C + 8, R, s);
        }
        using var p = Brush.Fill(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, C - R * 0.6f), new SKPoint(0, C + R * 0.6f), new[] { Ink.A(SKColors.White, 0.98f), Ink.A(Ink.Hex(0xD6E2F5), 0.95f) }, null, SKShaderTileMode.Clamp);
        DrawCloudShape(c, C, C + 4, R, p);
        using var e = Brush.Stroke(Ink.A(Ink.Hex(0xA9B8D6), 0.8f), 2f);
        DrawCloudShape(c, C, C + 4, R, e);
    }

    /// <summary>
    /// Builds the outline anew on each call and draws it with the caller's paint, which may be a
    /// fill or a stroke and stays the caller's to dispose.
    /// </summary>
    internal static void DrawCloudShape(SKCanvas c, float cx, float cy, float r, SKPaint paint)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx - r * 0.5f, cy + r * 0.1f, r * 0.42f);
        b.AddCircle(cx, cy - r * 0.18f, r * 0.52f);
        b.AddCircle(cx + r * 0.52f, cy + r * 0.08f, r * 0.42f);
        b.AddRoundRect(new SKRect(cx - r * 0.85f, cy + r * 0.05f, cx + r * 0.9f, cy + r * 0.52f), r * 0.22f, r * 0.22f);
        using var raw = b.Detach();
        // Joins the three puffs and the flat base into one outline, so that a stroke shows only
        // the outer edge. If Simplify gives null, a copy of the unmerged path is drawn instead.
        using var path = raw.Simplify() ?? new SKPath(raw);
        c.DrawPath(path, paint);
    }

    private static void Bumper(SKCanvas c, SKColor col)
    {
        // The spring is drawn before the slab, which covers its upper end: the coil starts at C +
        // 0.1R and the slab reaches down to C + 0.12R.
        SpringCoil(c, C, C + R * 0.1f, C + R * 0.9f);
        var rect = new SKRect(C - R * 0.95f, C - R * 0.4f, C + R * 0.95f, C + R * 0.12f);
        Brush.Slab(c, rect, R * 0.26f, col);
        using var stripe = Brush.Fill(Ink.A(SKColors.White, 0.7f));
        c.DrawRoundRect(new SKRect(rect.Left + 10, rect.Top + 5, rect.Right - 10, rect.Top + 9), 2, 2, stripe);
    }

    /// <summary>
    /// Draws a zigzag from (x, y0) to (x, y1), swinging 14 units right and left in turn. From 0 to
    /// 100 it goes to +14 at 10, the centre at 20, -14 at 30, the centre at 40, and so on, ending
    /// in the middle at 100.
    /// </summary>
    private static void SpringCoil(SKCanvas c, float x, float y0, float y1)
    {
        using var coil = Brush.Stroke(Ink.Hex(0x9AA5C2), 4f);
        using var b = new SKPathBuilder();
        b.MoveTo(x, y0);
        var n = 5;
        for (var i = 0; i < n; i++)
        {
            var ya = y0 + (y1 - y0) * (i + 0.5f) / n;
            var yb = y0 + (y1 - y0) * (i + 1f) / n;
            b.LineTo(x + (i % 2 == 0 ? 14 : -14), ya);
            b.LineTo(x, yb);
        }
        using var p = b.Detach();
        c.DrawPath(p, coil);
    }

    private static void SpringBase(SKCanvas c)
    {
        var col = Ink.Hex(0xA9B3CC);
        Brush.Ball(c, C, C, R * 0.9f, col);
        SpringCoil(c, C, C - R * 0.5f, C + R * 0.45f);
    }

    private static void EnergyHead(SKCanvas c)
    {
        Brush.Ball(c, C, C, R, Ink.Hex(0x243B6B));
        Ring(c, Ink.Hex(0x4FF3FF), 0.62f);
        using var dot = Brush.Fill(Ink.Hex(0xBFFBFF));
        c.DrawCircle(C, C, R * 0.16f, dot);
        Brush.Highlight(c, C, C, R, 0.7f);
    }

    /// <summary>
    /// Draws a neon ring around C, with a wide blurred stroke under a thin sharp one. The size is a
    /// fraction of R, used at 0.62 inside EnergyHead and at 0.9 for the ring sprite.
    /// </summary>
    private static void Ring(SKCanvas c, SKColor col, float size)
    {
        using (var glow = Brush.Stroke(Ink.A(col, 0.6f), R * 0.22f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.08f);
            c.DrawCircle(C, C, R * size, glow);
        }
        using var ring = Brush.Stroke(col, R * 0.1f);
        c.DrawCircle(C, C, R * size, ring);
    }

    private static void Track(SKCanvas c, bool leftLeaning)
    {
        var col = Ink.Hex(0x33507F);
        Brush.Ball(c, C, C, R * 0.92f, col);
        c.Save();
        // The beam is drawn upright and the canvas turned about the centre. Positive angles turn
        // clockwise, so 60 degrees makes it rise from lower left to upper right, and -60 gives the
        // mirror image. Restore must come before the highlight, or that would be turned as well.
        c.RotateDegrees(leftLeaning ? 60 : -60, C, C);
        using (var glow = Brush.Stroke(Ink.A(Ink.Hex(0x4FF3FF), 0.55f), R * 0.34f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.1f);
            c.DrawLine(C, C - R * 0.8f, C, C + R * 0.8f, glow);
        }
        using (var line = Brush.Stroke(Ink.Hex(0xA8FAFF), R * 0.12f)) c.DrawLine(C, C - R * 0.78f, C, C + R * 0.78f, line);
        c.Restore();
        Brush.Highlight(c, C, C, R * 0.92f, 0.6f);
    }

    private static void Anchor(SKCanvas c)
    {
        using (var disc = Brush.Fill(Ink.A(Ink.Hex(0xDDE3F2), 0.8f))) c.DrawCircle(C, C, R * 0.9f, disc);
        using (var dash = Brush.Stroke(Ink.Hex(0x9AA5C2), 3f))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
            c.DrawCircle(C, C, R * 0.9f, dash);
        }
        using var a = Brush.Stroke(Ink.Hex(0x6C7796), R * 0.1f);
        c.DrawLine(C, C - R * 0.5f, C, C + R * 0.5f, a);
        c.DrawCircle(C, C - R * 0.55f, R * 0.12f, a);
        using var b = new SKPathBuilder();
        // Starts just below the right-hand side and sweeps 160 degrees through the bottom, which
        // forms the curved arms.
        b.AddArc(new SKRect(C - R * 0.45f, C - R * 0.1f, C + R * 0.45f, C + R * 0.55f), 10, 160);
        using var arc = b.Detach();
        c.DrawPath(arc, a);
        c.DrawLine(C - R * 0.25f, C - R * 0.28f, C + R * 0.25f, C - R * 0.28f, a);
    }

    private static void Crate(SKCanvas c)
    {
        var wood = Ink.Hex(0xC48A4E);
        using var frame = Brush.Stroke(wood, R * 0.16f);
        // The wider dark stroke goes under the wooden one and shows 0.03R on both sides as an
        // outline. The frame isn't filled, so the coloured ball drawn before it stays visible.
        using var dark = Brush.Stroke(Ink.Dark(wood, 0.4f), R * 0.22f);
        var rect = new SKRect(C - R * 0.92f, C - R * 0.92f, C + R * 0.92f, C + R * 0.92f);
        c.DrawRoundRect(rect, R * 0.2f, R * 0.2f, dark);
        c.DrawRoundRect(rect, R * 0.2f, R * 0.2f, frame);
        using var nail = Brush.Fill(Ink.Hex(0xE9EDF7));
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            c.DrawCircle(C + x * R * 0.92f, C + y * R * 0.92f, R * 0.07f, nail);
    }

    private static void Laser(SKCanvas c, bool emitter)
    {
        var col = Ink.Hex(0x7A86A8);
        Brush.Ball(c, C, C, R, col);
        using (var plate = Brush.Fill(Ink.Hex(0x454E6E))) c.DrawCircle(C, C, R * 0.55f, plate);
        var lens = emitter ? Ink.Hex(0xFF3B5C) : Ink.Hex(0xFF9AAE);
        // The blurred glow is 0.45R wide and the lens drawn over it 0.34R, so it shows as a halo
        // on the dark plate.
        if (emitter)
        {
            using var glow = Brush.Fill(Ink.A(lens, 0.7f));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.15f);
            c.DrawCircle(C, C, R * 0.45f, glow);
        }
        Brush.Ball(c, C, C, R * 0.34f, lens, false);
        using var bolt = Brush.Fill(Ink.Hex(0xD6DCEE));
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            c.DrawCircle(C + MathF.Cos(a) * R * 0.74f, C + MathF.Sin(a) * R * 0.74f, R * 0.07f, bolt);
        }
    }

    private static void LaserBeam(SKCanvas c)
    {
        using (var glow = Brush.Fill(SKColors.White))
        {
            // Runs from top to bottom of the 32-pixel canvas: clear at both edges, red in between
            // and nearly white at y = 16, so the beam fades out softly above and below.
            glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
                new[] { Ink.A(Ink.Hex(0xFF3B5C), 0f), Ink.A(Ink.Hex(0xFF3B5C), 0.6f), Ink.A(Ink.Hex(0xFFE0E6), 1f), Ink.A(Ink.Hex(0xFF3B5C), 0.6f), Ink.A(Ink.Hex(0xFF3B5C), 0f) },
                new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(0, 0, 256, 32), 14, 14, glow);
        }
    }

    private static void SpawnerFoot(SKCanvas c, bool left)
    {
        var col = Ink.Hex(0x7A86A8);
        Brush.Ball(c, C, C, R * 0.9f, col);
        using var stripe = Brush.Stroke(Ink.Hex(0xFFB23E), R * 0.16f);
        // Mirrors the drawing horizontally. On the left foot the stripe rises towards the right,
        // on the right foot towards the left, with the bolt at the upper end each time.
        var s = left ? 1 : -1;
        c.DrawLine(C - s * R * 0.5f, C + R * 0.4f, C + s * R * 0.45f, C - R * 0.5f, stripe);
        using var bolt = Brush.Fill(Ink.Hex(0xD6DCEE));
        c.DrawCircle(C + s * R * 0.45f, C - R * 0.5f, R * 0.12f, bolt);
    }

    private static void BombSpawner(SKCanvas c)
    {
        var col = Ink.Hex(0x5C6890);
        Brush.Ball(c, C, C, R, col);
        using (var win = Brush.Fill(Ink.Hex(0x1E2440))) c.DrawCircle(C, C + 2, R * 0.56f, win);
        c.Save();
        // Read from the last call to the first: the bomb's centre is moved to the origin, halved
        // in size there, and then placed 4 units below the ball's centre. Scaling without these
        // moves would pull the bomb towards the upper left corner.
        c.Translate(C, C + 4);
        c.Scale(0.5f);
        c.Translate(-C, -C);
        RangeBomb(c);
        c.Restore();
        using var mouth = Brush.Fill(Ink.Hex(0xFFB23E));
        // Three openings at the top, lower left and lower right, 120 degrees apart.
        foreach (var a in new[] { -90f, 150f, 30f })
        {
            var r = a * MathF.PI / 180;
            c.DrawCircle(C + MathF.Cos(r) * R * 0.82f, C + MathF.Sin(r) * R * 0.82f, R * 0.13f, mouth);
        }
        Brush.Highlight(c, C, C, R, 0.8f);
    }

    private static void SplashSpawner(SKCanvas c, int look)
    {
        // The look runs from 0 to 2, and any other value gets the third colour. The same colour is
        // used for the band, the paint in the pot and the drops.
        var paint = look switch { 0 => Ink.Hex(0xFF5E8A), 1 => Ink.Hex(0x3FA7FF), _ => Ink.Hex(0x5BD86A) };
        // a paint pot with a lid
        var body = new SKRect(C - R * 0.75f, C - R * 0.35f, C + R * 0.75f, C + R * 0.9f);
        Brush.Slab(c, body, R * 0.25f, Ink.Hex(0xB9C3DB));
        using (var band = Brush.Fill(paint)) c.DrawRect(new SKRect(body.Left, C + R * 0.05f, body.Right, C + R * 0.35f), band);
        var top = new SKRect(C - R * 0.8f, C - R * 0.62f, C + R * 0.8f, C - R * 0.18f);
        using (var rim = Brush.Fill(Ink.Hex(0x8C97B5))) c.DrawOval(top, rim);
        // Shrinks the rim's oval to get the paint surface, so a ring of the rim stays visible. The
        // shine at the end is placed from this smaller rectangle, so it has to follow this line.
        top.Inflate(-R * 0.1f, -R * 0.06f);
        using (var pool = Brush.Fill(paint)) c.DrawOval(top, pool);
        // splash drops rise higher as the count fills
        using var drop = Brush.Fill(paint);
        var h = 0.25f + look * 0.2f;
        c.DrawCircle(C - R * 0.3f, C - R * (0.6f + h), R * 0.12f, drop);
        c.DrawCircle(C + R * 0.25f, C - R * (0.7f + h * 0.8f), R * 0.1f, drop);
        using var shine = Brush.Fill(Ink.A(SKColors.White, 0.6f));
        c.DrawOval(new SKRect(top.Left + R * 0.15f, top.Top + R * 0.05f, top.Left + R * 0.55f, top.Top + R * 0.15f), shine);
    }

    private static void SpawnerArm(SKCanvas c)
    {
        // Literal pixels of the 48 by 64 canvas given in Recipes. The bar is 24 wide and centred
        // on x = 24, in line with the tip drawn over its upper end.
        var rect = new SKRect(12, 6, 36, 62);
        Brush.Slab(c, rect, 10, Ink.Hex(0x8C97B5), false);
        using var tip = Brush.Fill(Ink.Hex(0xFFB23E));
        c.DrawCircle(24, 10, 9, tip);
    }

    private static void HingeRing(SKCanvas c)
    {
        using var ring = Brush.Stroke(Ink.Hex(0xC9D3E8), 7);
        // The dark ring is 10 wide and the light one on top 7, which leaves an outline of 1.5
        // pixels inside and out. The outer edge is at 15 + 5 = 20, within the 24 available on this
        // canvas.
        using var dark = Brush.Stroke(Ink.Hex(0x6C7796), 10);
        c.DrawCircle(24, 24, 15, dark);
        c.DrawCircle(24, 24, 15, ring);
        using var bolt = Brush.Fill(Ink.Hex(0xFFD34D));
        c.DrawCircle(24, 24, 5, bolt);
    }

    private static void ChainLink(SKCanvas c)
    {
        // Sized for the 24 by 48 canvas: with half of the 7-wide dark stroke the link spans 1.5 to
        // 22.5 across, so widening the stroke by more than 3 would cut it off at the sides.
        var rect = new SKRect(5, 4, 19, 44);
        using var dark = Brush.Stroke(Ink.Hex(0x6C7796), 7);
        using var light = Brush.Stroke(Ink.Hex(0xD6DCEE), 4);
        c.DrawRoundRect(rect, 7, 7, dark);
        c.DrawRoundRect(rect, 7, 7, light);
    }

    private static void BoardSquare(SKCanvas c)
    {
        using var p = Brush.Fill(Ink.A(Ink.Hex(0xFFFFFF), 0.16f));
        c.DrawCircle(32, 32, 28, p);
        using var e = Brush.Stroke(Ink.A(SKColors.White, 0.35f), 2);
        c.DrawCircle(32, 32, 28, e);
    }

    private static void RoundedBoard(SKCanvas c)
    {
        // Centre of the 512-pixel canvas, with 16 pixels left around the disc for the shadow.
        // These names stand apart from the class-wide C and R, which aren't used here.
        const float cx = 256, cy = 256, r = 240;
        using (var s = Brush.Fill(new SKColor(20, 10, 50, 90)))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawCircle(cx, cy + 8, r, s);
        }
        using (var disc = Brush.Fill(SKColors.White))
        {
            disc.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.A(Ink.Hex(0x6A4FC8), 0.55f), Ink.A(Ink.Hex(0x3A2A80), 0.75f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, disc);
        }
        using var ring = Brush.Stroke(Ink.Hex(0xFFD34D), 12);
        // A 12-wide stroke centred 6 inside the radius covers exactly 228 to 240, so the gold ring
        // ends flush with the disc. The 24 dots run along the same middle line, one every 15
        // degrees.
        c.DrawCircle(cx, cy, r - 6, ring);
        using var dots = Brush.Fill(Ink.Hex(0xFFF3C4));
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            c.DrawCircle(cx + MathF.Cos(a) * (r - 6), cy + MathF.Sin(a) * (r - 6), 4, dots);
        }
    }

    private static void EnergyField(SKCanvas c)
    {
        // Centre of the 384-pixel canvas. The blurred stroke reaches 168 + 8 = 176 before its
        // blur, which leaves 16 pixels for the glow to fade in.
        const float cx = 192, cy = 192;
        using var p = Brush.Stroke(Ink.A(Ink.Hex(0x4FFFC8), 0.5f), 16);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        c.DrawCircle(cx, cy, 168, p);
        using var ring = Brush.Stroke(Ink.A(Ink.Hex(0xB8FFEA), 0.8f), 4);
        ring.PathEffect = SKPathEffect.CreateDash(new[] { 24f, 12f }, 0);
        c.DrawCircle(cx, cy, 168, ring);
    }

    /// <summary>
    /// Draws a small filled star centred on (x, y) with the colour's alpha kept. The inner radius
    /// is only 0.28 of the outer one, which gives thin, pointed rays.
    /// </summary>
    internal static void Sparkle(SKCanvas c, float x, float y, float s, SKColor col)
    {
        using var p = Brush.Fill(col);
        using var star = Brush.Star(x, y, s, s * 0.28f, 4, -90);
        c.DrawPath(star, p);
    }
}
