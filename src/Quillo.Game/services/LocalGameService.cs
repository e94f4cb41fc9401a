using System.Globalization;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;

namespace Quillo.Game.services;

/// <summary>
/// The game service of this machine: sign-in succeeds once the service is activated, friends
/// are a list kept in the save store, and achievement counts and best scores are saved there
/// too, keyed by their identifiers. Replies come back a moment later on the game clock, as a
/// network service's would. Its views are panels of our own.
/// </summary>
public sealed class LocalGameService : Component, IGameService
{
    /// <summary>Seconds from a sign-in request to its answer.</summary>
    public const float SignInDelay = 0.5f;

    /// <summary>Seconds from any other request to its answer.</summary>
    public const float ReplyDelay = 0.1f;

    public const string FriendsKey = "gameservice_friends";
    public const string SignedInKey = "gameservice_signed_in";
    public const string PlayerNameKey = "gameservice_player";
    public const string DefaultPlayerName = "Player";
    public const int MaxPlayerNameLength = 24;
    public const int MaxFriendNameLength = 32;
    private const string ProgressPrefix = "gameservice_progress_";
    private const string ScorePrefix = "gameservice_score_";

    private readonly List<UserProfile?> _friends = new();
    private bool _activated, _debugLog, _signingIn;
    private AchievementsView? _achievements;
    private LeaderboardsView? _leaderboards;

    /// <summary>Where the views are built (the services' canvas).</summary>
    public Transform? viewParent;

    /// <summary>Where progress is kept; the runtime's save store when not set.</summary>
    public ISettingsStore? store;

    private ISettingsStore Store => store ?? Runtime.Settings;

    public bool IsAuthenticated { get; private set; }

    /// <summary>The local player's name: the one stored with the profile, else the computer's user name.</summary>
    public string PlayerName
    {
        get
        {
            var stored = Store.GetString(PlayerNameKey, "");
            return stored.Length > 0 ? stored : CleanPlayerName(Runtime.System.LocalUserName);
        }
    }

    /// <summary>Whether the player was signed in when the game last ran (they are signed back in at start).</summary>
    public bool WasSignedIn => Store.GetInt(SignedInKey, 0) == 1;

    /// <summary>Raised on the main thread when a sign-in has finished well.</summary>
    public event Action? SignedIn;

