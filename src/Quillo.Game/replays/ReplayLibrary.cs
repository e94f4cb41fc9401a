using System.Globalization;
using Quillo.Platform.Storage;

namespace Quillo.Game.replays;

/// <summary>The best attempt at each level, one file a level under "replays" in the data folder.</summary>
public sealed class ReplayLibrary
{
    public const string Folder = "replays";

    private readonly IDataFiles _files;

    public ReplayLibrary(IDataFiles files) => _files = files;

    /// <summary>"replays/level12.txt", or "replays/pack-ID-3.txt" for a pack's level.</summary>
    public static string PathOf(int level, string? packId) =>
        Folder + "/" + (packId is null
            ? string.Create(CultureInfo.InvariantCulture, $"level{level}.txt")
            : string.Create(CultureInfo.InvariantCulture, $"pack-{packId}-{level}.txt"));

    /// <summary>The best attempt kept for the level; null when there is none or it cannot be read.</summary>
    public Replay? Best(int level, string? packId = null)
    {
        if (_files.ReadText(PathOf(level, packId)) is not { } text) return null;
        try { return Replay.Parse(text); }
        catch (FormatException) { return null; }
    }

    /// <summary>Keeps <paramref name="replay"/> when it beats the attempt kept so far; returns whether it did.</summary>
    public bool KeepIfBest(Replay replay)
    {
        if (!replay.Beats(Best(replay.Level, replay.PackId))) return false;
        _files.WriteText(PathOf(replay.Level, replay.PackId), replay.ToText());
        return true;
    }
}
