using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>The goal counter: how much of the goal is done over the goal.</summary>
public sealed class numChanged : Component
{
    public UiLabel? CurrentNumber;
    public UiLabel? TargetNumber;
    public SceneObject? dot;

    /// <summary>At level load: no counter on the timed and sinking levels.</summary>
    public void waitToShow(int count)
    {
        var shown = Commondata.current_game_type != 1 && Commondata.current_game_type != 6;
        gameObject.SetActive(shown);
        if (shown) ChangeNumLabel(count);
    }

    public void ChangeNumLabel(int count)
    {
        var target = Commondata.current_target_quliity;
        if (CurrentNumber is not null) CurrentNumber.text = map.MapLayout.LevelText(Math.Min(count, target));
        if (TargetNumber is not null) TargetNumber.text = map.MapLayout.LevelText(target);
    }
}
