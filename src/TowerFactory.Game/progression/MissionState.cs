namespace TowerFactory.Game;

/// <summary>A table mission not offered yet, offered in a slot, or collected.</summary>
public enum MissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
