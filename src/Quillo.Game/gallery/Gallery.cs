/*
 * Paints the art catalogue and lays it out on labelled PNG pages. Render groups the sprites by
 * name prefix, sorts them naturally and sends them through GalleryContext.WritePages, then runs
 * the other sections with the same context. That context carries the image cache, the save
 * callback, the counters and the list of missing items, which Render reports last. WritePages
 * splits items into pages and DrawCell draws each one.
 */
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using SkiaSharp;

namespace Quillo.Game.gallery;

/// <summary>
/// Renders the whole catalogue to PNG pages for review: every sprite with its name, grouped
/// by where it is used, the frame lists, the effects in motion, the clips' waveforms and three
/// full-screen mock-ups. Each page goes to <c>save</c> by file name, encoded; the caller keeps
/// it. Returns one line per page and per missing item; the last line counts everything and what
/// is missing.
/// </summary>
public static class Gallery
{
    /// <summary>
    /// Columns times Rows gives 48 cells a page, and the cell sizes make each page 1600 pixels
    /// wide. DrawCell's 160-pixel picture box and its margins are written for this cell size, so
    /// change them together.
    /// </summary>
    private const int Columns = 8;
    private const int Rows = 6;
    private const int CellW = 200;
    private const int CellH = 230;
    private const int Header = 70;

