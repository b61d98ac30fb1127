namespace TowerFactory.Engine;

/// <summary>Where the installation keeps its store, log and analytics file.</summary>
public static class DataFolder
{
    public const string AppName = "TowerFactory";

    /// <summary>
    /// The folder given on the command line (--data-dir) if any; else the platform's per-user data folder plus
    /// "TowerFactory". Created if missing.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        string folder = string.IsNullOrWhiteSpace(overrideDir) ? PlatformDefault() : Path.GetFullPath(overrideDir);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string PlatformDefault()
    {
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        // Relative XDG paths are invalid by that convention and are ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppName);
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppName);
    }
}
