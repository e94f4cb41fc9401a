using Quillo.Game.sound;
using Quillo.Platform.Audio;

namespace Quillo.Commands;

/// <summary>Writes clips to WAV files for the wav command.</summary>
internal static class WavFiles
{
    public static void Write(AudioClip clip, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        WavWriter.Write(clip, f);
    }

    /// <summary>Writes every clip (or the named ones) into a folder as NAME.wav; returns one line per clip with its figures.</summary>
    public static IReadOnlyList<string> WriteAll(IEnumerable<AudioClip> clips, string outDir, IReadOnlyCollection<string>? only = null)
    {
        Directory.CreateDirectory(outDir);
        var lines = new List<string>();
        var list = clips.ToList();
        if (only is { Count: > 0 })
        {
            var unknown = only.Where(n => list.All(c => c.Name != n)).ToList();
            if (unknown.Count > 0) throw new ArgumentException($"No clip named {string.Join(", ", unknown.Select(u => $"'{u}'"))}.");
            list = list.Where(c => only.Contains(c.Name)).ToList();
        }
        foreach (var c in list)
        {
            Write(c, Path.Combine(outDir, c.Name + ".wav"));
            lines.Add(WavWriter.Describe(c));
        }
        return lines;
    }
}
