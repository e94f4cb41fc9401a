/*
 * Checks how a monster's animation number and voice follow its idle timer and the calls happy,
 * scared and monsterDead. Monster creates one by kind and steps a frame before handing it over.
 * Anim is 0 at rest; tagNum picks the next idle turn, and the waits are counted at 60 frames a
 * second.
 */
using System.Numerics;
using Quillo.Game.pieces;
using Quillo.Tests.Board;
using Quillo.Tests.Play.Specials;

namespace Quillo.Tests.GamePieces;

public class MonsterAnimationControllerTests
{
    private static MonsterAnimationController Monster(SpecialsBoard board, int kind)
    {
        var o = board.Scene.Runtime.Resources.Instantiate($"Monsters/Ball{kind}", new Vector3(0, 0, 0))!;
        o.SetActive(true);
        board.Step();
        var m = o.GetComponent<MonsterAnimationController>()!;
        // Confirms that the template carries the kind its name says, since the expected voices
        // depend on it.
        Assert.Equal(kind, m.MonsterTag);
        return m;
    }

    private static SpecialsBoard Board() => new(SpecialsBoard.Row(0, "31"));

    [Fact]
    public void After_eight_seconds_at_rest_the_monster_plays_an_idle_turn_and_rests_again_a_second_later()
    {
        using var board = Board();
        var m = Monster(board, 54);
        // Turn 1 shows animation 1 with LongImpatient and moves tagNum to 2, so the next rest ends
        // in animation 2 with LongTongue.
        m.tagNum = 1;

        // Nine seconds are 540 frames, one second more than the rest is meant to last.
        Assert.True(board.Until(() => m.Anim == 1, 9 * 60));
        Assert.Contains("LongImpatient", board.Played);
        Assert.Equal(2, m.tagNum);
        Assert.True(board.Until(() => m.Anim == 0, 2 * 60));
        Assert.True(board.Until(() => m.Anim == 2, 9 * 60));
        Assert.Contains("LongTongue", board.Played);
    }

    [Theory]
    [InlineData(54, 5, "LongProud")]
    [InlineData(59, 2, "LionTongue")]
    [InlineData(60, 5, "BearLaugh")]
    public void A_happy_monster_shows_its_happy_animation_and_says_so(int kind, int anim, string voice)
    {
        using var board = Board();
        var m = Monster(board, kind);

        m.happy();

        Assert.Equal(anim, m.Anim);
        Assert.Contains(voice, board.Played);
        // Being happy starts the rest period over, so an idle turn cannot follow at once.
        Assert.Equal(0f, m.idle1_time);
    }

    [Fact]
    public void A_defeated_monster_says_so_once_and_stops_for_good()
    {
        using var board = Board();
        var m = Monster(board, 59);

        m.monsterDead();
        m.monsterDead();
        // Twenty seconds would hold two idle turns of a living monster, so an unchanged Anim shows
        // that the timer has stopped.
        board.Step(20 * 60);

        Assert.Equal(1, board.Played.Count(p => p == "Liondead"));
        Assert.Equal(MonsterAnimationController.Defeated, m.Anim);
    }

    [Fact]
    public void A_monster_off_screen_is_silent_but_keeps_animating()
    {
        using var board = Board();
        var m = Monster(board, 60);
        // Called by hand to put the monster off screen; the turn chosen next is the one that would
        // say BearTongue.
        m.OnBecameInvisible();
        m.tagNum = 2;

        Assert.True(board.Until(() => m.Anim == 2, 9 * 60));
        m.happy();

        Assert.DoesNotContain("BearTongue", board.Played);
        Assert.DoesNotContain("BearLaugh", board.Played);
        Assert.Equal(MonsterAnimationController.Happy, m.Anim);
    }

    [Fact]
    public void A_scared_monster_calms_down_after_a_second()
    {
        using var board = Board();
        var m = Monster(board, 54);

        m.scared();
        Assert.Equal(MonsterAnimationController.Scared, m.Anim);

        // No step ran before the check above, so the fright shows at once; two seconds are then
        // allowed for the calming.
        Assert.True(board.Until(() => m.Anim == 0, 2 * 60));
    }
}
