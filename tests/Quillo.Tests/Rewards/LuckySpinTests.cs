/*
 * Checks the lucky wheel from its angle arithmetic up to the coins a spin pays. The arithmetic
 * tests call LuckyWheel directly; the others open the panel in a RewardScene, start a spin and
 * step frames until the runtime's SpinMotion stops turning, because the prize is paid only then.
 * SpinMotion is looked up through the runtime and not the panel, so a spin can outlast a closed
 * panel. Prices follow from a stored day text and a count of that day's spins, which some tests
 * seed before opening the panel.
 */
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Board;

namespace Quillo.Tests.Rewards;

public class LuckySpinTests
{
    /// <summary>
    /// An upper limit, ten seconds at 60 frames a second, so a wheel that never stops fails the
    /// test instead of hanging it.
    /// </summary>
    private const int SpinFrames = 600;

    // The sector the arrow points into on screen, from the hub to the arrow's middle.
    private static int DrawnSector(RewardScene s, PanelLucky lucky)
    {
        // One frame lays the arrow out at its latest rotation before its screen position is read.
        s.Frame();
        var hub = RewardScene.Child<UiElement>(lucky.gameObject, "bubble_12").ScreenRect.center;
        var tip = RewardScene.Child<UiElement>(lucky.gameObject, "Arrow").ScreenRect.center - hub;
        // Atan2 with X negated measures the angle from +Y towards -X, the same sense as the
        // arrow's localRotation: a tip along +Y gives 0, sector 1, and one along -X gives 90,
        // sector 7.
        return LuckyWheel.SectorOf(LuckyWheel.Normalise(MathF.Atan2(-tip.X, tip.Y) * 180f / MathF.PI));
    }

    /// <summary>
    /// Sectors are 45 degrees wide and their numbers rise as the angle falls. Each includes its
    /// lower edge and excludes its upper one: sector 1 is 0 up to but not including 45, sector 2 is
    /// -45 up to 0, and 45 itself already belongs to sector 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(44.9f, 1)]
    [InlineData(-0.01f, 2)]
    [InlineData(-45f, 2)]
    [InlineData(-45.1f, 3)]
    [InlineData(-90f, 3)]
    [InlineData(-135f, 4)]
    [InlineData(-180f, 5)]
    [InlineData(179.9f, 6)]
    [InlineData(135f, 6)]
    [InlineData(90f, 7)]
    [InlineData(45f, 8)]
    public void Each_angle_reads_as_its_sector(float n, int sector) => Assert.Equal(sector, LuckyWheel.SectorOf(n));

    /// <summary>
    /// The range is -180 included to 180 excluded, so 180 becomes -180, and 725 loses two full
    /// turns to give 5. Comparing to three decimals lets the tiny negative angle stay as it is or
    /// become 0, but not jump by a turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(180f, -180f)]
    [InlineData(-190f, 170f)]
    [InlineData(725f, 5f)]
    [InlineData(-1e-6f, 0f)]
    public void Any_rotation_normalises_into_the_half_open_range_round_zero(float degrees, float n) =>
        Assert.Equal(n, LuckyWheel.Normalise(degrees), 3);

    [Fact]
    public void Each_sector_pays_what_its_label_on_the_wheel_says()
    {
        using var s = new RewardScene();
        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        for (var sector = 1; sector <= 8; sector++)
        {
            // The printed number and the paid number must agree, and the label's own rotation must
            // fall inside the sector it names, or a player would read one prize and receive
            // another.
            var label = RewardScene.Child<Quillo.Platform.UI.UiLabel>(lucky.gameObject, "Prize" + sector);
            Assert.Equal(LuckyWheel.CoinsOf(sector).ToString(), label.text);
            // The label sits in the middle of the sector it names.
            Assert.Equal(sector, LuckyWheel.SectorOf(LuckyWheel.Normalise(label.transform.localRotation)));
        }
    }

