namespace Quillo.Forge;

/// <summary>
/// A small xorshift generator. The forge never uses System.Random or hash codes, so the same
/// seed gives the same campaign on every machine and runtime.
/// </summary>
internal sealed class Xorshift
{
    private ulong _state;

    public Xorshift(ulong seed)
    {
        // Spread small seeds (level numbers) over the state; zero is not a valid xorshift state.
        _state = (seed + 1) * 0x9E3779B97F4A7C15UL;
        if (_state == 0) _state = 0x2545F4914F6CDD1DUL;
        for (int i = 0; i < 4; i++) Next();
    }

    public ulong Next()
    {
        ulong x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return x;
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(Next() % (ulong)(max - min));
    }

    /// <summary>True with the given probability.</summary>
    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
