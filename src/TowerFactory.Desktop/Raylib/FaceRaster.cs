using Raylib_cs;
using RayFont = Raylib_cs.Font;

namespace TowerFactory.Desktop;

/// <summary>
/// One face's glyphs rasterised on the CPU for one scale: an atlas image per UI size and the advances measured at
/// <see cref="FontFace.MeasuringSize"/>. This is raylib's font loading without the GPU, so it runs on any thread,
/// every size side by side; a <see cref="FontFace"/> uploads it, or <see cref="Dispose"/> lets it go unused.
/// </summary>
internal sealed unsafe class FaceRaster : IDisposable
{
    /// <summary>Pixels around each glyph in an atlas, as raylib's own loading leaves them.</summary>
    private const int Padding = 4;

    private readonly Raster[] _atlases;
    private bool _taken;

    public FaceRaster(string? file, int[] sizes, float scale)
    {
        Sizes = sizes.Length;
        _atlases = [];
        if (file == null || TryRead(file) is not { } data)
            return;
        var pixels = sizes.Select(size => Math.Max(8, (int)MathF.Round(size * scale))).Append(FontFace.MeasuringSize).ToArray();
        var raster = new Raster[pixels.Length];
        Parallel.For(0, pixels.Length, i => raster[i] = Rasterise(data, pixels[i], atlas: i < sizes.Length));
        var measuring = raster[^1];
        if (measuring.Glyphs != null)
        {
            Measured = FontFace.Advances(measuring.Glyphs, FontFace.Codepoints.Length, FontFace.MeasuringSize, 0f);
            Raylib.UnloadFontData(measuring.Glyphs, FontFace.Codepoints.Length);
        }
        _atlases = raster[..^1];
    }

    /// <summary>How many sizes were asked for; fewer atlases than that means the file would not load.</summary>
    public int Sizes { get; }

    /// <summary>Advances in ems, or null when the file would not load.</summary>
    public float[]? Measured { get; }

    /// <summary>The atlases as raylib fonts on the GPU, smallest first (those that loaded); the GL thread only, once.</summary>
    public List<RayFont> Upload()
    {
        _taken = true;
        var fonts = new List<RayFont>();
        foreach (var raster in _atlases)
        {
            if (raster.Glyphs == null) continue;
            var texture = Raylib.LoadTextureFromImage(raster.Atlas);
            Raylib.UnloadImage(raster.Atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            fonts.Add(new RayFont
            {
                BaseSize = raster.Pixels,
                GlyphCount = FontFace.Codepoints.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = raster.Recs,
                Glyphs = raster.Glyphs,
            });
        }
        return fonts;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        foreach (var raster in _atlases)
        {
            if (raster.Glyphs == null) continue;
            Raylib.UnloadImage(raster.Atlas);
            Raylib.UnloadFontData(raster.Glyphs, FontFace.Codepoints.Length);
            Raylib.MemFree(raster.Recs);
        }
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

    private static Raster Rasterise(byte[] data, int pixels, bool atlas)
    {
        fixed (byte* file = data)
        fixed (int* codepoints = FontFace.Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, pixels, codepoints, FontFace.Codepoints.Length, FontType.Default);
            if (glyphs == null || !atlas) return new Raster(pixels, glyphs, null, default);
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, FontFace.Codepoints.Length, pixels, Padding, 0);
            PremultiplyCoverage(image);
            return new Raster(pixels, glyphs, recs, image);
        }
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
