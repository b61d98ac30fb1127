using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class ProductModelsTests
{
    [Theory]
    [InlineData(FactoryType.Sushi)]
    [InlineData(FactoryType.Cow)]
    [InlineData(FactoryType.Sheep)]
    public void The_goods_on_the_belts_fill_the_same_room_as_the_product_with_far_fewer_triangles(FactoryType kind)
    {
        for (int floor = 1; floor <= GameArt.FloorsPerFactory; floor++)
        {
            var full = ProductModels.Finished(kind, floor);
            var small = ProductModels.Finished(kind, floor, small: true);
            Assert.True(small.Triangles.Length <= full.Triangles.Length * 0.6,
                $"{kind} {floor}: {small.Triangles.Length / 3} triangles against {full.Triangles.Length / 3}");
            // Fewer sides cut a round part's outline a little; the good must still match its collision cylinder.
            for (int axis = 0; axis < 3; axis++)
            {
                float wanted = full.Bounds.Size[axis], got = small.Bounds.Size[axis];
                Assert.InRange(got, wanted * 0.92f, wanted * 1.001f);
            }
            Assert.Equal(full.Bounds.Center.Z, small.Bounds.Center.Z, 3);
        }
    }
}
