using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The six planes of a camera's view volume, so a renderer can skip what lies wholly outside it. The test is by
/// the sphere around a mesh's box: it never drops anything visible, and keeps a few things just off screen.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <param name="viewProjection">World to clip space (row vectors, depth 0..1).</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(z);
        _far = Normalised(w - z);
    }

    public static Frustum Of(in CameraState camera) => new(camera.View * camera.Projection);

    /// <summary>
    /// False only when <paramref name="bounds"/> (in the mesh's own space) placed by <paramref name="world"/> is
    /// wholly outside; a mesh without bounds (an empty box) always may be seen.
    /// </summary>
    public bool MaySee(in Bounds bounds, in Matrix4x4 world)
    {
        if (bounds.Extents == Vector3.Zero) return true;
        var centre = new Vector4(Vector3.Transform(bounds.Center, world), 1f);
        float radius = -bounds.Radius(world);
        return Vector4.Dot(_left, centre) >= radius && Vector4.Dot(_right, centre) >= radius
            && Vector4.Dot(_bottom, centre) >= radius && Vector4.Dot(_top, centre) >= radius
            && Vector4.Dot(_near, centre) >= radius && Vector4.Dot(_far, centre) >= radius;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
