/*
 * Plays the start and menu scenes on a host without a window. StartGame installs the game, loads
 * its first scene and runs one step; the tests then send pointer or key events and step the host
 * until the scene changes or has had time to. Button rectangles count y upwards and the draw list
 * counts it downwards, so a point must be flipped before the two are compared.
 */
using System.Numerics;
using Quillo.Game;
using Quillo.Game.scenes;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.Host;

public class StartScenesTests
{
    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        QuilloGame.Install(host.Runtime);
        host.Runtime.LoadSceneNow(QuilloGame.FirstScene);
        // One step runs before any test looks up a button or reads its place; tests that change
        // scene do the same for the new one.
        host.Step();
        return host;
    }

    /// <summary>
    /// A missing button ends in a null reference exception here, which fails the test at the
    /// lookup.
    /// </summary>
    private static Vector2 CentreOf(HeadlessHost host, string buttonName) =>
        host.Runtime.Find(buttonName)!.GetComponent<UiButton>()!.ScreenRect.center;

    /// <summary>
    /// Press and release go to the same point with no Step between them; the caller must step the
    /// host afterwards to see the effect.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.PointerDown(at);
        host.PointerUp(at);
    }

    [Fact]
    public void The_play_button_leads_to_the_menu_and_the_back_button_leads_back()
    {
        var host = StartGame();
        Assert.Equal(StartScenes.Start, host.Runtime.CurrentScene);

        Tap(host, CentreOf(host, "PlayButton"));
        // The scene change is waited for, not expected at once, and the limit makes a dead button
        // fail instead of hang.
        Assert.True(host.RunUntil(() => host.Runtime.CurrentScene == StartScenes.Menu, 10));

        host.Step();
        Tap(host, CentreOf(host, "BackButton"));
        Assert.True(host.RunUntil(() => host.Runtime.CurrentScene == StartScenes.Start, 10));
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_back_key_leaves_the_menu_for_the_start_scene()
    {
        var host = StartGame();
        // Loads the menu directly, so this case does not depend on the Play button working.
        host.Runtime.LoadSceneNow(StartScenes.Menu);
        host.Step();

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Runtime.CurrentScene == StartScenes.Start, 5));
    }

    [Fact]
    public void A_press_that_slides_off_the_button_or_starts_beside_it_does_not_click()
    {
        var host = StartGame();
        var play = CentreOf(host, "PlayButton");
        var beside = play + new Vector2(0, 400);

        host.PointerDown(play);
        host.PointerMove(beside);
        host.PointerUp(beside);
        // Ten steps give a wrongly accepted click time to change the scene before the check.
        host.Step(10);
        Assert.Equal(StartScenes.Start, host.Runtime.CurrentScene);

        // The reverse case: the release is over the button, but the press was not.
        host.PointerDown(beside);
        host.PointerMove(play);
        host.PointerUp(play);
        host.Step(10);
        Assert.Equal(StartScenes.Start, host.Runtime.CurrentScene);
    }

    [Fact]
    public void The_start_scene_draws_its_title_bubbles_and_button_inside_the_canvas()
    {
        var host = StartGame();

        var list = host.Render();
        var items = list.Items.ToArray();
        Assert.All(items, c =>
        {
            Assert.InRange(c.Position.X, 0, list.CanvasWidth);
            Assert.InRange(c.Position.Y, 0, list.CanvasHeight);
        });
        var texts = items.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToArray();
        Assert.Contains(GameInfo.Title, texts);
        Assert.Contains("Play", texts);

        // The painted bubbles come from the art catalogue.
        var sprites = items.Where(c => c.Kind == DrawKind.Sprite).ToArray();
        Assert.Equal(7, sprites.Length);
        Assert.All(sprites, c => Assert.NotNull(c.Texture));

        // The button is drawn where it is hit: a rect in its colour (y down) covers its centre.
        var centre = CentreOf(host, "PlayButton");
        // A centre 100 above the bottom edge lies at CanvasHeight − 100 from the top. The
        // rectangle's Position is its top-left corner, since the check below adds Size to reach
        // the far edges.
        var onScreen = new Vector2(centre.X, list.CanvasHeight - centre.Y);
        var fill = StartScenes.ButtonFill.ToRgba32();
        Assert.Contains(items, c => c.Kind == DrawKind.Rect && c.Rgba == fill
            && onScreen.X > c.Position.X && onScreen.X < c.Position.X + c.Size.X
            && onScreen.Y > c.Position.Y && onScreen.Y < c.Position.Y + c.Size.Y);
    }
}
