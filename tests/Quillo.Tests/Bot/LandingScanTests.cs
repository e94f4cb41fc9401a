using Quillo.Commands;
using Quillo.Game.bot;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Bot;

public class LandingScanTests
{
    private static PlaySimulation Open(int level)
    {
        var sim = new PlaySimulation(HeadlessGame.Create(1, new Log()));
        Assert.True(sim.Open(level, out var error), error);
        Assert.True(sim.WaitForShot());
        return sim;
    }

    [Theory]
    [InlineData(2)]    // a board hanging from the top
    [InlineData(62)]   // a turning board round the big monster
    [InlineData(301)]  // turning clusters in front of the board
    [InlineData(401)]  // the hinged box
    public void A_shot_thrown_at_a_landings_angle_parks_in_its_cell(int level)
    {
        var first = Open(level);
        var landings = new BotPlayer(BotStyle.Strong, 1).Landings(first.Manager);
        first.Close();
        Assert.True(landings.Count >= 5, $"only {landings.Count} landings");

        // Every few landings, each in a game of its own from the same start.
        for (var i = 0; i < landings.Count; i += Math.Max(1, landings.Count / 6))
        {
            var landing = landings[i];
            var sim = Open(level);
            var report = sim.Fire(landing.Angle);
            sim.Close();
            Assert.True(report is { Parked: not null }, $"the shot at {landing.Angle}° did not park");
            Assert.Equal((landing.Cell.row, landing.Cell.col), (report!.Value.Parked!.Value.row, report.Value.Parked!.Value.col));
        }
    }
}
