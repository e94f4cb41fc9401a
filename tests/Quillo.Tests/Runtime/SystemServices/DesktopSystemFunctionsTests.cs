/*
 * Checks how links, clipboard text and keep-awake requests leave DesktopSystemFunctions. The link
 * tests either swap its Start delegate for a recorder, so that no process runs, or let a small
 * shell script in the temp folder act as the opener. The constructor sends the log into _lines,
 * where tests look for refusals and failures. xUnit builds a new instance for every test case, so
 * the folder, the log and the recorded starts are not shared between cases.
 */
using System.Diagnostics;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.SystemServices;

namespace Quillo.Tests.Runtime.SystemServices;

public sealed class DesktopSystemFunctionsTests : IDisposable
{
    /// <summary>
    /// Packed with characters a shell would act on: &amp; and ; would split the command, $(...)
    /// would run touch and leave a file named pwned, and the quotes would be stripped.
    /// </summary>
    private const string Tricky = "https://example.com/play?a=1&b=$(touch pwned);echo 'x' \"y\"";

    private readonly TempFolder _dir = new();
    private readonly Log _log = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly List<ProcessStartInfo> _started = new();

    public DesktopSystemFunctionsTests() => _log.AddSink((l, m) => _lines.Add((l, m)));

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Records the start request and reports success, so a test can inspect the ProcessStartInfo
    /// without launching anything.
    /// </summary>
    private DesktopSystemFunctions WithFakeStart(string opener)
    {
        var f = new DesktopSystemFunctions(_log, opener);
        f.Start = psi => { _started.Add(psi); return true; };
        return f;
    }

    /// <summary>
    /// Writes the script under one fixed name, so a second call in the same test replaces the
    /// first. Unix needs the execute bit before the file can be started directly.
    /// </summary>
    private string MakeOpener(string body)
    {
        var path = _dir.File("fake-open");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// The rows include other schemes, a scheme with no host, text shaped like a command-line
    /// option, a bare host name and an empty string.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=x")]
    [InlineData("http://")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Only_http_and_https_links_are_opened(string url)
    {
        // The opener exists here, so a false result comes from the link check and not from a
        // missing program.
        var f = WithFakeStart(MakeOpener("exit 0"));
        Assert.False(f.OpenUrl(url));
        Assert.Empty(_started);
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Message.Contains("refused"));
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData(Tricky)]
    public void A_link_is_handed_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        var opener = MakeOpener("exit 0");
        var f = WithFakeStart(opener);

        Assert.True(f.OpenUrl(url));

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(opener, start.FileName);
        // One ArgumentList entry keeps the link whole, as the runtime does the quoting. Arguments
        // must stay empty, since ProcessStartInfo does not allow both to be used.
        Assert.Equal(new[] { url }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void The_real_opener_receives_the_link_untouched_and_nothing_in_it_is_run()
    {
        var received = _dir.File("received");
        // The script writes its argument count and first argument to a .part file, then renames
        // it, so the received file never appears half written.
        var opener = MakeOpener($"printf '%s\\n' \"$#\" \"$1\" > '{received}.part' && mv '{received}.part' '{received}'");
        var f = new DesktopSystemFunctions(_log, opener);
        // Really started, but kept, so the test waits for the opener to finish rather than for a while.
        Process? started = null;
        f.Start = psi => (started = Process.Start(psi)) is not null;
        var cwd = Environment.CurrentDirectory;

        Assert.True(f.OpenUrl(Tricky));

        using (started)
        {
            Assert.NotNull(started);
            Assert.True(started.WaitForExit(TimeSpan.FromMinutes(2)), "the opener did not finish");
            Assert.Equal(0, started.ExitCode);
        }
        Assert.Equal(new[] { "1", Tricky }, File.ReadAllLines(received));
        // Had the embedded touch run, its file would land in the working directory the child
        // inherits; the temp folder is checked as well.
        Assert.False(File.Exists(Path.Combine(cwd, "pwned")));
        Assert.False(File.Exists(_dir.File("pwned")));
    }

    [Fact]
    public void Without_an_opener_links_fail_softly_with_one_warning()
    {
        // Two failed calls must leave one log line between them, so the second failure is silent.
        var f = new DesktopSystemFunctions(_log, _dir.File("no-such-opener"));
        Assert.False(f.OpenUrl("https://example.com"));
        Assert.False(f.OpenUrl("https://example.com/again"));
        var line = Assert.Single(_lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("no-such-opener", line.Message);
    }

    [Fact]
    public void Clipboard_and_keep_awake_go_through_the_host_delegates_and_failures_stay_local()
    {
        var f = new DesktopSystemFunctions(_log);
        // With no delegates set yet, both calls do nothing and log nothing.
        f.SetClipboardText("before the host is ready");
        f.KeepScreenAwake(true);
        Assert.Empty(_lines);

        string? clip = null;
        var awake = new List<bool>();
        f.ClipboardSetter = t => clip = t;
        f.KeepAwakeSetter = awake.Add;
        f.SetClipboardText("I scored 1200 in Quillo");
        f.KeepScreenAwake(true);
        f.KeepScreenAwake(false);
        Assert.Equal("I scored 1200 in Quillo", clip);
        Assert.Equal(new[] { true, false }, awake);

        // The exception must not escape SetClipboardText; its message ends up in the log instead.
        f.ClipboardSetter = _ => throw new InvalidOperationException("no clipboard");
        f.SetClipboardText("x");
        Assert.Contains(_lines, l => l.Message.Contains("no clipboard"));
    }
}
