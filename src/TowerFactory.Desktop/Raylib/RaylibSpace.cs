using System.Numerics;

namespace TowerFactory.Desktop;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) meets raylib's right-handed,
/// OpenGL-style one: z is mirrored, matrices are built as System.Numerics row-vector matrices in raylib's space and
/// handed over transposed, which is the memory order raylib reads, and depth runs -1..1.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>Mirrors z; applied on both sides it turns an engine matrix into a raylib-space one.</summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Maps depth 0..1 (System.Numerics projections) to OpenGL's -1..1: z' = 2z - w.</summary>
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine object-to-world matrix as raylib's model matrix (mesh vertices are mirrored on upload).</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);

    /// <summary>An engine matrix applied to engine-space points, giving raylib-space points (world canvases).</summary>
    public static Matrix4x4 ToRaylibWorld(in Matrix4x4 engineLocalToWorld) => engineLocalToWorld * Mirror;

    public static Matrix4x4 View(Vector3 enginePosition, Quaternion engineRotation)
    {
        var eye = Point(enginePosition);
        var forward = Point(Vector3.Transform(Vector3.UnitZ, engineRotation));
        var up = Point(Vector3.Transform(Vector3.UnitY, engineRotation));
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, eye + forward, up));
    }

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        return Matrix4x4.Transpose(Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far) * GlDepth);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        Matrix4x4.Transpose(Matrix4x4.CreateOrthographic(halfHeight * 2f * aspect, halfHeight * 2f, near, far) * GlDepth);

    /// <summary>
    /// Screen pixels to clip space for 3D models in the UI: depth (the engine's z, into the screen) squeezed into the
    /// thousandth of the range nearest the viewer.
    /// </summary>
    public static Matrix4x4 ScreenModels(Vector2 size) =>
        Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, size.X, size.Y, 0f, -10000f, 10000f) *
            Matrix4x4.CreateScale(1f, 1f, 0.0005f) * GlDepth);

    /// <summary>Screen pixels (origin top-left, y down) of a game screen of the given size to clip space.</summary>
    public static Matrix4x4 ScreenPixels(Vector2 size) =>
        Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, size.X, size.Y, 0f, -1f, 1f) * GlDepth);
}
