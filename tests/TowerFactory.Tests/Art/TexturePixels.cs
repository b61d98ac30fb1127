using TowerFactory.Engine;

namespace TowerFactory.Tests.Art;

internal static class TexturePixels
{
    /// <summary>A pixel of a texture as a colour (0..1 channels).</summary>
    public static Color GetPixel(this Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