    private static string CleanPlayerName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return DefaultPlayerName;
        var clean = new string(name.Trim().Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length == 0) return DefaultPlayerName;
        return clean.Length > MaxPlayerNameLength ? clean[..MaxPlayerNameLength] : clean;
    }

    public IReadOnlyList<UserProfile?> Friends => _friends;

    /// <summary>A local player has no picture, so the game shows its own.</summary>
    public Sprite? LocalUserImage => null;

    // A player who was signed in last time is signed back in as the game starts.
    protected override void Start()
    {
        if (!WasSignedIn || IsAuthenticated) return;
        Activate(false);
        Authenticate(ok => Runtime.Log.Info(ok ? "Signed back in as " + PlayerName : "Signing back in failed."));
    }

    public void Activate(bool debugLog)
    {
        _activated = true;
        _debugLog = debugLog;
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_activated)
        {
            Runtime.Log.Warning("Game service: Authenticate before Activate; the sign-in fails.");
            Reply(callback, false, ReplyDelay);
            return;
        }
        if (IsAuthenticated || _signingIn)
        {
            Reply(callback, IsAuthenticated, ReplyDelay);
            return;
        }
        _signingIn = true;
        Invoke("SignIn", SignInDelay, () =>
        {
            _signingIn = false;
            IsAuthenticated = true;
            // The profile keeps the name it was made with and is signed back in next time.
            if (Store.GetString(PlayerNameKey, "").Length == 0) Store.SetString(PlayerNameKey, PlayerName);
            Store.SetInt(SignedInKey, 1);
            Trace("signed in the local player");
            Deliver(callback, true);
            try { SignedIn?.Invoke(); }
            catch (Exception e) { Runtime.Log.Exception("Game service sign-in notice", e); }
        });
    }

    /// <summary>Signs the local player out; the next start stays signed out. Progress is kept.</summary>
    public void SignOut()
    {
        IsAuthenticated = false;
        _friends.Clear();
        Store.SetInt(SignedInKey, 0);
    }

    public void LoadFriends(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsAuthenticated)
        {
            Reply(callback, false, ReplyDelay);
            return;
        }
        Invoke("LoadFriends", ReplyDelay, () =>
        {
            _friends.Clear();
            foreach (var name in StoredFriendNames()) _friends.Add(new UserProfile(name, null));
            Deliver(callback, true);
        });
    }

    /// <summary>Adds a friend to the list kept on this machine; the name must be a short single line.</summary>
    public void AddFriend(string name)
    {
        var clean = CheckFriendName(name);
        var names = StoredFriendNames();
        if (names.Contains(clean, StringComparer.Ordinal)) return;
        names.Add(clean);
        Store.SetString(FriendsKey, string.Join('\n', names));
    }

    public void RemoveFriend(string name)
    {
        var names = StoredFriendNames();
        if (names.Remove(name)) Store.SetString(FriendsKey, string.Join('\n', names));
    }

    private List<string> StoredFriendNames()
    {
        var list = new List<string>();
        foreach (var line in Store.GetString(FriendsKey, "").Split('\n'))
            if (line.Length > 0) list.Add(line);
        return list;
    }

    private static string CheckFriendName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var clean = name.Trim();
        if (clean.Length == 0) throw new ArgumentException("A friend needs a name.", nameof(name));
        if (clean.Length > MaxFriendNameLength)
            throw new ArgumentException($"A friend's name has at most {MaxFriendNameLength} characters: '{clean}'.", nameof(name));
        foreach (var c in clean)
            if (char.IsControl(c)) throw new ArgumentException("A friend's name is one line of text without control characters.", nameof(name));
        return clean;
    }

    // ---- achievements and scores ------------------------------------------------------------

    public void RaiseAchievementSteps(string achievementId, int steps, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var info = GameServiceCatalog.FindAchievement(achievementId);
        var ok = IsAuthenticated && info is not null && steps >= 0;
        if (ok) Raise(info!, Math.Min(steps, info!.TotalSteps));
        else Refused("RaiseAchievementSteps", achievementId, info is null);
        Reply(callback, ok, ReplyDelay);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var info = GameServiceCatalog.FindAchievement(achievementId);
        var ok = IsAuthenticated && info is not null && double.IsFinite(percent);
        if (ok)
        {
            var share = Math.Clamp(percent, 0, 100) / 100;
            Raise(info!, (int)Math.Floor(share * info!.TotalSteps + 1e-9));
        }
        else Refused("ReportProgress", achievementId, info is null);
        Reply(callback, ok, ReplyDelay);
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var known = GameServiceCatalog.FindLeaderboard(leaderboardId) is not null;
        var ok = IsAuthenticated && known;
        if (ok)
        {
            var s = (int)Math.Clamp(score, int.MinValue, int.MaxValue);
            var key = ScorePrefix + leaderboardId;
            if (!Store.HasKey(key) || s > Store.GetInt(key)) Store.SetInt(key, s);
            Trace($"score {s} reported to {leaderboardId}");
        }
        else Refused("ReportScore", leaderboardId, !known);
        Reply(callback, ok, ReplyDelay);
    }

    /// <summary>The saved count of an achievement (0 to its total; a plain one is 0 or 1).</summary>
    public int GetSteps(string achievementId) => Store.GetInt(ProgressPrefix + achievementId, 0);

    public bool IsUnlocked(string achievementId) =>
        GameServiceCatalog.FindAchievement(achievementId) is { } info && GetSteps(achievementId) >= info.TotalSteps;

    /// <summary>The best score saved on a leaderboard, or null when none was reported.</summary>
    public int? GetBestScore(string leaderboardId)
    {
        var key = ScorePrefix + leaderboardId;
        return Store.HasKey(key) ? Store.GetInt(key) : null;
    }

    private void Raise(AchievementInfo info, int steps)
    {
        var key = ProgressPrefix + info.Id;
        var old = Store.GetInt(key, 0);
        if (steps <= old) return;
        Store.SetInt(key, steps);
        if (steps >= info.TotalSteps && old < info.TotalSteps) ToastUnlocked(info);
        Trace(steps >= info.TotalSteps && old < info.TotalSteps
            ? $"unlocked {info.Id}"
            : string.Create(CultureInfo.InvariantCulture, $"{info.Id} at {steps}/{info.TotalSteps}"));
    }

    public const string UnlockedPrefix = "Achievement unlocked: ";

    public static string UnlockedMessage(AchievementInfo info) => UnlockedPrefix + info.Title;

    // One report can unlock several at once: they join the toast that is showing.
    private void ToastUnlocked(AchievementInfo info)
    {
        if (Toast.Find(Runtime) is not { } toast) return;
        var showing = toast.Message;
        var prefix = Runtime.Texts[UnlockedPrefix];
        var title = Runtime.Texts[info.Title];
        toast.Show(showing is not null && showing.StartsWith(prefix, StringComparison.Ordinal) ? showing + ", " + title : prefix + title);
    }

    private void Refused(string what, string id, bool unknown)
    {
        if (unknown) Runtime.Log.Warning($"Game service: {what} for an unknown identifier '{id}'.");
        else if (IsAuthenticated) Runtime.Log.Warning($"Game service: {what} for '{id}' with a value it cannot take.");
    }

    // ---- views ------------------------------------------------------------------------------

    public void ShowAchievementsUI()
    {
        if (viewParent is null) return;
        _achievements ??= AchievementsView.Build(Runtime, viewParent, this);
        _achievements.Show();
    }

    public void ShowLeaderboardUI()
    {
        if (viewParent is null) return;
        _leaderboards ??= LeaderboardsView.Build(Runtime, viewParent, this);
        _leaderboards.Show();
    }

    public AchievementsView? AchievementsPanel => _achievements;
    public LeaderboardsView? LeaderboardsPanel => _leaderboards;

    // ---- replies ----------------------------------------------------------------------------

    private void Reply(Action<bool> callback, bool ok, float delay) => Invoke("Reply", delay, () => Deliver(callback, ok));

    private void Deliver(Action<bool> callback, bool ok)
    {
        try { callback(ok); }
        catch (Exception e) { Runtime.Log.Exception("Game service callback", e); }
    }

    private void Trace(string message)
    {
        if (_debugLog) Runtime.Log.Debug("Game service: " + message);
    }
}