    [Fact]
    public void A_spin_pays_the_sector_under_the_arrow_and_shows_the_prize_for_two_seconds()
    {
        using var s = new RewardScene();
        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        s.Frame(20);
        var wheel = lucky.wheel!;

        s.Tap(lucky.spinButton!);
        Assert.True(SpinMotion.Of(s.Runtime).IsTurning);
        s.Until(() => !SpinMotion.Of(s.Runtime).IsTurning, SpinFrames, "the wheel never stopped");

        // The sector is read three ways, from the arrow's rotation, from the wheel's num and from
        // where the arrow is drawn, so the sector paid is the one the player sees.
        var sector = LuckyWheel.SectorOf(LuckyWheel.Normalise(wheel.ArrowIcon!.localRotation));
        Assert.Equal(sector, wheel.num);
        Assert.Equal(sector, DrawnSector(s, lucky));
        // The day's first spin is free, so the balance is the starting 100 plus the prize with
        // nothing taken off.
        Assert.Equal(100 + LuckyWheel.CoinsOf(sector), s.Data.getCoinCountNumber());
        Assert.Equal("x " + LuckyWheel.CoinsOf(sector), wheel.LabelLucky!.text);
        Assert.Equal((100 + LuckyWheel.CoinsOf(sector)).ToString(), wheel.MyCoinNum!.text);
        Assert.True(wheel.LuckySprite!.activeSelf);
        // With one spin used, the next costs ten, so the price takes the place of the free label.
        Assert.Equal("x10", wheel.spinCoinNum!.text);
        Assert.True(wheel.spinCoin!.activeSelf);
        Assert.False(wheel.spinLabel!.activeSelf);

        // Two seconds are 120 frames; the limit of 130 leaves a little slack.
        s.Until(() => !wheel.LuckySprite.activeSelf, 130, "the prize stayed up");
        Assert.Equal(System.Numerics.Vector2.One, wheel.LabelLucky.transform.localScale);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_first_spin_of_the_day_is_free_and_each_further_one_costs_ten_more()
    {
        using var s = new RewardScene();
        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        s.Frame(20);
        var wheel = lucky.wheel!;
        var prizes = 0;
        for (var spin = 0; spin < 3; spin++)
        {
            Assert.True(wheel.Spin());
            s.Until(() => !SpinMotion.Of(s.Runtime).IsTurning, SpinFrames, "the wheel never stopped");
            // Read after each stop, since the next spin replaces it.
            prizes += wheel.LastPrize;
        }

        // The three prices are 0, 10 and 20, ten for each spin already made that day, so the
        // fourth is shown as x30.
        Assert.Equal(100 - 0 - 10 - 20 + prizes, s.Data.getCoinCountNumber());
        Assert.Equal(3, s.Store.GetInt(SettingsKeys.DayIsLucky));
        Assert.Equal("x30", wheel.spinCoinNum!.text);
    }

    [Fact]
    public void A_spin_the_balance_cannot_pay_or_one_pressed_while_turning_changes_nothing()
    {
        using var s = new RewardScene();
        // A wheel on the same store and clock supplies the day text in the form the game compares,
        // so the seeded count of 2 is taken as today's and the next spin costs 20.
        var today = new LuckyWheel(s.Store, s.Clock).TodayText;
        s.Store.SetString(SettingsKeys.LuckyDay, today);
        s.Store.SetInt(SettingsKeys.DayIsLucky, 2);
        s.Data.setCoinCountNumber(15);
        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        s.Frame(20);

        s.Key(Key.Enter);
        Assert.False(SpinMotion.Of(s.Runtime).IsTurning);
        Assert.Equal((15, 2), (s.Data.getCoinCountNumber(), s.Store.GetInt(SettingsKeys.DayIsLucky)));

        // Exactly the price is enough, and it leaves a balance of 0.
        s.Data.setCoinCountNumber(20);
        Assert.True(lucky.wheel!.Spin());
        s.Frame(10);
        Assert.False(lucky.wheel.Spin());
        lucky.LuckySpinBtn();
        // Only one spin was charged and counted. The balance is still 0 because the price is taken
        // at the start, while the prize waits for the wheel to stop.
        Assert.Equal((0, 3), (s.Data.getCoinCountNumber(), s.Store.GetInt(SettingsKeys.DayIsLucky)));
    }

    [Fact]
    public void A_new_day_makes_the_next_spin_free_again()
    {
        using var s = new RewardScene();
        s.Store.SetString(SettingsKeys.LuckyDay, new LuckyWheel(s.Store, s.Clock).TodayText);
        s.Store.SetInt(SettingsKeys.DayIsLucky, 3);
        // Three spins would make the next one cost 30, but once the date changes the stored day
        // text no longer matches and the count starts over.
        s.Clock.Advance(TimeSpan.FromDays(1));

        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        s.Frame(2);

        Assert.True(lucky.wheel!.spinLabel!.activeSelf);
        Assert.False(lucky.wheel.spinCoin!.activeSelf);
        Assert.True(lucky.wheel.Spin());
        // Checked before the wheel stops, so 100 shows that nothing was charged and no prize has
        // been added yet.
        Assert.Equal(100, s.Data.getCoinCountNumber());
    }

    [Fact]
    public void Every_spin_turns_the_same_distance_after_its_random_start_so_all_eight_prizes_come_up()
    {
        // A fixed seed makes the random starts repeatable, so whether 48 spins reach all eight
        // sectors does not vary between runs.
        using var s = new RewardScene(seed: 11);
        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        s.Frame(2);
        var wheel = lucky.wheel!;
        var seen = new HashSet<int>();
        float? distance = null;
        for (var spin = 0; spin < 48; spin++)
        {
            s.Store.SetInt(SettingsKeys.DayIsLucky, 0); // keep them free
            Assert.True(wheel.Spin());
            s.Until(() => !SpinMotion.Of(s.Runtime).IsTurning, SpinFrames, "the wheel never stopped");
            seen.Add(wheel.num);
            Assert.Equal(wheel.num, DrawnSector(s, lucky));
            // Turning from the saved start angle to the final one, with whole turns removed by
            // Normalise. The first spin sets the value and the later ones must match it, which
            // leaves the start angle as the only thing that varies the prize.
            var turned = LuckyWheel.Normalise(-wheel.ArrowIcon!.localRotation - SpinMotion.Of(s.Runtime).SavedAngle);
            distance ??= turned;
            Assert.Equal(distance.Value, turned, 2);
        }
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void A_spin_goes_on_while_the_panel_is_closed_and_pays_once_it_is_reopened()
    {
        using var s = new RewardScene();
        var lucky = RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas);
        s.Frame(20);
        Assert.True(lucky.wheel!.Spin());
        s.Frame(5);
        lucky.CLoseLayer();
        s.Until(() => !lucky.gameObject.activeSelf, 60, "the panel never closed");
        s.Frame(100);
        Assert.True(SpinMotion.Of(s.Runtime).IsTurning);

        // Reopening hands back the same panel object, so the running spin still has its wheel to
        // report to.
        Assert.Same(lucky, RewardPanels.OpenLuckySpin(s.Runtime, s.Canvas));
        s.Until(() => !SpinMotion.Of(s.Runtime).IsTurning, SpinFrames, "the wheel never stopped");

        Assert.Equal(100 + lucky.wheel.LastPrize, s.Data.getCoinCountNumber());
        // Keeps the check above from passing with a prize of zero.
        Assert.True(lucky.wheel.LastPrize >= 10);
    }
}
