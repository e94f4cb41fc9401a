/*
 * Drives the title and map with key presses and reads which button the UI has focused. On the
 * title the arrows move the focus straight away; on the map Up and Down scroll until Left or Right
 * has put the focus on a side button. A scene without a BareFocusScope gets no focus from the
 * arrows.
 */
using Quillo.Game.scenes;
using Quillo.Platform.Input;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

/// <summary>The arrows on the bare title and map: they move the gold halo over the screen's own buttons, as on a panel.</summary>
public sealed class BareScreenFocusTests : IDisposable
{
    private readonly MenuGame _game = new();

    public void Dispose() => _game.Dispose();

    private UiButton? Focused => _game.Runtime.UI.Focused;

    [Fact]
    public void On_the_title_the_arrows_walk_the_buttons_and_enter_presses_the_one_with_the_halo()
    {
        _game.Load(StartScenes.Start);
        // The first press places the halo on the start button instead of moving past it; two more
        // reach My Levels.
        _game.PressKey(Key.Down);
        Assert.Equal("StartButton", Focused?.gameObject.name);
        _game.PressKey(Key.Down);
        _game.PressKey(Key.Down);
        Assert.Equal("MyLevelsButton", Focused?.gameObject.name);
        Assert.True(_game.Runtime.UI.FocusShown);

        _game.PressKey(Key.Enter);
        _game.Settle();
        // the halo's button, not the start the bare Enter means
        Assert.Equal(StartScenes.Start, _game.Runtime.CurrentScene);
        Assert.Equal("panel_mylevels", _game.Runtime.UI.TopModal?.gameObject.name);
    }

    [Fact]
    public void On_the_map_up_and_down_scroll_until_a_side_arrow_brings_the_halo_to_the_side_buttons()
    {
        _game.Load(StartScenes.Menu, frames: 10);
        _game.PressKey(Key.Up);
        _game.PressKey(Key.Down);
        Assert.Null(Focused);

        _game.PressKey(Key.Left);
        var first = Focused;
        Assert.NotNull(first);
        Assert.True(first.ScreenRect.center.X < 200, $"the halo went to {first.gameObject.name}, not a button on the left");
        _game.PressKey(Key.Up);
        // Screen Y grows upwards, so moving up the column means a larger center.Y.
        Assert.True(Focused!.ScreenRect.center.Y > first.ScreenRect.center.Y, "Up did not move the halo up the column");
        _game.PressKey(Key.Right);
        Assert.True(Focused!.ScreenRect.center.X > 880, $"Right went to {Focused.gameObject.name}, not the right column");

        _game.PressKey(Key.Enter);
        _game.Settle();
        // Enter has to open the focused button's panel; a count of zero play loads shows that it
        // did not start a level.
        Assert.NotNull(_game.Runtime.UI.TopModal);
        Assert.Equal(0, _game.PlayLoads);
    }

    [Fact]
    public void A_screen_that_gives_no_scope_keeps_the_arrows_for_itself()
    {
        _game.Load(StartScenes.Menu, frames: 10);
        _game.Runtime.LoadScene(StartScenes.Play);
        _game.Step(2);
        Assert.Null(_game.Runtime.UI.BareFocusScope);
        _game.PressKey(Key.Left);
        Assert.Null(Focused);
    }
}
