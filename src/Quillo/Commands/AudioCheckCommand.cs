using System.CommandLine;
using Quillo.Desktop;
using Quillo.Platform.Audio;
using Quillo.Platform.Diagnostics;

namespace Quillo.Commands;

/// <summary>
/// quillo audio-check (hidden): opens the audio device, plays a tone several times over itself
/// and loops a short track through the streaming path, then closes. Without a device it must
/// stay silent and still succeed; the tests run it both ways.
/// </summary>
internal static class AudioCheckCommand
{
    public static Command Create()
    {
        var command = new Command("audio-check", "Play a test tone and a looping track through the sound device.") { Hidden = true };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var log = new Log();
            log.AddSink((level, message) => output.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}"));
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            Run(log, output);
            return 0;
        });
        return command;
    }

    private static void Run(Log log, TextWriter output)
    {
        var tone = Tone("tone", 44100, 880f, 0.15f);
        var track = Tone("track", 22050, 220f, 0.1f);
        using var audio = new RaylibAudioBackend(log);
        // More overlapping plays than voices, so aliases are made and then reused.
        for (var i = 0; i < 6; i++) audio.PlaySound(tone, 0.2f);
        audio.PlayMusic(track, loop: true, volume: 0.2f);
        // Long enough for the short track to wrap round a few times.
        for (var frame = 0; frame < 30; frame++)
        {
            audio.Update();
            Thread.Sleep(16);
            if (frame == 10) audio.PauseMusic();
            if (frame == 15) audio.ResumeMusic();
        }
        audio.PlayMusic(tone, loop: false, volume: 0.2f);
        audio.Update();
        audio.StopMusic();
        audio.StopSounds();
        audio.PlaySound(new AudioClip("empty", 44100, Array.Empty<short>()), 1f);
        output.WriteLine($"device: {(audio.IsAvailable ? "ready" : "none")}");
        output.WriteLine($"voices: {audio.VoiceCount}");
        output.WriteLine($"music wraps: {audio.MusicWraps}");
    }

    private static AudioClip Tone(string name, int rate, float hertz, float seconds)
    {
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * hertz * i / rate) * 8000);
        return new AudioClip(name, rate, samples);
    }
}
