using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// The scene's main camera at the foot of the tower: in front of it and above it, looking down at the floors with
/// the tower's axis (+z) as the screen's up, so that five or six floors fill a portrait screen between the bars. At
/// the foot the packing yard and its panel stand just above the bottom bar.
/// </summary>
internal static class SceneCamera
{
    /// <summary>Over the tower's middle (x = 0), 24 units back along the view from the point it looks at.</summary>
    public static readonly Vector3 StartPosition = new(0f, 23.1f, 0.7f);

    /// <summary>Pitched past straight down: 20 degrees off the vertical, towards the foot of the tower.</summary>
    public static readonly Vector3 StartAngles = new(110f, 0f, 0f);

    /// <summary>Vertical field of view for a 9:16 screen; other shapes get their own in the camera manager.</summary>
    public const float FIELD_OF_VIEW = 35f;

    public static Camera Create()
    {
        var node = Scene.Add(new Node("Main Camera") { LocalPosition = StartPosition, LocalEulerAngles = StartAngles });
        var camera = node.AddBehaviour<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.FarClip = 200f;
        return camera;
    }
}
