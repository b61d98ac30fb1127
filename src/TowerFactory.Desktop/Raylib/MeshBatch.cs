using System.Numerics;
using EngineColor = TowerFactory.Engine.Color;
using EngineMesh = TowerFactory.Engine.Mesh;

namespace TowerFactory.Desktop;

/// <summary>
/// Small meshes in one material, each drawn once (the parts of the road box, a tray here and there), merged
/// into one mesh in world space so that they cost one draw call instead of one each. The merged copy is filled again
/// only when a member, its version or its place changed since the last frame; otherwise the GPU keeps what it has.
/// </summary>
internal sealed class MeshBatch
{
    /// <summary>Meshes up to this many vertices are merged; bigger ones are cheaper drawn where they are.</summary>
    public const int MaxMemberVertices = 512;

    private readonly List<Member> _members = new();
    private readonly List<Member> _built = new();
    private readonly EngineMesh _merged = new("batch");

    /// <summary>The frame this batch was last drawn in; a batch left unused is dropped.</summary>
    public int LastFrame { get; set; }

    public int Count => _members.Count;

    /// <summary>The first member (all there is to a batch of one, which is drawn where it is).</summary>
    public (EngineMesh Mesh, Matrix4x4 World) First => (_members[0].Mesh, _members[0].World);

    public EngineMesh Merged => _merged;

    public void Clear() => _members.Clear();

    public void Add(EngineMesh mesh, in Matrix4x4 world) =>
        _members.Add(new Member(mesh, mesh.Version, world, mesh.Triangles, mesh.VertexCount));

    /// <summary>The merged mesh of this frame's members, refilled only when they differ from the last frame's.</summary>
    public EngineMesh Build()
    {
        if (SameAsBuilt()) return _merged;
        int vertices = 0, indices = 0;
        bool colors = false, uvs = false;
        foreach (var m in _members)
        {
            vertices += m.Mesh.VertexCount;
            indices += m.Mesh.Triangles.Length;
            colors |= m.Mesh.Colors.Length == m.Mesh.VertexCount;
            uvs |= m.Mesh.Uvs.Length == m.Mesh.VertexCount;
        }
        // The same triangles as before: the arrays are written in place and the GPU copy is refreshed, not built anew
        // (a new triangle array tells it the triangles changed).
        bool sameTriangles = SameTriangles();
        var xyz = _merged.VertexCount == vertices ? _merged.Vertices : new Vector3[vertices];
        var tris = sameTriangles ? _merged.Triangles : new int[indices];
        var rgba = !colors ? Array.Empty<EngineColor>() : _merged.Colors.Length == vertices ? _merged.Colors : new EngineColor[vertices];
        var st = !uvs ? Array.Empty<Vector2>() : _merged.Uvs.Length == vertices ? _merged.Uvs : new Vector2[vertices];
        bool refill = !sameTriangles || !ReferenceEquals(xyz, _merged.Vertices) || !ReferenceEquals(rgba, _merged.Colors) || !ReferenceEquals(st, _merged.Uvs);
        int v = 0, t = 0;
        for (int k = 0; k < _members.Count; k++)
        {
            var m = _members[k];
            var mesh = m.Mesh;
            var src = mesh.Vertices;
            if (!refill && m.Equals(_built[k]))
            {
                v += src.Length; // unchanged since the last frame: its part of the arrays is still right
                continue;
            }
            for (int i = 0; i < src.Length; i++) xyz[v + i] = Vector3.Transform(src[i], m.World);
            if (!sameTriangles)
                foreach (int index in mesh.Triangles) tris[t++] = v + index;
            if (colors)
            {
                if (mesh.Colors.Length == src.Length) mesh.Colors.CopyTo(rgba, v);
                else rgba.AsSpan(v, src.Length).Fill(EngineColor.White);
            }
            if (uvs)
            {
                if (mesh.Uvs.Length == src.Length) mesh.Uvs.CopyTo(st, v);
                else st.AsSpan(v, src.Length).Clear();
            }
            v += src.Length;
        }
        _merged.Vertices = xyz;
        _merged.Triangles = tris;
        _merged.Colors = rgba;
        _merged.Uvs = st;
        _built.Clear();
        _built.AddRange(_members);
        return _merged;
    }

    private bool SameTriangles()
    {
        if (_built.Count != _members.Count || _merged.Triangles.Length == 0) return false;
        for (int i = 0; i < _members.Count; i++)
            if (!ReferenceEquals(_members[i].Triangles, _built[i].Triangles) || _members[i].VertexCount != _built[i].VertexCount) return false;
        return true;
    }

    private bool SameAsBuilt()
    {
        if (_built.Count != _members.Count) return false;
        for (int i = 0; i < _members.Count; i++)
            if (!_members[i].Equals(_built[i])) return false;
        return true;
    }

    private readonly record struct Member(EngineMesh Mesh, int Version, Matrix4x4 World, int[] Triangles, int VertexCount)
    {
        public bool Equals(Member other) => ReferenceEquals(Mesh, other.Mesh) && Version == other.Version && World == other.World;

        public override int GetHashCode() => HashCode.Combine(Mesh, Version);
    }
}
