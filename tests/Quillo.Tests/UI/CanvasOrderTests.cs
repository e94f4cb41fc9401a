/*
 * Checks that canvases are listed by their order number and, within one number, by creation. Each
 * runtime keeps its own list, so the canvas made in the second one must not show up in the first.
 */
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

public sealed class CanvasOrderTests
{
    [Fact]
    public void Canvases_of_one_order_keep_the_order_they_were_made_in_when_switched_off_and_on()
    {
        var rt = new GameRuntime();
        var other = new GameRuntime();
        var a = UiCanvas.Create(rt, "a", 2);
        UiCanvas.Create(other, "elsewhere", 2);
        var b = UiCanvas.Create(rt, "b", 2);
        var low = UiCanvas.Create(rt, "low", 1);
        var c = UiCanvas.Create(rt, "c", 2);
        rt.Frame(0.02f);

        a.gameObject.SetActive(false);
        b.enabled = false;
        rt.Frame(0.02f);
        // They come back in the reverse of their creation order, b before a, so a list that
        // appended on enabling would give c, b, a.
        b.enabled = true;
        a.gameObject.SetActive(true);
        rt.Frame(0.02f);

        Assert.Equal(["low", "a", "b", "c"], rt.UI.Canvases.Select(x => x.name));
        Assert.Equal(["elsewhere"], other.UI.Canvases.Select(x => x.name));
    }
}
