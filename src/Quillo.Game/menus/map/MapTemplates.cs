/*
 * Builds the map's scene objects in code and registers them as templates, so a resource path such
 * as "MapSection/Image3" leads to a factory method here. RegisterAll ties each path to a factory,
 * which runs when the template is built and receives the runtime then. Sections count from 0 in
 * code and from 1 in paths and object names. DressArt and DressButtons turn an existing object
 * into another section's, which lets pooled sets be reused; a change to what the factories build
 * must keep the children and components those two look up.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>
/// The map's templates: each section's art ("MapSection/Image1" …) and its ten level buttons
/// ("MapSection/Buttons1" …), and the goal pictures of the level start panel ("PanelPlay/Type1" …).
/// Sizes are in map units (the map is drawn scaled).
/// </summary>
public static class MapTemplates
{
    public const string ImagePrefix = "MapSection/Image";
    public const string ButtonsPrefix = "MapSection/Buttons";
    public const string GoalPrefix = "PanelPlay/Type";

    /// <summary>
    /// Both tables are indexed by the zero-based section, so entry 0 is "Image1" or "Buttons1". An
    /// index outside 0 to MapLayout.Sections - 1 throws.
    /// </summary>
    private static readonly string[] ArtNames = Names("Image");
    private static readonly string[] ButtonsNames = Names("Buttons");

    /// <summary>
    /// Adds 1 to the section: 0 gives "MapSection/Image1".
    /// </summary>
    public static string ImagePath(int section) => ImagePrefix + (section + 1);
    public static string ButtonsPath(int section) => ButtonsPrefix + (section + 1);
    /// <summary>
    /// Unlike the section paths, the game type goes in unchanged, with no 1 added.
    /// </summary>
    public static string GoalPath(int gameType) => GoalPrefix + gameType;

    public static void RegisterAll(ResourceCatalog resources)
    {
        for (var s = 0; s < MapLayout.Sections; s++)
        {
            // A for loop has one variable for all its turns, and the lambdas run later. Without
            // this copy they would all see the final value, MapLayout.Sections, which is past the
            // last section.
            var section = s;
            resources.RegisterTemplate(ImagePath(section), rt => SectionArt(rt, section));
            resources.RegisterTemplate(ButtonsPath(section), rt => SectionButtons(rt, section));
        }
        foreach (var type in SpriteNames.GoalTypes)
        {
            var t = type;
            resources.RegisterTemplate(GoalPath(t), rt => GoalPicture(rt, t));
        }
    }

    // the objects' names, made once: a pooled section takes another's name as it comes on screen
    private static string[] Names(string prefix)
    {
        var names = new string[MapLayout.Sections];
        for (var s = 0; s < names.Length; s++) names[s] = prefix + (s + 1);
        return names;
    }

    public static string ArtName(int section) => ArtNames[section];
    public static string ButtonsName(int section) => ButtonsNames[section];

    /// <summary>The picture of a section's art, looked up by name (once per section: the map keeps it).</summary>
    public static Sprite? ArtSprite(GameRuntime rt, int section) => rt.Textures.Get(SpriteNames.MapSection(section + 1));

    /// <summary>Dresses a section's art object, newly built or taken over from another section.</summary>
    public static void DressArt(SceneObject art, Sprite? sprite, int section)
    {
        art.name = ArtName(section);
        var image = art.GetComponent<UiImage>()!;
        image.sprite = sprite;
        // The colour is set in both cases because a reused object may still carry the last
        // section's tint. With a sprite, white replaces it; without one, even sections (0, 2, …)
        // get one green and odd sections the other, so neighbours stay distinguishable.
        image.color = sprite is null ? Color.FromHex(section % 2 == 0 ? 0x8ED86Fu : 0x7ACB62u) : Color.white;
    }

    /// <summary>Gives a section's set of level buttons, newly built or taken over from another section, to that section's levels.</summary>
    public static void DressButtons(SceneObject buttons, int section)
    {
        buttons.name = ButtonsName(section);
        // Levels count from 1. With ten levels to a section, section 2 starts at 2 * 10 + 1 = 21
        // and ends at 30.
        var first = section * MapLayout.LevelsPerSection + 1;
        var children = buttons.transform.Children;
        // Child i becomes level first + i, so this relies on the order in which SectionButtons
        // added the children. The double bound copes with a set that has fewer or more children
        // than a section has levels.
        for (var i = 0; i < children.Count && i < MapLayout.LevelsPerSection; i++)
        {
            var level = first + i;
            var o = children[i].gameObject;
            // Each child must have a UiElement, while one without a MapLevelButton is moved but
            // not rebound. The child's object name is not changed here, so after reuse it still
            // shows the level it was built for.
            o.GetComponent<UiElement>()!.anchoredPosition = MapLayout.ButtonInSection(level);
            o.GetComponent<MapLevelButton>()?.Rebind(level);
        }
    }

    private static SceneObject SectionArt(GameRuntime rt, int section)
    {
        var o = rt.CreateObject(ArtName(section));
        var image = o.AddComponent<UiImage>();
        image.Stretch();
        // Uses the same dressing as a reused object, so new and pooled art cannot come to look
        // different.
        DressArt(o, ArtSprite(rt, section), section);
        return o;
    }

    private static SceneObject SectionButtons(GameRuntime rt, int section)
    {
        var o = rt.CreateObject(ButtonsName(section));
        o.AddComponent<UiElement>().Stretch();
        var first = section * MapLayout.LevelsPerSection + 1;
        // Adds the buttons in rising level order, which DressButtons later counts on.
        for (var i = 0; i < MapLayout.LevelsPerSection; i++) LevelButton(rt, o.transform, first + i);
        return o;
    }

    /// <summary>A level's map object, named by its number, with its "Button", "Button/LevelNumber" and stars.</summary>
    private static void LevelButton(GameRuntime rt, Transform parent, int level)
    {
        var size = MapLayout.ButtonSize;
        var o = rt.CreateObject(MapLayout.LevelText(level), parent);
        var root = o.AddComponent<UiElement>();
        root.SetAnchor(new Vector2(0.5f, 0));
        root.size = new Vector2(size, size);
        root.anchoredPosition = MapLayout.ButtonInSection(level);

        var b = rt.CreateObject("Button", o.transform);
        var button = b.AddComponent<UiButton>();
        button.size = root.size;
        button.Operation = "butttonAnimation.ButtonSendMessage";
        var open = rt.Textures.Get(SpriteNames.LevelButton("time", true));
        if (open is not null) ButtonImageSet.SetLooks(button, open);
        else
        {
            // Without the texture the button is drawn in plain colours; a radius of half its side
            // makes the square a circle.
            button.cornerRadius = size / 2;
            button.SetColors(Color.FromHex(0x3A9BF6), Color.FromHex(0x66B4FF), Color.FromHex(0x2A6FB8), Color.FromHex(0x9A9AAA));
        }
        // Text size, offset and box are shares of the button's size, so the number scales with
        // MapLayout.ButtonSize.
        var number = MenuUi.Label(rt, b.transform, "LevelNumber", MapLayout.LevelText(level), size * 0.36f, MenuUi.Centre,
            new Vector2(-size * 0.04f, -size * 0.02f), new Vector2(size, size * 0.5f), Color.white, outlined: true);
        number.outlineWidth = 1.2f;

        var anim = o.AddComponent<MapLevelButton>();
        anim.thisButton = button;
        anim.levelText = number;
        button.OnClick = anim.ButtonSendMessage;
        anim.star01 = Star(rt, o.transform, "star1", -0.42f, 0.5f, -18);
        anim.star02 = Star(rt, o.transform, "star2", 0f, 0.62f, 0);
        anim.star03 = Star(rt, o.transform, "star3", 0.42f, 0.5f, 18);
    }

    /// <summary>
    /// x and y are shares of the button's size: for a size of 100, star1 sits at (-42, 50) and is
    /// 36 across. The turn is negated, so star1's -18 becomes a rotation of 18. The star starts
    /// switched off and is returned for MapLevelButton to hold.
    /// </summary>
    private static SceneObject Star(GameRuntime rt, Transform parent, string name, float x, float y, float turn)
    {
        var size = MapLayout.ButtonSize;
        var star = MenuUi.Image(rt, parent, name, SpriteNames.Icon("star"), MenuUi.Centre, new Vector2(x * size, y * size),
            new Vector2(size * 0.36f, size * 0.36f), Color.FromHex(0xFFD23F));
        star.transform.localRotation = -turn;
        star.gameObject.SetActive(false);
        return star.gameObject;
    }

    private static SceneObject GoalPicture(GameRuntime rt, int gameType)
    {
        var o = rt.CreateObject("Type" + gameType);
        var image = o.AddComponent<UiImage>();
        image.size = new Vector2(300, 300);
        image.sprite = rt.Textures.Get(SpriteNames.Goal(gameType));
        if (image.sprite is null)
        {
            // Stands in for a missing picture: a radius of 150 on a 300 square gives a plain disc.
            image.color = Color.FromHex(0xFFF3DC);
            image.cornerRadius = 150;
        }
        return o;
    }
}
