/*
 * Runs the solve command in-process and compares the throw angles it reports for the strong bot
 * and the human model. The Angles helper asserts success and returns the angles as text; one test
 * compares those lists for repeatability, the other parses them and looks at the fractions.
 */
using System.Globalization;
using System.Text.Json;
using Quillo.Commands;
using Quillo.Tests.Board;

namespace Quillo.Tests.Bot;

public class HumanModelTests
{
    private static string[] Angles(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.True(GameCommandLine.Run(args, output, error) == 0, error.ToString());
        // The result is the last line that is not empty; lines printed before it are ignored.
        var last = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        return JsonDocument.Parse(last).RootElement.GetProperty("angles").GetString()!.Split(',');
    }

    [Fact]
    public void The_human_model_plays_the_same_game_for_the_same_seeds_and_another_with_another_hand()
    {
        var first = Angles("solve", "--level", "150", "--human", "--bot-seed", "4");
        Assert.Equal(first, Angles("solve", "--level", "150", "--human", "--bot-seed", "4"));
        Assert.NotEqual(first, Angles("solve", "--level", "150", "--human", "--bot-seed", "5"));
    }

    [Fact]
    public void The_strong_bot_aims_at_the_middle_of_a_landing_and_the_human_model_a_little_off_it()
    {
        // The s prefix some throws carry is not part of the number, and the invariant culture
        // keeps '.' as the decimal point.
        static float Angle(string a) => float.Parse(a.TrimStart('s'), CultureInfo.InvariantCulture);
        var strong = Angles("solve", "--level", "150").Select(Angle).ToList();
        var human = Angles("solve", "--level", "150", "--human").Select(Angle).ToList();

        // The sweep runs in half degrees, so a run's middle is a multiple of a quarter degree.
        Assert.All(strong, a => Assert.Equal(0f, a * 4 % 1));
        // 45.25 * 4 = 181 leaves no remainder, while 45.3 * 4 = 181.2 leaves about 0.2. One angle
        // off the grid is enough.
        Assert.Contains(human, a => a * 4 % 1 != 0);
    }
}
