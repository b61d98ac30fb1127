using System.Globalization;

namespace TowerFactory.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: TowerFactory [--data-dir DIR] [--headless] [--frames N] [--screenshot FILE.png] [--open WINDOW] [--tower FLOORS:LEVEL] [--frame-stats] [--gallery [sprites|widgets|curves|meshes|sushi|dairy|wool]]";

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

    public static readonly string[] GalleryPages = ["sprites", "widgets", "curves", "meshes", "sushi", "dairy", "wool"];

    /// <summary>Reads the arguments; on a mistake returns false with a message that names it.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frame-stats":
                    options = options with { FrameStats = true };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        string page = args[++i];
                        if (Array.IndexOf(GalleryPages, page) < 0)
                        {
                            error = $"no gallery page \"{page}\" (pages: {string.Join(", ", GalleryPages)})";
                            return false;
                        }
                        options = options with { GalleryPage = page };
                    }
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out string dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string file, out error)) return false;
                    options = options with { ScreenshotPath = file };
                    break;
                case "--open":
                    if (!TryValue(args, ref i, out string window, out error)) return false;
                    options = options with { OpenWindow = window };
                    break;
                case "--tower":
                    if (!TryValue(args, ref i, out string tower, out error)) return false;
                    var parts = tower.Split(':');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int floors)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || floors < 1 || level < 1)
                    {
                        error = $"--tower needs FLOORS:LEVEL with two positive whole numbers, not \"{tower}\"";
                        return false;
                    }
                    options = options with { Tower = (floors, level) };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out string count, out error)) return false;
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not \"{count}\"";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return false;
            }
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; drop --headless";
            return false;
        }
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        error = "";
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }
}
