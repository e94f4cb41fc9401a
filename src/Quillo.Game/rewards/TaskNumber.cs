using System.Globalization;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>The badge on the menu's task button: how many task rewards wait to be claimed, hidden at none.</summary>
public sealed class TaskNumber : Component
{
    /// <summary>The badge itself (the disc behind the count).</summary>
    public SceneObject? LabelEdit;
    public UiLabel? TaskNumberLabel;
    public int AllLevel;

    /// <summary>The count at the last recount.</summary>
    public int Count { get; private set; }

    protected override void OnEnable() => SetTaskNumber();

    public void SetTaskNumber()
    {
        var data = RewardServices.Data(Runtime);
        AllLevel = Math.Min(data.getLevelNumber() + 1, G.GameMaxLevel);
        // The same test as the rows' claim buttons, so the badge never promises a claim the list does not show.
        Count = RewardServices.Tasks(Runtime).CountClaimable();
        if (TaskNumberLabel is not null) TaskNumberLabel.text = Count.ToString(CultureInfo.InvariantCulture);
        LabelEdit?.SetActive(Count > 0);
    }
}
