using System.Numerics;
using Quillo.Game;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.scenes;
using Quillo.Game.subboards;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;
using Quillo.Tests.Play;
using Quillo.Tests.Support;

namespace Quillo.Tests.SubBoards;

/// <summary>
/// The real play scene on the headless host over a temporary content folder, with helpers to
/// write levels that carry sub-board content and to put sub-boards in place by hand.
/// </summary>
internal sealed class SubBoardScene : IDisposable
{
    private readonly string _root;
    private readonly string _levels;
    private readonly List<string> _errors = new();
    private readonly bool _owned;

    /// <summary>A scene over a fresh temporary content folder, or over <paramref name="contentRoot"/> (left untouched).</summary>
    public SubBoardScene(ulong seed = 7, string? contentRoot = null)
    {
        _owned = contentRoot is null;
        _root = contentRoot ?? Path.Combine(Path.GetTempPath(), "quillo-sub-" + Guid.NewGuid().ToString("N"));
        _levels = Path.Combine(_root, "levels");
        if (_owned) Directory.CreateDirectory(_levels);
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
        foreach (var name in new[] { "dead", "provoke", "laugh", "stickClip", "boom0" })
            Runtime.Audio.AddClip(new Quillo.Platform.Audio.AudioClip(name, 22050, new short[1]));
        PaintedArt.AddTo(Runtime.Textures);
        BoardServices.Install(Runtime);
        PlaySceneBuilder.Register(Runtime);
        SubBoardTemplates.Register(Runtime.Resources);
    }

    public RecordingAudio Sounds { get; } = new();

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public BubbleManager Manager { get; private set; } = null!;
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Writes a level: shot file (with its sub-board kind), board rows and, when given, the sub-board content.</summary>
    public SubBoardScene Level(int number, int gameType, int addType, string[] rows, string[]? content = null, int shots = 30, int target = 5)
    {
        File.WriteAllText(Path.Combine(_levels, $"leveldatashoot{number}.txt"), $"{shots}\ntype {gameType}\ngoal {target}\nsub {addType}\n");
        File.WriteAllText(Path.Combine(_levels, $"leveldata{number}.txt"), string.Join("\n", rows) + "\n");
        if (content is not null)
            File.WriteAllText(Path.Combine(_levels, $"leveldataadd{number}.txt"), string.Join("\n", content) + "\n");
        return this;
    }

    /// <summary>Opens the play scene on a level and lets the build and the opening settle.</summary>
    public SubBoardScene Open(int level)
    {
        Runtime.State.LevelNumber = level;
        Runtime.LoadScene(PlaySceneBuilder.Name);
        Host.Step(2);
        Manager = Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;
        return this;
    }

    /// <summary>A rotating cluster placed by hand at <paramref name="position"/>, as the level build would for an anchor in <paramref name="anchorRow"/>.</summary>
    public MoveRotateControl AddCluster(Vector3 position, int anchorRow)
    {
        Runtime.State.SubBoardType = 1;
        Runtime.State.IsMoveModeAlive = true;
        var m = Manager;
        var o = Runtime.Resources.Instantiate(SubBoardTemplates.ClusterPath, position, 0f, m.ball_parent.transform)!;
        var control = o.GetComponent<MoveRotateControl>()!;
        m.moveList.Add(o);
        m.MoveControlList.Add(control);
        m.moveListEdit.Add(anchorRow);
        m.rowOfMoveR = anchorRow;
        control.startCreate(m.MoveControlList.Count - 1);
        Host.Step(1);
        return control;
    }

    /// <summary>The hinged box placed by hand at <paramref name="position"/> and built.</summary>
    public CreateMesh AddBox(Vector3 position)
    {
        Runtime.State.SubBoardType = 2;
        Runtime.State.IsMoveModeAlive = true;
        var box = SubBoardTemplates.Box(Runtime);
        box.SetActive(true);
        box.transform.position = position;
        var mesh = box.GetComponent<CreateMesh>()!;
        Manager.CreateParent = box;
        Manager.createMesh = mesh;
        mesh.startCreate();
        Host.Step(1);
        return mesh;
    }

    /// <summary>Touches above the launcher, drags to <paramref name="angle"/>, lets go and waits for the shot to end.</summary>
    public ShotReport Shoot(float angle, int maxFrames = 900)
    {
        Assert.True(Host.RunUntil(() => ReadyToThrow, 900), "no shot became ready");
        ShotReport? report = null;
        void Ended(ShotReport r) => report = r;
        Manager.ShotEnded += Ended;
        try
        {
            Host.PointerDown(ScreenAt(90f, 400f));
            Host.PointerMove(ScreenAt(angle, 400f));
            Host.PointerMove(ScreenAt(angle, 420f));
            Host.PointerUp(ScreenAt(angle, 420f));
            Assert.True(Host.RunUntil(() => report is not null, maxFrames), $"the shot at {angle} degrees never ended");
        }
        finally
        {
            Manager.ShotEnded -= Ended;
        }
        return report!.Value;
    }

    public bool ReadyToThrow =>
        Manager is { ball_is_move: true, isLineTouch: true, _shooter: not null, _fired: false, ball_is_fire: false, iswinorlose: false }
        && !Runtime.State.IsPaused;

    private Vector2 ScreenAt(float angle, float distance)
    {
        var s = Manager.GetShooterPosition();
        var rad = angle * MathF.PI / 180f;
        return Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + distance * MathF.Cos(rad), s.Y + distance * MathF.Sin(rad)));
    }

    public void Dispose()
    {
        if (_owned)
            try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
