/*
 * Opens SQLite settings stores for tests and remembers the folder of each, so that a test can look
 * at the file, reopen it or have it removed. Open registers a store, FolderOf reads the entry, and
 * Close drops it.
 */
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;

namespace Quillo.Tests.Progress;

/// <summary>The real SQLite settings store, each in a temporary folder of its own.</summary>
internal static class TestStores
{
    /// <summary>
    /// Shared by all tests, which xUnit may run in parallel, hence the lock around each access.
    /// </summary>
    private static readonly Dictionary<SqliteSettingsStore, string> s_folders = new();

    public static SqliteSettingsStore Open(string? folder = null)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "quillo-store-" + Guid.NewGuid().ToString("N"));
        var store = new SqliteSettingsStore(Path.Combine(folder, "settings.db"), new Log());
        Assert.True(store.IsPersistent);
        lock (s_folders) s_folders[store] = folder;
        return store;
    }

    /// <summary>
    /// Works only between Open and Close; afterwards the lookup throws.
    /// </summary>
    public static string FolderOf(SqliteSettingsStore store)
    {
        lock (s_folders) return s_folders[store];
    }

    /// <summary>Closes the store, keeping its file for a reopen.</summary>
    public static void Close(ISettingsStore store, bool delete = true)
    {
        // Other kinds of store are ignored and not disposed. By default the folder goes too; pass
        // delete: false to reopen it through Open(folder).
        if (store is not SqliteSettingsStore sqlite) return;
        string folder;
        lock (s_folders)
        {
            folder = s_folders[sqlite];
            s_folders.Remove(sqlite);
        }
        // Disposed before the delete, since an open database file can block it. A failed delete
        // with an IOException is ignored.
        sqlite.Dispose();
        if (!delete) return;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
