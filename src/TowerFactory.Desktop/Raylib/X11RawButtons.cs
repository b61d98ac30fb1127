using System.Runtime.InteropServices;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// The left button's raw presses and releases in order, as the X server saw them, through a display connection of
/// its own that listens to XInput2's raw button events on the root window (they come whatever window the pointer is
/// over, so each press is told whether the pointer is over the game's). Raylib keeps only the button's state at each
/// poll; this is the record <see cref="MissedClicks"/> checks it against. Null away from X11 or without XInput2.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XI = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int RAW_BUTTON_PRESS = 15;
    private const int RAW_BUTTON_RELEASE = 16;
    private const int ALL_MASTER_DEVICES = 1;
    private const int LEFT_BUTTON = 1;

    // Offsets on 64 bits: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail (the button).
    private const int EXTENSION = 32, EVENT_TYPE = 36, DATA = 48, DETAIL = 56;

    // An XEvent is a union of 24 longs.
    private readonly IntPtr xEvent = Marshal.AllocHGlobal(24 * 8);
    private readonly IntPtr display;
    private readonly int opcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                Log.Info("No XInput2 on this display: a click whose press and release come in one batch may be missed");
                return null;
            }
            var bits = new byte[4];
            bits[RAW_BUTTON_PRESS / 8] |= 1 << (RAW_BUTTON_PRESS % 8);
            bits[RAW_BUTTON_RELEASE / 8] |= 1 << (RAW_BUTTON_RELEASE % 8);
            var pinned = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { DeviceId = ALL_MASTER_DEVICES, MaskLength = bits.Length, Mask = pinned.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally
            {
                pinned.Free();
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("No X11 input library here (" + e.Message + "): a click whose press and release come in one batch may be missed");
            return null;
        }
    }

    /// <summary>Tells <paramref name="clicks"/> every press and release since the last call, in order.</summary>
    /// <param name="pointerInside">Whether the pointer is over the game's window now.</param>
    public void ReadInto(MissedClicks clicks, bool pointerInside)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            if (Marshal.ReadInt32(xEvent) != GENERIC_EVENT || Marshal.ReadInt32(xEvent, EXTENSION) != opcode || !XGetEventData(display, xEvent))
                continue;
            int type = Marshal.ReadInt32(xEvent, EVENT_TYPE);
            var raw = Marshal.ReadIntPtr(xEvent, DATA);
            if (raw != IntPtr.Zero && Marshal.ReadInt32(raw, DETAIL) == LEFT_BUTTON)
            {
                if (type == RAW_BUTTON_PRESS)
                    clicks.Press(pointerInside);
                else if (type == RAW_BUTTON_RELEASE)
                    clicks.Release();
            }
            XFreeEventData(display, xEvent);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(xEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr xEvent);

    [DllImport(X11)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(XI)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XI)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
