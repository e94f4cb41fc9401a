/*
 * Drives the settings panel in the menu scene with taps and key presses, then checks the store,
 * the labels and the running game. Each test starts from a freshly loaded menu and opens the panel
 * through the drop-down, as a player would. The game is stepped until it settles after each
 * opening or closing, because the panel's state is checked right afterwards.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.progress;
using Quillo.Game.settings;
using Quillo.Game.scenes;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Menus;

namespace Quillo.Tests.Settings;

/// <summary>The settings panel of the menu on the headless host, by pointer and by keys, over the real store.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public SettingsPanelTests() => _game.Load(StartScenes.Menu);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up anew on each use, so no reference is held across the loading of the scene.
    /// </summary>
    private UiModalPanel Panel => _game.Get<UiModalPanel>(SettingsPanel.Name);

    /// <summary>
    /// The drop-down has to be open and settled before its entry can be tapped. Opening the panel
    /// must also fold the drop-down away again.
    /// </summary>
    private void OpenFromTheDropDown()
    {
        _game.Tap("ButtonSet");
        _game.Settle();
        _game.Tap("OpenSettings");
        _game.Settle();
        Assert.True(Panel.IsOpen);
        Assert.False(_game.Get<MainMenu>("MainMenu").isButtonSetopen);
    }

    private string Text(string name) => _game.Get<UiLabel>(name).text ?? "";

    private string Caption(string button) => _game.Object(button).transform.Find("Caption")!.gameObject.GetComponent<UiLabel>()!.text ?? "";

    /// <summary>
    /// The stored value is read right after the tap, with the panel still open, so nothing may wait
    /// for it to close. Each expected value is one step from the default: 100 goes down to 90, and
    /// a switch flips between 0 and 1. The fallback of -1 exposes a setting that was not written.
    /// </summary>
    [Theory]
    [InlineData("MusicVolumeDown", SettingsKeys.MusicVolume, 90)]
    [InlineData("SoundVolumeDown", SettingsKeys.SoundVolume, 90)]
    [InlineData("Fullscreen", SettingsKeys.Fullscreen, 1)]
    [InlineData("ColourBlindSymbols", SettingsKeys.ColourBlindSymbols, 0)]
    [InlineData("ReducedMotion", SettingsKeys.ReducedMotion, 1)]
    public void A_tap_on_a_control_stores_its_setting_at_once(string button, string key, int stored)
    {
        OpenFromTheDropDown();
        _game.Tap(button);
        Assert.Equal(stored, _game.Store.GetInt(key, -1));
    }

    [Fact]
    public void The_volume_steps_stop_at_the_ends_and_the_panel_shows_the_values_and_switches()
    {
        OpenFromTheDropDown();
        Assert.Equal("100", Text("MusicVolumeValue"));
        _game.Tap("MusicVolumeUp");
        Assert.Equal("100", Text("MusicVolumeValue"));
        // Ten steps of 10 bring 100 down to 0; the two extra taps must leave it there and not go
        // below.
        for (var i = 0; i < 12; i++) _game.Tap("SoundVolumeDown");
        Assert.Equal("0", Text("SoundVolumeValue"));
        Assert.Equal(0f, _game.Runtime.Audio.SoundVolume);

        Assert.Equal(("Off", "On", "Off"), (Caption("Fullscreen"), Caption("ColourBlindSymbols"), Caption("ReducedMotion")));
        _game.Tap("ColourBlindSymbols");
        Assert.Equal("Off", Caption("ColourBlindSymbols"));
        // F11 while the panel is open: the switch shows it the next time the panel opens.
        _game.Runtime.Window.Toggle();
        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.False(Panel.IsOpen);
        // Closing has to give the menu back: play is allowed again and no panel counts as shown.
        Assert.Equal((true, false), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));
        OpenFromTheDropDown();
        Assert.Equal("On", Caption("Fullscreen"));
    }

    [Fact]
    public void The_keys_alone_reach_a_switch_and_Esc_closes_the_panel()
    {
        OpenFromTheDropDown();
        // From the panel's centre, down arrows walk the rows; Enter presses the one with the focus.
        var before = DesktopSettings.Of(_game.Runtime);
        // The variable before is the live settings object and not a snapshot, so the old values
        // are copied out here; the later tuple reads the same object again.
        var start = (before.Fullscreen, before.ColourBlindSymbols, before.ReducedMotion, before.MusicVolume, before.SoundVolume);
        // Stops as soon as the wanted row has the focus. The limit of 8 presses keeps a focus that
        // never gets there from looping forever, and the next assertion then fails.
        for (var i = 0; i < 8 && _game.Runtime.UI.Focused?.gameObject.name != "ReducedMotion"; i++) _game.PressKey(Key.Down);
        Assert.Equal("ReducedMotion", _game.Runtime.UI.Focused?.gameObject.name);
        _game.PressKey(Key.Enter);
        var after = (before.Fullscreen, before.ColourBlindSymbols, before.ReducedMotion, before.MusicVolume, before.SoundVolume);
        Assert.NotEqual(start, after);
        // The expected value is the opposite of the starting one, so the check does not depend on
        // the default.
        Assert.Equal(start.ReducedMotion ? 0 : 1, _game.Store.GetInt(SettingsKeys.ReducedMotion, -1));

        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void The_language_and_window_size_buttons_step_through_their_choices_and_the_panel_reads_in_the_new_language_at_once()
    {
        OpenFromTheDropDown();
        Assert.Equal(("English", "540 × 960"), (Caption("Language"), Caption("WindowSize")));
        var title = Panel.transform.Find("Ribbon")!.Find("Title")!.gameObject.GetComponent<UiLabel>()!;

        _game.Tap("Language");
        // Gives the labels two frames to take up the new language before their shown text is read.
        _game.Step(2);
        Assert.Equal("de", _game.Store.GetString(SettingsKeys.Language));
        Assert.Equal(("Deutsch", "Einstellungen", "Aus"), (Caption("Language"), title.ShownText, ShownCaption("Fullscreen")));
        // The choices form a ring of five: one tap led from English to German, and four more lead
        // back to English.
        foreach (var _ in Enumerable.Range(0, 4)) _game.Tap("Language");
        Assert.Equal(("en", "English"), (_game.Store.GetString(SettingsKeys.Language), Caption("Language")));

        _game.Tap("WindowSize");
        // The two forms differ: the store keeps a bare x that can be parsed again, the caption
        // shows a spaced multiplication sign.
        Assert.Equal(("720x1280", "720 × 1280"), (_game.Store.GetString(SettingsKeys.WindowSize), Caption("WindowSize")));
        Assert.Equal(new Platform.SystemServices.WindowSize(720, 1280), _game.Runtime.Window.Size);
    }

    /// <summary>
    /// Reads the text as displayed, after translation, whereas Caption reads the text assigned to
    /// the label.
    /// </summary>
    private string ShownCaption(string button) =>
        _game.Object(button).transform.Find("Caption")!.gameObject.GetComponent<UiLabel>()!.ShownText ?? "";
}
