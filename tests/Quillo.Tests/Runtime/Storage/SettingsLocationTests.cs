/*
 * Checks which folder and file the settings are stored in, given an explicit option and a lookup
 * function that stands in for the environment, so no real variables are read or changed.
 */
using Quillo.Platform.Storage;

namespace Quillo.Tests.Runtime.Storage;

public class SettingsLocationTests
{
    /// <summary>
    /// The blank values in the third row count as unset. The fourth row's relative XDG path is
    /// passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/env/dir", "/xdg", "/home/ann", "/given/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/home/ann", "/env/dir")]
    [InlineData("", "  ", "/xdg", "/home/ann", "/xdg/quillo")]
    [InlineData(null, null, "relative/xdg", "/home/ann", "/home/ann/.local/share/quillo")]
    [InlineData(null, null, null, "/home/ann", "/home/ann/.local/share/quillo")]
    public void The_data_folder_comes_from_the_option_then_the_variable_then_the_desktop_defaults(
        string? option, string? quilloDir, string? xdgDataHome, string? home, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["QUILLO_DATA_DIR"] = quilloDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };
        Assert.Equal(expected, SettingsLocation.ResolveDataDirectory(option, k => env.GetValueOrDefault(k)));
        Assert.Equal(Path.Combine(expected, "settings.db"), SettingsLocation.ResolveSettingsFile(option, k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// Unlike the XDG variable, a relative option is accepted and made absolute.
    /// </summary>
    [Fact]
    public void A_relative_data_dir_option_is_taken_from_the_working_folder() =>
        Assert.Equal(Path.GetFullPath("saves"), SettingsLocation.ResolveDataDirectory("saves", _ => null));
}
