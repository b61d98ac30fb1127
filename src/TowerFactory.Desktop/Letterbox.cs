using System.Numerics;

namespace TowerFactory.Desktop;

/// <summary>
/// Fits the portrait game screen into a window of any shape: the largest scaled copy that fits, centred, with bars on
/// the two free sides. Pointer positions map back from window pixels into game pixels.
/// </summary>
public readonly record struct Letterbox(Vector2 GameSize, Vector2 WindowSize)
{
    /// <summary>Window pixels per game pixel.</summary>
    public float Scale => MathF.Max(1e-6f, MathF.Min(WindowSize.X / GameSize.X, WindowSize.Y / GameSize.Y));

    /// <summary>Top-left corner of the game area in window pixels (whole pixels so edges stay sharp).</summary>
    public Vector2 Offset => new(MathF.Floor((WindowSize.X - ViewportSize.X) * 0.5f), MathF.Floor((WindowSize.Y - ViewportSize.Y) * 0.5f));

    /// <summary>Size of the game area in whole window pixels.</summary>
    public Vector2 ViewportSize => new(MathF.Round(GameSize.X * Scale), MathF.Round(GameSize.Y * Scale));

    public Vector2 WindowToGame(Vector2 window) => (window - Offset) / Scale;

    public Vector2 GameToWindow(Vector2 game) => game * Scale + Offset;
}
