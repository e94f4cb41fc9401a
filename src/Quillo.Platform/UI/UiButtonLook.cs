using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>How a button's image looks in one state: a sprite (null keeps the image's own) and a tint.</summary>
public readonly record struct UiButtonLook(Sprite? sprite, Color color)
{
    public static UiButtonLook Tint(Color color) => new(null, color);
}
