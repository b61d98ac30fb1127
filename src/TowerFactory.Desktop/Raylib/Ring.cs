using System.Numerics;
using TowerFactory.Engine;
using EngineTexture = TowerFactory.Engine.Texture;

namespace TowerFactory.Desktop;

/// <summary>
/// An outline ring painted for one radius and width, to be nine-sliced along the inside of a rect's edge. Its middle
/// is usually clear (<see cref="Hollow"/>), and the slice there is then left out.
/// </summary>
internal sealed class Ring
{
    /// <summary>Texels per canvas unit (sharp up to a window twice the game's size).</summary>
    public const float Texels = 2f;

    /// <summary>Texels round the middle slice that must be clear too: the smaller mipmaps blend them into it.</summary>
    private const int Margin = 4;

    private Ring(EngineTexture texture, bool hollow)
    {
        Texture = texture;
        Hollow = hollow;
    }

    public EngineTexture Texture { get; }

    /// <summary>The middle slice (and its margin) holds no colour at all, so drawing it would change no pixel.</summary>
    public bool Hollow { get; }

    public static Ring Paint(float radius, float width)
    {
        float border = MathF.Max(radius, width) * Texels;
        int side = (int)MathF.Ceiling(border) * 2 + 2;
        var texture = new EngineTexture(side, side, "outline");
        var painter = new VectorPainter(texture, new Vector2(side, side));
        float inner = width * Texels;
        var path = new VectorPath().RoundedRect(0, 0, side, side, radius * Texels)
            .RoundedRect(inner, inner, side - inner * 2f, side - inner * 2f, MathF.Max(0f, radius - width) * Texels, hole: true);
        painter.Fill(path, Engine.Color.White);
        painter.Finish();
        return new Ring(texture, IsClear(texture, (side - 2) / 2 - Margin, side / 2 + Margin));
    }

    /// <summary>Whether every texel in [from, to] on both axes is fully transparent.</summary>
    private static bool IsClear(EngineTexture texture, int from, int to)
    {
        if (from < 0 || to >= texture.Width) return false;
        for (int y = from; y <= to; y++)
            for (int x = from; x <= to; x++)
                if (texture.Pixels[(y * texture.Width + x) * 4 + 3] != 0) return false;
        return true;
    }
}
