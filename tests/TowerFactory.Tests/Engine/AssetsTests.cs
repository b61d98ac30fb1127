/*
 * Checks how asset paths turn into content: text files under the content root, and typed assets
 * from registered providers. Each test gets its own temporary folder with a Content directory,
 * plus one file outside it that must stay out of reach. The content root is static, so the
 * constructor remembers the previous one and Dispose puts it back before deleting the folder.
 */
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Engine;

public sealed class AssetsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tf-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Assets.ContentRoot;

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Content", "refdata"));
        File.WriteAllText(Path.Combine(_folder, "Content", "refdata", "floor.txt"), "floor table");
        File.WriteAllText(Path.Combine(_folder, "Content", "refdata", "notes.md"), "notes");
        // Exists so that "../secret" names a real file: a null result then comes from the refusal,
        // not from a missing file.
        File.WriteAllText(Path.Combine(_folder, "secret.txt"), "outside");
        Assets.ContentRoot = Path.Combine(_folder, "Content");
    }

    public void Dispose()
    {
        Assets.ContentRoot = _previousRoot;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A path without an extension finds the .txt file, and ".." is accepted as long as the
    /// resolved path stays under the root. A file that is not there gives null.
    /// </summary>
    [Theory]
    [InlineData("refdata/floor", "floor table")]
    [InlineData("refdata/floor.txt", "floor table")]
    [InlineData("refdata/notes.md", "notes")]
    [InlineData("refdata/../refdata/floor", "floor table")]
    [InlineData("refdata/world", null)]
    public void LoadTextResolvesInsideTheContentRoot(string path, string? expected) =>
        Assert.Equal(expected, Assets.LoadText(path));

    /// <summary>
    /// Covers climbing out directly and from a subfolder, a backslash, rooted paths and the empty
    /// path.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("refdata/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/secret")]
    [InlineData("")]
    public void PathsLeavingTheContentRootAreRefused(string path)
    {
        using var log = new LogCapture();

        Assert.Null(Assets.LoadText(path));
        Assert.Null(Assets.Load<Marker>(path));
        // One refusal for each of the two calls above, so both ways of loading check the path.
        Assert.Equal(2, log.Errors.Count(line => line.Contains("refused")));
    }

    [Fact]
    public void AMissingContentFolderGivesNothingAndALogLine()
    {
        using var log = new LogCapture();
        Assets.ContentRoot = Path.Combine(_folder, "Nowhere");

        Assert.Null(Assets.LoadText("refdata/floor"));
        Assert.Contains(log.Lines, line => line.Message.Contains("refdata/floor"));
    }

    private sealed record Marker(string Path);

    [Fact]
    public void ProvidersAreAskedInTurnAndAMissIsNull()
    {
        // The first provider returns null for "Sound/click", which passes the question on to the
        // second. Neither knows "Texture/sky", so that load ends in null.
        Assets.RegisterProvider<Marker>(path => path.StartsWith("Atlas/") ? new Marker("atlas:" + path) : null);
        Assets.RegisterProvider<Marker>(path => path == "Sound/click" ? new Marker("sound") : null);

        Assert.Equal("atlas:Atlas/ui/coin", Assets.Load<Marker>("Atlas/ui/coin")?.Path);
        Assert.Equal("sound", Assets.Load<Marker>("Sound/click")?.Path);
        Assert.Null(Assets.Load<Marker>("Texture/sky"));
        // Providers belong to the requested type: the text file exists, yet asking for it as a
        // string through Load finds none.
        Assert.Null(Assets.Load<string>("refdata/floor"));
    }
}
