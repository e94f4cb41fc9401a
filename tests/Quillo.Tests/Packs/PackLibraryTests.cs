/*
 * Exercises a pack library against real files on disk: saving levels, exporting and importing
 * zips, deleting packs and keeping stars. Each test opens one or more libraries over named folders
 * below a temporary root, fills them with levels read from the shipped content, and checks what
 * comes back through the library's own calls. The refusal tests also compare a listing of every
 * stored file before and after the call, so a partial write shows up. The bad-pack cases unzip a
 * good export, spoil it in one way, zip it again by hand and expect the import to throw.
 */
using System.IO.Compression;
using System.Text;
using Quillo.Game.packs;
using Quillo.Platform.Hosting;
using Quillo.Platform.Storage;
using LevelLoader = Quillo.Game.levels.Levels;

namespace Quillo.Tests.Packs;

public sealed class PackLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own root and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillo-packs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that wrote nothing leaves no folder, and deleting a missing directory throws.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The folder name decides what is shared: the same name reaches the same files, while "home"
    /// and "fresh" act as two separate installations.
    /// </summary>
    private PackLibrary Library(string folder) => new(new DiskDataFiles(Path.Combine(_root, folder)));

    private static string Content => ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");

    /// <summary>A shipped level's own files.</summary>
    internal static PackLevel Shipped(int number)
    {
        var dir = Path.Combine(Content, "levels");
        var sub = Path.Combine(dir, PackFiles.SubBoard(number));
        // The board and shots files must exist, or the read throws. The sub-board is optional and
        // becomes null when the level has none.
        return new PackLevel(
            File.ReadAllText(Path.Combine(dir, PackFiles.Board(number))),
            File.ReadAllText(Path.Combine(dir, PackFiles.Shots(number))),
            File.Exists(sub) ? File.ReadAllText(sub) : null);
    }

    private string[] FilesUnder(string folder)
    {
        var dir = Path.Combine(_root, folder);
        // Each entry is the relative path, a colon and the file's text, sorted because the
        // directory listing promises no order. Comparing two of these arrays reveals a file added,
        // removed, renamed or edited. A missing folder counts as no files.
        return Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dir, f) + ":" + File.ReadAllText(f)).Order().ToArray()
            : [];
    }

    [Fact]
    public void A_saved_pack_exports_and_imports_on_a_fresh_data_folder_with_every_file_intact()
    {
        var home = Library("home");
        var pack = home.Create("Sunday Puzzles");
        // Without a level number, saving appends the level and returns its number, counted from 1.
        Assert.Equal(1, home.SaveLevel(pack.Id, Shipped(1)));
        Assert.Equal(2, home.SaveLevel(pack.Id, Shipped(301)));
        var zip = home.Export(pack.Id);
        // Arrays are compared byte by byte, so exporting an unchanged pack has to be repeatable; a
        // clock reading stored in the zip entries could break this.
        Assert.Equal(zip, home.Export(pack.Id));

        var fresh = Library("fresh");
        var imported = fresh.Import(zip);

        Assert.Equal(("Sunday Puzzles", 2), (imported.Name, imported.LevelCount));
        Assert.Equal([imported], fresh.List());
        Assert.Equal(Shipped(1), fresh.ReadLevel(imported.Id, 1));
        Assert.Equal(Shipped(301), fresh.ReadLevel(imported.Id, 2));
        // Guards the test itself: without a sub-board in level 301, the comparison above would no
        // longer cover the optional third file.
        Assert.NotNull(Shipped(301).SubBoard);
        // The game's loader plays the imported level from the pack's files alone.
        var loader = new LevelLoader(fresh.TextSource(imported.Id));
        // Level 2 of the pack is shipped level 301, the one with a sub-board. Level 3 is not in
        // the pack, so it has to fail instead of falling back to the campaign's third level.
        loader.CheckPlayableLevel(2);
        Assert.Throws<Quillo.Game.levels.LevelFormatException>(() => loader.CheckPlayableLevel(3));
    }

    [Fact]
    public void A_pack_imported_twice_comes_in_beside_the_first_and_deleting_one_keeps_the_other()
    {
        var home = Library("home");
        var pack = home.Create("Twins");
        home.SaveLevel(pack.Id, Shipped(2));
        var zip = home.Export(pack.Id);
        var second = home.Import(zip);

        // The id comes from the name in lower case, and a second pack of that name gets "-2"
        // instead of replacing the first.
        Assert.Equal(["twins", "twins-2"], home.List().Select(p => p.Id));
        home.Delete(pack.Id);
        Assert.Equal([second], home.List());
    }

    [Fact]
    public void A_level_the_loader_refuses_is_not_saved_and_the_message_names_the_file_it_would_have_been()
    {
        var home = Library("home");
        var pack = home.Create("Drafts");
        home.SaveLevel(pack.Id, Shipped(1));
        var before = FilesUnder("home");
        var bad = Shipped(1) with { Board = Shipped(1).Board.Replace("  1   1   4", "  1 999   4") };
        // Replace returns the text unchanged when it finds no match, so this proves the board
        // really was spoiled.
        Assert.NotEqual(Shipped(1), bad);

        var e = Assert.Throws<PackException>(() => home.SaveLevel(pack.Id, bad));

        // The pack already holds one level, so the refused one would have become number 2,
        // although its text comes from shipped level 1. The 999 is the second field of the first
        // line.
        Assert.StartsWith("leveldata2.txt, line 1, field 2: 999 names no bubble kind", e.Message);
        Assert.Equal(before, FilesUnder("home"));
        Assert.Equal(1, home.Find(pack.Id)!.LevelCount);
    }

    // Each case spoils a good two-level pack one way; the message names the file (and line).
    public static TheoryData<string, Func<Dictionary<string, byte[]>, byte[]?>, string> BadPacks() => new()
    {
        { "a token that names no kind", f => Set(f, "leveldata2.txt", "  1 999   4\n    1   1\n"), "leveldata2.txt, line 1, field 2" },
        { "an unknown game type", f => Set(f, "leveldatashoot1.txt", "25\ntype 9\ngoal 11\nsub 0\n"), "leveldatashoot1.txt, line 2, field 2" },
        { "a missing board", f => Remove(f, "leveldata1.txt"), "leveldata1.txt is missing" },
        { "a missing manifest", f => Remove(f, "pack.txt"), "pack.txt is missing" },
        { "a manifest of a later format", f => Set(f, "pack.txt", "name X\nlevels 2\nformat 7\n"), "pack.txt, line 3" },
        { "a level the manifest does not count", f => Set(f, "leveldata3.txt", Text(f, "leveldata1.txt")), "\"leveldata3.txt\" is not a level file" },
        { "a name that climbs out of the folder", f => Set(f, "../leveldata1.txt", "1"), "\"../leveldata1.txt\" is not a level file" },
        { "a name inside a folder", f => Set(f, "levels/leveldata1.txt", "1"), "\"levels/leveldata1.txt\" is not a level file" },
        { "a rooted name", f => Set(f, "/tmp/leveldata1.txt", "1"), "\"/tmp/leveldata1.txt\" is not a level file" },
        { "a file that is no level file", f => Set(f, "readme.md", "hello"), "\"readme.md\" is not a level file" },
        { "a level number with a leading zero", f => Set(f, "leveldata01.txt", "1"), "\"leveldata01.txt\" is not a level file" },
        { "bytes that are not UTF-8", f => SetBytes(f, "leveldata1.txt", [0x31, 0xff, 0xfe]), "\"leveldata1.txt\" is not UTF-8 text" },
        { "a file larger than any level", f => Set(f, "leveldata1.txt", new string(' ', 70 * 1024)), "leveldata1.txt unpacks to more than" },
        { "bytes that are not a zip archive", _ => Encoding.UTF8.GetBytes("not a zip at all"), "not a readable zip archive" },
    };

    /// <summary>
    /// A case's function edits the unzipped files in place and returns null to have them zipped
    /// again, or returns bytes to be imported as they are. The first argument only labels the case
    /// in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPacks))]
    public void A_bad_pack_is_refused_with_a_message_naming_the_file_and_changes_nothing(string _, Func<Dictionary<string, byte[]>, byte[]?> spoil, string expected)
    {
        var home = Library("home");
        var pack = home.Create("Good");
        home.SaveLevel(pack.Id, Shipped(1));
        home.SaveLevel(pack.Id, Shipped(2));
        var files = Unzip(home.Export(pack.Id));
        var archive = spoil(files) ?? Zip(files);
        // Taken after the export and just before the import, so a difference can only come from
        // the import.
        var before = FilesUnder("home");

        var e = Assert.Throws<PackException>(() => home.Import(archive));

        Assert.StartsWith("the pack was not imported: ", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.Equal(before, FilesUnder("home"));
    }

    [Fact]
    public void Stars_won_in_a_pack_keep_the_best_and_live_in_the_pack_not_in_the_campaign_keys()
    {
        var home = Library("home");
        var pack = home.Create("Stars");
        home.SaveLevel(pack.Id, Shipped(1));
        home.SaveStars(pack.Id, 1, 2);
        home.SaveStars(pack.Id, 1, 1);
        // Two stars followed by one star leaves two: a worse result does not lower the stored one.
        Assert.Equal(2, home.GetStars(pack.Id, 1));
        Assert.Equal(0, home.GetStars(pack.Id, 2));
        // Saving over a level clears what was won on the old one.
        home.SaveLevel(pack.Id, Shipped(2), 1);
        Assert.Equal(0, home.GetStars(pack.Id, 1));
        // Stars are not part of what a pack shares.
        home.SaveStars(pack.Id, 1, 3);
        // The three stars saved just before matter here, since a pack with no stars might lack the
        // file for another reason.
        Assert.DoesNotContain(PackLibrary.StarsFile, Unzip(home.Export(pack.Id)).Keys);
    }

    private static string Text(Dictionary<string, byte[]> f, string name) => Encoding.UTF8.GetString(f[name]);

    /// <summary>
    /// Returns null, like the other editing helpers, so that a one-expression case means "zip the
    /// edited files".
    /// </summary>
    private static byte[]? Set(Dictionary<string, byte[]> f, string name, string text) => SetBytes(f, name, Encoding.UTF8.GetBytes(text));

    private static byte[]? SetBytes(Dictionary<string, byte[]> f, string name, byte[] bytes)
    {
        // The indexer adds or replaces, so one helper serves both a spoiled file and an extra one.
        f[name] = bytes;
        return null;
    }

    private static byte[]? Remove(Dictionary<string, byte[]> f, string name)
    {
        // A mistyped name would leave the pack good; this fails at the cause rather than later at
        // the import.
        Assert.True(f.Remove(name));
        return null;
    }

    private static Dictionary<string, byte[]> Unzip(byte[] archive)
    {
        using var zip = new ZipArchive(new MemoryStream(archive));
        // Keyed by the full entry name, folders included. ToDictionary throws on a repeated key,
        // so an export with two entries of one name fails here.
        return zip.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var s = e.Open();
            using var m = new MemoryStream();
            s.CopyTo(m);
            return m.ToArray();
        });
    }

    // Written by hand rather than by the game, so names the game never writes can go in.
    private static byte[] Zip(Dictionary<string, byte[]> files)
    {
        using var memory = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so that has to happen before
        // ToArray; leaveOpen keeps the memory stream open through it.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in files)
            {
                // In create mode only one entry may be open at a time, so each stream is closed
                // before the next entry is made.
                using var s = zip.CreateEntry(name).Open();
                s.Write(bytes);
            }
        return memory.ToArray();
    }
}
