namespace TowerFactory.Engine;

/// <summary>Text measurement for layout. The backend installs real TrueType metrics in <see cref="FontMetrics.Current"/>.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of a run of text on one line, in the same units as <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize, bool bold);
}

public static class FontMetrics
{
    public static IFontMetrics Current { get; set; } = new FixedFontMetrics();
}

/// <summary>
/// Deterministic metrics for headless layout: half an em per narrow character, a full em per wide (CJK) one, and
/// lines 1.2 em apart.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        foreach (char c in text)
            width += (IsWide(c) ? 1f : 0.5f) * fontSize;
        return width;
    }

    public float LineHeight(float fontSize, bool bold) => 1.2f * fontSize;

    public static bool IsWide(char c) => c >= '\u2E80';
}
