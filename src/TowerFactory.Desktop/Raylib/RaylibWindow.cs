using System.Numerics;
using Raylib_cs;

namespace TowerFactory.Desktop;

/// <summary>The program's one window: opening, closing, focus and size, and reading back the last frame.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private bool _open;

    private RaylibWindow()
    {
    }

    public static RaylibWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling smooths the 3D edges; a software renderer would pay four times the pixels for it.
        // Always running: a minimised window keeps playing (time the game runs is played, never paid again as time
        // away), where raylib would otherwise stop the loop inside its frame.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (HasGraphicsCard()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(width / 4, height / 4);
        // Escape belongs to the game (closing windows), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new RaylibWindow { _open = true };
    }

    /// <summary>On Linux a GPU shows as a DRM render node; without one, Mesa draws in software.</summary>
    private static bool HasGraphicsCard() =>
        !OperatingSystem.IsLinux() || (Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0);

    /// <summary>The close button (or the window manager) asked the program to end.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>A minimised window counts as unfocused even where the window manager keeps its focus.</summary>
    public bool HasFocus => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>Nothing of the window is to be seen, so nothing need be drawn.</summary>
    public bool Minimised => Raylib.IsWindowMinimized();

    public Vector2 Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Shows a sprite (its straight-alpha pixels) as the window's icon.</summary>
    public static unsafe void SetIcon(TowerFactory.Engine.Sprite sprite)
    {
        var r = sprite.Region;
        int w = (int)r.Width, h = (int)r.Height, stride = sprite.Texture.Width * 4;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(sprite.Texture.Pixels, ((int)r.Y + y) * stride + (int)r.X * 4, pixels, y * w * 4, w * 4);
        fixed (byte* data = pixels)
            Raylib.SetWindowIcon(new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Writes the given part of the frame being drawn (call before it is shown) to a PNG file.</summary>
    public static bool SaveFrame(string path, Letterbox box)
    {
        Rlgl.DrawRenderBatchActive(); // the batch is otherwise only flushed when the frame ends
        var image = Raylib.LoadImageFromScreen();
        var area = new Rectangle(box.Offset.X, box.Offset.Y, box.ViewportSize.X, box.ViewportSize.Y);
        Raylib.ImageCrop(ref image, area);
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
