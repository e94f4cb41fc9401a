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

    // Shared by every wheel of the runtime and outliving the panel: a spin goes on after a reopen.
    private SpinMotion Motion => SpinMotion.Of(Runtime);

    protected override void Start()
    {
        var coins = RewardServices.Data(Runtime).getCoinCountNumber();
        if (MyCoinNum is not null) MyCoinNum.text = Runtime.Texts.Number(coins);
        // A spin still turning from before keeps its own speed and angle.
        if (!Motion.IsTurning)
        {
            arengeSpeed = -(ArrowIcon?.localRotation ?? 0);
            Motion.Speed = StartSpeed;
        }
        var wheel = RewardServices.Wheel(Runtime);
        wheel.StartDay();
        ShowPrice(wheel.Price);
    }

    /// <summary>Starts a spin, paying its price; false (nothing changes) while turning or when the coins do not reach the price.</summary>
    public bool Spin()
    {
        if (Motion.IsTurning) return false;
        var wheel = RewardServices.Wheel(Runtime);
        wheel.StartDay(); // past midnight with the panel open, the first spin is free again
        var price = wheel.Price;
        var data = RewardServices.Data(Runtime);
        if (data.getCoinCountNumber() < price) return false;
        Motion.Speed = StartSpeed;
        Motion.IsStopped = false;
        Motion.IsTurning = true;
        Motion.Elapsed = Runtime.Time.Time;
        if (price != 0) data.AddCoinNumber(-price);
        Runtime.State.Coins -= price;
        wheel.CountSpin();
        if (MyCoinNum is not null) MyCoinNum.text = Runtime.Texts.Number(Runtime.State.Coins);
        return true;
    }

    protected override void Update()
    {
        if (!Motion.IsStopped && Runtime.Time.Time - Motion.Elapsed >= 1f)
        {
            Motion.IsStopped = true;
            isResult = false;
            var r = Runtime.Random.Range(-180, 180);
            Motion.SavedAngle = arengeSpeed = startArenge = r;
            SetArrow(-r);
        }
        if (Motion.IsTurning)
        {
            SetArrow(-arengeSpeed);
            arengeSpeed += Motion.Speed;
        }
        if (Motion.IsStopped)
        {
            if (arengeSpeed - startArenge > 30f)
            {
                Motion.Speed -= 1;
                startArenge = arengeSpeed;
            }
            if (Motion.Speed <= 0 && !isResult)
            {
                ResultLastTurtable();
                isResult = true;
                Motion.IsTurning = false;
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
        if (MyCoinNum is not null) MyCoinNum.text = Runtime.Texts.Number(Runtime.State.Coins);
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
