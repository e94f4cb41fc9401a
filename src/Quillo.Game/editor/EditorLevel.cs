using System.Globalization;
using System.Text;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.packs;
using Quillo.Game.subboards;

namespace Quillo.Game.editor;

/// <summary>
/// A level as the editor holds it: the board, the game type, the goal, the shot supply and the
/// sub-board kind with its content. It writes and reads the game's own level texts, so what is
/// saved is exactly what the loader will play.
/// </summary>
public sealed class EditorLevel
{
    /// <summary>Rows of a sub-board's content, as the shipped sub-boards have.</summary>
    public const int SubBoardRows = 7;

    public EditorLevel()
    {
        Board = new EditorGrid(G.DefaultRows);
        SubBoard = new EditorGrid(SubBoardRows);
    }

    public EditorGrid Board { get; }
    public EditorGrid SubBoard { get; }

    public GameType GameType { get; set; } = GameType.ClearTopRow;
    public int Goal { get; set; } = 6;
    public int Shots { get; set; } = 30;

    /// <summary>0 for none; 1 and 2 are the two kinds of sub-board, which stand on an anchor (80).</summary>
    public int SubBoardKind { get; set; }

    public const int MaxSubBoardKind = 2;

    /// <summary>The rows the loader gives a board of this game type (turning boards have 11).</summary>
    public int PlayableRows => Levels.RowsFor((int)GameType);

    // ---- writing ----------------------------------------------------------------------------

    /// <summary>The board file: one line a row down to the last used row, "-" for an empty cell, odd rows indented half a cell.</summary>
    public string BoardText() => GridText(Board);

    /// <summary>The shot file: supply, then "type", "goal" and "sub" lines.</summary>
    public string ShotsText() => string.Create(CultureInfo.InvariantCulture,
        $"{Shots}\ntype {(int)GameType}\ngoal {Goal}\nsub {SubBoardKind}\n");

    /// <summary>The sub-board's content file, or null when the level has no sub-board.</summary>
    public string? SubBoardText() => SubBoardKind == 0 ? null : GridText(SubBoard);

    public PackLevel ToPackLevel() => new(BoardText(), ShotsText(), SubBoardText());

    private static string GridText(EditorGrid grid)
    {
        var sb = new StringBuilder();
        var last = grid.LastUsedRow;
        for (var r = 0; r <= last; r++)
        {
            // The shipped files line the cells up in columns four wide, odd rows two further in.
            sb.Append((r & 1) == 0 ? "" : "  ");
            var cells = EditorGrid.CellsInRow(r);
            for (var c = 0; c < cells; c++)
            {
                var kind = grid[r, c];
                var token = kind == BubbleKind.None ? LevelData.EmptyToken : ((int)kind).ToString(CultureInfo.InvariantCulture);
                sb.Append(c == 0 ? token.PadLeft(3) : token.PadLeft(4));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    // ---- reading ----------------------------------------------------------------------------

    /// <summary>
    /// The level a pack holds, read with the loader's own parsers; a file the loader refuses
    /// throws <see cref="LevelFormatException"/>.
    /// </summary>
    public static EditorLevel FromPackLevel(PackLevel files)
    {
        var shot = Levels.ParseShot(Levels.ShootPrefix + "1", files.Shots);
        var level = new EditorLevel
        {
            GameType = (GameType)shot.GameType,
            Goal = shot.Target,
            Shots = shot.Shots,
            SubBoardKind = shot.AddType,
        };
        var board = Levels.ParseBoard(Levels.BoardPrefix + "1", files.Board, Levels.RowsFor(shot.GameType), out _);
        Fill(level.Board, board.data);
        if (files.SubBoard is { } sub)
        {
            var content = LevelsMove.Parse(Levels.SubBoardPrefix + "1", sub, SubBoardRows, G.cols, out _);
            Fill(level.SubBoard, content.data);
        }
        return level;
    }

    private static void Fill(EditorGrid grid, string[,] tokens)
    {
        var rows = Math.Min(grid.Rows, tokens.GetLength(0));
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < EditorGrid.CellsInRow(r); c++)
                if (!LevelData.IsEmptyToken(tokens[r, c])) grid[r, c] = Bubble.CharToType(tokens[r, c]);
    }

    // ---- snapshots --------------------------------------------------------------------------

    /// <summary>Everything the player can change, for undo.</summary>
    public Snapshot Take()
    {
        var board = new Bubble.Type[Board.Length];
        var sub = new Bubble.Type[SubBoard.Length];
        Board.CopyTo(board);
        SubBoard.CopyTo(sub);
        return new Snapshot(board, sub, GameType, Goal, Shots, SubBoardKind);
    }

    public void Restore(Snapshot s)
    {
        Board.CopyFrom(s.Board);
        SubBoard.CopyFrom(s.SubBoard);
        GameType = s.GameType;
        Goal = s.Goal;
        Shots = s.Shots;
        SubBoardKind = s.SubBoardKind;
    }

    public sealed record Snapshot(Bubble.Type[] Board, Bubble.Type[] SubBoard, GameType GameType, int Goal, int Shots, int SubBoardKind)
    {
        public bool SameAs(Snapshot other) =>
            GameType == other.GameType && Goal == other.Goal && Shots == other.Shots && SubBoardKind == other.SubBoardKind
            && Board.AsSpan().SequenceEqual(other.Board) && SubBoard.AsSpan().SequenceEqual(other.SubBoard);
    }
}
