namespace TowerFactory.Engine;

/// <summary>
/// The operating system's lock on "TowerFactory.lock" in the data folder, held while a copy of the game plays on
/// that folder, so a second copy cannot overwrite the first one's save. The system drops it when the process ends,
/// however it ends.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "TowerFactory.lock";

    private readonly FileStream? _file;

    private SaveLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock. False when another process holds it. A folder where the lock file cannot be made (read-only)
    /// gives a lock that holds nothing: a copy there cannot write the save anyway.
    /// </summary>
    public static bool TryTake(string dataFolder, out SaveLock? held)
    {
        string path = Path.Combine(dataFolder, FileName);
        held = null;
        // FileShare.None is an exclusive, non-blocking lock on the open file (flock on Unix), also on a file opened
        // only for reading.
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                held = new SaveLock(new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate,
                    access, FileShare.None));
                return true;
            }
            catch (IOException) when (File.Exists(path))
            {
                // The file is there and may be opened (that would be UnauthorizedAccessException): it is locked.
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Cannot be made or opened here; try the next way, or go without.
            }
        }
        held = new SaveLock(null);
        return true;
    }

    public void Dispose() => _file?.Dispose();
}
