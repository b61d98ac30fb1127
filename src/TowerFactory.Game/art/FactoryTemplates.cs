using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A factory, "Factory_1_0_{1|2}" in the folder "Factory": the ground with the tower's plinth, "Floors" (floor i of
/// the tower stands at (2.3, 0.02, -4.68 + 1.8 i) inside it, 1.75 higher from the sixth, so its slab is centred on
/// x = 0), the empty "MainRoad" that receives the conveyor and collection area, and the panels "FactoryUI" and
/// "collectUI", and the "dressing" that follows the floors (the plot of the next floor, the terrace after the fifth).
/// The root stands at the world origin when the factory is shown. The tower stands close to the collection yard, so
/// that the yard and five floors fit between the HUD's bars at the foot.
/// </summary>
public static class FactoryTemplates
{
    public const string Folder = "Factory";

    /// <summary>How far the tower stands down the world z axis from where the floor placements alone put it.</summary>
    public const float TowerZ = -4.4f;

    public static readonly Vector3 FloorsOrigin = new(-2.3f, 0f, TowerZ);

    /// <summary>A floor's x under "Floors", where the views put it.</summary>
    public const float FloorX = 2.3f;

    public static void Register()
    {
        foreach (int t in GameArt.Variants)
        {
            int variant = t;
            Templates.Register(GameArt.PrefabPath(Folder, NameOf(t)), () => Build(variant));
        }
    }

    /// <summary>The world z of the near edge of the floor with index <paramref name="index"/> (0..9).</summary>
    public static float FloorZ(int index) => TowerZ + TowerDressing.SlotZ(index);

    public static string NameOf(int variant) => GameArt.Invariant($"Factory_1_0_{variant}");

    private static Node Build(int variant)
    {
        var root = new Node(NameOf(variant));
        var ground = ArtNodes.Model(root, "ground", GroundModels.Ground(variant));
        for (int i = 0; i < GroundModels.PlantStretches; i++)
            ArtNodes.Model(ground, GameArt.Invariant($"plants{i + 1}"), GroundModels.Plants(variant, i));
        var floors = ArtNodes.Point(root, "Floors", FloorsOrigin);
        var mainRoad = ArtNodes.Point(root, "MainRoad", Vector3.Zero);
        FactoryPanels.BuildUnlock(root);
        FactoryPanels.BuildCollect(root);

        var dressing = ArtNodes.Point(root, "dressing", Vector3.Zero);
        var tower = dressing.AddBehaviour<TowerDressing>();
        tower.FloorParent = floors;
        tower.MainRoad = mainRoad;
        tower.Plot = ArtNodes.Model(dressing, "plot", DressingModels.Plot, FloorsOrigin + new Vector3(FloorX, 0f, TowerDressing.SlotZ(0)));
        tower.Terrace = ArtNodes.Model(dressing, "terrace", DressingModels.Terrace(variant),
            FloorsOrigin + new Vector3(FloorX, 0f, TowerDressing.SlotZ(4) + FloorRoom.Depth));
        tower.Terrace.SetActive(false);
        return root;
    }
}
