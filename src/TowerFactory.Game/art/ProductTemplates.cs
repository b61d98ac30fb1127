using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The products that glide along a floor ("Sushi_caixin_1_3", "Milk_1_3", "Wool_1_3" in the folder "Product"): a
/// node marked with its kind, holding the finished product's model (see <see cref="ProductLook"/>).
/// </summary>
public static class ProductTemplates
{
    public const string Folder = "Product";

    public static void Register()
    {
        foreach (var kind in KindSkin.Kinds)
            Templates.Register(GameArt.PrefabPath(Folder, NameOf(kind)), () => Build(kind));
    }

    /// <summary>The template name of the product a floor of <paramref name="kind"/> makes.</summary>
    public static string NameOf(FactoryType kind) => ProductOf(kind) + "_1_3";

    public static ProductType ProductOf(FactoryType kind) => kind switch
    {
        FactoryType.Cow => ProductType.Milk,
        FactoryType.Sheep => ProductType.Wool,
        _ => ProductType.Sushi_caixin,
    };

    private static Node Build(FactoryType kind)
    {
        var root = new Node(NameOf(kind));
        root.AddBehaviour<KindMark>().Kind = kind;
        var model = ArtNodes.Model(root, "look", ProductModels.Finished(kind, 1));
        root.AddBehaviour<ProductLook>().Model = model;
        return root;
    }
}
