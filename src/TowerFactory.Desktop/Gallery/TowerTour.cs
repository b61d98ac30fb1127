using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The factory page's camera, set up as the game's (its pitch, 24 back from the point it looks at): climbs the tower
/// from its foot to its top and back, a fixed step a frame.
/// </summary>
internal sealed class TowerTour : Behaviour
{
    private const float Foot = -7.5f + FactoryTemplates.TowerZ, Top = 12.5f + FactoryTemplates.TowerZ, StepPerFrame = 0.06f, Distance = 24f;

    protected override void Update()
    {
        float span = Top - Foot;
        float travelled = Math.Max(0, Time.FrameCount - 30) * StepPerFrame % (2f * span);
        float z = Foot + (travelled <= span ? travelled : 2f * span - travelled);
        Node.Position = new Vector3(0f, 0f, z) - Node.Forward * Distance;
    }
}
