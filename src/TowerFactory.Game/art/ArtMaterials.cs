using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The few materials the scene art shares. Models carry their colours in their vertices, so nearly everything
/// draws with <see cref="Solid"/>; tinted materials are cached per colour so equal tints share one instance.
/// </summary>
public static class ArtMaterials
{
    private static readonly Dictionary<Color, Material> s_tinted = new();
    private static readonly Dictionary<Color, Material> s_glowing = new();

    /// <summary>Lit, white: shows the model's vertex colours under the scene light.</summary>
    public static Material Solid { get; } = new();

    /// <summary>Lit, tinted: one model shown in several colours (the sheets of the sushi line).</summary>
    public static Material Tinted(Color color)
    {
        if (!s_tinted.TryGetValue(color, out var material))
            s_tinted[color] = material = new Material { Color = color };
        return material;
    }

    /// <summary>Unlit and see-through where the colour's alpha is below one: glows, light beams, portal discs.</summary>
    public static Material Glow(Color color)
    {
        if (!s_glowing.TryGetValue(color, out var material))
            s_glowing[color] = material = new Material(Material.UnlitShader) { Color = color, Transparent = color.A < 1f };
        return material;
    }
}
