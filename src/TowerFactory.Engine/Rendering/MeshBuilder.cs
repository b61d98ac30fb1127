using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Collects vertices and triangles, then produces a <see cref="Mesh"/>. Art code uses it to merge coloured primitives
/// into one model (<see cref="Append"/>) so a whole prop draws in one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Indices clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds the triangle wound so that its front faces along <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, outward) < 0) AddTriangle(a, c, b); else AddTriangle(a, b, c);
    }

    /// <summary>A flat quad a-b-c-d, corners clockwise seen from the front, with its own four vertices.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0, 1), color);
        AddVertex(b, n, new Vector2(0, 0), color);
        AddVertex(c, n, new Vector2(1, 0), color);
        AddVertex(d, n, new Vector2(1, 1), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a whole mesh, transformed and tinted (its vertex colours times <paramref name="tint"/>).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int start = _vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals[i] : Vector3.UnitY;
            n = Vector3.TransformNormal(n, normalMatrix);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            var color = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors[i] * tint : tint;
            var uv = mesh.Uvs.Length == mesh.VertexCount ? mesh.Uvs[i] : Vector2.Zero;
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), n, uv, color);
        }
        // A mirroring transform turns the winding inside out; swap two corners to keep faces facing out.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            int a = start + mesh.Triangles[i], b = start + mesh.Triangles[i + 1], c = start + mesh.Triangles[i + 2];
            if (mirrored) AddTriangle(a, c, b); else AddTriangle(a, b, c);
        }
    }

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uvs = _uvs.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
