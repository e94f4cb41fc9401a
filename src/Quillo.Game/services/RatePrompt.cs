using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;

namespace Quillo.Game.services;

/// <summary>
/// The rate prompt: offered at most once per tenth level won, only after a win in this
/// process, and never again once the player pressed rate. It waits its turn before the next
/// level's start panel.
/// </summary>
public static class RatePrompt
{
    private static ISettingsStore? s__store;
    private static ISystemFunctions? s__system;
    private static Log s__log = new();

    public static void Install(ISettingsStore store, ISystemFunctions system, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(log);
        s__store = store;
        s__system = system;
        s__log = log;
    }

    private static ISettingsStore Store => s__store ?? throw new InvalidOperationException("RatePrompt.Install has not been called.");

    /// <summary>Whether the player pressed rate at some time.</summary>
    public static bool HasRated => Store.GetInt(SettingsKeys.Rate, 0) == 1;

    /// <summary>
    /// Menu scene start. Returns true when the rate panel is to be shown now (with the dialog
    /// sound); the flags and the stored level are already set then. The first entry of the
    /// process never shows it.
    /// </summary>
    public static bool OnMenuSceneStart()
    {
        if (!Commondata.rate_is_first_loading)
        {
            Commondata.rate_is_first_loading = true;
            Commondata.rate_is_loading = false;
            return false;
        }
        var won = GameDataManager.Instance.getLevelNumber();
        if (won >= 10 && won % 10 == 0 && !HasRated && Commondata.game_win_or_lose && GameDataManager.Instance.GetRateLevel() != won)
        {
            Commondata.menulayer_iscanplay = false;
            Commondata.rate_is_loading = true;
            Commondata.UI_panel_show = true;
            GameDataManager.Instance.SetRateLevel(won);
            return true;
        }
        Commondata.rate_is_loading = false;
        return false;
    }

    /// <summary>The rate button: opens the store page and marks the prompt done for good.</summary>
    public static void Rate_me()
    {
        if (s__system is null || !s__system.OpenUrl(Commondata.apdroidAppUrl))
            s__log.Warning($"Rate: could not open the store page '{Commondata.apdroidAppUrl}'.");
        Commondata.rate_is_loading = false;
        Store.SetInt(SettingsKeys.Rate, 1);
        Commondata.UI_panel_show = false;
    }

    /// <summary>
    /// Closing the prompt. Returns true when the next level's start panel is to be shown now
    /// (the avatar arrived while the prompt was open); <see cref="Commondata.UI_panel_show"/> is
    /// then already set. The caller hides the prompt's panel.
    /// </summary>
    public static bool Close_rete_panel()
    {
        Commondata.menulayer_iscanplay = true;
        Commondata.UI_panel_show = false;
        var openStart = Commondata.rate_is_loading && Commondata.isNext && Commondata.rate_can_loading;
        if (openStart)
        {
            Commondata.rate_can_loading = false;
            Commondata.UI_panel_show = true;
        }
        Commondata.rate_is_loading = false;
        return openStart;
    }

    /// <summary>
    /// The rate button of our panel: rating also closes the prompt, so the map is free again and
    /// a start panel that waited for the prompt still opens. Returns as <see cref="Close_rete_panel"/>.
    /// </summary>
    public static bool RateAndClose()
    {
        var openStart = Close_rete_panel();
        var panelShow = Commondata.UI_panel_show;
        Rate_me();
        Commondata.UI_panel_show = panelShow;
        return openStart;
    }
}
