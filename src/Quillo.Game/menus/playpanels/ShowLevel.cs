/*
 * Writes the level label whenever the component is enabled, preferring the play session's own
 * label and otherwise formatting the state's level number.
 */
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>Shows the number of the level being played.</summary>
public sealed class ShowLevel : Component
{
    public UiLabel? stageNum;

    protected override void OnEnable()
    {
        if (stageNum is not null) stageNum.text = Quillo.Game.play.PlaySession.Of(Runtime)?.LevelLabel ?? map.MapLayout.LevelText(Runtime.State.LevelNumber);
    }
}
