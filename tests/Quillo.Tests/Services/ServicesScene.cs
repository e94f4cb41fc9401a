/*
 * Builds a headless game with the online services installed and gives tests the handles to drive
 * and inspect it. The constructor wires things in a fixed order: store, log, host, game data,
 * services, then one frame. Time then moves only when a test steps frames, so replies that take
 * frames arrive under the test's control. Log lines collect in one list, which the counting and
 * problem queries read.
 */
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.services;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;
using Quillo.Platform.Time;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Services;

/// <summary>
/// The online services installed into a headless runtime over a real SQLite store in a
/// temporary folder, with every log line kept and the system functions recorded.
/// </summary>
internal sealed class ServicesScene : IDisposable
{
    public const int ReplyFrames = 120;

    /// <summary>
    /// The callback runs once the services exist but before the first step, so it suits setup that
    /// must already hold in frame one. A store passed in is closed by Dispose just like one opened
    /// here, so the caller must not go on using it.
    /// </summary>
    public ServicesScene(bool withAds = true, ulong seed = 1, SqliteSettingsStore? store = null, Action<ServicesScene>? beforeFirstFrame = null)
    {
        Store = store ?? TestStores.Open();
        var log = new Log { MinimumLevel = LogLevel.Debug };
        // Lines and System come from property initializers, which run before this body, so both
        // already exist here.
        log.AddSink((level, message) => Lines.Add((level, message)));
        Host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0)),
            Seed = seed,
            Settings = Store,
            System = System,
            Log = log,
        });
        Rt = Host.Runtime;
        GameDataManager.Install(Rt);
        Canvas = OnlineServices.Install(Rt, withAds);
        Game = Rt.GetService<LocalGameService>()!;
        Ads = Rt.GetService<LocalAdsService>();
        Videos = Rt.GetService<LocalVideoNetwork>();
        beforeFirstFrame?.Invoke(this);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameRuntime Rt { get; }
    public SqliteSettingsStore Store { get; }
    public NullSystemFunctions System { get; } = new();
    public List<(LogLevel Level, string Message)> Lines { get; } = new();
    public Platform.UI.UiCanvas Canvas { get; }
    public LocalGameService Game { get; }
    public LocalAdsService? Ads { get; }
    public LocalVideoNetwork? Videos { get; }
    public GameDataManager Data => GameDataManager.Of(Rt);
    public PushUserData Push => PushUserData.Of(Rt);
    public Adverts Adverts => Adverts.Of(Rt);
    public Toast Toast => Toast.Find(Rt)!;

    public void Frames(int n = 1) => Host.Step(n);

    public bool Until(Func<bool> condition, int maxFrames = ReplyFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs long enough for every pending reply of the game service to arrive.</summary>
    public void Settle() => Frames(30);

    /// <summary>
    /// The callback's answer is ignored; success is read from IsAuthenticated, because the reply
    /// needs some frames to arrive.
    /// </summary>
    public void SignIn()
    {
        Game.Activate(false);
        Game.Authenticate(_ => { });
        Assert.True(Until(() => Game.IsAuthenticated), "the local sign-in did not finish");
    }

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public IEnumerable<string> Problems => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    public void Dispose()
    {
        TestStores.Close(Store);
    }
}
