/*
 * Lays out the key overlay in two steps: Build makes the card with an empty "keys" list of fixed
 * height, and Rows then fills such a list from the bindings. Both work from the same width and row
 * constants.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The key overlay's card: one row per key under "Root/BG/keys", the key on a dark tag "key", what it does beside it "action".</summary>
internal static class KeyListWindowLayout
{
    public const float ROW = 38f;
    private const float KEY_WIDTH = 150f;
    private const float WIDTH = 470f;
    /// <summary>
    /// Sets the height of card and list; Rows doesn't check it, so a seventeenth row would start at
    /// -608, the list's bottom edge.
    /// </summary>
    private const int MOST_ROWS = 16;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<KeyListWindow>(WindowCard.Settings(), out var root);
        var size = new Vector2(WIDTH, WindowCard.HEADER + MOST_ROWS * ROW + 24f);
        var card = WindowCard.Build(root, size, "KEYS", Palette.Upgrade);
        UiKit.Rect(card.Node, "keys", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER), new Vector2(WIDTH - 32f, MOST_ROWS * ROW));
        return layout;
    }

    /// <summary>
    /// Only adds rows, so filling the same list twice leaves both sets in it.
    /// </summary>
    public static void Rows(Node list, IReadOnlyList<GameKeys.Binding> keys)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var row = UiKit.Rect(list, keys[i].Keys, PanelKit.Top, new Vector2(0f, -i * ROW), new Vector2(WIDTH - 32f, ROW - 4f));
            var key = UiKit.Tag(row.Node, "key", PanelKit.Left, Vector2.Zero, new Vector2(KEY_WIDTH, ROW - 8f), keys[i].Keys);
            key.FontSize = UiKit.TEXT_SMALL;
            // Takes the width the tag leaves, less a gap of 12: 438 - 150 - 12 = 276.
            var action = UiKit.Label(UiKit.Rect(row.Node, "action", PanelKit.Right, Vector2.Zero, new Vector2(WIDTH - 32f - KEY_WIDTH - 12f, ROW - 4f)),
                keys[i].Action, UiKit.TEXT_SMALL, Palette.Text, TextAlignment.MiddleLeft, bold: true);
            action.Wrap = true;
        }
    }
}
