using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The spin window's wheel: a disc of eight sectors with studs on its rim, and the pointer above it.</summary>
public static class WheelSprites
{
    public const int Sectors = 8;

    /// <summary>Pixels of the disc: it is shown large, so it is drawn large.</summary>
    public const int DiscPixels = 384;

    private static readonly Color[] s_sectorColors =
    [
        Color.FromHex("#FF8787"), Color.FromHex("#FFE066"), Color.FromHex("#74C0FC"), Color.FromHex("#8CE99A"),
        Color.FromHex("#B197FC"), Color.FromHex("#FFC078"), Color.FromHex("#66D9E8"), Color.FromHex("#F783AC"),
    ];

    /// <summary>
    /// Sector k is centred straight up turned k eighths clockwise, as the window lays out its sectors' contents.
    /// </summary>
    public static void Disc(SpriteCanvas s)
    {
        var c = new Vector2(50, 50);
        s.Path.Circle(c, 48);
        s.Shadow(1.5f, 2).Fill(VectorPaint.Linear(new(0, 2), Palette.Shade(Palette.Gold, 0.3f), new(0, 98), Palette.GoldRim));
        float sweep = MathF.Tau / Sectors;
        for (int k = 0; k < Sectors; k++)
        {
            // Straight up is -90° on the canvas, whose y grows downwards; the pie sweeps clockwise.
            float start = -MathF.PI / 2f - sweep / 2f + k * sweep;
            s.Path.Pie(c, 42, start, sweep);
            var color = s_sectorColors[k % s_sectorColors.Length];
            s.Fill(VectorPaint.Radial(c, 42, Palette.Shade(color, 0.55f), color));
        }
        for (int k = 0; k < Sectors; k++)
        {
            float edge = -MathF.PI / 2f - sweep / 2f + k * sweep;
            var dir = new Vector2(MathF.Cos(edge), MathF.Sin(edge));
            s.Path.Line(c, c + dir * 42, 0.8f);
            s.Fill(Color.White, opacity: 0.9f);
            s.Path.Circle(c + dir * 45, 1.6f);
            s.Fill(Color.White);
        }
        s.Path.Circle(c, 9);
        s.Shadow(1, 1.5f).Fill(VectorPaint.Linear(new(0, 41), Palette.Shade(Palette.Gold, 0.4f), new(0, 59), Palette.GoldRim));
        s.Path.Circle(c, 4);
        s.Fill(Color.White, opacity: 0.8f);
    }

    /// <summary>A gold pointer pointing down onto the wheel.</summary>
    public static void Pointer(SpriteCanvas s)
    {
        ReadOnlySpan<Vector2> outline = [new(22, 14), new(78, 14), new(50, 92)];
        s.Path.Polygon(outline);
        s.Shadow(3, 4).Fill(Palette.GoldRim);
        s.Path.Polygon([new(29, 19), new(71, 19), new(50, 80)]);
        s.Fill(VectorPaint.Linear(new(0, 19), Palette.Shade(Palette.Gold, 0.5f), new(0, 80), Palette.Gold));
        s.Path.Circle(new Vector2(50, 30), 8);
        s.Fill(Color.White, opacity: 0.85f);
    }
}
