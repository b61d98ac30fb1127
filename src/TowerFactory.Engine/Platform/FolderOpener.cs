using System.Diagnostics;

namespace TowerFactory.Engine;

/// <summary>Shows a folder in the system's file manager. Tests put their own <see cref="Launcher"/> in.</summary>
public static class FolderOpener
{
    /// <summary>Starts the file manager on a folder; false when it could not be started.</summary>
    public static Func<string, bool> Launcher { get; set; } = StartFileManager;

    public static bool Open(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            Log.Warning($"There is no folder \"{folder}\" to open");
            return false;
        }
        if (Launcher(folder))
            return true;
        Log.Error($"Could not open the folder {folder}");
        return false;
    }

    private static bool StartFileManager(string folder)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            info.ArgumentList.Add(folder);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"{program} is not available ({e.Message})");
            return false;
        }
    }
}
