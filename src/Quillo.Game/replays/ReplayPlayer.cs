using Quillo.Game.board;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Scenes;

namespace Quillo.Game.replays;

/// <summary>
/// Plays a recorded attempt back through the play controller: the random source is set to the
/// recorded state as the level starts, and each throw, swap and booster is made when its time
/// comes. On the headless host a replay recorded there is timed by frames, exactly; anywhere
/// else by fixed steps (game time, so 2× stays in step). Whenever the game is not where the
/// recording says it was, the replay has gone astray: <see cref="Diverged"/> says so.
/// </summary>
public sealed class ReplayPlayer : IShotSource
{
    private GameRuntime? _runtime;
    private long _frame0, _step0;
    private int _next;
    private bool _byFrames;

    private const int LateSteps = 4;
    private const float HeadlessFrameSeconds = 1f / 60f;
    private const int GiveUpSteps = 50 * 20;

    public ReplayPlayer(Replay replay, string currentRules)
    {
        Replay = replay;
        SameRules = replay.Rules == currentRules;
    }

    public Replay Replay { get; }

    /// <summary>Whether the level and the rules are those the replay was recorded under.</summary>
    public bool SameRules { get; }

    /// <summary>Whether the game left the recorded course (a throw that could not be made when it was made).</summary>
    public bool Diverged { get; private set; }

    /// <summary>Set when the level ended: outcome, score and stars as this playing gave them.</summary>
    public (Verdict Verdict, float Score, int Stars)? Ending { get; private set; }

    public static string OutcomeName(Verdict verdict) => verdict switch { Verdict.Won => "won", Verdict.Lost => "lost", _ => "undecided" };

    /// <summary>Whether the playing ended as the recording did, score for score.</summary>
    public bool Reproduced => Ending is { } e && !Diverged
        && OutcomeName(e.Verdict) == Replay.Outcome && e.Score == Replay.Score && e.Stars == Replay.Stars;

    public bool Finished => Ending is not null;

    public int EventsDone => _next;

    internal void Begin(GameRuntime runtime, long frame0, long step0)
    {
        _runtime = runtime;
        _frame0 = frame0;
        _step0 = step0;
        _next = 0;
        Diverged = false;
        Ending = null;
        // Frames are exact where every frame lasts 1/60 s: the headless host, or a window watching a replay.
        _byFrames = Replay.FixedFrames && runtime.Time.TimeScale == 1f
            && (runtime.StandInMedia || runtime.Time.ForcedFrameSeconds == HeadlessFrameSeconds);
        runtime.Random.State = Replay.Seed;
        if (Replay.StepCarry is { } carry) runtime.FixedStepCarry = carry;
        runtime.InputProcessed -= PressButtons;
        runtime.InputProcessed += PressButtons;
    }

    /// <summary>The level came to no end (it never became ready, or play stopped with the throws spent).</summary>
    public void Abandon(Verdict verdict, float score) => End(verdict, score, 0);

    internal void End(Verdict verdict, float score, int stars)
    {
        if (_runtime is { } rt) rt.InputProcessed -= PressButtons;
        Ending = (verdict, score, stars);
        if (_next < Replay.Events.Count) Diverged = true;
    }

    // Swaps and boosters made with the buttons land where the interface's presses land.
    private void PressButtons()
    {
        if (_runtime is not { } rt || _next >= Replay.Events.Count || Diverged) return;
        var e = Replay.Events[_next];
        if (e.Kind == ReplayEventKind.Throw || !e.Paused || !Due(rt, e, out var late)) return;
        if (rt.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>() is not { } manager) return;
        if (late) Diverged = true;
        var panels = rt.FindObjectOfType<InPlayPanels>();
        if (e.Kind == ReplayEventKind.Swap)
        {
            if (panels is not null) panels.ExchangeBull();
            else manager.ExchangeBull();
        }
        else
        {
            // The button's own hold of play, without asking the player's stock of boosters.
            if (panels is not null)
            {
                rt.State.IsPaused = true;
                panels.ResumeAfterDelay();
            }
            manager.ExchangeShootBull(e.Tag);
        }
        _next++;
    }

    private bool Due(GameRuntime rt, ReplayEvent e, out bool late)
    {
        var frame = rt.Time.FrameCount - _frame0;
        var step = rt.Time.FixedStepCount - _step0;
        // By steps (a window's frames vary) a few steps' lag is the frame pacing, not a fault.
        late = _byFrames ? frame > e.Frame : step > e.Step + LateSteps;
        return _byFrames ? frame >= e.Frame : step >= e.Step;
    }

    public void Drive(BubbleManager manager)
    {
        // Gone astray: nothing more is thrown, rather than a game nobody played.
        if (_runtime is not { } rt || _next >= Replay.Events.Count || Diverged) return;
        var e = Replay.Events[_next];
        if (e.Paused && e.Kind != ReplayEventKind.Throw) return;
        if (!Due(rt, e, out var late)) return;
        if (e.Kind == ReplayEventKind.Throw)
        {
            // What a touch's release needs, no more: a throw let go in the frames the level takes
            // to call a win was made in the recording, so it is made here too.
            var ready = manager is { ball_is_move: true, isLineTouch: true, _shooter: not null, _fired: false, ball_is_fire: false };
            if (!ready)
            {
                // A throw the game never becomes ready for: this is not the recorded game any more.
                if (rt.Time.FixedStepCount - _step0 > e.Step + GiveUpSteps) Diverged = true;
                return;
            }
            if (late) Diverged = true;
            manager.ReleaseAt(e.Angle);
        }
        else
        {
            if (late) Diverged = true;
            if (e.Kind == ReplayEventKind.Swap) manager.ExchangeBull();
            else manager.ExchangeShootBull(e.Tag);
        }
        _next++;
    }
}
