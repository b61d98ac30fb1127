using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>Turns its node slowly about the vertical axis, tilted so the top shows.</summary>
internal sealed class Spinner : Behaviour
{
    protected override void Update() => Node.LocalEulerAngles = new Vector3(-20f, (float)(Time.RealTime * 40.0 % 360.0), 0f);
}
