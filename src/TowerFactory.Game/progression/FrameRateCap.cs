namespace TowerFactory.Game;

/// <summary>The player's frame-rate cap while the window has focus (the stored value is the number).</summary>
public enum FrameRateCap
{
    Unlimited = 0,
    Fps30 = 30,
    Fps60 = 60,

    /// <summary>As fast as the display refreshes, where the driver offers it.</summary>
    Vsync = -1,
}
