/*
 * Checks the geometry of generated meshes: index ranges, bounds, winding, normals and vertex
 * colours. Winding is tested by taking the cross product of two triangle edges and comparing it
 * with the direction from a point inside the solid to the triangle's centre. The same test is
 * applied to the plain primitives and to a mesh merged through a mirroring transform.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class MeshTests
{
    /// <summary>
    /// Each name must have an arm in Make, except "torus", which is what the default arm builds; a
    /// misspelt name would quietly test a torus.
    /// </summary>
    public static TheoryData<string> Primitives() => new() { "cube", "rounded", "cylinder", "cone", "sphere", "torus" };

    private static Mesh Make(string name) => name switch
    {
        "cube" => PrimitiveMeshes.Cube(),
        "rounded" => PrimitiveMeshes.RoundedBox(new Vector3(1, 0.6f, 0.8f), 0.15f),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "cone" => PrimitiveMeshes.Cone(),
        "sphere" => PrimitiveMeshes.Sphere(),
        _ => PrimitiveMeshes.Torus(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_face_outwards_and_fit_their_unit_bounds(string name)
    {
        var mesh = Make(name);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.True(mesh.Bounds.Extents.X <= 0.5001f && mesh.Bounds.Extents.Y <= 0.5001f);

        // Clockwise fronts: the face normal points away from the solid (for the torus, from its tube's centre line).
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable normal, so its direction can't be
            // judged.
            if (n.LengthSquared() < 1e-14f) continue;
            var centre = (a + b + c) / 3f;
            // The origin lies inside the other solids, but in the hole of the torus. There the
            // reference is the nearest point on a circle of radius 0.4: a centre at (0.3, 0, 0)
            // gives (0.4, 0, 0), so outwards is -X, towards the hole.
            var inside = name == "torus" ? Vector3.Normalize(centre with { Y = 0 }) * 0.4f : Vector3.Zero;
            Assert.True(Vector3.Dot(n, centre - inside) > 0f, $"{name} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Recalculated_normals_of_a_plane_point_up_and_the_plane_is_front_facing_from_above()
    {
        var plane = PrimitiveMeshes.Plane(2f, 3);
        // Emptying the normals first proves that the ones checked come from RecalculateNormals.
        plane.Normals = [];
        plane.RecalculateNormals();
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(2, 0, 2), plane.Bounds.Size);
    }

    [Fact]
    public void Merging_keeps_faces_outwards_under_a_mirroring_transform_and_tints_the_vertices()
    {
        var builder = new MeshBuilder();
        var red = Color.FromHex("#D64545");
        // A scale of -1 on one axis reverses the winding, so Append has to turn the triangles
        // back. The scale applies before the translation, which leaves the cube centred at (3, 0,
        // 0), the point subtracted in the check below.
        builder.Append(PrimitiveMeshes.Cube(), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0), red);
        var merged = builder.Build();
        Assert.All(merged.Colors, c => Assert.Equal(red, c));
        for (int t = 0; t < merged.Triangles.Length; t += 3)
        {
            var a = merged.Vertices[merged.Triangles[t]];
            var b = merged.Vertices[merged.Triangles[t + 1]];
            var c = merged.Vertices[merged.Triangles[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(3, 0, 0)) > 0f);
        }
    }
}
