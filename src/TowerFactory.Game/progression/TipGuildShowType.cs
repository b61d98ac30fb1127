namespace TowerFactory.Game;

/// <summary>A tip guide column that no rule reads.</summary>
public enum TipGuildShowType
{
    Sigle = 0,
    Random = 1,
}
