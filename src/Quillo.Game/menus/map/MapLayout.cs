using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;

namespace Quillo.Game.menus.map;

/// <summary>
/// Where things sit on the level map. The map scrolls in map units (from 100 at the bottom down
/// to <see cref="G.MaxMapMove"/> at the top); one map unit is <see cref="Scale"/> design pixels,
/// so that range shows all 66 painted sections with a little ground below level 1 and some sky
/// above level 660.
/// </summary>
public static class MapLayout
{
    public const float SetTop = 100f;

    /// <summary>Design pixels from the bottom of the screen to the bottom of the first section when the map is at its top position.</summary>
    public const float GroundPixels = 160f;

    /// <summary>How high level 660's button sits on screen when the map is scrolled to the end.</summary>
    private const float LastButtonPixels = 1500f;

    public const int Sections = MapArt.Sections;
    public const int LevelsPerSection = MapArt.LevelsPerSection;

    /// <summary>Design pixels per map unit.</summary>
    public static readonly float Scale = (GroundPixels + LastLevelPixels - LastButtonPixels) / (SetTop - G.MaxMapMove);

    /// <summary>Height of one section in map units.</summary>
    public static readonly float SectionHeight = MapArt.SectionHeight / Scale;

    public static readonly float SectionWidth = MapArt.SectionWidth / Scale;

    /// <summary>A level button's size in map units.</summary>
    public static readonly float ButtonSize = 150f / Scale;

    /// <summary>Where the map's own origin (the bottom of the first section) is, in map units above the screen's bottom, with the map at 0.</summary>
    public static readonly float BaseOffset = GroundPixels / Scale - SetTop;

    private static float LastLevelPixels => (Sections - 1) * MapArt.SectionHeight + MapArt.ButtonPosition(LevelsPerSection - 1).Y;

    /// <summary>Texts "1" to "660", made once.</summary>
    private static readonly string[] LevelTexts = BuildLevelTexts();

    private static string[] BuildLevelTexts()
    {
        var t = new string[G.GameMaxLevel + 1];
        for (var i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    public static string LevelText(int level) =>
        level >= 0 && level < LevelTexts.Length ? LevelTexts[level] : level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The section (0 to 65) that holds a level (1 to 660).</summary>
    public static int SectionOf(int level) => Math.Clamp((level - 1) / LevelsPerSection, 0, Sections - 1);

    /// <summary>A level button's centre in its section, in map units from the section's bottom centre.</summary>
    public static Vector2 ButtonInSection(int level)
    {
        var p = MapArt.ButtonPosition((Math.Clamp(level, 1, G.GameMaxLevel) - 1) % LevelsPerSection);
        return new Vector2((p.X - MapArt.SectionWidth / 2) / Scale, p.Y / Scale);
    }

    /// <summary>A level button's centre on the map, in map units from the map's bottom centre.</summary>
    public static Vector2 ButtonOnMap(int level) =>
        ButtonInSection(level) + new Vector2(0, SectionOf(level) * SectionHeight);

    /// <summary>Height of the view in map units.</summary>
    public static float ViewHeight(float canvasHeight) => canvasHeight / Scale;

    /// <summary>Height of a map point above the screen's bottom, in map units, with the map at <paramref name="mapY"/>.</summary>
    public static float ScreenHeightOf(float mapLocalY, float mapY) => mapY + BaseOffset + mapLocalY;

    /// <summary>
    /// The map position that shows <paramref name="level"/>: the bottom for the first levels (the
    /// button would sit below the middle), else the button in the middle of the screen, but no
    /// further than the end of the map.
    /// </summary>
    public static float OpeningPosition(int level, float canvasHeight)
    {
        if (level <= 1) return SetTop;
        var a = ScreenHeightOf(ButtonOnMap(level).Y, 0) - ViewHeight(canvasHeight) / 2;
        if (a < 0) return SetTop;
        return Math.Max(-a, G.MaxMapMove);
    }

    public static float Clamp(float mapY) => Math.Clamp(mapY, G.MaxMapMove, SetTop);
}
