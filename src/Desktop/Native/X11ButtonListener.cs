using System.Numerics;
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
/// The pointer's moves over the game's window come on the same connection, in the server's order,
/// so each press carries where the pointer stood when it happened, even when it moved in the same
/// frame (Raylib's position then still shows the place it left).
/// </summary>
internal sealed partial class X11ButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int MotionNotify = 6;
    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const long PointerWatchMask = (1 << 4) | (1 << 5) | (1 << 6);
    private const int WindowOffset = 32;
    private const int PointerXOffset = 64;
    private const int PointerYOffset = 68;
    /// <summary>Drains between two searches for the game's window while it is not found (it maps a little after opening).</summary>
    private const int WindowSearchInterval = 30;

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
    private nint _window;
    private int _untilSearch;
    private Vector2? _pointer;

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

    /// <summary>Adds the left button's changes since the last call, oldest first.</summary>
    public void Drain(List<ButtonChange> into)
    {
        WatchGameWindow();
        bool pressedNow = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            int kind = Marshal.ReadInt32(_event, TypeOffset);
            if (kind is MotionNotify or EnterNotify or LeaveNotify)
            {
                Follow(kind);
                continue;
            }
            if (kind != GenericEvent || Marshal.ReadInt32(_event, ExtensionOffset) != _opcode) continue;
            int type = Marshal.ReadInt32(_event, EventTypeOffset);
            if (type is not (XIRawButtonPress or XIRawButtonRelease)) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            nint data = Marshal.ReadIntPtr(_event, DataOffset);
            if (data != 0 && Marshal.ReadInt32(data, DetailOffset) == LeftButton)
            {
                bool pressed = type == XIRawButtonPress;
                // A press hands the window a grab, and its moves then go to Raylib alone: a release
                // after a drag is left to Raylib's position, and so is the next press until a move shows.
                into.Add(new ButtonChange(pressed, pressed || pressedNow ? _pointer : null));
                if (pressed) pressedNow = true;
                else if (!pressedNow) _pointer = null;
            }
            XFreeEventData(_display, _event);
        }
    }

    private void Follow(int kind)
    {
        if (Marshal.ReadIntPtr(_event, WindowOffset) != _window) return;
        _pointer = kind == LeaveNotify ? null : new Vector2(Marshal.ReadInt32(_event, PointerXOffset), Marshal.ReadInt32(_event, PointerYOffset));
    }

    /// <summary>Asks for the pointer's moves over the game's window, once it is found (by our process id on it).</summary>
    private void WatchGameWindow()
    {
        if (_window != 0 || --_untilSearch > 0) return;
        _untilSearch = WindowSearchInterval;
        nint pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return;
        _window = FindWindowOf(XDefaultRootWindow(_display), pidAtom, Environment.ProcessId, depth: 0);
        if (_window == 0) return;
        XSelectInput(_display, _window, (nint)PointerWatchMask);
        XFlush(_display);
    }

    private nint FindWindowOf(nint window, nint pidAtom, int pid, int depth)
    {
        if (ProcessOf(window, pidAtom) == pid) return window;
        // A window manager puts the game's window a level or two under its frame.
        if (depth >= 3 || XQueryTree(_display, window, out _, out _, out nint children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint found = FindWindowOf(Marshal.ReadIntPtr(children, i * IntPtr.Size), pidAtom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    private long ProcessOf(nint window, nint pidAtom)
    {
        const nint Cardinal = 6;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nuint items, out _, out nint value) != 0) return -1;
        try
        {
            return format == 32 && items == 1 ? Marshal.ReadInt64(value) : -1;
        }
        finally
        {
            if (value != 0) XFree(value);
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint value);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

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
