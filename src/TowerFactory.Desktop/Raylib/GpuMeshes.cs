using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = TowerFactory.Engine.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace TowerFactory.Desktop;

/// <summary>
/// Engine meshes on the GPU, mirrored into raylib's right-handed space on the way (z negated). The mirror leaves the
/// picture on screen as it was, so front faces still wind clockwise there; each triangle's last two corners swap to
/// give OpenGL the counter-clockwise fronts it culls by. A mesh whose version moved is re-sent:
/// in place when its sizes are unchanged (deformed meshes), otherwise uploaded anew.
/// </summary>
internal sealed unsafe class GpuMeshes : GpuCache<EngineMesh, GpuMeshes.Uploaded>
{
    public RayMesh Get(EngineMesh mesh)
    {
        if (mesh.BackendTag is Uploaded up)
        {
            if (up.Version != mesh.Version)
            {
                if (up.Gpu.VertexCount == CpuVertexCount(mesh) && up.IndexCount == mesh.Triangles.Length && up.Indexed) Refresh(mesh, up);
                else
                {
                    Raylib.UnloadMesh(up.Gpu);
                    up.Gpu = Build(mesh, dynamic: true, out up.Indexed);
                    up.IndexCount = mesh.Triangles.Length;
                }
                up.Version = mesh.Version;
            }
            return up.Gpu;
        }
        up = Track(mesh, new Uploaded { Version = mesh.Version, IndexCount = mesh.Triangles.Length });
        up.Gpu = Build(mesh, dynamic: false, out up.Indexed);
        mesh.BackendTag = up;
        return up.Gpu;
    }

    protected override void Release(Uploaded entry) => Raylib.UnloadMesh(entry.Gpu);

    /// <summary>raylib indexes with 16 bits; a larger mesh is sent as a plain triangle list.</summary>
    private static bool CanIndex(EngineMesh mesh) => mesh.VertexCount <= ushort.MaxValue;

    private static int CpuVertexCount(EngineMesh mesh) => CanIndex(mesh) ? mesh.VertexCount : mesh.Triangles.Length;

    private static RayMesh Build(EngineMesh mesh, bool dynamic, out bool indexed)
    {
        indexed = CanIndex(mesh);
        int count = CpuVertexCount(mesh);
        var gpu = new RayMesh
        {
            VertexCount = count,
            TriangleCount = mesh.Triangles.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = Alloc<byte>(count * 4),
        };
        if (indexed)
        {
            gpu.Indices = Alloc<ushort>(mesh.Triangles.Length);
            for (int i = 0; i < mesh.Triangles.Length; i++) gpu.Indices[i] = (ushort)mesh.Triangles[Rewound(i)];
        }
        Fill(mesh, gpu, indexed);
        Raylib.UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    private static void Refresh(EngineMesh mesh, Uploaded up)
    {
        var gpu = up.Gpu;
        Fill(mesh, gpu, up.Indexed);
        int n = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
    }

    private static void Fill(EngineMesh mesh, RayMesh gpu, bool indexed)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var triangles = mesh.Triangles;
        bool hasNormals = normals.Length == vertices.Length, hasColors = colors.Length == vertices.Length, hasUvs = uvs.Length == vertices.Length;
        for (int i = 0; i < gpu.VertexCount; i++)
        {
            int v = indexed ? i : triangles[Rewound(i)];
            var p = vertices[v];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = -p.Z;
            var n = hasNormals ? normals[v] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = -n.Z;
            var uv = hasUvs ? uvs[v] : System.Numerics.Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
            var c = hasColors ? colors[v] : TowerFactory.Engine.Color.White;
            gpu.Colors[i * 4] = ToByte(c.R);
            gpu.Colors[i * 4 + 1] = ToByte(c.G);
            gpu.Colors[i * 4 + 2] = ToByte(c.B);
            gpu.Colors[i * 4 + 3] = ToByte(c.A);
        }
    }

    /// <summary>The corner of the engine's triangle list that goes to position <paramref name="i"/>: b and c change places.</summary>
    private static int Rewound(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    internal sealed class Uploaded : Entry
    {
        public RayMesh Gpu;
        public int IndexCount;
        public bool Indexed;
    }
}
