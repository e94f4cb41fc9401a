using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>
/// What a rotating cluster and the hinged box share: cell markers built from the content file,
/// their own grid, and the main board's rules of a parked shot (bursting, dropping) applied to
/// that grid.
/// </summary>
public abstract partial class SubBoardControl : Component, ICellMarkers
{
    public TemplateFactory boxPrefab = SubBoardTemplates.Marker;
    public readonly List<SceneObject> squares = new();
    public Vector3 setPoint;
    public Vector3 setPoint1;
    public SceneObject? control;
    public BubbleManager? bubbleManager;
    public SceneObject? BallOfContain;
    public Bubble? checkBall;
    public MoveBubbleGrid? boxGrid;
    public bool[,] _visited = new bool[0, 0];
    public RoundedMoveLevel? Round;
    public Index indexBubble;

    private readonly List<Index> _chain = new(64);
    private readonly List<Index> _free = new(64);
    private readonly Queue<Index> _queue = new();
    private readonly Index[] _neighbours = new Index[6];

    /// <summary>Where the marker of a cell sits, relative to the board's own origin.</summary>
    protected abstract Vector3 MarkerLocal(int row, int col);

    /// <summary>The physics layer the board's bubbles go on.</summary>
    protected abstract int BubbleLayer { get; }

    protected void Wire()
    {
        control ??= Runtime.Find(Bubble.ControllerName);
        bubbleManager ??= control?.GetComponent<BubbleManager>();
        boxGrid ??= GetComponent<MoveBubbleGrid>() ?? AddComponent<MoveBubbleGrid>();
        Round ??= GetComponent<RoundedMoveLevel>();
        if (BallOfContain is null || BallOfContain.IsDestroyed)
            BallOfContain = transform.Find(SubBoardTemplates.BallOfContainName)?.gameObject
                ?? Runtime.CreateObject(SubBoardTemplates.BallOfContainName, transform);
    }

    /// <summary>Builds the markers and, from the level's content file, the bubbles.</summary>
    public void LoadData()
    {
        LevelDataMove? content = null;
        try
        {
            var reader = new LevelsMove(Runtime.Resources.LoadText, Runtime.State);
            reader.LoadLevelData(Runtime.State.LevelNumber);
            content = reader.GetLevel(0);
        }
        catch (LevelFormatException e)
        {
            // The player is told and taken back, as for a broken main board; the markers still
            // come so nothing that looks them up fails meanwhile.
            if (bubbleManager is not null) bubbleManager.ReportSubBoardError(e.Message);
            else Runtime.Log.Warning($"sub-board: {e.Message}");
        }
        squares.Clear();
        for (var row = 0; row < Runtime.State.MoveRows; row++)
            for (var col = 0; col < Runtime.State.MoveCols; col++)
            {
                if (!FreeCellSearch.OnBoard(row, col)) continue;
                setPoint = MarkerLocal(row, col);
                var marker = Runtime.Resources.Instantiate(boxPrefab, transform.TransformPoint(setPoint), 0f, transform);
                marker.transform.localPosition = setPoint;
                marker.name += row.ToString(System.Globalization.CultureInfo.InvariantCulture) + col.ToString(System.Globalization.CultureInfo.InvariantCulture);
                marker.GetComponent<MoveMode>()?.Set(row, col);
                squares.Add(marker);

                if (content is null || row >= content.Rows || col >= content.Cols) continue;
                var token = content.data[row, col];
                if (LevelData.IsEmptyToken(token) || bubbleManager is null) continue;
                var b = bubbleManager.GetOneBubbleAtPosition(marker.transform.position, Bubble.CharToType(token));
                b.transform.SetParent(BallOfContain!.transform, true);
                b.gameObject.tag = MoveBubbleGrid.MoveBallTag;
                b.gameObject.layer = BubbleLayer;
                b.SetGrid(row, col);
                if (int.TryParse(token, out var n) && n > 100 && b.GetComponent<CircleCollider2D>() is null)
                    b.AddComponent<CircleCollider2D>().radius = G.radius;
                if (BubbleKinds.IsIn(b.type, BubbleFamily.DropMonster)) bubbleManager.ball_monster_list.Add(b);
                boxGrid!.Set(row, col, b);
            }
    }

