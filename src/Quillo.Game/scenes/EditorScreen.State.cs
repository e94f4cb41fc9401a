/*
 * Keeps the editor screen's label texts and findings in step with the level, and runs the bot in
 * the background. Refresh compares the version, editor, tool, kind, surface and first row it last
 * showed with the live ones, and rebuilds the texts whose inputs differ. StartBot gives a copy of
 * the level to a task; PollBot, which Update calls before Refresh, takes the result in on the
 * frame loop. The task, its cancel source and its result sit on the session, so a run does not
 * depend on this screen. Invalidate joins the two halves, as a new verdict does not change the
 * editor's version.
 */
using System.Globalization;
using Quillo.Game.board;
using Quillo.Game.editor;

namespace Quillo.Game.scenes;

public sealed partial class EditorScreen
{
    private readonly List<EditorMessage> _messages = new();
    private string _typeLabel = "", _goalLabel = "", _shotsLabel = "", _subLabel = "", _rowsLabel = "", _toolLabel = "", _title = "";
    private EditorTool _labelledTool = (EditorTool)(-1);
    private Bubble.Type _labelledKind = (Bubble.Type)(-1);
    private EditorSurface _labelledSurface = (EditorSurface)(-1);
    /// <summary>
    /// Scrolling clamps FirstRow to 0 or more, so -1 differs from it and the first Refresh builds
    /// the rows text.
    /// </summary>
    private int _labelledRow = -1;

    /// <summary>What each game type is called on the editor's screen.</summary>
    public static string GameTypeName(GameType type) => type switch
    {
        GameType.Timed => "Timed",
        GameType.ClearTopRow => "Clear the top",
        GameType.RescueFriends => "Rescue friends",
        GameType.TurningMonster => "Turning monster",
        GameType.CatchMonsters => "Catch monsters",
        GameType.Sinking => "Sinking board",
        GameType.TurningEnergy => "Turning cores",
        GameType.CatchTigers => "Catch tigers",
        GameType.CatchDragons => "Catch dragons",
        _ => type.ToString(),
    };

    private static string SubBoardName(int kind) => (SubBoardKind)kind switch
    {
        SubBoardKind.None => "Sub: none",
        SubBoardKind.RotatingClusters => "Sub: cluster",
        _ => "Sub: hinged box",
    };

