using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The scene's main camera at the foot of the tower: in front of it and above it, looking down at the floors with
/// the tower's axis (+z) as the screen's up. Its start pose frames the HUD's free area, the band between the top bar
/// and the bottom panel: the road with the truck along the band's lower edge, the yard, and five floors with the
/// terrace above them up to its upper edge, whatever the window's shape (a wider window shows more lawn at the sides).
/// </summary>
internal static class SceneCamera
{
    /// <summary>Pitched past straight down: 20 degrees off the vertical, towards the foot of the tower.</summary>
    public static readonly Vector3 StartAngles = new(110f, 0f, 0f);

    /// <summary>Vertical field of view for a 9:16 screen; other shapes get their own in the camera manager.</summary>
    public const float FIELD_OF_VIEW = 35f;

    /// <summary>
    /// The ground's z at the free area's lower edge at the foot: the road's near kerb, far enough below the truck
    /// that the factory's name over the collect button leaves it clear.
    /// </summary>
    public const float FOOT_Z = -14.8f;

    /// <summary>How much of the ground (along z) the free area shows: the yard and five floors with the terrace.</summary>
    public const float FRAMED_SPAN = 14.6f;

    public static Camera Create()
    {
        var node = Scene.Add(new Node("Main Camera") { LocalEulerAngles = StartAngles });
        var camera = node.AddBehaviour<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.FarClip = 200f;
        node.LocalPosition = StartPosition(camera.FieldOfView);
        return camera;
    }

    /// <summary>
    /// Where the camera stands at the foot for <paramref name="fieldOfView"/> in the current window: the ground at
    /// <see cref="FOOT_Z"/> lies on the free area's lower edge and <see cref="FRAMED_SPAN"/> more of it up to the upper edge.
    /// </summary>
    public static Vector3 StartPosition(float fieldOfView)
    {
        float height = MathF.Max(1f, Screen.Height);
        var free = HudBands.FreeArea;
        float top = 1f - 2f * free.Y / height, bottom = 1f - 2f * (free.Y + MathF.Max(1f, free.Height)) / height;
        var turn = Euler.ToQuaternion(StartAngles);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        float slope = MathF.Tan(fieldOfView * MathF.PI / 360f);
        // How far along z a ray through a screen row travels per unit it drops.
        float Reach(float row)
        {
            var ray = up * (row * slope) + forward;
            return ray.Z / -ray.Y;
        }
        float lift = FRAMED_SPAN / (Reach(top) - Reach(bottom));
        return new Vector3(0f, lift, FOOT_Z - lift * Reach(bottom));
    }
}
