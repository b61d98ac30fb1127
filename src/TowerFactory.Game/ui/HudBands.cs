using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The one layout model the HUD, the camera and the layout tests share. The HUD canvas fits 540 × 960 canvas units
/// inside the window (times the player's UI scale) and extends along the longer side; the top bar keeps the top
/// <see cref="MainWindowLayout.TOP_BAR"/> units and the bottom panel the lowest <see cref="MainWindowLayout.BOTTOM_PANEL"/>,
/// anchored to the window's edges. What lies between them is the free area the camera frames and the scene's
/// panels and the reward bubble keep inside.
/// </summary>
public static class HudBands
{
    /// <summary>Window pixels per HUD canvas unit for the current window.</summary>
    public static float PixelsPerUnit => Canvas.ScaleFor(new Vector2(Screen.Width, Screen.Height), Canvas.DefaultReferenceResolution);

    /// <summary>
    /// Window pixels the HUD's smallest text is given: <see cref="UiScaleRule.READABLE_PIXELS"/>, or less in a window
    /// too narrow for the HUD's canvas to take that scale. The scene's panels read at least as large.
    /// </summary>
    public static float SmallestTextPixels => MathF.Min(UiScaleRule.READABLE_PIXELS, UiKit.TEXT_SMALL * PixelsPerUnit);

    public static float TopPixels => MainWindowLayout.TOP_BAR * PixelsPerUnit;

    public static float BottomPixels => MainWindowLayout.BOTTOM_PANEL * PixelsPerUnit;

    /// <summary>How far the HUD's buttons keep from the window's edges, in window pixels.</summary>
    public static float EdgePixels => MainWindowLayout.EDGE * PixelsPerUnit;

    /// <summary>The HUD's right column of round buttons under the top bar in window pixels, top-left origin.</summary>
    public static Rect RightColumn
    {
        get
        {
            float scale = PixelsPerUnit, width = MainWindowLayout.RIGHT_COLUMN * scale;
            return new Rect(Screen.Width - width, TopPixels, width, (MainWindowLayout.RIGHT_COLUMN_BOTTOM - MainWindowLayout.TOP_BAR) * scale);
        }
    }

    /// <summary>The free area between the bars in window pixels, top-left origin.</summary>
    public static Rect FreeArea => new(0f, TopPixels, Screen.Width, MathF.Max(0f, Screen.Height - TopPixels - BottomPixels));
}
