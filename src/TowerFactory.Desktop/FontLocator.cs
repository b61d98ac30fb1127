using System.Diagnostics;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>Finds the system's sans-serif TrueType files (regular and bold) through fontconfig.</summary>
public static class FontLocator
{
    public const string RegularPattern = "sans-serif";
    public const string BoldPattern = "sans-serif:bold";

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
