/*
 * Runs whole scenes through a HeadlessHost to check how the game service, the adverts and window
 * focus act on real play. The constructor writes two tiny levels to a temporary folder, installs
 * the services and registers the scenes. A test then goes through ToMap and often PlayFromMap, and
 * acts with simulated taps and shots. Nothing happens between frames, so waits go through Until,
 * which steps the host up to a frame limit. Outcomes are read from the settings store, the service
 * objects, the panels and the list of logged errors.
 */
using System.Numerics;
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.progress;
using Quillo.Game.scenes;
using Quillo.Game.services;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;
using Quillo.Platform.UI;
using Quillo.Tests.Progress;
using Quillo.Tests.Support;

namespace Quillo.Tests.Services;

/// <summary>
/// The online services on the real scenes, driven with the mouse on the headless host: the
/// local sign-in, reports after a win, rewarded videos that pay, adverts in their places and
/// the window losing the focus.
/// </summary>
public sealed class ServiceFlowsTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test case its own folder, so cases can't read or
    /// delete each other's levels.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillo-services-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects messages logged at Error or above. Several tests end by requiring it to be empty,
    /// which catches failures that were logged but not thrown.
    /// </summary>
    private readonly List<string> _errors = new();
    private readonly Platform.Storage.SqliteSettingsStore _store = TestStores.Open();
    private readonly HeadlessHost _host;
    private readonly Platform.SystemServices.NullSystemFunctions _system = new();

    public ServiceFlowsTests()
    {
        var levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(levels);
        // Level 1 is won by one shot between two reds; level 2 has one shot against a wall of mixed colours.
        File.WriteAllText(Path.Combine(levels, "leveldatashoot1.txt"), "10\nGameType 3\nTarget 1\n");
        // Each row is a line of cells, with a dash for an empty one. The gap between the two
        // bubbles is the sixth of eleven cells, the middle of the row, so a shot straight up at 90
        // degrees goes into it.
        File.WriteAllText(Path.Combine(levels, "leveldata1.txt"), "- - - - 1 - 1 - - - -\n");
        File.WriteAllText(Path.Combine(levels, "leveldatashoot2.txt"), "1\nGameType 2\nTarget 11\n");
        File.WriteAllText(Path.Combine(levels, "leveldata2.txt"), "1 2 3 4 5 6 1 2 3 4 5\n2 3 4 5 6 1 2 3 4 5\n");
        // One line for each level, matching the GameType in its shoot file: 3 for level 1 and 2
        // for level 2.
        File.WriteAllText(Path.Combine(levels, "LevelType.txt"), "3\n2\n");
        var log = new Log();
        log.AddSink((level, message) => { if (level >= LogLevel.Error) _errors.Add(message); });
        // The fixed clock and seed make the runs repeatable. The clock's date must stay the same
        // as the one stored at the end of this constructor, or the daily reward would open over
        // the map.
        _host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0)),
            Seed = 5,
            ContentRoot = _root,
            Settings = _store,
            Log = log,
            System = _system,
        });
        PaintedArt.AddTo(Runtime.Textures);
        BoardServices.Install(Runtime);
        OnlineServices.Install(Runtime);
        StartSceneBuilder.Register(Runtime);
        MenuSceneBuilder.Register(Runtime);
        PlaySceneBuilder.Register(Runtime);
        // Today's daily reward counts as offered, so the menu opens on the bare map.
        _store.SetInt("yearOfGame", 2026);
        // 10 March 2026 is day 31 + 28 + 10 = 69 of its year.
        _store.SetInt("dateOfGame", new DateTime(2026, 3, 10).DayOfYear);
    }

    /// <summary>
    /// The store is closed before the folder goes. A file still held open only leaves the temporary
    /// folder behind, since the IOException is swallowed and does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        TestStores.Close(_store);
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// These shortcuts look their object up on every use, because a scene change replaces the
    /// objects and a kept reference would go stale. Manager and Panels work only while the play
    /// scene is loaded; elsewhere the lookup finds nothing and throws.
    /// </summary>
    private GameRuntime Runtime => _host.Runtime;
    private GameDataManager Data => GameDataManager.Of(Runtime);
    private LocalGameService Game => Runtime.GetService<LocalGameService>()!;
    private LocalAdsService Ads => Runtime.GetService<LocalAdsService>()!;
    private AdvertPanel Advert => Runtime.FindIncludingInactive("AdvertPanel")!.GetComponent<AdvertPanel>()!;
    private BubbleManager Manager => Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;
    private InPlayPanels Panels => Manager.layerManager!.Panels!;
    private SceneObject HudPlain => Runtime.FindIncludingInactive(PlaySceneBuilder.HudPlainName)!;

    /// <summary>
    /// Presses and releases at the centre of the element, then runs three frames so that the click
    /// and what it opens are handled before the caller looks.
    /// </summary>
    private void Tap(UiElement e)
    {
        _host.PointerDown(e.ScreenRect.center);
        _host.PointerUp(e.ScreenRect.center);
        _host.Step(3);
    }

    private void Tap(string name) => Tap(Runtime.FindIncludingInactive(name)!.GetComponent<UiElement>()!);

    private void TapChild(SceneObject panel, string child) => Tap(panel.transform.Find(child)!.gameObject.GetComponent<UiElement>()!);

    /// <summary>
    /// Steps the host until the condition holds and returns false if the frames run out. Callers
    /// wrap it in an assertion, since a timeout does not throw by itself.
    /// </summary>
    private bool Until(Func<bool> condition, int frames = 600) => _host.RunUntil(condition, frames);

    /// <summary>
    /// True only when a shot is loaded, none is in flight, the level is undecided, no guide is open
    /// and the game is not paused. Shoot does not check this itself, so wait for it first.
    /// </summary>
    private bool ReadyToThrow => Manager is { ball_is_move: true, isLineTouch: true, _shooter: not null, _fired: false, ball_is_fire: false, iswinorlose: false, isGuide: false }
        && !Runtime.State.IsPaused;

    /// <summary>
    /// Aims by angle in degrees around the shooter, with 0 to the right and 90 straight up. The
    /// point at 60 degrees and distance 420 lies 210 to the right and about 364 above.
    /// </summary>
    private void Shoot(float angle)
    {
        var s = Manager.GetShooterPosition();
        Vector2 At(float degrees, float d)
        {
            var rad = degrees * MathF.PI / 180f;
            return Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + d * MathF.Cos(rad), s.Y + d * MathF.Sin(rad)));
        }
        // The press starts straight above the shooter and the pointer is then dragged to the
        // wanted angle. The release is at the last point aimed at, so the shot leaves at that
        // angle.
        _host.PointerDown(At(90, 400));
        _host.PointerMove(At(angle, 400));
        _host.PointerMove(At(angle, 420));
        _host.PointerUp(At(angle, 420));
        _host.Step(4);
    }

    /// <summary>
    /// Goes through the title's start button as a player would, and leaves the map loaded with 20
    /// frames run, so its opening has had time to pass.
    /// </summary>
    private void ToMap()
    {
        Runtime.LoadSceneNow(StartScenes.Start);
        _host.Step(2);
        Tap("StartButton");
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Menu, 10));
        _host.Step(20);
    }

    /// <summary>
    /// Needs the map to be showing and the level to be open to the player. It returns with the
    /// first shot ready to throw.
    /// </summary>
    private void PlayFromMap(int level)
    {
        // Map buttons are found by the level number as their name, so the number is written the
        // same way under any system language.
        var button = Runtime.Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!.transform.Find("Button")!.gameObject;
        Tap(button.GetComponent<UiElement>()!);
        _host.Step(25);
        Assert.True(Runtime.FindIncludingInactive("planplay")!.GetComponent<UiModalPanel>()!.IsOpen,
            $"level {level}'s start panel did not open (top: {Runtime.UI.TopModal?.gameObject.name}, panel flag {Runtime.State.IsPanelShown})");
        Tap("Play");
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Play, 200), "the play scene never loaded");
        // An open guide keeps ReadyToThrow false, so waiting for that alone would time out on a
        // level that shows one.
        Assert.True(Until(() => ReadyToThrow || Manager.isGuide, 900), "the first shot never became ready");
        PassTheGuide();
        Assert.True(Until(() => ReadyToThrow, 300), "the first shot never became ready after the guide");
    }

    // A level with a guide never seen holds play until the player reads it; Enter presses its button.
    private void PassTheGuide()
    {
        // A level without a guide has nothing to pass, and the method returns at once.
        if (Manager.layerManager!.Guide is not { } guide) return;
        // Enter is pressed again at each check while the guide holds play, so a press that comes
        // too early or a guide that needs several does not stall the test.
        Assert.True(Until(() =>
        {
            if (Manager.isGuide) _host.PressKey(Platform.Input.Key.Enter);
            return !Manager.isGuide;
        }, 300), "the guide never let play go");
        Assert.True(Until(() => !guide.gameObject.activeSelf, 120), "the guide never closed");
        // Leaves the pointer straight above the shooter, the same place from which Shoot begins
        // its drag.
        _host.PointerMove(Runtime.Camera.WorldToScreenPoint(new Vector2(Manager.GetShooterPosition().X, Manager.GetShooterPosition().Y + 400)));
        _host.Step(2);
    }

    /// <summary>Level 2 from the map, lost on its one shot: the lose panel is open.</summary>
    private void LoseLevel2()
    {
        // With level 1 stored as won, level 2 is the next one open on the map.
        Data.setLevelNumber(1);
        Runtime.State.LevelNumber = 2;
        ToMap();
        PlayFromMap(2);
        // Level 2 has a single shot, so one throw that does not clear the wall uses it up and
        // brings the offer of more.
        Shoot(60f);
        Assert.True(Until(() => Panels.OpenPanel == Panels.plan_bubble, 1500), "the offer of more shots never came");
        Panels.cancelPlanBuy();
        // An even level may show its interstitial before the lose panel.
        Assert.True(Until(() => Panels.OpenPanel == Panels.planlose || Advert.IsShowing, 900), "the loss showed nothing");
        // The advert is optional here, so both paths must end at the lose panel. If it shows, the
        // panel must still be closed beneath it and open only after the advert is gone.
        if (Advert.IsShowing)
        {
            Assert.Null(Panels.OpenPanel);
            Assert.True(Until(() => Advert.SecondsLeft <= 0, 600));
            Tap(Advert.CloseButton);
        }
        Assert.True(Until(() => Panels.OpenPanel == Panels.planlose, 60), "the lose panel never opened");
        _host.Step(30); // the panel's opening
    }

    /// <summary>
    /// Waits for the countdown to reach zero before closing. The same tap made earlier counts as
    /// not watched and earns nothing.
    /// </summary>
    private void WatchToTheEnd()
    {
        Assert.True(Until(() => Advert.IsShowing, 30), "no video started");
        // On the map there are no play displays, so HudPlain is null and the first half is false.
        // The scene check lets that case pass.
        Assert.True(HudPlain is { activeSelf: false } || Runtime.CurrentScene != StartScenes.Play, "the play displays show over the video");
        Assert.True(Until(() => Advert.SecondsLeft <= 0, 600), "the video never ended");
        Tap(Advert.CloseButton);
        Assert.False(Advert.IsShowing);
    }

    [Fact]
    public void Signing_in_from_the_menu_then_winning_level_1_stores_the_achievement_and_the_score()
    {
        ToMap();
        Assert.False(Game.IsAuthenticated);
        Tap("GameService");
        Assert.True(Until(() => Game.IsAuthenticated, 120), "the local sign-in never finished");
        // The sign-in finishes some frames after the tap, and the panel opens only once it has.
        _host.Step(5);
        Assert.True(Runtime.FindIncludingInactive("GameCenterPanel")!.GetComponent<UiModalPanel>()!.IsOpen);
        Assert.Equal(1, _store.GetInt(LocalGameService.SignedInKey));
        Assert.Equal(Game.PlayerName, _store.GetString(LocalGameService.PlayerNameKey));
        TapChild(Runtime.FindIncludingInactive("GameCenterPanel")!, "Close");
        _host.Step(20);

        PlayFromMap(1);
        Shoot(90f);
        Assert.True(Until(() => Panels.OpenPanel == Panels.planwin, 1500), "the win panel never opened");
        Panels.gamenext();
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Menu, 10));
        // The win is followed by a walk on the map. It is waited for twice, first to begin and
        // then to end, because checking only for the end would pass before it had started.
        var walk = Runtime.Find("dogBoard")!.GetComponent<Game.menus.map.Dogpath>()!;
        Assert.True(Until(() => walk.IsWalking, 30));
        Assert.True(Until(() => !walk.IsWalking, 90));
        _host.Step(30);

        Assert.Equal(1, _store.GetInt("gameservice_progress_" + GPGSIds.achievement_pass_level_10));
        // Level 1 is the only level with stars, so the star total sent equals that level's own
        // stars, whatever the shot earned.
        Assert.Equal(Data.getLevelStar(1), _store.GetInt("gameservice_progress_" + GPGSIds.achievement_get_50_stars));
        Assert.Equal(1, Game.GetBestScore(GPGSIds.leaderboard_completed_levels));
        Assert.Equal(Data.getLevelStar(1), Game.GetBestScore(GPGSIds.leaderboard_total_stars_number));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_player_signed_in_last_time_is_signed_back_in_at_start_and_a_signed_out_one_is_not()
    {
        // The services were installed in the constructor, before these settings existed, so the
        // sign-in that follows must read them later, on the way to the map.
        _store.SetInt(LocalGameService.SignedInKey, 1);
        _store.SetString(LocalGameService.PlayerNameKey, "Mira");
        ToMap();
        Assert.True(Until(() => Game.IsAuthenticated, 120));
        Assert.Equal("Mira", Game.PlayerName);

        Tap("GameService");
        var center = Runtime.FindIncludingInactive("GameCenterPanel")!;
        Assert.True(center.GetComponent<UiModalPanel>()!.IsOpen);
        Assert.Equal("Signed in as Mira", center.transform.Find("Player")!.gameObject.GetComponent<UiLabel>()!.text);
        TapChild(center, "SignOut");
        Assert.False(Game.IsAuthenticated);
        Assert.Equal(0, _store.GetInt(LocalGameService.SignedInKey));
    }

    [Fact]
    public void The_friends_panel_says_why_it_is_empty_signed_out_and_signed_in()
    {
        ToMap();
        Tap("openGoogleFriendPanel");
        _host.Step(20);
        // The note is looked up once and kept, which works because the map stays loaded for the
        // whole test.
        var note = Runtime.FindIncludingInactive("EmptyNote")!;
        Assert.True(note.activeInHierarchy);
        Assert.Equal(GoogleFriendsList.SignedOutNote, note.GetComponent<UiLabel>()!.text);
        TapChild(Runtime.FindIncludingInactive("GoogleFriendPanel")!, "Ok");
        _host.Step(20);

        // Signs in directly on the service and not through the menu button, so the game center
        // panel does not open over the map.
        Game.Activate(false);
        Game.Authenticate(_ => { });
        Assert.True(Until(() => Game.IsAuthenticated, 120));
        Tap("openGoogleFriendPanel");
        _host.Step(20);
        Assert.Equal(GoogleFriendsList.NoFriendsNote, note.GetComponent<UiLabel>()!.text);
        TapChild(Runtime.FindIncludingInactive("GoogleFriendPanel")!, "Ok");
        _host.Step(20);

        // With one friend the note must give way to a single row when the panel is opened again.
        Game.AddFriend("Tobin");
        Tap("openGoogleFriendPanel");
        _host.Step(20);
        Assert.False(note.activeSelf);
        var list = Runtime.FindIncludingInactive("GoogleFriendPanel")!.GetComponent<GoogleFriendsList>()!;
        Assert.Single(list.Rows);
    }

    [Fact]
    public void Losing_watching_a_video_to_the_end_and_continuing_loads_the_reward_bubble_as_the_shot()
    {
        LoseLevel2();
        Assert.True(Ads.IsBannerShowing, "the loss shows the banner");
        var watch = Panels.loseWatchButton!;
        Assert.True(Until(() => watch.activeInHierarchy, 400), "the lose panel never offered a video");
        // The reward may be either booster, so the two stocks are added together. A rise of one in
        // the sum proves a single reward without fixing its kind.
        var boosters = Data.getNumCleanBull() + Data.getNumClourBull();

        Tap(watch.GetComponent<UiElement>()!);
        Assert.False(Ads.IsBannerShowing);
        WatchToTheEnd();
        Assert.True(Until(() => Panels.OpenPanel is null, 60), "the level did not restart after the video");
        // The reward box raises the same isGuide flag as a guide does, so the flag going up and
        // then down marks the box opening and the bubble arriving.
        Assert.True(Until(() => Manager.isGuide, 900), "the reward box never came");
        Assert.True(Until(() => !Manager.isGuide, 600), "the reward bubble never arrived");
        Assert.Contains(Manager._shooter!.type, new[] { BubbleKind.CleanShot, BubbleKind.RainbowShot });
        Assert.Equal(boosters + 1, Data.getNumCleanBull() + Data.getNumClourBull());
        Assert.False(Ads.IsBannerShowing, "the retry kept the banner");
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_says_so()
    {
        LoseLevel2();
        var watch = Panels.loseWatchButton!;
        Assert.True(Until(() => watch.activeInHierarchy, 400));
        Tap(watch.GetComponent<UiElement>()!);
        Assert.True(Until(() => Advert.IsShowing, 30));
        // Thirty frames let the video run for a moment without reaching its end, so the close
        // button is pressed while the countdown is still going.
        _host.Step(30);
        Tap(Advert.CloseButton);
        Assert.False(Advert.IsShowing);
        _host.Step(5);
        Assert.Equal(Panels.planlose, Panels.OpenPanel);
        Assert.Equal(InPlayPanels.NoRewardMessage, Toast.Find(Runtime)!.Message);
        // No reward may be left owing, or the next retry would hand out a bubble that was not
        // earned.
        Assert.False(Manager.AdsRewardPending);
    }

    [Fact]
    public void Retrying_from_the_lose_panel_takes_the_banner_away()
    {
        LoseLevel2();
        Assert.True(Ads.IsBannerShowing);
        TapChild(Panels.planlose!, "Main");
        Assert.True(Until(() => Panels.OpenPanel is null, 60));
        Assert.False(Ads.IsBannerShowing);
    }

    /// <summary>
    /// The advert comes first only when one is ready and none has been shown in this stretch. Of
    /// the three cases only the first meets both; the others go straight to the drop-down.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_pause_button_shows_a_ready_interstitial_first_once_a_stretch_then_the_drop_down(bool ready, bool alreadyShown)
    {
        ToMap();
        // Requests are switched off before the level loads, so that no interstitial can be loaded
        // while the first shot is being waited for.
        if (!ready) Ads.CanRequestAds = false;
        PlayFromMap(1);
        if (ready) Assert.True(Until(() => Ads.IsInterstitialReady, 300), "no interstitial loaded");
        // Set after the level has loaded and just before the tap, so nothing done while loading
        // can change the case under test.
        Runtime.State.IsAdShown = alreadyShown;
        if (!ready) Assert.False(Ads.IsInterstitialReady);

        Tap("PauseButton");
        var advertFirst = ready && !alreadyShown;
        Assert.Equal(advertFirst, Advert.IsShowing);
        Assert.Equal(!advertFirst, Panels.IsDropDownOpen);
        Assert.True(Runtime.State.IsPaused, "the board runs under the pause");
        if (advertFirst)
        {
            _host.Step(2);
            Assert.False(HudPlain.activeSelf, "the play displays show over the advert");
            Assert.True(Until(() => Advert.SecondsLeft <= 0, 600));
            Tap(Advert.CloseButton);
            // Closing the advert leads on to the drop-down without a second tap, and IsAdShown is
            // set so that the next pause skips the advert.
            Assert.True(Panels.IsDropDownOpen);
            Assert.True(Runtime.State.IsAdShown);
        }
    }

    [Fact]
    public void Leaving_the_window_pauses_the_level_holds_the_banner_and_coming_back_leaves_the_pause_to_the_player()
    {
        ToMap();
        PlayFromMap(1);
        // The banner is put up by hand so that there is one to take down. Without it the later
        // checks on hiding and restoring would prove nothing.
        Ads.ShowBanner();
        Assert.True(Ads.IsBannerShowing);

        Assert.False(Runtime.Audio.MusicPaused);

        Runtime.SetApplicationPaused(true);
        _host.Step(2);
        Assert.True(Panels.IsDropDownOpen);
        Assert.True(Runtime.State.IsPaused);
        Assert.False(Ads.IsBannerShowing);
        Assert.True(Runtime.Audio.MusicPaused);

        Runtime.SetApplicationPaused(false);
        _host.Step(2);
        // Only the banner returns by itself. The drop-down stays open, so the board does not start
        // moving before the player is ready.
        Assert.True(Panels.IsDropDownOpen, "coming back resumed play on its own");
        Assert.True(Ads.IsBannerShowing);
    }

    [Fact]
    public void Leaving_the_window_on_the_map_holds_the_music_and_the_banner_until_the_player_is_back()
    {
        ToMap();
        Assert.True(Ads.IsBannerShowing);
        Assert.NotNull(Runtime.Audio.CurrentMusic);

        Runtime.SetApplicationPaused(true);
        _host.Step(2);
        Assert.True(Runtime.Audio.MusicPaused);
        Assert.False(Ads.IsBannerShowing);

        // On the map there is no level to hold, so the music and the banner both come back at
        // once, with no panel in between.
        Runtime.SetApplicationPaused(false);
        _host.Step(2);
        Assert.False(Runtime.Audio.MusicPaused);
        Assert.True(Ads.IsBannerShowing);
    }

    [Fact]
    public void Leaving_the_window_during_the_win_sequence_has_the_level_and_its_stars_saved_already()
    {
        ToMap();
        PlayFromMap(1);
        Shoot(90f);
        // This flag goes up when the level is decided, before the win panel opens, which is the
        // moment when leaving could lose the result.
        Assert.True(Until(() => Manager.iswinorlose, 300), "the level was not won");
        Runtime.SetApplicationPaused(true);
        // No frame is run after the window is left, so a save that needed a later step of the win
        // sequence would be missing here.
        Assert.Equal(1, Data.getLevelNumber());
        Assert.InRange(Data.getLevelStar(1), 1, 3);
        Assert.Equal(100 + GameDataManager.getCanAddCoin(Data.getLevelStar(1), 0), Data.getCoinCountNumber());
    }

    [Fact]
    public void The_free_coins_button_offers_a_video_and_pays_twenty_coins_for_one_watched_to_the_end()
    {
        ToMap();
        var button = Runtime.FindIncludingInactive("AndroidImage")!;
        Assert.True(Until(() => button.activeInHierarchy, 400), "the free-coins button never showed");
        _host.Step(); // laid out on the frame after it showed, as a player first sees it
        var coins = Data.getCoinCountNumber();

        Tap("AndroidImage");
        Assert.True(Runtime.FindIncludingInactive("rewardCoinConsider")!.GetComponent<UiModalPanel>()!.IsOpen);
        TapChild(Runtime.FindIncludingInactive("rewardCoinConsider")!, "Watch");
        // Hiding the button as soon as the video is asked for keeps a second tap from starting
        // another one.
        Assert.False(button.activeSelf, "the button stays while its video plays");
        WatchToTheEnd();
        Assert.True(Runtime.FindIncludingInactive("rewardCoinPanel")!.GetComponent<UiModalPanel>()!.IsOpen);
        // The balance is read only after 100 frames, which leaves time for the reward to be paid
        // in.
        _host.Step(100);
        Assert.Equal(coins + MainMenu.RewardCoins, Data.getCoinCountNumber());
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_free_coins_video_closed_early_pays_nothing_and_says_so()
    {
        ToMap();
        var button = Runtime.FindIncludingInactive("AndroidImage")!;
        Assert.True(Until(() => button.activeInHierarchy, 400));
        _host.Step(5);
        var coins = Data.getCoinCountNumber();
        Tap("AndroidImage");
        Assert.True(Runtime.FindIncludingInactive("rewardCoinConsider")!.GetComponent<UiModalPanel>()!.IsOpen, "no confirm panel");
        TapChild(Runtime.FindIncludingInactive("rewardCoinConsider")!, "Watch");
        Assert.True(Until(() => Advert.IsShowing, 30), $"no video ({Toast.Find(Runtime)!.Message})");
        _host.Step(30);
        Tap(Advert.CloseButton);
        // This wait is longer than the 100 frames allowed in the test that pays, so a reward given
        // late by mistake would show in the balance.
        _host.Step(120);
        Assert.Equal(coins, Data.getCoinCountNumber());
        Assert.False(Runtime.FindIncludingInactive("rewardCoinPanel")!.activeSelf);
        Assert.Equal(MainMenu.NoRewardMessage, Toast.Find(Runtime)!.Message);
    }

    [Fact]
    public void With_adverts_switched_off_no_advert_shows_and_the_continue_still_pays()
    {
        ToMap();
        Tap("ButtonSet");
        _host.Step(20);
        Tap("ToggleAds");
        // The default passed is 1, so a missing key would read as switched on. A zero proves that
        // the toggle really stored its choice.
        Assert.Equal(0, _store.GetInt(Adverts.EnabledKey, 1));
        Assert.False(Ads.IsBannerShowing);
        Assert.True(Runtime.FindIncludingInactive("CloseAds")!.activeSelf);
        Tap("ButtonSet");
        _host.Step(20);

        Data.setLevelNumber(1);
        Runtime.State.LevelNumber = 2;
        PlayFromMap(2);
        // An interstitial must be ready before the pause is tapped. Otherwise its absence could
        // come from nothing being loaded and not from the switch.
        Assert.True(Until(() => Ads.IsInterstitialReady, 300));
        Tap("PauseButton");
        Assert.False(Advert.IsShowing);
        Assert.True(Panels.IsDropDownOpen);
        Tap("gamesetcontinue");
        Assert.True(Until(() => ReadyToThrow, 120));

        Shoot(60f);
        Assert.True(Until(() => Panels.OpenPanel == Panels.plan_bubble, 1500));
        Panels.cancelPlanBuy();
        // Unlike LoseLevel2, this wait accepts no advert before the lose panel, although level 2
        // is an even level.
        Assert.True(Until(() => Panels.OpenPanel == Panels.planlose, 900));
        _host.Step(30);
        Assert.False(Ads.IsBannerShowing);
        Assert.True(Panels.loseWatchButton!.activeInHierarchy);
        Tap(Panels.loseWatchButton.GetComponent<UiElement>()!);
        Assert.False(Advert.IsShowing);
        // With no video to watch, the tap pays straight away. Depending on the frame, the reward
        // is either still owed or already in its box, and both are accepted.
        Assert.True(Manager.AdsRewardPending || Manager.isGuide, "the continue owes no reward");
        Assert.True(Until(() => Manager.isGuide, 900), $"the reward box never came ({Manager.AdsRewardPending}, {Panels.OpenPanel?.name})");
        Assert.True(Until(() => !Manager.isGuide, 600));
        Assert.Contains(Manager._shooter!.type, new[] { BubbleKind.CleanShot, BubbleKind.RainbowShot });
    }

    [Fact]
    public void The_title_and_the_win_panel_copy_their_share_texts_with_the_score_cut_to_a_whole_number()
    {
        ToMap();
        Runtime.LoadSceneNow(StartScenes.Start);
        _host.Step(2);
        Tap("ShareButton");
        Assert.Equal("I found a Cool Bubble Game,the link is " + Runtime.State.ShareUrl + "!!! Wish play with you.Come join me!", _system.Clipboard);

        Tap("StartButton");
        Assert.True(Until(() => Runtime.CurrentScene == StartScenes.Menu, 10));
        _host.Step(20);
        PlayFromMap(1);
        Shoot(90f);
        Assert.True(Until(() => Panels.OpenPanel == Panels.planwin, 1500), "the win panel never opened");
        // The panel's buttons come once its stars are lit.
        var reveal = Panels.planwin!.GetComponent<Quillo.Game.effects.launcher.WinStarEffect>()!;
        // Share is tapped only after the star reveal is done, because the button is not there to
        // be pressed before that.
        Assert.True(Until(() => reveal.Done, 240), "the win panel's buttons never came");
        _host.Step(2);
        Runtime.State.Score = 1234.9f;
        // The score was set to 1234.9, which tells cutting from rounding: cut it gives 1234,
        // rounded it would give 1235.
        TapChild(Panels.planwin!, "Share");
        Assert.Equal("I got 1234 points in level 1,can you beat it.", _system.Clipboard);
        Assert.Equal(Sharing.CopiedMessage, Toast.Find(Runtime)!.Message);
    }
}
