/*
 * Decides at level start whether a guide is due, and builds the panel that shows it. ShowForLevel
 * looks up the level's first page in GuideTable, checks its seen-flag, makes sure the templates
 * exist, then has Build assemble a PanelGuide and starts it with initPanelData. From there
 * PanelGuide runs the pages and hands play back through the same BubbleManager. The seen-flags are
 * only read here; PanelGuide sets them as it shows each page.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.play;
using Quillo.Game.rewards;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.tutorial;

/// <summary>How the play screen reaches the guides: the page templates and the decision at level start.</summary>
public static class Guides
{
    /// <summary>Registers the page templates "PanelGuide/Panel_1" to "PanelGuide/Panel_35".</summary>
    public static void Install(GameRuntime runtime) => GuidePages.Register(runtime);

    /// <summary>Whether the page's seen-flag is set.</summary>
    public static bool IsSeen(GameRuntime runtime, int panel) => runtime.Settings.GetInt(GuideTable.FlagKey(panel), 0) == 1;

    /// <summary>
    /// At the end of the goal intro: shows the level's guide when its first page was never seen,
    /// holding play (<see cref="BubbleManager.isGuide"/>) until the guide is done, and returns
    /// true; otherwise releases play and returns false. Each page is shown once per install, so
    /// a restart of the level does not show it again.
    /// </summary>
    public static bool ShowForLevel(GameRuntime runtime, UiCanvas canvas, int level, BubbleManager? manager) =>
        ShowForLevel(runtime, canvas, level, manager, out _);

    /// <summary>
    /// Only the first page's flag counts. Once page 8 is seen, level 3 opens no guide, even if its
    /// second page, 3, was never shown; likewise page 6 decides for level 5, gift included.
    /// </summary>
    public static bool ShowForLevel(GameRuntime runtime, UiCanvas canvas, int level, BubbleManager? manager, out PanelGuide? guide)
    {
        guide = null;
        if (GuideTable.FirstPage(level) is not { } first || IsSeen(runtime, first.Panel))
        {
            if (manager is not null) manager.isGuide = false;
            return false;
        }
        // One template stands for the whole set, since Install registers them together; the second
        // page relies on this too.
        if (!runtime.Resources.HasTemplate(GuideTable.PagePath(first.Panel))) Install(runtime);
        guide = Build(runtime, canvas, level, manager);
        // Must come after Build, as it reads the level, manager and frames set there. It also
        // marks the page seen, before the player has acknowledged it.
        guide.initPanelData();
        return true;
    }

    private static PanelGuide Build(GameRuntime rt, UiCanvas canvas, int level, BubbleManager? manager) => rt.Build(() =>
    {
        // PanelGuide ends by closing or deactivating its panel, so an earlier one may still be a
        // child of the canvas and is removed first.
        var old = canvas.transform.Children.FirstOrDefault(c => c.gameObject.name == PanelGuide.Name && !c.gameObject.IsDestroyed);
        if (old is not null) rt.Destroy(old.gameObject);

        var panel = UiModalPanel.Create(rt, canvas.transform, PanelGuide.Name, new Vector2(860, 800));
        // The panel itself stays invisible; the look comes from whichever of the two frames below
        // initPanelData switches on, and the page becomes a child of that frame.
        panel.color = Color.clear;
        var guide = panel.gameObject.AddComponent<PanelGuide>();
        guide.level = level;
        guide.manager = manager;

        var two = PanelKit.Image(rt, panel.transform, SpriteNames.UiPanelMedium, new Vector2(880, 820), Vector2.Zero, Color.FromHex(0xFFF6E8));
        two.gameObject.name = "ImageTwo";
        var three = PanelKit.Image(rt, panel.transform, SpriteNames.UiPanelLarge, new Vector2(920, 1000), Vector2.Zero, Color.FromHex(0xFFF6E8));
        three.gameObject.name = "ImageThree";
        three.gameObject.SetActive(false);
        guide.ImageTwo = two.gameObject;
        guide.ImageThree = three.gameObject;
        guide.aniClick = two.gameObject;

        // Other levels leave both gift fields null. The gift stays hidden until PanelGuide starts
        // the flight, which moves the ball from its place here to the launcher and shrinks it to
        // 0.4, from 180 to 72.
        if (level == GuideTable.GiftLevel)
        {
            var give = PanelKit.Image(rt, panel.transform, SpriteNames.UiPanelSmall, new Vector2(520, 400), new Vector2(0, 100), Color.FromHex(0xFFF6E8));
            give.gameObject.name = "panleGive";
            var caption = PanelKit.Label(rt, give.transform, "+3 rainbow bubbles!", new Vector2(480, 70), new Vector2(0, 125), 46, PanelKit.Ink);
            caption.gameObject.name = "Caption";
            var ball = PanelKit.Image(rt, give.transform, SpriteNames.Bubble(12), new Vector2(180, 180), new Vector2(0, -20));
            ball.gameObject.name = "GuideImage";
            guide.panleGive = give.gameObject;
            guide.colorBall = ball.gameObject;
            give.gameObject.SetActive(false);
        }
        // The hint hangs on the canvas, not the panel, because it appears after the panel is
        // hidden.
        if (level == 1) guide.panelFinger = Finger(rt, canvas, manager);
        return guide;
    });

    private static SceneObject Finger(GameRuntime rt, UiCanvas canvas, BubbleManager? manager)
    {
        var hint = rt.CreateObject("panelFinger", canvas.transform).AddComponent<UiElement>();
        hint.SetAnchor(new Vector2(0.5f, 0));
        hint.size = new Vector2(400, 300);
        hint.anchoredPosition = new Vector2(0, 820);
        var action = hint.gameObject.AddComponent<GuideAction>();
        action.manager = manager;
        var ring = PanelKit.Image(rt, hint.transform, SpriteNames.LandingRing, new Vector2(200, 200), new Vector2(0, 30), Color.white);
        ring.gameObject.name = "Sprite";
        action.fingerTouch = ring.gameObject;
        // A child of the ring, so the glow follows it when the ring is moved, scaled or hidden.
        PanelKit.Image(rt, ring.transform, SpriteNames.FxGlow, new Vector2(150, 150), Vector2.Zero, Color.white);
        var words = PanelKit.Label(rt, hint.transform, "Touch, drag and let go!", new Vector2(600, 60), new Vector2(0, -110), 42, Color.white);
        words.outlineColor = PanelKit.Outline;
        words.outlineWidth = 4;
        // Stays hidden until PanelGuide finishes the guide of level 1 and shows it.
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
