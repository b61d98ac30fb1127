using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// A flat grid plane ten units wide drawn with the "Unlit/Test" shader, which blends two textures by a progress
/// value; <see cref="SetValue"/> moves that value. The settings come from the scene that places it.
/// </summary>
public sealed class CreatPlane : Behaviour
{
    private const string SHADER = "Unlit/Test";
    private const float WIDTH = 10f;
    private const float MAX_X = 11f;

    public Texture? texture;
    public Texture? texture2;
    /// <summary>Grid vertices across (at least 2).</summary>
    public int sizeX = 2;
    /// <summary>Grid vertices along (at least 2).</summary>
    public int sizeY = 2;
    public float radius;

    public Material? Material { get; private set; }

    public Mesh? Mesh { get; private set; }

    /// <summary>Carries the shader's progress to <paramref name="value"/> over one second.</summary>
    public void SetValue(float value) => Material?.FloatTo("_Progress", value, 1f);

    protected override void Awake()
    {
        if (sizeX < 2 || sizeY < 2)
        {
            Log.Warning("CreatPlane on " + Node.Name + " needs at least 2 by 2 vertices, has " + sizeX + " by " + sizeY);
            sizeX = Math.Max(2, sizeX);
            sizeY = Math.Max(2, sizeY);
        }
        Mesh = BuildGrid(sizeX, sizeY);
        Material = new Material(SHADER);
        Material.SetTexture("_MainTex", texture);
        Material.SetTexture("_SecTex", texture2);
        Material.SetFloat("_Radius", radius);
        Material.SetFloat("_MaxX", MAX_X);
        var renderer = Node.GetOrAddBehaviour<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = Material;
    }

    protected override void OnCloned(CloneMap map)
    {
        Material = null;
        Mesh = null;
    }

    private static Mesh BuildGrid(int sizeX, int sizeY)
    {
        var vertices = new Vector3[sizeX * sizeY];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < sizeY; i++)
        {
            for (int j = 0; j < sizeX; j++)
            {
                // The grid keeps the texture's cells square: its length is the width scaled by sizeY / sizeX.
                float z = (float)sizeY / sizeX * i * WIDTH / (sizeY - 1);
                vertices[i * sizeX + j] = new Vector3(WIDTH * j / (sizeX - 1), 0f, z);
                uvs[i * sizeX + j] = new Vector2((float)j / (sizeX - 1), (float)i / (sizeY - 1));
            }
        }
        var triangles = new int[(sizeX - 1) * (sizeY - 1) * 6];
        int t = 0;
        for (int i = 0; i < sizeY - 1; i++)
        {
            for (int j = 0; j < sizeX - 1; j++)
            {
                int a = i * sizeX + j, b = (i + 1) * sizeX + j;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = a + 1;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh("CreatPlane") { Vertices = vertices, Uvs = uvs, Triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
