using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>
/// The bomb and splash spawners of the main board. A shot touching one winds it back; a plain
/// shot charges them all, and a charged spawner turns plain bubbles near the bottom into bombs
/// or splashes, each reached by a flying seed. A bomb spawner is three cells that go together.
/// </summary>
public sealed class Spawners
{
    private readonly ISpawnerBoard _board;

    public Spawners(ISpawnerBoard board) => _board = board;

    /// <summary>The bomb spawners on the board.</summary>
    public List<CreateBombControl> Bombs { get; } = new();

    /// <summary>The splash spawners on the board.</summary>
    public List<CreateSplashControl> Splashes { get; } = new();

    /// <summary>This shot touched a bomb spawner, whose top cell is <see cref="BombHitCell"/>.</summary>
    public bool BombHit { get; set; }
    public Index BombHitCell { get; set; }

    /// <summary>This shot touched a splash spawner at <see cref="SplashHitCell"/>.</summary>
    public bool SplashHit { get; set; }
    public Index SplashHitCell { get; set; }

    private GameRuntime Runtime => _board.Owner.Runtime;

    /// <summary>A new shot has touched no spawner yet.</summary>
    public void ClearHits()
    {
        BombHit = false;
        SplashHit = false;
    }

    /// <summary>The spawners of the last level go.</summary>
    public void Clear()
    {
        foreach (var s in Bombs)
            if (!s.gameObject.IsDestroyed) Runtime.Destroy(s.gameObject);
        Bombs.Clear();
        foreach (var s in Splashes)
            if (!s.gameObject.IsDestroyed) Runtime.Destroy(s.gameObject);
        Splashes.Clear();
    }

    /// <summary>A spawner joins its list once it is on the board; its cell is where the grid holds it.</summary>
    public void Register(Component spawner)
    {
        var cell = FindCellOf(spawner.gameObject);
        if (spawner is CreateBombControl bomb)
        {
            Bombs.RemoveAll(static s => s.gameObject.IsDestroyed);
            bomb.selfIndex = cell;
            if (!Bombs.Contains(bomb)) Bombs.Add(bomb);
        }
        else if (spawner is CreateSplashControl splash)
        {
            Splashes.RemoveAll(static s => s.gameObject.IsDestroyed);
            splash.selfIndex = cell;
            if (!Splashes.Contains(splash)) Splashes.Add(splash);
        }
    }

    private Index FindCellOf(SceneObject o)
    {
        var grid = _board.Grid;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
                if (grid.Get(r, c) is { } b && b.gameObject == o) return new Index(r, c);
        return new Index(-1, -1);
    }

    /// <summary>The shot touched a cell of a bomb spawner: the hit always names the spawner's top cell.</summary>
    public void TouchBomb(Index cell, Bubble.Type kind)
    {
        if (BombHit) return;
        if (kind == BubbleKind.BombSpawner)
        {
            BombHit = true;
            BombHitCell = cell;
            return;
        }
        var grid = _board.Grid;
        var up = new Index(cell.row - 1, cell.col);
        var side = new Index(cell.row - 1, kind == BubbleKind.SpawnerLeftSide ? cell.col + 1 : cell.col - 1);
        if (grid.Get(up)?.type == BubbleKind.BombSpawner) { BombHit = true; BombHitCell = up; }
        else if (grid.Get(side)?.type == BubbleKind.BombSpawner) { BombHit = true; BombHitCell = side; }
    }

    /// <summary>The shot touched a splash spawner; the first one touched counts.</summary>
    public void TouchSplash(Index cell)
    {
        if (SplashHit) return;
        SplashHit = true;
        SplashHitCell = cell;
    }

    private bool ParkedShotIsPlain =>
        _board.ParkedShot is { } s && !s.gameObject.IsDestroyed && s.type is >= BubbleKind.FirstColour and <= BubbleKind.LastColour;

    /// <summary>Drives the bomb spawners after a parked shot: a hit winds one back and charges the rest; a plain shot charges all.</summary>
    public void BombStep()
    {
        if (Bombs.Count == 0) return;
        if (BombHit)
        {
            for (var i = 0; i < Bombs.Count; i++)
                if (!Bombs[i].gameObject.IsDestroyed) Bombs[i].HitCreate(BombHitCell);
        }
        else if (ParkedShotIsPlain)
        {
            for (var i = 0; i < Bombs.Count; i++)
                if (!Bombs[i].gameObject.IsDestroyed) Bombs[i].CreateBombStart();
        }
    }

    public void SplashStep()
    {
        if (Splashes.Count == 0) return;
        if (SplashHit)
        {
            for (var i = 0; i < Splashes.Count; i++)
                if (!Splashes[i].gameObject.IsDestroyed) Splashes[i].HitCreate(SplashHitCell);
        }
        else if (ParkedShotIsPlain)
        {
            for (var i = 0; i < Splashes.Count; i++)
                if (!Splashes[i].gameObject.IsDestroyed) Splashes[i].CreateSplashStart();
        }
    }

    /// <summary>Turns up to three plain bubbles near the bottom into range bombs, each reached by a flying seed.</summary>
    public void GiveBombs(Vector3 up, Vector3 left, Vector3 right)
    {
        _board.ShowPieceEffect(G.effect_ball_98, up);
        var candidates = _board.Grid.GetAllBubbleCanGiveBomb();
        for (var i = 0; i < 3 && candidates.Count > 0; i++)
        {
            var pick = Runtime.Random.Range(0, candidates.Count);
            var target = candidates[pick];
            candidates.RemoveAt(pick);
            var from = i == 0 ? up : i == 1 ? left : right;
            target.type = BubbleKind.RangeBomb;
            var seed = Runtime.Resources.Instantiate(PieceTemplates.BombSeed, from);
            if (seed is null)
            {
                BombArrived(target, null);
                continue;
            }
            seed.SetActive(true);
            var first = new Vector3(from.X + Runtime.Random.Range(-10f, 10f), from.Y - 10f, from.Z);
            Fly(seed, first, 0.6f, target, 0.5f, () => BombArrived(target, seed));
        }
    }

