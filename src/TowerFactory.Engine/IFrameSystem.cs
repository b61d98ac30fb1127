namespace TowerFactory.Engine;

/// <summary>
/// An engine system driven by the host each frame (tweens, physics, UI layout). Systems run in ascending
/// <see cref="Order"/>, equal orders in registration order. Implement only the calls the system needs.
/// </summary>
public interface IFrameSystem
{
    int Order { get; }

    /// <summary>Once per physics step, after the behaviours' FixedUpdate.</summary>
    void FixedUpdate()
    {
    }

    /// <summary>Once per frame, after the behaviours' Update and the routines.</summary>
    void Update()
    {
    }

    /// <summary>Once per frame, after the behaviours' LateUpdate.</summary>
    void LateUpdate()
    {
    }
}