    public static IReadOnlyList<string> Render(Action<string, SKData> save)
    {
        var catalog = new TextureCatalog();
        ArtCatalog.PaintAll(catalog);
        var ctx = new GalleryContext(catalog, save);
        var lines = new List<string>();

        // Ordinal order keeps the page sequence the same whatever the machine's culture.
        var groups = catalog.Sprites.GroupBy(s => GroupOf(s.Name)).OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var g in groups)
        {
            var items = g.OrderBy(s => s.Name, NaturalComparer.Instance).Select(s => new GalleryItem(s.Name, s)).ToList();
            foreach (var page in ctx.WritePages("sprites_" + g.Key, items))
                lines.Add($"page {page}");
        }
        lines.AddRange(GallerySections.Icon(ctx));
        lines.AddRange(GallerySections.FrameLists(ctx));
        lines.AddRange(GallerySections.Effects(ctx));
        lines.AddRange(GallerySections.Clips(ctx));
        lines.AddRange(GallerySections.Kinds(ctx));
        lines.AddRange(GalleryMockups.Pages(ctx));
        // Must stay after all sections, and the tally after it: AddRange runs each section to its
        // end, and only then are the missing list and the counters complete.
        lines.AddRange(ctx.Missing.Select(m => "missing " + m));
        lines.Add($"{catalog.Sprites.Count} sprites, {ctx.FrameLists} frame lists, {ctx.Effects} effects, {ctx.Clips} clips, {ctx.Missing.Count} missing");
        return lines;
    }

    /// <summary>
    /// Scanned from the top and the first match wins, so a longer prefix that overlaps a shorter
    /// one must come before it. Entries without an underscore, such as "pot", also catch any longer
    /// name that starts that way.
    /// </summary>
    private static readonly (string Prefix, string Group)[] s_groups =
    {
        ("bubble_", "pieces"), ("laser_", "pieces"), ("windmill_", "pieces"), ("hinge_", "pieces"), ("board_", "pieces"),
        ("rounded_", "pieces"), ("energy_", "pieces"), ("spawner_", "pieces"), ("splash_", "pieces"), ("monster_", "pieces"),
        ("shooter_", "launcher"),
        ("guide_", "play"), ("shot_", "play"), ("landing_", "play"), ("vortex", "play"), ("white_", "play"), ("score_", "play"),
        ("star_", "play"), ("digit_", "play"), ("pot", "play"), ("pen", "play"), ("press_", "play"), ("top_", "play"),
        ("reward_", "play"), ("deco_", "play"), ("launcher_", "play"), ("friend_", "play"),
        ("fx_", "particles"), ("bg_", "backgrounds"), ("map_", "map"), ("level_", "map"), ("avatar", "map"),
        ("goal_", "interface"), ("ui_", "interface"), ("icon_", "interface"), ("banner_", "interface"),
    };

    /// <summary>
    /// Case matters in the match. A name that fits no prefix lands in "other", so a new sprite
    /// family still gets a page.
    /// </summary>
    internal static string GroupOf(string name)
    {
        foreach (var (prefix, group) in s_groups)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return group;
        return "other";
    }

    /// <summary>
    /// x and y are the cell's top left corner. The layers go down in order: card, check pattern,
    /// sprite, extra drawing, label.
    /// </summary>
    internal static void DrawCell(SKCanvas c, float x, float y, GalleryItem item, Dictionary<Texture, SKImage> images)
    {
        using (var bg = Brush.Fill(Ink.Hex(0xEDE7F6)))
            c.DrawRoundRect(new SKRect(x + 4, y + 4, x + CellW - 4, y + CellH - 4), 12, 12, bg);
        // a light check so transparency shows
        using (var check = Brush.Fill(Ink.Hex(0xDCD3EC)))
            for (var cy = 0; cy < 8; cy++)
                for (var cx = 0; cx < 8; cx++)
                    if ((cx + cy) % 2 == 0)
                        c.DrawRect(new SKRect(x + 20 + cx * 20, y + 12 + cy * 20, x + 40 + cx * 20, y + 32 + cy * 20), check);
        if (item.Sprite is { } s)
        {
            // Sprites cut from one texture share one converted image, so the pixels are converted
            // only the first time a texture is met.
            var img = images.TryGetValue(s.Texture, out var im) ? im : images[s.Texture] = DrawListPainter.ToImage(s.Texture.Pixels);
            var box = 160f;
            // The smaller ratio fits the whole sprite in the box: 320 by 80 gives 0.5 and is drawn
            // 160 by 40, centred. Small sprites are enlarged the same way.
            var k = Math.Min(box / s.Source.Width, box / s.Source.Height);
            var w = s.Source.Width * k; var h = s.Source.Height * k;
            var dst = new SKRect(x + 20 + (box - w) / 2, y + 12 + (box - h) / 2, x + 20 + (box + w) / 2, y + 12 + (box + h) / 2);
            var src = new SKRect(s.Source.X, s.Source.Y, s.Source.X + s.Source.Width, s.Source.Y + s.Source.Height);
            using var p = new SKPaint { IsAntialias = true };
            c.DrawImage(img, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), p);
        }
        // Drawn after the sprite and so on top of it; it receives the corner and side of the same
        // 160-pixel box.
        item.Extra?.Invoke(c, x + 20, y + 12, 160);
        // Labels beyond 22 characters shrink in proportion to stay about as wide: 33 characters
        // give size 10.
        var size = item.Label.Length > 22 ? 15f * 22 / item.Label.Length : 15f;
        Brush.Text(c, item.Label, x + CellW / 2f, y + CellH - 24, size, Ink.Hex(0x3A2A5C));
    }

    /// <summary>
    /// An iterator: a page is drawn and saved only when the caller asks for its file name, so a
    /// caller that doesn't enumerate gets no pages.
    /// </summary>
    internal static IEnumerable<string> WritePages(Action<string, SKData> save, string title, IReadOnlyList<GalleryItem> items, Dictionary<Texture, SKImage> images)
    {
        var perPage = Columns * Rows;
        // Rounds up, with at least one page: 48 items give 1, 49 give 2, and an empty list still
        // gives a page with its title.
        var pages = Math.Max(1, (items.Count + perPage - 1) / perPage);
        for (var p = 0; p < pages; p++)
        {
            var chunk = items.Skip(p * perPage).Take(perPage).ToList();
            // The last page is only as tall as its rows need: 10 items make 2 rows. The height
            // below counts at least one row, so an empty page is 300 pixels high.
            var rows = (chunk.Count + Columns - 1) / Columns;
            var w = Columns * CellW;
            var h = Header + Math.Max(1, rows) * CellH;
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            // The canvas is disposed before the bitmap is turned into an image, so all drawing is
            // finished by then.
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(Ink.Hex(0xFBF8FF));
                Brush.Text(c, $"{title}  ({p + 1}/{pages})", w / 2f, Header / 2f, 30, Ink.Hex(0x5B3FA8));
                // Fills row by row: item 10 goes to column 2 of row 1, at x 400 and y 300.
                for (var i = 0; i < chunk.Count; i++)
                    DrawCell(c, i % Columns * CellW, Header + i / Columns * CellH, chunk[i], images);
            }
            var file = pages == 1 ? $"{title}.png" : $"{title}_{p + 1}.png";
            using var img = SKImage.FromBitmap(bmp);
            using var data = img.Encode(SKEncodedImageFormat.Png, 90);
            // The data is disposed once the iterator moves on, so the callback must write or copy
            // it before it returns.
            save(file, data);
            yield return file;
        }
    }
}

