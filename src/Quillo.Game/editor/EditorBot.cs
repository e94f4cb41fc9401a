using Quillo.Game.board;
using Quillo.Game.bot;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Game.editor;

/// <summary>
/// The bot's verdict on a level being edited: the strong player and the human model each play a
/// few seeds, every game in a headless runtime of its own with the level's texts served in place
/// of the content's. The games get a deep supply so that the shots each win took are known; a
/// game counts as won with the level's own supply when it won within it, and the suggested
/// supply is the least with which the human model wins two games of three.
/// </summary>
public static class EditorBot
{
    public const int Seeds = 3;

    /// <summary>Supply the bot's games get when the level's is smaller.</summary>
    public const int DeepSupply = 99;

    /// <summary>One finished game: who played and how many throws its win took (null for a loss).</summary>
    public readonly record struct Game(BotStyle Style, int? WinThrows);

    /// <summary>Plays the games; call it off the frame loop. <paramref name="cancel"/> is looked at between games.</summary>
    public static BotVerdict Play(string contentRoot, EditorLevel level, CancellationToken cancel)
    {
        var usesSupply = GameTypes.UsesShotSupply((int)level.GameType);
        var played = new EditorLevel();
        played.Restore(level.Take());
        if (usesSupply) played.Shots = Math.Max(level.Shots, DeepSupply);
        var files = played.ToPackLevel();

        var games = new List<Game>();
        foreach (var style in (BotStyle[])[BotStyle.Strong, BotStyle.Human])
            for (var seed = 1UL; seed <= Seeds && !cancel.IsCancellationRequested; seed++)
            {
                var result = PlayOne(contentRoot, files, style, seed);
                if (result.Error is not null) return new BotVerdict(0, 0, 0, 0, null, usesSupply, result.Error);
                games.Add(new Game(style, result.Won ? result.Throws : null));
            }
        return Judge(games, level.Shots, usesSupply);
    }

    /// <summary>The verdict on finished games played with a deep supply, for a level whose own supply is <paramref name="shots"/>.</summary>
    public static BotVerdict Judge(IReadOnlyList<Game> games, int shots, bool usesSupply)
    {
        int Wins(BotStyle style) => games.Count(g => g.Style == style && g.WinThrows is { } t && (!usesSupply || t <= shots));
        int Games(BotStyle style) => games.Count(g => g.Style == style);
        int? suggested = null;
        if (usesSupply)
        {
            var human = games.Where(g => g.Style == BotStyle.Human && g.WinThrows is not null).Select(g => g.WinThrows!.Value).Order().ToList();
            var strong = games.Where(g => g.Style == BotStyle.Strong && g.WinThrows is not null).Select(g => g.WinThrows!.Value).ToList();
            var needed = (Games(BotStyle.Human) * 2 + 2) / 3;
            if (needed > 0 && human.Count >= needed) suggested = human[needed - 1];
            // A human model that rarely wins: give it a quarter more than the strong player needs.
            else if (strong.Count > 0) suggested = (int)Math.Ceiling(strong.Max() * 1.25);
        }
        return new BotVerdict(Wins(BotStyle.Strong), Games(BotStyle.Strong), Wins(BotStyle.Human), Games(BotStyle.Human), suggested, usesSupply, null);
    }

    private static BotGameResult PlayOne(string contentRoot, packs.PackLevel files, BotStyle style, ulong seed)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = seed,
            ContentRoot = contentRoot,
            Settings = new MemorySettingsStore(),
            Log = new Log(),
        });
        QuilloGame.Install(host.Runtime);
        FreshPlayState.Reset(host.Runtime);
        TestLevel.Serve(host.Runtime.Resources, files);
        return new BotGame(host, new BotPlayer(style, seed)).Play(TestLevel.Number);
    }
}
