using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.map;

/// <summary>The visibility trigger on a section's placeholder: tells its section when it comes on screen and when it leaves.</summary>
public sealed class SpriteControl : Component
{
    public ButtonImageSet? PanelParent;

    public bool IsVisible { get; private set; }

    /// <summary>Compares the section's span with the view (both in map units above the screen's bottom).</summary>
    public void Check(float bottom, float top, float viewHeight)
    {
        var visible = top > 0 && bottom < viewHeight;
        if (visible == IsVisible) return;
        IsVisible = visible;
        if (visible) PanelParent?.OnChildsVisible();
        else PanelParent?.OnChildsInVisible();
    }
}
