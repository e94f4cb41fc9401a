using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.ui;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>
/// The play scene "MainPlayScene", built in code: the controller with its board, the launcher and
/// its guide, the catch pots, the displays and the panels. The world view is the 1080 × 1920
/// canvas at one unit a pixel, centred on the board's centre line, so the whole board (792 units
/// between the walls) always shows.
/// </summary>
public static class PlaySceneBuilder
{
    public const string Name = "MainPlayScene";

    /// <summary>The launcher: on the centre line, above the height where a falling shot is thrown away (−400).</summary>
    public static readonly Vector3 Launcher = new(0f, -330f, -1f);
    public static readonly Vector3 NextPlace = new(-170f, -370f, -1f);
    public const float PotY = -840f;

    /// <summary>Height on the canvas of the band with the goal's words, over the hills above the pots.</summary>
    public const float GoalBandY = 330f;

    /// <summary>Physics layer of the pots, pens and side walls: falling bubbles hit them and nothing else.</summary>
    public const int CatchLayer = 12;

    /// <summary>The object holding the displays drawn plainly, under the "hud" object.</summary>
    public const string HudPlainName = "hudPlain";

    public static void Register(GameRuntime runtime)
    {
        PlayTemplates.Register(runtime.Resources);
        runtime.RegisterScene(Name, Build);
    }

    public static void Build(GameRuntime rt)
    {
        rt.Camera.position = Vector2.Zero;
        rt.Camera.orthographicSize = rt.Camera.CanvasSize.Y / 2;
        var physics = rt.Physics;
        physics.IgnoreLayerCollision(G.FallLayer, G.FallLayer);
        physics.IgnoreLayerCollision(G.FallLayer, G.DefaultLayer);
        physics.IgnoreLayerCollision(G.FallLayer, G.ShooterLayer);

        var gameBg = rt.CreateObject("game_bg", new Vector3(0, 0, 5));
        var ballParent = rt.CreateObject("ball_parent");
        // The turning boards' containers: the squares turn with "-Meshes", the bubbles ride on "-Ball".
        var meshes = rt.CreateObject("-Meshes");
        rt.CreateObject("-Ball", meshes.transform);

        var controllerObject = rt.CreateObject(Bubble.ControllerName);
        controllerObject.AddComponent<BubbleGrid>();
        var m = controllerObject.AddComponent<BubbleManager>();
        m._grid = controllerObject.GetComponent<BubbleGrid>();
        m.ballPool = rt.Pools[Bubble.PoolName];
        controllerObject.AddComponent<menus.playpanels.KeyboardAim>().manager = m;

        var loaded = rt.CreateObject("bullend", Launcher);
        var shootPoint = rt.CreateObject("shoot_point", Launcher);
        var next = rt.CreateObject("bullbegin", NextPlace);
        var path = next.AddComponent<QueuePath>();
        path.path = new[] { NextPlace, new Vector3(-90f, -300f, -1f), Launcher };
        path.path_back = new[] { Launcher, new Vector3(-90f, -300f, -1f), NextPlace };
        var bigPop = rt.CreateObject("hugePopEffectpos", new Vector3(0, -120, -1));
        var guide = rt.CreateObject("lineMesh", Launcher);

        var launcherBase = PlayTemplates.Picture(rt, "launcher_base", SpriteNames.LauncherBase, 2);
        launcherBase.transform.position = Launcher + new Vector3(0, -40, 0);
        var character = rt.CreateObject("shooter", new Vector3(150f, -380f, -1f));
        character.AddComponent<SpriteRenderer>().sortingOrder = 3;
        var anim = character.AddComponent<Sprite_Animation>();
        anim.bubbleManager = m;
        // A brisk entrance: the first shot is ready about as the board settles.
        anim.EntrancePlaySpeed = 0.02f;

        var effects = new TemplateFactory?[G.ParticleExampleCount];
        for (var i = 0; i < effects.Length; i++) effects[i] = PlayTemplates.Effect(i);

        var (pots, pens) = BuildPots(rt);
        BuildPressureLine(rt, m);
        rt.CreateObject("FireWork1", new Vector3(0, 300, 0));
        rt.CreateObject("FireworkChani", new Vector3(-380, 200, 0));
        rt.CreateObject("FireworkChani2", new Vector3(380, 200, 0));

        var (hud, stars) = BuildHud(rt, m);
        var parts = new PlaySceneParts
        {
            BoardParent = ballParent,
            Background = gameBg,
            NextPlace = next,
            LoadedPlace = loaded,
            ShootPoint = shootPoint,
            BigPopPlace = bigPop,
            GuideParent = guide,
            QueuePath = path,
            Launcher = anim,
            Hud = hud,
            Stars = stars,
            Pots = pots,
            Pens = pens,
            Effects = effects,
            Trail = PlayTemplates.Trail,
            Ring = PlayTemplates.Ring,
            Burst = PlayTemplates.Burst,
            Vortex = PlayTemplates.Vortex,
            WhiteFlash = PlayTemplates.WhiteFlash,
            Square = PlayTemplates.Square,
            RangeShotLook = PlayTemplates.SpecialLook,
            CleanShotLook = PlayTemplates.SpecialLook,
            LineShotLook = PlayTemplates.SpecialLook,
            RainbowShotLook = PlayTemplates.SpecialLook,
            RewardBox = PlayTemplates.RewardBox,
        };
        m.UseScene(parts);
        // The panels read the displays, so they come once the controller has them.
        m.UseScene(parts with { Panels = PlayScenePanels.Build(rt, m) });
    }

