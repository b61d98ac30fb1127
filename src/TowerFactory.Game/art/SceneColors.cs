using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The 3D scene's colours beside the interface's <see cref="Palette"/>: the yard, the three factory kinds with their two accents, and the tint each floor
/// gives its product (a different filling, flavour or yarn per floor).
/// </summary>
public static class SceneColors
{
    public static readonly Color Paving = Color.FromHex("#D8D2C4");
    public static readonly Color PavingLine = Color.FromHex("#BFB6A4");
    public static readonly Color Asphalt = Color.FromHex("#5C6670");
    public static readonly Color RoadMark = Color.FromHex("#F1F3F5");
    public static readonly Color Steel = Color.FromHex("#C9D3DC");
    public static readonly Color SteelDark = Color.FromHex("#8A97A5");
    public static readonly Color Rubber = Color.FromHex("#3F4852");
    public static readonly Color Cardboard = Color.FromHex("#C8A165");
    public static readonly Color CardboardDark = Color.FromHex("#A57F47");
    public static readonly Color Tape = Color.FromHex("#EAD9AE");
    public static readonly Color Wood = Color.FromHex("#B07A45");
    public static readonly Color WoodDark = Color.FromHex("#7E5430");
    public static readonly Color Leaf = Color.FromHex("#4CAF50");
    public static readonly Color LeafDark = Color.FromHex("#388E3C");
    public static readonly Color Trunk = Color.FromHex("#8D6E63");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Cream = Color.FromHex("#F5EBD8");
    public static readonly Color Rice = Color.FromHex("#FBF8F0");
    public static readonly Color Nori = Color.FromHex("#234D20");
    public static readonly Color Salmon = Color.FromHex("#FA8072");
    public static readonly Color MilkCap = Color.FromHex("#3B82F6");
    public static readonly Color Label = Color.FromHex("#DCEBFF");
    public static readonly Color Ink = Color.FromHex("#2B3A4A");
    public static readonly Color TruckRed = Color.FromHex("#E03131");
    public static readonly Color Glass = Color.FromHex("#A5D8FF");

    // Per floor 1..10: the sushi's filling, the milk's flavour (cap and label stripe), the wool's pastel.
    private static readonly Color[] Fillings = Hexes("#FA8072", "#D6336C", "#69DB7C", "#FFD43B", "#A9E34B",
        "#FF922B", "#8D5524", "#FF6B6B", "#F8F0FC", "#F59F00");
    private static readonly Color[] Flavours = Hexes("#3B82F6", "#F783AC", "#8D5524", "#FFD43B", "#82C91E",
        "#5C7CFA", "#E8590C", "#FAB005", "#E9C46A", "#6F4E37");
    private static readonly Color[] Yarns = Hexes("#FFB3CF", "#99E9F2", "#B2F2BB", "#FFEC99", "#D0BFFF",
        "#FFD8A8", "#A5D8FF", "#EEBEFA", "#D8F5A2", "#FFC9C9");

    /// <summary>The tint floor <paramref name="floor"/> (1..10, wrapping) gives its products.</summary>
    public static Color ProductTint(FactoryType kind, int floor)
    {
        var tints = kind switch { FactoryType.Cow => Flavours, FactoryType.Sheep => Yarns, _ => Fillings };
        return tints[((floor - 1) % tints.Length + tints.Length) % tints.Length];
    }

    private static Color[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, Color.FromHex);
}
