using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;

namespace Quillo.Game.services;

/// <summary>
/// The rate prompt: offered at most once per tenth level won, only after a win in this
/// process, and never again once the player pressed rate. It waits its turn before the next
/// level's start panel.
/// </summary>
public sealed class RatePrompt
{
    private readonly GameRuntime _runtime;
    private readonly ISettingsStore _store;
    private readonly ISystemFunctions _system;
    private readonly Log _log;

    private RatePrompt(GameRuntime runtime, ISettingsStore store, ISystemFunctions system, Log log)
    {
        _runtime = runtime;
        _store = store;
        _system = system;
        _log = log;
    }

    /// <summary>Installs the prompt into the runtime, over <paramref name="store"/> and <paramref name="system"/>.</summary>
    public static RatePrompt Install(GameRuntime runtime, ISettingsStore store, ISystemFunctions system, Log log)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(log);
        var prompt = new RatePrompt(runtime, store, system, log);
        runtime.SetService(prompt);
        return prompt;
    }

    /// <summary>The runtime's prompt.</summary>
    public static RatePrompt Of(GameRuntime runtime) =>
        runtime.GetService<RatePrompt>() ?? throw new InvalidOperationException("RatePrompt.Install has not been called for this runtime.");

    private GameState State => _runtime.State;

    private ISettingsStore Store => _store;

    /// <summary>Whether the player pressed rate at some time.</summary>
    public bool HasRated => Store.GetInt(SettingsKeys.Rate, 0) == 1;

    /// <summary>
    /// Menu scene start. Returns true when the rate panel is to be shown now (with the dialog
    /// sound); the flags and the stored level are already set then. The first entry of the
    /// process never shows it.
    /// </summary>
    public bool OnMenuSceneStart()
    {
        if (!State.IsRateFirstLoadDone)
        {
            State.IsRateFirstLoadDone = true;
            State.IsRatePromptOpen = false;
            return false;
        }
        var won = GameDataManager.Of(_runtime).getLevelNumber();
        if (won >= 10 && won % 10 == 0 && !HasRated && State.IsLevelWon && GameDataManager.Of(_runtime).GetRateLevel() != won)
        {
            State.CanPlayFromMenu = false;
            State.IsRatePromptOpen = true;
            State.IsPanelShown = true;
            GameDataManager.Of(_runtime).SetRateLevel(won);
            return true;
        }
        State.IsRatePromptOpen = false;
        return false;
    }

    /// <summary>The rate button: opens the store page and marks the prompt done for good.</summary>
    public void Rate_me()
    {
        if (!_system.OpenUrl(State.StoreUrl))
            _log.Warning($"Rate: could not open the store page '{State.StoreUrl}'.");
        State.IsRatePromptOpen = false;
        Store.SetInt(SettingsKeys.Rate, 1);
        State.IsPanelShown = false;
    }

    /// <summary>
    /// Closing the prompt. Returns true when the next level's start panel is to be shown now
    /// (the avatar arrived while the prompt was open); <see cref="GameState.IsPanelShown"/> is
    /// then already set. The caller hides the prompt's panel.
    /// </summary>
    public bool Close_rete_panel()
    {
        State.CanPlayFromMenu = true;
        State.IsPanelShown = false;
        var openStart = State.IsRatePromptOpen && State.IsNextLevel && State.CanOpenRatePrompt;
        if (openStart)
        {
            State.CanOpenRatePrompt = false;
            State.IsPanelShown = true;
        }
        State.IsRatePromptOpen = false;
        return openStart;
    }

    /// <summary>
    /// The rate button of our panel: rating also closes the prompt, so the map is free again and
    /// a start panel that waited for the prompt still opens. Returns as <see cref="Close_rete_panel"/>.
    /// </summary>
    public bool RateAndClose()
    {
        var openStart = Close_rete_panel();
        var panelShow = State.IsPanelShown;
        Rate_me();
        State.IsPanelShown = panelShow;
        return openStart;
    }
}
