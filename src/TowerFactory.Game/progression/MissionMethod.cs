namespace TowerFactory.Game;

/// <summary>A column of the mission table that no rule consults.</summary>
public enum MissionMethod
{
    Global = 0,
    Single = 1,
}
