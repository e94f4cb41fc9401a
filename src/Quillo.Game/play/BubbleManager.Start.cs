/*
 * Runs the start of a level on the play board, from the handed-over scene objects to a board ready
 * for shots. The builder calls UseScene before Start, since most properties here read through
 * _scene. Start fetches the grid and the bubble pool, then LoadNextLevel does the build and serves
 * restarts too: it stops pending work, resets state, loads the level data, rebuilds the rule
 * objects, turns tokens into bubbles and starts the sub-boards, descent and HUD. The order
 * matters, because the resets, the board rectangle, the grid and the rules each feed the step
 * after them. A failed load ends the build early through ShowLevelError.
 */
using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Game.levels;
using Quillo.Game.menus;
using Quillo.Game.play.sim;
using Quillo.Game.services;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    private const float R = G.radius;

    // ---- the scene's objects, handed over by the play scene's builder ----
    private PlaySceneParts _scene = new();
    private QueuePath? _queuePath;

    /// <summary>The scene's objects and templates the controller works with.</summary>
    public PlaySceneParts Scene => _scene;

    /// <summary>The builder hands over the scene's objects in one piece.</summary>
    public void UseScene(PlaySceneParts parts)
    {
        _scene = parts;
        // May be null here; InitPanel then looks for the path on the bullbegin object.
        _queuePath = parts.QueuePath;
    }

    public SceneObject ball_parent => _scene.BoardParent;
    public SceneObject bullbegin => _scene.NextPlace;
    public SceneObject bullend => _scene.LoadedPlace;
    public SceneObject shoot_point => _scene.ShootPoint;
    public SceneObject hugePopEffectpos => _scene.BigPopPlace;
    public SceneObject lineMesh => _scene.GuideParent;
    public SceneObject? game_bg => _scene.Background;
    public SceneObject? particleOfPlayScene => _scene.BackgroundParticles;
    public Sprite_Animation? shooterAnimation => _scene.Launcher;
    public QueuePath? bull_path => _queuePath;
    public MainLayerManager? layerManager => _scene.Panels;
    public StarManager? starMoveScript => _scene.Stars;
    public PlayHud hud => _scene.Hud;
    public Collider2D?[] pens => _scene.Pots;
    public Collider2D?[] trigPens => _scene.Pens;
    public SceneObject? monster_54 => _scene.MonsterGate;
    public SceneObject? energyField => _scene.EnergyField;
    public TemplateFactory?[] ParticleExamples => _scene.Effects;
    public TemplateFactory? TrailTemplate => _scene.Trail;
    public TemplateFactory? RingTemplate => _scene.Ring;
    public TemplateFactory? ScorePop => _scene.ScorePop;
    public TemplateFactory? ballBurst => _scene.Burst;
    public TemplateFactory? VortexTemplate => _scene.Vortex;
    public TemplateFactory? winWhitePrefab => _scene.WhiteFlash;

    // ---- level state ----
    public LBRect _boundRect = Misc.MainBoardRect(1);
    /// <summary>Marks of the last flood fill.</summary>
    public bool[,] _visited => _search._visitedMarks;
    public Bubble? _shooter;
    public Bubble? _next;
    /// <summary>
    /// Read when EnsureRules builds the guide, so a change reaches the guide only at the next
    /// rebuild.
    /// </summary>
    public int guideDotCount = 20;
    public int buySteps = 3;
    /// <summary>
    /// Rows added below rowOfMoveR when the reach of the hinged box is worked out.
    /// OnSubBoardPiecePlaced lowers it to 3 or 2 as the hinges spread wider.
    /// </summary>
    public int AddLine = 5;
    public float collisionEpsilon = 0.82f;
    public float _shootingAngle = 90f;
    /// <summary>
    /// colMin starts high and colMax at 0, so the first hinge pulls both to its own column. Hinges
    /// at columns 1 and 8 are then 7 apart, which sets AddLine to 3.
    /// </summary>
    public int rowOfMoveR, colMax, colMin = 10, hingeNumber, numberTemp;
    public bool iswinorlose, gamecanstar, ball_is_fire, _fired, _firedJudge, costCoin, isCanPause, isGuide;
    public readonly List<SceneObject> top_nume = new();

    /// <summary>Set when the level files could not be read; the play screen shows it and goes back.</summary>
    public string? LevelError { get; private set; }

    /// <summary>
    /// Null until EnsureRules runs. LoadNextLevel sets it back to null to force a rebuild of all
    /// four rule objects.
    /// </summary>
    private GridCells _cells = null!;
    private ShotFlight _flight = null!;
    private GuidePath _guide = null!;
    private ChainSearch _search = null!;
    private readonly GoalJudge _goal = new();

    /// <summary>The goal counter and its quantity.</summary>
    public int Target_quantity { get => _goal.Target_quantity; set => _goal.Target_quantity = value; }
    public int Target_current_number { get => _goal.Target_current_number; set => _goal.Target_current_number = value; }

    /// <summary>The flight rules the shot uses, for tests and the simulation.</summary>
    public ShotFlight Flight => _flight;

    protected override void Awake()
    {
        _grid ??= GetComponent<BubbleGrid>();
        EnsureRules();
    }

    // Rebuilt when the board's size changes between levels (turning boards have 11 rows).
    private void EnsureRules()
    {
        _grid ??= GetComponent<BubbleGrid>() ?? AddComponent<BubbleGrid>();
        // Only a missing _cells or a changed row count triggers a rebuild. A new rectangle alone
        // goes unnoticed, which is why LoadNextLevel clears _cells first.
        if (_cells is not null && _search.Rows == Runtime.State.Rows) return;
        // The flight and the search are built on these cells and the guide on the flight, so the
        // four are replaced together; a partial swap would leave some working on old objects.
        _cells = new GridCells(_grid);
        _flight = new ShotFlight(_cells, _boundRect, Runtime.State.GameType);
        _guide = new GuidePath(_flight, guideDotCount);
        _search = new ChainSearch(_cells);
    }

    protected override void Start()
    {
        Adverts.Of(Runtime).PrepareForLevel(Runtime.State.LevelNumber);
        _grid ??= GetComponent<BubbleGrid>();
        // Set before the first level is built, because SettleShot later spawns the ring from this
        // pool without a null check.
        ballPool = Runtime.Pools[Bubble.PoolName];
        playBgAndMusic();
        InitPanel();
        LoadNextLevel();
    }

    private void InitPanel()
    {
        _queuePath ??= bullbegin.GetComponent<QueuePath>();
        initLineArray();
    }

    /// <summary>The level's background under <c>game_bg</c> and the game type's music.</summary>
    public void playBgAndMusic()
    {
        var bg = BackgroundFor(Runtime.State.LevelNumber);
        if (game_bg is not null)
        {
            // Counts down so that a child leaving the list cannot shift the ones still to be
            // visited.
            for (var i = game_bg.transform.childCount - 1; i >= 0; i--) Runtime.Destroy(game_bg.transform.GetChild(i).gameObject);
            var o = Runtime.Resources.Instantiate(bg, game_bg.transform.position, 0f, game_bg.transform);
            if (o is not null) o.transform.localScale = Vector2.One;
        }
        particleOfPlayScene?.SetActive(bg == "Prefabs/BG1");
        var music = MusicFor(Runtime.State.GameType);
        // With no music for the type, or the switch off, nothing new starts; a clip already
        // playing is not stopped here.
        if (music is not null && Runtime.State.MusicSwitch == G.open) Runtime.Audio.PlayMusic(music);
    }

    /// <summary>The background template of a level number.</summary>
    public static string BackgroundFor(int level)
    {
        // The list is read as inclusive pairs of first and last level, so its length must be even.
        // For 21 in 9, 15, 21, 32 the first pair fails and the second matches at its lower end.
        static bool In(int n, ReadOnlySpan<int> ranges)
        {
            for (var i = 0; i < ranges.Length; i += 2)
                if (n >= ranges[i] && n <= ranges[i + 1]) return true;
            return false;
        }
        // The lists are tried in order and the first match wins. Level 60 misses the first three
        // and lands in BG5 through 60 to 70; level 33 is in none and falls through to BG1.
        if (In(level, [9, 15, 21, 32, 101, 107, 131, 150, 201, 210, 271, 281, 301, 310, 371, 381, 401, 410, 471, 481, 501, 510, 571, 581, 601, 610, 671, 681]))
            return "Prefabs/BG2";
        if (In(level, [71, 91, 171, 190, 211, 220, 231, 250, 282, 290, 311, 320, 331, 350, 382, 390, 411, 420, 431, 450, 482, 490, 511, 520, 531, 550, 582, 590, 611, 620, 631, 650, 682, 690]))
            return "Prefabs/BG3";
        if (In(level, [51, 59, 151, 159, 251, 259, 351, 359, 451, 459, 551, 559, 651, 659]))
            return "Prefabs/BG4";
        if (In(level, [60, 70, 160, 170, 260, 270, 360, 370, 460, 470, 560, 570, 660, 670]))
            return "Prefabs/BG5";
        return "Prefabs/BG1";
    }

    /// <summary>The music of a game type, or null for the types that play none.</summary>
    public static string? MusicFor(int gameType) => gameType switch
    {
        1 => "gamebg_jishi",
        2 => "gamebgclip",
        3 => "gamebg_save",
        4 or 5 => "gamebg_xuanzhuan",
        _ => null,
    };

    /// <summary>Raised as a level (re)starts, before anything of it is drawn from the random source.</summary>
    public event Action? LevelStarting;

    /// <summary>Builds the level <see cref="GameState.LevelNumber"/>; also restarts it.</summary>
    public void LoadNextLevel()
    {
        // A restart drops whatever the last attempt still had pending: slides, the win sequence, pops.
        StopAllCoroutines();
        CancelInvoke();
        LevelStarting?.Invoke();
        // A retry starts without the banner the loss showed.
        Adverts.Of(Runtime).HideBanner();
        // Has to come after StopAllCoroutines, which would otherwise end it at once.
        StartCoroutine(CheckForDeletedParticles());
        layerManager?.OnLevelStart();
        // Zeroes ShotsLeft and SubBoardType, which the build reads further down, so it must stay
        // ahead of the load.
        initData();
        RemoveQueued(ref _next);
        RemoveQueued(ref _shooter);

        LevelData? level;
        try
        {
            LevelError = null;
            var loader = Levels.Of(Runtime);
            loader.LoadPlayableLevel(Runtime.State.LevelNumber);
            level = loader.GetLevel(0);
        }
        catch (LevelFormatException e)
        {
            // Only format errors are turned into a message; other exceptions pass through. The
            // early return leaves the steps below undone, including the grid reset.
            ShowLevelError(e.Message);
            return;
        }
        if (level is null)
        {
            ShowLevelError($"level {Runtime.State.LevelNumber} could not be found");
            return;
        }

        var type = Runtime.State.GameType;
        var rotating = G.IsRotatingBoardType(type);
        // Turning boards do not slide in: throws are accepted at once.
        if (rotating) ball_is_move = true;
        _boundRect = Misc.MainBoardRect(type, Runtime.State.Rows);
        // The pieces keep their world positions when parented, so the parent must stand at the
        // rectangle's top before the loop places them.
        if (!rotating) SetParentY(_boundRect.top);
        if (rotating)
        {
            // Looked up before BuildSubBoardsBegin, which puts the turning component on _Meshes,
            // and before the loop, which parents the pieces to Meshes.
            Meshes = Runtime.Find("-Ball");
            _Meshes = Runtime.Find("-Meshes");
            if (_Meshes is not null)
            {
                var centre = Misc.IndexToPosition(_boundRect, new Index(4, 5), -1f);
                _Meshes.transform.position = centre;
            }
        }
        Target_quantity = Runtime.State.TargetQuantity;
        _grid!.Reset();
        if (rotating) ResetSquare();
        // Forces new rule objects even at an unchanged row count, so that the flight is built with
        // this level's rectangle and game type.
        _cells = null!;
        EnsureRules();
        _flight.GameType = type;
        haveBounce = haveScheme = haveEnergy = false;
        Runtime.State.IsMoveModeAlive = false;
        // Needs the new flight, on which it sets the sub-board contacts, and the cleared
        // IsMoveModeAlive, which it raises again for levels with a sub-board.
        BuildSubBoardsBegin();

        var count = 0;
        if (level is not null)
        {
            // Stops at the smaller of the two row counts, so data rows beyond the board are
            // ignored.
            for (var row = 0; row < level.Rows && row < Runtime.State.Rows; row++)
                for (var col = 0; col < G.cols; col++)
                {
                    // Odd rows hold one cell fewer, so their last column gets no marker: with
                    // eleven columns, row 0 has 0 to 10 and row 1 has 0 to 9. This precedes the
                    // empty-token test because a shot can park in an empty cell.
                    if (rotating && !((row & 1) == 1 && col == G.cols - 1)) AddSquare(row, col);
                    var token = level.data[row, col];
                    if (LevelData.IsEmptyToken(token)) continue;
                    // A used-up anchor cell gets no bubble and is left out of count, so it does
                    // not raise MaxScore.
                    if (BuildSubBoardCell(row, col, token)) continue;
                    var kind = Bubble.CharToType(token);
                    var pos = Misc.IndexToPosition(_boundRect, new Index(row, col), -1f);
                    var piece = GetOneBubbleAtPosition(pos, kind);
                    var monsterType = GameTypes.IsCatchMonsters(type);
                    // TryParse lets tokens that are not numbers pass without an error. Both ends
                    // are included: 101 and 200 get the collider, 100 and 201 do not.
                    if (monsterType && int.TryParse(token, out var n) && n is >= 101 and <= 200)
                        piece.AddComponent<CircleCollider2D>().radius = 33.5f;
                    // These three kinds go into their own list instead of the grid, so the grid's
                    // cell stays empty under them; initOtherData destroys them at the next level.
                    if (monsterType && piece.type is BubbleKind.DragonMonster or BubbleKind.TigerMonster or BubbleKind.BearMonster) ball_monster_list.Add(piece);
                    else _grid.Set(row, col, piece);
                    if (rotating) piece.SetGrid(row, col);
                    piece.transform.SetParent((rotating && Meshes is not null ? Meshes : ball_parent).transform, true);
                    OnSubBoardPiecePlaced(piece, row, col);
                    count++;
                }
        }
        _flight.haveBounce = haveBounce;

        if (!rotating)
        {
            // Moving the parent shifts the whole board while rows and columns stay the same, so
            // the rectangle and the parent must change together or cell positions would drift from
            // the bubbles. With 8 rows shown, top is 2R − 34.641016R = −32.641016R.
            _boundRect.top = 2 * R - 3.4641016f * R * (BoardDescent.RowsShown + 2);
            SetParentY(_boundRect.top);
        }
        shooterAnimation?.Shoot_begin();
        // count covers the placed pieces, the monsters kept outside the grid included.
        Runtime.State.MaxScore = G.bull_fraction * count;
        // Set before StartSubBoards, which can raise the reach for a hinged box. With a living
        // sub-board, RowsInData holds the row of the last piece placed.
        current_max_rows = Runtime.State.RowsInData;
        StartSubBoards();
        StartCoroutine(ShowLevelTarget());
        if (GameTypes.IsCatchMonsters(type)) setColliderTrigger();
        _descent.ShowLine(type);
        _descent.StartOpening(slides: !rotating);
        for (var i = 1; i <= 3; i++) setStarImage(i, false);
        hud.ShowShots(Runtime.State.ShotsLeft);
        setTargetCurNum(0);
        hud.ShowGoalKind(type);
    }

    /// <summary>
    /// Also reached through ReportSubBoardError. Setting iswinorlose marks the level as over until
    /// initData clears it on the next attempt.
    /// </summary>
    private void ShowLevelError(string message)
    {
        LevelError = message;
        Runtime.Log.Warning($"play: {message}");
        iswinorlose = true;
        layerManager?.ShowLevelError(message);
    }

    private void SetParentY(float y)
    {
        var p = ball_parent.transform.position;
        ball_parent.transform.position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// Takes the field by reference so that it ends up null on either path and cannot point at a
    /// removed bubble. Pooled bubbles go back through RemoveForDespawn; others are destroyed.
    /// </summary>
    private void RemoveQueued(ref Bubble? b)
    {
        if (b is null) return;
        if (!b.gameObject.IsDestroyed)
        {
            if (b.gameObject.tag == Bubble.PoolTag) b.RemoveForDespawn(false);
            else Runtime.Destroy(b.gameObject);
        }
        b = null;
    }

    /// <summary>Per-level resets of the shared state and of this controller.</summary>
    public void initData()
    {
        Runtime.State.CanPlayFromMenu = true;
        Runtime.State.IsPaused = false;
        Runtime.State.IsLevelEnded = false;
        Runtime.State.ShotsLeft = 0;
        Runtime.State.LevelCoinsAdded = 0;
        Runtime.State.LevelTime = 0;
        Runtime.State.Score = 0;
        Runtime.State.MaxScore = 0;
        Runtime.State.Combo = 0;
        Runtime.State.ComboRewardShots = 0;
        Runtime.State.Stars = 0;
        Runtime.State.IsTimedModeShown = true;
        Runtime.State.SubBoardType = 0;
        Runtime.State.IsMoveModeAlive = false;

        _goal.Reset(0);
        iswinorlose = gamecanstar = ball_is_fire = _fired = _firedJudge = costCoin = false;
        rowOfMoveR = 0;
        colMax = 0;
        colMin = 10;
        // OnSubBoardPiecePlaced only lowers this, so without the reset a narrow box would inherit
        // the value of a wide one.
        AddLine = 5;
        // ReleaseHinge drops the box once this reaches 0; a count left from the last attempt would
        // keep the box hanging.
        hingeNumber = 0;
        haveBounce = haveScheme = false;
        buySteps = 3;
        _guideDotKind = Bubble.Type.None;
        isCanPause = false;
        isGuide = false;
        AdsRewardPending = false;
        _winSave = null;
        _descent.Reset();
        var sp = Runtime.Camera.WorldToScreenPoint(shoot_point.transform.position);
        _launcherOnScreen = new Vector2(sp.X, sp.Y);
        BouncePosition = GetShooterPosition();

        hud.ShowShots(0);
        hud.ShowScore(0);
        monster_54?.SetActive(false);
        starMoveScript?.Reset();
        hud.ShowProgress(0);
        hud.ShowGoal(0, Runtime.State.TargetQuantity);
        initTopNum();
        initOtherData();
    }

    /// <summary>The eleven top-row markers: made once, hidden at every level.</summary>
    public void initTopNum()
    {
        // If the template yields nothing the loop stops with a shorter list, and a later level
        // tries again only if the list is still empty.
        if (top_nume.Count == 0)
        {
            for (var i = 0; i < G.cols; i++)
            {
                var o = Runtime.Resources.Instantiate(PlayTemplates.TopMarkerPath, Vector3.Zero, 0f, ball_parent.transform);
                if (o is null) break;
                top_nume.Add(o);
            }
        }
        foreach (var m in top_nume) m.SetActive(false);
    }

    /// <summary>Removes the drop monsters and spawners of the last level.</summary>
    public void initOtherData()
    {
        // Monsters already destroyed during play are skipped, then the list is emptied so that
        // none is handled twice.
        foreach (var b in ball_monster_list)
            if (!b.gameObject.IsDestroyed) Runtime.Destroy(b.gameObject);
        ball_monster_list.Clear();
        _spawners.Clear();
    }

    /// <summary>Shows the goal panel of the game type half a second after the build.</summary>
    public IEnumerator ShowLevelTarget()
    {
        // A restart within this half second stops the coroutine, so the panel of the abandoned
        // attempt does not appear.
        yield return new WaitForSeconds(0.5f);
        hud.ShowTargetPanel(Runtime.State.GameType);
        layerManager?.GoalIntroEnded();
    }

    /// <summary>Shows or hides star image 1 (left), 2 (middle) or 3 (right) of the score bar.</summary>
    public void setStarImage(int tag, bool var)
    {
        // Other numbers, such as 0 or 4, are ignored.
        if (tag is >= 1 and <= 3) hud.SetStar(tag, var);
    }

    /// <summary>
    /// LauncherPoint is taken from this place, so moving it also changes the angle at which the
    /// boards see a shot arrive.
    /// </summary>
    public Vector3 GetShooterPosition() => bullend.transform.position;

    public Vector3 GetNextPosition() => bullbegin.transform.position;

    protected override void OnDestroy()
    {
        // Only the references are dropped; the bubbles themselves are not destroyed here.
        _shooter = null;
        _next = null;
    }
}
