/*
 * Adapts one BubbleManager to IPlayController, so the panels depend on the interface alone. Reads,
 * writes and calls go straight through to the manager and no value is cached, so the panels see
 * its current state.
 */
using Quillo.Game.play;

namespace Quillo.Game.menus.playpanels;

/// <summary>The play controller as the in-play panels see it.</summary>
public sealed class BubbleManagerControl(BubbleManager manager) : IPlayController
{
    public BubbleManager Manager { get; } = manager;

    public bool iswinorlose { get => Manager.iswinorlose; set => Manager.iswinorlose = value; }
    public bool isGuide => Manager.isGuide;
    public bool isFingerTouch => Manager.isFingerTouch;
    public bool isCanPause => Manager.isCanPause;
    public bool _fired => Manager._fired;
    public bool CanSwap => Manager.CanSwap;
    public bool costCoin => Manager.costCoin;
    public int buySteps { get => Manager.buySteps; set => Manager.buySteps = value; }
    /// <summary>
    /// The manager's name for this flag differs: AdsRewardPending.
    /// </summary>
    public bool AdsReward { get => Manager.AdsRewardPending; set => Manager.AdsRewardPending = value; }

    public void LoadNextLevel() => Manager.LoadNextLevel();
    public void ExchangeBull() => Manager.ExchangeBull();
    public void ExchangeShootBull(int tag) => Manager.ExchangeShootBull(tag);
    /// <summary>
    /// The panels pass the price as a negative number of coins, and the sign is forwarded
    /// unchanged.
    /// </summary>
    public void ChangeCleanBallNum(int num, int price) => Manager.ChangeCleanBallNum(num, price);
    public void ChangeClourBallNum(int num, int price) => Manager.ChangeClourBallNum(num, price);
    public void resetbuyBallData() => Manager.resetbuyBallData();
    public void resetbuyTimeData() => Manager.resetbuyTimeData();
    public void CancelPlayBuy() => Manager.CancelPlayBuy();
    public void playBgAndMusic() => Manager.playBgAndMusic();
    /// <summary>
    /// The interface gives this method an empty default body, so removing this line would still
    /// compile but would silently stop the saving.
    /// </summary>
    public void SaveProgressNow() => Manager.SaveProgressNow();
}
