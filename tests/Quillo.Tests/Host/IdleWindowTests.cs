using System.Text.RegularExpressions;

namespace Quillo.Tests.Host;

/// <summary>The real window left alone: it keeps answering, but draws next to nothing.</summary>
public sealed partial class IdleWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-idle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_window_left_alone_on_the_title_skips_the_frames_whose_picture_did_not_change_and_closes_on_sigterm()
    {
        var result = GameProcess.Run(
            new[] { "--report-timing", "--data-dir", Path.Combine(_folder, "data") },
            WindowEnvironment.Launcher, terminateAfter: TimeSpan.FromSeconds(6), startedWhen: "first-frame-ms:");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        var m = FramesDrawn().Match(result.Output);
        Assert.True(m.Success, $"no frame report in:\n{result.Output}");
        var whole = int.Parse(m.Groups["whole"].Value);
        var part = int.Parse(m.Groups["part"].Value);
        var skipped = int.Parse(m.Groups["skipped"].Value);
        // a few seconds of a still title: a repaint a second at most once it has settled
        Assert.True(skipped > 3 * (whole + part), $"drew {whole} whole and {part} in part, skipped {skipped}");
        Assert.InRange(whole, 1, 20);
        Assert.Contains("frame-ms:", result.Output);
    }

    [GeneratedRegex(@"frames-drawn: (?<whole>\d+) whole, (?<part>\d+) in part, (?<skipped>\d+) skipped")]
    private static partial Regex FramesDrawn();
}
