using Quillo.Game.board;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Game.services;

/// <summary>
/// The advert moments of the game, over the installed ads service. Without a service every
/// step is skipped and what would have followed an advert follows at once. A rewarded video
/// pays only when it was watched to the end. The player may switch adverts off in the
/// settings: then no advert shows, and a rewarded offer pays without a video.
/// </summary>
public sealed class Adverts
{
    public const string RewardedPlacement = "rewardedVideoZone";

    /// <summary>The stored switch of the adverts: 1 on (the default), 0 off.</summary>
    public const string EnabledKey = "Quillo_ads";

    private readonly IAdsService? _service;
    private readonly RandomSource _random;
    private readonly Log _log;
    private readonly ISettingsStore? _settings;
    private readonly GameState _state;

    /// <summary>The advert moments over <paramref name="service"/>; the stretch's flag goes to <paramref name="state"/>, or a state of its own.</summary>
    public Adverts(IAdsService? service, RandomSource random, Log log, ISettingsStore? settings = null, GameState? state = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        _service = service;
        _random = random;
        _log = log;
        _settings = settings;
        _state = state ?? new GameState();
    }

    /// <summary>Installs the advert moments of <paramref name="runtime"/> over <paramref name="service"/> (null: no ads service).</summary>
    public static Adverts Install(GameRuntime runtime, IAdsService? service)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var adverts = new Adverts(service, runtime.Random, runtime.Log, runtime.Settings, runtime.State);
        runtime.SetService(adverts);
        return adverts;
    }

    /// <summary>The advert moments of <paramref name="runtime"/>; without an install, a runtime has no ads service.</summary>
    public static Adverts Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetService<Adverts>() ?? Install(runtime, null);
    }

    public IAdsService? Service => _service;

    public bool Exists => _service is not null;

    /// <summary>Whether the player lets adverts show (read from the store each time).</summary>
    public bool Enabled => _settings is null || _settings.GetInt(EnabledKey, 1) != 0;

    /// <summary>The settings switch: stores the choice; switching off takes the banner away at once.</summary>
    public void SetEnabled(bool enabled)
    {
        _settings?.SetInt(EnabledKey, enabled ? 1 : 0);
        if (!enabled) _service?.HideBanner();
    }

    /// <summary>Whether a full-screen advert covers the screen now.</summary>
    public bool IsShowingAdvert => _service is { IsShowingAdvert: true };

    public void ShowBanner()
    {
        if (Enabled) _service?.ShowBanner();
    }

    public void HideBanner() => _service?.HideBanner();

    public bool IsInterstitialReady => Enabled && _service is { IsInterstitialReady: true };

    /// <summary>Whether either network has a rewarded video ready.</summary>
    public bool IsRewardedVideoReady =>
        _service is { } s && (s.IsRewardedVideoReady || (s.SecondNetwork?.IsVideoReady(RewardedPlacement) ?? false));

    /// <summary>The menu's free-coins button shows when the second network has a video ready.</summary>
    public bool IsSecondNetworkVideoReady => _service?.SecondNetwork?.IsVideoReady(RewardedPlacement) ?? false;

    /// <summary>Checked again 2 seconds into the menu: the second network can show a reward.</summary>
    public bool CanShowSecondNetworkReward => _service?.SecondNetwork?.CanShowReward(RewardedPlacement) ?? false;

    /// <summary>A free-boost button shows when adverts may be requested and the second network has a reward ready.</summary>
    public bool CanOfferFreeBoost =>
        _service is { CanRequestAds: true } s && (s.SecondNetwork?.IsRewardReady(RewardedPlacement) ?? false);

    /// <summary>Play scene start: ask for an interstitial if none is ready; an even level opens a new stretch for one.</summary>
    public void PrepareForLevel(int levelNumber)
    {
        if (_service is { IsInterstitialReady: false } s) s.RequestInterstitial();
        if (levelNumber % 2 == 0) _state.IsAdShown = false;
    }

    /// <summary>
    /// Shows a ready interstitial and runs <paramref name="onClosed"/> when it closes; false (and
    /// nothing shown, nothing run) when none is ready.
    /// </summary>
    public bool ShowInterstitial(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (!Enabled || _service is not { IsInterstitialReady: true } s) return false;
        var service = s;
        void Closed()
        {
            service.InterstitialClosed -= Closed;
            onClosed();
        }
        service.InterstitialClosed += Closed;
        if (service.ShowInterstitial()) return true;
        service.InterstitialClosed -= Closed;
        return false;
    }

    /// <summary>
    /// The pause button and the final loss: one interstitial per stretch of play, then
    /// <paramref name="then"/>; with none ready, or one already shown, <paramref name="then"/> runs at once.
    /// </summary>
    public void ShowInterstitialOnce(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (_state.IsAdShown || !IsInterstitialReady)
        {
            then();
            return;
        }
        if (ShowInterstitial(then)) _state.IsAdShown = true;
        else then();
    }

    /// <summary>
    /// After the win's stars: on an even level, with an interstitial loaded and none shown in
    /// this stretch, the banner goes and the interstitial shows before <paramref name="then"/>;
    /// otherwise <paramref name="then"/> runs at once.
    /// </summary>
    public void ShowWinInterstitial(int levelNumber, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (!Enabled || _service is not { CanRequestAds: true, IsInterstitialReady: true } s || _state.IsAdShown || levelNumber % 2 != 0)
        {
            then();
            return;
        }
        s.HideBanner();
        if (!ShowInterstitial(then)) then();
        _state.IsAdShown = false;
    }

    /// <summary>
    /// Offers a rewarded video: the second network's or the service's own, picked at random when
    /// both are ready. <paramref name="onReward"/> runs only after a video watched to the end,
    /// <paramref name="onNoReward"/> after one closed early or failed; returns whether a video was
    /// shown. With adverts switched off the reward is given at once, without a video.
    /// </summary>
    public bool ShowRewardedVideo(Action onReward, Action? onNoReward = null)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (_service is not { } s) return false;
        if (!Enabled)
        {
            onReward();
            return true;
        }
        var second = s.SecondNetwork;
        var coin = _random.Range(0, 2);
        if ((coin == 0 || !s.IsRewardedVideoReady) && second is not null && second.IsVideoReady(RewardedPlacement))
        {
            second.Show(RewardedPlacement, new RewardedVideoListener(second, onReward, _log, onNoReward));
            return true;
        }
        if (!s.IsRewardedVideoReady) return false;
        void Closed(bool watched)
        {
            s.RewardedVideoClosed -= Closed;
            if (watched) onReward();
            else
            {
                _log.Info("Rewarded video closed before the end: no reward.");
                onNoReward?.Invoke();
            }
        }
        s.RewardedVideoClosed += Closed;
        if (s.ShowRewardedVideo()) return true;
        s.RewardedVideoClosed -= Closed;
        return false;
    }
}
