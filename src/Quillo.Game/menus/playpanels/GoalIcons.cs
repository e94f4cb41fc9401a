using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>The goal icon of the level's game type (none on timed levels, which show their clock).</summary>
public sealed class GoalIcons : Component
{
    public SceneObject? topTarget, saveTarget, turningTarget, dropTarget, energy, dropTiger, dropDragon;

    /// <summary>The sinking board's icon, beside the count of bubbles still to clear.</summary>
    public SceneObject? pressTarget;

    public void ShowForGameType()
    {
        var type = Runtime.State.GameType;
        topTarget?.SetActive(type == (int)GameType.ClearTopRow);
        saveTarget?.SetActive(type == (int)GameType.RescueFriends);
        turningTarget?.SetActive(type == (int)GameType.TurningMonster);
        dropTarget?.SetActive(type == (int)GameType.CatchMonsters);
        energy?.SetActive(type == (int)GameType.TurningEnergy);
        dropTiger?.SetActive(type == (int)GameType.CatchTigers);
        dropDragon?.SetActive(type == (int)GameType.CatchDragons);
        pressTarget?.SetActive(type == (int)GameType.Sinking);
    }
}
