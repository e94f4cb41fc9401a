using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.sound;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>
/// The lucky-spin wheel. The arrow races at 30 degrees a frame for a second, jumps to a random
/// angle and then slows by one degree a frame for every 30 degrees it turns, so the distance
/// after the jump is the same on every spin and each of the eight prizes is equally likely.
/// </summary>
public sealed class LuckySpin : Component
{
    public const float StartSpeed = 30f;

    // The motion is shared by every wheel and outlives the panel: a spin goes on after a reopen.
    public static float addSpeed = StartSpeed;
    public static float nowTime;
    public static bool isStop = true;
    public static bool isRotation;
    public static float SaveAnge;

    public Transform? ArrowIcon;
    public SceneObject? LuckySprite, MyCoin, spinCoin, spinLabel;
    public UiLabel? LabelLucky, MyCoinNum, spinCoinNum;
    public UiImage? spriteSet;
    public string lean_coin = SoundNames.Coin;
    public int num;
    public Vector2 vecSet = new(1.2f, 1.2f);
    public float arengeSpeed, startArenge;
    public bool isResult = true;

    private Tween _grow1, _grow2;
    private int _tickSector;

    /// <summary>Puts the shared motion back to rest (a new process; tests).</summary>
    public static void ResetShared()
    {
        addSpeed = StartSpeed;
        nowTime = 0;
        isStop = true;
        isRotation = false;
        SaveAnge = 0;
    }

    protected override void Start()
    {
        var coins = RewardServices.Data(Runtime).getCoinCountNumber();
        if (MyCoinNum is not null) MyCoinNum.text = coins.ToString(CultureInfo.InvariantCulture);
        // A spin still turning from before keeps its own speed and angle.
        if (!isRotation)
        {
            arengeSpeed = -(ArrowIcon?.localRotation ?? 0);
            addSpeed = StartSpeed;
        }
        var wheel = RewardServices.Wheel(Runtime);
        wheel.StartDay();
        ShowPrice(wheel.Price);
    }

    /// <summary>Starts a spin, paying its price; false (nothing changes) while turning or when the coins do not reach the price.</summary>
    public bool Spin()
    {
        if (isRotation) return false;
        var wheel = RewardServices.Wheel(Runtime);
        wheel.StartDay(); // past midnight with the panel open, the first spin is free again
        var price = wheel.Price;
        var data = RewardServices.Data(Runtime);
        if (data.getCoinCountNumber() < price) return false;
        addSpeed = StartSpeed;
        isStop = false;
        isRotation = true;
        nowTime = Runtime.Time.Time;
        if (price != 0) data.AddCoinNumber(-price);
        Runtime.State.Coins -= price;
        wheel.CountSpin();
        if (MyCoinNum is not null) MyCoinNum.text = Runtime.State.Coins.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    protected override void Update()
    {
        if (!isStop && Runtime.Time.Time - nowTime >= 1f)
        {
            isStop = true;
            isResult = false;
            var r = Runtime.Random.Range(-180, 180);
            SaveAnge = arengeSpeed = startArenge = r;
            SetArrow(-r);
        }
        if (isRotation)
        {
            SetArrow(-arengeSpeed);
            arengeSpeed += addSpeed;
        }
        if (isStop)
        {
            if (arengeSpeed - startArenge > 30f)
            {
                addSpeed -= 1;
                startArenge = arengeSpeed;
            }
            if (addSpeed <= 0 && !isResult)
            {
                ResultLastTurtable();
                isResult = true;
                isRotation = false;
            }
        }
    }

    private void SetArrow(float degrees)
    {
        if (ArrowIcon is null) return;
        ArrowIcon.localRotation = degrees;
        // A tick each time the arrow passes into another prize.
        var sector = LuckyWheel.SectorOf(LuckyWheel.Normalise(degrees));
        if (sector == _tickSector) return;
        _tickSector = sector;
        Runtime.Audio.PlaySound(SoundNames.SpinTick, 0.6f);
    }

    /// <summary>Reads the sector under the arrow and pays it.</summary>
    public void ResultLastTurtable()
    {
        var n = LuckyWheel.Normalise(ArrowIcon?.localRotation ?? -arengeSpeed);
        Runtime.Audio.PlaySound(lean_coin);
        GetRandomArenge(n);
    }

    /// <summary>Pays the sector of angle <paramref name="n"/> and shows the prize for two seconds.</summary>
    public void GetRandomArenge(float n)
    {
        num = LuckyWheel.SectorOf(n);
        var coins = LuckyWheel.CoinsOf(num);
        RewardServices.Data(Runtime).AddCoinNumber(coins);
        Runtime.State.Coins += coins;
        LastPrize = coins;
        if (LabelLucky is not null) LabelLucky.text = "x " + coins.ToString(CultureInfo.InvariantCulture);
        if (LuckySprite is not null)
        {
            LuckySprite.SetActive(true);
            _grow1.Kill();
            _grow2.Kill();
            if (spriteSet is not null) _grow1 = Runtime.Tweens.Scale(spriteSet.gameObject, vecSet, 2f).SetEase(Ease.OutElastic);
            if (LabelLucky is not null) _grow2 = Runtime.Tweens.Scale(LabelLucky.gameObject, vecSet, 2f).SetEase(Ease.OutElastic);
        }
        ShowPrice(RewardServices.Wheel(Runtime).Price);
        if (MyCoinNum is not null) MyCoinNum.text = Runtime.State.Coins.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(HidePanel), 2f, HidePanel);
    }

    /// <summary>Coins paid by the last result shown by this wheel.</summary>
    public int LastPrize { get; private set; }

    public void HidePanel()
    {
        _grow1.Kill();
        _grow2.Kill();
        if (spriteSet is not null) spriteSet.transform.localScale = Vector2.One;
        if (LabelLucky is not null) LabelLucky.transform.localScale = Vector2.One;
        LuckySprite?.SetActive(false);
    }

    private void ShowPrice(int price)
    {
        spinLabel?.SetActive(price <= 0);
        spinCoin?.SetActive(price > 0);
        if (spinCoinNum is not null) spinCoinNum.text = "x" + price.ToString(CultureInfo.InvariantCulture);
    }
}
