using Raylib_cs;
using RayFont = Raylib_cs.Font;

namespace TowerFactory.Desktop;

/// <summary>
/// One weight of the font: an atlas per UI size, the glyph of every character, and advances (in ems) measured once
/// at a fixed size, so that widths (and so where lines wrap) do not depend on the window's size.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    internal const int MeasuringSize = 64;

    internal static readonly int[] Codepoints = BuildCodepoints();

    private readonly RayFont[] _atlases;
    private readonly int[] _glyphOfChar = new int[char.MaxValue + 1];
    private readonly float[] _advanceEm;

    /// <summary>Uploads the atlases of <paramref name="raster"/> (which then belong to this face); the GL thread only.</summary>
    public FontFace(FaceRaster raster)
    {
        var loaded = raster.Upload();
        float[]? measured = raster.Measured;
        IsTrueType = loaded.Count == raster.Sizes;
        if (!IsTrueType)
        {
            foreach (var f in loaded) Raylib.UnloadFont(f);
            loaded.Clear();
            loaded.Add(Raylib.GetFontDefault());
        }
        _atlases = loaded.ToArray();

        var largest = _atlases[^1];
        int fallback = Raylib.GetGlyphIndex(largest, '?');
        Array.Fill(_glyphOfChar, fallback);
        foreach (int c in Codepoints) _glyphOfChar[c] = Raylib.GetGlyphIndex(largest, c);
        // raylib spaces its built-in font one pixel apart on top of the advances.
        _advanceEm = IsTrueType
            ? measured ?? Advances(largest.Glyphs, largest.GlyphCount, largest.BaseSize, 0f)
            : Advances(largest.Glyphs, largest.GlyphCount, largest.BaseSize, 1f);
    }

    public bool IsTrueType { get; }

    /// <summary>Index of a character's glyph, the same in every atlas of this face.</summary>
    public int Glyph(char c) => _glyphOfChar[c];

    public float Advance(char c) => _advanceEm[_glyphOfChar[c]];

    /// <summary>The smallest atlas at least <paramref name="pixelSize"/> tall, so glyphs are only ever scaled down.</summary>
    public RayFont Nearest(float pixelSize)
    {
        foreach (var atlas in _atlases)
            if (atlas.BaseSize >= pixelSize - 0.5f) return atlas;
        return _atlases[^1];
    }

    public void Dispose()
    {
        if (!IsTrueType) return;
        foreach (var f in _atlases) Raylib.UnloadFont(f);
    }

    internal static float[] Advances(GlyphInfo* glyphs, int count, int baseSize, float spacing)
    {
        var advances = new float[count];
        for (int i = 0; i < advances.Length; i++)
        {
            float advance = glyphs[i].AdvanceX;
            if (advance <= 0f) advance = glyphs[i].Image.Width;
            advances[i] = (advance + spacing) / baseSize;
        }
        return advances;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c < 0x100; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.Distinct().ToArray();
    }
}
