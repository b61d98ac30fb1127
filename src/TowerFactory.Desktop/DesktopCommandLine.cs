/*
 * Turns the program's arguments into one action and an exit code. The game's own options are
 * static objects that Build attaches to a new command, and the same objects are the keys that
 * fetch values from the parse result. Run lets Mistake refuse bad input, then tries help or
 * version, the data check, the save export and the save import, and hands the options from Read to
 * the caller's play function when none of these applies. TryParse goes through Mistake and Read
 * too, but starts nothing.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// The program's command line: every option in any order, "--help", "--version" and "--check-data [DIR]"
/// anywhere. A mistake prints what is wrong and how to get the help, and exits with <see cref="UsageErrorCode"/>.
/// To add an option: a field below, a line in <see cref="Build"/> and one in <see cref="Read"/> (see the README).
/// </summary>
public static class DesktopCommandLine
{
    public const string ProgramName = "TowerFactory";
    /// <summary>
    /// Differs from the 3 and 4 that DesktopSession returns, so a script can tell a bad command
    /// line from a busy save.
    /// </summary>
    public const int UsageErrorCode = 2;

    private static readonly Option<string?> DataDir = Value<string?>("--data-dir", "DIR",
        "keep the save, log and analytics in DIR (default: the per-user data folder)", text => text);

    private static readonly Option<bool> Headless = new("--headless") { Description = "no window: the same game on a headless host" };

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" give null, as do "0" and a
    /// number too large for an int; Parsed turns that null into the error.
    /// </summary>
    private static readonly Option<int?> Frames = Value<int?>("--frames", "N", "run N frames, then quit as closing the window would (the game is saved)",
        text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : (int?)null,
        "a positive whole number");

    private static readonly Option<string?> Screenshot = Value<string?>("--screenshot", "FILE", "with a window: save the last frame drawn as a PNG",
        text => text);

    private static readonly Option<string?> Open = Value<string?>("--open", "WINDOW", "open a window by class name once play has started",
        text => text);

    private static readonly Option<(int, int)?> Tower = Value("--tower", "FLOORS:LEVEL",
        "once play starts, build the current factory's first FLOORS floors up to LEVEL", text => Pair(text, ':'),
        "FLOORS:LEVEL with two positive whole numbers");

    /// <summary>
    /// The pattern also fails on a null Pair, so malformed and too small sizes end in the same
    /// error: "800x600" gives (800, 600), while "99x600" and "800X600" are refused.
    /// </summary>
    private static readonly Option<(int, int)?> Size = Value<(int, int)?>("--size", "WIDTHxHEIGHT", "a window of this size, for this run only",
        text => Pair(text, 'x') is ( >= 100, >= 100) size ? size : null, "WIDTHxHEIGHT, each at least 100");

    private static readonly Option<bool> FullScreen = new("--full-screen") { Description = "start in borderless full screen, for this run only" };

    private static readonly Option<bool> FrameStats = new("--frame-stats")
    {
        Description = "at exit, print the frame-time median and 99th percentile in milliseconds",
    };

    /// <summary>
    /// Not made with Value, because a bare --gallery is valid here and Value would report a missing
    /// value.
    /// </summary>
    private static readonly Option<string?> Gallery = new("--gallery")
    {
        Description = "the art and widget gallery instead of the game; PAGE: " + string.Join(", ", DesktopOptions.GalleryPages),
        HelpName = "PAGE",
        Arity = ArgumentArity.ZeroOrOne,
        Validators = { r => Check(r, DesktopOptions.GalleryPages) },
    };

    private static readonly Option<string?> ExportSave = Value<string?>("--export-save", "FILE",
        "write the save (every key, with a checksum) to FILE and exit", text => text);

    private static readonly Option<string?> ImportSave = Value<string?>("--import-save", "FILE",
        "check FILE whole, keep the current save as a backup in the data folder, replace the save with it and exit; a file cut short, garbled or of another version is refused (exit 1) and the save stays as it was",
        text => text);

    /// <summary>
    /// Has no parser of its own, so a bare --check-data is accepted and its value is null.
    /// </summary>
    private static readonly Option<string?> CheckData = new("--check-data")
    {
        Description = "check the game's tables (in DIR, or the shipped ones) and exit non-zero on any problem",
        HelpName = "DIR",
        Arity = ArgumentArity.ZeroOrOne,
    };

    /// <summary>The version of this build, as the project sets it (without the source revision).</summary>
    public static string Version => BuildVersion.Of(typeof(DesktopCommandLine).Assembly);

    /// <summary>
    /// Uses a plain Command, which brings no help or version option by itself, so both are added
    /// here. An option field left out of this list is reported as unknown.
    /// </summary>
    public static Command Build()
    {
        var command = new Command(ProgramName, "An idle factory-tower game.")
        {
            DataDir, Headless, Frames, Screenshot, Open, Tower, Size, FullScreen, FrameStats, Gallery, CheckData, ExportSave, ImportSave,
            new HelpOption(),
            new VersionOption { Action = new PrintVersion() },
        };
        return command;
    }

    /// <summary>
    /// Reads the arguments and runs what they ask: the help, the version, the data check, or <paramref name="play"/>.
    /// Returns the exit code.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<DesktopOptions, int> play)
    {
        // Mistakes are handled before any action, so "--help --bogus" prints the unknown option
        // and returns 2 instead of showing the help.
        var result = Build().Parse(args);
        if (Mistake(result) is { } mistake)
        {
            error.WriteLine(mistake);
            error.WriteLine($"Run \"{ProgramName} --help\" for the options.");
            return UsageErrorCode;
        }
        // The command has no action of its own, so this is non-null only when help or version was
        // asked for.
        if (result.Action != null)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // Presence is tested with GetResult because the value is null both for a bare --check-data
        // and for an absent one.
        if (result.GetResult(CheckData) != null)
            return TowerFactory.Game.DataChecker.Run(result.GetValue(CheckData), output);
        // A null value can only mean the option is absent, since Mistake has already refused it
        // without a FILE.
        if (result.GetValue(ExportSave) is { } export)
            return SaveCommand.Export(result.GetValue(DataDir), export, output, error);
        if (result.GetValue(ImportSave) is { } import)
            return SaveCommand.Import(result.GetValue(DataDir), import, output, error);
        return play(Read(result));
    }

    /// <summary>The options of a run; false with the first mistake's message when the arguments have one.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Help, version, the data check and the save commands are not signalled to the caller:
        // "--check-data" alone returns true with default options.
        var result = Build().Parse(args);
        error = Mistake(result) ?? "";
        options = error.Length == 0 ? Read(result) : new DesktopOptions();
        return error.Length == 0;
    }

    /// <summary>
    /// Call only after Mistake has returned null. A bare --gallery sets Gallery and falls back to
    /// the first page, "sprites".
    /// </summary>
    private static DesktopOptions Read(ParseResult r) => new()
    {
        DataDir = r.GetValue(DataDir),
        Headless = r.GetValue(Headless),
        Frames = r.GetValue(Frames),
        ScreenshotPath = r.GetValue(Screenshot),
        OpenWindow = r.GetValue(Open),
        Tower = r.GetValue(Tower),
        WindowSize = r.GetValue(Size),
        FullScreen = r.GetValue(FullScreen),
        FrameStats = r.GetValue(FrameStats),
        Gallery = r.GetResult(Gallery) != null,
        GalleryPage = r.GetValue(Gallery) ?? DesktopOptions.GalleryPages[0],
    };

    // The first mistake in words the player can act on, or null.
    private static string? Mistake(ParseResult r)
    {
        // Comes before Errors because the library also records an error for an unmatched token,
        // and its wording would otherwise win.
        if (r.UnmatchedTokens.Count > 0)
        {
            string token = r.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"unknown option \"{token}\"" : $"\"{token}\" is not an option (options start with --)";
        }
        if (r.Errors.Count > 0)
            return r.Errors[0].Message;
        // Reads the value and not the presence, so "--headless false" together with --screenshot
        // passes.
        if (r.GetValue(Headless) && r.GetResult(Screenshot) != null)
            return "--screenshot needs a window; drop --headless";
        // Without this check Run would export and silently ignore the import, as it tests the
        // export first.
        if (r.GetResult(ExportSave) != null && r.GetResult(ImportSave) != null)
            return "--export-save and --import-save do one thing each: give one of them";
        return null;
    }

    /// <summary>
    /// An option with one value: <paramref name="parse"/> gives null for text that is not a valid value (described
    /// by <paramref name="expected"/>); <typeparamref name="T"/> is a class or a nullable struct, null when absent.
    /// </summary>
    private static Option<T> Value<T>(string name, string helpName, string description, Func<string, T> parse, string? expected = null) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => Parsed(r, name, Token(r) is { } text ? parse(text) : default, expected),
        };

    /// <summary>
    /// Null when the option was given without a value.
    /// </summary>
    private static string? Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : null;

    /// <summary>
    /// Reports through AddError, which Mistake later picks up: "--frames" gives "--frames needs a
    /// value", and "--frames 0" gives "--frames needs a positive whole number, not "0"".
    /// </summary>
    private static T Parsed<T>(ArgumentResult r, string name, T value, string? expected)
    {
        // Reached for a bare option only because Value sets the arity to ZeroOrOne; requiring one
        // value would make the library report it in its own words.
        if (Token(r) is not { } text)
            r.AddError($"{name} needs a value");
        else if (value is null)
            r.AddError($"{name} needs {expected}, not \"{text}\"");
        return value;
    }

    /// <summary>
    /// Splits into exactly two positive numbers: "3:10" gives (3, 10), while "3", "3:10:2", "0:5"
    /// and "-3:5" give null. The separator is case-sensitive.
    /// </summary>
    private static (int, int)? Pair(string text, char separator)
    {
        var parts = text.Split(separator);
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int b) && a > 0 && b > 0
            ? (a, b)
            : null;
    }

    /// <summary>
    /// No token passes, which keeps a bare --gallery valid. The match is exact, so "Sprites" is
    /// refused.
    /// </summary>
    private static void Check(OptionResult r, string[] allowed)
    {
        if (r.Tokens.Count > 0 && Array.IndexOf(allowed, r.Tokens[0].Value) < 0)
            r.AddError($"no gallery page \"{r.Tokens[0].Value}\" (pages: {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// Replaces the library's version action so that the line carries ProgramName and the version
    /// from BuildVersion.
    /// </summary>
    private sealed class PrintVersion : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Writes to the configuration's Output, which is the writer given to Run, so a caller
            // that captures the output gets this line too.
            parseResult.InvocationConfiguration.Output.WriteLine($"{ProgramName} {Version}");
            return 0;
        }
    }
}
