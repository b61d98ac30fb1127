namespace TowerFactory.Game;

/// <summary>An achievement is being worked on, was skipped by leaving its world, or was collected.</summary>
public enum AchievementState
{
    Doing = 1,
    Skip = 2,
    Complete = 3,
}
