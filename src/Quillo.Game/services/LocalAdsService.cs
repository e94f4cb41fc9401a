using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// The advertising service of this machine. The banner is a small strip at the bottom of the
/// screen; interstitials and rewarded videos play in <see cref="AdvertPanel"/>. An interstitial
/// is ready a while after it was requested; the rewarded video loads by itself at start and
/// after every show. All of it runs on the game clock.
/// </summary>
public sealed class LocalAdsService : Component, IAdsService
{
    public const float InterstitialLoadSeconds = 2f;
    public const float RewardedLoadSeconds = 3f;
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    private bool _interstitialLoading, _interstitialReady, _rewardedLoading, _rewardedReady, _bannerWanted;

    public AdvertPanel panel = null!;
    public SceneObject banner = null!;
    public LocalVideoNetwork? secondNetwork;

    public bool CanRequestAds { get; set; } = true;

    /// <summary>Whether the banner is on the screen: asked for, and neither under a full-screen advert nor in a paused window.</summary>
    public bool IsBannerShowing => banner.activeSelf;

    /// <summary>Whether the game asked for the banner (it may still be held back).</summary>
    public bool IsBannerWanted => _bannerWanted;

    public bool IsShowingAdvert => panel.IsShowing;
    public bool IsInterstitialReady => _interstitialReady;
    public bool IsRewardedVideoReady => _rewardedReady;
    public IVideoNetwork? SecondNetwork => secondNetwork;

    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoClosed;

    protected override void Start() => LoadRewarded();

    public void ShowBanner()
    {
        _bannerWanted = true;
        PlaceBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        PlaceBanner();
    }

    // A full-screen advert comes and goes on its own clock, so the banner follows it every frame.
    protected override void Update() => PlaceBanner();

    protected override void OnApplicationPause(bool paused) => PlaceBanner();

    private void PlaceBanner()
    {
        var show = _bannerWanted && !panel.IsShowing && !Runtime.IsApplicationPaused;
        if (show && !banner.activeSelf && banner.transform.Find("Bubble")?.gameObject.GetComponent<UiImage>() is { } bubble
            && Runtime.Textures.Get(BubblePictures.Of(Runtime, 3)) is { } picture)
            bubble.sprite = picture;
        if (banner.activeSelf != show) banner.SetActive(show);
    }

    public void RequestInterstitial()
    {
        if (!CanRequestAds || _interstitialReady || _interstitialLoading) return;
        _interstitialLoading = true;
        Invoke("LoadInterstitial", InterstitialLoadSeconds, () =>
        {
            _interstitialLoading = false;
            _interstitialReady = CanRequestAds;
        });
    }

    public bool ShowInterstitial()
    {
        if (!_interstitialReady)
        {
            Runtime.Log.Warning("Adverts: ShowInterstitial with no interstitial loaded.");
            return false;
        }
        if (!panel.Show(AdvertLook.Interstitial, InterstitialSeconds, rewarded: false, _ => RaiseInterstitialClosed()))
        {
            Runtime.Log.Warning("Adverts: an advert is already showing.");
            return false;
        }
        _interstitialReady = false;
        return true;
    }

    public bool ShowRewardedVideo()
    {
        if (!_rewardedReady)
        {
            Runtime.Log.Warning("Adverts: ShowRewardedVideo with no video loaded.");
            return false;
        }
        if (!panel.Show(AdvertLook.RewardedVideo, RewardedSeconds, rewarded: true, RaiseRewardedClosed))
        {
            Runtime.Log.Warning("Adverts: an advert is already showing.");
            return false;
        }
        _rewardedReady = false;
        return true;
    }

    private void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();

    private void RaiseRewardedClosed(bool watched)
    {
        LoadRewarded();
        RewardedVideoClosed?.Invoke(watched);
    }

    private void LoadRewarded()
    {
        if (!CanRequestAds || _rewardedReady || _rewardedLoading) return;
        _rewardedLoading = true;
        Invoke("LoadRewarded", RewardedLoadSeconds, () =>
        {
            _rewardedLoading = false;
            _rewardedReady = CanRequestAds;
        });
    }

    /// <summary>
    /// The banner's own canvas, kept across scenes: over the map and the board, under the menu's
    /// and the play screen's interface, so an open panel and its dimming cover it.
    /// </summary>
    public const int BannerCanvasOrder = 5;

    /// <summary>The banner strip on its own canvas: a slim card at the lower centre, hidden until shown.</summary>
    public static SceneObject BuildBanner(GameRuntime rt)
    {
        var canvas = UiCanvas.Create(rt, "AdvertBannerCanvas", BannerCanvasOrder);
        rt.DontDestroyOnLoad(canvas.gameObject);
        var parent = canvas.transform;
        var strip = MenuUi.Box(rt, parent, "AdvertBanner", MenuUi.Bottom, new Vector2(0, 8), new Vector2(1000, 110),
            Color.FromHex(0xFFF4E0, 0.97f), 30);
        strip.pivot = new Vector2(0.5f, 0);
        // Our banner advertises nothing to tap, so the map's buttons under it still take the taps.
        strip.raycastTarget = false;
        // wide enough for the word in every language
        var tag = MenuUi.Box(rt, strip.transform, "Tag", new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(112, 50),
            Color.FromHex(0xFFB23E), 14);
        MenuUi.Label(rt, tag.transform, "Ad", "Ad", 32, MenuUi.Centre, new Vector2(0, 3), tag.size, MenuUi.TextLight);
        MenuUi.Image(rt, strip.transform, "Bubble", SpriteNames.Bubble(3), new Vector2(0, 0.5f), new Vector2(178, 0), new Vector2(80, 80),
            Color.FromHex(0x3A9BF6));
        MenuUi.Label(rt, strip.transform, "Text", "Quillo Deluxe Boards - new puzzles weekly", 36, new Vector2(0, 0.5f),
            new Vector2(590, 2), new Vector2(720, 60), MenuUi.TextDark, alignment: TextAlignment.Left);
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }
}
