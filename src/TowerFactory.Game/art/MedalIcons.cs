/*
 * Draws a prestige medal as vector shapes: TierOf turns the rank into an index into the colour
 * table, and Medal paints ribbon, disc and number from back to front in those colours.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Prestige medals "ranking1" and up: bronze for the first stages, then silver, then gold, each with its number.</summary>
public static class MedalIcons
{
    /// <summary>
    /// The order is the mapping, since TierOf returns an index into this table. A fourth row would
    /// take over from rank 10, because the upper limit follows the length.
    /// </summary>
    private static readonly (Color Metal, Color Rim, Color Ribbon)[] s_tiers =
    [
        (Color.FromHex("#E59E5C"), Color.FromHex("#A9652F"), Color.FromHex("#339AF0")),
        (Color.FromHex("#E3E9EF"), Color.FromHex("#97A4B3"), Color.FromHex("#E03131")),
        (Palette.Gold, Palette.GoldRim, Palette.Premium),
    ];

    /// <summary>Which metal a rank gets: 1-3 bronze, 4-6 silver, 7 and up gold.</summary>
    public static int TierOf(int rank) => Math.Clamp((rank - 1) / 3, 0, s_tiers.Length - 1);

    /// <summary>
    /// The ribbon bands come first because the disc must cover their lower ends: they cross at
    /// about (50, 27), just beside the disc's edge at y 28.
    /// </summary>
    public static void Medal(SpriteCanvas s, int rank)
    {
        var (metal, rim, ribbon) = s_tiers[TierOf(rank)];
        s.Path.Polygon([new(24, 4), new(44, 4), new(56, 50), new(36, 50)]);
        s.Fill(Palette.Shade(ribbon, -0.15f));
        s.Path.Polygon([new(56, 4), new(76, 4), new(64, 50), new(44, 50)]);
        s.Fill(ribbon);
        s.Path.Polygon([new(30, 4), new(36, 4), new(48, 50), new(42, 50)]);
        s.Fill(Color.White, opacity: 0.7f);
        var c = new Vector2(50, 62);
        s.Path.Circle(c, 34);
        s.Shadow(3, 4).Fill(rim);
        s.Path.Circle(c - new Vector2(0, 1.5f), 31);
        s.Fill(VectorPaint.Linear(new(0, 30), Palette.Shade(metal, 0.45f), new(0, 94), metal));
        s.Path.Ring(c, 25, 22.5f);
        s.Fill(rim, opacity: 0.6f);
        string number = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Two digits are wider, so they are drawn smaller to fit within the ring.
        float height = number.Length > 1 ? 24 : 28;
        // The white copy lies 1.5 units off and is painted first, so only a thin light edge shows
        // beside the dark number.
        StrokeGlyphs.Text(s.Path, number, c + new Vector2(0, 1.5f), height, 6.5f);
        s.Fill(Color.White, opacity: 0.8f);
        StrokeGlyphs.Text(s.Path, number, c, height, 6.5f);
        s.Fill(Palette.Shade(rim, -0.25f));
    }
}
