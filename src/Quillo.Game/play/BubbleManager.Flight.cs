using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Game.services;
using Quillo.Game.subboards;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    public Vector3 BouncePosition;
    public Vector2 PositionOfCollider;
    public bool _shooterEnergy;
    public SceneObject? trailEffect;
    public SceneObject? subEffect;

    /// <summary>Raised after each shot ends (parked, or thrown away), for the simulation and tests.</summary>
    public event Action<ShotReport>? ShotEnded;

    private ShotReport _report;
    private Action? _despawnRing;

    /// <summary>
    /// The longest a shot may fly, in seconds. The longest real flight, banked from wall to wall
    /// at the flattest aim and carried by energy tracks, takes a few seconds; a shot still flying
    /// after this is caught in a loop, and the level would wait for it for ever.
    /// </summary>
    public const float LongestFlight = 10f;

    private float _flightTime;

    /// <summary>Shots of this level thrown away by the last-resort guard against endless flights.</summary>
    public int RunawayFlights { get; private set; }
    private bool _turnedBackByBounceCell;

    protected override void FixedUpdate()
    {
        if (Runtime.State.IsPaused || iswinorlose)
        {
            if (_guideShown) ClearGuideDots();
            return;
        }
        if (Runtime.State.GameType == (int)GameType.Sinking && costCoin) _descent.SinkStep();
        FixedFireBall();
        if (_goal.Pace() && !iswinorlose && gamecanstar) WinOrLose();
    }

    /// <summary>Releases the loaded shot along the aim; called on the launcher character's release frame.</summary>
    public void StartFire()
    {
        if (_shooter is null) return;
        gamecanstar = true;
        isLineTouch = false;
        var kind = _shooter.type;
        if (GameTypes.UsesShotSupply(Runtime.State.GameType))
        {
            if (kind is < BubbleKind.CleanShot or > BubbleKind.LineBombShot)
            {
                Runtime.State.ShotsLeft--;
                hud.ShowShots(Runtime.State.ShotsLeft);
            }
            if (Runtime.State.ShotsLeft < 0)
            {
                Runtime.State.ShotsLeft = 0;
                hud.ShowShots(0);
            }
        }
        LaunchShot();
        var sound = Runtime.PresentationRandom.Range(0, 4);
        Runtime.Audio.PlaySound(sound == 2 ? "shoot02" : sound == 1 ? "shoot01" : "shoot03");
        // The tasks count the shot before the booster shots are reported with their new totals.
        TaskProgress.OnShot(Runtime, (int)kind);
        if (kind == BubbleKind.RainbowShot)
        {
            ChangeClourBallNum(-1, 0);
            PushUserData.Of(Runtime).ShootRainbow();
        }
        else if (kind == BubbleKind.CleanShot)
        {
            ChangeCleanBallNum(-1, 0);
            PushUserData.Of(Runtime).ShootCleanBall();
        }
        if (!costCoin)
        {
            costCoin = true;
            if (GameDataManager.Find(Runtime) is not null && PlaySession.CampaignProgress(Runtime)) GameDataManager.Of(Runtime).AddHeartNumber(-1);
        }
    }

    // The flight part of a release: the shot leaves the launcher along the aim, with its trail and,
    // where pieces act through physics, its body.
    private void LaunchShot()
    {
        var shot = _shooter!;
        _fired = true;
        _firedJudge = true;
        _flightTime = 0f;
        _probeEnded = false;
        _turnedBackByBounceCell = false;
        Runtime.Tweens.KillAll(shot.gameObject);
        // A quick throw can catch the shot still rolling in or bobbing: it leaves from the launcher, where the guide began.
        shot.transform.position = GetShooterPosition();
        if (TrailTemplate is not null)
        {
            trailEffect = ballPool!.Spawn("tuowei", _trailSpawner ??= rt => TrailTemplate(rt), shot.transform.position, shot.transform);
            trailEffect.SetActive(true);
        }
        _dx = MathF.Cos(_shootingAngle * 0.017453292f);
        _dy = MathF.Sin(_shootingAngle * 0.017453292f);
        if (haveBounce || haveEnergy || haveScheme) GiveShotABody(shot);
        _flight.ShotKind = shot.type;
        _report = new ShotReport { Kind = shot.type, Angle = _shootingAngle };
    }

    private Func<Platform.Scenes.GameRuntime, SceneObject>? _trailSpawner, _ringSpawner;

    private void GiveShotABody(Bubble shot)
    {
        shot.gameObject.layer = G.ShooterLayer;
        var body = shot.rigid is { IsDestroyed: false } kept ? kept : shot.GetComponent<Rigidbody2D>();
        // A pooled shot may carry the body of the fall it had before: it flies weightless all the same.
        body ??= shot.AddComponent<Rigidbody2D>();
        shot.rigid = body;
        body.gravityScale = 0;
        body.mass = Rigidbody2D.MinimumMass;
        body.freezeRotation = true;
        body.continuous = true;
        body.velocity = Vector2.Zero;
        body.isKinematic = false;
        var c = shot.circleCollider ??= shot.GetComponent<CircleCollider2D>();
        if (c is null)
        {
            c = shot.circleCollider = shot.AddComponent<CircleCollider2D>();
            c.radius = 30f;
        }
        c.enabled = true;
        shot.isShooter = true;
        BouncePosition = GetShooterPosition();
    }

    /// <summary>One fixed step of the shot in flight.</summary>
    public void FixedFireBall()
    {
        if (!_fired || _shooter is null) return;
        _flightTime += Runtime.Time.FixedDeltaTime;
        if (_flightTime > LongestFlight)
        {
            var p = _shooter.transform.position;
            Runtime.Log.Warning($"A shot flew for {LongestFlight} s without ending (level {Runtime.State.LevelNumber}, aim {_report.Angle}°, at {p.X:0.#}, {p.Y:0.#}); it is thrown away.");
            RunawayFlights++;
            DiscardShot(ShotDiscard.FlewTooLong);
            if (!_probeEnded) LoadShooterBubble();
            return;
        }
        if (_shooter.isCollision)
        {
            var len = PositionOfCollider.Length();
            var dir = len > 0.00001f ? PositionOfCollider / len : Vector2.Zero;
            _dx = dir.X;
            _dy = dir.Y;
            BouncePosition = _shooter.transform.position;
            _shooter.isCollision = false;
            return;
        }
        if (_shooter.isEnergyCollision) return;

        var pos = _shooter.transform.position;
        var s = IsFinalParkingIndex(G.bubbleSpeed, collisionEpsilon, pos.X, pos.Y, _dx, _dy, true);
        if (_probeEnded) return;
        _dx = s.dx;
        _dy = s.dy;
        if (s.final)
        {
            var at = new Vector3(s.x, s.y, pos.Z);
            if (!ParkInSubBoard(at)) ParkBubble(at);
        }
        else if (_shooter is not null)
        {
            _shooter.transform.position = new Vector3(s.x, s.y, pos.Z);
        }
        else
        {
            LoadShooterBubble();
        }
    }

    /// <summary>The step rule of the flight: walls, ceiling, leaving the play area, the runaway limit and contact.</summary>
    public ParkingStateInfo IsFinalParkingIndex(float speed, float epsilon, float x, float y, float dx, float dy, bool playSound)
    {
        _flight._shooterEnergy = _shooterEnergy;
        var s = _flight.IsFinalParkingIndex(speed, epsilon, x, y, dx, dy);
        if (_flight.WallHit)
        {
            BouncePosition = new Vector3(_flight.BouncePosition, -1f);
            if (playSound) Runtime.Audio.PlaySound("reboundClip");
        }
        if (_flight.Discard is ShotDiscard.LeftPlayArea or ShotDiscard.Runaway)
        {
            DiscardShot(_flight.Discard);
        }
        else if (_flight.Discard == ShotDiscard.AboveHingedBox)
        {
            DiscardShot(_flight.Discard);
            return s;
        }
        return s;
    }

    private void DiscardShot(ShotDiscard why)
    {
        if (EndProbe(null, why)) return;
        if (_shooter is not null)
        {
            RemoveTrail();
            if (_shooter.gameObject.tag == Bubble.PoolTag) _shooter.RemoveForDespawn(false);
            else Runtime.Destroy(_shooter.gameObject);
            _shooter = null;
        }
        if (!G.IsRotatingBoardType(Runtime.State.GameType)) _fired = false;
        if (why != ShotDiscard.AboveHingedBox)
        {
            ball_is_fire = false;
            Runtime.State.Combo = 0;
        }
        _report.Parked = null;
        ReportShot();
    }

    /// <summary>A laser piece met the shot in flight: the shot is lost, ends there and breaks the combo.</summary>
    public void ShotEatenByLaser(Bubble shot, bool firstContact)
    {
        var current = shot == _shooter;
        if (current && EndProbe(null, ShotDiscard.EatenByLaser)) return;
        shot.isShooter = false;
        if (firstContact) shot.BeginRemove(0f, "boom1");
        else shot.RemoveForDespawn(true);
        RemoveTrail();
        Runtime.State.Combo = 0;
        if (!current) return;
        _shooter = null;
        _shooterEnergy = false;
        _report.Parked = null;
        ReportShot();
        LoadShooterBubble();
    }

    public bool IsCollidingOthers(Vector2 position, float epsilon) => _flight.IsCollidingOthers(position.X, position.Y, epsilon);

    public bool IsCollidingOthers2(Vector2 position, float epsilon) => _flight.IsCollidingOthers2(position.X, position.Y, epsilon);

    public static bool IsCloseEnough(Vector2 a, Vector2 b, float epsilon) => ShotFlight.IsCloseEnough(a, b, epsilon);

    /// <summary>Turns the shot into a board bubble at the cell under <paramref name="position"/>, then runs the rules of a parked shot.</summary>
    public void ParkBubble(Vector3 position)
    {
        var shot = _shooter!;
        var cell = Misc.PositionToIndex(_boundRect, position);
        var at = Misc.IndexToPosition(_boundRect, cell, -1f);
        var type = Runtime.State.GameType;
        if (G.IsRotatingBoardType(type))
        {
            // The turning board picks its cell from where the shot touched it.
            shot.transform.position = position;
            RotatingParkCell(ref cell, ref at);
        }
        var there = _grid!.Get(cell);
        if (there is null && _search.IsIndexValid(cell) && EndProbe(cell, ShotDiscard.None)) return;
        if (there is not null || !_search.IsIndexValid(cell))
        {
            // A bounce piece sends the shot back once; wedged in a paddle between two of its cells it
            // would be sent back and forth for ever, so the second time it bursts as on any taken cell.
            if (there is not null && there.type is >= BubbleKind.LeftBouncer and <= BubbleKind.RightBouncerPartner && !_turnedBackByBounceCell)
            {
                _turnedBackByBounceCell = true;
                _dx = -_dx;
                _dy = -_dy;
                return;
            }
            if (EndProbe(null, ShotDiscard.CellTaken)) return;
            // The cell is taken: the shot bursts where it is.
            shot.BeginRemove(0.01f, boom0);
            RemoveTrail();
            shot.isEnergyCollision = false;
            _shooterEnergy = false;
            _shooter = null;
            _fired = false;
            _report.Parked = null;
            ReportShot();
            LoadShooterBubble();
            return;
        }

        shot.isEnergyCollision = false;
        var body = shot.rigid ?? shot.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            if (haveScheme)
            {
                // The parked bubble keeps its body for the scheme pieces, but it is held in its cell:
                // a free body would be shoved out of it by the next shot and drift off the board
                // while the grid still holds it, or ride the board's slide in the wrong place.
                shot.gameObject.layer = G.SchemeParkLayer;
                body.velocity = Vector2.Zero;
                body.isKinematic = true;
            }
            else
            {
                Runtime.Destroy(body);
                shot.rigid = null;
            }
        }
        if (GameTypes.IsCatchMonsters(type))
        {
            if (shot.GetComponent<CircleCollider2D>() is null) shot.AddComponent<CircleCollider2D>().radius = 20f;
        }
        else if (shot.GetComponent<CircleCollider2D>() is { } c)
        {
            shot.circleCollider = c;
            if (!haveScheme) c.enabled = false;
        }
        if (!haveScheme) shot.gameObject.layer = G.DefaultLayer;
        shot.isShooter = false;

        ball_is_fire = false;
        RemoveTrail();
        shot.transform.position = at;
        _grid.Set(cell, shot);
        if (G.IsRotatingBoardType(type) && Meshes is not null)
        {
            shot.SetGrid(cell.row, cell.col);
            shot.transform.SetParent(Meshes.transform, true);
            _Meshes?.GetComponent<RoundedLevel>()?.Rotate(LauncherPoint, shot.transform.position, _boundRect, _grid);
        }
        else
        {
            shot.transform.SetParent(ball_parent.transform, true);
            if (haveScheme) shot.SetGrid(cell.row, cell.col);
        }

        if (RingTemplate is not null)
        {
            subEffect = ballPool!.Spawn("baiquan", _ringSpawner ??= rt => RingTemplate(rt), at, shot.transform);
            Invoke(nameof(setDeSpawn), 0.5f, _despawnRing ??= setDeSpawn);
        }
        _spawners.ClearHits();
        _report.Parked = cell;
        _report.Burst = 0;
        _report.Dropped = 0;

        if (!CheckShootBull(cell, at) && _shooter is not null)
        {
            OnChain(cell);
            CheckFixedBull(cell);
            CheckFixedSpecialBull(cell);
        }
        CreateBombSet();
        CreateSplashSet();
        OnUnlink();
        GetMoveDistance();
        ReportShot();
        // The shot is a board bubble now; the launcher holds nothing until the next one loads.
        _shooter = null;
        LoadShooterBubble();
        if (Runtime.State.IsMoveModeAlive && Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox) createMesh?.GetMaxCol();
    }

    private void ReportShot()
    {
        var r = _report;
        ShotEnded?.Invoke(r);
    }

    private void RemoveTrail()
    {
        if (trailEffect is null) return;
        var pool = ballPool!;
        if (pool.IsSpawned(trailEffect)) pool.Despawn(trailEffect);
        trailEffect = null;
    }

    /// <summary>Returns the landing ring to its pool if it is still out.</summary>
    public void setDeSpawn()
    {
        if (subEffect is null) return;
        if (ballPool!.IsSpawned(subEffect)) ballPool.Despawn(subEffect);
        subEffect = null;
    }
}
