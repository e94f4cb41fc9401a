/*
 * Builds and publishes the game with the real dotnet, then starts the results as child processes
 * to check that they run without the checkout. The fixture publishes on first use and three tests
 * share that folder, while the build test works in the checkout's own bin folder. Some tests
 * change those folders for a while (a marked level, a stray file, a screenshot) and undo it before
 * they end, so they count on the tests of a class running one after another. RunGame gives each
 * start a fresh working folder, and the assert helpers judge its exit code and output or the files
 * on disk.
 */
using System.Reflection;
using SkiaSharp;

namespace Quillo.Tests.Host;

/// <summary>
/// The folders the build and publish make start the game on their own: the content travels
/// with them, and a published folder carries only this platform's native libraries. One class,
/// so the builds it starts never run at the same time.
/// </summary>
public sealed class BuildOutputTests : IClassFixture<BuildOutputTests.PublishedGame>
{
    private readonly PublishedGame _published;

    public BuildOutputTests(PublishedGame published) => _published = published;

    /// <summary>Publishes the game once for the whole class into a temporary folder.</summary>
    public sealed class PublishedGame : IDisposable
    {
        /// <summary>
        /// Lazy puts the publish off until a test asks for Folder, so running the build test alone
        /// does not pay for it. It also keeps an exception: after a failed publish the other tests
        /// get the same failure at once instead of publishing again.
        /// </summary>
        private readonly Lazy<string> _folder = new(Publish);

        public string Folder => _folder.Value;

        public string Executable => Path.Combine(Folder, "quillo");

        private static string Publish()
        {
            var folder = Directory.CreateTempSubdirectory("quillo-published-").FullName;
            var result = ChildProcess.Run(ChildProcess.Dotnet,
                new[] { "publish", Checkout.GameProject, "-c", "Release", "-r", "linux-x64", "-o", folder, "-nologo", "-v:q" },
                Checkout.Root, ChildProcess.CleanBuildEnvironment(), TimeSpan.FromMinutes(8));
            if (result.ExitCode == 0) return folder;
            // a failed publish leaves no folder behind for the fixture to clear
            Directory.Delete(folder, recursive: true);
            throw new Xunit.Sdk.XunitException($"publish failed: {result}");
        }

        public void Dispose()
        {
            // IsValueCreated stays false when no test asked for the folder or the publish threw.
            // Reading Value without this check would start a publish just to delete it, or throw
            // the kept failure again.
            if (_folder.IsValueCreated) Directory.Delete(_folder.Value, recursive: true);
        }
    }

    /// <summary>The game with no QUILLO_CONTENT, started from a folder far from the checkout.</summary>
    private static ChildProcess.Result RunGame(string program, params string[] args)
    {
        var elsewhere = Directory.CreateTempSubdirectory("quillo-elsewhere-").FullName;
        try
        {
            // A null value makes ChildProcess.Run remove the variable, so a QUILLO_CONTENT set for
            // the test run cannot lead the game to other content. The data folder and the sound
            // configuration lie in the temporary folder, which is deleted once the child has
            // ended.
            var env = new Dictionary<string, string?>
            {
                ["QUILLO_CONTENT"] = null,
                ["XDG_DATA_HOME"] = Path.Combine(elsewhere, "data"),
                ["ALSA_CONFIG_PATH"] = NullAlsaConfig(elsewhere),
            };
            // A build is started through its dll, which needs dotnet as the program and the dll as
            // first argument; a published executable is started directly.
            var isDll = program.EndsWith(".dll", StringComparison.Ordinal);
            return ChildProcess.Run(isDll ? ChildProcess.Dotnet : program, isDll ? args.Prepend(program) : args, elsewhere, env);
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }

    private static string NullAlsaConfig(string folder)
    {
        var path = Path.Combine(folder, "alsa-null.conf");
        // The default sound device becomes ALSA's null type, which takes sound and drops it, so no
        // sound card is needed.
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }

    /// <summary>Every content file is beside the executable with the checkout's bytes, and nothing else is.</summary>
    private static void AssertSameContent(string folder)
    {
        var copy = Path.Combine(folder, "content");
        // Relative paths in ordinal order let the two trees be compared as lists, whatever order
        // the file system gives. A missing copy becomes an empty list below, so it shows as a
        // difference instead of throwing.
        var wanted = Directory.GetFiles(Checkout.Content, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Checkout.Content, f)).Order(StringComparer.Ordinal).ToList();
        var present = Directory.Exists(copy)
            ? Directory.GetFiles(copy, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(copy, f)).Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        Assert.Equal(wanted, present);
        foreach (var file in wanted)
            Assert.True(File.ReadAllBytes(Path.Combine(Checkout.Content, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(copy, file))),
                $"content/{file} beside the executable differs from the checkout's");
    }

