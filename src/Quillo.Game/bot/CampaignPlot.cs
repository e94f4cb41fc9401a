/*
 * Draws a campaign's results in layers, and the order of the calls decides what covers what:
 * background and grid, the target curve, the human dots, then a win line and a margin line per
 * style. Two local functions turn a level and a share into pixels, and they are passed on to the
 * line helper so that every layer shares one scale. A running horizontal offset is handed from one
 * legend entry to the next to keep the top row from overlapping. The picture is encoded only after
 * the last layer.
 */
using Quillo.Game.art;
using SkiaSharp;

namespace Quillo.Game.bot;

/// <summary>
/// The campaign as a picture: win rate and shots-left margin against level number, each
/// averaged over a window of ten levels, a line per bot style, over the human model's target
/// level by level; the human model's own rate on each peak and each breather is a dot, so the
/// saw of the curve shows through the averaging. Returns the PNG's bytes.
/// </summary>
public static class CampaignPlot
{
    private const int Width = 1600, Height = 700;
    private const float Left = 80, Right = 30, Top = 60, Bottom = 70;
    /// <summary>
    /// Counts plotted points, not level numbers, so where levels were not played the window spans a
    /// wider stretch of the campaign.
    /// </summary>
    private const int Window = 10;

    public static byte[] Png(IReadOnlyList<CampaignGame> games, int firstLevel, int lastLevel)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var font = Fonts.Font(20);
        using var small = Fonts.Font(16);
        using var ink = new SKPaint { Color = new SKColor(60, 60, 70), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(225, 225, 232), StrokeWidth = 1, IsAntialias = true };

        // The divisor is at least 1, so a range of a single level lands on the left edge instead
        // of dividing by zero. For levels 1 to 660, level 1 gives 80 and level 660 gives 1570.
        // Nothing is clamped: a level outside the range falls outside the plot area.
        float X(double level) => Left + (float)((level - firstLevel) / Math.Max(1, lastLevel - firstLevel)) * (Width - Left - Right);
        // Canvas y grows downward, so the share is subtracted from the bottom edge: 0 gives 630,
        // 0.5 gives 345 and 1 gives 60.
        float Y(double share) => Height - Bottom - (float)share * (Height - Top - Bottom);

        for (var p = 0; p <= 10; p++)
        {
            canvas.DrawLine(Left, Y(p / 10.0), Width - Right, Y(p / 10.0), grid);
            canvas.DrawText($"{p * 10}%", Left - 10, Y(p / 10.0) + 6, SKTextAlign.Right, small, ink);
        }
        var step = lastLevel - firstLevel > 200 ? 50 : 10;
        // Integer division rounds the first level up to a multiple of the step: with step 50,
        // level 1 starts the marks at 50 and level 101 at 150.
        for (var l = (firstLevel + step - 1) / step * step; l <= lastLevel; l += step)
        {
            canvas.DrawLine(X(l), Top, X(l), Height - Bottom, grid);
            canvas.DrawText(l.ToString(), X(l), Height - Bottom + 24, SKTextAlign.Center, small, ink);
        }
        canvas.DrawText("level", (Left + Width - Right) / 2, Height - 18, SKTextAlign.Center, font, ink);

