using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// The full-screen panel a local advert plays in: a card with a countdown and a close button.
/// An interstitial's close button wakes when the countdown ends; a rewarded video can be closed
/// at any time, but only a video watched to the end counts as completed.
/// </summary>
public sealed class AdvertPanel : Component
{
    // The countdown's texts, made once so a running advert allocates nothing.
    private static readonly string[] s_seconds = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private Action<bool>? _onClosed;
    private float _left;
    private bool _rewarded, _completed;
    private int _shownSecond = -1;
    private UiLabel _network = null!, _headline = null!, _line = null!, _countdown = null!, _status = null!;
    private readonly UiImage?[] _bubbles = new UiImage?[5];
    private UiImage _card = null!, _art = null!;

    public UiModalPanel Panel { get; private set; } = null!;
    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>Whether an advert is showing now.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The look of the advert showing now, or of the last one shown.</summary>
    public AdvertLook? Look { get; private set; }

    /// <summary>Seconds left before the advert counts as watched.</summary>
    public float SecondsLeft => _left;

    public static AdvertPanel Build(GameRuntime rt, Transform parent)
    {
        var size = rt.Camera.CanvasSize;
        var panel = UiModalPanel.Create(rt, parent, "AdvertPanel", size);
        panel.color = Color.clear;
        panel.dimColor = new Color(0.05f, 0.03f, 0.12f, 0.92f);
        panel.animationTime = 0.15f;
        var ad = panel.gameObject.AddComponent<AdvertPanel>();
        ad.Panel = panel;

        ad._card = MenuUi.Box(rt, panel.transform, "Card", MenuUi.Centre, new Vector2(0, 40), new Vector2(920, 1380), Color.white, 70);
        var card = ad._card.transform;
        var tag = MenuUi.Box(rt, card, "Tag", new Vector2(0, 1), new Vector2(165, -70), new Vector2(260, 70), new Color(0, 0, 0, 0.28f), 35);
        ad._network = MenuUi.Label(rt, tag.transform, "Network", "", 34, MenuUi.Centre, new Vector2(0, 4), tag.size, MenuUi.TextLight);
        ad._art = MenuUi.Box(rt, card, "Art", MenuUi.Centre, new Vector2(0, 170), new Vector2(700, 560), new Color(1, 1, 1, 0.18f), 60);
        for (var i = 0; i < 5; i++)
        {
            var kind = i + 1;
            var x = (i - 2) * 125f;
            var y = i % 2 == 0 ? -40f : 60f;
            ad._bubbles[i] = MenuUi.Image(rt, ad._art.transform, "Bubble", SpriteNames.Bubble(kind), MenuUi.Centre, new Vector2(x, y), new Vector2(130, 130),
                Color.FromHex(0xFFFFFF, 0.9f));
        }
        ad._headline = MenuUi.Label(rt, card, "Headline", "", 76, MenuUi.Centre, new Vector2(0, -190), new Vector2(860, 100),
            MenuUi.TextLight, outlined: true);
        ad._line = MenuUi.Label(rt, card, "Line", "", 44, MenuUi.Centre, new Vector2(0, -280), new Vector2(860, 60), MenuUi.TextLight);
        ad._status = MenuUi.Label(rt, card, "Status", "", 40, MenuUi.Bottom, new Vector2(0, 190), new Vector2(860, 60), MenuUi.TextLight);
        var pill = MenuUi.Box(rt, card, "CountdownPill", MenuUi.Bottom, new Vector2(0, 90), new Vector2(300, 90), new Color(0, 0, 0, 0.3f), 45);
        ad._countdown = MenuUi.Label(rt, pill.transform, "Countdown", "", 48, MenuUi.Centre, new Vector2(0, 4), pill.size, MenuUi.TextLight);
        ad.CloseButton = MenuUi.RoundButton(rt, card, "Close", "red", "close", new Vector2(1, 1), new Vector2(-70, -70), _ => ad.CloseAdvert(),
            "AdvertPanel.Close", 120);
        return ad;
    }

    /// <summary>Plays an advert for <paramref name="seconds"/>; <paramref name="onClosed"/> hears whether it was watched to the end.</summary>
    public bool Show(AdvertLook look, float seconds, bool rewarded, Action<bool> onClosed)
    {
        if (IsShowing) return false;
        IsShowing = true;
        Look = look;
        _onClosed = onClosed;
        _left = MathF.Max(0, seconds);
        _rewarded = rewarded;
        _completed = _left <= 0;
        _shownSecond = -1;
        _card.color = look.Card;
        _art.color = look.Accent.WithAlpha(0.35f);
        // the colours as the player chose to see them, symbols or none
        for (var i = 0; i < _bubbles.Length; i++)
            if (_bubbles[i] is { } b && Runtime.Textures.Get(BubblePictures.Of(Runtime, i + 1)) is { } picture) b.sprite = picture;
        _network.text = look.Network;
        _headline.text = look.Headline;
        _line.text = look.Line;
        Refresh();
        Panel.Open();
        return true;
    }

    protected override void Update()
    {
        if (!IsShowing || _completed) return;
        _left = MathF.Max(0, _left - Runtime.Time.UnscaledDeltaTime);
        if (_left <= 0) _completed = true;
        Refresh();
    }

    private void Refresh()
    {
        CloseButton.interactable = _rewarded || _completed;
        // Texts change once a second, not every frame.
        var second = _completed ? 0 : (int)MathF.Ceiling(_left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown.text = _completed ? (_rewarded ? "Done!" : "Close") : second < s_seconds.Length ? s_seconds[second] : second.ToString(CultureInfo.InvariantCulture);
        _status.text = _rewarded
            ? _completed ? "Reward earned - close to collect" : "Watch to the end to earn the reward"
            : _completed ? "Thanks for watching" : "You can close the advert in a moment";
    }

    /// <summary>What the close button does; false while an interstitial still counts down.</summary>
    public bool CloseAdvert()
    {
        if (!IsShowing || (!_rewarded && !_completed)) return false;
        IsShowing = false;
        Panel.Close();
        var done = _onClosed;
        _onClosed = null;
        try { done?.Invoke(_completed); }
        catch (Exception e) { Runtime.Log.Exception("Advert closed notice", e); }
        return true;
    }
}
