/*
 * Checks when adverts load, show, close and pay out, using a services scene whose clock moves only
 * when frames are stepped. Calls go in through s.Adverts, which applies the game's rules, while
 * s.Ads exposes the panel and banner that appear on screen and s.Videos stands for the partner
 * network. An interstitial has to be prepared and given time to load before it can show. The
 * IsAdShown flag in the runtime state links the rules: it records that the current stretch of
 * levels has had its advert, and starting an even level clears it.
 */
using Quillo.Game.board;
using Quillo.Game.services;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Services;

public sealed class AdvertsTests
{
    // Frames of 1/60 s: comfortably more than every load and countdown of the local adverts.
    private const int Wait = 600;

    /// <summary>
    /// Steps no frame after the click, so whatever callers assert next must already have happened
    /// inside the click. Click answers false when the panel refuses to close, which fails the test
    /// here.
    /// </summary>
    private static void CloseAfterCountdown(ServicesScene s)
    {
        var panel = s.Ads!.panel;
        Assert.True(s.Until(() => panel.SecondsLeft <= 0, Wait));
        s.Frames();
        Assert.True(panel.CloseButton.Click());
    }

    [Fact]
    public void An_interstitial_is_ready_only_a_while_after_it_was_requested()
    {
        using var s = new ServicesScene();
        Assert.False(s.Adverts.IsInterstitialReady);
        s.Adverts.PrepareForLevel(3);
        s.Frames(60); // one second of the two it takes
        Assert.False(s.Adverts.IsInterstitialReady);
        Assert.True(s.Until(() => s.Adverts.IsInterstitialReady, Wait));
    }

