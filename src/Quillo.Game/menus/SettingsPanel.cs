using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.language;
using Quillo.Game.progress;
using Quillo.Game.settings;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.SystemServices;
using Quillo.Platform.UI;

namespace Quillo.Game.menus;

/// <summary>
/// The settings panel of the menu: music and sound volume in steps of ten, filling the screen,
/// the window's size, the symbols on the colour bubbles, reduced motion and the language. Every row is a button or two, so the
/// arrows and Enter reach everything the pointer does; Esc closes it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string Name = "SettingsPanel";
    public static readonly Vector2 Size = new(900, 1480);

    private const float RowTop = -260;
    private const float RowStep = 152;
    private const float ControlX = 205;

    public UiLabel? musicValue;
    public UiLabel? soundValue;
    public UiButton? fullscreenToggle;
    public UiButton? symbolsToggle;
    public UiButton? motionToggle;
    public UiButton? windowSizeChoice;
    public UiButton? languageChoice;

    private DesktopSettings Settings => DesktopSettings.Of(Runtime);

    /// <summary>Builds the closed panel under <paramref name="ui"/>, centred on the canvas.</summary>
    public static SettingsPanel Build(GameRuntime rt, Transform ui, MainMenu menu)
    {
        UiModalPanel? modal = null;
        modal = MenuUi.Panel(rt, ui, Name, "Settings", Size, _ => menu.Close_panel(modal!.gameObject), "MainMenu.Close_panel");
        modal.SetAnchor(Vector2.Zero);
        modal.anchoredPosition = rt.Camera.CanvasSize / 2;
        var panel = modal.gameObject.AddComponent<SettingsPanel>();
        var at = modal.transform;

        float Row(int i) => RowTop - i * RowStep;
        void Caption(int i, string text) =>
            MenuUi.Label(rt, at, "Caption" + i, text, 52, MenuUi.Top, new Vector2(-190, Row(i)), new Vector2(440, 110),
                alignment: Platform.Rendering.TextAlignment.Left);

        UiLabel Volume(int i, string name, string text, Action<int> step)
        {
            Caption(i, text);
            Step(MenuUi.Button(rt, at, name + "Down", "purple", "-", MenuUi.Top, new Vector2(ControlX - 125, Row(i)), _ => step(-1),
                "SettingsPanel." + name + "Down", new Vector2(120, 120)));
            Step(MenuUi.Button(rt, at, name + "Up", "purple", "+", MenuUi.Top, new Vector2(ControlX + 125, Row(i)), _ => step(1),
                "SettingsPanel." + name + "Up", new Vector2(120, 120)));
            return MenuUi.Label(rt, at, name + "Value", "", 56, MenuUi.Top, new Vector2(ControlX, Row(i)), new Vector2(130, 110));
        }

        // a lone sign reads small at a caption's size
        static void Step(UiButton button)
        {
            if (button.transform.Find("Caption")?.gameObject.GetComponent<UiLabel>() is { } sign) sign.fontSize = 76;
        }

        UiButton Toggle(int i, string name, string text, Action flip)
        {
            Caption(i, text);
            return MenuUi.Button(rt, at, name, "green", "On", MenuUi.Top, new Vector2(ControlX, Row(i)), _ => flip(),
                "SettingsPanel." + name, new Vector2(250, 120));
        }

        // a choice among several: each press steps to the next one
        UiButton Choice(int i, string name, string text, Action step)
        {
            Caption(i, text);
            return MenuUi.Button(rt, at, name, "blue", " ", MenuUi.Top, new Vector2(ControlX + 20, Row(i)), _ => step(),
                "SettingsPanel." + name, new Vector2(370, 120));
        }

        panel.musicValue = Volume(0, "MusicVolume", "Music volume", d => panel.StepMusic(d));
        panel.soundValue = Volume(1, "SoundVolume", "Sound volume", d => panel.StepSound(d));
        panel.fullscreenToggle = Toggle(2, "Fullscreen", "Full screen", () => panel.Flip(s => s.Fullscreen = !s.Fullscreen));
        panel.symbolsToggle = Toggle(3, "ColourBlindSymbols", "Colour symbols", () => panel.Flip(s => s.ColourBlindSymbols = !s.ColourBlindSymbols));
        panel.motionToggle = Toggle(4, "ReducedMotion", "Reduced motion", () => panel.Flip(s => s.ReducedMotion = !s.ReducedMotion));
        panel.windowSizeChoice = Choice(5, "WindowSize", "Window size", () => panel.Flip(s => s.WindowSize = NextSize(s.WindowSize)));
        panel.languageChoice = Choice(6, "Language", "Language", () => panel.Flip(s => s.Language = GameLanguages.After(s.Language)));
        MenuUi.Label(rt, at, "Note", "F11 also switches full screen", 38, MenuUi.Top, new Vector2(0, Row(7) + 30), new Vector2(760, 80),
            MenuUi.TextDark);

        modal.Opened += panel.Refresh;
        modal.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>Opens the panel over the map, with the values as they are now (F11 may have changed one).</summary>
    public void Open(MainMenu menu)
    {
        if (Runtime.State.IsPanelShown && !menu.isButtonSetopen) return;
        if (menu.isButtonSetopen) menu.ButtonSet();
        Runtime.State.CanPlayFromMenu = false;
        Runtime.State.IsPanelShown = true;
        Refresh();
        MenuUi.Show(gameObject, true);
    }

    private static WindowSize NextSize(WindowSize current)
    {
        var sizes = DesktopSettings.WindowSizes;
        for (var i = 0; i < sizes.Count; i++)
            if (sizes[i] == current) return sizes[(i + 1) % sizes.Count];
        return sizes[0];
    }

    public void StepMusic(int steps)
    {
        Runtime.Audio.PlaySound(MenuSounds.Click);
        Settings.MusicVolume += steps * DesktopSettings.VolumeStep;
        Refresh();
    }

    public void StepSound(int steps)
    {
        Settings.SoundVolume += steps * DesktopSettings.VolumeStep;
        Refresh();
        // a sound at the new loudness, so the player hears what they chose
        Runtime.Audio.PlaySound(MenuSounds.Click);
    }

    private void Flip(Action<DesktopSettings> change)
    {
        Runtime.Audio.PlaySound(MenuSounds.Click);
        change(Settings);
        Refresh();
    }

    public void Refresh()
    {
        var s = Settings;
        if (musicValue is not null) musicValue.text = Runtime.Texts.Number(s.MusicVolume);
        if (soundValue is not null) soundValue.text = Runtime.Texts.Number(s.SoundVolume);
        Show(fullscreenToggle, s.Fullscreen);
        Show(symbolsToggle, s.ColourBlindSymbols);
        Show(motionToggle, s.ReducedMotion);
        SetCaption(windowSizeChoice, s.WindowSize.Width.ToString(CultureInfo.InvariantCulture) + " × " + s.WindowSize.Height.ToString(CultureInfo.InvariantCulture));
        // each language is named in its own words, so a player lost in a foreign one finds theirs
        SetCaption(languageChoice, s.Language.NativeName);
    }

    private static void SetCaption(UiButton? button, string text)
    {
        if (button?.transform.Find("Caption")?.gameObject.GetComponent<UiLabel>() is { } caption) caption.text = text;
    }

    private void Show(UiButton? toggle, bool on)
    {
        if (toggle is null) return;
        MenuUi.ApplyLooks(Runtime, toggle, on ? "green" : "red", round: false);
        if (toggle.transform.Find("Caption")?.gameObject.GetComponent<UiLabel>() is { } caption) caption.text = on ? "On" : "Off";
    }
}
