using Quillo.Game.board;
using Quillo.Platform.Hosting;

namespace Quillo.Game.play.sim;

/// <summary>
/// Flies the first shot of a level at a list of aims, each from the board as the opening leaves
/// it, through the live play scene (walls, pieces, physics, sub-boards) without parking it, and
/// counts the shots that never end. A shot that moved the board on its way (a deflector turning a
/// turning board) has the level opened again before the next aim.
/// </summary>
public sealed class FirstShotScan
{
    public const float MinAngle = 20f;
    public const float MaxAngle = 160f;
    public const float AngleStep = 0.5f;

    // Energy heads re-arm 0.1 s after a throw; a few frames more between aims.
    private const int FramesBetweenAims = 8;
    private readonly HeadlessHost _host;

    public FirstShotScan(HeadlessHost host) => _host = host;

    public readonly record struct Stuck(int Level, float Angle, ShotDiscard Why);

    /// <summary>What a scan found, summed over the levels scanned.</summary>
    public sealed class Tally
    {
        public int Levels;
        public int Shots;
        public int Parked;
        public int Lost;
        public int Reopened;
        public readonly List<Stuck> Stuck = new();
        public readonly List<string> Unplayable = new();
    }

    /// <summary>Every aim from 20° to 160° in half-degree steps (281 aims).</summary>
    public static float[] AllAngles()
    {
        var n = (int)((MaxAngle - MinAngle) / AngleStep) + 1;
        var a = new float[n];
        for (var i = 0; i < n; i++) a[i] = MinAngle + i * AngleStep;
        return a;
    }

    public void ScanLevel(int level, IReadOnlyList<float> angles, Tally tally)
    {
        var sim = new PlaySimulation(_host);
        if (!sim.Open(level, out var error) || sim.Decided)
        {
            tally.Unplayable.Add($"level {level}: {error ?? "decided before the first shot"}");
            return;
        }
        tally.Levels++;
        var manager = sim.Manager;
        ProbeEnd? end = null;
        void Ended(ProbeEnd e) => end = e;
        manager.ProbeEnded += Ended;
        var opening = manager.BoardSignature();
        var maxFrames = (int)((BubbleManager.LongestFlight + 2f) * 60f);
        foreach (var angle in angles)
        {
            end = null;
            if (!manager.ProbeFlight(angle))
            {
                tally.Unplayable.Add($"level {level}: no shot ready at {angle}°");
                break;
            }
            _host.RunUntil(() => end is not null, maxFrames);
            tally.Shots++;
            if (end is not { } e) tally.Stuck.Add(new Stuck(level, angle, ShotDiscard.None));
            else if (e.Discard == ShotDiscard.FlewTooLong) tally.Stuck.Add(new Stuck(level, angle, e.Discard));
            else if (e.Cell is null) tally.Lost++;
            else tally.Parked++;
            _host.Step(FramesBetweenAims);
            if (manager.BoardSignature() == opening) continue;
            manager.ProbeEnded -= Ended;
            tally.Reopened++;
            sim = new PlaySimulation(_host);
            if (!sim.Open(level, out error)) throw new InvalidOperationException($"level {level} opened once and not again: {error}");
            manager = sim.Manager;
            manager.ProbeEnded += Ended;
            opening = manager.BoardSignature();
        }
        manager.ProbeEnded -= Ended;
    }
}
