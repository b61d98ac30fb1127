using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Makes its node (and the colliders on it and below it) a physics body: each fixed step it moves by
/// <see cref="Velocity"/>, then gravity is added to the velocity, so code that sets the velocity every step moves at
/// exactly that speed. Solid bodies are pushed out of each other and out of static colliders. A body is needed for
/// trigger events: two colliders without a body between them never meet. Rotation is never simulated, so the
/// rotation locks only record intent.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code: no velocity, no gravity, never pushed.</summary>
    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    // What the overlaps of this step push it by, applied once they are all resolved.
    internal Vector3 Push;
    internal bool Pushed;

    internal bool Moves => !IsKinematic && (Constraints & RigidbodyConstraints.FreezePosition) != RigidbodyConstraints.FreezePosition;

    internal Vector3 FreeAxes => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) == 0 ? 1f : 0f,
        (Constraints & RigidbodyConstraints.FreezePositionY) == 0 ? 1f : 0f,
        (Constraints & RigidbodyConstraints.FreezePositionZ) == 0 ? 1f : 0f);

    protected override void OnEnable()
    {
        PresentationSystems.Physics.Bodies.Add(this);
        Node.Body ??= this;
        // The colliders below now belong to this body: the physics looks at them again.
        Node.MarkWorldDirty();
    }

    protected override void OnDisable()
    {
        PresentationSystems.Physics.Bodies.Remove(this);
        if (Node.Body != this) return;
        Node.MarkWorldDirty();
        Node.Body = null;
        var behaviours = Node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not Rigidbody { IsActiveAndEnabled: true } other) continue;
            Node.Body = other;
            break;
        }
    }
}
