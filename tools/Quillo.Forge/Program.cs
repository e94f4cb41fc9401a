/*
 * Runs one forge command and turns its outcome into an exit code: 0 for success, 1 for reported
 * problems or a format error, 2 with the usage text for a command it cannot run. The repository
 * root is found and the campaign table loaded before the command is looked at, so even an unknown
 * command needs both. Write and check pass their problem lists to Report, while sheets and tune
 * print their own results.
 */
namespace Quillo.Forge;

internal static class Program
{
    private const string Usage =
        "usage: forge write [folder]        compose the campaign and write it (default content/levels)\n" +
        "       forge check [folder]        run the structural checks on written levels\n" +
        "       forge sheets <folder> [from-to]  render contact sheets of 60 levels per page\n" +
        "       forge tune <games.jsonl>...  set the supply of the levels played (with a generous supply) to meet the curve";

    private static int Main(string[] args)
    {
        try
        {
            string root = RepoPaths.Root();
            var table = CampaignTable.Load(RepoPaths.Table(root));
            string command = args.Length > 0 ? args[0] : "write";
            switch (command)
            {
                case "write":
                {
                    string folder = args.Length > 1 ? args[1] : RepoPaths.Levels(root);
                    var problems = CampaignWriter.Write(table, folder);
                    return Report(problems, $"wrote {CampaignTable.LevelCount} levels to {folder}");
                }
                case "check":
                {
                    string folder = args.Length > 1 ? args[1] : RepoPaths.Levels(root);
                    var problems = LevelChecks.CheckCampaign(CampaignWriter.FolderLoader(folder), table);
                    return Report(problems, $"{CampaignTable.LevelCount} levels in {folder} pass the checks");
                }
                // Without a folder argument the guard fails and the command drops to the default
                // case, which prints the usage.
                case "sheets" when args.Length > 1:
                {
                    var (from, to) = args.Length > 2 ? ParseSpan(args[2]) : (1, CampaignTable.LevelCount);
                    var pages = ContactSheet.RenderPages(CampaignWriter.Compose(table), from, to, args[1], RepoPaths.Font(root));
                    foreach (var page in pages) Console.WriteLine(page);
                    return 0;
                }
                case "tune" when args.Length > 1:
                {
                    var needs = SupplyTuner.ReadGames(args.Skip(1).SelectMany(File.ReadLines));
                    var composer = new LevelComposer(table);
                    // A level may have as few shots as its goal needs on paper (but five at least), and ten seconds.
                    int FloorOf(int n)
                    {
                        // The floor does not depend on a supply tuned earlier: off the timed type,
                        // Compose sets board and goal without it, and the timed type gets
                        // MinimumSeconds whatever its goal.
                        var design = composer.Compose(n);
                        return design.GameType == (int)Quillo.Game.board.GameType.Timed
                            ? LevelChecks.MinimumSeconds
                            : Math.Max(5, LevelChecks.MinimumShots(design.GameType, design.Board, design.Goal));
                    }
                    var tuned = SupplyTuner.Tune(needs, FloorOf);
                    foreach (var t in tuned.Where(t => t.Note is not null)) Console.WriteLine($"level {t.Level}: {t.Note}");
                    // New values are laid over the supply already loaded, so levels absent from
                    // these games keep theirs when the whole file is rewritten.
                    var supply = table.Supply.With(tuned.ToDictionary(t => t.Level, t => t.Supply));
                    var path = SupplyTable.PathBeside(RepoPaths.Table(root));
                    File.WriteAllText(path, supply.ToText());
                    Console.WriteLine($"tuned {tuned.Count} levels; {supply.Count} in {path}");
                    return 0;
                }
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (CampaignFormatException e)
        {
            // Other exception types, such as the one RepoPaths.Root throws when it finds no
            // solution file, are not caught here.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// The success line is printed only when the list is empty; one problem is enough for exit code
    /// 1.
    /// </summary>
    private static int Report(List<string> problems, string success)
    {
        foreach (var p in problems) Console.Error.WriteLine(p);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} problems");
            return 1;
        }
        Console.WriteLine(success);
        return 0;
    }

    /// <summary>
    /// Reads "61-120" as (61, 120) and a lone "61" as (61, 61). Order and range are not checked
    /// here, and text that is not a number throws.
    /// </summary>
    private static (int, int) ParseSpan(string s)
    {
        var parts = s.Split('-');
        int from = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        int to = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : from;
        return (from, to);
    }
}
