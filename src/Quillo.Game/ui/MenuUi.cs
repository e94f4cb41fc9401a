using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.ui;

/// <summary>
/// Small builders for the menus' interface: images, labels, buttons with the painted state
/// looks (tinted rounded rectangles when the art is not painted, as in tests) and panels.
/// Positions are design pixels from the anchor point of the parent, y up.
/// </summary>
public static class MenuUi
{
    public static readonly Color TextDark = Color.FromHex(0x4A2C7A);
    public static readonly Color TextLight = Color.white;
    public static readonly Color Outline = Color.FromHex(0x3A1F66, 0.9f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Dictionary<string, uint> ColourRgb = new(StringComparer.Ordinal)
    {
        ["green"] = 0x4CC75A, ["blue"] = 0x3A9BF6, ["orange"] = 0xFF9A2E, ["red"] = 0xF0485E, ["purple"] = 0x9C6BE8,
    };

    public static UiCanvas Canvas(GameRuntime rt, string name, int order) => UiCanvas.Create(rt, name, order);

    public static T Add<T>(GameRuntime rt, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : UiElement, new()
    {
        var o = rt.CreateObject(name, parent);
        var e = o.AddComponent<T>();
        e.SetAnchor(anchor);
        e.size = size;
        e.anchoredPosition = position;
        return e;
    }

    /// <summary>A picture by sprite name; without the sprite a filled rounded rectangle of <paramref name="fallback"/>.</summary>
    public static UiImage Image(GameRuntime rt, Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Color? fallback = null)
    {
        var image = Add<UiImage>(rt, parent, name, anchor, position, size);
        image.sprite = sprite is null ? null : rt.Textures.Get(sprite);
        if (image.sprite is null)
        {
            image.color = fallback ?? Color.FromHex(0xFFFFFF, 0.85f);
            image.cornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        }
        return image;
    }

    public static UiLabel Label(GameRuntime rt, Transform parent, string name, string text, float fontSize, Vector2 anchor,
        Vector2 position, Vector2 size, Color? color = null, bool outlined = false, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Add<UiLabel>(rt, parent, name, anchor, position, size);
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? TextDark;
        label.alignment = alignment;
        // every language keeps to the box laid out for the English text
        label.fit = true;
        if (outlined)
        {
            label.outlineColor = Outline;
            label.outlineWidth = MathF.Max(2, fontSize / 16);
        }
        return label;
    }

    /// <summary>A filled rounded rectangle.</summary>
    public static UiImage Box(GameRuntime rt, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float radius)
    {
        var image = Add<UiImage>(rt, parent, name, anchor, position, size);
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>A wide button of one of the painted colours with a caption.</summary>
    public static UiButton Button(GameRuntime rt, Transform parent, string name, string colour, string caption, Vector2 anchor,
        Vector2 position, Action<string> onClick, string operation, Vector2? size = null)
    {
        var s = size ?? new Vector2(420, 140);
        var button = Add<UiButton>(rt, parent, name, anchor, position, s);
        ApplyLooks(rt, button, colour, round: false);
        button.OnClick = onClick;
        button.Operation = operation;
        if (caption.Length > 0)
            Label(rt, button.transform, "Caption", caption, s.Y * 0.36f, Centre, new Vector2(0, 6), s, TextLight, outlined: true);
        return button;
    }

    /// <summary>The caption label of a button made here.</summary>
    public static UiLabel? CaptionOf(UiButton button) => button.transform.Find("Caption")?.gameObject.GetComponent<UiLabel>();

    /// <summary>A round button with an icon.</summary>
    public static UiButton RoundButton(GameRuntime rt, Transform parent, string name, string colour, string icon, Vector2 anchor,
        Vector2 position, Action<string> onClick, string operation, float diameter = 150)
    {
        var button = Add<UiButton>(rt, parent, name, anchor, position, new Vector2(diameter, diameter));
        ApplyLooks(rt, button, colour, round: true);
        button.OnClick = onClick;
        button.Operation = operation;
        Image(rt, button.transform, "Icon", SpriteNames.Icon(icon), Centre, new Vector2(0, 4), new Vector2(diameter * 0.6f, diameter * 0.6f),
            Color.FromHex(0xFFFFFF, 0.9f));
        return button;
    }

    /// <summary>Gives a button the painted looks of a colour, or tints of it when they are not painted.</summary>
    public static void ApplyLooks(GameRuntime rt, UiButton button, string colour, bool round)
    {
        string Name(string state) => round ? SpriteNames.UiRoundButton(colour, state) : SpriteNames.UiButton(colour, state);
        var normal = rt.Textures.Get(Name(SpriteNames.StateNormal));
        if (normal is not null)
        {
            button.sprite = normal;
            button.SetSprites(normal, rt.Textures.Get(Name(SpriteNames.StateHover)), rt.Textures.Get(Name(SpriteNames.StatePressed)),
                rt.Textures.Get(Name(SpriteNames.StateDisabled)));
            return;
        }
        var c = Color.FromHex(ColourRgb.TryGetValue(colour, out var rgb) ? rgb : 0x4CC75A);
        button.cornerRadius = MathF.Min(button.size.X, button.size.Y) / 2;
        button.SetColors(c, Color.Lerp(c, Color.white, 0.2f), Color.Lerp(c, Color.black, 0.25f), Color.Lerp(c, Color.FromHex(0x9A9AAA), 0.7f));
    }

    /// <summary>
    /// A modal panel: the painted frame, a ribbon with the title and a close button in the top
    /// corner bound to <paramref name="onClose"/>. Hidden until opened.
    /// </summary>
    public static UiModalPanel Panel(GameRuntime rt, Transform parent, string name, string title, Vector2 size,
        Action<string>? onClose, string closeOperation)
    {
        var panel = UiModalPanel.Create(rt, parent, name, size);
        var sprite = size.Y >= 1000 ? SpriteNames.UiPanelLarge : size.Y >= 700 ? SpriteNames.UiPanelMedium : SpriteNames.UiPanelSmall;
        panel.sprite = rt.Textures.Get(sprite);
        if (panel.sprite is null)
        {
            panel.color = Color.FromHex(0xFFF4E0);
            panel.cornerRadius = 60;
        }
        var ribbon = Image(rt, panel.transform, "Ribbon", SpriteNames.UiRibbon, Top, new Vector2(0, 10), new Vector2(MathF.Min(780, size.X - 40), 160),
            Color.FromHex(0xFF5E8A));
        Label(rt, ribbon.transform, "Title", title, 64, Centre, new Vector2(0, 14), ribbon.size, TextLight, outlined: true);
        if (onClose is not null)
            RoundButton(rt, panel.transform, "Close", "red", "close", new Vector2(1, 1), new Vector2(-50, -60), onClose, closeOperation, 120);
        return panel;
    }

    /// <summary>Shows or hides an object (a panel opens and closes with its animation).</summary>
    public static void Show(SceneObject? o, bool show)
    {
        if (o is null) return;
        if (o.GetComponent<UiModalPanel>() is { } panel)
        {
            if (show) panel.Open();
            else if (panel.IsOpen) panel.Close();
            else if (o.activeSelf && !panel.IsBlocking) o.SetActive(false);
            return;
        }
        o.SetActive(show);
    }

    /// <summary>Whether an object is shown (an open panel; a closing one no longer counts).</summary>
    public static bool IsShown(SceneObject? o) =>
        o is not null && o.activeInHierarchy && (o.GetComponent<UiModalPanel>() is not { } p || p.IsOpen);
}
