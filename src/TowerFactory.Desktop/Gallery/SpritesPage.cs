using TowerFactory.Engine;
using TowerFactory.Game;
using static TowerFactory.Desktop.GalleryUi;

namespace TowerFactory.Desktop;

/// <summary>Every sprite of the UI atlas with its name; nine-slice sprites shown stretched wide.</summary>
internal static class SpritesPage
{
    public const int Columns = 6;
    public const float CellWidth = 88f;
    public const float CellHeight = 66f;
    public const float Icon = 44f;

    public static void Build(Node page)
    {
        int i = 0;
        foreach (var (name, _, sliced) in UiSprites.Catalogue())
        {
            float x = 6f + i % Columns * CellWidth, y = 4f + i / Columns * CellHeight;
            var sprite = Sprite(name);
            if (sliced)
            {
                var wide = Image(page, name, x + 4f, y, CellWidth - 8f, Icon, sprite);
                wide.Mode = ImageMode.Sliced;
                if (name != "panel") wide.Color = Palette.Upgrade;
            }
            else Image(page, name, x + (CellWidth - Icon) * 0.5f, y, Icon, Icon, sprite);
            Label(page, name, x, y + Icon + 1f, CellWidth, 16f, 11f, Palette.TextSecondary);
            i++;
        }
    }
}
