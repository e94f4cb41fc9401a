/*
 * Drives the streak bar as a small state machine over two flags: moveOut, the bar is out of view,
 * and decrease, it is draining. setValue takes the run length after a shot and sets the fill, the
 * slide-in and the effects; a 0 while the bar is in view goes to DecreaseReward, which starts the
 * drain. Update then lowers the fill frame by frame and, at zero, slides the bar out. Build
 * creates the objects and fills the sprite table that setValue indexes.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>
/// The streak bar of the play screen: it slides in at a run of two matching shots, fills a
/// fifth per shot up to the five that earn the reward bubble, and drains and slides out when
/// the run breaks. Levels 1 and 2 have no streaks, so it ignores them.
/// </summary>
public sealed class RewardProgress : Component
{
    /// <summary>
    /// In bar lengths: a full bar empties in 2 seconds, one at 0.4 in 0.8 seconds.
    /// </summary>
    public const float DrainPerSecond = 0.5f;
    /// <summary>
    /// Slide targets; Build also places the holder at OutX, which must agree with moveOut starting
    /// as true.
    /// </summary>
    public const float InX = 180f, OutX = -200f;

    /// <summary>
    /// Flips when a slide starts, not when it ends, so a new run during the slide out brings the
    /// bar back at once.
    /// </summary>
    public bool moveOut = true;
    public UiProgressBar? pro;
    public bool decrease;
    public UiImage? spriteImage;
    public SceneObject? smallParticle, bigParticle;
    /// <summary>
    /// The looks: 0 and 1 fill and back of a timed level, 2 and 3 of other levels, 4 to 6 the
    /// digits 3 to 5, 7 to 9 the same digits on a timed level, 10 the timed level's mark.
    /// </summary>
    public Sprite?[] spriteSet = new Sprite?[11];
    public UiImage? streakNumber, streakSprite;
    /// <summary>
    /// Set at the first slide-in so the skin is applied once; nothing in this class clears it.
    /// </summary>
    public bool setSpriteType;
    public Tween progressTween;

    private UiElement? _element;
    private Tween _slide;

    public float Value => pro?.value ?? 0;

    protected override void Awake() => _element = GetComponent<UiElement>();

    private bool Timed => Runtime.State.GameType == (int)GameType.Timed;

    public void setValue(int number)
    {
        if (Runtime.State.LevelNumber <= 2) return;
        // A new shot stops a drain in progress; for a 0 with the bar in view, DecreaseReward sets
        // the flag again.
        decrease = false;
        if (number == 0)
        {
            if (!moveOut) DecreaseReward();
            else SetBar(0);
            return;
        }
        if (number == 1)
        {
            // One shot fills a fifth but moves nothing: a hidden bar stays hidden, and one still
            // draining in view stays there at 0.2.
            SetBar(0.2f);
            return;
        }
        if (moveOut)
        {
            if (number < 2) return;
            if (!setSpriteType)
            {
                setSpriteType = true;
                if (pro is not null)
                {
                    pro.fillSprite = spriteSet[Timed ? 0 : 2] ?? pro.fillSprite;
                    pro.backgroundSprite = spriteSet[Timed ? 1 : 3] ?? pro.backgroundSprite;
                    // Painted bars carry their own colours.
                    if (pro.fillSprite is not null) pro.fillColor = Timed ? Color.FromHex(0xBFE4FF) : Color.white;
                    if (pro.backgroundSprite is not null) pro.backgroundColor = Color.white;
                }
                if (Timed && streakSprite is not null) streakSprite.sprite = spriteSet[10];
            }
            // Entry shows 0.4 whatever the number, since 2 is the run that normally brings the bar
            // in; digits and effects come with later calls.
            SetBar(0.4f);
            Slide(InX); // "rewardProgress"
            moveOut = false;
            return;
        }
        if (number is >= 3 and <= 5)
        {
            if (streakNumber is not null)
            {
                // Digit slots start at 4, or 7 on a timed level: a run of 5 gives 4 + 5 - 3 = 6, a
                // timed run of 4 gives 7 + 4 - 3 = 8. An empty slot keeps the current sprite.
                streakNumber.sprite = spriteSet[(Timed ? 7 : 4) + number - 3] ?? streakNumber.sprite;
                streakNumber.gameObject.SetActive(true);
                // Ends the previous pop first, or its tween would fight the jump to 1.6 that
                // starts this one.
                Runtime.Tweens.KillAll(streakNumber.gameObject);
                streakNumber.transform.localScale = new Vector2(1.6f, 1.6f);
                Runtime.Tweens.Scale(streakNumber.gameObject, Vector2.One, 0.3f).SetEase(Ease.OutBack);
            }
            if (number == 4)
            {
                // The pulse loops without end, so an earlier one is killed before another starts;
                // it runs on through 5 until DecreaseReward.
                progressTween.Kill();
                if (pro is not null)
                    progressTween = Runtime.Tweens.Scale(pro.gameObject, new Vector2(1.06f, 1.12f), 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                smallParticle?.SetActive(true);
            }
            if (number == 5) bigParticle?.SetActive(true);
            SetBar(number / 5f);
            return;
        }
        // A 2 with the bar already in view lands here: it has no digit, so just the fill moves, to
        // 0.4.
        SetBar(number / 5f);
    }

    /// <summary>The run broke: hide the sparkle and let the bar drain.</summary>
    public void DecreaseReward()
    {
        smallParticle?.SetActive(false);
        bigParticle?.SetActive(false);
        decrease = true;
        progressTween.Kill();
        // The killed pulse leaves the bar at whatever scale it had reached, so it is put back to
        // full size.
        if (pro is not null) pro.transform.localScale = Vector2.One;
    }

    protected override void Update()
    {
        if (!decrease || pro is null) return;
        var v = pro.value - DrainPerSecond * Runtime.Time.DeltaTime;
        if (v > 0)
        {
            pro.value = v;
            return;
        }
        // Clearing decrease makes the slide out happen once. The digit is hidden here, so it stays
        // readable during the drain.
        pro.value = 0;
        decrease = false;
        if (!moveOut)
        {
            Slide(OutX); // "rewardProgressOut"
            moveOut = true;
            streakNumber?.gameObject.SetActive(false);
        }
    }

    private void SetBar(float v)
    {
        if (pro is not null) pro.value = v;
    }

    private void Slide(float x)
    {
        // A slide in may start while the slide out still runs; both move x, so the older one must
        // end.
        _slide.Kill();
        if (_element is null) return;
        _slide = Runtime.Tweens.LocalMoveX(gameObject, x, 0.35f).SetEase(Ease.OutBack);
    }

    /// <summary>Builds the bar on the left edge of <paramref name="canvas"/>, out of view.</summary>
    public static RewardProgress Build(GameRuntime rt, UiCanvas canvas, float y = 1500f) => rt.Build(() =>
    {
        var holder = rt.CreateObject("RewardProgress", canvas.transform).AddComponent<UiElement>();
        holder.SetAnchor(new Vector2(0, 0));
        holder.size = new Vector2(340, 120);
        holder.anchoredPosition = new Vector2(OutX, y);
        // Added after the UiElement, which Awake looks up; without it Slide does nothing.
        var bar = holder.gameObject.AddComponent<RewardProgress>();

        var back = PanelKit.Image(rt, holder.transform, SpriteNames.UiCounter, new Vector2(340, 110), Vector2.Zero, Color.FromHex(0x7A5AB0));
        back.gameObject.name = "Back";
        var pro = rt.CreateObject("pro", holder.transform).AddComponent<UiProgressBar>();
        pro.size = new Vector2(170, 40);
        pro.anchoredPosition = new Vector2(5, 0);
        pro.fillColor = Color.FromHex(0xFFB23E);
        bar.pro = pro;
        var icon = PanelKit.Image(rt, holder.transform, SpriteNames.RewardIcon, new Vector2(80, 80), new Vector2(125, 0), PanelKit.Gold);
        icon.gameObject.name = "streakSprite";
        bar.streakSprite = icon;
        var digit = PanelKit.Image(rt, holder.transform, SpriteNames.Digit(3), new Vector2(60, 80), new Vector2(-125, 0), Color.white);
        digit.gameObject.name = "streakNumber";
        digit.gameObject.SetActive(false);
        bar.streakNumber = digit;
        bar.spriteImage = digit;
        var small = PanelKit.Image(rt, holder.transform, SpriteNames.FxGlow, new Vector2(200, 140), new Vector2(125, 0), new Color(1, 0.9f, 0.5f, 0.6f));
        // Image applies its fallback colour just when the sprite is missing; this sets the tint in
        // both cases.
        small.color = new Color(1f, 0.9f, 0.5f, 0.7f);
        small.gameObject.name = "smallParticle";
        small.gameObject.SetActive(false);
        bar.smallParticle = small.gameObject;
        var big = PanelKit.Image(rt, holder.transform, SpriteNames.FxGlow, new Vector2(480, 240), Vector2.Zero, new Color(1, 0.8f, 0.3f, 0.6f));
        big.color = new Color(1f, 0.8f, 0.3f, 0.8f);
        big.gameObject.name = "bigParticle";
        big.gameObject.SetActive(false);
        bar.bigParticle = big.gameObject;

        var fill = PanelKit.Sprite(rt, SpriteNames.UiBarFill);
        var barBack = PanelKit.Sprite(rt, SpriteNames.UiBarBack);
        // Both level types share these sprites, so a timed bar differs by its fill tint and the
        // clock in slot 10.
        bar.spriteSet[0] = fill;
        bar.spriteSet[1] = barBack;
        bar.spriteSet[2] = fill;
        bar.spriteSet[3] = barBack;
        for (var d = 3; d <= 5; d++)
        {
            bar.spriteSet[4 + d - 3] = PanelKit.Sprite(rt, SpriteNames.Digit(d));
            bar.spriteSet[7 + d - 3] = PanelKit.Sprite(rt, SpriteNames.Digit(d));
        }
        bar.spriteSet[10] = PanelKit.Sprite(rt, SpriteNames.Icon("clock"));
        return bar;
    });
}
