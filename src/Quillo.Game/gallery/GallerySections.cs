/*
 * Builds gallery pages for animation frames, the icon, effects and sound clips, and checks that
 * required art exists. The page builders collect GalleryItems, each a label with a drawing
 * callback, and hand them to ctx.WritePages, which lays them out. What cannot be found goes into
 * ctx.Missing instead of stopping the run, and the frame list, effect and clip totals go into the
 * same context. Kinds only checks and yields no page.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.effects;
using Quillo.Game.sound;
using Quillo.Platform.Audio;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;
using SkiaSharp;

namespace Quillo.Game.gallery;

/// <summary>The gallery pages beyond the sprites: frame lists, effects in motion, clips, and the check for anything missing.</summary>
internal static class GallerySections
{
    public static IEnumerable<string> FrameLists(GalleryContext ctx)
    {
        var lists = new List<(string Name, string[] Frames)>();
        foreach (var (clip, _) in SpriteNames.ShooterClips) lists.Add((clip, SpriteNames.ShooterFrames(clip)));
        // The decorations have a name function instead of a clip entry, so their lists are built
        // by calling it for each index below DecoFrames.
        foreach (var (name, f) in new (string, Func<int, string>)[] { ("deco_bee", SpriteNames.DecoBee), ("deco_owl", SpriteNames.DecoOwl), ("deco_elephant", SpriteNames.DecoElephant) })
            lists.Add((name, Enumerable.Range(0, SpriteNames.DecoFrames).Select(f).ToArray()));
        var items = new List<GalleryItem>();
        foreach (var (name, frames) in lists)
        {
            // Missing frames are reported, yet the list still gets its strip, with an empty cell
            // where a picked frame is absent.
            var missing = frames.Where(f => ctx.Catalog.Get(f) is null).ToList();
            ctx.Missing.AddRange(missing.Select(m => $"frame {m} of {name}"));
            ctx.FrameLists++;
            // each list as a contact strip: eight frames picked evenly
            var pick = Enumerable.Range(0, Math.Min(8, frames.Length)).Select(i => frames[i * frames.Length / Math.Min(8, frames.Length)]).ToArray();
            // The picks are spread by integer division: 20 frames give 0, 2, 5, 7, 10, 12, 15 and
            // 17. Shorter lists show every frame, and an empty one gives an empty strip. The label
            // carries the full count, not the number shown.
            items.Add(new GalleryItem($"{name} ({frames.Length})", null, (c, x, y, box) =>
            {
                // Three cells to a row, so eight picks fill a 3 by 3 grid except its last cell:
                // pick 7 lands in column 1, row 2.
                var cell = box / 3;
                for (var i = 0; i < pick.Length; i++)
                {
                    var s = ctx.Catalog.Get(pick[i]);
                    if (s is null) continue;
                    DrawSprite(c, ctx, s, x + i % 3 * cell, y + i / 3 * cell, cell);
                }
            }));
        }
        return ctx.WritePages("frame_lists", items).Select(p => "page " + p);
    }

    /// <summary>The game's icon at every size it ships in, each at its own pixels (the large ones fitted to the cell).</summary>
    public static IEnumerable<string> Icon(GalleryContext ctx)
    {
        var items = new List<GalleryItem>();
        foreach (var size in GameIcon.Sizes)
        {
            var pixels = size;
            items.Add(new GalleryItem($"icon {pixels}x{pixels}", null, (c, x, y, box) =>
            {
                // The icon is encoded to PNG and decoded again, so the page shows what the encoded
                // bytes hold.
                using var image = SKImage.FromEncodedData(GameIcon.PaintPng(pixels));
                // Icons are shrunk but not enlarged: in a box of 200, a 64 pixel icon keeps its
                // size with margins of 68, and a 512 pixel one is fitted to 200.
                var shown = Math.Min(pixels, box);
                var left = x + (box - shown) / 2;
                var top = y + (box - shown) / 2;
                c.DrawImage(image, new SKRect(left, top, left + shown, top + shown), new SKSamplingOptions(SKCubicResampler.Mitchell));
            }));
        }
        return ctx.WritePages("icon", items).Select(p => "page " + p);
    }

    public static IEnumerable<string> Effects(GalleryContext ctx)
    {
        // One runtime serves every effect. Time in it advances by the explicit Frame calls below,
        // so the pictures do not depend on how fast this machine draws.
        var runtime = new GameRuntime(new RuntimeOptions { Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        ArtCatalog.PaintAll(runtime.Textures);
        // Must come before the loop, whose HasTemplate check would otherwise report the effects as
        // missing.
        EffectTemplates.Register(runtime);
        var list = new DrawList();
        using var painter = new DrawListPainter();
        // Seconds after the start at which each effect is pictured. They must ascend, because the
        // simulation only runs forwards, and the callback shows the first one large.
        var times = new[] { 0.08f, 0.25f, 0.55f };
        var items = new List<GalleryItem>();
        foreach (var path in EffectNames.All())
        {
            if (!runtime.Resources.HasTemplate(path)) { ctx.Missing.Add("effect " + path); continue; }
            ctx.Effects++;
            var shots = new List<SKImage>();
            var o = runtime.Resources.Instantiate(path, Vector3.Zero);
            var player = o?.GetComponent<EffectPlayer>();
            var elapsed = 0f;
            foreach (var t in times)
            {
                // elapsed carries over between shots, so each continues from the previous one.
                // Steps are whole sixtieths: 0.08 s is reached after five, at about 0.083 s.
                while (elapsed < t) { runtime.Frame(1 / 60f); elapsed += 1 / 60f; }
                // The draw list is reused, so it is emptied before each render to keep the
                // previous moment out of this picture.
                list.Clear();
                runtime.Render(list);
                using var surface = SKSurface.Create(new SKImageInfo(300, 300, SKColorType.Rgba8888, SKAlphaType.Premul));
                var c = surface.Canvas;
                c.Clear(Ink.Hex(0x2A2350));
                // the canvas shows the 1080x1920 view; take the 500x500 square around its centre
                c.Scale(0.6f);
                // The offset is in view units because the scale is already set. For a 1080 wide
                // view it is -290, which puts the centre 540 at 250, or pixel 150 of 300. The
                // fallback sizes serve a list that reports none.
                c.Translate(-(list.CanvasWidth > 0 ? list.CanvasWidth : 1080) / 2 + 250, -(list.CanvasHeight > 0 ? list.CanvasHeight : 1920) / 2 + 250);
                // a bubble for scale
                using (var ring = Brush.Stroke(Ink.A(SKColors.White, 0.25f), 2))
                    c.DrawCircle((list.CanvasWidth > 0 ? list.CanvasWidth : 1080) / 2, (list.CanvasHeight > 0 ? list.CanvasHeight : 1920) / 2, 36, ring);
                // Painted after the ring, so the effect covers it.
                painter.Paint(c, list);
                // The snapshot outlives the surface, which is disposed at the end of this pass,
                // while the callback draws the image later.
                shots.Add(surface.Snapshot());
            }
            // The effect is removed and one more frame run before the next is created in the same
            // runtime; one left behind would show up in the following pictures.
            if (o is not null) runtime.Destroy(o);
            runtime.Frame(1 / 60f);
            // player is null when nothing was created or it has no EffectPlayer; the label then
            // has no lifetime and no flags.
            var label = $"{path} ({player?.Lifetime:F1} s{(player?.Loops == true ? ", loops" : "")}{(player?.Pooled == true ? ", pooled" : "")})";
            items.Add(new GalleryItem(label, null, (c, x, y, box) =>
            {
                // the first moment large, the two later ones beside each other below
                var big = box * 0.62f;
                c.DrawImage(shots[0], SKRect.Create(x + (box - big) / 2, y - 4, big, big), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                // For a box of 200 the large picture is 124 wide and the small ones 84 each with a
                // gap of 4, so the pair runs from 14 to 186 and is centred.
                var w = box * 0.42f;
                for (var i = 1; i < shots.Count; i++)
                    c.DrawImage(shots[i], SKRect.Create(x + box / 2 - w - 2 + (i - 1) * (w + 4), y + big - 2, w, w), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }));
        }
        return ctx.WritePages("effects", items).Select(p => "page " + p);
    }

    public static IEnumerable<string> Clips(GalleryContext ctx)
    {
        var clips = SoundCatalog.SynthesizeClips();
        // Clip names must be unique, since ToDictionary throws on a repeated key.
        var byName = clips.ToDictionary(c => c.Name);
        // A clip that exists but is nearly silent, with an RMS below 0.01, counts as missing too.
        foreach (var n in SoundNames.PlayedByRules.Concat(SoundNames.Music))
            if (!byName.TryGetValue(n, out var clip) || WavWriter.Measure(clip.Samples).Rms < 0.01)
                ctx.Missing.Add("clip " + n);
        ctx.Clips = clips.Count;
        // Every synthesized clip gets a waveform, including those the check above does not ask
        // for.
        var items = clips.Select(c => new GalleryItem($"{c.Name} {c.Length:F1}s", null, (canvas, x, y, box) => Waveform(canvas, c, x, y, box))).ToList();
        return ctx.WritePages("clips", items).Select(p => "page " + p);
    }

    /// <summary>
    /// An iterator, so its checks run only when the caller enumerates the result, although that
    /// result is empty.
    /// </summary>
    public static IEnumerable<string> Kinds(GalleryContext ctx)
    {
        foreach (var k in SpriteNames.BubbleKinds)
            if (ctx.Catalog.Get(SpriteNames.Bubble(k)) is null) ctx.Missing.Add($"kind {k}: no sprite");
        foreach (var t in SpriteNames.GoalTypes)
            if (ctx.Catalog.Get(SpriteNames.Goal(t)) is null) ctx.Missing.Add($"goal picture of type {t}");
        for (var i = 1; i <= 5; i++)
            if (ctx.Catalog.Get(SpriteNames.Background(i)) is null) ctx.Missing.Add($"background {i}");
        for (var s = 1; s <= MapArt.Sections; s++)
            if (ctx.Catalog.Get(SpriteNames.MapSection(s)) is null) ctx.Missing.Add($"map section {s}");
        yield break;
    }

    private static void DrawSprite(SKCanvas c, GalleryContext ctx, Sprite s, float x, float y, float box)
    {
        var img = ctx.ImageOf(s.Texture);
        // The smaller ratio keeps the proportions and fits both sides: a 100 by 50 sprite in a box
        // of 80 gets k = 0.8, becomes 80 by 40 and has 20 free above and below.
        var k = Math.Min(box / s.Source.Width, box / s.Source.Height);
        var w = s.Source.Width * k; var h = s.Source.Height * k;
        c.DrawImage(img, SKRect.Create(s.Source.X, s.Source.Y, s.Source.Width, s.Source.Height),
            SKRect.Create(x + (box - w) / 2, y + (box - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    private static void Waveform(SKCanvas c, AudioClip clip, float x, float y, float box)
    {
        using var bg = Brush.Fill(Ink.Hex(0x2A2350));
        c.DrawRoundRect(SKRect.Create(x, y + box * 0.15f, box, box * 0.7f), 10, 10, bg);
        using var line = Brush.Stroke(Ink.Hex(0x7FE3FF), 1.2f);
        var cols = (int)box;
        var mid = y + box / 2;
        // Samples per one-unit column, at least 1. A clip with fewer samples than columns fills
        // the left part, and the remaining columns keep a peak of 0.
        var per = Math.Max(1, clip.Samples.Length / cols);
        for (var i = 0; i < cols; i++)
        {
            var peak = 0;
            // The sample is widened to int before Abs, because -32768 has no positive counterpart
            // in 16 bits.
            for (var j = i * per; j < Math.Min(clip.Samples.Length, (i + 1) * per); j++) peak = Math.Max(peak, Math.Abs((int)clip.Samples[j]));
            // Full scale reaches 0.33 of the box each way, 0.66 in total, which stays inside the
            // panel's 0.7.
            var h = peak / 32768f * box * 0.33f;
            c.DrawLine(x + i, mid - h, x + i, mid + h, line);
        }
        var (pk, rms) = WavWriter.Measure(clip.Samples);
        Brush.Text(c, $"peak {pk:F2}  rms {rms:F2}", x + box / 2, y + box * 0.08f, 13, Ink.Hex(0x3A2A5C));
    }
}
