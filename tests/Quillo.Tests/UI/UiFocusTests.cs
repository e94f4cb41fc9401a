using System.Numerics;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

/// <summary>The arrow keys (and a gamepad's d-pad) move a visible focus over the buttons of the top panel; Enter presses it.</summary>
public class UiFocusTests
{
    private static readonly uint s_halo = Color.FromHex(0xFFD23F).ToRgba32();

    /// <summary>A panel with four buttons in a square; the bottom right one is the default.</summary>
    private sealed class Scene
    {
        public readonly UiFixture F = new();
        public readonly UiModalPanel Panel;
        public readonly Dictionary<string, UiButton> Buttons = new();
        public readonly List<string> Calls = new();

        public Scene()
        {
            Panel = UiModalPanel.Create(F.Rt, F.Canvas.transform, "PanelChoose", new Vector2(800, 600));
            Panel.animationTime = 0;
            foreach (var (name, x, y) in new[] { ("topLeft", -200f, 150f), ("topRight", 200f, 150f), ("bottomLeft", -200f, -150f), ("bottomRight", 200f, -150f) })
            {
                var b = F.Add<UiButton>(name, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(220, 110), Panel.transform);
                b.OnClick = _ => Calls.Add(name);
                Buttons[name] = b;
            }
            Buttons["bottomRight"].isDefault = true;
            Panel.Open();
            F.Frame(2);
        }

        public string? Focused => F.Rt.UI.Focused?.name;

        /// <summary>One press: down for a frame, then up for one, so the same key twice is two presses.</summary>
        public void Press(Key key)
        {
            F.Key(key);
            F.Frame();
        }

        /// <summary>The sizes of the gold halos drawn, each followed by the button it stands under.</summary>
        public List<Vector2> Halos()
        {
            var halos = new List<Vector2>();
            var items = F.Render().Items;
            for (var i = 0; i < items.Length; i++)
                if (items[i].Kind == DrawKind.Rect && items[i].Rgba == s_halo)
                {
                    Assert.True(i + 1 < items.Length && items[i + 1].Size.X < items[i].Size.X, "the halo is not under its button");
                    halos.Add(items[i].Size);
                }
            return halos;
        }
    }

    [Theory]
    [InlineData(new[] { Key.Left }, "bottomLeft")]
    [InlineData(new[] { Key.Up }, "topRight")]
    [InlineData(new[] { Key.Up, Key.Left }, "topLeft")]
    [InlineData(new[] { Key.Left, Key.Up, Key.Right, Key.Down }, "bottomRight")]
    [InlineData(new[] { Key.Right, Key.Down }, "bottomRight")]   // nothing further that way: the focus stays
    public void Each_arrow_moves_the_focus_to_the_next_button_that_way_and_enter_presses_it(Key[] arrows, string pressed)
    {
        var s = new Scene();
        Assert.Null(s.Focused);
        s.Press(Key.Down); // the first arrow only shows the focus, on the default button
        Assert.Equal("bottomRight", s.Focused);

        foreach (var key in arrows) s.Press(key);
        s.Press(Key.Enter);

        Assert.Equal(new[] { pressed }, s.Calls);
    }

    [Fact]
    public void The_focus_skips_buttons_that_cannot_be_pressed()
    {
        var s = new Scene();
        s.Buttons["bottomLeft"].interactable = false;
        s.Press(Key.Left);

        // the one beside it cannot be pressed: the next one that way is up the other row
        s.Press(Key.Left);
        Assert.Equal("topLeft", s.Focused);
        s.Press(Key.Down);
        Assert.Equal("bottomRight", s.Focused);
        s.Press(Key.Right);
        Assert.Equal("bottomRight", s.Focused);
    }

    [Fact]
    public void The_halo_shows_from_the_first_arrow_until_the_pointer_moves()
    {
        var s = new Scene();
        Assert.Empty(s.Halos());

        s.Press(Key.Left);
        Assert.Equal("bottomRight", s.Focused);
        var halo = Assert.Single(s.Halos());
        Assert.True(halo.X > 220 && halo.Y > 110, $"the halo {halo} does not reach round the button");

        s.F.Move(new Vector2(100, 100));
        Assert.Empty(s.Halos());
        Assert.Null(s.Focused);
    }

    [Fact]
    public void A_panel_opened_on_top_takes_the_keys_and_gives_them_back_when_it_closes()
    {
        var s = new Scene();
        s.Press(Key.Up);
        s.Press(Key.Up);
        Assert.Equal("topRight", s.Focused);

        var second = UiModalPanel.Create(s.F.Rt, s.F.Canvas.transform, "PanelQuit", new Vector2(400, 300));
        second.animationTime = 0;
        var yes = s.F.Add<UiButton>("yes", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), second.transform);
        yes.OnClick = _ => s.Calls.Add("yes");
        second.defaultButton = yes;
        second.Open();
        s.F.Frame();
        Assert.Null(s.Focused);
        s.Press(Key.Left);
        Assert.Equal("yes", s.Focused);
        // the buttons of the panel below are out of reach
        s.Press(Key.Left);
        Assert.Equal("yes", s.Focused);
        s.Press(Key.Enter);
        Assert.Equal(new[] { "yes" }, s.Calls);

        second.Close();
        s.F.Frame(2);
        Assert.Same(s.Panel, s.F.Rt.UI.TopModal);
        Assert.Null(s.Focused);
        s.Panel.Close();
        s.F.Frame(2);
        Assert.Null(s.Focused);
        s.Press(Key.Enter);
        Assert.Equal(new[] { "yes" }, s.Calls);
    }

    [Fact]
    public void Until_an_arrow_is_pressed_enter_follows_the_panels_default_even_when_it_changes()
    {
        var s = new Scene();
        s.Panel.defaultButton = s.Buttons["topLeft"];
        s.F.Frame();
        s.Press(Key.Enter);
        Assert.Equal(new[] { "topLeft" }, s.Calls);

        // once steered, the focus stays where the player put it
        s.Press(Key.Right);
        s.Press(Key.Right);
        s.Panel.defaultButton = s.Buttons["bottomLeft"];
        s.Press(Key.Enter);
        Assert.Equal(new[] { "topLeft", "topRight" }, s.Calls);
    }
}
