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

    public static float TopPixels => MainWindowLayout.TOP_BAR * PixelsPerUnit;

    public static float BottomPixels => MainWindowLayout.BOTTOM_PANEL * PixelsPerUnit;

    /// <summary>The free area between the bars in window pixels, top-left origin.</summary>
    public static Rect FreeArea => new(0f, TopPixels, Screen.Width, MathF.Max(0f, Screen.Height - TopPixels - BottomPixels));
}
