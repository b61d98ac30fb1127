using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One sprite being drawn: a square texture on a 100-unit design grid, a reusable path and the fill calls.</summary>
public sealed class SpriteCanvas
{
    private readonly VectorPainter _painter;

    public SpriteCanvas(string name, int pixels)
    {
        Name = name;
        Texture = new Texture(pixels, pixels, name);
        _painter = new VectorPainter(Texture);
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The outline being built; <see cref="Fill"/> paints and empties it.</summary>
    public VectorPath Path { get; } = new();

    public SpriteCanvas Fill(VectorPaint paint, float blur = 0f, float opacity = 1f)
    {
        _painter.Fill(Path, paint, blur, opacity);
        Path.Transform = Matrix3x2.Identity;
        return this;
    }

    /// <summary>A soft drop shadow of the current outline, moved down by <paramref name="drop"/>; the outline stays for the next fill.</summary>
    public SpriteCanvas Shadow(float drop, float blur, float opacity = 0.25f)
    {
        var contours = Path.Contours.ToArray();
        var shadow = new VectorPath { Transform = Matrix3x2.CreateTranslation(0f, drop) };
        foreach (var c in contours) shadow.Polygon(c);
        _painter.Fill(shadow, Color.Black, blur, opacity);
        return this;
    }

    /// <summary>Finishes the texture as a sprite; <paramref name="border"/> (left, bottom, right, top) in pixels makes it nine-sliced.</summary>
    public Sprite ToSprite(Vector4 border = default)
    {
        _painter.Finish();
        return new Sprite(Name, Texture, new Rect(0, 0, Texture.Width, Texture.Height), new Vector2(0.5f, 0.5f), border);
    }
}
