namespace TowerFactory.Engine;

/// <summary>Base of the physics shapes. A trigger reports overlaps to the behaviours of both nodes instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>For the physics system: tells this collider's node that <paramref name="other"/> entered its volume.</summary>
    internal void NotifyTriggerEnter(Collider other) => Node.SendTrigger(entered: true, other);

    internal void NotifyTriggerExit(Collider other) => Node.SendTrigger(entered: false, other);
}
