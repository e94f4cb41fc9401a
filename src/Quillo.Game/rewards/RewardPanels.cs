using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>
/// How the menus and the play screen reach the reward panels. Each panel is built once per
/// canvas and reopened after; while one is open the menu's map is blocked
/// (<see cref="GameState.IsPanelShown"/>, <see cref="GameState.CanPlayFromMenu"/>).
/// </summary>
public static class RewardPanels
{
    /// <summary>Opens the task list; every row refreshes from the stored progress as it shows.</summary>
    public static UiModalPanel OpenTasks(GameRuntime runtime, UiCanvas canvas)
    {
        var panel = Existing<UiModalPanel>(canvas, TaskPanel.Name) ?? BuildTasks(runtime, canvas);
        Show(panel);
        return panel;
    }

    /// <summary>
    /// Opens the daily reward when today has not been offered yet (the first menu visit of each
    /// day) and returns it; null when it was already offered today.
    /// </summary>
    public static PanelDailyReward? ShowDailyRewardIfDue(GameRuntime runtime, UiCanvas canvas)
    {
        if (!RewardServices.Daily(runtime).DecideToday()) return null;
        var daily = Existing<PanelDailyReward>(canvas, PanelDailyReward.Name) ?? BuildDailyReward(runtime, canvas).GetComponent<PanelDailyReward>()!;
        daily.offerPending = true;
        Show(daily.GetComponent<UiModalPanel>()!);
        return daily;
    }

    /// <summary>Opens the lucky spin.</summary>
    public static PanelLucky OpenLuckySpin(GameRuntime runtime, UiCanvas canvas)
    {
        var lucky = Existing<PanelLucky>(canvas, PanelLucky.Name) ?? BuildLuckySpin(runtime, canvas).GetComponent<PanelLucky>()!;
        Show(lucky.GetComponent<UiModalPanel>()!);
        return lucky;
    }

    /// <summary>
    /// The task panel, built closed, for a menu that opens and closes it itself; closing it
    /// (its own close button or Esc) clears the menu's panel flags.
    /// </summary>
    public static UiModalPanel BuildTasks(GameRuntime runtime, UiCanvas canvas) => Menu(TaskPanel.Build(runtime, canvas));

    /// <summary>The lucky-spin panel, built closed (see <see cref="BuildTasks"/>).</summary>
    public static UiModalPanel BuildLuckySpin(GameRuntime runtime, UiCanvas canvas) =>
        Menu(PanelLucky.Build(runtime, canvas).GetComponent<UiModalPanel>()!);

    /// <summary>
    /// The daily reward panel, built closed (see <see cref="BuildTasks"/>). Opened from a
    /// button it shows the cycle; its collect button is live only when today was not offered yet.
    /// </summary>
    public static UiModalPanel BuildDailyReward(GameRuntime runtime, UiCanvas canvas) =>
        Menu(PanelDailyReward.Build(runtime, canvas).GetComponent<UiModalPanel>()!);

    /// <summary>
    /// Puts the claims badge on a button (top right corner); it recounts whenever it is
    /// activated and whenever the task panel closes.
    /// </summary>
    public static TaskNumber AddTaskBadge(GameRuntime runtime, Transform button) => runtime.Build(() =>
    {
        var holder = runtime.CreateObject("TaskNumber", button).AddComponent<UiElement>();
        holder.SetAnchor(new Vector2(1, 1));
        holder.size = new Vector2(70, 70);
        holder.anchoredPosition = new Vector2(-12, -12);
        var badge = holder.gameObject.AddComponent<TaskNumber>();
        var disc = PanelKit.Image(runtime, holder.transform, SpriteNames.UiRoundButton("red", SpriteNames.StateNormal), new Vector2(70, 70), Vector2.Zero, Color.FromHex(0xF0485E));
        disc.gameObject.name = "LabelEdit";
        var count = PanelKit.Label(runtime, disc.transform, "0", new Vector2(60, 56), new Vector2(0, 4), 40, Color.white);
        count.outlineColor = PanelKit.Outline;
        badge.LabelEdit = disc.gameObject;
        badge.TaskNumberLabel = count;
        return badge;
    });

    /// <summary>The streak bar of the play screen; feed it <see cref="GameState.Combo"/> after each shot with <see cref="RewardProgress.setValue"/>.</summary>
    public static RewardProgress CreateStreakBar(GameRuntime runtime, UiCanvas canvas, float y = 1500f) =>
        RewardProgress.Build(runtime, canvas, y);

    private static void Show(UiModalPanel panel)
    {
        panel.Runtime.State.IsPanelShown = true;
        panel.Runtime.State.CanPlayFromMenu = false;
        panel.Open();
    }

    private static UiModalPanel Menu(UiModalPanel panel)
    {
        // Cleared once the panel is gone, so the key or tap that closed it does not reach the map.
        panel.Closed += () =>
        {
            panel.Runtime.State.IsPanelShown = false;
            panel.Runtime.State.CanPlayFromMenu = true;
            var badges = new List<TaskNumber>();
            foreach (var o in panel.Runtime.Objects)
                if (!o.IsDestroyed && o.activeInHierarchy && o.GetComponent<TaskNumber>() is { } b) badges.Add(b);
            foreach (var b in badges) b.SetTaskNumber();
        };
        return panel;
    }

    private static T? Existing<T>(UiCanvas canvas, string name) where T : class
    {
        foreach (var child in canvas.transform.Children)
            if (child.gameObject.name == name && !child.gameObject.IsDestroyed) return child.gameObject.GetComponent<T>();
        return null;
    }
}
