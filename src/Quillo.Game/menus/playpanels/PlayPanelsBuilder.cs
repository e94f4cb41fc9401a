/*
 * Assembles the play screen in code, in one pass, and wires it to the component that runs it.
 * Build creates the InPlayPanels component first, because the buttons take its methods as click
 * handlers, then adds the pieces and stores the ones it must switch or rewrite later in its
 * fields. The private helpers make the repeated shapes: badges, centred panels, choice panels,
 * booster offers and the win panel. Several later steps find children by name ("Text", "Icon",
 * "Caption"), so those names tie the helpers to their callers. Many pieces start hidden or with
 * placeholder words, and InPlayPanels, ModelShow and PlayDisplayFeed show and fill them during
 * play.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// Builds the play screen's interface on a canvas over the board: the top strip (pause, level,
/// score bar, goal or clock), the swap and booster buttons, the pause drop-down and the panels.
/// </summary>
public static class PlayPanelsBuilder
{
    /// <summary>The score bar's left end and width on the canvas, for the star marks under it.</summary>
    public const float ScoreBarLeft = 380, ScoreBarWidth = 330;

    /// <summary>The pieces built, for the play controller and tests.</summary>
    public sealed record Parts(UiCanvas Canvas, InPlayPanels Panels, TimeShowControl Clock, GoalCounter Counter, GoalIcons Goal, ProgressChange Score,
        ModelShow Model, ShowLevel Level, UiImage[] StarMarks);

    /// <summary>Where the three star marks sit on the score bar, at its thirds, on the canvas.</summary>
    public static Vector2 StarMarkAt(int i, float canvasHeight) =>
        new(ScoreBarLeft + ScoreBarWidth * (i + 1) / 3f, canvasHeight - 85);

    /// <summary>
    /// Lays everything out in canvas units with y growing upwards. Pieces of the top strip are
    /// placed down from the canvas height, while the swap, hint and booster buttons are placed up
    /// from the bottom, so a taller canvas widens the gap between the two groups. The controller is
    /// only stored on the panels here; no level has to be loaded yet.
    /// </summary>
    public static Parts Build(GameRuntime rt, IPlayController controller, int order = 20)
    {
        var canvas = MenuUi.Canvas(rt, "PlayCanvas", order);
        var ui = canvas.transform;
        var h = rt.Camera.CanvasSize.Y;
        // Sits on an object of its own, not under the canvas, and has to exist before the first
        // button because method references such as p.gamepause bind to this instance.
        var p = rt.CreateObject("InPlayPanels").AddComponent<InPlayPanels>();
        p.bubbleManager = controller;

        // ---- the top strip
        var barHeight = Quillo.Game.play.BoardFraming.TopBarHeight;
        // The position is the strip's centre, so half the bar height below h puts its upper edge
        // exactly on the canvas top; 540 is the middle of the 1080 width.
        var strip = MenuUi.Image(rt, ui, "TopStrip", SpriteNames.UiTopBar, Vector2.Zero, new Vector2(540, h - barHeight / 2), new Vector2(1080, barHeight),
            Color.FromHex(0x8A5CE0));
        strip.cornerRadius = 0;
        var pause = MenuUi.RoundButton(rt, ui, "PauseButton", "purple", "pause", Vector2.Zero, new Vector2(95, h - 85), p.gamepause, "MainLayerManager.gamepause", 130);
        p.PauseButton = pause.gameObject;

        var levelBox = MenuUi.Add<UiElement>(rt, ui, "ShowLevel", Vector2.Zero, new Vector2(265, h - 85), new Vector2(180, 150));
        MenuUi.Label(rt, levelBox.transform, "Caption", "Level", 34, MenuUi.Top, new Vector2(0, -28), new Vector2(180, 44), Color.white, outlined: true);
        var showLevel = levelBox.gameObject.AddComponent<ShowLevel>();
        // The "1" is a placeholder. PlayDisplayFeed replaces it with the session's level label, or
        // the level number, once a level has started.
        showLevel.stageNum = MenuUi.Label(rt, levelBox.transform, "stageNum", "1", 60, MenuUi.Bottom, new Vector2(0, 40), new Vector2(180, 70),
            Color.white, outlined: true);

        var barObject = rt.CreateObject("pao_slider", ui);
        var bar = barObject.AddComponent<UiProgressBar>();
        bar.SetAnchor(Vector2.Zero);
        bar.size = new Vector2(ScoreBarWidth, 50);
        // The bar is placed by its centre: 380 + 330 / 2 = 545, so it spans 380 to 710. StarMarkAt
        // counts from the same constants, which keeps the marks aligned if the bar is moved or
        // resized through them.
        bar.anchoredPosition = new Vector2(ScoreBarLeft + ScoreBarWidth / 2, h - 85);
        bar.fillColor = Color.FromHex(0xFFD23F);
        bar.backgroundSprite = rt.Textures.Get(SpriteNames.UiBarBack);
        bar.fillSprite = rt.Textures.Get(SpriteNames.UiBarFill);
        // White leaves a sprite's own colours untinted. When a texture is missing the plain
        // colours stay, so the bar still shows without its art.
        if (bar.backgroundSprite is not null) bar.backgroundColor = Color.white;
        if (bar.fillSprite is not null) bar.fillColor = Color.white;
        var score = barObject.AddComponent<ProgressChange>();
        score.pao_slider = bar;
        // The star marks ride on the bar, inside the strip, so nothing hangs over the board's top row.
        var starMarks = new UiImage[3];
        // The marks land at x = 490, 600 and 710, the last one on the bar's right end. They start
        // with the "off" picture, and PlayDisplayFeed copies the controller's star sprites onto
        // them by index, so the array must stay in left-to-right order.
        for (var i = 0; i < 3; i++)
        {
            starMarks[i] = MenuUi.Image(rt, ui, "StarMark" + (i + 1), SpriteNames.ScoreStarOff, Vector2.Zero, StarMarkAt(i, h), new Vector2(62, 62),
                Color.FromHex(0xFFD23F));
        }

        // Goal display (the counter with its icon) or the clock, in the top right.
        var other = MenuUi.Add<UiElement>(rt, ui, "other_gamobj", Vector2.Zero, new Vector2(880, h - 85), new Vector2(320, 150));
        var goal = other.gameObject.AddComponent<GoalIcons>();
        // Makes one goal icon, hidden. The icons share one position and would cover each other, so
        // which one is seen is left to the goal display, refreshed by ShowForGameType at level
        // start. The gameType number only picks the sprite; the field that receives the result
        // decides the icon's role.
        SceneObject Icon(string name, int gameType)
        {
            var image = MenuUi.Image(rt, other.transform, name, SpriteNames.Goal(gameType), new Vector2(0, 0.5f), new Vector2(70, 0),
                new Vector2(120, 120), Color.FromHex(0xFFF3DC));
            image.gameObject.SetActive(false);
            return image.gameObject;
        }
        goal.topTarget = Icon("topTarget", 2);
        goal.saveTarget = Icon("saveTarget", 3);
        goal.turningTarget = Icon("xhuanzhuanTarget", 4);
        goal.dropTarget = Icon("diaoluoTarget", 5);
        goal.energy = Icon("energy", 7);
        goal.dropTiger = Icon("diaoluoTiger", 51);
        goal.dropDragon = Icon("diaoluoDragon", 52);
        goal.pressTarget = Icon("pressTarget", 6);
        // Hangs from the right edge of the 320-wide box: the counter covers x = 140 to 320 and the
        // icon covers 10 to 130, so the two stay clear of each other.
        var counterBox = MenuUi.Add<UiElement>(rt, other.transform, "numChanged", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(180, 80));
        var counter = counterBox.gameObject.AddComponent<GoalCounter>();
        counter.CurrentNumber = MenuUi.Label(rt, counterBox.transform, "CurrentNumber", "0", 52, MenuUi.Centre, new Vector2(-50, 0), new Vector2(90, 70),
            Color.white, outlined: true);
        // Kept as an object, not a label, so that the slash can be switched on and off apart from
        // the two numbers.
        counter.dot = MenuUi.Label(rt, counterBox.transform, "dot", "/", 52, MenuUi.Centre, Vector2.Zero, new Vector2(30, 70), Color.white, outlined: true).gameObject;
        counter.TargetNumber = MenuUi.Label(rt, counterBox.transform, "TargetNumber", "0", 52, MenuUi.Centre, new Vector2(50, 0), new Vector2(90, 70),
            Color.white, outlined: true);
        // Hidden together with the clock below until ModelShow picks one of them by game type, so
        // neither flashes up on the wrong kind of level.
        other.gameObject.SetActive(false);

        var clockBox = MenuUi.Add<UiElement>(rt, ui, "time_gameobj", Vector2.Zero, new Vector2(900, h - 85), new Vector2(150, 150));
        var clock = clockBox.gameObject.AddComponent<TimeShowControl>();
        var dial = MenuUi.Image(rt, clockBox.transform, "Dial", null, MenuUi.Centre, Vector2.Zero, new Vector2(140, 140), Color.FromHex(0x2B1A5A, 0.55f));
        dial.cornerRadius = 70;
        clock.aniSet = dial.gameObject;
        // The order of image_list matters: it runs clockwise from the top of the dial, as the
        // segments are added.
        for (var i = 0; i < TimeShowControl.Segments; i++)
        {
            // Starts at 90 degrees and subtracts a share of the full turn for each segment. Index
            // 0 sits at the top, and an index a quarter of the way through gives angle 0, the
            // right-hand side. At radius 54 a segment 26 wide reaches out to 67, just inside the
            // dial's radius of 70.
            var a = MathF.PI / 2 - i * MathF.Tau / TimeShowControl.Segments;
            var seg = MenuUi.Image(rt, dial.transform, "Segment" + (i + 1), null, MenuUi.Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 54,
                new Vector2(26, 26), Color.FromHex(0x4CC75A));
            seg.cornerRadius = 13;
            clock.image_list.Add(seg.gameObject);
        }
        clock.text_num = MenuUi.Label(rt, dial.transform, "text_num", "0", 48, MenuUi.Centre, Vector2.Zero, new Vector2(120, 70), Color.white, outlined: true);
        clockBox.gameObject.SetActive(false);

        // Lives apart from the two objects it switches, since both are inactive at this point.
        var model = rt.CreateObject("ModelShow").AddComponent<ModelShow>();
        model.time_gameobj = clockBox.gameObject;
        model.other_gamobj = other.gameObject;

        // ---- swap and boosters
        var swap = MenuUi.RoundButton(rt, ui, "Exchange", "blue", "swap", Vector2.Zero, new Vector2(250, 470), p.ExchangeBull, "MainLayerManager.ExchangeBull", 120);
        // Left active here; InPlayPanels hides the swap, hint and booster controls in Start and
        // brings them back after ButtonsDelay, subject to the level number.
        p.Exchange = swap.gameObject;
        var hintButton = MenuUi.RoundButton(rt, ui, "Hint", "green", "hint", Vector2.Zero, new Vector2(110, 620), p.ShowHint, "MainLayerManager.ShowHint", 110);
        // This badge carries a fixed price, unlike the booster badges, which show how many the
        // player owns.
        Badge(rt, hintButton.transform).text = HintAim.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        p.HintButton = hintButton.gameObject;
        var props = MenuUi.Add<UiElement>(rt, ui, "Panel_Props", Vector2.Zero, new Vector2(960, 560), new Vector2(150, 340));
        var colour = MenuUi.RoundButton(rt, props.transform, "BoosterColour", "purple", "booster_color", MenuUi.Top, new Vector2(0, -70),
            p.ExchangeShootBull, "MainLayerManager.ExchangeShootBull", 130);
        // Both booster buttons share one handler, so Argument is what tells them apart. Swapping
        // "12" and "11" would make each button act as the other.
        colour.Argument = "12";
        p.colourCount = Badge(rt, colour.transform);
        var clean = MenuUi.RoundButton(rt, props.transform, "BoosterClean", "orange", "booster_clean", MenuUi.Bottom, new Vector2(0, 70),
            p.ExchangeShootBull, "MainLayerManager.ExchangeShootBull", 130);
        clean.Argument = "11";
        p.cleanCount = Badge(rt, clean.transform);
        // The parent of both boosters, so that a single SetActive shows or hides the pair.
        p.Panel_Props = props.gameObject;

        // ---- the pause drop-down
        var drop = MenuUi.Add<UiImage>(rt, ui, "SetButtonAni", Vector2.Zero, new Vector2(95, h - 165), new Vector2(170, 820));
        // With the pivot at the top middle, the position names the upper edge: the drop-down hangs
        // from h - 165, just under the pause button, whose lower edge is at h - 150.
        drop.pivot = new Vector2(0.5f, 1);
        drop.color = Color.FromHex(0x5A3AA8, 0.94f);
        drop.cornerRadius = 60;
        // Lets the background itself take taps, so one that lands between two buttons stops at the
        // drop-down.
        drop.raycastTarget = true;
        var y = -95f;
        // Each call moves the shared y down by 150, so the order of the calls is the order on
        // screen: -95, -245, -395, -545, -695. The last button ends near -758 inside a height of
        // 820, which leaves no room for a sixth at this spacing.
        UiButton DropButton(string name, string colourName, string icon, Action<string> click)
        {
            var b = MenuUi.RoundButton(rt, drop.transform, name, colourName, icon, MenuUi.Top, new Vector2(0, y), click, "MainLayerManager." + name, 125);
            y -= 150;
            return b;
        }
        DropButton("gamesetcontinue", "green", "play", p.gamesetcontinue);
        var music = DropButton("ToggleMusic", "blue", "music_on", p.ToggleMusic);
        var sound = DropButton("ToggleSound", "blue", "sound_on", p.ToggleSound);
        DropButton("gamePauseAgain", "orange", "restart", p.gamePauseAgain);
        DropButton("gameexit", "red", "home", p.gameexit);
        // The switches keep their round buttons; only the pictures on them change.
        p.imageMusic = music.transform.Find("Icon")!.gameObject.GetComponent<UiImage>();
        // Relies on the child name "Icon" given by the round button; if that name changes, this
        // throws while the screen is being built.
        p.imageSound = sound.transform.Find("Icon")!.gameObject.GetComponent<UiImage>();
        // IsDropDownOpen reads this object's active flag, and an open drop-down hides the plain
        // displays and changes what the back key does, so it must start closed.
        drop.gameObject.SetActive(false);
        p.SetButtonAni = drop.gameObject;
        var pet = MenuUi.Button(rt, ui, "Pet_match_recom", "purple", "More games", Vector2.Zero, new Vector2(600, 160), p.PetMatchRecom,
            "MainLayerManager.PetMatchRecom", new Vector2(380, 120));
        pet.gameObject.SetActive(false);
        p.Pet_match_recom = pet.gameObject;

        // ---- the panels
        var planBG = MenuUi.Add<UiElement>(rt, ui, "planBG", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // One backdrop serves the win, lose, quit and buy panels; the methods that open those
        // panels show it first.
        planBG.Stretch();
        planBG.gameObject.SetActive(false);
        p.planBG = planBG.gameObject;

        p.planwin = WinPanel(rt, ui, p);
        // Closing the panel does the same as Menu: it leaves the level and does not retry it.
        p.planlose = TwoChoices(rt, ui, "planlose", "Level Failed", "So close! Try again?", "Retry", p.gameLoseAgain, "gameLoseAgain",
            "Menu", p.GameFailedBack, "gameFaildBack", p.GameFailedBack);
        // Watching a video restarts the level with a free booster shot; offered while one is ready.
        var loseText = p.planlose.transform.Find("Text")!.gameObject.GetComponent<UiLabel>()!;
        // Makes room for the watch button. At its usual place the text covers -40 to 160 and would
        // run into the button, which covers -85 to 45; moved and made shorter, it covers 90 to
        // 210.
        loseText.anchoredPosition = new Vector2(0, 150);
        loseText.size = new Vector2(740, 120);
        p.loseText = loseText;
        var watch = MenuUi.Button(rt, p.planlose.transform, "Watch", "orange", "Free booster", MenuUi.Centre, new Vector2(0, -20),
            p.gameLoseReward, "MainLayerManager.gameLoseReward", new Vector2(600, 130));
        // The caption moves over to make room for the video icon on the left.
        var caption = watch.transform.Find("Caption")!.gameObject.GetComponent<UiLabel>()!;
        caption.anchoredPosition = new Vector2(45, 6);
        caption.size = new Vector2(480, 130);
        MenuUi.Image(rt, watch.transform, "Icon", SpriteNames.Icon("video"), new Vector2(0, 0.5f), new Vector2(75, 6), new Vector2(80, 80), Color.white);
        // InPlayPanels shows this when the lose panel opens, if an offer can be made, and looks
        // again each frame while it is still hidden.
        watch.gameObject.SetActive(false);
        p.loseWatchButton = watch.gameObject;
        // "Stay" is both the default button and the close action, so leaving takes a deliberate
        // press on "Leave". ShowQuit chooses the wording afresh at each opening.
        var quit = TwoChoices(rt, ui, "planquit", "Leave Level?", p.quit_prompt2, "Stay", p.gameexitcontinue, "gameexitcontinue",
            "Leave", p.gameExitBack, "gameExitBack", p.gameexitcontinue);
        p.planquit = quit;
        p.quitText = quit.transform.Find("Text")!.gameObject.GetComponent<UiLabel>();
        // Closing an offer counts as giving up. The 5 shots here and the 20 seconds below are
        // plain words, not tied to what the handlers grant, so a change to either amount needs a
        // change here too.
        p.plan_bubble = TwoChoices(rt, ui, "plan_bubble", "Out of Shots", "Get 5 more shots for {0} coins?", "Buy",
            p.Plan_buy_bubbles, "Plan_buy_bubbles", "Give up", p.cancelPlanBuy, "cancelPlanBuy", p.cancelPlanBuy);
        p.plan_time = TwoChoices(rt, ui, "plan_time", "Time's Up", "Get 20 more seconds for {0} coins?", "Buy",
            p.Plan_buy_times, "Plan_buy_times", "Give up", p.cancelPlanBuy, "cancelPlanBuy", p.cancelPlanBuy);
        // Fills the {0} in both questions; the two offers share one price.
        foreach (var offer in new[] { p.plan_bubble, p.plan_time })
            offer.transform.Find("Text")!.gameObject.GetComponent<UiLabel>()!.number = G.price_bubbles;
        p.bubbleLeftText = LeftLine(rt, p.plan_bubble);
        p.timeLeftText = LeftLine(rt, p.plan_time);
        // Has no buttons, so closing it is the way out, through the same handler as "Leave" in the
        // quit prompt.
        var error = Centred(rt, ui, "plan_error", "Oops", new Vector2(880, 600), p.gameExitBack, "plan_error.Close");
        p.errorText = MenuUi.Label(rt, error.transform, "Text", "", 40, MenuUi.Centre, new Vector2(0, -20), new Vector2(760, 300));
        // The message is set later and its length is not known here, so it wraps within the box
        // and anything beyond is cut off.
        p.errorText.wrap = true;
        p.errorText.clip = true;
        p.plan_error = error.gameObject;
        // The out arguments write straight into fields of InPlayPanels, which therefore cannot
        // become properties without changing this call.
        p.plan_clour = BoosterPanel(rt, ui, "plan_clour", "Rainbow Bubble", "booster_color", p.Plan_buy_color, "Plan_buy_color", p.ClosePlanBuyColor,
            out p.buttonBuyColor, out p.buttonBuyColorNagtive);
        p.plan_clean = BoosterPanel(rt, ui, "plan_clean", "Clean Bubble", "booster_clean", p.Plan_buy_Clean, "Plan_buy_Clean", p.ClosePlanBuyClean,
            out p.buttonBuyClean, out p.buttonBuyCleanNagtive);
        // With no second choice the panel gets a single centred button, and closing it does the
        // same as pressing OK.
        p.plan_nolife = TwoChoices(rt, ui, "plan_nolife", "Out of Lives", "A life comes back every 10 minutes.", "OK", p.NoLifeOk, "NoLifeOk",
            null, null, null, p.NoLifeOk);
        // Built without Centred because it has no close handler and no operation name, and it gets
        // no button either; code has to take it away again.
        var noCoin = MenuUi.Panel(rt, ui, "plan_no_coin", "No Coins", new Vector2(780, 540), null, "");
        noCoin.SetAnchor(Vector2.Zero);
        noCoin.anchoredPosition = rt.Camera.CanvasSize / 2;
        MenuUi.Label(rt, noCoin.transform, "Text", "Not enough coins for this.", 46, MenuUi.Centre, new Vector2(0, -30), new Vector2(680, 120));
        p.plan_no_coin = noCoin.gameObject;
        return new Parts(canvas, p, clock, counter, goal, score, model, showLevel, starMarks);
    }

    // What is still to do, under the offer's question.
    private static UiLabel LeftLine(GameRuntime rt, SceneObject offer)
    {
        // Sits between the question, which ends at -40, and the buttons, which begin at -180. It
        // starts empty and hidden, so an offer with nothing to add looks complete.
        var line = MenuUi.Label(rt, offer.transform, "Left", "", 40, MenuUi.Centre, new Vector2(0, -90), new Vector2(740, 70), Color.FromHex(0xC0392B));
        line.gameObject.SetActive(false);
        return line;
    }

    /// <summary>
    /// Puts a round counter on the button's lower right corner and returns its label for the caller
    /// to fill. The starting "+" is also what CountText gives for a count of zero, so the badge
    /// reads correctly before the first refresh.
    /// </summary>
    private static UiLabel Badge(GameRuntime rt, Transform button)
    {
        var dot = MenuUi.Image(rt, button, "Badge", null, new Vector2(1, 0), new Vector2(-20, 20), new Vector2(56, 56), Color.FromHex(0xF0485E));
        dot.cornerRadius = 28;
        return MenuUi.Label(rt, dot.transform, "Count", "+", 36, MenuUi.Centre, new Vector2(0, 2), new Vector2(56, 50), Color.white);
    }

    /// <summary>
    /// Anchors the panel at the canvas corner and moves it by half the canvas size, which puts its
    /// centre in the middle of the screen.
    /// </summary>
    private static UiModalPanel Centred(GameRuntime rt, Transform ui, string name, string title, Vector2 size, Action<string>? close, string op)
    {
        var panel = MenuUi.Panel(rt, ui, name, title, size, close, "MainLayerManager." + op);
        panel.SetAnchor(Vector2.Zero);
        panel.anchoredPosition = rt.Camera.CanvasSize / 2;
        return panel;
    }

    /// <summary>
    /// Builds a question with one or two answers. When second is null the main button is centred
    /// and the other second arguments are ignored; when it is given, its click handler must be
    /// given too. The main button is the default answer.
    /// </summary>
    private static SceneObject TwoChoices(GameRuntime rt, Transform ui, string name, string title, string text, string main, Action<string> mainClick,
        string mainOp, string? second, Action<string>? secondClick, string? secondOp, Action<string> close)
    {
        var panel = Centred(rt, ui, name, title, new Vector2(880, 820), close, name + ".Close");
        // Build looks this label up by the name "Text" to move it, fill in its price or reword it.
        MenuUi.Label(rt, panel.transform, "Text", text, 46, MenuUi.Centre, new Vector2(0, 60), new Vector2(740, 200)).wrap = true;
        var single = second is null;
        // With two buttons of width 340 at 200 and -200, the pair covers 30 to 370 and -370 to
        // -30, leaving a gap of 60 between them.
        var ok = MenuUi.Button(rt, panel.transform, "Main", "green", main, MenuUi.Bottom, new Vector2(single ? 0 : 200, 160), mainClick,
            "MainLayerManager." + mainOp, new Vector2(340, 140));
        ok.isDefault = true;
        if (!single)
            MenuUi.Button(rt, panel.transform, "Second", "red", second!, MenuUi.Bottom, new Vector2(-200, 160), secondClick!,
                "MainLayerManager." + secondOp, new Vector2(340, 140));
        return panel.gameObject;
    }

    /// <summary>
    /// Builds a booster offer with two buy buttons in the same place, one live and one greyed out,
    /// and hands both back so the caller can show one instead of the other. Only the live one
    /// starts active; showing both would stack them.
    /// </summary>
    private static SceneObject BoosterPanel(GameRuntime rt, Transform ui, string name, string title, string icon, Action<string> buy, string buyOp,
        Action<string> close, out SceneObject? enabledLook, out SceneObject? disabledLook)
    {
        var panel = Centred(rt, ui, name, title, new Vector2(880, 820), close, name + ".Close");
        MenuUi.Image(rt, panel.transform, "Icon", SpriteNames.Icon(icon), MenuUi.Top, new Vector2(0, -250), new Vector2(170, 170), Color.FromHex(0x9C6BE8));
        MenuUi.Label(rt, panel.transform, "Text", "Buy one for {0} coins?", 46, MenuUi.Centre, new Vector2(0, -40), new Vector2(740, 90)).number = G.price_props;
        var on = MenuUi.Button(rt, panel.transform, "Buy", "green", "Buy  {0}", MenuUi.Bottom, new Vector2(0, 160), buy,
            "MainLayerManager." + buyOp, new Vector2(400, 140));
        on.isDefault = true;
        Price(on);
        var off = MenuUi.Button(rt, panel.transform, "BuyDisabled", "green", "Buy  {0}", MenuUi.Bottom, new Vector2(0, 160), buy,
            "MainLayerManager." + buyOp, new Vector2(400, 140));
        Price(off);
        off.interactable = false;
        off.gameObject.SetActive(false);
        enabledLook = on.gameObject;
        disabledLook = off.gameObject;
        return panel.gameObject;
    }

    /// <summary>
    /// Fills the {0} in the caption. Both looks take the same price, so swapping them never changes
    /// the number shown.
    /// </summary>
    private static void Price(UiButton button) => MenuUi.CaptionOf(button)!.number = G.price_props;

    /// <summary>
    /// Takes the panels component because it fills winStars and the score and coin labels directly,
    /// besides returning the panel.
    /// </summary>
    private static SceneObject WinPanel(GameRuntime rt, Transform ui, InPlayPanels p)
    {
        var panel = Centred(rt, ui, "planwin", "Well Done!", new Vector2(880, 1100), p.gameback, "gameback");
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -170, 0 and 170, with the middle star larger and 35 higher than its
            // neighbours.
            var at = new Vector2((i - 1) * 170, i == 1 ? -215 : -250);
            var size = i == 1 ? new Vector2(160, 160) : new Vector2(130, 130);
            MenuUi.Image(rt, panel.transform, "StarEmpty" + (i + 1), SpriteNames.Icon("star_empty"), MenuUi.Top, at, size, Color.FromHex(0x000000, 0.25f));
            // Shares its place with the empty star made just before it. ShowWin switches on the
            // stars whose index is below the number won, so with two stars the third place shows
            // only the empty one.
            p.winStars[i] = MenuUi.Image(rt, panel.transform, "Star" + (i + 1), SpriteNames.Icon("star"), MenuUi.Top, at, size, Color.FromHex(0xFFD23F)).gameObject;
            p.winStars[i]!.SetActive(false);
        }
        p.winScore = MenuUi.Label(rt, panel.transform, "Score", "", 56, MenuUi.Centre, new Vector2(0, 40), new Vector2(740, 80));
        p.winCoins = MenuUi.Label(rt, panel.transform, "Coins", "", 46, MenuUi.Centre, new Vector2(0, -40), new Vector2(740, 70));
        var next = MenuUi.Button(rt, panel.transform, "Next", "green", "Next", MenuUi.Bottom, new Vector2(100, 300), p.gamenext, "MainLayerManager.gamenext",
            new Vector2(420, 140));
        next.isDefault = true;
        // Replay covers -280 to -140 and Next covers -110 to 310, so the row is nearly centred
        // with a gap of 30.
        var replay = MenuUi.RoundButton(rt, panel.transform, "Replay", "orange", "restart", MenuUi.Bottom, new Vector2(-210, 300), p.gameDealyNext,
            "MainLayerManager.gameDealyNext", 140);
        var share = MenuUi.RoundButton(rt, panel.transform, "Share", "blue", "share", MenuUi.Bottom, new Vector2(0, 130), p.ShareButton, "MainLayerManager.ShareButton", 120);
        // Must sit on the panel object itself: ShowWin looks for it there, and would skip the star
        // reveal without an error if it were elsewhere.
        var reveal = panel.gameObject.AddComponent<Quillo.Game.effects.launcher.WinStarEffect>();
        (reveal.star1, reveal.star2, reveal.star3) = (p.winStars[0], p.winStars[1], p.winStars[2]);
        reveal.buttons = new[] { next.gameObject, replay.gameObject, share.gameObject };
        return panel.gameObject;
    }
}
