using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The card a window is drawn on: white and rounded, with a coloured title ribbon across its top edge (its label is
/// the card's child "title") and the round close button "btnClose" at its top right; and what goes on cards: light
/// inset panels and wide action buttons.
/// </summary>
public static class WindowCard
{
    public const float RIBBON_HEIGHT = 56f;
    public const float CLOSE_SIZE = 52f;

    /// <summary>How far the ribbon stands above the card's top edge.</summary>
    public const float RIBBON_RISE = 14f;

    /// <summary>Room the ribbon takes from the top of the card's content.</summary>
    public const float HEADER = RIBBON_HEIGHT - RIBBON_RISE + 10f;

    private const float TAIL = 22f;

    public static readonly Vector2 ActionSize = new(300f, 72f);

    private static readonly Color InsetColor = Color.FromHex("#EEF4FA");

    /// <summary>A card over the dimmed game: it scales and fades in and out in a quarter second.</summary>
    public static WindowInfo Settings(WindowType layer = WindowType.Modal) => new()
    {
        windowType = layer,
        openAnimType = OpenAnimType.ScaleAndAlpha,
        closeAnimType = OpenAnimType.ScaleAndAlpha,
        animTime = 0.25f,
        mask = true,
    };

    /// <summary>
    /// The card "BG" centred in <paramref name="root"/> (moved by <paramref name="offset"/>); without a
    /// <paramref name="title"/> it has no ribbon (a window that puts its title elsewhere draws it with <see cref="Header"/>).
    /// It shrinks where it would not fit the window (<see cref="CardFit"/>) unless <paramref name="shrinks"/> is false:
    /// a card sized to the window itself, with what lies over it laid out for it as it is.
    /// </summary>
    public static UIRect Build(Node root, Vector2 size, string? title, Color ribbon, bool close = true, Vector2 offset = default,
        bool shrinks = true)
    {
        var card = UiKit.Rect(root, "BG", PanelKit.Centre, offset, size);
        UiKit.Card(card);
        if (shrinks)
            card.Node.AddBehaviour<CardFit>();
        if (title != null)
            Header(card.Node, size.X, title, ribbon);
        if (close)
            UiKit.RoundButton(card.Node, "btnClose", PanelKit.TopRight, new Vector2(14f, 14f), CLOSE_SIZE, Color.White, "btn_close");
        return card;
    }

    /// <summary>
    /// Lets a card that does not fit the window give up height before it is drawn smaller: its <paramref name="list"/>
    /// (pinned to the card's top) stretches with the card, and the card gives up <paramref name="step"/> at a time (a
    /// row of the list), at most <paramref name="steps"/> times.
    /// </summary>
    public static void Scrolls(UIRect card, UIRect list, float step, int steps)
    {
        float below = card.Size.Y + list.AnchoredPosition.Y - list.Size.Y;
        float top = -list.AnchoredPosition.Y;
        list.AnchorMin = new Vector2(list.AnchorMin.X, 0f);
        list.AnchorMax = new Vector2(list.AnchorMax.X, 1f);
        list.SizeDelta = new Vector2(list.SizeDelta.X, -(top + below));
        list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, -top);
        if (card.Node.GetBehaviour<CardFit>() is { } fit)
        {
            fit.Step = step;
            fit.Steps = steps;
        }
    }

    /// <summary>The ribbon and its title label <paramref name="labelName"/> across the top of <paramref name="parent"/>, a card <paramref name="width"/> wide or a rect over one.</summary>
    public static Label Header(Node parent, float width, string title, Color ribbon, string labelName = "title")
    {
        Ribbon(parent, width - 2f * (CLOSE_SIZE + 4f), ribbon);
        var label = UiKit.Label(UiKit.Rect(parent, labelName, PanelKit.Top, new Vector2(0f, RIBBON_RISE - 4f),
            new Vector2(width - 2f * (CLOSE_SIZE + 12f), RIBBON_HEIGHT - 8f)), title, UiKit.TEXT_LARGE, Color.White, bold: true);
        label.Wrap = false;
        label.Outline = Palette.Shade(ribbon, -0.45f);
        return label;
    }

    /// <summary>A light panel on a card that groups a picture and its numbers.</summary>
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

    // A band with darker folded tails tucked behind its ends.
    private static void Ribbon(Node card, float width, Color color)
    {
        var tailSize = new Vector2(TAIL + 12f, RIBBON_HEIGHT - 10f);
        float tailX = width / 2f + TAIL / 2f - 6f;
        Piece(card, "ribbonTailL", new Vector2(-tailX, RIBBON_RISE - 12f), tailSize, Palette.Shade(color, -0.3f), 6f);
        Piece(card, "ribbonTailR", new Vector2(tailX, RIBBON_RISE - 12f), tailSize, Palette.Shade(color, -0.3f), 6f);
        var band = Piece(card, "ribbon", new Vector2(0f, RIBBON_RISE), new Vector2(width, RIBBON_HEIGHT), color, 16f);
        band.OutlineColor = Palette.Shade(color, -0.2f);
        band.OutlineWidth = 2f;
        Piece(band.Node, "shine", new Vector2(0f, -5f), new Vector2(width - 24f, RIBBON_HEIGHT * 0.36f), Color.White.WithAlpha(0.18f), 10f);
    }

    private static Image Piece(Node parent, string name, Vector2 position, Vector2 size, Color color, float corner)
    {
        var image = UiKit.Image(UiKit.Rect(parent, name, PanelKit.Top, position, size), color, null, corner);
        image.RaycastTarget = false;
        return image;
    }
}
