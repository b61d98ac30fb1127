using System.Diagnostics;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// Finds the system's sans-serif TrueType files (regular and bold): in the platform's own font folders on Windows
/// and macOS, through fontconfig on Linux (and anywhere else it is installed). Null means raylib's built-in font.
/// </summary>
public static class FontLocator
{
    public const string RegularPattern = "sans-serif";
    public const string BoldPattern = "sans-serif:bold";

    /// <summary>Files tried in order in the platform's font folders, for the regular and the bold face.</summary>
    public static readonly (string Regular, string Bold)[] WindowsFaces =
        [("segoeui.ttf", "segoeuib.ttf"), ("arial.ttf", "arialbd.ttf"), ("tahoma.ttf", "tahomabd.ttf"), ("verdana.ttf", "verdanab.ttf")];

    public static readonly (string Regular, string Bold)[] MacFaces =
        [("Supplemental/Arial.ttf", "Supplemental/Arial Bold.ttf"), ("Supplemental/Verdana.ttf", "Supplemental/Verdana Bold.ttf"),
         ("Geneva.ttf", "Geneva.ttf")];

    /// <summary>The regular and the bold face for this system; either may be null.</summary>
    public static (string? Regular, string? Bold) FindFaces()
    {
        if (OperatingSystem.IsWindows())
            return InFolders(WindowsFaces, [Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts")]);
        if (OperatingSystem.IsMacOS())
        {
            var faces = InFolders(MacFaces, ["/System/Library/Fonts", "/Library/Fonts"]);
            if (faces.Regular != null) return faces;
        }
        return (Find(RegularPattern), Find(BoldPattern));
    }

    /// <summary>The first pair whose regular file is in one of the folders (its bold alongside, if there).</summary>
    public static (string? Regular, string? Bold) InFolders(IReadOnlyList<(string Regular, string Bold)> faces, IReadOnlyList<string> folders)
    {
        foreach (var (regular, bold) in faces)
            foreach (string folder in folders)
            {
                string file = Path.Combine(folder, regular);
                if (!File.Exists(file)) continue;
                string boldFile = Path.Combine(folder, bold);
                return (file, File.Exists(boldFile) ? boldFile : null);
            }
        return (null, null);
    }

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when there is none to be had.</summary>
    public static string? Find(string pattern)
    {
        string? file = Run("fc-match", "-f", "%{file}", pattern);
        if (string.IsNullOrWhiteSpace(file) || !IsTrueType(file) || !File.Exists(file)) return null;
        return file;
    }

    public static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"fontconfig is not available ({e.Message})");
            return null;
        }
    }
}
