using System.Runtime.InteropServices;

namespace Quillo.Desktop;

/// <summary>
/// Gives back the native memory the start-up freed but the allocators kept: the painting's
/// glyph and path caches in Skia, and the free pages of the C heaps its worker threads used.
/// </summary>
internal static partial class NativeMemoryTrim
{
    public static void AfterStartUp()
    {
        SkiaSharp.SKGraphics.PurgeAllCaches();
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl) keeps its own counsel
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
