using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>
/// The behaviour of the special pieces' templates, added to the look the board's templates draw,
/// and the small templates of their effects: eruption trails, planting seeds, rescue pictures,
/// the shot pop-up and the lightning bolt.
/// </summary>
public static class PieceTemplates
{
    public const string ControllerTag = "BallController";

    public const string TrailRight = "PlaySpecial/right";
    public const string TrailLeft = "PlaySpecial/left";
    public const string TrailRightToLeft = "PlaySpecial/rightToLeft";
    public const string TrailLeftToRight = "PlaySpecial/leftToRight";
    public const string BombSeed = "PlaySpecial/ball_98_effect";
    public const string SplashSeed = "PlaySpecial/ball_210_effect";
    public const string SaveSeven = "SaveAnimals/SaveSevenImage";
    public const string SaveThree = "SaveAnimals/SaveThreeImage";
    public const string SaveOne = "SaveAnimals/SaveOne";

    /// <summary>Jumps a cloud makes before it dissolves.</summary>
    public const int CloudLives = 2;

    /// <summary>Registers the effect templates that nobody else has registered.</summary>
    public static void RegisterAll(ResourceCatalog resources)
    {
        Register(resources, TrailRight, rt => Effect(rt, "right", SpriteNames.FxStreak, 0.21f));
        Register(resources, TrailLeft, rt => Effect(rt, "left", SpriteNames.FxStreak, 0.21f));
        Register(resources, TrailRightToLeft, rt => Effect(rt, "rightToLeft", SpriteNames.FxStreak, 0.21f));
        Register(resources, TrailLeftToRight, rt => Effect(rt, "leftToRight", SpriteNames.FxStreak, 0.21f));
        Register(resources, BombSeed, rt => Effect(rt, "ball_98_effect", BubbleSpriteNames.Of(34)!, 0f));
        Register(resources, SplashSeed, rt => Effect(rt, "ball_210_effect", SpriteNames.FxPaint, 0f));
        Register(resources, SaveSeven, rt => Effect(rt, "SaveSevenImage", BubbleSpriteNames.Of(56)!, 0f));
        Register(resources, SaveThree, rt => Effect(rt, "SaveThreeImage", BubbleSpriteNames.Of(55)!, 0f));
        Register(resources, SaveOne, rt => Effect(rt, "SaveOne", BubbleSpriteNames.Of(51)!, 0f));
    }

