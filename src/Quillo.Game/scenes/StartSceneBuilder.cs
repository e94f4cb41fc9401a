/*
 * Builds the title scene as one canvas whose buttons mostly call a TitleScreen script. Register
 * hands Build to the runtime under the scene's name; Build then lays out the picture, title,
 * bubbles and buttons, and after them the panels for game modes, the player's levels and quitting.
 * The script is created before the buttons because its methods are their handlers, and the panels
 * are given to it once they exist. Editing a level leaves this scene for the editor.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.menus.map;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.scenes;

/// <summary>Builds the title screen: the title over a row of bubbles, Play, More games and Share.</summary>
public static class StartSceneBuilder
{
    public const string Name = StartScenes.Start;

    public static void Register(GameRuntime runtime) => runtime.RegisterScene(Name, Build);

    public static void Build(GameRuntime rt)
    {
        var canvas = MenuUi.Canvas(rt, "StartCanvas", 0);
        var root = canvas.transform;
        // the arrows reach the title's buttons as they reach a panel's
        rt.UI.BareFocusScope = canvas;
        // Pieces placed with a zero anchor are measured from the canvas's lower left corner, with
        // heights as shares of h. On a 1080 × 1920 canvas the title is centred at (540, 1344), the
        // tagline at height 1190.4 and Play at 691.2.
        var w = rt.Camera.CanvasSize.X;
        var h = rt.Camera.CanvasSize.Y;

        // The zero place and size don't matter, as Stretch makes the image fill its parent; the
        // corner radius is cleared so that the picture reaches the corners.
        var bg = MenuUi.Image(rt, root, "Background", SpriteNames.MapTheme(1), Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.FromHex(0x8ED86F));
        bg.Stretch();
        bg.cornerRadius = 0;
        var veil = MenuUi.Add<UiImage>(rt, root, "Veil", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        veil.Stretch();
        veil.color = Color.FromHex(0x2B1A5A, 0.35f);

        var script = rt.CreateObject("StartGameScripte").AddComponent<TitleScreen>();

        var title = MenuUi.Label(rt, root, "Title", GameInfo.Title, 230, Vector2.Zero, new Vector2(w / 2, h * 0.7f), new Vector2(w, 280),
            Color.FromHex(0xFFD23F), outlined: true);
        title.outlineWidth = 10;
        title.shadowColor = Color.FromHex(0x2B1A5A, 0.6f);
        title.shadowOffset = new Vector2(0, -12);
        MenuUi.Label(rt, root, "Tagline", "pop them all!", 64, Vector2.Zero, new Vector2(w / 2, h * 0.62f), new Vector2(w, 90),
            Color.white, outlined: true);
        // Kind 4 sits on the centre line and neighbours are 130 apart, so kinds 1 and 7 land 390
        // to the left and right; pictures 120 wide leave a gap of 10. Odd kinds are raised by 24,
        // which makes the row zigzag.
        for (var kind = 1; kind <= 7; kind++)
        {
            var bubble = MenuUi.Image(rt, root, SpriteNames.Bubble(kind), BubblePictures.Of(rt, kind), Vector2.Zero,
                new Vector2(w / 2 + (kind - 4) * 130, h * 0.53f + (kind % 2) * 24), new Vector2(120, 120), BubbleColour(kind));
            // Half the side of 120, so the square is rounded into a circle.
            bubble.cornerRadius = 60;
        }

        var play = MenuUi.Button(rt, root, "StartButton", "green", "Play", Vector2.Zero, new Vector2(w / 2, h * 0.36f),
            script.StartButton, "StartGameScripte.StartButton", new Vector2(560, 187));
        play.isDefault = true;
        MenuUi.Button(rt, root, "MoreButton", "blue", "Game modes", Vector2.Zero, new Vector2(w / 2, h * 0.36f - 220),
            script.OpenMorePanel, "StartGameScripte.OpenMorePanel");
        // Declared before its panel is built so that the button's handler can capture the
        // variable; the handler reads it at the click, by which time the assignment further down
        // has run. Without that assignment the click would fail on null.
        packs.MyLevelsPanel? myLevels = null;
        MenuUi.Button(rt, root, "MyLevelsButton", "purple", "My levels", Vector2.Zero, new Vector2(w / 2, h * 0.36f - 400),
            _ => myLevels!.Open(), "MyLevelsPanel.Open");
        MenuUi.RoundButton(rt, root, "ShareButton", "orange", "share", Vector2.Zero, new Vector2(w - 120, 140),
            script.GoogleAddBtnClicked, "StartGameScripte.GoogleAddBtnClicked", 140);
        script.shareNote = MenuUi.Label(rt, root, "ShareNote", "Share text copied to the clipboard", 44, Vector2.Zero,
            new Vector2(w / 2, 140), new Vector2(w - 320, 80), Color.white, outlined: true);
        script.shareNote.gameObject.SetActive(false);

        // The more-games panel shows what this game holds: its seven kinds of level.
        var more = MenuUi.Panel(rt, root, "panel_more", "Game Modes", new Vector2(880, 1400), script.CloseMorePanel, "StartGameScripte.CloseMorePanel");
        // The anchor is set first, as the position is counted from it; together they centre the
        // panel on the canvas.
        more.SetAnchor(Vector2.Zero);
        more.anchoredPosition = new Vector2(w / 2, h / 2);
        MenuUi.Label(rt, more.transform, "Text", "Seven kinds of level wait on the map", 42, MenuUi.Top, new Vector2(0, -200), new Vector2(760, 60));
        // Rows are 136 high and step down by 150, leaving 14 between them: the first is at -310,
        // the seventh at -1210 in a panel 1400 high. One more kind would come to -1360, so the
        // panel has to grow with the list.
        for (var i = 0; i < LevelKinds.Length; i++)
        {
            var type = LevelKinds[i];
            var row = MenuUi.Box(rt, more.transform, "Mode" + type, MenuUi.Top, new Vector2(0, -310 - i * 150), new Vector2(760, 136),
                Color.FromHex(0xFFFFFF, 0.75f), 40);
            MenuUi.Image(rt, row.transform, "Icon", SpriteNames.Goal(type), new Vector2(0, 0.5f), new Vector2(75, 0), new Vector2(110, 110),
                Color.FromHex(0x9C6BE8));
            MenuUi.Label(rt, row.transform, "Title", Game.play.PlayHud.GoalTitle(type), 42, new Vector2(0, 0.5f), new Vector2(415, 22),
                new Vector2(560, 56), MenuUi.TextDark, alignment: TextAlignment.Left);
            MenuUi.Label(rt, row.transform, "Line", ModeLine(type), 30, new Vector2(0, 0.5f), new Vector2(415, -26),
                new Vector2(560, 44), MenuUi.TextDark, alignment: TextAlignment.Left);
        }
        script.panel_more = more.gameObject;

        myLevels = packs.MyLevelsPanel.Build(rt, root, new Vector2(w / 2, h / 2));
        // The editor scene is loaded only when the session reports that it opened the chosen
        // level; otherwise the player stays on the title.
        myLevels.EditLevel = (packId, level) =>
        {
            if (EditorSession.Of(rt).Open(new packs.PackLibrary(rt.DataFiles), packId, level)) rt.LoadScene(EditorSceneBuilder.Name);
        };
        script.otherPanels.Add(myLevels.gameObject);

        // Esc on the title asks first: Enter (the default button) quits, Esc or Stay goes back.
        var quit = MenuUi.Panel(rt, root, "quitPrompt", "Leave " + GameInfo.Title + "?", new Vector2(860, 640), script.CloseQuitPrompt,
            "StartGameScripte.CloseQuitPrompt");
        quit.SetAnchor(Vector2.Zero);
        quit.anchoredPosition = new Vector2(w / 2, h / 2);
        MenuUi.Label(rt, quit.transform, "Text", "Your progress is saved.", 46, MenuUi.Centre, new Vector2(0, 60), new Vector2(740, 70));
        MenuUi.Label(rt, quit.transform, "Keys", "Enter quits, Esc stays", 36, MenuUi.Centre, new Vector2(0, -10), new Vector2(740, 56),
            Color.FromHex(0x8A78A8));
        var leave = MenuUi.Button(rt, quit.transform, "Quit", "red", "Quit", MenuUi.Bottom, new Vector2(190, 130), script.QuitGame,
            "StartGameScripte.QuitGame", new Vector2(320, 130));
        leave.isDefault = true;
        MenuUi.Button(rt, quit.transform, "Stay", "green", "Stay", MenuUi.Bottom, new Vector2(-190, 130), script.CloseQuitPrompt,
            "StartGameScripte.CloseQuitPrompt", new Vector2(320, 130));
        script.quitPrompt = quit.gameObject;
    }

    /// <summary>The game types a player meets on the map, in the order the panel lists them.</summary>
    public static readonly int[] LevelKinds =
    {
        (int)GameType.ClearTopRow, (int)GameType.RescueFriends, (int)GameType.Timed, (int)GameType.Sinking,
        (int)GameType.CatchMonsters, (int)GameType.TurningMonster, (int)GameType.TurningEnergy,
    };

    // The start panel's goal line, except where it would only repeat the title.
    private static string ModeLine(int type) => type == (int)GameType.TurningEnergy ? "Burst the bubbles that hold the glowing cores" : LevelStartPanel.GoalLine(type);

    /// <summary>
    /// Kind 7 has no arm of its own: it takes the last colour, as would any number outside 1 to 6,
    /// so no kind throws.
    /// </summary>
    private static Color BubbleColour(int kind) => Color.FromHex(kind switch
    {
        1 => 0xF0485Eu, 2 => 0x3A9BF6u, 3 => 0x4CC75Au, 4 => 0xFFD23Fu, 5 => 0x9C6BE8u, 6 => 0xFF9A2Eu, _ => 0x22CFC4u,
    });
}
