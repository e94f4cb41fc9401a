using Quillo.Platform.Rendering;

namespace Quillo.Game.ui;

/// <summary>A component that draws itself into the plain layer, in screen space (design pixels, y down), as the plain panels do.</summary>
public interface IPlainDrawn
{
    void Append(DrawList list);
}
