using Quillo.Game.board;
using Quillo.Game.editor;
using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>
/// The level being edited and how the editor was left, as a runtime service: it outlives the
/// editor scene, so a test play and a visit to the menu come back to the same edit.
/// </summary>
public sealed class EditorSession
{
    public LevelEditor Editor { get; private set; } = new();

    /// <summary>Puts a fresh level in the editor; the pack it was saved in is forgotten, the pack name kept for the next save.</summary>
    public void StartNew()
    {
        Editor = new LevelEditor();
        PackId = null;
        PackLevelNumber = 0;
        Verdict = null;
        VerdictFor = null;
        FirstRow = 0;
        Surface = EditorSurface.Board;
    }

    /// <summary>Puts level <paramref name="number"/> of a pack in the editor, to be saved over; false when it cannot be read.</summary>
    public bool Open(packs.PackLibrary library, string packId, int number)
    {
        if (library.Find(packId) is not { } pack || library.ReadLevel(packId, number) is not { } files) return false;
        EditorLevel level;
        try { level = EditorLevel.FromPackLevel(files); }
        catch (levels.LevelFormatException) { return false; }
        StartNew();
        Editor = new LevelEditor(level);
        PackId = packId;
        PackLevelNumber = number;
        PackName = pack.Name;
        return true;
    }

    public EditorSurface Surface { get; set; } = EditorSurface.Board;
    public EditorTool Tool { get; set; } = EditorTool.Paint;
    public int Group { get; set; }
    public board.Bubble.Type Kind { get; set; } = board.BubbleKind.FirstColour;
    public int FirstRow { get; set; }

    /// <summary>The pack and level number the level was last saved as; a later save replaces that level.</summary>
    public string? PackId { get; set; }
    public int PackLevelNumber { get; set; }
    public string PackName { get; set; } = "";

    /// <summary>Set while the play scene plays the level; the editor's return clears it.</summary>
    public bool Testing { get; set; }

    /// <summary>The shared play state as it was when the test play began, put back on return.</summary>
    public GameState? BeforeTest { get; set; }

    /// <summary>The bot's last verdict, for as long as the level is unchanged since it played.</summary>
    public BotVerdict? Verdict { get; set; }
    public EditorLevel.Snapshot? VerdictFor { get; set; }

    /// <summary>The bot's games running off the frame loop, and what they leave to put back.</summary>
    public Task? BotRun { get; set; }

    /// <summary>What the bot's run came to, written by the run itself before it completes.</summary>
    public BotVerdict? BotResult { get; set; }
    public CancellationTokenSource? BotCancel { get; set; }

    public static EditorSession Of(GameRuntime runtime)
    {
        if (runtime.GetService<EditorSession>() is { } session) return session;
        session = new EditorSession();
        runtime.SetService(session);
        return session;
    }
}
