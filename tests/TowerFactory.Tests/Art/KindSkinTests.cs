/*
 * Checks that line pieces and goods take their look from where they stand in the node tree: the
 * floor or product above them, or else the floors of the factory whose conveyor they ride. Each
 * test builds that surrounding first, puts the piece in with Make, and then reads the sheet's
 * colour or, through ShownLook, the one look left switched on.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class KindSkinTests : ArtScene
{
    /// <summary>
    /// Single fails on no match as well as on several, so this also proves that the looks exclude
    /// each other.
    /// </summary>
    private static string ShownLook(Node holder) => Assert.Single(holder.Children, c => c.ActiveSelf).Name;

    public static TheoryData<FactoryType> Kinds() => new() { FactoryType.Sushi, FactoryType.Cow, FactoryType.Sheep };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Line_pieces_dress_for_the_floor_or_product_they_are_placed_under(FactoryType kind)
    {
        var floor = Make("Floor", FloorTemplates.NameOf(kind, 2));
        var products = Need(floor, "Products");
        // This template's name says Sushi for all three kinds, so the colour expected below has to
        // come from the floor.
        var station = Make("Box", "Sushi_other", products);

        var sheet = Make("SushiSum_2/4", "Other2_4_2", station);
        var paint = Need(sheet, "model").GetBehaviour<MeshRenderer>()!.Material!;
        Assert.Equal(ProductModels.SheetColor(kind, 2, 4, 2), paint.Color);

        var product = Make("Product", ProductTemplates.NameOf(kind), products);
        Assert.True(Need(product, "look").ActiveSelf, "a product alone shows its own model");
        var core = Make("SushiSum_2/4", "Caixin_4_2", product);
        Assert.Equal(kind.ToString(), ShownLook(Need(core, "caixin")));
        Assert.False(Need(product, "look").ActiveSelf, "the rolling pieces show the product instead");
    }

    [Theory]
    [InlineData(FactoryType.Cow, FactoryType.Sheep)]
    [InlineData(FactoryType.Sheep, FactoryType.Sushi)]
    public void Goods_at_the_foot_take_the_kind_of_the_factory_s_floors_and_change_it_when_reused_elsewhere(FactoryType first, FactoryType second)
    {
        var one = Factory(1, first, floors: 2);
        var other = Factory(1, second, floors: 1);
        var belt = new Node("Product", Need(one, "MainRoad"));
        // The conveyor is not below a floor, so the kind can't come from a direct ancestor floor;
        // it has to match the floors standing beside the conveyor in the same factory.
        var item = Make("RoleSushi/2", "MainSushi_2_1", belt);
        Assert.Equal(first.ToString(), ShownLook(Need(item, "look")));
        var piece = Make("RoleSushi/2", "CollectSushi_2_1", Need(one, "MainRoad").GetChild(0).Find("TableBox/box/table"));
        Assert.Equal(first.ToString(), ShownLook(Need(piece, "look")));

        // The object pool parks the item, then hands it to another factory's conveyor and switches it on.
        item.SetActive(false);
        // Moved while switched off; the look is read only after the item is switched on again.
        item.SetParent(new Node("Product", Need(other, "MainRoad")));
        item.SetActive(true);
        Assert.Equal(second.ToString(), ShownLook(Need(item, "look")));
    }

    [Fact]
    public void A_piece_with_nothing_around_to_tell_its_kind_shows_sushi()
    {
        var item = Make("RoleSushi/1", "MainSushi_1_2");
        Assert.Equal("Sushi", ShownLook(Need(item, "look")));
    }
}
