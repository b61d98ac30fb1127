/*
 * Turns short texts into stroked outlines on a VectorPath, which the caller then paints. Text
 * looks up each character's polylines in a fixed table, scales them from the 10 by 16 box to the
 * wanted height and strokes them from left to right. Measure gives the width by the same fixed
 * advance, and Text uses it to centre the result, so the two must agree on glyph width and
 * spacing.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Digits and a few signs drawn as round-ended strokes, for numbers inside icons (medals, "x2"). Each glyph lives in
/// a box 10 wide and 16 tall, y down.
/// </summary>
public static class StrokeGlyphs
{
    private const float GlyphWidth = 10f;
    private const float GlyphHeight = 16f;
    private const float Spacing = 3.5f;

    /// <summary>
    /// Each entry is a list of strokes, each a polyline of centre points. Keys are case-sensitive:
    /// 'x' is drawn, 'X' leaves a gap. The second stroke of '!' is a single point, so its dot
    /// relies on Stroke accepting one.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> s_glyphs = new()
    {
        ['0'] = [Oval()],
        ['1'] = [[new(2.5f, 3.5f), new(5.5f, 0f), new(5.5f, 16f)]],
        ['2'] = [[new(0.5f, 4f), new(2f, 1f), new(5f, 0f), new(8f, 1f), new(9.5f, 4f), new(8.5f, 7.5f), new(0f, 16f), new(10f, 16f)]],
        ['3'] = [[new(0.5f, 2f), new(4f, 0f), new(8f, 0.8f), new(9f, 4f), new(7.5f, 6.8f), new(4f, 7.6f)],
                 [new(4f, 7.6f), new(8.2f, 8.6f), new(10f, 12f), new(8.5f, 15f), new(5f, 16f), new(0.5f, 14.5f)]],
        ['4'] = [[new(7.5f, 16f), new(7.5f, 0f), new(0f, 11f), new(10f, 11f)]],
        ['5'] = [[new(9f, 0f), new(1.5f, 0f), new(0.8f, 7f), new(4.5f, 6f), new(8.5f, 7f), new(10f, 11f), new(8.5f, 15f), new(5f, 16f), new(0.5f, 14.5f)]],
        ['6'] = [[new(8.5f, 1f), new(5f, 0f), new(1.5f, 2f), new(0f, 7f), new(0f, 11.5f), new(1.5f, 15f), new(5f, 16f), new(8.5f, 15f), new(10f, 11.5f), new(8.5f, 8f), new(5f, 7f), new(1.5f, 8f), new(0f, 10.5f)]],
        ['7'] = [[new(0f, 0f), new(10f, 0f), new(3.5f, 16f)]],
        ['8'] = [[new(5f, 7.3f), new(1.5f, 6.3f), new(0.8f, 3.5f), new(2f, 1f), new(5f, 0f), new(8f, 1f), new(9.2f, 3.5f), new(8.5f, 6.3f), new(5f, 7.3f),
                  new(1.2f, 8.6f), new(0f, 12f), new(1.5f, 15f), new(5f, 16f), new(8.5f, 15f), new(10f, 12f), new(8.8f, 8.6f), new(5f, 7.3f)]],
        ['9'] = [[new(1.5f, 15f), new(5f, 16f), new(8.5f, 14f), new(10f, 9f), new(10f, 4.5f), new(8.5f, 1f), new(5f, 0f), new(1.5f, 1f), new(0f, 4.5f), new(1.5f, 8f), new(5f, 9f), new(8.5f, 8f), new(10f, 5.5f)]],
        ['x'] = [[new(1f, 6f), new(9f, 16f)], [new(9f, 6f), new(1f, 16f)]],
        ['+'] = [[new(5f, 3f), new(5f, 13f)], [new(0f, 8f), new(10f, 8f)]],
        ['!'] = [[new(5f, 0f), new(5f, 10f)], [new(5f, 15.5f)]],
    };

    /// <summary>Width of <paramref name="text"/> drawn <paramref name="height"/> tall.</summary>
    public static float Measure(string text, float height) =>
        text.Length == 0 ? 0f : (text.Length * GlyphWidth + (text.Length - 1) * Spacing) * height / GlyphHeight;

    /// <summary>Adds the strokes of <paramref name="text"/> centred on <paramref name="center"/>; unknown characters leave a gap.</summary>
    public static VectorPath Text(VectorPath path, string text, Vector2 center, float height, float weight)
    {
        float scale = height / GlyphHeight;
        // Top left of the first box. "x2" at height 16 measures 23.5, so it starts 11.75 left of
        // the centre and the '2' 13.5 further on, at 1.75 right of it.
        var origin = center - new Vector2(Measure(text, height) * 0.5f, height * 0.5f);
        foreach (char c in text)
        {
            if (s_glyphs.TryGetValue(c, out var strokes))
                foreach (var stroke in strokes)
                {
                    // A fresh array for each stroke, because the table is shared by all calls and
                    // must stay in box units.
                    var points = new Vector2[stroke.Length];
                    for (int i = 0; i < points.Length; i++) points[i] = origin + stroke[i] * scale;
                    // The weight is not scaled with the height, and the line's thickness reaches
                    // beyond the measured box.
                    path.Stroke(points, weight);
                }
            // Outside the lookup, so an unknown character still advances the pen and the width
            // from Measure holds.
            origin.X += (GlyphWidth + Spacing) * scale;
        }
        return path;
    }

    /// <summary>
    /// Closed outline of the '0': 24 steps of 15 degrees from the top (5, 0) through (10, 8) at i =
    /// 6 and (5, 16) at i = 12. The 25th point falls back on the first, which closes the ring.
    /// </summary>
    private static Vector2[] Oval()
    {
        var points = new Vector2[25];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / (points.Length - 1);
            points[i] = new Vector2(5f + 5f * MathF.Sin(a), 8f - 8f * MathF.Cos(a));
        }
        return points;
    }
}
