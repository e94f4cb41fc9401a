using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Pooling;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.play;

/// <summary>
/// The special pieces of the main board: the area shapes, what a parked shot sets off around
/// it, what a burst changes next to it, and the pieces that fire when they are removed.
/// </summary>
public partial class BubbleManager : ILightningBoard
{
    /// <summary>The label that shows a change of the shot supply (+3 or −3).</summary>
    private TemplateFactory? popNumPrefab => _scene.PopNumber;

    /// <summary>The lightning effect; taken from "poolBall" under this kind.</summary>
    private TemplateFactory? lightningTemplate => _scene.Lightning;

    // --- Area shapes: a plain class over the grid --------------------------------------------

    private AreaShapes? _shapes;

    /// <summary>The areas the special pieces act on.</summary>
    public AreaShapes Shapes => _shapes ??= new AreaShapes(_grid!, () => Runtime.State.GameType);

    private bool IsBoardCentre(Bubble b) => Shapes.IsBoardCentre(b);

    private static int LastCol(int row) => AreaShapes.LastCol(row);

    public List<Index> GetRange(Index s) => Shapes.Around(s);

    public List<Index> HorizontalCells(Index s) => Shapes.Row(s);

    public static bool IsDoubleRangeCloseEnough(Vector3 pos1, Vector3 pos2) => AreaShapes.WithinFourRadii(pos1, pos2);

    public List<Index> GetDoubleRangeSplash(Index s) => Shapes.SplashReach(s);

    public List<Index> ClearobstaclesCells(Index s) => Shapes.CleanStrip(s);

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
        for (var r = Math.Max(0, s.row - 2); r <= s.row + 2 && r < Runtime.State.Rows; r++)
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
                case BubbleKind.SpawnerLeftSide or BubbleKind.BombSpawner or BubbleKind.SpawnerRightSide: _spawners.TouchBomb(cell, b.type); break;
                case BubbleKind.SplashSpawner: _spawners.TouchSplash(cell); break;
            }
        }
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
            Runtime.State.ShotsLeft = Math.Max(0, Runtime.State.ShotsLeft + delta);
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

    // --- Lightning: its own object -----------------------------------------------------------

    private LightningStrike? _lightning;

    /// <summary>The lightning piece's strike.</summary>
    public LightningStrike Lightning => _lightning ??= new LightningStrike(this);

    /// <summary>Strikes every bubble of <paramref name="typeTemp"/>; see <see cref="LightningStrike.Strike"/>.</summary>
    public void lightningRemove(Index indexTemp, Bubble.Type typeTemp, bool boom) => Lightning.Strike(indexTemp, typeTemp, boom);

    Component ILightningBoard.Owner => this;
    BubbleGrid ILightningBoard.Grid => _grid!;
    ObjectPool ILightningBoard.Pool => ballPool ??= Runtime.Pools[Bubble.PoolName];
    TemplateFactory ILightningBoard.BoltTemplate => lightningTemplate ?? PieceTemplates.Lightning;
    void ILightningBoard.RemoveStruck(List<Index> cells) => RemoveBubbles(cells, RemoveType.lightning);
}
