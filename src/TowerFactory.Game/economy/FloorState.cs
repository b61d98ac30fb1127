namespace TowerFactory.Game;

/// <summary>Where a floor stands between locked and built.</summary>
public enum FloorState
{
    Lock = 0,
    Unlock = 1,
    WaitCutDown = 2,
    CompleteCutDown = 3,
}
