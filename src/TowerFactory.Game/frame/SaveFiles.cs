using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The save files the player handles from the settings: exports go to "exports" in the data folder; an import
/// takes the newest save file in "import", checks it at once and replaces the save when the game next starts
/// (before anything reads the save), keeping the replaced save as a backup beside it.
/// </summary>
public static class SaveFiles
{
    public const string EXPORT_FOLDER = "exports";
    public const string IMPORT_FOLDER = "import";
    public const string PENDING_FILE = "import-pending" + SaveArchive.EXTENSION;
    private const string NO_SAVE = "This game keeps no save file";

    public static string ExportFolder(string dataDir) => Path.Combine(dataDir, EXPORT_FOLDER);

    public static string ImportFolder(string dataDir) => Path.Combine(dataDir, IMPORT_FOLDER);

    /// <summary>Saves the game's running values first, so the file holds the coin waiting in the factories too.</summary>
    public static TransferOutcome Export(string dataDir)
    {
        if (dataDir.Length == 0)
            return TransferOutcome.Refused(NO_SAVE);
        Send.SendMsg(SendType.SaveGame);
        var now = Clock.Current.UtcNow;
        string name = "TowerFactory-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + SaveArchive.EXTENSION;
        var outcome = SaveTransfer.Export(Prefs.Current, Path.Combine(ExportFolder(dataDir), name), now);
        Log.Info(outcome.Message);
        return outcome;
    }

    /// <summary>Checks the newest file in the import folder and, if it is sound, leaves it to replace the save at the next start.</summary>
    public static TransferOutcome StageImport(string dataDir)
    {
        if (dataDir.Length == 0)
            return TransferOutcome.Refused(NO_SAVE);
        string folder = ImportFolder(dataDir);
        Directory.CreateDirectory(folder);
        var newest = new DirectoryInfo(folder).GetFiles("*" + SaveArchive.EXTENSION)
            .OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault();
        if (newest == null)
            return TransferOutcome.Refused("Put a " + SaveArchive.EXTENSION + " file in " + folder + " first");
        if (SaveTransfer.Check(newest.FullName, out string problem) == null)
            return TransferOutcome.Refused("Did not import " + newest.Name + ": " + problem);
        try
        {
            File.Copy(newest.FullName, Path.Combine(dataDir, PENDING_FILE), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TransferOutcome.Refused("Could not take " + newest.Name + ": " + e.Message);
        }
        return new TransferOutcome(true, newest.Name + " is sound: it replaces your save when the game starts next, and the current save is kept as a backup", null);
    }

    /// <summary>At start-up, before any manager reads the save: applies an import staged in the last run.</summary>
    public static void ApplyPendingImport(PreferenceStore store, string dataDir)
    {
        string pending = Path.Combine(dataDir, PENDING_FILE);
        if (!File.Exists(pending))
            return;
        var outcome = SaveTransfer.Import(store, pending, dataDir, Clock.Current.UtcNow);
        if (outcome.Done)
            Log.Info(outcome.Message);
        else
            Log.Error(outcome.Message);
        try
        {
            File.Delete(pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not remove " + pending + " after importing it: " + e.Message);
        }
    }
}
