using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// What the play scene is playing, as a runtime service: the campaign (no session, or
/// <see cref="KeepsCampaignProgress"/>), a level of a pack (its stars go to <see cref="WinStars"/>),
/// or a replay being watched (<see cref="Input"/> throws).
/// </summary>
public sealed class PlaySession
{
    /// <summary>Where the level came from, for the replay's name and the panels ("pack sunday-puzzles 3").</summary>
    public string? PackId { get; init; }

    /// <summary>What the top bar calls the level when not its number (a level being edited plays as one far past the campaign).</summary>
    public string? LevelLabel { get; init; }

    /// <summary>Stars won on a level outside the campaign; null in the campaign.</summary>
    public Action<int>? WinStars { get; init; }

    /// <summary>The throws of a replay being watched; while set, the player's touches and keys do not aim.</summary>
    public IShotSource? Input { get; init; }

    /// <summary>
    /// Whether wins, stars, coins and lives go to the campaign's stored keys. A campaign replay
    /// being watched runs the campaign's saving as its attempt did (so it plays the same), over a
    /// store that keeps nothing: whoever starts the watching installs one.
    /// </summary>
    public bool KeepsCampaignProgress => PackId is null;

    /// <summary>Called when the player leaves the level: puts back what the session lent (a pack's files, a throwaway store, the speed).</summary>
    public Action? OnEnd { get; init; }

    public static PlaySession? Of(GameRuntime runtime) => runtime.GetService<PlaySession>();

    /// <summary>Starts a session and the play scene on level <paramref name="level"/>.</summary>
    public static void Play(GameRuntime runtime, PlaySession session, int level)
    {
        End(runtime);
        runtime.SetService(session);
        runtime.State.LevelNumber = level;
        runtime.LoadScene(PlaySceneName);
    }

    /// <summary>Back to the campaign: the session's loans are returned.</summary>
    public static void End(GameRuntime runtime)
    {
        if (Of(runtime) is not { } session || session.IsCampaign) return;
        runtime.SetService(Campaign);
        session.OnEnd?.Invoke();
    }

    private static readonly PlaySession Campaign = new();

    private bool IsCampaign => ReferenceEquals(this, Campaign);

    public const string PlaySceneName = "MainPlayScene";

    public static bool CampaignProgress(GameRuntime runtime) => Of(runtime)?.KeepsCampaignProgress ?? true;
}
