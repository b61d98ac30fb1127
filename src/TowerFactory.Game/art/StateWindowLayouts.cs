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
        var layout = WindowTemplates.NewLayout<T>(WindowCard.Settings(), out var root);
        WindowCard.Build(root, new Vector2(420f, 260f), title, Palette.Upgrade, close: false);
        return layout;
    }
}
