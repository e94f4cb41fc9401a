using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.subboards;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// What the controller does for the moving boards: the turning main board of game types 4 and 7
/// with its cell markers, the rotating clusters and the hinged box. The level build, the flight
/// and the removal rules call in here at the points named on each method.
/// </summary>
public partial class BubbleManager
{
    /// <summary>Where the current shot parks on the turning board.</summary>
    public Index park_index;

    /// <summary>The rotating clusters, their controllers and the main-board row of each one's anchor (−1 once it has fallen).</summary>
    public readonly List<SceneObject?> moveList = new();
    public readonly List<MoveRotateControl> MoveControlList = new();
    public readonly List<int> moveListEdit = new();

    /// <summary>The cluster the current shot touched.</summary>
    public int indexMoveList;

    /// <summary>The hinged box and its controller.</summary>
    public SceneObject? CreateParent;
    public CreateMesh? createMesh;

    private SubBoardContacts? _subBoardContacts;
    private readonly BoardMarkers _mainMarkers;


    /// <summary>The sub-board contacts the flight tests after the main board.</summary>
    public SubBoardContacts SubBoardContacts => _subBoardContacts ??= new SubBoardContacts(this);

    /// <summary>Drops every cluster of the last level and empties the cluster lists.</summary>
    public void ResetMoveList()
    {
        foreach (var o in moveList)
            if (o is not null && !o.IsDestroyed) Runtime.Destroy(o);
        moveList.Clear();
        MoveControlList.Clear();
        moveListEdit.Clear();
    }

    // ---- the level build ----------------------------------------------------------------------

