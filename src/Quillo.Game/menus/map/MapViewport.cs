using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>The window the map is seen through: what lies outside it is not drawn.</summary>
public sealed class MapViewport : UiElement
{
    protected override bool ClipsChildren => true;
}