    /// <summary>The board's marker of a cell, or null.</summary>
    public SceneObject? GetSquare(int row, int col)
    {
        if (!FreeCellSearch.OnBoard(row, col)) return null;
        var slot = FreeCellSearch.MarkerSlot(row, col);
        return slot < squares.Count ? squares[slot] : null;
    }

    public bool IsFree(int row, int col) => boxGrid?.Get(row, col) is null;

    public Vector2 MarkerOf(int row, int col) => GetSquare(row, col)?.transform.position2 ?? new Vector2(float.MaxValue / 4);

    /// <summary>Takes a shot into <paramref name="cell"/>; false when the cell is already taken.</summary>
    public bool Park(Bubble shot, Index cell)
    {
        if (boxGrid is null || boxGrid.Get(cell) is not null || !boxGrid.Contains(cell.row, cell.col)) return false;
        shot.transform.SetParent(BallOfContain!.transform, true);
        if (GetSquare(cell.row, cell.col) is { } marker) shot.transform.position = marker.transform.position;
        shot.SetGrid(cell.row, cell.col);
        shot.gameObject.layer = BubbleLayer;
        boxGrid.Set(cell, shot);
        checkBall = shot;
        return true;
    }

    /// <summary>The rules of a parked shot on this board; <paramref name="turn"/> sets a cluster turning first.</summary>
    protected void ResolveShot(bool turn)
    {
        var m = bubbleManager!;
        var shot = checkBall!;
        var p = shot.transform.position;
        indexBubble = new Index(shot.row, shot.col);
        setPoint1 = new Vector3(m.LauncherPoint, 0f);
        if (turn) Round?.RotateMove(m.LauncherPoint, p, m._boundRect, boxGrid!);
        if (!CheckShootBull(indexBubble, p) && m._shooter is not null)
        {
            OnChain(indexBubble);
            CheckFixedBull(indexBubble);
            CheckFixedSpecialBull(indexBubble);
        }
        OnUnlink();
    }

    /// <summary>The shot's last steps on any sub-board: it keeps no body, the launcher empties and reloads.</summary>
    protected void FinishShot()
    {
        var m = bubbleManager!;
        if (checkBall is { } shot && !shot.gameObject.IsDestroyed)
        {
            if (shot.GetComponent<Rigidbody2D>() is { } body) Runtime.Destroy(body);
            if (shot.GetComponent<CircleCollider2D>() is { } c) Runtime.Destroy(c);
            shot.rigid = null;
            shot.circleCollider = null;
        }
        m._shooter = null;
        m.ball_is_fire = false;
        m.LoadShooterBubble();
    }

    /// <summary>The area shots on this board; the plain ones match as ordinary bubbles.</summary>
    public bool CheckShootBull(Index index, Vector3 position)
    {
        var m = bubbleManager!;
        var kind = m._shooter?.type ?? BubbleKind.None;
        List<Index> list;
        switch (kind)
        {
            case BubbleKind.CleanShot:
                list = GetClearobstacles(index);
                if (list.Count == 0) return false;
                Runtime.Audio.PlaySound("boom_clean");
                break;
            case BubbleKind.RainbowShot:
                Runtime.Audio.PlaySound("boom_color");
                GetWithball(index);
                return true;
            case BubbleKind.RangeBombShot:
                list = GetDoubleRange(index);
                if (list.Count == 0) return false;
                Runtime.Audio.PlaySound("boom_blast");
                if (boxGrid!.Get(index) is { } self)
                {
                    boxGrid.Remove(index);
                    self.BeginRemove(0f, "boom0");
                }
                m.createEffect(G.effect_boom3, position);
                break;
            case BubbleKind.LineBombShot:
                list = GetHorizontal(index);
                if (list.Count == 0) return false;
                Runtime.Audio.PlaySound("boom_transverse");
                if (ShowsRowLightning) m.createEffect(G.effect_Lightning, position);
                break;
            default:
                return false;
        }
        RemoveBubbles(list, MoveRotateControl.RemoveType.OtherRemoval);
        return true;
    }

