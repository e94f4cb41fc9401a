using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;

namespace Quillo.Game.bot;

/// <summary>
/// The pieces that turn a shot through their physical body rather than the flight's step rule:
/// windmills, bounce pieces and scheme pieces. The step rule lets a shot pass their cells, and
/// where the body turns the shot depends on the size of the shot's own body (a shot that fell
/// once keeps a bubble's), on the point of contact and on the push of the contact, so the bot
/// cannot foresee it. It keeps clear of them instead: an aim whose path comes within reach of
/// such a body is no landing at all.
/// </summary>
public sealed class Deflectors
{
    /// <summary>The largest body a flying shot may carry, plus a little for the contact's slop.</summary>
    public const float Reach = 2 * G.radius + 4f;

    private const int MaxPieces = 64;
    private readonly Vector2[] _centres = new Vector2[MaxPieces];
    private int _count;

    public int Count => _count;

    /// <summary>Collects the pieces on <paramref name="board"/> that turn a shot of <paramref name="shot"/>.</summary>
    public void Collect(IBoardCells board, Bubble.Type shot)
    {
        _count = 0;
        var rows = board.MaxRow;
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c < G.cols && _count < MaxPieces; c++)
                if (Turns(board.KindAt(r, c), shot)) _centres[_count++] = board.CentreOf(r, c);
    }

    /// <summary>True when a shot at (x, y) touches one of the pieces.</summary>
    public bool Touches(float x, float y)
    {
        for (var i = 0; i < _count; i++)
        {
            var dx = _centres[i].X - x;
            var dy = _centres[i].Y - y;
            if (dx * dx + dy * dy < Reach * Reach) return true;
        }
        return false;
    }

    private static bool Turns(Bubble.Type kind, Bubble.Type shot)
    {
        if (kind == BubbleKind.Windmill || kind is >= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece)
            return shot != BubbleKind.RangeBombShot;
        if (kind is BubbleKind.LeftBouncer or BubbleKind.RightBouncer)
            return shot is not (BubbleKind.CleanShot or BubbleKind.RangeBombShot or BubbleKind.LineBombShot);
        return kind is BubbleKind.HingedScheme or BubbleKind.Scheme1 or BubbleKind.Scheme2 or BubbleKind.Scheme3;
    }
}
