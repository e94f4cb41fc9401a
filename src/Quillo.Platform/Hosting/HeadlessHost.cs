using System.Numerics;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

namespace Quillo.Platform.Hosting;

/// <summary>
/// Runs the game with no window and no sound (pictures and clips are sized stand-ins): every frame lasts exactly 1/60 s of game time, and
/// input is injected by code. Tests, tools and benchmarks drive the real runtime through it, so
/// ten seconds of play take milliseconds and come out the same every run.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly DrawList _drawList = new();
    private readonly Queue<PointerEvent> _pointerEvents = new();
    private readonly List<Key> _keysToRelease = new();

    /// <summary>A runtime with a manual clock set to a fixed date, the given seed and content found next to the build.</summary>
    public HeadlessHost(ulong seed = 1)
        : this(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = seed,
            ContentRoot = ContentLocator.Find() ?? "content",
        })
    {
    }

    // No pixels and no sound here: the game registers stand-ins of the right sizes instead.
    public HeadlessHost(RuntimeOptions options) => Runtime = new GameRuntime(options) { StandInMedia = true };

    public GameRuntime Runtime { get; }

    /// <summary>Frames run so far by this host.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames; each frame applies at most one queued pointer event first.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="maxFrames"/> have run; returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Presses the left button at <paramref name="screen"/> (design pixels, y up) on the next frame that has no earlier event.</summary>
    public void PointerDown(Vector2 screen) => _pointerEvents.Enqueue(new PointerEvent(screen, true));

    /// <summary>Moves the pointer, keeping the button as it is.</summary>
    public void PointerMove(Vector2 screen) => _pointerEvents.Enqueue(new PointerEvent(screen, null));

    public void PointerUp(Vector2 screen) => _pointerEvents.Enqueue(new PointerEvent(screen, false));

    /// <summary>Holds <paramref name="key"/> down for the next frame only, so it reads as one press.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.Current.SetKey(key, true);
        if (!_keysToRelease.Contains(key)) _keysToRelease.Add(key);
    }

    /// <summary>Types <paramref name="text"/> into the next frame, as the keyboard would.</summary>
    public void TypeText(string text) => Runtime.Input.Current.Typed.AddRange(text);

    /// <summary>Drawing added after the runtime's own each time the frame is drawn.</summary>
    public Action<GameRuntime, DrawList>? AfterRender { get; set; }

    /// <summary>Collects the current frame's drawing; the list is reused by the next call.</summary>
    public DrawList Render()
    {
        Runtime.Render(_drawList);
        AfterRender?.Invoke(Runtime, _drawList);
        return _drawList;
    }

    private void RunFrame()
    {
        var input = Runtime.Input.Current;
        if (_pointerEvents.TryDequeue(out var e))
        {
            // The runtime reads the pointer y down on the canvas; tests speak y up like touches.
            input.Pointer = new Vector2(e.Screen.X, Runtime.Camera.CanvasSize.Y - e.Screen.Y);
            input.PointerInside = true;
            if (e.Button is { } down) input.LeftButton = down;
        }

        Runtime.Frame(FrameSeconds);
        FramesRun++;

        if (_keysToRelease.Count > 0)
        {
            foreach (var key in _keysToRelease) input.SetKey(key, false);
            _keysToRelease.Clear();
        }
    }

    private readonly record struct PointerEvent(Vector2 Screen, bool? Button);
}
