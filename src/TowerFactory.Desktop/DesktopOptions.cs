namespace TowerFactory.Desktop;

/// <summary>What the command line asks of a run (read by <see cref="DesktopCommandLine"/>).</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder holding Content/; null means the one next to the program.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window: the same host runs on a manual clock.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit, as a close would, after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Window class opened once play has started (to look at it, e.g. with --screenshot); null opens none.</summary>
    public string? OpenWindow { get; init; }

    /// <summary>Floors of the current factory built, and the level they reach, once play has started; null builds none.</summary>
    public (int Floors, int Level)? Tower { get; init; }

    /// <summary>Print the frame-time median and 99th percentile at exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Show the widget, curve, mesh and sprite gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>The gallery page shown first.</summary>
    public string GalleryPage { get; init; } = GalleryPages[0];

    /// <summary>A window of this many screen coordinates for this run only (the stored placement is left alone).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Start in borderless full screen for this run only.</summary>
    public bool FullScreen { get; init; }

    public static readonly string[] GalleryPages = ["sprites", "widgets", "curves", "meshes", "sushi", "dairy", "wool"];
}
