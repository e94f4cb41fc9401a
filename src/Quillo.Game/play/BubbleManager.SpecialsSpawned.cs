using System.Collections;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>
/// The pieces that make or change other pieces: cold eruptions, the splash, the moving clouds;
/// the spawners live in <see cref="play.Spawners"/>.
/// </summary>
public partial class BubbleManager : ISpawnerBoard
{
    // A clouded kind is its plain colour's kind moved by this much.
    private const int CloudShift = BubbleKind.FirstClouded - BubbleKind.FirstColour;

    private readonly WaitForSeconds _cloudWait = new(0.5f);
    private readonly WaitForSeconds _uncoverWait = new(0.7f);

    // --- Snow --------------------------------------------------------------------------------

    /// <summary>Turns a bubble into fresh snow (two hits).</summary>
    public void EditBubbleColdType(Bubble bubble)
    {
        var k = bubble.type;
        if (k is BubbleKind.AddShots or BubbleKind.TakeShots && bubble.transform.Find("child") is { } child) child.gameObject.SetActive(false);
        if (k is >= BubbleKind.EruptionLeft and <= BubbleKind.EruptionRightOblique && bubble.Renderer is { } r) r.sortingOrder = -1;
        if (k == BubbleKind.Vortex && bubble.GetComponent<SpriteAnimation>() is { } anim) Runtime.Destroy(anim);
        bubble.type = BubbleKind.Snow;
        bubble.SetSprite(getBubbleSprite(BubbleKind.Snow));
        bubble.current_level = 2;
    }

    /// <summary>New snow in the empty cell (row <paramref name="line_x"/>, column <paramref name="line_y"/>).</summary>
    public void CreateNewColdBubble(int line_x, int line_y)
    {
        var cell = new Index(line_x, line_y);
        // On a turning board a cell is where its marker has turned to, and its bubbles turn with it.
        var turning = G.IsRotatingBoardType(Runtime.State.GameType) && Meshes is not null;
        var at = turning && GetSquare(line_x, line_y) is { } square
            ? new Vector3(square.transform.position.X, square.transform.position.Y, -1f)
            : Misc.IndexToPosition(_boundRect, cell, -1f);
        var b = GetOneBubbleAtPosition(at, BubbleKind.Snow);
        _grid!.Set(cell, b);
        b.transform.SetParent(turning ? Meshes!.transform : ball_parent.transform, true);
        if (turning) b.SetGrid(line_x, line_y);
        b.SetSprite(getBubbleSprite(BubbleKind.Snow));
        b.current_level = 2;
    }

    // --- Cold eruptions ----------------------------------------------------------------------

    public void ColdEruptionLeft(Index s) => ColdEruptionLeft(s, MainColdBoard);
    public void ColdEruptionRight(Index s) => ColdEruptionRight(s, MainColdBoard);
    public void ColdEruptionCenter(Index s) => ColdEruptionCenter(s, MainColdBoard);
    public void ColdEruptionLeftOblique(Index s) => ColdEruptionLeftOblique(s, MainColdBoard);
    public void ColdEruptionRightOblique(Index s) => ColdEruptionRightOblique(s, MainColdBoard);

    /// <summary>The cold eruptions on any board: the main board's or a sub-board's.</summary>
    public void ColdEruptionLeft(Index s, IColdBoard board)
    {
        StartEruption(s, board, PieceTemplates.TrailRight, new Vector3(-120, 0, 0));
        Erupt(board, s, 0, -1, 4, sides: true, fireBomb: true, out _);
    }

    public void ColdEruptionRight(Index s, IColdBoard board)
    {
        StartEruption(s, board, PieceTemplates.TrailLeft, new Vector3(120, 0, 0));
        Erupt(board, s, 0, +1, 4, sides: true, fireBomb: true, out _);
    }

