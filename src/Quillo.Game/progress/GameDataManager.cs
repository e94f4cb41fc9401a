using System.Globalization;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Game.progress;

/// <summary>
/// The one accessor of the player's stored economy: coins, lives and their refill timer, stars,
/// progress, boosters, the daily-reward day and the lifetime counters. Every read goes to the
/// store and every write goes through at once; a few getters also refresh their mirror in
/// <see cref="GameState"/>.
/// </summary>
public sealed class GameDataManager
{
    public const int MaxHearts = 5;

    // A stored timer that is advanced by this marker moves on by one refill period.
    public const int AdvanceTimerMarker = 8;

    private readonly ISettingsStore _store;
    private readonly IClock _clock;
    // Stars as last read or written, -1 for not yet read: the map asks for ten levels' stars
    // each time a section scrolls into view, and every star is written through this object.
    private readonly int[] _stars = NewStarCache();
    private readonly GameState _state;

    /// <summary>An accessor over <paramref name="store"/>; its mirrors go to <paramref name="state"/>, or a state of its own.</summary>
    public GameDataManager(ISettingsStore store, IClock clock, GameState? state = null)
    {
        _store = store;
        _clock = clock;
        _state = state ?? new GameState();
    }

    /// <summary>The runtime's accessor.</summary>
    public static GameDataManager Of(GameRuntime runtime) =>
        Find(runtime) ?? throw new InvalidOperationException("No saved-data accessor is installed in this runtime: there is no store.");

    /// <summary>The runtime's accessor, or null when none is installed.</summary>
    public static GameDataManager? Find(GameRuntime runtime) => runtime.GetService<GameDataManager>();

    /// <summary>Installs an accessor over <paramref name="store"/> into the runtime, mirroring into the runtime's state.</summary>
    public static GameDataManager Install(GameRuntime runtime, ISettingsStore store, IClock clock)
    {
        var data = new GameDataManager(store, clock, runtime.State);
        runtime.SetService(data);
        return data;
    }

    /// <summary>Installs an accessor over the runtime's stored settings and clock.</summary>
    public static GameDataManager Install(GameRuntime runtime) => Install(runtime, runtime.Settings, runtime.Clock);

    // ---- coins ------------------------------------------------------------------------------

    public int getCoinCountNumber()
    {
        var coins = _store.GetInt(SettingsKeys.Coins, 100);
        _state.Coins = coins;
        return coins;
    }

    public void setCoinCountNumber(int num)
    {
        _store.SetInt(SettingsKeys.Coins, num);
        _state.Coins = num;
    }

    /// <summary>Adds <paramref name="num"/> coins (negative spends). The mirror keeps the balance read before.</summary>
    public void AddCoinNumber(int num) => _store.SetInt(SettingsKeys.Coins, Saturate((long)getCoinCountNumber() + num));

    // ---- lives ------------------------------------------------------------------------------

    public int getHeartNumber()
    {
        var hearts = _store.GetInt(SettingsKeys.Hearts, MaxHearts);
        _state.Hearts = hearts;
        return hearts;
    }

    public void setHeartNumber(int num)
    {
        _store.SetInt(SettingsKeys.Hearts, num);
        _state.Hearts = num;
    }

    /// <summary>Changes the lives by <paramref name="num"/>; a change that would leave 0 to 5 is dropped whole.</summary>
    public void AddHeartNumber(int num)
    {
        setHrartTime(getHeartNumber(), num);
        var t = (long)getHeartNumber() + num;
        if (t >= 0 && t <= MaxHearts) setHeartNumber((int)t);
    }

    /// <summary>
    /// The refill timer hook, run before every change of the lives: at full lives the timer starts
    /// now; the marker 8 moves a running timer on by one period; anything else leaves it.
    /// </summary>
    public void setHrartTime(int current, int num)
    {
        if (current == MaxHearts)
        {
            StartTimerNow();
            return;
        }
        if (num != AdvanceTimerMarker) return;
        if (!TryReadTimer(out var month, out var seconds)) return;
        WriteTimer(month, seconds + G.every_heart_time * 60);
    }

