namespace Quillo.Platform.Storage;

/// <summary>
/// Where the player's data lives: the folder given with <c>--data-dir</c>, else
/// <c>QUILLO_DATA_DIR</c>, else <c>$XDG_DATA_HOME/quillo</c>, else <c>~/.local/share/quillo</c>.
/// </summary>
public static class SettingsLocation
{
    public const string EnvironmentVariable = "QUILLO_DATA_DIR";
    public const string FileName = "settings.db";

    /// <summary>The data folder, as an absolute path (not created here).</summary>
    /// <param name="dataDirOption">The <c>--data-dir</c> value, or null when not given.</param>
    /// <param name="getEnvironment">Reads an environment variable; the process environment when null.</param>
    public static string ResolveDataDirectory(string? dataDirOption, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);

        var fromEnv = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quillo");

        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "quillo");
    }

    /// <summary>The settings file inside the resolved data folder.</summary>
    public static string ResolveSettingsFile(string? dataDirOption, Func<string, string?>? getEnvironment = null) =>
        Path.Combine(ResolveDataDirectory(dataDirOption, getEnvironment), FileName);
}
