using System.Globalization;
using Quillo.Game.board;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;
using Quillo.Platform.SystemServices;

namespace Quillo.Game.services;

/// <summary>
/// Sharing texts. The desktop has no share sheet, so a shared text goes to the clipboard and a
/// toast tells the player it is there to paste.
/// </summary>
public sealed class Sharing
{
    public const string ChooserTitle = "Share via...";
    public const string CopiedMessage = "Copied to the clipboard - paste it anywhere to share!";

    private readonly GameRuntime _runtime;
    private readonly ISystemFunctions? _system;
    private readonly Toast? _toast;
    private readonly Log _log;

    private Sharing(GameRuntime runtime, ISystemFunctions? system, Toast? toast, Log log)
    {
        _runtime = runtime;
        _system = system;
        _toast = toast;
        _log = log;
    }

    /// <summary>Installs sharing into the runtime: texts go to <paramref name="system"/>'s clipboard and <paramref name="toast"/> says so.</summary>
    public static Sharing Install(GameRuntime runtime, ISystemFunctions? system, Toast? toast, Log log)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(log);
        var sharing = new Sharing(runtime, system, toast, log);
        runtime.SetService(sharing);
        return sharing;
    }

    /// <summary>The runtime's sharing; before <see cref="Install"/> one with no system functions, which shares nothing.</summary>
    public static Sharing Of(GameRuntime runtime) => runtime.GetService<Sharing>() ?? Install(runtime, null, null, new Log());

    /// <summary>The text the start scene shares.</summary>
    public string GameText =>
        "I found a Cool Bubble Game,the link is " + _runtime.State.ShareUrl + "!!! Wish play with you.Come join me!";

    /// <summary>The text the play scene shares: the score as a whole number (the fraction dropped) and the level.</summary>
    public static string ScoreText(float score, int level)
    {
        var whole = float.IsFinite(score) ? (long)Math.Truncate(Math.Clamp((double)score, -1e15, 1e15)) : 0;
        return string.Create(CultureInfo.InvariantCulture, $"I got {whole} points in level {level},can you beat it.");
    }

    /// <summary>Shares a text with a subject, through a chooser titled <paramref name="chooserTitle"/>.</summary>
    public void ShareText(string subject, string text, string chooserTitle)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        if (_system is null)
        {
            _log.Warning("Sharing: no system functions installed; nothing was shared.");
            return;
        }
        _system.SetClipboardText(text);
        _log.Debug($"Shared '{subject}' ({chooserTitle}): {text}");
        _toast?.Show(CopiedMessage);
    }

    /// <summary>The start scene's share button.</summary>
    public void ShareGame() => ShareText("Share", GameText, ChooserTitle);

    /// <summary>The play scene's share button.</summary>
    public void ShareScore(float score, int level) => ShareText("Zorvik", ScoreText(score, level), ChooserTitle);
}
