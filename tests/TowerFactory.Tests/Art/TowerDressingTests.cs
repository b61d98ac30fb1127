/*
 * Checks the parts of a factory that follow its number of built floors: the empty plot, the
 * terrace and the length of the belt. Each test builds a factory, runs Host.Step, and then
 * compares the dressing or belt with FloorSlot's places.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class TowerDressingTests : ArtScene
{
    /// <summary>
    /// The plot goes once all ten floors stand; the terrace comes with the fifth floor and stays.
    /// </summary>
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
            // Slots count from 0, so the number of floors is the index of the next one: three
            // floors give z = -4.68 + 5.4 = 0.72 under "Floors". Height is left out of the
            // comparison.
            var slot = Need(factory, "Floors").TransformPoint(FloorSlot(floors));
            Assert.True(System.Numerics.Vector3.Distance(slot with { Y = 0f }, plotNode.Position with { Y = 0f }) < 1e-3f);
        }
    }

    [Fact]
    public void The_plot_moves_up_when_a_floor_is_built()
    {
        var factory = Factory(2, FactoryType.Sushi, floors: 4);
        Host.Step();
        // The step before this lets the dressing settle on four floors, so the next one must
        // notice a change.
        Make("Floor", "Floor_Sushi_2", Need(factory, "Floors")).LocalPosition = FloorSlot(4);
        Host.Step();
        // SlotZ is measured from "Floors", so the origin of "Floors" is taken off the plot's z
        // first.
        Assert.Equal(TowerDressing.SlotZ(5), Need(factory, "dressing/plot").LocalPosition.Z - FactoryTemplates.FloorsOrigin.Z, 3);
        Assert.True(Need(factory, "dressing/terrace").ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void The_belt_ends_at_the_top_built_floor(int floors)
    {
        var factory = Factory(1, FactoryType.Sheep, floors);
        Host.Step();

        var belt = Need(factory, "MainRoad").GetChild(0).Find("Conveyor/Belt")!;
        // Bounds are in the mesh's own space, so the node's z is added to get the world end.
        float end = belt.Position.Z + belt.GetBehaviour<MeshRenderer>()!.Mesh!.Bounds.Max.Z;
        var top = Need(factory, "Floors").TransformPoint(FloorSlot(floors - 1));
        // The top floor's slot is its near edge, so the belt should end about one room depth
        // beyond it.
        Assert.InRange(end - top.Z, FloorRoom.Depth - 0.15f, FloorRoom.Depth + 0.15f);
        float stripes = belt.Position.Z + Need(belt, "Stripes").GetBehaviour<MeshRenderer>()!.Mesh!.Bounds.Max.Z;
        // The moving stripes must reach the top floor without running past the belt's end.
        Assert.InRange(stripes, top.Z, end);
    }
}
