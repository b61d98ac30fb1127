using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>A box around <see cref="Center"/> of <see cref="Size"/>, in the node's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds LocalBounds => new(Center, Size * 0.5f);

    protected override void OnEnable() => PresentationSystems.Physics.AddCollider(this);

    protected override void OnDisable() => PresentationSystems.Physics.RemoveCollider(this);
}
