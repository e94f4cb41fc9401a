/*
 * Starts the real game as a child process and reads its window's class and icon back through the
 * X11 tools. WindowOf polls the window tree until it finds a window belonging to that process; the
 * test then splits the icon property into one pixel array per size and compares the 64-pixel one
 * with what GameIcon paints. The child is stopped in the finally block, before Dispose deletes the
 * folder it writes to.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quillo.Game.art;

namespace Quillo.Tests.Host;

/// <summary>The open window carries the painted icon and the class the launcher entry names.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only the output is returned and the exit code is not looked at, so a failed query shows as
    /// text without the expected match.
    /// </summary>
    private static string X(string program, params string[] args) =>
        ChildProcess.Run(program, args, Path.GetTempPath(), limit: TimeSpan.FromSeconds(20)).Output;

    /// <summary>The window of <paramref name="game"/> on the display, once it is there.</summary>
    private static string? WindowOf(Process game, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        // Gives up with null when the time runs out or the game has ended, so a crash at start
        // does not cost the full limit.
        while (waited.Elapsed < limit && !game.HasExited)
        {
            foreach (Match m in Regex.Matches(X("xwininfo", "-root", "-tree"), @"^\s*(0x[0-9a-f]+) ""Quillo""", RegexOptions.Multiline))
            {
                var id = m.Groups[1].Value;
                // Other window tests may have games with the same title on a shared display, so
                // the title only picks candidates and the process id decides.
                if (X("xprop", "-id", id, "_NET_WM_PID").Contains($"= {game.Id}", StringComparison.Ordinal)) return id;
            }
            Thread.Sleep(200);
        }
        return null;
    }

    [WindowToolFact("x11-utils", "xprop", "xwininfo")]
    public void The_window_shows_the_games_icon_at_every_size_up_to_128_pixels()
    {
        var info = new ProcessStartInfo(ChildProcess.Dotnet) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "quillo.dll"), "--frames", "3000", "--data-dir", Path.Combine(_folder, "data") })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        // Both redirected streams are drained, because a full pipe would block the game.
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            var window = WindowOf(game, TimeSpan.FromSeconds(60));
            Assert.True(window is not null, "the game's window did not appear");

            Assert.Contains("WM_CLASS(STRING) = \"Quillo\", \"Quillo\"", X("xprop", "-id", window!, "WM_CLASS"));
            // the icon follows the window by a moment
            var property = X("xprop", "-id", window!, "-notype", "32c", "_NET_WM_ICON");
            // xprop prints an equals sign only once the property exists. A hundred tries with 100
            // ms pauses wait at least ten seconds before giving up.
            for (var tries = 0; !property.Contains('=', StringComparison.Ordinal) && tries < 100 && !game.HasExited; tries++)
            {
                Thread.Sleep(100);
                property = X("xprop", "-id", window!, "-notype", "32c", "_NET_WM_ICON");
            }
            Assert.True(property.Contains('=', StringComparison.Ordinal), $"the window has no icon: {property}");
            var numbers = Regex.Matches(property.Split('=', 2)[1], @"\d+")
                .Select(m => uint.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
            var icons = new Dictionary<int, uint[]>();
            // The property is a run of icons, each a width, a height and then width × height
            // pixels: a 16 × 16 icon takes 2 + 256 = 258 numbers, so the next one starts 258
            // further on.
            for (var i = 0; i + 2 <= numbers.Length;)
            {
                var (w, h) = ((int)numbers[i], (int)numbers[i + 1]);
                icons[w] = numbers[(i + 2)..(i + 2 + w * h)];
                i += 2 + w * h;
            }
            // The keys are sorted and the sizes are not, so GameIcon.Sizes must be in ascending
            // order.
            Assert.Equal(GameIcon.Sizes.Where(s => s <= 128), icons.Keys.Order());

            // the window's 64-pixel icon is the painted one (the property holds ARGB words)
            var painted = GameIcon.PaintRgba(64);
            var shown = icons[64];
            for (var p = 0; p < 64 * 64; p++)
            {
                var argb = shown[p];
                // Painted pixels are four bytes with red first and alpha last, while a window word
                // such as FF204060 holds alpha 255 on top and red 32 next. Small rounding
                // differences are allowed, and colour is not compared where alpha is below 8, as
                // it can hardly be seen there.
                Assert.True(
                    Math.Abs((int)(argb >> 24) - painted[p * 4 + 3]) <= 1 && (painted[p * 4 + 3] < 8 || Math.Abs((int)((argb >> 16) & 255) - painted[p * 4]) <= 2),
                    $"pixel {p % 64},{p / 64} differs: window {argb:X8}");
            }
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            // Waits for the process to be gone, so that it no longer uses its data folder when
            // Dispose deletes it.
            game.WaitForExit();
        }
    }
}
