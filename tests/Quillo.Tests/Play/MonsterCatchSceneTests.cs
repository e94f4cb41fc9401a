/*
 * Plays small hand-written levels in the real play scene and checks what becomes of the drop
 * monsters on them. Each test writes its level before opening it, because opening loads the level
 * by number, then takes the monsters from the manager's list while they are still on the board.
 * After that the host is advanced by a fixed number of steps or until a condition holds, and the
 * goal counter, the verdict or the monster's animation is read.
 */
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class MonsterCatchSceneTests
{
    /// <summary>
    /// The monster at row 2, column 5 has a 102 on both sides, and the 102s at columns 4 and 5 of
    /// row 3 are its two lower neighbours, since odd rows sit half a cell to the right. No shot is
    /// fired, so only a lost support could move it.
    /// </summary>
    [Fact]
    public void A_drop_monster_rests_on_its_cup_of_contact_bubbles()
    {
        using var scene = new PlayScene();
        scene.Level(9101, 20, 5, 1,
            "1 1 1 1 1 1 1 1 1 1 1",
            " 2 2 2 2 2 2 2 2 2 2",
            "- - - - 102 60 102 - - - -",
            " - - - - 102 102 - - - -");
        scene.Open(9101);
        var monster = Assert.Single(scene.Manager.ball_monster_list);
        var start = monster.transform.position.Y;

        scene.Host.Step(300);

        // Y grows upwards, so the range allows 20 units of settling down but only 5 of rise. A
        // monster that fell out would be far below it.
        Assert.InRange(monster.transform.position.Y, start - 20f, start + 5f);
        Assert.Equal(0, scene.Manager.Target_current_number);
    }

    [Fact]
    public void A_drop_monster_with_nothing_under_it_falls_into_the_catch_zone_and_counts_once()
    {
        using var scene = new PlayScene();
        scene.Level(9102, 20, 5, 1,
            "1 1 1 1 1 1 1 1 1 1 1",
            " 2 2 2 2 2 2 2 2 2 2",
            "- - - - - 60 - - - - -");
        scene.Open(9102);
        var monster = Assert.Single(scene.Manager.ball_monster_list);
        var start = monster.transform.position.Y;

        Assert.True(scene.Host.RunUntil(() => scene.Manager.Target_current_number > 0, 600));
        // RunUntil stops at the first catch, so the extra 120 steps give a second, wrong count
        // time to show before the total is compared with 1.
        scene.Host.Step(120);

        Assert.True(monster.gameObject.IsGone || monster.transform.position.Y < start - 300f);
        Assert.Equal(1, scene.Manager.Target_current_number);
    }

    [Fact]
    public void A_monster_level_whose_board_is_cleared_with_a_monster_short_is_lost_without_a_buy_offer()
    {
        using var scene = new PlayScene();
        scene.Level(9104, 20, 5, 1,
            "- - - - - 1 1 - - - -",
            " - - - - - - - - - -",
            "- - - - - - - - - 60 -");
        scene.Open(9104);
        // The only monster on the board brings the count to 1. With the quantity raised to 2 the
        // goal stays one short, and the shot that clears the two 1s must end in a loss.
        var m = scene.Manager;
        // One monster went over the side: the goal can no longer be met.
        m.Target_quantity = 2;
        Assert.True(scene.Host.RunUntil(() => m.Target_current_number == 1, 600), "the free monster was never caught");
        Verdict? verdict = null;
        var offered = false;
        m.LevelDecided += v => verdict = v;
        m.BuyOffered += () => offered = true;

        scene.Shoot(92f);

        Assert.Equal(0, scene.Grid.Count);
        Assert.True(scene.Host.RunUntil(() => verdict is not null, 60 * 10), "the cleared board never ended the level");
        Assert.Equal(Verdict.Lost, verdict);
        Assert.False(offered);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(5, 60)]
    [InlineData(51, 54)]
    [InlineData(52, 59)]
    public void A_caught_drop_monster_is_defeated_flies_to_the_goal_counter_and_leaves_the_scene(int gameType, int kind)
    {
        using var scene = new PlayScene();
        scene.Level(9103, 20, gameType, 1,
            "1 1 1 1 1 1 1 1 1 1 1",
            " 2 2 2 2 2 2 2 2 2 2",
            $"- - - - - {kind} - - - - -");
        // PlayScene does not register this clip itself. A one-sample clip under the same name
        // gives the recording backend a name to note when the flight plays it.
        scene.Runtime.Audio.AddClip(new Quillo.Platform.Audio.AudioClip("moveToPoint", 22050, new short[1]));
        scene.Open(9103);
        scene.Manager.costCoin = true;
        var monster = Assert.Single(scene.Manager.ball_monster_list);
        var mood = monster.GetComponent<MonsterAnimationController>()!;

        Assert.True(scene.Host.RunUntil(() => mood.Anim == MonsterAnimationController.Defeated, 600), "the catch zone never told the monster it was beaten");
        Assert.True(scene.Host.RunUntil(() => monster.gameObject.IsGone, 300), $"the monster stayed at {monster.transform.position}");
        // The flying picture is looked up by the second segment of its path, and only once the
        // monster is gone. It therefore has to outlive the monster, and the next wait sees it
        // finish its own flight.
        var picture = scene.Runtime.Find(MonsterFlight.PicturePath(kind).Split('/')[1]);
        Assert.NotNull(picture);
        Assert.True(scene.Host.RunUntil(() => picture!.IsGone, 120), "the flying picture never arrived");
        Assert.Contains("moveToPoint", scene.Sounds.Played);
        Assert.Empty(scene.Manager.ball_monster_list);
        Assert.Equal(1, scene.Manager.Target_current_number);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// With a combo of 4, a burst makes the fifth in a row and completes the streak (Scared), while
    /// a miss breaks it (Happy). A miss at combo 0 has no streak to break, so the monsters stay at
    /// Rest.
    /// </summary>
    [Theory]
    [InlineData(4, true, MonsterAnimationController.Happy)]
    [InlineData(0, true, MonsterAnimationController.Rest)]
    [InlineData(4, false, MonsterAnimationController.Scared)]
    public void Drop_monsters_are_happy_when_a_streak_breaks_and_scared_when_one_completes(int combo, bool miss, int anim)
    {
        using var scene = new PlayScene();
        // The shot parks under a group of 3s: a shot of 3 bursts, a 4 sticks.
        scene.Level(9104, 20, 5, 1,
            "1 1 1 1 3 1 1 1 1 1 1",
            " 2 2 2 3 3 2 2 2 2 2",
            "- - - - 102 - 102 - - - -",
            " - 60 - - - - - - 60 -",
            "  - 102 102 - - - - - 102 102 -");
        scene.Open(9104);
        var moods = scene.Manager.ball_monster_list.Select(b => b.GetComponent<MonsterAnimationController>()!).ToList();
        Assert.Equal(2, moods.Count);
        // Both values are set after Open, so neither the seed nor the level start decides the
        // outcome. The gap at row 2, column 5 lets the shot touch the 3 at (1, 4).
        scene.Runtime.State.Combo = combo;
        scene.Manager._shooter!.type = miss ? Bubble.Type.Color4 : Bubble.Type.Color3;

        scene.Shoot(90f);

        Assert.All(moods, m => Assert.Equal(anim, m.Anim));
    }
}
