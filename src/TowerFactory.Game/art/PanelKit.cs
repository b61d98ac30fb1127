using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Building steps for the world-space panels in the factory scene: canvases turned to face the scene camera, and
/// rects, images, texts and buttons placed from an anchor of their parent (the anchor is also their pivot).
/// Canvas units are centimetres of the world: a panel 120 units wide spans 1.2 units of the scene.
/// </summary>
public static class PanelKit
{
    /// <summary>The scene camera's pitch: panels, texts and gates turned by it face the camera squarely.</summary>
    public static float Tilt => SampleView.SceneCamera.StartAngles.X;

    public const float WorldPerUnit = 0.01f;

    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f, 0.5f),
        Bottom = new(0.5f, 0f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>The turn of a panel facing the camera.</summary>
    public static Quaternion Facing => Euler.ToQuaternion(new Vector3(Tilt, 0f, 0f));

    /// <summary>The direction from the scene towards the camera.</summary>
    public static Vector3 TowardsCamera => Vector3.Transform(-Vector3.UnitZ, Facing);

    /// <summary>A world canvas of <paramref name="size"/> units on <paramref name="node"/>, facing the camera.</summary>
    public static UIRect WorldCanvas(Node node, Vector2 size, bool scaled = true)
    {
        node.LocalRotation = Facing;
        if (scaled) node.LocalScale = new Vector3(WorldPerUnit);
        node.AddBehaviour<Canvas>().Space = CanvasSpace.World;
        var rect = node.GetOrAddBehaviour<UIRect>();
        rect.SizeDelta = size;
        return rect;
    }

    public static UIRect Rect(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new Node(name, parent).AddBehaviour<UIRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A plain rounded rectangle, or the atlas sprite <paramref name="sprite"/> when there is one.</summary>
    public static Image Image(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float corner = 0f, string? sprite = null)
    {
        var image = Rect(parent, name, anchor, position, size).Node.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Rect(parent, name, anchor, position, size).Node.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A rounded button in <paramref name="color"/> with a white caption child <paramref name="captionName"/> (none for
    /// a null caption), and an "icon" before the caption when <paramref name="icon"/> names a sprite.
    /// </summary>
    public static Button Button(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string? caption, float fontSize, string? icon = null, string captionName = "Text")
    {
        var image = Image(parent, name, anchor, position, size, color, size.Y * 0.3f);
        image.RaycastTarget = true;
        image.OutlineColor = Palette.Shade(color, -0.25f);
        image.OutlineWidth = 2f;
        var button = image.Node.AddBehaviour<Button>();
        float iconSize = icon is null ? 0f : size.Y * 0.62f;
        if (caption is not null)
        {
            var text = Text(image.Node, captionName, Centre, new Vector2(iconSize / 2f, 0f), new Vector2(size.X - iconSize - 10f, size.Y),
                caption, fontSize, SceneColors.White);
            text.Outline = Palette.Shade(color, -0.45f);
            // A longer word (or amount) than the button was drawn for shrinks rather than overrun the rim.
            text.ShrinkToFit(MathF.Min(fontSize, UiKit.TEXT_SMALL));
        }
        if (icon is not null)
            Image(image.Node, "icon", Left, new Vector2(size.Y * 0.2f, 0f), new Vector2(iconSize, iconSize), SceneColors.White, iconSize / 2f, icon);
        return button;
    }

    /// <summary>The sprite of the "UI" atlas, or null (a plain shape) when the atlas does not have it yet.</summary>
    public static Sprite? Sprite(string name) => SpriteAtlases.Find("Atlas/" + UiSprites.Atlas + "/" + name);
}
