/*
 * Reads the levels of a campaign through a load callback and collects everything wrong with them
 * as text in one list. CheckCampaign drives the work: Read parses a level's resources, CheckLevel
 * runs the structural checks on the result, and CheckTutorial compares it with its guide entry if
 * it has one. The game types met on the way are kept by level number and compared with the
 * LevelType list at the end. A level that cannot be parsed is reported and skipped, while a parsed
 * level goes through its checks even after some have failed. The helpers report through a callback
 * that puts the level's name before the message.
 */
using System.Globalization;
using Quillo.Game.board;
using Quillo.Game.levels;

namespace Quillo.Forge;

/// <summary>
/// Structural checks of the campaign's resources, read back from their text: formats, the kind
/// catalogue, hanging boards, whole multi-cell pieces, reachable goals, sub-boards, the guide
/// levels' pieces and the level type list. Each problem names the resource.
/// </summary>
internal static partial class LevelChecks
{
    /// <summary>Boards taller than this scroll too far to stay readable.</summary>
    public const int MaxBoardRows = 32;

    /// <summary>
    /// The callback returns a resource's text, or null when it is missing. An empty list as the
    /// result means that no check found a problem.
    /// </summary>
    public static List<string> CheckCampaign(Func<string, string?> load, CampaignTable table)
    {
        var problems = new List<string>();
        // One entry longer than the level count, so that level n sits at index n. An entry stays 0
        // when its level could not be read.
        var types = new int[CampaignTable.LevelCount + 1];
        for (int n = 1; n <= CampaignTable.LevelCount; n++)
        {
            var level = Read(load, n, problems);
            if (level is null) continue;
            types[n] = level.GameType;
            CheckLevel(level, problems);
            var tutorial = table.TutorialAt(n);
            if (tutorial is not null) CheckTutorial(level, tutorial, problems);
        }
        // Must come after the loop, which fills the types this check compares with.
        CheckLevelType(load("LevelType"), types, problems);
        return problems;
    }

