using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Plain shapes used as they are (not merged into a model): glow discs and the like.</summary>
public static class ArtMeshes
{
    /// <summary>A flat round disc of diameter 1 in the xy plane.</summary>
    public static Mesh Disc { get; } = new ModelBuilder()
        .Cylinder(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, 1f, 0.01f, SceneColors.White, fine: true)
        .Build("disc");
}
