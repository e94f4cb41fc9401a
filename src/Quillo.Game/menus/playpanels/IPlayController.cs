namespace Quillo.Game.menus.playpanels;

/// <summary>
/// What the in-play panels read from and ask of the play controller. The controller keeps the
/// state of the attempt; the panels only flip the flags the rules give them.
/// </summary>
public interface IPlayController
{
    /// <summary>The level is decided: input and pause are off.</summary>
    bool iswinorlose { get; set; }
    bool isGuide { get; }
    bool isFingerTouch { get; }
    bool isCanPause { get; }
    /// <summary>A shot is in flight.</summary>
    bool _fired { get; }
    /// <summary>A swap would be made now (no throw under way, two plain shots in hand).</summary>
    bool CanSwap { get; }
    /// <summary>The first shot of this attempt took a life.</summary>
    bool costCoin { get; }
    /// <summary>Buy offers left in this attempt.</summary>
    int buySteps { get; set; }
    /// <summary>The restarted attempt starts with the reward box.</summary>
    bool AdsReward { get; set; }

    void LoadNextLevel();
    void ExchangeBull();
    void ExchangeShootBull(int tag);
    void ChangeCleanBallNum(int num, int price);
    void ChangeClourBallNum(int num, int price);
    void resetbuyBallData();
    void resetbuyTimeData();
    void CancelPlayBuy();
    void playBgAndMusic();
    /// <summary>Saves what the attempt has earned so far, before the window may close.</summary>
    void SaveProgressNow() { }
}
