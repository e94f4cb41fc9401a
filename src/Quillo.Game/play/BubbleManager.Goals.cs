using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.services;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    /// <summary>The goal judge of this level, for tests.</summary>
    public GoalJudge Goal => _goal;

    /// <summary>Raised once when the level is won (winCallback) and when the loss is final (CancelPlayBuy).</summary>
    public event Action<Verdict>? LevelDecided;

    /// <summary>Raised when a loss offers a purchase of shots or time.</summary>
    public event Action? BuyOffered;

    /// <summary>Nothing is left to throw: no supply, no shot loaded or waiting, no reward shot owed.</summary>
    public bool OutOfShots =>
        Runtime.State.ShotsLeft <= 0 && _shooter is null && _next is null && Runtime.State.ComboRewardShots == 0;

    /// <summary>One goal check of the game type.</summary>
    public void WinOrLose()
    {
        var type = Runtime.State.GameType;
        if (type == (int)GameType.ClearTopRow) CountTopRow();
        var count = _grid!.Count;
        var dt = Runtime.Time.FixedDeltaTime;
        var v = _goal.WinOrLose(type, count, OutOfShots, dt, _goal.StepsPerCheck * dt);
        if (_goal.SecondTicked) Runtime.State.LevelTime = _goal.Target_current_number;
        if (_goal.Sound is { } s) Runtime.Audio.PlaySound(s);
        if (_goal.Sound2 is { } s2) Runtime.Audio.PlaySound(s2);
        if (type == (int)GameType.Timed) hud.ShowTime(Target_quantity - Target_current_number);
        if (v == Verdict.Won)
        {
            if (type == (int)GameType.Sinking) WinSinkingBoard();
            winCallback();
        }
        else if (v == Verdict.Lost)
        {
            loseCallback();
        }
    }

    private void WinSinkingBoard() => _descent.SinkAway();

    /// <summary>Adds to the goal counter and refreshes its display (0 only refreshes).</summary>
    public void setTargetCurNum(int num)
    {
        Target_current_number += num;
        hud.ShowGoal(Target_current_number, Runtime.State.TargetQuantity);
    }

    /// <summary>Goal counting before a removal: the big monsters of type 4, the empty top cells of type 2.</summary>
    public void CountGoalBeforeRemoval(List<Index> bubbles)
    {
        var type = Runtime.State.GameType;
        if (type == (int)GameType.TurningMonster)
        {
            foreach (var cell in bubbles)
                if (_grid!.Get(cell) is { type: BubbleKind.BigMonster })
                {
                    setTargetCurNum(1);
                    Runtime.Audio.PlaySound("dropMonster");
                }
        }
        else if (type == (int)GameType.ClearTopRow)
        {
            CountTopRow();
        }
    }

    private void CountTopRow()
    {
        var empty = 0;
        for (var c = 0; c < G.cols; c++)
            if (_grid!.Get(0, c) is null) empty++;
        Target_current_number = empty;
        setTargetCurNum(0);
    }

    public void winCallback()
    {
        RemoveTrail();
        iswinorlose = true;
        Runtime.State.IsLevelWon = true;
        BeginWinSave();
        var times = ScoreRules.WinTimes(Runtime.State.GameType);
        Invoke(nameof(showNext1), times[0], showNext1);
        Invoke(nameof(showNext2), times[1], showNext2);
        Invoke(nameof(showNext3), times[2], showNext3);
        Invoke(nameof(showNext4), times[3], showNext4);
        Invoke(nameof(showNext5), times[4], showNext5);
        Runtime.Audio.PlaySound("win");
        Runtime.Audio.PauseMusic();
        PushUserData.Of(Runtime).ReportLevelEnd();
        LevelDecided?.Invoke(Verdict.Won);
    }

    /// <summary>A loss: offer to buy shots or time while purchases are left, else the final loss.</summary>
    public void loseCallback()
    {
        // More shots cannot help a monster level whose board is gone: nothing is left to free a monster.
        if (buySteps == 0 || (GameTypes.IsCatchMonsters(Runtime.State.GameType) && _grid!.Count == 0))
        {
            iswinorlose = true;
            CancelPlayBuy();
            return;
        }
        var type = Runtime.State.GameType;
        int left;
        if (type == (int)GameType.Timed)
        {
            Target_current_number = 0;
            left = _grid!.MaxRow + 1;
        }
        else
        {
            left = type switch
            {
                (int)GameType.TurningMonster => _grid!.Count - 1,
                (int)GameType.TurningEnergy => _grid!.Count,
                _ => Target_quantity - Target_current_number,
            };
        }
        Runtime.State.IsPaused = true;
        layerManager?.ShowBuyOffer(type == (int)GameType.Timed, buySteps, type == (int)GameType.Sinking ? null : LoseText(type, left));
        PushUserData.Of(Runtime).ReportLevelEnd();
        BuyOffered?.Invoke();
    }

    /// <summary>What the buy offer says is left to do.</summary>
    public static string LoseText(int gameType, int left) => gameType switch
    {
        (int)GameType.Timed => $"{left} rows left to clear",
        (int)GameType.ClearTopRow => $"{left} top bubbles left",
        (int)GameType.RescueFriends => $"{left} friends left to save",
        (int)GameType.TurningMonster => $"{left} bubbles left",
        (int)GameType.CatchMonsters or (int)GameType.CatchTigers or (int)GameType.CatchDragons => $"{left} monsters left to catch",
        (int)GameType.TurningEnergy => $"{left} bubbles left",
        _ => "",
    };

    /// <summary>The final loss: the fail sound and animation, then the lose panel.</summary>
    public void CancelPlayBuy()
    {
        iswinorlose = true;
        Adverts.Of(Runtime).ShowBanner();
        Runtime.Audio.PlaySound("faild");
        Runtime.Audio.PauseMusic();
        shooterAnimation?.Shoot_faild();
        Adverts.Of(Runtime).ShowInterstitialOnce(_loseCall ??= LoseCall);
        LevelDecided?.Invoke(Verdict.Lost);
    }

    public void LoseCall() => layerManager?.ShowLose();

    private Action? _loseCall;

    /// <summary>Twenty more seconds, counted afresh.</summary>
    public void resetbuyTimeData()
    {
        Adverts.Of(Runtime).HideBanner();
        Target_current_number = 0;
        Target_quantity = 20;
        Runtime.State.TargetQuantity = 20;
        Runtime.State.IsTimedModeShown = true;
        setTargetCurNum(0);
    }

    /// <summary>Five more shots, the first loaded at once.</summary>
    public void resetbuyBallData()
    {
        Adverts.Of(Runtime).HideBanner();
        Runtime.State.ShotsLeft = 5;
        hud.ShowShots(5);
        LoadShooterBubble();
    }
}
