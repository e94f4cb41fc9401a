/*
 * Checks that sharing a score, the game or free text puts the right words on the recorded
 * clipboard, and that a toast reports it and then goes away.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.services;

namespace Quillo.Tests.Services;

public sealed class SharingTests : IDisposable
{
    private readonly ServicesScene _s = new();
    private GameRuntime Runtime => _s.Rt;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The points are cut, not rounded: 1234.5 gives 1234, and 0.99 gives 0 where rounding would
    /// give 1. A score that is not a number has to read as 0 instead of leaking into the text.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, 12, "I got 1234 points in level 12,can you beat it.")]
    [InlineData(0.99f, 1, "I got 0 points in level 1,can you beat it.")]
    [InlineData(1500f, 660, "I got 1500 points in level 660,can you beat it.")]
    [InlineData(float.NaN, 3, "I got 0 points in level 3,can you beat it.")]
    public void A_shared_score_is_the_whole_number_of_points_and_the_level(float score, int level, string text)
    {
        Sharing.Of(Runtime).ShareScore(score, level);
        Assert.Equal(text, _s.System.Clipboard);
    }

    [Fact]
    public void Sharing_the_game_puts_the_invitation_with_the_web_link_on_the_clipboard()
    {
        Sharing.Of(Runtime).ShareGame();
        Assert.Equal("I found a Cool Bubble Game,the link is " + Runtime.State.ShareUrl + "!!! Wish play with you.Come join me!",
            _s.System.Clipboard);
        Assert.StartsWith("https://", Runtime.State.ShareUrl, StringComparison.Ordinal);
    }

    [Fact]
    public void A_toast_says_where_the_text_went_and_fades_away_by_itself()
    {
        var toast = Toast.Find(Runtime)!;
        Sharing.Of(Runtime).ShareText("Share", "hello", Sharing.ChooserTitle);
        Assert.Equal(Sharing.CopiedMessage, toast.Message);
        // The message must still be there after 60 frames, long enough to be read, and gone within
        // 600 more without any further call.
        _s.Frames(60);
        Assert.Equal(Sharing.CopiedMessage, toast.Message);
        Assert.True(_s.Until(() => toast.Message is null, 600));
        Assert.Empty(_s.Problems);
    }
}
