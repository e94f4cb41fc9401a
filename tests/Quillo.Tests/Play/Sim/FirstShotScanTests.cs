/*
 * Flies first shots through a headless game on the shipped content and checks that they park or
 * are lost, then holds a probe flight against a real throw. The two scan tests build a host with
 * ShippedGame, hand it to a FirstShotScan and let ScanLevel add its results to one Tally, which
 * AssertNoneStuck reads at the end. The host's log sink fills the errors list each test passes in,
 * so that list is checked after the last level. The probe test opens a PlayScene instead and uses
 * Kinds to compare the board before and after.
 */
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Sim;

/// <summary>
/// Every first shot must end. The whole campaign at every half degree is the scan-shots command's
/// job (a few minutes); here every level is flown at a seeded sample of aims, and the levels whose
/// bounce pieces once held a shot for ever at every aim.
/// </summary>
public class FirstShotScanTests
{
    private static HeadlessHost ShippedGame(List<string> errors)
    {
        var log = new Log();
        // Added before the game is installed, so errors logged while it installs or loads a level
        // reach the list as well.
        log.AddSink((level, message) => { if (level >= LogLevel.Error) errors.Add(message); });
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = 1,
            ContentRoot = ContentLocator.Find()!,
            Settings = new MemorySettingsStore(),
            Log = log,
        });
        QuilloGame.Install(host.Runtime);
        host.Runtime.State.Colours.Reset();
        host.Runtime.State.Reset();
        return host;
    }

    private static void AssertNoneStuck(FirstShotScan.Tally tally, List<string> errors)
    {
        Assert.Empty(tally.Unplayable);
        Assert.True(tally.Stuck.Count == 0, "never ended: " + string.Join(", ", tally.Stuck.Select(s => $"level {s.Level} at {s.Angle}°")));
        // With nothing stuck, parked and lost shots must add up to the shots flown; a shot counted
        // in neither or in both shows up here.
        Assert.Equal(tally.Shots, tally.Parked + tally.Lost);
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_first_shot_ends_on_the_levels_with_bounce_paddles_at_every_half_degree()
    {
        var errors = new List<string>();
        var host = ShippedGame(errors);
        var scan = new FirstShotScan(host);
        var tally = new FirstShotScan.Tally();
        var angles = FirstShotScan.AllAngles();

        foreach (var level in new[] { 282, 284, 289, 437, 440, 488, 592, 600, 622 }) scan.ScanLevel(level, angles, tally);

        // Nine levels at 281 aims, both ends of a 140 degree range included, make 2529 shots.
        Assert.Equal(9 * 281, tally.Shots);
        AssertNoneStuck(tally, errors);
    }

    [Fact]
    public void Every_level_s_first_shot_ends_at_a_sample_of_aims()
    {
        var errors = new List<string>();
        var host = ShippedGame(errors);
        var scan = new FirstShotScan(host);
        var tally = new FirstShotScan.Tally();
        var all = FirstShotScan.AllAngles();
        // A fixed seed draws the same aims in each run, so a failure can be repeated. One
        // generator serves all levels, so changing the loop shifts the aims of the levels after
        // it.
        var pick = new Random(20261224);
        var angles = new float[3];

        for (var level = 1; level <= G.GameMaxLevel; level++)
        {
            for (var i = 0; i < angles.Length; i++) angles[i] = all[pick.Next(all.Length)];
            scan.ScanLevel(level, angles, tally);
        }

        Assert.Equal(G.GameMaxLevel, tally.Levels);
        AssertNoneStuck(tally, errors);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(60f)]
    [InlineData(125f)]
    [InlineData(24f)]
    public void A_probe_flight_ends_in_the_cell_a_thrown_shot_parks_in_and_changes_nothing(float angle)
    {
        using var scene = new PlayScene().Open(9001);
        var m = scene.Manager;
        var shots = scene.Runtime.State.ShotsLeft;
        // The state is noted before the probe and compared before the real throw below, which does
        // change the board.
        var before = Kinds(scene.Grid);
        var shot = m._shooter;
        ProbeEnd? end = null;
        m.ProbeEnded += e => end = e;

        Assert.True(m.ProbeFlight(angle));
        Assert.True(scene.Host.RunUntil(() => end is not null, 600), "the probe never ended");

        Assert.Equal(before, Kinds(scene.Grid));
        Assert.Equal(shots, scene.Runtime.State.ShotsLeft);
        Assert.False(m.costCoin);
        Assert.Same(shot, m._shooter);
        Assert.True(scene.ReadyToThrow);
        var thrown = scene.Shoot(angle);
        Assert.Equal(thrown.Parked, end!.Value.Cell);
        Assert.Empty(scene.Errors);
    }

    private static string Kinds(BubbleGrid grid)
    {
        var sb = new System.Text.StringBuilder();
        // An empty cell is written as None, and the space keeps kinds 1 and 2 apart from kind 12.
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
                sb.Append((int)(grid.Get(r, c)?.type ?? Bubble.Type.None)).Append(' ');
        return sb.ToString();
    }
}
