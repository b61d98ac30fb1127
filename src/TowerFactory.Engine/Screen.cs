namespace TowerFactory.Engine;

/// <summary>The logical screen: portrait 540×960 unless the backend reports another size.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; set; } = DefaultWidth;

    public static int Height { get; set; } = DefaultHeight;

    /// <summary>Set when the game asks that the display never dims or sleeps while it runs.</summary>
    public static bool SleepTimeoutDisabled { get; set; }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        SleepTimeoutDisabled = false;
    }
}
