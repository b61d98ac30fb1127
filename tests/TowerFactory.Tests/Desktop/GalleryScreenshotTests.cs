using System.Diagnostics;
using TowerFactory.Desktop;
using Xunit.Abstractions;

namespace TowerFactory.Tests.Desktop;

/// <summary>
/// Runs the built program's gallery in a real window under Xvfb and reads its screenshot back: the backend's
/// letterbox, camera clear, sprites, text and 3D all have to land where the gallery puts them.
/// </summary>
public class GalleryScreenshotTests
{
    private readonly ITestOutputHelper _output;

    public GalleryScreenshotTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int, int, string, string> Pixels => new()
    {
        // page, x, y, what is there, expected colour as "#RRGGBB" or a rule
        { "sprites", 530, 40, "header bar", "#2B3A4A" },
        { "sprites", 18, 70, "the active tab", "#40C057" },
        { "sprites", 538, 100, "the camera's sky near the top", "#98D7FF" },
        { "sprites", 538, 950, "the camera's sky fading out at the bottom", "#E5F5FF" },
        { "sprites", 46, 128, "the coin beside its star", "gold" },
        { "sprites", 164, 122, "the diamond", "cyan" },
        { "meshes", 270, 900, "the ground under the light", "green" },
        { "meshes", 24, 110, "the sky above the ground", "#99D7FF" },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void TheGalleryDrawsWhereItShould(string page, int x, int y, string what, string expected)
    {
        var shot = Screenshot(page);
        if (shot == null) return;
        var (r, g, b) = shot.At(x, y);
        string seen = $"#{r:X2}{g:X2}{b:X2}";
        bool ok = expected switch
        {
            "gold" => r > 200 && g > 140 && b < 110,
            "cyan" => b > 180 && g > 150 && r < 160,
            "green" => g > r + 30 && g > b + 30,
            _ => Close(seen, expected),
        };
        Assert.True(ok, $"{what} at ({x}, {y}) on the {page} page is {seen}, expected {expected}");
    }

    private static readonly Dictionary<string, PngPixels?> s_shots = new();

    private PngPixels? Screenshot(string page)
    {
        lock (s_shots)
        {
            if (s_shots.TryGetValue(page, out var cached)) return cached;
            var shot = Take(page);
            s_shots[page] = shot;
            return shot;
        }
    }

    private PngPixels? Take(string page)
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            _output.WriteLine("xvfb-run is not installed: the window test does not run here (.ci/run installs it)");
            return null;
        }
        string program = typeof(DesktopOptions).Assembly.Location;
        string file = Path.Combine(Path.GetTempPath(), $"tf-gallery-{page}-{Environment.ProcessId}.png");
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program, "--gallery", page, "--frames", "20", "--screenshot", file })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the gallery did not finish within a minute");
        Assert.True(process.ExitCode == 0, $"the gallery failed ({process.ExitCode}): {stdout.Result} {stderr.Result}");
        var shot = PngPixels.Read(file);
        File.Delete(file);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        return shot;
    }

    private static bool Close(string seen, string expected)
    {
        static (int, int, int) Parse(string hex) => (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
        var (r1, g1, b1) = Parse(seen);
        var (r2, g2, b2) = Parse(expected);
        return Math.Abs(r1 - r2) <= 6 && Math.Abs(g1 - g2) <= 6 && Math.Abs(b1 - b2) <= 6;
    }
}
