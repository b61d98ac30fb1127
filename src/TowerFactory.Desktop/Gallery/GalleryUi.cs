/*
 * Creates the UI nodes that the gallery pages are made of. Rect makes the node and fixes its
 * placement; Image and Label add their behaviour on top of it, and Box is an Image without a
 * sprite, given a colour and corner radius. Each returns the behaviour, so callers can go on to
 * change its settings.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>Builders for the gallery's widgets, placed by their top-left corner in canvas units from the parent's top-left.</summary>
internal static class GalleryUi
{
    public static UIRect Rect(Node parent, string name, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        var rect = node.AddBehaviour<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        // Callers count y downwards while anchored positions count upwards, so y = 10 is stored as
        // -10.
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    public static Image Image(Node parent, string name, float x, float y, float width, float height, Sprite? sprite = null)
    {
        var image = Rect(parent, name, x, y, width, height).Node.AddBehaviour<Image>();
        image.Sprite = sprite;
        // Turned off for plain pictures; a caller that adds a Button turns it back on.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Box(Node parent, string name, float x, float y, float width, float height, Color color, float radius = 0f)
    {
        var image = Image(parent, name, x, y, width, height);
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The text also becomes the node's name, so a label made with "text" can later be looked up
    /// with Find("text").
    /// </summary>
    public static Label Label(Node parent, string text, float x, float y, float width, float height, float size = 14f,
        Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Rect(parent, text, x, y, width, height).Node.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.Text;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    public static Sprite? Sprite(string name) => SpriteAtlases.Get(UiSprites.Atlas, name);
}
