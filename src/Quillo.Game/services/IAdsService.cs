namespace Quillo.Game.services;

/// <summary>
/// The advertising service: a banner at the lower centre, interstitials and its own rewarded
/// videos, each with a request/ready cycle and a closed notice, and a second video network.
/// </summary>
public interface IAdsService
{
    void ShowBanner();
    void HideBanner();
    bool IsBannerShowing { get; }

    /// <summary>Whether adverts may be requested at all (consent, network).</summary>
    bool CanRequestAds { get; }

    bool IsInterstitialReady { get; }
    void RequestInterstitial();
    /// <summary>Shows the loaded interstitial; false when none could be shown (no closed notice follows).</summary>
    bool ShowInterstitial();

    /// <summary>Raised when a shown interstitial has been closed.</summary>
    event Action? InterstitialClosed;

    bool IsRewardedVideoReady { get; }
    /// <summary>Shows the loaded rewarded video; false when none could be shown (no closed notice follows).</summary>
    bool ShowRewardedVideo();

    /// <summary>Raised when a shown rewarded video has been closed; true when it was watched to the end.</summary>
    event Action<bool>? RewardedVideoClosed;

    /// <summary>Whether a full-screen advert (interstitial or video, of either network) is on the screen now.</summary>
    bool IsShowingAdvert => false;

    /// <summary>The second video network, when there is one.</summary>
    IVideoNetwork? SecondNetwork { get; }
}
