/*
 * Runs the level fuzz and the game soak with fixed seeds and small counts, then checks the tallies
 * they return. Both work on the content folder and write what went wrong to a StringWriter, whose
 * text becomes the failure message. The last test checks on its own the rule by which the fuzz
 * accepts an error message.
 */
using Quillo.Commands;
using Quillo.Platform.Hosting;
using Quillo.Tests.Board;

namespace Quillo.Tests.Host;

/// <summary>Seeded samples of the fuzz and the soak, small enough for every run of the tests.</summary>
public sealed class RobustnessRunTests
{
    /// <summary>
    /// A missing content folder throws, so these tests fail rather than being skipped.
    /// </summary>
    private static string Content => ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");

    [Fact]
    public void A_seeded_fuzz_of_spoilt_level_files_ends_every_case_in_a_clean_load_or_a_named_error()
    {
        using var fuzz = new LevelFuzz(Content);
        var faults = new StringWriter();

        var tally = fuzz.Run(files: 300, seed: 1, shots: 2, faults);

        Assert.True(tally.Other.Count == 0, faults.ToString());
        // The two outcomes must add up to all 300 files, so no case can end in some third way.
        Assert.Equal(300, tally.CleanLoads + tally.NamedByLoader);
        // Not a sample that only ever loads or only ever fails: both roads are driven, and games are played.
        Assert.InRange(tally.CleanLoads, 30, 270);
        Assert.True(tally.Played > 0 && tally.ShotsFired > tally.Played, tally.Summary(1));
    }

    [Fact]
    public void A_soak_sample_plays_every_game_to_its_end_without_an_exception_or_a_stuck_shot()
    {
        var faults = new StringWriter();

        var tally = new Soak(Content).Run(1, 40, [1, 2], maxShots: 60, faults);

        Assert.True(tally.Faults == 0, faults.ToString());
        // The 40 and the two entries of [1, 2] make 40 × 2 = 80 games, with one memory reading for
        // each of the two passes.
        Assert.Equal(80, tally.Games);
        Assert.Equal(tally.Games, tally.Won + tally.Lost + tally.Undecided);
        Assert.True(tally.Won > 0 && tally.Lost > 0, tally.Summary(40, 2));
        Assert.Equal(2, tally.ManagedMbAfterPass.Count);
    }

    public static TheoryData<string, bool> Messages() => new()
    {
        { "leveldata7: line 2, field 3: \"x\" is not an integer", true },
        { "leveldataadd7: missing: the level has no such resource", true },
        { "line 2: \"x\" is not an integer", false },
        { "leveldata8: line 1: wrong level", false },
        { "leveldata7: line 1: \"\u001b[2J\" is not an integer", false },
        { "leveldata7: line 1: " + new string('9', 400), false },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_fuzz_counts_an_error_as_named_only_when_it_names_the_level_s_file_briefly_and_without_control_characters(string message, bool fair)
    {
        // Unfair returns null when it has no complaint, and the names passed are those of level 7,
        // which is why "leveldata8" is refused.
        Assert.Equal(fair, LevelFuzz.Unfair(message, ["leveldatashoot7", "leveldata7", "leveldataadd7"]) is null);
    }
}
