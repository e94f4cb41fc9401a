using System.Globalization;
using Quillo.Game.board;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.SystemServices;

namespace Quillo.Game.services;

/// <summary>
/// Sharing texts. The desktop has no share sheet, so a shared text goes to the clipboard and a
/// toast tells the player it is there to paste.
/// </summary>
public static class Sharing
{
    public const string ChooserTitle = "Share via...";
    public const string CopiedMessage = "Copied to the clipboard - paste it anywhere to share!";

    private static ISystemFunctions? s__system;
    private static Toast? s__toast;
    private static Log s__log = new();

    public static void Install(ISystemFunctions? system, Toast? toast, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        s__system = system;
        s__toast = toast;
        s__log = log;
    }

    /// <summary>The text the start scene shares.</summary>
    public static string GameText =>
        "I found a Cool Bubble Game,the link is " + Commondata.googleShareUrl + "!!! Wish play with you.Come join me!";

    /// <summary>The text the play scene shares: the score as a whole number (the fraction dropped) and the level.</summary>
    public static string ScoreText(float score, int level)
    {
        var whole = float.IsFinite(score) ? (long)Math.Truncate(Math.Clamp((double)score, -1e15, 1e15)) : 0;
        return string.Create(CultureInfo.InvariantCulture, $"I got {whole} points in level {level},can you beat it.");
    }

    /// <summary>Shares a text with a subject, through a chooser titled <paramref name="chooserTitle"/>.</summary>
    public static void ShareText(string subject, string text, string chooserTitle)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        if (s__system is null)
        {
            s__log.Warning("Sharing: no system functions installed; nothing was shared.");
            return;
        }
        s__system.SetClipboardText(text);
        s__log.Debug($"Shared '{subject}' ({chooserTitle}): {text}");
        s__toast?.Show(CopiedMessage);
    }

    /// <summary>The start scene's share button.</summary>
    public static void ShareGame() => ShareText("Share", GameText, ChooserTitle);

    /// <summary>The play scene's share button.</summary>
    public static void ShareScore(float score, int level) => ShareText("Zorvik", ScoreText(score, level), ChooserTitle);
}
