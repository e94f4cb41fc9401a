/*
 * Works out what the special pieces around a parked shot do on a sub-board's own grid. ResolveShot
 * runs the stages in order: OnChain calls CheckbundleBull for each burst cell, then CheckFixedBull
 * fires the neighbours, then CheckFixedSpecialBull lets adders grow new bubbles. They find their
 * targets through GetRange and hand what must go to RemoveBubbles, which may come back through
 * CheckEffectByMoveBall3 when it meets a bomb. The manager's _shooter is shared by the stages:
 * once a piece has spent the shot it is null, and adders and colour changers do nothing. Wire must
 * have set boxGrid and bubbleManager first.
 */
using Quillo.Game.board;

namespace Quillo.Game.subboards;

public abstract partial class SubBoardControl
{
    /// <summary>A covered bubble loses its cover here (a cluster) or keeps the cover's picture child (the box).</summary>
    protected virtual bool DropsCoverChild => true;

    /// <summary>The occupied neighbours of <paramref name="s"/> that are not the hub, in the order the pieces fire.</summary>
    public List<Index> GetRange(Index s)
    {
        // A fresh list for each call, so callers can walk it while the grid changes, nested
        // removals cannot overwrite it, and FireBomb may append to it.
        var list = new List<Index>(6);
        var r = s.row;
        var c = s.col;
        var odd = (r & 1) == 1;
        Add(r, c - 1);
        Add(r, c + 1);
        // Odd rows sit half a cell to the right, so their diagonal neighbours are c and c + 1,
        // those of even rows c - 1 and c. Cell (4, 5) touches (5, 4) and (5, 5) below it; cell (5,
        // 5) touches (6, 6) and (6, 5).
        Add(r + 1, odd ? c + 1 : c - 1);
        Add(r + 1, c);
        if (r - 1 >= 0)
        {
            Add(r - 1, odd ? c + 1 : c - 1);
            Add(r - 1, c);
        }
        return list;

        void Add(int row, int col)
        {
            // Get answers null outside the grid, so edge cells need no bounds check here and just
            // yield fewer neighbours.
            if (boxGrid!.Get(row, col) is { } b && b.type != BubbleKind.ClusterPiece) list.Add(new Index(row, col));
        }
    }

    /// <summary>The pieces touching the parked shot fire: bombs, ice, snow and the pieces that add or take shots.</summary>
    public void CheckFixedBull(Index index)
    {
        var m = bubbleManager!;
        foreach (var cell in GetRange(index))
        {
            // The list was taken before any piece fired, so an earlier bomb may have emptied this
            // cell; that ends the whole pass, not just this step.
            if (boxGrid!.Get(cell) is not { } piece) return;
            switch (piece.type)
            {
                // The vortex swallows the shot and stays on the board. The shot leaves the grid
                // before it despawns, so no later step finds it in its cell.
                case BubbleKind.Vortex:
                    m.AddBullBoomEffect(piece.type, piece.transform.position);
                    if (boxGrid.Get(index) is { } shot)
                    {
                        boxGrid.Remove(index);
                        shot.RemoveForDespawn(true);
                    }
                    m._shooter = null;
                    m._fired = false;
                    m._firedJudge = false;
                    break;
                case BubbleKind.RangeBomb:
                    // The parked shot touches the bomb, so it lies in this area and goes with it.
                    // A line bomb clears only its own row and leaves a shot parked in the row
                    // above or below.
                    FireBomb(cell, piece, GetRange(cell));
                    m._shooter = null;
                    break;
                case BubbleKind.LineBomb:
                    FireBomb(cell, piece, GetHorizontal(cell));
                    m._shooter = null;
                    break;
                case BubbleKind.Ice:
                    TakeWithShot(cell, index, listPiece: true);
                    m.AddBullBoomEffect(piece.type, piece.transform.position);
                    break;
                case BubbleKind.Snow:
                    // Snow takes as many hits as its level. At level 2 the first hit leaves 1,
                    // shows the cracked sprite and costs only the shot; the second finds level 1
                    // and takes snow and shot together.
                    var last = piece.current_level <= 1;
                    piece.current_level--;
                    if (!last) piece.SetSprite(Runtime.Textures.Get(SnowCrackedSprite));
                    TakeWithShot(cell, index, listPiece: last);
                    m.AddBullBoomEffect(piece.type, piece.transform.position);
                    break;
                case BubbleKind.EruptionLeft: m.ColdEruptionLeft(cell, ColdBoard); break;
                case BubbleKind.EruptionRight: m.ColdEruptionRight(cell, ColdBoard); break;
                case BubbleKind.EruptionCentre: m.ColdEruptionCenter(cell, ColdBoard); break;
                case BubbleKind.EruptionLeftOblique: m.ColdEruptionLeftOblique(cell, ColdBoard); break;
                case BubbleKind.EruptionRightOblique: m.ColdEruptionRightOblique(cell, ColdBoard); break;
                case >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded: m.StartCoroutine(m.CheckMoveCloud(cell, boxGrid)); break;
                case BubbleKind.AddShots:
                case BubbleKind.TakeShots:
                    m.AddBullBoomEffect(piece.type, piece.transform.position);
                    var change = piece.type == BubbleKind.AddShots ? 3 : -3;
                    // The count stops at zero: with 2 shots left, a piece that takes 3 leaves 0.
                    Runtime.State.ShotsLeft = Math.Max(0, Runtime.State.ShotsLeft + change);
                    m.hud.ShowShots(Runtime.State.ShotsLeft);
                    TakeWithShot(cell, index, listPiece: true);
                    break;
            }
        }
    }

