using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The look of the windows that open over the game: a white card centred over the dimmed game ("Root/BG"), a
/// coloured title ribbon across its top edge ("BG/ribbon" under the label "BG/title") and a round close button
/// at its top right ("BG/btnClose"). Content goes below <see cref="CONTENT_TOP"/>.
/// </summary>
public static class WindowCard
{
    /// <summary>Distance from the card's top edge to where its content may start, clear of the ribbon.</summary>
    public const float CONTENT_TOP = 44f;

    public const float CLOSE_SIZE = 52f;

    private const float RIBBON_HEIGHT = 64f;
    private const float RIBBON_MAX_WIDTH = 420f;

    /// <summary>A card on the modal layer that scales and fades in over its mask.</summary>
    public static WindowInfo Settings(WindowType layer = WindowType.Modal) => new()
    {
        windowType = layer,
        openAnimType = OpenAnimType.ScaleAndAlpha,
        closeAnimType = OpenAnimType.ScaleAndAlpha,
        animTime = 0.25f,
        mask = true,
    };

    /// <summary>The layout of window <typeparamref name="T"/> with its card of <paramref name="size"/> in the middle of the screen.</summary>
    public static Node New<T>(WindowInfo settings, Vector2 size, out UIRect card) where T : BaseWindow, new()
    {
        var layout = WindowTemplates.NewLayout<T>(settings, out var root);
        card = UiKit.Rect(root, "BG", PanelKit.Centre, Vector2.Zero, size);
        UiKit.Card(card);
        return layout;
    }

    /// <summary>The title ribbon in <paramref name="color"/> with its white label "title".</summary>
    public static Label Title(UIRect card, string text, Color color)
    {
        // Clear of the close button at the corner.
        float width = MathF.Min(card.SizeDelta.X - CLOSE_SIZE * 2f, RIBBON_MAX_WIDTH);
        var ribbon = UiKit.Rect(card.Node, "ribbon", PanelKit.Top, new Vector2(0f, 4f), new Vector2(width, RIBBON_HEIGHT),
            new Vector2(0.5f, 0.5f));
        UiKit.Image(ribbon, color, "ribbon").RaycastTarget = false;
        var label = UiKit.Label(UiKit.Rect(card.Node, "title", PanelKit.Top, new Vector2(0f, 10f), new Vector2(width - 90f, RIBBON_HEIGHT - 24f),
            new Vector2(0.5f, 0.5f)), text, UiKit.TEXT_LARGE, Color.White, bold: true);
        label.Wrap = false;
        label.Outline = Palette.Shade(color, -0.5f);
        return label;
    }

    /// <summary>The round red close button, half over the card's top right corner.</summary>
    public static Button CloseButton(UIRect card) =>
        UiKit.RoundButton(card.Node, "btnClose", PanelKit.TopRight, new Vector2(16f, 16f), CLOSE_SIZE, Color.White, "btn_close");
}
