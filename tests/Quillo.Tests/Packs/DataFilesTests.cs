/*
 * Holds the disk store and the memory store to the same behaviour by running each check on both:
 * which paths they refuse, and how they list, move and delete. The disk store works in a temporary
 * folder that is removed afterwards.
 */
using Quillo.Platform.Storage;

namespace Quillo.Tests.Packs;

public sealed class DataFilesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillo-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Refusal goes by the form of the path and not only by where it leads: "./a" would stay inside
    /// the folder and is still refused.
    /// </summary>
    public static TheoryData<string> PathsOutsideTheFolder() => new()
    {
        "", "/etc/passwd", "../x", "a/../../x", "a//b", "./a", "a\\b", "C:x", "a/", "a/..",
    };

    [Theory]
    [MemberData(nameof(PathsOutsideTheFolder))]
    public void A_path_that_could_leave_the_data_folder_is_refused_on_disk_and_in_memory(string path)
    {
        foreach (IDataFiles files in (IDataFiles[])[new DiskDataFiles(_root), new MemoryDataFiles()])
        {
            Assert.Throws<ArgumentException>(() => files.WriteText(path, "x"));
            Assert.Throws<ArgumentException>(() => files.ReadText(path));
            Assert.Throws<ArgumentException>(() => files.DeleteFolder(path));
        }
        // A refused write must leave nothing behind; a root that was never created is fine as
        // well.
        Assert.False(Directory.Exists(_root) && Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void Both_stores_list_write_move_and_delete_alike()
    {
        foreach (IDataFiles files in (IDataFiles[])[new DiskDataFiles(_root), new MemoryDataFiles()])
        {
            files.WriteText("packs/b/pack.txt", "one");
            files.WriteText("packs/a/pack.txt", "two");
            files.WriteText("packs/a/x/deep.txt", "three");
            files.WriteText("packs/top.txt", "four");
            // Folder b was written first, so the names must come back sorted.
            Assert.Equal(["a", "b"], files.ListFolders("packs"));
            // Only files directly in the folder count, not those in a or b.
            Assert.Equal(["top.txt"], files.ListFiles("packs"));
            files.MoveFolder("packs/a", "packs/c");
            // A move takes nested folders along.
            Assert.Equal("three", files.ReadText("packs/c/x/deep.txt"));
            Assert.Null(files.ReadText("packs/a/pack.txt"));
            files.DeleteFolder("packs/c");
            Assert.Equal(["b"], files.ListFolders("packs"));
            Assert.Empty(files.ListFiles("nowhere"));
            files.DeleteFolder("packs");
        }
    }
}
