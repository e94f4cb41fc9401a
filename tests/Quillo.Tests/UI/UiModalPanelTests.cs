/*
 * Checks that a modal panel keeps input from what lies below it, answers Enter with its default
 * button, dims the background and animates in and out. Scene builds a button on the canvas, a
 * closed panel with two buttons of its own, and a WorldTouches counter. The tests open the panel,
 * tap fixed points and read the list of calls, to which the buttons add their names. Opening and
 * closing take animationTime seconds, and the panel goes on blocking until the closing is over.
 */
using System.Numerics;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

public class UiModalPanelTests
{
    private sealed class Scene
    {
        public readonly UiFixture F = new();
        public readonly UiButton Below;
        public readonly UiModalPanel Panel;
        public readonly UiButton Ok;
        public readonly UiButton Cancel;
        public readonly WorldTouches World;
        public readonly List<string> Calls = new();

        /// <summary>
        /// With the default of 0 there is no animation to wait for; the animation test passes a
        /// real duration.
        /// </summary>
        public Scene(float animationTime = 0)
        {
            Below = F.Add<UiButton>("play", new Vector2(0.5f, 0.5f), new Vector2(0, -600), new Vector2(300, 120));
            Below.OnClick = _ => Calls.Add("play");
            Panel = UiModalPanel.Create(F.Rt, F.Canvas.transform, "PanelWin", new Vector2(800, 600));
            Panel.animationTime = animationTime;
            Ok = F.Add<UiButton>("ok", new Vector2(0.5f, 0), new Vector2(150, 100), new Vector2(200, 100), Panel.transform);
            Ok.OnClick = _ => Calls.Add("ok");
            Ok.isDefault = true;
            Cancel = F.Add<UiButton>("cancel", new Vector2(0.5f, 0), new Vector2(-150, 100), new Vector2(200, 100), Panel.transform);
            Cancel.OnClick = _ => Calls.Add("cancel");
            World = F.Rt.CreateObject("world").AddComponent<WorldTouches>();
            F.Frame();
        }

        /// <summary>
        /// The play button is 600 below the centre: 960 - 600 = 360. The panel covers x 140..940
        /// and y 660..1260, so this point and Empty both lie outside it, and taps there test the
        /// blocking beyond the panel's own area.
        /// </summary>
        public static readonly Vector2 BelowAt = new(540, 360);
        public static readonly Vector2 OkAt = new(540 + 150, 960 - 300 + 100);
        public static readonly Vector2 Empty = new(100, 1800);
    }

    [Fact]
    public void An_open_panel_blocks_the_buttons_and_the_world_below_while_its_own_buttons_work()
    {
        var s = new Scene();
        s.F.Tap(Scene.BelowAt);
        s.F.Tap(Scene.Empty);
        Assert.Equal(new[] { "play" }, s.Calls);
        Assert.Equal(2, s.World.Uncaptured); // the tap on empty space reached the world

        s.Panel.Open();
        Assert.Same(s.Panel, s.F.Rt.UI.TopModal);
        // The earlier tap on the play button was captured as well, so the count is taken here and
        // compared as a difference: three taps of two frames make 6.
        var seenBefore = s.World.Captured;
        s.F.Tap(Scene.BelowAt);
        s.F.Tap(Scene.Empty);
        s.F.Tap(Scene.OkAt);

        Assert.Equal(new[] { "play", "ok" }, s.Calls);
        Assert.Equal(2, s.World.Uncaptured);
        Assert.Equal(seenBefore + 6, s.World.Captured);

        s.Panel.Close();
        s.F.Frame();
        Assert.Null(s.F.Rt.UI.TopModal);
        Assert.False(s.Panel.gameObject.activeSelf);
        s.F.Tap(Scene.BelowAt);
        Assert.Equal(new[] { "play", "ok", "play" }, s.Calls);
    }

