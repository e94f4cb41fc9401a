using System.Globalization;

namespace Quillo.Forge;

/// <summary>
/// Structural checks of the campaign's resources, read back from their text: formats, the kind
/// catalogue, hanging boards, whole multi-cell pieces, reachable goals, sub-boards, the guide
/// levels' pieces and the level type list. Each problem names the resource.
/// </summary>
internal static class LevelChecks
{
    /// <summary>Boards taller than this scroll too far to stay readable.</summary>
    public const int MaxBoardRows = 32;

    private static readonly HashSet<int> GameTypes = [1, 2, 3, 4, 5, 6, 7, 51, 52];

    public static List<string> CheckCampaign(Func<string, string?> load, CampaignTable table)
    {
        var problems = new List<string>();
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
        CheckLevelType(load("LevelType"), types, problems);
        return problems;
    }

    public static ParsedLevel? Read(Func<string, string?> load, int n, List<string> problems)
    {
        string num = n.ToString(CultureInfo.InvariantCulture);
        try
        {
            var shotText = load("leveldatashoot" + num);
            var boardText = load("leveldata" + num);
            if (shotText is null) { problems.Add($"leveldatashoot{num}: missing"); return null; }
            if (boardText is null) { problems.Add($"leveldata{num}: missing"); return null; }
            var (shots, type, goal, sub) = LevelText.ShotFile("leveldatashoot" + num, shotText);
            if (!GameTypes.Contains(type)) { problems.Add($"leveldatashoot{num}: unknown game type {type}"); return null; }
            var board = LevelText.Board("leveldata" + num, boardText, type is 4 or 7 ? 11 : 250);
            var contentText = load("leveldataadd" + num);
            int[,]? content = null;
            if (sub is 1 or 2)
            {
                if (contentText is null) problems.Add($"leveldataadd{num}: missing for sub-board kind {sub}");
                else content = LevelText.Board("leveldataadd" + num, contentText, sub == 1 ? 12 : 100);
            }
            else if (contentText is not null) problems.Add($"leveldataadd{num}: present although the level has no sub-board");
            return new ParsedLevel(n, shots, type, goal, sub, board, content);
        }
        catch (LevelFormatException e)
        {
            problems.Add(e.Message);
            return null;
        }
    }

    public static void CheckLevel(ParsedLevel level, List<string> problems)
    {
        string name = "level " + level.Number.ToString(CultureInfo.InvariantCulture);
        void Fail(string message) => problems.Add($"{name}: {message}");
        var board = level.Board;
        int rows = board.GetLength(0);
        bool rotating = level.GameType is 4 or 7;
        bool monsters = level.GameType is 5 or 51 or 52;

        if (level.Shots < 1) Fail("shot supply below 1");
        if (level.SubKind is < 0 or > 2) Fail($"unknown sub-board kind {level.SubKind}");
        if (!rotating && rows > MaxBoardRows) Fail($"{rows} rows, more than {MaxBoardRows}");
        if (rotating && level.SubKind != 0) Fail("a turning board carries no sub-board");

        CheckTokens(board, "board", level, rotating, monsters, Fail);
        if (level.Content is not null) CheckTokens(level.Content, "content", level, rotating, monsters, Fail);

        // Which cells the game keeps in its grid: anchors are removed at build, monsters live outside it.
        var occupied = new bool[rows, Hex.Cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                int kind = Kinds.KindOf(board[r, c]);
                occupied[r, c] = board[r, c] != 0 && board[r, c] != Kinds.Anchor && !(monsters && Kinds.IsMonster(kind));
            }
        var reached = BoardMath.Reached(occupied, hanging: !rotating);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (occupied[r, c] && !reached[r, c])
                    Fail(rotating
                        ? $"cell ({r}, {c}) does not hang from the centre (4, 5)"
                        : $"cell ({r}, {c}) does not hang from row 0");

        if (monsters) CheckMonsterSeats(board, Fail);
        CheckPieces(board, Fail);
        if (level.Content is not null) CheckPieces(level.Content, m => Fail("content: " + m));
        CheckGoal(level, Fail);
        CheckSubBoard(level, Fail);
        CheckSupply(level, Fail);
    }

