/*
 * Builds the two commands that add and remove the launcher entry. Each passes its own action and
 * wording to the shared Run, which makes a LauncherFiles for the user's data folder, lets the
 * action work on the disk and prints one line for each path it returns. The exit status is 0 when
 * the action returns and 1 when it fails in one of the ways Run catches.
 */
using System.CommandLine;
using Quillo.Desktop;

namespace Quillo.Commands;

/// <summary>
/// quillo install / quillo uninstall: puts the game in the desktop's menus with its icon, for
/// this user, starting it the way it was started now; and takes it out again.
/// </summary>
internal static class LauncherCommands
{
    public static Command CreateInstall()
    {
        var command = new Command("install", "Add the game to the desktop's menus for this user: a launcher entry and the icon, in $XDG_DATA_HOME (else ~/.local/share).");
        command.SetAction(parse => Run(parse, "install", "installed", files => files.Install(DesktopEntry.CurrentCommand())));
        return command;
    }

    public static Command CreateUninstall()
    {
        var command = new Command("uninstall", "Take the launcher entry and the icons that 'install' wrote out of the desktop's menus again (saves stay).");
        command.SetAction(parse => Run(parse, "uninstall", "removed", files => files.Uninstall()));
        return command;
    }

    private static int Run(ParseResult parse, string action, string verb, Func<LauncherFiles, IReadOnlyList<string>> act)
    {
        var output = parse.InvocationConfiguration.Output;
        try
        {
            var files = new LauncherFiles(LauncherFiles.DataHome(Environment.GetEnvironmentVariable));
            var done = act(files);
            foreach (var path in done) output.WriteLine($"{verb} {path}");
            // An empty list still ends with status 0, so removing what is not there is no failure.
            // The two GetDirectoryName calls drop the entry's file name and then its folder.
            if (done.Count == 0) output.WriteLine($"nothing to remove: no launcher entry or icon in {Path.GetDirectoryName(Path.GetDirectoryName(files.EntryPath))}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            parse.InvocationConfiguration.Error.WriteLine($"quillo: could not {action}: {e.Message}");
            return 1;
        }
    }
}
