using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Scenes;

namespace Quillo.Game.replays;

/// <summary>
/// Sits on the play controller and writes down every attempt: the random source's state as the
/// level starts, each throw, swap and booster with its frame and fixed step, and how it ended.
/// A finished attempt goes to <see cref="Finished"/> and, when it beats the kept one, to the
/// data folder's best replays. A replay being watched is not recorded; it is started here.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private readonly List<ReplayEvent> _events = new();
    private BubbleManager? _manager;
    private long _frame0, _step0;
    private ulong _seed;
    private float _carry;
    private string _rules = "";
    private Verdict _verdict;
    private bool _recording, _done;

    /// <summary>Raised with each finished attempt.</summary>
    public event Action<Replay>? Finished;

    /// <summary>The last finished attempt, or null.</summary>
    public Replay? Last { get; private set; }

    /// <summary>Puts a recorder on the play controller of a freshly built play scene.</summary>
    public static ReplayRecorder? Attach(GameRuntime runtime)
    {
        var controller = runtime.Find(Bubble.ControllerName);
        if (controller?.GetComponent<BubbleManager>() is not { } manager) return null;
        var recorder = controller.GetComponent<ReplayRecorder>() ?? controller.AddComponent<ReplayRecorder>();
        recorder.Bind(manager);
        ReplayWatch.Attach(runtime);
        return recorder;
    }

    private void Bind(BubbleManager manager)
    {
        if (_manager == manager) return;
        _manager = manager;
        manager.LevelStarting += OnLevelStarting;
        manager.ShotReleased += angle => Add(ReplayEventKind.Throw, angle: angle);
        manager.Swapped += () => Add(ReplayEventKind.Swap, paused: Runtime.State.IsPaused);
        manager.BoosterChosen += tag => Add(ReplayEventKind.Booster, tag: tag, paused: Runtime.State.IsPaused);
        manager.LevelDecided += OnDecided;
        manager.WinCounted += Finish;
    }

    private void OnLevelStarting()
    {
        var session = PlaySession.Of(Runtime);
        _frame0 = Runtime.Time.FrameCount;
        _step0 = Runtime.Time.FixedStepCount;
        _events.Clear();
        _verdict = Verdict.Undecided;
        _done = false;
        if (session?.Input is ReplayPlayer player)
        {
            // Watching: the level draws what the recorded attempt drew.
            _recording = false;
            player.Begin(Runtime, _frame0, _step0);
            return;
        }
        _recording = true;
        _seed = Runtime.Random.State;
        _carry = Runtime.FixedStepCarry;
        _rules = RulesFingerprint.Of(Levels.Of(Runtime).Text, Runtime.State.LevelNumber);
    }

    private void Add(ReplayEventKind kind, float angle = 0f, int tag = 0, bool paused = false)
    {
        if (!_recording || _done) return;
        _events.Add(new ReplayEvent(kind, Runtime.Time.FrameCount - _frame0, Runtime.Time.FixedStepCount - _step0, angle, tag, paused));
    }

    // A win is final once its sequence has counted the score and the stars; a loss at once.
    private void OnDecided(Verdict verdict)
    {
        _verdict = verdict;
        if (verdict == Verdict.Lost) Finish();
    }

    private void Finish()
    {
        if (_done || _verdict == Verdict.Undecided) return;
        _done = true;
        if (PlaySession.Of(Runtime)?.Input is ReplayPlayer player)
        {
            player.End(_verdict, Runtime.State.Score, Runtime.State.Stars);
            return;
        }
        if (!_recording) return;
        var replay = Snapshot();
        Last = replay;
        new ReplayLibrary(Runtime.DataFiles).KeepIfBest(replay);
        Finished?.Invoke(replay);
    }

    /// <summary>The attempt as recorded so far (undecided while the level has not ended); null when nothing is being recorded.</summary>
    public Replay? Current => _recording ? Snapshot() : null;

    private Replay Snapshot() =>
        new()
        {
            Level = Runtime.State.LevelNumber,
            PackId = PlaySession.Of(Runtime)?.PackId,
            Rules = _rules,
            FixedFrames = Runtime.StandInMedia || Runtime.Time.ForcedFrameSeconds > 0,
            Seed = _seed,
            StepCarry = _carry,
            Outcome = ReplayPlayer.OutcomeName(_verdict),
            Score = Runtime.State.Score,
            Stars = _verdict == Verdict.Won ? Runtime.State.Stars : 0,
            Events = _events.ToArray(),
        };
}
