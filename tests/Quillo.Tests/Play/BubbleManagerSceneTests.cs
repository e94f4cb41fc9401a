using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

[Collection(SharedGameStateCollection.Name)]
public class BubbleManagerSceneTests
{
    [Fact]
    public void A_straight_shot_up_the_empty_column_parks_in_row_0_one_radius_below_the_top()
    {
        using var scene = new PlayScene().Open(9001);
        var m = scene.Manager;
        var kind = m._shooter!.type;

        var shot = scene.Shoot(90f);

        Assert.Equal(new Index(0, 5), shot.Parked);
        var parked = scene.Grid.Get(0, 5);
        Assert.NotNull(parked);
        Assert.Equal(kind, parked!.type);
        Assert.Equal(m._boundRect.top - G.radius, parked.transform.position.Y, 2);
        Assert.Empty(scene.Errors);
    }
}
