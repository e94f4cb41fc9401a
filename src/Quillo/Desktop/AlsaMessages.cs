using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillo.Desktop;

/// <summary>
/// The sound library's own complaints. Without a sound card ALSA prints some thirty lines of
/// configuration errors to standard error while the sound device is looked for; the game says
/// in one line that it runs silently, so these are dropped unless asked for with --verbose.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops ALSA's messages from now on; false when there is no ALSA to quieten.</summary>
    public static bool Silence()
    {
        // Loaded here and kept: the audio library opens the same one later, handler and all.
        if (!NativeLibrary.TryLoad(Library, out var handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return false;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        return set(&Drop) == 0;
    }

    // ALSA calls this with a format and more arguments after it, which are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
