using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The conveyor down the tower's side, in its own frame: x across the belt, z up from the belt's lower end. The
/// frame (rails, belt and the legs where it crosses the lawn) stands still; the stripes move to make the belt run.
/// </summary>
public static class ConveyorModels
{
    public const float Width = 0.62f;

    private const float Top = CollectionTemplates.BeltTop;

    // Where the belt crosses open lawn (below the first floor and in the gap after the fifth), in belt z.
    private static readonly (float From, float To)[] OpenRuns = [(1.1f, 6.6f), (16.2f, 17.9f)];

    public static Mesh Frame(float length)
    {
        var b = new ModelBuilder();
        float half = Width / 2f;
        b.Box(new Vector3(0f, 0.06f, length / 2f), new Vector3(Width - 0.06f, 0.08f, length), SceneColors.SteelDark);
        b.Box(new Vector3(0f, Top - 0.004f, length / 2f), new Vector3(Width - 0.06f, 0.008f, length), SceneColors.Rubber);
        foreach (float x in new[] { -half + 0.02f, half - 0.02f })
            b.Box(new Vector3(x, Top + 0.015f, length / 2f), new Vector3(0.04f, 0.07f, length), SceneColors.Steel);
        foreach (var (from, to) in OpenRuns)
            for (float z = from; z < to; z += 1.2f)
                foreach (float x in new[] { -half + 0.04f, half - 0.04f })
                    b.Box(new Vector3(x, -0.05f, z), new Vector3(0.05f, 0.2f, 0.05f), SceneColors.SteelDark);
        b.Cylinder(new Vector3(0f, 0.06f, 0f), Vector3.UnitX, 0.1f, Width, SceneColors.Steel);
        return b.Build("conveyor frame");
    }

    /// <summary>Light stripes across the belt, every <paramref name="gap"/>; moved back by one gap, they look the same.</summary>
    public static Mesh Stripes(float length, float gap)
    {
        var b = new ModelBuilder();
        for (float z = gap; z < length; z += gap)
            b.Patch(new Vector3(0f, Top + 0.002f, z), new Vector2(Width - 0.1f, 0.05f), Palette.Shade(SceneColors.Rubber, 0.25f));
        return b.Build("conveyor stripes");
    }
}
