using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// Where the window sits, in screen coordinates, and whether it is maximised or full screen; kept in the store so
/// the next start opens it the same way. The position and size are the window's own (not full screen's).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximised, bool FullScreen)
{
    public const string X_KEY = "WindowX", Y_KEY = "WindowY", WIDTH_KEY = "WindowWidth", HEIGHT_KEY = "WindowHeight";
    public const string MAXIMISED_KEY = "WindowMaximised", FULL_SCREEN_KEY = "WindowFullScreen";

    /// <summary>The smallest window the game lets itself be made: the smallest in which its HUD still reads.</summary>
    public static readonly int MIN_WIDTH = UiScaleRule.SmallestWindow.Width, MIN_HEIGHT = UiScaleRule.SmallestWindow.Height;

    /// <summary>Of a monitor's height, what the first window takes (the rest is left for panels and the title bar).</summary>
    public const float FIRST_HEIGHT = 0.86f;

    /// <summary>At least this much of a stored window must lie on a monitor for the game to put it back there.</summary>
    private const int ON_SCREEN = 100;

    public static WindowPlacement? Load(PreferenceStore store)
    {
        if (!store.HasKey(WIDTH_KEY) || !store.HasKey(HEIGHT_KEY))
            return null;
        return new WindowPlacement(store.GetInt(X_KEY, 0), store.GetInt(Y_KEY, 0), store.GetInt(WIDTH_KEY, 0), store.GetInt(HEIGHT_KEY, 0),
            store.GetInt(MAXIMISED_KEY, 0) == 1, store.GetInt(FULL_SCREEN_KEY, 0) == 1);
    }

    public void Save(PreferenceStore store)
    {
        store.SetInt(X_KEY, X);
        store.SetInt(Y_KEY, Y);
        store.SetInt(WIDTH_KEY, Width);
        store.SetInt(HEIGHT_KEY, Height);
        store.SetInt(MAXIMISED_KEY, Maximised ? 1 : 0);
        store.SetInt(FULL_SCREEN_KEY, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// The placement to open with: the stored one when enough of it lies on one of the monitors (its size kept
    /// within that monitor), otherwise a portrait window <see cref="FIRST_HEIGHT"/> of the first monitor's height,
    /// centred on it.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? stored, IReadOnlyList<Rect> monitors)
    {
        if (monitors.Count == 0)
            return new WindowPlacement(0, 0, Screen.DefaultWidth, Screen.DefaultHeight, false, false);
        if (stored is { } s)
        {
            foreach (var monitor in monitors)
            {
                var common = monitor.Intersect(new Rect(s.X, s.Y, s.Width, s.Height));
                if (common.Width < ON_SCREEN || common.Height < ON_SCREEN)
                    continue;
                int width = Math.Clamp(s.Width, MIN_WIDTH, Math.Max(MIN_WIDTH, (int)monitor.Width));
                int height = Math.Clamp(s.Height, MIN_HEIGHT, Math.Max(MIN_HEIGHT, (int)monitor.Height));
                return s with { Width = width, Height = height };
            }
        }
        var first = monitors[0];
        int h = Math.Max(MIN_HEIGHT, Math.Min(Screen.DefaultHeight, (int)(first.Height * FIRST_HEIGHT)));
        int w = Math.Max(MIN_WIDTH, (int)MathF.Round(h * Screen.DefaultWidth / (float)Screen.DefaultHeight));
        return new WindowPlacement((int)(first.X + (first.Width - w) / 2f), (int)(first.Y + (first.Height - h) / 2f), w, h,
            false, stored?.FullScreen ?? false);
    }
}
