/*
 * Checks which source decides the save folder when several are given: blank values count as not
 * set, and a relative XDG_DATA_HOME is passed over for the folder under home.
 */
namespace Quillo.Tests.Host;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/tmp/given", "/env/dir", "/xdg", "/tmp/given")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/quillo")]
    [InlineData(null, null, "relative/xdg", "/home/p/.local/share/quillo")]
    [InlineData(null, "", "", "/home/p/.local/share/quillo")]
    [InlineData("  ", null, null, "/home/p/.local/share/quillo")]
    public void Saves_go_to_the_option_then_the_variable_then_the_xdg_folder_then_home(
        string? option, string? quilloVariable, string? xdg, string expected)
    {
        // Takes the place of the real environment, so variables set on the machine cannot change
        // the result.
        string? Environment(string name) => name switch
        {
            Quillo.DataDirectory.EnvironmentVariable => quilloVariable,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, Quillo.DataDirectory.Resolve(option, Environment, "/home/p"));
    }
}