    /// <summary>Whether a row shot shows its lightning where it parked (the box shows none).</summary>
    protected virtual bool ShowsRowLightning => true;

    /// <summary>The rainbow shot: each neighbour's whole group goes (friends excepted), then the shot itself.</summary>
    public void GetWithball(Index index)
    {
        foreach (var cell in GetRange(index))
        {
            if (boxGrid!.Get(cell) is not { } b || b.type is BubbleKind.MiddleFriend or BubbleKind.BigFriend or BubbleKind.BigFriendFiller) continue;
            var group = new List<Index>(GetChain(cell, b.type));
            RemoveBubbles(group, MoveRotateControl.RemoveType.ChainRemoval);
        }
        if (boxGrid!.Get(index) is not null) RemoveBubbles(new List<Index> { index }, MoveRotateControl.RemoveType.ChainRemoval);
    }

    /// <summary>The clean shot's strip: nine rows up from <paramref name="index"/>, the hub excepted.</summary>
    public List<Index> GetClearobstacles(Index index)
    {
        var list = new List<Index>();
        var c = index.col;
        var fromOdd = (index.row & 1) == 1;
        for (var row = index.row; row >= 0 && row >= index.row - 8; row--)
        {
            var odd = (row & 1) == 1;
            if (fromOdd)
            {
                if (odd) Add(row, c, 10);
                else { Add(row, c, 9); Add(row, c + 1, 9); }
            }
            else
            {
                if (odd) { Add(row, c, 10); Add(row, c - 1, 10); }
                else Add(row, c, 9);
            }
        }
        return list;

        void Add(int row, int col, int maxCol)
        {
            if (col < 0 || col > maxCol) return;
            if (boxGrid!.Get(row, col) is { } b && b.type != BubbleKind.ClusterPiece) list.Add(new Index(row, col));
        }
    }

    /// <summary>The whole row of <paramref name="index"/>, the hub excepted.</summary>
    public List<Index> GetHorizontal(Index index)
    {
        var list = new List<Index>();
        for (var c = 0; c < boxGrid!.Cols; c++)
            if (boxGrid.Get(index.row, c) is { } b && b.type != BubbleKind.ClusterPiece) list.Add(new Index(index.row, c));
        return list;
    }

    /// <summary>Every bubble within two cells of <paramref name="index"/>, the hub excepted.</summary>
    public List<Index> GetDoubleRange(Index index)
    {
        var list = new List<Index>();
        var centre = MarkerOf(index.row, index.col);
        var reach = 4 * G.radius;
        for (var r = index.row - 2; r <= index.row + 2; r++)
            for (var c = 0; c < boxGrid!.Cols; c++)
            {
                if (boxGrid.Get(r, c) is not { } b || b.type == BubbleKind.ClusterPiece) continue;
                if (Vector2.DistanceSquared(MarkerOf(r, c), centre) <= reach * reach) list.Add(new Index(r, c));
            }
        return list;
    }

    /// <summary>The group of the shot's kind: three or more burst with the combo's score, fewer break the combo and bump.</summary>
    public void OnChain(Index index)
    {
        var m = bubbleManager!;
        var kind = boxGrid!.Get(index)?.type ?? Bubble.Type.None;
        var g = GetChain(index, kind);
        if (g.Count < 3)
        {
            Runtime.State.Combo = 0;
            BullShake(index);
            Runtime.Audio.PlaySound("stickClip");
            return;
        }
        var o = ScoreRules.Burst(Runtime.State.Combo, Runtime.State.LevelNumber);
        Runtime.State.Combo = o.Combo;
        if (o.RewardShot) Runtime.State.ComboRewardShots = 1;
        if (o.Sound is not null) Runtime.Audio.PlaySound(o.Sound);
        for (var i = 0; i < g.Count; i++) CheckbundleBull(g[i]);
        var n = g.Count;
        m.CountSubBoardBurst(n);
        RemoveBubbles(g, MoveRotateControl.RemoveType.ChainRemoval);
        for (var i = 0; i < n; i++) m.ChangeFraction(o.PerBubble);
        m.ChangeFraction(o.Bonus);
    }

