/*
 * Gives reward tests a TaskBook over a scene's store and data, and a single way to raise the
 * progress that each numbered task measures.
 */
using Quillo.Game.progress;
using Quillo.Game.rewards;

namespace Quillo.Tests.Rewards;

internal static class RewardSceneExtensions
{
    /// <summary>
    /// Each call makes a new book, so stages and progress carry over only through the store and the
    /// game data.
    /// </summary>
    public static TaskBook Book(this RewardScene s) => new(s.Store, s.Data);

    /// <summary>Sets the stored value a task measures (levels, stars, counters) to at least <paramref name="value"/>.</summary>
    public static void SetProgress(this RewardScene s, int task, int value)
    {
        switch (task)
        {
            // Task 1 measures nothing and can be claimed from the start.
            case 1: break;
            // The cap lets callers pass int.MaxValue to mean everything is finished.
            case 2: s.Data.setLevelNumber(Math.Min(value, 660)); break;
            case 3:
                // The level number must rise too, because stars count only up to the highest level
                // won.
                s.Data.setLevelNumber(Math.Min(value, 660));
                for (var l = 1; l <= Math.Min(value, 110); l++) s.Data.setLevelStar(l, 3);
                break;
            case 4:
                // These are the levels of the task's five stages, so value plays no part.
                foreach (var l in new[] { 15, 22, 36, 90, 109 }) s.Data.setLevelStar(l, 3);
                break;
            case 5: s.Store.SetInt(SettingsKeys.RainbowCount, value); break;
            case 6: s.Store.SetInt(SettingsKeys.CleanCount, value); break;
            case 7: s.Store.SetInt(SettingsKeys.ExchangeCount, value); break;
            case 8: s.Store.SetInt(SettingsKeys.ShootCount, value); break;
            case 9: s.Store.SetInt(SettingsKeys.BatterCount, value); break;
        }
    }
}
