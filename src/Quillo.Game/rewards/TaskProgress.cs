using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.rewards;

/// <summary>
/// What the play screen reports for the tasks: each counter is a lifetime total in the store.
/// Nothing is counted while no data accessor is installed (a bare board in a tool).
/// </summary>
public static class TaskProgress
{
    /// <summary>A shot was fired: counts it, and counts rainbow (12) and clean (11) shots on their own too.</summary>
    public static void OnShot(GameRuntime runtime, int kind)
    {
        if (progress.GameDataManager.Find(runtime) is not { } data) return;
        data.setShootNumber();
        if (kind == (int)BubbleKind.RainbowShot) data.setRainbowNumber();
        else if (kind == (int)BubbleKind.CleanShot) data.setCleanNumber();
    }

    /// <summary>The current and next shots were swapped.</summary>
    public static void OnSwap(GameRuntime runtime)
    {
        progress.GameDataManager.Find(runtime)?.setExchangeNumber();
    }

    /// <summary>A five-shot streak was completed on <paramref name="level"/>; streaks count above level 2 only.</summary>
    public static void OnStreak(GameRuntime runtime, int level)
    {
        if (level > 2) progress.GameDataManager.Find(runtime)?.setBatterNumber();
    }
}
