using System.Globalization;
using Quillo.Game.progress;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Game.rewards;

/// <summary>
/// The rules of the lucky spin that do not move: the eight sectors by the arrow's angle, and
/// the price of the next spin, free once a day and then 10 coins more each time.
/// </summary>
public sealed class LuckyWheel
{
    public const int Sectors = 8;
    public const int PriceStep = 10;

    private readonly ISettingsStore _store;
    private readonly IClock _clock;

    public LuckyWheel(ISettingsStore store, IClock clock)
    {
        _store = store;
        _clock = clock;
    }

    /// <summary>The arrow's rotation (any degrees) as an angle from −180 (included) to 180 (excluded).</summary>
    public static float Normalise(float degrees)
    {
        var x = degrees % 360f;
        if (x < 0) x += 360f;
        if (x >= 360f) x -= 360f; // a tiny negative rounds up to 360
        return x >= 180f ? x - 360f : x;
    }

    /// <summary>The sector, 1 to 8, the arrow points at with angle <paramref name="n"/> (−180 ≤ n &lt; 180).</summary>
    public static int SectorOf(float n) => n switch
    {
        >= 0 and < 45 => 1,
        >= -45 and < 0 => 2,
        >= -90 and < -45 => 3,
        >= -135 and < -90 => 4,
        >= 135 and < 180 => 6,
        >= 90 and < 135 => 7,
        >= 45 and < 90 => 8,
        _ => 5,
    };

    /// <summary>Coins of a sector: ten times its number.</summary>
    public static int CoinsOf(int sector) => sector is >= 1 and <= Sectors ? sector * 10 : 0;

    /// <summary>The angle in the middle of a sector, for laying its prize out on the wheel.</summary>
    public static float CentreOf(int sector) => sector switch
    {
        1 => 22.5f,
        2 => -22.5f,
        3 => -67.5f,
        4 => -112.5f,
        5 => -157.5f,
        6 => 157.5f,
        7 => 112.5f,
        _ => 67.5f,
    };

    /// <summary>Today's date as the long text the spin count is kept under.</summary>
    public string TodayText => _clock.Now.ToString("D", CultureInfo.InvariantCulture);

    /// <summary>Spins made on the stored day.</summary>
    public int SpinsToday => Math.Max(0, _store.GetInt(SettingsKeys.DayIsLucky, 0));

    /// <summary>Price of the next spin.</summary>
    public int Price => SpinsToday * PriceStep;

    /// <summary>A new day makes the next spin free again.</summary>
    public void StartDay()
    {
        var today = TodayText;
        if (_store.GetString(SettingsKeys.LuckyDay, "") == today) return;
        _store.SetString(SettingsKeys.LuckyDay, today);
        _store.SetInt(SettingsKeys.DayIsLucky, 0);
    }

    /// <summary>Counts a spin on today's date.</summary>
    public void CountSpin()
    {
        _store.SetInt(SettingsKeys.DayIsLucky, SpinsToday + 1);
        _store.SetString(SettingsKeys.LuckyDay, TodayText);
    }
}
