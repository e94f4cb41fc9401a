using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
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
    public const float RowHeight = 150;

    private readonly List<(AchievementInfo Info, UiProgressBar Bar, UiLabel Count, UiImage Tick, UiImage Back)> _rows = new();
    private LocalGameService _service = null!;
    private UiLabel _summary = null!;

    public UiModalPanel Panel { get; private set; } = null!;
    public UiScrollView List { get; private set; } = null!;

    public static AchievementsView Build(GameRuntime rt, Transform parent, LocalGameService service)
    {
        var panel = ServiceUi.Panel(rt, parent, "AchievementsView", "Achievements", new Vector2(920, 1240), _ => { }, "AchievementsView.Close");
        var view = panel.gameObject.AddComponent<AchievementsView>();
        view._service = service;
        view.Panel = panel;
        panel.transform.Find("Close")!.gameObject.GetComponent<UiButton>()!.OnClick = _ => view.Close();
        view._summary = ServiceUi.Label(rt, panel.transform, "Summary", "", 44, ServiceUi.Top, new Vector2(0, -190), new Vector2(800, 60), ServiceUi.TextDark);

        var list = ServiceUi.Add<UiScrollView>(rt, panel.transform, "List", ServiceUi.Centre, new Vector2(0, -90), new Vector2(840, 930));
        var content = ServiceUi.Add<UiGridLayout>(rt, list.transform, "Rows", ServiceUi.Top, Vector2.Zero, new Vector2(840, 100));
        content.pivot = new Vector2(0.5f, 1);
        content.columns = 1;
        content.cellSize = new Vector2(820, RowHeight - 12);
        content.spacing = new Vector2(0, 12);
        content.fitHeight = true;
        list.content = content;
        view.List = list;

        foreach (var info in GameServiceCatalog.Achievements)
        {
            var row = ServiceUi.Box(rt, content.transform, "Row", ServiceUi.Centre, Vector2.Zero, new Vector2(820, RowHeight - 12),
                Color.FromHex(0xFFFFFF, 0.75f), 34);
            var badge = ServiceUi.Image(rt, row.transform, "Badge", SpriteNames.Icon("trophy"), new Vector2(0, 0.5f), new Vector2(70, 0),
                new Vector2(96, 96), Color.FromHex(0xFFB23E));
            var tick = ServiceUi.Image(rt, badge.transform, "Tick", SpriteNames.Icon("check"), new Vector2(1, 0), new Vector2(-6, 10),
                new Vector2(56, 56), Color.FromHex(0x4CC75A));
            ServiceUi.Label(rt, row.transform, "Title", info.Title, 42, new Vector2(0, 1), new Vector2(430, -36), new Vector2(540, 50),
                ServiceUi.TextDark, alignment: TextAlignment.Left);
            ServiceUi.Label(rt, row.transform, "Description", info.Description, 30, new Vector2(0, 1), new Vector2(430, -78),
                new Vector2(540, 40), Color.FromHex(0x6E5A8E), alignment: TextAlignment.Left);
            var bar = ServiceUi.Add<UiProgressBar>(rt, row.transform, "Bar", new Vector2(0, 0), new Vector2(400, 28), new Vector2(540, 26));
            bar.maxValue = info.TotalSteps;
            bar.fillColor = Color.FromHex(0xFFB23E);
            bar.backgroundColor = Color.FromHex(0x4A2C7A, 0.18f);
            var count = ServiceUi.Label(rt, row.transform, "Count", "", 32, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(130, 50),
                ServiceUi.TextDark);
            view._rows.Add((info, bar, count, tick, row));
        }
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
        foreach (var row in _rows)
            if (row.Info.Id == achievementId) return row.Count.text ?? "";
        throw new ArgumentException($"No achievement '{achievementId}'.", nameof(achievementId));
    }

    public void Show()
    {
        Refresh();
        List.verticalNormalizedPosition = 1;
        Panel.Open();
    }

    public void Close() => Panel.Close();
}
