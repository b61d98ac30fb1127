using System.Diagnostics;
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

/// <summary>
/// Runs the built program in a real window under Xvfb with the given options and reads its screenshot back, and
/// judges colours in it. Only for tests marked <see cref="WindowFactAttribute"/> or <see cref="WindowTheoryAttribute"/>,
/// which are skipped where xvfb-run is missing.
/// </summary>
internal static class ProgramScreenshot
{
    public static PngPixels Take(string name, params string[] options)
    {
        string program = typeof(DesktopOptions).Assembly.Location;
        string file = Path.Combine(Path.GetTempPath(), $"tf-{name}-{Environment.ProcessId}.png");
        var info = new ProcessStartInfo(WindowTestHost.XVFB_RUN) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program })
            info.ArgumentList.Add(a);
        // The pictures are judged at the game's reference size, whatever the monitor would fit.
        foreach (var a in options.Concat(["--size", "540x960", "--screenshot", file]))
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), $"the program ({name}) did not finish within a minute");
        Assert.True(process.ExitCode == 0, $"the program ({name}) failed ({process.ExitCode}): {stdout.Result} {stderr.Result}");
        var shot = PngPixels.Read(file);
        File.Delete(file);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        return shot;
    }

    public static string Hex((byte R, byte G, byte B) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    /// <summary>A colour named by a rule ("gold", "cyan", "green", "white") or given as "#RRGGBB" (within 6 a channel).</summary>
    public static bool Matches((byte R, byte G, byte B) c, string expected)
    {
        var (r, g, b) = c;
        return expected switch
        {
            "gold" => r > 200 && g > 140 && b < 110,
            "cyan" => b > 180 && g > 150 && r < 160,
            "green" => g > r + 30 && g > b + 30,
            "white" => r > 225 && g > 225 && b > 225,
            _ => Close(r, g, b, expected),
        };
    }

    private static bool Close(int r, int g, int b, string hex)
    {
        int Channel(int at) => Convert.ToInt32(hex.Substring(at, 2), 16);
        return Math.Abs(r - Channel(1)) <= 6 && Math.Abs(g - Channel(3)) <= 6 && Math.Abs(b - Channel(5)) <= 6;
    }
}
