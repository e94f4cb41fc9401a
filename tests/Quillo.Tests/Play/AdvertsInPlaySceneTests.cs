/*
 * Plays whole levels against a stub advert service and checks the order of panel, stars, banner
 * and interstitial at a loss and at a win. Scene installs the stub before a level is opened, and
 * the test ends the advert itself with Close, so everything that must wait for the closing can be
 * checked first. State.IsAdShown carries the fact that an interstitial has been shown, and a loss
 * with the flag already set skips the advert.
 */
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.services;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Time;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>Where the interstitial advert cuts into a level's end.</summary>
public sealed class AdvertsInPlaySceneTests : IDisposable
{
    private const int Frames60 = 60;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count of shown adverts starts
    /// at zero each time.
    /// </summary>
    private readonly StubAds _ads = new();

    public void Dispose() { }

    // The stub serves the scene's own runtime only.
    private PlayScene Scene()
    {
        var scene = new PlayScene();
        Adverts.Install(scene.Runtime, _ads);
        return scene;
    }

    [Fact]
    public void The_final_loss_shows_the_banner_and_the_interstitial_and_the_lose_panel_only_after_it_closes()
    {
        // The level has a single shot, and the full row of 31 does not burst with it, so one throw
        // loses.
        using var scene = Scene().Level(9431, 1, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9431);
        var m = scene.Manager;
        // With nothing left in buySteps the loss is final.
        m.buySteps = 0;
        var panels = m.layerManager!;

        scene.Shoot(90f);

        Assert.True(scene.Host.RunUntil(() => _ads.Shown == 1, 10 * Frames60));
        Assert.True(scene.Runtime.State.IsAdShown);
        Assert.True(_ads.IsBannerShowing);
        // A full second with the advert still open, to show that the panel waits for the closing
        // and not for a timer.
        scene.Host.Step(Frames60);
        Assert.NotEqual(panels.planlose, panels.OpenPanel);
        _ads.Close();
        // No frame is stepped after Close, so the panel has to open within the closing event
        // itself.
        Assert.Equal(panels.planlose, panels.OpenPanel);
        Assert.Equal(1, _ads.Shown);
    }

    [Fact]
    public void A_final_loss_after_an_interstitial_of_the_same_stretch_shows_the_lose_panel_at_once()
    {
        using var scene = Scene().Level(9433, 1, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9433);
        // Stands for an interstitial shown earlier; the test above sees the same flag go up with
        // the advert.
        scene.Runtime.State.IsAdShown = true;
        scene.Manager.buySteps = 0;
        var panels = scene.Manager.layerManager!;

        scene.Shoot(90f);

        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planlose, 10 * Frames60));
        Assert.Equal(0, _ads.Shown);
    }

    [Theory]
    [InlineData(9434, 1)]
    [InlineData(9435, 0)]
    public void A_win_shows_the_panel_and_its_stars_one_by_one_first_and_an_even_level_s_interstitial_after_the_last_star(int level, int interstitials)
    {
        // The shot lands between the two bubbles of its colour and the three burst, which clears
        // the board and wins. Level 9434 is even and gets the advert, 9435 is odd and does not.
        using var scene = Scene().Level(level, 10, 3, 1, "- - - - 1 - 1 - - - -").Open(level);
        var panels = scene.Manager.layerManager!;
        // The flag must start down, or a missing advert on the odd level would prove nothing.
        Assert.False(scene.Runtime.State.IsAdShown);

        scene.Shoot(90f);

        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planwin, 20 * Frames60));
        Assert.Equal(0, _ads.Shown);
        var reveal = panels.planwin!.GetComponent<Quillo.Game.effects.launcher.WinStarEffect>()!;
        var stars = scene.Runtime.State.Stars;
        // The order of the stars can be compared only when there are at least two.
        Assert.True(stars >= 2, $"{stars} stars");
        var lit = new int[stars];
        var advertAt = -1;
        // Steps one frame at a time until the reveal ends, the advert opens or five seconds pass.
        // Frames count from 1 because 0 in lit means a star not yet seen.
        for (var frame = 1; frame <= 5 * Frames60 && !reveal.Done && advertAt < 0; frame++)
        {
            scene.Host.Step();
            for (var s = 0; s < stars; s++)
                if (lit[s] == 0 && panels.Panels!.winStars[s]!.activeSelf) lit[s] = frame;
            if (_ads.Shown > 0) advertAt = frame;
            Assert.False(reveal.buttons[0]!.activeSelf && !reveal.Done, "the buttons came before the reveal ended");
        }
        // Each star must come in a later frame than the one before; a star that never lit keeps 0
        // and fails here, as 0 is not greater than 40.
        for (var s = 1; s < stars; s++) Assert.True(lit[s] > lit[s - 1], $"star {s + 1} lit at frame {lit[s]}, star {s} at {lit[s - 1]}");
        Assert.Equal(interstitials, _ads.Shown);
        if (interstitials > 0)
        {
            // The advert follows the last star by about half a second, 30 frames give or take a
            // few.
            Assert.InRange(advertAt - lit[stars - 1], 28, 33);
            // The reveal stays unfinished while the advert is open, and Close finishes it without
            // another frame.
            Assert.False(reveal.Done);
            _ads.Close();
        }
        Assert.True(reveal.Done);
        Assert.All(reveal.buttons, b => Assert.True(b!.activeSelf));
        Assert.Equal(panels.planwin, panels.OpenPanel);
        // The banner comes with the cheering and gives way to an interstitial.
        Assert.Equal(interstitials == 0, _ads.IsBannerShowing);
        Assert.Empty(scene.Errors);
    }

    /// <summary>An advert service with an interstitial always loaded, closed by the test.</summary>
    private sealed class StubAds : IAdsService
    {
        public int Shown { get; private set; }
        public void ShowBanner() => IsBannerShowing = true;
        public void HideBanner() => IsBannerShowing = false;
        public bool IsBannerShowing { get; private set; }
        public bool CanRequestAds => true;
        public bool IsInterstitialReady => true;
        public void RequestInterstitial() { }
        public bool ShowInterstitial()
        {
            // Only counts the call and reports success; the banner is left alone, so its state
            // reflects nothing but the game's own show and hide calls.
            Shown++;
            return true;
        }
        public event Action? InterstitialClosed;
        /// <summary>
        /// Runs the subscribers at once, inside the call.
        /// </summary>
        public void Close() => InterstitialClosed?.Invoke();
        public bool IsRewardedVideoReady => false;
        public bool ShowRewardedVideo() => false;
        /// <summary>
        /// Handlers are dropped, as this stub never has a rewarded video to close.
        /// </summary>
        public event Action<bool>? RewardedVideoClosed { add { } remove { } }
        public IVideoNetwork? SecondNetwork => null;
    }
}
