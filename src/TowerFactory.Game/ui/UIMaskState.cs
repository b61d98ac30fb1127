namespace TowerFactory.Game;

public enum UIMaskState
{
    /// <summary>Free in the pool.</summary>
    None = 0,
    /// <summary>Behind an open window.</summary>
    Use = 1,
}
