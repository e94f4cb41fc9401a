/*
 * Checks that the SQLite settings store keeps typed values across sessions and goes on working
 * when its file is broken, read-only or impossible to open. Each test gets its own temporary
 * folder and a log whose lines are collected in _lines, so it can check both the stored data and
 * what was reported. Most tests open a store, close it, and open another on the same path to see
 * what reached the disk. MakeBroken prepares the damaged files, and ReadOnlyFile blocks writing
 * until it is disposed.
 */
using Microsoft.Data.Sqlite;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;

namespace Quillo.Tests.Runtime.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly Log _log = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// Collects the log from the start, so tests can assert that a healthy open says nothing and a
    /// faulty one says exactly one thing.
    /// </summary>
    public SqliteSettingsStoreTests() => _log.AddSink((l, m) => _lines.Add((l, m)));

    private string DbPath => _dir.File("settings.db");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The fixed clock makes the time stamp in set-aside file names predictable, and makes two
    /// faults in one test fall in the same second.
    /// </summary>
    private SqliteSettingsStore OpenStore() => new(DbPath, _log, () => new DateTime(2026, 12, 23, 4, 5, 6, DateTimeKind.Utc));

    [Fact]
    public void Values_survive_closing_and_reopening_the_store()
    {
        using (var store = OpenStore())
        {
            store.SetInt("coins", 1250);
            store.SetInt("lowest", int.MinValue);
            store.SetInt("highest", int.MaxValue);
            store.SetString("timer", "2026-12-23 04:05:06");
            // Quotes and SQL text must come back as plain data, and the table must survive them.
            store.SetString("quotes", "it's \"odd\"; DROP TABLE settings; --");
            store.SetString("empty", "");
            store.SetString("unicode", "ÿ ✓ 星");
            store.SetInt("coins", 1300); // overwrite
        }

        using var again = OpenStore();
        Assert.Equal(1300, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("lowest", 5));
        Assert.Equal(int.MaxValue, again.GetInt("highest"));
        Assert.Equal("2026-12-23 04:05:06", again.GetString("timer"));
        Assert.Equal("it's \"odd\"; DROP TABLE settings; --", again.GetString("quotes"));
        // A stored empty string is a value, so the default must not replace it.
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("ÿ ✓ 星", again.GetString("unicode"));
        Assert.True(again.IsPersistent);
        Assert.Null(again.SetAsidePath);
        Assert.Empty(_lines);
    }

    [Fact]
    public void The_file_keeps_one_typed_row_per_key_in_write_ahead_mode()
    {
        using (var store = OpenStore())
        {
            store.SetInt("a", 1);
            store.SetInt("a", 2);
            store.SetString("b", "x");
            Assert.True(File.Exists(DbPath));
        }

        // Pooling is off so that disposing the connection really closes the file and leaves the
        // temporary folder free to be deleted.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        // Write-ahead mode is recorded in the database file, so a separate connection sees what
        // the store chose.
        Assert.Equal("wal", cmd.ExecuteScalar());
        // The ordered subquery feeds the rows to group_concat by key, giving one string to
        // compare. A second row for a would show up in it.
        cmd.CommandText = "SELECT group_concat(key || ':' || type || ':' || value, ' ') FROM (SELECT * FROM settings ORDER BY key)";
        Assert.Equal("a:int:2 b:string:x", cmd.ExecuteScalar());
    }

    public static TheoryData<string> Stores() => new() { "sqlite", "memory" };

    /// <summary>
    /// Both stores run through the same test, so the in-memory one must keep the same rules as the
    /// one on disk.
    /// </summary>
    private ISettingsStore Make(string kind) => kind == "sqlite" ? OpenStore() : new MemorySettingsStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_an_int_or_a_string_and_absent_or_other_typed_keys_read_as_the_default(string kind)
    {
        var store = Make(kind);
        try
        {
            Assert.Equal(1, store.GetInt("music", 1));
            Assert.Equal("none", store.GetString("music", "none"));
            Assert.False(store.HasKey("music"));

            store.SetInt("music", 0);
            Assert.Equal(0, store.GetInt("music", 1));
            Assert.Equal("none", store.GetString("music", "none"));
            Assert.True(store.HasKey("music"));

            // Writing the other type replaces the number. GetInt then returns its default and does
            // not parse the text "7".
            store.SetString("music", "7");
            Assert.Equal(1, store.GetInt("music", 1));
            Assert.Equal("7", store.GetString("music"));

            store.DeleteKey("music");
            Assert.False(store.HasKey("music"));
            Assert.Equal(1, store.GetInt("music", 1));
            // Deleting an absent key must pass without an exception.
            store.DeleteKey("never-there");
        }
        finally { (store as IDisposable)?.Dispose(); }
    }

    [Fact]
    public void Null_keys_and_values_are_refused_and_change_nothing()
    {
        using var store = OpenStore();
        store.SetString("name", "kept");
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The refused null write must not have cleared or replaced the earlier value.
        Assert.Equal("kept", store.GetString("name"));
    }

    [Fact]
    public void A_store_once_opened_is_never_an_empty_file()
    {
        // Opened and closed without a single write, so the content must come from opening alone.
        using (var store = OpenStore()) { }

        Assert.True(new FileInfo(DbPath).Length > 0);
    }

    // An empty file can only come from a fault, since an opened store never is one.
    public static TheoryData<string> BrokenFiles() => new() { "empty", "garbage", "foreign tables", "wrong columns", "damaged pages" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_set_aside_with_one_log_line_and_play_goes_on_with_a_fresh_store(string kind)
    {
        // Taken before the store opens, so the set-aside copy can be compared byte for byte: the
        // broken file is moved away, not repaired or cut short.
        var original = MakeBroken(kind);

        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(DbPath + ".corrupt-20261223T040506Z", store.SetAsidePath);
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Equal(0, store.GetInt("coins"));
            store.SetInt("coins", 42);
        }

        var line = Assert.Single(_lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(DbPath, line.Message);
        Assert.Contains(".corrupt-20261223T040506Z", line.Message);

        // The replacement must itself be a sound store: it still holds 42 and opens without a
        // second log line.
        using var again = OpenStore();
        Assert.Equal(42, again.GetInt("coins"));
        Assert.Single(_lines);
    }

    [Fact]
    public void The_write_ahead_log_of_a_broken_file_goes_aside_with_it()
    {
        File.WriteAllBytes(DbPath, Garbage(5000));
        // SQLite looks for its write-ahead log under the database name plus "-wal". Left behind,
        // the old log would sit beside a new database it does not belong to.
        File.WriteAllBytes(DbPath + "-wal", Garbage(3000));

        using var store = OpenStore();
        store.SetInt("fresh", 1);

        // Garbage gives the same bytes for the same length, so the expected content can simply be
        // made again.
        Assert.Equal(Garbage(3000), File.ReadAllBytes(store.SetAsidePath + "-wal"));
        Assert.Equal(1, store.GetInt("fresh"));
    }

    [Fact]
    public void Two_broken_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllBytes(DbPath, Garbage(100));
        using (OpenStore()) { }
        File.WriteAllBytes(DbPath, Garbage(200));
        using var store = OpenStore();

        // The clock has not moved, so the plain name is taken and the second file gets "-2". The
        // first, known by its length of 100, must not be overwritten.
        Assert.Equal(DbPath + ".corrupt-20261223T040506Z-2", store.SetAsidePath);
        Assert.Equal(100, new FileInfo(DbPath + ".corrupt-20261223T040506Z").Length);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_at_all_keeps_settings_in_memory_and_says_so()
    {
        Directory.CreateDirectory(DbPath); // a folder where the file should be

        using var store = OpenStore();
        store.SetInt("coins", 9);

        Assert.False(store.IsPersistent);
        Assert.Equal(9, store.GetInt("coins"));
        Assert.True(Directory.Exists(DbPath));
        var line = Assert.Single(_lines);
        // Logged as an error, while a file set aside is only a warning: there the settings still
        // reach the disk, here they last only for the session.
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("in memory", line.Message);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_file_says_once_that_progress_will_not_be_saved_and_the_session_keeps_its_values()
    {
        using (var store = OpenStore())
        {
            store.SetInt("coins", 120);
            store.SetString("timer", "5-100");
            store.SetInt("gone", 1);
        }
        // Read after the store has closed, when the write-ahead log has been folded back into the
        // main file, and compared again at the end.
        var before = File.ReadAllBytes(DbPath);
        // Declared after the first store is closed, because that one has to write. It is released
        // at the end of the test, before the temporary folder is deleted.
        using var locked = ReadOnlyFile.Make(DbPath);

        using (var store = OpenStore())
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(120, store.GetInt("coins"));
            Assert.Equal("5-100", store.GetString("timer"));
            // A level's worth of writes.
            for (var i = 1; i <= 10; i++) store.SetInt("coins", 120 + i);
            store.SetString("timer", "5-700");
            store.DeleteKey("gone");
            Assert.Equal(130, store.GetInt("coins"));
            Assert.Equal("5-700", store.GetString("timer"));
            Assert.False(store.HasKey("gone"));
        }

        // Ten writes, a string write and a delete still give one line, so the notice comes once
        // per store and not once per write.
        var line = Assert.Single(_lines);
        Assert.Contains("will not be saved", line.Message);
        Assert.Contains(DbPath, line.Message);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_store_in_a_folder_that_may_not_be_written_is_read_as_it_stands_and_the_session_keeps_its_values()
    {
        using (var store = OpenStore()) store.SetInt("coins", 120);
        var before = File.ReadAllBytes(DbPath);
        // The file keeps its own mode, but SQLite in write-ahead mode needs to create its "-wal"
        // and "-shm" files beside it, which the folder now refuses.
        using var locked = ReadOnlyFile.Make(_dir.Path);

        using (var store = OpenStore())
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(120, store.GetInt("coins"));
            store.SetInt("coins", 130);
            Assert.Equal(130, store.GetInt("coins"));
        }

        var line = Assert.Single(_lines);
        Assert.Contains("will not be saved", line.Message);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    /// <summary>
    /// In SQLite, synchronous 1 is NORMAL, which in write-ahead mode can lose the latest commits on
    /// a power cut but not when the process dies. Level 2 is FULL, which also syncs the log at each
    /// commit.
    /// </summary>
    [Theory]
    [InlineData(StoreDurability.ProcessKill, 1)]
    [InlineData(StoreDurability.PowerLoss, 2)]
    public void The_store_runs_write_ahead_at_the_synchronous_level_of_its_durability(StoreDurability durability, long level)
    {
        using var store = new SqliteSettingsStore(DbPath, _log, durability: durability);

        Assert.Equal(level, store.Pragma("synchronous"));
        Assert.Equal("wal", store.Pragma("journal_mode"));
    }

    /// <summary>
    /// Puts a file of the given kind at DbPath and returns its bytes. It ranges from no database at
    /// all, through sound databases with the wrong schema, to the store's own file with damage
    /// inside.
    /// </summary>
    private byte[] MakeBroken(string kind)
    {
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(DbPath, Array.Empty<byte>());
                break;
            case "garbage":
                File.WriteAllBytes(DbPath, Garbage(10_000));
                break;
            case "foreign tables":
                Sql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
                break;
            case "wrong columns":
                Sql("CREATE TABLE settings (name TEXT, number INTEGER); INSERT INTO settings VALUES ('coins', 3);");
                break;
            case "damaged pages":
                // 400 rows of over 100 characters take more than 40,000 bytes, so the 4096 bytes
                // overwritten at offset 12,288 lie inside the file. Its header stays intact, and
                // it still looks like a database at first sight.
                using (var store = OpenStore())
                    for (var i = 0; i < 400; i++) store.SetString("key" + i, new string('x', 100) + i);
                // Drops anything logged while preparing the file, so the caller counts only the
                // lines from opening it broken.
                _lines.Clear();
                using (var f = new FileStream(DbPath, FileMode.Open, FileAccess.Write))
                {
                    // Overwrite a b-tree page in the middle of the file.
                    f.Position = 4096 * 3;
                    f.Write(Garbage(4096));
                }
                break;
        }
        // With no log file left over, the main file holds everything, and its bytes alone are a
        // full record for the later comparison.
        Assert.False(File.Exists(DbPath + "-wal"));
        return File.ReadAllBytes(DbPath);
    }

    private void Sql(string sql)
    {
        // Unpooled, so the file is closed before its bytes are read and the store tries to move
        // it.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length makes the bytes repeatable: equal lengths give equal content.
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}

/// <summary>
/// Makes a file or folder read-only for the test's life: by its mode, and for root (whom modes do not stop)
/// by the file system's immutable flag.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFile(string path)
    {
        _path = path;
        // Saved before the change so that Dispose can put back the exact mode.
        _mode = File.GetUnixFileMode(path);
        // A folder needs its execute bits for the files in it to be reached. Without them the
        // store could not even read its database.
        var execute = Directory.Exists(path) ? UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute : UnixFileMode.None;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead | execute);
        if (Environment.UserName == "root")
        {
            // If the flag cannot be set, the test fails here with a clear reason instead of later,
            // when root's writes would go through.
            Assert.True(Chattr("+i"), "cannot make the file immutable (chattr +i), which root needs to see it read-only");
            _immutable = true;
        }
    }

    public static ReadOnlyFile Make(string path) => new(path);

    public void Dispose()
    {
        // The flag has to come off first, because an immutable file refuses a change of mode.
        if (_immutable) Chattr("-i");
        File.SetUnixFileMode(_path, _mode);
    }

    /// <summary>
    /// Runs the system's chattr on the path and waits for it, reporting success by exit code 0. The
    /// path goes in as a separate argument, so spaces in it need no quoting.
    /// </summary>
    private bool Chattr(string flag)
    {
        var info = new System.Diagnostics.ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add(flag);
        info.ArgumentList.Add(_path);
        using var p = System.Diagnostics.Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