    private static void CheckTokens(int[,] tokens, string where, ParsedLevel level, bool rotating, bool monsters, Action<string> fail)
    {
        bool content = where == "content";
        for (int r = 0; r < tokens.GetLength(0); r++)
        {
            for (int c = 0; c < Hex.Cols; c++)
            {
                int token = tokens[r, c];
                if (token == 0) continue;
                string at = $"{where} ({r}, {c})";
                if (!Hex.IsCell(r, c)) { fail($"{at}: column 10 of an odd row must stay empty"); continue; }
                int kind = Kinds.KindOf(token);
                if (!Kinds.InCatalogue(kind) || Kinds.IsShotOnly(kind)) { fail($"{at}: token {token} names no board kind"); continue; }
                if (token is >= 101 and <= 200 && !(monsters && Kinds.IsPlain(kind)))
                    fail($"{at}: contact-circle token {token} belongs on plain colours of monster levels");
                if (Kinds.IsMonster(kind) && !monsters) fail($"{at}: drop monster outside a monster level");
                if (kind == Kinds.BigMonster && !(level.GameType == 4 && !content && r == 4 && c == 5))
                    fail($"{at}: the big monster belongs only at (4, 5) of a type 4 board");
                if (kind == Kinds.EnergyCore && (level.GameType != 7 || content))
                    fail($"{at}: energy cores belong on type 7 boards");
                if (kind == Kinds.Anchor && (content || level.SubKind == 0)) fail($"{at}: sub-board anchor without a sub-board");
                if (kind is >= 81 and <= 88 && (content || level.SubKind != 2)) fail($"{at}: hinge bubble outside a hinged-box board");
                if (kind == Kinds.Hub && !(content && level.SubKind == 1 && r == 4 && c == 5))
                    fail($"{at}: cluster hub outside (4, 5) of a cluster's content");
            }
        }
    }

