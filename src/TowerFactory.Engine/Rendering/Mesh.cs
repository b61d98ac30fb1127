using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Geometry built from code: one triangle list over vertices with optional normals, colours and uvs. Assigning any
/// array bumps <see cref="Version"/> so the backend re-uploads; it keeps its GPU handle in <see cref="BackendTag"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public object? BackendTag { get; set; }

    public Bounds Bounds { get; private set; }

    /// <summary>A coarser model the scene draws instead while this one looks small on screen, or none.</summary>
    public LevelOfDetail? Lod { get; set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; Changed(); } }

    /// <summary>Three indices per triangle, clockwise seen from the front in the left-handed world.</summary>
    public int[] Triangles { get => _triangles; set { _triangles = value; Changed(); } }

    public Vector3[] Normals { get => _normals; set { _normals = value; Changed(); } }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors { get => _colors; set { _colors = value; Changed(); } }

    public Vector2[] Uvs { get => _uvs; set { _uvs = value; Changed(); } }

    public int VertexCount => _vertices.Length;

    /// <summary>Call after writing into the arrays in place (a deformer does) so the backend sees the change.</summary>
    public void MarkChanged() => Changed();

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Left-handed, clockwise winding: (b - a) x (c - a) points out of the front face.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        Changed();
    }

    public Mesh Copy(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _triangles = (int[])_triangles.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _colors = (Color[])_colors.Clone(),
            _uvs = (Vector2[])_uvs.Clone(),
        };
        copy.Bounds = Bounds;
        return copy;
    }

    private void Changed() => Version++;
}
