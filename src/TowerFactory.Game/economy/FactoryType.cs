namespace TowerFactory.Game;

/// <summary>The kind of a factory; table cells hold the member names.</summary>
public enum FactoryType
{
    Sushi = 1,
    Cow = 2,
    Sheep = 3,
}
