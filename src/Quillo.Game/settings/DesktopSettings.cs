using Quillo.Game.language;
using Quillo.Game.progress;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;

namespace Quillo.Game.settings;

/// <summary>
/// The player's desktop settings, kept in the settings store beside the rest of the saved data:
/// music and sound volume (0 to 100), filling the screen, the symbols on the colour bubbles and
/// reduced motion. Every change is written at once and takes effect at once. The music and sound
/// on/off switches stay separate: a volume is how loud, a switch is whether at all.
/// </summary>
public sealed class DesktopSettings
{
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    // Full volume is the loudness the game was mixed for: the music sits under the sounds.
    public const float FullMusicGain = 0.6f;
    public const float FullSoundGain = 1f;

    private readonly GameRuntime _runtime;
    private readonly ISettingsStore _store;

    private DesktopSettings(GameRuntime runtime)
    {
        _runtime = runtime;
        _store = runtime.Settings;
    }

    /// <summary>The runtime's settings, made and applied on first use.</summary>
    public static DesktopSettings Of(GameRuntime runtime) => runtime.GetService<DesktopSettings>() ?? Install(runtime);

    /// <summary>Reads the stored settings into the audio and the window, and stores every change of the window made by the host (F11).</summary>
    public static DesktopSettings Install(GameRuntime runtime)
    {
        var settings = new DesktopSettings(runtime);
        runtime.SetService(settings);
        settings.ApplyVolumes();
        GameLanguages.Apply(runtime, settings.Language);
        runtime.Window.Fullscreen = settings.Fullscreen;
        runtime.Window.Size = settings.StoredWindowSize;
        settings.ApplyMotion();
        runtime.Window.Changed += on => settings.Store(on);
        return settings;
    }

    public int MusicVolume
    {
        get => Volume(SettingsKeys.MusicVolume);
        set
        {
            _store.SetInt(SettingsKeys.MusicVolume, Math.Clamp(value, 0, MaxVolume));
            ApplyVolumes();
        }
    }

    public int SoundVolume
    {
        get => Volume(SettingsKeys.SoundVolume);
        set
        {
            _store.SetInt(SettingsKeys.SoundVolume, Math.Clamp(value, 0, MaxVolume));
            ApplyVolumes();
        }
    }

    public bool Fullscreen
    {
        get => Flag(SettingsKeys.Fullscreen, false);
        set
        {
            Store(value);
            _runtime.Window.Fullscreen = value;
        }
    }

    /// <summary>Symbols on the colour bubbles, so colours are told apart by shape too; on unless turned off.</summary>
    public bool ColourBlindSymbols
    {
        get => Flag(SettingsKeys.ColourBlindSymbols, true);
        set => _store.SetInt(SettingsKeys.ColourBlindSymbols, value ? 1 : 0);
    }

    /// <summary>No shaking of the board and shorter effects; where the bubbles are never changes.</summary>
    public bool ReducedMotion
    {
        get => Flag(SettingsKeys.ReducedMotion, false);
        set
        {
            _store.SetInt(SettingsKeys.ReducedMotion, value ? 1 : 0);
            ApplyMotion();
        }
    }

    /// <summary>The share of their time panels take to open and close with reduced motion.</summary>
    public const float ReducedPanelMotion = 0.35f;

    private void ApplyMotion() => _runtime.UI.PanelMotion = ReducedMotion ? ReducedPanelMotion : 1f;

    /// <summary>The language the game is shown in: the one chosen here, else the system's, else English.</summary>
    public GameLanguage Language
    {
        get => GameLanguages.Find(_store.GetString(SettingsKeys.Language)) ?? GameLanguages.FromLocale(_runtime.System.Locale);
        set
        {
            _store.SetString(SettingsKeys.Language, value.Code);
            GameLanguages.Apply(_runtime, value);
        }
    }

    /// <summary>The window sizes the settings panel offers: the design size and two larger steps of it.</summary>
    public static readonly IReadOnlyList<WindowSize> WindowSizes = [new(540, 960), new(720, 1280), new(1080, 1920)];

    /// <summary>The chosen window size; the first of <see cref="WindowSizes"/> until one is chosen.</summary>
    public WindowSize WindowSize
    {
        get => StoredWindowSize ?? WindowSizes[0];
        set
        {
            _store.SetString(SettingsKeys.WindowSize, value.ToString());
            _runtime.Window.Size = value;
        }
    }

    // Nothing stored (or something unreadable) leaves the window at the size it opened at.
    private WindowSize? StoredWindowSize =>
        WindowSize.TryParse(_store.GetString(SettingsKeys.WindowSize), out var size) ? size : null;

    private void Store(bool fullscreen) => _store.SetInt(SettingsKeys.Fullscreen, fullscreen ? 1 : 0);

    private void ApplyVolumes()
    {
        _runtime.Audio.MusicVolume = FullMusicGain * MusicVolume / MaxVolume;
        _runtime.Audio.SoundVolume = FullSoundGain * SoundVolume / MaxVolume;
    }

    // A stored value out of range (edited by hand) is read as the nearest one in range.
    private int Volume(string key) => Math.Clamp(_store.GetInt(key, MaxVolume), 0, MaxVolume);

    private bool Flag(string key, bool byDefault) => _store.GetInt(key, byDefault ? 1 : 0) != 0;
}
