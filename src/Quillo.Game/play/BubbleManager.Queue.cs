using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    public int bubble_tag, bubble_tag2;
    private TemplateFactory? effect24 => _scene.RangeShotLook;
    private TemplateFactory? effect25 => _scene.CleanShotLook;
    private TemplateFactory? effect26 => _scene.LineShotLook;
    private TemplateFactory? effect27 => _scene.RainbowShotLook;

    /// <summary>A reward bubble is owed after a rewarded advert (set by the lose panel).</summary>
    public bool AdsRewardPending;

    /// <summary>The gift box shown before the reward bubble.</summary>
    private TemplateFactory? AdsRewardBox => _scene.RewardBox;

    private readonly List<Bubble.Type> _boardColours = new(8);

    /// <summary>Loads the next shot by the game type's rule; nothing once the level is decided.</summary>
    public void LoadShooterBubble()
    {
        if (iswinorlose) return;
        if (!GameTypes.UsesShotSupply(Runtime.State.GameType)) LoadShoottype_one();
        else LoadShoottype_two();
        _fired = false;
        _firedJudge = false;
        isLineTouch = true;
        ball_is_fire = false;
    }

    /// <summary>The colour of a new shot.</summary>
    public Bubble.Type GetBubbleTypes() => PickShotColour();

    // Sub-boards offer their own colours when they reach below the main board; when they offer
    // none, the main board's colours decide.
    partial void ChooseShotColour(ref Bubble.Type chosen) => chosen = SubBoardShotColour();

    private bool IsBoardColour(Bubble.Type kind)
    {
        _boardColours.Clear();
        _grid!.GetAllUniqueTypes(_boardColours);
        return _boardColours.Contains(kind);
    }

    private Bubble NewShot(Bubble.Type kind) => GetShooterBubbleAtPosition(GetNextPosition(), kind);

    /// <summary>Game types 1 and 6: shots are not counted; the queue never runs dry while bubbles remain.</summary>
    public void LoadShoottype_one()
    {
        if (_grid!.Count == 0) return;
        _next ??= NewShot(Bubble.Type.None);
        if (Runtime.State.ComboRewardShots == 1)
        {
            Runtime.State.ComboRewardShots = 0;
            _shooter = NewShot(BubbleKind.LineBombShot);
            changeBullEffect(_shooter, effect26);
            Runtime.Audio.PlaySound("clip_5hit");
            shooterAnimation?.Shoot_fivebattle();
        }
        else
        {
            var kind = _next.type;
            _shooter = NewShot(IsBoardColour(kind) ? kind : Bubble.Type.None);
            if (kind == BubbleKind.LineBombShot) changeBullEffect(_shooter, effect26);
        }
        Announce(_shooter);
        Runtime.Tweens.KillAll(_shooter.gameObject);
        bull_path?.RollToLauncher(_shooter.gameObject);
        ReturnToPool(_next);
        _next = NewShot(Bubble.Type.None);
        GiveOwedReward();
    }

    /// <summary>The counted game types: the supply drops when the first next bubble is made and at each release.</summary>
    public void LoadShoottype_two()
    {
        LoadCountedShot();
        GiveOwedReward();
    }

    private void LoadCountedShot()
    {
        if (_grid!.Count == 0) return;
        var rewardLoaded = false;
        if (_next is null)
        {
            if (Runtime.State.ShotsLeft > 0)
            {
                var kind = Bubble.Type.None;
                if (Runtime.State.LevelNumber == 1 && Runtime.Settings.GetInt(G.guide_shooter, 0) == 0)
                {
                    Runtime.Settings.SetInt(G.guide_shooter, 1);
                    kind = BubbleKind.Colour3;
                }
                _next = NewShot(kind);
                Runtime.State.ShotsLeft--;
                hud.ShowShots(Runtime.State.ShotsLeft);
            }
            _shooter = null;
        }
        if (_next is not null)
        {
            if (Runtime.State.ComboRewardShots == 1)
            {
                Runtime.State.ComboRewardShots = 0;
                _shooter = NewShot(BubbleKind.RangeBombShot);
                changeBullEffect(_shooter, effect24);
                Runtime.Audio.PlaySound("clip_5hit");
                shooterAnimation?.Shoot_fivebattle();
                rewardLoaded = true;
            }
            else
            {
                var kind = _next.type;
                _shooter = NewShot(IsBoardColour(kind) ? kind : Bubble.Type.None);
                if (kind == BubbleKind.RangeBombShot) changeBullEffect(_shooter, effect24);
            }
            Announce(_shooter);
            bull_path?.RollToLauncher(_shooter.gameObject);
        }
        else if (Runtime.State.ComboRewardShots == 1)
        {
            Runtime.State.ComboRewardShots = 0;
            _shooter = NewShot(BubbleKind.RangeBombShot);
            changeBullEffect(_shooter, effect26);
            Announce(_shooter);
            bull_path?.RollToLauncher(_shooter.gameObject);
            rewardLoaded = true;
        }
        if (Runtime.State.ShotsLeft == 10) Runtime.Audio.PlaySound("reciprocal_tenball");
        if (rewardLoaded || _next is null) return;
        ReturnToPool(_next);
        _next = Runtime.State.ShotsLeft > 0 ? NewShot(Bubble.Type.None) : null;
    }

    // ---- the reward bubble of a watched video ------------------------------------------------

    public const float RewardBoxSeconds = 2f;

    private readonly WaitForSeconds _rewardBoxWait = new(RewardBoxSeconds);

    private void GiveOwedReward()
    {
        if (!AdsRewardPending) return;
        isGuide = true;
        AdsRewardPending = false;
        var at = hugePopEffectpos?.transform.position ?? GetShooterPosition() + new Vector3(0, 300, 0);
        var box = AdsRewardBox is null ? null : Runtime.Resources.Instantiate(AdsRewardBox, at);
        StartCoroutine(RewardAdsGiveBubble(box));
    }

    /// <summary>The gift box opens on a clean or a rainbow shot, which flies to the launcher.</summary>
    public IEnumerator RewardAdsGiveBubble(SceneObject? box)
    {
        yield return _rewardBoxWait;
        if (box is not null) Runtime.Destroy(box, 0.5f);
        var i = Runtime.Random.Range(0, 2);
        var kind = i == 1 ? 11 : 12;
        var shot = PlayTemplates.Picture(Runtime, "AdsRewardShot", art.SpriteNames.Bubble(kind), 30);
        shot.transform.position = new Vector3(0, shot.transform.position.Y + 100, -200);
        if ((i == 1 ? effect24 : effect27) is { } look)
            Runtime.Resources.Instantiate(look, shot.transform.position, 0f, shot.transform).SetActive(true);
        var up = shot.transform.position + new Vector3(0, 200, 0);
        var launcher = GetShooterPosition();
        Runtime.Tweens.Move(shot, up, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
            Runtime.Tweens.Move(shot, new Vector3(launcher.X, launcher.Y + 40, launcher.Z - 200), 0.8f).SetDelay(0.8f).SetEase(Ease.Linear)
                .OnComplete(() => OnAdsRewardComplete(i, shot)));
    }

    /// <summary>The reward bubble arrived: it becomes the loaded shot and one booster of its kind is stored.</summary>
    public void OnAdsRewardComplete(int i, SceneObject shot)
    {
        Runtime.Destroy(shot);
        isGuide = false;
        if (i == 1)
        {
            ExchangeColorBull(11);
            ChangeCleanBallNum(1, 0);
        }
        else
        {
            ExchangeColorBull(12);
            ChangeClourBallNum(1, 0);
        }
    }

    // The "you got a special shot" burst over the launcher.
    private void Announce(Bubble shot)
    {
        var effect = shot.type switch
        {
            BubbleKind.CleanShot => G.effect_getcleanboom,
            BubbleKind.RainbowShot => G.effect_getcaihongboom,
            BubbleKind.RangeBombShot => G.effect_getrangeboom,
            BubbleKind.LineBombShot => G.effect_getlineboom,
            _ => -1,
        };
        if (effect >= 0) createEffect(effect, hugePopEffectpos.transform.position);
    }

    private void ReturnToPool(Bubble? b)
    {
        if (b is null || b.gameObject.IsDestroyed) return;
        Runtime.Tweens.KillAll(b.gameObject);
        if (b.gameObject.tag == Bubble.PoolTag) b.RemoveForDespawn(false);
        else Runtime.Destroy(b.gameObject);
    }

    /// <summary>Whether a swap would be made now: not during a throw, not with a special shot loaded, not with one shot in hand.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_shooter), nameof(_next))]
    public bool CanSwap => !ball_is_fire && !_fired && _shooter is not null && _next is not null
        && _shooter.type is not (>= BubbleKind.CleanShot and <= BubbleKind.LineBombShot);

    /// <summary>Swaps the loaded shot and the next one; refused during a throw and for special shots.</summary>
    public void ExchangeBull()
    {
        if (!CanSwap) return;
        var held = _next.type;
        var loaded = _shooter.type;
        ReturnToPool(_next);
        _next = GetShooterBubbleAtPosition(GetShooterPosition(), loaded);
        bull_path?.RollBack(_next.gameObject);
        ReturnToPool(_shooter);
        _shooter = NewShot(held);
        bull_path?.RollToLauncher(_shooter.gameObject);
        Runtime.Audio.PlaySound("exchange");
        TaskProgress.OnSwap(Runtime);
        Swapped?.Invoke();
    }

    /// <summary>Raised when the loaded shot and the next one changed places.</summary>
    public event Action? Swapped;

    /// <summary>Raised when a booster button turned the loaded shot (the tag: 12 rainbow, 11 clean).</summary>
    public event Action<int>? BoosterChosen;

    /// <summary>The booster buttons: turns the loaded shot into a clean (11) or rainbow (12) shot, or back.</summary>
    public void ExchangeShootBull(int tag)
    {
        if (_shooter is null) return;
        BoosterChosen?.Invoke(tag);
        bubble_tag2 = (int)_shooter.type;
        ReturnToPool(_shooter);
        if (bubble_tag2 is not ((int)BubbleKind.CleanShot or (int)BubbleKind.RainbowShot))
        {
            bubble_tag = bubble_tag2;
            Runtime.Audio.PlaySound("boom_getballeffect");
            _shooter = GetShooterBubbleAtPosition(GetShooterPosition(), getBullType(tag));
            changeBullEffect(_shooter, _shooter.type == BubbleKind.RainbowShot ? effect27 : effect25);
        }
        else
        {
            _shooter = GetShooterBubbleAtPosition(GetShooterPosition(), (Bubble.Type)bubble_tag);
        }
        Bob(_shooter.gameObject);
    }

    /// <summary>Turns the loaded shot into a booster shot without toggling back.</summary>
    public void ExchangeColorBull(int tag)
    {
        if (_shooter is null) return;
        bubble_tag = (int)_shooter.type;
        ReturnToPool(_shooter);
        _shooter = GetShooterBubbleAtPosition(GetShooterPosition(), getBullType(tag));
        Runtime.Audio.PlaySound("boom_getballeffect");
        changeBullEffect(_shooter, tag == (int)BubbleKind.CleanShot ? effect24 : effect27);
        Bob(_shooter.gameObject);
    }

    /// <summary>Gives a shot the look of a special shot.</summary>
    public void changeBullEffect(Bubble shot, TemplateFactory? effect)
    {
        if (effect is null) return;
        var look = Runtime.Resources.Instantiate(effect, shot.transform.position, 0f, shot.transform);
        look.SetActive(true);
    }

    private void Bob(SceneObject o)
    {
        var y = o.transform.position.Y;
        Runtime.Tweens.MoveY(o, y + 20f, 0.2f).SetSnapping(true).SetLoops(-1, LoopType.Yoyo);
    }

    public void ChangeCleanBallNum(int num, int price)
    {
        if (GameDataManager.Find(Runtime) is null) return;
        GameDataManager.Of(Runtime).setNumCleanBull(num, price);
        hud.ShowBoosters(Runtime.State.ColourBubbleProps, Runtime.State.CleanBubbleProps);
    }

    public void ChangeClourBallNum(int num, int price)
    {
        if (GameDataManager.Find(Runtime) is null) return;
        GameDataManager.Of(Runtime).setNumClourBull(num, price);
        hud.ShowBoosters(Runtime.State.ColourBubbleProps, Runtime.State.CleanBubbleProps);
    }
}
