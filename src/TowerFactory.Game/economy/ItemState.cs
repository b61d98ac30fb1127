namespace TowerFactory.Game;

/// <summary>Whether a pooled model object is idle or in use.</summary>
public enum ItemState
{
    None = 0,
    InUse = 1,
}
