namespace TowerFactory.Game;

/// <summary>The layer a window lives on, lowest first.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