    public string getHeartTime() => _store.GetString(SettingsKeys.HeartTime, "0");

    /// <summary>
    /// One refill step: adds a life when a whole period has passed since the timer start, and
    /// returns the seconds still needed until the lives are full (negative for one call right
    /// after a life was added).
    /// </summary>
    public int getSurplusTime()
    {
        if (getHeartNumber() == MaxHearts) return 0;
        var now = _clock.Now;
        if (!TryReadTimer(out var month, out var started)) return 0;
        if (month != now.Month)
        {
            // A new calendar month forgives the wait.
            setHeartNumber(MaxHearts);
            return 0;
        }
        var period = G.every_heart_time * 60;
        var elapsed = SecondsOfMonth(now) - started;
        if (elapsed < 0)
        {
            // The clock went back behind the timer start: wait one fresh period instead of
            // until the clock catches up again, which could be weeks.
            StartTimerNow();
            return period * (MaxHearts - getHeartNumber());
        }
        if (elapsed >= period)
        {
            AddHeartNumber(1);
            setHrartTime(getHeartNumber(), AdvanceTimerMarker);
        }
        return period * (MaxHearts - getHeartNumber()) - elapsed;
    }

    /// <summary>Seconds of the month: day × 86400 + hour × 3600 + minute × 60 + second.</summary>
    public static int timeChangeToSecond(int day, int hour, int minute, int second) =>
        day * 86400 + hour * 3600 + minute * 60 + second;

    private static int SecondsOfMonth(DateTime t) => timeChangeToSecond(t.Day, t.Hour, t.Minute, t.Second);

    private void StartTimerNow()
    {
        var now = _clock.Now;
        WriteTimer(now.Month, SecondsOfMonth(now));
    }

    private void WriteTimer(int month, int seconds) =>
        _store.SetString(SettingsKeys.HeartTime,
            month.ToString(CultureInfo.InvariantCulture) + "-" + seconds.ToString(CultureInfo.InvariantCulture));

