using System.CommandLine;
using Quillo.Desktop;
using Quillo.Game.sound;
using Quillo.Platform.Audio;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;

namespace Quillo.Commands;

/// <summary>
/// quillo audio-check (hidden): opens the sound device, plays every effect of the game once,
/// plays one tone several times over itself and loops a short track through the streaming path,
/// all through the runtime's audio service, then closes. Without a device it must stay silent
/// and still succeed; the tests run it both ways.
/// </summary>
internal static class AudioCheckCommand
{
    public static Command Create()
    {
        var command = new Command("audio-check", "Play the game's effects and a looping track through the sound device.") { Hidden = true };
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
        using var backend = new RaylibAudioBackend(log);
        var runtime = new GameRuntime(new RuntimeOptions { Audio = backend, Log = log });
        var audio = runtime.Audio;
        var effects = SoundCatalog.SynthesizeEffects(audio);
        audio.AddClip(Tone("tone", 44100, 880f, 0.15f));
        audio.AddClip(Tone("track", 22050, 220f, 0.1f));

        foreach (var clip in audio.Clips) audio.PlaySound(clip.Name, 0.2f);
        // More overlapping plays than a clip has voices, so aliases are made and then reused.
        for (var i = 0; i < 6; i++) audio.PlaySound("tone", 0.2f);
        audio.PlayMusic("track");
        // Long enough for the short track to wrap round a few times.
        for (var frame = 0; frame < 30; frame++)
        {
            runtime.Frame(1f / 60f);
            Thread.Sleep(16);
            if (frame == 10) audio.PauseMusic();
            if (frame == 15) audio.ResumeMusic();
        }
        audio.PlayMusic("tone", loop: false);
        runtime.Frame(1f / 60f);
        audio.StopMusic();
        backend.StopSounds();
        audio.AddClip(new AudioClip("empty", 44100, Array.Empty<short>()));
        audio.PlaySound("empty");

        output.WriteLine($"device: {(backend.IsAvailable ? "ready" : "none")}");
        output.WriteLine($"effects: {effects}");
        output.WriteLine($"voices: {backend.VoiceCount}");
        output.WriteLine($"music wraps: {backend.MusicWraps}");
    }

    private static AudioClip Tone(string name, int rate, float hertz, float seconds)
    {
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * hertz * i / rate) * 8000);
        return new AudioClip(name, rate, samples);
    }
}
