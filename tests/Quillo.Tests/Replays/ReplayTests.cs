/*
 * Checks that a won attempt is stored, read back and replayed to the same ending, and that the
 * library keeps the right attempt. PlayProof makes real recordings by playing a proof on a
 * headless host and taking the best replay from that host's data files. Tests then play the
 * recording on another host, at once through ReplayRun or frame by frame through ReplayWatch. The
 * remaining tests build replays by hand to check the ranking, the text format and its error
 * messages.
 */
using Quillo.Commands;
using Quillo.Game.bot;
using Quillo.Game.replays;
using Quillo.Platform.Diagnostics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Replays;

public class ReplayTests
{
    private static string Content => Platform.Hosting.ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");

    // Plays a committed proof through the touch path; the attempt is recorded as any player's is.
    private static (Replay Best, Platform.Hosting.HeadlessHost Host) PlayProof(int level)
    {
        var proof = Proof.Parse(level, File.ReadAllText(Path.Combine(Content, "levels", "proofs", Proof.FileName(level))));
        var host = HeadlessGame.Create(proof.Seed, new Log());
        Assert.Equal("won", proof.Replay(host));
        // The replay is read from the host's own data files, so this also proves that winning
        // saved it.
        var best = new ReplayLibrary(host.Runtime.DataFiles).Best(level);
        Assert.NotNull(best);
        return (best, host);
    }

    [Theory]
    [InlineData(3)]    // throws only
    [InlineData(7)]    // swaps with the button between the throws
    [InlineData(301)]  // turning clusters
    public void A_won_attempt_is_kept_as_the_best_and_its_replay_plays_back_to_the_same_score_and_stars(int level)
    {
        var (best, _) = PlayProof(level);
        Assert.Equal("won", best.Outcome);
        Assert.True(best.Score > 0);
        Assert.True(best.Throws > 0);

        // Going through text and onto a fresh host with another seed argument shows that the
        // recording itself carries what the game needs.
        var player = ReplayRun.Play(HeadlessGame.Create(99, new Log()), Replay.Parse(best.ToText()));

        Assert.True(player.SameRules);
        Assert.False(player.Diverged);
        Assert.Equal((Game.play.sim.Verdict.Won, best.Score, best.Stars), player.Ending);
        Assert.True(player.Reproduced);
    }

    /// <summary>
    /// The frames run beforehand and the meddling vary, but the expected ending is always that of
    /// the recording.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)] // a player who looked at the title a while: the physics steps fall on other frames
    [InlineData(33, true)]  // ... and then clicks the swap button and leaves the window now and then
    public void A_replay_being_watched_plays_as_recorded_whatever_ran_before_it_and_whatever_the_watcher_does(int framesBefore, bool meddling)
    {
        var (best, _) = PlayProof(7);
        var host = HeadlessGame.Create(5, new Log());
        var runtime = host.Runtime;
        runtime.LoadSceneNow(Game.QuilloGame.FirstScene);
        host.Step(framesBefore);
        var player = ReplayWatch.Start(runtime, Replay.Parse(best.ToText()), 1f);

        var presses = 0;
        // The limit of 7200 frames ends the loop if the replay never finishes; the check on Ending
        // then fails in place of a hang.
        for (var frame = 0; frame < 60 * 120 && !player.Finished; frame++)
        {
            host.Step();
            // Tries the button at frames 20, 65, 110 and so on, and only while it is shown. Pauses
            // run from frame 100 to 130 of every 200, so the press at 110 falls inside one.
            if (meddling && frame % 45 == 20 && runtime.Find("Exchange")?.GetComponent<Platform.UI.UiButton>() is { } swap && swap.gameObject.activeInHierarchy)
            {
                // The swap button, pressed as a mouse presses it.
                var at = swap.ScreenRect.center;
                host.PointerMove(at);
                host.PointerDown(at);
                host.PointerUp(at);
                presses++;
            }
            if (meddling && frame % 200 == 100) runtime.SetApplicationPaused(true);
            if (meddling && frame % 200 == 130) runtime.SetApplicationPaused(false);
        }

        // Proves that the watcher really interfered; with no presses the case would pass without
        // testing anything.
        if (meddling) Assert.True(presses > 3, "the swap button never showed");
        Assert.False(player.Diverged);
        Assert.Equal((Game.play.sim.Verdict.Won, best.Score, best.Stars), player.Ending);
    }

