/*
 * Builds one panel with a row for each achievement in GameServiceCatalog and keeps the rows up to
 * date from the local game service. Build makes the widgets once and keeps those that change in
 * _rows; Refresh then rewrites them in place from the service's counts. Show refreshes before it
 * opens the panel, so progress made while the list was closed appears. Nothing here listens for
 * new progress, so an open list keeps its figures until Refresh is called again.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// The local game service's achievement list: every achievement with its description, a bar
/// of its count and a tick once unlocked, in a scrolling panel.
/// </summary>
public sealed class AchievementsView : Component
{
    /// <summary>
    /// The distance from one row's top to the next: a box of 150 - 12 = 138 plus the grid's spacing
    /// of 12. Both 12s must change together to keep it so.
    /// </summary>
    public const float RowHeight = 150;

    /// <summary>
    /// Filled by position in Build and taken apart by position in Refresh, so a new element must go
    /// into both in the same place. Back is the row's own box, kept for its tint.
    /// </summary>
    private readonly List<(AchievementInfo Info, UiProgressBar Bar, UiLabel Count, UiImage Tick, UiImage Back)> _rows = new();
    /// <summary>
    /// Set by Build just after the component is added, since Refresh reads it; a view added without
    /// Build would have null here.
    /// </summary>
    private LocalGameService _service = null!;
    private UiLabel _summary = null!;

    public UiModalPanel Panel { get; private set; } = null!;
    public UiScrollView List { get; private set; } = null!;

    public static AchievementsView Build(GameRuntime rt, Transform parent, LocalGameService service)
    {
        // The panel needs a close handler before the view exists, so it gets an empty one.
        var panel = MenuUi.Panel(rt, parent, "AchievementsView", "Achievements", new Vector2(920, 1240), _ => { }, "AchievementsView.Close");
        var view = panel.gameObject.AddComponent<AchievementsView>();
        view._service = service;
        view.Panel = panel;
        // Now that the view exists, its Close replaces the empty handler. This relies on the
        // button's object being a child named "Close".
        panel.transform.Find("Close")!.gameObject.GetComponent<UiButton>()!.OnClick = _ => view.Close();
        view._summary = MenuUi.Label(rt, panel.transform, "Summary", "", 44, MenuUi.Top, new Vector2(0, -190), new Vector2(800, 60), MenuUi.TextDark);

        var list = MenuUi.Add<UiScrollView>(rt, panel.transform, "List", MenuUi.Centre, new Vector2(0, -90), new Vector2(840, 930));
        var content = MenuUi.Add<UiGridLayout>(rt, list.transform, "Rows", MenuUi.Top, Vector2.Zero, new Vector2(840, 100));
        // The pivot sits on the top edge, so the height fitted to the rows extends downwards.
        content.pivot = new Vector2(0.5f, 1);
        content.columns = 1;
        content.cellSize = new Vector2(820, RowHeight - 12);
        content.spacing = new Vector2(0, 12);
        content.fitHeight = true;
        list.content = content;
        view.List = list;

        foreach (var info in GameServiceCatalog.Achievements)
        {
            var row = MenuUi.Box(rt, content.transform, "Row", MenuUi.Centre, Vector2.Zero, new Vector2(820, RowHeight - 12),
                Color.FromHex(0xFFFFFF, 0.75f), 34);
            var badge = MenuUi.Image(rt, row.transform, "Badge", SpriteNames.Icon("trophy"), new Vector2(0, 0.5f), new Vector2(70, 0),
                new Vector2(96, 96), Color.FromHex(0xFFB23E));
            var tick = MenuUi.Image(rt, badge.transform, "Tick", SpriteNames.Icon("check"), new Vector2(1, 0), new Vector2(-6, 10),
                new Vector2(56, 56), Color.FromHex(0x4CC75A));
            MenuUi.Label(rt, row.transform, "Title", info.Title, 42, new Vector2(0, 1), new Vector2(430, -36), new Vector2(540, 50),
                MenuUi.TextDark, alignment: TextAlignment.Left);
            MenuUi.Label(rt, row.transform, "Description", info.Description, 30, new Vector2(0, 1), new Vector2(430, -78),
                new Vector2(540, 40), Color.FromHex(0x6E5A8E), alignment: TextAlignment.Left);
            var bar = MenuUi.Add<UiProgressBar>(rt, row.transform, "Bar", new Vector2(0, 0), new Vector2(400, 28), new Vector2(540, 26));
            // The bar's full length is the target count, which lets Refresh pass the raw count
            // without scaling it.
            bar.maxValue = info.TotalSteps;
            bar.fillColor = Color.FromHex(0xFFB23E);
            bar.backgroundColor = Color.FromHex(0x4A2C7A, 0.18f);
            var count = MenuUi.Label(rt, row.transform, "Count", "", 32, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(130, 50),
                MenuUi.TextDark);
            view._rows.Add((info, bar, count, tick, row));
        }
        // Fills the texts left empty above, so it must follow the loop and the summary label.
        view.Refresh();
        return view;
    }

    /// <summary>Reads every count from the service into the rows.</summary>
    public void Refresh()
    {
        var unlocked = 0;
        foreach (var (info, bar, count, tick, back) in _rows)
        {
            var steps = _service.GetSteps(info.Id);
            // With a target of 500, a count of 120 shows the bar and "120/500", while 500 shows
            // the tick and "Done". With a target of 1, a count of 0 gives "Locked" and no bar.
            var done = steps >= info.TotalSteps;
            if (done) unlocked++;
            bar.value = steps;
            bar.gameObject.SetActive(info.IsIncremental && !done);
            count.text = done ? "Done" : info.IsIncremental ? string.Create(CultureInfo.InvariantCulture, $"{steps}/{info.TotalSteps}") : "Locked";
            tick.gameObject.SetActive(done);
            back.color = done ? Color.FromHex(0xFFF1C4, 0.95f) : Color.FromHex(0xFFFFFF, 0.75f);
        }
        _summary.text = string.Create(CultureInfo.InvariantCulture, $"{unlocked} of {_rows.Count} unlocked");
    }

    /// <summary>The text a row shows beside its bar, for tests.</summary>
    public string RowText(string achievementId)
    {
        // Gives the text of the last Refresh, not the service's present count; an unknown id
        // throws.
        foreach (var row in _rows)
            if (row.Info.Id == achievementId) return row.Count.text ?? "";
        throw new ArgumentException($"No achievement '{achievementId}'.", nameof(achievementId));
    }

    public void Show()
    {
        Refresh();
        // Resets the scroll on each opening, so the place where the player left the list is not
        // kept.
        List.verticalNormalizedPosition = 1;
        Panel.Open();
    }

    public void Close() => Panel.Close();
}
