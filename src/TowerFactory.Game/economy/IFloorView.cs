namespace TowerFactory.Game;

/// <summary>What the floor model asks of its scene view; the view side sets <see cref="FloorInfo.floorView"/>.</summary>
public interface IFloorView
{
    /// <summary>The floor is about to change to <paramref name="level"/> (called before the level is stored).</summary>
    void ChangeView(int level);

    /// <summary>A new product has started on the floor.</summary>
    void RefreshView();
}
