using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class ProductModelsTests
{
    public static TheoryData<FactoryType> Kinds => new(KindSkin.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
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

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_good_riding_the_belt_is_its_small_model_with_faces_left_out_and_nothing_added(FactoryType kind)
    {
        for (int floor = 1; floor <= GameArt.FloorsPerFactory; floor++)
        {
            var small = ProductModels.Finished(kind, floor, small: true);
            var riding = ProductModels.Riding(kind, floor);
            // Its back faces at least (a bottle's shoulder is open behind already, so it drops fewer).
            Assert.InRange(riding.Triangles.Length, 1, small.Triangles.Length * 0.85);
            var (min, max) = (small.Bounds.Min - new Vector3(1e-5f), small.Bounds.Max + new Vector3(1e-5f));
            Assert.All(riding.Vertices, v => Assert.True(Vector3.Clamp(v, min, max) == v, $"{kind} {floor}: {v} outside the small model"));
            // Every colour it shows is one the small model has.
            Assert.Subset(small.Colors.ToHashSet(), riding.Colors.ToHashSet());
        }
    }
}
