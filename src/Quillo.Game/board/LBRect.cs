namespace Quillo.Game.board;

/// <summary>A board rectangle in world units, from its left-bottom corner.</summary>
public sealed class LBRect
{
    private float _left;
    private float _bottom;
    private float _width;
    private float _height;

    public LBRect(float left, float bottom, float width, float height)
    {
        _left = left;
        _bottom = bottom;
        _width = width;
        _height = height;
    }

    public float left { get => _left; set => _left = value; }
    public float bottom { get => _bottom; set => _bottom = value; }
    public float width => _width;
    public float height => _height;

    /// <summary>Setting the right edge keeps the left edge and changes the width.</summary>
    public float right { get => _left + _width; set => _width = value - _left; }

    /// <summary>Setting the top edge keeps the bottom edge and changes the height.</summary>
    public float top { get => _bottom + _height; set => _height = value - _bottom; }

    public bool IsInInnerOffset(float offset, float x, float y) =>
        _left + offset <= x && x <= _left + _width - offset &&
        _bottom + offset <= y && y <= _bottom + _height - offset;

    public bool IsInBounds(System.Numerics.Vector2 point) => IsInInnerOffset(0f, point.X, point.Y);

    public override string ToString() => $"LBRect(left {_left}, bottom {_bottom}, width {_width}, height {_height})";
}