    public void ColdEruptionCenter(Index s, IColdBoard board)
    {
        StartEruption(s, board, PieceTemplates.TrailRight, new Vector3(-120, 0, 0));
        StartEruption(s, board, PieceTemplates.TrailLeft, new Vector3(120, 0, 0));
        // The right side first; running off either edge ends the whole eruption without a bomb.
        if (!Erupt(board, s, 0, +1, 4, sides: false, fireBomb: false, out var bomb)) return;
        if (!Erupt(board, new Index(s.row, s.col - 1), 0, -1, 3, sides: false, fireBomb: false, out var left)) return;
        var fire = left ?? bomb;
        if (fire is { } f) board.FireBomb(f);
    }

    public void ColdEruptionLeftOblique(Index s, IColdBoard board)
    {
        StartEruption(s, board, PieceTemplates.TrailRightToLeft, new Vector3(-80, 160, 0));
        EruptOblique(board, s, left: true);
    }

    public void ColdEruptionRightOblique(Index s, IColdBoard board)
    {
        StartEruption(s, board, PieceTemplates.TrailLeftToRight, new Vector3(80, 160, 0));
        EruptOblique(board, s, left: false);
    }

    private ColdBoard? _mainColdBoard;
    private ColdBoard MainColdBoard => _mainColdBoard ??= new ColdBoard(this);

    /// <summary>The main board as the eruptions see it.</summary>
    private sealed class ColdBoard(BubbleManager m) : IColdBoard
    {
        public Bubble? Get(Index cell) => cell.row >= 0 && cell.row < m.Runtime.State.Rows && cell.col >= 0 && cell.col < G.cols ? m._grid!.Get(cell) : null;
        public bool Holds(Index cell) => cell.row >= 0 && cell.row < m.Runtime.State.Rows && cell.col >= 0 && cell.col < G.cols;
        public Vector3 PositionOf(Index cell) => Misc.IndexToPosition(m._boundRect, cell, -1f);
        public void NewSnow(Index cell) => m.CreateNewColdBubble(cell.row, cell.col);
        public void FireBomb(Index cell) => m.CheckEffectByIndex(cell);
        public bool Keeps(Bubble.Type kind, bool sides) =>
            (sides && kind == BubbleKind.Snow) || kind is BubbleKind.EnergyCore or BubbleKind.SmallFriend or BubbleKind.BigMonster;
    }

    private void StartEruption(Index s, IColdBoard board, string trail, Vector3 move)
    {
        _shooter = null;
        var at = board.Get(s)?.transform.position ?? board.PositionOf(s);
        var o = Runtime.Resources.Instantiate(trail, at);
        if (o is null) return;
        o.SetActive(true);
        Runtime.Tweens.Move(o, at + move, 0.2f);
        Runtime.Destroy(o, 0.21f);
    }

    /// <summary>
    /// Freezes <paramref name="count"/> cells along a row from <paramref name="start"/>. False when it ran
    /// off the row's edge, which ends the eruption without a bomb.
    /// </summary>
    private bool Erupt(IColdBoard board, Index start, int dr, int dc, int count, bool sides, bool fireBomb, out Index? bomb)
    {
        bomb = null;
        for (var i = 0; i < count; i++)
        {
            var cell = new Index(start.row + dr * i, start.col + dc * i);
            if (cell.col < 0 || cell.col > LastCol(cell.row)) return false;
            FreezeCell(board, cell, sides ? 1 : 0, ref bomb);
        }
        if (fireBomb && bomb is { } b) board.FireBomb(b);
        return true;
    }

