/*
 * Builds the play panels over a real BubbleManager, through BubbleManagerControl, so a panel call
 * must change the board and the saved coins and not just a fake. The level is opened and stepped
 * until a shooter and a next bubble exist, and then a swap and a purchase are made.
 */
using Quillo.Game.board;
using Quillo.Game.menus.playpanels;
using Quillo.Tests.Play;

namespace Quillo.Tests.Menus;

/// <summary>The in-play panels driving the real play controller.</summary>
public sealed class PanelsOnPlaySceneTests
{
    [Fact]
    public void Bought_shots_and_a_swap_reach_the_real_controller()
    {
        using var scene = new PlayScene().Level(9601, 10, 3, 1, "1 2 3 4 5 6 1 2 3 4 5", "1").Open(9601);
        var parts = scene.Runtime.Build(() => PlayPanelsBuilder.Build(scene.Runtime, new BubbleManagerControl(scene.Manager)));
        scene.Host.Step(130);
        var data = Game.progress.GameDataManager.Of(scene.Runtime);
        var coins = data.getCoinCountNumber();
        // Both types are read before the swap, because the check compares them crossed over.
        var shot = scene.Manager._shooter!.type;
        var next = scene.Manager._next!.type;

        parts.Panels.ExchangeBull();
        scene.Host.Step(30);
        Assert.Equal((next, shot), (scene.Manager._shooter!.type, scene.Manager._next!.type));
        Assert.False(scene.Runtime.State.IsPaused);

        parts.Panels.Plan_buy_bubbles();
        Assert.Equal(5, scene.Runtime.State.ShotsLeft);
        Assert.Equal(2, scene.Manager.buySteps);
        Assert.Equal(coins - G.price_bubbles, data.getCoinCountNumber());
        Assert.Empty(scene.Errors);
    }
}
