/*
 * Plays the map's part after a level was won: ComeBackFromWin sets the stored progress and state
 * flags as the play screen leaves them, then loads the map. The tests step frames until the avatar
 * has walked, and check that stars and coins are saved at the end of the walk and which panel
 * follows. CanAvatarWalk decides whether there is a walk, and IsNextLevel whether the next level
 * is offered after it.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.menus.map;
using Quillo.Game.scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

/// <summary>The map after the play screen: the walk to the next level and the saving it holds back.</summary>
public sealed class AvatarWalkTests : IDisposable
{
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    private Dogpath Avatar => _game.Get<Dogpath>("dogBoard");

    /// <summary>What the play screen leaves after a level was won: the new highest level stored, the stars not yet.</summary>
    private void ComeBackFromWin(int level, int stars, bool firstWin, bool next)
    {
        // A replay leaves the highest level as the test stored it; a first win raises it to the
        // level just won.
        if (firstWin) _game.Data.setLevelNumber(level);
        Runtime.State.IsFirstGameLoad = false;
        Runtime.State.IsFirstButtonLoad = false;
        Runtime.State.LevelNumber = level;
        Runtime.State.Stars = stars;
        Runtime.State.CanAvatarWalk = firstWin;
        Runtime.State.IsNextLevel = next;
        _game.Load(StartScenes.Menu, 3);
    }

    [Fact]
    public void After_a_first_win_the_avatar_walks_on_and_only_then_are_the_stars_and_coins_saved()
    {
        _game.Data.setLevelNumber(11);
        ComeBackFromWin(12, 3, firstWin: true, next: true);
        // Nothing may be paid out before or during the walk: the stars stay 0 and the coins stay
        // at their starting 100.
        Assert.Equal((0, 100), (_game.Data.getLevelStar(12), _game.Data.getCoinCountNumber()));
        Assert.True(_game.Until(() => Avatar.IsWalking, 30));
        Assert.Equal((0, 100), (_game.Data.getLevelStar(12), _game.Data.getCoinCountNumber()));
        // The flag is used up as the walk begins, so the same win cannot start a second one.
        Assert.False(Runtime.State.CanAvatarWalk);

        Assert.True(_game.Until(() => !Avatar.IsWalking, 60));

        // Three new stars pay 20 coins, 100 + 20 = 120, and LevelCoinsAdded records the amount.
        Assert.Equal((3, 120, 20), (_game.Data.getLevelStar(12), _game.Data.getCoinCountNumber(), Runtime.State.LevelCoinsAdded));
        Assert.Equal(13, Runtime.State.LevelNumber);
        var spot = MapLevelButton.AvatarSpot(13);
        Assert.Equal(spot.X, _game.Object("dogBoard").transform.localPosition.X, 3);
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>("planplay").IsOpen);
        Assert.Equal("13", _game.Get<LevelStartPanel>("planplay").stageNum!.text);
        // The open panel blocks starting a level from the map; without a panel, CanPlayFromMenu is
        // true after the walk.
        Assert.Equal((false, true), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));
        Assert.True(_game.Get<MapLevelButton>("13").IsPulsing);
        Assert.False(_game.Get<MapLevelButton>("12").IsPulsing);
    }

    [Fact]
    public void Stars_that_do_not_beat_the_stored_ones_pay_nothing_after_the_walk()
    {
        // One star against a stored two leaves both the stars and the coins as they were.
        _game.Data.setLevelStar(12, 2);
        _game.Data.setLevelNumber(11);
        ComeBackFromWin(12, 1, firstWin: true, next: false);

        Assert.True(_game.Until(() => Runtime.State.LevelNumber == 13, 90));

        Assert.Equal((2, 100), (_game.Data.getLevelStar(12), _game.Data.getCoinCountNumber()));
        _game.Settle();
        Assert.False(_game.Object("planplay").activeSelf);
        Assert.True(Runtime.State.CanPlayFromMenu);
    }

    [Fact]
    public void A_walk_that_ends_without_lives_offers_the_no_lives_panel_instead_of_the_next_level()
    {
        _game.Data.setHeartNumber(0);
        _game.Data.setLevelNumber(4);
        ComeBackFromWin(5, 2, firstWin: true, next: true);

        Assert.True(_game.Until(() => Runtime.State.LevelNumber == 6, 90));
        _game.Settle();

        Assert.True(_game.Get<UiModalPanel>("noEnoughHeart").IsOpen);
        Assert.False(_game.Object("planplay").activeSelf);
        Assert.False(Runtime.State.CanPlayFromMenu);
        // The lack of lives changes the panel but not the saving: the two stars are still stored.
        Assert.Equal(2, _game.Data.getLevelStar(5));
    }

    [Fact]
    public void After_a_replayed_win_nothing_walks_and_nothing_more_is_saved()
    {
        // The highest level 30 lies beyond 12 and the three stars are already stored, so this win
        // brings nothing new.
        _game.Data.setLevelNumber(30);
        _game.Data.setLevelStar(12, 3);
        ComeBackFromWin(12, 3, firstWin: false, next: true);

        _game.Step(90);

        Assert.False(Avatar.IsWalking);
        Assert.Equal(12, Runtime.State.LevelNumber);
        Assert.Equal(100, _game.Data.getCoinCountNumber());
        Assert.True(_game.Get<MapLevelButton>("12").IsPulsing);
    }

    [Fact]
    public void After_the_first_win_of_the_last_level_the_avatar_walks_to_it_quickly_and_no_next_level_is_offered()
    {
        // Level 660 is the last one, so the walk ends on 660 itself and the level number does not
        // move on to 661.
        _game.Data.setLevelNumber(659);
        ComeBackFromWin(660, 2, firstWin: true, next: true);
        Assert.True(_game.Until(() => Avatar.IsWalking, 30));

        // Counts the frames of the walk, about half a second at 60 a second. A walk that never
        // ended would leave the count at 101, outside the range.
        var frames = 0;
        while (Avatar.IsWalking && frames++ < 100) _game.Step();

        Assert.InRange(frames, 28, 33);
        Assert.False(Runtime.State.IsNextLevel);
        Assert.Equal(660, Runtime.State.LevelNumber);
        Assert.Equal(2, _game.Data.getLevelStar(660));
        _game.Settle();
        Assert.False(_game.Object("planplay").activeSelf);
        Assert.True(_game.Get<MapLevelButton>("660").IsPulsing);
    }
}
