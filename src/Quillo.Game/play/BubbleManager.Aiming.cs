using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    // The kind the guide's dots show now.
    private Bubble.Type _guideDotKind;
    public bool isLineTouch, isFingerTouch, isCanTouch;

    // The guide is showing and goes when the touch ends.
    private bool _guideShown;

    // The launcher's point on the screen: touches below it do not aim.
    private Vector2 _launcherOnScreen;
    public Vector2 Begin_point, SetPoint;
    public float _dx, _dy;

    public readonly List<SceneObject> linearray = new();
    public readonly List<SceneObject> linearray_middle = new();
    public readonly List<SceneObject> linearray_end = new();
    public readonly List<SpriteRenderer> linearrayRender = new();
    public readonly List<SpriteRenderer> lineMiddle_Render = new();
    public readonly List<SpriteRenderer> lineEnd_Render = new();
    public readonly List<bool> linearray_middle_bool = new();
    public readonly List<bool> linearray_end_bool = new();
    private readonly Vector3[][] _endPaths = new Vector3[20][];
    private readonly List<Action> _middleDone = new(), _endDone = new();
    // The bends of the guide's end dots, near and far.
    private float _nearX, _nearY, _farX, _farY;

    /// <summary>The guide's simulated path, for tests.</summary>
    public sim.GuidePath Guide => _guide;

    protected override void Update()
    {
        var held = isGuide || Runtime.State.IsPaused;
        TrackTouchOwner(held);
        if (held || _firedJudge) return;
        if (PlaySession.Of(Runtime)?.Input is { } replay) replay.Drive(this);
        else UpdateTouch();
    }

    // Whether the touch down now is the launcher's to aim and throw with.
    private bool _touchOwned;

    /// <summary>Whether the touch down now belongs to the launcher.</summary>
    public bool TouchOwned => _touchOwned;

    // A touch is the launcher's only if it began on the open board while play ran: the press that
    // closes a panel, hits a button, taps the next bubble or comes during a panel's closing wait
    // never aims or throws, not even when it is let go after play resumed.
    private void TrackTouchOwner(bool held)
    {
        var input = Runtime.Input;
        if (input.touchCount == 0)
        {
            _touchOwned = false;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
            _touchOwned = !held && !input.PointerCaptured && !IsOnNextBubble(touch.position);
        else if (held) _touchOwned = false;
    }

    /// <summary>Whether a screen point lies on the bubble waiting beside the launcher.</summary>
    public bool IsOnNextBubble(Vector2 screen)
    {
        if (_next is null || !_next.gameObject.activeInHierarchy) return false;
        var w = Runtime.Camera.ScreenToWorldPoint(screen);
        var n = GetNextPosition();
        var reach = R * 1.25f;
        return (w.X - n.X) * (w.X - n.X) + (w.Y - n.Y) * (w.Y - n.Y) <= reach * reach;
    }

    public void UpdateTouch()
    {
        var input = Runtime.Input;
        var touching = input.touchCount > 0 && _touchOwned;
        if (touching && isLineTouch && _shooter is not null)
        {
            var t = input.GetTouch(0);
            if (t.position.Y > _launcherOnScreen.Y)
            {
                HandleTouchBegan(t.position);
                SetPoint = Begin_point = t.position;
            }
        }
        else if (!touching && _guideShown)
        {
            ClearGuideDots();
            _guideShown = false;
        }

        if (_fired || !ball_is_move || !touching) return;
        if (isFingerTouch)
        {
            if (!isCanTouch) return;
            isFingerTouch = false;
        }

        var touch = input.GetTouch(0);
        if (touch.position.Y <= _launcherOnScreen.Y)
        {
            ClearGuideDots();
            return;
        }
        switch (touch.phase)
        {
            case TouchPhase.Began:
                HandleTouchBegan(touch.position);
                SetPoint = Begin_point = touch.position;
                break;
            case TouchPhase.Moved:
                HandleTouchMoved(touch.position);
                break;
            case TouchPhase.Ended:
                HandleTouchEnded(touch.position);
                ClearGuideDots();
                break;
            case TouchPhase.Canceled:
                ClearGuideDots();
                break;
        }
    }

    public void HandleTouchBegan(Vector2 p)
    {
        _guideShown = true;
        for (var i = 0; i < linearray.Count; i++) linearray[i].SetActive(true);
        if (_shooter is null) return;
        if (_shooter.type != _guideDotKind)
        {
            var sprite = Runtime.Textures.Get(SpriteNames.GuideDot(GetTypeNumber(_shooter.type)));
            for (var i = 0; i < linearray.Count; i++)
            {
                linearrayRender[i].sprite = sprite;
                lineMiddle_Render[i].sprite = sprite;
                lineEnd_Render[i].sprite = sprite;
            }
        }
        _guideDotKind = _shooter.type;
        HandleTouchMoved(p);
    }

    public void HandleTouchMoved(Vector2 p)
    {
        if (ball_is_fire) return;
        if (!isLineTouch && MathF.Abs(p.X - Begin_point.X) < 5 && MathF.Abs(p.Y - Begin_point.Y) < 5) return;
        AimAt(p);
        _guide.Trace(new Vector2(GetShooterPosition().X, GetShooterPosition().Y), _shootingAngle, collisionEpsilon);
        if (_shooter is not null) ResetLineArrayPoint(p);
    }

    public void HandleTouchCanceled(Vector2 p) { }

    // Turns a screen point into the clamped aiming angle; a point below the launcher keeps the last one.
    private void AimAt(Vector2 p)
    {
        var w = Runtime.Camera.ScreenToWorldPoint(p);
        var s = GetShooterPosition();
        if (w.Y >= s.Y)
        {
            var angle = MathF.Atan2(w.Y - s.Y, w.X - s.X) * 57.29578f;
            _shootingAngle = Math.Clamp(angle, G.shootingMinAngle, 180f - G.shootingMinAngle);
        }
        _dx = MathF.Cos(_shootingAngle * 0.017453292f);
        _dy = MathF.Sin(_shootingAngle * 0.017453292f);
    }

    /// <summary>Throws by the angle: the right throw up to 65°, the middle below 115°, the left from 115°.</summary>
    public void HandleTouchEnded(Vector2 p)
    {
        if (ball_is_fire) return;
        var a = _shootingAngle;
        if (a >= G.shootingMinAngle && a <= 65f) shooterAnimation?.Shoot_right();
        else if (a > 65f && a < 115f) shooterAnimation?.Shoot_middle();
        else if (a >= 115f && a <= G.shootingMaxAngle) shooterAnimation?.Shoot_left();
        else return;
        ball_is_fire = true;
        if (_shooter is not null) _firedJudge = true;
        ShotReleased?.Invoke(a);
    }

    /// <summary>Raised when a throw is let go, with its angle (touch, keys or a replay).</summary>
    public event Action<float>? ShotReleased;

    /// <summary>Throws at exactly <paramref name="angle"/> degrees, as a release of the touch there would.</summary>
    public void ReleaseAt(float angle)
    {
        // The guide comes up along the aim first, as under a finger, so the frame of the release
        // looks to the rest of the game as a touch's would.
        var s = GetShooterPosition();
        var rad = angle * MathF.PI / 180f;
        var p = Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + 420f * MathF.Cos(rad), s.Y + 420f * MathF.Sin(rad)));
        SetPoint = Begin_point = p;
        HandleTouchBegan(p);
        _shootingAngle = angle;
        _dx = MathF.Cos(_shootingAngle * 0.017453292f);
        _dy = MathF.Sin(_shootingAngle * 0.017453292f);
        HandleTouchEnded(p);
        ClearGuideDots();
    }

    /// <summary>The twenty guide dots and their bounce hints under <c>lineMesh</c>, hidden until aiming starts.</summary>
    public void initLineArray()
    {
        if (linearray.Count > 0) return;
        for (var i = 0; i < guideDotCount; i++)
        {
            linearray.Add(MakeDot(i, linearrayRender));
            linearray_middle.Add(MakeDot(i, lineMiddle_Render));
            linearray_end.Add(MakeDot(i, lineEnd_Render));
            linearray_middle_bool.Add(true);
            linearray_end_bool.Add(true);
            _endPaths[i] = new Vector3[2];
            var index = i;
            _middleDone.Add(() => completelineMiddle(index));
            _endDone.Add(() => completelineEnd(index));
        }
        lineOfBull();
    }

    private SceneObject MakeDot(int i, List<SpriteRenderer> renderers)
    {
        var o = Runtime.Resources.Instantiate(PlayTemplates.LineQiu, Vector3.Zero, 0f, lineMesh.transform);
        o.name = "LineQiu" + i;
        o.transform.localPosition = Vector3.Zero;
        renderers.Add(o.GetComponent<SpriteRenderer>()!);
        o.SetActive(false);
        return o;
    }

    /// <summary>Starts the dots streaming outwards along the aim at about 133 units a second.</summary>
    public void lineOfBull()
    {
        for (var i = 0; i < linearray.Count; i++)
        {
            var dot = linearray[i];
            var index = i;
            dot.transform.localPosition = new Vector3(0, 40 * i, 0);
            Runtime.Tweens.LocalMoveY(dot, 800f, (20 - i) * 0.3f).SetEase(Ease.Linear)
                .OnComplete(() => complete(dot, index));
        }
    }

    public void complete(SceneObject obj, int index)
    {
        obj.transform.localPosition = index == 19
            ? new Vector3(0, linearray[0].transform.localPosition.Y - 35f, 0)
            : Vector3.Zero;
        Runtime.Tweens.LocalMoveY(obj, 800f, 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void ResetLineArrayPoint(Vector2 p)
    {
        var w = Runtime.Camera.ScreenToWorldPoint(p);
        var s = GetShooterPosition();
        if (w.Y >= s.Y)
        {
            AimAt(p);
            lineMesh.transform.rotation = _shootingAngle - 90f;
            var h = (_guide.isRight ? 2 * _shootingAngle - 90f : 270f - 2 * _shootingAngle) * 0.017453292f;
            _nearX = 40 * MathF.Cos(h);
            _nearY = 40 * MathF.Sin(h);
            _farX = 80 * MathF.Cos(h);
            _farY = 80 * MathF.Sin(h);
        }
        var points = _guide.Points;
        var left = _boundRect.left + R;
        var right = _boundRect.right - R;
        for (var i = 0; i < linearray.Count; i++)
        {
            var dot = linearray[i];
            var wp = dot.transform.position;
            if (points.Length > 0 && wp.Y > points[^1].Y)
            {
                dot.SetActive(false);
            }
            else if (wp.X >= left && wp.X <= right)
            {
                dot.SetActive(true);
                linearray_middle[i].SetActive(false);
                linearray_end[i].SetActive(false);
                linearray_middle_bool[i] = false;
                linearray_end_bool[i] = false;
            }
            else
            {
                dot.SetActive(false);
                if (!linearray_middle_bool[i] && !linearray_end_bool[i]) StartBounceHint(i, dot);
            }
        }
    }

    // The two small dots that show where the path turns at a wall.
    private void StartBounceHint(int i, SceneObject dot)
    {
        linearray_middle_bool[i] = true;
        linearray_end_bool[i] = true;
        var middle = linearray_middle[i];
        var end = linearray_end[i];
        var local = dot.transform.localPosition;
        middle.transform.localPosition = local;
        end.transform.localPosition = local;
        middle.SetActive(true);
        end.SetActive(true);
        var sign = _guide.isRight ? -1f : 1f;
        var first = local + new Vector3(sign * _nearX, _nearY, 0);
        Runtime.Tweens.LocalMove(middle, first, 0.3f).SetSnapping(true).OnComplete(_middleDone[i]);
        var path = _endPaths[i];
        path[0] = first;
        path[1] = local + new Vector3(sign * _farX, _farY, 0);
        Runtime.Tweens.LocalPath(end, path, 0.3f).OnComplete(_endDone[i]);
        for (var j = 0; j < linearray.Count; j++)
        {
            if (j == i) continue;
            linearray_middle[j].SetActive(false);
            linearray_end[j].SetActive(false);
        }
    }

    public void completelineMiddle(int i) => linearray_middle[i].SetActive(false);

    public void completelineEnd(int i) => linearray_end[i].SetActive(false);

    /// <summary>Hides the guide and forgets the walls it met.</summary>
    public void ClearGuideDots()
    {
        for (var i = 0; i < linearray.Count; i++)
        {
            linearray[i].SetActive(false);
            Runtime.Tweens.KillAll(linearray_middle[i]);
            Runtime.Tweens.KillAll(linearray_end[i]);
            linearray_middle[i].SetActive(false);
            linearray_end[i].SetActive(false);
            linearray_middle_bool[i] = true;
            linearray_end_bool[i] = true;
        }
        _guide?.Reset();
    }
}
