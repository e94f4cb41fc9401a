/*
 * Turns short effect recipes into templates the runtime can instantiate by path. Register walks
 * Recipes and then Flyers, and stores for each recipe a delegate that calls Build. Build makes a
 * root object with an EffectPlayer, one child per emitter with a particle system, and one child
 * per picture with a sprite renderer, and hands each child's component to the player. The small
 * emitter and picture helpers supply shared defaults, which single recipes override. Nothing is
 * played here: the particle systems are built with playOnAwake off, and the player holds them with
 * the recipe.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.effects;

/// <summary>
/// The effect templates: built from short descriptions of emitters and pictures over the
/// painted particle sprites. Lifetimes match what the rules expect: the plain burst is back in
/// its pool after one second, bursts last about a second, announcements a little longer.
/// </summary>
public static class EffectTemplates
{
    private static Color C(uint rgb, float a = 1f) => Color.FromHex(rgb, a);
    private static readonly Color Clear = new(1, 1, 1, 0);

    /// <summary>
    /// The speed argument is a middle value spread into a range: 260 gives 130 to 338. The end
    /// colour is the same rgb at alpha 0, so sparks fade without shifting hue.
    /// </summary>
    private static Emitter Sparks(uint rgb, int count, float speed = 260) => new(SpriteNames.FxSpark, C(rgb), C(rgb, 0), count)
    {
        Speed = new(speed * 0.5f, speed * 1.3f), Size = new(26, 46), Life = new(0.4f, 0.75f), Damping = 0.15f,
    };

    /// <summary>
    /// One still particle. Its size and life ranges have equal ends, so nothing varies between
    /// plays: size 120 swells by 1.6 to 192 while it fades out.
    /// </summary>
    private static Emitter Glow(uint rgb, float size, float life = 0.35f) => new(SpriteNames.FxGlow, C(rgb, 0.9f), C(rgb, 0), 1)
    {
        Speed = Vector2.Zero, Size = new(size, size), SizeEnd = 1.6f, Life = new(life, life), Spin = Vector2.Zero,
    };

    /// <summary>
    /// The size argument is close to the final width, not the starting one: the ring starts at 0.4
    /// of it and grows 2.6 times, so 260 runs from 104 to about 270. Change the two factors
    /// together or rings stop matching the size asked for.
    /// </summary>
    private static Emitter Ring(uint rgb, float size, float life = 0.4f) => new(SpriteNames.FxRing, C(rgb), C(rgb, 0), 1)
    {
        Speed = Vector2.Zero, Size = new(size * 0.4f, size * 0.4f), SizeEnd = 2.6f, Life = new(life, life), Spin = Vector2.Zero,
    };

    /// <summary>
    /// Fades towards transparent white rather than its own colour, so the dots pale as they shrink.
    /// Delay and offset let one recipe fire several of these at different moments and places.
    /// </summary>
    private static Emitter Firework(uint rgb, int count = 36, float delay = 0, Vector2 offset = default) => new(SpriteNames.FxDot, C(rgb), C(0xFFFFFF, 0), count)
    {
        Speed = new(360, 440), Size = new(16, 24), SizeEnd = 0.3f, Life = new(0.7f, 1.0f), Gravity = new(0, -300), Damping = 0.25f, Delay = delay, Offset = offset,
    };

    /// <summary>
    /// Like Sparks, speed is spread into a range, here 0.6 to 1.3 times, so 220 gives 132 to 286.
    /// Gravity pulls the stars down after the burst.
    /// </summary>
    private static Emitter Stars(uint rgb, int count, float speed = 220) => new(SpriteNames.FxStar, C(rgb), C(rgb, 0), count)
    {
        Speed = new(speed * 0.6f, speed * 1.3f), Size = new(28, 46), Life = new(0.5f, 0.9f), Gravity = new(0, -260), Damping = 0.4f,
    };

    /// <summary>
    /// The key is used twice: it picks the sprite and is also kept in BannerKey on the picture. A
    /// negative rise sends the banner the other way, as the shots_minus recipe does.
    /// </summary>
    private static Picture Banner(string key, float rise = 60) => new(SpriteNames.Banner(key))
    {
        BannerKey = key,
        ScaleFrom = 0.2f, ScaleTo = 1f, PopTime = 0.3f, Rise = rise, FadeAt = 0.9f, FadeTime = 0.35f,
    };

    /// <summary>
    /// Equal scales and a fade time of 0 keep the bubble at full size with no pop or fade, so it
    /// can stand in for the ordinary piece for as long as its looping effect lives.
    /// </summary>
    private static Picture Look(int kind) => new(SpriteNames.Bubble(kind)) { ScaleFrom = 1f, ScaleTo = 1f, PopTime = 0.01f, FadeTime = 0 };

    /// <summary>
    /// A lazy iterator: each recipe is built as the caller reaches it, and a second enumeration
    /// builds new ones. The emitters' order is also the order in which Build creates their
    /// children. Each recipe needs its own path, since that is what Register files it under.
    /// </summary>
    internal static IEnumerable<EffectRecipe> Recipes()
    {
        // N selects the effect path and Rgb tints the firework and glow; the sparks stay white for
        // all four.
        var fw = new (int N, uint Rgb)[] { (1, 0x4FA8FF), (5, 0xFF9A2E), (6, 0x5BD86A), (7, 0xFF4D6D) };
        foreach (var (n, rgb) in fw)
            yield return new(EffectNames.Effect(n), 1.3f, new Emitter[] { Firework(rgb), Sparks(0xFFFFFF, 10, 160), Glow(rgb, 120) }, Array.Empty<Picture>());

        // the plain burst: white sparkle, a soft ring and a few droplets, for any colour
        yield return new(EffectNames.PlainBurst, 0.8f, new Emitter[]
        {
            Ring(0xFFFFFF, 90, 0.3f),
            new(SpriteNames.FxDot, C(0xFFFFFF, 0.95f), C(0xFFFFFF, 0), 8) { Speed = new(200, 320), Size = new(14, 22), Life = new(0.25f, 0.45f), Gravity = new(0, -400), Damping = 0.3f },
            Sparks(0xFFFFFF, 5, 180),
        }, Array.Empty<Picture>()) { Pooled = true };

        // Four layers with different tempos: the glow and ring are gone by 0.5 s, while the smoke
        // grows to 1.8 times its size and lingers up to 1 s, turning from orange to a dull violet.
        yield return new(EffectNames.Effect(3), 1.1f, new Emitter[]
        {
            Glow(0xFFD25C, 260, 0.45f), Ring(0xFF9A3D, 260, 0.5f),
            new(SpriteNames.FxSmoke, C(0xFFB060, 0.8f), C(0x6A5A7A, 0), 14) { Speed = new(60, 180), Size = new(50, 80), SizeEnd = 1.8f, Life = new(0.6f, 1.0f), Damping = 0.1f },
            Sparks(0xFFE066, 24, 420),
        }, Array.Empty<Picture>());

        yield return new(EffectNames.Effect(4), 1.2f, new Emitter[] { Stars(0xFFD23F, 14), Sparks(0xFF6EC4, 10) }, new[] { Banner("combo") });

        // The bolts come from a burst of 10 plus 40 a second for 0.25 s, about 20 in all, and stay
        // in place because their speed is 0. The two spark emitters differ only in direction, 0
        // and 180 degrees, which makes narrow jets to both sides; change them as a pair to keep
        // the effect symmetrical.
        yield return new(EffectNames.Effect(8), 0.7f, new Emitter[]
        {
            new(SpriteNames.FxBolt, C(0xFFF3A0), C(0xFFFFFF, 0), 10) { Speed = new(0, 0), Size = new(150, 170), SizeEnd = 1f, Life = new(0.25f, 0.45f), Radius = 0, Spin = Vector2.Zero, Rate = 40, Duration = 0.25f, Offset = Vector2.Zero },
            new(SpriteNames.FxSpark, C(0xFFF3A0), C(0x7FE3FF, 0), 30) { Speed = new(400, 900), Direction = 0, Spread = 20, Size = new(14, 24), Life = new(0.3f, 0.5f), Damping = 0.5f },
            new(SpriteNames.FxSpark, C(0xFFF3A0), C(0x7FE3FF, 0), 30) { Speed = new(400, 900), Direction = 180, Spread = 20, Size = new(14, 24), Life = new(0.3f, 0.5f), Damping = 0.5f },
            Glow(0xBFF6FF, 200, 0.3f),
        }, Array.Empty<Picture>());

        // Smaller relatives of the fireworks above: half the dots, and the with expression
        // replaces the helper's speed of 360 to 440 by 160 to 220, so the burst stays close to its
        // centre.
        var small = new (int N, uint Rgb)[] { (9, 0xFF6EC4), (10, 0xFFC933), (11, 0x4FC3FF), (12, 0xA66BFF) };
        foreach (var (n, rgb) in small)
            yield return new(EffectNames.Effect(n), 0.9f, new Emitter[] { Firework(rgb, 18) with { Speed = new(160, 220) }, Glow(rgb, 70) }, Array.Empty<Picture>());

        // The swirl is a single particle whose spin range has equal ends, so it turns at one fixed
        // rate. Four small spark emitters are used because each emitter carries just one start
        // colour.
        yield return new(EffectNames.Effect(13), 0.9f, new Emitter[]
        {
            new(SpriteNames.FxSwirl, C(0xFFFFFF, 0.9f), C(0xA66BFF, 0), 1) { Speed = Vector2.Zero, Size = new(90, 90), SizeEnd = 1.4f, Life = new(0.6f, 0.6f), Spin = new(-400, -400) },
            Sparks(0xFF4D6D, 5, 160), Sparks(0xFFC933, 5, 160), Sparks(0x3FA7FF, 5, 160), Sparks(0x5BD86A, 5, 160),
        }, Array.Empty<Picture>());

        // The gravity here is positive, so the green dots drift upwards, unlike the falling debris
        // of most other recipes.
        yield return new(EffectNames.Effect(14), 0.8f, new Emitter[]
        {
            Glow(0xBDF5A0, 110),
            new(SpriteNames.FxDot, C(0xBDF5A0), C(0x7ED957, 0), 10) { Speed = new(100, 200), Size = new(18, 30), Life = new(0.4f, 0.7f), Gravity = new(0, 120) },
            Sparks(0xFFFFFF, 6, 150),
        }, Array.Empty<Picture>());

        // The vortex picture overshoots to 1.1 of its size while it spins, and its fade runs from
        // 0.6 to 0.95 s, just inside the recipe's 1.0 s.
        yield return new(EffectNames.Effect(15), 1.0f, new Emitter[] { Glow(0xB88CFF, 160, 0.6f), Sparks(0xC9A6FF, 14, 200) },
            new[] { new Picture(SpriteNames.Vortex) { ScaleFrom = 0.2f, ScaleTo = 1.1f, PopTime = 0.3f, Spin = -540, FadeAt = 0.6f, FadeTime = 0.35f } });

        // Strong gravity makes the shards drop quickly, so they read as heavy fragments; the glow
        // is over in 0.25 s and marks only the moment of impact.
        yield return new(EffectNames.Effect(16), 0.8f, new Emitter[]
        {
            new(SpriteNames.FxIceShard, C(0xE6ECFA), C(0x9AA5C2, 0), 12) { Speed = new(220, 380), Size = new(24, 38), Life = new(0.4f, 0.7f), Gravity = new(0, -800), Damping = 0.6f },
            Glow(0xFFFFFF, 110, 0.25f),
        }, Array.Empty<Picture>());

        // This recipe and the next share their timing and sizes and differ in colour and in sparks
        // against stars, so retime them together.
        yield return new(EffectNames.Effect(17), 1.0f, new Emitter[] { Ring(0x7FE3FF, 160, 0.5f), Sparks(0xFFFFFF, 12, 220), Glow(0x7FE3FF, 140, 0.5f) }, Array.Empty<Picture>());
        yield return new(EffectNames.Effect(18), 1.0f, new Emitter[] { Ring(0xFFD34D, 160, 0.5f), Stars(0xFFE066, 10, 200), Glow(0xFFD34D, 140, 0.5f) }, Array.Empty<Picture>());

        // Four bursts start 0.25 s apart at different offsets. The last begins at 0.75 s and its
        // dots live up to 1.0 s, so it ends by 1.75 s, within the recipe's 2.0 s; a longer delay
        // needs a longer recipe.
        yield return new(EffectNames.Effect(19), 2.0f, new Emitter[]
        {
            Firework(0xFF4D6D, 30, 0.0f, new(-220, 120)), Firework(0x4FA8FF, 30, 0.25f, new(200, 200)),
            Firework(0xFFC933, 30, 0.5f, new(-120, 320)), Firework(0x5BD86A, 30, 0.75f, new(160, 40)),
        }, Array.Empty<Picture>());

        // Key names the banner sprite and Rgb tints the stars. Sorting order 40 puts the particles
        // at 40 and, through Build, the banner at 41.
        var ann = new (int N, string Key, uint Rgb)[] { (20, "rainbow", 0xA66BFF), (21, "clean", 0x3FA7FF), (22, "range", 0xFF9A3D), (23, "line", 0x4FC3FF) };
        foreach (var (n, key, rgb) in ann)
            yield return new(EffectNames.Effect(n), 1.4f, new Emitter[] { Stars(rgb, 12, 260), Sparks(0xFFFFFF, 10, 300) }, new[] { Banner(key, 40) }) { SortingOrder = 40 };

        // looks worn by special shots: the bubble itself with a looping shimmer
        var looks = new (int N, int Kind, uint Rgb)[] { (24, 13, 0xFF9A3D), (25, 11, 0x7FD3FF), (26, 14, 0x4FC3FF), (27, 12, 0xFFFFFF) };
        // Both emitters have a count of 0, so they get no burst and live on their rate alone,
        // which gives an even shimmer while looping. The bubble is drawn at 13, one above the
        // particles at 12.
        foreach (var (n, kind, rgb) in looks)
            yield return new(EffectNames.Effect(n), 1f, new Emitter[]
            {
                new Emitter(SpriteNames.FxSpark, C(rgb), C(rgb, 0), 0) { Rate = 10, Duration = 1f, Loop = true, Speed = new(20, 60), Size = new(10, 18), Life = new(0.4f, 0.7f), Radius = 30 },
                new Emitter(SpriteNames.FxGlow, C(rgb, 0.35f), C(rgb, 0), 0) { Rate = 4, Duration = 1f, Loop = true, Speed = Vector2.Zero, Size = new(90, 90), SizeEnd = 1.3f, Life = new(0.5f, 0.5f), Spin = Vector2.Zero },
            }, new[] { Look(kind) }) { Loops = true, SortingOrder = 12 };

        // Two kinds of debris with different weight: shards fall at 900 while snowflakes, at 100,
        // hang in the air and live a little longer.
        yield return new(EffectNames.Effect(28), 0.9f, new Emitter[]
        {
            new(SpriteNames.FxIceShard, C(0xCFF3FF), C(0x7FD3FF, 0), 16) { Speed = new(240, 420), Size = new(24, 40), Life = new(0.4f, 0.8f), Gravity = new(0, -900), Damping = 0.5f },
            new(SpriteNames.FxSnowflake, C(0xFFFFFF), C(0xFFFFFF, 0), 6) { Speed = new(90, 200), Size = new(26, 36), Life = new(0.6f, 0.9f), Gravity = new(0, -100) },
            Glow(0xCFF3FF, 120, 0.3f),
        }, Array.Empty<Picture>());

        yield return new(EffectNames.Effect(29), 0.9f, new Emitter[]
        {
            new(SpriteNames.FxSmoke, C(0xFFFFFF, 0.9f), C(0xEAF4FF, 0), 10) { Speed = new(40, 120), Size = new(40, 60), SizeEnd = 1.6f, Life = new(0.5f, 0.8f) },
            new(SpriteNames.FxSnowflake, C(0xFFFFFF), C(0xFFFFFF, 0), 8) { Speed = new(120, 260), Size = new(24, 34), Life = new(0.5f, 0.9f), Gravity = new(0, -160) },
        }, Array.Empty<Picture>());

        // Rise 90 here against -60 in the next recipe: the banner for gained shots moves up and
        // the one for lost shots moves down.
        yield return new(EffectNames.Effect(30), 1.2f, new Emitter[] { Sparks(0x7ED957, 12, 220), Glow(0x7ED957, 120) }, new[] { Banner("shots_plus", 90) });
        yield return new(EffectNames.Effect(31), 1.2f, new Emitter[] { Sparks(0xFF6E80, 12, 220), Glow(0xFF6E80, 120) }, new[] { Banner("shots_minus", -60) });

        // the splash piece recolours its surroundings: paint blobs in every colour
        yield return new(EffectNames.Ball30, 1.0f, new Emitter[]
        {
            Paint(0xF0384F), Paint(0xFFC22E), Paint(0x3A8EF6), Paint(0x45C24F), Paint(0xA45BEA), Ring(0xFFFFFF, 300, 0.45f),
        }, Array.Empty<Picture>());

        // the bomb spawner fires its bombs out of the top
        yield return new(EffectNames.Ball98, 0.9f, new Emitter[]
        {
            new(SpriteNames.FxSmoke, C(0xD6DCEE, 0.9f), C(0x8C93B8, 0), 10) { Speed = new(80, 200), Direction = 90, Spread = 80, Size = new(30, 50), SizeEnd = 1.8f, Life = new(0.5f, 0.8f), Damping = 0.2f },
            new(SpriteNames.FxSpark, C(0xFFE066), C(0xFF7A2E, 0), 14) { Speed = new(260, 520), Direction = 90, Spread = 100, Size = new(22, 36), Life = new(0.3f, 0.6f), Gravity = new(0, -500) },
        }, Array.Empty<Picture>());

        // White throughout, so it carries no colour of its own. The dense glow particles shrink to
        // 0.2 of their size and form the tapering tail, while the sparks scatter within a radius
        // of 14. Order 8 keeps it below the looks at 12.
        yield return new(EffectNames.Trail, 1f, new Emitter[]
        {
            new Emitter(SpriteNames.FxGlow, C(0xFFFFFF, 0.6f), C(0xFFFFFF, 0), 0) { Rate = 60, Duration = 1f, Loop = true, Speed = new(0, 10), Size = new(40, 56), SizeEnd = 0.2f, Life = new(0.25f, 0.3f), Spin = Vector2.Zero },
            new Emitter(SpriteNames.FxSpark, C(0xFFFFFF, 0.9f), C(0xFFFFFF, 0), 0) { Rate = 18, Duration = 1f, Loop = true, Speed = new(10, 40), Size = new(8, 14), Life = new(0.3f, 0.5f), Radius = 14 },
        }, Array.Empty<Picture>()) { Loops = true, SortingOrder = 8 };

        yield return new(EffectNames.LandingRing, 0.5f, new Emitter[] { Ring(0xFFFFFF, 110, 0.4f) }, Array.Empty<Picture>()) { Pooled = true };

        // No emitters, just one picture. It holds alpha 0.85 until 0.05 s and fades for 0.25 s,
        // which adds up to the recipe's 0.3 s; keep the three numbers in step. Order 100 is the
        // highest used here, so the flash covers the other effects.
        yield return new(EffectNames.WhiteFlash, 0.3f, Array.Empty<Emitter>(),
            new[] { new Picture(SpriteNames.WhiteFlash) { ScaleFrom = 1, ScaleTo = 1, PopTime = 0.01f, Alpha = 0.85f, FadeAt = 0.05f, FadeTime = 0.25f } }) { SortingOrder = 100 };

        // Loops until its owner ends it. The positive gravity lifts the stars as they turn from
        // yellow to pink.
        yield return new(EffectNames.StreakEffect, 1f, new Emitter[]
        {
            new Emitter(SpriteNames.FxStar, C(0xFFE066), C(0xFF6EC4, 0), 0) { Rate = 14, Duration = 1f, Loop = true, Speed = new(60, 160), Size = new(14, 26), Life = new(0.5f, 0.9f), Gravity = new(0, 80), Radius = 60 },
        }, Array.Empty<Picture>()) { Loops = true, SortingOrder = 14 };
    }

    /// <summary>
    /// Looks that fly: the trails of the cold eruptions, the planted bomb and splash, and the
    /// rescued friends on their way to the counter. Their owners move and destroy them.
    /// </summary>
    internal static IEnumerable<EffectRecipe> Flyers()
    {
        // The four paths get identical looks; only the path differs. Having both a burst and a
        // rate means the trail is already visible at the first moment instead of filling in
        // slowly.
        foreach (var path in new[] { EffectNames.ColdRight, EffectNames.ColdLeft, EffectNames.ColdRightToLeft, EffectNames.ColdLeftToRight })
            yield return new(path, 0.3f, new[]
            {
                new Emitter(SpriteNames.FxSnowflake, C(0xFFFFFF), C(0xBFE9FF, 0), 6) { Rate = 90, Duration = 0.3f, Loop = true, Speed = new(10, 60), Size = new(18, 30), Life = new(0.25f, 0.4f) },
                new Emitter(SpriteNames.FxGlow, C(0xBFE9FF, 0.8f), C(0xBFE9FF, 0), 1) { Rate = 40, Duration = 0.3f, Loop = true, Speed = Vector2.Zero, Size = new(70, 90), SizeEnd = 0.4f, Life = new(0.2f, 0.3f), Spin = Vector2.Zero },
            }, Array.Empty<Picture>()) { Loops = true };
        // The bomb's bubble picture grows from 0.3 to 0.7 in 0.2 s and then stays, as a fade time
        // of 0 leaves it visible for the whole flight.
        yield return new(EffectNames.FlyingBomb, 1f, new[]
        {
            new Emitter(SpriteNames.FxSpark, C(0xFFE066), C(0xFF7A2E, 0), 0) { Rate = 40, Duration = 1f, Loop = true, Speed = new(20, 80), Size = new(14, 24), Life = new(0.2f, 0.4f) },
        }, new[] { new Picture(SpriteNames.Bubble(34)) { ScaleFrom = 0.3f, ScaleTo = 0.7f, PopTime = 0.2f, FadeTime = 0 } }) { Loops = true };
        yield return new(EffectNames.FlyingSplash, 1f, new[]
        {
            new Emitter(SpriteNames.FxDot, C(0xFF6EC4), C(0x3FA7FF, 0), 0) { Rate = 40, Duration = 1f, Loop = true, Speed = new(20, 80), Size = new(12, 20), Life = new(0.2f, 0.4f), Gravity = new(0, -300) },
        }, new[] { new Picture(SpriteNames.Bubble(30)) { ScaleFrom = 0.3f, ScaleTo = 0.7f, PopTime = 0.2f, FadeTime = 0 } }) { Loops = true };
        // Kind selects the friend's picture for each path. Order 35 draws these above the trails
        // but below the announcements at 40.
        foreach (var (path, kind) in new[] { (EffectNames.SaveOne, 51), (EffectNames.SaveThree, 55), (EffectNames.SaveSeven, 56) })
            yield return new(path, 1f, new[]
            {
                new Emitter(SpriteNames.FxStar, C(0xFFE066), C(0xFF6EC4, 0), 6) { Rate = 16, Duration = 1f, Loop = true, Speed = new(40, 120), Size = new(16, 28), Life = new(0.4f, 0.7f), Radius = 30 },
            }, new[] { new Picture(SpriteNames.FriendJoy(kind)) { ScaleFrom = 0.6f, ScaleTo = 1f, PopTime = 0.3f, FadeTime = 0 } }) { Loops = true, SortingOrder = 35 };
    }

    /// <summary>
    /// Six blobs per call; the splash recipe calls it once per colour, so its five colours give 30
    /// blobs.
    /// </summary>
    private static Emitter Paint(uint rgb) => new(SpriteNames.FxPaint, C(rgb), C(rgb, 0), 6)
    {
        Speed = new(260, 460), Size = new(32, 50), SizeEnd = 0.5f, Life = new(0.45f, 0.8f), Gravity = new(0, -500), Damping = 0.4f,
    };

    /// <summary>Registers every effect template with the runtime's resources; returns how many.</summary>
    public static int Register(GameRuntime runtime)
    {
        // Checked before the loop, so a null runtime fails with nothing registered.
        ArgumentNullException.ThrowIfNull(runtime);
        var n = 0;
        foreach (var recipe in Recipes().Concat(Flyers()))
        {
            // The delegate below captures this local, so each template keeps its own recipe
            // however late it is called.
            var s = recipe;
            runtime.Resources.RegisterTemplate(s.Path, rt => Build(rt, s));
            n++;
        }
        return n;
    }

    /// <summary>
    /// Builds one instance: a root named after the path, with the particle and picture children
    /// beneath it. Each call makes new objects, but all instances of a template share the same
    /// recipe object.
    /// </summary>
    internal static SceneObject Build(GameRuntime rt, EffectRecipe recipe)
    {
        var root = rt.CreateObject(recipe.Path);
        var player = root.AddComponent<EffectPlayer>();
        // Set after AddComponent has returned, so code that runs while the component is being
        // added cannot see this recipe yet.
        player.Recipe = recipe;
        foreach (var e in recipe.Emitters)
        {
            var o = rt.CreateObject("particles", root.transform);
            o.transform.localPosition = new Vector3(e.Offset, 0);
            var ps = o.AddComponent<ParticleSystem>();
            ps.sprite = rt.Textures.Get(e.Sprite);
            ps.sortingOrder = recipe.SortingOrder;
            ps.loop = e.Loop;
            // A one-shot system must still be running when its delayed burst is due: a delay of
            // 0.75 s forces a duration of at least 0.8 s. Looping emitters keep their stated
            // duration, which is the length of their cycle.
            ps.duration = e.Loop ? e.Duration : Math.Max(e.Duration, e.Delay + 0.05f);
            ps.playOnAwake = false;
            ps.startLifetime = e.Life;
            ps.startSpeed = e.Speed;
            ps.startSize = e.Size;
            // Fixed at 1 so that SizeEnd reads as a factor of the start size: 1.6 means 60 percent
            // larger at the end.
            ps.sizeOverLifeStart = 1f;
            ps.sizeOverLifeEnd = e.SizeEnd;
            ps.angularVelocity = e.Spin;
            // Start angles cover the full circle for all emitters, including those with zero spin,
            // so still glows and rings differ only in angle.
            ps.startRotation = new Vector2(0, 360);
            ps.direction = e.Direction;
            ps.spread = e.Spread;
            ps.shapeRadius = e.Radius;
            ps.gravity = e.Gravity;
            ps.damping = e.Damping;
            ps.colorOverLifeStart = e.From;
            ps.colorOverLifeEnd = e.To;
            ps.rateOverTime = e.Rate;
            // Room for the burst, plus those the rate can keep alive at once (rate times the
            // longest life, rounded up), plus 2 spare, and at least 4. The bolts of effect 8 need
            // 10 + 18 + 2 = 30. Raising a rate or life raises this by itself.
            ps.maxParticles = Math.Max(4, e.Count + (int)MathF.Ceiling(e.Rate * e.Life.Y) + 2);
            if (e.Count > 0) ps.AddBurst(e.Delay, e.Count);
            player.Add(ps);
        }
        // The index goes to the player with the renderer, so it can find the matching entry in
        // recipe.Pictures; keep both in the same order.
        for (var i = 0; i < recipe.Pictures.Length; i++)
        {
            var p = recipe.Pictures[i];
            var o = rt.CreateObject("picture", root.transform);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = rt.Textures.Get(p.Sprite);
            // One above the particles, so a banner or bubble is not hidden by its own sparks.
            r.sortingOrder = recipe.SortingOrder + 1;
            r.color = p.Tint;
            // A zero size means the recipe gave none, and the renderer keeps the size it has.
            if (p.Size != Vector2.Zero) r.size = p.Size;
            player.Add(r, i);
        }
        return root;
    }
}
