using System.Numerics;

namespace SampleView;

/// <summary>Critically damped following of a target (the usual smooth-damp step), without a speed cap.</summary>
internal static class SmoothDamp
{
    /// <summary>One step of <paramref name="deltaTime"/> seconds from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0)
            return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;

        // Never past the target: arriving there stops the motion.
        if (Vector3.Dot(target - current, output - target) > 0)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
