/*
 * Lays out the lucky-spin panel and hands its moving parts to a LuckySpin component. Build makes
 * the modal through PanelKit, adds PanelLucky to the same object, creates the balance, wheel,
 * arrow, prize display, button and price under it, and last adds LuckySpin and fills its
 * references. A click then runs from the button through LuckySpinBtn to wheel.Spin, while opening
 * and closing go to the UiModalPanel on the same object. RewardPanels.BuildLuckySpin wraps Build
 * and attaches the handler that releases the menu on closing.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>The lucky-spin panel: the wheel with its arrow, the balance, the price of the next spin and the spin button.</summary>
public sealed class PanelLucky : Component
{
    /// <summary>
    /// RewardPanels looks for a canvas child of this name before it builds; if the panel's object
    /// were named otherwise, each opening would build another panel.
    /// </summary>
    public const string Name = "Panel_Lucky";

    public LuckySpin? wheel;
    public UiButton? spinButton;

    public void luckyPanelShow() => GetComponent<UiModalPanel>()?.Open();

    public void CLoseLayer() => GetComponent<UiModalPanel>()?.Close();

    public void LuckySpinBtn() => wheel?.Spin();

    /// <summary>The gift-card button of the panel has nothing behind it.</summary>
    public void GiftCard() { }

    public static PanelLucky Build(GameRuntime rt, UiCanvas canvas) => rt.Build(() =>
    {
        var panel = PanelKit.Modal(rt, canvas, Name, SpriteNames.UiPanelLarge, new Vector2(920, 1240), "Lucky Spin");
        var lucky = panel.gameObject.AddComponent<PanelLucky>();
        var t = panel.transform;

        // The balance.
        var myCoin = PanelKit.Image(rt, t, SpriteNames.UiCounter, new Vector2(300, 90), new Vector2(0, 450));
        myCoin.gameObject.name = "MyCoin";
        PanelKit.Image(rt, myCoin.transform, SpriteNames.Icon("coin"), new Vector2(80, 80), new Vector2(-110, 2), PanelKit.Gold);
        var myCoinNum = PanelKit.Label(rt, myCoin.transform, "0", new Vector2(200, 70), new Vector2(30, 2), 46, Color.white);
        myCoinNum.gameObject.name = "num";

        // The wheel, turned so its sector edges lie on the multiples of 45 degrees the prizes are read at.
        var disc = PanelKit.Image(rt, t, SpriteNames.UiWheel, new Vector2(760, 760), new Vector2(0, 20), Color.FromHex(0xFFC933));
        disc.transform.localRotation = 22.5f;
        var prizes = rt.CreateObject("Prizes", t);
        // Shares the disc's centre but is its sibling, so the disc's 22.5 degree turn does not
        // shift the prizes.
        prizes.transform.localPosition = new Vector3(0, 20, 0);
        for (var sector = 1; sector <= LuckyWheel.Sectors; sector++)
        {
            var a = LuckyWheel.CentreOf(sector);
            // Sector angles count from straight up, cosine and sine from the x axis, hence the
            // added 90. An angle of 0 gives (0, 245), the top of the wheel; 90 gives (-245, 0),
            // its left side.
            var rad = (a + 90f) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 245f;
            var prize = PanelKit.Label(rt, prizes.transform, LuckyWheel.CoinsOf(sector).ToString(CultureInfo.InvariantCulture),
                new Vector2(140, 70), at, 54, Color.white);
            prize.gameObject.name = "Prize" + sector.ToString(CultureInfo.InvariantCulture);
            prize.outlineColor = PanelKit.Outline;
            prize.outlineWidth = 4;
            // Turning the label by its sector's angle points its top outward. The coin inside
            // turns along, so 62 below the label's centre becomes 62 nearer the hub, 183 from it.
            prize.transform.localRotation = a;
            var coin = PanelKit.Image(rt, prize.transform, SpriteNames.Icon("coin"), new Vector2(54, 54), new Vector2(0, -62), PanelKit.Gold);
            coin.gameObject.name = "Coin";
        }

        // The arrow turns about the wheel's centre; at rotation 0 it points straight up.
        // An element, not a bare object: only elements turn what is inside them.
        var arrowPivot = rt.CreateObject("ArrowIcon", t).AddComponent<UiElement>();
        arrowPivot.size = new Vector2(10, 10);
        arrowPivot.anchoredPosition = new Vector2(0, 20);
        // Centred 95 above the pivot and 230 tall, the image reaches from 20 below the wheel's
        // centre to 210 above it, and swings round when the pivot turns.
        var arrow = PanelKit.Image(rt, arrowPivot.transform, SpriteNames.UiWheelArrow, new Vector2(130, 230), new Vector2(0, 95), Color.FromHex(0xF0485E));
        arrow.transform.localRotation = 180f;
        PanelKit.Image(rt, arrowPivot.transform, SpriteNames.Bubble(12), new Vector2(110, 110), Vector2.Zero);

        // The prize display over the wheel.
        // The prize display, under the hub so the arrow stays in sight.
        var show = rt.CreateObject("LuckySprite", t).AddComponent<UiImage>();
        show.size = new Vector2(400, 150);
        show.anchoredPosition = new Vector2(0, -200);
        show.color = new Color(0.29f, 0.16f, 0.47f, 0.85f);
        show.cornerRadius = 75;
        var prizeCoin = PanelKit.Image(rt, show.transform, SpriteNames.Icon("coin"), new Vector2(120, 120), new Vector2(-110, 0), PanelKit.Gold);
        prizeCoin.gameObject.name = "Sprite";
        var prizeLabel = PanelKit.Label(rt, show.transform, "", new Vector2(240, 110), new Vector2(60, 4), 80, Color.white);
        prizeLabel.gameObject.name = "Label";
        prizeLabel.outlineColor = PanelKit.Outline;
        prizeLabel.outlineWidth = 5;
        show.gameObject.SetActive(false);

        // The handler reads lucky.wheel when clicked, so the button can be made before the wheel
        // is assigned at the end.
        lucky.spinButton = PanelKit.Button(rt, t, "green", "Spin", new Vector2(420, 140), new Vector2(0, -470),
            "PanelLucky.LuckySpinBtn", _ => lucky.LuckySpinBtn());
        lucky.spinButton.isDefault = true;
        var free = PanelKit.Label(rt, t, "Free spin!", new Vector2(300, 56), new Vector2(0, -375), 40, Color.FromHex(0x35C25A));
        free.gameObject.name = "spinLabel";
        free.outlineColor = Color.white;
        free.outlineWidth = 3;
        // Lies over the free-spin label (y -378 against -375), so the two would cover each other
        // if both showed.
        var price = PanelKit.Image(rt, t, SpriteNames.UiCounter, new Vector2(220, 70), new Vector2(0, -378));
        price.gameObject.name = "spinCoin";
        PanelKit.Image(rt, price.transform, SpriteNames.Icon("coin"), new Vector2(60, 60), new Vector2(-70, 2), PanelKit.Gold);
        var priceNum = PanelKit.Label(rt, price.transform, "x0", new Vector2(140, 56), new Vector2(24, 2), 38, Color.white);
        priceNum.gameObject.name = "num";

        var spin = panel.gameObject.AddComponent<LuckySpin>();
        // The pivot is passed, not the arrow image: the image has its own offset and half turn,
        // and rotating it would not swing it about the wheel's centre.
        spin.ArrowIcon = arrowPivot.transform;
        arrow.gameObject.name = "Arrow";
        spin.LuckySprite = show.gameObject;
        spin.LabelLucky = prizeLabel;
        spin.spriteSet = prizeCoin;
        spin.MyCoin = myCoin.gameObject;
        spin.MyCoinNum = myCoinNum;
        spin.spinCoin = price.gameObject;
        spin.spinCoinNum = priceNum;
        spin.spinLabel = free.gameObject;
        lucky.wheel = spin;
        return lucky;
    });
}
