/*
 * Pins down the ranges and the repeatability of RandomSource. Fixed seeds make each run draw the
 * same numbers, so the coverage checks over 5000 draws cannot fail now and then by chance.
 */
using Quillo.Platform.Time;

namespace Quillo.Tests.Runtime.Time;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(1, 12)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Integers_cover_the_lower_bound_to_just_below_the_upper(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // All draws lie in the range, so a count equal to its width means no value was missed: -3
        // to 4 must give 7 distinct numbers.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// Covers equal bounds and reversed ones: Range(5, 3) gives 5 rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Reals_stay_inside_the_closed_range_and_spread_over_it()
    {
        var random = new RandomSource(11);
        float low = float.MaxValue, high = float.MinValue;
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(-2.5f, 2.5f);
            Assert.InRange(v, -2.5f, 2.5f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // Draws must come within 0.1 of both ends, which a generator stuck near the middle would
        // fail.
        Assert.True(low < -2.4f && high > 2.4f);
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
        Assert.InRange(random.Value, 0f, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        static List<int> Draws(RandomSource r) => Enumerable.Range(0, 50).Select(_ => r.Range(0, 1000)).ToList();

        var a = new RandomSource(42);
        var first = Draws(a);
        Assert.Equal(first, Draws(new RandomSource(42)));
        Assert.NotEqual(first, Draws(new RandomSource(43)));
        // By now a has made 50 draws, so matching the first list again shows that Reseed restarts
        // the sequence.
        a.Reseed(42);
        Assert.Equal(first, Draws(a));
        Assert.Equal(42UL, a.Seed);
    }
}
