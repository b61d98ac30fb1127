using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The plain windows of the battle and game-over states: a titled card over the dimmed game.</summary>
internal static class StateWindowLayouts
{
    public static Node Battle() => TitledCard<BattleWindow>("Battle");

    public static Node GameOver() => TitledCard<GameOverWindow>("Game Over");

    private static Node TitledCard<T>(string title) where T : BaseWindow, new()
    {
        var settings = new WindowInfo
        {
            windowType = WindowType.Modal,
            openAnimType = OpenAnimType.ScaleAndAlpha,
            closeAnimType = OpenAnimType.ScaleAndAlpha,
            animTime = 0.25f,
            mask = true,
        };
        var layout = WindowTemplates.NewLayout<T>(settings, out var root);
        var card = UiKit.Rect(root, "BG", PanelKit.Centre, Vector2.Zero, new Vector2(420f, 260f));
        UiKit.Card(card);
        UiKit.Label(UiKit.Rect(card.Node, "title", PanelKit.Top, new Vector2(0f, -24f), new Vector2(380f, 48f)),
            title, UiKit.TEXT_TITLE, Palette.Text, bold: true);
        return layout;
    }
}
