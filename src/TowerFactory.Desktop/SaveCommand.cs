using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// <c>--export-save FILE</c> and <c>--import-save FILE</c>: the save of the data folder to a file the player keeps,
/// and back. Says what it did on the output (or why not on the error stream) and exits 0, or 1 when refused.
/// </summary>
internal static class SaveCommand
{
    public const int RefusedCode = 1;

    public static int Export(string? dataDir, string file, TextWriter output, TextWriter error)
    {
        string folder = DataFolder.Resolve(dataDir);
        if (!File.Exists(Path.Combine(folder, PreferenceStore.FileName)))
        {
            error.WriteLine("There is no save in " + folder + " to export.");
            return RefusedCode;
        }
        return WithStore(folder, output, error, store => SaveTransfer.Export(store, file, DateTime.UtcNow));
    }

    public static int Import(string? dataDir, string file, TextWriter output, TextWriter error)
    {
        string folder = DataFolder.Resolve(dataDir);
        // Checked before the save is even opened: a refused file leaves everything as it was.
        if (SaveTransfer.Check(file, out string problem) == null)
        {
            error.WriteLine("Did not import " + file + ": " + problem + ". Your save is as it was.");
            return RefusedCode;
        }
        return WithStore(folder, output, error, store => SaveTransfer.Import(store, file, folder, DateTime.UtcNow));
    }

    private static int WithStore(string folder, TextWriter output, TextWriter error, Func<PreferenceStore, TransferOutcome> transfer)
    {
        PreferenceStore store;
        try
        {
            store = PreferenceStore.OpenInFolder(folder);
        }
        catch (SaveInUseException e)
        {
            error.WriteLine("The save in " + folder + " is in use (is the game running?): " + e.Message);
            return RefusedCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine("Cannot open the save in " + folder + ": " + e.Message);
            return RefusedCode;
        }
        using (store)
        {
            var outcome = transfer(store);
            (outcome.Done ? output : error).WriteLine(outcome.Message);
            return outcome.Done ? 0 : RefusedCode;
        }
    }
}
