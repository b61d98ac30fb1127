using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class TowerDressingTests : ArtScene
{
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(3, true, false)]
    [InlineData(5, true, true)]
    [InlineData(9, true, true)]
    [InlineData(10, false, true)]
    public void The_plot_waits_where_the_next_floor_goes_and_the_terrace_tops_the_fifth(int floors, bool plot, bool terrace)
    {
        var factory = Factory(1, FactoryType.Cow, floors);
        // A spare floor the views keep, switched off at the origin, does not count.
        Make("Floor", "Floor_Cow_1", Need(factory, "Floors")).SetActive(false);
        Host.Step();

        var plotNode = Need(factory, "dressing/plot");
        Assert.Equal(plot, plotNode.ActiveSelf);
        Assert.Equal(terrace, Need(factory, "dressing/terrace").ActiveSelf);
        if (plot)
        {
            var slot = Need(factory, "Floors").TransformPoint(FloorSlot(floors));
            Assert.True(System.Numerics.Vector3.Distance(slot with { Y = 0f }, plotNode.Position with { Y = 0f }) < 1e-3f);
        }
    }

    [Fact]
    public void The_plot_moves_up_when_a_floor_is_built()
    {
        var factory = Factory(2, FactoryType.Sushi, floors: 4);
        Host.Step();
        Make("Floor", "Floor_Sushi_2", Need(factory, "Floors")).LocalPosition = FloorSlot(4);
        Host.Step();
        Assert.Equal(TowerDressing.SlotZ(5), Need(factory, "dressing/plot").LocalPosition.Z - FactoryTemplates.FloorsOrigin.Z, 3);
        Assert.True(Need(factory, "dressing/terrace").ActiveSelf);
    }
}
