/*
 * Builds the menu scene's objects in code and hands them the references they use while the scene
 * runs. Register files Build under the menu's name, and Build calls BuildParts, which makes the
 * camera, the MainMenu, the map on one canvas and the interface on another. The helper methods
 * each build one area, fill in the MainMenu fields that belong to it and pass back what later
 * steps need, such as the heart icon's place and the play button. The order of the calls matters,
 * because later steps wire up objects made earlier and the flying heart must be created last to
 * lie on top.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.menus.map;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.scenes;

/// <summary>
/// Builds the menu scene: the level map under the top bar, the side buttons, the settings
/// drop-down and the panels, and wires the references the map and the menu use.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = StartScenes.Menu;

    public static void Register(GameRuntime runtime)
    {
        // The map's sections refer to these templates by path, so they are registered along with
        // the scene, before it can be built.
        MapTemplates.RegisterAll(runtime.Resources);
        runtime.RegisterScene(Name, Build);
    }

    /// <summary>The built scene's main pieces, for tests and tools.</summary>
    public sealed record Parts(MainMenu Menu, LevelMap Map, MapMoveEvent Mover, MapButtonLooks Looks, LevelStartPanel StartPanel,
        HeartFlight Heart, Dogpath Avatar, MenuTopBar TopBar);

    public static void Build(GameRuntime rt) => BuildParts(rt);

    /// <summary>
    /// Does the building and returns the main pieces. Build drops them, because a registered scene
    /// builder hands nothing back.
    /// </summary>
    public static Parts BuildParts(GameRuntime rt)
    {
        var cameraObject = rt.CreateObject("Main Camera");
        var fit = cameraObject.AddComponent<CameraAdjust>();
        fit.width = rt.Camera.CanvasSize.X;
        fit.height = rt.Camera.CanvasSize.Y;
        fit.startFOV = rt.Camera.CanvasSize.Y / 2;

        var menu = rt.CreateObject("MainMenu").AddComponent<MainMenu>();
        // The map comes before the panels, so its looks and avatar already exist when the panels
        // are handed to them below.
        var (map, mover, looks, avatar) = BuildMap(rt);
        var menuCanvas = MenuUi.Canvas(rt, "MenuCanvas", 10);
        menu.menuCanvas = menuCanvas;
        var ui = menuCanvas.transform;
        // Left and Right bring the focus to the map's side buttons; Up and Down scroll the map until then.
        rt.UI.BareFocusScope = menuCanvas;
        rt.UI.BareFocusStartsSideways = true;
        // The heart icon's place comes back from here because the flying heart, made at the end,
        // starts from it.
        var top = BuildTopBar(rt, ui, menu, out var heartIcon);
        BuildSideButtons(rt, ui, menu);

        // One backdrop shared by the menu, the map's looks, the avatar and the start panel. It is
        // created before the panels so that it lies beneath them, and it starts switched off.
        var planbg = MenuUi.Add<UiElement>(rt, ui, "planbg", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        planbg.Stretch();
        planbg.gameObject.SetActive(false);
        menu.planbg = planbg.gameObject;
        looks.planbg = planbg.gameObject;

        // The play button comes back with a click that does nothing yet; its real action is set at
        // the end, once the heart exists.
        var startPanel = BuildStartPanel(rt, ui, menu, planbg.gameObject, out var playButton, out var buttonHeart);
        var noLives = BuildNoLivesPanel(rt, ui, menu);
        // The menu, the map's looks and the avatar all get the same panel objects, so a replaced
        // panel has to be given to all three.
        menu.planplay = startPanel.gameObject;
        menu.noEnoughHeart = noLives;
        looks.planplay = startPanel.gameObject;
        looks.noEnoughHeart = noLives;
        looks.playStarEffectCon = startPanel;
        avatar.planbg = planbg.gameObject;
        avatar.planplay = startPanel.gameObject;
        avatar.noEnoughHeart = noLives;
        avatar.startPanel = startPanel;

        // The task list and the lucky spin are built on the menu canvas when first opened.
        menu.DailyPanel = PlaceholderClosedBy(rt, ui, menu, "DailyPanel", "Daily Reward", "Today's reward is collected. Come back tomorrow for the next one!", "gift");
        // The friends list and the game service's panel, over the local game service.
        menu.GoogleFriendPanel = services.GoogleFriendsList.BuildPanel(rt, ui, menu.closeGoogleFriendPanel);
        var login = rt.CreateObject("GoogleLogin").AddComponent<services.GoogleLogin>();
        var center = services.GoogleLogin.BuildGameCenterPanel(rt, ui, login, menu.OpenFriendsFromGameCenter, menu.SignOut);
        // Places this panel as CentredPanel does, since it is built elsewhere: anchored to the
        // corner and moved to the middle of the canvas.
        center.SetAnchor(Vector2.Zero);
        center.anchoredPosition = rt.Camera.CanvasSize / 2;
        menu.googleLogin = login;
        BuildFreeCoinsPanels(rt, ui, menu);
        var ratePet = Placeholder(rt, ui, "RatePetPanel", "More Games", "Like popping bubbles? Try our other game!", "more", menu.Close_RatePet);
        // The button sits under the text, where the OK button of the other panels is.
        ratePet.transform.Find("Text")!.gameObject.GetComponent<UiLabel>()!.anchoredPosition = new Vector2(0, 0);
        // Takes the place of the placeholder's OK button, at the same (0, 150) from the bottom,
        // and runs ExitLikePet where OK would close the panel.
        var tryIt = MenuUi.Button(rt, ratePet.transform, "TryIt", "green", "Try it", MenuUi.Bottom, new Vector2(0, 150), menu.ExitLikePet,
            "MainMenu.ExitLikePet");
        tryIt.isDefault = true;
        // OK is switched off and not removed, so it no longer covers the button that took its
        // place.
        ratePet.transform.Find("Ok")?.gameObject.SetActive(false);
        menu.RatePetPanel = ratePet.gameObject;
        // The rate prompt; closing it opens the next level's start panel when the avatar arrived meanwhile.
        menu.RatePanel = services.RatePromptPanel.Build(rt, ui, () =>
        {
            // The backdrop and the start panel are shown together here, as the panel relies on the
            // shared backdrop and has none of its own.
            MenuUi.Show(planbg.gameObject, true);
            MenuUi.Show(startPanel.gameObject, true);
            rt.Audio.PlaySound(MenuSounds.Dialog);
        }).gameObject;

        BuildDropDown(rt, ui, menu);

        // The heart flies over everything, so it comes last.
        var heart = MenuUi.Image(rt, ui, "FlyHeart", SpriteNames.Icon("life"), Vector2.Zero, heartIcon, new Vector2(110, 110), Color.FromHex(0xF0485E));
        heart.cornerRadius = 55;
        heart.gameObject.SetActive(false);
        var flight = heart.gameObject.AddComponent<HeartFlight>();
        flight.mainMenu = menu;
        menu.flyingHeart = flight;
        // The flight gets the play button as its target, together with the small heart on that
        // button.
        flight.TargetTrans = playButton;
        flight.buttonheartobj = buttonHeart;
        // The points run from the counter's heart, (440, 1839) on a canvas 1920 high, by way of
        // (820, 1480) to (700, 1050). The last two are fixed numbers and do not follow the canvas
        // size.
        flight.myTween.Add(new Vector3(heartIcon, 0));
        flight.myTween.Add(new Vector3(820, 1480, 0));
        flight.myTween.Add(new Vector3(700, 1050, 0));
        // The heart is switched on before the flight starts, as it has been inactive since it was
        // built. This replaces the empty click given in BuildStartPanel.
        playButton.OnClick = _ => { heart.gameObject.SetActive(true); flight.startMove(); };
        return new Parts(menu, map, mover, looks, startPanel, flight, avatar, top);
    }

    // ---- the map --------------------------------------------------------------------------

    private static (LevelMap, MapMoveEvent, MapButtonLooks, Dogpath) BuildMap(GameRuntime rt)
    {
        var canvasSize = rt.Camera.CanvasSize;
        var canvas = MenuUi.Canvas(rt, "MapCanvas", 0);
        var k = MapLayout.Scale;
        var sky = MenuUi.Add<UiImage>(rt, canvas.transform, "Sky", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        sky.Stretch();
        sky.color = Color.FromHex(0x6CC65A);

        // The view is scaled by k two lines below, so its size is divided by k to cover the canvas
        // exactly: with k = 2, a width of 540 would show as 1080.
        var view = MenuUi.Add<MapViewport>(rt, canvas.transform, "MapView", Vector2.Zero, Vector2.Zero, canvasSize / k);
        view.pivot = Vector2.Zero;
        view.transform.localScale = new Vector2(k, k);
        var baseElement = MenuUi.Add<UiElement>(rt, view.transform, "MapBase", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        baseElement.Stretch();
        baseElement.anchoredPosition = new Vector2(0, MapLayout.BaseOffset);

        var mapObject = rt.CreateObject("LevelMap", baseElement.transform);
        var map = mapObject.AddComponent<LevelMap>();
        map.SetAnchor(new Vector2(0.5f, 0));
        // With anchor and pivot at the bottom middle, the map's y = 0 is the foot of the first
        // section and heights grow upwards from there.
        map.pivot = new Vector2(0.5f, 0);
        map.size = new Vector2(MapLayout.SectionWidth, MapLayout.Sections * MapLayout.SectionHeight);
        var looks = mapObject.AddComponent<MapButtonLooks>();
        looks.levelMap = map;
        var mover = mapObject.AddComponent<MapMoveEvent>();
        mover.levelMap = map;

        // Scenery below the first level and above the last, so the ends never show a gap.
        Cap(rt, map.transform, "MapFoot", SpriteNames.MapTheme(1), -MapLayout.SectionHeight);
        // The head begins where the last section ends. The foot begins one section height below 0,
        // so its top edge meets the first section.
        Cap(rt, map.transform, "MapHead", SpriteNames.MapTheme(MapArt.Themes), MapLayout.Sections * MapLayout.SectionHeight);

        // Sections are made from the lowest up, and the links between neighbours further down rely
        // on that order.
        for (var s = 0; s < MapLayout.Sections; s++)
        {
            var o = rt.CreateObject("Section" + (s + 1), map.transform);
            var e = o.AddComponent<UiElement>();
            e.SetAnchor(new Vector2(0.5f, 0));
            e.pivot = new Vector2(0.5f, 0);
            e.size = new Vector2(MapLayout.SectionWidth, MapLayout.SectionHeight);
            e.anchoredPosition = new Vector2(0, s * MapLayout.SectionHeight);
            var set = o.AddComponent<ButtonImageSet>();
            // Levels count from 1 and the ranges join without a gap: with 20 levels in a section,
            // s = 2 would cover levels 41 to 60.
            set.startLevel = s * MapLayout.LevelsPerSection + 1;
            set.endLevel = set.startLevel + MapLayout.LevelsPerSection - 1;
            set.imagePath = MapTemplates.ImagePath(s);
            set.buttonsPath = MapTemplates.ButtonsPath(s);
            set.mapControl = looks;
            // The sections share the mover's one pool and do not keep one each.
            set.pool = mover.Pool;
            o.AddComponent<SpriteControl>().PanelParent = set;
            // Links each section both ways with the one below it. This must come before the Add,
            // while the list's last entry is still the lower neighbour; the first section gets no
            // panelDown and the last no panelUp.
            if (mover.ImageSet.Count > 0)
            {
                var below = mover.ImageSet[^1];
                below.panelUp = set;
                set.panelDown = below;
            }
            mover.ImageSet.Add(set);
        }

        // Made after the sections so that the avatar stands in front of them. Dividing by k
        // cancels the view's scale, so it shows as 170 by 190 on the canvas.
        var avatarImage = MenuUi.Image(rt, map.transform, "dogBoard", SpriteNames.Avatar, new Vector2(0.5f, 0), Vector2.Zero,
            new Vector2(170, 190) / k, Color.FromHex(0xC98B4B));
        var avatar = avatarImage.gameObject.AddComponent<Dogpath>();
        looks.dogBoard = avatarImage.gameObject;
        return (map, mover, looks, avatar);
    }

    private static void Cap(GameRuntime rt, Transform map, string name, string sprite, float y)
    {
        // Has the size, anchor and pivot of a section, so y is the cap's bottom edge and it lines
        // up with its neighbour.
        var cap = MenuUi.Image(rt, map, name, sprite, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(MapLayout.SectionWidth, MapLayout.SectionHeight),
            Color.FromHex(0x8ED86F));
        cap.pivot = new Vector2(0.5f, 0);
        // Square corners, as rounded ones would leave notches where the cap meets the map.
        cap.cornerRadius = 0;
    }

    // ---- top bar and buttons --------------------------------------------------------------

    private static MenuTopBar BuildTopBar(GameRuntime rt, Transform ui, MainMenu menu, out Vector2 heartIcon)
    {
        var h = rt.Camera.CanvasSize.Y;
        // Places count from the canvas's bottom left corner, so h - 85 is the middle of a bar 170
        // high that touches the top edge: 1835 on a canvas 1920 high.
        var bar = MenuUi.Image(rt, ui, "TopBar", SpriteNames.UiTopBar, Vector2.Zero, new Vector2(540, h - 85), new Vector2(1080, 170),
            Color.FromHex(0x8A5CE0));
        bar.cornerRadius = 0;
        var top = bar.gameObject.AddComponent<MenuTopBar>();

        var coins = MenuUi.Image(rt, ui, "CoinCounter", SpriteNames.UiCounter, Vector2.Zero, new Vector2(215, h - 85), new Vector2(300, 90),
            Color.FromHex(0x2B1A5A, 0.5f));
        MenuUi.Image(rt, coins.transform, "Icon", SpriteNames.Icon("coin"), new Vector2(0, 0.5f), new Vector2(20, 4), new Vector2(100, 100),
            Color.FromHex(0xFFD23F));
        top.coinCountText = MenuUi.Label(rt, coins.transform, "Count", "100", 52, MenuUi.Centre, new Vector2(30, 0), new Vector2(200, 80),
            Color.white, outlined: true);

        var lives = MenuUi.Image(rt, ui, "LifeCounter", SpriteNames.UiCounter, Vector2.Zero, new Vector2(590, h - 85), new Vector2(340, 90),
            Color.FromHex(0x2B1A5A, 0.5f));
        // Works out the heart icon's place again in canvas terms: the counter's middle at 590,
        // less half its width of 340, plus the icon's offset of 20 gives 440. It must be changed
        // together with the counter or the icon, or the flying heart starts beside it.
        heartIcon = new Vector2(590 - 170 + 20, h - 85 + 4);
        // The life count is a child of this icon, not of the counter, so the number sits inside
        // the heart and moves with it.
        var heart = MenuUi.Image(rt, lives.transform, "Icon", SpriteNames.Icon("life"), new Vector2(0, 0.5f), new Vector2(20, 4), new Vector2(110, 110),
            Color.FromHex(0xF0485E));
        top.heartCountText = MenuUi.Label(rt, heart.transform, "Count", "5", 48, MenuUi.Centre, new Vector2(0, 2), new Vector2(100, 80),
            Color.white, outlined: true);
        top.heartFillTimeText = MenuUi.Label(rt, lives.transform, "Time", "00:00", 50, MenuUi.Centre, new Vector2(40, 0), new Vector2(220, 80),
            Color.white, outlined: true);

        MenuUi.RoundButton(rt, ui, "ButtonSet", "purple", "settings", Vector2.Zero, new Vector2(985, h - 85), menu.ButtonSet, "MainMenu.ButtonSet", 130);
        return top;
    }

    private static void BuildSideButtons(GameRuntime rt, Transform ui, MainMenu menu)
    {
        var h = rt.Camera.CanvasSize.Y;
        // The name serves as the object's name and, after "MainMenu.", as the string passed along
        // with the click. The caption is a child of the button, so it moves and hides with it.
        void Side(string name, string colour, string icon, string caption, Vector2 at, Action<string> click)
        {
            var b = MenuUi.RoundButton(rt, ui, name, colour, icon, Vector2.Zero, at, click, "MainMenu." + name, 140);
            MenuUi.Label(rt, b.transform, "Caption", caption, 34, MenuUi.Bottom, new Vector2(0, -20), new Vector2(200, 50), Color.white, outlined: true);
        }
        // The buttons in the left column stand 190 apart, so the next free place there would be h
        // - 1250.
        Side("showTaskPanel", "blue", "task", "Tasks", new Vector2(95, h - 300), menu.showTaskPanel);
        // Looks the button up by name, so it has to follow the call that makes it, and the two
        // names must stay the same.
        rewards.RewardPanels.AddTaskBadge(rt, ui.Find("showTaskPanel")!);
        Side("ShowPanelLucky", "orange", "spin", "Spin", new Vector2(95, h - 490), menu.ShowPanelLucky);
        Side("ShowDailyReward", "green", "gift", "Daily", new Vector2(95, h - 680), menu.ShowDailyReward);
        Side("openGoogleFriendPanel", "purple", "leaderboard", "Friends", new Vector2(95, h - 870), menu.openGoogleFriendPanel);
        Side("OpenEditor", "orange", "plus", "Editor", new Vector2(95, h - 1060), _ => rt.LoadScene(EditorSceneBuilder.Name));
        // BuildParts sets googleLogin after this method has run, so the field is read at the click
        // and not here. While it is null the click does nothing.
        Side("GameService", "purple", "trophy", "Scores", new Vector2(985, h - 300), _ => menu.googleLogin?.buttonClicked());
        Side("Show_RatePet", "red", "more", "Games", new Vector2(985, h - 490), menu.Show_RatePet);
        // Made without Side, because the object's name and the string passed with the click differ
        // here and the menu needs the object itself.
        var free = MenuUi.RoundButton(rt, ui, "AndroidImage", "green", "video", Vector2.Zero, new Vector2(985, h - 680), menu.GetRewardConsider,
            "MainMenu.GetRewardConsider", 140);
        MenuUi.Label(rt, free.transform, "Caption", "Free", 34, MenuUi.Bottom, new Vector2(0, -20), new Vector2(200, 50), Color.white, outlined: true);
        menu.AndroidImage = free.gameObject;
    }

    private static void BuildDropDown(GameRuntime rt, Transform ui, MainMenu menu)
    {
        var h = rt.Camera.CanvasSize.Y;
        var drop = MenuUi.Add<UiImage>(rt, ui, "SetBG", Vector2.Zero, new Vector2(985, h - 165), new Vector2(170, 810));
        // With the pivot at the top, the list hangs down from h - 165, just under the top bar's
        // settings button: from 1755 to 945 on a canvas 1920 high.
        drop.pivot = new Vector2(0.5f, 1);
        drop.color = Color.FromHex(0x5A3AA8, 0.92f);
        drop.cornerRadius = 60;
        drop.raycastTarget = true;
        // The five buttons stand 155 apart, from -95 to -715. With a size of 130 the last one ends
        // at 780, inside the list's 810, so a sixth needs a taller list.
        var music = MenuUi.RoundButton(rt, drop.transform, "ToggleMusic", "blue", "music_on", MenuUi.Top, new Vector2(0, -95), menu.ToggleMusic,
            "MainMenu.ToggleMusic", 130);
        // The "off" picture is a child laid over the button's own icon, and the menu gets it as an
        // object, so the state can be shown without changing the button. Sound and ads work the
        // same way.
        menu.CloseMusic = MenuUi.Image(rt, music.transform, "CloseMusic", SpriteNames.Icon("music_off"), MenuUi.Centre, new Vector2(0, 4),
            new Vector2(80, 80), Color.FromHex(0xF0485E)).gameObject;
        var sound = MenuUi.RoundButton(rt, drop.transform, "ToggleSound", "blue", "sound_on", MenuUi.Top, new Vector2(0, -250), menu.ToggleSound,
            "MainMenu.ToggleSound", 130);
        menu.CloseSound = MenuUi.Image(rt, sound.transform, "CloseSound", SpriteNames.Icon("sound_off"), MenuUi.Centre, new Vector2(0, 4),
            new Vector2(80, 80), Color.FromHex(0xF0485E)).gameObject;
        var ads = MenuUi.RoundButton(rt, drop.transform, "ToggleAds", "blue", "video", MenuUi.Top, new Vector2(0, -405), menu.ToggleAds,
            "MainMenu.ToggleAds", 130);
        menu.CloseAds = MenuUi.Image(rt, ads.transform, "CloseAds", SpriteNames.Icon("close"), MenuUi.Centre, new Vector2(0, 4),
            new Vector2(80, 80), Color.FromHex(0xF0485E)).gameObject;
        MenuUi.RoundButton(rt, drop.transform, "BackToGameStartScene", "red", "home", MenuUi.Top, new Vector2(0, -560), menu.BackToGameStartScene,
            "MainMenu.BackToGameStartScene", 130);
        // The rest of the settings (volumes, screen, symbols, motion) live in their own panel.
        var settings = SettingsPanel.Build(rt, ui, menu);
        // The settings panel hangs on the canvas and not on this list, so closing the list does
        // not hide it.
        MenuUi.RoundButton(rt, drop.transform, "OpenSettings", "green", "settings", MenuUi.Top, new Vector2(0, -715), _ => settings.Open(menu),
            "SettingsPanel.Open", 130);
        // Starts closed, and is switched off once its children are in place.
        drop.gameObject.SetActive(false);
        menu.SetBG = drop.gameObject;
    }

    // ---- panels ---------------------------------------------------------------------------

    private static UiModalPanel CentredPanel(GameRuntime rt, Transform ui, string name, string title, Vector2 size, Action<string>? close, string op)
    {
        var panel = MenuUi.Panel(rt, ui, name, title, size, close, op);
        // Anchored to the corner like the rest of the layout and then moved to half the canvas
        // size, which is (540, 960) on a canvas of 1080 × 1920.
        panel.SetAnchor(Vector2.Zero);
        panel.anchoredPosition = rt.Camera.CanvasSize / 2;
        return panel;
    }

    private static LevelStartPanel BuildStartPanel(GameRuntime rt, Transform ui, MainMenu menu, SceneObject planbg,
        out UiButton playButton, out SceneObject buttonHeart)
    {
        // The panel needs its close action before the component that action calls can be added to
        // it. The lambda holds the variable and not its value, so it finds the component by the
        // time of a click.
        LevelStartPanel? effect = null;
        var panel = CentredPanel(rt, ui, "planplay", "Level", new Vector2(880, 1100), _ => effect!.buttonplayclose(), "playStarEffect.buttonplayclose");
        effect = panel.gameObject.AddComponent<LevelStartPanel>();
        effect.panelBg = planbg;
        var ribbon = panel.transform.Find("Ribbon")!;
        var ribbonTitle = ribbon.Find("Title")!.gameObject.GetComponent<UiLabel>()!;
        // Title and number share the ribbon. With centred pivots, the title ends at -80 + 150 =
        // 70, aligned right, and the number starts at 200 - 100 = 100, aligned left. That keeps a
        // gap of 30 however many digits the level has, as long as they fit.
        ribbonTitle.size = new Vector2(300, 100);
        ribbonTitle.anchoredPosition = new Vector2(-80, 14);
        ribbonTitle.alignment = TextAlignment.Right;
        effect.stageNum = MenuUi.Label(rt, ribbon, "stageNum", "1", 64, MenuUi.Centre, new Vector2(200, 14), new Vector2(200, 100),
            Color.white, outlined: true);
        effect.stageNum.alignment = TextAlignment.Left;

        // Puts an empty star and a full one in the same place and returns the full one. Switching
        // that off uncovers the empty star, which nobody needs to handle.
        SceneObject Star(string name, float x, float y, float size)
        {
            MenuUi.Image(rt, panel.transform, name + "Empty", SpriteNames.Icon("star_empty"), MenuUi.Top, new Vector2(x, y), new Vector2(size, size),
                Color.FromHex(0x000000, 0.25f));
            return MenuUi.Image(rt, panel.transform, name, SpriteNames.Icon("star"), MenuUi.Top, new Vector2(x, y), new Vector2(size, size),
                Color.FromHex(0xFFD23F)).gameObject;
        }
        effect.winStarLeft = Star("winStarLeft", -170, -250, 130);
        effect.winStarMiddle = Star("winStarMiddle", 0, -215, 160);
        effect.winStarRight = Star("winStarRight", 170, -250, 130);

        var target = MenuUi.Add<UiElement>(rt, panel.transform, "StartTarget", MenuUi.Centre, new Vector2(0, 60), new Vector2(300, 300));
        effect.StartTarget = target.transform;
        effect.goalText = MenuUi.Label(rt, panel.transform, "GoalText", "", 44, MenuUi.Centre, new Vector2(0, -200), new Vector2(740, 120));
        effect.goalText.wrap = true;

        // The click is empty because the flying heart does not exist yet; BuildParts sets the real
        // one.
        playButton = MenuUi.Button(rt, panel.transform, "Play", "green", "Play", MenuUi.Bottom, new Vector2(0, 215), _ => { }, "HeartFlight.startMove",
            new Vector2(460, 153));
        playButton.isDefault = true;
        buttonHeart = MenuUi.Image(rt, playButton.transform, "buttonheartobj", SpriteNames.Icon("life"), new Vector2(0, 0.5f), new Vector2(40, 8),
            new Vector2(90, 90), Color.FromHex(0xF0485E)).gameObject;
        // Off at first; BuildParts hands it to the heart's flight as buttonheartobj.
        buttonHeart.SetActive(false);
        replays.ReplayWatchButtons.Build(rt, panel.transform);
        return effect;
    }

    private static SceneObject BuildNoLivesPanel(GameRuntime rt, Transform ui, MainMenu menu)
    {
        // Declared before it is built, because the panel's own close action refers to it; by the
        // time of a click it is filled in.
        UiModalPanel? panel = null;
        panel = CentredPanel(rt, ui, "noEnoughHeart", "Out of Lives", new Vector2(880, 820), _ => menu.Close_panel(panel!.gameObject), "MainMenu.Close_panel");
        MenuUi.Image(rt, panel.transform, "Heart", SpriteNames.Icon("life"), MenuUi.Top, new Vector2(0, -250), new Vector2(170, 170), Color.FromHex(0xF0485E));
        MenuUi.Label(rt, panel.transform, "Text", "A life comes back every 10 minutes, or refill them all now.", 42, MenuUi.Centre,
            new Vector2(0, -40), new Vector2(740, 130)).wrap = true;
        var buy = MenuUi.Button(rt, panel.transform, "BuyHeart", "orange", "Refill  {0}", MenuUi.Bottom, new Vector2(0, 150),
            _ => menu.buyHeart(panel!.gameObject), "MainMenu.buyHeart", new Vector2(480, 150));
        buy.isDefault = true;
        // The price goes in as the caption's number, which stands for the {0}, so the text itself
        // stays the same when the price changes.
        MenuUi.CaptionOf(buy)!.number = G.price_heart;
        MenuUi.Image(rt, buy.transform, "Coin", SpriteNames.Icon("coin"), new Vector2(1, 0.5f), new Vector2(-60, 6), new Vector2(70, 70), Color.FromHex(0xFFD23F));
        // Between the words and the button, clear of the panel's frame.
        menu.noCoinsNote = MenuUi.Label(rt, panel.transform, "NoCoins", "Not enough coins", 40, MenuUi.Bottom, new Vector2(0, 265), new Vector2(600, 60),
            Color.FromHex(0xF0485E));
        // Hidden at first; the menu holds the label so that it can show it.
        menu.noCoinsNote.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void BuildFreeCoinsPanels(GameRuntime rt, Transform ui, MainMenu menu)
    {
        var consider = CentredPanel(rt, ui, "rewardCoinConsider", "Free Coins", new Vector2(880, 820), menu.CloseRewardConsider,
            "MainMenu.CloseRewardConsider");
        MenuUi.Image(rt, consider.transform, "Icon", SpriteNames.Icon("video"), MenuUi.Top, new Vector2(0, -250), new Vector2(170, 170),
            Color.FromHex(0x4CC75A));
        var offer = MenuUi.Label(rt, consider.transform, "Text", "Watch a short video to the end and get {0} coins.", 42,
            MenuUi.Centre, new Vector2(0, -50), new Vector2(740, 140));
        offer.wrap = true;
        // The offer and the thanks panel both take their number from RewardCoins, so the sum
        // promised and the sum shown afterwards agree.
        offer.number = MainMenu.RewardCoins;
        var watch = MenuUi.Button(rt, consider.transform, "Watch", "green", "Watch", MenuUi.Bottom, new Vector2(0, 150), menu.GetRewardCoin,
            "MainMenu.GetRewardCoin");
        watch.isDefault = true;
        menu.rewardCoinConsider = consider.gameObject;

        // Has no close action and no button, so it has to be closed from outside, through
        // menu.rewardCoinPanel.
        var paid = CentredPanel(rt, ui, "rewardCoinPanel", "Thanks!", new Vector2(780, 540), null, "");
        MenuUi.Image(rt, paid.transform, "Coin", SpriteNames.Icon("coin"), MenuUi.Centre, new Vector2(-120, -20), new Vector2(150, 150),
            Color.FromHex(0xFFD23F));
        MenuUi.Label(rt, paid.transform, "Text", "+{0}", 90, MenuUi.Centre, new Vector2(80, -20), new Vector2(260, 120),
            Color.FromHex(0xFF9A2E), outlined: true).number = MainMenu.RewardCoins;
        menu.rewardCoinPanel = paid.gameObject;
    }

    /// <summary>A panel whose content comes later: a picture, a line of text, an OK button and the close button.</summary>
    private static UiModalPanel Placeholder(GameRuntime rt, Transform ui, string name, string title, string text, string icon, Action<string> close)
    {
        var panel = CentredPanel(rt, ui, name, title, new Vector2(880, 820), close, "MainMenu." + name + ".Close");
        // The children's names matter: BuildParts finds "Text" and "Ok" by name to adapt the
        // RatePetPanel.
        MenuUi.Image(rt, panel.transform, "Icon", SpriteNames.Icon(icon), MenuUi.Top, new Vector2(0, -250), new Vector2(170, 170), Color.FromHex(0x3A9BF6));
        MenuUi.Label(rt, panel.transform, "Text", text, 42, MenuUi.Centre, new Vector2(0, -50), new Vector2(740, 140)).wrap = true;
        // OK runs the same action as the close button; just the string passed along with it
        // differs.
        var ok = MenuUi.Button(rt, panel.transform, "Ok", "green", "OK", MenuUi.Bottom, new Vector2(0, 150), close, "MainMenu." + name + ".Ok");
        ok.isDefault = true;
        return panel;
    }

    private static SceneObject PlaceholderClosedBy(GameRuntime rt, Transform ui, MainMenu menu, string name, string title, string text, string icon)
    {
        // Closes through the menu's Close_panel, which needs the panel itself, so the variable is
        // declared first and read when the click comes.
        UiModalPanel? panel = null;
        panel = Placeholder(rt, ui, name, title, text, icon, _ => menu.Close_panel(panel!.gameObject));
        return panel.gameObject;
    }
}
