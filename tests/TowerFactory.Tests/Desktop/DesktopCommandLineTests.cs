/*
 * Feeds whole command lines to DesktopCommandLine.Run through a helper that captures both output
 * streams and replaces the game with a callback. The tests then compare the exit code, the text
 * and the options passed to that callback. Options that stayed null mean the game was not started,
 * which is how help, version, data check and mistakes are told apart from a real run.
 */
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

/// <summary>The whole command line as the program runs it: what is printed, what is played and the exit code.</summary>
public class DesktopCommandLineTests
{
    /// <summary>
    /// The line is split at single spaces, so an argument here cannot contain one. Splitting an
    /// empty line would give one empty argument, hence the special case for no arguments. The
    /// callback returns 0, so a played run is expected to exit with 0.
    /// </summary>
    private static (int Code, string Output, string Error, DesktopOptions? Played) Run(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        DesktopOptions? played = null;
        int code = DesktopCommandLine.Run(line.Length == 0 ? [] : line.Split(' '), output, error, options =>
        {
            played = options;
            return 0;
        });
        return (code, output.ToString(), error.ToString(), played);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 5 --help")]
    public void The_help_names_the_program_and_every_option_and_plays_nothing(string line)
    {
        // The third case puts a valid option first: help still wins over playing.
        var (code, output, _, played) = Run(line);

        Assert.Equal(0, code);
        Assert.Null(played);
        Assert.Contains("TowerFactory [options]", output);
        foreach (var option in new[] { "--data-dir <DIR>", "--headless", "--frames <N>", "--screenshot <FILE>", "--open <WINDOW>",
                     "--tower <FLOORS:LEVEL>", "--size <WIDTHxHEIGHT>", "--full-screen", "--frame-stats", "--gallery <PAGE>",
                     "--check-data <DIR>", "--export-save <FILE>", "--import-save <FILE>", "--version" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void The_version_is_the_builds_own()
    {
        var (code, output, _, played) = Run("--version");

        Assert.Equal(0, code);
        Assert.Null(played);
        Assert.Equal($"TowerFactory {DesktopCommandLine.Version}", output.Trim());
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", DesktopCommandLine.Version);
    }

    [Theory]
    [InlineData("--frames 30 --headless --data-dir d")]
    [InlineData("--data-dir d --frames 30 --headless")]
    [InlineData("--headless --data-dir d --frames 30")]
    public void Options_come_in_any_order(string line)
    {
        var (code, _, _, played) = Run(line);

        Assert.Equal(0, code);
        // The options compare by value, so this also proves that everything not named on the line
        // kept its default.
        Assert.Equal(new DesktopOptions { Frames = 30, Headless = true, DataDir = "d" }, played);
    }

    [Theory]
    [InlineData("--size 1280x720 --full-screen", 1280, 720, true)]
    [InlineData("--full-screen", 0, 0, true)]
    [InlineData("--size 400x1000", 400, 1000, false)]
    public void The_window_can_be_sized_for_one_run(string line, int width, int height, bool fullScreen)
    {
        var (_, _, _, played) = Run(line);

        // A width of 0 stands for a line without --size, where the size must stay null instead of
        // becoming 0 x 0.
        Assert.Equal(width == 0 ? null : (width, height), played!.WindowSize);
        Assert.Equal(fullScreen, played.FullScreen);
    }

    [Theory]
    [InlineData("--frames zero", "--frames needs a positive whole number, not \"zero\"")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT, each at least 100, not \"1280\"")]
    [InlineData("--size 50x50", "--size needs WIDTHxHEIGHT, each at least 100, not \"50x50\"")]
    [InlineData("--headless stray", "\"stray\" is not an option (options start with --)")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"")]
    public void A_bad_value_is_named_with_the_way_to_the_help_and_exits_2(string line, string message)
    {
        var (code, output, error, played) = Run(line);

        // A mistake has its own exit code, and its text goes to the error stream alone, leaving
        // standard output empty for a caller that reads it.
        Assert.Equal(2, code);
        Assert.Null(played);
        Assert.Equal("", output);
        // TrimEnd removes the last line break, which would otherwise add an empty third entry;
        // what remains must be exactly the message and the hint.
        Assert.Equal([message, "Run \"TowerFactory --help\" for the options."], error.TrimEnd().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData("--check-data {0}")]
    [InlineData("--frames 3 --check-data {0}")]
    [InlineData("--check-data {0} --headless")]
    public void The_data_check_runs_wherever_it_stands_and_plays_nothing(string line)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Content", "refdata");

        // The folder takes the place of {0} before the line is split into arguments.
        var (code, output, _, played) = Run(string.Format(line, folder));

        Assert.Null(played);
        // The check's own output is the failure message, so a broken table is reported with what
        // the check printed.
        Assert.True(code == 0, output);
    }
}
