using System.Numerics;
using Raylib_cs;
using EngineMesh = TowerFactory.Engine.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace TowerFactory.Desktop;

/// <summary>
/// Engine meshes on the GPU, mirrored into raylib's right-handed space on the way (z negated). The mirror leaves the
/// picture on screen as it was, so front faces still wind clockwise there; each triangle's last two corners swap to
/// give OpenGL the counter-clockwise fronts it culls by. The normals sent are the faces' own, each on its triangle's
/// last corner (see <see cref="ProvokingLayout"/>), for flat lighting. A mesh drawn bent also carries, on that last
/// corner, the triangle's other two corners (in the tangent and the second texture coordinates), so the shader can
/// work out the bent face's normal (<see cref="LitShader"/>). A mesh whose version moved is re-sent:
/// in place when only its vertices moved (deformed meshes: the same vertex count and triangle array), otherwise
/// uploaded anew.
/// </summary>
internal sealed unsafe class GpuMeshes : GpuCache<EngineMesh, GpuMeshes.Uploaded>
{
    /// <summary>The mesh on the GPU, with the corners a bent draw needs when <paramref name="corners"/>.</summary>
    public RayMesh Get(EngineMesh mesh, bool corners = false)
    {
        if (mesh.BackendTag is Uploaded up)
        {
            if (corners && !up.Corners)
            {
                Raylib.UnloadMesh(up.Gpu);
                Build(mesh, up, dynamic: false, corners: true);
            }
            else if (up.Version != mesh.Version)
            {
                if (up.MeshVertexCount == mesh.VertexCount && ReferenceEquals(up.Triangles, mesh.Triangles) && up.Indexed) Refresh(mesh, up);
                else
                {
                    Raylib.UnloadMesh(up.Gpu);
                    Build(mesh, up, dynamic: true, up.Corners);
                }
                up.Version = mesh.Version;
            }
            return up.Gpu;
        }
        up = Track(mesh, new Uploaded { Version = mesh.Version });
        Build(mesh, up, dynamic: false, corners);
        mesh.BackendTag = up;
        return up.Gpu;
    }

    protected override void Release(Uploaded entry) => Raylib.UnloadMesh(entry.Gpu);

    /// <summary>raylib indexes with 16 bits; a larger mesh is sent as a plain triangle list.</summary>
    private static void Build(EngineMesh mesh, Uploaded up, bool dynamic, bool corners)
    {
        up.Version = mesh.Version;
        var triangles = mesh.Triangles;
        var rewound = new int[triangles.Length];
        for (int i = 0; i < rewound.Length; i++) rewound[i] = triangles[Rewound(i)];
        var layout = ProvokingLayout.Of(rewound, mesh.VertexCount);
        bool indexed = layout.Source.Length <= ushort.MaxValue;
        if (!indexed) layout = ProvokingLayout.Unindexed(rewound);
        int count = layout.Source.Length;
        var gpu = new RayMesh
        {
            VertexCount = count,
            TriangleCount = layout.Corners.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = Alloc<byte>(count * 4),
            Tangents = corners ? Alloc<float>(count * 4) : null,
            TexCoords2 = corners ? Alloc<float>(count * 2) : null,
        };
        if (indexed)
        {
            gpu.Indices = Alloc<ushort>(layout.Corners.Length);
            for (int i = 0; i < layout.Corners.Length; i++) gpu.Indices[i] = (ushort)layout.Corners[i];
        }
        Fill(mesh, gpu, layout);
        Raylib.UploadMesh(ref gpu, dynamic);
        up.Gpu = gpu;
        up.Layout = layout;
        up.Indexed = indexed;
        up.Corners = corners;
        up.MeshVertexCount = mesh.VertexCount;
        up.Triangles = triangles;
    }

    private static void Refresh(EngineMesh mesh, Uploaded up)
    {
        var gpu = up.Gpu;
        Fill(mesh, gpu, up.Layout);
        int n = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        if (!up.Corners) return;
        Raylib.UpdateMeshBuffer(gpu, 4, gpu.Tangents, n * 4 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 5, gpu.TexCoords2, n * 2 * sizeof(float), 0);
    }

    private static void Fill(EngineMesh mesh, RayMesh gpu, ProvokingLayout layout)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        bool hasColors = colors.Length == vertices.Length, hasUvs = uvs.Length == vertices.Length;
        var source = layout.Source;
        for (int i = 0; i < gpu.VertexCount; i++)
        {
            int v = source[i];
            var p = vertices[v];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = -p.Z;
            var uv = hasUvs ? uvs[v] : Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
            var c = hasColors ? colors[v] : TowerFactory.Engine.Color.White;
            gpu.Colors[i * 4] = ToByte(c.R);
            gpu.Colors[i * 4 + 1] = ToByte(c.G);
            gpu.Colors[i * 4 + 2] = ToByte(c.B);
            gpu.Colors[i * 4 + 3] = ToByte(c.A);
        }
        var corners = layout.Corners;
        for (int t = 0; t < corners.Length; t += 3)
        {
            var a = At(gpu.Vertices, corners[t]);
            var n = Vector3.Cross(At(gpu.Vertices, corners[t + 1]) - a, At(gpu.Vertices, corners[t + 2]) - a);
            float length = n.Length();
            n = length > 0f ? n / length : Vector3.UnitY; // a triangle without area covers no pixel
            int last = corners[t + 2] * 3;
            gpu.Normals[last] = n.X;
            gpu.Normals[last + 1] = n.Y;
            gpu.Normals[last + 2] = n.Z;
            if (gpu.Tangents == null) continue;
            var b = At(gpu.Vertices, corners[t + 1]);
            int at = corners[t + 2];
            (gpu.Tangents[at * 4], gpu.Tangents[at * 4 + 1], gpu.Tangents[at * 4 + 2], gpu.Tangents[at * 4 + 3]) = (a.X, a.Y, a.Z, b.Z);
            (gpu.TexCoords2[at * 2], gpu.TexCoords2[at * 2 + 1]) = (b.X, b.Y);
        }
    }

    private static Vector3 At(float* xyz, int vertex) => new(xyz[vertex * 3], xyz[vertex * 3 + 1], xyz[vertex * 3 + 2]);

    /// <summary>The corner of the engine's triangle list that goes to position <paramref name="i"/>: b and c change places.</summary>
    private static int Rewound(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    internal sealed class Uploaded : Entry
    {
        public RayMesh Gpu;
        public ProvokingLayout Layout = null!;
        public int MeshVertexCount;
        public int[] Triangles = [];
        public bool Indexed;
        public bool Corners;
    }
}
