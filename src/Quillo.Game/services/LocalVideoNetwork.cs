using Quillo.Platform.Scenes;

namespace Quillo.Game.services;

/// <summary>
/// The second video network of this machine. It knows one rewarded placement; a video is ready
/// a while after the placement was loaded, and plays in the shared <see cref="AdvertPanel"/>.
/// </summary>
public sealed class LocalVideoNetwork : Component, IVideoNetwork
{
    public const string RewardedPlacement = Adverts.RewardedPlacement;
    public const float LoadSeconds = 2.5f;
    public const float VideoSeconds = 5f;

    private bool _loading, _ready;

    public AdvertPanel panel = null!;

    /// <summary>Whether the network takes requests (off: nothing loads).</summary>
    public bool Online { get; set; } = true;

    protected override void Start() => Load(RewardedPlacement);

    public bool IsVideoReady(string placement) => placement == RewardedPlacement && _ready;

    public bool IsRewardReady(string placement) => IsVideoReady(placement);

    public bool CanShowReward(string placement) => IsVideoReady(placement) && !panel.IsShowing;

    public void Load(string placement)
    {
        if (placement != RewardedPlacement)
        {
            Runtime.Log.Warning($"Video network: no placement named '{placement}'.");
            return;
        }
        if (!Online || _ready || _loading) return;
        _loading = true;
        Invoke("Load", LoadSeconds, () =>
        {
            _loading = false;
            _ready = Online;
        });
    }

    public void Show(string placement, IVideoListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        string? error = placement != RewardedPlacement ? $"no placement named '{placement}'"
            : !_ready ? "no video loaded"
            : panel.IsShowing ? "another advert is showing"
            : null;
        if (error is not null)
        {
            listener.OnVideoFailed(placement, error);
            return;
        }
        _ready = false;
        listener.OnVideoStart(placement);
        panel.Show(AdvertLook.PartnerVideo, VideoSeconds, rewarded: true,
            watched => listener.OnVideoFinish(placement, watched ? VideoFinishState.Completed : VideoFinishState.Skipped));
    }
}
