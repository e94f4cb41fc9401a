using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Game.menus;
using Quillo.Game.play;
using Quillo.Platform.Physics;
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

    /// <summary>Physics layer of the pots, pens and side walls: falling bubbles hit them and nothing else.</summary>
    public const int CatchLayer = 12;

    private const uint PanelFill = 0xFFFFFFF0;
    private const uint Ink = 0x2B2B2BFF;
    private const uint Button = 0xFFB400FF;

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
        m.ball_parent = ballParent;
        m.game_bg = gameBg;
        m.thePrefab = PlayTemplates.Square;
        m.ballPool = rt.Pools[Bubble.PoolName];
        controllerObject.AddComponent<menus.playpanels.KeyboardAim>().manager = m;

        m.bullend = rt.CreateObject("bullend", Launcher);
        m.shoot_point = rt.CreateObject("shoot_point", Launcher);
        m.bullbegin = rt.CreateObject("bullbegin", NextPlace);
        var path = m.bullbegin.AddComponent<bullpath>();
        path.path = new[] { NextPlace, new Vector3(-90f, -300f, -1f), Launcher };
        path.path_back = new[] { Launcher, new Vector3(-90f, -300f, -1f), NextPlace };
        m.bull_path = path;
        m.hugePopEffectpos = rt.CreateObject("hugePopEffectpos", new Vector3(0, -120, -1));
        m.lineMesh = rt.CreateObject("lineMesh", Launcher);

        var launcherBase = PlayTemplates.Picture(rt, "launcher_base", SpriteNames.LauncherBase, 2);
        launcherBase.transform.position = Launcher + new Vector3(0, -40, 0);
        var character = rt.CreateObject("shooter", new Vector3(150f, -380f, -1f));
        character.AddComponent<SpriteRenderer>().sortingOrder = 3;
        var anim = character.AddComponent<Sprite_Animation>();
        anim.bullemanage = m;
        m.shooterAnimation = anim;

        m.tuowei = PlayTemplates.Trail;
        m.baiquan = PlayTemplates.Ring;
        m.ballBurst = PlayTemplates.Burst;
        m.xuanwo = PlayTemplates.Vortex;
        m.winWhitePrefab = PlayTemplates.WhiteFlash;
        m.effect24 = m.effect25 = m.effect26 = m.effect27 = PlayTemplates.SpecialLook;
        for (var i = 0; i < m.ParticleExamples.Length; i++) m.ParticleExamples[i] = PlayTemplates.Effect(i);

        BuildPots(rt, m);
        BuildPressureLine(rt, m);
        rt.CreateObject("FireWork1", new Vector3(0, 300, 0));
        rt.CreateObject("FireworkChani", new Vector3(-380, 200, 0));
        rt.CreateObject("FireworkChani2", new Vector3(380, 200, 0));

        m.hud = BuildHud(rt, m);
        m.layerManager = BuildPanels(rt, m);
    }

    private static void BuildPots(GameRuntime rt, BubbleManager m)
    {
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
            p.ScorePopPerfab = PlayTemplates.ScorePop;
            p.ballFallEffect = PlayTemplates.PotSplash;
            m.pens[i] = box;
        }
        for (var i = 0; i < 4; i++)
        {
            var x = -540f + width * (i + 1);
            var pen = PlayTemplates.Picture(rt, "pen" + (i + 1), SpriteNames.Pen, 2);
            pen.transform.position = new Vector3(x, PotY + 70f, 0);
            pen.layer = CatchLayer;
            var box = pen.AddComponent<BoxCollider2D>();
            box.size = new Vector2(16f, 140f);
            pen.AddComponent<TrigerPen>();
            m.trigPens[i] = box;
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
    }

    private static void BuildPressureLine(GameRuntime rt, BubbleManager m)
    {
        var line = rt.CreateObject("pressLine", new Vector3(0, -200f, 0));
        m.pressLine = line;
        m.underPressTrans = line;
        var blue = PlayTemplates.Picture(rt, "blueLine", SpriteNames.PressLineBlue, 8);
        blue.transform.SetParent(line.transform, false);
        var red = PlayTemplates.Picture(rt, "redLine", SpriteNames.PressLineRed, 8);
        red.transform.SetParent(line.transform, false);
        m.blueLine = blue;
        m.redLine = red;
        var top = PlayTemplates.Picture(rt, "TopParent", SpriteNames.PressTop, 9);
        top.transform.position = new Vector3(0, 760f, 0);
        m.TopParent = top;
        line.SetActive(false);
        top.SetActive(false);
    }

    private static PlayHud BuildHud(GameRuntime rt, BubbleManager m)
    {
        var o = rt.CreateObject("hud");
        var hud = o.AddComponent<PlayHud>();
        var canvas = rt.Camera.CanvasSize;
        // A soft band behind the top displays keeps them readable over any sky.
        Panel(rt, "hudBand", new Vector2(canvas.X / 2, canvas.Y - 140), new Vector2(canvas.X - 40, 250), 0x1B2A4A70, 40);
        Panel(rt, "shotsPill", new Vector2(canvas.X / 2 + 170, 500), new Vector2(130, 80), 0x1B2A4A90, 40);
        hud.goalTitle = Label(rt, "goalTitle", new Vector2(canvas.X / 2, canvas.Y - 70), "", 52, 0xFFFFFFFF);
        hud.n_change = Label(rt, "n_change", new Vector2(canvas.X / 2, canvas.Y - 140), "0", 60, 0xFFE27AFF);
        hud.timeLabel = Label(rt, "timeLabel", new Vector2(canvas.X / 2, canvas.Y - 140), "", 60, 0xFFE27AFF);
        hud.levelScore = Label(rt, "levelScore", new Vector2(160, canvas.Y - 220), "0", 48, 0xFFFFFFFF);
        hud.barBack = Panel(rt, "scoreBarBack", new Vector2(canvas.X / 2 + 80, canvas.Y - 220), new Vector2(hud.BarWidth + 8, 36), 0x00000060, 18);
        hud.barFill = Panel(rt, "scoreBarFill", new Vector2(canvas.X / 2 + 80, canvas.Y - 220), new Vector2(0, 28), 0xFFB400FF, 14);
        hud.ShootBallNumber = Label(rt, "ShootBallNumber", new Vector2(canvas.X / 2 + 170, 500), "0", 56, 0xFFFFFFFF);
        hud.boosterLabel = Label(rt, "boosters", new Vector2(canvas.X / 2, 40), "", 30, 0xFFFFFFC0);
        hud.starOn = rt.Textures.Get(SpriteNames.ScoreStarOn);
        hud.starOff = rt.Textures.Get(SpriteNames.ScoreStarOff);
        var stars = rt.CreateObject("starMoveScript");
        var mover = stars.AddComponent<starManager>();
        mover.BubleManager = m;
        for (var i = 0; i < 3; i++)
        {
            // The star marks sit on the score bar at each third; world and canvas share their scale here.
            var x = canvas.X / 2 + 80 - hud.BarWidth / 2 + hud.BarWidth * (i + 1) / 3f - canvas.X / 2;
            var star = PlayTemplates.Picture(rt, "StarImage" + (i + 1), SpriteNames.ScoreStarOff, 30);
            star.transform.position = new Vector3(x, canvas.Y / 2 - 220, 0);
            hud.stars[i] = star.GetComponent<SpriteRenderer>();
            var flying = PlayTemplates.Picture(rt, "starFly" + (i + 1), SpriteNames.StarFly, 31);
            flying.SetActive(false);
            var target = star.transform.position;
            if (i == 0) { mover.starLeftMove = flying; mover.LeftPos = target; }
            else if (i == 1) { mover.starMiddleMove = flying; mover.MiddlePos = target; }
            else { mover.starRightMove = flying; mover.RightPos = target; }
        }
        m.starMoveScript = mover;
        return hud;
    }

    private static MainLayerManager BuildPanels(GameRuntime rt, BubbleManager m)
    {
        var o = rt.CreateObject("MainLayerManager");
        var panels = o.AddComponent<MainLayerManager>();
        panels.bullemanage = m;
        var c = rt.Camera.CanvasSize;
        var centre = c / 2;

        panels.PauseButton = ButtonObject(rt, "PauseButton", new Vector2(c.X - 90, c.Y - 80), new Vector2(120, 100), "II", panels.gamepause);

        // Below the launcher's height, where a touch never aims.
        panels.Exchange = ButtonObject(rt, "Exchange", new Vector2(190, 600), new Vector2(150, 84), "Swap", panels.ExchangeBull);

        panels.planBG = PanelObject(rt, "planBG", centre, c, 0x00000090, 0);

        var win = PanelObject(rt, "planwin", centre, new Vector2(860, 900), PanelFill, 48);
        Child(Label(rt, "winTitle", centre + new Vector2(0, 330), "Level complete!", 80, Ink), win);
        panels.winScore = Child(Label(rt, "winTotalScore", centre + new Vector2(0, 100), "", 60, Ink), win);
        panels.winCoins = Child(Label(rt, "winReward", centre + new Vector2(0, 10), "", 52, 0xC88A00FF), win);
        var winStars = rt.CreateObject("winStars", win.transform);
        var reveal = winStars.AddComponent<winStarEffect>();
        var bottom = rt.CreateObject("BottomButton", win.transform);
        Child(ButtonObject(rt, "gamenext", centre + new Vector2(0, -170), new Vector2(420, 130), "Next", panels.gamenext), bottom);
        Child(ButtonObject(rt, "gameDealyNext", centre + new Vector2(-220, -340), new Vector2(360, 120), "Replay", panels.gameDealyNext), bottom);
        Child(ButtonObject(rt, "gameback", centre + new Vector2(220, -340), new Vector2(360, 120), "Map", panels.gameback), bottom);
        reveal.BottomButton = bottom;
        reveal.star1 = StarMedal(rt, win, "star1", centre + new Vector2(-190, 215), 120);
        reveal.star2 = StarMedal(rt, win, "star2", centre + new Vector2(0, 235), 150);
        reveal.star3 = StarMedal(rt, win, "star3", centre + new Vector2(190, 215), 120);
        panels.planwin = win;

        var lose = PanelObject(rt, "planlose", centre, new Vector2(860, 700), PanelFill, 48);
        Child(Label(rt, "loseTitle", centre + new Vector2(0, 220), "Out of luck!", 80, Ink), lose);
        Child(ButtonObject(rt, "gameLoseAgain", centre + new Vector2(0, 0), new Vector2(420, 130), "Try again", panels.gameLoseAgain), lose);
        Child(ButtonObject(rt, "gameFaildBack", centre + new Vector2(0, -180), new Vector2(420, 130), "Map", panels.gameFaildBack), lose);
        panels.planlose = lose;

        var buyBubble = PanelObject(rt, "planbuybubble", centre, new Vector2(900, 760), PanelFill, 48);
        Child(Label(rt, "buyTitle", centre + new Vector2(0, 260), "Out of shots", 76, Ink), buyBubble);
        panels.buyBubblesLabel = Child(Label(rt, "BuyTime", centre + new Vector2(0, 60), "", 44, Ink), buyBubble);
        Child(ButtonObject(rt, "Plan_buy_bubbles", centre + new Vector2(0, -100), new Vector2(440, 130), "Buy", panels.Plan_buy_bubbles), buyBubble);
        Child(ButtonObject(rt, "cancelPlanBuy", centre + new Vector2(0, -260), new Vector2(440, 120), "No thanks", panels.cancelPlanBuy), buyBubble);
        panels.plan_bubble = buyBubble;

        var buyTime = PanelObject(rt, "planbuytime", centre, new Vector2(900, 760), PanelFill, 48);
        Child(Label(rt, "buyTimeTitle", centre + new Vector2(0, 260), "Time is up", 76, Ink), buyTime);
        panels.buyTimesLabel = Child(Label(rt, "BuyTime", centre + new Vector2(0, 60), "", 44, Ink), buyTime);
        Child(ButtonObject(rt, "Plan_buy_times", centre + new Vector2(0, -100), new Vector2(440, 130), "Buy", panels.Plan_buy_times), buyTime);
        Child(ButtonObject(rt, "cancelPlanBuyTime", centre + new Vector2(0, -260), new Vector2(440, 120), "No thanks", panels.cancelPlanBuy), buyTime);
        panels.plan_time = buyTime;

        // The line of what is left to do shows on whichever offer is open.
        panels.loseTextLabel = Label(rt, "loseText", centre + new Vector2(0, 150), "", 44, 0xC0392BFF);

        var noCoin = PanelObject(rt, "plan_no_coin", centre, new Vector2(760, 300), PanelFill, 40);
        Child(Label(rt, "noCoinText", centre, "Not enough coins", 60, Ink), noCoin);
        panels.plan_no_coin = noCoin;

        var pause = PanelObject(rt, "plan_pause", centre, new Vector2(760, 980), PanelFill, 48);
        Child(Label(rt, "pauseTitle", centre + new Vector2(0, 380), "Paused", 80, Ink), pause);
        Child(ButtonObject(rt, "gamesetcontinue", centre + new Vector2(0, 200), new Vector2(460, 120), "Resume", panels.gamesetcontinue), pause);
        Child(ButtonObject(rt, "ToggleMusic", centre + new Vector2(0, 50), new Vector2(460, 120), "Music", panels.ToggleMusic), pause);
        Child(ButtonObject(rt, "ToggleSound", centre + new Vector2(0, -100), new Vector2(460, 120), "Sound", panels.ToggleSound), pause);
        Child(ButtonObject(rt, "gamePausereset", centre + new Vector2(0, -250), new Vector2(460, 120), "Restart", panels.gamePausereset), pause);
        Child(ButtonObject(rt, "gameExitBack", centre + new Vector2(0, -400), new Vector2(460, 120), "Leave", panels.gameExitBack), pause);
        panels.plan_pause = pause;

        var error = PanelObject(rt, "plan_error", centre, new Vector2(900, 400), PanelFill, 40);
        panels.errorLabel = Child(Label(rt, "errorText", centre, "", 40, Ink), error);
        panels.plan_error = error;

        foreach (var p in new[] { panels.planBG, win, lose, buyBubble, buyTime, noCoin, pause, error }) p.SetActive(false);
        panels.loseTextLabel.gameObject.SetActive(false);
        return panels;
    }

    // A star of the win panel: a grey socket always, a gold medal over it once earned.
    private static SceneObject StarMedal(GameRuntime rt, SceneObject panel, string name, Vector2 at, float size)
    {
        Child(Panel(rt, name + "Socket", at, new Vector2(size, size), 0xD8DCE6FF, size / 2), panel);
        var medal = Child(Panel(rt, name, at, new Vector2(size, size), 0xFFB400FF, size / 2), panel).gameObject;
        var shine = Label(rt, name + "Mark", at, "*", size * 1.1f, 0xFFFFFFFF);
        shine.transform.SetParent(medal.transform, false);
        return medal;
    }

    private static T Child<T>(T component, SceneObject parent) where T : Component
    {
        component.transform.SetParent(parent.transform, false);
        return component;
    }

    private static SceneObject Child(SceneObject o, SceneObject parent)
    {
        o.transform.SetParent(parent.transform, false);
        return o;
    }

    private static PlainLabel Label(GameRuntime rt, string name, Vector2 centre, string text, float size, uint rgba)
    {
        var label = rt.CreateObject(name).AddComponent<PlainLabel>();
        label.Centre = centre;
        label.Text = text;
        label.FontSize = size;
        label.Rgba = rgba;
        return label;
    }

    private static PlainPanel Panel(GameRuntime rt, string name, Vector2 centre, Vector2 size, uint rgba, float radius)
    {
        var panel = rt.CreateObject(name).AddComponent<PlainPanel>();
        panel.Centre = centre;
        panel.Size = size;
        panel.Rgba = rgba;
        panel.CornerRadius = radius;
        return panel;
    }

    private static SceneObject PanelObject(GameRuntime rt, string name, Vector2 centre, Vector2 size, uint rgba, float radius) =>
        Panel(rt, name, centre, size, rgba, radius).gameObject;

    private static SceneObject ButtonObject(GameRuntime rt, string name, Vector2 centre, Vector2 size, string text, Action clicked)
    {
        var button = rt.CreateObject(name).AddComponent<PlainButton>();
        button.Centre = centre;
        button.Size = size;
        button.Label = text;
        button.FillRgba = Button;
        button.TextRgba = Ink;
        button.Clicked = clicked;
        return button.gameObject;
    }
}