    /// <summary>
    /// Level 4 is even and clears the flag. Level 5 is odd and leaves it as it was, whether set or
    /// not, so one stretch covers an even level and the odd one after it.
    /// </summary>
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)]
    public void A_level_start_opens_a_new_stretch_for_an_interstitial_only_on_even_levels(int level, bool shownBefore, bool shownAfter)
    {
        using var s = new ServicesScene();
        s.Rt.State.IsAdShown = shownBefore;
        s.Adverts.PrepareForLevel(level);
        Assert.Equal(shownAfter, s.Rt.State.IsAdShown);
    }

    [Fact]
    public void The_pause_and_loss_interstitial_shows_once_per_stretch_and_what_follows_waits_for_its_close()
    {
        using var s = new ServicesScene();
        s.Adverts.PrepareForLevel(2);
        Assert.True(s.Until(() => s.Adverts.IsInterstitialReady, Wait));

        var followed = 0;
        s.Adverts.ShowInterstitialOnce(() => followed++);
        // The flag is set when the advert opens, not when it closes.
        Assert.True(s.Rt.State.IsAdShown);
        Assert.True(s.Ads!.panel.IsShowing);
        s.Frames(30);
        Assert.False(s.Ads.panel.CloseButton.Click()); // an interstitial cannot be closed during its countdown
        Assert.Equal(0, followed);
        CloseAfterCountdown(s);
        // Checked with no frame in between: the follow-up runs during the closing click itself,
        // and only once.
        Assert.Equal(1, followed);

        // A second one is loaded, but this stretch already had its advert.
        s.Adverts.PrepareForLevel(3);
        // Level 3 is odd, so preparing it requests a new advert but leaves the flag from level 2
        // set.
        Assert.True(s.Until(() => s.Adverts.IsInterstitialReady, Wait));
        s.Adverts.ShowInterstitialOnce(() => followed++);
        // The follow-up runs at once, before any frame, so the caller need not know whether an
        // advert was shown.
        Assert.Equal(2, followed);
        Assert.False(s.Ads.panel.IsShowing);
        // The skipped advert is not used up and stays ready for a later stretch.
        Assert.True(s.Adverts.IsInterstitialReady);
    }

    [Theory]
    [InlineData(7, false, false)] // odd levels never
    [InlineData(8, false, true)]
    [InlineData(8, true, false)]  // one was shown since the level started
    public void The_win_interstitial_shows_on_even_levels_when_none_was_shown_in_the_stretch(int level, bool shownBefore, bool shows)
    {
        using var s = new ServicesScene();
        s.Adverts.PrepareForLevel(level);
        Assert.True(s.Until(() => s.Adverts.IsInterstitialReady, Wait));
        // Must come after PrepareForLevel, since preparing level 8 would clear the flag and the
        // third case would turn into the second.
        s.Rt.State.IsAdShown = shownBefore;
        s.Adverts.ShowBanner();

        var buttons = false;
        s.Adverts.ShowWinInterstitial(level, () => buttons = true);
        Assert.Equal(shows, s.Ads!.panel.IsShowing);
        // When no advert shows, the buttons are released within the call; otherwise they wait for
        // the close.
        Assert.Equal(!shows, buttons);
        // The banner gives way only when the interstitial really shows.
        Assert.Equal(!shows, s.Ads.IsBannerShowing);
        if (!shows) return;
        // Unlike ShowInterstitialOnce, the win advert leaves the flag unset.
        Assert.False(s.Rt.State.IsAdShown);
        CloseAfterCountdown(s);
        Assert.True(buttons);
    }

    [Fact]
    public void Without_the_ads_service_every_advert_step_is_skipped_and_what_follows_runs_at_once()
    {
        using var s = new ServicesScene(withAds: false);
        s.Adverts.ShowBanner();
        s.Adverts.HideBanner();
        s.Adverts.PrepareForLevel(2);
        // Five seconds, time enough for a load to finish if one had wrongly been started.
        s.Frames(300);
        var ran = 0;
        s.Adverts.ShowInterstitialOnce(() => ran++);
        s.Adverts.ShowWinInterstitial(2, () => ran++);
        // These two report failure through their return value and must not run the callback.
        // Adding 100 makes a stray call stand out: the two steps above give 2, and one wrong call
        // would give 102.
        Assert.False(s.Adverts.ShowInterstitial(() => ran += 100));
        Assert.False(s.Adverts.ShowRewardedVideo(() => ran += 100));
        Assert.Equal(2, ran);
        Assert.False(s.Adverts.Exists || s.Adverts.IsRewardedVideoReady || s.Adverts.CanOfferFreeBoost || s.Adverts.IsSecondNetworkVideoReady);
        Assert.False(s.Rt.State.IsAdShown);
        Assert.Empty(s.Problems);
    }

    /// <summary>
    /// Passed as beforeFirstFrame, so the choice is in place before a frame can start a load on the
    /// network that is meant to stay silent.
    /// </summary>
    private static void OnlyOneNetwork(ServicesScene s, string network)
    {
        // No consent for the service's own adverts: only the partner network loads; the partner
        // offline: only the service's own video loads.
        if (network == "partner") s.Ads!.CanRequestAds = false;
        else s.Videos!.Online = false;
    }

    [Theory]
    [InlineData("partner")]
    [InlineData("own")]
    public void A_rewarded_video_pays_once_when_watched_to_the_end_and_never_when_closed_early(string network)
    {
        using var s = new ServicesScene(beforeFirstFrame: x => OnlyOneNetwork(x, network));
        var panel = s.Ads!.panel;
        var rewards = 0;

        Assert.True(s.Until(() => s.Adverts.IsRewardedVideoReady, Wait), network);
        // Both cases use the same ShowRewardedVideo call, so this confirms which network is about
        // to serve it.
        Assert.Equal(network == "partner", s.Adverts.IsSecondNetworkVideoReady);
        Assert.True(s.Adverts.ShowRewardedVideo(() => rewards++), network);
        Assert.True(panel.IsShowing);
        s.Frames(120);
        Assert.True(panel.CloseButton.Click()); // a video may be closed early...
        s.Frames();
        Assert.Equal(0, rewards); // ...but then pays nothing

        // The test makes no request for this video: after a close the next one loads by itself.
        Assert.True(s.Until(() => s.Adverts.IsRewardedVideoReady, Wait), network + ": the next video did not load");
        Assert.True(s.Adverts.ShowRewardedVideo(() => rewards++));
        // Lets the countdown run out before closing, which is what separates this viewing from the
        // unpaid one above.
        Assert.True(s.Until(() => panel.SecondsLeft <= 0, Wait));
        s.Frames(60);
        Assert.Equal(0, rewards); // watching is not enough: the reward comes with the closed notice
        Assert.True(panel.CloseButton.Click());
        s.Frames();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_partner_video_that_fails_to_show_pays_nothing()
    {
        using var s = new ServicesScene(beforeFirstFrame: x => OnlyOneNetwork(x, "partner"));
        Assert.True(s.Until(() => s.Adverts.IsSecondNetworkVideoReady, Wait));
        // Another advert holds the screen, so the partner's show fails.
        Assert.True(s.Ads!.panel.Show(AdvertLook.Interstitial, 1, rewarded: false, _ => { }));

        var rewards = 0;
        // Returns true although nothing new can show. The failure comes later, as a reported
        // problem, so true does not promise a reward.
        Assert.True(s.Adverts.ShowRewardedVideo(() => rewards++));
        s.Frames(10);
        Assert.Equal(0, rewards);
        Assert.Contains(s.Problems, p => p.Contains("another advert is showing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_strip_shows_and_hides_and_stays_over_a_scene_load()
    {
        using var s = new ServicesScene();
        s.Rt.RegisterScene("Other", _ => { });
        s.Adverts.ShowBanner();
        Assert.True(s.Ads!.banner.activeInHierarchy);
        s.Rt.LoadSceneNow("Other");
        // The banner must outlive the scene that was current when it was shown.
        Assert.True(s.Ads.banner.activeInHierarchy);
        s.Adverts.HideBanner();
        Assert.False(s.Ads.banner.activeInHierarchy);
    }

    [Fact]
    public void A_free_boost_button_shows_exactly_when_the_partner_network_has_a_reward_ready()
    {
        using var s = new ServicesScene();
        SceneObject button = null!;
        // The object is switched off before the component is added, so rewardButton is assigned
        // before the component first becomes active.
        var boost = s.Rt.Build(() =>
        {
            button = s.Rt.CreateObject("rewardButton");
            var o = s.Rt.CreateObject("FreeBoost");
            o.SetActive(false);
            var b = o.AddComponent<FreeBoostStart>();
            b.rewardButton = button;
            return b;
        });

        boost.gameObject.SetActive(true);
        Assert.False(button.activeSelf); // nothing loaded yet
        // The button is set at the moment of activation, with no frame needed, so each new
        // condition has to be tested by switching the object off and on again.
        boost.gameObject.SetActive(false);

        Assert.True(s.Until(() => s.Adverts.IsSecondNetworkVideoReady, Wait));
        boost.gameObject.SetActive(true);
        Assert.True(button.activeSelf);
        boost.gameObject.SetActive(false);

        // No video has been shown since the last check, so this switch is the only change, and it
        // alone hides the button.
        s.Ads!.CanRequestAds = false;
        boost.gameObject.SetActive(true);
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void With_both_networks_ready_the_random_draw_picks_either_one()
    {
        var looks = new HashSet<string>();
        // Each seed gets a fresh scene, and the loop stops as soon as both networks have turned
        // up. The seeds are fixed, so the outcome is repeatable.
        for (ulong seed = 1; seed <= 12 && looks.Count < 2; seed++)
        {
            using var s = new ServicesScene(seed: seed);
            Assert.True(s.Until(() => s.Ads!.IsRewardedVideoReady && s.Adverts.IsSecondNetworkVideoReady, Wait));
            Assert.True(s.Adverts.ShowRewardedVideo(() => { }));
            looks.Add(s.Ads!.panel.Look!.Network);
        }
        // Both sides are sorted because a hash set promises no order.
        Assert.Equal(new[] { AdvertLook.PartnerVideo.Network, AdvertLook.RewardedVideo.Network }.Order(), looks.Order());
    }

    [Fact]
    public void A_running_advert_and_the_banner_allocate_nothing_frame_to_frame()
    {
        using var s = new ServicesScene();
        s.Adverts.ShowBanner();
        // A 60 second advert leaves room for the measurement; the check on more than 40 seconds
        // left proves that it was still counting down throughout.
        Assert.True(s.Ads!.panel.Show(AdvertLook.RewardedVideo, 60, rewarded: true, _ => { }));
        var bytes = Support.SteadyAllocations.Measure(_ =>
        {
            s.Host.Step();
            s.Host.Render();
        });
        Assert.True(s.Ads.panel.IsShowing && s.Ads.panel.SecondsLeft > 40, "the countdown ran out during the measurement");
        Assert.Equal(0, bytes);
        var texts = 0;
        // Guards against an empty pass: a panel that drew no text would also allocate nothing.
        foreach (var c in s.Host.Render().Items) if (c.Kind == Platform.Rendering.DrawKind.Text) texts++;
        Assert.True(texts > 5, "the advert's texts were not drawn, so the measurement did not cover them");
    }
}
