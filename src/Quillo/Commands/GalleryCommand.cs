using System.CommandLine;
using Quillo.Game.art;
using Quillo.Game.gallery;

namespace Quillo.Commands;

/// <summary>quillo gallery --out DIR: renders every sprite, frame list and effect to PNG pages.</summary>
internal static class GalleryCommand
{
    public static Command Create()
    {
        var outDir = new Option<DirectoryInfo>("--out")
        {
            Description = "Folder to write the PNG pages into (created when missing).",
            HelpName = "DIR",
            Required = true,
        };
        var command = new Command("gallery", "Render the whole art catalogue to PNG pages and list anything missing.") { outDir };
        command.SetAction(parse =>
        {
            var lines = Render(parse.GetValue(outDir)!.FullName);
            foreach (var line in lines) parse.InvocationConfiguration.Output.WriteLine(line);
            // The last line reads "N sprites, N frame lists, N effects, N clips, N missing".
            var last = lines.Count > 0 ? lines[^1] : "";
            return last.EndsWith(" 0 missing", StringComparison.Ordinal) ? 0 : 1;
        });
        return command;
    }

    /// <summary>Renders the gallery into <paramref name="outDir"/>, one PNG file a page.</summary>
    internal static IReadOnlyList<string> Render(string outDir)
    {
        Directory.CreateDirectory(outDir);
        return Gallery.Render((file, data) =>
        {
            using var fs = File.Create(Path.Combine(outDir, file));
            data.SaveTo(fs);
        });
    }
}