    /// <summary>
    /// Returns null only after adding a problem, so callers can skip the level without reporting it
    /// again. A missing shot or board file ends the reading, and so does a format error in any of
    /// the three texts. A sub-board file that is missing, or present without need, is reported but
    /// still gives a level.
    /// </summary>
    public static ParsedLevel? Read(Func<string, string?> load, int n, List<string> problems)
    {
        string num = n.ToString(CultureInfo.InvariantCulture);
        try
        {
            var shotText = load("leveldatashoot" + num);
            var boardText = load("leveldata" + num);
            if (shotText is null) { problems.Add($"leveldatashoot{num}: missing"); return null; }
            if (boardText is null) { problems.Add($"leveldata{num}: missing"); return null; }
            // The shot file is parsed before the board because its game type decides the row
            // argument for the board's parser.
            var (shots, type, goal, sub) = LevelText.ShotFile("leveldatashoot" + num, shotText);
            var board = LevelText.Board("leveldata" + num, boardText, Levels.RowsFor(type));
            // Loaded even for levels without a sub-board, so that a leftover content file can be
            // reported.
            var contentText = load("leveldataadd" + num);
            int[,]? content = null;
            if (SubBoardKinds.HasSubBoard(sub))
            {
                // Content stays null here and the level is still returned; the later checks test
                // for null before they use it.
                if (contentText is null) problems.Add($"leveldataadd{num}: missing for sub-board kind {sub}");
                else content = LevelText.Board("leveldataadd" + num, contentText, sub == (int)SubBoardKind.RotatingClusters ? 12 : 100);
            }
            else if (contentText is not null) problems.Add($"leveldataadd{num}: present although the level has no sub-board");
            return new ParsedLevel(n, shots, type, goal, sub, board, content);
        }
        catch (LevelFormatException e)
        {
            // The message is added as it stands, with no level name, so it relies on the resource
            // name handed to LevelText. Exceptions of other types pass on to the caller.
            problems.Add(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Runs on a level that Read has parsed and adds to the given list. No failure ends the method
    /// early, so one mistake can show up in several messages.
    /// </summary>
    public static void CheckLevel(ParsedLevel level, List<string> problems)
    {
        string name = "level " + level.Number.ToString(CultureInfo.InvariantCulture);
        void Fail(string message) => problems.Add($"{name}: {message}");
        var board = level.Board;
        int rows = board.GetLength(0);
        bool rotating = GameTypes.IsTurningBoard(level.GameType);
        bool monsters = GameTypes.IsCatchMonsters(level.GameType);

        if (level.Shots < 1) Fail("shot supply below 1");
        if (!SubBoardKinds.IsKnown(level.SubKind)) Fail($"unknown sub-board kind {level.SubKind}");
        // The height limit is for hanging boards; turning boards are exempt.
        if (!rotating && rows > MaxBoardRows) Fail($"{rows} rows, more than {MaxBoardRows}");
        if (rotating && level.SubKind != (int)SubBoardKind.None) Fail("a turning board carries no sub-board");

        CheckTokens(board, "board", level, rotating, monsters, Fail);
        if (level.Content is not null) CheckTokens(level.Content, "content", level, rotating, monsters, Fail);

        // Which cells the game keeps in its grid: anchors are removed at build, monsters live outside it.
        var occupied = new bool[rows, Hex.Cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                int kind = Kinds.KindOf(board[r, c]);
                // A cell held only by an anchor or, on a monster level, by a drop monster
                // therefore counts as loose. On other levels a stray drop monster still counts as
                // a filled cell, and CheckTokens reports it.
                occupied[r, c] = board[r, c] != 0 && board[r, c] != Kinds.Anchor && !(monsters && Kinds.IsMonster(kind));
            }
        // Hanging boards are searched from row 0 and turning boards from the centre (4, 5); each
        // filled cell left unreached gives its own message.
        var reached = BoardMath.Reached(occupied, hanging: !rotating);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (occupied[r, c] && !reached[r, c])
                    Fail(rotating
                        ? $"cell ({r}, {c}) does not hang from the centre (4, 5)"
                        : $"cell ({r}, {c}) does not hang from row 0");

        if (monsters) CheckMonsterSeats(board, Fail);
        CheckPieces(board, Fail);
        // Content goes through the same piece rules as the board, and the prefix tells its
        // coordinates from those of the board.
        if (level.Content is not null) CheckPieces(level.Content, m => Fail("content: " + m));
        CheckGoal(level, Fail);
        if (!rotating) CheckDealerReach(level, Fail);
        CheckSubBoard(level, Fail);
        CheckSupply(level, Fail);
    }

    /// <summary>
    /// Tests each token by itself: its cell, its kind, and whether that kind may stand in this
    /// place on this type of level. A token outside the layout or without a board kind gets one
    /// message and no more tests; the later rules can each add their own.
    /// </summary>
    private static void CheckTokens(int[,] tokens, string where, ParsedLevel level, bool rotating, bool monsters, Action<string> fail)
    {
        // The label does double duty: it opens each message and also selects the content rules, so
        // a caller must pass exactly "content" for sub-board cells.
        bool content = where == "content";
        for (int r = 0; r < tokens.GetLength(0); r++)
        {
            for (int c = 0; c < Hex.Cols; c++)
            {
                int token = tokens[r, c];
                if (token == 0) continue;
                string at = $"{where} ({r}, {c})";
                // The array has 11 columns in every row, but odd rows have 10 cells: (2, 10) is a
                // cell and (3, 10) is not.
                if (!Hex.IsCell(r, c)) { fail($"{at}: column 10 of an odd row must stay empty"); continue; }
                int kind = Kinds.KindOf(token);
                if (!Kinds.InCatalogue(kind) || Kinds.IsShotOnly(kind)) { fail($"{at}: token {token} names no board kind"); continue; }
                // Token 105 names kind 5 with a contact circle. It passes only if kind 5 is plain
                // and the level is a monster level, where CheckMonsterSeats looks for such tokens
                // around each monster.
                if (token is >= 101 and <= 200 && !(monsters && Kinds.IsPlain(kind)))
                    fail($"{at}: contact-circle token {token} belongs on plain colours of monster levels");
                if (Kinds.IsMonster(kind) && !monsters) fail($"{at}: drop monster outside a monster level");
                if (kind == Kinds.BigMonster && !(level.GameType == (int)GameType.TurningMonster && !content && r == 4 && c == 5))
                    fail($"{at}: the big monster belongs only at (4, 5) of a type 4 board");
                // Unlike the big monster, a core may stand on any cell of its board; CheckGoal
                // asks for the one at the centre.
                if (kind == Kinds.EnergyCore && (level.GameType != (int)GameType.TurningEnergy || content))
                    fail($"{at}: energy cores belong on type 7 boards");
                // An anchor is a mark on the main board for a sub-board, so it is refused inside
                // the content as well as on levels without one.
                if (kind == Kinds.Anchor && (content || level.SubKind == (int)SubBoardKind.None)) fail($"{at}: sub-board anchor without a sub-board");
                if (BubbleKinds.IsIn(kind, BubbleFamily.Boxed) && (content || level.SubKind != (int)SubBoardKind.HingedBox)) fail($"{at}: hinge bubble outside a hinged-box board");
                if (kind == Kinds.Hub && !(content && level.SubKind == (int)SubBoardKind.RotatingClusters && r == 4 && c == 5))
                    fail($"{at}: cluster hub outside (4, 5) of a cluster's content");
            }
        }
    }

    /// <summary>
    /// Checks that a level really shows what its guide panel introduces. Six words stand for level
    /// properties, and "friend" and "core" need both the game type and a piece. Other words are
    /// looked up through Pieces.KindsOf, and one piece of any of those kinds is enough.
    /// </summary>
    internal static void CheckTutorial(ParsedLevel level, TutorialEntry tutorial, List<string> problems)
    {
        foreach (var feature in tutorial.Features)
        {
            bool ok = feature switch
            {
                "friend" => level.GameType == (int)GameType.RescueFriends && Holds(level, Kinds.IsFriend),
                "timed" => level.GameType == (int)GameType.Timed,
                "sinking" => level.GameType == (int)GameType.Sinking,
                "cluster" => level.SubKind == (int)SubBoardKind.RotatingClusters,
                "box" => level.SubKind == (int)SubBoardKind.HingedBox,
                "core" => level.GameType == (int)GameType.TurningEnergy && Holds(level, k => k == Kinds.EnergyCore),
                _ => Holds(level, k => Pieces.KindsOf(feature).Contains(k)),
            };
            if (!ok) problems.Add($"level {level.Number}: its guide panel introduces '{feature}', which the level does not hold");
        }
    }

    /// <summary>
    /// Searches the board first and then the content, so a piece found only in the sub-board is
    /// enough for a feature.
    /// </summary>
    private static bool Holds(ParsedLevel level, Func<int, bool> test)
    {
        foreach (var token in level.Board) if (token != 0 && test(Kinds.KindOf(token))) return true;
        if (level.Content is not null)
            foreach (var token in level.Content) if (token != 0 && test(Kinds.KindOf(token))) return true;
        return false;
    }

    /// <summary><paramref name="types"/> holds the game type of level n at index n (index 0 unused).</summary>
    internal static void CheckLevelType(string? text, int[] types, List<string> problems)
    {
        if (text is null) { problems.Add("LevelType: missing"); return; }
        var lines = LevelText.Lines(text);
        int levels = types.Length - 1;
        // A wrong line count is reported once, and the lines that both sides have are still
        // compared.
        if (lines.Count != levels) problems.Add($"LevelType: {lines.Count} lines, not {levels}");
        // Line k + 1 belongs to level k + 1. A stored type of 0, as an unreadable level leaves it,
        // skips the comparison, but the line must still be a number.
        for (int k = 0; k < Math.Min(lines.Count, levels); k++)
        {
            // NumberStyles.None accepts digits only, so "+3" or a 3 with a space beside it is
            // reported as no game type.
            if (!int.TryParse(lines[k], NumberStyles.None, CultureInfo.InvariantCulture, out int t))
                problems.Add($"LevelType line {k + 1}: '{lines[k]}' is not a game type");
            else if (types[k + 1] != 0 && t != types[k + 1])
                problems.Add($"LevelType line {k + 1}: says {t}, the shot file of level {k + 1} says {types[k + 1]}");
        }
    }
}
