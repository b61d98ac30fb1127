namespace TowerFactory.Engine;

/// <summary>A convex mesh shape; the physics uses the mesh's bounds.</summary>
public sealed class ConvexCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public bool Convex { get; set; } = true;

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected override void OnEnable() => PresentationSystems.Physics.AddCollider(this);

    protected override void OnDisable() => PresentationSystems.Physics.RemoveCollider(this);
}
