using System.Collections.Concurrent;
using Quillo.Platform.Audio;
using Quillo.Platform.Scenes;

namespace Quillo.Game.sound;

/// <summary>
/// Has the music composed on a worker thread when a track is first asked for, and hands each
/// finished track to the audio service on the main thread. A track asked for before it exists
/// starts as soon as it arrives; tracks never asked for, or asked for while the music is off, are
/// never composed, which keeps the game's memory to the tunes it actually played.
/// </summary>
public sealed class MusicDelivery : Component
{
    internal MusicJob? Job { get; set; }

    protected override void Update() => Job?.Deliver(Runtime.Audio);
}

/// <summary>The tracks composed on demand and the queue of finished ones.</summary>
internal sealed class MusicJob
{
    private readonly ConcurrentQueue<AudioClip> _done = new();
    // main thread only: the tracks asked for so far, and their compositions
    private readonly Dictionary<string, Task> _composing = new(StringComparer.Ordinal);

    /// <summary>Every track, composed one after another (tools; waits for all of them).</summary>
    public static List<AudioClip> AllTracks()
    {
        var tracks = new List<AudioClip>();
        foreach (var style in MusicComposer.Styles) tracks.Add(new AudioClip(style.Name, MusicComposer.Rate, MusicComposer.Compose(style)));
        return tracks;
    }

    /// <summary>Names of the tracks asked for so far.</summary>
    public IReadOnlyCollection<string> Requested => _composing.Keys;

    public bool Finished => _done.IsEmpty && _composing.Values.All(t => t.IsCompleted);

    /// <summary>Blocks until every track asked for so far is composed (tools and tests; the game never waits).</summary>
#pragma warning disable RS0030 // tools and tests only; the frame loop polls Finished
    public void Wait() => Task.WhenAll(_composing.Values).GetAwaiter().GetResult();
#pragma warning restore RS0030

    /// <summary>Starts the current track's composition if it is new, and adds the finished tracks; called on the main thread.</summary>
    public int Deliver(AudioService audio)
    {
        // With the music off nothing is composed: a player who never hears a tune never pays its memory.
        if (audio.MusicOn() && audio.CurrentMusic is { } wanted && audio.GetClip(wanted) is null && !_composing.ContainsKey(wanted))
            Request(wanted);
        var n = 0;
        while (_done.TryDequeue(out var clip))
        {
            audio.AddClip(clip);
            n++;
            if (audio.CurrentMusic == clip.Name && !audio.MusicPaused && audio.MusicOn())
                audio.PlayMusic(clip.Name);
        }
        return n;
    }

    private void Request(string name)
    {
        MusicComposer.Style? style = null;
        foreach (var s in MusicComposer.Styles)
            if (s.Name == name) style = s;
        if (style is null)
        {
            // not a tune of ours: nothing to compose, and nothing to ask again
            _composing[name] = Task.CompletedTask;
            return;
        }
        _composing[name] = Task.Run(() => _done.Enqueue(new AudioClip(name, MusicComposer.Rate, MusicComposer.Compose(style))));
    }
}
