using Quillo.Game.progress;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Game.rewards;

/// <summary>
/// The seven-day reward: offered on the first menu visit of each calendar day, it pays 10 to
/// 70 coins along a cycle that moves on only when the player collects.
/// </summary>
public sealed class DailyReward
{
    public const int Days = 7;

    /// <summary>Day cells are named 111 to 117; a cell's name less this is its step.</summary>
    public const int CellNameBase = 110;

    private readonly ISettingsStore _store;
    private readonly GameDataManager _data;
    private readonly IClock _clock;

    public DailyReward(ISettingsStore store, GameDataManager data, IClock clock)
    {
        _store = store;
        _data = data;
        _clock = clock;
    }

    /// <summary>Coins of a step of the cycle; a step outside 1 to 7 pays nothing.</summary>
    public static int CoinsFor(int step) => step is >= 1 and <= Days ? step * 10 : 0;

    /// <summary>Today's step, 1 to 7.</summary>
    public int Step => _data.getRewardTime();

    /// <summary>
    /// Whether to offer the reward now. Offering counts the day as offered, collected or not; a
    /// new year offers again even when the day of the year is not past the stored one.
    /// </summary>
    public bool DecideToday()
    {
        var now = _clock.Now;
        if (_store.GetInt(SettingsKeys.YearOfGame, 0) < now.Year)
            _store.SetInt(SettingsKeys.YearOfGame, now.Year);
        else if (_store.GetInt(SettingsKeys.DateOfGame, 0) >= now.DayOfYear)
            return false;
        _store.SetInt(SettingsKeys.DateOfGame, now.DayOfYear);
        return true;
    }

    /// <summary>Pays today's step and moves the cycle on (7 wraps to 1); returns the coins paid.</summary>
    public int Collect()
    {
        var coins = CoinsFor(Step);
        if (coins != 0) _data.AddCoinNumber(coins);
        _data.setRewardTime();
        return coins;
    }

    /// <summary>How the cell of <paramref name="cellStep"/> looks while the cycle stands at <paramref name="step"/>.</summary>
    public static DayCellLook LookOf(int cellStep, int step) =>
        cellStep < step ? DayCellLook.Collected : cellStep == step ? DayCellLook.Today : DayCellLook.Ahead;
}
