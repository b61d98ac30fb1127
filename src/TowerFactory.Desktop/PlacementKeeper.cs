using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// Opens the window where the store last saw it (or fitted to the monitor) and writes its placement back whenever
/// it changes. The gallery and --size/--full-screen runs keep nothing.
/// </summary>
internal sealed class PlacementKeeper
{
    private readonly RaylibWindow _window;
    private readonly PreferenceStore? _store;
    private WindowPlacement _last;

    public PlacementKeeper(RaylibWindow window, PreferenceStore? store, DesktopOptions options)
    {
        _window = window;
        var monitors = RaylibWindow.Monitors();
        var stored = store != null ? WindowPlacement.Load(store) : null;
        var chosen = WindowPlacement.Choose(stored, monitors);
        if (options.WindowSize is { } size)
        {
            // Never below the smallest window whose HUD reads, as a window manager would hold it.
            chosen = WindowPlacement.Choose(null, monitors) with
            {
                Width = Math.Max(WindowPlacement.MIN_WIDTH, size.Width),
                Height = Math.Max(WindowPlacement.MIN_HEIGHT, size.Height),
                Maximised = false,
                FullScreen = false,
            };
        }
        if (options.FullScreen)
            chosen = chosen with { FullScreen = true };
        _store = options.WindowSize == null && !options.FullScreen ? store : null;
        window.Place(chosen);
        _last = window.Placement;
    }

    public void AfterFrame()
    {
        if (_store == null) return;
        var now = _window.Placement;
        if (now == _last) return;
        _last = now;
        now.Save(_store);
    }
}
