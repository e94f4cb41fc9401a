using Quillo.Platform.Rendering;

namespace Quillo.Game.services;

/// <summary>
/// The platform's game service: sign-in, friends, achievements, leaderboards and the service's
/// own views. Every call with a callback is answered later, on the main thread.
/// </summary>
public interface IGameService
{
    /// <summary>Whether the local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Makes the service the game's social provider; <paramref name="debugLog"/> logs its traffic.</summary>
    void Activate(bool debugLog);

    /// <summary>Signs the local player in; the callback says whether it worked.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Loads the local player's friends into <see cref="Friends"/>; the callback says whether it worked.</summary>
    void LoadFriends(Action<bool> callback);

    /// <summary>The friends as last loaded; an entry may be empty.</summary>
    IReadOnlyList<UserProfile?> Friends { get; }

    /// <summary>The local player's picture, when signed in and they have one.</summary>
    Sprite? LocalUserImage { get; }

    /// <summary>
    /// Raises a counted achievement to at least <paramref name="steps"/> (a lower count leaves
    /// it as it is); it unlocks when the count reaches its total.
    /// </summary>
    void RaiseAchievementSteps(string achievementId, int steps, Action<bool> callback);

    /// <summary>Reports an achievement's progress in percent; 100 unlocks it. Progress never goes back.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> callback);

    /// <summary>Reports a score to a leaderboard, which keeps the best one.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool> callback);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
