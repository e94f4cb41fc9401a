/*
 * Plays headless games to check the hint: the hint key charges coins and puts the bot's aim on the
 * keyboard guide, and Space then throws that aim. Open brings a game to its first shot and returns
 * the parts the tests read. The tests press keys and step the host afterwards so that the game can
 * act on them, and close the simulation at the end.
 */
using Quillo.Commands;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Input;
using Quillo.Tests.Board;

namespace Quillo.Tests.Bot;

public class HintTests
{
    private sealed record Game(PlaySimulation Sim, Quillo.Platform.Hosting.HeadlessHost Host, HintAim Hint, KeyboardAim Keys);

    private static Game Open(int level, int coins)
    {
        var host = HeadlessGame.Create(1, new Log());
        var sim = new PlaySimulation(host);
        Assert.True(sim.Open(level, out var error), error);
        Assert.True(sim.WaitForShot());
        host.Step(120);  // the buttons come in a moment after the opening
        // The balance is set after the opening, so a test knows exactly how many coins it starts
        // from.
        GameDataManager.Of(host.Runtime).setCoinCountNumber(coins);
        var m = sim.Manager;
        return new Game(sim, host, m.GetComponent<HintAim>()!, m.GetComponent<KeyboardAim>()!);
    }

    [Fact]
    public void H_shows_the_bots_aim_on_the_guide_for_its_price_and_space_throws_it_where_the_bot_said()
    {
        var g = Open(150, 20);
        Assert.True(g.Host.Runtime.Find("Hint")!.activeSelf);

        g.Host.PressKey(Key.Hint);
        g.Host.Step(2);

        Assert.Equal(20 - HintAim.Price, GameDataManager.Of(g.Host.Runtime).getCoinCountNumber());
        Assert.True(g.Keys.IsAiming);
        var move = g.Hint.LastMove!.Value;
        // Compared to three decimals to allow for float rounding.
        Assert.Equal(move.Angle, g.Keys.angle, 3);

        ShotReport? report = null;
        // Subscribed before Space is pressed, so the end of the shot cannot be missed.
        g.Sim.Manager.ShotEnded += r => report = r;
        g.Host.Step(30);  // a swap the hint made settles first
        g.Host.PressKey(Key.Space);
        // The limit of 600 makes a shot that never ends fail the test instead of hanging it.
        Assert.True(g.Host.RunUntil(() => report is not null, 600));
        Assert.Equal((move.Target.Cell.row, move.Target.Cell.col), (report!.Value.Parked!.Value.row, report.Value.Parked!.Value.col));
        g.Sim.Close();
    }

    [Theory]
    [InlineData(2, 20)]    // the first levels teach aiming: no hint
    [InlineData(150, 3)]   // too few coins: the notice, and nothing shown or charged
    public void No_hint_is_given_in_the_first_levels_or_without_the_coins(int level, int coins)
    {
        var g = Open(level, coins);

        g.Host.PressKey(Key.Hint);
        g.Host.Step(2);

        Assert.Equal(coins, GameDataManager.Of(g.Host.Runtime).getCoinCountNumber());
        Assert.False(g.Keys.IsAiming);
        Assert.Null(g.Hint.LastMove);
        // A button that is missing counts as hidden. At level 150 with 3 coins it is still shown,
        // although pressing it gives nothing.
        Assert.Equal(level >= HintAim.FirstLevel, g.Host.Runtime.Find("Hint")?.activeSelf ?? false);
        g.Sim.Close();
    }
}
