using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// The program's one window: opening it where it was last (or fitted to the monitor), its size in pixels and the
/// DPI, focus, borderless full screen, and reading back the last frame. It asks for a high-DPI framebuffer, so its
/// pixels can outnumber the screen coordinates the pointer comes in; <see cref="PointerScale"/> maps between them.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private bool _open;
    private bool _fullScreen;
    private WindowPlacement _windowed;

    private RaylibWindow()
    {
    }

    /// <summary>Opens the window hidden: <see cref="Place"/> shows it once the store can say where it goes.</summary>
    public static RaylibWindow Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling smooths the 3D edges; a software renderer would pay four times the pixels for it.
        // Always running: a minimised window keeps playing (time the game runs is played, never paid again as time
        // away), where raylib would otherwise stop the loop inside its frame.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (HasGraphicsCard()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, title);
        Raylib.SetWindowMinSize(WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT);
        // Escape belongs to the game (closing windows), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new RaylibWindow { _open = true };
    }

    /// <summary>On Linux a GPU shows as a DRM render node; without one, Mesa draws in software.</summary>
    private static bool HasGraphicsCard() =>
        !OperatingSystem.IsLinux() || (Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0);

    /// <summary>The monitors' areas in screen coordinates, the window's own first.</summary>
    public static List<Engine.Rect> Monitors()
    {
        var list = new List<Engine.Rect>();
        int current = Raylib.GetCurrentMonitor();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            var area = new Engine.Rect(p.X, p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (area.Width <= 0 || area.Height <= 0) continue;
            if (i == current) list.Insert(0, area);
            else list.Add(area);
        }
        return list;
    }

    public static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Moves and sizes the window as the placement says, then shows it.</summary>
    public void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        Show();
        _windowed = placement with { Maximised = false, FullScreen = false };
        if (placement.Maximised) Raylib.MaximizeWindow();
        if (placement.FullScreen) ToggleFullScreen();
    }

    /// <summary>Where the window is now; in full screen, the window it returns to.</summary>
    public WindowPlacement Placement
    {
        get
        {
            bool maximised = Raylib.IsWindowMaximized();
            if (!_fullScreen && !maximised && !Raylib.IsWindowMinimized())
            {
                var p = Raylib.GetWindowPosition();
                _windowed = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, false);
            }
            return _windowed with { Maximised = maximised, FullScreen = _fullScreen };
        }
    }

    /// <summary>Borderless full screen on the window's monitor, or back to the window it was.</summary>
    public void ToggleFullScreen()
    {
        if (!_fullScreen) _ = Placement; // remember the window to come back to
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    /// <summary>The close button (or the window manager) asked the program to end.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>A minimised window counts as unfocused even where the window manager keeps its focus.</summary>
    public bool HasFocus => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>Nothing of the window is to be seen, so nothing need be drawn.</summary>
    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>The framebuffer's size: the pixels drawn, which the game takes as its screen.</summary>
    public Vector2 Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The monitor's scale as the desktop sets it (1 on a standard display, 2 on a doubled one).</summary>
    public float DpiScale
    {
        get
        {
            var dpi = Raylib.GetWindowScaleDPI();
            return float.IsFinite(dpi.Y) && dpi.Y > 0f ? dpi.Y : 1f;
        }
    }

    /// <summary>Framebuffer pixels per screen coordinate of the pointer.</summary>
    public Vector2 PointerScale
    {
        get
        {
            float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            return w > 0 && h > 0 ? new Vector2(Raylib.GetRenderWidth() / w, Raylib.GetRenderHeight() / h) : Vector2.One;
        }
    }

    /// <summary>Writes the frame being drawn (call before it is shown) to a PNG file.</summary>
    public static bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive(); // the batch is otherwise only flushed when the frame ends
        var image = Raylib.LoadImageFromScreen();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