    /// <summary>"EruptionLeftOblique" as "Eruption left oblique".</summary>
    public static string Words(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var ch = name[i];
            // A capital gets a space and turns lower case, while a run of digits gets one space
            // before its first digit: "Row12B" becomes "Row 12 b".
            if (i > 0 && char.IsUpper(ch)) sb.Append(' ').Append(char.ToLowerInvariant(ch));
            else if (i > 0 && char.IsDigit(ch) && !char.IsDigit(name[i - 1])) sb.Append(' ').Append(ch);
            else sb.Append(ch);
        }
        return sb.ToString();
    }

    // Labels and findings are made again only when what they show has changed.
    private void Refresh()
    {
        // The editor is compared too, because StartNew and Open put in a new LevelEditor, and an
        // equal version number would not prove it holds the same level.
        if (_shownVersion != Editor.Version || _shownEditor != Editor)
        {
            _shownVersion = Editor.Version;
            _shownEditor = Editor;
            var now = Level.Take();
            _typeLabel = GameTypeName(Level.GameType);
            var texts = Runtime.Texts;
            _goalLabel = texts.Format(Level.GameType == GameType.Timed ? "Time {0}" : "Goal {0}", Level.Goal);
            _shotsLabel = GameTypes.UsesShotSupply((int)Level.GameType)
                ? texts.Format("Shots {0}", Level.Shots)
                : "(" + Level.Shots.ToString(CultureInfo.InvariantCulture) + ")";
            _subLabel = SubBoardName(Level.SubBoardKind);
            _title = Editor.HasUnsavedChanges ? "Level editor *" : "Level editor";
            _messages.Clear();
            _messages.AddRange(EditorChecks.Run(Level));
            // The verdict is listed while the level still matches the snapshot taken when the bot
            // started, so an edit drops it from the findings without clearing it.
            if (Session.Verdict is { } verdict && Session.VerdictFor is { } playedOn && playedOn.SameAs(now))
                _messages.Add(new EditorMessage(verdict.Summary(), false));
            WrapMessages();
        }
        if (_labelledKind != Session.Kind || _labelledTool != Session.Tool)
        {
            _labelledKind = Session.Kind;
            _labelledTool = Session.Tool;
            var info = BubbleKinds.Of(Session.Kind);
            var kind = Words(info.Name) + " (" + info.Number.ToString(CultureInfo.InvariantCulture) + ")";
            _toolLabel = Session.Tool switch
            {
                EditorTool.Erase => "Erase",
                EditorTool.Fill => Runtime.Texts.Format("Fill with {0}", kind),
                _ => Runtime.Texts.Format("Paint {0}", kind),
            };
        }
        if (_labelledSurface != Session.Surface || _labelledRow != Session.FirstRow)
        {
            _labelledSurface = Session.Surface;
            _labelledRow = Session.FirstRow;
            // Rows count from 0 inside and from 1 on screen: FirstRow 3 with 11 rows shown reads
            // "Rows 4-14".
            _rowsLabel = Runtime.Texts.Format("Rows {0}-{1}", Session.FirstRow + 1, Session.FirstRow + RowsShown);
        }
    }

    /// <summary>Forces the findings to be made again (after the bot's verdict came in).</summary>
    private void Invalidate() => _shownVersion = -1;

    private int _shownVersion = -1;
    private LevelEditor? _shownEditor;

    // ---- the bot ----------------------------------------------------------------------------

    public void StartBot()
    {
        // BotRun stays set until PollBot takes the result in, so a second run cannot start over a
        // finished but uncollected one.
        if (Session.BotRun is not null) return;
        var files = Level.ToPackLevel();
        if (packs.PackLibrary.Check(files) is { } refusal)
        {
            _notice = "The bot cannot play it: " + refusal;
            return;
        }
        // The task gets an EditorLevel of its own, so it does not play on the object the user goes
        // on editing.
        var level = new EditorLevel();
        level.Restore(Level.Take());
        var contentRoot = Runtime.Resources.ContentRoot;
        Session.BotCancel = new CancellationTokenSource();
        var cancel = Session.BotCancel.Token;
        Session.VerdictFor = level.Take();
        var session = Session;
        // Cleared before the task starts, since clearing it afterwards could wipe out a result
        // already written.
        session.BotResult = null;
        session.BotRun = Task.Run(() => session.BotResult = EditorBot.Play(contentRoot, level, cancel));
        _notice = "The bot is playing the level (strong and human model, " + EditorBot.Seeds.ToString(CultureInfo.InvariantCulture) + " seeds each)…";
    }

    // The bot plays in runtimes of its own; when its run is done, its verdict is taken in.
    private void PollBot()
    {
        if (Session.BotRun is not { IsCompleted: true } run) return;
        Session.BotRun = null;
        // Read before BotCancel is set to null below; after that the test would give false even
        // for a cancelled run.
        var cancelled = Session.BotCancel?.IsCancellationRequested == true;
        Session.BotCancel?.Dispose();
        Session.BotCancel = null;
        if (run.IsFaulted)
        {
            // A faulted task wraps its error in an AggregateException, so the text shown comes
            // from the inner exception, while the log gets the whole.
            Session.Verdict = new BotVerdict(0, 0, 0, 0, null, false, run.Exception?.InnerException?.Message ?? "it failed");
            Runtime.Log.Warning("editor: the bot failed: " + run.Exception);
        }
        else Session.Verdict = cancelled ? null : Session.BotResult;
        _notice = cancelled ? "The bot stopped." : "";
        Invalidate();
    }
}
