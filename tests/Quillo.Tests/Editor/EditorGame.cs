/*
 * Drives the game the way a player would, for tests of the editor scene. The constructor wires a
 * headless host to a manual clock, a fixed seed, a memory store and a data folder of its own, then
 * loads the editor scene. Helpers look up cells, buttons and palette places on the current
 * EditorScreen, turn them into pointer or key input and step the host so that frames can act on
 * it. Tests then read Screen, Session, Store and Problems.
 */
using System.Numerics;
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.scenes;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Tests.Editor;

/// <summary>
/// The whole game on the headless host, opened on the editor, with its packs in a temporary
/// data folder and a memory store; steps are a player's presses and keys.
/// </summary>
internal sealed class EditorGame : IDisposable
{
    /// <summary>
    /// The new GUID keeps games that run side by side out of each other's packs.
    /// </summary>
    public readonly string DataFolder = Path.Combine(Path.GetTempPath(), "quillo-editor-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> Problems = new();

    public EditorGame()
    {
        Store = new MemorySettingsStore();
        var log = new Log();
        // Gathers messages of level Error and above, so a test can assert that nothing went wrong
        // unseen.
        log.AddSink((level, message) => { if (level >= LogLevel.Error) Problems.Add(message); });
        Host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local)),
            Seed = 5,
            Settings = Store,
            ContentRoot = ContentLocator.Find() ?? "content",
            DataFiles = new DiskDataFiles(DataFolder),
            Log = log,
        });
        QuilloGame.Install(Runtime);
        Game.bot.FreshPlayState.Reset(Runtime);
        Runtime.LoadScene(EditorSceneBuilder.Name);
        // Frames must run after the load before a test uses Screen, which throws while no editor
        // object is found.
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public MemorySettingsStore Store { get; }

    public EditorScreen Screen => Runtime.Find("editor")?.GetComponent<EditorScreen>()
        ?? throw new InvalidOperationException("the editor is not showing");

    public EditorSession Session => EditorSession.Of(Runtime);

    /// <summary>
    /// Told by which object exists: the editor's, else the bubble controller's. Null means neither
    /// is there, as in the menu.
    /// </summary>
    public string? SceneShown => Runtime.Find("editor") is not null ? EditorSceneBuilder.Name
        : Runtime.Find(Bubble.ControllerName) is not null ? PlaySceneBuilder.Name : null;

    private float Height => Runtime.Camera.CanvasSize.Y;

    /// <summary>
    /// The screen measures y downwards and the host's pointer upwards, so y is flipped: a point 100
    /// below the top becomes Height - 100.
    /// </summary>
    private Vector2 Up(Vector2 screenDown) => new(screenDown.X, Height - screenDown.Y);

    public void Click(Vector2 screenDown, bool right = false)
    {
        Host.PointerMove(Up(screenDown));
        if (right)
        {
            // The right button is set straight on the input state, with one step while it is down
            // and one after its release, so that a frame sees each.
            Runtime.Input.Current.RightButton = true;
            Host.Step();
            Runtime.Input.Current.RightButton = false;
            Host.Step();
            return;
        }
        Host.PointerDown(Up(screenDown));
        Host.PointerUp(Up(screenDown));
        Host.Step(3);
    }

    public void ClickCell(int row, int col, bool right = false) =>
        Click(Screen.CellCentre(row, col) ?? throw new InvalidOperationException($"cell {row},{col} is not shown"), right);

    /// <summary>Presses, drags over the cells and lets go: one stroke.</summary>
    public void Drag(params (int Row, int Col)[] cells)
    {
        var points = cells.Select(c => Up(Screen.CellCentre(c.Row, c.Col)!.Value)).ToArray();
        Host.PointerMove(points[0]);
        Host.PointerDown(points[0]);
        foreach (var p in points.Skip(1)) Host.PointerMove(p);
        Host.PointerUp(points[^1]);
        // The number of frames grows with the path, so a drag over 4 cells gets 7. At least one
        // cell must be given, since the first and last points are read without a check.
        Host.Step(points.Length + 3);
    }

    public void Press(string label, int index = 0)
    {
        // Only visible buttons on the layer now showing count, so a prompt hides the main layer's
        // buttons from this search. The index tells apart buttons with the same label, in the
        // order of Screen.Buttons.
        var button = Screen.Buttons.Where(b => b.Label == label && b.Layer == Screen.Layer && b.Visible).ElementAtOrDefault(index)
            ?? throw new InvalidOperationException($"no button \"{label}\" on {Screen.Layer}: {string.Join(", ", Screen.Buttons.Where(b => b.Layer == Screen.Layer).Select(b => b.Label))}");
        Click(button.Min + button.Size / 2);
    }

    public void Keys(params Key[] keys)
    {
        // The keys are all pressed before the first step, which is how LeftControl followed by Z
        // works as one shortcut.
        foreach (var key in keys) Host.PressKey(key);
        Host.Step(2);
    }

    public void Type(string text)
    {
        Host.TypeText(text);
        Host.Step();
    }

    /// <summary>
    /// Works only for a kind on the page now showing; choose the page with a digit key first.
    /// </summary>
    public void PickKind(Bubble.Type kind) =>
        Click(Screen.PaletteCentre(kind) ?? throw new InvalidOperationException($"kind {kind} is not on the palette page shown"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the test first.
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