    private static void Register(ResourceCatalog resources, string path, TemplateFactory factory)
    {
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, factory);
    }

    private static SceneObject Effect(GameRuntime runtime, string name, string sprite, float life)
    {
        var o = runtime.CreateObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = runtime.Textures.Get(sprite);
        r.sortingOrder = BubbleTemplates.CloudSortingOrder + 1;
        if (life > 0) o.AddComponent<DestroyByTime>().desTime = life;
        return o;
    }

    /// <summary>The pop-up number of the shot adders and takers.</summary>
    public static SceneObject PopNumber(GameRuntime runtime)
    {
        var o = runtime.CreateObject("popNum");
        var t = o.AddComponent<TextRenderer>();
        t.fontSize = 48f;
        t.sortingOrder = BubbleTemplates.CloudSortingOrder + 2;
        o.AddComponent<EditPopNumber>().label = t;
        return o;
    }

    /// <summary>The lightning bolt: a bright line through the bubbles it strikes.</summary>
    public static SceneObject Lightning(GameRuntime runtime)
    {
        var o = runtime.CreateObject("lightning");
        var line = o.AddComponent<LineRenderer>();
        line.width = 10f;
        line.color = new Color(255, 246, 160, 255);
        line.sortingOrder = BubbleTemplates.CloudSortingOrder + 1;
        o.AddComponent<LightningPath>();
        return o;
    }

    /// <summary>Gives the template of <paramref name="kind"/> the components that make it act.</summary>
    public static void Decorate(GameRuntime runtime, int kind, SceneObject o)
    {
        switch ((Bubble.Type)kind)
        {
            case BubbleKind.FirstClouded: o.AddComponent<CloudMoveControl>().lives = CloudLives; break;
            case BubbleKind.BombSpawner: BombSpawner(runtime, o); break;
            case BubbleKind.SplashSpawner: SplashSpawner(runtime, o); break;
            case BubbleKind.LeftBouncer or BubbleKind.RightBouncer:
                Solid(o);
                o.AddComponent<BounceControl>().child = Part(runtime, o, "child", BubbleSpriteNames.Of(kind)!);
                break;
            case BubbleKind.Windmill or (>= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece):
                Solid(o);
                o.AddComponent<WindmillControl>();
                break;
            case BubbleKind.HingedScheme or (>= BubbleKind.Scheme1 and <= BubbleKind.Scheme3):
                Solid(o);
                o.AddComponent<SchemeCollider>();
                break;
            case BubbleKind.EnergyHeadA or BubbleKind.EnergyHeadB: EnergyHead(runtime, o, leftTrack: kind == (int)BubbleKind.EnergyHeadA); break;
            case >= BubbleKind.FirstLaser and <= BubbleKind.LastLaser:
                LaserBody(runtime, o);
                if ((kind & 1) == 1) Beam(runtime, o, kind);
                break;
            case BubbleKind.DragonMonster or BubbleKind.TigerMonster or BubbleKind.BearMonster: Monster(runtime, o, kind); break;
        }
    }

    // The laser's sensor sits on a child of its own layer: the piece itself goes back to the
    // default layer whenever it is enabled, and falling bubbles ignore that layer.
    private static void LaserBody(GameRuntime runtime, SceneObject o)
    {
        var sensor = Part(runtime, o, "laserBody", null);
        sensor.layer = LaserLayer;
        var c = sensor.AddComponent<CircleCollider2D>();
        c.radius = G.radius;
        c.isTrigger = true;
        sensor.AddComponent<LaserControl>();
    }

    /// <summary>The layer of the lasers' sensors, which shots and falling bubbles both meet.</summary>
    public const int LaserLayer = 12;

    private static void Solid(SceneObject o) => o.AddComponent<CircleCollider2D>().radius = G.radius;

    private static SceneObject Part(GameRuntime runtime, SceneObject parent, string name, string? sprite, Vector3 at = default)
    {
        var p = runtime.CreateObject(name);
        if (sprite is not null)
        {
            var r = p.AddComponent<SpriteRenderer>();
            r.sprite = runtime.Textures.Get(sprite);
            r.sortingOrder = BubbleTemplates.BubbleSortingOrder + 1;
        }
        p.transform.SetParent(parent.transform, false);
        p.transform.localPosition = at;
        return p;
    }

    private static void BombSpawner(GameRuntime runtime, SceneObject o)
    {
        var c = o.AddComponent<CreateBombControl>();
        var centre = Part(runtime, o, "Center", null);
        c.Center = centre.transform;
        SpawnerArm Arm(string name, float degrees)
        {
            var arm = Part(runtime, centre, name, SpriteNames.SpawnerArm);
            arm.transform.localRotation = degrees;
            return arm.AddComponent<SpawnerArm>();
        }
        c.UpAni = Arm("UpAni", 0f);
        c.RightAni = Arm("RightAni", -120f);
        c.LeftAni = Arm("LeftAni", 120f);
        c.UP = Part(runtime, o, "UP", null, new Vector3(0, 40, 0)).transform;
        c.Right = Part(runtime, o, "Right", null, new Vector3(35, -20, 0)).transform;
        c.Left = Part(runtime, o, "Left", null, new Vector3(-35, -20, 0)).transform;
    }

    private static void SplashSpawner(GameRuntime runtime, SceneObject o)
    {
        var c = o.AddComponent<CreateSplashControl>();
        for (var i = 0; i < 3; i++)
        {
            var look = Part(runtime, o, "look" + i, SpriteNames.SplashSpawnerLook(i + 1));
            look.SetActive(i == 0);
            c.Childs[i] = look;
        }
    }

    /// <summary>Name of a drop monster's collider child, which the monster catch zone looks for.</summary>
    public const string MonsterCatchName = "monsterAC";

    /// <summary>The contact circle of monsters and of the bubbles that hold them up (tokens 101 to 200).</summary>
    public const float MonsterContactRadius = 33.5f;

    private static void EnergyHead(GameRuntime runtime, SceneObject o, bool leftTrack)
    {
        var head = o.AddComponent<EnergyMoveControl>();
        head.leftTrack = leftTrack;
        head.Size = G.radius + 4f;
        head.moveCenter = Part(runtime, o, "moveCenter", null);
        head.moveUp = Part(runtime, o, "moveUp", null, new Vector3(leftTrack ? 20f : -20f, 50f, 0));
        Part(runtime, o, "EnergyCon", SpriteNames.EnergyCon);
    }

    private static void Beam(GameRuntime runtime, SceneObject o, int kind)
    {
        var beam = Part(runtime, o, "schemeLight", SpriteNames.LaserBeam);
        // Each pair's beam reaches from the odd-numbered end to its partner.
        beam.transform.localRotation = kind switch { 91 => 0f, 93 => -60f, _ => -120f };
    }

    private static void Monster(GameRuntime runtime, SceneObject o, int kind)
    {
        // A drop monster is held up by the cup of bubbles under it (their contact circles) and
        // falls once they are gone; its child "monsterAC" is what the catch zone counts.
        o.AddComponent<CircleCollider2D>().radius = MonsterContactRadius;
        var catcher = runtime.CreateObject(MonsterCatchName, o.transform);
        catcher.layer = o.layer;
        catcher.AddComponent<CircleCollider2D>().radius = G.radius * 0.5f;
        var animator = o.AddComponent<Animator>();
        animator.AddParameter(MonsterAnimationController.AnimTag, AnimatorParameterType.Int);
        o.AddComponent<MonsterAnimationController>().MonsterTag = kind;
    }
}
