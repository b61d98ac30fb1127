using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The engine's rotation conventions, written down once. The world is left-handed: x right, y up, z forward.
/// Angles are in degrees. Euler angles (x, y, z) are applied z first, then x, then y, each about the fixed parent
/// axes, which is <see cref="Quaternion.CreateFromYawPitchRoll"/>(yaw: y, pitch: x, roll: z) in radians; a positive
/// turn about y takes +z towards +x. Matrices are System.Numerics row-vector matrices: a point maps as p * M, so a
/// node's world matrix is its local matrix times its parent's world matrix.
/// </summary>
public static class Euler
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians,
            degrees.Z * DegreesToRadians);

    /// <summary>The Euler angles of a rotation, each in [0, 360). At x = ±90 the z turn is folded into y.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
