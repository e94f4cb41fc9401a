using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.play;

/// <summary>
/// The special pieces of the main board: the area shapes, what a parked shot sets off around
/// it, what a burst changes next to it, and the pieces that fire when they are removed.
/// </summary>
public partial class BubbleManager
{
    /// <summary>The label that shows a change of the shot supply (+3 or −3).</summary>
    public TemplateFactory? popNumPrefab;

    /// <summary>The lightning effect; taken from "poolBall" under this kind.</summary>
    public TemplateFactory? lightningTemplate;
    public string lightSound = "lightSound";
    public const string LightningPoolKind = "lightning";

    /// <summary>Where the bomb spawner hit by this shot stands (its top cell), and the splash spawner's.</summary>
    public Index HitIndex, HitSplashIndex;

    private Func<GameRuntime, SceneObject>? _lightningSpawner;
    private readonly WaitForSeconds _lightningHold = new(0.6f);

    // --- Area shapes -------------------------------------------------------------------------

    private bool IsBoardCentre(Bubble b)
    {
        var k = b.type;
        var t = Commondata.current_game_type;
        return (k == BubbleKind.BigMonster && t == (int)GameType.TurningMonster) || (k == BubbleKind.EnergyCore && t == (int)GameType.TurningEnergy);
    }

    private static int LastCol(int row) => (row & 1) == 1 ? G.cols - 2 : G.cols - 1;

    /// <summary>The occupied neighbours of <paramref name="s"/>, sideways first, then below, then above; never a turning board's centre.</summary>
    public List<Index> GetRange(Index s)
    {
        var list = new List<Index>(6);
        var (r, c) = (s.row, s.col);
        var odd = (r & 1) == 1;
        if (c - 1 >= 0) AddOccupied(list, r, c - 1);
        if (c + 1 < G.cols) AddOccupied(list, r, c + 1);
        if (odd) { if (c + 1 < G.cols) AddOccupied(list, r + 1, c + 1); }
        else if (c - 1 >= 0) AddOccupied(list, r + 1, c - 1);
        AddOccupied(list, r + 1, c);
        if (r - 1 >= 0)
        {
            if (odd) { if (c + 1 < G.cols) AddOccupied(list, r - 1, c + 1); }
            else if (c - 1 >= 0) AddOccupied(list, r - 1, c - 1);
            AddOccupied(list, r - 1, c);
        }
        return list;
    }

    private void AddOccupied(List<Index> list, int r, int c)
    {
        var cell = new Index(r, c);
        if (_grid!.Get(cell) is { } b && !IsBoardCentre(b)) list.Add(cell);
    }

    /// <summary>Every occupied cell of the row of <paramref name="s"/>, except energy cores and the big monster.</summary>
    public List<Index> HorizontalCells(Index s)
    {
        var list = new List<Index>(G.cols);
        for (var c = 0; c < G.cols; c++)
            if (_grid!.Get(new Index(s.row, c)) is { } b && b.type is not (BubbleKind.EnergyCore or BubbleKind.BigMonster)) list.Add(new Index(s.row, c));
        return list;
    }

    public static bool IsDoubleRangeCloseEnough(Vector3 pos1, Vector3 pos2)
    {
        var dx = pos1.X - pos2.X;
        var dy = pos1.Y - pos2.Y;
        // Cells exactly four radii away count, whatever the rounding of their positions.
        const float reach = 4 * G.radius;
        return dx * dx + dy * dy <= reach * reach * 1.0001f;
    }

    /// <summary>
    /// Everything within four radii of <paramref name="s"/>, itself included. A lightning piece in
    /// reach is not taken: it strikes a random colour instead.
    /// </summary>
    public List<Index> DoubleRangeCells(Index s)
    {
        var list = new List<Index>();
        var centre = _grid!.Get(s);
        if (centre is null) return list;
        var at = centre.transform.position;
        for (var r = Math.Max(0, s.row - 2); r <= s.row + 2 && r < G.rows; r++)
            for (var c = 0; c <= LastCol(r); c++)
            {
                var cell = new Index(r, c);
                if (_grid.Get(cell) is not { } b || IsBoardCentre(b)) continue;
                if (!IsDoubleRangeCloseEnough(b.transform.position, at)) continue;
                if (b.type == BubbleKind.Lightning) lightningRemove(cell, BubbleKind.None, true);
                else list.Add(cell);
            }
        return list;
    }

