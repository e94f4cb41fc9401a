using System.Globalization;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Platform.Storage;

namespace Quillo.Game.rewards;

/// <summary>
/// The nine long-running tasks: their stages, targets and coins, worked out from the stored
/// counters and level records each time, so the rows follow play without being told.
/// </summary>
public sealed class TaskBook
{
    public const int TaskCount = 9;

    /// <summary>Coins of every stage of every task, by the index each stage names.</summary>
    public static readonly string[] GoldNumber =
    {
        "20",
        "10", "20", "40", "60",
        "30", "60", "90", "120",
        "30", "60", "90", "120", "160",
        "160",
        "160",
        "40", "120",
        "40", "160",
        "160",
    };

    private sealed record TaskInfo(string StageKey, int[] Targets, int FirstGold, string Wording);

    // Task 4's targets are level numbers: the task asks for three stars there.
    private static readonly TaskInfo[] s_tasks =
    {
        new(SettingsKeys.TaskFace, new[] { 1 }, 0, "Welcome gift"),
        new(SettingsKeys.TaskLevel, new[] { 10, 30, 50, 100 }, 1, "Pass {0} levels"),
        new(SettingsKeys.TaskStar, new[] { 50, 100, 200, 300 }, 5, "Collect {0} stars"),
        new(SettingsKeys.TaskLevelStar, new[] { 15, 22, 36, 90, 109 }, 9, "Get 3 stars on level {0}"),
        new(SettingsKeys.TaskRainbow, new[] { 20 }, 14, "Shoot {0} rainbow bubbles"),
        new(SettingsKeys.TaskClean, new[] { 20 }, 15, "Shoot {0} clean bubbles"),
        new(SettingsKeys.TaskExchange, new[] { 100, 600 }, 16, "Swap bubbles {0} times"),
        new(SettingsKeys.TaskShoot, new[] { 5000, 10000 }, 18, "Shoot {0} bubbles"),
        new(SettingsKeys.TaskBatter, new[] { 500 }, 20, "Make {0} five-shot streaks"),
    };

    private readonly ISettingsStore _store;
    private readonly GameDataManager _data;

    public TaskBook(ISettingsStore store, GameDataManager data)
    {
        _store = store;
        _data = data;
    }

    public static bool IsTask(int task) => task is >= 1 and <= TaskCount;

    /// <summary>Rewards claimed so far on <paramref name="task"/>; a stored value outside the stages reads clamped.</summary>
    public int Stage(int task) => Math.Clamp(_store.GetInt(Info(task).StageKey, 0), 0, Info(task).Targets.Length);

    public TaskStatus Describe(int task)
    {
        var info = Info(task);
        var stage = Stage(task);
        var done = stage >= info.Targets.Length;
        // A finished task keeps showing its last stage, full.
        var shown = done ? info.Targets.Length - 1 : stage;
        var coins = int.Parse(GoldNumber[info.FirstGold + shown], CultureInfo.InvariantCulture);
        var wording = string.Format(CultureInfo.InvariantCulture, info.Wording, info.Targets[shown]);
        int current, target;
        if (task == 1)
        {
            // The welcome gift has no counter: it is ready until it is taken.
            current = done ? 1 : 0;
            target = 1;
            return new TaskStatus(task, stage, current, target, coins, wording, !done, done);
        }
        if (task == 4)
        {
            target = 3;
            current = done ? 3 : Math.Clamp(_data.getLevelStar(info.Targets[shown]), 0, 3);
        }
        else
        {
            target = info.Targets[shown];
            current = done ? target : Progress(task);
        }
        return new TaskStatus(task, stage, current, target, coins, wording, !done && current >= target, done);
    }

    /// <summary>
    /// Pays the current stage of <paramref name="task"/> and moves it on; returns the coins paid,
    /// 0 when the stage is not reached (or the task is finished or unknown).
    /// </summary>
    public int Claim(int task)
    {
        if (!IsTask(task)) return 0;
        var status = Describe(task);
        // The button only shows for a reached stage, but a claim that arrives otherwise must not pay.
        if (!status.Claimable) return 0;
        _store.SetInt(Info(task).StageKey, status.Stage + 1);
        _data.AddCoinNumber(status.Coins);
        return status.Coins;
    }

    /// <summary>Claims waiting on tasks 2 to 9: the badge of the menu's task button. The welcome gift is not counted.</summary>
    public int CountClaimable()
    {
        var count = 0;
        for (var task = 2; task <= TaskCount; task++)
            if (Describe(task).Claimable) count++;
        return count;
    }

    /// <summary>Stars of levels 1 to the highest level won.</summary>
    public int StarsWon()
    {
        var last = Math.Clamp(_data.getLevelNumber(), 0, G.GameMaxLevel);
        var sum = 0;
        for (var level = 1; level <= last; level++) sum += Math.Clamp(_data.getLevelStar(level), 0, 3);
        return sum;
    }

    private int Progress(int task) => task switch
    {
        2 => _data.getLevelNumber(),
        3 => StarsWon(),
        5 => _data.getRainbowNumber(),
        6 => _data.getCleanNumber(),
        7 => _data.getExchangeNumber(),
        8 => _data.getShootNumber(),
        9 => _data.getBatterNumber(),
        _ => 0,
    };

    private static TaskInfo Info(int task) =>
        IsTask(task) ? s_tasks[task - 1] : throw new ArgumentOutOfRangeException(nameof(task), task, "Tasks are numbered 1 to 9.");
}