    protected virtual void BullShake(Index index) => boxGrid!.BullShakeRotate(index, bubbleManager!._boundRect);

    /// <summary>The cells of <paramref name="kind"/> joined to <paramref name="start"/>, start first. Only the same kind joins.</summary>
    public List<Index> GetChain(Index start, Bubble.Type kind)
    {
        ClearVisited();
        _chain.Clear();
        if (kind == Bubble.Type.None) return _chain;
        _queue.Clear();
        _queue.Enqueue(start);
        _visited[start.row, start.col] = true;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            _chain.Add(cell);
            Misc.GetNeighbours(cell, _neighbours);
            foreach (var next in _neighbours)
            {
                if (!InGrid(next) || _visited[next.row, next.col]) continue;
                if (boxGrid!.Get(next)?.type != kind) continue;
                _visited[next.row, next.col] = true;
                _queue.Enqueue(next);
            }
        }
        return _chain;
    }

    protected bool InGrid(Index i) => i.row >= 0 && i.col >= 0 && i.row < _visited.GetLength(0) && i.col < _visited.GetLength(1);

    protected void ClearVisited() => Array.Clear(_visited);

    /// <summary>
    /// Every occupied cell not reached from <paramref name="seed"/> through occupied cells, row
    /// by row. <paramref name="markFirst"/> is marked before the search starts (and so is never
    /// passed through nor listed).
    /// </summary>
    protected List<Index> Unreached(Index seed, bool markSeed, Index? markFirst)
    {
        ClearVisited();
        _free.Clear();
        _queue.Clear();
        _queue.Enqueue(seed);
        if (markSeed) _visited[seed.row, seed.col] = true;
        if (markFirst is { } pre) _visited[pre.row, pre.col] = true;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            Misc.GetNeighbours(cell, _neighbours);
            foreach (var next in _neighbours)
            {
                if (!InGrid(next) || _visited[next.row, next.col] || boxGrid!.Get(next) is null) continue;
                _visited[next.row, next.col] = true;
                _queue.Enqueue(next);
            }
        }
        for (var r = 0; r < boxGrid!.Rows; r++)
            for (var c = 0; c < boxGrid.Cols; c++)
                if (boxGrid.Get(r, c) is not null && !_visited[r, c]) _free.Add(new Index(r, c));
        return _free;
    }

    /// <summary>The bubbles that hang free on this board.</summary>
    protected abstract List<Index> GetUnlinkedList();

    /// <summary>Drops and scores what hangs free.</summary>
    public void OnUnlink()
    {
        var list = GetUnlinkedList();
        var n = list.Count;
        if (n == 0) return;
        // The removal may start a new search, so score from the count taken first.
        RemoveBubbles(new List<Index>(list), MoveRotateControl.RemoveType.UnlinkRemoval);
        var each = ScoreRules.Drop(Runtime.State.Combo);
        for (var i = 0; i < n; i++) bubbleManager!.ChangeFraction(each);
    }

    public abstract void RemoveBubbles(List<Index> bubbles, MoveRotateControl.RemoveType type);

    /// <summary>The falling of one bubble: it leaves the board and drops under gravity.</summary>
    protected void Drop(Bubble b)
    {
        if (bubbleManager is { } m) m.FallFromSubBoard(b);
        else
        {
            b.transform.SetParent(null, true);
            if (b.GetComponent<FallEffect>() is null) b.AddComponent<FallEffect>();
        }
    }

    /// <summary>A moving cloud leaves its bubble and fades.</summary>
    protected static void ReleaseCloud(Bubble b)
    {
        if (b.moveColudCh is not { } cloud) return;
        cloud.transform.SetParent(null, true);
        b.moveColudCh = null;
        b.Runtime.Destroy(cloud, 1f);
    }

    /// <summary>The pop of one bubble in a removed list of <paramref name="count"/>, the i-th.</summary>
    protected static void Pop(Bubble b, int i, int count) => b.BeginRemove(i * 0.05f, ScoreRules.PopSound(count));
}
