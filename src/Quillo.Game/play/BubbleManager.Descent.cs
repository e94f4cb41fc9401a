using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

public partial class BubbleManager : IDescentBoard
{
    private readonly BoardDescent _descent;


    /// <summary>How high the board hangs: its slides, and the sinking board's rule.</summary>
    public BoardDescent Descent => _descent;

    /// <summary>The lowest row the board keeps in reach.</summary>
    public int current_max_rows { get => Descent.LowestRow; set => Descent.LowestRow = value; }

    /// <summary>True until the level's opening slide has ended.</summary>
    public bool is_first_loader => Descent.Opening;

    /// <summary>The board is still: throws are accepted.</summary>
    public bool ball_is_move { get => Descent.AtRest; set => Descent.AtRest = value; }

    /// <summary>The sinking level's line.</summary>
    public SceneObject? underPressTrans => Descent.Line?.Line;
    public SceneObject? redLine => Descent.Line?.Red;

    /// <summary>After each parked shot: slide the board so its lowest hanging row stays in reach.</summary>
    public void GetMoveDistance()
    {
        if (Descent.FollowBoard(Runtime.State.GameType)) resetTop();
    }

    /// <summary>Game type 2: a marker shows on each empty cell of the top row.</summary>
    public void resetTop()
    {
        if (Runtime.State.GameType != (int)GameType.ClearTopRow) return;
        for (var c = 0; c < top_nume.Count; c++)
        {
            var m = top_nume[c];
            m.transform.position = Misc.IndexToPosition(_boundRect, new Index(0, c), -1f);
            m.SetActive(_grid!.Get(0, c) is null);
        }
    }

    Component IDescentBoard.Owner => this;
    LBRect IDescentBoard.Bounds => _boundRect;
    SceneObject IDescentBoard.BoardParent => ball_parent;
    int IDescentBoard.LowestMarkedRow() => _search.MaxMarkedRow();
    bool IDescentBoard.ShotBodiesInPlay => _flight.AddCollider;
    int IDescentBoard.SubBoardReach() => SubBoardReach();
    bool IDescentBoard.LevelDecided => iswinorlose;

    void IDescentBoard.LoseToTheLine()
    {
        iswinorlose = true;
        CancelPlayBuy();
    }

    // End of a slide: the pots turn solid, the opening lets the drop monsters fall.
    void IDescentBoard.SlideEnded(bool opening)
    {
        if (GameTypes.IsCatchMonsters(Runtime.State.GameType)) monster_54?.SetActive(true);
        setColliderCloseTrigger();
        if (!opening) return;
        foreach (var m in ball_monster_list)
        {
            var body = m.GetComponent<Rigidbody2D>() ?? m.AddComponent<Rigidbody2D>();
            body.isKinematic = false;
            body.mass = 1f;
            body.gravityScale = 60f;
        }
    }

    /// <summary>The square cell markers of the turning boards, in build order.</summary>
    public readonly List<SceneObject> squares = new();
    public SceneObject? Meshes, _Meshes;
    private TemplateFactory? thePrefab => _scene.Square;

    /// <summary>A new square list; the old squares go.</summary>
    public void ResetSquare()
    {
        squares.Clear();
        _meshFound.Clear();
        Runtime.FindObjectsWithTag(PlayTemplates.MeshTag, _meshFound);
        foreach (var o in _meshFound) Runtime.Destroy(o);
        _meshCount = 0;
    }

    private readonly List<SceneObject> _meshFound = new();
    private int _meshCount;

    private void AddSquare(int row, int col)
    {
        if (thePrefab is null) return;
        var at = Misc.IndexToPosition(_boundRect, new Index(row, col), -1f);
        var square = Runtime.Resources.Instantiate(thePrefab, at, 0f, _Meshes?.transform);
        square.name += _meshCount++;
        squares.Add(square);
    }

    /// <summary>The square of a cell: the build skips column 10 of odd rows.</summary>
    public SceneObject? GetSquare(int row, int col)
    {
        var i = SquareIndex(row, col);
        return i >= 0 && i < squares.Count ? squares[i] : null;
    }

    public static int SquareIndex(int row, int col) => row * G.cols - row / 2 + col;

    /// <summary>The catch pots let bubbles through (while a monster level builds).</summary>
    public void setColliderTrigger() => SetPotTriggers(true);

    /// <summary>The catch pots catch again.</summary>
    public void setColliderCloseTrigger() => SetPotTriggers(false);

    private void SetPotTriggers(bool trigger)
    {
        foreach (var c in pens) if (c is not null) c.isTrigger = trigger;
        foreach (var c in trigPens) if (c is not null) c.isTrigger = trigger;
    }
}