    public const string SnowCrackedSprite = "_bubble_38_0";

    private SubBoardCold? _coldBoard;
    /// <summary>
    /// Made on first use and kept; it reads the grid and markers through the board at each call, so
    /// it stays valid after the grid is reset.
    /// </summary>
    private SubBoardCold ColdBoard => _coldBoard ??= new SubBoardCold(this);

    /// <summary>This board as the cold eruptions see it: its own cells, markers and bombs; an energy core freezes here.</summary>
    private sealed class SubBoardCold(SubBoardControl board) : play.IColdBoard
    {
        public Bubble? Get(Index cell) => board.boxGrid?.Get(cell);
        /// <summary>
        /// Both tests are needed: a cell can lie inside the grid's rectangle and still have no
        /// marker.
        /// </summary>
        public bool Holds(Index cell) => board.boxGrid is { } g && g.Contains(cell.row, cell.col) && board.GetSquare(cell.row, cell.col) is not null;
        public System.Numerics.Vector3 PositionOf(Index cell) =>
            board.GetSquare(cell.row, cell.col)?.transform.position ?? board.transform.position;

        /// <summary>
        /// Needs a cell that Holds accepts, since Set does no bounds check. A bubble already there
        /// is not removed, only its reference in the grid is replaced.
        /// </summary>
        public void NewSnow(Index cell)
        {
            if (board.bubbleManager is not { } m || board.GetSquare(cell.row, cell.col) is not { } marker) return;
            var b = m.GetOneBubbleAtPosition(marker.transform.position, BubbleKind.Snow);
            b.transform.SetParent(board.BallOfContain!.transform, true);
            // ResetBox finds the bubbles of the last hinged box by this tag; without it the new
            // snow would outlive its board.
            b.gameObject.tag = MoveBubbleGrid.MoveBallTag;
            b.gameObject.layer = board.BubbleLayer;
            // The bubble must know its own cell, because a later shot that touches it looks for a
            // parking place from its row and col.
            b.SetGrid(cell.row, cell.col);
            b.SetSprite(m.getBubbleSprite(BubbleKind.Snow));
            b.current_level = 2;
            board.boxGrid!.Set(cell, b);
        }

        public void FireBomb(Index cell)
        {
            if (board.boxGrid?.Get(cell) is { } bomb) board.CheckEffectByMoveBall3(cell, bomb);
        }

        // The hub stays a hub: frozen, the cluster would lose what holds it together.
        public bool Keeps(Bubble.Type kind, bool sides) =>
            kind == BubbleKind.ClusterPiece || (sides && kind == BubbleKind.Snow) || kind is BubbleKind.SmallFriend or BubbleKind.BigMonster;
    }

    private void FireBomb(Index cell, Bubble bomb, List<Index> area)
    {
        bubbleManager!.AddBullBoomEffect(bomb.type, bomb.transform.position);
        // GetRange leaves out the centre cell, so the bomb has to be added to its own area.
        area.Add(cell);
        RemoveBubbles(area, MoveRotateControl.RemoveType.OtherRemoval);
    }

