using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// A preview of the conveyor good's collision cylinder at a readable size (radius 1, length 2, the top rim at z = 0),
/// logging how the mesh is put together for whoever tunes it in a scene.
/// </summary>
// Scenes refer to the component by this name.
#pragma warning disable CS8981
public sealed class textasdasd : Behaviour
#pragma warning restore CS8981
{
    private const int SEGMENTS = 20;

    private List<Vector3> verts = new();
    private List<int> indices = new();

    public Mesh? Mesh { get; private set; }

    protected override void Awake()
    {
        ClosedCylinder.Build(verts, indices, SEGMENTS, 1f, 2f);
        for (int i = 0; i < verts.Count; i++)
            verts[i] += new Vector3(0f, 0f, -1f);
        LogConstruction();
        Mesh = new Mesh("textasdasd");
        ClosedCylinder.CopyInto(Mesh, verts, indices);
        Node.GetOrAddBehaviour<MeshRenderer>().Mesh = Mesh;
    }

    protected override void OnCloned(CloneMap map)
    {
        verts = new List<Vector3>();
        indices = new List<int>();
        Mesh = null;
    }

    // In the order the mesh is built: the rims, the bottom cap's triangles, the caps' vertex count, the side.
    private void LogConstruction()
    {
        const int n = SEGMENTS;
        int caps = ClosedCylinder.CapVertexCount(n);
        Log.Info("verts.Count: " + caps);
        for (int i = 0; i < n; i++)
            Log.Info("i " + i);
        Log.Info(caps.ToString(CultureInfo.InvariantCulture));
        for (int k = 1; k <= n; k++)
        {
            var next = verts[k == n ? caps + 1 : caps + k + 1];
            Log.Info(string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", next.X, next.Y, next.Z));
        }
    }
}
