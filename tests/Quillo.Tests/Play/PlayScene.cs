using System.Numerics;
using Quillo.Game;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.scenes;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

using Quillo.Tests.Support;

namespace Quillo.Tests.Play;

/// <summary>
/// The real play scene on the headless host, over a content folder of level files: the fixture
/// levels plus any a test writes. Shots are fired through the touch path as a player would.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private readonly string _root;
    private readonly List<string> _errors = new();

    public PlayScene(ulong seed = 7)
    {
        _root = Path.Combine(Path.GetTempPath(), "quillo-play-" + Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(levels);
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Play", "Fixtures", "levels");
        foreach (var f in Directory.GetFiles(fixtures)) File.Copy(f, Path.Combine(levels, Path.GetFileName(f)));
        var log = new Log();
        log.AddSink((level, message) => { if (level >= LogLevel.Error) _errors.Add(message); });
        Host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = seed,
            ContentRoot = _root,
            Log = log,
            Audio = Sounds,
        });
        foreach (var name in SoundNamesHeard)
            Runtime.Audio.AddClip(new Quillo.Platform.Audio.AudioClip(name, 22050, new short[1]));
        PaintedArt.AddTo(Runtime.Textures);
        BoardServices.Install(Runtime);
        PlaySceneBuilder.Register(Runtime);
    }

    // The clips the tests listen for; a real clip list is the sound catalogue's business.
    private static readonly string[] SoundNamesHeard =
    {
        "reboundClip", "reciprocal_tenball", "stickClip", "cool", "good", "pressAlert", "timeover", "daojishi", "exchange",
    };

    public RecordingAudio Sounds { get; } = new();

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public BubbleManager Manager { get; private set; } = null!;
    public BubbleGrid Grid => Manager._grid!;
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Writes a level: its shot file and its board rows.</summary>
    public PlayScene Level(int number, int shots, int gameType, int target, params string[] rows)
    {
        var dir = Path.Combine(_root, "levels");
        File.WriteAllText(Path.Combine(dir, $"leveldatashoot{number}.txt"), $"{shots}\nGameType {gameType}\nTarget {target}\n");
        File.WriteAllText(Path.Combine(dir, $"leveldata{number}.txt"), string.Join("\n", rows) + "\n");
        return this;
    }

    /// <summary>Writes one level resource as it stands, or removes it when <paramref name="text"/> is null.</summary>
    public PlayScene LevelFile(string name, string? text)
    {
        var path = Path.Combine(_root, "levels", name + ".txt");
        if (text is null) File.Delete(path);
        else File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Opens the play scene on a level and waits until the first shot can be thrown.</summary>
    public PlayScene Open(int level, bool waitForShot = true)
    {
        Runtime.State.LevelNumber = level;
        Runtime.LoadScene(PlaySceneBuilder.Name);
        Host.Step(2);
        Manager = Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;
        if (waitForShot) Assert.True(Host.RunUntil(() => ReadyToThrow, 600), "the first shot never became ready");
        return this;
    }

    public bool ReadyToThrow => Manager is { ball_is_move: true, isLineTouch: true, _shooter: not null, _fired: false, ball_is_fire: false, iswinorlose: false } && !Runtime.State.IsPaused;

    /// <summary>The screen point 400 units from the launcher at <paramref name="angle"/> degrees.</summary>
    public Vector2 ScreenAt(float angle, float distance = 400f)
    {
        var s = Manager.GetShooterPosition();
        var rad = angle * MathF.PI / 180f;
        var w = new Vector3(s.X + distance * MathF.Cos(rad), s.Y + distance * MathF.Sin(rad), 0);
        return Runtime.Camera.WorldToScreenPoint(new Vector2(w.X, w.Y));
    }

    /// <summary>Touches above the launcher, drags to the angle, lets go, and waits for the shot to end; returns its report.</summary>
    public ShotReport Shoot(float angle, int maxFrames = 900)
    {
        ShotReport? report = null;
        void Ended(ShotReport r) => report = r;
        Manager.ShotEnded += Ended;
        try
        {
            Host.PointerDown(ScreenAt(90f));
            Host.PointerMove(ScreenAt(angle));
            Host.PointerMove(ScreenAt(angle, 420f));
            Host.PointerUp(ScreenAt(angle, 420f));
            Assert.True(Host.RunUntil(() => report is not null, maxFrames), $"the shot at {angle}° never ended");
        }
        finally
        {
            Manager.ShotEnded -= Ended;
        }
        return report!.Value;
    }

    /// <summary>Waits until the board is at rest and the next shot is ready (or the level is decided).</summary>
    public bool Settle(int maxFrames = 600) =>
        Host.RunUntil(() => ReadyToThrow || Manager.iswinorlose || Runtime.State.IsPaused, maxFrames);

    public Bubble.Type KindAt(int row, int col) => Grid.Get(row, col)?.type ?? Bubble.Type.None;

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}

/// <summary>An audio backend that remembers what was played.</summary>
internal sealed class RecordingAudio : Quillo.Platform.Audio.IAudioBackend
{
    public List<string> Played { get; } = new();
    public bool IsAvailable => true;
    public void PlaySound(Quillo.Platform.Audio.AudioClip clip, float volume) => Played.Add(clip.Name);
    public void StopSounds() { }
    public void PlayMusic(Quillo.Platform.Audio.AudioClip clip, bool loop, float volume) { }
    public void StopMusic() { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void Update() { }
}
