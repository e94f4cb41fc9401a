using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.subboards;

/// <summary>
/// The hinged box: a deep board of its own (100 × 11) hanging on chains below the main board,
/// its cell (0, 5) at the box's origin. Shots park in it; it falls apart when its last hinge
/// goes, when its origin bubble goes, or when the level ends.
/// </summary>
public sealed class CreateMesh : SubBoardControl
{
    public const int Rows = 100;
    public const int Cols = 11;
    public static readonly Index Origin = new(0, 5);

    /// <summary>The chains made by the level build.</summary>
    public readonly List<SceneObject> hinges = new();

    /// <summary>The collision bars along the top row, left and right of the origin.</summary>
    public SceneObject? ColliderOne, ColliderTwo;
    public BoxCollider2D? Box2D1, Box2D2;
    public float maxCol, minCol, maxRow, minRow;
    public Vector2 maxCollide, minCollide;
    public SceneObject? saveAni;
    public SceneObject? RescueFlightEnd;

    protected override int BubbleLayer => G.DefaultLayer;

    protected override Vector3 MarkerLocal(int row, int col)
    {
        const float r = G.radius;
        return new Vector3(((row & 1) == 1 ? r : 0f) - 10 * r + 2 * r * col, -1.7320508f * r * row, 0f);
    }

    protected override void Start()
    {
        Box2D1 ??= ColliderOne?.GetComponent<BoxCollider2D>();
        Box2D2 ??= ColliderTwo?.GetComponent<BoxCollider2D>();
    }

    /// <summary>Builds the box; the chains come one second later from the level build.</summary>
    public void startCreate()
    {
        Wire();
        Runtime.State.MoveRows = Rows;
        Runtime.State.MoveCols = Cols;
        hinges.Clear();
        _visited = new bool[Rows, Cols];
        boxGrid!.ResetBox();
        squares.Clear();
        var found = new List<SceneObject>();
        Runtime.FindObjectsWithTag(SubBoardTemplates.MarkerTag, found);
        foreach (var o in found)
            if (o.transform.parent == transform) Runtime.Destroy(o);
        LoadData();
    }

    /// <summary>The shot in <see cref="SubBoardControl.checkBall"/> has parked here: burst, drop, rise, then the next shot.</summary>
    public void StopBubble()
    {
        ResolveShot(turn: false);
        bubbleManager!.resetLayerBuyAdd();
        FinishShot();
        GetMaxCol();
    }

    protected override bool DropsCoverChild => false;

    protected override bool ShowsRowLightning => false;

    protected override void BullShake(Index index) => boxGrid!.BullShake(index, bubbleManager!._boundRect);

    /// <summary>Everything not joined to the origin cell.</summary>
    public List<Index> GetUnlinked() => Unreached(Origin, markSeed: true, markFirst: null);

    protected override List<Index> GetUnlinkedList() => GetUnlinked();

