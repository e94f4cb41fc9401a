/*
 * Compares the landings that BotPlayer.Landings predicts with where shots really end. The first
 * test fires real shots, each in a newly opened game, and checks the cell they park in. The second
 * sends probes through a single game and checks every landing of the level, collecting the misses.
 */
using Quillo.Commands;
using Quillo.Game.bot;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Bot;

public class LandingScanTests
{
    /// <summary>
    /// Brings a level to the point where a shot can be thrown. Repeated calls must give the same
    /// start, because landings found in one game are fired in others.
    /// </summary>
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
        // Without a minimum, a scan that found nothing would skip the loop and pass.
        Assert.True(landings.Count >= 5, $"only {landings.Count} landings");

        // Every few landings, each in a game of its own from the same start.
        for (var i = 0; i < landings.Count; i += Math.Max(1, landings.Count / 6))
        {
            // With 20 landings the step is 20 / 6 = 3, so seven are tried; with five the division
            // gives 0 and Math.Max keeps the step at 1.
            var landing = landings[i];
            var sim = Open(level);
            var report = sim.Fire(landing.Angle);
            sim.Close();
            // The pattern rejects both a missing report and a shot that did not park, which makes
            // the forced reads below valid.
            Assert.True(report is { Parked: not null }, $"the shot at {landing.Angle}° did not park");
            Assert.Equal((landing.Cell.row, landing.Cell.col), (report!.Value.Parked!.Value.row, report.Value.Parked!.Value.col));
        }
    }

    [Theory]
    [InlineData(281)]  // a bounce piece
    [InlineData(324)]  // a windmill
    [InlineData(418)]  // two windmills beside a hollow the shots used to be aimed through
    [InlineData(501)]  // scheme pieces
    public void Every_landing_beside_a_piece_that_turns_shots_is_where_the_shot_really_ends(int level)
    {
        var host = HeadlessGame.Create(1, new Log());
        var sim = new PlaySimulation(host);
        Assert.True(sim.Open(level, out var error), error);
        Assert.True(sim.WaitForShot());
        var manager = sim.Manager;
        var landings = new BotPlayer(BotStyle.Strong, 1).Landings(manager);
        Assert.True(landings.Count >= 5, $"only {landings.Count} landings");
        ProbeEnd? end = null;
        // One handler serves the whole loop, writing to the variable that the wait below watches.
        manager.ProbeEnded += e => end = e;
        var wrong = new List<string>();
        foreach (var landing in landings)
        {
            // Cleared before the probe starts; otherwise the previous probe's end would satisfy
            // the wait at once.
            end = null;
            Assert.True(manager.ProbeFlight(landing.Angle));
            Assert.True(host.RunUntil(() => end is not null, 12 * 60), $"the probe at {landing.Angle}° never ended");
            var cell = end!.Value.Cell;
            // A probe that ended without a cell counts as a miss and is listed as lost.
            if (cell is not { } c || (c.row, c.col) != (landing.Cell.row, landing.Cell.col))
                wrong.Add($"{landing.Angle}°: aimed at {landing.Cell.row},{landing.Cell.col}, ended {(cell is { } x ? $"at {x.row},{x.col}" : "lost")}");
            host.Step(8);
        }
        sim.Close();
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {landings.Count} landings are wrong: " + string.Join("; ", wrong));
    }
}
