using System.Numerics;

namespace TowerFactory.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The nearest point where the ray meets the world bounding box of an enabled collider on a node of
    /// <paramref name="layer"/>; false when it meets none. A ray starting inside a box hits it where it starts.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, string layer, out Vector3 point)
    {
        float nearest = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            if (collider.Node.Layer != layer) continue;
            var box = WorldBox(collider.LocalBounds, collider.Node.LocalToWorld);
            if (RayEntry(origin, direction, box) is { } t && t < nearest) nearest = t;
        }
        point = float.IsPositiveInfinity(nearest) ? default : origin + direction * nearest;
        return !float.IsPositiveInfinity(nearest);
    }

    // Slab test: the ray's distance (in direction lengths) to where it enters the box, or null if it misses.
    private static float? RayEntry(Vector3 origin, Vector3 direction, Bounds box)
    {
        Vector3 min = box.Center - box.Extents, max = box.Center + box.Extents;
        float enter = 0f, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit) return null;
        }
        return enter;
    }
}
