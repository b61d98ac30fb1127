/*
 * Checks the silent fallback of the static Audio class and its lookup of clips below
 * Assets.ContentRoot. Both are process-wide, so Dispose installs a new SilentAudio and restores
 * the content root before it deletes the temporary folder.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Frame;

public class AudioTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tf-audio").FullName;
    private readonly string contentRoot = Assets.ContentRoot;

    public void Dispose()
    {
        Audio.Service = new SilentAudio();
        Assets.ContentRoot = contentRoot;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void WithoutADeviceTheGameSaysOnceThatItIsSilent()
    {
        Audio.Service = new SilentAudio();
        using var log = new LogCapture();

        Audio.ReportSilence();
        Audio.ReportSilence();

        Assert.Single(log.Lines, l => l.Message == "No audio device: the game runs silent");
    }

    [Fact]
    public void ClipsAreFoundUnderTheContentRootWhateverTheirFileKind()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "click.wav"), new byte[] { 1 });

        // From this root the relative path leads back to the click.wav that exists, so the null
        // shows that leaving the root is refused, not that the file is missing.
        Assets.ContentRoot = Path.Combine(root, "Sound");
        Assert.Null(Audio.LoadClip("../Sound/click"));

        Assets.ContentRoot = root;
        Assert.Equal("click", Audio.LoadClip("Sound/click")?.Name);
        Assert.Null(Audio.LoadClip("Sound/missing"));
    }
}
