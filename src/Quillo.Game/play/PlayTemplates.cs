using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// The play screen's templates: the guide dot, the top-row marker, the backgrounds, the effect
/// list "effect1" to "effect31", and the pooled burst, trail, landing ring and score pop-up.
/// </summary>
public static class PlayTemplates
{
    public const string TopMarkerPath = "PlayScene/SavaAnimation_dogbone";
    public const string RewardIconPath = "PlayScene/SavaAnimation_dogbone2";

    public const int EffectOrder = 20;

    /// <summary>Tag of the square cell markers of the turning boards.</summary>
    public const string MeshTag = "Mesh";

    /// <summary>A square cell marker of a turning board.</summary>
    public static SceneObject Square(GameRuntime rt)
    {
        var o = Picture(rt, "square", SpriteNames.BoardSquare, 1);
        o.tag = MeshTag;
        return o;
    }

    public static void Register(ResourceCatalog resources)
    {
        for (var n = 1; n <= 5; n++)
        {
            var bg = n;
            resources.RegisterTemplate("Prefabs/BG" + n, rt => Picture(rt, "BG" + bg, SpriteNames.Background(bg), -10));
        }
        resources.RegisterTemplate(TopMarkerPath, rt => Picture(rt, "dogbone", SpriteNames.TopMarker, 6));
        resources.RegisterTemplate(RewardIconPath, rt => Picture(rt, "dogbone2", SpriteNames.RewardIcon, EffectOrder));
        MonsterFlight.RegisterPictures(resources);
    }

    public static SceneObject LineQiu(GameRuntime rt) => Picture(rt, "LineQiu", SpriteNames.GuideDot(7), 4);

    public static SceneObject Trail(GameRuntime rt) => Picture(rt, "tuowei", SpriteNames.ShotTrail, 4);

    public static SceneObject Ring(GameRuntime rt) => Picture(rt, "baiquan", SpriteNames.LandingRing, 6);

    public static SceneObject WhiteFlash(GameRuntime rt) => Picture(rt, "winWhite", SpriteNames.WhiteFlash, 50);

    public static SceneObject Vortex(GameRuntime rt) => Picture(rt, "xuanwo", SpriteNames.Vortex, 3);

    /// <summary>The gift box shown over the launcher before the reward bubble of a watched video.</summary>
    public static SceneObject RewardBox(GameRuntime rt) => Picture(rt, "AdsRewardBox", SpriteNames.Icon("gift"), EffectOrder);

    /// <summary>The look of a special shot: a glow over the bubble.</summary>
    public static SceneObject SpecialLook(GameRuntime rt) => Picture(rt, "specialLook", SpriteNames.FxGlow, 7);

    /// <summary>The ordinary burst: a pooled ring of sparks, tinted by the bubble's colour.</summary>
    public static SceneObject Burst(GameRuntime rt)
    {
        var o = rt.CreateObject("burst");
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = rt.Textures.Get(SpriteNames.FxSpark);
        ps.sortingOrder = EffectOrder;
        ps.duration = 0.6f;
        ps.startLifetime = new Vector2(0.3f, 0.55f);
        ps.startSpeed = new Vector2(120f, 320f);
        ps.startSize = new Vector2(14f, 26f);
        ps.sizeOverLifeEnd = 0.2f;
        ps.colorOverLifeEnd = new Color(1, 1, 1, 0);
        ps.gravity = new Vector2(0, -400f);
        ps.AddBurst(0f, 12);
        return o;
    }

    /// <summary>One of the 31 effects: a burst whose look and size follow its number.</summary>
    public static TemplateFactory Effect(int index) => rt =>
    {
        var o = rt.CreateObject("effect" + (index + 1));
        var ps = o.AddComponent<ParticleSystem>();
        var firework = index is G.effect_firework_blue or G.effect_firework_orange or G.effect_firework_green
            or G.effect_firework_red or G.effect_4fireworks or (>= G.effect_small_firework1 and <= G.effect_small_firework4);
        ps.sprite = rt.Textures.Get(firework ? SpriteNames.FxStar : index == G.effect_Lightning ? SpriteNames.FxBolt : SpriteNames.FxGlow);
        ps.sortingOrder = EffectOrder;
        ps.duration = 1f;
        ps.startLifetime = new Vector2(0.5f, 1f);
        ps.startSpeed = firework ? new Vector2(200f, 520f) : new Vector2(80f, 260f);
        ps.startSize = new Vector2(18f, 40f);
        ps.startColor = Color.FromHex(EffectTint(index));
        ps.colorOverLifeEnd = new Color(1, 1, 1, 0);
        ps.gravity = firework ? new Vector2(0, -300f) : Vector2.Zero;
        ps.AddBurst(0f, firework ? 40 : 18);
        ps.stopAction = ParticleStopAction.Destroy;
        return o;
    };

    private static uint EffectTint(int index) => index switch
    {
        G.effect_firework_blue => 0x4FB6FF,
        G.effect_firework_orange => 0xFF9A3C,
        G.effect_firework_green => 0x6EE06A,
        G.effect_firework_red => 0xFF4D5E,
        G.effect_iceboom => 0xBFEFFF,
        G.effect_snowboom => 0xFFFFFF,
        _ => 0xFFE27A,
    };

    /// <summary>The pot's score pop-up: three digits.</summary>
    public static SceneObject ScorePop(GameRuntime rt)
    {
        var o = rt.CreateObject("scorePop");
        var f = o.AddComponent<FractionScript>();
        SpriteRenderer Digit(float x)
        {
            var d = rt.CreateObject("digit", o.transform);
            d.transform.localPosition = new Vector3(x, 0, 0);
            var r = d.AddComponent<SpriteRenderer>();
            r.sortingOrder = EffectOrder;
            return r;
        }
        f.Digit1 = Digit(-30);
        f.Digit2 = Digit(0);
        f.Digit3 = Digit(30);
        return o;
    }

    public static SceneObject PotSplash(GameRuntime rt) => Picture(rt, "pot_splash", SpriteNames.BallFallSplash, EffectOrder);

    /// <summary>A plain colour for a burst of <paramref name="kind"/>; white for specials.</summary>
    public static Color TintOf(Bubble.Type kind)
    {
        var k = (int)kind;
        return k is >= 1 and <= 8 ? Color.FromHex(BubblePalette.Rgb(k)) : Color.white;
    }

    public static SceneObject Picture(GameRuntime rt, string name, string sprite, int order)
    {
        var o = rt.CreateObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = rt.Textures.Get(sprite);
        r.sortingOrder = order;
        return o;
    }
}
