/*
 * Drives the in-play panels on a fully built play scene with simulated pointer taps, key presses
 * and frame steps, then reads the result back from the panels and the runtime's state. Tests build
 * a small level with PlayScene, open it and fetch its InPlayPanels through Panels. Where they
 * press a button, Button finds it by its operation string and Tap presses it at its place on the
 * screen. Nothing moves unless the host is stepped, so waits are counted in frames, sixty to a
 * second.
 */
using Quillo.Game.board;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.progress;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Board;
using Quillo.Tests.Play;

namespace Quillo.Tests.Scenes;

/// <summary>The in-play panels on the real play scene, pressed the way a player presses them.</summary>
public sealed class PlayScenePanelsTests
{
    private const int Frames60 = 60;

    private static InPlayPanels Panels(PlayScene scene) => scene.Manager.layerManager!.Panels!;

    /// <summary>
    /// Matches on the operation string and skips destroyed or inactive objects, so a button on a
    /// closed panel is not found. The throw makes a missing button fail the test there, before any
    /// tap lands on empty screen.
    /// </summary>
    private static UiButton Button(PlayScene scene, string operation)
    {
        foreach (var o in scene.Runtime.Objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.GetComponent<UiButton>() is { Operation: var op } b && op == operation) return b;
        throw new InvalidOperationException("no button showing for " + operation);
    }

    private static void Tap(PlayScene scene, UiButton button)
    {
        // A panel takes taps once its opening has played.
        if (button.gameObject.GetComponentInParent<UiModalPanel>() is not null) scene.Host.Step(30);
        // Read after the opening wait, so the tap uses the place where the button has come to
        // rest.
        var at = button.ScreenRect.center;
        scene.Host.PointerDown(at);
        scene.Host.PointerUp(at);
        // Three frames let the tap take effect before the caller asserts. Timings that start
        // before a Tap include them.
        scene.Host.Step(3);
    }

    // Frames from now until play is no longer paused, at most 120.
    private static int FramesUntilResumed(PlayScene scene)
    {
        // Steps before it looks, so the smallest answer is 1, even if play is already running. The
        // -1 for a pause that never ends fails both the "> 0" check and the 15 to 19 range below.
        for (var i = 1; i <= 120; i++)
        {
            scene.Host.Step();
            if (!scene.Runtime.State.IsPaused) return i;
        }
        return -1;
    }