    /// <summary>Level build, once the grid is reset: prepares the turning board and the sub-boards of the level.</summary>
    public void BuildSubBoardsBegin()
    {
        var type = Runtime.State.GameType;
        if (!Runtime.Resources.HasTemplate(SubBoardTemplates.ClusterPath)) SubBoardTemplates.Register(Runtime.Resources);
        _flight.SubBoards = SubBoardContacts;
        if (G.IsRotatingBoardType(type) && _Meshes is not null)
        {
            // The turning board starts each level at rest.
            var turning = _Meshes.GetComponent<RoundedLevel>() ?? _Meshes.AddComponent<RoundedLevel>();
            turning.bubble_manager = this;
            turning.Reset();
        }
        if (type == (int)GameType.TurningMonster)
        {
            var monster = Runtime.Find(BigMonsterAnimationController.ObjectName) ?? Runtime.CreateObject(BigMonsterAnimationController.ObjectName);
            var mood = monster.GetComponent<BigMonsterAnimationController>();
            if (mood is null)
            {
                if (monster.GetComponent<Platform.Rendering.Animator>() is null) monster.AddComponent<Platform.Rendering.Animator>();
                mood = monster.AddComponent<BigMonsterAnimationController>();
            }
            mood.manager = this;
            mood.Restart();
        }
        ResetMoveList();
        CreateParent ??= Runtime.Find(SubBoardTemplates.BoxName) ?? SubBoardTemplates.Box(Runtime);
        createMesh ??= CreateParent.GetComponent<CreateMesh>();
        CreateParent.transform.SetParent(null, true);
        switch (Runtime.State.SubBoardType)
        {
            case (int)SubBoardKind.RotatingClusters:
                Runtime.State.IsMoveModeAlive = true;
                CreateParent.SetActive(false);
                break;
            case (int)SubBoardKind.HingedBox:
                CreateParent.SetActive(true);
                if (CreateParent.GetComponent<Rigidbody2D>() is { } body) body.gravityScale = 2f;
                Runtime.State.IsMoveModeAlive = true;
                break;
            default:
                CreateParent.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Level build, for every token before it is placed: the anchor of a sub-board (token 80)
    /// becomes a cluster or the box's place. True when the cell is used up and must not become a bubble.
    /// </summary>
    public bool BuildSubBoardCell(int row, int col, string token)
    {
        var pos = Misc.IndexToPosition(_boundRect, new Index(row, col), -1f);
        var addType = Runtime.State.SubBoardType;
        if (addType is not (1 or 2) || token != "80") return false;
        if (addType == (int)SubBoardKind.RotatingClusters)
        {
            var cluster = Runtime.Resources.Instantiate(SubBoardTemplates.ClusterPath, pos, 0f, ball_parent.transform);
            if (cluster is null) return true;
            moveList.Add(cluster);
            MoveControlList.Add(cluster.GetComponent<MoveRotateControl>()!);
            moveListEdit.Add(row);
            rowOfMoveR = row;
        }
        else
        {
            CreateParent!.transform.position = pos;
            CreateParent.transform.SetParent(ball_parent.transform, true);
        }
        return true;
    }

    /// <summary>Level build, after a piece is placed: the box counts its hinges.</summary>
    public void OnSubBoardPiecePlaced(Bubble piece, int row, int col)
    {
        if (Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox && piece.type is >= BubbleKind.FirstBoxed and <= BubbleKind.LastBoxed)
        {
            if (col > colMax) colMax = col;
            if (col < colMin) colMin = col;
            if (colMax - colMin > 8) AddLine = 2;
            else if (colMax - colMin > 5) AddLine = 3;
            rowOfMoveR = row;
            hingeNumber++;
            StartCoroutine(setCreater(piece));
        }
        if (Runtime.State.IsMoveModeAlive) Runtime.State.RowsInData = row;
    }

    /// <summary>Level build, once the board is placed and <see cref="current_max_rows"/> set: the sub-boards build, the box counts its depth.</summary>
    public void StartSubBoards()
    {
        var addType = Runtime.State.SubBoardType;
        if (addType == (int)SubBoardKind.RotatingClusters)
            for (var i = 0; i < MoveControlList.Count; i++) MoveControlList[i].startCreate(i);
        else if (addType == (int)SubBoardKind.HingedBox && createMesh is not null)
        {
            createMesh.startCreate();
            numberTemp = Runtime.State.RowsMoveData + rowOfMoveR + AddLine;
            _descent.ReachAtLeast(numberTemp);
        }
        if (Runtime.State.GameType == (int)GameType.TurningEnergy && _Meshes is not null)
        {
            var circle = _Meshes.GetComponent<CircleCollider2D>() ?? _Meshes.AddComponent<CircleCollider2D>();
            circle.enabled = true;
            // The board's body only serves the energy pieces' contacts: held still, or it would fall away.
            var body = _Meshes.GetComponent<Rigidbody2D>() ?? _Meshes.AddComponent<Rigidbody2D>();
            body.isKinematic = true;
            body.gravityScale = 0.5f;
            _Meshes.layer = G.MoveRotateLayer;
            energyField?.SetActive(true);
        }
    }

    /// <summary>A chain for a hinge cell, one second after the build, holding the box.</summary>
    public System.Collections.IEnumerator setCreater(Bubble one)
    {
        yield return new Platform.Scheduling.WaitForSeconds(1f);
        if (one.gameObject.IsDestroyed || createMesh is null || CreateParent is null) yield break;
        var chain = Runtime.Resources.Instantiate(SubBoardTemplates.HingeSetPath, one.transform.position, 0f, one.transform);
        if (chain is null) yield break;
        createMesh.hinges.Add(chain);
        var body = CreateParent.GetComponent<Rigidbody2D>();
        if (body is null)
        {
            body = CreateParent.AddComponent<Rigidbody2D>();
            body.mass = 600f;
            body.gravityScale = 6f;
            body.freezeRotation = true;
        }
        var last = chain.transform.Find(SubBoardTemplates.ChainLastName);
        if (last?.gameObject.GetComponent<HingeJoint2D>() is { } joint) joint.connectedBody = body;
    }

    // ---- the flight and parking ------------------------------------------------------------------

    /// <summary>
    /// Parking: a shot that touched a sub-board parks there instead of on the main board. False
    /// when the contact was with the main board.
    /// </summary>
    public bool ParkInSubBoard(Vector3 position)
    {
        if (!_flight.AddCollider || _shooter is not { } shot || !SubBoardContacts.HasTouch) return false;
        var cell = _flight.ParkCell;
        if (EndProbe(cell, ShotDiscard.None)) return true;
        // Held still before it is put on its marker: a free body would carry it back to where the
        // flight last left it at the next physics step, off its cell for good.
        if ((shot.rigid ?? shot.GetComponent<Rigidbody2D>()) is { IsDestroyed: false } body)
        {
            body.velocity = Vector2.Zero;
            body.isKinematic = true;
        }
        shot.SetGrid(cell.row, cell.col);
        _report.Parked = null;
        _report.Burst = 0;
        _report.Dropped = 0;
        if (SubBoardContacts.TouchedCluster is { } cluster)
        {
            if (!cluster.Park(shot, cell)) { BurstShotInPlace(shot); return true; }
            SettleShot(shot);
            _report.Parked = cell;
            cluster.StopBubble();
        }
        else if (SubBoardContacts.TouchedBox is { } box)
        {
            if (!box.Park(shot, cell)) { BurstShotInPlace(shot); return true; }
            SettleShot(shot);
            _report.Parked = cell;
            box.StopBubble();
        }
        ReportShot();
        return true;
    }

    private void SettleShot(Bubble shot)
    {
        shot.isEnergyCollision = false;
        shot.isShooter = false;
        RemoveTrail();
        if (RingTemplate is not null)
        {
            subEffect = ballPool!.Spawn("baiquan", _ringSpawner ??= rt => RingTemplate(rt), shot.transform.position, shot.transform);
            Invoke(nameof(setDeSpawn), 0.5f, _despawnRing ??= setDeSpawn);
        }
        _spawners.ClearHits();
    }

    // The sub-board cell is taken: the shot bursts without touching any board.
    private void BurstShotInPlace(Bubble shot)
    {
        RemoveTrail();
        shot.isEnergyCollision = false;
        _shooterEnergy = false;
        shot.BeginRemove(0.01f, boom0);
        _shooter = null;
        _fired = false;
        ball_is_fire = false;
        ReportShot();
        LoadShooterBubble();
    }

    /// <summary>Parking on the turning board: the cell next to the touched bubble whose marker is nearest, and that marker's place.</summary>
    public void RotatingParkCell(ref Index cell, ref Vector3 at)
    {
        if (!G.IsRotatingBoardType(Runtime.State.GameType) || _shooter is null) return;
        var touched = _grid!.Get(_flight.collider_cell);
        if (touched is null) return;
        // The shot's place before its last step lies on its line of approach, which is what the
        // search needs; the step's end may have been snapped to a cell of the unturned board.
        if (!FreeCellSearch.TryFind(touched.row, touched.col, _shooter.transform.position2, FreeCellSearch.TurningBottomLimit, _mainMarkers, out park_index))
        {
            // No free cell beside the touched bubble: its own cell is taken, so the shot bursts.
            cell = new Index(touched.row, touched.col);
            return;
        }
        cell = park_index;
        at = MoveMisc.IndexToRotalPosition(cell, this);
        at.Z = -1f;
    }

    /// <summary>The turning board and the turning clusters have come to rest after their last turn.</summary>
    public bool TurningBoardAtRest
    {
        get
        {
            foreach (var cluster in MoveControlList)
                if (!cluster.IsDestroyed && cluster.Round is { } round && !round.Motion.Arrived) return false;
            return !G.IsRotatingBoardType(Runtime.State.GameType)
                || _Meshes?.GetComponent<RoundedLevel>() is not { } turning || turning.Motion.Arrived;
        }
    }

    /// <summary>Parking on the main board, once the shot is in the grid: the turning board takes it and turns.</summary>
    public void OnParkedOnMainBoard(Bubble shot, Index cell)
    {
        if (G.IsRotatingBoardType(Runtime.State.GameType) && Meshes is not null)
        {
            shot.SetGrid(cell.row, cell.col);
            shot.transform.SetParent(Meshes.transform, true);
            _Meshes?.GetComponent<RoundedLevel>()?.Rotate(LauncherPoint, shot.transform.position, _boundRect, _grid!);
        }
        if (Runtime.State.IsMoveModeAlive && Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox) createMesh?.GetMaxCol();
    }

    /// <summary>Removal: a hinge bubble lets go of its chain; the last one drops the box.</summary>
    public void ReleaseHinge(Bubble b)
    {
        if (b.type is < BubbleKind.FirstBoxed or > BubbleKind.LastBoxed || Runtime.State.SubBoardType != (int)SubBoardKind.HingedBox) return;
        hingeNumber--;
        var chain = b.transform.Find(SubBoardTemplates.HingeSetName);
        if (chain is not null)
        {
            chain.SetParent(null, true);
            chain.gameObject.GetComponent<UseLineRenderer>()?.DestroySelf();
        }
        if (hingeNumber <= 0 && createMesh is not null && Runtime.State.IsMoveModeAlive)
        {
            createMesh.dropAllBox();
            createMesh.resetHinges();
        }
    }

    /// <summary>The level end: every sub-board still in play falls apart.</summary>
    public void DropSubBoards()
    {
        if (!Runtime.State.IsMoveModeAlive) return;
        if (Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox)
        {
            createMesh?.resetHinges();
            createMesh?.dropAllBox();
            return;
        }
        for (var i = 0; i < MoveControlList.Count; i++)
        {
            if (i < moveList.Count && moveList[i] is null) continue;
            var c = MoveControlList[i];
            if (c.IsDestroyed) continue;
            c.dropAllBox();
            c.dropRotateMove();
        }
    }

    // ---- what the sub-boards ask of the controller ----------------------------------------------

    /// <summary>
    /// The launcher's world point, from which the boards measure the angle a shot came in at.
    /// (Measuring from its screen point would mix screen pixels with world units.)
    /// </summary>
    public Vector2 LauncherPoint
    {
        get
        {
            var p = GetShooterPosition();
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The monsters show a mood when a streak ends: the big monster of game type 4, the drop monsters of 5, 51 and 52; happy, or else scared.</summary>
    public void MonsterMood(bool happy)
    {
        var type = Runtime.State.GameType;
        if (GameTypes.IsCatchMonsters(type))
        {
            // Every drop monster still on the board reacts.
            foreach (var b in ball_monster_list)
            {
                if (b.IsDestroyed || b.GetComponent<pieces.MonsterAnimationController>() is not { } drop) continue;
                if (happy) drop.happy();
                else drop.scared();
            }
            return;
        }
        if (type != (int)GameType.TurningMonster) return;
        if (Runtime.Find(BigMonsterAnimationController.ObjectName)?.GetComponent<BigMonsterAnimationController>() is not { } monster) return;
        if (happy) monster.happy();
        else monster.scared();
    }

    /// <summary>A sub-board's content file could not be read: the level stops with the message, as for a broken board.</summary>
    public void ReportSubBoardError(string message) => ShowLevelError(message);

    /// <summary>A sub-board's bubble starts falling, counted with the shot's drops.</summary>
    public void FallFromSubBoard(Bubble b) => Fall(b);

    /// <summary>Bubbles a sub-board burst for the current shot.</summary>
    public void CountSubBoardBurst(int n) => _report.Burst += n;

    /// <summary>The turning board's markers as the free-cell search sees them.</summary>
    internal ICellMarkers MainMarkers => _mainMarkers;

    private sealed class BoardMarkers : ICellMarkers
    {
        private readonly BubbleManager _m;
        public BoardMarkers(BubbleManager m) => _m = m;
        public bool IsFree(int row, int col) => _m._grid!.Get(new Index(row, col)) is null;
        public Vector2 MarkerOf(int row, int col) => _m.GetSquare(row, col)?.transform.position2 ?? new Vector2(float.MaxValue / 4);
    }
}
