using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The player's UI scale on top of fitting the 540 × 960 canvas into the window: the settings' choice (or, on
/// "Auto", the monitor's DPI scale), kept between 75 % and 150 % and raised where the window is so small that the
/// smallest text would fall below <see cref="READABLE_PIXELS"/>; but never so large that the HUD's canvas falls
/// below <see cref="MinimumCanvas"/> (its bars, side lists and cards need that much room).
/// </summary>
public static class UiScaleRule
{
    public const float MIN = 0.75f;
    public const float MAX = 1.5f;

    /// <summary>Window pixels the smallest text of the art (<see cref="UiKit.TEXT_SMALL"/>) is given where there is room.</summary>
    public const float READABLE_PIXELS = 10f;

    /// <summary>Window pixels below which text no longer reads, even where a window is too small for <see cref="READABLE_PIXELS"/>.</summary>
    public const float LEAST_PIXELS = 8f;

    /// <summary>The least canvas, in units, the HUD is laid out for.</summary>
    public static readonly Vector2 MinimumCanvas = new(540f, 750f);

    /// <summary>
    /// The smallest window whose HUD still reads: smaller, its canvas (never below <see cref="MinimumCanvas"/>) would
    /// give the smallest text under <see cref="LEAST_PIXELS"/>. The desktop window is never made smaller.
    /// </summary>
    public static readonly (int Width, int Height) SmallestWindow =
        ((int)MathF.Ceiling(MinimumCanvas.X * LEAST_PIXELS / UiKit.TEXT_SMALL), (int)MathF.Ceiling(MinimumCanvas.Y * LEAST_PIXELS / UiKit.TEXT_SMALL));

    public static float For(Vector2 window, int percent, float dpiScale)
    {
        float wanted = percent == SettingsMgr.AUTO_UI_SCALE ? dpiScale : percent / 100f;
        if (!float.IsFinite(wanted))
            wanted = 1f;
        wanted = Math.Clamp(wanted, MIN, MAX);
        var reference = Canvas.DefaultReferenceResolution;
        float fitted = MathF.Max(1e-4f, MathF.Min(window.X / reference.X, window.Y / reference.Y));
        float readable = READABLE_PIXELS / (UiKit.TEXT_SMALL * fitted);
        float roomiest = MathF.Min(window.X / MinimumCanvas.X, window.Y / MinimumCanvas.Y) / fitted;
        return MathF.Max(MIN, MathF.Min(MathF.Max(wanted, readable), roomiest));
    }

    /// <summary>Window pixels per canvas unit that <see cref="Apply(Vector2, float, int)"/> gives a window (what the text is rasterised for).</summary>
    public static float PixelsPerUnit(Vector2 window, int percent, float dpiScale)
    {
        var reference = Canvas.DefaultReferenceResolution;
        return MathF.Max(1e-4f, MathF.Min(window.X / reference.X, window.Y / reference.Y) * For(window, percent, dpiScale));
    }

    /// <summary>The window's pixels become the screen, and the canvases take the player's scale.</summary>
    public static void Apply(Vector2 window, float dpiScale) => Apply(window, dpiScale, SettingsMgr.Instance.UiScale.Value);

    /// <summary>As <see cref="Apply(Vector2, float)"/> with a given choice, for the first frame before the save is open.</summary>
    public static void Apply(Vector2 window, float dpiScale, int percent)
    {
        Screen.Width = Math.Max(1, (int)window.X);
        Screen.Height = Math.Max(1, (int)window.Y);
        Canvas.UiScale = For(window, percent, dpiScale);
    }
}
