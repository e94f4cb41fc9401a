namespace Quillo;

/// <summary>
/// Where the player's saves live: --data-dir, else QUILLO_DATA_DIR, else
/// $XDG_DATA_HOME/quillo, else ~/.local/share/quillo.
/// </summary>
internal static class DataDirectory
{
    public const string EnvironmentVariable = "QUILLO_DATA_DIR";

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        // Relative XDG paths are invalid and must be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quillo");
        return Path.Combine(home, ".local", "share", "quillo");
    }

    public static string Resolve(string? fromCommandLine) =>
        Resolve(fromCommandLine, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
