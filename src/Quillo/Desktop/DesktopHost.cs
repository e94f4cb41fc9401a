using System.Diagnostics;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// The game in a Raylib window: a portrait window that can be resized, with the design canvas
/// letterboxed into it, 60 frames a second, F11 for fullscreen. Esc belongs to the game (back).
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 90;
    public const int MinHeight = 160;
    private const int TargetFps = 60;
    // a stall (a dragged window, a slow disk) is not played back as one huge step
    private const double MaxFrameSeconds = 0.1;
    // events are read this often between frames: a click shorter than this may still be lost
    private const int PollMilliseconds = 6;
    // A watched replay's ending stays on screen this long before the window closes.
    private const int WatchEndFrames = 120;

    private readonly DesktopOptions _options;
    private readonly Log _log;
    private readonly DrawList _drawList = new();

    public DesktopHost(DesktopOptions options, Log log)
    {
        _options = options;
        _log = log;
    }

    private bool _terminated;

    public int Run()
    {
        var content = GameSetup.FindContent();
        if (DisplayCheck.MissingDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"quillo: {reason}");
            return 1;
        }

        using var store = new SqliteSettingsStore(Path.Combine(_options.DataDirectory, SettingsLocation.FileName), _log);
        // A store that cannot keep progress has said so once in the log; play goes on in memory.
        var audio = new DeferredAudioBackend();
        var window = new WindowServices(_log);
        var system = new DesktopSystemFunctions(_log) { ClipboardSetter = window.SetClipboard, KeepAwakeSetter = window.KeepAwake };
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Settings = store,
            DataFiles = new DiskDataFiles(_options.DataDirectory),
            Seed = _options.Seed,
            ContentRoot = content,
            Log = _log,
            System = system,
            Audio = audio,
        });

        // Painting and synthesising the game takes about as long as the window and the driver
        // take to open, so both happen at once. Nothing touches the runtime until it is done.
        // The pictures are painted for the window as it opens, not for the design canvas.
        if (_options.Level is { } level) runtime.State.LevelNumber = level;
        // The window opens at the size the player chose in the settings, unless the command line says otherwise.
        var (width, height) = (_options.Width, _options.Height);
        if (!_options.SizeGiven && WindowSize.TryParse(store.GetString(Game.progress.SettingsKeys.WindowSize), out var chosen))
            (width, height) = (Math.Max(chosen.Width, MinWidth), Math.Max(chosen.Height, MinHeight));
        runtime.Textures.PaintScale = PaintScaleFor(runtime.Camera.CanvasSize, width, height);
        var install = Task.Run(() => GameSetup.Install(runtime, _options.Scene));

        // A polite kill (SIGTERM, as a script ends a run) closes the window like its close box,
        // also while the game is still starting: the loop then ends before its first frame.
        using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, signal => { signal.Cancel = true; Volatile.Write(ref _terminated, true); });

        var opening = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        WindowLibraryLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Game.GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("quillo: the window could not be opened (is the display reachable and OpenGL 3.3 available?).");
            WaitQuietly(install);
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply();
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            // The loop paces itself (Xvfb reports no refresh rate, and skipped frames end
            // without the window library's own wait).
            Raylib.SetTargetFPS(0);

            using var drawer = new RaylibDrawer(Path.Combine(content, ContentLocator.MarkerFile), runtime.Textures.PaintScale);
            if (!drawer.FontLoaded) _log.Warning("The interface font did not load; text uses the built-in font.");
            using var raylibAudio = new RaylibAudioBackend(_log, quiet: !_options.Verbose);
            _log.Debug($"Opened the window, fonts and sound in {Stopwatch.GetElapsedTime(opening).TotalMilliseconds:F0} ms");
            // A wrong scene name surfaces here as a setup error (exit status 2).
            Probe("Window open");
            install.GetAwaiter().GetResult();
            Probe("Game installed");
            // The painting's scratch goes first, while only the pages are left to copy to the
            // card: collecting after the upload would add the copy to the driver's share at the peak.
            Game.art.ArtCatalog.ForgetPainted();
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Probe("Painting scratch collected");
            // Page by page, each one's memory given back before the next goes up, so the pages
            // are never held twice over (here and in the driver).
            var textures = runtime.Textures.Textures;
            for (var i = 0; i < textures.Count; i++)
            {
                drawer.Upload(textures[i]);
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            Probe("Textures on the card");
            NativeMemoryTrim.AfterStartUp();
            Probe("Native heaps trimmed");
            audio.Attach(raylibAudio);
            try
            {
                runtime.LoadSceneNow(_options.Scene);
                var watching = _options.WatchReplay is { } replay ? Game.replays.ReplayWatch.Start(runtime, replay, _options.WatchSpeed) : null;
                return Loop(runtime, drawer, watching);
            }
            finally { audio.Attach(null); }
        }
        finally { Raylib.CloseWindow(); }
    }

    private const int OpenPanelFrame = 5;

    private void Open(GameRuntime runtime, string name)
    {
        var o = runtime.FindIncludingInactive(name);
        if (o is null)
        {
            // a panel made when asked for opens by its button, named by the button's operation
            foreach (var candidate in runtime.Objects)
                if (candidate.GetComponent<Platform.UI.UiButton>() is { Operation: var op } button && op == name && button.isActiveAndEnabled)
                {
                    button.Click();
                    return;
                }
            _log.Warning($"--open: no object or button named '{name}'");
            return;
        }
        if (o.GetComponent<Platform.UI.UiModalPanel>() is { } modal) modal.Open();
        else o.SetActive(true);
    }

    private int Loop(GameRuntime runtime, RaylibDrawer drawer, Game.replays.ReplayPlayer? watching)
    {
        var fixedFrames = _options.Frames is not null;
        // A replay watched runs to its end; the frames counted (and the screenshot) come after it.
        var framesLeft = watching is null ? _options.Frames ?? -1 : -1;
        var status = 0;
        var firstFrameReported = false;
        var canvas = runtime.Camera.CanvasSize;
        using var rawButtons = RawMouseButtons.Open(Environment.GetEnvironmentVariable("DISPLAY"));
        _log.Debug(rawButtons is null ? "Mouse buttons from the window library" : "Mouse buttons from the display's raw events");
        var input = new RaylibInput(rawButtons);
        var gamepad = new RaylibGamepad(_log);
        var fonts = runtime.Renderer.Fonts;
        var gate = new RepaintGate(fonts.Measure);
        var pacer = new FramePacer(TargetFps);
        var stats = new FrameStats();
        bool hadFocus = Raylib.IsWindowFocused();
        Action pollEvents = () =>
        {
            Raylib.PollInputEvents();
            input.Sample();
        };
        // A window that never had the focus (a bare X server has no window manager to give it)
        // is not taken for one the player left; counted runs (screenshots) that share a display
        // with other windows only pause when minimised.
        var everFocused = false;
        var fillsScreen = false;
        // Pictures painted again for a window grown past the size they were painted for.
        var scaleWatch = new PaintScaleWatch(canvas, runtime.Textures.PaintScale);
        Task<Game.art.ArtCatalog.Repainted>? repainting = null;
        var repaintScale = 0f;
        var framesRun = 0;
        // The window opened at the wish of the settings (or the command line's size, which wins for this run).
        var sizeShown = runtime.Window.Size;

        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && framesLeft != 0 && !Volatile.Read(ref _terminated))
        {
            var elapsed = pacer.BeginFrame();
            var box = Letterbox.Fit(canvas, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            input.Fill(runtime.Input.Current, box);
            gamepad.Fill(runtime.Input.Current);
            if (input.Active || gamepad.Active) gate.NoteInput();
            bool focused = Raylib.IsWindowFocused();
            everFocused |= focused;
            runtime.SetApplicationPaused(Raylib.IsWindowMinimized() || (!fixedFrames && everFocused && !focused));
            // F11 turns the wish over (the game stores it); the window follows the wish.
            if (input.WentDown(Key.F11)) runtime.Window.Toggle();
            if (runtime.Window.Fullscreen != fillsScreen)
            {
                fillsScreen = runtime.Window.Fullscreen;
                _log.Debug(runtime.Window.Fullscreen ? "Filling the screen" : "Back to a window");
                Raylib.ToggleBorderlessWindowed();
            }
            if (!fillsScreen && runtime.Window.Size is { } wish && wish != sizeShown)
            {
                sizeShown = wish;
                _log.Debug($"Window size {wish}");
                Raylib.SetWindowSize(wish.Width, wish.Height);
                gate.Invalidate();
            }
            // The window library tells of a resize or a change of focus, not of an uncovered
            // window: those two repaint at once, the keep-alive of the gate covers the rest.
            if (input.Resized || focused != hadFocus)
            {
                hadFocus = focused;
                gate.Invalidate();
            }
            if (!fixedFrames && repainting is null && scaleWatch.Check(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), elapsed) is > 0f and var wanted)
            {
                repaintScale = wanted;
                repainting = PaintPagesLater(wanted);
            }
            if (repainting is { IsCompleted: true })
            {
                UseRepainted(runtime, drawer, repainting, repaintScale);
                scaleWatch.Done(repaintScale);
                repainting = null;
                gate.Invalidate();
            }

            // Counted runs (screenshots) step exactly like the headless host, so pictures repeat.
            runtime.Frame(fixedFrames ? HeadlessHost.FrameSeconds : (float)Math.Min(elapsed, MaxFrameSeconds));
            // A replay watched faster runs more frames of the game each time.
            for (var extra = 1; runtime.Time.ForcedFrameSeconds > 0 && extra < runtime.Time.FramesPerTick; extra++)
                runtime.Frame(HeadlessHost.FrameSeconds);
            runtime.Render(_drawList);
            GameSetup.AfterRender(runtime, _drawList);
            if (framesLeft > 0) framesLeft--;
            if (++framesRun == OpenPanelFrame && _options.OpenPanel is { } panel) Open(runtime, panel);
            if (watching is { Finished: true } && framesLeft < 0)
            {
                Console.WriteLine(Commands.ReplayCommand.EndingJson(watching));
                status = watching.Reproduced ? 0 : 1;
                framesLeft = _options.Frames ?? WatchEndFrames;
                watching = null;
            }

            // Counted runs draw every frame whole, so a screenshot shows a frame just drawn.
            var repaint = fixedFrames ? Repaint.Whole : gate.Check(_drawList, box, elapsed);
            if (repaint != Repaint.None)
            {
                if (repaint != Repaint.Show && !drawer.DrawToCanvas(_drawList, box, gate.Parts, repaint == Repaint.Whole))
                {
                    // a new canvas on the card (the window changed size): it starts empty
                    gate.Invalidate();
                    drawer.DrawToCanvas(_drawList, box, default, whole: true);
                }
                Raylib.BeginDrawing();
                drawer.Present(box);
                var saved = framesLeft == 0 && _options.ScreenshotPath is { } path ? SaveScreenshot(path) : true;
                Raylib.EndDrawing();
                input.Sample();
                if (!saved) return 1;
            }
            else
            {
                // Nothing changed: the picture on screen stays, only the events are read.
                Raylib.PollInputEvents();
                input.Sample();
            }

            if (!firstFrameReported)
            {
                Probe("First frame drawn");
                firstFrameReported = true;
                if (_options.ReportTiming)
                {
                    var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    Console.WriteLine($"first-frame-ms: {sinceStart.TotalMilliseconds:F0}");
                }
            }
            stats.Record(pacer.WorkMilliseconds(), elapsed);
            if (!fixedFrames) pacer.WaitForNextFrame(pollEvents, PollMilliseconds);
        }

        if (_options.ReportTiming)
        {
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"peak-working-set-mb: {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1}");
            Console.WriteLine($"frames-drawn: {gate.FramesWhole} whole, {gate.FramesPartial} in part, {gate.FramesSkipped} skipped, {gate.FramesShownAgain} shown again");
            Console.WriteLine(stats.Report());
        }
        Probe("Closing");
        return status;
    }

    /// <summary>
    /// The share of their design size the pictures are painted at for a window of that size: the
    /// letterbox scale rounded up to a quarter, so a window a little larger than the one the
    /// game opened in still gets sharp pictures.
    /// </summary>
    internal static float PaintScaleFor(Vector2 canvas, int width, int height)
    {
        var fit = Letterbox.Fit(canvas, new Vector2(width, height)).Scale;
        return Math.Clamp(MathF.Ceiling(fit * 4f - 0.001f) / 4f, 0.25f, 1f);
    }

    private Task<Game.art.ArtCatalog.Repainted> PaintPagesLater(float scale)
    {
        _log.Debug($"Painting the pictures again at {scale:F2} of their size for the larger window");
        return Task.Run(() => Game.art.ArtCatalog.PaintPages(scale));
    }

    private void UseRepainted(GameRuntime runtime, RaylibDrawer drawer, Task<Game.art.ArtCatalog.Repainted> task, float scale)
    {
        if (!task.IsCompletedSuccessfully)
        {
            // the pictures in use stay: a little soft, but all there
            _log.Warning($"Could not paint the pictures again for the larger window: {task.Exception?.GetBaseException().Message}");
            return;
        }
        var changed = Game.art.ArtCatalog.ApplyPages(runtime.Textures, task.Result);
        drawer.Rescale(changed, scale);
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _log.Debug($"Pictures painted at {scale:F2} of their size are in use");
    }

    /// <summary>Memory at a step of start-up, for --verbose.</summary>
    private void Probe(string what)
    {
        if (_log.MinimumLevel > LogLevel.Debug) return;
        using var p = Process.GetCurrentProcess();
        _log.Debug($"{what}: working set {p.WorkingSet64 >> 20} MB (peak {p.PeakWorkingSet64 >> 20} MB), managed heap {GC.GetTotalMemory(false) >> 20} MB (committed {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB), {(DateTime.Now - p.StartTime).TotalMilliseconds:F0} ms since start");
    }

    private static void WaitQuietly(Task task)
    {
        try { task.Wait(); }
        catch (AggregateException) { }
    }

    private bool SaveScreenshot(string path)
    {
        // Read the back buffer before it is presented; the built-in screenshot call drops folders.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            Console.Error.WriteLine($"quillo: could not write the screenshot to '{path}'.");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
