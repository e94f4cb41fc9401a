/*
 * Answers a request to inspect one level or the whole campaign with a CommandOutput; it prints
 * nothing itself. Run sorts out the argument and passes it to RunOne or RunAll. Both first ask
 * Missing whether the two resources exist, then load through Levels and turn a
 * LevelFormatException into an error text. The loaded values are read back from the Levels object,
 * so GetLevel(0) and State are used only after a successful load. One level is reported as JSON,
 * the campaign as a line per level with a total.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.levels;

/// <summary>
/// The level-info command: loads a level with the game's own loader and prints what it read,
/// or checks every level of the campaign. Meant for the command line and the level tools: it
/// writes the loaded values into the shared state as the game would.
/// </summary>
public static class LevelInfo
{
    public const int ExitOk = 0;
    /// <summary>
    /// For a level that is missing or malformed; a bad argument gives ExitUsage instead.
    /// </summary>
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>
    /// Runs the command for <paramref name="which"/> (a level number or "all"). Level files come
    /// from <paramref name="contentDir"/> when given, a folder holding them directly; otherwise
    /// from the game's content folder <paramref name="contentRoot"/>.
    /// </summary>
    public static CommandOutput Run(string which, string? contentDir, string contentRoot)
    {
        // contentDir replaces the game's folder entirely: a level absent from it is not looked up
        // in contentRoot.
        var runtime = new GameRuntime(new RuntimeOptions { ContentRoot = contentDir ?? contentRoot });
        return Run(which, runtime.Resources.LoadText);
    }

    /// <summary>The same over any text source (null for a resource that does not exist).</summary>
    public static CommandOutput Run(string which, Func<string, string?> textSource)
    {
        // The match is exact, so "ALL" falls through to the number check and ends as a usage
        // error.
        if (string.Equals(which, "all", StringComparison.Ordinal)) return RunAll(textSource);
        // NumberStyles.None admits digits only: "+3", "-1" and " 3" are refused, "007" means 7,
        // and a number too large for int fails as well. There is no upper limit here; a level
        // beyond the campaign is reported by its missing resources.
        if (!int.TryParse(which, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
            return new CommandOutput("", $"level-info: expected a level number from 1 or \"all\", not \"{which}\"\n", ExitUsage);
        return RunOne(number, textSource);
    }

    private static CommandOutput RunOne(int number, Func<string, string?> textSource)
    {
        // Checked before loading so that the message can name each absent resource.
        var missing = Missing(number, textSource);
        if (missing is not null)
            return new CommandOutput("", $"level {number}: {missing}: nothing loaded\n", ExitFailed);
        var levels = new Levels(textSource);
        try
        {
            levels.LoadPlayableLevel(number);
        }
        catch (LevelFormatException e)
        {
            return new CommandOutput("", e.Message + "\n", ExitFailed);
        }
        return new CommandOutput(ToJson(levels.GetLevel(0)!, levels.State) + "\n", "", ExitOk);
    }

    private static CommandOutput RunAll(Func<string, string?> textSource)
    {
        var output = new StringBuilder();
        var levels = new Levels(textSource);
        // Taken once and read after each load, which relies on the loader writing into this same
        // object rather than replacing it.
        var state = levels.State;
        var errors = 0;
        for (var n = 1; n <= G.GameMaxLevel; n++)
        {
            output.Append("level ").Append(n).Append(": ");
            var missing = Missing(n, textSource);
            if (missing is not null)
            {
                // A bad level adds one error and the run goes on, so a single pass lists the
                // faults of the whole campaign.
                errors++;
                output.Append("error: ").Append(missing).Append('\n');
                continue;
            }
            try
            {
                levels.LoadPlayableLevel(n);
            }
            catch (LevelFormatException e)
            {
                errors++;
                output.Append("error: ").Append(e.Message).Append('\n');
                continue;
            }
            var board = levels.GetLevel(0)!;
            output.Append(CultureInfo.InvariantCulture,
                $"game type {state.GameType}, goal {state.TargetQuantity}, " +
                $"sub-board {state.SubBoardType}, bubbles {board.CountPlacedBubbles(state.SubBoardType)}\n");
        }
        output.Append(CultureInfo.InvariantCulture, $"{G.GameMaxLevel} levels, {errors} errors\n");
        // Level errors stay in the standard output beside the good levels; only the exit code
        // tells a caller that some failed.
        return new CommandOutput(output.ToString(), "", errors == 0 ? ExitOk : ExitFailed);
    }

    /// <summary>
    /// Only a null text counts as missing. An empty resource passes here and is left to the loader
    /// to judge.
    /// </summary>
    private static string? Missing(int number, Func<string, string?> textSource)
    {
        var shot = Levels.ShootPrefix + number;
        var board = Levels.BoardPrefix + number;
        var noShot = textSource(shot) is null;
        var noBoard = textSource(board) is null;
        if (noShot && noBoard) return $"missing resources \"{shot}\" and \"{board}\"";
        if (noShot) return $"missing resource \"{shot}\"";
        if (noBoard) return $"missing resource \"{board}\"";
        return null;
    }

    private static string ToJson(LevelData board, GameState state)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read, or the
        // end of the JSON would be lost.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            // These names are what readers of the JSON look up. They differ from the property
            // names, so renaming a property must not change them.
            json.WriteNumber("max_bull_number", state.MaxShots);
            json.WriteNumber("current_game_type", state.GameType);
            json.WriteNumber("current_target_quliity", state.TargetQuantity);
            json.WriteNumber("current_game_addType", state.SubBoardType);
            json.WriteNumber("rows", state.Rows);
            json.WriteNumber("rowsInData", state.RowsInData);
            json.WriteStartArray("data");
            // One inner array per row, from the top. Empty cells are written too, which keeps the
            // column index equal to the position in the array.
            for (var r = 0; r < board.Rows; r++)
            {
                json.WriteStartArray();
                for (var c = 0; c < board.Cols; c++) json.WriteStringValue(board.data[r, c]);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
