/*
 * Plays the game from the title to the map and through whole levels, once with mouse and keys and
 * once with a gamepad alone. The constructor writes two tiny levels to a temporary folder, builds
 * a headless host on them with a fixed clock and seed, and registers the three scenes. The tests
 * then move only by input, panel calls and stepped frames, and read results from the saved data
 * and the open panels. Logged errors are gathered on the way and must be none at the end.
 */
using System.Numerics;
using Quillo.Game;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.play;
using Quillo.Game.progress;
using Quillo.Game.scenes;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;
using Quillo.Platform.UI;
using Quillo.Tests.Support;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Menus;

/// <summary>
/// The whole game on the headless host with the mouse: title, map, a level won, the walk on,
/// a level lost with bought shots, and the lives running out.
/// </summary>
public sealed class WholeLoopTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance, so runs side by side do not share level files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillo-loop-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = new();
    private readonly Platform.Storage.SqliteSettingsStore _store = TestStores.Open();
    private readonly HeadlessHost _host;

    public WholeLoopTests()
    {
        var levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(levels);
        // Level 1 is won by one shot between two reds; level 2 has one shot against a wall of mixed colours.
        File.WriteAllText(Path.Combine(levels, "leveldatashoot1.txt"), "10\nGameType 3\nTarget 1\n");
        // The gap between the two reds lies straight above the shooter, so a shot at 90 degrees
        // lands there and joins them.
        File.WriteAllText(Path.Combine(levels, "leveldata1.txt"), "- - - - 1 - 1 - - - -\n");
        File.WriteAllText(Path.Combine(levels, "leveldatashoot2.txt"), "1\nGameType 2\nTarget 11\n");
        File.WriteAllText(Path.Combine(levels, "leveldata2.txt"), "1 2 3 4 5 6 1 2 3 4 5\n2 3 4 5 6 1 2 3 4 5\n");
        // One line per level in order, agreeing with the GameType in each level's own file: 3 and
        // then 2.
        File.WriteAllText(Path.Combine(levels, "LevelType.txt"), "3\n2\n");
        var log = new Log();
        // An error logged deep in the game does not stop a test by itself, so it is kept here for
        // the final check.
        log.AddSink((level, message) => { if (level >= LogLevel.Error) _errors.Add(message); });
        // The fixed clock and seed make the day and the random choices the same on each run.
        _host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0)),
            Seed = 5,
            ContentRoot = _root,
            Settings = _store,
            Log = log,
        });
        PaintedArt.AddTo(Runtime.Textures);
        BoardServices.Install(Runtime);
        Game.services.Adverts.Install(Runtime, null);
        Game.services.RatePrompt.Install(Runtime, _store, Runtime.System, Runtime.Log);
        // Registering only makes the scenes known; nothing is built until a test loads the title.
        StartSceneBuilder.Register(Runtime);
        MenuSceneBuilder.Register(Runtime);
        PlaySceneBuilder.Register(Runtime);
    }

    public void Dispose()
    {
        TestStores.Close(_store);
        // A file still held open must not turn a passed test into a failed one.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private GameRuntime Runtime => _host.Runtime;
    private GameDataManager Data => GameDataManager.Of(Runtime);
    /// <summary>
    /// Looked up afresh on each use, because the play scene is loaded more than once and brings a
    /// new controller each time. It fails outside the play scene, where there is no controller to
    /// find.
    /// </summary>
    private BubbleManager Manager => Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;

    /// <summary>
    /// Sends a real press and release to the middle of the element. The lookup also finds hidden
    /// elements, so the caller must know that the element is on show.
    /// </summary>
    private void Tap(string name)
    {
        var e = Runtime.FindIncludingInactive(name)!.GetComponent<UiElement>()!;
        _host.PointerDown(e.ScreenRect.center);
        _host.PointerUp(e.ScreenRect.center);
        _host.Step(3);
    }

    /// <summary>
    /// Map levels are named by their number and hold the button as a child. The 25 frames give the
    /// panel time to open, since callers check it at once.
    /// </summary>
    private void TapLevel(int level)
    {
        var button = Runtime.Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!.transform.Find("Button")!.gameObject;
        var e = button.GetComponent<UiElement>()!;
        _host.PointerDown(e.ScreenRect.center);
        _host.PointerUp(e.ScreenRect.center);
        _host.Step(25);
    }

    private bool Until(Func<bool> condition, int frames = 600) => _host.RunUntil(condition, frames);

    /// <summary>
    /// True when a throw would be accepted: the board is at rest, a bubble is loaded, none is in
    /// flight, the level is undecided and play is not paused. It does not look at the guide, so it
    /// can be true while the guide still holds play.
    /// </summary>
    private bool ReadyToThrow => Manager is { ball_is_move: true, isLineTouch: true, _shooter: not null, _fired: false, ball_is_fire: false, iswinorlose: false }
        && !Runtime.State.IsPaused;

    /// <summary>
    /// Aims by dragging: the press is straight above the shooter, the pointer moves to the wanted
    /// angle, and the release throws. Angles are in degrees from the right, so 90 is straight up,
    /// and 60 puts the pointer 200 to the right and about 346 above at distance 400.
    /// </summary>
    private void Shoot(float angle)
    {
        var s = Manager.GetShooterPosition();
        Vector2 At(float degrees, float d)
        {
            var rad = degrees * MathF.PI / 180f;
            return Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + d * MathF.Cos(rad), s.Y + d * MathF.Sin(rad)));
        }
        _host.PointerDown(At(90, 400));
        _host.PointerMove(At(angle, 400));
        _host.PointerMove(At(angle, 420));
        _host.PointerUp(At(angle, 420));
        _host.Step(4);
    }

    // A level with a guide never seen holds play until the player reads it; Enter presses its button.
    private void PassTheGuide()
    {
        if (Manager.layerManager!.Guide is not { } guide) return;
        Assert.True(Until(() =>
        {
            // The wait's own condition presses the key, so Enter is repeated between frames for as
            // long as the guide is up.
            if (Manager.isGuide) _host.PressKey(Key.Enter);
            return !Manager.isGuide;
        }, 300), "the guide never let play go");
        Assert.True(Until(() => !guide.gameObject.activeSelf, 120), "the guide never closed");
        // Leaves the pointer 400 units above the shooter, where Shoot begins its press.
        _host.PointerMove(Runtime.Camera.WorldToScreenPoint(new Vector2(Manager.GetShooterPosition().X, Manager.GetShooterPosition().Y + 400)));
        _host.Step(2);
    }

    /// <summary>
    /// Each stage is waited for and checked on its own, so a failure names the step that stuck. The
    /// guide comes last because ReadyToThrow can be true beneath it.
    /// </summary>
    private void PlayFromMap(int level)
    {
        TapLevel(level);
        Assert.True(Runtime.FindIncludingInactive("planplay")!.GetComponent<UiModalPanel>()!.IsOpen, $"level {level}'s start panel did not open");
        Tap("Play");
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Play, 200), "the play scene never loaded");
        Assert.True(Until(() => ReadyToThrow, 900), "the first shot never became ready");
        PassTheGuide();
    }

    [Fact]
    public void A_player_wins_level_1_walks_on_to_level_2_loses_it_buys_shots_and_runs_out_of_lives()
    {
        Runtime.LoadSceneNow(StartScenes.Start);
        _host.Step(2);
        Tap("StartButton");
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Menu, 10));
        _host.Step(20);
        // A newcomer's first visit opens on the bare map: the daily reward waits for a win.
        Assert.Null(Runtime.UI.TopModal);

        // Level 1: one shot wins.
        PlayFromMap(1);
        Shoot(90f);
        Assert.True(Until(() => Data.getHeartNumber() == 4, 120), "the first shot did not take a life");
        var panels = Manager.layerManager!;
        Assert.True(Until(() => panels.OpenPanel == panels.planwin, 1500), "the win panel never opened");
        // The life taken by the first shot is given back by the win: 4 during play, 5 again here.
        Assert.Equal(5, Data.getHeartNumber());
        Assert.Equal(1, Data.getLevelNumber());
        // The win is saved on the win panel already: closing the window here keeps it.
        var stars = Data.getLevelStar(1);
        Assert.InRange(stars, 1, 3);
        // The new player's 100 coins plus the prize for the stars just won.
        Assert.Equal(100 + GameDataManager.getCanAddCoin(stars, 0), Data.getCoinCountNumber());

        panels.gamenext();
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Menu, 10));
        var walk = Runtime.Find("dogBoard")!.GetComponent<Game.menus.map.Dogpath>()!;
        // Waits for the walk to begin before waiting for its end; the second wait alone would pass
        // before the first step.
        Assert.True(Until(() => walk.IsWalking, 30));
        Assert.True(Until(() => !walk.IsWalking, 90));
        Assert.True(Data.getLevelStar(1) > 0);
        Assert.Equal(2, Runtime.State.LevelNumber);
        _host.Step(20);
        Assert.True(Runtime.FindIncludingInactive("planplay")!.GetComponent<UiModalPanel>()!.IsOpen);

        // Level 2 with the last life: one shot, then the offer of more shots.
        Runtime.FindIncludingInactive("planplay")!.GetComponent<Game.menus.map.LevelStartPanel>()!.buttonplayclose();
        // The panel that the walk opened is closed first, so that PlayFromMap can open it again by
        // tapping the level.
        _host.Step(20);
        Data.setHeartNumber(1);
        PlayFromMap(2);
        Shoot(60f);
        Assert.True(Until(() => Data.getHeartNumber() == 0, 120), "the first shot did not take the last life");
        // The second level has its own controller and panels; those of level 1 are gone with their
        // scene.
        panels = Manager.layerManager!;
        Assert.True(Until(() => panels.OpenPanel == panels.plan_bubble, 1500), "the offer of more shots never came");
        var coins = Data.getCoinCountNumber();
        panels.Plan_buy_bubbles();
        Assert.Equal(coins - G.price_bubbles, Data.getCoinCountNumber());
        Assert.True(Until(() => ReadyToThrow, 300));

        // Give up the next offers: the level is lost, and a retry finds no life left.
        for (var shots = 0; shots < 5 && panels.OpenPanel != panels.planlose; shots++)
        {
            if (ReadyToThrow) Shoot(120f);
            // The result is not checked, because a new shot and an open panel are both good
            // outcomes. The loop ends after five rounds at most, and the check after it decides
            // whether the level was lost.
            Until(() => ReadyToThrow || panels.OpenPanel is not null, 900);
            if (panels.OpenPanel == panels.plan_bubble) panels.cancelPlanBuy();
        }
        Assert.True(Until(() => panels.OpenPanel == panels.planlose, 900), "the lose panel never opened");
        panels.gameLoseAgain();
        _host.Step(2);
        Assert.NotNull(panels.OpenPanel);
        // With no life left, trying again must lead to some other panel instead of a new game.
        Assert.NotEqual(panels.planlose, panels.OpenPanel);

        // Back on the map, the level refuses to open without a life.
        panels.GameFailedBack();
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Menu, 10));
        _host.Step(20);
        // With a level won, the day's first plain visit offers the daily reward; Esc puts it away.
        Assert.NotNull(Runtime.UI.TopModal?.GetComponent<Game.rewards.PanelDailyReward>());
        _host.PressKey(Platform.Input.Key.Escape);
        _host.Step(20);
        Assert.Null(Runtime.UI.TopModal);
        TapLevel(2);
        // The same tap that opened the start panel before now brings up the panel for missing
        // lives.
        Assert.True(Runtime.FindIncludingInactive("noEnoughHeart")!.GetComponent<UiModalPanel>()!.IsOpen);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_gamepad_alone_takes_a_player_from_the_title_through_a_won_level_and_back_to_the_map()
    {
        // All input comes from this pad and no pointer is used, so each A press relies on the game
        // having put the focus on the right button.
        var pad = new GamepadHands(_host);
        Runtime.LoadSceneNow(StartScenes.Start);
        pad.Frames(2);

        pad.Press(GamepadButton.A);
        Assert.True(pad.FramesUntil(() => Runtime.CurrentScene == StartScenes.Menu, 30), "A on the title did not open the map");
        pad.Frames(20);
        // a newcomer's map opens bare: the daily reward waits for a win
        Assert.Null(Runtime.UI.TopModal);
        pad.Press(GamepadButton.A);
        var start = Runtime.FindIncludingInactive("planplay")!.GetComponent<UiModalPanel>()!;
        Assert.True(pad.FramesUntil(() => start.IsOpen, 60), "A on the map did not open level 1's start panel");
        pad.Frames(20);
        pad.Press(GamepadButton.A);
        Assert.True(pad.FramesUntil(() => Runtime.CurrentScene == StartScenes.Play, 200), "A on the start panel did not start the level");
        var panels = Manager.layerManager!;
        Assert.True(pad.FramesUntil(() => ReadyToThrow || Manager.isGuide, 900), "play never began");
        // Remembered now, because the loop that follows clears isGuide and the check for a guide
        // comes later.
        var guided = Manager.isGuide;
        while (Manager.isGuide) pad.Press(GamepadButton.A);
        // Also ends on a bubble in flight, so a throw made by mistake fails at the check for it
        // and not as a timeout.
        Assert.True(pad.FramesUntil(() => ReadyToThrow || Manager._fired, 300), "the guide never let play go");
        Assert.True(guided, "level 1 showed no guide");
        // the press that put the guide away threw nothing
        Assert.False(Manager._fired);

        // the two reds sit either side of straight up: A throws there
        pad.Press(GamepadButton.A);
        Assert.True(pad.FramesUntil(() => panels.OpenPanel == panels.planwin, 1500), "the win panel never opened");
        Assert.True(Data.getLevelStar(1) > 0);
        // The panel's buttons come once its stars are lit.
        var reveal = panels.planwin!.GetComponent<Quillo.Game.effects.launcher.WinStarEffect>()!;
        // A pressed any sooner would find no button to take it.
        Assert.True(pad.FramesUntil(() => reveal.Done, 240), "the win panel's buttons never came");
        pad.Press(GamepadButton.A);
        Assert.True(pad.FramesUntil(() => Runtime.CurrentScene == StartScenes.Menu, 60), "A on the win panel did not go on to the map");
        Assert.Empty(_errors);
    }
}
