/*
 * Checks the rules that keep randomly picked colours from repeating too soon. The picker carries
 * state between picks: the last two colours, and a four-slot history written in rotation. Tests
 * either set that state directly or build it up through picks, then look at the next result. Seeds
 * are fixed so that a failure can be repeated.
 */
using Quillo.Game.board;
using Quillo.Platform.Time;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Board;

public sealed class ColourPickerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the picker starts with no
    /// history every time.
    /// </summary>
    private readonly ColourPicker _picker = new();

    private static readonly T[] SixColours = { T.Color1, T.Color2, T.Color3, T.Color4, T.Color5, T.Color6 };

    [Fact]
    public void An_empty_offer_gives_none_and_a_single_colour_is_returned_without_touching_the_history()
    {
        var random = new RandomSource(3);
        Assert.Equal(T.None, _picker.Pick(new List<T>(), random));

        _picker.Pick(new[] { T.Color1, T.Color2 }, random);
        // The history is copied with ToArray so that the comparison is against its contents at
        // this moment and not against the live list.
        var (one, two, history, slot) = (_picker.LastOne, _picker.LastTwo, _picker.History.ToArray(), _picker.Slot);

        for (var i = 0; i < 5; i++)
            Assert.Equal(T.Color4, _picker.Pick(new[] { T.Color4 }, random));
        Assert.Equal(one, _picker.LastOne);
        Assert.Equal(two, _picker.LastTwo);
        Assert.Equal(history, _picker.History);
        Assert.Equal(slot, _picker.Slot);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(77ul)]
    [InlineData(12345ul)]
    public void A_colour_picked_twice_running_is_moved_on_to_the_next_one(ulong seed)
    {
        // With both recent picks set to Color1, a draw of Color1 must move on and a draw of Color2
        // stands, so the answer is the same for any seed.
        _picker.LastOne = T.Color1;
        _picker.LastTwo = T.Color1;
        Assert.Equal(T.Color2, _picker.Pick(new[] { T.Color1, T.Color2 }, new RandomSource(seed)));

        // The wrap from the last entry to the first.
        _picker.Reset();
        _picker.LastOne = T.Color2;
        _picker.LastTwo = T.Color2;
        Assert.Equal(T.Color1, _picker.Pick(new[] { T.Color1, T.Color2 }, new RandomSource(seed)));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(9ul)]
    [InlineData(4242ul)]
    public void With_more_than_four_colours_none_comes_back_within_four_picks(ulong seed)
    {
        var random = new RandomSource(seed);
        var picks = new List<T>();
        for (var i = 0; i < 400; i++) picks.Add(_picker.Pick(SixColours, random));

        // Starts at the fifth pick, the first with four before it. Any five picks in a row must
        // differ, which six colours allow: four are barred and two remain.
        for (var i = 4; i < picks.Count; i++)
            for (var back = 1; back <= 4; back++)
                Assert.NotEqual(picks[i - back], picks[i]);
        // It still uses every colour on offer.
        Assert.Equal(SixColours.Length, picks.Distinct().Count());
    }

    [Theory]
    [InlineData(2, 5ul)]
    [InlineData(3, 5ul)]
    [InlineData(4, 8ul)]
    [InlineData(2, 31ul)]
    public void With_few_colours_none_is_picked_three_times_running(int colours, ulong seed)
    {
        // Offers of two to four colours cannot keep four picks apart, so only a run of three is
        // ruled out and a pair is allowed.
        var offer = SixColours.Take(colours).ToArray();
        var random = new RandomSource(seed);
        var picks = new List<T>();
        for (var i = 0; i < 300; i++) picks.Add(_picker.Pick(offer, random));
        for (var i = 2; i < picks.Count; i++)
            Assert.False(picks[i] == picks[i - 1] && picks[i] == picks[i - 2], $"three of {picks[i]} ending at pick {i}");
    }

    [Fact]
    public void The_history_fills_four_slots_then_turns_over_from_the_first()
    {
        var random = new RandomSource(11);
        for (var i = 0; i < 4; i++)
        {
            Assert.False(_picker.IsHistoryFull);
            _picker.Pick(SixColours, random);
        }
        Assert.True(_picker.IsHistoryFull);
        Assert.Equal(0, _picker.Slot);
        Assert.Equal(4, _picker.History.Count);

        // The slot is back at 0, so this pick overwrites the oldest entry and moves the slot to 1.
        var fifth = _picker.Pick(SixColours, random);
        Assert.Equal(fifth, _picker.History[0]);
        Assert.Equal(1, _picker.Slot);
        Assert.Equal(fifth, _picker.LastOne);
    }

    [Fact]
    public void When_every_colour_on_offer_is_in_the_history_the_draw_stands()
    {
        // History full of 1 to 4 with the next pick going to slot 2; the offer holds only colours
        // from it. An offer of one colour twice can only give that colour.
        var random = new RandomSource(1);
        // Two equal entries fix the result yet avoid the single-colour case, which would leave the
        // history untouched. Picks 1 to 4 fill slots 0 to 3, then 1 and 2 rewrite slots 0 and 1,
        // leaving slot 2 next.
        foreach (var c in new[] { T.Color1, T.Color2, T.Color3, T.Color4, T.Color1, T.Color2 }) _picker.Pick(new[] { c, c }, random);
        Assert.Equal(new[] { T.Color1, T.Color2, T.Color3, T.Color4 }, _picker.History);
        Assert.Equal((true, 2), (_picker.IsHistoryFull, _picker.Slot));
        var offer = new[] { T.Color3, T.Color4 };
        var got = _picker.Pick(offer, new RandomSource(5));
        Assert.Contains(got, offer);
        // The pick is recorded even though the history could not be avoided: it replaces slot 2
        // and the slot moves to 3.
        Assert.Equal(got, _picker.History[2]);
        Assert.Equal(3, _picker.Slot);
    }
}
