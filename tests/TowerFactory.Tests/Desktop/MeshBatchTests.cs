/*
 * Checks that several meshes merge into one in world space, and that rebuilding changes no more
 * than it must. A shared helper refills the batch and builds it, then returns the version,
 * triangles and vertices, so that tests can compare one build with the next. The version shows
 * whether there is anything new to send, and the identity of the triangle array shows whether the
 * set of members changed.
 */
using System.Numerics;
using TowerFactory.Desktop;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Desktop;

public class MeshBatchTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private static Mesh Triangle(Color? color = null)
    {
        var mesh = new Mesh("piece") { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 2] };
        if (color is { } c) mesh.Colors = [c, c, c];
        return mesh;
    }

    /// <summary>
    /// Clears and refills the batch as a new frame would, so an unchanged result has to come from
    /// the batch comparing members with the last build.
    /// </summary>
    private static Snapshot Built(MeshBatch batch, params (Mesh Mesh, Matrix4x4 World)[] members)
    {
        batch.Clear();
        foreach (var (mesh, world) in members) batch.Add(mesh, world);
        var merged = batch.Build();
        // The vertices are copied because a later build may refill the same array; the triangles
        // stay a reference, as the tests compare their identity.
        return new Snapshot(merged.Version, merged.Triangles, merged.Vertices.ToArray());
    }

    private readonly record struct Snapshot(int Version, int[] Triangles, Vector3[] Vertices);

    [Fact]
    public void Members_land_in_world_space_one_after_another_with_their_colours_or_white()
    {
        var batch = new MeshBatch();
        var red = Triangle(Red);
        var plain = Triangle();

        Built(batch, (red, Matrix4x4.CreateTranslation(10, 0, 0)), (plain, Matrix4x4.CreateScale(2f)));

        var merged = batch.Merged;
        // The second mesh starts after the first one's three vertices, so its indices 0, 1, 2
        // become 3, 4, 5.
        Assert.Equal([new(10, 0, 0), new(10, 1, 0), new(11, 0, 0), Vector3.Zero, new(0, 2, 0), new(2, 0, 0)], merged.Vertices);
        Assert.Equal([0, 1, 2, 3, 4, 5], merged.Triangles);
        Assert.Equal([Red, Red, Red, Color.White, Color.White, Color.White], merged.Colors);
    }

    [Fact]
    public void Only_what_changed_is_filled_again_and_the_triangles_stay_while_the_members_do()
    {
        var batch = new MeshBatch();
        var (a, b) = (Triangle(), Triangle());
        var first = Built(batch, (a, Matrix4x4.Identity), (b, Matrix4x4.Identity));

        var again = Built(batch, (a, Matrix4x4.Identity), (b, Matrix4x4.Identity));
        Assert.Equal(first.Version, again.Version); // nothing to send

        // Two kinds of change in one build: a vertex of the first mesh is edited in place and
        // announced with MarkChanged, while the second mesh only gets a new world matrix.
        a.Vertices[1] = new Vector3(0, 5, 0);
        a.MarkChanged();
        var bent = Built(batch, (a, Matrix4x4.Identity), (b, Matrix4x4.CreateTranslation(0, 0, 3)));
        Assert.NotEqual(first.Version, bent.Version);
        Assert.Same(first.Triangles, bent.Triangles); // the GPU copy is refreshed in place
        Assert.Equal([Vector3.Zero, new(0, 5, 0), Vector3.UnitX, new(0, 0, 3), new(0, 1, 3), new(1, 0, 3)], bent.Vertices);

        var fewer = Built(batch, (b, Matrix4x4.Identity));
        Assert.NotSame(first.Triangles, fewer.Triangles); // other triangles: the GPU copy is built anew
        Assert.Equal([0, 1, 2], fewer.Triangles);
        Assert.Equal([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], fewer.Vertices);
    }
}
