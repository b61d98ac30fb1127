using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// The game's text: a regular and a bold TrueType face rasterised at the sizes the UI uses (times the window scale),
/// or raylib's built-in font where no TrueType file is found. Also the engine's text metrics, so layout measures
/// with the glyphs that are drawn.
/// </summary>
internal sealed class RaylibFonts : IFontMetrics, IDisposable
{
    public static readonly int[] UiSizes = [14, 18, 24, 32, 48];

    /// <summary>Lines of text sit this many ems apart.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontFace _regular;
    private readonly FontFace _bold;

    public RaylibFonts(string? regularFile, string? boldFile, float scale)
        : this(Rasterise(regularFile, boldFile, scale))
    {
    }

    /// <summary>Uploads what <see cref="Rasterise"/> made (the GL thread only).</summary>
    public RaylibFonts(Raster raster)
    {
        Scale = raster.Scale;
        _regular = new FontFace(raster.Regular);
        _bold = raster.Bold != null && _regular.IsTrueType ? new FontFace(raster.Bold) : _regular;
        raster.Bold?.Dispose();
        if (!_regular.IsTrueType) Log.Warning("No TrueType font found: text uses raylib's built-in font");
    }

    /// <summary>Both faces rasterised for <paramref name="scale"/> on the CPU, side by side; any thread.</summary>
    public static Raster Rasterise(string? regularFile, string? boldFile, float scale)
    {
        FaceRaster? regular = null, bold = null;
        Parallel.Invoke(
            () => regular = new FaceRaster(regularFile, UiSizes, scale),
            () => bold = boldFile != null ? new FaceRaster(boldFile, UiSizes, scale) : null);
        return new Raster(regular!, bold, scale);
    }

    /// <summary>The window scale the atlases were made for.</summary>
    public float Scale { get; }

    public bool IsTrueType => _regular.IsTrueType;

    public FontFace Face(bool bold) => bold ? _bold : _regular;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = Face(bold);
        float width = 0f;
        foreach (char c in text) width += face.Advance(c);
        return width * fontSize;
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * LineSpacing;

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
    }

    /// <summary>Text made ready for a scale, not yet on the GPU; disposed unused when the window opened at another.</summary>
    public sealed record Raster(FaceRaster Regular, FaceRaster? Bold, float Scale) : IDisposable
    {
        public void Dispose()
        {
            Regular.Dispose();
            Bold?.Dispose();
        }
    }
}
