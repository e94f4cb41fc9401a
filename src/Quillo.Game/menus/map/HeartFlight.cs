using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>
/// The heart that flies from the lives counter onto the play button of the level start panel,
/// after which the play scene loads. It sits on the canvas, so its local position is a screen point.
/// </summary>
public sealed class HeartFlight : Component
{
    public const float FlightSeconds = 0.5f;
    public const float LoadDelay = 0.1f;
    public const string PlayScene = "MainPlayScene";

    /// <summary>The way points (screen points); the last one is replaced by the target's place.</summary>
    public List<Vector3> myTween = new();
    public UiElement? TargetTrans;
    public SceneObject? buttonheartobj;
    public MainMenu? mainMenu;
    public string btn_click = MenuSounds.Click;

    private Vector3 _home;
    private bool _targetAdded;

    public bool IsFlying { get; private set; }

    protected override void Start()
    {
        _home = transform.localPosition;
        myTween.Add(TargetPoint());
        _targetAdded = true;
    }

    private Vector3 TargetPoint()
    {
        if (TargetTrans is null) return transform.localPosition;
        var c = TargetTrans.ScreenRect.center;
        return new Vector3(c.X, c.Y, 0);
    }

    /// <summary>The play button of the start panel.</summary>
    public void startMove(string _ = "")
    {
        if (IsFlying) return;
        Runtime.Audio.PlaySound(btn_click);
        if (!_targetAdded) { myTween.Add(default); _targetAdded = true; }
        myTween[^1] = TargetPoint();
        IsFlying = true;
        gameObject.SetActive(true);
        transform.localPosition = _home;
        transform.localScale = Vector2.One;
        var points = new Vector3[myTween.Count];
        myTween.CopyTo(points);
        Runtime.Tweens.LocalPath(gameObject, points, FlightSeconds).SetEase(Ease.InCubic).SetUnscaled(true).OnComplete(Arrived);
        Runtime.Tweens.Scale(gameObject, new Vector2(0.7f, 0.62f), FlightSeconds).SetUnscaled(true);
    }

    private void Arrived()
    {
        IsFlying = false;
        Runtime.State.IsPanelShown = false;
        buttonheartobj?.SetActive(true);
        gameObject.SetActive(false);
        // The heart is gone, so the menu counts down to the load.
        mainMenu?.LoadPlaySceneAfter(LoadDelay, gameObject);
    }
}
