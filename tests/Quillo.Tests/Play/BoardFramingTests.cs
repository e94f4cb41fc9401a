using Quillo.Game.play;

namespace Quillo.Tests.Play;

public class BoardFramingTests
{
    private const float Limit = 784f;
    private const float Row = 36f * 1.7320508f;

    [Theory]
    [InlineData(553f, 553f)]                      // a short board keeps its place under the bar
    [InlineData(Limit, Limit)]
    [InlineData(865f, Limit)]                     // thirteen rows: lowered just enough to show the top row
    [InlineData(Limit + 2.5f * Row, Limit)]       // the most it is lowered
    [InlineData(Limit + 2.5f * Row + 1f, Limit + 2.5f * Row + 1f)] // taller: it keeps its place, top row above the screen
    [InlineData(1363f, 1363f)]
    public void A_board_rests_with_its_top_row_under_the_bar_when_lowering_it_a_little_is_enough(float usual, float resting)
    {
        Assert.Equal(resting, BoardFraming.RestingTop(usual, Limit), 3);
    }

    [Theory]
    [InlineData(553f, 553f - 2 * Row)]   // a short board rises two rows into place
    [InlineData(Limit, Limit - 2 * Row)]
    [InlineData(1363f, Limit)]           // a tall board first shows its top row under the bar, then rises
    public void The_opening_slide_starts_on_screen_below_the_resting_place(float resting, float start)
    {
        Assert.Equal(start, BoardFraming.OpeningTop(resting, Limit), 3);
    }

    [Theory]
    [InlineData(0f, 0.45f)]
    [InlineData(2 * Row, 0.45f)]
    [InlineData(400f, 0.7f)]
    [InlineData(-400f, 0.7f)]
    [InlineData(5000f, 1f)]
    public void The_opening_slide_is_brisk_and_never_takes_more_than_a_second(float distance, float seconds)
    {
        Assert.Equal(seconds, BoardFraming.OpeningSeconds(distance), 3);
    }
}
