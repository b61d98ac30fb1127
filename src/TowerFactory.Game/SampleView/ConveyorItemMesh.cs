using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// The collision shape of a conveyor item: a closed cylinder along z (radius 0.1, length 0.2, 20 sides) lifted by
/// 0.035. The side has its own vertices so its normals are not shared with the caps: 84 vertices, 80 triangles,
/// in the order top cap, bottom cap, side.
/// </summary>
internal static class ConveyorItemMesh
{
    private const int SEGMENTS = 20;
    private const float h = 0.2f;
    private const float r = 0.1f;
    private static readonly Vector3 CenterOffset = new(0, 0.035f, 0);

    public static Mesh Build()
    {
        const int n = SEGMENTS;
        var step = 360 / n;
        var verts = new List<Vector3> { new(0, 0, h / 2) };
        for (var k = 1; k <= n; k++)
        {
            var angle = k * step * MathF.PI / 180f;
            verts.Add(new Vector3(MathF.Sin(angle) * r, MathF.Cos(angle) * r, h / 2));
        }
        verts.Add(new Vector3(0, 0, -h / 2));
        for (var k = 1; k <= n; k++)
            verts.Add(verts[k] + new Vector3(0, 0, -h));

        var indices = new List<int>();
        for (var i = 0; i < n; i++)
            indices.AddRange([0, i + 1, i == n - 1 ? 1 : i + 2]);
        for (var i = 0; i < n; i++)
            indices.AddRange([n + 1, i == n - 1 ? n + 2 : n + i + 3, n + i + 2]);

        var s = verts.Count;
        verts.AddRange(verts.ToArray());
        int Top(int k) => s + (k == n + 1 ? 1 : k);
        int Bottom(int k) => s + n + 1 + (k == n + 1 ? 1 : k);
        for (var k = 1; k <= n; k++)
        {
            indices.AddRange([Top(k), Bottom(k), Top(k + 1)]);
            indices.AddRange([Bottom(k), Bottom(k + 1), Top(k + 1)]);
        }

        var mesh = new Mesh("conveyor item")
        {
            Vertices = verts.Select(v => v + CenterOffset).ToArray(),
            Triangles = indices.ToArray(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
