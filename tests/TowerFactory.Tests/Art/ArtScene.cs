using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

/// <summary>A fresh scene with the game's templates registered, for instantiating and inspecting them.</summary>
public abstract class ArtScene
{
    protected readonly HeadlessHost Host = new();

    protected ArtScene() => GameArt.RegisterAll();

    protected static Node Make(string folder, string name, Node? parent = null) =>
        Templates.Instantiate(GameArt.PrefabPath(folder, name), parent) ?? throw new Xunit.Sdk.XunitException($"no template {folder}/{name}");

    protected static Node Need(Node root, string path) =>
        root.Find(path) ?? throw new Xunit.Sdk.XunitException($"\"{root.Name}\" has no \"{path}\"");

    /// <summary>A factory as the views put it together: its conveyor under "MainRoad", floors under "Floors".</summary>
    protected static Node Factory(int variant, FactoryType kind, int floors)
    {
        var factory = Make("Factory", FactoryTemplates.NameOf(variant));
        Make("MainRoad", GameArt.Invariant($"MainSum_{variant}"), Need(factory, "MainRoad"));
        for (int i = 0; i < floors; i++)
        {
            var floor = Make("Floor", FloorTemplates.NameOf(kind, variant), Need(factory, "Floors"));
            floor.LocalPosition = FloorSlot(i);
        }
        return factory;
    }

    /// <summary>Where the views place the floor of index i (0..9) under "Floors".</summary>
    protected static System.Numerics.Vector3 FloorSlot(int i) => new(2.3f, 0.02f, -4.68f + 1.8f * i + (i >= 5 ? 1.75f : 0f));
}
