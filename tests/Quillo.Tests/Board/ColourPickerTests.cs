using Quillo.Game.board;
using Quillo.Platform.Time;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Board;

[Collection(SharedGameStateCollection.Name)]
public sealed class ColourPickerTests : IDisposable
{
    public ColourPickerTests() => Bubble.ResetColourHistory();
    public void Dispose() => Bubble.ResetColourHistory();

    private static readonly T[] s_sixColours = { T.Color1, T.Color2, T.Color3, T.Color4, T.Color5, T.Color6 };

    [Fact]
    public void An_empty_offer_gives_none_and_a_single_colour_is_returned_without_touching_the_history()
    {
        var random = new RandomSource(3);
        Assert.Equal(T.None, Bubble.GetRandomColorFromList(new List<T>(), random));

        Bubble.GetRandomColorFromList(new[] { T.Color1, T.Color2 }, random);
        var (one, two, history, slot) = (Bubble._lastOne, Bubble._lastTwo, Bubble.ballType.ToArray(), Bubble.indexType);

        for (var i = 0; i < 5; i++)
            Assert.Equal(T.Color4, Bubble.GetRandomColorFromList(new[] { T.Color4 }, random));
        Assert.Equal(one, Bubble._lastOne);
        Assert.Equal(two, Bubble._lastTwo);
        Assert.Equal(history, Bubble.ballType);
        Assert.Equal(slot, Bubble.indexType);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(77ul)]
    [InlineData(12345ul)]
    public void A_colour_picked_twice_running_is_moved_on_to_the_next_one(ulong seed)
    {
        Bubble._lastOne = T.Color1;
        Bubble._lastTwo = T.Color1;
        Assert.Equal(T.Color2, Bubble.GetRandomColorFromList(new[] { T.Color1, T.Color2 }, new RandomSource(seed)));

        // The wrap from the last entry to the first.
        Bubble.ResetColourHistory();
        Bubble._lastOne = T.Color2;
        Bubble._lastTwo = T.Color2;
        Assert.Equal(T.Color1, Bubble.GetRandomColorFromList(new[] { T.Color1, T.Color2 }, new RandomSource(seed)));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(9ul)]
    [InlineData(4242ul)]
    public void With_more_than_four_colours_none_comes_back_within_four_picks(ulong seed)
    {
        var random = new RandomSource(seed);
        var picks = new List<T>();
        for (var i = 0; i < 400; i++) picks.Add(Bubble.GetRandomColorFromList(s_sixColours, random));

        for (var i = 4; i < picks.Count; i++)
            for (var back = 1; back <= 4; back++)
                Assert.NotEqual(picks[i - back], picks[i]);
        // It still uses every colour on offer.
        Assert.Equal(s_sixColours.Length, picks.Distinct().Count());
    }

    [Theory]
    [InlineData(2, 5ul)]
    [InlineData(3, 5ul)]
    [InlineData(4, 8ul)]
    [InlineData(2, 31ul)]
    public void With_few_colours_none_is_picked_three_times_running(int colours, ulong seed)
    {
        var offer = s_sixColours.Take(colours).ToArray();
        var random = new RandomSource(seed);
        var picks = new List<T>();
        for (var i = 0; i < 300; i++) picks.Add(Bubble.GetRandomColorFromList(offer, random));
        for (var i = 2; i < picks.Count; i++)
            Assert.False(picks[i] == picks[i - 1] && picks[i] == picks[i - 2], $"three of {picks[i]} ending at pick {i}");
    }

    [Fact]
    public void The_history_fills_four_slots_then_turns_over_from_the_first()
    {
        var random = new RandomSource(11);
        for (var i = 0; i < 4; i++)
        {
            Assert.False(Bubble.TypeJudge);
            Bubble.GetRandomColorFromList(s_sixColours, random);
        }
        Assert.True(Bubble.TypeJudge);
        Assert.Equal(0, Bubble.indexType);
        Assert.Equal(4, Bubble.ballType.Count);

        var fifth = Bubble.GetRandomColorFromList(s_sixColours, random);
        Assert.Equal(fifth, Bubble.ballType[0]);
        Assert.Equal(1, Bubble.indexType);
        Assert.Equal(fifth, Bubble._lastOne);
    }

    [Fact]
    public void When_every_colour_on_offer_is_in_the_history_the_draw_stands()
    {
        // History full of 1 to 4; the offer holds only colours from it.
        foreach (var c in new[] { T.Color1, T.Color2, T.Color3, T.Color4 }) Bubble.ballType.Add(c);
        Bubble.TypeJudge = true;
        Bubble.indexType = 2;
        var offer = new[] { T.Color3, T.Color4 };
        var got = Bubble.GetRandomColorFromList(offer, new RandomSource(5));
        Assert.Contains(got, offer);
        Assert.Equal(got, Bubble.ballType[2]);
        Assert.Equal(3, Bubble.indexType);
    }
}
