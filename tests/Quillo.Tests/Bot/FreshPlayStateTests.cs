using Quillo.Commands;
using Quillo.Tests.Board;

namespace Quillo.Tests.Bot;

public class FreshPlayStateTests
{
    private static string Solve(int level, int seed)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameCommandLine.Run(new[] { "solve", "--level", level.ToString(), "--seed", seed.ToString() }, output, error);
        Assert.True(code == 0, error.ToString());
        return output.ToString();
    }

    [Fact]
    public void A_game_plays_the_same_whatever_the_process_played_before()
    {
        // Timed, turning cluster, hinged box, sinking, monsters, energy core, turning board: each
        // leaves something different behind in the process when it ends.
        int[] levels = { 24, 301, 401, 531, 151, 561, 62 };
        var first = levels.ToDictionary(l => l, l => Solve(l, 2));
        foreach (var level in levels.Reverse())
            Assert.True(first[level] == Solve(level, 2), $"level {level} played differently after the others");
    }
}
