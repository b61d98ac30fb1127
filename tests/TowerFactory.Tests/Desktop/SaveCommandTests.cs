/*
 * Runs the export and import commands through DesktopCommandLine.Run with captured writers, then
 * compares the exit code, the messages and the save left on disk. Two temporary folders stand for
 * two machines: one is exported from, the other imported into. xUnit builds a new instance for
 * each test case, so the folders start fresh and Dispose removes them afterwards.
 */
using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Desktop;

/// <summary>--export-save and --import-save as the program runs them: the message, the exit code and the save afterwards.</summary>
public sealed class SaveCommandTests : IDisposable
{
    private readonly TempFolder from = new();
    private readonly TempFolder to = new();

    public void Dispose()
    {
        from.Dispose();
        to.Dispose();
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The last argument is the callback that would start the game. It throws, so a command
        // line that falls through to playing fails the test instead of opening a window.
        int code = DesktopCommandLine.Run(args, output, error, _ => throw new InvalidOperationException("nothing is played"));
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Opens the store only long enough to take a snapshot, so it is closed again before the next
    /// command works on the same folder.
    /// </summary>
    private static List<StoredValue> SaveIn(string folder)
    {
        using var store = PreferenceStore.OpenInFolder(folder);
        return store.Snapshot();
    }

    [Fact]
    public void AnExportedSaveImportsIntoAnotherFolderAndAGarbledOneIsRefusedWithExitOne()
    {
        // One value of each stored type, which is where the count of 3 keys in both messages comes
        // from.
        using (var store = PreferenceStore.OpenInFolder(from.Path))
        {
            store.SetString("Gold", "123456789");
            store.SetInt("FLOOR_LEVEL_1_1", 9);
            store.SetFloat("MusicVolume", 0.25f);
        }
        string file = from.File("mine.tfsave");

        var export = Run("--data-dir", from.Path, "--export-save", file);
        Assert.Equal((0, ""), (export.Code, export.Error));
        Assert.Contains("Saved 3 keys", export.Output, StringComparison.Ordinal);

        // The options come in the opposite order to the export above, so neither may depend on its
        // position.
        var import = Run("--import-save", file, "--data-dir", to.Path);
        Assert.Equal(0, import.Code);
        Assert.Contains("Imported 3 keys", import.Output, StringComparison.Ordinal);
        // Lists are compared element by element, so both snapshots must also agree in order.
        Assert.Equal(SaveIn(from.Path), SaveIn(to.Path));

        // The altered gold has as many digits and is still a valid number, so only the checksum
        // gives the change away.
        File.WriteAllText(file, File.ReadAllText(file).Replace("123456789", "999999999", StringComparison.Ordinal));
        var before = SaveIn(to.Path);
        var refused = Run("--data-dir", to.Path, "--import-save", file);
        Assert.Equal(SaveCommand.RefusedCode, refused.Code);
        Assert.Contains("checksum", refused.Error, StringComparison.Ordinal);
        Assert.Contains("Your save is as it was", refused.Error, StringComparison.Ordinal);
        Assert.Equal(before, SaveIn(to.Path));
    }

    [Theory]
    [InlineData("--export-save a --import-save b", "give one of them")]
    [InlineData("--import-save", "--import-save needs a value")]
    public void AMistakeIsAUsageError(string line, string message)
    {
        // Splitting on spaces gives four arguments in the first case and a lone option without its
        // value in the second.
        var (code, _, error) = Run(line.Split(' '));
        Assert.Equal(DesktopCommandLine.UsageErrorCode, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderWithoutASaveHasNothingToExport()
    {
        var (code, _, error) = Run("--data-dir", to.Path, "--export-save", to.File("x.tfsave"));
        Assert.Equal(SaveCommand.RefusedCode, code);
        Assert.Contains("no save", error, StringComparison.Ordinal);
        // A refused export must not leave a file behind that could be taken for a save.
        Assert.False(File.Exists(to.File("x.tfsave")));
    }
}
