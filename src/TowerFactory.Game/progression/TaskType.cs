namespace TowerFactory.Game;

/// <summary>What a task counts. The task table is never loaded, so only the default kind exists.</summary>
public enum TaskType
{
    None = 0,
}
