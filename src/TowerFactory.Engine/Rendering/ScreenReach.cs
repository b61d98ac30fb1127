using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// How large a placed box looks through one camera on one screen: the radius of the sphere round it, in pixels, at
/// its centre's depth. Made once per frame; each look is a few multiplications.
/// </summary>
public readonly struct ScreenReach
{
    // The clip-space w of a world point (its depth for a perspective camera, 1 for an orthographic one).
    private readonly Vector4 _w;
    private readonly float _pixelsPerUnit;

    public ScreenReach(in CameraState camera, Vector2 screen)
    {
        var m = camera.View * camera.Projection;
        _w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _pixelsPerUnit = camera.Projection.M22 * screen.Y * 0.5f;
    }

    /// <summary>
    /// The on-screen radius in pixels of <paramref name="bounds"/> placed by <paramref name="world"/>; a box at or
    /// behind the camera counts as endlessly large.
    /// </summary>
    public float Pixels(in Bounds bounds, in Matrix4x4 world)
    {
        float w = Vector4.Dot(_w, new Vector4(Vector3.Transform(bounds.Center, world), 1f));
        if (w <= 1e-6f) return float.PositiveInfinity;
        return bounds.Radius(world) * _pixelsPerUnit / w;
    }
}
