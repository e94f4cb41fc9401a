/*
 * Runs the menu scene against an advert service the test controls and checks the free coins
 * button, the banner and the rate prompt. Each test puts its state or stub in place before loading
 * the menu, then steps frames and reads the scene objects. The runtime is shared through the
 * MenuGame that the fixture owns.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.scenes;
using Quillo.Game.services;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

/// <summary>The menu's use of the advert service and the rate prompt.</summary>
public sealed class MenuServicesTests : IDisposable
{
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public void Dispose()
    {
        // Takes the stub out of the runtime before the game that owns the runtime is disposed.
        Adverts.Install(_game.Runtime, null);
        _game.Dispose();
    }

    /// <summary>
    /// Plays both the advert service and its own second network, so one object answers each
    /// readiness question. VideoReady and RewardReady are flipped by the test, and the banner calls
    /// only record their last state.
    /// </summary>
    private sealed class StubAds : IAdsService, IVideoNetwork
    {
        public bool VideoReady, RewardReady;
        public bool IsBannerShowing { get; private set; }
        public void ShowBanner() => IsBannerShowing = true;
        public void HideBanner() => IsBannerShowing = false;
        public bool CanRequestAds => true;
        public bool IsInterstitialReady => false;
        public void RequestInterstitial() { }
        public bool ShowInterstitial() => false;
        public event Action? InterstitialClosed { add { } remove { } }
        public bool IsRewardedVideoReady => false;
        public bool ShowRewardedVideo() => false;
        public event Action<bool>? RewardedVideoClosed { add { } remove { } }
        public IVideoNetwork? SecondNetwork => this;
        public bool IsVideoReady(string placement) => VideoReady;
        public bool IsRewardReady(string placement) => RewardReady;
        public bool CanShowReward(string placement) => RewardReady;
        public void Show(string placement, IVideoListener listener) { }
        public void Load(string placement) { }
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, true)]
    public void The_free_coins_button_shows_when_a_video_is_ready_or_becomes_showable_two_seconds_in(bool readyAtStart, bool showableLater,
        bool shownAtStart, bool shownLater)
    {
        var ads = new StubAds { VideoReady = readyAtStart };
        Adverts.Install(_game.Runtime, ads);
        _game.Load(StartScenes.Menu);
        Assert.True(ads.IsBannerShowing);
        Assert.Equal(shownAtStart, _game.Object("AndroidImage").activeSelf);

        // Changed after the menu has loaded, so only a later look by the menu can notice it. In
        // the third row the button is hidden at first and must appear once the 125 frames have
        // passed; in the second it must stay although no reward is ready.
        ads.RewardReady = showableLater;
        _game.Step(125);
        Assert.Equal(shownLater, _game.Object("AndroidImage").activeSelf);

        _game.Tap("ButtonSet");
        _game.Settle();
        _game.Tap("BackToGameStartScene");
        Assert.False(ads.IsBannerShowing);
    }

    [Fact]
    public void Coming_back_to_the_map_after_the_tenth_win_offers_the_rate_prompt_but_never_on_the_first_visit()
    {
        _game.Data.setLevelNumber(10);
        Runtime.State.IsLevelWon = true;
        _game.Load(StartScenes.Menu);
        _game.Settle();
        Assert.False(_game.Object("RatePanel").activeSelf);

        // Nothing in the state is changed between the two loads, so the repeat visit alone brings
        // the prompt up.
        _game.Load(StartScenes.Menu);
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>("RatePanel").IsOpen);
        Assert.False(Runtime.State.CanPlayFromMenu);

        _game.Tap(_game.Object("RatePanel").transform.Find("Rate")!.gameObject.GetComponent<UiButton>()!);
        _game.Settle();
        Assert.Contains(Runtime.State.StoreUrl, _game.System.OpenedUrls);
        Assert.False(_game.Object("RatePanel").activeSelf);
        Assert.True(Runtime.State.CanPlayFromMenu);
    }
}