    /// <summary>
    /// A drop monster rests in a cup of bubbles with contact circles (tokens 101 to 108) beside and
    /// below it, on the board's lower edge, so that clearing the cup lets it fall to the catch zone.
    /// </summary>
    private static void CheckMonsterSeats(int[,] t, Action<string> fail)
    {
        int rows = t.GetLength(0);
        int At((int Row, int Col) p) => p.Row >= 0 && p.Row < rows && p.Col >= 0 && p.Col < Hex.Cols ? t[p.Row, p.Col] : 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                if (!Kinds.IsMonster(t[r, c])) continue;
                var n = Hex.Neighbours(r, c);
                foreach (int i in new[] { 2, 3, 4, 5 })
                    if (At(n[i]) is < 101 or > 108) { fail($"({r}, {c}): monster without its cup of contact bubbles"); break; }
                foreach (int i in new[] { 4, 5 })
                {
                    var below = Hex.Neighbours(n[i].Row, n[i].Col);
                    if (At(below[4]) != 0 || At(below[5]) != 0) { fail($"({r}, {c}): monster seated above other bubbles"); break; }
                }
            }
    }

    /// <summary>Every cell of a multi-cell piece must stand in its place next to its partners.</summary>
    public static void CheckPieces(int[,] t, Action<string> fail)
    {
        int rows = t.GetLength(0);
        int At((int Row, int Col) p) => p.Row >= 0 && p.Row < rows && p.Col >= 0 && p.Col < Hex.Cols ? Kinds.KindOf(t[p.Row, p.Col]) : 0;
        bool Any((int, int)[] cells, Func<int, bool> test) { foreach (var p in cells) if (test(At(p))) return true; return false; }

        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Hex.Cols; c++)
            {
                int k = Kinds.KindOf(t[r, c]);
                if (k == 0) continue;
                var n = Hex.Neighbours(r, c);
                string at = $"({r}, {c})";
                switch (k)
                {
                    case Kinds.MiddleFriend:
                        if (At(n[0]) != Kinds.MiddleFiller || At(n[1]) != Kinds.MiddleFiller) fail($"{at}: middle friend without its two fillers above");
                        break;
                    case Kinds.MiddleFiller:
                        if (At(n[4]) != Kinds.MiddleFriend && At(n[5]) != Kinds.MiddleFriend) fail($"{at}: middle-friend filler with no friend below");
                        break;
                    case Kinds.BigFriend:
                        foreach (var p in n) if (At(p) != Kinds.BigFiller) { fail($"{at}: big friend not ringed by its fillers"); break; }
                        break;
                    case Kinds.BigFiller:
                        if (!Any(n, x => x == Kinds.BigFriend)) fail($"{at}: big-friend filler with no friend beside it");
                        break;
                    case Kinds.WindmillPart:
                        if (!Any(n, Kinds.IsWindmillCentre)) fail($"{at}: windmill part with no windmill beside it");
                        break;
                    case 48 or 201 or 202 or 203 or 204 or 205:
                        foreach (var p in n) if (At(p) != Kinds.WindmillPart) { fail($"{at}: windmill not ringed by its parts"); break; }
                        break;
                    case 69: if (At(n[0]) != 70) fail($"{at}: left bounce piece without its partner at the upper left"); break;
                    case 70: if (At(n[5]) != 69) fail($"{at}: bounce partner without its piece at the lower right"); break;
                    case 71: if (At(n[1]) != 72) fail($"{at}: right bounce piece without its partner at the upper right"); break;
                    case 72: if (At(n[4]) != 71) fail($"{at}: bounce partner without its piece at the lower left"); break;
                    case 73:
                        if (At(n[4]) != 74 || At((r + 2, c)) != 75) fail($"{at}: energy track 73 without its head 74 and end 75");
                        break;
                    case 74:
                        if (At(n[1]) != 73 || At(n[5]) != 75) fail($"{at}: energy head 74 out of its track");
                        break;
                    case 75:
                        if (At(n[0]) != 74 || At((r - 2, c)) != 73) fail($"{at}: energy track end 75 out of its track");
                        break;
                    case 76:
                        if (At(n[5]) != 77 || At((r + 2, c)) != 78) fail($"{at}: energy track 76 without its head 77 and end 78");
                        break;
                    case 77:
                        if (At(n[0]) != 76 || At(n[4]) != 78) fail($"{at}: energy head 77 out of its track");
                        break;
                    case 78:
                        if (At(n[1]) != 77 || At((r - 2, c)) != 76) fail($"{at}: energy track end 78 out of its track");
                        break;
                    case 92: if (At((r, c - 4)) != 91) fail($"{at}: laser 92 without its 91 four cells left"); break;
                    case 91: if (At((r, c + 4)) != 92) fail($"{at}: laser 91 without its 92 four cells right"); break;
                    case 94: if (At((r + 4, c - 2)) != 93) fail($"{at}: laser 94 without its 93"); break;
                    case 93: if (At((r - 4, c + 2)) != 94) fail($"{at}: laser 93 without its 94"); break;
                    case 96: if (At((r + 4, c + 2)) != 95) fail($"{at}: laser 96 without its 95"); break;
                    case 95: if (At((r - 4, c - 2)) != 96) fail($"{at}: laser 95 without its 96"); break;
                    case Kinds.SpawnerTop:
                        if (At(n[4]) != Kinds.SpawnerLeft || At(n[5]) != Kinds.SpawnerRight) fail($"{at}: bomb spawner without its side parts below");
                        break;
                    case Kinds.SpawnerLeft:
                        if (At(n[1]) != Kinds.SpawnerTop) fail($"{at}: spawner part 97 without its spawner at the upper right");
                        break;
                    case Kinds.SpawnerRight:
                        if (At(n[0]) != Kinds.SpawnerTop) fail($"{at}: spawner part 99 without its spawner at the upper left");
                        break;
                }
            }
        }
    }

    private static void CheckGoal(ParsedLevel level, Action<string> fail)
    {
        var board = level.Board;
        int rows = board.GetLength(0);
        int Count(Func<int, bool> test)
        {
            int n = 0;
            foreach (var token in board) if (token != 0 && test(Kinds.KindOf(token))) n++;
            if (level.Content is not null)
                foreach (var token in level.Content) if (token != 0 && test(Kinds.KindOf(token))) n++;
            return n;
        }
        int Centre() => rows > 4 ? Kinds.KindOf(board[4, 5]) : 0;
        switch (level.GameType)
        {
            case 1:
                if (level.Goal < 10) fail($"time limit {level.Goal} s is too short");
                break;
            case 2:
            {
                int empty = 0;
                for (int c = 0; c < Hex.Cols; c++)
                {
                    if (board[0, c] == 0) empty++;
                    else if (!Kinds.ClearableOnTop(Kinds.KindOf(board[0, c]))) fail($"(0, {c}): top-row piece {board[0, c]} cannot be cleared by play");
                }
                if (level.Goal > Hex.Cols) fail($"top-row goal {level.Goal} exceeds the {Hex.Cols} cells of row 0");
                if (level.Goal <= empty) fail($"top-row goal {level.Goal} is met before the first shot ({empty} cells empty)");
                break;
            }
            case 3:
            {
                int friends = 0;
                foreach (var token in board) if (Kinds.IsFriend(Kinds.KindOf(token))) friends++;
                if (level.Goal < 1 || level.Goal > friends) fail($"rescue goal {level.Goal} with {friends} friends on the board");
                break;
            }
            case 4:
                if (Centre() != Kinds.BigMonster) fail("the big monster is not at (4, 5)");
                if (level.Goal < 1 || level.Goal > Count(k => k == Kinds.BigMonster)) fail($"goal {level.Goal} with one big monster");
                break;
            case 5 or 51 or 52:
            {
                int placed = Count(Kinds.IsMonster);
                if (level.Goal < 1 || level.Goal > placed) fail($"monster goal {level.Goal} with {placed} monsters placed");
                int expected = LevelComposer.MonsterOf(level.GameType);
                if (Count(k => Kinds.IsMonster(k) && k != expected) > 0) fail($"game type {level.GameType} shows the monster {expected} only");
                break;
            }
            case 7:
                if (Centre() != Kinds.EnergyCore) fail("the energy core is not at (4, 5)");
                if (level.Goal < 1 || level.Goal > Count(k => k == Kinds.EnergyCore)) fail($"goal {level.Goal} with {Count(k => k == Kinds.EnergyCore)} energy cores");
                break;
        }
    }

    private static void CheckSubBoard(ParsedLevel level, Action<string> fail)
    {
        int anchors = 0, hinges = 0;
        foreach (var token in level.Board)
        {
            if (token == Kinds.Anchor) anchors++;
            if (token is >= 81 and <= 88) hinges++;
        }
        var content = level.Content;
        switch (level.SubKind)
        {
            case 1:
                if (anchors < 1) fail("rotating clusters without an anchor (80)");
                if (content is null) break;
                if (content.GetLength(0) <= 4 || content[4, 5] != Kinds.Hub) { fail("cluster content without its hub (15) at (4, 5)"); break; }
                CheckContentHangs(content, hanging: false, blocked: (5, 5), "the hub (4, 5)", fail);
                break;
            case 2:
                if (anchors != 1) fail($"a hinged box needs one anchor (80), found {anchors}");
                if (hinges < 1) fail("a hinged box without hinge bubbles (81 to 88)");
                if (content is null) break;
                if (content.GetLength(0) == 0 || content[0, 5] == 0) { fail("box content without its origin cell (0, 5)"); break; }
                CheckContentHangs(content, hanging: true, blocked: null, "the origin (0, 5)", fail);
                break;
        }
    }

    private static void CheckContentHangs(int[,] content, bool hanging, (int, int)? blocked, string anchor, Action<string> fail)
    {
        int rows = content.GetLength(0);
        var occupied = new bool[rows, Hex.Cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                occupied[r, c] = content[r, c] != 0;
        bool[,] reached;
        if (hanging)
        {
            // The box's drop search starts from its origin alone.
            var onlyOrigin = (bool[,])occupied.Clone();
            for (int c = 0; c < Hex.Cols; c++) if (c != 5) onlyOrigin[0, c] = false;
            reached = BoardMath.Reached(onlyOrigin, hanging: true);
            var more = true;
            while (more)
            {
                more = false;
                for (int r = 0; r < rows; r++)
                    for (int c = 0; c < Hex.Cols; c++)
                    {
                        if (!occupied[r, c] || reached[r, c]) continue;
                        foreach (var (nr, nc) in Hex.Neighbours(r, c))
                            if (nr >= 0 && nr < rows && nc >= 0 && nc < Hex.Cols && reached[nr, nc]) { reached[r, c] = true; more = true; break; }
                    }
            }
        }
        else reached = BoardMath.Reached(occupied, hanging: false, blocked);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (occupied[r, c] && !reached[r, c]) fail($"content ({r}, {c}) does not hang from {anchor}");
    }

    /// <summary>The supply must at least cover one shot per goal item plus a little slack.</summary>
    private static void CheckSupply(ParsedLevel level, Action<string> fail)
    {
        int minimum = level.GameType switch
        {
            2 => TopGroups(level.Board) + 3,
            3 or 5 or 51 or 52 => level.Goal + 3,
            _ => 3,
        };
        if (level.Shots < minimum) fail($"{level.Shots} shots, fewer than the {minimum} the goal needs on paper");
    }

    private static int TopGroups(int[,] board)
    {
        int groups = 0, last = -1;
        for (int c = 0; c < Hex.Cols; c++)
        {
            int colour = board[0, c] == 0 ? 0 : Kinds.ColourOf(Kinds.KindOf(board[0, c]));
            if (colour != 0 && colour != last) groups++;
            last = colour;
        }
        return groups;
    }

    internal static void CheckTutorial(ParsedLevel level, TutorialEntry tutorial, List<string> problems)
    {
        foreach (var feature in tutorial.Features)
        {
            bool ok = feature switch
            {
                "friend" => level.GameType == 3 && Holds(level, Kinds.IsFriend),
                "timed" => level.GameType == 1,
                "sinking" => level.GameType == 6,
                "cluster" => level.SubKind == 1,
                "box" => level.SubKind == 2,
                "core" => level.GameType == 7 && Holds(level, k => k == Kinds.EnergyCore),
                _ => Holds(level, k => Pieces.KindsOf(feature).Contains(k)),
            };
            if (!ok) problems.Add($"level {level.Number}: its guide panel introduces '{feature}', which the level does not hold");
        }
    }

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
        if (lines.Count != levels) problems.Add($"LevelType: {lines.Count} lines, not {levels}");
        for (int k = 0; k < Math.Min(lines.Count, levels); k++)
        {
            if (!int.TryParse(lines[k], NumberStyles.None, CultureInfo.InvariantCulture, out int t))
                problems.Add($"LevelType line {k + 1}: '{lines[k]}' is not a game type");
            else if (types[k + 1] != 0 && t != types[k + 1])
                problems.Add($"LevelType line {k + 1}: says {t}, the shot file of level {k + 1} says {types[k + 1]}");
        }
    }
}
