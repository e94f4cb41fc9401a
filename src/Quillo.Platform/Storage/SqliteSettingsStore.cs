#pragma warning disable RS0030 // the save store owns its file and stamps the copy of a broken one
using System.Globalization;
using Microsoft.Data.Sqlite;
using Quillo.Platform.Diagnostics;

namespace Quillo.Platform.Storage;

/// <summary>
/// Stored settings in one SQLite file, one row per key with its type. Every write is its own
/// statement in its own transaction and is in the write-ahead log when the call returns, so a
/// kill at any moment loses nothing already written (a power cut may lose the last seconds,
/// never the file). A file that is not a usable store (an empty one included) is moved aside
/// as <c>settings.db.corrupt-&lt;time&gt;</c> with one log line and a fresh store is started; a
/// file that cannot be written is read into memory and the session goes on there, said once;
/// if even opening fails the settings are kept in memory for this run. Nothing here throws to
/// the game, except for bad arguments.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private const string IntType = "int";
    private const string StringType = "string";

    // Result codes that say the file itself is bad (as opposed to busy, locked or unreadable).
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;
    // The file or its folder cannot be written: reads work, every write fails the same way.
    private const int SqliteReadOnly = 8;

    private readonly object _gate = new();
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private SqliteConnection? _connection;
    private SqliteCommand? _read;
    private SqliteCommand? _write;
    private SqliteCommand? _delete;
    private MemorySettingsStore? _fallback;
    private bool _disposed;
    private bool _readOnlyAtOpen;

    /// <param name="path">The settings file; its folder is created when missing.</param>
    /// <param name="log">Where problems with the file are reported.</param>
    /// <param name="utcNow">Clock for the name of a file set aside; the system clock when null.</param>
    /// <param name="durability">What a returned write survives.</param>
    public SqliteSettingsStore(string path, Log log, Func<DateTime>? utcNow = null, StoreDurability durability = StoreDurability.ProcessKill)
    {
        Durability = durability;
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        lock (_gate) OpenOrRecover();
    }

    /// <summary>What a write that has returned survives; the game's choice is <see cref="StoreDurability.ProcessKill"/>.</summary>
    public StoreDurability Durability { get; }

    /// <summary>Opens the store of the data folder chosen by <see cref="SettingsLocation"/>.</summary>
    public static SqliteSettingsStore Open(string? dataDirOption, Log log) =>
        new(SettingsLocation.ResolveSettingsFile(dataDirOption), log);

    public string FilePath { get; }

    /// <summary>False when the store could not be opened and settings live in memory for this run.</summary>
    public bool IsPersistent => _fallback is null;

    /// <summary>Where a broken store was moved to, or null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    // ---- ISettingsStore ------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (Fallback is { } m) return m.GetInt(key, defaultValue);
            return Read(key, out var type, out var value) && type == IntType && value is long l && l is >= int.MinValue and <= int.MaxValue
                ? (int)l
                : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (Fallback is { } m) return m.GetString(key, defaultValue);
            return Read(key, out var type, out var value) && type == StringType && value is string s ? s : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (Fallback is { } m) return m.HasKey(key);
            return Read(key, out _, out _);
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (Fallback is { } m) { m.SetInt(key, value); return; }
            Write(key, IntType, value);
            _fallback?.SetInt(key, value); // the write found the store unusable and moved it to memory
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (Fallback is { } m) { m.SetString(key, value); return; }
            Write(key, StringType, value);
            _fallback?.SetString(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (Fallback is { } m) { m.DeleteKey(key); return; }
            Run("delete", key, () =>
            {
                _delete!.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            });
            _fallback?.DeleteKey(key);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            Close();
        }
    }

    // ---- reading and writing -------------------------------------------------------------

    private MemorySettingsStore? Fallback
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _fallback;
        }
    }

    private bool Read(string key, out string? type, out object? value)
    {
        string? t = null;
        object? v = null;
        var found = false;
        Run("read", key, () =>
        {
            _read!.Parameters[0].Value = key;
            using var r = _read.ExecuteReader();
            if (!r.Read()) return;
            found = true;
            t = r.GetString(0);
            v = r.IsDBNull(1) ? null : r.GetValue(1);
        });
        type = t;
        value = v;
        return found;
    }

    private void Write(string key, string type, object value) =>
        Run("write", key, () =>
        {
            _write!.Parameters[0].Value = key;
            _write.Parameters[1].Value = type;
            _write.Parameters[2].Value = value;
            _write.ExecuteNonQuery();
        });

    /// <summary>
    /// Runs one statement. If the file turns out to be broken mid-run it is set aside, a fresh
    /// store started and the statement tried once more; other failures are logged.
    /// </summary>
    private void Run(string what, string key, Action statement)
    {
        try
        {
            statement();
            return;
        }
        catch (SqliteException e) when (IsReadOnly(e) && _connection is not null)
        {
            // The caller repeats its change on the copy in memory.
            KeepInMemory($"it cannot be written: {e.Message}");
            return;
        }
        catch (SqliteException e) when (IsBrokenFile(e))
        {
            SetAside(e.Message);
            if (!TryOpen(out var reason))
            {
                UseMemory(reason);
                return;
            }
        }
        catch (SqliteException e)
        {
            _log.Error($"Settings: could not {what} '{key}' in '{FilePath}': {e.Message}");
            return;
        }
        try { statement(); }
        catch (SqliteException e) { _log.Error($"Settings: could not {what} '{key}' in '{FilePath}': {e.Message}"); }
    }

    // ---- opening -------------------------------------------------------------------------

    private void OpenOrRecover()
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UseMemory($"its folder cannot be created ({e.Message})");
            return;
        }

        // SQLite drops the write-ahead log of a file it cannot read, so a file that is plainly not
        // a database is set aside before SQLite sees it, with its log intact.
        if (HeaderIsForeign(out var foreign))
        {
            SetAside(foreign);
            if (!TryOpen(out var fresh)) UseMemory(fresh);
            return;
        }

        if (TryOpen(out var reason, out var broken))
        {
            if (_readOnlyAtOpen) KeepInMemory("the file or its folder may not be written");
            return;
        }
        if (!broken)
        {
            // A folder that may not be written stops SQLite even reading a write-ahead store;
            // read the file as it stands so the session still starts from the player's progress.
            if (File.Exists(FilePath) && TryOpenAsItStands())
            {
                KeepInMemory($"{reason}; read as it stands");
                return;
            }
            UseMemory(reason);
            return;
        }
        SetAside(reason);
        if (!TryOpen(out var again)) UseMemory(again);
    }

    private bool TryOpen(out string reason) => TryOpen(out reason, out _);

    /// <summary>Opens the file read-only, taking it as unchanging (no log, no locks); false when even that fails.</summary>
    private bool TryOpenAsItStands()
    {
        try
        {
            _connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(FilePath).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            _connection.Open();
            return SchemaFits(out _) && Scalar("SELECT count(*) FROM sqlite_master") is not null;
        }
        catch (SqliteException)
        {
            Close();
            return false;
        }
    }

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>
    /// True when the file exists and does not start as every SQLite database does. An empty
    /// file counts: a store once opened never is, so emptiness means a fault cut it short.
    /// </summary>
    private bool HeaderIsForeign(out string reason)
    {
        reason = "it is not a database";
        try
        {
            if (!File.Exists(FilePath)) return false;
            using var f = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (f.Length == 0)
            {
                reason = "it is empty";
                return true;
            }
            Span<byte> head = stackalloc byte[16];
            var read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return read < head.Length || !head.SequenceEqual(SqliteHeader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // let SQLite report what is wrong
        }
    }

    /// <summary>Opens and checks the file; <paramref name="broken"/> says the file itself is bad.</summary>
    private bool TryOpen(out string reason, out bool broken)
    {
        reason = "";
        broken = false;
        try
        {
            var cs = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // A pooled handle would keep the file open after Close and stop us moving it aside.
                Pooling = false,
            }.ToString();
            _connection = new SqliteConnection(cs);
            _connection.Open();

            var integrity = Scalar("PRAGMA integrity_check") as string;
            if (integrity != "ok")
            {
                broken = true;
                reason = $"it fails its integrity check ({integrity})";
                Close();
                return false;
            }
            if (!SchemaFits(out reason))
            {
                broken = true;
                Close();
                return false;
            }

            // A file we may read but not write: play goes on from what it holds, in memory.
            if (SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
            {
                _readOnlyAtOpen = true;
                return true;
            }
            Scalar("PRAGMA journal_mode=WAL");
            Scalar("PRAGMA synchronous=" + (Durability == StoreDurability.PowerLoss ? "FULL" : "NORMAL"));
            Execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)");

            _read = Prepare("SELECT type, value FROM settings WHERE key = $key", "$key");
            _write = Prepare(
                "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                "$key", "$type", "$value");
            _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
            return true;
        }
        catch (SqliteException e)
        {
            broken = IsBrokenFile(e);
            reason = e.Message;
            Close();
            return false;
        }
    }

    /// <summary>Ours, or empty. A file holding anything else is not ours to write into.</summary>
    private bool SchemaFits(out string reason)
    {
        reason = "";
        var tables = new List<string>();
        using (var cmd = _connection!.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var r = cmd.ExecuteReader();
            while (r.Read()) tables.Add(r.GetString(0));
        }
        if (tables.Count == 0) return true;
        if (!tables.Contains("settings"))
        {
            reason = $"it holds other tables ({string.Join(", ", tables)}) and no settings";
            return false;
        }

        var columns = new List<string>();
        using (var cmd = _connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var name = r.GetString(0);
                columns.Add(r.GetInt64(1) == 1 ? name + "*" : name);
            }
        }
        var shape = string.Join(",", columns);
        if (shape == "key*,type,value") return true;
        reason = $"its settings table has the wrong columns ({shape})";
        return false;
    }

    private static bool IsReadOnly(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteReadOnly;

    private static bool IsBrokenFile(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase or SqliteFormat;

    private void SetAside(string reason)
    {
        Close();
        var stamp = _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            // The write-ahead log belongs with its file: left here it could be replayed into the fresh store.
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            SetAsidePath = target;
            _log.Warning($"Settings store '{FilePath}' could not be used ({reason}); moved it to '{target}' and started a fresh one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings store '{FilePath}' could not be used ({reason}) nor moved aside ({e.Message}).");
        }
    }

    /// <summary>
    /// Copies what the file holds into memory and goes on from there, saying once that progress
    /// will not be saved: the session keeps its values, only the file stays as it was.
    /// </summary>
    private void KeepInMemory(string reason)
    {
        var copy = new MemorySettingsStore();
        try
        {
            using var cmd = _connection!.CreateCommand();
            cmd.CommandText = "SELECT key, type, value FROM settings";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetString(0);
                var value = r.IsDBNull(2) ? null : r.GetValue(2);
                if (r.GetString(1) == IntType && value is long l && l is >= int.MinValue and <= int.MaxValue) copy.SetInt(key, (int)l);
                else if (r.GetString(1) == StringType && value is string text) copy.SetString(key, text);
            }
        }
        catch (SqliteException) { } // a fresh file without the table: nothing to copy
        Close();
        _fallback = copy;
        _log.Error($"Settings store '{FilePath}' is read-only ({reason}); progress will not be saved this run, though this session keeps its changes.");
    }

    private void UseMemory(string reason)
    {
        Close();
        _fallback = new MemorySettingsStore();
        _log.Error($"Settings store '{FilePath}' cannot be opened ({reason}); progress will not be saved this run (settings are kept in memory and lost at exit).");
    }

    private void Close()
    {
        _read?.Dispose();
        _write?.Dispose();
        _delete?.Dispose();
        _read = _write = _delete = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>A setting of the open connection, for checks; null in memory.</summary>
    internal object? Pragma(string name)
    {
        lock (_gate) return _connection is null ? null : Scalar("PRAGMA " + name);
    }

    private object? Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter { ParameterName = p });
        cmd.Prepare();
        return cmd;
    }
}