    /// <summary>The splash's reach: itself first, then the plain colours and other splashes within four radii.</summary>
    public List<Index> GetDoubleRangeSplash(Index s)
    {
        var list = new List<Index> { s };
        var centre = _grid!.Get(s);
        if (centre is null) return list;
        var at = centre.transform.position;
        for (var r = Math.Max(0, s.row - 2); r <= s.row + 2 && r < G.rows; r++)
            for (var c = 0; c <= LastCol(r); c++)
            {
                var cell = new Index(r, c);
                if (cell == s || _grid.Get(cell) is not { } b || IsBoardCentre(b)) continue;
                var k = b.type;
                if (k is (< BubbleKind.FirstColour or > BubbleKind.LastColour) and not BubbleKind.SplashBomb) continue;
                if (IsDoubleRangeCloseEnough(b.transform.position, at)) list.Add(cell);
            }
        return list;
    }

    /// <summary>
    /// The clean shot's strip: nine rows going up from <paramref name="s"/>, one or two cells wide
    /// by the row's shift, the shot's own cell included.
    /// </summary>
    public List<Index> ClearobstaclesCells(Index s)
    {
        var list = new List<Index>();
        var c = s.col;
        var fromOdd = (s.row & 1) == 1;
        for (var row = s.row; row >= 0 && row >= s.row - 8; row--)
        {
            var odd = (row & 1) == 1;
            if (fromOdd)
            {
                if (odd) { if (c <= 10) AddStrip(list, row, c); }
                else
                {
                    if (c <= 9) AddStrip(list, row, c);
                    if (c + 1 <= 9) AddStrip(list, row, c + 1);
                }
            }
            else
            {
                if (odd)
                {
                    if (c <= 10) AddStrip(list, row, c);
                    if (c - 1 >= 0 && c - 1 <= 10) AddStrip(list, row, c - 1);
                }
                else if (c <= 9) AddStrip(list, row, c);
            }
        }
        return list;
    }

    private void AddStrip(List<Index> list, int row, int col)
    {
        var cell = new Index(row, col);
        if (_grid!.Get(cell) is { } b && b.type is not (BubbleKind.EnergyCore or BubbleKind.BigMonster)) list.Add(cell);
    }

    // --- The shot touching pieces ------------------------------------------------------------

    /// <summary>Fires the special pieces touching the shot parked at <paramref name="index"/>.</summary>
    public void FixedBullEffects(Index index)
    {
        var k = _shooter?.type ?? _grid!.Get(index)?.type ?? BubbleKind.None;
        var list = GetRange(index);
        for (var i = 0; i < list.Count; i++)
        {
            var cell = list[i];
            var b = _grid!.Get(cell);
            if (b is null) return;
            var pos = b.transform.position;
            switch (b.type)
            {
                case BubbleKind.SplashBomb: RangeSplash(cell, 0f, false); break;
                case BubbleKind.Vortex:
                    AddBullBoomEffect(BubbleKind.Vortex, pos);
                    RainBow(index);
                    break;
                case BubbleKind.RangeBomb:
                    AddBullBoomEffect(BubbleKind.RangeBomb, pos);
                    RangeBoom(cell);
                    break;
                case BubbleKind.LineBomb:
                    AddBullBoomEffect(BubbleKind.LineBomb, pos);
                    HorizontalBoom(cell);
                    break;
                case BubbleKind.Ice:
                    IceBlock(cell, index);
                    AddBullBoomEffect(BubbleKind.Ice, pos);
                    break;
                case BubbleKind.Snow:
                    SnowBlock(cell, index);
                    AddBullBoomEffect(BubbleKind.Snow, pos);
                    break;
                case BubbleKind.AddShots:
                    AddBullBoomEffect(BubbleKind.AddShots, pos);
                    AddShooterBall(cell, index);
                    break;
                case BubbleKind.TakeShots:
                    AddBullBoomEffect(BubbleKind.TakeShots, pos);
                    ReduceShooterBall(cell, index);
                    break;
                case BubbleKind.EruptionLeft: ColdEruptionLeft(cell); break;
                case BubbleKind.EruptionRight: ColdEruptionRight(cell); break;
                case BubbleKind.EruptionCentre: ColdEruptionCenter(cell); break;
                case BubbleKind.EruptionLeftOblique: ColdEruptionLeftOblique(cell); break;
                case BubbleKind.EruptionRightOblique: ColdEruptionRightOblique(cell); break;
                case BubbleKind.Lightning: lightningRemove(cell, k, false); break;
                case >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded: StartCoroutine(CheckMoveCloud(cell)); break;
                case BubbleKind.SpawnerLeftSide or BubbleKind.BombSpawner or BubbleKind.SpawnerRightSide: RecordSpawnerHit(cell, b.type); break;
                case BubbleKind.SplashSpawner:
                    if (!HitCreateSplash)
                    {
                        HitCreateSplash = true;
                        HitSplashIndex = cell;
                    }
                    break;
            }
        }
    }

