using System.Globalization;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>
/// One row of the task list: the task's number, what it asks, progress towards the stage's
/// target and the coins it pays, with a claim button while the stage is reached.
/// </summary>
public sealed class TaskItem : Component
{
    public UiLabel? labelEdit, description, currentLabel, maxLabel, CoinLabel;
    public UiProgressBar? progress;
    public UiButton? getReward;
    /// <summary>Shown instead of the claim button once every stage is claimed.</summary>
    public SceneObject? doneMark;

    /// <summary>The row's task, from its number label.</summary>
    public int Task => int.TryParse(labelEdit?.text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>What the row showed at its last refresh.</summary>
    public TaskStatus Shown { get; private set; }

    /// <summary>Refreshes the row from the stored progress; a row with no known task number stays as it is.</summary>
    public void selectTask()
    {
        var task = Task;
        if (!TaskBook.IsTask(task)) return;
        var s = RewardServices.Tasks(Runtime).Describe(task);
        Shown = s;
        if (description is not null) description.text = s.Description;
        if (CoinLabel is not null) CoinLabel.text = s.Coins.ToString(CultureInfo.InvariantCulture);
        if (currentLabel is not null) currentLabel.text = s.Current.ToString(CultureInfo.InvariantCulture);
        if (maxLabel is not null) maxLabel.text = s.Target.ToString(CultureInfo.InvariantCulture);
        if (progress is not null)
        {
            progress.minValue = 0;
            progress.maxValue = s.Target;
            progress.value = s.Current;
            progress.gameObject.SetActive(!s.Claimable);
        }
        getReward?.gameObject.SetActive(s.Claimable);
        doneMark?.SetActive(s.Done);
    }

    /// <summary>The claim button's operation: <paramref name="var"/> is the task number as text.</summary>
    public void onButtonClick(string var)
    {
        if (int.TryParse(var, NumberStyles.None, CultureInfo.InvariantCulture, out var task) && TaskBook.IsTask(task))
            RewardServices.Tasks(Runtime).Claim(task);
        selectTask();
    }
}