    private static (Collider2D?[] Pots, Collider2D?[] Pens) BuildPots(GameRuntime rt)
    {
        var pots = new Collider2D?[5];
        var pens = new Collider2D?[5];
        const float width = 1080f / 5;
        for (var i = 0; i < 5; i++)
        {
            var x = -540f + width * (i + 0.5f);
            var pot = PlayTemplates.Picture(rt, "pot" + (i + 1), SpriteNames.Pot, 1);
            pot.transform.position = new Vector3(x, PotY, 0);
            pot.layer = CatchLayer;
            var box = pot.AddComponent<BoxCollider2D>();
            box.size = new Vector2(width, 60f);
            var p = pot.AddComponent<Pot>();
            p.score = Pot.Scores[i];
            p.obg_gu = pot;
            p.ScorePopTemplate = PlayTemplates.ScorePop;
            p.ballFallEffect = PlayTemplates.PotSplash;
            pots[i] = box;
        }
        for (var i = 0; i < 4; i++)
        {
            var x = -540f + width * (i + 1);
            var pen = PlayTemplates.Picture(rt, "pen" + (i + 1), SpriteNames.Pen, 2);
            pen.transform.position = new Vector3(x, PotY + 70f, 0);
            pen.layer = CatchLayer;
            var box = pen.AddComponent<BoxCollider2D>();
            box.size = new Vector2(16f, 140f);
            pen.AddComponent<TriggerPen>();
            pens[i] = box;
        }
        // Side walls keep falling bubbles over the pots.
        foreach (var x in new[] { -560f, 560f })
        {
            var wall = rt.CreateObject("wall", new Vector3(x, 0, 0));
            wall.layer = CatchLayer;
            wall.AddComponent<BoxCollider2D>().size = new Vector2(40f, 2000f);
        }
        var zone = rt.CreateObject("monsterZone", new Vector3(0, PotY + 100f, 0));
        zone.layer = CatchLayer;
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(1080f, 120f);
        trigger.isTrigger = true;
        zone.AddComponent<monsterCollider>();
        return (pots, pens);
    }

    private static void BuildPressureLine(GameRuntime rt, BubbleManager m)
    {
        var line = rt.CreateObject("pressLine", new Vector3(0, -200f, 0));
        var blue = PlayTemplates.Picture(rt, "blueLine", SpriteNames.PressLineBlue, 8);
        blue.transform.SetParent(line.transform, false);
        var red = PlayTemplates.Picture(rt, "redLine", SpriteNames.PressLineRed, 8);
        red.transform.SetParent(line.transform, false);
        var top = PlayTemplates.Picture(rt, "TopParent", SpriteNames.PressTop, 9);
        top.transform.position = new Vector3(0, 760f, 0);
        m.Descent.UseLine(new SinkingLine(line, blue, red, top));
        line.SetActive(false);
        top.SetActive(false);
    }