    public override void RemoveBubbles(List<Index> bubbles, MoveRotateControl.RemoveType type)
    {
        var grid = boxGrid!;
        var n = bubbles.Count;
        for (var i = 0; i < n; i++)
        {
            var cell = bubbles[i];
            if (grid.Get(cell) is not { } b) continue;
            if (cell == Origin)
            {
                // The origin holds the box together: without it everything falls.
                grid.Remove(cell);
                dropAllBox();
                resetHinges();
                Pop(b, i, n);
                continue;
            }
            var k = b.type;
            if (k is BubbleKind.RangeBomb or BubbleKind.LineBomb && !b.isRanged)
            {
                CheckEffectByMoveBall3(cell, b);
                continue;
            }
            // Matched or bombed, a friend is rescued whole, as on the main board.
            if (type != MoveRotateControl.RemoveType.UnlinkRemoval && k is >= BubbleKind.MiddleFriend and <= BubbleKind.MiddleFriendFiller && !b.isRanged)
            {
                if (k is BubbleKind.BigFriend or BubbleKind.BigFriendFiller) RemoveBigFriend(cell);
                else RemoveMiddleFriend(cell);
                if (grid.Get(cell) != b) continue;
            }
            grid.Remove(cell);
            if (k == BubbleKind.SmallFriend)
            {
                bubbleManager?.setTargetCurNum(1);
                SaveAnimalFriend(b, true, 1);
                Runtime.Destroy(b.gameObject);
                continue;
            }
            if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded) ReleaseCloud(b);
            if (type == MoveRotateControl.RemoveType.UnlinkRemoval)
            {
                if (k is BubbleKind.MiddleFriend or BubbleKind.BigFriend && !b.isRanged)
                {
                    b.isRanged = true;
                    bubbleManager?.setTargetCurNum(1);
                    SaveAnimalFriend(b, false, k == BubbleKind.MiddleFriend ? 3 : 7);
                    Runtime.Destroy(b.gameObject);
                    continue;
                }
                if (k is BubbleKind.BigFriendFiller or BubbleKind.MiddleFriendFiller && b.Renderer is { } r) r.enabled = true;
                if (k is BubbleKind.LeftBouncer or BubbleKind.LeftBouncerPartner or BubbleKind.RightBouncer or BubbleKind.RightBouncerPartner)
                {
                    Runtime.Destroy(b.gameObject);
                    continue;
                }
                if (k != BubbleKind.DragonMonster) Drop(b);
                continue;
            }
            Pop(b, i, n);
        }
    }

    /// <summary>A middle friend's body (55) or filler (58) leaves: the body is rescued and its fillers go with it.</summary>
    public void RemoveMiddleFriend(Index i)
    {
        if (Unhandled(i, 58) is { } filler)
        {
            filler.isRanged = true;
            var list = new List<Index>(3);
            var (r, c) = (i.row, i.col);
            var odd = (r & 1) == 1;
            if (c >= 1) Mark(list, new Index(r, c - 1), 58);
            if (c + 1 < Cols) Mark(list, new Index(r, c + 1), 58);
            // A body on the lowest row is rescued when it goes itself.
            if (r + 1 < boxGrid!.MaxRow && !Mark(list, new Index(r + 1, c), 55)) Mark(list, odd ? new Index(r + 1, c + 1) : new Index(r + 1, c - 1), 55);
            foreach (var cell in list)
            {
                if (boxGrid!.Get(cell) is not { } p) continue;
                if (p.type == BubbleKind.MiddleFriend) Rescue(p, cell, 3);
                else Gone(cell);
            }
            Gone(i);
        }
        else if (Unhandled(i, 55) is { } body)
        {
            body.isRanged = true;
            var (r, c) = (i.row, i.col);
            var list = new List<Index>(2);
            if (r >= 1)
            {
                if ((r & 1) == 1)
                {
                    if (c >= 1) Mark(list, new Index(r - 1, c), 58);
                    if (c + 1 < Cols) Mark(list, new Index(r - 1, c + 1), 58);
                }
                else
                {
                    if (c >= 1) Mark(list, new Index(r - 1, c - 1), 58);
                    Mark(list, new Index(r - 1, c), 58);
                }
            }
            foreach (var cell in list) Gone(cell);
            Rescue(body, i, 3);
        }
    }

    /// <summary>A big friend's body (56) or filler (57) leaves: the body is rescued and its fillers go with it.</summary>
    public void RemoveBigFriend(Index i)
    {
        var grid = boxGrid!;
        if (Unhandled(i, 57) is { } filler)
        {
            filler.isRanged = true;
            var around = i;
            foreach (var n in GetRange(i))
                if (Unhandled(n, 56) is { } body)
                {
                    body.isRanged = true;
                    around = n;
                    Rescue(body, n, 7);
                    break;
                }
            foreach (var n in Misc.GetNeighbours(around))
                if (grid.Contains(n.row, n.col) && Unhandled(n, 57) is { } other)
                {
                    other.isRanged = true;
                    Gone(n);
                }
            Gone(i);
        }
        else if (Unhandled(i, 56) is { } body)
        {
            body.isRanged = true;
            foreach (var n in GetRange(i))
                if (Unhandled(n, 57) is { } other)
                {
                    other.isRanged = true;
                    Gone(n);
                }
            Rescue(body, i, 7);
        }
    }

    private Bubble? Unhandled(Index cell, int kind) =>
        boxGrid!.Get(cell) is { isRanged: false } b && (int)b.type == kind ? b : null;

    private bool Mark(List<Index> list, Index cell, int kind)
    {
        if (Unhandled(cell, kind) is not { } b) return false;
        b.isRanged = true;
        list.Add(cell);
        return true;
    }

    private void Gone(Index cell)
    {
        if (boxGrid!.Get(cell) is { } b) Runtime.Destroy(b.gameObject);
        boxGrid.Remove(cell);
    }

    private void Rescue(Bubble body, Index cell, int pictureType)
    {
        Runtime.Audio.PlaySound("savedog");
        SaveAnimalFriend(body, false, pictureType);
        bubbleManager?.setTargetCurNum(1);
        Gone(cell);
    }

    /// <summary>The box falls apart: every bubble drops on its own. A second call finds nothing left.</summary>
    public void dropAllBox()
    {
        Runtime.State.IsMoveModeAlive = false;
        ColliderOne?.SetActive(false);
        ColliderTwo?.SetActive(false);
        if (GetComponent<Rigidbody2D>() is { } body) Runtime.Destroy(body);
        var grid = boxGrid;
        if (grid is null) return;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
            {
                if (grid.Get(r, c) is not { } b) continue;
                grid.Remove(r, c);
                var k = b.type;
                switch (k)
                {
                    case BubbleKind.SmallFriend:
                        SaveAnimalFriend(b, true, 1);
                        bubbleManager?.setTargetCurNum(1);
                        Runtime.Destroy(b.gameObject);
                        break;
                    case BubbleKind.MiddleFriend or BubbleKind.BigFriend when !b.isRanged:
                        b.isRanged = true;
                        bubbleManager?.setTargetCurNum(1);
                        SaveAnimalFriend(b, false, k == BubbleKind.MiddleFriend ? 3 : 7);
                        Runtime.Destroy(b.gameObject);
                        break;
                    case BubbleKind.RangeBomb:
                    case BubbleKind.LeftBouncerPartner or BubbleKind.RightBouncerPartner:
                        Runtime.Destroy(b.gameObject);
                        break;
                    default:
                        if (k is BubbleKind.BigFriendFiller or BubbleKind.MiddleFriendFiller && b.Renderer is { } rend) rend.enabled = true;
                        if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded) ReleaseCloud(b);
                        Drop(b);
                        break;
                }
            }
    }

    /// <summary>Every chain lets go and fades; the box no longer pulls down and its bars go off.</summary>
    public void resetHinges()
    {
        foreach (var h in hinges)
            if (!h.IsDestroyed) h.GetComponent<UseLineRenderer>()?.DestroySelf();
        if (GetComponent<Rigidbody2D>() is { } body) body.gravityScale = 0f;
        ColliderOne?.SetActive(false);
        ColliderTwo?.SetActive(false);
    }

    /// <summary>
    /// A rescued friend flies from the box to <see cref="RescueFlightEnd"/>, shrinking on the
    /// last part of the way: type 1 (a small friend), 3 (middle) or 7 (big); other types do nothing.
    /// </summary>
    public void SaveAnimalFriend(Bubble b, bool isScale, int type)
    {
        var (path, duration, scale) = type switch
        {
            1 => ("SaveAnimals/SaveOne", 1.4f, 0.8f),
            3 => ("SaveAnimals/SaveThreeImage", 1.5f, 0.2f),
            7 => ("SaveAnimals/SaveSevenImage", 1.6f, 0.15f),
            _ => ((string?)null, 0f, 0f),
        };
        if (path is null) return;
        if (isScale) b.transform.localScale = Vector2.Zero;
        var from = b.transform.position;
        var ani = Runtime.Resources.Instantiate(path, from);
        if (ani is null) return;
        saveAni = ani;
        var to = RescueFlightEnd?.transform.position ?? from;
        var tweens = Runtime.Tweens;
        tweens.Scale(ani, new Vector2(scale, scale), duration - 1f).SetDelay(1f);
        tweens.Move(ani, to, duration).SetEase(Ease.InCubic).OnComplete(() =>
        {
            Runtime.Audio.PlaySound("moveToPoint");
            Runtime.Destroy(ani);
        });
    }

    /// <summary>The box's depth in rows: the deepest row the last search reached, plus one (1 when only row 0 was).</summary>
    public int GetMax_boxCross()
    {
        var d = 0;
        for (var r = 0; r < _visited.GetLength(0); r++)
            for (var c = 0; c < _visited.GetLength(1); c++)
                if (_visited[r, c]) d = r;
        if (d == 0) return 1;
        Runtime.State.RowsMoveData = d + 1;
        return d + 1;
    }

    /// <summary>The two collision bars along the top row, from the origin cell to the outermost connected cell of each side.</summary>
    public void GetMaxCol()
    {
        if (!Runtime.State.IsMoveModeAlive) return;
        if (Runtime.State.SubBoardType != 2)
        {
            ColliderOne?.SetActive(false);
            ColliderTwo?.SetActive(false);
            return;
        }
        var (wl, wr) = BarWidths(_visited);
        if (ColliderOne is { activeSelf: false }) ColliderOne.SetActive(true);
        if (ColliderTwo is { activeSelf: false }) ColliderTwo.SetActive(true);
        minCollide = new Vector2(wl, 1f);
        maxCollide = new Vector2(wr, 1f);
        if (Box2D1 is not null)
        {
            Box2D1.size = minCollide;
            Box2D1.offset = new Vector2(-0.5f * wl - G.radius, 0f);
        }
        if (Box2D2 is not null)
        {
            Box2D2.size = maxCollide;
            Box2D2.offset = new Vector2(0.5f * wr + G.radius, 0f);
        }
    }

    /// <summary>The left and right bar lengths in world units for a set of reached cells, each at least one radius.</summary>
    public static (float Left, float Right) BarWidths(bool[,] reached)
    {
        const float r = G.radius;
        int c1 = 0, r1 = 0, c0 = 11, r0 = 0;
        for (var row = 0; row < reached.GetLength(0); row++)
            for (var col = 0; col < reached.GetLength(1); col++)
            {
                if (!reached[row, col]) continue;
                var odd = (row & 1) == 1;
                if (col > c1 || (col == c1 && odd && (r1 & 1) == 0)) { c1 = col; r1 = row; }
                if (col < c0 || (col == c0 && !odd && (r0 & 1) == 1)) { c0 = col; r0 = row; }
            }
        var wr = Math.Max(0f, (r1 & 1) == 0 ? c1 - 5.5f : c1 - 5f) * 2 * r;
        var wl = Math.Max(0f, (r0 & 1) == 0 ? 4.5f - c0 : 4f - c0) * 2 * r;
        return (Math.Max(wl, r), Math.Max(wr, r));
    }
}
