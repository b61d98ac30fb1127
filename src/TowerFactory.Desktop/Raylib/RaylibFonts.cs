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
    {
        Scale = scale;
        _regular = new FontFace(regularFile, UiSizes, scale);
        _bold = boldFile != null && _regular.IsTrueType ? new FontFace(boldFile, UiSizes, scale) : _regular;
        if (!_regular.IsTrueType) Log.Warning("No TrueType font found: text uses raylib's built-in font");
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
}
