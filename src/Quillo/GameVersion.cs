using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Quillo;

/// <summary>
/// The game's version as the build stamped it: the project's version and, when the build ran in
/// a git checkout, the commit after a '+'.
/// </summary>
internal static class GameVersion
{
    public static string Text { get; } = Describe(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"Quillo 1.2.3 (commit abcdef012345)" from "1.2.3+abcdef0123456789...".</summary>
    internal static string Describe(string? stamped)
    {
        if (string.IsNullOrWhiteSpace(stamped)) return $"{Game.GameInfo.Title} (version unknown)";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0) return $"{Game.GameInfo.Title} {stamped}";
        var commit = stamped[(plus + 1)..];
        if (commit.Length > 12) commit = commit[..12];
        return commit.Length == 0 ? $"{Game.GameInfo.Title} {stamped[..plus]}" : $"{Game.GameInfo.Title} {stamped[..plus]} (commit {commit})";
    }

    /// <summary>Prints <see cref="Text"/> for --version, in place of the library's bare number.</summary>
    internal sealed class PrintAction : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Text);
            return 0;
        }
    }
}
