/*
 * Fills a scrolling grid with one cell per entry of the sprite catalogue. The view has the height
 * given by the page and the content the height of all rows, and the ScrollArea moves the content
 * within the view. All cells are built up front, in catalogue order.
 */
using TowerFactory.Engine;
using TowerFactory.Game;
using static TowerFactory.Desktop.GalleryUi;

namespace TowerFactory.Desktop;

/// <summary>Every sprite of the UI atlas with its name, in a list that scrolls; nine-slice sprites shown stretched wide.</summary>
internal static class SpritesPage
{
    public const int Columns = 5;
    public const float CellWidth = 106f;
    public const float CellHeight = 76f;
    public const float Icon = 52f;

    public static void Build(Node page, float height)
    {
        var catalogue = UiSprites.Catalogue().ToList();
        // Rounds up so that a part-filled last row counts: 11 sprites give (11 + 4) / 5 = 3 rows
        // and a content height of 236.
        int rows = (catalogue.Count + Columns - 1) / Columns;
        var view = Rect(page, "sprites view", 0f, 0f, 540f, height);
        var content = Rect(view.Node, "sprites", 0f, 0f, 540f, rows * CellHeight + 8f);
        view.Node.AddBehaviour<ScrollArea>().Content = content;
        var area = content.Node.AddBehaviour<Image>();
        area.Color = Color.Clear; // something to grab for dragging
        for (int i = 0; i < catalogue.Count; i++)
        {
            var (name, _, sliced) = catalogue[i];
            float x = 5f + i % Columns * CellWidth, y = 4f + i / Columns * CellHeight;
            var sprite = Sprite(name);
            if (sliced)
            {
                // Drawn 94 wide instead of 52, so the stretching of the middle slice shows.
                var wide = Image(content.Node, name, x + 6f, y, CellWidth - 12f, Icon, sprite);
                wide.Mode = ImageMode.Sliced;
                // The panel keeps its own colours; the other sliced sprites are tinted.
                if (name != "panel") wide.Color = Palette.Upgrade;
            }
            else Image(content.Node, name, x + (CellWidth - Icon) * 0.5f, y, Icon, Icon, sprite);
            Label(content.Node, name, x, y + Icon + 2f, CellWidth, 16f, 11f, Palette.TextSecondary).Wrap = false;
        }
    }
}
