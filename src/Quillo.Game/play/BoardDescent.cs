using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>
/// How high the main board hangs. After each parked shot it slides so its lowest hanging row
/// stays in reach; on a sinking level it sinks a little every other fixed step instead, follows
/// cleared rows back up, and the level is lost when its lowest row meets the line.
/// </summary>
public sealed class BoardDescent
{
    /// <summary>Rows the board always shows, however few it holds.</summary>
    public const int RowsShown = 8;

    private const float R = G.radius;
    private const float RowPitch = G.radius * 1.7320508f;

    // How far the board sinks per step, and how often it steps (counted in 0.02 s fixed steps).
    private const float SinkDistance = 0.2f;
    private const float SinkInterval = 0.04f;
    private const float SinkTick = 0.02f;

    private readonly IDescentBoard _board;
    private SinkingLine? _line;

    private int _restingRows;
    private float _sinkClock;
    private float _blinkClock;
    private float _alertClock;
    private bool _redShowing;

    public BoardDescent(IDescentBoard board) => _board = board;

    /// <summary>The scene's builder hands over the sinking level's line.</summary>
    public void UseLine(SinkingLine line) => _line = line;

    /// <summary>The lowest row the board must keep in reach: the last anchor search's, raised by a living sub-board.</summary>
    public int LowestRow { get; set; }

    /// <summary>True from a level's build until its opening slide has ended.</summary>
    public bool Opening { get; private set; }

    /// <summary>The board is still: throws are accepted.</summary>
    public bool AtRest { get; set; }

    /// <summary>The sinking level's line, the red and blue looks of it and the bar over the board.</summary>
    public SinkingLine? Line => _line;

    /// <summary>A new level: the sinking clock restarts.</summary>
    public void Reset() => _sinkClock = 0;

    /// <summary>A sinking level shows its line, blue, and the bar over the board.</summary>
    public void ShowLine(int gameType)
    {
        if (gameType != (int)GameType.Sinking || _line is null) return;
        _line.Line.SetActive(true);
        _line.Top.SetActive(true);
        _line.Blue.SetActive(true);
        _line.Red.SetActive(false);
    }

    /// <summary>The level is built: the board comes in from just below its resting place.</summary>
    public void StartOpening(bool slides)
    {
        _restingRows = LowestRow;
        if (!slides) return;
        Opening = true;
        _board.Owner.StartCoroutine(Slide(0f));
    }

    /// <summary>Measures the lowest hanging row from the last anchor search.</summary>
    public void MeasureLowestRow()
    {
        LowestRow = _board.LowestMarkedRow();
        if (LowestRow != 0 || !_board.ShotBodiesInPlay) _board.Owner.Runtime.State.RowsInData = LowestRow;
        if (LowestRow == 0) LowestRow = _board.Owner.Runtime.State.RowsInData;
    }

    /// <summary>The lowest row counts as at least <paramref name="row"/>.</summary>
    public void ReachAtLeast(int row)
    {
        if (row > LowestRow) LowestRow = row;
    }

    /// <summary>After each parked shot. False on the boards that do not slide (turning and sinking ones).</summary>
    public bool FollowBoard(int gameType)
    {
        if (G.IsRotatingBoardType(gameType)) return false;
        MeasureLowestRow();
        ReachAtLeast(_board.SubBoardReach());
        if (gameType == (int)GameType.Sinking) return false;
        SlideIfMoved();
        return true;
    }

    /// <summary>Slides when the lowest row moved since the last slide.</summary>
    public void SlideIfMoved()
    {
        if (LowestRow != _restingRows) _board.Owner.StartCoroutine(Slide(0.2f));
    }

    /// <summary>
    /// Slides the board to its aligned height, its top row kept clear of the top bar: the opening
    /// rises briskly from just below, a slide after a shot takes 0.2 s per row.
    /// </summary>
    public IEnumerator Slide(float wait)
    {
        AtRest = false;
        var bounds = _board.Bounds;
        var parent = _board.BoardParent;
        var limit = TopLimit();
        var rest = BoardFraming.RestingTop(1.5f * R + RowPitch * Math.Max(LowestRow, RowsShown), limit);
        if (Opening)
        {
            // On screen from the first frame the scene shows.
            bounds.top = BoardFraming.OpeningTop(rest, limit);
            SetParentY(bounds.top);
        }
        if (wait > 0) yield return new WaitForSeconds(wait);
        var duration = Opening ? BoardFraming.OpeningSeconds(rest - parent.transform.position.Y) : 0.2f * Math.Abs(_restingRows - LowestRow);
        bounds.top = rest;
        var tweens = _board.Owner.Runtime.Tweens;
        tweens.KillAll(parent);
        tweens.MoveY(parent, bounds.top, duration).SetEase(Ease.OutQuad);
        _restingRows = LowestRow;
        _board.Owner.StartCoroutine(EndSlide(duration + 0.1f));
    }

