using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// The scene's main camera at the foot of the tower: in front of it and above it, looking down at the floors with
/// the tower's axis (+z) as the screen's up, so that five or six floors fill a portrait screen.
/// </summary>
internal static class SceneCamera
{
    public static readonly Vector3 StartPosition = new(3.0f, 21.2f, 1.5f);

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
