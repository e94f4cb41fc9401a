using System.Globalization;
using System.Numerics;
using System.Text;
using Quillo.Game.board;
using Quillo.Game.scenes;
using Quillo.Platform.Hosting;
using Quillo.Platform.UI;

namespace Quillo.Game.play.sim;

/// <summary>
/// Plays a level on the headless host the way a player would: opens the play scene, waits for
/// the opening, and fires each shot through the touch path (press above the launcher, drag to
/// the angle, let go), waiting for it to park and the board to settle before the next. Every
/// offer to buy shots or time is declined.
/// </summary>
public sealed class PlaySimulation
{
    private const int FramesPerSecond = 60;
    private readonly HeadlessHost _host;
    private ShotReport? _lastShot;
    private Verdict _verdict = Verdict.Undecided;
    private bool _winPanelShown;

    public PlaySimulation(HeadlessHost host) => _host = host;

    public BubbleManager Manager { get; private set; } = null!;

    /// <summary>"won", "lost" or "undecided".</summary>
    public string Outcome => _verdict switch { Verdict.Won => "won", Verdict.Lost => "lost", _ => "undecided" };

    /// <summary>Opens the level; false with <paramref name="error"/> when it cannot be played.</summary>
    public bool Open(int level, out string? error)
    {
        _host.Runtime.State.LevelNumber = level;
        _host.Runtime.LoadScene(PlaySceneBuilder.Name);
        _host.Step(2);
        Manager = _host.Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;
        Manager.ShotEnded += r => _lastShot = r;
        Manager.LevelDecided += v => _verdict = v;
        Manager.BuyOffered += () => Manager.layerManager?.cancelPlanBuy();
        error = Manager.LevelError;
        if (error is not null) return false;
        if (!WaitUntilReady(30 * FramesPerSecond))
        {
            error = "the level never became ready for a shot";
            return false;
        }
        return true;
    }

    /// <summary>A turning board has stopped turning (always true on other boards).</summary>
    public bool BoardAtRest => Manager.TurningBoardAtRest;

    public bool Decided => _verdict != Verdict.Undecided || Manager.iswinorlose;

    public bool ReadyToThrow =>
        Manager is { ball_is_move: true, isLineTouch: true, _shooter: not null, _fired: false, ball_is_fire: false, iswinorlose: false, isGuide: false }
        && !_host.Runtime.State.IsPaused
        // A panel still fading out takes the press, as it does a player's.
        && _host.Runtime.UI.HitTest(ScreenAt(90f, 300f)) is null;

    /// <summary>Steps until a shot can be thrown (or the level is decided); false when it never came.</summary>
    public bool WaitForShot() => WaitUntilReady(30 * FramesPerSecond);

    /// <summary>Swaps the loaded shot and the next one by pressing the swap button, as a player does.</summary>
    public bool Swap()
    {
        if (!WaitUntilReady(30 * FramesPerSecond) || Decided) return false;
        var before = Manager._shooter?.type;
        if (_host.Runtime.Find("Exchange")?.GetComponent<UiButton>() is not { } button) return false;
        var at = button.ScreenRect.center;
        _host.PointerMove(at);
        _host.PointerDown(at);
        _host.PointerUp(at);
        // One pointer event a frame: the swap lands on the third.
        _host.RunUntil(() => Manager._shooter?.type != before, FramesPerSecond);
        return WaitUntilReady(30 * FramesPerSecond) && Manager._shooter?.type != before;
    }

