/*
 * Offers the pack library as subcommands that share one --data-dir option. Each action opens its
 * own PackLibrary on the resolved data folder, makes its call and prints the result. Import,
 * export and copy run inside Guard, which turns the expected failures into a message and status 1.
 */
using System.CommandLine;
using Quillo.Game.packs;
using Quillo.Platform.Storage;

namespace Quillo.Commands;

/// <summary>
/// quillo pack list|import FILE|export ID FILE|copy NAME LEVELS [--data-dir DIR]: the player's level
/// packs from the command line, through the same library the game uses.
/// </summary>
internal static class PackCommand
{
    public static Command Create()
    {
        // Recursive lets the option be given after a subcommand as well, where the actions read
        // it.
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "The data folder (default: the game's).", HelpName = "DIR", Recursive = true };
        var command = new Command("pack", "List, import, export or make level packs.") { dataDir };

        var list = new Command("list", "List the packs and their levels.");
        list.SetAction(parse =>
        {
            var library = Library(parse.GetValue(dataDir));
            foreach (var p in library.List()) parse.InvocationConfiguration.Output.WriteLine($"{p.Id}\t{p.LevelCount} levels\t{p.Name}");
            return 0;
        });

        var file = new Argument<FileInfo>("FILE");
        var import = new Command("import", "Import a pack's zip file (every file is checked first; a bad pack changes nothing).") { file };
        import.SetAction(parse => Guard(parse, () =>
        {
            // The zip is read into memory whole, and the library gets bytes, not a path.
            var pack = Library(parse.GetValue(dataDir)).Import(File.ReadAllBytes(parse.GetValue(file)!.FullName));
            parse.InvocationConfiguration.Output.WriteLine($"imported {pack.Id} ({pack.LevelCount} levels): {pack.Name}");
        }));

        var id = new Argument<string>("ID");
        var target = new Argument<FileInfo>("FILE");
        var export = new Command("export", "Write a pack to a zip file.") { id, target };
        export.SetAction(parse => Guard(parse, () =>
            File.WriteAllBytes(parse.GetValue(target)!.FullName, Library(parse.GetValue(dataDir)).Export(parse.GetValue(id)!))));

        var name = new Argument<string>("NAME");
        var levels = new Argument<string>("LEVELS") { Description = "Campaign levels to copy in, a comma list." };
        var copy = new Command("copy", "Make a pack of copies of campaign levels.") { name, levels };
        copy.SetAction(parse => Guard(parse, () =>
        {
            var library = Library(parse.GetValue(dataDir));
            // The pack comes first because SaveLevel needs its id; the levels are then saved one
            // at a time in the order given.
            var pack = library.Create(parse.GetValue(name)!);
            var dir = Path.Combine(GameSetup.FindContent(), "levels");
            // Spaces and empty parts are dropped, so "3, ,5" copies levels 3 and 5. A part that is
            // not a number throws FormatException, which Guard reports.
            foreach (var part in parse.GetValue(levels)!.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var n = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture);
                var sub = Path.Combine(dir, PackFiles.SubBoard(n));
                // The board and shots files must exist, otherwise the read throws and Guard
                // reports it. The sub-board is optional and passed as null when the level has
                // none.
                library.SaveLevel(pack.Id, new PackLevel(File.ReadAllText(Path.Combine(dir, PackFiles.Board(n))),
                    File.ReadAllText(Path.Combine(dir, PackFiles.Shots(n))), File.Exists(sub) ? File.ReadAllText(sub) : null));
            }
            parse.InvocationConfiguration.Output.WriteLine(pack.Id);
        }));

        command.Add(list);
        command.Add(import);
        command.Add(export);
        command.Add(copy);
        return command;
    }

    /// <summary>
    /// A null folder goes on to ResolveDataDirectory, which picks the default.
    /// </summary>
    private static PackLibrary Library(DirectoryInfo? dataDir) =>
        new(new DiskDataFiles(SettingsLocation.ResolveDataDirectory(dataDir?.FullName)));

    /// <summary>
    /// Only these four kinds of exception become a message; others pass through to the caller.
    /// </summary>
    private static int Guard(ParseResult parse, Action action)
    {
        try
        {
            action();
            return 0;
        }
        catch (Exception e) when (e is PackException or IOException or UnauthorizedAccessException or FormatException)
        {
            parse.InvocationConfiguration.Error.WriteLine($"pack: {e.Message}");
            return 1;
        }
    }
}