    private static (PlayHud Hud, StarManager Stars) BuildHud(GameRuntime rt, BubbleManager m)
    {
        var o = rt.CreateObject("hud");
        var hud = o.AddComponent<PlayHud>();
        var canvas = rt.Camera.CanvasSize;
        // The plain pieces draw over every canvas, so the panels hide them while they show.
        var plain = rt.CreateObject(HudPlainName, o.transform).transform;
        // The top strip of the in-play panels shows the level, the score bar with its star marks and the
        // score, the goal counter and the clock. Nothing hangs below it over the board: the goal's words
        // sit at the bottom, over the hills, the shot count by the launcher.
        var goalAt = new Vector2(canvas.X / 2, GoalBandY);
        Panel(rt, plain, "goalBand", goalAt, new Vector2(620, 64), 0x1B2A4A80, 32);
        hud.shotsPill = Panel(rt, plain, "shotsPill", new Vector2(canvas.X / 2 + 170, 500), new Vector2(130, 80), 0x1B2A4A90, 40);
        hud.goalTitle = Label(rt, plain, "goalTitle", goalAt, "", 38, 0xFFFFFFFF);
        // Unseen: the strip draws the counter and the clock; pieces still fly to the counter's place.
        hud.n_change = Label(rt, plain, "n_change", new Vector2(900, canvas.Y - 85), "0", 60, 0xFFE27A00);
        hud.timeLabel = Label(rt, plain, "timeLabel", new Vector2(900, canvas.Y - 85), "", 60, 0xFFE27A00);
        hud.levelScore = Label(rt, plain, "levelScore",
            new Vector2(PlayPanelsBuilder.ScoreBarLeft + PlayPanelsBuilder.ScoreBarWidth / 2, canvas.Y - 142), "0", 34, 0xFFFFFFFF);
        hud.ShootBallNumber = Label(rt, plain, "ShootBallNumber", new Vector2(canvas.X / 2 + 170, 500), "0", 56, 0xFFFFFFFF);
        hud.boosterLabel = Label(rt, plain, "boosters", new Vector2(canvas.X / 2, 40), "", 30, 0xFFFFFFC0);
        hud.starOn = rt.Textures.Get(SpriteNames.ScoreStarOn);
        hud.starOff = rt.Textures.Get(SpriteNames.ScoreStarOff);
        var stars = rt.CreateObject("starMoveScript");
        var mover = stars.AddComponent<StarManager>();
        mover.bubbleManager = m;
        for (var i = 0; i < 3; i++)
        {
            // The star marks are drawn on the strip's score bar (the strip shows what these hold); the
            // flying stars head for the same place. World and canvas share their scale here.
            var mark = PlayPanelsBuilder.StarMarkAt(i, canvas.Y);
            var star = PlayTemplates.Picture(rt, "StarImage" + (i + 1), SpriteNames.ScoreStarOff, 30);
            star.transform.position = new Vector3(mark.X - canvas.X / 2, mark.Y - canvas.Y / 2, 0);
            hud.stars[i] = star.GetComponent<SpriteRenderer>();
            hud.stars[i]!.enabled = false;
            var flying = PlayTemplates.Picture(rt, "starFly" + (i + 1), SpriteNames.StarFly, 31);
            flying.SetActive(false);
            var target = star.transform.position;
            if (i == 0) { mover.starLeftMove = flying; mover.LeftPos = target; }
            else if (i == 1) { mover.starMiddleMove = flying; mover.MiddlePos = target; }
            else { mover.starRightMove = flying; mover.RightPos = target; }
        }
        return (hud, mover);
    }

    private static PlainLabel Label(GameRuntime rt, Transform parent, string name, Vector2 centre, string text, float size, uint rgba)
    {
        var label = rt.CreateObject(name, parent).AddComponent<PlainLabel>();
        label.Centre = centre;
        label.Text = text;
        label.FontSize = size;
        label.Rgba = rgba;
        return label;
    }

    private static PlainPanel Panel(GameRuntime rt, Transform parent, string name, Vector2 centre, Vector2 size, uint rgba, float radius)
    {
        var panel = rt.CreateObject(name, parent).AddComponent<PlainPanel>();
        panel.Centre = centre;
        panel.Size = size;
        panel.Rgba = rgba;
        panel.CornerRadius = radius;
        return panel;
    }
}