    [Fact]
    public void The_pause_button_holds_play_until_resume_and_play_comes_back_0_3_seconds_after()
    {
        using var scene = new PlayScene().Level(9701, 10, 3, 1, "1 2 3 4 5 6 1 2 3 4 5", "1").Open(9701);
        var panels = Panels(scene);

        var pause = Button(scene, "MainLayerManager.gamepause");
        Tap(scene, pause);
        Assert.True(panels.IsDropDownOpen);
        Assert.True(scene.Runtime.State.IsPaused);
        // Two seconds is far longer than the resume delay, so a pause that ended on a timer would
        // show up here.
        scene.Host.Step(2 * Frames60);
        Assert.True(scene.Runtime.State.IsPaused, "the pause let go by itself");

        // Taken before the tap, so the three frames inside Tap count towards the measured delay.
        var tappedAt = scene.Runtime.Time.Time;
        Tap(scene, Button(scene, "MainLayerManager.gamesetcontinue"));
        Assert.False(panels.IsDropDownOpen);
        Assert.True(FramesUntilResumed(scene) > 0);
        // The delay may not be cut short, and may run over by at most 2.5 frames, about 0.042 s,
        // because the resume can only be seen on a whole frame. The 30-frame wait that Tap makes
        // for modal panels would break this limit, so the drop-down must not count as one.
        Assert.InRange(scene.Runtime.Time.Time - tappedAt, InPlayPanels.ResumeDelay, InPlayPanels.ResumeDelay + 2.5f / Frames60);
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 10));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Esc_asks_before_leaving_and_a_second_Esc_stays_in_the_level()
    {
        using var scene = new PlayScene().Level(9702, 10, 3, 1, "1 2 3 4 5 6 1 2 3 4 5", "1").Open(9702);
        var panels = Panels(scene);

        scene.Host.PressKey(Key.Escape);
        scene.Host.Step(2);
        Assert.Equal(panels.planquit, panels.OpenPanel);
        Assert.True(scene.Runtime.State.IsPaused);

        scene.Host.PressKey(Key.Escape);
        scene.Host.Step(2);
        Assert.Null(panels.OpenPanel);
        // 0.3 s is 18 frames at 60 a second. Two were already stepped after the second Esc, which
        // leaves about 16, and the range allows a small margin around that.
        Assert.InRange(FramesUntilResumed(scene), 15, 19);
    }

    /// <summary>
    /// With 0 lives the retry tap opens plan_nolife and the attempt stays ended; with 2 lives the
    /// level starts again and becomes playable.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Retrying_a_lost_level_needs_a_life_or_shows_the_no_lives_panel(int lives, bool noLivesPanel)
    {
        using var scene = new PlayScene().Level(9703, 1, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9703);
        var m = scene.Manager;
        var panels = Panels(scene);
        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.plan_bubble, 10 * Frames60));
        // The loss panel comes only after the offer of more shots has been turned down, so both
        // panels have to be passed in this order.
        Tap(scene, Button(scene, "MainLayerManager.cancelPlanBuy"));
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planlose, 10 * Frames60));
        // Set after the loss and just before the retry, so the tap meets exactly this count
        // whatever the loss itself did to it.
        GameDataManager.Of(scene.Runtime).setHeartNumber(lives);

        Tap(scene, Button(scene, "MainLayerManager.gameLoseAgain"));

        Assert.Equal(noLivesPanel, panels.OpenPanel == panels.plan_nolife);
        // The win-or-lose flag stays set while the player is stuck without lives, and a retry that
        // goes ahead clears it.
        Assert.Equal(noLivesPanel, m.iswinorlose);
        if (!noLivesPanel) Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 10 * Frames60), "the retry never became playable");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_offer_of_more_shots_says_what_is_left_and_buying_them_resumes_play()
    {
        using var scene = new PlayScene().Level(9704, 1, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9704);
        // The coins must be there before the purchase, which takes G.price_bubbles from these 30.
        GameDataManager.Of(scene.Runtime).setCoinCountNumber(30);
        var m = scene.Manager;
        var panels = Panels(scene);
        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.plan_bubble, 10 * Frames60));
        Assert.True(panels.bubbleLeftText!.gameObject.activeInHierarchy);
        // The 3 and the 5 repeat the goal numbers given to Level. What is left is 5 less the
        // current count, so a count of 0 would be announced as 5.
        Assert.Equal(BubbleManager.LoseText(3, 5 - m.Target_current_number), panels.bubbleLeftText.text);

        Tap(scene, Button(scene, "MainLayerManager.Plan_buy_bubbles"));

        // Unlike the refused offer, a purchase closes the panel without going on to planlose.
        Assert.Null(panels.OpenPanel);
        Assert.Equal(30 - G.price_bubbles, GameDataManager.Of(scene.Runtime).getCoinCountNumber());
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 2 * Frames60));
    }

    [Fact]
    public void A_win_hides_the_play_buttons_and_the_win_panel_shows_the_stars_score_and_bar_of_the_attempt()
    {
        using var scene = new PlayScene().Level(9705, 10, 3, 1, "- - - - 1 - 1 - - - -").Open(9705);
        var m = scene.Manager;
        var panels = Panels(scene);
        // The play buttons are checked as showing first, so that finding them hidden after the win
        // proves a change.
        scene.Host.Step(2 * Frames60);
        Assert.True(panels.Exchange!.activeSelf);

        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planwin, 20 * Frames60));

        Assert.False(panels.PauseButton!.activeSelf);
        Assert.False(panels.Exchange.activeSelf);
        // The stars light one after another.
        var lit = 0;
        Assert.True(scene.Host.RunUntil(() =>
        {
            // Counted afresh on each poll; without the reset one lit star would count as 2 on the
            // second frame.
            lit = 0;
            foreach (var star in panels.winStars) if (star!.activeSelf) lit++;
            return lit == scene.Runtime.State.Stars;
        }, 2 * Frames60));
        // The cast drops the fraction, so the label shows whole points.
        Assert.Equal("Score " + (long)scene.Runtime.State.Score, panels.winScore!.text);
        var bar = scene.Runtime.Find("pao_slider")!.GetComponent<UiProgressBar>()!;
        // The bar is full at MaxScore and stays there: a score of 1200 against a maximum of 1000
        // would still give 1. The comparison is to three decimals.
        Assert.Equal(MathF.Min(1f, scene.Runtime.State.Score / scene.Runtime.State.MaxScore), bar.value, 3);
        Assert.True(scene.Runtime.State.IsWinPanelVisible);
        // The plainly drawn displays would show through the panel.
        var plain = scene.Runtime.FindIncludingInactive(Quillo.Game.scenes.PlaySceneBuilder.HudPlainName)!;
        // One more frame lets the displays react to the open panel before they are read.
        scene.Host.Step();
        Assert.False(plain.activeSelf);

        // The panel's buttons come once its stars are lit.
        var reveal = panels.planwin!.GetComponent<Quillo.Game.effects.launcher.WinStarEffect>()!;
        Assert.True(scene.Host.RunUntil(() => reveal.Done, 3 * Frames60));
        Tap(scene, Button(scene, "MainLayerManager.gameDealyNext"));
        scene.Host.Step();
        // Leaving the win panel must bring the plain displays back, or the next level would start
        // without them.
        Assert.True(plain.activeSelf);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_goal_counter_of_the_top_strip_follows_the_controller()
    {
        using var scene = new PlayScene().Level(9706, 10, 2, 11, "1 1 1 2 2 2 3 3 3 4 4", "5 5 6 6 1 1 2 2 3 3").Open(9706);
        var m = scene.Manager;
        var counter = scene.Runtime.FindIncludingInactive("numChanged")!.GetComponent<GoalCounter>()!;
        scene.Host.Step(Frames60);
        Assert.True(counter.gameObject.activeInHierarchy);
        // The 11 is the last number given to Level, shown here as the goal to reach.
        Assert.Equal("11", counter.TargetNumber!.text);

        // Written straight to the controller without a shot. The label has to pick the value up by
        // itself within the single frame stepped next.
        m.Target_current_number = 4;
        scene.Host.Step();

        Assert.Equal("4", counter.CurrentNumber!.text);
    }
}
