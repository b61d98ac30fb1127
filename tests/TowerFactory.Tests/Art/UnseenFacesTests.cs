/*
 * Checks that the triangles UnseenFaces drops from a model are ones the game camera could not see,
 * for several window shapes. The main test collects view rays across the screen, finds the dropped
 * triangles by comparing full and trimmed meshes, and requires their normals not to face any of
 * those rays. The other test checks that the trimmed mesh stays well formed and keeps its upper
 * bounds.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Views;

namespace TowerFactory.Tests.Art;

public sealed class UnseenFacesTests : IDisposable
{
    private readonly ViewWorld world = new();

    public UnseenFacesTests() => world.Economy.Factory(1).Factory(2).World(100, 1, 2);

    public void Dispose() => world.Dispose();

    // Windows from the tallest to the widest the models are trimmed for, each seen through the game's own camera.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    [InlineData(450, 900)]
    [InlineData(700, 1000)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 640)]
    public void NoFaceLeftOutIsOneTheCameraCanSee(int width, int height)
    {
        // The screen size is set before the world starts and the camera is read, and the rays
        // below are spread over the same width and height.
        Screen.Width = width;
        Screen.Height = height;
        world.Built(1).Start();
        var camera = CameraViewMgr.Instance.MainCamera!;
        var rays = new List<Vector3>();
        // Nine steps each way give 81 rays, with the screen's edges and corners included, where
        // the view directions differ most from the centre.
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 8; j++)
                rays.Add(Vector3.Normalize(camera.ScreenPointToRay(new Vector2(width * i / 8f, height * j / 8f)).Direction));

        // Drop is given the pose a model is shown in, so the same rotation must be applied to its
        // normals before they are compared with the rays.
        var riding = Euler.ToQuaternion(MainRoadMgr.DownTurn);
        (string Name, Mesh Full, Mesh Trimmed, Quaternion Pose)[] models =
        [
            ("fine sphere", Sphere, UnseenFaces.Drop(Sphere, UnseenFaces.Upright), Quaternion.Identity),
            ("turned sphere", Sphere, UnseenFaces.Drop(Sphere, [riding]), riding),
            ("rounded box", Box, UnseenFaces.Drop(Box, UnseenFaces.Upright), Quaternion.Identity),
            .. KindSkin.Kinds.Select(kind => ProductModels.Finished(kind, 4, small: true))
                .Select(good => (good.Name, good, UnseenFaces.Drop(good, [riding]), riding)),
        ];
        foreach (var (name, full, trimmed, pose) in models)
        {
            var left = LeftOut(full, trimmed);
            // With nothing dropped the loop below would check nothing and pass.
            Assert.NotEmpty(left);
            foreach (var normal in left)
            {
                // The cross product's length depends on the triangle's size; normalising makes the
                // tolerance below an angle, alike for large and small faces.
                var n = Vector3.Normalize(Vector3.Transform(normal, pose));
                foreach (var ray in rays)
                    Assert.True(Vector3.Dot(n, ray) > -1e-3f, $"{name}: a face towards {n} left out, seen along {ray} in {width}x{height}");
            }
        }
    }

    [Fact]
    public void AModelKeepsEveryCornerItsFacesUseAndNoOther()
    {
        var trimmed = UnseenFaces.Drop(Box, UnseenFaces.Upright);

        Assert.True(trimmed.Triangles.Length < Box.Triangles.Length);
        // Sorted distinct indices equal to 0, 1, 2 and so on up to the vertex count prove both
        // that no vertex is unused and that no index runs past the end.
        var used = trimmed.Triangles.Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(0, trimmed.VertexCount), used);
        Assert.Equal(trimmed.VertexCount, trimmed.Normals.Length);
        Assert.Equal(trimmed.VertexCount, trimmed.Colors.Length);
        Assert.Equal(trimmed.VertexCount, trimmed.Uvs.Length);
        // What is left still reaches as far as the whole box: the frustum test keeps it in view as long.
        Assert.Equal(Box.Bounds.Max, trimmed.Bounds.Max);
    }

    private static readonly Mesh Sphere = PrimitiveMeshes.Sphere(48, 24);

    private static readonly Mesh Box = PrimitiveMeshes.RoundedBox(new Vector3(1f, 0.6f, 0.8f), 0.2f, 2);

    /// <summary>The front directions of the faces of <paramref name="full"/> missing from <paramref name="trimmed"/> (which keeps their order).</summary>
    private static List<Vector3> LeftOut(Mesh full, Mesh trimmed)
    {
        var left = new List<Vector3>();
        // k walks the trimmed triangles while i walks the full ones. With full A B C D and trimmed
        // A C, A matches and k becomes 3, B is left out, C matches and k becomes 6, and D is left
        // out.
        int k = 0;
        for (int i = 0; i + 2 < full.Triangles.Length; i += 3)
        {
            var (a, b, c) = Corners(full, i);
            if (k + 2 < trimmed.Triangles.Length && Corners(trimmed, k) == (a, b, c)) k += 3;
            else left.Add(Vector3.Cross(b - a, c - a));
        }
        // Reaching the end proves that the trimmed triangles were all matched in order; an altered
        // or reordered one would have stopped k early.
        Assert.Equal(trimmed.Triangles.Length, k);
        return left;
    }

    /// <summary>
    /// Triangles are compared by corner positions, because the indices can change when unused
    /// vertices are removed.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int at) =>
        (mesh.Vertices[mesh.Triangles[at]], mesh.Vertices[mesh.Triangles[at + 1]], mesh.Vertices[mesh.Triangles[at + 2]]);
}
