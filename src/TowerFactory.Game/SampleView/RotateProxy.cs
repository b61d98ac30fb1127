using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>Spins a scene decoration at <see cref="speed"/> degrees per second about each axis.</summary>
public sealed class RotateProxy : Behaviour
{
    public Vector3 speed;

    protected override void Update() => Node.LocalEulerAngles += speed * Time.DeltaTime;
}
