using Raylib_cs;
using RayFont = Raylib_cs.Font;

namespace TowerFactory.Desktop;

/// <summary>
/// One weight of the font: an atlas per UI size, the glyph of every character, and advances (in ems) measured once
/// at a fixed size, so that widths (and so where lines wrap) do not depend on the window's size.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int MeasuringSize = 64;

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly RayFont[] _atlases;
    private readonly int[] _glyphOfChar = new int[char.MaxValue + 1];
    private readonly float[] _advanceEm;

    public FontFace(string? file, int[] sizes, float scale)
    {
        var loaded = new List<RayFont>();
        if (file != null)
            foreach (int size in sizes)
            {
                int pixels = Math.Max(8, (int)MathF.Round(size * scale));
                var font = Raylib.LoadFontEx(file, pixels, s_codepoints, s_codepoints.Length);
                if (font.Texture.Id != 0 && font.GlyphCount == s_codepoints.Length) loaded.Add(font);
                else if (font.Texture.Id != 0) Raylib.UnloadFont(font);
            }
        IsTrueType = loaded.Count == sizes.Length;
        if (!IsTrueType)
        {
            foreach (var f in loaded) Raylib.UnloadFont(f);
            loaded.Clear();
            loaded.Add(Raylib.GetFontDefault());
        }
        _atlases = loaded.ToArray();
        foreach (var f in _atlases) Premultiply(f);

        var largest = _atlases[^1];
        int fallback = Raylib.GetGlyphIndex(largest, '?');
        Array.Fill(_glyphOfChar, fallback);
        foreach (int c in s_codepoints) _glyphOfChar[c] = Raylib.GetGlyphIndex(largest, c);
        if (IsTrueType)
        {
            var measuring = Raylib.LoadFontEx(file!, MeasuringSize, s_codepoints, s_codepoints.Length);
            _advanceEm = Advances(measuring.GlyphCount == largest.GlyphCount ? measuring : largest, 0f);
            Raylib.UnloadFont(measuring);
        }
        // raylib spaces its built-in font one pixel apart on top of the advances.
        else _advanceEm = Advances(largest, 1f);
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

    private static float[] Advances(RayFont font, float spacing)
    {
        var advances = new float[font.GlyphCount];
        for (int i = 0; i < advances.Length; i++)
        {
            float advance = font.Glyphs[i].AdvanceX;
            if (advance <= 0f) advance = font.Recs[i].Width;
            advances[i] = (advance + spacing) / font.BaseSize;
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

    /// <summary>The atlases hold white glyphs with coverage in alpha; the premultiplied 2D pass wants colour = alpha.</summary>
    private static void Premultiply(RayFont font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var pixels = (byte*)image.Data;
        int count = image.Width * image.Height;
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
            for (int i = 0; i < count * 2; i += 2) pixels[i] = pixels[i + 1];
        else if (image.Format == PixelFormat.UncompressedR8G8B8A8)
            for (int i = 0; i < count * 4; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3];
        Raylib.UpdateTexture(font.Texture, image.Data);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }
}
