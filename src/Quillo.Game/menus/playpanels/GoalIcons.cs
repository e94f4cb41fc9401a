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
        var type = Commondata.current_game_type;
        topTarget?.SetActive(type == 2);
        saveTarget?.SetActive(type == 3);
        turningTarget?.SetActive(type == 4);
        dropTarget?.SetActive(type == 5);
        energy?.SetActive(type == 7);
        dropTiger?.SetActive(type == 51);
        dropDragon?.SetActive(type == 52);
        pressTarget?.SetActive(type == 6);
    }
}
