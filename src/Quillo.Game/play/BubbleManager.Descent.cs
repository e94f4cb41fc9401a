using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    private const float RowPitch = G.radius * 1.7320508f;
    public float pressTime, pressAudio;
    public bool pressColor;
    public bool reward_is_special_ball;

    /// <summary>The lowest row still hanging from the top, as the last anchor search marked it.</summary>
    public void GetMax_Cross()
    {
        current_max_rows = _search.MaxMarkedRow();
        if (current_max_rows != 0 || !_flight.AddCollider) Runtime.State.RowsInData = current_max_rows;
    }

    /// <summary>After each parked shot: slide the board so its lowest hanging row stays in reach.</summary>
    public void GetMoveDistance()
    {
        if (G.IsRotatingBoardType(Runtime.State.GameType)) return;
        GetMax_Cross();
        if (current_max_rows == 0) current_max_rows = Runtime.State.RowsInData;
        RaiseForSubBoards();
        if (Runtime.State.GameType == 6) return;
        if (current_max_rows != last_row_count) StartCoroutine(resetLayer(0.2f));
        resetTop();
    }

    /// <summary>
    /// Slides the board to its aligned height, its top row kept clear of the top bar: the opening
    /// rises briskly from just below, a slide after a shot takes 0.2 s per row.
    /// </summary>
    public IEnumerator resetLayer(float wait_time)
    {
        ball_is_move = false;
        var limit = BoardTopLimit();
        var rest = BoardFraming.RestingTop(1.5f * R + RowPitch * Math.Max(current_max_rows, show_rows), limit);
        if (is_first_loader)
        {
            // On screen from the first frame the scene shows.
            _boundRect.top = BoardFraming.OpeningTop(rest, limit);
            SetParentY(_boundRect.top);
        }
        if (wait_time > 0) yield return new WaitForSeconds(wait_time);
        var duration = is_first_loader ? BoardFraming.OpeningSeconds(rest - ball_parent.transform.position.Y) : 0.2f * Math.Abs(last_row_count - current_max_rows);
        _boundRect.top = rest;
        Runtime.Tweens.KillAll(ball_parent);
        Runtime.Tweens.MoveY(ball_parent, _boundRect.top, duration).SetEase(Ease.OutQuad);
        last_row_count = current_max_rows;
        StartCoroutine(checkMove(duration + 0.1f));
    }

    /// <summary>The highest the board's top edge may rest: just under the top bar.</summary>
    public float BoardTopLimit()
    {
        var camera = Runtime.Camera;
        var barBottom = camera.ScreenToWorldPoint(new Vector2(0, camera.CanvasSize.Y - BoardFraming.TopBarHeight)).Y;
        return barBottom - BoardFraming.Margin;
    }

    /// <summary>End of a slide: the pots turn solid, the opening lets the drop monsters fall, throws are accepted again.</summary>
    public IEnumerator checkMove(float dt)
    {
        yield return new WaitForSeconds(dt);
        var type = Runtime.State.GameType;
        if (type is 5 or 51 or 52) monster_54?.SetActive(true);
        setColliderCloseTrigger();
        if (is_first_loader)
        {
            is_first_loader = false;
            foreach (var m in ball_monster_list)
            {
                var body = m.GetComponent<Rigidbody2D>() ?? m.AddComponent<Rigidbody2D>();
                body.isKinematic = false;
                body.mass = 1f;
                body.gravityScale = 60f;
            }
        }
        if (reward_is_special_ball)
        {
            reward_is_special_ball = false;
            // The flying reward bomb belongs with the special shots; until then it is loaded straight away.
            ball_is_move = true;
        }
        else
        {
            ball_is_move = true;
        }
    }

    /// <summary>Game type 2: a marker shows on each empty cell of the top row.</summary>
    public void resetTop()
    {
        if (Runtime.State.GameType != 2) return;
        for (var c = 0; c < top_nume.Count; c++)
        {
            var m = top_nume[c];
            m.transform.position = Misc.IndexToPosition(_boundRect, new Index(0, c), -1f);
            m.SetActive(_grid!.Get(0, c) is null);
        }
    }

    /// <summary>Game type 6, after each 0.2-unit sinking step: follow cleared rows up, lose at the line, warn near it.</summary>
    public void UpdateUnderpressure()
    {
        if (iswinorlose) return;
        if (current_max_rows < last_row_count)
        {
            last_row_count = current_max_rows;
            var raised = current_max_rows >= show_rows;
            var a = 2 * R + RowPitch * (raised ? current_max_rows + 2 : show_rows);
            if (raised ? _boundRect.top > a : _boundRect.top >= a) _boundRect.top = a;
            Runtime.Tweens.MoveY(ball_parent, _boundRect.top, 0.2f).SetEase(Ease.Linear);
        }
        var danger = _boundRect.top - RowPitch * current_max_rows - 2 * R;
        var lineY = underPressTrans?.transform.position.Y ?? float.NegativeInfinity;
        if (lineY > danger)
        {
            iswinorlose = true;
            pressLine?.SetActive(false);
            TopParent?.SetActive(false);
            CancerPlayBuy();
        }
        else if (danger - lineY < 80f)
        {
            // Called every second fixed step: count the time that really passed so the line blinks every 0.3 s.
            var dt = 2 * Runtime.Time.FixedDeltaTime;
            pressTime += dt;
            pressAudio += dt;
            if (pressTime > 0.3f)
            {
                pressTime = 0;
                pressColor = !pressColor;
                redLine?.SetActive(pressColor);
                blueLine?.SetActive(!pressColor);
                if (pressAudio > 0.8f)
                {
                    pressAudio = 0;
                    Runtime.Audio.PlaySound("pressAlert");
                }
            }
        }
        else
        {
            blueLine?.SetActive(true);
            redLine?.SetActive(false);
        }
        last_row_count = current_max_rows;
    }

    /// <summary>The square cell markers of the turning boards, in build order.</summary>
    public readonly List<SceneObject> squares = new();
    public SceneObject? Meshes, _Meshes;
    public TemplateFactory? thePrefab;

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

    public void hidePressTop() => TopParent?.SetActive(false);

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
