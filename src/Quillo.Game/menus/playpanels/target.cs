using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>The goal icon of the level's game type (none on timed levels, which show their clock).</summary>
public sealed class target : Component
{
    public SceneObject? topTarget, saveTarget, xhuanzhuanTarget, diaoluoTarget, energy, diaoluoTiger, diaoluoDragon;

    /// <summary>The sinking board's icon, beside the count of bubbles still to clear.</summary>
    public SceneObject? pressTarget;

    public void changgeAcivae()
    {
        var type = Runtime.State.GameType;
        topTarget?.SetActive(type == 2);
        saveTarget?.SetActive(type == 3);
        xhuanzhuanTarget?.SetActive(type == 4);
        diaoluoTarget?.SetActive(type == 5);
        energy?.SetActive(type == 7);
        diaoluoTiger?.SetActive(type == 51);
        diaoluoDragon?.SetActive(type == 52);
        pressTarget?.SetActive(type == 6);
    }
}
