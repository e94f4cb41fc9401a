using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.rewards;
using Quillo.Game.sound;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.tutorial;

/// <summary>
/// The guide panel over the play screen. It shows the level's first page, then on a few levels
/// a second one, and on level 5 flies a rainbow bubble into the launcher as a gift. Play stays
/// blocked (<see cref="BubbleManager.isGuide"/>) until the last page is acknowledged.
/// </summary>
public sealed class PanelGuide : Component
{
    public const string Name = "PanelGuide";

    public BubbleManager? manager;
    public bool isFirst = true, isFirstThird = true, forth = true;
    public SceneObject? ImageTwo, ImageThree, planeGuideBack, colorBall, panleGive, aniClick, TempType;
    public string dialog_show = SoundNames.Dialog, button_click = SoundNames.Click;
    /// <summary>The finger hint shown after the first guide of level 1.</summary>
    public SceneObject? panelFinger;

    public int level;

    /// <summary>Raised once when the guide hands play back.</summary>
    public event Action? Released;

    /// <summary>Whether the guide still holds play.</summary>
    public bool IsHolding { get; private set; }

    private UiModalPanel? _panelCache;
    // Read when needed: the panel object is built inactive, so Awake has not run yet when the guide starts.
    private UiModalPanel? Modal => _panelCache ??= GetComponent<UiModalPanel>();
    private bool _flying;

    public int CurrentPage { get; private set; }

    /// <summary>Marks the level's first page seen and puts it up; a level with no guide releases play at once.</summary>
    public void initPanelData()
    {
        if (GuideTable.FirstPage(level) is not { } first)
        {
            Release();
            Hide();
            return;
        }
        IsHolding = true;
        if (manager is not null) manager.isGuide = true;
        ImageTwo?.SetActive(first.Frame == GuideFrame.Two);
        ImageThree?.SetActive(first.Frame == GuideFrame.Three);
        ShowPage(first.Panel);
        Modal?.Open();
        playSound();
    }

    /// <summary>The confirm button of a page: a nod of the panel, the click, then the page is dismissed.</summary>
    public void ClickTheYes()
    {
        if (_flying || TempType is null) return;
        Runtime.Audio.PlaySound(button_click);
        if (aniClick is not null) Pop(aniClick, 0.9f); // "GuideTarger1"
        Test();
    }

    /// <summary>Dismisses the page on show and moves on to what follows it.</summary>
    public void Test()
    {
        if (_flying) return;
        DestroyPage();
        var second = GuideTable.SecondPage(level);
        if (level == GuideTable.GiftLevel)
        {
            if (isFirst)
            {
                isFirst = false;
                if (!SecondPageDue(second)) Finish();
                return;
            }
            StartGift();
            return;
        }
        if (second != 0 && (level == 301 ? forth : isFirstThird))
        {
            if (level == 301) forth = false;
            else isFirstThird = false;
            if (!SecondPageDue(second)) Finish();
        }
        else Finish();
        if (level == 1 && !IsHolding) ShowFinger();
    }

    /// <summary>End of the gift's flight: up to three colour boosters, a rainbow shot loaded, and play goes on.</summary>
    public void complete()
    {
        _flying = false;
        var data = (progress.GameDataManager.Find(Runtime) ?? progress.GameDataManager.Install(Runtime));
        if (data.getNumClourBull() < 10)
        {
            if (manager is not null) manager.ChangeClourBallNum(3, 0);
            else data.setNumClourBull(3, 0);
        }
        panleGive?.SetActive(false);
        colorBall?.SetActive(false);
        manager?.ExchangeColorBull((int)BubbleKind.RainbowShot);
        Finish();
    }

    public void playSound() => Runtime.Audio.PlaySound(dialog_show);

    protected override void Update()
    {
        // The back key acknowledges the page; deferred to the end of the frame so the same press
        // does not also reach the pause menu once play is released.
        if (IsHolding && !_flying && TempType is not null && Runtime.Input.BackPressed)
            Invoke(nameof(Test), 0f, Test);
    }

    private bool SecondPageDue(int panel)
    {
        var key = GuideTable.FlagKey(panel);
        if (Runtime.Settings.GetInt(key, 0) == 1) return false;
        ShowPage(panel);
        if (TempType is not null) Pop(TempType, 0.85f); // "GuideTarger"
        playSound();
        return true;
    }

    private void ShowPage(int panel)
    {
        Runtime.Settings.SetInt(GuideTable.FlagKey(panel), 1);
        TempType = Runtime.Resources.Instantiate(GuideTable.PagePath(panel), Vector3.Zero, 0f, PageParent());
        if (TempType is not null)
        {
            TempType.transform.localScale = Vector2.One;
            TempType.transform.localPosition = Vector3.Zero;
        }
        CurrentPage = panel;
    }

    private Transform PageParent() => (ImageThree is { activeSelf: true } ? ImageThree : ImageTwo)?.transform ?? transform;

    private void DestroyPage()
    {
        if (TempType is not null) Runtime.Destroy(TempType);
        TempType = null;
        CurrentPage = 0;
    }

    private void StartGift()
    {
        ImageTwo?.SetActive(false);
        ImageThree?.SetActive(false);
        planeGuideBack?.SetActive(false);
        if (Modal is not null) Modal.dimColor = Color.clear;
        if (colorBall is null || panleGive is null)
        {
            complete();
            return;
        }
        _flying = true;
        panleGive.SetActive(true);
        colorBall.SetActive(true);
        var ball = colorBall.GetComponent<UiElement>();
        var to = colorBall.transform.localPosition;
        if (ball is not null && manager is not null)
        {
            // The launcher is in the world; fly to where it shows on screen, 10 units higher.
            Runtime.UI.Layout(); // the frame was hidden until now: place it before reading where the ball is
            var shooter = manager.GetShooterPosition();
            var screen = Runtime.Camera.WorldToScreenPoint(new Vector3(shooter.X, shooter.Y + 10f, shooter.Z));
            var delta = new Vector2(screen.X, screen.Y) - ball.screenPosition;
            to += new Vector3(delta, 0);
        }
        Runtime.Tweens.LocalMove(colorBall, to, 1.2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(complete);
        // It lands the size of a shot.
        Runtime.Tweens.Scale(colorBall, new Vector2(0.4f, 0.4f), 1.2f).SetDelay(1f).SetEase(Ease.InQuad);
    }

    private void Finish()
    {
        Hide();
        Release();
    }

    private void Hide()
    {
        planeGuideBack?.SetActive(false);
        if (Modal is { IsOpen: true } p) p.Close();
        else gameObject.SetActive(false);
    }

    private void Release()
    {
        var wasHolding = IsHolding;
        IsHolding = false;
        if (manager is not null) manager.isGuide = false;
        if (wasHolding) Released?.Invoke();
    }

    private void ShowFinger()
    {
        panelFinger?.SetActive(true);
        if (manager is not null) manager.isFingerTouch = true;
    }

    private void Pop(SceneObject o, float from)
    {
        Runtime.Tweens.KillAll(o);
        var rest = Vector2.One;
        o.transform.localScale = new Vector2(from, from);
        Runtime.Tweens.Scale(o, rest, 0.3f).SetEase(Ease.OutBack).SetUnscaled(true);
    }
}
