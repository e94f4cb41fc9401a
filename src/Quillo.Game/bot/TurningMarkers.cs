using System.Numerics;
using Quillo.Game.play;
using Quillo.Game.subboards;

namespace Quillo.Game.bot;

/// <summary>The turning board's cell markers as they stand now, with the bot's board copy saying which cells are free.</summary>
internal sealed class TurningMarkers : ICellMarkers
{
    private readonly BubbleManager _manager;
    private readonly ModelBoard _board;

    public TurningMarkers(BubbleManager manager, ModelBoard board)
    {
        _manager = manager;
        _board = board;
    }

    public bool IsFree(int row, int col) => _board.KindAt(row, col) == board.Bubble.Type.None;

    public Vector2 MarkerOf(int row, int col) => _manager.GetSquare(row, col)?.transform.position2 ?? new Vector2(float.MaxValue / 4);
}
