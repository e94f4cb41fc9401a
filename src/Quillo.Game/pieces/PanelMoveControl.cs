/*
 * Pulls the object back inside its limits on each Update and halts the scroll view if there is
 * one.
 */
using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.pieces;

/// <summary>Keeps a vertical scroll panel between local y −421 and 290.</summary>
public sealed class PanelMoveControl : Component
{
    public const float Top = 290f;
    public const float Bottom = -421f;

    public UiScrollView? rect;

    protected override void Start() => rect = GetComponent<UiScrollView>();

    protected override void Update()
    {
        var p = transform.localPosition;
        var y = Math.Clamp(p.Y, Bottom, Top);
        if (y == p.Y) return;
        // Leftover scroll velocity could otherwise carry the panel past the limit again on the
        // next frame.
        if (rect is not null) rect.velocity = Vector2.Zero;
        transform.localPosition = new Vector3(p.X, y, p.Z);
    }
}
