using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>The goal counter: how much of the goal is done over the goal; on a sinking level, the bubbles left.</summary>
public sealed class GoalCounter : Component
{
    public UiLabel? CurrentNumber;
    public UiLabel? TargetNumber;
    public SceneObject? dot;

    public const string LeftWord = "left";

    /// <summary>At level load: no counter on a timed level, whose clock shows instead.</summary>
    public void waitToShow(int count)
    {
        var shown = Runtime.State.GameType != (int)GameType.Timed;
        gameObject.SetActive(shown);
        if (shown && Runtime.State.GameType != (int)GameType.Sinking) ChangeNumLabel(count);
    }

    /// <summary>The sinking board's counter: the bubbles still to clear.</summary>
    public void ShowLeft(int bubbles)
    {
        dot?.SetActive(false);
        if (CurrentNumber is not null) CurrentNumber.text = map.MapLayout.LevelText(Math.Max(0, bubbles));
        if (TargetNumber is not null) TargetNumber.text = LeftWord;
    }

    public void ChangeNumLabel(int count)
    {
        dot?.SetActive(true);
        var target = Runtime.State.TargetQuantity;
        if (CurrentNumber is not null) CurrentNumber.text = map.MapLayout.LevelText(Math.Min(count, target));
        if (TargetNumber is not null) TargetNumber.text = map.MapLayout.LevelText(target);
    }
}
