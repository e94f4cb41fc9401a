using Quillo.Game.board;
using Quillo.Game.settings;
using Quillo.Platform.Scenes;

namespace Quillo.Game.art;

/// <summary>Pictures of bubbles away from the board (the title, guide pages, adverts) as the player wants colours shown.</summary>
public static class BubblePictures
{
    /// <summary>The picture of a bubble of <paramref name="kind"/>, with or without the colour's symbol as set.</summary>
    public static string Of(GameRuntime runtime, int kind) =>
        BubbleSpriteNames.Of(kind, DesktopSettings.Of(runtime).ColourBlindSymbols) ?? SpriteNames.Bubble(kind);

    /// <summary>A picture by name, a colour bubble's swapped for its symbol-free look when the symbols are off.</summary>
    public static string AsChosen(GameRuntime runtime, string sprite)
    {
        if (!sprite.StartsWith(BubbleSpriteNames.Prefix, StringComparison.Ordinal) || DesktopSettings.Of(runtime).ColourBlindSymbols) return sprite;
        for (var k = (int)BubbleKind.FirstColour; k <= (int)BubbleKind.LastColour; k++)
            if (sprite == BubbleSpriteNames.Of(k)) return BubbleSpriteNames.Of(k, symbols: false)!;
        return sprite;
    }
}
