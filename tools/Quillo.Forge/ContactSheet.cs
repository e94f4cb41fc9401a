/*
 * Draws composed levels as thumbnails and saves them as PNG pages. RenderPages picks the levels
 * and places each on the page grid; DrawThumb writes the captions, stacks the board and its
 * sub-board content as layers, and finds one bubble radius at which all of them fit. DrawCell then
 * paints each token, with its fill and letter taken from Plain or Special. Positions from
 * Hex.Centre are in bubble radii and become pixels only when multiplied by that radius.
 */
using Quillo.Game.art;
using Quillo.Game.board;
using SkiaSharp;
using K = Quillo.Game.board.BubbleKind;

namespace Quillo.Forge;

/// <summary>
/// Pages of level thumbnails for reviewing the campaign by eye: 60 levels a page, each drawn
/// as its board with the number, game type, goal and shot supply. Plain colours use the game's
/// palette; special pieces are marked with a letter.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// A page measures 2100 by 2160 pixels, and a partly filled last page keeps that size.
    /// </summary>
    private const int Columns = 10, RowsPerPage = 6, PerPage = Columns * RowsPerPage;
    private const int ThumbW = 210, ThumbH = 360, Header = 34;

    /// <summary>
    /// Both level limits are inclusive. Returns the paths written, in page order; a range without
    /// levels writes no page and returns an empty list. A page of the same name is replaced.
    /// </summary>
    public static List<string> RenderPages(IReadOnlyList<LevelDesign> levels, int from, int to, string folder, string fontPath)
    {
        Directory.CreateDirectory(folder);
        using var typeface = SKTypeface.FromFile(fontPath) ?? throw new FileNotFoundException("font not found", fontPath);
        var written = new List<string>();
        var chosen = levels.Where(l => l.Number >= from && l.Number <= to).ToList();
        for (int start = 0; start < chosen.Count; start += PerPage)
        {
            var page = chosen.Skip(start).Take(PerPage).ToList();
            using var bitmap = new SKBitmap(new SKImageInfo(Columns * ThumbW, RowsPerPage * ThumbH, SKColorType.Rgba8888, SKAlphaType.Premul));
            // The canvas is disposed before the bitmap is turned into an image, so the drawing is
            // finished by then.
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(new SKColor(0xF4, 0xF1, 0xFA));
                // Thumbnails fill row by row: index 23 goes to column 3, row 2, at x 630 and y
                // 720.
                for (int i = 0; i < page.Count; i++)
                    DrawThumb(canvas, typeface, page[i], i % Columns * ThumbW, i / Columns * ThumbH);
            }
            // Named after the first and last level really on the page, such as levels-001-060.png.
            // The page has at least one level, because the loop stops at the count.
            string path = Path.Combine(folder, $"levels-{page[0].Number:000}-{page[^1].Number:000}.png");
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 90);
            using (var stream = File.Create(path)) data.SaveTo(stream);
            written.Add(path);
        }
        return written;
    }

    private static void DrawThumb(SKCanvas canvas, SKTypeface typeface, LevelDesign level, float x0, float y0)
    {
        using var frame = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(x0 + 4, y0 + 4, x0 + ThumbW - 4, y0 + ThumbH - 4), 10, 10, frame);
        using var font = new SKFont(typeface, 17);
        using var small = new SKFont(typeface, 12);
        using var ink = new SKPaint { Color = new SKColor(0x3B, 0x2A, 0x6E), IsAntialias = true };
        canvas.DrawText($"{level.Number}", x0 + 12, y0 + 24, SKTextAlign.Left, font, ink);
        string sub = level.SubKind switch { 1 => " +clusters", 2 => " +box", _ => "" };
        canvas.DrawText($"type {level.GameType}{sub}", x0 + ThumbW - 12, y0 + 22, SKTextAlign.Right, small, ink);
        // What Goal means depends on the game type: seconds, friends, monsters or cores. The types
        // with a fixed caption do not show it.
        string goal = (GameType)level.GameType switch
        {
            GameType.Timed => $"{level.Goal} s",
            GameType.ClearTopRow => "top row",
            GameType.RescueFriends => Plural(level.Goal, "friend"),
            GameType.TurningMonster => "monster",
            GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons => Plural(level.Goal, "monster"),
            GameType.Sinking => "sinking",
            _ => Plural(level.Goal, "core"),
        };
        canvas.DrawText($"{goal} · {level.Shots} shots · {level.Shape}", x0 + ThumbW / 2f, y0 + ThumbH - 12, SKTextAlign.Center, small, ink);

        // Sub-board content is drawn where it hangs: clusters around each anchor, the box below its anchor.
        var layers = new List<(int[,] Tokens, int RowOffset, int ColOffset, byte Alpha)> { (level.Board, 0, 0, 255) };
        // A cluster is shifted so that its cell (4, 5) lies on the anchor: an anchor at (14, 2)
        // gives offsets 10 and -3. The box starts with its row 0 on the anchor's row. Two anchors
        // draw the same content twice, slightly transparent so that the board shows through.
        if (level.Content is not null)
        {
            for (int r = 0; r < level.BoardRows; r++)
                for (int c = 0; c < Hex.Cols; c++)
                    if (level.Board[r, c] == Kinds.Anchor)
                        layers.Add(level.SubKind == (int)SubBoardKind.RotatingClusters ? (level.Content, r - 4, c - 5, (byte)200) : (level.Content, r, c - 5, (byte)200));
        }
        int rows = 1;
        // Counts rows down to the lowest layer, so that content reaching below the anchor still
        // fits.
        foreach (var (tokens, rowOffset, _, _) in layers) rows = Math.Max(rows, tokens.GetLength(0) + rowOffset);
        float areaW = ThumbW - 20, areaH = ThumbH - Header - 28;
        // The board is 22 radii wide, and rows lie √3 radii apart. Up to 19 rows the width of 190
        // pixels decides, giving a radius of about 8.64; from 20 rows on the height does, and the
        // next line centres the narrower board.
        float radius = Math.Min(areaW / 22f, areaH / (2 + 1.7320508f * (rows - 1)));
        float left = x0 + (ThumbW - 22 * radius) / 2, top = y0 + Header;
        using var wall = new SKPaint { Color = new SKColor(0xE6, 0xE0, 0xF2), IsAntialias = true };
        canvas.DrawRect(new SKRect(left, top, left + 22 * radius, top + areaH), wall);
        foreach (var (tokens, rowOffset, colOffset, alpha) in layers)
        {
            for (int r = 0; r < tokens.GetLength(0); r++)
            {
                for (int c = 0; c < Hex.Cols; c++)
                {
                    int token = tokens[r, c];
                    if (token == 0) continue;
                    int br = r + rowOffset;
                    // Content shifted upwards can begin above the board's top row; those cells are
                    // left out.
                    if (br < 0) continue;
                    var (cx, cy) = Hex.Centre(br, c + colOffset);
                    // After an odd row offset, a content row lands on a board row of the other
                    // parity, and Hex.Centre gives that row's sideways stagger. Moving by one
                    // radius restores the content's own stagger, so its bubbles keep their places
                    // relative to each other.
                    if ((r & 1) != (br & 1)) cx += (br & 1) == 1 ? -1 : 1;
                    DrawCell(canvas, typeface, token, left + (float)cx * radius, top + (float)cy * radius, radius, alpha);
                }
            }
        }
    }

    /// <summary>
    /// Layers of paint go from the bottom up: fill, cover, rings, then the letter, which must come
    /// last to stay readable.
    /// </summary>
    private static void DrawCell(SKCanvas canvas, SKTypeface typeface, int token, float x, float y, float radius, byte alpha)
    {
        int kind = Kinds.KindOf(token);
        int colour = Kinds.ColourOf(kind);
        // A kind with a colour is painted from the palette without a letter; the table in Special
        // is asked only for the rest.
        var (fill, mark) = colour != 0 ? (Plain(colour), "") : Special(kind);
        using var paint = new SKPaint { Color = fill.WithAlpha(alpha), IsAntialias = true };
        float rr = radius * 0.92f;
        canvas.DrawCircle(x, y, rr, paint);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.2f, radius * 0.22f) };
        if (BubbleKinds.IsIn(kind, BubbleFamily.Covered))
        {
            // The cover takes 55 percent of the layer's alpha, 140 on the board and 110 on
            // sub-board content, so the colour beneath remains visible.
            using var cover = new SKPaint { Color = new SKColor(0x9A, 0x9A, 0xA8, (byte)(alpha * 0.55f)), IsAntialias = true };
            canvas.DrawCircle(x, y, rr * 0.62f, cover);
        }
        if (BubbleKinds.IsIn(kind, BubbleFamily.Clouded)) { ring.Color = new SKColor(0xFF, 0xFF, 0xFF, alpha); canvas.DrawCircle(x, y, rr * 0.6f, ring); }
        // Replaces a letter set before, and gives one to a plain colour too.
        if (BubbleKinds.IsIn(kind, BubbleFamily.Boxed)) mark = "H";
        // Tests the token itself, not the kind derived from it.
        if (token is >= 101 and <= 200) { ring.Color = new SKColor(0x20, 0x10, 0x30, alpha); canvas.DrawCircle(x, y, rr, ring); }
        if (mark.Length == 0) return;
        // Marks of two characters are set smaller to stay inside the circle.
        using var font = new SKFont(typeface, radius * (mark.Length > 1 ? 0.95f : 1.3f));
        using var text = new SKPaint { Color = new SKColor(0x20, 0x10, 0x30, alpha), IsAntialias = true };
        // Text is placed by its baseline, so it is lowered by part of the radius to look centred.
        canvas.DrawText(mark, x, y + radius * 0.45f, SKTextAlign.Center, font, text);
    }

    private static string Plural(int n, string word) => n == 1 ? $"1 {word}" : $"{n} {word}s";

    private static SKColor Plain(int colour)
    {
        uint rgb = BubblePalette.Rgb(colour);
        // Red sits in the third byte, green in the second and blue in the lowest; each cast keeps
        // eight bits, so 0xFF8040 gives 255, 128, 64.
        return new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    /// <summary>
    /// Some letters serve several kinds, such as Z for schemes and lasers, and the fill tells them
    /// apart. A kind without an entry shows as a black bubble with a question mark instead of
    /// stopping the page.
    /// </summary>
    private static (SKColor Fill, string Mark) Special(int kind) => (Bubble.Type)kind switch
    {
        K.ClusterPiece => (new SKColor(0x60, 0x60, 0x70), "R"),
        K.SplashBomb => (new SKColor(0xD8, 0x9B, 0xF0), "Sp"),
        K.Pearl or K.Candy => (new SKColor(0x90, 0x90, 0x90), "o"),
        K.Vortex => (new SKColor(0xC0, 0xE8, 0xFF), "V"),
        K.ColourChanger => (new SKColor(0xFF, 0xFF, 0xFF), "C"),
        K.RangeBomb => (new SKColor(0x40, 0x40, 0x48), "B"),
        K.LineBomb => (new SKColor(0x40, 0x40, 0x48), "="),
        K.Adder => (new SKColor(0xFF, 0xFF, 0xFF), "+"),
        K.Ice => (new SKColor(0xB8, 0xE6, 0xFF), "I"),
        K.Snow => (new SKColor(0xF8, 0xF8, 0xFF), "S"),
        K.AddShots => (new SKColor(0x9C, 0xF0, 0x9C), "+3"),
        K.TakeShots => (new SKColor(0xFF, 0xA8, 0xA8), "-3"),
        >= K.EruptionLeft and <= K.EruptionRightOblique => (new SKColor(0x8C, 0xDC, 0xF0), "E"),
        K.Lightning => (new SKColor(0xFF, 0xF0, 0x60), "L"),
        K.HingedScheme or K.Scheme1 or K.Scheme2 or K.Scheme3 => (new SKColor(0xC8, 0xB4, 0x8C), "Z"),
        K.Windmill or (>= K.FirstWindmillPiece and <= K.LastWindmillPiece) => (new SKColor(0xA0, 0xD8, 0xA0), "W"),
        K.WindmillPart => (new SKColor(0xD8, 0xEE, 0xD8), ""),
        K.EnergyCore => (new SKColor(0x50, 0xF0, 0xF0), "@"),
        K.SmallFriend or K.MiddleFriend or K.BigFriend => (new SKColor(0xFF, 0xC8, 0xE6), "F"),
        K.BigFriendFiller or K.MiddleFriendFiller => (new SKColor(0xFF, 0xE6, 0xF2), ""),
        K.BigMonster => (new SKColor(0xB0, 0x30, 0x40), "M"),
        K.DragonMonster or K.TigerMonster or K.BearMonster => (new SKColor(0xC0, 0x60, 0x20), "M"),
        K.LeftBouncer or K.LeftBouncerPartner => (new SKColor(0xF0, 0xC8, 0x64), "<"),
        K.RightBouncer or K.RightBouncerPartner => (new SKColor(0xF0, 0xC8, 0x64), ">"),
        >= K.EnergyTrackA and <= K.EnergyTrackD => (new SKColor(0xFF, 0xE0, 0x90), BubbleKinds.IsIn(kind, BubbleFamily.EnergyHead) ? "e" : "|"),
        K.SubBoardAnchor => (new SKColor(0x30, 0x30, 0x30), "A"),
        >= K.FirstLaser and <= K.LastLaser => (new SKColor(0xFF, 0x50, 0x50), "Z"),
        >= K.SpawnerLeftSide and <= K.SpawnerRightSide => (new SKColor(0x70, 0x70, 0x80), kind == Kinds.SpawnerTop ? "G" : "g"),
        K.SplashSpawner => (new SKColor(0xB0, 0x80, 0xE0), "Ss"),
        _ => (new SKColor(0, 0, 0), "?"),
    };
}
