using Quillo.Game.board;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// The turning boards' cell markers: a square for every cell, made with the level and turning
/// with the board, so a cell is wherever its square has turned to. Odd rows have no column 10.
/// </summary>
public sealed class TurningSquares
{
    private readonly Component _owner;
    private readonly List<SceneObject> _squares = new();
    private readonly List<SceneObject> _found = new();
    private int _made;

    public TurningSquares(Component owner) => _owner = owner;

    /// <summary>The squares in build order.</summary>
    public IReadOnlyList<SceneObject> All => _squares;

    /// <summary>A new level: the old squares go, every one the scene still holds.</summary>
    public void Reset()
    {
        _squares.Clear();
        _found.Clear();
        _owner.Runtime.FindObjectsWithTag(PlayTemplates.MeshTag, _found);
        foreach (var o in _found) _owner.Runtime.Destroy(o);
        _made = 0;
    }

    /// <summary>The square of a cell, made from <paramref name="marker"/> under <paramref name="parent"/>.</summary>
    public void Add(int row, int col, LBRect bounds, TemplateFactory? marker, Transform? parent)
    {
        if (marker is null) return;
        var at = Misc.IndexToPosition(bounds, new Index(row, col), -1f);
        var square = _owner.Runtime.Resources.Instantiate(marker, at, 0f, parent);
        square.name += _made++;
        _squares.Add(square);
    }

    /// <summary>The square of a cell, or null off the board.</summary>
    public SceneObject? At(int row, int col)
    {
        var i = IndexOf(row, col);
        return i >= 0 && i < _squares.Count ? _squares[i] : null;
    }

    /// <summary>Where a cell's square is in build order: the build skips column 10 of odd rows.</summary>
    public static int IndexOf(int row, int col) => row * G.cols - row / 2 + col;
}
