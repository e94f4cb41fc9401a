using Quillo.Game.board;
using Quillo.Game.play.sim;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    private readonly List<Index> _dropAll = new();

    /// <summary>Bubbles of this scene still falling, not yet caught or gone.</summary>
    public int FallingBubbles { get; internal set; }

    public List<Index> GetUnlinked() => _search.GetUnlinked();

    public List<Index> GetUnlinkedRotate() => _search.GetUnlinkedRotate();

    private readonly List<Index> _oneCell = new(1);

    /// <summary>
    /// A parked bubble that came against a piece bursts: through the removal like any other, so its
    /// goal and pieces are counted, and what hung from it drops and scores. One that is no longer on
    /// the board just bursts.
    /// </summary>
    public void BurstAgainstPiece(Bubble b)
    {
        var cell = new Index(b.row, b.col);
        if (_grid is not { } grid || !_search.IsIndexValid(cell) || grid.Get(cell) != b)
        {
            b.BeginRemove(0.01f, boom0 ?? "boom0");
            return;
        }
        _oneCell.Clear();
        _oneCell.Add(cell);
        RemoveBubbles(_oneCell, RemoveType.OtherRemoval);
        OnUnlink();
    }

    /// <summary>Drops and scores everything that lost its chain to the anchor.</summary>
    public void OnUnlink()
    {
        var list = G.IsRotatingBoardType(Runtime.State.GameType) ? GetUnlinkedRotate() : GetUnlinked();
        var n = list.Count;
        if (n == 0) return;
        RemoveBubbles(list, RemoveType.UnlinkRemoval);
        var each = ScoreRules.Drop(Runtime.State.Combo);
        for (var i = 0; i < n; i++) ChangeFraction(each);
    }

    /// <summary>The end of a won level: everything left falls and scores 275 a bubble; fixed pieces just burst.</summary>
    public void DropAllBull()
    {
        DropSubBoards();
        _dropAll.Clear();
        var grid = _grid!;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
                if (grid.Get(r, c) is not null) _dropAll.Add(new Index(r, c));
        foreach (var cell in _dropAll)
        {
            var b = grid.Get(cell)!;
            var k = b.type;
            // Fixtures burst where they stand rather than fall.
            if (k is BubbleKind.HingedScheme or BubbleKind.Windmill or BubbleKind.WindmillPart
                or BubbleKind.LeftBouncer or BubbleKind.RightBouncer
                or (>= BubbleKind.SpawnerLeftSide and <= BubbleKind.SpawnerRightSide)
                or (>= BubbleKind.FirstWindmillPiece and <= BubbleKind.Scheme3))
            {
                AddBullBoomEffect(BubbleKind.Colour1, b.transform.position);
                Runtime.Destroy(b.gameObject);
                continue;
            }
            AddBullBoomEffect(b.type, b.transform.position);
            Fall(b);
            ChangeFraction(G.bull_fraction);
        }
    }

    public void BullShake(Index index)
    {
        if (G.IsRotatingBoardType(Runtime.State.GameType)) _grid!.BullShakeRotate(index, _boundRect);
        else _grid!.BullShake(index, _boundRect);
    }
}
