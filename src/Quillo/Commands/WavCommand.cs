/*
 * Builds the wav subcommand; its action, run when the command line is invoked, synthesises the
 * clips, has WavFiles write them and turns the outcome into an exit status.
 */
using System.CommandLine;
using Quillo.Game.sound;

namespace Quillo.Commands;

/// <summary>quillo wav --out DIR [NAME ...]: writes synthesised clips to WAV files and prints their measurements.</summary>
internal static class WavCommand
{
    public static Command Create()
    {
        var outDir = new Option<DirectoryInfo>("--out")
        {
            Description = "Folder to write the WAV files into (created when missing).",
            HelpName = "DIR",
            Required = true,
        };
        var names = new Argument<string[]>("name") { Description = "Clips to write (all when none are given).", Arity = ArgumentArity.ZeroOrMore };
        var command = new Command("wav", "Write the game's synthesised sounds and music to WAV files, with peak, RMS and length.") { outDir, names };
        command.SetAction(parse =>
        {
            var wanted = parse.GetValue(names) ?? [];
            try
            {
                // An empty name list is passed as null, so WriteAll keeps every clip. The
                // measurements come back together after the last file is written, so a failure
                // midway prints none.
                var lines = WavFiles.WriteAll(SoundCatalog.SynthesizeClips(), parse.GetValue(outDir)!.FullName, wanted.Length == 0 ? null : wanted);
                foreach (var line in lines) parse.InvocationConfiguration.Output.WriteLine(line);
                return 0;
            }
            catch (ArgumentException e)
            {
                // An unknown clip name ends up here before any WAV is written, though the output
                // folder already exists by then.
                parse.InvocationConfiguration.Error.WriteLine($"wav: {e.Message}");
                return GameCommandLine.UsageError;
            }
        });
        return command;
    }
}
