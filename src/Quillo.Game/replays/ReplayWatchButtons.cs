/*
 * Lays a caption and two buttons on a level's start panel that replay the best attempt kept for
 * the current level. Build makes the row and hands it to the component, OnEnable shows or hides
 * it, and a click passes the replay to ReplayWatch.Start with its speed.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.replays;

/// <summary>On a level's start panel: watch the best game kept for the level, at 1× or 2×; shown only when there is one.</summary>
public sealed class ReplayWatchButtons : Component
{
    private SceneObject? _row;

    public static void Build(GameRuntime rt, Transform panel)
    {
        var holder = MenuUi.Add<UiElement>(rt, panel, "WatchBest", MenuUi.Bottom, new Vector2(0, 82), new Vector2(720, 88));
        var self = panel.gameObject.AddComponent<ReplayWatchButtons>();
        self._row = holder.gameObject;
        MenuUi.Label(rt, holder.transform, "Caption", "Your best game", 34, new Vector2(0, 0.5f), new Vector2(125, 4), new Vector2(250, 60),
            MenuUi.TextDark);
        MenuUi.Button(rt, holder.transform, "Watch1x", "blue", "Watch", MenuUi.Centre, new Vector2(60, 0), _ => self.Watch(1f),
            "ReplayWatchButtons.Watch", new Vector2(230, 88));
        MenuUi.Button(rt, holder.transform, "Watch2x", "blue", "2×", MenuUi.Centre, new Vector2(260, 0), _ => self.Watch(2f),
            "ReplayWatchButtons.Watch2x", new Vector2(150, 88));
    }

    /// <summary>
    /// The library is asked at each showing, so a best game kept since the last one brings the row
    /// up.
    /// </summary>
    protected override void OnEnable() => _row?.SetActive(Best() is not null);

    private Replay? Best() => new ReplayLibrary(Runtime.DataFiles).Best(Runtime.State.LevelNumber);

    public void Watch(float speed)
    {
        // Looked up afresh at the click; with nothing kept, the click does nothing.
        if (Best() is { } replay) ReplayWatch.Start(Runtime, replay, speed);
    }
}
