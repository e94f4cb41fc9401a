using System.Runtime.InteropServices;

namespace Quillo.Desktop;

/// <summary>
/// The mouse buttons as the X server saw them, press by press. The window library keeps only
/// whether a button is down, so a press and its release delivered together (a tool's instant
/// click, a fast tap on a laptop pad) left no trace. A second connection to the display asks
/// for the raw button events (XInput 2), which come one by one and can be queued. Where there
/// is no X display or no XInput 2, <see cref="Open"/> gives null and the window library's
/// button state is used as before.
/// </summary>
internal sealed unsafe partial class RawMouseButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int RightButton = 3;
    // XEvent is a union of 24 longs; the cookie's fields sit at fixed places inside it
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte* _event;
    private bool _disposed;

    private RawMouseButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Connects to the display named by DISPLAY and asks for raw button events; null when that cannot be had.</summary>
    public static RawMouseButtons? Open(string? displayName)
    {
        if (string.IsNullOrWhiteSpace(displayName)) return null;
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0) return null;
            if (!Listen(display, out var opcode))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new RawMouseButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static bool Listen(nint display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        // Raw events for master devices, whoever holds a grab, came with version 2.1.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return false;
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0) return false;
        _ = XSync(display, 0);
        return true;
    }

    /// <summary>
    /// Reads the button changes that arrived since the last call into <paramref name="changes"/>,
    /// oldest first, and returns how many; changes past its length are dropped.
    /// </summary>
    public int Drain(Span<ButtonChange> changes)
    {
        if (_disposed) return 0;
        var count = 0;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode) continue;
            var type = *(int*)(_event + CookieEventType);
            if (type is not (RawButtonPress or RawButtonRelease)) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            var button = *(int*)(*(byte**)(_event + CookieData) + RawEventDetail);
            XFreeEventData(_display, _event);
            if (button is not (LeftButton or RightButton) || count == changes.Length) continue;
            changes[count++] = new ButtonChange(button == LeftButton, type == RawButtonPress);
        }
        return count;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _ = XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    /// <summary>One press or release of the left or the right button.</summary>
    internal readonly record struct ButtonChange(bool Left, bool Down);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
