using System.Numerics;
using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Drops the faces of a model that the scene camera can never see: the camera only slides along the tower and never
/// turns, so a face whose front looks away from every ray it can cast (<see cref="SceneCamera.ViewRays"/>) in every
/// way the model is ever turned is always a back face: bottoms, the undersides of round parts, sides towards the foot.
/// The software renderer still fetches and transforms a back face before it culls it, so each one dropped is saved.
/// </summary>
public static class UnseenFaces
{
    // A face seen exactly edge-on (a side towards the foot, by the top row of a tall window) covers no pixels; one
    // a hair past that, less than a twentieth of a pixel however close the camera frames.
    private const float Margin = -1e-4f;

    /// <summary>A model that never turns: it keeps the rotation it is placed with.</summary>
    public static IReadOnlyList<Quaternion> Upright { get; } = [Quaternion.Identity];

    /// <summary>True when a face whose front looks along <paramref name="normal"/> (in the model) is never seen in any of <paramref name="poses"/>.</summary>
    public static bool IsUnseen(Vector3 normal, IReadOnlyList<Quaternion> poses)
    {
        if (normal.LengthSquared() < 1e-20f) return true; // no area: nothing to see
        var n = Vector3.Normalize(normal);
        foreach (var pose in poses)
        {
            var turned = Vector3.Transform(n, pose);
            foreach (var ray in SceneCamera.ViewRays)
                if (Vector3.Dot(turned, ray) < Margin) return false;
        }
        return true;
    }

    /// <summary>
    /// <paramref name="mesh"/> without its unseen faces (and the corners only they used), under its name or
    /// <paramref name="name"/>; its coarse model (<see cref="Mesh.Lod"/>) trimmed the same way.
    /// </summary>
    public static Mesh Drop(Mesh mesh, IReadOnlyList<Quaternion> poses, string? name = null)
    {
        var trimmed = Drop(mesh, (normal, _) => IsUnseen(normal, poses), name);
        if (mesh.Lod is { } lod) trimmed.Lod = new LevelOfDetail(Drop(lod.Coarse, poses, name is null ? null : name + " coarse"), lod.BelowPixels);
        return trimmed;
    }

    /// <summary>
    /// <paramref name="mesh"/> without the faces <paramref name="unseen"/> picks by their front (as in
    /// <see cref="IsUnseen"/>) and their middle, and the corners only they used; its coarse model is not kept.
    /// </summary>
    public static Mesh Drop(Mesh mesh, Func<Vector3, Vector3, bool> unseen, string? name = null)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var kept = new List<int>(t.Length);
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        int used = 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // The front is the side from which the corners run clockwise (the builders' winding).
            if (unseen(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f)) continue;
            for (int k = 0; k < 3; k++)
            {
                int corner = t[i + k];
                if (remap[corner] < 0) remap[corner] = used++;
                kept.Add(remap[corner]);
            }
        }
        var trimmed = new Mesh(name ?? mesh.Name)
        {
            Vertices = Pick(v, remap, used),
            Normals = Pick(mesh.Normals, remap, used),
            Colors = Pick(mesh.Colors, remap, used),
            Uvs = Pick(mesh.Uvs, remap, used),
            Triangles = kept.ToArray(),
        };
        trimmed.RecalculateBounds();
        return trimmed;
    }

    private static T[] Pick<T>(T[] values, int[] remap, int used)
    {
        if (values.Length != remap.Length) return [];
        var picked = new T[used];
        for (int i = 0; i < remap.Length; i++)
            if (remap[i] >= 0) picked[remap[i]] = values[i];
        return picked;
    }
}
