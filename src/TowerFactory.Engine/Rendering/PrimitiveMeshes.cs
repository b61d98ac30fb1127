using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Unit primitives centred on the origin, white vertex colours, for the art code to scale, tint and merge. Round
/// shapes have smooth normals; flat faces (box sides, caps) get their own vertices so edges stay crisp.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A box of the given size (1 x 1 x 1 by default).</summary>
    public static Mesh Cube(Vector3? size = null)
    {
        var half = (size ?? Vector3.One) * 0.5f;
        var b = new MeshBuilder();
        foreach (var (n, u) in Faces)
        {
            var r = Vector3.Cross(n, u);
            var c = n * half;
            var hr = r * half;
            var hu = u * half;
            b.AddQuad(c - hr - hu, c - hr + hu, c + hr + hu, c + hr - hu, Color.White);
        }
        return b.Build("Cube");
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 4)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        int grid = Math.Max(1, steps) * 2 + 1;
        var b = new MeshBuilder();
        foreach (var (n, u) in Faces)
        {
            var r = Vector3.Cross(n, u);
            int start = b.VertexCount;
            for (int j = 0; j <= grid; j++)
                for (int i = 0; i <= grid; i++)
                {
                    // A subdivided cube face, each point pulled onto the rounded surface around the inner box.
                    var p = (n + r * (2f * i / grid - 1f) + u * (2f * j / grid - 1f)) * half;
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = p - core;
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    b.AddVertex(core + normal * radius, normal, new Vector2(i / (float)grid, j / (float)grid), Color.White);
                }
            for (int j = 0; j < grid; j++)
                for (int i = 0; i < grid; i++)
                {
                    int a = start + j * (grid + 1) + i;
                    b.AddTriangleFacing(a, a + grid + 1, a + grid + 2, n);
                    b.AddTriangleFacing(a, a + grid + 2, a + 1, n);
                }
        }
        return b.Build("RoundedBox");
    }

    /// <summary>A flat square in the XZ plane facing +y, <paramref name="size"/> wide, split into cells.</summary>
    public static Mesh Plane(float size = 1f, int cells = 1)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                b.AddVertex(new Vector3((i / (float)cells - 0.5f) * size, 0, (j / (float)cells - 0.5f) * size), Vector3.UnitY,
                    new Vector2(i / (float)cells, j / (float)cells), Color.White);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * (cells + 1) + i;
                // Seen from above (+y) with z as "up", a -> a+row -> a+row+1 runs clockwise.
                b.AddTriangle(a, a + cells + 1, a + cells + 2);
                b.AddTriangle(a, a + cells + 2, a + 1);
            }
        return b.Build("Plane");
    }

    /// <summary>A closed cylinder along y: radius 0.5, height 1.</summary>
    public static Mesh Cylinder(int segments = 24) => Lathe(segments, 0.5f, 0.5f, "Cylinder");

    /// <summary>The two flat ends of <see cref="Cylinder"/> without its side: a core whose side lies inside something else.</summary>
    public static Mesh CylinderEnds(int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        Cap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        Cap(b, segments, 0.5f, 0.5f, Vector3.UnitY);
        return b.Build("CylinderEnds");
    }

    /// <summary>A closed cone along y, apex at +0.5, base radius 0.5 at -0.5.</summary>
    public static Mesh Cone(int segments = 24) => Lathe(segments, 0.5f, 0f, "Cone");

    /// <summary>A sphere of radius 0.5.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int j = 0; j <= rings; j++)
        {
            float lat = MathF.PI * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                float lon = 2f * MathF.PI * i / segments;
                var n = new Vector3(MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
                b.AddVertex(n * 0.5f, n, new Vector2(i / (float)segments, j / (float)rings), Color.White);
            }
        }
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = j * (segments + 1) + i, c = a + segments + 1;
                var outward = SphereDir(j + 0.5f, i + 0.5f, rings, segments);
                if (j > 0) b.AddTriangleFacing(a, a + 1, c, outward);
                if (j < rings - 1) b.AddTriangleFacing(a + 1, c + 1, c, outward);
            }
        return b.Build("Sphere");
    }

    /// <summary>A ring around the y axis: <paramref name="radius"/> to the tube's centre, tube radius <paramref name="tube"/>.</summary>
    public static Mesh Torus(float radius = 0.4f, float tube = 0.1f, int segments = 32, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var centre = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
            var outward = Vector3.Normalize(centre);
            for (int j = 0; j <= sides; j++)
            {
                float s = 2f * MathF.PI * j / sides;
                var n = outward * MathF.Cos(s) + Vector3.UnitY * MathF.Sin(s);
                b.AddVertex(centre + n * tube, n, new Vector2(i / (float)segments, j / (float)sides), Color.White);
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * (sides + 1) + j, c = a + sides + 1;
                var mid = TorusNormal(i + 0.5f, j + 0.5f, segments, sides);
                b.AddTriangleFacing(a, c, c + 1, mid);
                b.AddTriangleFacing(a, c + 1, a + 1, mid);
            }
        return b.Build("Torus");
    }

    // Face normal and an "up" direction lying in the face, for the six box sides.
    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    // Cylinders and cones: smooth sides from the bottom ring (radius bottom) to the top ring (radius top), flat caps.
    private static Mesh Lathe(int segments, float bottom, float top, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float slope = bottom - top; // the side normal leans up by the radius change over the height of 1
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vector3.Normalize(dir + Vector3.UnitY * slope);
            b.AddVertex(dir * bottom + new Vector3(0, -0.5f, 0), n, new Vector2(i / (float)segments, 0), Color.White);
            b.AddVertex(dir * top + new Vector3(0, 0.5f, 0), n, new Vector2(i / (float)segments, 1), Color.White);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            float mid = 2f * MathF.PI * (i + 0.5f) / segments;
            var outward = new Vector3(MathF.Sin(mid), 0, MathF.Cos(mid));
            if (top > 0f) b.AddTriangleFacing(a, a + 1, a + 3, outward);
            b.AddTriangleFacing(a, a + 3, a + 2, outward);
        }
        Cap(b, segments, -0.5f, bottom, -Vector3.UnitY);
        if (top > 0f) Cap(b, segments, 0.5f, top, Vector3.UnitY);
        return b.Build(name);
    }

    // A flat polygon fanned from its first corner: two triangles fewer than a fan from a middle point, the same face.
    private static void Cap(MeshBuilder b, int segments, float y, float radius, Vector3 normal)
    {
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f), Color.White);
        }
        for (int i = 1; i + 1 < segments; i++)
            b.AddTriangleFacing(first, first + i, first + i + 1, normal);
    }

    private static Vector3 SphereDir(float j, float i, int rings, int segments)
    {
        float lat = MathF.PI * j / rings, lon = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
    }

    private static Vector3 TorusNormal(float i, float j, int segments, int sides)
    {
        float a = 2f * MathF.PI * i / segments, s = 2f * MathF.PI * j / sides;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * MathF.Cos(s) + Vector3.UnitY * MathF.Sin(s);
    }
}
