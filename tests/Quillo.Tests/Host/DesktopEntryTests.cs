/*
 * Checks the text DesktopEntry.Text makes for a launch command by reading it back:
 * DesktopEntryFile parses the keys and splits Exec into arguments again, so quoting is tested as a
 * round trip and not against fixed text. The same table of commands feeds that round trip and the
 * external validator, so a row added to it is tested by both.
 */
using Quillo.Desktop;

namespace Quillo.Tests.Host;

public class DesktopEntryTests
{
    /// <summary>Paths a player's machine may really have: spaces, quotes, shell characters, percent signs, backslashes.</summary>
    public static TheoryData<string[]> Commands() => new()
    {
        new[] { "/opt/quillo/quillo" },
        new[] { "/home/ann lee/Games/Quillo 0.9/quillo" },
        new[] { "/home/o'neil/\"best\" games/$HOME/`date`/quillo" },
        new[] { "/srv/100% fun/back\\slash/#1 (new)/a&b;c|d<e>f~g*h?/quillo" },
        new[] { "/usr/share/dotnet/dotnet", "/home/ann lee/quillo/quillo.dll" },
        new[] { "/tmp/tab\there/quillo" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void The_entry_starts_exactly_the_command_it_was_written_for(string[] command)
    {
        var keys = DesktopEntryFile.Keys(DesktopEntry.Text(command));

        Assert.Equal(command, DesktopEntryFile.Command(keys["Exec"]));
        // TryExec holds the program path alone, as one value without arguments, so it is compared
        // directly and not split as Exec is.
        Assert.Equal(command[0], keys["TryExec"]);
    }

    [Fact]
    public void The_entry_is_an_application_in_the_games_menu_with_the_games_icon()
    {
        var keys = DesktopEntryFile.Keys(DesktopEntry.Text(new[] { "/opt/quillo/quillo" }));

        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Quillo", keys["Name"]);
        Assert.Equal(DesktopEntry.IconName, keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Contains("Game", keys["Categories"].Split(';'));
        // The closing semicolon makes Split above yield an empty last item, which does not disturb
        // the search for Game.
        Assert.EndsWith(";", keys["Categories"]);
    }

    [ToolTheory("desktop-file-validate", "desktop-file-utils")]
    [MemberData(nameof(Commands))]
    public void The_desktop_file_validator_accepts_the_entry(string[] command)
    {
        var folder = Directory.CreateTempSubdirectory("quillo-entry-").FullName;
        try
        {
            var path = Path.Combine(folder, LauncherFiles.EntryFileName);
            File.WriteAllText(path, DesktopEntry.Text(command));

            var result = ChildProcess.Run("desktop-file-validate", new[] { path }, folder);

            // The exit code is not enough: a warning printed on either stream fails the test too,
            // and the message then shows the whole result.
            Assert.True(result.ExitCode == 0 && result.Output.Trim().Length == 0 && result.Error.Trim().Length == 0, result.ToString());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
