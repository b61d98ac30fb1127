namespace TowerFactory.Engine;

/// <summary>Base of the physics shapes. A trigger reports overlaps to the behaviours of both nodes instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>The shape's box in the node's local space (none for a collider without a shape).</summary>
    public virtual Bounds LocalBounds => default;

    // Where the physics system keeps this collider; a copy made by cloning carries stale values, which the system
    // recognises as not its own.
    internal int PhysicsProxy = -1;
    internal int PhysicsIndex = -1;
    internal int EnableOrder;

    /// <summary>For the physics system: tells this collider's node that <paramref name="other"/> entered its volume.</summary>
    internal void NotifyTriggerEnter(Collider other) => Node.SendTrigger(entered: true, other);

    internal void NotifyTriggerExit(Collider other) => Node.SendTrigger(entered: false, other);
}
