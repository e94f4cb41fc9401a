/*
 * Feeds a ButtonQueue samples of the button and reads one state per frame, to check that quick
 * presses are spread over frames and not lost.
 */
using Quillo.Desktop;

namespace Quillo.Tests.Host;

public sealed class ButtonQueueTests
{
    /// <summary>
    /// Reads of the window's events between frames, frame by frame ('d' down, 'u' up, frames
    /// apart by '|'), against what each frame shows the game ('D' down, '.' up).
    /// </summary>
    [Theory]
    [InlineData("d u|||", "D..", "a click between two frames is a frame down and a frame up")]
    [InlineData("d|d|u|", "DD..", "a press held over frames is down until it is let go")]
    [InlineData("d u d u||||", "D.D.", "two quick clicks in one frame are two clicks")]
    [InlineData("d||u d||", "DD.D", "let go and pressed again between frames still lets go for a frame")]
    [InlineData("u u|||", "...", "no press, no click")]
    [InlineData("d|d|d|", "DDD", "a held button stays down")]
    public void Every_press_and_release_between_frames_reaches_the_game_in_order(string polls, string expected, string why)
    {
        var queue = new ButtonQueue();
        var seen = "";
        foreach (var frame in polls.Split('|'))
        {
            foreach (var sample in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries)) queue.Sample(sample == "d");
            // The frame is read after its samples. "d u|||" splits into four parts for three
            // expected frames, so the length check ignores the last; when a row has fewer parts
            // than expected frames, the loop below reads the rest without new samples.
            if (seen.Length < expected.Length) seen += queue.NextFrame() ? 'D' : '.';
        }
        while (seen.Length < expected.Length) seen += queue.NextFrame() ? 'D' : '.';

        Assert.True(expected == seen, $"{why}: expected {expected}, saw {seen}");
    }

    [Fact]
    public void A_button_hammered_faster_than_the_queue_holds_ends_where_the_player_left_it()
    {
        var queue = new ButtonQueue();
        // Even steps are down and the last one (39) is up, so the extra down is a real change. The
        // 40 frames read afterwards get no new samples, which leaves time for the queue to empty.
        for (var i = 0; i < 40; i++) queue.Sample(i % 2 == 0);
        queue.Sample(true);

        var last = false;
        for (var f = 0; f < 40; f++) last = queue.NextFrame();
        Assert.True(last);
    }
}
