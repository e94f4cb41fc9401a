namespace Quillo.Platform.Time;

/// <summary>
/// The one seeded random source of the game. Integers are drawn from a lower bound included
/// to an upper bound excluded; reals from a closed range.
/// </summary>
public sealed class RandomSource
{
    private ulong _state;

    public RandomSource(ulong seed) => Reseed(seed);

    public ulong Seed { get; private set; }

    /// <summary>The generator's whole state: read it, and setting it back later repeats every draw made since.</summary>
    public ulong State
    {
        get => _state;
        set => _state = value == 0 ? 0x9E3779B97F4A7C15UL : value;
    }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        _state = seed ^ 0x9E3779B97F4A7C15UL;
        if (_state == 0) _state = 0x9E3779B97F4A7C15UL;
    }

    private ulong NextULong()
    {
        // xorshift64* : small, fast, and identical on every machine.
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>Uniform real in [min, max] (both ends included).</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        double unit = (NextULong() >> 11) * (1.0 / ((1UL << 53) - 1));
        return (float)(min + (max - min) * unit);
    }

    /// <summary>Uniform real in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
