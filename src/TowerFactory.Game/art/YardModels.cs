/*
 * Builds two kinds of mesh out of plain boxes. The collection mesh uses the table, dock and yard
 * positions from CollectionTemplates, so it is already in place, while the pallet is modelled
 * around its own origin with its underside at height 0. Collection meshes come from a cache keyed
 * by variant; the single pallet mesh is made when the class is initialised.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The furniture of the collection area (world placement, the yard's top at <see cref="CollectionTemplates.YardTop"/>):
/// the packing table under the table box with its stack of flat cartons, the loading dock under the pallet, and the
/// wooden pallet itself.
/// </summary>
public static class YardModels
{
    public const float PalletHeight = 0.1f;

    private static readonly MeshCache<int> s_collections = new(BuildCollection);

    public static Mesh Pallet { get; } = BuildPallet();

    public static Mesh Collection(int variant) => s_collections[variant];

    private static Mesh BuildCollection(int variant)
    {
        var b = new ModelBuilder();
        float y0 = CollectionTemplates.YardTop;
        var table = CollectionTemplates.TablePosition;
        // Only the table top's colour depends on the variant: 2 is blue-grey, any other value is
        // steel.
        var top = variant == 2 ? Color.FromHex("#9FB4C7") : SceneColors.Steel;
        // The centre sits half the 0.05 thickness below table.Y, which puts the upper surface
        // exactly at table.Y.
        b.Box(new Vector3(table.X + 0.05f, table.Y - 0.025f, table.Z), new Vector3(1.05f, 0.05f, 0.8f), top);
        foreach (float dx in new[] { -0.42f, 0.52f })
            foreach (float dz in new[] { -0.33f, 0.33f })
                b.Box(new Vector3(table.X + dx, (y0 + table.Y) / 2f, table.Z + dz), new Vector3(0.05f, table.Y - y0, 0.05f), SceneColors.SteelDark);
        // Cartons are 0.018 thick at a 0.02 pitch, leaving 0.002 between them; the lowest starts
        // 0.001 above the table.
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(table.X + 0.45f, table.Y + 0.01f + i * 0.02f, table.Z - 0.28f), new Vector3(0.3f, 0.018f, 0.22f),
                Palette.Shade(SceneColors.Cardboard, i * 0.08f));

        var dock = CollectionTemplates.PalletPosition;
        b.Box(new Vector3(dock.X, y0 - 0.01f, dock.Z - 0.1f), new Vector3(1.5f, 0.04f, 1.55f), Palette.Shade(SceneColors.Paving, -0.08f));
        // The gold strip tops out at y0 + 0.011, just above the slab's y0 + 0.01, so it stays
        // visible.
        b.Box(new Vector3(dock.X, y0 + 0.005f, dock.Z - 0.86f), new Vector3(1.5f, 0.012f, 0.08f), Palette.Gold);
        return b.Build(GameArt.Invariant($"collection {variant}"));
    }

    private static Mesh BuildPallet()
    {
        var b = new ModelBuilder();
        // Board centres run from -0.44 to 0.44; with 0.16 widths they span 1.04, the runners'
        // length.
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-0.44f + i * 0.22f, PalletHeight - 0.015f, 0f), new Vector3(0.16f, 0.03f, 1.3f), SceneColors.Wood);
        foreach (float z in new[] { -0.55f, 0f, 0.55f })
            b.Box(new Vector3(0f, (PalletHeight - 0.03f) / 2f, z), new Vector3(1.04f, PalletHeight - 0.03f, 0.12f), SceneColors.WoodDark);
        return b.Build("pallet");
    }
}
