namespace TowerFactory.Game;

/// <summary>What a mark on the income plot stands for.</summary>
public enum HistoryMarkKind
{
    Floor,
    Factory,
    World,
}
