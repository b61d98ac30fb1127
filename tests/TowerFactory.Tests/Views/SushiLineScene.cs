using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

/// <summary>
/// A stretch of floor 1's production line on the conveyor scene: stations on a "Products" node along x at z = 0, and
/// products carried from x = +1 towards -x as a floor moves them, with stand-in cores, sheets and station bases.
/// </summary>
public sealed class SushiLineScene : IDisposable
{
    public const int Floor = 1;
    public const float ProductSpeed = 1f;

    public SushiLineScene()
    {
        Conveyor = new ConveyorScene();
        RegisterArt();
        for (int key = 100; key <= 119; key++)
        {
            RefSushiSetting.cacheMap[key] = new RefSushiSetting
            {
                Index = key,
                Caixinx = 1.1f,
                Caixiny = 0.9f,
                Other1x = 1f,
                Other1y = 0.6f,
                Other1r = 0.05f,
                Other1s = -0.02f,
                Other2x = 1.05f,
                Other2y = 0.5f,
                Other2r = 0.07f,
                Other2s = -0.045f,
                Other3x = 1.1f,
                Other3y = 0.4f,
                Other3r = 0.09f,
                Other3s = -0.07f,
            };
        }
        Products = Scene.Add(new Node("Products"));
    }

    public ConveyorScene Conveyor { get; }

    public Node Products { get; }

    /// <summary>A station at world x = <paramref name="x"/> on lane <paramref name="z"/>, laying out sheet <paramref name="sheet"/>.</summary>
    public SushiOtherView Station(float x, int sheet, float z = 0f)
    {
        var station = new SushiOtherView(Products, sheet - 1, Floor);
        station.SetData(new Vector3(x, 0f, z), sheet);
        station.ReAddSushi();
        return station;
    }

    /// <summary>A product of floor <paramref name="floor"/> at <paramref name="level"/> whose cores are built after one frame.</summary>
    public SushiOneMgr Product(int level, int floor = Floor)
    {
        var node = Scene.Add(new Node("Product") { Position = new Vector3(1f, 0f, 0f) });
        var product = node.AddBehaviour<SushiOneMgr>();
        product.floorID = floor;
        product.ProductType = ProductType.Sushi_caixin;
        product.Lvnum = level;
        Conveyor.Host.Step();
        return product;
    }

    /// <summary>Moves the product towards -x at <see cref="ProductSpeed"/> for <paramref name="seconds"/>.</summary>
    public void Glide(SushiOneMgr product, float seconds)
    {
        int frames = (int)Math.Round(seconds / Conveyor.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            product.Node.Position += new Vector3(-ProductSpeed * Conveyor.Host.FrameTime, 0f, 0f);
            Conveyor.Host.Step();
        }
    }

    public void Dispose()
    {
        RefSushiSetting.cacheMap.Clear();
        Conveyor.Dispose();
    }

    private static void RegisterArt()
    {
        Templates.Register("Prefab/Box/Sushi_other", () => new Node("Sushi_other"));
        for (int variant = 1; variant <= 2; variant++)
        {
            for (int floor = 1; floor <= 10; floor++)
            {
                string folder = $"Prefab/SushiSum_{variant}/{floor}";
                Templates.Register($"{folder}/Caixin_{floor}_{variant}", () =>
                {
                    var core = new Node("Caixin");
                    new Node("caixin", core);
                    return core;
                });
                for (int sheet = 1; sheet <= 3; sheet++)
                {
                    Templates.Register($"{folder}/Other{sheet}_{floor}_{variant}", () =>
                    {
                        var root = new Node("Other");
                        var model = new Node("model", root);
                        model.AddBehaviour<MeshRenderer>().Mesh = PrimitiveMeshes.Cube(new Vector3(0.5f, 0.02f, 0.2f));
                        return root;
                    });
                }
            }
        }
    }
}
