using System.IO.Compression;

namespace Quillo.Platform.Storage;

/// <summary>What an archive may hold before it is refused unread.</summary>
public readonly record struct ArchiveLimits(int MaxEntries, long MaxEntryBytes, long MaxTotalBytes, long MaxArchiveBytes);

/// <summary>An archive that is not one, or holds more than its limits allow; the message is for the player.</summary>
public sealed class ArchiveException(string message) : Exception(message);

/// <summary>
/// Zip archives in memory: flat lists of named files, written the same way every time (fixed
/// dates, entries in the order given) and read back within limits that do not trust the sizes
/// the archive claims.
/// </summary>
public static class ZipArchives
{
    // Every entry carries this date, so one pack always exports to the same bytes.
    private static readonly DateTimeOffset s_fixedDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, byte[]>> entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = s_fixedDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// The files of the archive, by entry name, in archive order. Folders are skipped; a name seen
    /// twice, more entries or bytes than <paramref name="limits"/> allow, or bytes that are not a
    /// zip archive throw <see cref="ArchiveException"/>.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, byte[]>> Read(byte[] archive, ArchiveLimits limits)
    {
        if (archive.Length > limits.MaxArchiveBytes)
            throw new ArchiveException($"the file is {archive.Length} bytes; a pack may be at most {limits.MaxArchiveBytes}");
        var files = new List<KeyValuePair<string, byte[]>>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        long total = 0;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > limits.MaxEntries)
                throw new ArchiveException($"the archive holds {zip.Entries.Count} entries; a pack may hold at most {limits.MaxEntries}");
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                if (!seen.Add(entry.FullName)) throw new ArchiveException($"{entry.FullName} is in the archive twice");
                var bytes = ReadBounded(entry, limits.MaxEntryBytes);
                total += bytes.Length;
                if (total > limits.MaxTotalBytes)
                    throw new ArchiveException($"the archive unpacks to more than {limits.MaxTotalBytes} bytes");
                files.Add(new(entry.FullName, bytes));
            }
        }
        catch (InvalidDataException e) { throw new ArchiveException($"the file is not a readable zip archive ({e.Message})"); }
        catch (NotSupportedException e) { throw new ArchiveException($"the archive uses what this game cannot read ({e.Message})"); }
        return files;
    }

    // The length in an entry's header is the archive's claim; count what actually comes out.
    private static byte[] ReadBounded(ZipArchiveEntry entry, long maxBytes)
    {
        using var stream = entry.Open();
        using var output = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > maxBytes)
                throw new ArchiveException($"{entry.FullName} unpacks to more than {maxBytes} bytes");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }
}
