using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>
/// One level's button on the map: its stars, its pulse when it is the level to play (with the
/// avatar bobbing over it), and the press that opens the level start panel.
/// </summary>
public sealed class MapLevelButton : Component
{
    public const float PulseSeconds = 0.5f;

    /// <summary>How far above its button the avatar stands, in map units.</summary>
    public static readonly float AvatarRaise = 170f / MapLayout.Scale;

    public UiButton? thisButton;
    public UiLabel? levelText;
    public SceneObject? star01, star02, star03;
    public SceneObject? dogBoard;
    public int star;
    public int nextLevel;
    public int levelTarget;
    public bool isFirst = true;
    public string ButtonName = "";

    private Tween _pulse;

    public int Level { get; private set; }

    public bool IsPulsing => _pulse.IsActive;

    private GameDataManager Data => GameDataManager.Of(Runtime);

    protected override void Start()
    {
        ButtonName = name;
        Level = int.TryParse(ButtonName, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        dogBoard ??= MapButtonLooks.Find(Runtime)?.dogBoard;
        star = Data.getLevelStar(Level);
        if (Runtime.State.IsFirstButtonLoad)
        {
            Runtime.State.LevelNumber = Data.getLevelNumber() + 1;
            Runtime.State.IsFirstButtonLoad = false;
        }
        if (nextLevel != Runtime.State.LevelNumber)
        {
            nextLevel = Runtime.State.LevelNumber;
            LevelstateChange();
        }
    }

    /// <summary>
    /// Hands a button parked with its section to a level of the section coming on screen: it
    /// starts over as a newly built one would.
    /// </summary>
    public void Rebind(int level)
    {
        StopPulse();
        name = MapLayout.LevelText(level);
        ButtonName = name;
        Level = level;
        if (levelText is not null) levelText.text = ButtonName;
        isFirst = true;
        nextLevel = Runtime.State.LevelNumber;
        LevelstateChange();
    }

    /// <summary>Re-evaluates the button after <see cref="GameState.LevelNumber"/> changed.</summary>
    public void SetLevelChange()
    {
        nextLevel = Runtime.State.LevelNumber;
        LevelstateChange();
    }

    public void LevelstateChange()
    {
        star = Data.getLevelStar(Level);
        star01?.SetActive(star == 3 || star == 2);
        star02?.SetActive(star == 3 || star == 1);
        star03?.SetActive(star == 3 || star == 2);
        if (levelText is not null) levelText.gameObject.SetActive(true);

        if (nextLevel == Level)
        {
            Pulse();
            MoveAvatarHere();
        }
        else if (nextLevel <= G.GameMaxLevel || !isFirst || Level != G.GameMaxLevel)
        {
            StopPulse();
        }
        else
        {
            // The last level was won: its button pulses, once.
            Pulse();
            isFirst = false;
            MoveAvatarHere();
        }
    }

    public void Pulse()
    {
        if (thisButton is null || _pulse.IsActive) return;
        var map = MapButtonLooks.Find(Runtime);
        var from = map?.OutSetVec ?? new Vector3(1.2f, 1, 1);
        var to = map?.InSetVec ?? new Vector3(1, 1.2f, 1);
        thisButton.transform.localScale = new Vector2(from.X, from.Y);
        _pulse = Runtime.Tweens.Scale(thisButton.gameObject, new Vector2(to.X, to.Y), PulseSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Runtime.State.MenuButton = Level;
    }

    public void StopPulse()
    {
        _pulse.Kill();
        _pulse = default;
        if (thisButton is not null) thisButton.transform.localScale = Vector2.One;
    }

    /// <summary>Places the avatar over this button and sets it bobbing.</summary>
    public void MoveAvatarHere() => PlaceAvatar(Runtime, dogBoard, Level);

    public static void PlaceAvatar(GameRuntime rt, SceneObject? avatar, int level)
    {
        if (avatar is null) return;
        var at = AvatarSpot(level);
        rt.Tweens.KillAll(avatar);
        avatar.transform.localPosition = new Vector3(at, 0);
        rt.Tweens.LocalMoveY(avatar, at.Y + Dogpath.BobHeight, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Where the avatar stands over a level's button, in map units.</summary>
    public static Vector2 AvatarSpot(int level) => MapLayout.ButtonOnMap(level) + new Vector2(0, AvatarRaise);

    /// <summary>A press of the button.</summary>
    public void ButtonSendMessage(string _)
    {
        Runtime.Audio.PlaySound(MenuSounds.Click);
        if (!Runtime.State.CanPlayFromMenu) return;
        if (Level > Data.getLevelNumber() + 1) return;
        var map = MapButtonLooks.Find(Runtime);
        Runtime.Audio.PlaySound(MenuSounds.Dialog);
        if (Data.getHeartNumber() < 1)
        {
            MenuUi.Show(map?.noEnoughHeart, true);
            MenuUi.Show(map?.planbg, true);
            Runtime.State.IsPanelShown = true;
            return;
        }
        var previous = Runtime.State.MenuButton;
        Runtime.State.CanPlayFromMenu = false;
        Runtime.State.LevelNumber = Level;
        Runtime.State.IsPaused = false;
        levelTarget = GoalTypeOf(Runtime, Level);
        Runtime.State.IsPanelShown = true;
        map?.playStarEffectCon?.setTargetType(levelTarget);
        MenuUi.Show(map?.planbg, true);
        MenuUi.Show(map?.planplay, true);
        map?.playStarEffectCon?.SetStarState();
        Pulse();
        MoveAvatarHere();
        if (previous >= 1 && previous <= G.GameMaxLevel && previous != Level) Find(Runtime, previous)?.StopPulse();
        Runtime.State.MenuButton = Level;
    }

    /// <summary>The game type of a level from its shot file; 0 (no goal picture) when it is missing or cannot be read.</summary>
    public static int GoalTypeOf(GameRuntime runtime, int level)
    {
        if (Levels.Find(runtime) is not { } levels) return 0;
        try { return levels.loadLevelTarget(level); }
        catch (LevelFormatException) { return 0; }
    }

    /// <summary>The loaded button of a level, or null when its section is not built.</summary>
    public static MapLevelButton? Find(GameRuntime rt, int level) =>
        rt.Find(MapLayout.LevelText(level))?.GetComponent<MapLevelButton>();
}
