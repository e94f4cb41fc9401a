/*
 * Wires the in-play panels to a controller that already has its displays, so that taps, hints and
 * the display feed all work on the same manager and the same set of panel parts.
 */
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.rewards;
using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>The play scene's panels: the in-play panels on their canvas, and the controller's door to them.</summary>
public static class PlayScenePanels
{
    public static MainLayerManager Build(GameRuntime rt, BubbleManager m)
    {
        var parts = PlayPanelsBuilder.Build(rt, new BubbleManagerControl(m));
        var layer = rt.CreateObject("MainLayerManager").AddComponent<MainLayerManager>();
        layer.bubbleManager = m;
        layer.Panels = parts.Panels;
        var feed = layer.gameObject.AddComponent<PlayDisplayFeed>();
        feed.manager = m;
        feed.parts = parts;
        // The hud is read from the controller here, so it must have had its scene parts before
        // Build runs; a hud without that child leaves hudPlain null.
        feed.hudPlain = m.hud.transform.Find(PlaySceneBuilder.HudPlainName)?.gameObject;
        layer.Displays = feed;
        layer.Canvas = parts.Canvas;
        var tap = m.gameObject.AddComponent<NextBubbleTap>();
        tap.manager = m;
        tap.panels = parts.Panels;
        var hint = m.gameObject.AddComponent<HintAim>();
        hint.manager = m;
        hint.keys = m.GetComponent<KeyboardAim>();
        parts.Panels.hint = hint;
        if (hint.keys is { } keys) keys.HintAsked = () => parts.Panels.ShowHint();
        var streak = RewardPanels.CreateStreakBar(rt, parts.Canvas);
        // The combo is read when a shot ends, not captured now; the event's own argument is
        // ignored.
        m.ShotEnded += _ => streak.setValue(rt.State.Combo);
        return layer;
    }
}
