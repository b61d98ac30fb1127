using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Refdata;

/// <summary>The game's tables as shipped next to the tests, and throw-away copies of them to break.</summary>
internal static class ShippedData
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "refdata");

    /// <summary>A temp folder holding the tables in <paramref name="subfolder"/> (empty: at its top).</summary>
    public static TempFolder Copy(string subfolder = "")
    {
        var copy = new TempFolder();
        string target = Path.Combine(copy.Path, subfolder);
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(Folder))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        return copy;
    }
}