    // The piece (when listed) and the shot go together; the launcher's shot is spent.
    private void TakeWithShot(Index piece, Index shot, bool listPiece)
    {
        var m = bubbleManager!;
        var list = new List<Index>(2);
        // Either cell may already be empty, for instance when a second ice piece fires after the
        // first has taken the shot.
        if (listPiece && boxGrid!.Get(piece) is not null) list.Add(piece);
        if (boxGrid!.Get(shot) is not null) list.Add(shot);
        RemoveBubbles(list, MoveRotateControl.RemoveType.OtherRemoval);
        m._shooter = null;
        m._fired = false;
        m._firedJudge = false;
    }

    /// <summary>Every bubble adder touching the shot fills its empty neighbours with the shot's kind.</summary>
    public bool CheckFixedSpecialBull(Index index)
    {
        var made = false;
        foreach (var cell in GetRange(index))
        {
            if (boxGrid!.Get(cell) is not { } piece) return made;
            if (piece.type != BubbleKind.Adder) continue;
            bubbleManager!.AddBullBoomEffect(piece.type, piece.transform.position);
            // The compound assignment does not short-circuit, so the remaining adders still run
            // once one has made a bubble.
            made |= AddBull(cell);
        }
        return made;
    }

    /// <summary>New bubbles of the shot's kind in the empty neighbours of the adder at <paramref name="s"/>.</summary>
    public bool AddBull(Index s)
    {
        // OnChain has already run by now, so the new bubbles do not burst with this shot even if
        // they complete a group. If the shot itself burst, its emptied cell is filled like any
        // other neighbour.
        var m = bubbleManager!;
        if (m._shooter is not { } shot) return false;
        var made = false;
        var neighbours = new Index[6];
        Misc.GetNeighbours(s, neighbours);
        foreach (var n in neighbours)
        {
            if (!FreeCellSearch.OnBoard(n.row, n.col) || !boxGrid!.Contains(n.row, n.col) || boxGrid.Get(n) is not null) continue;
            if (GetSquare(n.row, n.col) is not { } marker) continue;
            var b = m.GetOneBubbleAtPosition(marker.transform.position, shot.type);
            b.transform.SetParent(BallOfContain!.transform, true);
            b.gameObject.tag = MoveBubbleGrid.MoveBallTag;
            b.gameObject.layer = BubbleLayer;
            b.SetGrid(n.row, n.col);
            boxGrid.Set(n, b);
            m.AddBullBoomEffect(BubbleKind.Adder, marker.transform.position);
            made = true;
        }
        return made;
    }

    /// <summary>Next to a burst: covered bubbles show their colour, colour changers take the shot's.</summary>
    public void CheckbundleBull(Index s)
    {
        // OnChain collects the group before calling this, so a bubble that changes colour here
        // does not join the current burst.
        var m = bubbleManager!;
        foreach (var cell in GetRange(s))
        {
            if (boxGrid!.Get(cell) is not { } b) return;
            var k = (int)b.type;
            if (b.type is >= BubbleKind.FirstCovered and <= BubbleKind.LastCovered)
            {
                // Two runs of covered kinds map onto the same plain colours: 21 gives 1, 26 gives
                // 6, and 27 gives 1 again.
                var plain = (Bubble.Type)(k <= 26 ? k - 20 : k - 26);
                if (DropsCoverChild && b.transform.Find("child") is { } child) child.gameObject.SetActive(false);
                b.type = plain;
                b.SetSprite(m.getBubbleSprite(plain));
            }
            else if (b.type == BubbleKind.ColourChanger && m._shooter is { } shot)
            {
                b.type = shot.type;
                b.SetSprite(m.getBubbleSprite(shot.type));
            }
        }
    }

    /// <summary>A bomb met by a removal fires once over its area and takes itself away; what then hangs free drops.</summary>
    protected void CheckEffectByMoveBall3(Index s, Bubble bomb)
    {
        // The bomb is flagged and taken off the grid before its area is removed. Two bombs in each
        // other's reach would otherwise set each other off without end, as RemoveBubbles calls
        // back here for each bomb it meets.
        bomb.isRanged = true;
        bubbleManager?.AddBullBoomEffect(bomb.type, bomb.transform.position);
        boxGrid!.Remove(s);
        Runtime.Destroy(bomb.gameObject);
        var area = bomb.type == BubbleKind.LineBomb ? GetHorizontal(s) : GetRange(s);
        RemoveBubbles(area, MoveRotateControl.RemoveType.OtherRemoval);
        // This can run in the middle of an outer removal and empty cells still on that list, so
        // RemoveBubbles has to look each cell up again and skip empty ones.
        OnUnlink();
    }
}
