using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// What the card windows share: the settings of a card over the dimmed game, the white card in the middle of the
/// screen, the coloured title ribbon across its top edge, the round close button on its top-right corner, the
/// light inset panels and the wide action buttons.
/// </summary>
internal static class WindowCard
{
    public const float RIBBON_HEIGHT = 60f;
    public const float CLOSE_SIZE = 52f;
    public static readonly Vector2 ActionSize = new(300f, 72f);

    private const float ANIM_TIME = 0.25f;
    private const float RIBBON_OVERHANG = 16f;
    private static readonly Color InsetColor = Color.FromHex("#EEF4FA");

    /// <summary>A card over the game: the dimming mask behind it and a quick scale-and-fade both ways.</summary>
    public static WindowInfo Settings(WindowType layer = WindowType.Modal, OpenAnimType open = OpenAnimType.ScaleAndAlpha, bool mask = true) => new()
    {
        windowType = layer,
        openAnimType = open,
        closeAnimType = OpenAnimType.ScaleAndAlpha,
        animTime = ANIM_TIME,
        mask = mask,
    };

    /// <summary>The white rounded card, centred (or <paramref name="position"/> from the centre).</summary>
    public static UIRect Card(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var card = UiKit.Rect(parent, name, PanelKit.Centre, position, size);
        UiKit.Card(card);
        return card;
    }

    /// <summary>
    /// The ribbon centred on the top edge of a card of <paramref name="cardWidth"/> whose top lies at
    /// <paramref name="top"/> (from the parent's top when the parent is the card, from its centre otherwise).
    /// </summary>
    public static UIRect Ribbon(Node parent, string name, float cardWidth, Color color, float top = 0f, bool fromCentre = false)
    {
        var size = new Vector2(cardWidth + RIBBON_OVERHANG * 2f, RIBBON_HEIGHT);
        var rect = UiKit.Rect(parent, name, fromCentre ? PanelKit.Centre : PanelKit.Top, new Vector2(0f, top), size, PanelKit.Centre);
        var image = UiKit.Image(rect, color, "pill");
        image.Mode = ImageMode.Sliced;
        image.OutlineColor = Palette.Shade(color, -0.25f);
        image.OutlineWidth = 2f;
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>The window's title in white on <paramref name="ribbon"/>: its child, or the child of <paramref name="parent"/> at the ribbon's place.</summary>
    public static Label Title(UIRect ribbon, string name, string text, Node? parent = null)
    {
        var rect = parent == null
            ? UiKit.Fill(ribbon.Node, name)
            : UiKit.Rect(parent, name, ribbon.AnchorMin, ribbon.AnchoredPosition, ribbon.SizeDelta, ribbon.Pivot);
        var label = UiKit.Label(rect, text, UiKit.TEXT_TITLE, Color.White, bold: true);
        label.Wrap = false;
        label.Outline = Palette.Shade(ribbon.Node.GetBehaviour<Image>()?.Color ?? Palette.Text, -0.45f);
        return label;
    }

    /// <summary>The round close button on the card's top-right corner.</summary>
    public static Button Close(Node card) =>
        UiKit.RoundButton(card, "btnClose", PanelKit.TopRight, new Vector2(14f, 14f), CLOSE_SIZE, Color.White, "btn_close");

    /// <summary>A light panel inside the card that groups a picture and its numbers.</summary>
    public static UIRect Inset(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiKit.Rect(parent, name, anchor, position, size);
        var image = UiKit.Image(rect, InsetColor, null, 18f);
        image.OutlineColor = Palette.PanelBorder;
        image.OutlineWidth = 2f;
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>A wide rounded button with a white caption "Text" and, given one, an "icon" before it.</summary>
    public static Button Action(Node parent, string name, Vector2 anchor, Vector2 position, Color color, string caption,
        string? icon = null, Vector2? size = null) =>
        PanelKit.Button(parent, name, anchor, position, size ?? ActionSize, color, caption, UiKit.TEXT_TITLE, icon);
}
