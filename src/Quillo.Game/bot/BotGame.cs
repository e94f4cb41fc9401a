using System.Globalization;
using System.Text;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Hosting;

namespace Quillo.Game.bot;

/// <summary>
/// One level played to the end by a <see cref="BotPlayer"/> through the touch path of the
/// simulation: each throw is a drag and a release, each swap a press on the swap button.
/// </summary>
public sealed class BotGame
{
    /// <summary>Levels without a shot supply (timed, sinking) stop here if they never end.</summary>
    public const int MaxThrows = 400;

    private readonly HeadlessHost _host;
    private readonly BotPlayer _player;

    public BotGame(HeadlessHost host, BotPlayer player)
    {
        _host = host;
        _player = player;
    }

    /// <summary>The level is open and about to be played.</summary>
    public Action<PlaySimulation>? Opened { get; init; }

    /// <summary>The game is over and its scene still stands.</summary>
    public Action<PlaySimulation>? Finished { get; init; }

    /// <summary>Each throw as it happens: its number, the move, and what the shot did.</summary>
    public Action<int, BotMove, ShotReport?>? Thrown { get; init; }

    public BotGameResult Play(int level)
    {
        var sim = new PlaySimulation(_host);
        if (!sim.Open(level, out var error))
        {
            sim.Close();
            return new BotGameResult(level, _host.Runtime.State.GameType, "error", 0, 0, 0, 0, 0, Array.Empty<string>(), error);
        }
        Opened?.Invoke(sim);
        var type = _host.Runtime.State.GameType;
        var startShots = _host.Runtime.State.ShotsLeft;
        var timeLimit = sim.Manager.Target_quantity;
        var moves = new List<string>();
        for (var n = 1; n <= MaxThrows; n++)
        {
            if (!sim.WaitForShot() || sim.Decided) break;
            if (_player.ThinkSeconds > 0)
            {
                _host.Step((int)MathF.Round(_player.ThinkSeconds / HeadlessHost.FrameSeconds));
                if (!sim.WaitForShot() || sim.Decided) break;
            }
            if (_player.Choose(sim.Manager) is not { } move) break;
            // Thrown as it will be written down, so a replay of the written throws is this game.
            ProofLine.TryParse(ProofLine.Format(move.Angle, false), out var written, out _);
            move = move with { Angle = written };
            if (move.Swap && !sim.Swap()) move = move with { Swap = false };
            if (sim.Decided) break;
            var report = sim.Fire(move.Angle);
            moves.Add(ProofLine.Format(move.Angle, move.Swap));
            Thrown?.Invoke(n, move, report);
            if (report is null && !sim.Decided) break;
        }
        var shotsLeft = _host.Runtime.State.ShotsLeft;
        var timeUsed = sim.Manager.Target_current_number;
        sim.Finish();
        Finished?.Invoke(sim);
        sim.Close();
        var won = sim.Outcome == "won";
        return new BotGameResult(level, type, sim.Outcome, moves.Count, startShots, won ? shotsLeft : 0, timeLimit,
            type == (int)GameType.Timed && won ? Math.Max(0, timeLimit - timeUsed) : 0, moves, null);
    }
}

/// <summary>How a bot game ended: outcome, throws, the supply at the start and what was left on a win.</summary>
public sealed record BotGameResult(int Level, int GameType, string Outcome, int Throws, int StartShots, int ShotsLeft,
    int TimeLimit, int TimeLeft, IReadOnlyList<string> Moves, string? Error)
{
    public bool Won => Outcome == "won";

    /// <summary>What was left of the supply on a win, as a share: shots for most types, seconds for the timed one.</summary>
    public double Margin => !Won ? 0 : GameType == (int)Quillo.Game.board.GameType.Timed ? (TimeLimit > 0 ? (double)TimeLeft / TimeLimit : 0)
        : StartShots > 0 ? (double)ShotsLeft / StartShots : 0;

    public string ToJson(ulong seed, BotStyle style)
    {
        var sb = new StringBuilder()
            .Append("{\"level\":").Append(Level)
            .Append(",\"seed\":").Append(seed)
            .Append(",\"bot\":\"").Append(style == BotStyle.Strong ? "strong" : "human").Append('"')
            .Append(",\"game_type\":").Append(GameType)
            .Append(",\"outcome\":\"").Append(Outcome).Append('"')
            .Append(",\"throws\":").Append(Throws)
            .Append(",\"shots\":").Append(StartShots)
            .Append(",\"shots_left\":").Append(ShotsLeft)
            .Append(",\"time_limit\":").Append(TimeLimit)
            .Append(",\"time_left\":").Append(TimeLeft)
            .Append(",\"margin\":").Append(Margin.ToString("0.###", CultureInfo.InvariantCulture))
            .Append(",\"angles\":\"").Append(string.Join(",", Moves)).Append('"');
        if (Error is not null) sb.Append(",\"error\":\"").Append(Error.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append('"');
        return sb.Append('}').ToString();
    }
}
