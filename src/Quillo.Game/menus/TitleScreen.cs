using System.Globalization;
using Quillo.Game.board;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus;

/// <summary>
/// The title screen: its music, the start button, the more-games panel with its links and the
/// share button. Esc closes the open panel; on the bare title it asks whether to quit (Enter
/// quits, Esc stays), so the window never closes by surprise.
/// </summary>
public sealed class TitleScreen : Component
{
    public const string MenuScene = "MainMenuScene";

    public string uibgclip = MenuSounds.MenuMusic;
    public string btn_click = MenuSounds.Click;
    public SceneObject? panel_more;

    /// <summary>The prompt that asks before the game quits.</summary>
    public SceneObject? quitPrompt;

    /// <summary>The short note that tells the player the share text was copied.</summary>
    public UiLabel? shareNote;

    protected override void Start()
    {
        Runtime.System.KeepScreenAwake(true);
        Runtime.State.MusicSwitch = Runtime.Settings.GetInt(G.music_name, 1);
        Runtime.State.SoundSwitch = Runtime.Settings.GetInt(G.sound_name, 1);
        AudioSwitches.Bind(Runtime);
        Runtime.Audio.PlayMusic(uibgclip);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // Enter on the bare title starts, as the big button does; on a panel it is the panel's.
        if (input.GetKeyDown(Platform.Input.Key.Enter) && !AnyPanelShown && !_panelShownLastFrame && !Runtime.UI.FocusShown) StartButton();
        if (input.BackPressed)
        {
            if (MenuUi.IsShown(quitPrompt)) CloseQuitPrompt();
            else if (MenuUi.IsShown(panel_more)) CloseMorePanel();
            else if (ShownOther(open: false) is { } other) MenuUi.Show(other, false);
            else AskToQuit();
        }
    }

    private bool _panelShownLastFrame;

    /// <summary>Panels of the title screen beyond its own (My levels): Esc closes them, and Enter is theirs while shown.</summary>
    public readonly List<SceneObject> otherPanels = new();

    private bool AnyPanelShown => MenuUi.IsShown(panel_more) || MenuUi.IsShown(quitPrompt) || ShownOther(open: false) is not null;

    // A loop rather than a predicate, so the frame allocates nothing.
    private SceneObject? ShownOther(bool open)
    {
        foreach (var p in otherPanels)
            if (open ? p.activeSelf : MenuUi.IsShown(p)) return p;
        return null;
    }

    protected override void LateUpdate() =>
        _panelShownLastFrame = panel_more is { activeSelf: true } || quitPrompt is { activeSelf: true } || ShownOther(open: true) is not null;

    /// <summary>Asks before quitting; without the prompt in the scene the game quits at once.</summary>
    public void AskToQuit(string _ = "")
    {
        if (quitPrompt is null)
        {
            QuitGame();
            return;
        }
        Runtime.Audio.PlaySound(btn_click);
        MenuUi.Show(quitPrompt, true);
    }

    public void CloseQuitPrompt(string _ = "")
    {
        Runtime.Audio.PlaySound(btn_click);
        MenuUi.Show(quitPrompt, false);
    }

    public void QuitGame(string _ = "") => Runtime.Quit();

    public void StartButton(string _ = "")
    {
        Runtime.Audio.PlaySound(btn_click);
        Runtime.LoadScene(MenuScene);
    }

    public void OpenMorePanel(string _ = "")
    {
        Runtime.Audio.PlaySound(btn_click);
        MenuUi.Show(panel_more, true);
    }

    public void CloseMorePanel(string _ = "")
    {
        Runtime.Audio.PlaySound(btn_click);
        MenuUi.Show(panel_more, false);
    }

    /// <summary>Opens the store page of another game, by its index in <see cref="G.more_game_url"/>.</summary>
    public void OPenMOreURl(string url)
    {
        Runtime.Audio.PlaySound(btn_click);
        if (!int.TryParse(url, NumberStyles.None, CultureInfo.InvariantCulture, out var i) || i < 0 || i >= G.more_game_url.Length)
        {
            Runtime.Log.Warning($"OPenMOreURl: no link number '{url}'");
            return;
        }
        Runtime.System.OpenUrl(G.more_game_url[i]);
    }

    /// <summary>Shares the game: on the desktop the text goes to the clipboard.</summary>
    public void GoogleAddBtnClicked(string _ = "")
    {
        Runtime.Audio.PlaySound(btn_click);
        Runtime.System.SetClipboardText(services.Sharing.Of(Runtime).GameText);
        if (shareNote is null) return;
        shareNote.gameObject.SetActive(true);
        CancelInvoke("HideShareNote");
        Invoke("HideShareNote", 2f, () => shareNote.gameObject.SetActive(false));
    }

    public string ShareText => services.Sharing.Of(Runtime).GameText;

    public void SetState() => Runtime.State.IsSocialSignIn = false;

    // The title's music waits while the window is minimised or left.
    protected override void OnApplicationPause(bool paused) => _windowMusic.Follow(Runtime, paused);

    private WindowMusic _windowMusic;
}
