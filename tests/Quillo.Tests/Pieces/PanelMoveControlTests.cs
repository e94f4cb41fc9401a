/*
 * Puts a scroll panel at a given height, runs one frame and checks that its y is held between -421
 * and 290 while x and z stay as they were.
 */
using System.Numerics;
using Quillo.Game.pieces;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.GamePieces;

public class PanelMoveControlTests
{
    [Theory]
    [InlineData(300f, 290f)]
    [InlineData(-500f, -421f)]
    [InlineData(12f, 12f)]
    public void A_scroll_panel_is_held_between_its_limits(float y, float expected)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        var o = host.Runtime.CreateObject("panel");
        var view = o.AddComponent<UiScrollView>();
        o.AddComponent<PanelMoveControl>();
        view.velocity = new Vector2(0, 500);
        o.transform.localPosition = new Vector3(7f, y, 0f);

        host.Step();

        Assert.Equal(new Vector3(7f, expected, 0f), o.transform.localPosition);
        // A panel that was pulled back must also lose its speed, or it would push against the
        // limit again.
        if (expected != y) Assert.Equal(Vector2.Zero, view.velocity);
    }
}