    // The hit always names the spawner's top cell, whichever of its three cells was touched.
    private void RecordSpawnerHit(Index cell, Bubble.Type kind)
    {
        if (HitCreateBomb) return;
        if (kind == BubbleKind.BombSpawner)
        {
            HitCreateBomb = true;
            HitIndex = cell;
            return;
        }
        var up = new Index(cell.row - 1, cell.col);
        var side = new Index(cell.row - 1, kind == BubbleKind.SpawnerLeftSide ? cell.col + 1 : cell.col - 1);
        if (_grid!.Get(up)?.type == BubbleKind.BombSpawner) { HitCreateBomb = true; HitIndex = up; }
        else if (_grid.Get(side)?.type == BubbleKind.BombSpawner) { HitCreateBomb = true; HitIndex = side; }
    }

    /// <summary>The vortex swallows the shot; the launcher is free again.</summary>
    public void RainBow(Index startIndex)
    {
        if (_grid!.Get(startIndex) is { } shot)
        {
            shot.RemoveForDespawn(true);
            _grid.Remove(startIndex);
        }
        _shooter = null;
        _fired = false;
        _firedJudge = false;
    }

    public void RangeBoom(Index startIndex)
    {
        var list = GetRange(startIndex);
        list.Add(startIndex);
        RemoveBubbles(list, RemoveType.OtherRemoval);
        _shooter = null;
    }

    public void HorizontalBoom(Index startIndex)
    {
        var list = HorizontalCells(startIndex);
        list.Add(startIndex);
        RemoveBubbles(list, RemoveType.OtherRemoval);
        _shooter = null;
    }

    public void IceBlock(Index startIndex, Index startIndex1)
    {
        var list = new List<Index>(2);
        if (_grid!.Get(startIndex) is not null) list.Add(startIndex);
        if (_grid.Get(startIndex1) is not null) list.Add(startIndex1);
        RemoveBubbles(list, RemoveType.OtherRemoval);
        _shooter = null;
    }

    public void SnowBlock(Index startIndex, Index startIndex1)
    {
        var list = new List<Index>(2);
        if (_grid!.Get(startIndex) is { } snow)
        {
            var before = snow.current_level;
            snow.current_level--;
            if (before <= 1) list.Add(startIndex);
            else snow.SetSprite(Runtime.Textures.Get(art.SpriteNames.SnowCracked));
        }
        if (_grid.Get(startIndex1) is not null) list.Add(startIndex1);
        RemoveBubbles(list, RemoveType.OtherRemoval);
        _shooter = null;
    }

    public void AddShooterBall(Index startIndex, Index startIndex1) => ChangeSupplyByPiece(startIndex, startIndex1, +3);

    public void ReduceShooterBall(Index startIndex, Index startIndex1) => ChangeSupplyByPiece(startIndex, startIndex1, -3);

    private void ChangeSupplyByPiece(Index piece, Index shot, int delta)
    {
        var list = new List<Index>(2);
        if (_grid!.Get(piece) is { } b)
        {
            ShowPopNumber(b.transform.position, delta);
            list.Add(piece);
            Commondata.current_bull_number = Math.Max(0, Commondata.current_bull_number + delta);
        }
        if (_grid.Get(shot) is not null) list.Add(shot);
        RemoveBubbles(list, RemoveType.OtherRemoval);
        _shooter = null;
    }

    private void ShowPopNumber(Vector3 at, int delta)
    {
        var factory = popNumPrefab ?? PieceTemplates.PopNumber;
        var o = Runtime.Resources.Instantiate(factory, at);
        if (o.GetComponent<EditPopNumber>() is { } pop) pop.value = delta;
        o.SetActive(true);
    }

    // --- Bubble adder ------------------------------------------------------------------------

    /// <summary>The first bubble adder touching the shot fills its empty neighbours; true when it made any.</summary>
    public bool AddBullAround(Index index)
    {
        var list = GetRange(index);
        for (var i = 0; i < list.Count; i++)
        {
            var b = _grid!.Get(list[i]);
            if (b is null) return false;
            if (b.type != BubbleKind.Adder) continue;
            AddBullBoomEffect(BubbleKind.Adder, b.transform.position);
            return AddBull(list[i]);
        }
        return false;
    }

