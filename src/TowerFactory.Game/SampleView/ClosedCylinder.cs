using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// A closed cylinder along z, centred on the origin: top cap, bottom cap, then the side on its own copy of the
/// vertices so that recomputed normals stay sharp at the rims.
/// </summary>
public static class ClosedCylinder
{
    /// <summary>Vertices before the side's copy: both centres and both rims.</summary>
    public static int CapVertexCount(int segments) => 2 * segments + 2;

    /// <summary>Fills <paramref name="verts"/> and <paramref name="indices"/> (cleared first) with n segments.</summary>
    public static void Build(List<Vector3> verts, List<int> indices, int segments, float radius, float length)
    {
        verts.Clear();
        indices.Clear();
        int n = Math.Max(3, segments);
        // Whole degrees per segment, so the last rim vertex lands on 360 only when n divides it.
        int step = 360 / n;
        float half = length / 2f;

        verts.Add(new Vector3(0f, 0f, half));
        for (int k = 1; k <= n; k++)
        {
            float a = k * step * MathF.PI / 180f;
            verts.Add(new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, half));
        }
        verts.Add(new Vector3(0f, 0f, -half));
        for (int k = 1; k <= n; k++)
            verts.Add(verts[k] + new Vector3(0f, 0f, -length));

        for (int i = 0; i < n; i++)
        {
            indices.Add(0);
            indices.Add(i + 1);
            indices.Add(i == n - 1 ? 1 : i + 2);
        }
        for (int i = 0; i < n; i++)
        {
            indices.Add(n + 1);
            indices.Add(i == n - 1 ? n + 2 : n + i + 3);
            indices.Add(n + i + 2);
        }

        int s = verts.Count;
        for (int i = 0; i < s; i++)
            verts.Add(verts[i]);
        for (int k = 1; k <= n; k++)
        {
            int t = s + k, b = s + n + 1 + k;
            int tNext = k == n ? s + 1 : t + 1;
            int bNext = k == n ? s + n + 2 : b + 1;
            indices.Add(t);
            indices.Add(b);
            indices.Add(tNext);
            indices.Add(b);
            indices.Add(bNext);
            indices.Add(tNext);
        }
    }

    /// <summary>Writes the lists into <paramref name="mesh"/>, reusing its arrays when the sizes match.</summary>
    public static void CopyInto(Mesh mesh, List<Vector3> verts, List<int> indices)
    {
        var v = mesh.Vertices.Length == verts.Count ? mesh.Vertices : new Vector3[verts.Count];
        var t = mesh.Triangles.Length == indices.Count ? mesh.Triangles : new int[indices.Count];
        verts.CopyTo(v);
        indices.CopyTo(t);
        mesh.Vertices = v;
        mesh.Triangles = t;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }
}
