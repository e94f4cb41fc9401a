namespace Quillo.Game.art;

/// <summary>A place of one picture in an atlas page.</summary>
internal readonly record struct AtlasSlot(int Page, int X, int Y);

/// <summary>
/// Shelf packing: pictures sorted by height fill rows of a page left to right; a new page
/// opens when a row no longer fits. Simple, fast and deterministic for a fixed input order.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 2;

    /// <summary>Places every size; returns the slots (in input order) and the used height of each page.</summary>
    public static (AtlasSlot[] Slots, List<int> PageHeights) Pack(IReadOnlyList<(int W, int H)> sizes, int pageSize)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // tallest first, ties by width then index so the layout never depends on sort stability
        Array.Sort(order, (a, b) =>
        {
            var c = sizes[b].H.CompareTo(sizes[a].H);
            if (c != 0) return c;
            c = sizes[b].W.CompareTo(sizes[a].W);
            return c != 0 ? c : a.CompareTo(b);
        });

        var slots = new AtlasSlot[sizes.Count];
        var heights = new List<int>();
        int page = -1, x = 0, y = 0, rowH = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var pw = w + Padding * 2;
            var ph = h + Padding * 2;
            if (pw > pageSize || ph > pageSize)
                throw new ArgumentException($"A picture of {w}x{h} does not fit an atlas page of {pageSize}.");
            if (page < 0) { page = 0; heights.Add(0); }
            if (x + pw > pageSize) { x = 0; y += rowH; rowH = 0; }
            if (y + ph > pageSize)
            {
                page++;
                heights.Add(0);
                x = 0; y = 0; rowH = 0;
            }
            slots[i] = new AtlasSlot(page, x + Padding, y + Padding);
            x += pw;
            rowH = Math.Max(rowH, ph);
            heights[page] = Math.Max(heights[page], y + rowH);
        }
        return (slots, heights);
    }
}
