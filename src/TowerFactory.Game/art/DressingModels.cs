/*
 * Builds two decorative meshes from coloured primitives. The plot is a single mesh made when the
 * class is initialised, while terraces come out of a cache keyed by variant, with BuildTerrace as
 * its factory. FactoryTemplates places both as models under its "dressing" node and hands them to
 * TowerDressing, with the terrace hidden at first. Both take their left and right edges from
 * FloorRoom, so they keep the width of the floors they stand in for.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// What the tower shows where no floor stands, in a floor's own frame (x from -2.4 to 2.3, z up the slot): the plot
/// of the next floor (sand, a striped border, cones and a stack of beams) and the roof terrace in the gap after the
/// fifth floor (lawn, hedges, planters, a bench and a flag in the look's colour).
/// </summary>
public static class DressingModels
{
    private static readonly MeshCache<int> s_terraces = new(BuildTerrace);

    public static Mesh Plot { get; } = BuildPlot();

    public static Mesh Terrace(int variant) => s_terraces[variant];

    private static Mesh BuildPlot()
    {
        var b = new ModelBuilder();
        float left = FloorRoom.RoomLeft, right = FloorRoom.Right, depth = FloorRoom.Depth;
        float middle = (left + right) / 2f, width = right - left;
        b.Box(new Vector3(middle, -0.08f, depth / 2f), new Vector3(width, 0.12f, depth - 0.1f), Color.FromHex("#E3C99A"));
        var stripe = Palette.Warning;
        // Stripes are 0.2 wide at a 0.4 pitch, and the far row is shifted by 0.2 so that its
        // stripes face the near row's gaps. The sand's top is at -0.08 + 0.06 = -0.02, so patches
        // at -0.018 lie just above it instead of in the same plane.
        for (float x = left + 0.15f; x < right - 0.1f; x += 0.4f)
        {
            b.Patch(new Vector3(x, -0.018f, 0.1f), new Vector2(0.2f, 0.06f), stripe);
            b.Patch(new Vector3(x + 0.2f, -0.018f, depth - 0.1f), new Vector2(0.2f, 0.06f), stripe);
        }
        foreach (var (x, z) in new[] { (left + 0.2f, 0.25f), (right - 0.2f, 0.25f), (left + 0.2f, depth - 0.25f), (right - 0.2f, depth - 0.25f) })
        {
            b.Cone(new Vector3(x, 0.1f, z), Vector3.UnitY, 0.16f, 0.22f, Color.FromHex("#FD7E14"));
            b.Cylinder(new Vector3(x, 0.1f, z), Vector3.UnitY, 0.11f, 0.04f, SceneColors.White);
        }
        // Each beam is raised by its own thickness (0.05) and set 0.12 further back, so the stack
        // climbs like stairs.
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(-0.4f + i * 0.03f, 0.0f + i * 0.05f, 0.9f + i * 0.12f), new Vector3(1.1f, 0.05f, 0.1f), SceneColors.Wood);
        b.Box(new Vector3(0.9f, 0.05f, 1.2f), new Vector3(0.3f, 0.12f, 0.24f), SceneColors.Cardboard);
        return b.Build("plot", UnseenFaces.Upright);
    }

    private static Mesh BuildTerrace(int variant)
    {
        var b = new ModelBuilder();
        // Unlike the plot, the depth is fixed: it matches the extra 1.75 by which the tower's
        // floors are shifted from the sixth on.
        float left = FloorRoom.RoomLeft, right = FloorRoom.Right, depth = 1.75f;
        float middle = (left + right) / 2f, width = right - left;
        b.Box(new Vector3(middle, -0.05f, depth / 2f), new Vector3(width, 0.1f, depth), Color.FromHex("#B8B2A6"));
        b.Box(new Vector3(middle, 0.005f, depth / 2f), new Vector3(width - 0.2f, 0.01f, depth - 0.2f), Palette.Ground);
        foreach (float z in new[] { 0.12f, depth - 0.12f })
            b.RoundedBox(new Vector3(middle, 0.1f, z), new Vector3(width - 0.2f, 0.18f, 0.16f), SceneColors.LeafDark, 0.4f);
        // Only variant 2 gets violet flowers and the premium flag; any other value falls back to
        // pink and the danger colour.
        var flower = variant == 2 ? Color.FromHex("#845EF7") : Color.FromHex("#F783AC");
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-1.3f + i * 0.95f, 0.08f, depth / 2f);
            b.Cylinder(at, Vector3.UnitY, 0.34f, 0.16f, SceneColors.Cardboard);
            b.Sphere(at + new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.16f, 0.3f), SceneColors.Leaf);
            b.Sphere(at + new Vector3(0.06f, 0.2f, -0.04f), 0.08f, flower);
            b.Sphere(at + new Vector3(-0.07f, 0.19f, 0.05f), 0.07f, Palette.Gold);
        }
        b.Box(new Vector3(1.6f, 0.1f, depth / 2f), new Vector3(0.55f, 0.05f, 0.18f), SceneColors.Wood);
        b.Box(new Vector3(1.6f, 0.05f, depth / 2f), new Vector3(0.5f, 0.1f, 0.1f), SceneColors.WoodDark);
        b.Cylinder(new Vector3(2.05f, 0.35f, 0.35f), Vector3.UnitY, 0.04f, 0.7f, SceneColors.Steel);
        // The flag spans x 1.71 to 2.03, so its right edge meets the pole at 2.05.
        b.Box(new Vector3(1.87f, 0.62f, 0.35f), new Vector3(0.32f, 0.18f, 0.02f), variant == 2 ? Palette.Premium : Palette.Danger);
        return b.Build(GameArt.Invariant($"terrace {variant}"), UnseenFaces.Upright);
    }
}
