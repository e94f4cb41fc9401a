using System.Text;

namespace Quillo.Desktop;

/// <summary>
/// The launcher entry of the freedesktop menus: what it says and how it starts the game. The
/// command is written with every argument quoted, so paths with spaces or shell characters survive.
/// </summary>
internal static class DesktopEntry
{
    public const string IconName = "quillo";

    /// <summary>The entry file's text for a game started by <paramref name="command"/> (program first, then its arguments).</summary>
    public static string Text(IReadOnlyList<string> command)
    {
        ArgumentOutOfRangeException.ThrowIfZero(command.Count);
        foreach (var part in command)
            if (part.Contains('\0', StringComparison.Ordinal)) throw new ArgumentException("a command cannot contain a NUL character", nameof(command));
        var exec = new StringBuilder();
        foreach (var part in command)
        {
            if (exec.Length > 0) exec.Append(' ');
            exec.Append(QuoteArgument(part));
        }
        return "[Desktop Entry]\n"
            + "Type=Application\n"
            + "Version=1.4\n"
            + $"Name={Game.GameInfo.Title}\n"
            + "GenericName=Bubble Shooter\n"
            + "Comment=Aim, bounce and pop bubbles of one colour on hundreds of levels\n"
            + $"Icon={IconName}\n"
            + $"TryExec={EscapeValue(command[0])}\n"
            + $"Exec={EscapeValue(exec.ToString())}\n"
            + "Terminal=false\n"
            + "Categories=Game;ArcadeGame;\n"
            + "Keywords=bubble;shooter;puzzle;arcade;pop;\n"
            // the window's class is its title, so docks group the window under this entry
            + $"StartupWMClass={Game.GameInfo.Title}\n";
    }

    /// <summary>One argument of Exec: always in double quotes, with the four characters that need it escaped, and % doubled.</summary>
    internal static string QuoteArgument(string argument)
    {
        var quoted = new StringBuilder(argument.Length + 2).Append('"');
        foreach (var ch in argument)
        {
            if (ch is '"' or '`' or '$' or '\\') quoted.Append('\\');
            if (ch == '%') quoted.Append('%');
            quoted.Append(ch);
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>A string value of the entry file: backslashes and control characters escaped, a leading space kept.</summary>
    internal static string EscapeValue(string value)
    {
        var escaped = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            escaped.Append(ch switch
            {
                '\\' => "\\\\",
                '\n' => "\\n",
                '\t' => "\\t",
                '\r' => "\\r",
                ' ' when i == 0 => "\\s",
                _ => ch.ToString(),
            });
        }
        return escaped.ToString();
    }

    /// <summary>How this very process was started, as a command for the entry: the executable, or dotnet and the game's assembly.</summary>
    public static IReadOnlyList<string> CurrentCommand()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the path of the running program is not known");
        var assembly = Path.Combine(AppContext.BaseDirectory, "quillo.dll");
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? new[] { process, assembly } : new[] { process };
    }
}
