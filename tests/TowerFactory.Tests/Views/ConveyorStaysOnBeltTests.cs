using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

/// <summary>On the busiest conveyor, every good rides between the rails, on the belt, from its floor to the yard.</summary>
public sealed class ConveyorStaysOnBeltTests
{
    [Theory]
    [InlineData(FactoryType.Sushi)]
    [InlineData(FactoryType.Cow)]
    [InlineData(FactoryType.Sheep)]
    public void Under_the_speed_boost_a_grown_towers_goods_keep_between_the_rails_for_a_minute(FactoryType kind)
    {
        using var scene = new GrownScene(kind);
        GrownScene.BoostEverything();
        // Frames of a slower machine keep the minute shorter to run; the physics still steps every 0.02 s.
        scene.Host.FrameTime = 1f / 30f;
        var belt = GrownScene.View.ItemGO.Find("MainRoad")!.GetChild(0).Find("Conveyor")!;
        // A good is a cylinder 0.2 across; its centre keeps that far from the rails, give or take what a neighbour's
        // push in the same physics step can press it into a rail (less than the rail's own thickness).
        float half = ConveyorModels.Width / 2f - 0.1f + 0.02f, top = belt.Position.Z + ConveyorModels.Length(9);
        int seen = 0;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            scene.Host.Step();
            foreach (var good in GrownScene.View.MainRoadView!.MainSushiSum)
            {
                var at = good.Position;
                Assert.True(MathF.Abs(at.X - belt.Position.X) <= half, $"frame {frame}: a good at {at} is off the belt at x {belt.Position.X}");
                Assert.InRange(at.Z, belt.Position.Z, top);
                Assert.InRange(at.Y, CollectionTemplates.BeltTop, CollectionTemplates.BeltTop + 0.4f);
                seen++;
            }
        }
        Assert.True(seen > 30 * 60 * 20, $"only {seen} good-frames: the belt was not busy");
    }
}
