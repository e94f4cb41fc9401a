using Quillo.Platform.Diagnostics;

namespace Quillo.Game.services;

/// <summary>
/// Hears one rewarded show of the second network: it loads the placement's next video when
/// the show ends, and pays only for a video watched to the end. A show that fails pays
/// nothing: the player saw no video. <paramref name="onNoReward"/> hears every show that paid nothing.
/// </summary>
public sealed class RewardedVideoListener(IVideoNetwork network, Action onReward, Log log, Action? onNoReward = null) : IVideoListener
{
    public void OnVideoStart(string placement) => log.Debug("Video started: " + placement);

    public void OnVideoClick(string placement) => log.Debug("Video clicked: " + placement);

    public void OnVideoFinish(string placement, VideoFinishState state)
    {
        network.Load(placement);
        if (state == VideoFinishState.Completed)
        {
            onReward();
            return;
        }
        log.Info($"Video {placement} ended {state}: no reward.");
        onNoReward?.Invoke();
    }

    public void OnVideoFailed(string placement, string error)
    {
        log.Warning($"Video {placement} failed: {error}");
        network.Load(placement);
        onNoReward?.Invoke();
    }
}
