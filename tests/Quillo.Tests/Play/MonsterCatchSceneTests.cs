using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

[Collection(SharedGameStateCollection.Name)]
public class MonsterCatchSceneTests
{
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
        scene.Host.Step(120);

        Assert.True(monster.gameObject.IsGone || monster.transform.position.Y < start - 300f);
        Assert.Equal(1, scene.Manager.Target_current_number);
    }
}
