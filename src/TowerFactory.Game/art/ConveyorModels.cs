using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The conveyor down the tower's side, in its own frame: x across the belt, z up from the belt's lower end. The
/// frame (rails, belt and the legs where it crosses the lawn) stands still; the stripes move to make the belt run.
/// The belt reaches up to the top built floor, so there is one frame and one set of stripes per height of tower.
/// </summary>
public static class ConveyorModels
{
    /// <summary>The belt between its rails: wide enough for a good's sideways slide and a good either side of it.</summary>
    public const float Width = 0.68f;

    /// <summary>The rails' colliders: tall and thick enough that no push sends a good over or through them.</summary>
    public static readonly Vector3 RailColliderSize = new(0.2f, 2f, 0f);

    public const float StripeGap = 0.3f;

    private const float Top = CollectionTemplates.BeltTop, Rail = 0.04f;

    private static readonly MeshCache<int> s_frames = new(top => BuildFrame(Length(top)));
    private static readonly MeshCache<int> s_stripes = new(top => BuildStripes(Length(top)));

    /// <summary>The belt's length when the floor with index <paramref name="topFloor"/> is the top one (-1: none built yet).</summary>
    public static float Length(int topFloor) =>
        FactoryTemplates.FloorZ(Math.Clamp(topFloor, 0, TowerDressing.Floors - 1)) + FloorRoom.Depth - CollectionTemplates.BeltEnd;

    public static Mesh Frame(int topFloor) => s_frames[Math.Clamp(topFloor, 0, TowerDressing.Floors - 1)];

    /// <summary>Light stripes across the belt, every <see cref="StripeGap"/>; moved back by one gap, they look the same.</summary>
    public static Mesh Stripes(int topFloor) => s_stripes[Math.Clamp(topFloor, 0, TowerDressing.Floors - 1)];

    private static Mesh BuildFrame(float length)
    {
        var b = new ModelBuilder();
        float half = Width / 2f;
        b.Box(new Vector3(0f, 0.06f, length / 2f), new Vector3(Width, 0.08f, length), SceneColors.SteelDark);
        b.Box(new Vector3(0f, Top - 0.004f, length / 2f), new Vector3(Width, 0.008f, length), SceneColors.Rubber);
        foreach (float x in new[] { -half - Rail / 2f, half + Rail / 2f })
            b.Box(new Vector3(x, Top + 0.015f, length / 2f), new Vector3(Rail, 0.07f, length), SceneColors.Steel);
        foreach (var (from, to) in OpenRuns())
            for (float z = from; z < MathF.Min(to, length); z += 1.2f)
                foreach (float x in new[] { -half, half })
                    b.Box(new Vector3(x, -0.05f, z), new Vector3(0.05f, 0.2f, 0.05f), SceneColors.SteelDark);
        b.Cylinder(new Vector3(0f, 0.06f, 0f), Vector3.UnitX, 0.1f, Width + 2f * Rail, SceneColors.Steel);
        b.Cylinder(new Vector3(0f, 0.06f, length), Vector3.UnitX, 0.1f, Width + 2f * Rail, SceneColors.Steel);
        return b.Build("conveyor frame");
    }

    private static Mesh BuildStripes(float length)
    {
        var b = new ModelBuilder();
        for (float z = StripeGap; z < length - StripeGap / 2f; z += StripeGap)
            b.Patch(new Vector3(0f, Top + 0.002f, z), new Vector2(Width - 0.08f, 0.05f), Palette.Shade(SceneColors.Rubber, 0.25f));
        return b.Build("conveyor stripes");
    }

    // Where the belt crosses open lawn, in belt z: between the yard and the first floor, and in the gap after the fifth.
    private static (float From, float To)[] OpenRuns()
    {
        float end = CollectionTemplates.BeltEnd;
        return
        [
            (GroundModels.YardEdge - end, FactoryTemplates.FloorZ(0) - end),
            (FactoryTemplates.FloorZ(4) + FloorRoom.Depth - end, FactoryTemplates.FloorZ(5) - end),
        ];
    }
}
