/*
 * Checks how the language and the window size are chosen, stored and applied when the game starts.
 * A small fake system supplies the locale, and each start builds a new runtime over a given store,
 * so a restart is imitated by closing the store and opening its folder again. Two further tests
 * cover the parsing of window sizes and the choice of locale from environment variables, without
 * any runtime.
 */
using Quillo.Game.language;
using Quillo.Game.progress;
using Quillo.Game.settings;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;
using Quillo.Tests.Board;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Settings;

/// <summary>The language and window size settings over the real store: picked, kept and applied.</summary>
public sealed class LanguageAndWindowSettingsTests
{
    /// <summary>
    /// Reports a fixed locale and does nothing else, so results do not depend on the machine
    /// running the tests.
    /// </summary>
    private sealed class SystemAt(string? locale) : ISystemFunctions
    {
        public bool OpenUrl(string url) => false;
        public void SetClipboardText(string text) { }
        public void KeepScreenAwake(bool awake) { }
        public string? Locale => locale;
    }

    /// <summary>
    /// Install is part of starting, because it applies the stored language and window size to the
    /// new runtime.
    /// </summary>
    private static GameRuntime Start(ISettingsStore store, string? locale)
    {
        var runtime = new HeadlessHost(new RuntimeOptions { Settings = store, System = new SystemAt(locale) }).Runtime;
        DesktopSettings.Install(runtime);
        return runtime;
    }

    /// <summary>
    /// The locale is matched to a language the game has: pt_BR.UTF-8 gives pt-BR, while Swedish,
    /// which it lacks, and a missing locale both give English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de", "Einstellungen")]
    [InlineData("pt_BR.UTF-8", "pt-BR", "Configurações")]
    [InlineData("sv_SE.UTF-8", "en", "Settings")]
    [InlineData(null, "en", "Settings")]
    public void With_no_language_chosen_the_system_s_is_shown(string? locale, string code, string settings)
    {
        var store = TestStores.Open();
        try
        {
            var runtime = Start(store, locale);
            Assert.Equal((code, settings), (runtime.Texts.Language, runtime.Texts["Settings"]));
            Assert.Equal("", store.GetString(SettingsKeys.Language));
        }
        finally { TestStores.Close(store); }
    }

    [Fact]
    public void A_chosen_language_wins_over_the_system_s_and_survives_closing_the_store()
    {
        var store = TestStores.Open();
        var folder = TestStores.FolderOf(store);
        var runtime = Start(store, "de_DE.UTF-8");
        DesktopSettings.Of(runtime).Language = GameLanguages.Spanish;
        Assert.Equal("Ajustes", runtime.Texts["Settings"]);
        // Closed without deleting the folder, as the next start must find the choice there.
        TestStores.Close(store, delete: false);

        var reopened = TestStores.Open(folder);
        try
        {
            var again = Start(reopened, "de_DE.UTF-8");
            Assert.Equal(("es", "es"), (again.Texts.Language, DesktopSettings.Of(again).Language.Code));
            // a code edited by hand into one we do not have falls back to the system's language
            reopened.SetString(SettingsKeys.Language, "xx");
            // No restart happens between the edit and this read, so the getter has to look at the
            // store each time. The unknown code is skipped and the German locale decides.
            Assert.Equal("de", DesktopSettings.Of(again).Language.Code);
        }
        finally { TestStores.Close(reopened); }
    }

    [Fact]
    public void A_chosen_window_size_is_the_window_s_wish_at_once_and_on_the_next_start()
    {
        var store = TestStores.Open();
        var folder = TestStores.FolderOf(store);
        var runtime = Start(store, null);
        var s = DesktopSettings.Of(runtime);
        // With nothing chosen the window gets no wish at all, although the setting itself reports
        // the first listed size.
        Assert.Null(runtime.Window.Size);
        Assert.Equal(DesktopSettings.WindowSizes[0], s.WindowSize);
        s.WindowSize = new WindowSize(720, 1280);
        Assert.Equal(new WindowSize(720, 1280), runtime.Window.Size);
        Assert.Equal("720x1280", store.GetString(SettingsKeys.WindowSize));
        TestStores.Close(store, delete: false);

        var reopened = TestStores.Open(folder);
        try
        {
            Assert.Equal(new WindowSize(720, 1280), Start(reopened, null).Window.Size);
            reopened.SetString(SettingsKeys.WindowSize, "big");
            // Text that is no size counts as no choice, so this start leaves the window without a
            // wish and does not fail.
            Assert.Null(Start(reopened, null).Window.Size);
        }
        finally { TestStores.Close(reopened); }
    }

    /// <summary>
    /// Both numbers must be positive and joined by a bare x, so a zero, a minus sign, spaces or a
    /// missing height are refused. A size that does read must also write itself back as the same
    /// text, since that is the form kept in the store.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080x1920", true, 1080, 1920)]
    [InlineData("0x960", false, 0, 0)]
    [InlineData("540 x 960", false, 0, 0)]
    [InlineData("540x", false, 0, 0)]
    [InlineData("-5x10", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void A_window_size_reads_only_as_width_x_height(string text, bool reads, int width, int height)
    {
        Assert.Equal(reads, WindowSize.TryParse(text, out var size));
        if (reads) Assert.Equal((new WindowSize(width, height), text), (size, size.ToString()));
    }

    /// <summary>
    /// LANGUAGE is looked at first and may be a list, of which the first entry counts:
    /// de_DE.UTF-8:fr gives de_DE.UTF-8. LC_ALL comes next and beats LANG, and with none of them
    /// set the answer is null.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8:fr", null, "C", "de_DE.UTF-8")]
    [InlineData(null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8")]
    [InlineData("", null, "es_ES.UTF-8", "es_ES.UTF-8")]
    [InlineData(null, null, null, null)]
    public void The_desktop_reads_the_locale_the_way_posix_programs_do(string? language, string? all, string? lang, string? picked)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LANG"] = lang };
        // The variables come from a lookup function, so the test never touches the real
        // environment of the process.
        Assert.Equal(picked, DesktopSystemFunctions.PickLocale(name => env.GetValueOrDefault(name)));
    }
}
