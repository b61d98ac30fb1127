using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The little bounce of a counter whose value changed: up to 1.15 and back.</summary>
internal static class CounterPop
{
    private const float PEAK = 1.15f;
    private const float UP_TIME = 0.08f;
    private const float DOWN_TIME = 0.14f;

    public static void Play(Node? node)
    {
        if (node == null || !node.ActiveInHierarchy)
            return;
        node.KillTweens();
        node.ScaleTo(PEAK, UP_TIME).SetRealTime().Then(node.ScaleTo(1f, DOWN_TIME).SetRealTime());
    }
}
