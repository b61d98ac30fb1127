using System.Globalization;

namespace TowerFactory.Engine;

/// <summary>
/// Exporting the store to a <see cref="SaveArchive"/> file and importing one back. An import checks the whole file
/// before it touches anything, then keeps the save it replaces as a backup file in the data folder, then replaces
/// every key at once and commits.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Larger than any save the game writes; a bigger file is refused rather than read.</summary>
    public const long MAX_FILE_BYTES = 64L * 1024 * 1024;

    /// <summary>Writes every key of <paramref name="store"/> to <paramref name="path"/> (whole or not at all); the message says what happened.</summary>
    public static TransferOutcome Export(PreferenceStore store, string path, DateTime utcNow)
    {
        var values = store.Snapshot();
        try
        {
            WriteWhole(path, SaveArchive.Write(values, utcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return TransferOutcome.Refused("Could not write the save to " + path + ": " + e.Message);
        }
        return new TransferOutcome(true, string.Create(CultureInfo.InvariantCulture, $"Saved {values.Count} keys to {Path.GetFullPath(path)}"), null);
    }

    /// <summary>The keys of the save file at <paramref name="path"/>, or null with the reason it is refused.</summary>
    public static List<StoredValue>? Check(string path, out string problem)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "there is no file " + path;
                return null;
            }
            if (info.Length > MAX_FILE_BYTES)
            {
                problem = "the file is far larger than any save";
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "the file cannot be read (" + e.Message + ")";
            return null;
        }
        return SaveArchive.Read(text, out problem);
    }

    /// <summary>
    /// Replaces the save in <paramref name="store"/> with the file at <paramref name="path"/>. Nothing changes
    /// when the file is refused or the backup of the current save cannot be written.
    /// </summary>
    public static TransferOutcome Import(PreferenceStore store, string path, string dataFolder, DateTime utcNow)
    {
        var values = Check(path, out string problem);
        if (values == null)
            return TransferOutcome.Refused("Did not import " + path + ": " + problem + ". Your save is as it was.");
        string backup = BackupPath(dataFolder, utcNow);
        var kept = Export(store, backup, utcNow);
        if (!kept.Done)
            return TransferOutcome.Refused("Did not import " + path + ": the current save could not be kept as a backup first. Your save is as it was.");
        store.ReplaceAll(values);
        if (!store.Commit())
            return new TransferOutcome(false, "Imported " + path + " but could not write it to the save yet; it is tried again. The old save is in " + backup, backup);
        return new TransferOutcome(true, string.Create(CultureInfo.InvariantCulture,
            $"Imported {values.Count} keys from {path}. Your previous save is kept in {backup}"), backup);
    }

    /// <summary>Where an import keeps the save it replaces: the data folder, "backup" in the name, the time in it.</summary>
    public static string BackupPath(string dataFolder, DateTime utcNow)
    {
        string stem = Path.Combine(dataFolder, "save-backup-before-import-" + utcNow.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + SaveArchive.EXTENSION;
        // Two imports in one second keep both backups.
        for (int n = 2; File.Exists(path); n++)
            path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + SaveArchive.EXTENSION;
        return path;
    }

    /// <summary>A temporary file beside the target, renamed over it, so a failed write never leaves half a file.</summary>
    private static void WriteWhole(string path, string text)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temporary = full + ".writing";
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
