using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A picture cut from a texture. <see cref="Region"/> is in texture pixels (top-left origin), <see cref="Pivot"/> is
/// normalised (0.5, 0.5 = centre) and <see cref="Border"/> holds the nine-slice margins in pixels (left, bottom, right,
/// top); a zero border means the sprite is stretched whole.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect region, Vector2 pivot, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        Border = border;
    }

    public Sprite(string name, Texture texture) : this(name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
    {
    }

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Region { get; }

    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sprite's size in pixels; an image set to its native size takes this size in canvas units.</summary>
    public Vector2 NativeSize => Region.Size;
}