    private void EruptOblique(IColdBoard board, Index s, bool left)
    {
        var (r, c) = (s.row, s.col);
        var odd = (r & 1) == 1;
        var width = odd ? 11 : 10;
        Span<Index> path = stackalloc Index[4];
        if (left)
        {
            path[0] = s;
            path[1] = odd ? new Index(r - 1, c) : new Index(r - 1, c - 1);
            path[2] = new Index(r - 2, c - 1);
            path[3] = odd ? new Index(r - 3, c - 1) : new Index(r - 3, c - 2);
        }
        else
        {
            path[0] = s;
            path[1] = odd ? new Index(r - 1, c + 1) : new Index(r - 1, c);
            path[2] = new Index(r - 2, c + 1);
            path[3] = odd ? new Index(r - 3, c + 2) : new Index(r - 3, c + 1);
        }
        Index? bomb = null;
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i].col < 0 || path[i].col >= width) continue;
            FreezeCell(board, path[i], -1, ref bomb);
        }
        if (bomb is { } b) board.FireBomb(b);
    }

    // keep: 1 the side eruptions' protected kinds, 0 the centre's, −1 none.
    private void FreezeCell(IColdBoard board, Index cell, int keep, ref Index? bomb)
    {
        if (!board.Holds(cell)) return;
        var b = board.Get(cell);
        if (b is null)
        {
            board.NewSnow(cell);
            return;
        }
        var k = b.type;
        if (k is BubbleKind.RangeBomb or BubbleKind.LineBomb && !b.isRanged)
        {
            bomb = cell;
            return;
        }
        if (keep >= 0 && board.Keeps(k, keep == 1)) return;
        EditBubbleColdType(b);
    }

    // --- Splash ------------------------------------------------------------------------------

    /// <summary>
    /// The splash recolours itself and the plain bubbles around it to the next shot's colour (or a
    /// random one); a touched splash stays as a plain bubble, a removed one goes.
    /// </summary>
    public void RangeSplash(Index startIndex, float time, bool remove)
    {
        var list = GetDoubleRangeSplash(startIndex);
        var fallback = getBullType(Runtime.Random.Range(1, 7));
        var nextKind = _next is { } n && n.type is >= BubbleKind.FirstColour and <= BubbleKind.LastColour ? n.type : BubbleKind.None;
        var colour = nextKind != BubbleKind.None ? nextKind : fallback;
        for (var i = 0; i < list.Count; i++)
        {
            var cell = list[i];
            var b = _grid!.Get(cell);
            if (b is null) continue;
            if (i == 0)
            {
                var pos = b.transform.position;
                createEffectByTag(G.effect_ball_30, pos);
                if (!remove)
                {
                    var fresh = GetOneBubbleAtPosition(pos, colour);
                    fresh.transform.SetParent(b.transform.parent, true);
                    _grid.Set(cell, fresh);
                }
                else
                {
                    _grid.Remove(cell);
                }
                Runtime.Destroy(b.gameObject);
                continue;
            }
            if (b.type == BubbleKind.SplashBomb)
            {
                RangeSplash(cell, 0f, false);
                continue;
            }
            if (getBubbleSprite(b.type) is null) continue;
            var to = nextKind != BubbleKind.None ? nextKind : fallback;
            if (b.type == to) continue;
            b.type = to;
            b.SetSprite(getBubbleSprite(to));
        }
    }

    // --- Spawners: their own object -------------------------------------------------------

    private readonly Spawners _spawners;

    /// <summary>The bomb and splash spawners of the main board.</summary>
    public Spawners Spawners => _spawners;

    public List<CreateBombControl> ball_98_list => _spawners.Bombs;
    public List<CreateSplashControl> ball_210_list => _spawners.Splashes;
    public bool HitCreateBomb { get => _spawners.BombHit; set => _spawners.BombHit = value; }
    public bool HitCreateSplash { get => _spawners.SplashHit; set => _spawners.SplashHit = value; }
    public Index HitIndex => _spawners.BombHitCell;
    public Index HitSplashIndex { get => _spawners.SplashHitCell; set => _spawners.SplashHitCell = value; }

    /// <summary>A spawner joins its list once it is on the board.</summary>
    public void RegisterSpawner(Component spawner) => _spawners.Register(spawner);

    public void BombSetStep() => _spawners.BombStep();
    public void SplashSetStep() => _spawners.SplashStep();
    public void GiveBombBubble(Vector3 up, Vector3 left, Vector3 right) => _spawners.GiveBombs(up, left, right);
    public void GiveSplashBubble(Vector3 pos) => _spawners.GiveSplash(pos);
    public void RemoveCreateBomb(Index cell) => _spawners.RemoveBombSpawner(cell);

    Component ISpawnerBoard.Owner => this;
    BubbleGrid ISpawnerBoard.Grid => _grid!;
    Bubble? ISpawnerBoard.ParkedShot => _shooter;
    Sprite? ISpawnerBoard.PictureOf(Bubble.Type kind) => getBubbleSprite(kind);
    Bubble ISpawnerBoard.NewBubble(Vector3 at, Bubble.Type kind) => GetOneBubbleAtPosition(at, kind);
    void ISpawnerBoard.ShowPieceEffect(int effect, Vector3 at) => createEffectByTag(effect, at);

    // --- Clouds ------------------------------------------------------------------------------

    /// <summary>A touched cloud jumps to a plain bubble near the bottom, or dissolves when it has no jumps left.</summary>
    public IEnumerator CheckMoveCloud(Index index) => CheckMoveCloud(index, null);

    /// <summary>
    /// The cloud touched at <paramref name="index"/> of <paramref name="subBoard"/> (the main board when
    /// null) jumps: to a bubble of its own board when it has one that can carry it, else to the main board's.
    /// </summary>
    public IEnumerator CheckMoveCloud(Index index, subboards.MoveBubbleGrid? subBoard)
    {
        yield return _cloudWait;
        var b = subBoard is null ? _grid!.Get(index) : subBoard.Get(index);
        if (b is null) yield break;
        if (b.moveColudCh is { IsDestroyed: false } cloud)
        {
            b.moveColudCh = null;
            var control = cloud.GetComponent<CloudMoveControl>();
            var candidates = subBoard?.GetAllBubbleCanMoveTo() is { Count: > 0 } own ? own : _grid!.GetAllBubbleCanMoveTo();
            if (control is null || control.lives <= 0 || candidates.Count == 0)
            {
                DissolveCloud(cloud);
            }
            else
            {
                control.lives--;
                var carrier = candidates[Runtime.Random.Range(0, Math.Min(7, candidates.Count))];
                var from = b.transform.position;
                cloud.transform.SetParent(carrier.transform, true);
                carrier.moveColudCh = cloud;
                carrier.type += CloudShift;
                Runtime.Tweens.Path(cloud, CloudPath(from, carrier.transform.position), 0.6f)
                    .OnComplete(() => onMoveCloudEnd(cloud));
            }
        }
        StartCoroutine(EditTypeOfBubble(b));
    }

    /// <summary>The four points of a cloud's jump; the bends are nudged aside when the jump is straight up or across.</summary>
    public static Vector3[] CloudPath(Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var p1 = new Vector3(from.X + 3f / 8f * dx, from.Y + 1f / 8f * dy, 2f);
        var p2 = new Vector3(from.X + 5f / 8f * dx, from.Y + 7f / 8f * dy, 2f);
        if (MathF.Abs(p1.X - from.X) < 0.001f)
        {
            p1.X += 10f;
            p2.X += 10f;
        }
        if (MathF.Abs(p1.Y - from.Y) < 0.001f)
        {
            p1.Y += 10f;
            p2.Y += 10f;
        }
        return [from, p1, p2, to];
    }

    private void DissolveCloud(SceneObject cloud)
    {
        cloud.transform.SetParent(null, true);
        cloud.GetComponent<CloudMoveControl>()?.DestroySelf();
        if (cloud.GetComponent<SpriteRenderer>() is { } r) Runtime.Tweens.Fade(cloud, r, 0f, 1f);
        if (cloud.GetComponent<CloudMoveControl>() is null) Runtime.Destroy(cloud, 1f);
    }

    /// <summary>The former carrier joins groups again once the cloud has left it.</summary>
    public IEnumerator EditTypeOfBubble(Bubble bull)
    {
        yield return _uncoverWait;
        if (bull.gameObject.IsDestroyed) yield break;
        if (bull.type is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded && bull.moveColudCh is null)
            bull.type -= CloudShift;
    }

    public void onMoveCloudEnd(SceneObject moveCloud)
    {
        if (!moveCloud.IsDestroyed) moveCloud.transform.localPosition = Vector3.Zero;
    }
}
