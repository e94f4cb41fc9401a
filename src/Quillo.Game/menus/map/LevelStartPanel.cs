using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>The level start panel: the level number, the best stars so far and the goal picture of the level's type.</summary>
public sealed class LevelStartPanel : Component
{
    public UiLabel? stageNum;
    public UiLabel? winStarNum;
    public SceneObject? winStarLeft, winStarMiddle, winStarRight;
    public Transform? StartTarget;
    public SceneObject? TempType;
    public SceneObject? panelBg;
    /// <summary>A line saying what the level asks for.</summary>
    public UiLabel? goalText;
    public string btn_click = MenuSounds.Click;
    public string dialog_show = MenuSounds.Dialog;

    protected override void OnEnable() => SetStarState();

    public void SetStarState()
    {
        if (stageNum is not null) stageNum.text = MapLayout.LevelText(Runtime.State.LevelNumber);
        var stars = GameDataManager.Find(Runtime) is not null ? GameDataManager.Of(Runtime).getLevelStar(Runtime.State.LevelNumber) : 0;
        winStarLeft?.SetActive(stars >= 1 && stars <= 3);
        winStarMiddle?.SetActive(stars == 2 || stars == 3);
        winStarRight?.SetActive(stars == 3);
        if (winStarNum is not null) winStarNum.text = stars is >= 0 and <= 3 ? MapLayout.LevelText(stars) + " / 3" : "";
    }

    /// <summary>Shows the goal picture of a game type (none for an unknown type).</summary>
    public void setTargetType(int type)
    {
        // One picture at a time, however often the panel is refilled.
        Runtime.Destroy(TempType);
        TempType = null;
        if (goalText is not null) goalText.text = GoalLine(type);
        if (StartTarget is null || !IsGoalType(type)) return;
        var o = Runtime.Resources.Instantiate(MapTemplates.GoalPath(type), default, 0, StartTarget);
        if (o is null) return;
        o.transform.localPosition = new Vector3(0, -40, 0);
        o.transform.localScale = Vector2.One;
        TempType = o;
    }

    public static string GoalLine(int type) => (GameType)type switch
    {
        GameType.Timed => "Clear the board before the time runs out",
        GameType.ClearTopRow => "Clear every bubble of the top row",
        GameType.RescueFriends => "Rescue the trapped animal friends",
        GameType.TurningMonster => "Clear the spinning board",
        GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons => "Drop the monsters into the pots",
        GameType.Sinking => "Clear the board before it sinks",
        GameType.TurningEnergy => "Free the energy cores",
        _ => "",
    };

    public static bool IsGoalType(int type) => GameTypes.IsKnown(type);

    /// <summary>The close button of the panel.</summary>
    public void buttonplayclose(string _ = "")
    {
        Runtime.Destroy(TempType);
        TempType = null;
        Runtime.Audio.PlaySound(btn_click);
        Runtime.Audio.PlaySound(dialog_show);
        MenuUi.Show(panelBg, false);
        MenuUi.Show(gameObject, false);
        Runtime.State.IsPanelShown = false;
        Runtime.State.CanPlayFromMenu = true;
    }
}
