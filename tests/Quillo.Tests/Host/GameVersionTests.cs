/*
 * Checks how the version stamped into a build is shown, first as plain text and then through the
 * --version option, run inside the test process with string writers.
 */
using Quillo.Commands;

namespace Quillo.Tests.Host;

public class GameVersionTests
{
    /// <summary>
    /// A commit after the plus sign is cut to 12 digits, a shorter one stays whole, and a plus with
    /// nothing after it is dropped.
    /// </summary>
    [Theory]
    [InlineData("0.9.0+3c033c3baf36c894b5c225408ec10bb3f05c7f8b", "Quillo 0.9.0 (commit 3c033c3baf36)")]
    [InlineData("0.9.0+3c033c3", "Quillo 0.9.0 (commit 3c033c3)")]
    [InlineData("0.9.0", "Quillo 0.9.0")]
    [InlineData("1.2.0-beta.1+", "Quillo 1.2.0-beta.1")]
    [InlineData("", "Quillo (version unknown)")]
    [InlineData(null, "Quillo (version unknown)")]
    public void The_stamped_version_reads_as_the_number_and_a_short_commit(string? stamped, string expected) =>
        Assert.Equal(expected, GameVersion.Describe(stamped));

    [Fact]
    public void Version_prints_the_projects_version_as_stamped_by_the_build_and_exits_0()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var status = GameCommandLine.Run(new[] { "--version" }, output, error);

        Assert.Equal(0, status);
        Assert.Equal("", error.ToString());
        // The version is escaped because its dots would otherwise match any character.
        Assert.Matches($@"^Quillo {System.Text.RegularExpressions.Regex.Escape(Checkout.GameVersion())}( \(commit [0-9a-f]{{7,12}}\))?\r?\n$", output.ToString());
    }
}
