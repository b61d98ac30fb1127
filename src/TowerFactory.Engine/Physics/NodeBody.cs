namespace TowerFactory.Engine;

public sealed partial class Node
{
    /// <summary>The enabled <see cref="Rigidbody"/> on this node, kept by the bodies themselves so the physics finds a collider's body without searching.</summary>
    internal Rigidbody? Body { get; set; }
}