    private void BombArrived(Bubble set, SceneObject? seed)
    {
        if (seed is not null && !seed.IsDestroyed) Runtime.Destroy(seed);
        if (set.gameObject.IsDestroyed) return;
        set.SetSprite(_board.PictureOf(BubbleKind.RangeBomb));
    }

    /// <summary>Turns one plain bubble near the bottom into a splash piece.</summary>
    public void GiveSplash(Vector3 pos)
    {
        var candidates = _board.Grid.GetAllBubbleCanGiveBomb();
        if (candidates.Count == 0) return;
        var target = candidates[Runtime.Random.Range(0, candidates.Count)];
        target.type = BubbleKind.SplashBomb;
        var seed = Runtime.Resources.Instantiate(PieceTemplates.SplashSeed, pos);
        if (seed is null)
        {
            SplashArrived(target, null);
            return;
        }
        seed.SetActive(true);
        var first = new Vector3(pos.X + Runtime.Random.Range(-50f, 50f), pos.Y + Runtime.Random.Range(-50f, -10f), pos.Z);
        Fly(seed, first, 0.3f, target, 0.3f, () => SplashArrived(target, seed));
    }

    private void SplashArrived(Bubble set, SceneObject? seed)
    {
        if (seed is not null && !seed.IsDestroyed) Runtime.Destroy(seed);
        if (set.gameObject.IsDestroyed) return;
        if (set.Renderer is { } r) r.enabled = false;
        var look = _board.NewBubble(set.transform.position, BubbleKind.SplashBomb);
        // Only the picture: the cell stays held by the bubble that was turned.
        if (look.GetComponent<Bubble>() is { } inner) Runtime.Destroy(inner);
        look.gameObject.tag = "Untagged";
        look.transform.SetParent(set.transform, false);
        look.transform.localPosition = Vector3.Zero;
        look.transform.localScale = Vector2.One;
    }

    private void Fly(SceneObject seed, Vector3 first, float firstTime, Bubble target, float secondTime, Action arrived)
    {
        var tweens = Runtime.Tweens;
        tweens.Move(seed, first, firstTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (seed.IsDestroyed) return;
            if (target.gameObject.IsDestroyed)
            {
                arrived();
                return;
            }
            tweens.Move(seed, target.transform.position, secondTime).SetEase(Ease.InCubic).OnComplete(arrived);
        });
    }

    /// <summary>Whichever of a bomb spawner's three cells goes, the other two go with it, without an effect.</summary>
    public void RemoveBombSpawner(Index cell)
    {
        var grid = _board.Grid;
        if (grid.Get(cell) is not { } b || b.isRanged) return;
        var k = b.type;
        if (k is < BubbleKind.SpawnerLeftSide or > BubbleKind.SpawnerRightSide) return;
        b.isRanged = true;
        var partners = PartnersOf(cell, k);
        for (var i = 0; i < partners.Count; i++)
        {
            if (grid.Get(partners[i]) is { } p) Runtime.Destroy(p.gameObject);
            grid.Remove(partners[i]);
        }
        Runtime.Destroy(b.gameObject);
        grid.Remove(cell);
    }

    /// <summary>The other two cells of the bomb spawner that <paramref name="part"/> at <paramref name="cell"/> belongs to.</summary>
    public List<Index> PartnersOf(Index cell, Bubble.Type part)
    {
        var list = new List<Index>(2);
        var (r, c) = (cell.row, cell.col);
        var odd = (r & 1) == 1;
        switch (part)
        {
            case BubbleKind.SpawnerLeftSide:
                AddPartner(list, new Index(r, c + 1), BubbleKind.SpawnerRightSide);
                AddPartner(list, odd ? new Index(r - 1, c + 1) : new Index(r - 1, c), BubbleKind.BombSpawner);
                break;
            case BubbleKind.SpawnerRightSide:
                AddPartner(list, new Index(r, c - 1), BubbleKind.SpawnerLeftSide);
                AddPartner(list, odd ? new Index(r - 1, c) : new Index(r - 1, c - 1), BubbleKind.BombSpawner);
                break;
            case BubbleKind.BombSpawner:
                AddPartner(list, odd ? new Index(r + 1, c) : new Index(r + 1, c - 1), BubbleKind.SpawnerLeftSide);
                AddPartner(list, odd ? new Index(r + 1, c + 1) : new Index(r + 1, c), BubbleKind.SpawnerRightSide);
                break;
        }
        return list;
    }

    private void AddPartner(List<Index> list, Index cell, Bubble.Type kind)
    {
        if (_board.Grid.Get(cell) is not { } b || b.type != kind || b.isRanged) return;
        b.isRanged = true;
        list.Add(cell);
    }
}

/// <summary>What the spawners ask of the rest of play.</summary>
public interface ISpawnerBoard
{
    /// <summary>Its runtime gives the random source, the templates and the tweens.</summary>
    Component Owner { get; }

    BubbleGrid Grid { get; }

    /// <summary>The shot that just parked, if it is still about.</summary>
    Bubble? ParkedShot { get; }

    /// <summary>The plain picture of a kind.</summary>
    Sprite? PictureOf(Bubble.Type kind);

    /// <summary>A new bubble of a kind, not yet on the grid.</summary>
    Bubble NewBubble(Vector3 at, Bubble.Type kind);

    /// <summary>A piece's own effect by its effect number.</summary>
    void ShowPieceEffect(int effect, Vector3 at);
}
