using Quillo.Game.progress;
using Quillo.Platform.Scenes;

namespace Quillo.Game.rewards;

/// <summary>The stored-data helpers the reward panels share, over the runtime's store and clock.</summary>
internal static class RewardServices
{
    public static GameDataManager Data(GameRuntime rt) => GameDataManager.Find(rt) ?? GameDataManager.Install(rt);

    public static TaskBook Tasks(GameRuntime rt) => new(rt.Settings, Data(rt));

    public static DailyReward Daily(GameRuntime rt) => new(rt.Settings, Data(rt), rt.Clock);

    public static LuckyWheel Wheel(GameRuntime rt) => new(rt.Settings, rt.Clock);
}
