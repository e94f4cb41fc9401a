/*
 * Follows the big monster through its idles, moods and defeat by reading its Tag while the scene
 * is stepped frame by frame. Open builds a level with the monster in it and returns both; the
 * caller owns the scene and disposes it. Times are counted in frames, 60 to the second.
 */
using Quillo.Game.board;
using Quillo.Game.subboards;
using Quillo.Tests.Board;

namespace Quillo.Tests.SubBoards;

public sealed class BigMonsterTests
{
    private static readonly string[] Board = { "-", "-", "-", "- - - - 1 1", "- - - - 2 53 2", "- - - - 1 1" };

    private static (SubBoardScene, BigMonsterAnimationController) Open()
    {
        var scene = new SubBoardScene().Level(9960, 4, 0, Board, target: 1).Open(9960);
        var monster = scene.Runtime.Find(BigMonsterAnimationController.ObjectName)!.GetComponent<BigMonsterAnimationController>()!;
        return (scene, monster);
    }

    [Fact]
    public void The_big_monster_idles_through_its_three_animations_every_eight_seconds()
    {
        var (scene, monster) = Open();
        using var _ = scene;
        var seen = new List<int>();
        // Thirty seconds take in the idles at 8, 16 and 24 s and stop short of a fourth at 32 s.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            scene.Host.Step(1);
            // Only changes are recorded and rest is skipped, so an idle that lasts many frames
            // appears once.
            if (monster.Tag != 0 && (seen.Count == 0 || seen[^1] != monster.Tag)) seen.Add(monster.Tag);
        }
        // Each idle shows for a second, then the monster rests until the next: 8 s, 16 s, 24 s.
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Contains("provoke", scene.Sounds.Played);
    }

    [Fact]
    public void A_mood_lasts_a_second_and_the_defeat_plays_once_and_for_good()
    {
        var (scene, monster) = Open();
        using var _ = scene;
        scene.Host.Step(2);
        scene.Manager.MonsterMood(false);
        Assert.Equal(BigMonsterAnimationController.Scared, monster.Tag);
        scene.Manager.MonsterMood(true);
        Assert.Equal(BigMonsterAnimationController.Happy, monster.Tag);
        // The 50 frames stay inside the one-second mood; the next 20 bring the total to 70, past
        // its end at 60.
        scene.Host.Step(50);
        Assert.Equal(BigMonsterAnimationController.Happy, monster.Tag);
        scene.Host.Step(20);
        Assert.Equal(BigMonsterAnimationController.Rest, monster.Tag);

        scene.Manager.Target_current_number = scene.Manager.Target_quantity;
        scene.Host.Step(2);
        Assert.Equal(BigMonsterAnimationController.Defeated, monster.Tag);
        Assert.True(monster.gameOver);
        // Ten seconds is longer than the wait between idles, so an idle that still ran would have
        // replaced the defeat.
        scene.Host.Step(60 * 10);
        Assert.Equal(BigMonsterAnimationController.Defeated, monster.Tag);
        Assert.Single(scene.Sounds.Played, "dead");
    }

    [Theory]
    [InlineData(Bubble.Type.Color6, BigMonsterAnimationController.Happy)]   // a miss after a long streak amuses it
    [InlineData(Bubble.Type.Color1, BigMonsterAnimationController.Scared)]  // the fifth burst in a row scares it
    public void The_big_monster_reacts_to_the_end_of_a_streak(Bubble.Type shotKind, int mood)
    {
        var (scene, monster) = Open();
        using var _ = scene;
        scene.Host.Step(2);
        var m = scene.Manager;
        // The shot is placed by hand beside the two 1s at (3, 4) and (3, 5): Color1 completes a
        // group of three, while Color6 matches nothing.
        var shot = m.GetOneBubbleAtPosition(m.GetSquare(3, 3)!.transform.position, shotKind);
        m._grid!.Set(3, 3, shot);
        m._shooter = shot;
        // With four bursts counted, a hit becomes the fifth and a miss breaks the streak; either
        // way the count returns to 0.
        scene.Runtime.State.Combo = 4;
        m.OnChain(new Index(3, 3));
        Assert.Equal(mood, monster.Tag);
        Assert.Equal(0, scene.Runtime.State.Combo);
    }
}
