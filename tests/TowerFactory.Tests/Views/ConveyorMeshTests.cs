/*
 * Pins down the vertex and index layout of the generated meshes: the closed cylinder, the preview
 * that draws one, and the progress plane. The cylinder is built straight into lists, while the
 * other two are built by behaviours on nodes in a headless scene and read back through their
 * renderers. LogCapture collects the lines that the preview writes as it builds.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Views;

public sealed class ConveyorMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void TheCylinderIsCapsThenSideOnItsOwnVertices()
    {
        var verts = new List<Vector3>();
        var indices = new List<int>();

        ClosedCylinder.Build(verts, indices, 20, 0.1f, 0.2f);

        // Each cap has a centre and 20 rim vertices, 42 for both, and the side repeats them all:
        // 84. The 20 + 20 + 40 triangles give 240 indices.
        Assert.Equal(84, verts.Count);
        Assert.Equal(240, indices.Count);
        ConveyorScene.AssertNear(new Vector3(0f, 0f, 0.1f), verts[0]);
        // The rim starts at 18 degrees, so its last vertex, 20, is the one at 0 degrees, straight
        // up.
        ConveyorScene.AssertNear(new Vector3(0f, 0.1f, 0.1f), verts[20], 1e-5f);
        ConveyorScene.AssertNear(new Vector3(0f, 0f, -0.1f), verts[21]);
        ConveyorScene.AssertNear(verts[1] - new Vector3(0f, 0f, 0.2f), verts[22]);
        Assert.Equal(verts.Take(42), verts.Skip(42));
        int[][] triangles =
        [
            [0, 1, 2], [0, 20, 1], // top cap: first and last
            [21, 23, 22], [21, 22, 41], // bottom cap
            [43, 64, 44], [64, 65, 44], // side: first quad
            [62, 83, 43], [83, 64, 43], // side: the quad closing the ring
        ];
        // Triangle numbers, not index positions: triangle 19 starts at index 57. Top cap 0-19,
        // bottom cap 20-39, side 40-79.
        int[] at = [0, 19, 20, 39, 40, 41, 78, 79];
        for (int i = 0; i < at.Length; i++)
            Assert.Equal(triangles[i], indices.Skip(3 * at[i]).Take(3));
    }

    [Fact]
    public void ThePreviewCylinderHangsBelowItsNodeAndLogsHowItIsBuilt()
    {
        var node = Scene.Add(new Node("Preview"));

        var preview = node.AddBehaviour<textasdasd>();

        var mesh = preview.Mesh!;
        Assert.Same(mesh, node.GetBehaviour<MeshRenderer>()!.Mesh);
        Assert.Equal(84, mesh.VertexCount);
        // Radius 1 and length 2, moved down z by half the length, so the node sits on the end
        // face.
        ConveyorScene.AssertNear(new Vector3(-1f, -1f, -2f), mesh.Bounds.Min, 1e-4f);
        ConveyorScene.AssertNear(new Vector3(1f, 1f, 0f), mesh.Bounds.Max, 1e-4f);
        var lines = log.Lines.Select(l => l.Message).ToList();
        Assert.Equal(1 + 20 + 1 + 20, lines.Count);
        Assert.Equal("verts.Count: 42", lines[0]);
        Assert.Equal("i 0", lines[1]);
        Assert.Equal("i 19", lines[20]);
        Assert.Equal("42", lines[21]);
        Assert.Equal("(0.6, 0.8, 0.0)", lines[22]); // the rim vertex at 36 degrees follows the one at 18
        Assert.Equal("(0.3, 1.0, 0.0)", lines[41]); // and the ring closes on the first
    }

    [Fact]
    public void TheProgressPlaneIsAGridWithTheBlendShaderAndTweensItsProgress()
    {
        var node = new Node("Plane");
        var plane = node.AddBehaviour<CreatPlane>();
        // Set before Scene.Add, because the mesh is already there right after it.
        plane.sizeX = 3;
        plane.sizeY = 2;
        plane.radius = 0.5f;
        var main = new Texture(1, 1, "main");
        plane.texture = main;
        Scene.Add(node);

        var mesh = plane.Mesh!;
        Assert.Equal(6, mesh.VertexCount);
        ConveyorScene.AssertNear(new Vector3(5f, 0f, 0f), mesh.Vertices[1]);
        // Vertices run row by row, index = row * 3 + column, so 5 is the far corner and 4 the
        // middle of the second row, with u = 1/2 and v = 1.
        ConveyorScene.AssertNear(new Vector3(10f, 0f, 20f / 3f), mesh.Vertices[5]);
        Assert.Equal(new Vector2(0.5f, 1f), mesh.Uvs[4]);
        Assert.Equal([0, 3, 1, 3, 4, 1, 1, 4, 2, 4, 5, 2], mesh.Triangles);
        var material = node.GetBehaviour<MeshRenderer>()!.Material!;
        Assert.Equal("Unlit/Test", material.Shader);
        Assert.Same(main, material.GetTexture("_MainTex"));
        Assert.Equal(0.5f, material.GetFloat("_Radius"));
        Assert.Equal(11f, material.GetFloat("_MaxX"));

        plane.SetValue(1f);
        host.RunSeconds(0.5f);
        // Partway at 0.5 s shows a tween and not a jump; by 1.1 s it must have ended on exactly 1.
        Assert.InRange(material.GetFloat("_Progress"), 0.1f, 0.99f);
        host.RunSeconds(0.6f);
        Assert.Equal(1f, material.GetFloat("_Progress"));
    }
}
