using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The cardboard of the collection area, each model with its origin at the middle of its bottom: the open tray of a
/// table box and its lid, the open road box with its two flaps, and the closed carton stacked on the pallet and the
/// truck.
/// </summary>
public static class CartonModels
{
    public static readonly Vector3 TraySize = new(0.72f, 0.22f, 0.5f);
    public static readonly Vector3 RoadBoxSize = new(0.62f, 0.26f, 0.84f);

    /// <summary>A full road box as it stands on the pallet (the road box at seven tenths).</summary>
    public static readonly Vector3 CartonSize = RoadBoxSize * 0.7f;

    private const float Wall = 0.02f;

    public static Mesh Tray { get; } = OpenBox(TraySize, "tray");

    public static Mesh RoadBox { get; } = OpenBox(RoadBoxSize, "road box");

    public static Mesh TrayLid { get; } = new ModelBuilder()
        .Box(new Vector3(0f, TraySize.Y + 0.012f, 0f), new Vector3(TraySize.X + 0.02f, 0.024f, TraySize.Z + 0.02f), SceneColors.Cardboard)
        .Box(new Vector3(0f, TraySize.Y + 0.026f, 0f), new Vector3(0.1f, 0.004f, TraySize.Z + 0.03f), SceneColors.Tape)
        .Build("tray lid");

    /// <summary>One flap of the road box, hinged at its origin and lying towards +x (the box's width is twice it).</summary>
    public static Mesh Flap { get; } = new ModelBuilder()
        .Box(new Vector3(RoadBoxSize.X / 4f, 0.008f, 0f), new Vector3(RoadBoxSize.X / 2f, 0.016f, RoadBoxSize.Z), SceneColors.Cardboard)
        .Build("flap");

    public static Mesh Carton { get; } = BuildCarton();

    private static Mesh OpenBox(Vector3 size, string name)
    {
        var b = new ModelBuilder();
        var inside = SceneColors.CardboardDark;
        b.Box(new Vector3(0f, Wall / 2f, 0f), new Vector3(size.X, Wall, size.Z), inside);
        float h = size.Y;
        b.Box(new Vector3(0f, h / 2f, -size.Z / 2f + Wall / 2f), new Vector3(size.X, h, Wall), SceneColors.Cardboard);
        b.Box(new Vector3(0f, h / 2f, size.Z / 2f - Wall / 2f), new Vector3(size.X, h, Wall), SceneColors.Cardboard);
        b.Box(new Vector3(-size.X / 2f + Wall / 2f, h / 2f, 0f), new Vector3(Wall, h, size.Z), SceneColors.Cardboard);
        b.Box(new Vector3(size.X / 2f - Wall / 2f, h / 2f, 0f), new Vector3(Wall, h, size.Z), SceneColors.Cardboard);
        b.Box(new Vector3(0f, h * 0.55f, -size.Z / 2f - 0.002f), new Vector3(size.X * 0.4f, h * 0.35f, 0.004f), SceneColors.Tape);
        return b.Build(name);
    }

    private static Mesh BuildCarton()
    {
        var s = CartonSize;
        return new ModelBuilder()
            .Box(new Vector3(0f, s.Y / 2f, 0f), s, SceneColors.Cardboard)
            .Box(new Vector3(0f, s.Y + 0.002f, 0f), new Vector3(0.08f, 0.004f, s.Z + 0.004f), SceneColors.Tape)
            .Box(new Vector3(0f, s.Y * 0.5f, -s.Z / 2f - 0.002f), new Vector3(s.X * 0.45f, s.Y * 0.5f, 0.004f), SceneColors.White)
            .Box(new Vector3(0f, s.Y * 0.5f, -s.Z / 2f - 0.003f), new Vector3(s.X * 0.3f, s.Y * 0.12f, 0.004f), SceneColors.TruckRed)
            .Build("carton");
    }
}
