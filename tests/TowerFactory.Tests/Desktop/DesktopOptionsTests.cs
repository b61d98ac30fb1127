/*
 * Tests the command-line parser by itself, without output streams or a game to start. Good lines
 * must yield an options value equal to the expected one, and bad lines must return false with the
 * exact error text. Exit codes and printing belong to the tests of DesktopCommandLine.Run.
 */
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsPlaysTheGameInAWindow()
    {
        Assert.True(DesktopCommandLine.TryParse([], out var options, out _));
        Assert.Equal(new DesktopOptions(), options);
        // The page after --gallery may be left out: the next argument starts with two dashes, so
        // the page falls back to "sprites" and --frames is still read as an option.
        Assert.True(DesktopCommandLine.TryParse(["--gallery", "--frames", "5"], out var gallery, out _));
        Assert.Equal(("sprites", 5), (gallery.GalleryPage, gallery.Frames));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        string[] args = ["--gallery", "curves", "--frames", "30", "--screenshot", "out.png", "--frame-stats", "--data-dir", "/tmp/data",
            "--open", "ShopWindow", "--tower", "10:25"];
        Assert.True(DesktopCommandLine.TryParse(args, out var options, out _));
        // Comparing the whole value catches an option that was stored in the wrong property as
        // well as one that was ignored.
        Assert.Equal(new DesktopOptions
        {
            Gallery = true,
            GalleryPage = "curves",
            Frames = 30,
            ScreenshotPath = "out.png",
            FrameStats = true,
            DataDir = "/tmp/data",
            OpenWindow = "ShopWindow",
            Tower = (10, 25),
        }, options);
    }

    /// <summary>
    /// A following option is not swallowed as a value, so "--screenshot --frames 2" lacks one,
    /// while "-3" with its single dash is taken as the value and refused as a number. In the last
    /// case both options are valid alone and only the combination is refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not \"0\"")]
    [InlineData("--frames -3", "--frames needs a positive whole number, not \"-3\"")]
    [InlineData("--frames 1e3", "--frames needs a positive whole number, not \"1e3\"")]
    [InlineData("--screenshot --frames 2", "--screenshot needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--open --frames 2", "--open needs a value")]
    [InlineData("--gallery fonts", "no gallery page \"fonts\" (pages: sprites, widgets, curves, meshes, sushi, dairy, wool)")]
    [InlineData("--tower 10", "--tower needs FLOORS:LEVEL with two positive whole numbers, not \"10\"")]
    [InlineData("--tower 0:25", "--tower needs FLOORS:LEVEL with two positive whole numbers, not \"0:25\"")]
    [InlineData("--tower 6:x", "--tower needs FLOORS:LEVEL with two positive whole numbers, not \"6:x\"")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; drop --headless")]
    public void MistakesAreNamed(string line, string expected)
    {
        var args = line.Split(' ');
        Assert.False(DesktopCommandLine.TryParse(args, out _, out string error));
        Assert.Equal(expected, error);
    }
}
