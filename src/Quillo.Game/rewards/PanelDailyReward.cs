/*
 * Builds and runs the panel on which the player collects a day's coins from a seven-step cycle.
 * Build lays out the cells, the glow and the button once. Each showing then settles whether a
 * reward is on offer, moves the glow to the current step's cell and refreshes the cells. Reward
 * pays through DailyReward and closes the panel shortly after. The offer flag and the highlighted
 * cell's name carry over from the showing to the click.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.sound;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>The daily reward panel: seven day cells, today's highlighted, and the collect button.</summary>
public sealed class PanelDailyReward : Component
{
    public const string Name = "PanelDailyReward";

    public UiButton? rewardBtn;
    public SceneObject? rewardSprite, particleDailyReward;
    /// <summary>
    /// Object name of the highlighted cell, 113 for step 3. Reward finds its cell by it, so
    /// PlaceHighlight must have run first.
    /// </summary>
    public int name1;

    /// <summary>Coins paid by the collect of this showing; 0 before it.</summary>
    public int Collected { get; private set; }

    /// <summary>Whether this showing is today's offer, so the collect button is live.</summary>
    public bool offerPending;

    /// <summary>
    /// DecideToday marks the day as offered, so a caller that has already asked it must set
    /// offerPending before the panel is enabled: a second call on the same day answers false and
    /// would hide the button. Closing without collecting leaves the flag set, and the next showing
    /// still offers.
    /// </summary>
    protected override void OnEnable()
    {
        // Opened from a button rather than by the day's decision: it is today's offer only if
        // today was not offered yet, so a reward is never collected twice in a day.
        if (!offerPending) offerPending = RewardServices.Daily(Runtime).DecideToday();
        rewardBtn?.gameObject.SetActive(offerPending);
        PlaceHighlight();
        if (rewardSprite is null) return;
        // The glow is a child here too but has no RewardPanel, so it is passed over.
        foreach (var child in rewardSprite.transform.Children)
            child.gameObject.GetComponent<RewardPanel>()?.Refresh();
    }

    public void PlaceHighlight()
    {
        name1 = RewardServices.Data(Runtime).getRewardTime() + DailyReward.CellNameBase;
        var cell = Cell(name1);
        if (cell is null || particleDailyReward is null) return;
        // Local positions can be copied because the glow and the cells share one parent.
        particleDailyReward.transform.localPosition = cell.transform.localPosition;
    }

    /// <summary>The collect button: pays today's step once and moves the cycle on.</summary>
    public void Reward()
    {
        // The flag is cleared before anything is paid, so another click during the wait before
        // closing pays nothing.
        if (!offerPending || rewardBtn is not { } button || !button.gameObject.activeSelf) return;
        offerPending = false;
        button.gameObject.SetActive(false);
        var cell = Cell(name1);
        if (cell is not null)
        {
            // "DailyAward": the cell pops and its collected mark appears.
            cell.transform.localScale = new Vector2(1.25f, 1.25f);
            Runtime.Tweens.Scale(cell, Vector2.One, 0.5f).SetEase(Ease.OutBack).SetUnscaled(true);
            cell.GetComponent<RewardPanel>()?.Sprite1?.SetActive(true);
        }
        // Collect moves the cycle on, from step 3 to 4 for example, so the cell is looked up by
        // the stored name and the glow stays on the day just paid.
        Collected = RewardServices.Daily(Runtime).Collect();
        Runtime.Audio.PlaySound(SoundNames.Coin);
        // The wait outlasts the half-second pop, so the collected mark is seen before the panel
        // goes.
        Invoke(nameof(CLoseLayer), 1.4f, CLoseLayer);
    }

    public void CLoseLayer() => GetComponent<UiModalPanel>()?.Close();

    /// <summary>
    /// Finds a day cell by its number as text; null before the cells' parent is set or when no
    /// child has that name.
    /// </summary>
    private SceneObject? Cell(int name)
    {
        if (rewardSprite is null) return null;
        var key = name.ToString(CultureInfo.InvariantCulture);
        foreach (var child in rewardSprite.transform.Children)
            if (child.gameObject.name == key) return child.gameObject;
        return null;
    }

    /// <summary>Builds the panel, closed, under <paramref name="canvas"/>.</summary>
    public static PanelDailyReward Build(GameRuntime rt, UiCanvas canvas) => rt.Build(() =>
    {
        var panel = PanelKit.Modal(rt, canvas, Name, SpriteNames.UiPanelMedium, new Vector2(880, 900), "Daily Reward");
        var daily = panel.gameObject.AddComponent<PanelDailyReward>();

        PanelKit.Label(rt, panel.transform, "Come back every day for more coins!", new Vector2(760, 60), new Vector2(0, 300), 36, PanelKit.SoftInk);

        var cells = rt.CreateObject("rewardSprite", panel.transform);
        daily.rewardSprite = cells;
        // Today's cell sits in a gold frame that breathes.
        var glow = rt.CreateObject("particleDailyReward", cells.transform).AddComponent<UiImage>();
        // 30 wider and 24 taller than a day cell, which leaves a gold rim of 15 at the sides and
        // 12 above and below.
        glow.size = new Vector2(214, 254);
        glow.color = PanelKit.Gold;
        glow.cornerRadius = 40;
        PanelKit.Image(rt, glow.transform, SpriteNames.FxGlow, new Vector2(330, 370), Vector2.Zero).color = new Color(1f, 0.86f, 0.35f, 0.9f);
        daily.particleDailyReward = glow.gameObject;
        rt.Tweens.Scale(glow.gameObject, new Vector2(1.12f, 1.12f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled(true);

        for (var step = 1; step <= DailyReward.Days; step++)
        {
            // Four days on the top row, three below.
            var top = step <= 4;
            // Both rows are centred on 0 with a pitch of 198, a cell's 184 plus a gap of 14: steps
            // 1 to 4 run from -297 to 297, steps 5 to 7 sit at -198, 0 and 198.
            var x = top ? -297 + (step - 1) * 198 : -198 + (step - 5) * 198;
            var y = top ? 130 : -130;
            DayCell(rt, cells.transform, step, new Vector2(x, y));
        }

        daily.rewardBtn = PanelKit.Button(rt, panel.transform, "green", "Collect", new Vector2(420, 140), new Vector2(0, -340),
            "PanelDailyReward.Reward", _ => daily.Reward());
        daily.rewardBtn.isDefault = true;
        return daily;
    });

    private static void DayCell(GameRuntime rt, Transform parent, int step, Vector2 at)
    {
        // The name is the key Cell searches for, 111 for step 1, so it must be built from the same
        // base as in PlaceHighlight.
        var cell = rt.CreateObject((DailyReward.CellNameBase + step).ToString(CultureInfo.InvariantCulture), parent).AddComponent<UiElement>();
        cell.size = new Vector2(184, 230);
        cell.anchoredPosition = at;
        var look = cell.gameObject.AddComponent<RewardPanel>();
        var t = cell.transform;
        var bright = PanelKit.Image(rt, t, SpriteNames.UiDayCell, cell.size, Vector2.Zero, Color.FromHex(0xFFE9A8));
        bright.gameObject.name = "back1";
        var dim = PanelKit.Image(rt, t, SpriteNames.UiDayCell, cell.size, Vector2.Zero, Color.FromHex(0xDDD6E8));
        dim.color = new Color(0.78f, 0.74f, 0.86f, 1f);
        dim.gameObject.name = "back2";
        look.back1 = bright.gameObject;
        look.back2 = dim.gameObject;

        var day = PanelKit.Label(rt, t, "Day " + step.ToString(CultureInfo.InvariantCulture), new Vector2(180, 50), new Vector2(0, 82), 34, PanelKit.Ink);
        day.gameObject.name = "Day";
        PanelKit.Image(rt, t, SpriteNames.Icon("coin"), new Vector2(96, 96), new Vector2(0, 4), PanelKit.Gold);
        // CoinsFor also sets what Collect pays, so the label and the payment agree: step 3 shows
        // +30.
        var coins = PanelKit.Label(rt, t, "+" + DailyReward.CoinsFor(step).ToString(CultureInfo.InvariantCulture), new Vector2(180, 54), new Vector2(0, -78), 40, Color.white);
        coins.outlineColor = PanelKit.Outline;
        coins.outlineWidth = 3;
        var mark = PanelKit.Image(rt, t, SpriteNames.Icon("check"), new Vector2(110, 110), new Vector2(40, -20));
        mark.color = Color.FromHex(0x4CC75A);
        mark.gameObject.name = "Sprite";
        // Reward switches this mark on directly, without waiting for the next refresh.
        look.Sprite1 = mark.gameObject;
    }
}
