using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.levels;

/// <summary>
/// The level loader: reads a level's shot file and board file and writes the level's parameters
/// into the game's state. Each runtime installs its own over its text source before the first level loads.
/// </summary>
public sealed class Levels
{
    public const string ShootPrefix = "leveldatashoot";
    public const string BoardPrefix = "leveldata";
    public const string LevelTypeResource = "LevelType";

    private readonly Func<string, string?> _textSource;
    private List<LevelData> _levels = new();

    /// <summary>
    /// A loader over any text source; <paramref name="textSource"/> returns null for a resource
    /// that does not exist. What it loads goes into <paramref name="state"/>, or a state of its own.
    /// </summary>
    public Levels(Func<string, string?> textSource, GameState? state = null)
    {
        _textSource = textSource;
        State = state ?? new GameState();
    }

    /// <summary>The state the loaded level's parameters are written into.</summary>
    public GameState State { get; }

    /// <summary>The runtime's loader.</summary>
    public static Levels Of(GameRuntime runtime) =>
        Find(runtime) ?? throw new InvalidOperationException("No level loader is installed in this runtime: the loader has no text source.");

    /// <summary>The runtime's loader, or null when none is installed.</summary>
    public static Levels? Find(GameRuntime runtime) => runtime.GetService<Levels>();

    /// <summary>Installs a loader over <paramref name="textSource"/> into the runtime, writing into the runtime's state.</summary>
    public static Levels Install(GameRuntime runtime, Func<string, string?> textSource)
    {
        var levels = new Levels(textSource, runtime.State);
        runtime.SetService(levels);
        return levels;
    }

    /// <summary>Installs a loader over the runtime's text resources.</summary>
    public static Levels Install(GameRuntime runtime) => Install(runtime, runtime.Resources.LoadText);

    /// <summary>The text of the resource <paramref name="name"/> from this loader's source, or null.</summary>
    public string? Text(string name) => _textSource(name);

    /// <summary>The text of the resource read last, or null.</summary>
    public string? data { get; private set; }

    /// <summary>How many boards the last load parsed (0 or 1).</summary>
    public int Count => _levels.Count;

    /// <summary>The parsed board at <paramref name="number"/>, or null when there is none.</summary>
    public LevelData? GetLevel(int number) => number >= 0 && number < _levels.Count ? _levels[number] : null;

    /// <summary>
    /// Loads level <paramref name="number"/>: the shot file first (it decides the board's rows),
    /// then the board. Both files are read in full before anything is changed, so a malformed
    /// file throws <see cref="LevelFormatException"/> and leaves the shared state as it was.
    /// </summary>
    public void LoadLevelData(int number)
    {
        _levels = new List<LevelData>();
        var shot = ReadShot(number);
        var rows = shot is { } s ? RowsFor(s.GameType) : State.Rows;
        var board = ReadBoard(number, rows);
        if (shot is { } loaded) Apply(loaded);
        if (board is { } b) Apply(b);
    }

    /// <summary>
    /// Loads level <paramref name="number"/> to be played, as <see cref="LoadLevelData"/> does,
    /// but a level nobody could play is a load error too: a missing shot or board file, a
    /// supply of no shots, a board that places no bubble. The shared state is left as it was.
    /// </summary>
    public void LoadPlayableLevel(int number)
    {
        _levels = new List<LevelData>();
        var (shot, board) = ReadPlayable(number);
        Apply(shot);
        Apply(board);
    }

    /// <summary>
    /// Reads level <paramref name="number"/> and makes every check <see cref="LoadPlayableLevel"/>
    /// makes, throwing the same <see cref="LevelFormatException"/>, but changes no shared state:
    /// what a pack import or the editor asks before it keeps a level.
    /// </summary>
    public void CheckPlayableLevel(int number) => ReadPlayable(number);

    private (ShotInfo Shot, BoardInfo Board) ReadPlayable(int number)
    {
        var shotName = ShootPrefix + number;
        var boardName = BoardPrefix + number;
        var shot = ReadShot(number) ?? throw new LevelFormatException(shotName, MissingProblem);
        var board = ReadBoard(number, RowsFor(shot.GameType)) ?? throw new LevelFormatException(boardName, MissingProblem);
        if (shot.Shots == 0 && UsesShotSupply(shot.GameType))
            throw new LevelFormatException(shotName, 1, 1, $"a supply of 0 shots cannot be played in game type {shot.GameType}");
        if (board.Board.IsBlank)
            throw new LevelFormatException(boardName, "the board places no bubble, so there is nothing to play");
        if (shot.AddType != 0) CheckSubBoard(number, shot.AddType, board.Board);
        if (IsMonsterGameType(shot.GameType)) CheckMonsters(number, shot, board.Board);
        return (shot, board);
    }

