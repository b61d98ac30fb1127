using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The program's icon (the window's, and the one a release installs): the factory pictogram on a sky-blue tile.</summary>
public static class AppIcon
{
    /// <summary>The icon drawn at <paramref name="pixels"/> square, straight alpha.</summary>
    public static Texture Draw(int pixels)
    {
        var canvas = new SpriteCanvas("app_icon", pixels);
        PictogramIcons.Icon(canvas, Palette.Upgrade, PictogramIcons.Picture.Factory);
        return canvas.Texture;
    }
}
