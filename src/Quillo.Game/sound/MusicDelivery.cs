using System.Collections.Concurrent;
using Quillo.Platform.Audio;
using Quillo.Platform.Scenes;

namespace Quillo.Game.sound;

/// <summary>
/// Hands music composed on worker threads to the audio service on the main thread, one frame
/// at a time. A track that was asked for before it existed starts as soon as it arrives.
/// </summary>
public sealed class MusicDelivery : Component
{
    internal MusicJob? Job { get; set; }

    protected override void Update() => Job?.Deliver(Runtime.Audio);
}

/// <summary>The background composition of the music tracks and the queue of finished ones.</summary>
internal sealed class MusicJob
{
    private readonly ConcurrentQueue<AudioClip> _done = new();
    private readonly Task _all;

    // the tunes are the same on every run: a process composes each once, however many runtimes it starts
    // One after another on one worker, in the catalogue's order: the scratch of one tune at a
    // time rather than of all of them at once, which kept start-up memory 40 MB higher.
    private static readonly Lazy<Task<short[]>[]> s_tracks = new(() =>
    {
        var styles = MusicComposer.Styles;
        var tracks = new Task<short[]>[styles.Length];
        Task previous = Task.CompletedTask;
        for (var i = 0; i < styles.Length; i++)
        {
            var style = styles[i];
            tracks[i] = previous.ContinueWith(_ => MusicComposer.Compose(style), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            previous = tracks[i];
        }
        return tracks;
    });

    public MusicJob()
    {
        var styles = MusicComposer.Styles;
        var tracks = s_tracks.Value;
        var tasks = new Task[styles.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            var name = styles[i].Name;
#pragma warning disable RS0030 // runs only once the track is composed, so Result does not wait
            tasks[i] = tracks[i].ContinueWith(t => _done.Enqueue(new AudioClip(name, MusicComposer.Rate, t.Result)), TaskContinuationOptions.OnlyOnRanToCompletion);
#pragma warning restore RS0030
        }
        _all = Task.WhenAll(tasks);
    }

    /// <summary>Every track, composed (waits for the background work).</summary>
    public static List<AudioClip> AllTracks()
    {
        var styles = MusicComposer.Styles;
        var tracks = s_tracks.Value;
#pragma warning disable RS0030 // for the wav and gallery commands, which want every track and may wait
        return styles.Select((st, i) => new AudioClip(st.Name, MusicComposer.Rate, tracks[i].GetAwaiter().GetResult())).ToList();
#pragma warning restore RS0030
    }

    public bool Finished => _all.IsCompleted && _done.IsEmpty;

    /// <summary>Blocks until every track is composed (tools and tests; the game never waits).</summary>
#pragma warning disable RS0030 // tools and tests only; the frame loop polls Finished
    public void Wait() => _all.GetAwaiter().GetResult();
#pragma warning restore RS0030

    /// <summary>Adds the finished tracks; called on the main thread.</summary>
    public int Deliver(AudioService audio)
    {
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
}
