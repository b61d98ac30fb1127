namespace TowerFactory.Engine;

/// <summary>A collider whose shape the physics system knows through its local bounds.</summary>
internal interface IColliderShape
{
    Bounds LocalBounds { get; }
}
