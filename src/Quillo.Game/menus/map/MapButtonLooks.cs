using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.progress;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.map;

/// <summary>
/// What the whole map shares: the button looks of each game type (open and locked), the game
/// type of every level, the next level to play, the avatar and the panels the buttons open.
/// One per menu scene, reachable through <see cref="Find"/>.
/// </summary>
public sealed class MapButtonLooks : Component
{
    /// <summary>The menu scene's map of <paramref name="runtime"/>, or null outside the menu.</summary>
    public static MapButtonLooks? Find(GameRuntime runtime) =>
        runtime.GetService<MapButtonLooks>() is { IsDestroyed: false } map ? map : null;

    public string[] button_sprite_time = Pair("time");
    public string[] button_sprite_topball = Pair("topball");
    public string[] button_sprite_saveanimation = Pair("saveanimation");
    public string[] button_sprite_rotation = Pair("rotation");
    public string[] button_sprite_bear = Pair("bear");
    public string[] button_sprite_press = Pair("press");
    public string[] button_sprite_energy = Pair("energy");
    public string[] button_sprite_tiger = Pair("tiger");
    public string[] button_sprite_dragon = Pair("dragon");

    public SceneObject? dogBoard;
    public SceneObject? planbg;
    public SceneObject? planplay;
    public SceneObject? noEnoughHeart;
    public LevelStartPanel? playStarEffectCon;
    public LevelMap? levelMap;
    public int nextLevel;
    public List<string> typelist = new();
    public string btn_click = MenuSounds.Click;
    public string dialog_show = MenuSounds.Dialog;
    public Vector3 OutSetVec = new(1.2f, 1, 1);
    public Vector3 InSetVec = new(1, 1.2f, 1);

    private int[] _types = Array.Empty<int>();

    private static string[] Pair(string key) => new[] { SpriteNames.LevelButton(key, true), SpriteNames.LevelButton(key, false) };

    protected override void Awake()
    {
        Runtime.SetService(this);
        nextLevel = GameDataManager.Of(Runtime).getLevelNumber() + 1;
        typelist = Levels.Find(Runtime) is not null ? Levels.Of(Runtime).getLevelTypeList() : new List<string>();
        _types = new int[typelist.Count];
        for (var i = 0; i < typelist.Count; i++)
            _types[i] = int.TryParse(typelist[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
    }

    /// <summary>The game type of a level from the type list (line n holds level n + 1), 0 when unknown.</summary>
    public int TypeOf(int level) => level >= 1 && level <= _types.Length ? _types[level - 1] : 0;

    /// <summary>The sprite pair of a game type, or null for a type that keeps the button's look.</summary>
    public string[]? PairOf(int gameType) => (GameType)gameType switch
    {
        GameType.Timed => button_sprite_time,
        GameType.ClearTopRow => button_sprite_topball,
        GameType.RescueFriends => button_sprite_saveanimation,
        GameType.TurningMonster => button_sprite_rotation,
        GameType.CatchMonsters => button_sprite_bear,
        GameType.Sinking => button_sprite_press,
        GameType.TurningEnergy => button_sprite_energy,
        GameType.CatchTigers => button_sprite_tiger,
        GameType.CatchDragons => button_sprite_dragon,
        _ => null,
    };

    /// <summary>The look of a level's button: element 0 of its type's pair when open, 1 when locked.</summary>
    public Sprite? ButtonSprite(int level, bool locked)
    {
        var pair = PairOf(TypeOf(level));
        return pair is null ? null : Runtime.Textures.Get(pair[locked ? 1 : 0]);
    }
}
