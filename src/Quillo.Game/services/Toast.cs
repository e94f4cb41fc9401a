/*
 * Shows one message at a time, with the component sitting on the pill object it shows and hides.
 * Show activates the pill, fades it in and schedules FadeOut, which fades it back and deactivates
 * it at the end. Both share one tween field, so a new message can interrupt either fade. Instances
 * must come from Build, which sets the pill and label the other members use.
 */
using System.Numerics;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>A short message in a pill near the bottom of the screen that fades away by itself.</summary>
public sealed class Toast : Component
{
    /// <summary>
    /// Counted from the call to Show, so it includes the 0.3 s fade in; the fade out comes after
    /// it.
    /// </summary>
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.3f;

    private UiImage _pill = null!;
    private UiLabel _label = null!;
    private readonly Action _hide;
    private Tween _tween;

    /// <summary>
    /// The callback reads the pill only when it runs, so it can be made before Build sets the
    /// field.
    /// </summary>
    public Toast() => _hide = () => _pill.gameObject.SetActive(false);

    /// <summary>The message showing now, or null.</summary>
    public string? Message => _pill.gameObject.activeSelf ? _label.text : null;

    /// <summary>The toast of <paramref name="rt"/>'s online services, or null when they are not installed.</summary>
    public static Toast? Find(GameRuntime rt) => rt.FindIncludingInactive("Toast")?.GetComponent<Toast>();

    public static Toast Build(GameRuntime rt, Transform parent)
    {
        var pill = MenuUi.Box(rt, parent, "Toast", MenuUi.Bottom, new Vector2(0, 260), new Vector2(900, 120),
            Color.FromHex(0x2B1B4A, 0.92f), 60);
        var label = MenuUi.Label(rt, pill.transform, "Text", "", 40, MenuUi.Centre, new Vector2(0, 3), new Vector2(860, 110), MenuUi.TextLight);
        label.wrap = true;
        var toast = pill.gameObject.AddComponent<Toast>();
        toast._pill = pill;
        toast._label = label;
        pill.gameObject.SetActive(false);
        return toast;
    }

    public void Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _label.text = message;
        // A fade out still running would otherwise go on dimming the pill and then hide the new
        // message.
        _tween.Kill();
        _pill.gameObject.SetActive(true);
        _pill.Alpha = 0;
        _tween = Runtime.Tweens.Fade(gameObject, _pill, 1, FadeSeconds).SetUnscaled(true);
        // Restarts the wait: without this, a message shown 1 s after another would fade after only
        // 1.5 s.
        CancelInvoke("FadeOut");
        Invoke("FadeOut", ShowSeconds, FadeOut);
    }

    private void FadeOut()
    {
        _tween.Kill();
        _tween = Runtime.Tweens.Fade(gameObject, _pill, 0, FadeSeconds).SetUnscaled(true).OnComplete(_hide);
    }
}
