/*
 * Checks both sides of SteadyAllocations.Measure: a steady allocation is reported and a passing
 * one is not.
 */
namespace Quillo.Tests.Support;

public class SteadyAllocationsTests
{
    /// <summary>
    /// Storing the arrays in a static field keeps the allocations from being optimised away.
    /// </summary>
    private static object? s_kept;

    [Fact]
    public void A_step_that_allocates_every_time_is_caught_and_a_one_off_is_not()
    {
        var every = SteadyAllocations.Measure(_ => s_kept = new byte[64], warmUp: 5, windows: 4, perWindow: 10);
        // one allocation in each of the first three windows, then none
        var oneOffs = SteadyAllocations.Measure(k => { if (k % 10 == 0 && k < 30) s_kept = new byte[64]; }, warmUp: 0, windows: 3, perWindow: 10);

        // Ten arrays of 64 bytes are the lower bound; the upper one leaves room for array headers.
        Assert.InRange(every, 10 * 64, 10 * 128);
        Assert.Equal(0, oneOffs);
        Assert.NotNull(s_kept);
    }
}
