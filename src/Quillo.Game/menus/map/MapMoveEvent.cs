using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.map;

/// <summary>
/// Puts the map where the player left off when the menu opens, and each frame tells the
/// sections whether they are on screen (so only those near the view are built).
/// </summary>
public sealed class MapMoveEvent : Component
{
    public int current_levelnum;
    public int currentLevel;
    public float buttonPosition;
    public float pointOfButton;
    public readonly List<ButtonImageSet> ImageSet = new();
    public readonly MapSectionPool Pool = new();
    public LevelMap? levelMap;

    private readonly List<SpriteControl> _triggers = new();

    protected override void Start()
    {
        current_levelnum = GameDataManager.Of(Runtime).getLevelNumber();
        if (Runtime.State.IsFirstGameLoad)
        {
            currentLevel = current_levelnum;
            Runtime.State.IsFirstGameLoad = false;
        }
        else currentLevel = Runtime.State.LevelNumber;

        foreach (var s in SectionsToLoad(current_levelnum, currentLevel))
            if (s >= 0 && s < ImageSet.Count) ImageSet[s].SetImage();

        if (levelMap is null) return;
        var level = Math.Max(1, currentLevel);
        var view = MapLayout.ViewHeight(Runtime.Camera.CanvasSize.Y);
        pointOfButton = MapLayout.ScreenHeightOf(MapLayout.ButtonOnMap(level).Y, 0) - view / 2;
        buttonPosition = MapLayout.OpeningPosition(level, Runtime.Camera.CanvasSize.Y);
        levelMap.SetMapY(buttonPosition);
        Refresh();
    }

    /// <summary>The sections built at once for a level, before the view decides.</summary>
    public static int[] SectionsToLoad(int highestWon, int level)
    {
        if (highestWon <= 0 || level <= 10) return new[] { 0, 1 };
        if (level >= 660) return new[] { 65 };
        var s = level / 10;
        return level <= 649 ? new[] { s - 1, s, s + 1 } : new[] { s - 1, s };
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Tells every section whether it is on screen now, then takes down what nothing near shows.</summary>
    public void Refresh()
    {
        if (levelMap is null) return;
        if (_triggers.Count != ImageSet.Count)
        {
            _triggers.Clear();
            for (var i = 0; i < ImageSet.Count; i++) _triggers.Add(ImageSet[i].GetComponent<SpriteControl>()!);
        }
        var view = MapLayout.ViewHeight(Runtime.Camera.CanvasSize.Y);
        var y = levelMap.MapY;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var bottom = MapLayout.ScreenHeightOf(i * MapLayout.SectionHeight, y);
            _triggers[i]?.Check(bottom, bottom + MapLayout.SectionHeight, view);
        }
        // Sections built at the opening that no visible section keeps.
        for (var i = 0; i < ImageSet.Count; i++)
        {
            var s = ImageSet[i];
            if (s.number == 0 && s.IsLoaded) s.Unload();
        }
    }

    /// <summary>How many sections have their art and buttons built.</summary>
    public int LoadedCount
    {
        get
        {
            var n = 0;
            foreach (var s in ImageSet) if (s.IsLoaded) n++;
            return n;
        }
    }
}
