using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Projection maths for a left-handed camera looking along its +z (depth 0..1). Screen points are in pixels with the
/// origin at the top-left; a screen point's z is its distance in front of the camera along the view direction.
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float y = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        float x = y / MathF.Max(aspect, 1e-6f);
        float range = far / (far - near);
        return new Matrix4x4(
            x, 0, 0, 0,
            0, y, 0, 0,
            0, 0, range, 1,
            0, 0, -near * range, 0);
    }

    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float h = MathF.Max(size, 1e-6f), w = h * aspect;
        return new Matrix4x4(
            1f / w, 0, 0, 0,
            0, 1f / h, 0, 0,
            0, 0, 1f / (far - near), 0,
            0, 0, -near / (far - near), 1);
    }

    public static Vector3 WorldToScreen(in CameraState camera, Vector2 screen, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.View * camera.Projection);
        float w = camera.Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-8f) w = 1e-8f;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        float depth = Vector3.Transform(world, camera.View).Z;
        return new Vector3((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y, depth);
    }

    /// <summary>The ray from the camera through a screen point (direction normalised).</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenPointToRay(in CameraState camera, Vector2 screen, Vector2 point)
    {
        var size = Vector2.Max(screen, Vector2.One);
        float nx = 2f * point.X / size.X - 1f, ny = 1f - 2f * point.Y / size.Y;
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        if (camera.Orthographic)
        {
            float aspect = size.X / size.Y;
            var origin = camera.Position + right * (nx * camera.OrthographicSize * aspect) + up * (ny * camera.OrthographicSize);
            return (origin, forward);
        }
        float py = camera.Projection.M22, px = camera.Projection.M11;
        var dir = Vector3.Normalize(right * (nx / px) + up * (ny / py) + forward);
        return (camera.Position, dir);
    }

    /// <summary>The world point at a screen point and a distance in front of the camera.</summary>
    public static Vector3 ScreenToWorld(in CameraState camera, Vector2 screen, Vector3 point)
    {
        var (origin, dir) = ScreenPointToRay(camera, screen, new Vector2(point.X, point.Y));
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        float along = Vector3.Dot(dir, forward);
        return origin + dir * (point.Z / MathF.Max(along, 1e-6f));
    }
}