    /// <summary>Steps until a shot can be thrown, acknowledging any guide page on the way as a player would.</summary>
    private bool WaitUntilReady(int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (ReadyToThrow || Decided) return true;
            if (Manager.isGuide && _host.Runtime.UI.TopModal is not null) _host.Runtime.UI.PressDefaultButton();
            _host.Step();
        }
        return ReadyToThrow || Decided;
    }

    /// <summary>Fires one shot at <paramref name="angle"/> degrees; null when no shot could be fired.</summary>
    public ShotReport? Fire(float angle)
    {
        _lastShot = null;
        // A drag the game let pass (a gift still flying in, say) is made again, as a player would.
        var thrown = false;
        for (var attempt = 0; attempt < 3 && !thrown; attempt++)
        {
            if (!WaitUntilReady(30 * FramesPerSecond) || Decided) return null;
            // The pointer comes over the board before it presses, as a mouse does.
            _host.PointerMove(ScreenAt(90f, 300f));
            _host.PointerDown(ScreenAt(90f, 300f));
            _host.PointerMove(ScreenAt(angle, 400f));
            _host.PointerMove(ScreenAt(angle, 420f));
            _host.PointerUp(ScreenAt(angle, 420f));
            thrown = _host.RunUntil(() => _lastShot is not null || Manager.ball_is_fire || Manager._fired, 2 * FramesPerSecond);
        }
        if (!thrown || !_host.RunUntil(() => _lastShot is not null, 30 * FramesPerSecond)) return null;
        // Let the board slide or turn and the pots catch what fell before the next shot.
        _host.RunUntil(() => (ReadyToThrow && Manager.FallingBubbles == 0 && BoardAtRest) || Decided, 10 * FramesPerSecond);
        return _lastShot;
    }

    /// <summary>
    /// Throws at <paramref name="angle"/> as soon as a shot is ready and waits only for that shot to
    /// end, not for the board to settle: a player in a hurry. Null when no shot could be thrown or
    /// it did not end within <paramref name="maxFrames"/>.
    /// </summary>
    public ShotReport? FireNow(float angle, int maxFrames)
    {
        if (!WaitUntilReady(30 * FramesPerSecond) || Decided) return null;
        _lastShot = null;
        _host.PointerMove(ScreenAt(90f, 300f));
        _host.PointerDown(ScreenAt(90f, 300f));
        _host.PointerMove(ScreenAt(angle, 400f));
        _host.PointerMove(ScreenAt(angle, 420f));
        _host.PointerUp(ScreenAt(angle, 420f));
        _host.RunUntil(() => _lastShot is not null || Decided, maxFrames);
        return _lastShot;
    }

    /// <summary>After the last shot: time for the checks (the longest grace is 3.1 s), and on a win the end sequence.</summary>
    public void Finish()
    {
        _host.RunUntil(() => Decided, 5 * FramesPerSecond);
        if (_verdict == Verdict.Won)
            _host.RunUntil(() => _winPanelShown = Manager.layerManager?.OpenPanel == Manager.layerManager?.planwin, 20 * FramesPerSecond);
    }

    public bool WinPanelShown => _winPanelShown;

    /// <summary>A scene with nothing in it, where a finished game is put away.</summary>
    public const string ClosedScene = "Closed";

    /// <summary>Tears the play scene down, so nothing of this game (a bubble still falling) is left counted in the process.</summary>
    public void Close()
    {
        if (!_host.Runtime.HasScene(ClosedScene)) _host.Runtime.RegisterScene(ClosedScene, static _ => { });
        _host.Runtime.LoadSceneNow(ClosedScene);
    }

    private Vector2 ScreenAt(float angle, float distance)
    {
        var s = Manager.GetShooterPosition();
        var rad = angle * MathF.PI / 180f;
        return _host.Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + distance * MathF.Cos(rad), s.Y + distance * MathF.Sin(rad)));
    }

    // ---- output, one JSON object per line ----

    public string LevelJson()
    {
        var m = Manager;
        var p = m.GetShooterPosition();
        var b = m._boundRect;
        return Json(new StringBuilder()
            .Append("{\"level\":").Append(_host.Runtime.State.LevelNumber)
            .Append(",\"game_type\":").Append(_host.Runtime.State.GameType)
            .Append(",\"launcher\":[").Append(F(p.X)).Append(',').Append(F(p.Y)).Append(']')
            .Append(",\"bounds\":[").Append(F(b.left)).Append(',').Append(F(b.bottom)).Append(',').Append(F(b.width)).Append(',').Append(F(b.height)).Append("]}"));
    }

    public string ShotJson(int n, float angle, ShotReport? r)
    {
        var sb = new StringBuilder().Append("{\"shot\":").Append(n).Append(",\"angle\":").Append(F(angle));
        sb.Append(",\"kind\":").Append(r is { } k ? ((int)k.Kind).ToString(CultureInfo.InvariantCulture) : "null");
        sb.Append(",\"parked\":");
        if (r?.Parked is { } cell) sb.Append('[').Append(cell.row).Append(',').Append(cell.col).Append(']');
        else sb.Append("null");
        sb.Append(",\"burst\":").Append(r?.Burst ?? 0)
          .Append(",\"dropped\":").Append(r?.Dropped ?? 0)
          .Append(",\"score\":").Append(F(_host.Runtime.State.Score))
          .Append(",\"combo\":").Append(_host.Runtime.State.Combo).Append('}');
        return Json(sb);
    }

    public string ShotTail(string shotJson) =>
        shotJson[..^1] + ",\"goal\":" + Manager.Target_current_number + ",\"shots_left\":" + _host.Runtime.State.ShotsLeft + "}";

    /// <summary>The main board's kinds, row by row down to the lowest bubble, 0 for an empty cell.</summary>
    public string BoardJson()
    {
        var sb = new StringBuilder("{\"board\":[");
        var grid = Manager._grid!;
        for (var r = 0; r <= grid.MaxRow; r++)
        {
            if (r > 0) sb.Append(',');
            sb.Append('[');
            for (var c = 0; c < grid.Cols; c++)
            {
                if (c > 0) sb.Append(',');
                sb.Append((int)(grid.Get(r, c)?.type ?? Bubble.Type.None));
            }
            sb.Append(']');
        }
        return sb.Append("]}").ToString();
    }

    public string EndJson() => Json(new StringBuilder()
        .Append("{\"outcome\":\"").Append(Outcome).Append('"')
        .Append(",\"stars\":").Append(_host.Runtime.State.Stars)
        .Append(",\"score\":").Append(F(_host.Runtime.State.Score)).Append('}'));

    private static string Json(StringBuilder sb) => sb.ToString();

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
