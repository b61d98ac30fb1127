using System.Globalization;

namespace TowerFactory.Game;

/// <summary>
/// The scene art's one entry: registers every code-built template under the resource path the object pool loads it
/// from ("Prefab/" + folder + "/" + name). Templates are built on first use; their meshes and materials are shared.
/// </summary>
public static class GameArt
{
    /// <summary>Floors 1..10 of a factory and its two looks: the numbers in the line pieces' template names.</summary>
    public const int FloorsPerFactory = 10;

    public static readonly int[] Variants = [1, 2];

    public static void RegisterAll()
    {
        FactoryTemplates.Register();
        FloorTemplates.Register();
        ProductTemplates.Register();
        LinePieceTemplates.Register();
        ConveyorGoodsTemplates.Register();
        CollectionTemplates.Register();
        PortalTemplates.Register();
        EffectTemplates.Register();
    }

    /// <summary>The resource path of template <paramref name="name"/> in asset folder <paramref name="folder"/>.</summary>
    public static string PrefabPath(string folder, string name) => "Prefab/" + folder + "/" + name;

    /// <summary>Template and folder names with numbers written the same on every machine.</summary>
    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
