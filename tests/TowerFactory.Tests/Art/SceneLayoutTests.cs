/*
 * Repeats position arithmetic in fixed numbers and compares the results, in world space, with
 * nodes of an assembled factory. The unlock cards are checked against the floor slots, the floors'
 * exits against the belt and packing table, and the stations against the line they stand on.
 * Moving art in a template without moving these numbers, or the reverse, makes a test here fail.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

/// <summary>The places the views compute from fixed numbers must land on the art.</summary>
public class SceneLayoutTests : ArtScene
{
    /// <summary>
    /// The first and last floors, and the two on either side of the extra gap before the sixth.
    /// </summary>
    public static TheoryData<int> FloorIndices() => new() { 0, 4, 5, 9 };

    // The view puts "Lock" at (120, -55, -568 + 180 (n - 1), + 175 from the sixth floor) panel units under "FactoryUI".
    [Theory]
    [MemberData(nameof(FloorIndices))]
    public void The_unlock_cards_float_over_the_slot_of_the_floor_they_offer(int index)
    {
        var factory = Factory(2, FactoryType.Cow, floors: 10);
        var slot = Need(factory, "Floors").GetChild(index);
        // The same steps as FloorSlot, a hundred times larger: 180 for 1.8 and 175 for 1.75. Index
        // 5 gives -568 + 900 + 175 = 507.
        float z = -568f + 180f * index + (index >= 5 ? 175f : 0f);
        var lockNode = Need(factory, "FactoryUI/Lock");
        lockNode.LocalPosition = new Vector3(120f, -55f, z);
        var timeLock = Need(factory, "FactoryUI/TimeLock");
        // This panel sits 80 lower in x, 39.4 higher in y and 128 lower in z than the lock. Its
        // two permit cards must make up that offset to land on the lock card.
        timeLock.LocalPosition = new Vector3(40f, -15.6f, z - 128f);

        // A slot's origin is at the near edge of the room in z, so half the depth leads to its
        // middle.
        var slotMiddle = slot.TransformPoint(new Vector3(0f, 0f, FloorRoom.Depth / 2f));
        var card = lockNode.Position;
        Assert.InRange(card.X - slotMiddle.X, -0.6f, 0.6f);
        Assert.InRange(card.Z - slotMiddle.Z, -0.3f, 0.3f);
        Assert.InRange(card.Y - slotMiddle.Y, 0.4f, 1.2f);
        foreach (var pending in new[] { "BuildingPermit", "BuildingPermitPending" })
            Assert.True(Vector3.Distance(card, Need(timeLock, pending).Position) < 1e-3f, pending + " sits where the lock card is");
    }

    [Fact]
    public void Goods_leaving_any_floor_land_on_the_belt_and_ride_it_to_the_packing_table()
    {
        var factory = Factory(1, FactoryType.Sushi, floors: 10);
        var belt = Need(factory, "MainRoad").GetChild(0).Find("Conveyor")!;
        // The 0.1 taken off each side below is half a good's width, so the whole good stays on the
        // belt and not just its centre.
        float half = ConveyorModels.Width / 2f;
        foreach (var floor in Need(factory, "Floors").Children)
        {
            var exit = floor.Find("TargetPoint")!.Position;
            // Each core leaves with a random lateral shift of up to 0.05 (a good is 0.2 across), then slides 0.1 to
            // 0.4 towards -x; the outer rail stops a slide that would take it further.
            foreach (float shift in new[] { -0.05f, 0.05f })
                Assert.InRange(exit.X + shift - belt.Position.X, -half + 0.1f, half - 0.1f);
            // 0.25 is the middle of the 0.1 to 0.4 slide.
            Assert.InRange(exit.X - 0.25f - belt.Position.X, -half + 0.1f, half - 0.1f);
            Assert.True(exit.Z < belt.Position.Z + ConveyorModels.Length(9));
        }
        Assert.True(belt.Position.Z < -11.6f, "the belt reaches the point where goods are handed to the packing table");
        var table = Need(factory, "MainRoad").GetChild(0).Find("TableBox")!.Position;
        Assert.InRange(table.X - belt.Position.X, -0.5f, 0.5f);
        // Puts the table between z = -12.6 and -11.6, at or just past the handover point.
        Assert.InRange(table.Z + 11.6f, -1f, 0f);
    }

    [Fact]
    public void The_stations_stand_on_the_line_between_its_ends_in_the_order_products_meet_them()
    {
        var floor = Make("Floor", "Floor_Sheep_2");
        string[] path = ["StartPoint", "OtherPoint", "OtherPoint1", "OtherPoint2", "TargetPoint"];
        float[] xs = path.Select(p => Need(floor, p).LocalPosition.X).ToArray();
        // Products travel towards -x, so the points listed from start to target must have falling
        // x.
        Assert.Equal(xs.OrderDescending(), xs);
        // With x blanked out, y and z must equal the start point's exactly, which keeps the line
        // straight.
        Assert.All(path, p => Assert.Equal(FloorTemplates.StartPoint with { X = 0f }, Need(floor, p).LocalPosition with { X = 0f }));
    }
}
