using System.Text.RegularExpressions;

namespace Quillo.Tests.Host;

/// <summary>The Raylib sound backend, in a child process (a native crash must not take the test run with it).</summary>
public sealed class AudioBackendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int Number(string output, string label) =>
        int.Parse(Regex.Match(output, $@"^{label}: (\d+)$", RegexOptions.Multiline).Groups[1].Value);

    [Fact]
    public void With_a_device_every_effect_loads_sounds_overlap_and_music_loops_round()
    {
        // GameProcess points ALSA at its null device, which plays into nothing but works.
        var result = GameProcess.Run(new[] { "audio-check" });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("device: ready", result.Output);
        // Every effect and the two test clips load; the tone may gain up to three aliases
        // (how many depends on how fast the null device plays).
        var clips = Number(result.Output, "effects") + 2;
        Assert.True(clips > 10, result.Output);
        Assert.InRange(Number(result.Output, "voices"), clips, clips + 3);
        Assert.DoesNotContain("[warning]", result.Output);
        Assert.True(Number(result.Output, "music wraps") > 0, result.Output);
    }

    [Fact]
    public void Without_a_device_every_call_is_silent_and_the_log_says_so_once()
    {
        var noDevices = Path.Combine(_folder, "no-devices.conf");
        File.WriteAllText(noDevices, "# no pcm devices at all\n");

        var result = GameProcess.Run(new[] { "audio-check" }, environment: new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = noDevices,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-such-socket"),
        });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("device: none", result.Output);
        Assert.Equal(0, Number(result.Output, "voices"));
        Assert.Equal(0, Number(result.Output, "music wraps"));
        Assert.Single(Regex.Matches(result.Output, "No audio device"));
    }
}