        var legendX = Left + 10f;
        using (var target = new SKPaint { Color = new SKColor(120, 120, 130), StrokeWidth = 1.5f, IsAntialias = true, Style = SKPaintStyle.Stroke })
        using (var builder = new SKPathBuilder())
        {
            for (var l = firstLevel; l <= lastLevel; l++)
            {
                // The target is called with its default last level, so the curve keeps its shape
                // whatever range is plotted.
                var p = new SKPoint(X(l), Y(CampaignTarget.HumanWinRate(l)));
                if (l == firstLevel) builder.MoveTo(p);
                else builder.LineTo(p);
            }
            using var path = builder.Detach();
            canvas.DrawPath(path, target);
            canvas.DrawLine(legendX, 30, legendX + 40, 30, target);
            canvas.DrawText("human target", legendX + 48, 37, SKTextAlign.Left, font, ink);
            legendX += 90 + font.MeasureText("human target");
        }
        using (var peak = new SKPaint { Color = new SKColor(200, 40, 60), IsAntialias = true })
        using (var breather = new SKPaint { Color = new SKColor(40, 160, 80), IsAntialias = true })
        {
            foreach (var level in games.Where(g => g.Style == BotStyle.Human).GroupBy(g => g.Level))
            {
                var place = CampaignTarget.Position(level.Key);
                if (place == DecadePosition.Between) continue;
                // The height is the share of this level's human games that were won, without the
                // running mean.
                canvas.DrawCircle(X(level.Key), Y(level.Average(g => g.Won ? 1.0 : 0.0)), 3.5f, place == DecadePosition.Peak ? peak : breather);
            }
            if (games.Any(g => g.Style == BotStyle.Human))
            {
                var x = Width - Right - 520f;
                canvas.DrawCircle(x, Height - 22, 5, peak);
                canvas.DrawText("human on a peak level", x + 12, Height - 16, SKTextAlign.Left, small, ink);
                canvas.DrawCircle(x + 250, Height - 22, 5, breather);
                canvas.DrawText("human on a breather", x + 262, Height - 16, SKTextAlign.Left, small, ink);
            }
        }
        foreach (var style in games.Select(g => g.Style).Distinct().OrderBy(s => s))
        {
            var colour = style == BotStyle.Strong ? new SKColor(40, 110, 220) : new SKColor(235, 120, 30);
            // Sorted by level because the line helper averages neighbours by index. The margin
            // covers won games only; a level without a win supplies a single 0, since averaging an
            // empty sequence throws.
            var mine = games.Where(g => g.Style == style).GroupBy(g => g.Level).OrderBy(l => l.Key)
                .Select(l => (level: l.Key, win: l.Average(g => g.Won ? 1.0 : 0.0), margin: l.Where(g => g.Won).Select(g => g.Margin).DefaultIfEmpty(0).Average()))
                .ToList();
            Line(canvas, mine.Select(m => (m.level, m.win)).ToList(), colour, false, X, Y);
            Line(canvas, mine.Select(m => (m.level, m.margin)).ToList(), colour, true, X, Y);
            legendX = Legend(canvas, legendX, $"{CampaignSummary.Name(style)} win rate", colour, false, font, ink);
            legendX = Legend(canvas, legendX, $"{CampaignSummary.Name(style)} margin left on a win", colour, true, font, ink);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Line(SKCanvas canvas, List<(int level, double value)> points, SKColor colour, bool dashed, Func<double, float> x, Func<double, float> y)
    {
        if (points.Count == 0) return;
        using var paint = new SKPaint { Color = colour, StrokeWidth = 2.5f, IsAntialias = true, Style = SKPaintStyle.Stroke };
        if (dashed) paint.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 6f }, 0);
        var builder = new SKPathBuilder();
        for (var i = 0; i < points.Count; i++)
        {
            // A running mean over the window, so a single lost level does not hide the trend.
            var from = Math.Max(0, i - Window / 2);
            // The window is the point, five before it and four after, cut short at the ends: the
            // first point averages points 0 to 4, point 20 averages 15 to 24. The sum is therefore
            // divided by the actual count.
            var to = Math.Min(points.Count - 1, i + Window / 2 - 1);
            var sum = 0.0;
            for (var j = from; j <= to; j++) sum += points[j].value;
            var px = x(points[i].level);
            var py = y(sum / (to - from + 1));
            if (i == 0) builder.MoveTo(px, py);
            else builder.LineTo(px, py);
        }
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Returns where the next entry starts: 48 to the text, its measured width, then a gap of 42,
    /// the same spacing as the target's entry.
    /// </summary>
    private static float Legend(SKCanvas canvas, float x, string text, SKColor colour, bool dashed, SKFont font, SKPaint ink)
    {
        using var paint = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
        if (dashed) paint.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 6f }, 0);
        canvas.DrawLine(x, 30, x + 40, 30, paint);
        canvas.DrawText(text, x + 48, 37, SKTextAlign.Left, font, ink);
        return x + 60 + font.MeasureText(text) + 30;
    }
}