    public bool AddBull(Index startIndex)
    {
        if (_shooter is not { } current) return false;
        var kind = current.type;
        var (r, c) = (startIndex.row, startIndex.col);
        var made = false;
        if (c - 1 >= 0) made |= FillCell(r, c - 1, kind);
        if (c + 1 <= LastCol(r)) made |= FillCell(r, c + 1, kind);
        if ((r & 1) == 1)
        {
            if (c <= 10) made |= FillCell(r + 1, c, kind);
            if (c + 1 <= 10) made |= FillCell(r + 1, c + 1, kind);
            if (r - 1 >= 0 && c + 1 <= 10) made |= FillCell(r - 1, c + 1, kind);
            if (r - 1 >= 0 && c <= 10) made |= FillCell(r - 1, c, kind);
        }
        else
        {
            if (c <= 9) made |= FillCell(r + 1, c, kind);
            if (c - 1 >= 0 && c - 1 <= 9) made |= FillCell(r + 1, c - 1, kind);
            if (r - 1 >= 0 && c - 1 >= 0 && c - 1 <= 9) made |= FillCell(r - 1, c - 1, kind);
            if (r - 1 >= 0 && c <= 9) made |= FillCell(r - 1, c, kind);
        }
        return made;
    }

    private bool FillCell(int r, int c, Bubble.Type kind)
    {
        var cell = new Index(r, c);
        if (r < 0 || r >= G.rows || c < 0 || c >= G.cols || _grid!.Get(cell) is not null) return false;
        var pos = Misc.IndexToPosition(_boundRect, cell, -1f);
        var b = GetOneBubbleAtPosition(pos, kind);
        _grid.Set(cell, b);
        b.transform.SetParent(ball_parent.transform, true);
        AddBullBoomEffect(BubbleKind.Adder, pos);
        return true;
    }

    // --- Next to a burst ---------------------------------------------------------------------

    /// <summary>Uncovers covered neighbours of a bursting cell and recolours colour changers to the shot's kind.</summary>
    public void BundleBull(Index startIndex)
    {
        var list = GetRange(startIndex);
        for (var i = 0; i < list.Count; i++)
        {
            var b = _grid!.Get(list[i]);
            if (b is null) return;
            var k = b.type;
            if (k is >= BubbleKind.FirstCovered and <= BubbleKind.LastCovered)
            {
                // The covered 7 and 8 uncover as colours 1 and 2: shots only come in six.
                var colour = BubbleKinds.ColourOf((int)k);
                var uncovered = colour > 6 ? (Bubble.Type)(colour - 6) : (Bubble.Type)colour;
                b.type = uncovered;
                b.SetSprite(getBubbleSprite(uncovered));
                b.transform.localScale = new Vector2(1.08f, 1.08f);
                var p = b.transform.position;
                AddBullBoomEffect(uncovered, new Vector3(p.X, p.Y, -2f));
            }
            else if (k == BubbleKind.ColourChanger)
            {
                ChangeColors(list[i]);
            }
        }
    }

    public void ChangeColors(Index startIndex)
    {
        if (_grid!.Get(startIndex) is not { } b || _shooter is null) return;
        b.type = _shooter.type;
        b.SetSprite(getBubbleSprite(b.type));
        var p = b.transform.position;
        AddBullBoomEffect(b.type, new Vector3(p.X, p.Y, -2f));
    }

    // --- Removal triggers --------------------------------------------------------------------

    /// <summary>
    /// The kinds that set something off whenever they are removed, however: a friend is rescued,
    /// an unfired bomb or splash fires. True when the entry is fully handled.
    /// </summary>
    public bool TriggerOnRemove(Bubble b, Index cell)
    {
        _triggerDepth++;
        try
        {
            return Trigger(b, cell);
        }
        finally
        {
            _triggerDepth--;
        }
    }

    // How deep we are inside removals that set off other pieces.
    private int _triggerDepth;
    private Action? _deferredUnlink;

    // A piece that fires while a removal is walking its list must not drop what hangs free at
    // once: the drop search hands out the same list that removal may be walking. The drop
    // follows a moment later instead.
    private void DropUnlinked()
    {
        if (_triggerDepth > 0) Invoke(nameof(OnUnlink), 0f, _deferredUnlink ??= OnUnlink);
        else OnUnlink();
    }

