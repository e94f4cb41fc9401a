using Quillo.Platform.Scenes;

namespace Quillo.Game.rewards;

/// <summary>
/// One day cell of the daily reward, named "111" to "117": collected days show their mark,
/// today is bright, days ahead are dim.
/// </summary>
public sealed class RewardPanel : Component
{
    public SceneObject? back1, back2, Sprite1;

    protected override void Start() => Refresh();

    public DayCellLook Look { get; private set; }

    public void Refresh()
    {
        if (!int.TryParse(gameObject.name, out var cellName)) return;
        var step = RewardServices.Data(Runtime).getRewardTime();
        Look = DailyReward.LookOf(cellName - DailyReward.CellNameBase, step);
        back1?.SetActive(Look != DayCellLook.Ahead);
        back2?.SetActive(Look == DayCellLook.Ahead);
        Sprite1?.SetActive(Look == DayCellLook.Collected);
    }
}