    /// <summary>
    /// Changes the shot supply of level 1 in the copy beside the executable only, so a game that
    /// reports the changed number read the copy and not the checkout; put back on dispose.
    /// </summary>
    private sealed class MarkedLevelOne : IDisposable
    {
        private readonly string _path;
        private readonly byte[] _original;

        public MarkedLevelOne(string folder)
        {
            _path = Path.Combine(folder, "content", "levels", "leveldatashoot1.txt");
            // The raw bytes are kept because WriteAllLines can change line endings or the final
            // newline, and AssertSameContent compares byte by byte.
            _original = File.ReadAllBytes(_path);
            var lines = File.ReadAllLines(_path);
            // The supply is the first line of the level file: a 30 there would become 47 in the
            // copy.
            Shots = int.Parse(lines[0].Trim(), System.Globalization.CultureInfo.InvariantCulture) + Added;
            lines[0] = Shots.ToString(System.Globalization.CultureInfo.InvariantCulture);
            File.WriteAllLines(_path, lines);
        }

        public const int Added = 17;

        public int Shots { get; }

        public void Dispose() => File.WriteAllBytes(_path, _original);
    }

    private static void AssertLevelsLoad(ChildProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, result.ToString());
        // The expected number comes from the checkout, so a level lost on the way to the copy
        // fails even when the game reports no errors for the rest.
        var levels = Directory.GetFiles(Path.Combine(Checkout.Content, "levels"), "leveldatashoot*.txt").Length;
        Assert.Contains($"{levels} levels, 0 errors", result.Output);
    }

    [Fact]
    public void The_build_puts_the_content_beside_the_game_keeps_it_in_step_and_the_game_starts_from_it()
    {
        var configuration = typeof(BuildOutputTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        // The path follows the configuration the tests were built in; Debug gives
        // src/Quillo/bin/Debug/net10.0.
        var output = Path.Combine(Checkout.Root, "src", "Quillo", "bin", configuration, "net10.0");
        // This file exists only in the output, so the next build has to delete it. Its name does
        // not match leveldatashoot*.txt, the pattern AssertLevelsLoad counts by.
        var stray = Path.Combine(output, "content", "levels", "leveldata9999.txt");
        File.WriteAllText(stray, "left over from an older build\n");
        var marked = new MarkedLevelOne(output);
        try
        {
            var game = Path.Combine(output, "quillo.dll");
            AssertLevelsLoad(RunGame(game, "level-info", "all"));
            var level = RunGame(game, "level-info", "1");
            Assert.True(level.ExitCode == 0, level.ToString());
            Assert.Contains($"\"max_bull_number\":{marked.Shots},", level.Output);
        }
        finally
        {
            // The level is put back first, then the build must clear the stray file. Both stand in
            // the finally so that a failed assertion above does not leave the bin folder with a
            // changed level or a file too many.
            marked.Dispose();
            var build = ChildProcess.Run(ChildProcess.Dotnet,
                new[] { "build", Checkout.GameProject, "-c", configuration, "-nologo", "-v:q" },
                Checkout.Root, ChildProcess.CleanBuildEnvironment(), TimeSpan.FromMinutes(5));
            Assert.True(build.ExitCode == 0, $"build failed: {build}");
        }
        Assert.False(File.Exists(stray), "a file gone from content/ stayed in the build folder");
        AssertSameContent(output);
    }

    [Fact]
    public void A_published_folder_carries_the_content_and_only_this_platforms_native_libraries()
    {
        var folder = _published.Folder;

        AssertSameContent(folder);
        Assert.True(File.Exists(_published.Executable), "no quillo executable in the published folder");
        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "the published folder does not carry the runtime");
        Assert.False(Directory.Exists(Path.Combine(folder, "runtimes")), "the published folder has native libraries of every platform");
        // Managed assemblies end in .dll too, so IsNativeDll picks out those without metadata. A
        // Windows library that got in is therefore listed here and then fails the ELF check.
        var natives = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".dylib", StringComparison.Ordinal) || IsNativeDll(f)).ToList();
        Assert.NotEmpty(natives);
        foreach (var native in natives)
            Assert.True(IsElfForX64(native), $"{Path.GetFileName(native)} is not a native library for linux-x64");

        // Trimmed: without trimming the runtime alone takes over 100 MB.
        var megabytes = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) / (1024.0 * 1024.0);
        Assert.True(megabytes < 80, $"the published folder takes {megabytes:F0} MB");
    }

    [Fact]
    public void The_published_game_loads_every_level_plays_headless_and_says_its_version()
    {
        AssertLevelsLoad(RunGame(_published.Executable, "level-info", "all"));
        // The same angles and seed are played before and after the mark, so the two results can
        // differ by exactly 17 only if the published game reads its own copy of the level.
        var before = ShotsLeftAfterThreeShots();
        using (new MarkedLevelOne(_published.Folder))
            Assert.Equal(before + MarkedLevelOne.Added, ShotsLeftAfterThreeShots());

        var version = RunGame(_published.Executable, "--version");
        Assert.Equal(0, version.ExitCode);
        Assert.StartsWith($"Quillo {Checkout.GameVersion()}", version.Output);
    }

    /// <summary>Plays three shots of level 1 headless; the shots left after them.</summary>
    private int ShotsLeftAfterThreeShots()
    {
        var sim = RunGame(_published.Executable, "sim", "--level", "1", "--angles", "90,75,105", "--seed", "3");
        Assert.True(sim.ExitCode == 0, sim.ToString());
        var lines = sim.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("\"outcome\":", lines[^1]);
        // The output has one JSON object for each shot and the outcome on its last line. The count
        // wanted is shots_left in the third shot line.
        var shots = lines.Where(l => l.StartsWith("{\"shot\":", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, shots.Count);
        using var shot = System.Text.Json.JsonDocument.Parse(shots[^1]);
        return shot.RootElement.GetProperty("shots_left").GetInt32();
    }

    [WindowFact]
    public void The_published_game_opens_its_window_and_draws_the_start_scene()
    {
        var picture = Path.Combine(_published.Folder, "start.png");
        try
        {
            var result = RunGame(_published.Executable, "--screenshot", picture, "--frames", "10");
            Assert.True(result.ExitCode == 0, result.ToString());
            using var bitmap = SKBitmap.Decode(picture);
            Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
            // One pixel stands for the button: x 170, y 614 (960 * 0.64 = 614.4, cut to a whole
            // number). Green must be over 150 and lead red by more than 40, so a white or grey
            // pixel does not pass.
            var play = bitmap.GetPixel(170, (int)(960 * 0.64f));
            Assert.True(play.Green > 150 && play.Green > play.Red + 40, $"no green Play button: {play}");
        }
        finally { File.Delete(picture); }
    }

    private static bool IsNativeDll(string path)
    {
        if (!path.EndsWith(".dll", StringComparison.Ordinal)) return false;
        // Managed assemblies carry a CLI header; a Windows native library does not.
        using var stream = File.OpenRead(path);
        using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
        return !pe.HasMetadata;
    }

    private static bool IsElfForX64(string path)
    {
        using var stream = File.OpenRead(path);
        // Twenty bytes reach just past the two-byte machine field at offset 18, whose low byte
        // comes first in a little-endian file. A file too short to fill them is not counted as
        // ELF.
        var header = new byte[20];
        if (stream.Read(header, 0, header.Length) != header.Length) return false;
        // "\x7fELF", 64-bit, little-endian; machine 0x3E is x86-64.
        return header[0] == 0x7f && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F'
            && header[4] == 2 && header[5] == 1 && header[18] == 0x3E && header[19] == 0;
    }
}
