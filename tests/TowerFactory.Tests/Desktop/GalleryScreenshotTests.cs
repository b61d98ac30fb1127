namespace TowerFactory.Tests.Desktop;

/// <summary>
/// Runs the built program's gallery in a real window under Xvfb and reads its screenshot back: the backend's
/// letterbox, camera clear, sprites, text and 3D all have to land where the gallery puts them.
/// </summary>
public class GalleryScreenshotTests
{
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
        { "meshes", 345, 470, "the top of the sheet bent by 90 degrees, lit", "#1C401C" },
        { "meshes", 60, 640, "the far side of the sheet rolled by 180 degrees, in shade", "#193A1A" },
    };

    [WindowTheory]
    [MemberData(nameof(Pixels))]
    public void TheGalleryDrawsWhereItShould(string page, int x, int y, string what, string expected)
    {
        var shot = Screenshot(page);
        var pixel = shot.At(x, y);
        Assert.True(ProgramScreenshot.Matches(pixel, expected),
            $"{what} at ({x}, {y}) on the {page} page is {ProgramScreenshot.Hex(pixel)}, expected {expected}");
    }

    private static readonly Dictionary<string, PngPixels> s_shots = new();

    private static PngPixels Screenshot(string page)
    {
        lock (s_shots)
        {
            if (s_shots.TryGetValue(page, out var cached)) return cached;
            var shot = ProgramScreenshot.Take("gallery-" + page, "--gallery", page, "--frames", "20");
            s_shots[page] = shot;
            return shot;
        }
    }
}
