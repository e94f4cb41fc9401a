/*
 * Checks that a scene load halfway through a press removes that scene's canvas and the pending
 * click, while a canvas marked to survive loads still takes taps and draws.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

public class UiSystemTests
{
    [Fact]
    public void Loading_a_scene_drops_its_interface_mid_press_and_a_persistent_canvas_keeps_working()
    {
        var f = new UiFixture();
        var rt = f.Rt;
        var calls = new List<string>();
        f.Rt.DontDestroyOnLoad(f.Canvas.gameObject);
        var keep = f.Add<UiButton>("sound", new Vector2(0, 1), new Vector2(100, -100), new Vector2(100, 100));
        // Both buttons append their argument to the same list, so its content shows which clicks
        // got through and in what order.
        keep.OnClick = calls.Add;
        keep.Argument = "sound";
        rt.RegisterScene("MainMenuScene", r =>
        {
            var canvas = UiCanvas.Create(r, "MenuCanvas");
            var play = r.CreateObject("play", canvas.transform).AddComponent<UiButton>();
            play.size = new Vector2(300, 300);
            play.Argument = "play";
            play.OnClick = calls.Add;
        });
        rt.RegisterScene("MainPlayScene", _ => { });
        rt.LoadSceneNow("MainMenuScene");
        f.Frame();

        f.Down(new Vector2(540, 960));
        Assert.NotNull(rt.UI.Pressed);
        // The load falls between down and up, so the release lands where the pressed button was
        // and must find nothing to click.
        rt.LoadSceneNow("MainPlayScene");
        f.Up(new Vector2(540, 960));
        Assert.Empty(calls);
        Assert.Null(rt.UI.Pressed);
        Assert.Single(rt.UI.Canvases);

        // The surviving button hangs from the top left corner by (100, -100), which on a screen
        // 1920 high puts it at y = 1820.
        f.Tap(new Vector2(100, 1820));
        Assert.Equal(new[] { "sound" }, calls);
        Assert.Equal(0, rt.Log.ErrorCount);
        var list = f.Render();
        Assert.Equal(1, list.Count);
        Assert.Equal(DrawKind.Rect, list.Items[0].Kind);
    }
}
