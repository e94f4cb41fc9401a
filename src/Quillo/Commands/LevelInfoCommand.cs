/*
 * Wires the level-info command to LevelInfo.Run, which does the loading and returns the output,
 * error text and exit code that are passed on here. The level argument goes through as text, so a
 * number and "all" are told apart in LevelInfo.
 */
using System.CommandLine;
using Quillo.Game.levels;

namespace Quillo.Commands;

/// <summary>quillo level-info N|all [--content DIR]: loads levels with the game's own loader and prints what it read.</summary>
internal static class LevelInfoCommand
{
    public static Command Create()
    {
        var which = new Argument<string>("level") { Description = "A level number, or \"all\" to check every level." };
        var content = new Option<DirectoryInfo?>("--content")
        {
            Description = "A folder that holds the level text resources directly, in place of content/levels.",
            HelpName = "DIR",
        };
        var command = new Command("level-info", "Load a level with the game's loader and print it as JSON, or check all levels.")
        {
            which, content,
        };
        command.SetAction(parse =>
        {
            var dir = parse.GetValue(content);
            // The folder given by the player wins, and the content search is then not made at all.
            // A folder that does not exist is a usage error, while content that cannot be found is
            // a failure, so the two exit codes differ.
            string root;
            if (dir is not null)
            {
                if (!dir.Exists)
                {
                    parse.InvocationConfiguration.Error.WriteLine($"level-info: no folder '{dir.FullName}'");
                    return LevelInfo.ExitUsage;
                }
                root = dir.FullName;
            }
            else
            {
                try { root = GameSetup.FindContent(); }
                catch (SetupException e)
                {
                    parse.InvocationConfiguration.Error.WriteLine($"level-info: {e.Message}");
                    return LevelInfo.ExitFailed;
                }
            }
            // Without --content the second argument is null and only root is set; with it, both
            // hold the same folder.
            var result = LevelInfo.Run(parse.GetValue(which) ?? "", dir?.FullName, root);
            parse.InvocationConfiguration.Output.Write(result.StandardOutput);
            parse.InvocationConfiguration.Error.Write(result.StandardError);
            return result.ExitCode;
        });
        return command;
    }
}