    // A timer that is absent, has no "-" or does not hold two numbers means none is running.
    private bool TryReadTimer(out int month, out int seconds)
    {
        month = 0;
        seconds = 0;
        var parts = getHeartTime().Split('-');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out month)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out seconds);
    }

    // ---- stars and progress -----------------------------------------------------------------

    public int getLevelStar(int level)
    {
        if (level < 0 || level >= _stars.Length) return _store.GetInt(SettingsKeys.LevelStar(level), 0);
        if (_stars[level] < 0) _stars[level] = _store.GetInt(SettingsKeys.LevelStar(level), 0);
        return _stars[level];
    }

    public void setLevelStar(int level, int stars)
    {
        _store.SetInt(SettingsKeys.LevelStar(level), stars);
        // a negative count is kept in the store only; it would read as "not yet read" here
        if (level >= 0 && level < _stars.Length) _stars[level] = stars >= 0 ? stars : -1;
    }

    private static int[] NewStarCache()
    {
        var stars = new int[G.GameMaxLevel + 1];
        Array.Fill(stars, -1);
        return stars;
    }

    /// <summary>The highest level won (0 before the first win).</summary>
    public int getLevelNumber() => _store.GetInt(SettingsKeys.LevelWon, 0);

    /// <summary>Raises the highest level won; refuses a value that is not larger or lies beyond the last level.</summary>
    public void setLevelNumber(int level)
    {
        if (level <= getLevelNumber() || level > G.GameMaxLevel) return;
        _store.SetInt(SettingsKeys.LevelWon, level);
    }

    /// <summary>Coins paid when a level's best stars rise from <paramref name="laststar"/> to <paramref name="current_star"/>.</summary>
    public static int getCanAddCoin(int current_star, int laststar)
    {
        if (current_star <= laststar || laststar < 0 || laststar > 2 || current_star > 3) return 0;
        return CoinsForStars[current_star] - CoinsForStars[laststar];
    }

    // Total coins once a level holds that many stars.
    private static readonly int[] CoinsForStars = { 0, 5, 10, 20 };

    /// <summary>
    /// Stores <paramref name="stars"/> for <paramref name="level"/> when they beat the stored stars
    /// and pays the coins for the new part; returns the coins paid.
    /// </summary>
    public int SaveLevelStars(int level, int stars)
    {
        var last = getLevelStar(level);
        if (stars <= last) return 0;
        var coins = getCanAddCoin(stars, last);
        setLevelStar(level, stars);
        if (coins != 0) AddCoinNumber(coins);
        return coins;
    }

    // ---- boosters ---------------------------------------------------------------------------

    public int getNumClourBull()
    {
        var n = Math.Max(0, _store.GetInt(SettingsKeys.ColourBoosters, 0));
        _state.ColourBubbleProps = n;
        return n;
    }

    public int getNumCleanBull()
    {
        var n = Math.Max(0, _store.GetInt(SettingsKeys.CleanBoosters, 0));
        _state.CleanBubbleProps = n;
        return n;
    }

    /// <summary>Pays <paramref name="price"/> (negative for a purchase) and changes the colour boosters by <paramref name="num"/>, never below 0.</summary>
    public void setNumClourBull(int num, int price)
    {
        AddCoinNumber(price);
        // Start from the stored count: the mirror holds 3 until the first read.
        var n = Math.Max(0, Saturate((long)getNumClourBull() + num));
        _state.ColourBubbleProps = n;
        _store.SetInt(SettingsKeys.ColourBoosters, n);
    }

    /// <summary>Pays <paramref name="price"/> and changes the clean boosters by <paramref name="num"/>, never below 0.</summary>
    public void setNumCleanBull(int num, int price)
    {
        AddCoinNumber(price);
        var n = Math.Max(0, Saturate((long)getNumCleanBull() + num));
        _state.CleanBubbleProps = n;
        _store.SetInt(SettingsKeys.CleanBoosters, n);
    }

    public void setNativeNumClourBull(int num)
    {
        _state.ColourBubbleProps = num;
        _store.SetInt(SettingsKeys.ColourBoosters, num);
    }

    public void setNativeNumCleanBull(int num)
    {
        _state.CleanBubbleProps = num;
        _store.SetInt(SettingsKeys.CleanBoosters, num);
    }

    // ---- daily reward, counters, rating -----------------------------------------------------

    /// <summary>The day of the seven-day reward cycle, 1 to 7.</summary>
    public int getRewardTime() => _store.GetInt(SettingsKeys.RewardDay, 1);

    /// <summary>Moves the reward cycle on a day; after day 7 (or from a value outside 1 to 7) it starts again at 1.</summary>
    public void setRewardTime()
    {
        var day = getRewardTime();
        _store.SetInt(SettingsKeys.RewardDay, day is >= 1 and < 7 ? day + 1 : 1);
    }

    public int getShootNumber() => _store.GetInt(SettingsKeys.ShootCount, 0);
    public int getRainbowNumber() => _store.GetInt(SettingsKeys.RainbowCount, 0);
    public int getCleanNumber() => _store.GetInt(SettingsKeys.CleanCount, 0);
    public int getExchangeNumber() => _store.GetInt(SettingsKeys.ExchangeCount, 0);
    public int getBatterNumber() => _store.GetInt(SettingsKeys.BatterCount, 0);

    public void setShootNumber() => Increment(SettingsKeys.ShootCount);
    public void setRainbowNumber() => Increment(SettingsKeys.RainbowCount);
    public void setCleanNumber() => Increment(SettingsKeys.CleanCount);
    public void setExchangeNumber() => Increment(SettingsKeys.ExchangeCount);
    public void setBatterNumber() => Increment(SettingsKeys.BatterCount);

    public void SetRateLevel(int levelNumber) => _store.SetInt(SettingsKeys.RateLevel, levelNumber);
    public int GetRateLevel() => _store.GetInt(SettingsKeys.RateLevel, 0);

    private void Increment(string key) => _store.SetInt(key, Saturate((long)_store.GetInt(key, 0) + 1));

    // Sums of stored counts stop at the ends of the 32-bit range instead of wrapping round.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
