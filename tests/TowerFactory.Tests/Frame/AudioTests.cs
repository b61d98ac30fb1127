using TowerFactory.Engine;

namespace TowerFactory.Tests.Frame;

[Collection(GameCollection.Name)]
public class AudioTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tf-audio").FullName;

    public void Dispose()
    {
        Audio.Service = new SilentAudio();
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

        var clip = Audio.LoadClip(root, "Sound/click");

        Assert.Equal("click", clip?.Name);
        Assert.Null(Audio.LoadClip(root, "Sound/missing"));
        Assert.Null(Audio.LoadClip(Path.Combine(root, "nowhere"), "Sound/click"));
    }
}
