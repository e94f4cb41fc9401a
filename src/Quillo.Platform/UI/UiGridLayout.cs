using System.Numerics;

namespace Quillo.Platform.UI;

/// <summary>
/// Arranges the active child elements in cells of <see cref="cellSize"/>, row by row from the
/// top-left, <see cref="columns"/> to a row. It sets the children's anchors, pivots, sizes and
/// positions; with <see cref="fitHeight"/> its own height follows the rows (for scroll content).
/// </summary>
public class UiGridLayout : UiElement
{
    private readonly List<UiElement> _cells = new();

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }

    /// <summary>Padding inside the grid: left, bottom, right, top.</summary>
    public Vector4 padding { get; set; }

    public int columns
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            field = value;
        }
    } = 3;

    public bool fitHeight { get; set; }

    /// <summary>Height the rows need, with padding.</summary>
    public float PreferredHeight { get; private set; }

    protected internal override void BeforeLayout()
    {
        CollectCells();
        var rows = (_cells.Count + columns - 1) / columns;
        PreferredHeight = padding.Y + padding.W + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        if (fitHeight && size.Y != PreferredHeight && anchorMin.Y == anchorMax.Y)
        {
            // Grow or shrink at the bottom, so the top edge stays where it was.
            var delta = PreferredHeight - size.Y;
            size = new Vector2(size.X, PreferredHeight);
            anchoredPosition -= new Vector2(0, delta * (1 - pivot.Y));
        }
    }

    protected internal override void ArrangeChildren()
    {
        CollectCells();
        var topLeft = new Vector2(padding.X, -padding.W);
        for (var i = 0; i < _cells.Count; i++)
        {
            var e = _cells[i];
            var col = i % columns;
            var row = i / columns;
            e.anchorMin = e.anchorMax = new Vector2(0, 1);
            e.pivot = new Vector2(0.5f, 0.5f);
            e.size = cellSize;
            var at = topLeft + new Vector2(col * (cellSize.X + spacing.X) + cellSize.X / 2f, -(row * (cellSize.Y + spacing.Y) + cellSize.Y / 2f));
            if (e.anchoredPosition != at) e.anchoredPosition = at;
        }
    }

    private void CollectCells()
    {
        _cells.Clear();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].gameObject;
            if (!o.activeSelf || o.IsDestroyed) continue;
            var e = o.GetComponent<UiElement>();
            if (e is not null && e.enabled) _cells.Add(e);
        }
    }
}