    [Fact]
    public void Enter_presses_the_default_button_of_the_top_panel_only()
    {
        var s = new Scene();
        s.F.Key(Key.Enter);
        Assert.Empty(s.Calls); // no panel open

        s.Panel.Open();
        s.F.Frame();
        s.F.Key(Key.Enter);
        Assert.Equal(new[] { "ok" }, s.Calls);

        // An explicit defaultButton goes before a button marked isDefault. One that is not
        // interactable is passed over, so the choice falls from cancel to ok and then to null, and
        // with null there is nothing for PressDefaultButton to press.
        s.Panel.defaultButton = s.Cancel;
        Assert.Same(s.Cancel, s.Panel.FindDefaultButton());
        s.Cancel.interactable = false;
        Assert.Same(s.Ok, s.Panel.FindDefaultButton());
        s.Ok.interactable = false;
        Assert.Null(s.Panel.FindDefaultButton());
        Assert.False(s.F.Rt.UI.PressDefaultButton());

        // A second panel over the first takes the keyboard.
        var second = UiModalPanel.Create(s.F.Rt, s.F.Canvas.transform, "PanelQuit", new Vector2(400, 300));
        second.animationTime = 0;
        var yes = s.F.Add<UiButton>("yes", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), second.transform);
        yes.OnClick = _ => s.Calls.Add("yes");
        second.defaultButton = yes;
        second.Open();
        s.F.Frame();
        Assert.Same(second, s.F.Rt.UI.TopModal);
        s.F.Key(Key.Enter);
        Assert.Equal(new[] { "ok", "yes" }, s.Calls);
    }

    [Fact]
    public void The_veil_dims_everything_below_and_the_panel_draws_over_it()
    {
        var s = new Scene();
        s.Panel.color = Color.white;
        s.Panel.Open();
        s.F.Frame();

        var list = s.F.Render();
        var kinds = new List<(Vector2 Size, uint Rgba)>();
        foreach (var c in list.Items) kinds.Add((c.Size, c.Rgba));

        // Five commands are expected, from back to front: the play button, the veil over the whole
        // 1080 × 1920 canvas, the panel, and its two buttons.
        Assert.Equal((new Vector2(300, 120), Color.white.ToRgba32()), kinds[0]); // the button below
        Assert.Equal((new Vector2(1080, 1920), new Color(0, 0, 0, 0.6f).ToRgba32()), kinds[1]);
        Assert.Equal(new Vector2(800, 600), kinds[2].Size);
        Assert.Equal(5, kinds.Count);
    }

    [Fact]
    public void Opening_and_closing_animate_on_unscaled_time_even_while_the_game_is_paused()
    {
        var s = new Scene(animationTime: 0.2f);
        var events = new List<string>();
        s.Panel.Opened += () => events.Add("opened");
        s.Panel.Closed += () => events.Add("closed");
        // Scaled time stands still from here on, so an animation that used it would never finish.
        s.F.Rt.Time.TimeScale = 0;

        s.Panel.Open();
        s.F.Frame(3);
        // Three frames at 60 a second are 0.05 s, a quarter of the 0.2 s animation, so the fade
        // stands near 0.25.
        Assert.InRange(s.Panel.Alpha, 0.2f, 0.3f);
        Assert.True(s.Panel.transform.localScale.X < 1f);
        Assert.True(s.Panel.IsBlocking);
        Assert.True(s.F.Host.RunUntil(() => events.Count == 1, 30));
        Assert.Equal(1f, s.Panel.Alpha);
        Assert.Equal(Vector2.One, s.Panel.transform.localScale);

        s.Panel.Close();
        s.F.Frame(3);
        Assert.True(s.Panel.gameObject.activeSelf);
        Assert.False(s.Panel.IsOpen);
        Assert.True(s.Panel.IsBlocking); // still in the way while it shrinks
        // The whole closing lasts about 12 frames. With three gone and two for this tap, the panel
        // is still shrinking and must keep the tap from the play button.
        s.F.Tap(Scene.BelowAt);
        Assert.Empty(s.Calls);
        Assert.True(s.F.Host.RunUntil(() => !s.Panel.gameObject.activeSelf, 30));
        Assert.Equal(new[] { "opened", "closed" }, events);

        // Opened again by plain activation, as the game's panels are shown.
        s.Panel.gameObject.SetActive(true);
        // Activation opens the panel at once, but no frame runs before it is switched off again.
        // That is why a second "closed" is noted without a second "opened".
        Assert.True(s.Panel.IsOpen);
        s.Panel.gameObject.SetActive(false);
        Assert.Equal(new[] { "opened", "closed", "closed" }, events);
    }
}
