/*
 * Runs the tutorial guide inside the play scene and checks how it holds and releases the launcher.
 * Opening a level lets the scene show its guide by itself. The tests then dismiss pages with keys,
 * step frames and watch the manager's isGuide flag, which stays true for as long as play is held.
 */
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.tutorial;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Board;
using Quillo.Tests.Play;

namespace Quillo.Tests.Tutorial;

public class GuidePlaySceneTests
{
    private static PlayScene Open(int level)
    {
        var scene = new PlayScene().Level(level, 20, 2, 1, "1 1 2 2 3 3 1 1 2 2 3", "2 2 3 3 1 1 2 2 3 3");
        return scene.Open(level);
    }

    /// <summary>
    /// The key takes effect in a frame, so one is stepped right after the press.
    /// </summary>
    private static void Press(PlayScene scene, Key key)
    {
        scene.Host.PressKey(key);
        scene.Host.Step();
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(12, 12)]
    public void The_level_five_gift_flies_a_rainbow_bubble_into_the_launcher_and_tops_up_only_a_small_stock(int owned, int after)
    {
        using var scene = Open(5);
        // The stock is set after the guide has opened but before the gift is handed over, so the
        // top-up works from this number: 0 becomes 3, while 12 stays 12.
        GameDataManager.Of(scene.Runtime).setNativeNumClourBull(owned);
        var m = scene.Manager;

        // The scene itself opened the guide when the goal intro ended.
        var guide = m.layerManager!.Guide;
        Assert.NotNull(guide);
        Assert.True(m.isGuide);
        scene.Host.Step(20);
        Assert.Equal(6, guide!.CurrentPage);
        Press(scene, Key.Enter);
        scene.Host.Step(20);
        Assert.Equal(5, guide.CurrentPage);
        Press(scene, Key.Enter);
        // Dismissing the second page does not release play yet, as the gift panel keeps holding it
        // until the ball has arrived.
        Assert.True(m.isGuide);
        Assert.True(guide.panleGive!.activeSelf);

        // Follow the ball: its last place on screen is the launcher, 10 units up.
        var ball = guide.colorBall!.GetComponent<UiElement>()!;
        var last = ball.screenPosition;
        for (var frame = 0; frame < 300 && m.isGuide; frame++)
        {
            scene.Host.Step();
            // The position is recorded just while the ball is visible, so the final value is the
            // last place the player could see it, whatever happens once it is hidden.
            if (ball.gameObject.activeInHierarchy) last = ball.screenPosition;
        }
        // The loop also ends after 300 frames, so this tells a finished flight from one that ran
        // out of time.
        Assert.False(m.isGuide, "the gift never arrived");
        var shooter = m.GetShooterPosition();
        var launcher = scene.Runtime.Camera.WorldToScreenPoint(new System.Numerics.Vector2(shooter.X, shooter.Y + 10f));
        Assert.True(System.Numerics.Vector2.Distance(launcher, last) < 30f, $"the ball ended at {last}, the launcher is at {launcher}");

        Assert.Equal(BubbleKind.RainbowShot, m._shooter!.type);
        Assert.Equal(after, GameDataManager.Of(scene.Runtime).getNumClourBull());
        Assert.False(guide.panleGive.activeSelf);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_guide_holds_the_launcher_and_the_first_level_then_points_at_the_touch_zone_until_the_first_shot()
    {
        using var scene = Open(1);
        var m = scene.Manager;
        var guide = m.layerManager!.Guide;
        Assert.NotNull(guide);
        scene.Host.Step(20);
        Assert.True(m.isGuide);

        // A drag and release while the guide shows throws nothing.
        var loaded = m._shooter;
        scene.Host.PointerDown(scene.ScreenAt(90f));
        scene.Host.PointerMove(scene.ScreenAt(70f));
        scene.Host.PointerUp(scene.ScreenAt(70f));
        scene.Host.Step(10);
        Assert.False(m._fired);
        Assert.Same(loaded, m._shooter);
        // The page is already marked as seen while it is still showing, before any dismissal.
        Assert.True(Guides.IsSeen(scene.Runtime, 1));

        Press(scene, Key.Enter);

        // Dismissing the page frees the launcher and at the same moment starts the finger hint,
        // which has its own flag and panel.
        Assert.False(m.isGuide);
        Assert.True(m.isFingerTouch);
        Assert.True(guide!.panelFinger!.activeSelf);

        // The guide object closes some frames after play is released, so the test waits for it
        // before shooting.
        Assert.True(scene.Host.RunUntil(() => !guide.gameObject.activeSelf, 60), "the guide never closed");
        // The mouse comes over the board before it presses.
        scene.Host.PointerMove(scene.ScreenAt(90f));
        scene.Host.Step(2);
        Assert.True(m.isCanTouch);
        var shot = scene.Shoot(90f);

        Assert.NotNull(shot.Parked);
        Assert.False(m.isFingerTouch);
        // The shot clears the flag, and the panel is checked one frame later.
        scene.Host.Step();
        Assert.False(guide.panelFinger.activeSelf);
    }

    [Fact]
    public void A_seen_guide_releases_play_at_once()
    {
        using var scene = Open(4);
        var canvas = UiCanvas.Create(scene.Runtime);
        scene.Runtime.Settings.SetInt(G.guide_4, 1);
        // The flag is raised by hand to imitate a level that starts held. ShowForLevel must clear
        // it even though it shows nothing, otherwise the launcher would stay blocked with no page
        // to dismiss.
        scene.Manager.isGuide = true;

        Assert.False(Guides.ShowForLevel(scene.Runtime, canvas, 4, scene.Manager));

        Assert.False(scene.Manager.isGuide);
    }
}
