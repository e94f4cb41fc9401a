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

    private readonly TurningSquares _squares;

    /// <summary>The square cell markers of the turning boards, in build order.</summary>
    public IReadOnlyList<SceneObject> squares => _squares.All;
    public SceneObject? Meshes, _Meshes;

    /// <summary>A new square list; the old squares go.</summary>
    public void ResetSquare() => _squares.Reset();

    private void AddSquare(int row, int col) => _squares.Add(row, col, _boundRect, _scene.Square, _Meshes?.transform);

    /// <summary>The square of a cell: the build skips column 10 of odd rows.</summary>
    public SceneObject? GetSquare(int row, int col) => _squares.At(row, col);

    public static int SquareIndex(int row, int col) => TurningSquares.IndexOf(row, col);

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