    private bool Trigger(Bubble b, Index cell)
    {
        switch (b.type)
        {
            case BubbleKind.SmallFriend:
                setTargetCurNum(1);
                Runtime.Audio.PlaySound("savedog");
                SaveAnimalFriend(b, true, 1);
                Runtime.Destroy(b.gameObject);
                _grid!.Remove(cell);
                return true;
            case BubbleKind.RangeBomb or BubbleKind.LineBomb when !b.isRanged:
                b.isRanged = true;
                CheckEffectByMoveBall3(cell);
                return true;
            case BubbleKind.SplashBomb when !b.isRanged:
                b.isRanged = true;
                RangeSplash(cell, 0f, true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A bomb being removed fires at once over what is left of its area, and bombs chain.</summary>
    public void CheckEffectByMoveBall3(Index start)
    {
        if (_grid!.Get(start) is not { } b) return;
        var row = b.type == BubbleKind.LineBomb;
        AddBullBoomEffect(b.type, b.transform.position);
        Runtime.Destroy(b.gameObject);
        _grid.Remove(start);
        RemoveBubbles(row ? HorizontalCells(start) : GetRange(start), RemoveType.OtherRemoval);
        DropUnlinked();
    }

    /// <summary>A bomb reached by a cold eruption fires.</summary>
    public void CheckEffectByIndex(Index start)
    {
        if (_grid!.Get(start) is not { } b || b.isRanged) return;
        var k = b.type;
        if (k is not (BubbleKind.RangeBomb or BubbleKind.LineBomb)) return;
        b.isRanged = true;
        AddBullBoomEffect(b.type, b.transform.position);
        if (k == BubbleKind.LineBomb) HorizontalBoom(start);
        else RangeBoom(start);
        DropUnlinked();
    }

    // --- Rainbow shot ------------------------------------------------------------------------

    /// <summary>The rainbow shot: each touching bubble's whole group goes, then the shot.</summary>
    public void WithballRemove(Index s)
    {
        var list = GetRange(s);
        for (var i = 0; i < list.Count; i++)
        {
            var b = _grid!.Get(list[i]);
            if (b is null) continue;
            var k = b.type;
            if (k is (>= BubbleKind.MiddleFriend and <= BubbleKind.MiddleFriendFiller)
                or (>= BubbleKind.LeftBouncer and <= BubbleKind.RightBouncerPartner)
                or (>= BubbleKind.SpawnerLeftSide and <= BubbleKind.SpawnerRightSide)) continue;
            if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded)
            {
                StartCoroutine(CheckMoveCloud(list[i]));
                continue;
            }
            RemoveBubbles(GetWithChain(list[i]), RemoveType.OtherRemoval);
        }
        var own = new List<Index>(1) { s };
        RemoveBubbles(own, RemoveType.OtherRemoval);
    }

    // --- Lightning ---------------------------------------------------------------------------

    /// <summary>
    /// Strikes every bubble of <paramref name="typeTemp"/> in the lowest ten occupied rows; from a
    /// blast (<paramref name="boom"/>) the colour is drawn from the board and the piece stays.
    /// </summary>
    public void lightningRemove(Index indexTemp, Bubble.Type typeTemp, bool boom)
    {
        if (typeTemp == BubbleKind.None && !boom) return;
        var list = new List<Index>();
        if (boom)
        {
            var kinds = _grid!.GetAllUniqueTypes2();
            if (kinds.Count > 0) typeTemp = kinds[Runtime.Random.Range(0, kinds.Count)];
        }
        else
        {
            list.Add(indexTemp);
        }
        if (typeTemp is < BubbleKind.FirstColour or > BubbleKind.LastColour) return;
        list.AddRange(_grid!.GetAllBubbleLightning(typeTemp));

        var pool = ballPool ??= Runtime.Pools[Bubble.PoolName];
        var effect = pool.Spawn(LightningPoolKind, _lightningSpawner ??= rt => (lightningTemplate ?? PieceTemplates.Lightning)(rt), Vector3.Zero);
        var bolt = effect.GetComponent<LightningPath>() ?? effect.AddComponent<LightningPath>();
        bolt.Clear();
        for (var i = 0; i < list.Count; i++)
            if (_grid.Get(list[i]) is { } b) bolt.Add(b.gameObject);
        Runtime.Audio.PlaySound(lightSound);
        effect.SetActive(true);
        RemoveBubbles(list, RemoveType.lightning);
        StartCoroutine(delayLightning(effect));
    }

    public IEnumerator delayLightning(SceneObject effect)
    {
        yield return _lightningHold;
        if (effect.IsDestroyed) yield break;
        effect.GetComponent<LightningPath>()?.Clear();
        effect.SetActive(false);
        var pool = ballPool!;
        if (pool.IsSpawned(effect)) pool.Despawn(effect);
    }
}
