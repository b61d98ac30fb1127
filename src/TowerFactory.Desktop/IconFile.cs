using Raylib_cs;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>The game's icon (<see cref="AppIcon"/>) handed to raylib: on the window, or written to a PNG for a release.</summary>
public static class IconFile
{
    /// <summary>Writes the icon, <paramref name="pixels"/> square, to a PNG file; needs no window.</summary>
    public static bool Write(string path, int pixels) => With(pixels, image => Raylib.ExportImage(image, path));

    /// <summary>Shows the icon on the open window.</summary>
    public static void SetOnWindow(int pixels) => With(pixels, image =>
    {
        Raylib.SetWindowIcon(image);
        return true;
    });

    private static unsafe bool With(int pixels, Func<Image, bool> use)
    {
        var texture = AppIcon.Draw(pixels);
        fixed (byte* data = texture.Pixels)
            return use(new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
