using System.Numerics;
using Quillo.Game.play;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.tutorial;

/// <summary>
/// The pulsing finger hint of level 1. It lets the launcher take touches once the pointer is
/// over the touch zone, and goes away with the first shot's touch.
/// </summary>
public sealed class GuideAction : Component
{
    public const string TouchZoneTag = "touchzone";
    public const float PulseSeconds = 0.3f;

    public BubbleManager? manager;
    public SceneObject? fingerTouch;
    public Vector2 start1 = new(0.8f, 0.8f), end1 = Vector2.One;
    public float dl;
    public bool isSmall;

    /// <summary>
    /// Where touches count when the scene has no collider tagged "touchzone": everything above
    /// this screen height (design pixels, y up); with a play controller, above its launcher.
    /// </summary>
    public float touchZoneBottom = 420f;

    private bool _armed;

    protected override void OnEnable()
    {
        _armed = false;
        dl = 0;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (manager is not null)
        {
            if (manager.isFingerTouch) _armed = true;
            else if (_armed)
            {
                // The launcher took its first touch: the hint has done its job.
                gameObject.SetActive(false);
                return;
            }
            if (OverTouchZone(input.mousePosition)) manager.isCanTouch = true;
        }

        dl += Runtime.Time.UnscaledDeltaTime;
        if (dl < PulseSeconds || fingerTouch is null) return;
        dl = 0;
        isSmall = !isSmall;
        Runtime.Tweens.Scale(fingerTouch, isSmall ? start1 : end1, PulseSeconds).SetEase(Ease.InOutSine).SetUnscaled(true);
    }

    private bool OverTouchZone(Vector2 pointer)
    {
        var hit = Runtime.Input.ColliderUnderPointer();
        if (hit is not null && hit.gameObject.CompareTag(TouchZoneTag)) return true;
        // Without a tagged zone in the scene the hint would hold the launcher for ever.
        if (Runtime.FindWithTag(TouchZoneTag) is not null) return false;
        var bottom = touchZoneBottom;
        if (manager is not null) bottom = Runtime.Camera.WorldToScreenPoint(manager.GetShooterPosition()).Y;
        return pointer.Y > bottom && !Runtime.UI.IsPointerOverUi;
    }
}
