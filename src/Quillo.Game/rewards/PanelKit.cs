using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.sound;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>
/// Builds the pieces every pop-up panel of the game is made of from the painted skin: the
/// panel with its ribbon and close button, labels, images and state-sprite buttons. Positions
/// are design pixels from the parent's centre, y up.
/// </summary>
public static class PanelKit
{
    public static readonly Color Ink = Color.FromHex(0x5B3A8C);
    public static readonly Color SoftInk = Color.FromHex(0x8A78A8);
    public static readonly Color Gold = Color.FromHex(0xFFC933);
    public static readonly Color Outline = Color.FromHex(0x4A2A78);

    public static Sprite? Sprite(GameRuntime rt, string name) => rt.Textures.Get(name);

    /// <summary>
    /// A closed modal panel under <paramref name="canvas"/>: the painted panel, a ribbon with the
    /// title over its top edge, a round close button at its top right. Esc closes it while it is on top.
    /// </summary>
    public static UiModalPanel Modal(GameRuntime rt, UiCanvas canvas, string name, string panelSprite, Vector2 size, string title)
    {
        var panel = UiModalPanel.Create(rt, canvas.transform, name, size);
        panel.sprite = Sprite(rt, panelSprite);
        if (panel.sprite is null)
        {
            panel.color = Color.FromHex(0xFFF6E8);
            panel.cornerRadius = 48;
        }
        panel.gameObject.AddComponent<CloseOnBack>();

        var ribbon = Image(rt, panel.transform, SpriteNames.UiRibbon, new Vector2(780, 160), new Vector2(0, size.Y / 2 - 20), Gold);
        ribbon.gameObject.name = "Ribbon";
        var caption = Label(rt, ribbon.transform, title, new Vector2(700, 110), new Vector2(0, 12), 64, Color.white);
        caption.gameObject.name = "Title";
        caption.outlineColor = Outline;
        caption.outlineWidth = 4;

        var close = RoundButton(rt, panel.transform, "red", "close", 120, new Vector2(size.X / 2 - 50, size.Y / 2 - 50), "Close", _ => panel.Close());
        close.gameObject.name = "CloseButton";
        return panel;
    }

    public static UiLabel Label(GameRuntime rt, Transform parent, string? text, Vector2 size, Vector2 at, float fontSize, Color color)
    {
        var label = rt.CreateObject("Label", parent).AddComponent<UiLabel>();
        label.size = size;
        label.anchoredPosition = at;
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.fit = true;
        return label;
    }

    /// <summary>An image of a named sprite, or a rounded block of <paramref name="fallback"/> colour when the sprite is not painted.</summary>
    public static UiImage Image(GameRuntime rt, Transform parent, string spriteName, Vector2 size, Vector2 at, Color? fallback = null)
    {
        var image = rt.CreateObject(spriteName, parent).AddComponent<UiImage>();
        image.size = size;
        image.anchoredPosition = at;
        image.sprite = Sprite(rt, spriteName);
        if (image.sprite is null)
        {
            image.color = fallback ?? Color.FromHex(0xD8CCEE);
            image.cornerRadius = MathF.Min(size.X, size.Y) / 4;
        }
        return image;
    }

    /// <summary>A wide button of a painted colour with a caption; it plays the click sound before its operation.</summary>
    public static UiButton Button(GameRuntime rt, Transform parent, string colour, string caption, Vector2 size, Vector2 at,
        string operation, Action<string> onClick, string? argument = null)
    {
        var button = MakeButton(rt, parent, SpriteNames.UiButton, colour, size, at, operation, onClick, argument);
        button.gameObject.name = operation;
        var label = Label(rt, button.transform, caption, size - new Vector2(40, 30), new Vector2(0, 6), size.Y * 0.42f, Color.white);
        label.gameObject.name = "Caption";
        label.outlineColor = new Color(0, 0, 0, 0.35f);
        label.outlineWidth = 3;
        return button;
    }

    /// <summary>A round button with an icon.</summary>
    public static UiButton RoundButton(GameRuntime rt, Transform parent, string colour, string icon, float diameter, Vector2 at,
        string operation, Action<string> onClick)
    {
        var button = MakeButton(rt, parent, SpriteNames.UiRoundButton, colour, new Vector2(diameter, diameter), at, operation, onClick, null);
        var glyph = Image(rt, button.transform, SpriteNames.Icon(icon), new Vector2(diameter * 0.6f, diameter * 0.6f), new Vector2(0, 4), Color.white);
        glyph.gameObject.name = "Icon";
        return button;
    }

    private static UiButton MakeButton(GameRuntime rt, Transform parent, Func<string, string, string> look, string colour, Vector2 size,
        Vector2 at, string operation, Action<string> onClick, string? argument)
    {
        var button = rt.CreateObject(operation, parent).AddComponent<UiButton>();
        button.size = size;
        button.anchoredPosition = at;
        button.Operation = operation;
        button.Argument = argument;
        var normal = Sprite(rt, look(colour, SpriteNames.StateNormal));
        if (normal is not null)
        {
            button.sprite = normal;
            button.SetSprites(normal,
                Sprite(rt, look(colour, SpriteNames.StateHover)),
                Sprite(rt, look(colour, SpriteNames.StatePressed)),
                Sprite(rt, look(colour, SpriteNames.StateDisabled)));
            button.disabledLook = new UiButtonLook(Sprite(rt, look(colour, SpriteNames.StateDisabled)) ?? normal, Color.white);
        }
        else
        {
            button.cornerRadius = size.Y / 2;
            button.color = Color.FromHex(0x4CC75A);
            button.SetColors(Color.FromHex(0x4CC75A), Color.FromHex(0x6FD97B), Color.FromHex(0x3AA548), new Color(0.7f, 0.7f, 0.7f, 0.8f));
        }
        button.OnClick = arg =>
        {
            rt.Audio.PlaySound(SoundNames.Click);
            onClick(arg);
        };
        return button;
    }
}
