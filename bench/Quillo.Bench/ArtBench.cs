/*
 * Times the start-up painting and sound work with a stopwatch and returns the report as lines of
 * text for the caller to print. Whole paintings are measured first, then each picture alone on the
 * calling thread, then the sound effects and the music. The repeated parts run once more than they
 * count, and the sorted times give the median at the middle index.
 */
using System.Diagnostics;
using Quillo.Game.art;
using Quillo.Game.sound;
using Quillo.Platform.Rendering;

namespace Quillo.Bench;

/// <summary>Measures start-up painting and synthesis by hand: the median of whole runs and the slowest pictures.</summary>
public static class ArtBench
{
    /// <summary>
    /// Repeats below 1 count as 1. The default 7 gives 8 paintings of which 7 count, and 7 / 2 = 3
    /// counted sound runs after one dropped run.
    /// </summary>
    public static IReadOnlyList<string> Run(int repeats = 7)
    {
        var lines = new List<string>();
        var runs = new List<double>();
        var sprites = 0;
        var atlases = 0;
        for (var i = 0; i < Math.Max(1, repeats) + 1; i++)
        {
            var sw = Stopwatch.StartNew();
            // Paint goes round the process-wide memo, so it does the full work in each run;
            // PaintAll below reuses the memo's pages once they exist and then only registers
            // sprites.
            var painted = ArtCatalog.Paint();
            var catalog = new TextureCatalog();
            sprites = ArtCatalog.PaintAll(catalog);
            sw.Stop();
            atlases = painted.Pages.Length;
            if (i > 0) runs.Add(sw.Elapsed.TotalMilliseconds); // the first run pays for JIT and native loading
        }
        runs.Sort();
        lines.Add($"paint all: median {runs[runs.Count / 2]:F0} ms, min {runs[0]:F0} ms, max {runs[^1]:F0} ms over {runs.Count} runs ({Environment.ProcessorCount} cores)");
        lines.Add($"{sprites} sprites in {atlases} atlases of {ArtCatalog.AtlasSize}x{ArtCatalog.AtlasSize}");

        var (pictures, _) = ArtCatalog.Everything();
        var times = new List<(double Ms, string Name)>();
        foreach (var s in pictures)
        {
            var sw = Stopwatch.StartNew();
            ArtCatalog.PaintOne(s);
            times.Add((sw.Elapsed.TotalMilliseconds, s.Name));
        }
        lines.Add($"one core, one after another: {times.Sum(t => t.Ms):F0} ms");
        foreach (var (ms, name) in times.OrderByDescending(t => t.Ms).Take(8))
            lines.Add($"  {ms,7:F1} ms  {name}");

        // sound: the effects are made at start-up, the music in the background
        var fx = new List<double>();
        var music = new List<double>();
        var recipes = SfxRecipes.All().ToList();
        for (var i = 0; i < Math.Max(1, repeats / 2) + 1; i++)
        {
            var sw = Stopwatch.StartNew();
            Parallel.For(0, recipes.Count, k => SoundCatalog.MakeEffect(recipes[k]));
            // Read before Restart, which sets the watch back to zero for the music.
            var a = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            Parallel.For(0, MusicComposer.Styles.Length, k => MusicComposer.Compose(MusicComposer.Styles[k]));
            if (i > 0) { fx.Add(a); music.Add(sw.Elapsed.TotalMilliseconds); }
        }
        fx.Sort(); music.Sort();
        lines.Add($"sound effects ({recipes.Count}): median {fx[fx.Count / 2]:F0} ms; music ({MusicComposer.Styles.Length} tracks, in the background): median {music[music.Count / 2]:F0} ms");
        return lines;
    }
}