    [Fact]
    public void A_replay_recorded_under_other_rules_that_no_longer_plays_the_same_says_so()
    {
        var (best, _) = PlayProof(3);
        // As if the level's files or the rules had changed since: the fingerprint differs, and so does the first throw.
        var events = best.Events.ToArray();
        // ToArray gives a copy, and the with expressions make new records, so the replay from
        // PlayProof stays as it was.
        events[0] = events[0] with { Angle = events[0].Angle + 25f };
        var stale = best with { Rules = "0-0000000000000000", Events = events };

        var player = ReplayRun.Play(HeadlessGame.Create(1, new Log()), stale);

        Assert.False(player.SameRules);
        Assert.False(player.Reproduced);
        Assert.Contains("recorded under other rules", ReplayCommand.Explain(player));
    }

    /// <summary>
    /// Each row holds a description, the new attempt, the attempt already kept and whether the new
    /// one should replace it.
    /// </summary>
    public static TheoryData<string, string, string, bool> Attempts() => new()
    {
        { "a win beats a loss of a higher score", "won 100", "lost 900", true },
        { "a loss never beats a win", "lost 900", "won 100", false },
        { "a higher-scoring win beats a win", "won 200", "won 100", true },
        { "an equal win keeps the first", "won 100", "won 100", false },
        { "a higher-scoring loss beats a loss", "lost 50", "lost 40", true },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void The_best_attempt_is_the_win_then_the_higher_score(string _, string attempt, string kept, bool replaces)
    {
        // Reads "won 100" as outcome and score and fills the rest with fixed values, so only those
        // two can decide the ranking.
        static Replay Make(string end) => new()
        {
            Level = 1, Rules = "1-x", Seed = 5, Outcome = end.Split(' ')[0], Score = float.Parse(end.Split(' ')[1]), Stars = 1,
            Events = [new ReplayEvent(ReplayEventKind.Throw, 10, 8, 90f)],
        };
        var files = new Platform.Storage.MemoryDataFiles();
        var library = new ReplayLibrary(files);
        // The library is empty at this point, so the first attempt is kept whatever its outcome, a
        // loss included.
        Assert.True(library.KeepIfBest(Make(kept)));
        Assert.Equal(replaces, library.KeepIfBest(Make(attempt)));
        Assert.Equal(replaces ? Make(attempt).Score : Make(kept).Score, library.Best(1)!.Score);
    }

    [Fact]
    public void A_replay_reads_back_every_event_exactly_as_written()
    {
        // The values are picked to show up loss in the text: a seed too large for a double to hold
        // exactly, floats with many digits, and events with and without a tag or the paused mark.
        var replay = new Replay
        {
            Level = 3, PackId = "sunday", Rules = "1-0123456789abcdef", FixedFrames = true, Seed = ulong.MaxValue - 7, StepCarry = 0.013333334f,
            Outcome = "won", Score = 12345.5f, Stars = 3,
            Events =
            [
                new ReplayEvent(ReplayEventKind.Throw, 51, 43, 122.50001f),
                new ReplayEvent(ReplayEventKind.Swap, 85, 70, Paused: true),
                new ReplayEvent(ReplayEventKind.Booster, 90, 74, Tag: 12, Paused: true),
                new ReplayEvent(ReplayEventKind.Swap, 99, 81),
                new ReplayEvent(ReplayEventKind.Throw, 107, 90, 0.1f + 0.2f),
            ],
        };
        var back = Replay.Parse(replay.ToText());
        Assert.Equal(replay.Events, back.Events);
        // Record equality compares the two event collections by reference, so they are checked
        // item by item first and then shared here, leaving the other fields to be compared.
        Assert.Equal(replay with { Events = back.Events }, back);
    }

    /// <summary>
    /// Each row spoils one thing: the version, an angle that isn't a number, a negative count, a
    /// tag of 13 where 12 is accepted above, and level 0. The last row leaves out the seed, so no
    /// line can be blamed and the message names what is needed.
    /// </summary>
    [Theory]
    [InlineData("replay 2\nlevel 1\nrules r\nseed 1\nend won 1 1\n", "line 1")]
    [InlineData("replay 1\nlevel 1\nrules r\nseed 1\nend won 1 1\nthrow 5 4 nan\n", "line 6")]
    [InlineData("replay 1\nlevel 1\nrules r\nseed 1\nend won 1 1\nthrow -5 4 90\n", "line 6")]
    [InlineData("replay 1\nlevel 1\nrules r\nseed 1\nend won 1 1\nbooster 5 4 13\n", "line 6")]
    [InlineData("replay 1\nlevel 0\nrules r\nseed 1\nend won 1 1\n", "line 2")]
    [InlineData("replay 1\nlevel 1\nrules r\nend won 1 1\n", "needs the lines")]
    public void A_replay_that_cannot_be_read_names_the_line(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text));
        Assert.Contains(expected, e.Message);
    }
}