    public const string MissingProblem = "missing: the level has no such resource";

    public const string SubBoardPrefix = "leveldataadd";

    /// <summary>Carry monsters down into the catch zone, and its two variants.</summary>
    public static bool IsMonsterGameType(int gameType) => GameTypes.IsCatchMonsters(gameType);

    private static bool IsMonster(Bubble.Type kind) => kind is BubbleKind.DragonMonster or BubbleKind.TigerMonster or BubbleKind.BearMonster;

    // A monster level is won only by carrying its goal of monsters down; with fewer on the
    // boards the level could never end well, and once the board is cleared it would not end at all.
    private void CheckMonsters(int number, ShotInfo shot, LevelData board)
    {
        var monsters = 0;
        foreach (var token in board.data)
            if (!LevelData.IsEmptyToken(token) && IsMonster(Bubble.CharToType(token))) monsters++;
        if (shot.AddType != 0 && _textSource(SubBoardPrefix + number) is { } content)
            foreach (var field in content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
                if (LevelText.TryParseInt(field, out var value) && IsMonster(Bubble.CharToType(value))) monsters++;
        if (monsters < shot.Target)
            throw new LevelFormatException(BoardPrefix + number,
                $"game type {shot.GameType} is won by carrying {shot.Target} monsters down, but the level holds {monsters}");
    }

    // A sub-board stands at its anchor on the board and takes its bubbles from its own content
    // file; without them the board never settles.
    private void CheckSubBoard(int number, int addType, LevelData board)
    {
        var boardName = BoardPrefix + number;
        if (!board.Holds(t => t == BubbleKind.SubBoardAnchor))
            throw new LevelFormatException(boardName, $"sub-board kind {addType} needs its anchor 80 on the board, and there is none");
        if (_textSource(SubBoardPrefix + number) is null)
            throw new LevelFormatException(SubBoardPrefix + number, $"{MissingProblem} (sub-board kind {addType} reads it)");
    }

    /// <summary>Reads the shot file of level <paramref name="number"/>; returns false (changing nothing) when it does not exist.</summary>
    public bool LoadShootBull(int number)
    {
        var shot = ReadShot(number);
        if (shot is null) return false;
        Apply(shot.Value);
        return true;
    }

    /// <summary>Reads the board file of level <paramref name="number"/> into a new board; returns false when it does not exist.</summary>
    public bool LoadLevel(int number)
    {
        var board = ReadBoard(number, State.Rows);
        if (board is null) return false;
        Apply(board.Value);
        return true;
    }

    /// <summary>The game type of level <paramref name="nu"/> from its shot file, or 0 when the file does not exist.</summary>
    public int loadLevelTarget(int nu)
    {
        var name = ShootPrefix + nu;
        var text = Load(name);
        if (text is null) return 0;
        var lines = LevelText.ReadLines(text);
        return ReadLabelledInt(name, lines, 2);
    }

    /// <summary>The lines of "LevelType" (line k holds the game type of level k + 1), or an empty list.</summary>
    public List<string> getLevelTypeList()
    {
        var text = Load(LevelTypeResource);
        return text is null ? new List<string>() : LevelText.ReadLines(text);
    }

    /// <summary>The board rows a level of <paramref name="gameType"/> needs.</summary>
    public static int RowsFor(int gameType) => G.IsRotatingBoardType(gameType) ? G.RotatingBoardRows : G.DefaultRows;

    // ---- reading ----------------------------------------------------------------------------

    /// <summary>What a shot file says.</summary>
    public readonly record struct ShotInfo(int Shots, int GameType, int Target, int AddType);

    private readonly record struct BoardInfo(LevelData Board, int LineCount);

    private string? Load(string name)
    {
        var text = _textSource(name);
        if (text is not null) data = text;
        return text;
    }

    private ShotInfo? ReadShot(int number)
    {
        var name = ShootPrefix + number;
        var text = Load(name);
        return text is null ? null : ParseShot(name, text);
    }

    /// <summary>Parses a shot file's text; throws <see cref="LevelFormatException"/> when it is malformed.</summary>
    public static ShotInfo ParseShot(string name, string text)
    {
        var lines = LevelText.ReadLines(text);
        if (lines.Count == 0) throw new LevelFormatException(name, 1, 0, "missing: the file is empty");

        // The shot count is read straight from the start of line 1, without any tidying.
        var first = lines[0];
        if (first.Length == 0 || !char.IsAsciiDigit(first[0]))
            throw new LevelFormatException(name, 1, 1, "the shot supply must be the first thing on the line");
        var head = first.Split(' ')[0];
        if (!LevelText.TryParseInt(head, out var shots))
            throw new LevelFormatException(name, 1, 1, $"{LevelText.Quote(head)} is not an integer");

        var gameType = ReadLabelledInt(name, lines, 2);
        if (!IsGameType(gameType))
            throw new LevelFormatException(name, 2, 2, $"{gameType} is not a game type (1 to 7, 51 or 52)");
        var target = ReadLabelledInt(name, lines, 3);
        if (target < 0)
            throw new LevelFormatException(name, 3, 2, $"the goal {target} is negative");
        var addType = lines.Count >= 4 ? ReadLabelledInt(name, lines, 4) : 0;
        if (!SubBoardKinds.IsKnown(addType))
            throw new LevelFormatException(name, 4, 2, $"{addType} is not a sub-board kind (0, 1 or 2)");
        return new ShotInfo(shots, gameType, target, addType);
    }

    /// <summary>Clear the board against the clock: the supply line is not counted down.</summary>
    public const int TimedGameType = (int)GameType.Timed;

    /// <summary>Clear a sinking board: shots are not counted either.</summary>
    public const int SinkingGameType = (int)GameType.Sinking;

    /// <summary>True for the game types whose shots come out of the supply, so none means no shot at all.</summary>
    public static bool UsesShotSupply(int gameType) => GameTypes.UsesShotSupply(gameType);

    public static bool IsGameType(int gameType) => GameTypes.IsKnown(gameType);

    // Lines 2 to 4 of a shot file: a label, then the value.
    private static int ReadLabelledInt(string name, List<string> lines, int lineNumber)
    {
        if (lines.Count < lineNumber) throw new LevelFormatException(name, lineNumber, 0, "missing");
        var fields = LevelText.Fields(lines[lineNumber - 1]);
        if (fields.Length < 2)
            throw new LevelFormatException(name, lineNumber, 2, "missing: the line needs a label and a value");
        if (!LevelText.TryParseInt(fields[1], out var value))
            throw new LevelFormatException(name, lineNumber, 2, $"{LevelText.Quote(fields[1])} is not an integer");
        return value;
    }

    private BoardInfo? ReadBoard(int number, int rows)
    {
        var name = BoardPrefix + number;
        var text = Load(name);
        if (text is null) return null;
        var board = ParseBoard(name, text, rows, out var lineCount);
        return new BoardInfo(board, lineCount);
    }

    /// <summary>
    /// Parses a board file's text into a board of <paramref name="rows"/> rows; throws
    /// <see cref="LevelFormatException"/> for too many rows or fields, a token that is not an
    /// integer or names no kind, or a piece in the eleventh cell of an odd row (which does not exist).
    /// </summary>
    public static LevelData ParseBoard(string name, string text, int rows, out int lineCount)
    {
        var lines = LevelText.ReadLines(text);
        if (lines.Count > rows)
            throw new LevelFormatException(name, rows + 1, 0, $"too many rows: the board holds {rows}");
        var board = new LevelData(rows, G.cols);
        for (var i = 0; i < lines.Count; i++)
        {
            var fields = LevelText.Fields(lines[i]);
            if (fields.Length > G.cols)
                throw new LevelFormatException(name, i + 1, G.cols + 1, $"too many fields: a row holds {G.cols}");
            for (var j = 0; j < fields.Length; j++)
            {
                var token = fields[j];
                if (!LevelData.IsEmptyToken(token))
                {
                    if (!LevelText.TryParseInt(token, out var value))
                        throw new LevelFormatException(name, i + 1, j + 1, $"{LevelText.Quote(token)} is not an integer");
                    if (!Bubble.IsDeclaredKind((int)Bubble.CharToType(value)))
                        throw new LevelFormatException(name, i + 1, j + 1, $"{value} names no bubble kind");
                    if ((i & 1) == 1 && j == G.cols - 1)
                        throw new LevelFormatException(name, i + 1, j + 1, $"odd rows hold {G.cols - 1} cells, but {LevelText.Quote(token)} stands in cell {G.cols}");
                }
                board.data[i, j] = token;
            }
        }
        lineCount = lines.Count;
        return board;
    }

    // ---- committing -------------------------------------------------------------------------

    private void Apply(ShotInfo shot)
    {
        State.MaxShots = shot.Shots;
        State.ShotsLeft = shot.Shots;
        State.GameType = shot.GameType;
        State.Rows = RowsFor(shot.GameType);
        State.TargetQuantity = shot.Target;
        State.SubBoardType = shot.AddType;
    }

    private void Apply(BoardInfo board)
    {
        State.RowsInData = board.LineCount - 1;
        _levels.Add(board.Board);
    }
}
