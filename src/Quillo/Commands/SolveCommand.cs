/*
 * Lets BotGame play one level and turns its callbacks into JSON lines. Opened stores the
 * simulation and prints the level, Thrown prints a line for a shot, and Finished can keep the
 * board; the outcome, the board and the chosen angles are printed once Play returns. Only an error
 * from Play gives status 1 here, so a lost level still ends with 0.
 */
using System.CommandLine;
using Quillo.Game.bot;
using Quillo.Game.play.sim;

namespace Quillo.Commands;

/// <summary>
/// quillo solve --level N [--seed S] [--human]: the bot plays a level through the touch path and
/// prints each shot as sim does, then the outcome and the throws it chose ("s" marks a swap first).
/// </summary>
internal static class SolveCommand
{
    public static Command Create()
    {
        var level = new Option<int>("--level") { Description = "The level to play.", Required = true, HelpName = "N" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of every random draw of the game.", DefaultValueFactory = _ => 1UL, HelpName = "S" };
        var human = new Option<bool>("--human") { Description = "Play as the human model (one shot deep, a shaky aim) instead of the strong bot." };
        var botSeed = new Option<ulong>("--bot-seed") { Description = "Seed of the bot's own choices (ties, aim noise).", DefaultValueFactory = _ => 1UL, HelpName = "B" };
        var board = new Option<bool>("--board") { Description = "Print the board as the game left it, row by row." };
        var command = new Command("solve", "Let the bot play a level headless and print its shots and the angles it chose.") { level, seed, human, botSeed, board };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var n = parse.GetValue(level);
            var style = parse.GetValue(human) ? BotStyle.Human : BotStyle.Strong;
            var host = HeadlessGame.Create(parse.GetValue(seed), HeadlessGame.WarningsTo(error));
            // Shared by the callbacks and the code after Play. Opened must run before Thrown,
            // which uses it without a null check.
            PlaySimulation? sim = null;
            // Taken when the game finishes but printed later, so that it follows the outcome line.
            string? boardJson = null;
            var showBoard = parse.GetValue(board);
            var game = new BotGame(host, new BotPlayer(style, parse.GetValue(botSeed)))
            {
                Opened = s =>
                {
                    sim = s;
                    output.WriteLine(s.LevelJson());
                },
                Finished = s => { if (showBoard) boardJson = s.BoardJson(); },
                Thrown = (i, move, report) =>
                {
                    var line = sim!.ShotTail(sim.ShotJson(i, move.Angle, report));
                    // The line ends with the object's closing brace; cutting it off and adding a
                    // field with a new brace extends the object, so {...} becomes
                    // {...,"swap":true}. The aim fields below are added in the same way, so each
                    // append has to leave a single brace at the end.
                    if (move.Swap) line = line[..^1] + ",\"swap\":true}";
                    var aim = move.Target;
                    output.WriteLine(line[..^1] + $",\"aimed\":[{aim.Cell.row},{aim.Cell.col}]" + (aim.OnSubBoard ? ",\"aimed_sub_board\":true}" : "}"));
                },
            };
            var result = game.Play(n);
            if (result.Error is not null)
            {
                error.WriteLine($"solve: level {n}: {result.Error}");
                return 1;
            }
            output.WriteLine(sim!.EndJson());
            if (boardJson is not null) output.WriteLine(boardJson);
            output.WriteLine("{\"angles\":\"" + string.Join(",", result.Moves) + "\"}");
            return 0;
        });
        return command;
    }
}
