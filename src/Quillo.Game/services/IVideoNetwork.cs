namespace Quillo.Game.services;

/// <summary>A video advert network addressed by placement name.</summary>
public interface IVideoNetwork
{
    bool IsVideoReady(string placement);
    bool IsRewardReady(string placement);
    bool CanShowReward(string placement);

    /// <summary>Shows the placement's video; the listener hears how it went (a failure too).</summary>
    void Show(string placement, IVideoListener listener);

    /// <summary>Loads the placement's next video.</summary>
    void Load(string placement);
}
