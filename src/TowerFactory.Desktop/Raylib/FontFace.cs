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

    /// <summary>Pixels around each glyph in an atlas, as raylib's own loading leaves them.</summary>
    private const int Padding = 4;

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly RayFont[] _atlases;
    private readonly int[] _glyphOfChar = new int[char.MaxValue + 1];
    private readonly float[] _advanceEm;

    public FontFace(string? file, int[] sizes, float scale)
    {
        var loaded = new List<RayFont>();
        float[]? measured = null;
        if (file != null && TryRead(file) is { } data)
        {
            // Every size is rasterised at once on the CPU (the slow part); only the uploads wait for each other.
            var pixels = sizes.Select(size => Math.Max(8, (int)MathF.Round(size * scale))).Append(MeasuringSize).ToArray();
            var raster = new Raster[pixels.Length];
            Parallel.For(0, pixels.Length, i => raster[i] = Rasterise(data, pixels[i], atlas: i < sizes.Length));
            for (int i = 0; i < sizes.Length; i++)
                if (raster[i].Glyphs != null) loaded.Add(Upload(raster[i]));
            if (raster[^1].Glyphs != null)
            {
                measured = Advances(raster[^1].Glyphs, s_codepoints.Length, MeasuringSize, 0f);
                Raylib.UnloadFontData(raster[^1].Glyphs, s_codepoints.Length);
            }
        }
        IsTrueType = loaded.Count == sizes.Length;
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
        foreach (int c in s_codepoints) _glyphOfChar[c] = Raylib.GetGlyphIndex(largest, c);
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

    private static float[] Advances(GlyphInfo* glyphs, int count, int baseSize, float spacing)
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

    private static byte[]? TryRead(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TowerFactory.Engine.Log.Warning($"Cannot read the font {file} ({e.Message})");
            return null;
        }
    }

    /// <summary>One size's glyphs and, for drawing, their atlas: raylib's font loading without the GPU, so it can run on any thread.</summary>
    private static Raster Rasterise(byte[] data, int pixels, bool atlas)
    {
        fixed (byte* file = data)
        fixed (int* codepoints = s_codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, pixels, codepoints, s_codepoints.Length, FontType.Default);
            if (glyphs == null || !atlas) return new Raster(pixels, glyphs, null, default);
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, pixels, Padding, 0);
            PremultiplyCoverage(image);
            return new Raster(pixels, glyphs, recs, image);
        }
    }

    private static RayFont Upload(Raster raster)
    {
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RayFont
        {
            BaseSize = raster.Pixels,
            GlyphCount = s_codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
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
    private static void PremultiplyCoverage(Image image)
    {
        var pixels = (byte*)image.Data;
        int count = image.Width * image.Height;
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
            for (int i = 0; i < count * 2; i += 2) pixels[i] = pixels[i + 1];
        else if (image.Format == PixelFormat.UncompressedR8G8B8A8)
            for (int i = 0; i < count * 4; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3];
    }

    private readonly struct Raster(int pixels, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public readonly int Pixels = pixels;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
    }
}
