using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The land a factory stands on (world placement): the lawn with its darker edge along the tower, the stone plinth
/// under the first floor, the paved yard and the road at the foot, a short path from the yard to the door, and rows
/// of trees and bushes along both sides. The second look has pines and warmer paving. The plants come in stretches
/// of their own (<see cref="Plants"/>): a few rows each, so that those up or down the tower out of view are skipped.
/// </summary>
public static class GroundModels
{
    public const float LawnTop = -0.15f;

    /// <summary>The yard's edge towards the tower (world z).</summary>
    public const float YardEdge = -10.7f;

    /// <summary>How many stretches of plants line the tower, and how many rows of a tree and a bush each holds.</summary>
    public const int PlantStretches = 4, RowsPerStretch = 3;

    private static readonly MeshCache<int> s_meshes = new(Build);
    private static readonly MeshCache<(int Variant, int Stretch)> s_plants = new(k => BuildPlants(k.Variant, k.Stretch));

    public static Mesh Ground(int variant) => s_meshes[variant];

    /// <summary>Stretch <paramref name="stretch"/> (0 at the foot) of the plants along both sides of the tower.</summary>
    public static Mesh Plants(int variant, int stretch) => s_plants[(variant, stretch)];

    private static Mesh Build(int variant)
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, LawnTop - 0.05f, 4f), new Vector3(40f, 0.1f, 60f), Palette.Ground);
        for (int i = -3; i <= 3; i += 2)
            b.Patch(new Vector3(i * 2.6f, LawnTop + 0.002f, 4f), new Vector2(2.6f, 60f), Palette.Shade(Palette.Ground, 0.06f));
        float foot = FactoryTemplates.FloorZ(0);
        float top = FactoryTemplates.FloorZ(TowerDressing.Floors - 1) + FloorRoom.Depth + 2f;
        b.Box(new Vector3(-0.05f, LawnTop + 0.01f, (foot + top) / 2f), new Vector3(5.3f, 0.02f, top - foot), Palette.GroundEdge);

        // Plinth under the first floor, with a step down to the short path from the yard.
        b.Box(new Vector3(-0.05f, -0.075f, foot - 0.3f), new Vector3(4.8f, 0.15f, 0.62f), Color.FromHex("#B8B2A6"));
        b.Box(new Vector3(0.7f, -0.12f, foot - 0.74f), new Vector3(1.0f, 0.07f, 0.3f), Color.FromHex("#CFC9BD"));

        var paving = variant == 2 ? Color.FromHex("#E2CDB0") : SceneColors.Paving;
        float pathFrom = YardEdge, pathTo = foot - 0.6f;
        b.Box(new Vector3(0.7f, LawnTop + 0.015f, (pathFrom + pathTo) / 2f), new Vector3(0.9f, 0.03f, pathTo - pathFrom), paving);
        // A low hedge with flowers either side of the path, and a lamp at its top.
        foreach (float x in new[] { 0.05f, 1.35f })
        {
            b.RoundedBox(new Vector3(x, LawnTop + 0.06f, (pathFrom + pathTo) / 2f), new Vector3(0.3f, 0.12f, pathTo - pathFrom), SceneColors.LeafDark, 0.4f);
            for (int i = 0; i < 2; i++)
                b.Sphere(new Vector3(x + (i % 2 == 0 ? -0.06f : 0.06f), LawnTop + 0.14f, pathFrom + 0.3f + i * 0.4f), 0.09f,
                    Color.FromHex(i == 0 ? "#FFD43B" : "#F783AC"));
            float lampX = x < 0.7f ? -0.15f : 1.55f;
            b.Cylinder(new Vector3(lampX, LawnTop + 0.3f, pathTo), Vector3.UnitY, 0.05f, 0.6f, SceneColors.Ink);
            b.Sphere(new Vector3(lampX, LawnTop + 0.62f, pathTo), 0.14f, Color.FromHex("#FFF3BF"));
        }
        b.Box(new Vector3(0f, CollectionTemplates.YardTop - 0.02f, -11.8f), new Vector3(6.8f, 0.04f, 2.2f), paving);
        for (float x = -3.2f; x <= 3.2f; x += 0.8f)
            b.Patch(new Vector3(x, CollectionTemplates.YardTop + 0.001f, -11.8f), new Vector2(0.015f, 2.2f), SceneColors.PavingLine);

        b.Box(new Vector3(0f, CollectionTemplates.YardTop - 0.03f, -13.55f), new Vector3(40f, 0.04f, 1.4f), SceneColors.Asphalt);
        b.Box(new Vector3(0f, CollectionTemplates.YardTop - 0.02f, -12.86f), new Vector3(40f, 0.05f, 0.08f), Palette.Shade(SceneColors.Paving, -0.1f));
        for (float x = -12f; x <= 12f; x += 1f)
            b.Patch(new Vector3(x, CollectionTemplates.YardTop - 0.009f, -13.55f), new Vector2(0.45f, 0.06f), SceneColors.RoadMark);
        return b.Build(GameArt.Invariant($"ground {variant}"), UnseenFaces.Upright);
    }

    private static Mesh BuildPlants(int variant, int stretch)
    {
        var b = new ModelBuilder();
        float foot = FactoryTemplates.FloorZ(0);
        for (int i = stretch * RowsPerStretch; i < (stretch + 1) * RowsPerStretch; i++)
        {
            float z = foot - 0.5f + i * 2.2f;
            Plant(b, new Vector3(-3.45f - (i % 2) * 0.35f, LawnTop, z), variant, i);
            Plant(b, new Vector3(3.4f + ((i + 1) % 2) * 0.35f, LawnTop, z + 1.1f), variant, i + 1);
        }
        return b.Build(GameArt.Invariant($"plants {variant} {stretch}"), UnseenFaces.Upright);
    }

    // Trees on even places, bushes with flowers on odd ones.
    private static void Plant(ModelBuilder b, Vector3 foot, int variant, int index)
    {
        if (index % 2 == 1)
        {
            b.Sphere(foot + new Vector3(0f, 0.12f, 0f), new Vector3(0.55f, 0.3f, 0.45f), SceneColors.LeafDark);
            b.Sphere(foot + new Vector3(0.1f, 0.26f, -0.08f), 0.08f, Color.FromHex(index % 4 == 1 ? "#FFD43B" : "#F783AC"));
            return;
        }
        b.Cylinder(foot + new Vector3(0f, 0.2f, 0f), Vector3.UnitY, 0.12f, 0.4f, SceneColors.Trunk);
        if (variant == 2)
        {
            b.Cone(foot + new Vector3(0f, 0.6f, 0f), Vector3.UnitY, 0.8f, 0.6f, SceneColors.LeafDark);
            b.Cone(foot + new Vector3(0f, 0.95f, 0f), Vector3.UnitY, 0.6f, 0.5f, SceneColors.Leaf);
        }
        else
        {
            b.Sphere(foot + new Vector3(0f, 0.7f, 0f), 0.75f, SceneColors.Leaf);
            b.Sphere(foot + new Vector3(0.12f, 0.9f, -0.1f), 0.45f, Palette.Shade(SceneColors.Leaf, 0.15f));
        }
    }
}
