using System.Runtime.InteropServices;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// On X11, losing the window from outside (the display going away, the window destroyed by another program) would
/// end the process in Xlib's default handlers with an X error and exit 1, unsaved. These handlers save through
/// <see cref="OrderlyExit.Now"/> and end the process with 0 instead. Errors come on the thread that spoke to the
/// display, the main thread, so the game shuts down there as a closed window would.
/// </summary>
internal static class DisplayLoss
{
    private const string X11 = "libX11.so.6";

    // Kept for the life of the process: Xlib holds only the function pointers.
    private static readonly XErrorHandler s_onError = OnError;
    private static readonly XIOErrorHandler s_onIOError = OnIOError;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XIOErrorHandler(IntPtr display);

    /// <summary>Call once the window is open (its library has loaded Xlib). Does nothing away from X11.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            XSetErrorHandler(s_onError);
            XSetIOErrorHandler(s_onIOError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("No X11 here (" + e.Message + "); a lost display is left to the window library");
        }
    }

    private static int OnError(IntPtr display, IntPtr error)
    {
        // XErrorEvent: int type; Display *display; XID resourceid; unsigned long serial; then the codes as bytes.
        int codes = IntPtr.Size == 8 ? 32 : 16;
        byte errorCode = Marshal.ReadByte(error, codes), requestCode = Marshal.ReadByte(error, codes + 1);
        // 3 is BadWindow and 9 BadDrawable, what a window destroyed from outside gives; any error ends the window.
        OrderlyExit.Now(0, $"the display refused the window (X error {errorCode}, request {requestCode})");
        return 0;
    }

    private static int OnIOError(IntPtr display)
    {
        OrderlyExit.Now(0, "the display went away");
        return 0;
    }

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [DllImport(X11)]
    private static extern IntPtr XSetIOErrorHandler(XIOErrorHandler handler);
}
