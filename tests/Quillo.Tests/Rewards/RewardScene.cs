using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;
using Quillo.Platform.UI;
using Quillo.Tests.Support;
using Quillo.Tests.Progress;
using Quillo.Tests.Rendering;

namespace Quillo.Tests.Rewards;

/// <summary>
/// The real runtime on the headless host with the painted art, a real SQLite store in a
/// temporary folder, a manual clock and one canvas: what the menu gives the reward panels.
/// </summary>
internal sealed class RewardScene : IDisposable
{
    private readonly List<string> _errors = new();

    public RewardScene(DateTime? now = null, ulong seed = 5)
    {
        Store = TestStores.Open();
        Clock = new ManualClock(now ?? new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local));
        var log = new Log();
        log.AddSink((level, message) => { if (level >= LogLevel.Error) _errors.Add(message); });
        Host = new HeadlessHost(new RuntimeOptions { Clock = Clock, Seed = seed, Settings = Store, Log = log });
        PaintedArt.AddTo(Runtime.Textures);
        Runtime.Renderer.Fonts = FontMetrics.FromFile(FontMetricsTests.FontPath());
        Data = GameDataManager.Install(Runtime);
        Canvas = UiCanvas.Create(Runtime);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public ISettingsStore Store { get; }
    public ManualClock Clock { get; }
    public GameDataManager Data { get; }
    public UiCanvas Canvas { get; }
    public IReadOnlyList<string> Errors => _errors;

    public void Frame(int n = 1) => Host.Step(n);

    /// <summary>Runs frames until the condition holds; fails the test after the step limit.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what) => Assert.True(Host.RunUntil(condition, maxFrames), what);

    /// <summary>Presses and releases the pointer on the middle of an element, as a player's tap.</summary>
    public void Tap(UiElement e)
    {
        Frame(); // lay out whatever was just built
        var at = e.ScreenRect.center;
        Host.PointerMove(at);
        Host.PointerDown(at);
        Host.PointerUp(at);
        Frame(3);
    }

    public void Key(Key key)
    {
        Host.PressKey(key);
        Frame();
    }

    public static T Child<T>(SceneObject root, string name) where T : class
    {
        var found = FindChild(root.transform, name) ?? throw new InvalidOperationException($"No child '{name}' under '{root.name}'.");
        return found.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");
    }

    private static Transform? FindChild(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) return c;
            var deeper = FindChild(c, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public void Dispose()
    {
        TestStores.Close(Store);
    }
}
