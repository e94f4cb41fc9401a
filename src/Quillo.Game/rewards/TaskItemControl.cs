using Quillo.Platform.Scenes;

namespace Quillo.Game.rewards;

/// <summary>The task list: every time the panel shows, each row refreshes from the stored progress.</summary>
public sealed class TaskItemControl : Component
{
    public readonly List<TaskItem> ItemControl = new();

    protected override void OnEnable() => RefreshAll();

    public void RefreshAll()
    {
        foreach (var item in ItemControl) item.selectTask();
    }
}
