/*
 * Lays out the task panel once: a modal frame, a scroll view inside it and a one-column grid with
 * a row for each task. Build puts a TaskItemControl on the panel and hands it the rows that Row
 * makes, and Row wires each label, bar and button into that row's TaskItem. Nothing here reads the
 * player's progress. The texts set here are starting values, which TaskItem.selectTask replaces
 * when the control is enabled and refreshes its rows.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>Builds the task panel: a scrolling list of the nine task rows on the large painted panel.</summary>
public static class TaskPanel
{
    public const string Name = "TaskPanel";
    private static readonly Vector2 s_panelSize = new(920, 1240);
    private static readonly Vector2 s_rowSize = new(820, 170);

    public static UiModalPanel Build(GameRuntime rt, UiCanvas canvas) => rt.Build(() =>
    {
        var panel = PanelKit.Modal(rt, canvas, Name, SpriteNames.UiPanelLarge, s_panelSize, "Tasks");
        var control = panel.gameObject.AddComponent<TaskItemControl>();

        // Nine rows of 170 with eight gaps of 14 need 1642 units before padding, more than the
        // view's 1070, so the rows have to scroll.
        var view = rt.CreateObject("List", panel.transform).AddComponent<UiScrollView>();
        view.size = new Vector2(860, 1070);
        view.anchoredPosition = new Vector2(0, -40);
        var grid = rt.CreateObject("Rows", view.transform).AddComponent<UiGridLayout>();
        grid.columns = 1;
        grid.cellSize = s_rowSize;
        grid.spacing = new Vector2(0, 14);
        grid.padding = new Vector4(20, 10, 20, 10);
        grid.fitHeight = true;
        // Anchored and pivoted at the top centre, the grid hangs from the view's top edge, so task
        // 1 comes first and extra height goes downwards.
        grid.anchorMin = grid.anchorMax = new Vector2(0.5f, 1);
        grid.pivot = new Vector2(0.5f, 1);
        grid.size = new Vector2(860, 100);
        view.content = grid;

        // RefreshAll walks only ItemControl, so a row left out of that list would keep its
        // starting texts.
        for (var task = 1; task <= TaskBook.TaskCount; task++) control.ItemControl.Add(Row(rt, grid.transform, task));
        return panel;
    });

    private static TaskItem Row(GameRuntime rt, Transform parent, int task)
    {
        var back = PanelKit.Image(rt, parent, SpriteNames.UiListItem, s_rowSize, Vector2.Zero, Color.FromHex(0xFFFFFF));
        back.gameObject.name = "Task" + task.ToString(CultureInfo.InvariantCulture);
        var item = back.gameObject.AddComponent<TaskItem>();
        var t = back.transform;

        var disc = PanelKit.Image(rt, t, SpriteNames.UiRoundButton("purple", SpriteNames.StateNormal), new Vector2(110, 110), new Vector2(-330, 4));
        // This label is more than decoration: TaskItem.Task parses its text to learn which task
        // the row shows, so it must stay plain digits.
        item.labelEdit = PanelKit.Label(rt, disc.transform, task.ToString(CultureInfo.InvariantCulture), new Vector2(100, 90), new Vector2(0, 6), 54, Color.white);
        item.labelEdit.outlineColor = PanelKit.Outline;

        item.description = PanelKit.Label(rt, t, "", new Vector2(420, 60), new Vector2(-50, 36), 34, PanelKit.Ink);
        item.description.alignment = TextAlignment.Left;

        var bar = rt.CreateObject("Progress", t).AddComponent<UiProgressBar>();
        bar.size = new Vector2(430, 50);
        bar.anchoredPosition = new Vector2(-45, -32);
        bar.backgroundSprite = PanelKit.Sprite(rt, SpriteNames.UiBarBack);
        bar.fillSprite = PanelKit.Sprite(rt, SpriteNames.UiBarFill);
        // The white tint goes on only when the sprite was found; otherwise the bar keeps its own
        // colour.
        if (bar.backgroundSprite is not null) bar.backgroundColor = Color.white;
        if (bar.fillSprite is not null) bar.fillColor = Color.white;
        item.progress = bar;
        // The three labels belong to the bar, so they vanish with it when selectTask hides it for
        // a claimable stage.
        item.currentLabel = PanelKit.Label(rt, bar.transform, "0", new Vector2(200, 44), new Vector2(-110, 2), 32, Color.white);
        item.currentLabel.alignment = TextAlignment.Right;
        item.currentLabel.outlineColor = PanelKit.Outline;
        var slash = PanelKit.Label(rt, bar.transform, "/", new Vector2(20, 44), new Vector2(0, 2), 32, Color.white);
        slash.outlineColor = PanelKit.Outline;
        item.maxLabel = PanelKit.Label(rt, bar.transform, "1", new Vector2(200, 44), new Vector2(110, 2), 32, Color.white);
        item.maxLabel.alignment = TextAlignment.Left;
        item.maxLabel.outlineColor = PanelKit.Outline;

        PanelKit.Image(rt, t, SpriteNames.Icon("coin"), new Vector2(60, 60), new Vector2(250, 38), PanelKit.Gold);
        item.CoinLabel = PanelKit.Label(rt, t, "", new Vector2(120, 56), new Vector2(340, 38), 40, PanelKit.Ink);
        item.CoinLabel.alignment = TextAlignment.Left;

        // The task number travels as text to onButtonClick, which parses it, claims the stage and
        // refreshes this row.
        item.getReward = PanelKit.Button(rt, t, "green", "Claim", new Vector2(220, 84), new Vector2(290, -34),
            "TaskItem.onButtonClick", item.onButtonClick, task.ToString(CultureInfo.InvariantCulture));
        item.getReward.isDefault = true;
        // The check mark shares the claim button's place. They do not show together after a
        // refresh, because a finished task is not claimable.
        var done = PanelKit.Image(rt, t, SpriteNames.Icon("check"), new Vector2(80, 80), new Vector2(290, -30));
        done.color = Color.FromHex(0x4CC75A);
        item.doneMark = done.gameObject;
        done.gameObject.SetActive(false);
        return item;
    }
}
