using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>
/// One section of ten levels. Its art and buttons are built while the section or one of its
/// neighbours is on screen and taken down when none is: <see cref="number"/> counts the
/// visible sections among the three.
/// </summary>
public sealed class ButtonImageSet : Component
{
    public int startLevel;
    public int endLevel;
    public ButtonImageSet? panelUp;
    public ButtonImageSet? panelDown;
    public int nextLevel;
    public int number;
    public bool firstVisible = true;
    public string imagePath = "";
    public string buttonsPath = "";
    public SceneObject? imageTemp;
    public SceneObject? buttonsTemp;
    public MapButtonLooks? mapControl;
    /// <summary>Where sections gone off screen leave their art and buttons for the next to come on.</summary>
    public MapSectionPool? pool;

    private Platform.Rendering.Sprite? _artSprite;
    private bool _artLooked;

    protected override void Start() => LookUpArt();

    private void LookUpArt()
    {
        if (_artLooked) return;
        _artLooked = true;
        _artSprite = MapTemplates.ArtSprite(Runtime, Section);
    }

    /// <summary>Index of the section, 0 to 65.</summary>
    public int Section => (startLevel - 1) / MapLayout.LevelsPerSection;

    public bool IsLoaded => imageTemp is not null || buttonsTemp is not null;

    /// <summary>The section came on screen.</summary>
    public void OnChildsVisible()
    {
        Count(1);
        panelUp?.Count(1);
        panelDown?.Count(1);
    }

    /// <summary>The section left the screen.</summary>
    public void OnChildsInVisible()
    {
        Count(-1);
        panelUp?.Count(-1);
        panelDown?.Count(-1);
    }

    private void Count(int change)
    {
        number = Math.Max(0, number + change);
        if (number > 0) SetImage();
        else Unload();
    }

    /// <summary>Builds the art and buttons if missing and refreshes the buttons' looks.</summary>
    public void SetImage()
    {
        imageTemp ??= Build(imagePath, buttons: false);
        buttonsTemp ??= Build(buttonsPath, buttons: true);
        if (firstVisible)
        {
            firstVisible = false;
            gameObject.SetActive(true);
        }
        LevelstateChange();
    }

    // Both fill the section: on the interface the local position is the offset from the anchors.
    private SceneObject? Build(string path, bool buttons)
    {
        if (path.Length == 0) return null;
        var o = pool?.Take(buttons);
        if (o is null) o = Runtime.Resources.Instantiate(path, default, 0, transform);
        else
        {
            o.transform.SetParent(transform, worldPositionStays: false);
            o.SetActive(true);
            if (buttons) MapTemplates.DressButtons(o, Section);
            else
            {
                LookUpArt();
                MapTemplates.DressArt(o, _artSprite, Section);
            }
        }
        if (o is not null) o.transform.localPosition = default;
        return o;
    }

    public void FirstSetImage() => SetImage();

    /// <summary>Parks the built art and buttons for another section, or destroys them (when nothing near is on screen).</summary>
    public void Unload()
    {
        Park(imageTemp, buttons: false);
        Park(buttonsTemp, buttons: true);
        imageTemp = buttonsTemp = null;
    }

    private void Park(SceneObject? o, bool buttons)
    {
        if (o is null) return;
        if (buttons)
        {
            // a parked button must not go on pulsing out of sight
            var children = o.transform.Children;
            for (var i = 0; i < children.Count; i++) children[i].gameObject.GetComponent<MapLevelButton>()?.StopPulse();
        }
        if (pool is null || !pool.Give(o, buttons)) Runtime.Destroy(o);
    }

    /// <summary>Gives every built button of the section its open or locked look.</summary>
    public void LevelstateChange()
    {
        var map = mapControl ?? MapButtonLooks.Find(Runtime);
        if (map is null || buttonsTemp is null) return;
        nextLevel = map.nextLevel;
        var children = buttonsTemp.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var level = startLevel + i;
            if (level > endLevel) break;
            var anim = children[i].gameObject.GetComponent<MapLevelButton>();
            var button = anim?.thisButton;
            if (button is null) continue;
            var locked = level > nextLevel;
            // A locked button shows its padlock; its number moves beneath it.
            if (anim!.levelText is { } number)
            {
                number.anchoredPosition = locked ? LockedNumberAt : OpenNumberAt;
                number.fontSize = MapLayout.ButtonSize * (locked ? 0.26f : 0.36f);
            }
            var sprite = map.ButtonSprite(level, locked);
            if (sprite is null) continue;
            button.sprite = sprite;
            SetLooks(button, sprite);
        }
    }

    private static readonly System.Numerics.Vector2 OpenNumberAt = new(-MapLayout.ButtonSize * 0.04f, -MapLayout.ButtonSize * 0.02f);
    private static readonly System.Numerics.Vector2 LockedNumberAt = new(0, -MapLayout.ButtonSize * 0.6f);

    /// <summary>The same picture in every state, lit a little under the pointer and darker when held.</summary>
    public static void SetLooks(UiButton button, Platform.Rendering.Sprite sprite)
    {
        button.normalLook = new UiButtonLook(sprite, Platform.Rendering.Color.white);
        button.hoverLook = new UiButtonLook(sprite, new Platform.Rendering.Color(1f, 0.95f, 0.78f));
        button.pressedLook = new UiButtonLook(sprite, new Platform.Rendering.Color(0.78f, 0.78f, 0.82f));
        button.disabledLook = new UiButtonLook(sprite, new Platform.Rendering.Color(0.7f, 0.7f, 0.7f, 0.8f));
    }
}
