using System.Runtime.InteropServices;
using static Tribehold.Desktop.X11Library;

namespace Tribehold.Desktop;

/// <summary>
/// Hears every press and release of the left mouse button from the X server, in order. Raylib keeps
/// only the button's state at each frame, so a click whose press and release both land between two
/// frames vanishes; the X input extension's raw events keep each one. They come on a connection of
/// our own and reach it whichever window holds the pointer grab, so they never take a click away
/// from the window. Without X11 or its input extension (2.1 or later) the listener stays off and the
/// caller falls back to Raylib's view.
/// </summary>
internal sealed partial class X11ButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Byte offsets in Xlib's structures on 64-bit Linux (XGenericEventCookie, XIRawEvent).
    private const int TypeOffset = 0;
    private const int ExtensionOffset = 32;
    private const int EventTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;
    /// <summary>An XEvent is a union of 24 longs.</summary>
    private const int EventSize = 24 * 8;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nint _event;

    private X11ButtonListener(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>A listener on the display, or null when the display or its input extension cannot give raw events.</summary>
    public static X11ButtonListener? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(null);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return Close(display);
            // Before 2.1 raw events stop while a window holds the pointer grab, and a press always grabs.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return Close(display);
            if (!SelectRawButtons(display)) return Close(display);
            return new X11ButtonListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0) XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Adds the left button's changes since the last call, oldest first: true for a press, false for a release.</summary>
    public void Drain(List<bool> into)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, TypeOffset) != GenericEvent || Marshal.ReadInt32(_event, ExtensionOffset) != _opcode) continue;
            int type = Marshal.ReadInt32(_event, EventTypeOffset);
            if (type is not (XIRawButtonPress or XIRawButtonRelease)) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            nint data = Marshal.ReadIntPtr(_event, DataOffset);
            if (data != 0 && Marshal.ReadInt32(data, DetailOffset) == LeftButton) into.Add(type == XIRawButtonPress);
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private static X11ButtonListener? Close(nint display)
    {
        XCloseDisplay(display);
        return null;
    }

    private static unsafe bool SelectRawButtons(nint display)
    {
        // One mask byte covers event types 8 to 15, the next 16 to 23.
        byte* bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
