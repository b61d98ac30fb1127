using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Building blocks for code-built layouts: rect nodes placed by anchor, images, labels and buttons in the art's
/// text sizes (colours are in <see cref="Palette"/>). Sprites come from the "UI" atlas; a missing one leaves the plain rounded shape.
/// </summary>
public static class UiKit
{
    public const string ATLAS = UiSprites.Atlas;

    /// <summary>The art's text sizes at 540 × 960.</summary>
    public const float TEXT_SMALL = 14f, TEXT_BODY = 18f, TEXT_LARGE = 24f, TEXT_TITLE = 32f, TEXT_HUGE = 48f;

    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>A node with a rect, centred in its parent, 100 × 100.</summary>
    public static UIRect Rect(Node parent, string name)
    {
        var node = new Node(name, parent) { Layer = parent.Layer };
        return node.AddBehaviour<UIRect>();
    }

    /// <summary>A rect pinned to one point of its parent: <paramref name="anchor"/> is also its own pivot unless one is given.</summary>
    public static UIRect Rect(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = PanelKit.Rect(parent, name, anchor, position, size);
        rect.Node.Layer = parent.Layer;
        if (pivot is { } own)
        {
            rect.Pivot = own;
            rect.AnchoredPosition = position;
        }
        return rect;
    }

    /// <summary>A rect filling its parent.</summary>
    public static UIRect Fill(Node parent, string name)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A strip along one edge of the parent: full width, <paramref name="height"/> tall, at the top (1) or bottom (0).</summary>
    public static UIRect Band(Node parent, string name, float edge, float height)
    {
        var rect = Rect(parent, name);
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>An image of a sprite of the UI atlas (or, without one, a plain shape of <paramref name="color"/>).</summary>
    public static Image Image(UIRect rect, Color color, string? sprite = null, float cornerRadius = 0f)
    {
        var image = rect.Node.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        if (sprite != null)
        {
            image.Sprite = PanelKit.Sprite(sprite);
            if (image.Sprite is { HasBorder: true })
                image.Mode = ImageMode.Sliced;
        }
        return image;
    }

    /// <summary>The window card: white, rounded, with the light border.</summary>
    public static Image Card(UIRect rect)
    {
        var image = Image(rect, Color.White, "panel", 24f);
        image.OutlineColor = Palette.PanelBorder;
        image.OutlineWidth = 2f;
        return image;
    }

    public static Label Label(UIRect rect, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var label = rect.Node.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A label that fills its parent rect (a button's caption), shrinking to fit it down to the smallest text.</summary>
    public static Label Caption(Node parent, string name, string text, float size, Color color, bool bold = true)
    {
        var label = Label(Fill(parent, name), text, size, color, TextAlignment.MiddleCenter, bold);
        label.Wrap = false;
        return label.ShrinkToFit(MathF.Min(size, TEXT_SMALL));
    }

    /// <summary>A clickable image.</summary>
    public static Button Button(UIRect rect, Color color, string? sprite = null, float cornerRadius = 0f)
    {
        Image(rect, color, sprite, cornerRadius);
        return rect.Node.AddBehaviour<Button>();
    }

    /// <summary>A round button of the given size with an icon sprite.</summary>
    public static Button RoundButton(Node parent, string name, Vector2 anchor, Vector2 position, float size, Color color, string sprite) =>
        Button(Rect(parent, name, anchor, position, new Vector2(size, size)), color, sprite, size * 0.5f);

    /// <summary>A round picture of the UI atlas that lets taps through to what is under it.</summary>
    public static Image Icon(Node parent, string name, string sprite, float size, Vector2? anchor = null, Vector2? position = null)
    {
        var image = Image(Rect(parent, name, anchor ?? PanelKit.Centre, position ?? Vector2.Zero, new Vector2(size, size)),
            Color.White, sprite, size / 2f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The red count badge with its number, at the top right of a button.</summary>
    public static UIRect Badge(Node button, string name, string labelName)
    {
        var badge = Rect(button, name, PanelKit.TopRight, new Vector2(6f, 6f), new Vector2(26f, 26f));
        var disc = Image(badge, Color.White, "badge", 13f);
        disc.RaycastTarget = false;
        if (disc.Sprite == null)
            disc.Color = Palette.Danger;
        Caption(badge.Node, labelName, "0", TEXT_SMALL, Color.White);
        return badge;
    }

    /// <summary>A short bold white label <paramref name="name"/> (a level, a count) on a dark rounded tag behind it.</summary>
    public static Label Tag(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text)
    {
        Image(Rect(parent, name + "Tag", anchor, position, size), Palette.Text.WithAlpha(0.82f), null, size.Y / 2f).RaycastTarget = false;
        var label = Label(Rect(parent, name, anchor, position, size), text, TEXT_SMALL, Color.White, TextAlignment.MiddleCenter, bold: true);
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A pale cover over a whole list entry with a lock at its right end: the entry shows through, and taps on it stop
    /// at the cover.
    /// </summary>
    public static UIRect LockCover(Node entry, string name, float cornerRadius, float lockSize)
    {
        var cover = Fill(entry, name);
        // Light enough that what lies under it stays readable: the lock says it is locked.
        Image(cover, Color.White.WithAlpha(0.3f), null, cornerRadius).RaycastTarget = true;
        Image(Rect(cover.Node, "lock", PanelKit.Right, new Vector2(-18f, 0f), new Vector2(lockSize, lockSize)), Color.White, "icon_lock",
            lockSize * 0.25f).RaycastTarget = false;
        return cover;
    }

    /// <summary>A gold plate with a white word on it ("MAX"): an achievement in place of a button.</summary>
    public static Label GoldPlate(UIRect rect, string text)
    {
        var plate = Image(rect, Palette.Gold, null, rect.Size.Y * 0.3f);
        plate.OutlineColor = Palette.GoldRim;
        plate.OutlineWidth = 2f;
        plate.RaycastTarget = false;
        var label = Caption(rect.Node, "Text", text, TEXT_LARGE, Color.White);
        label.Outline = Palette.GoldRim;
        return label;
    }

    /// <summary>
    /// A rounded bar: a white track with the light border and, inset in it, the fill <paramref name="fillName"/>
    /// (filled from the left, empty at first).
    /// </summary>
    public static Image ProgressBar(UIRect bar, string fillName, Color fillColor)
    {
        float height = bar.SizeDelta.Y;
        var back = Image(bar, Color.White.WithAlpha(0.85f), null, height / 2f);
        back.OutlineColor = Palette.PanelBorder;
        back.OutlineWidth = 2f;
        back.RaycastTarget = false;
        var fillRect = Fill(bar.Node, fillName);
        fillRect.SizeDelta = new Vector2(-8f, -8f);
        var fill = Image(fillRect, fillColor, null, (height - 8f) / 2f);
        fill.Mode = ImageMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
