namespace TowerFactory.Bench.Store;

/// <summary>A store folder of its own for one benchmark run, under the system's temp folder.</summary>
internal static class BenchFolder
{
    public static string Create()
    {
        string path = Path.Combine(Path.GetTempPath(), "tf-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public static void Delete(string path) => Directory.Delete(path, recursive: true);
}