/// <summary>One cell of a gallery page: a sprite, or a custom drawing, with its label.</summary>
public sealed record GalleryItem(string Label, Sprite? Sprite, Action<SKCanvas, float, float, float>? Extra = null);

/// <summary>What a gallery section needs: the painted catalogue, where pages go and the running counts.</summary>
public sealed class GalleryContext
{
    /// <summary>
    /// Shared by all pages and by ImageOf, so a texture is converted once for the whole run.
    /// </summary>
    private readonly Dictionary<Texture, SKImage> _images = new();

    internal GalleryContext(TextureCatalog catalog, Action<string, SKData> save)
    {
        Catalog = catalog;
        Save = save;
    }

    public TextureCatalog Catalog { get; }
    /// <summary>Takes each finished page: its file name and the encoded PNG.</summary>
    public Action<string, SKData> Save { get; }
    public int FrameLists { get; set; }
    public int Effects { get; set; }
    public int Clips { get; set; }
    public List<string> Missing { get; } = new();

    internal SKImage ImageOf(Texture t) => _images.TryGetValue(t, out var i) ? i : _images[t] = DrawListPainter.ToImage(t.Pixels);

    /// <summary>
    /// ToList forces all pages to be drawn and saved before this returns, even if the caller
    /// ignores the names.
    /// </summary>
    public IEnumerable<string> WritePages(string title, IReadOnlyList<GalleryItem> items) =>
        Gallery.WritePages(Save, title, items, _images).ToList();
}

/// <summary>Orders "bubble_9" before "bubble_10".</summary>
internal sealed class NaturalComparer : IComparer<string>
{
    public static readonly NaturalComparer Instance = new();

    /// <summary>
    /// Walks both names together, comparing digit runs by value and other characters one by one.
    /// "a07" and "a7" count as equal; OrderBy is stable, so such names keep their catalogue order.
    /// A null sorts first.
    /// </summary>
    public int Compare(string? x, string? y)
    {
        if (x is null || y is null) return string.CompareOrdinal(x, y);
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsDigit(x[i]) && char.IsDigit(y[j]))
            {
                // Both runs are consumed whole before comparing, so i and j may move by different
                // amounts. A run has to fit in a long for Parse to accept it.
                var si = i; while (i < x.Length && char.IsDigit(x[i])) i++;
                var sj = j; while (j < y.Length && char.IsDigit(y[j])) j++;
                var c = long.Parse(x.AsSpan(si, i - si)).CompareTo(long.Parse(y.AsSpan(sj, j - sj)));
                if (c != 0) return c;
            }
            else
            {
                var c = x[i].CompareTo(y[j]);
                if (c != 0) return c;
                i++; j++;
            }
        }
        // Reached when one name runs out with no difference found: the one with less left comes
        // first, so "star" precedes "star_1".
        return (x.Length - i).CompareTo(y.Length - j);
    }
}