    /// <summary>The highest the board's top edge may rest: just under the top bar.</summary>
    public float TopLimit()
    {
        var camera = _board.Owner.Runtime.Camera;
        var barBottom = camera.ScreenToWorldPoint(new Vector2(0, camera.CanvasSize.Y - BoardFraming.TopBarHeight)).Y;
        return barBottom - BoardFraming.Margin;
    }

    private IEnumerator EndSlide(float wait)
    {
        yield return new WaitForSeconds(wait);
        var opening = Opening;
        Opening = false;
        _board.SlideEnded(opening);
        AtRest = true;
    }

    /// <summary>Every fixed step once the sinking level's first shot is thrown.</summary>
    public void SinkStep()
    {
        _sinkClock += SinkTick;
        if (_sinkClock < SinkInterval) return;
        _sinkClock = 0f;
        _board.Bounds.top -= SinkDistance;
        var parent = _board.BoardParent;
        var p = parent.transform.position;
        parent.transform.position = new Vector3(p.X, p.Y - SinkDistance, p.Z);
        // Called every second fixed step: count the time that really passed.
        Sunk(2 * _board.Owner.Runtime.Time.FixedDeltaTime);
    }

    // After each sinking step: follow cleared rows up, lose at the line, warn near it.
    private void Sunk(float elapsed)
    {
        if (_board.LevelDecided) return;
        var bounds = _board.Bounds;
        if (LowestRow < _restingRows)
        {
            _restingRows = LowestRow;
            var raised = LowestRow >= RowsShown;
            var a = 2 * R + RowPitch * (raised ? LowestRow + 2 : RowsShown);
            if (raised ? bounds.top > a : bounds.top >= a) bounds.top = a;
            _board.Owner.Runtime.Tweens.MoveY(_board.BoardParent, bounds.top, 0.2f).SetEase(Ease.Linear);
        }
        var danger = bounds.top - RowPitch * LowestRow - 2 * R;
        var lineY = _line?.Line.transform.position.Y ?? float.NegativeInfinity;
        if (lineY > danger)
        {
            _line?.Line.SetActive(false);
            _line?.Top.SetActive(false);
            _board.LoseToTheLine();
        }
        else if (danger - lineY < 80f)
        {
            // The line blinks every 0.3 s and sounds the alert every 0.8 s.
            _blinkClock += elapsed;
            _alertClock += elapsed;
            if (_blinkClock > 0.3f)
            {
                _blinkClock = 0;
                _redShowing = !_redShowing;
                _line?.Red.SetActive(_redShowing);
                _line?.Blue.SetActive(!_redShowing);
                if (_alertClock > 0.8f)
                {
                    _alertClock = 0;
                    _board.Owner.Runtime.Audio.PlaySound("pressAlert");
                }
            }
        }
        else
        {
            _line?.Blue.SetActive(true);
            _line?.Red.SetActive(false);
        }
        _restingRows = LowestRow;
    }

    /// <summary>The sinking level is won: the line goes and the board rises out of sight.</summary>
    public void SinkAway()
    {
        _line?.Line.SetActive(false);
        _board.Owner.Runtime.Tweens.MoveY(_board.BoardParent, 800f, 2f).OnComplete(HideTop);
    }

    private void HideTop() => _line?.Top.SetActive(false);

    private void SetParentY(float y)
    {
        var parent = _board.BoardParent;
        var p = parent.transform.position;
        parent.transform.position = new Vector3(p.X, y, p.Z);
    }
}

/// <summary>What the board's descent asks of the rest of play.</summary>
public interface IDescentBoard
{
    /// <summary>Runs the slides; its runtime gives the tweens, the camera and the sound.</summary>
    Component Owner { get; }

    /// <summary>The main board's rectangle; the descent moves its top.</summary>
    LBRect Bounds { get; }

    /// <summary>The object the main board's bubbles hang from.</summary>
    SceneObject BoardParent { get; }

    /// <summary>The lowest row the last anchor search marked.</summary>
    int LowestMarkedRow();

    /// <summary>True while pieces that act through physics give the shot a body.</summary>
    bool ShotBodiesInPlay { get; }

    /// <summary>The main-board row a living sub-board reaches down to; −1 when none is alive.</summary>
    int SubBoardReach();

    /// <summary>The level is already won or lost.</summary>
    bool LevelDecided { get; }

    /// <summary>The sinking board met its line.</summary>
    void LoseToTheLine();

    /// <summary>A slide ended; <paramref name="opening"/> for the level's first.</summary>
    void SlideEnded(bool opening);
}

/// <summary>The sinking level's line and its looks, made by the play scene's builder.</summary>
public sealed record SinkingLine(SceneObject Line, SceneObject Blue, SceneObject Red, SceneObject Top);
