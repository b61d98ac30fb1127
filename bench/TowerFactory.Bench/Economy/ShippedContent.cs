namespace TowerFactory.Bench.Economy;

/// <summary>
/// The game's content folder in the source tree. Benchmarks run from a generated project, so it is found from the
/// working folder upwards.
/// </summary>
internal static class ShippedContent
{
    public static string Folder
    {
        get
        {
            for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder != null; folder = folder.Parent)
            {
                var content = Path.Combine(folder.FullName, "src", "TowerFactory.Game", "Content");
                if (Directory.Exists(content))
                    return content;
            }
            throw new DirectoryNotFoundException("src/TowerFactory.Game/Content above " + Environment.CurrentDirectory);
        }
    }

    public static string Tables => Path.Combine(Folder, "refdata");
}
