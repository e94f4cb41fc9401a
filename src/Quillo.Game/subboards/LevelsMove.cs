using Quillo.Game.board;
using Quillo.Game.levels;

namespace Quillo.Game.subboards;

/// <summary>
/// Reads a level's sub-board content, "leveldataadd" followed by the level number, into a board
/// of <see cref="GameState.MoveRows"/> × <see cref="GameState.MoveCols"/> tokens. A malformed file throws
/// <see cref="LevelFormatException"/> (naming the resource, line and field) and changes nothing.
/// </summary>
public sealed class LevelsMove
{
    public const string Prefix = "leveldataadd";

    private readonly Func<string, string?> _textSource;
    private readonly GameState _state;
    private List<LevelDataMove> _levels = new();

    /// <summary>
    /// A reader over any text source; <paramref name="textSource"/> returns null for a resource
    /// that does not exist. The sizes come from <paramref name="state"/>, or a state of its own.
    /// </summary>
    public LevelsMove(Func<string, string?> textSource, GameState? state = null)
    {
        _textSource = textSource;
        _state = state ?? new GameState();
    }

    /// <summary>The text of the resource read last, or null.</summary>
    public string? data { get; private set; }

    /// <summary>Kept for the level forge's tools; the sub-boards do not read it.</summary>
    public int current { get; set; }

    public int Count => _levels.Count;

    /// <summary>The parsed sub-board at <paramref name="number"/>, or null.</summary>
    public LevelDataMove? GetLevel(int number) => number >= 0 && number < _levels.Count ? _levels[number] : null;

    public void LoadLevelData(int number)
    {
        _levels = new List<LevelDataMove>();
        LoadLevel(number);
    }

    /// <summary>Reads the content of level <paramref name="number"/>; false when there is none.</summary>
    public bool LoadLevel(int number)
    {
        var name = Prefix + number;
        var text = _textSource(name);
        if (text is null) return false;
        data = text;
        var board = Parse(name, text, _state.MoveRows, _state.MoveCols, out var lineCount);
        _state.RowsMoveData = lineCount;
        _levels.Add(board);
        return true;
    }

    /// <summary>Parses content text into a board of the given size; throws <see cref="LevelFormatException"/> when it is malformed.</summary>
    public static LevelDataMove Parse(string name, string text, int rows, int cols, out int lineCount)
    {
        var lines = LevelText.ReadLines(text);
        if (lines.Count > rows)
            throw new LevelFormatException(name, rows + 1, 0, $"too many rows: the sub-board holds {rows}");
        var board = new LevelDataMove(rows, cols);
        for (var i = 0; i < lines.Count; i++)
        {
            var fields = LevelText.Fields(lines[i]);
            if (fields.Length > cols)
                throw new LevelFormatException(name, i + 1, cols + 1, $"too many fields: a row holds {cols}");
            for (var j = 0; j < fields.Length; j++)
            {
                var token = fields[j];
                if (!LevelData.IsEmptyToken(token))
                {
                    if (!LevelText.TryParseInt(token, out var value))
                        throw new LevelFormatException(name, i + 1, j + 1, $"{LevelText.Quote(token)} is not an integer");
                    if (!Bubble.IsDeclaredKind((int)Bubble.CharToType(value)))
                        throw new LevelFormatException(name, i + 1, j + 1, $"{value} names no bubble kind");
                    // Odd rows have no eleventh cell, so no marker would carry it.
                    if ((i & 1) == 1 && j == cols - 1)
                        throw new LevelFormatException(name, i + 1, j + 1, $"odd rows hold {cols - 1} cells, but {LevelText.Quote(token)} stands in cell {cols}");
                }
                board.data[i, j] = token;
            }
        }
        lineCount = lines.Count;
        return board;
    }
}
