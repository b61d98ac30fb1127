/*
 * Verifies when SoundMgr starts a sound, at what volume, and what happens when a file is missing.
 * A recording audio service stands in for the device, and a temporary content folder holds
 * one-byte files. Game time moves only when the host is stepped, so the repeat delay can be tested
 * to the frame. The audio service and content root are static and are reset in Dispose.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class SoundMgrTests : IDisposable
{
    private sealed class RecordingAudio : IAudioService
    {
        public readonly List<(string Clip, float Volume, bool Loop)> Plays = new();

        public bool HasDevice => true;

        /// <summary>
        /// The clip is made from the path alone, so the files on disk need to exist but not to
        /// contain audio. The length 12.5 is what GetMusicLength is later expected to return.
        /// </summary>
        public AudioClip? LoadClip(string filePath) => new(Path.GetFileNameWithoutExtension(filePath), 12.5f);

        public AudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            Plays.Add((clip.Name, volume, loop));
            // Plays already contains the new entry, so voices are numbered from 1 and differ from
            // one another.
            return new AudioVoice(Plays.Count);
        }

        public void SetVolume(AudioVoice voice, float volume)
        {
        }

        public void Stop(AudioVoice voice)
        {
        }

        public bool IsPlaying(AudioVoice voice) => voice != AudioVoice.None;
    }

    private readonly RecordingAudio audio = new();
    /// <summary>
    /// At 0.025 seconds a frame, the tenth of a second during which a sound may not repeat spans
    /// four frames.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameTime = 0.025f };
    private readonly LogCapture log = new();
    /// <summary>
    /// Read before the constructor points ContentRoot at the temporary folder, so that Dispose can
    /// put it back.
    /// </summary>
    private readonly string contentRoot = Assets.ContentRoot;
    private readonly string root = Directory.CreateTempSubdirectory("tf-sound").FullName;
    private readonly SoundMgr sound;

    public SoundMgrTests()
    {
        SingletonRegistry.ForgetAll();
        Audio.Service = audio;
        Assets.ContentRoot = root;
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "click.ogg"), new byte[] { 0 });
        File.WriteAllBytes(Path.Combine(root, "Sound", "bgm.ogg"), new byte[] { 0 });
        sound = SoundMgr.Instance;
    }

    public void Dispose()
    {
        Audio.Service = new SilentAudio();
        Assets.ContentRoot = contentRoot;
        Directory.Delete(root, recursive: true);
        log.Dispose();
        SingletonRegistry.ForgetAll();
    }

    [Fact]
    public void TheSameSoundDoesNotRestartWithinATenthOfASecond()
    {
        sound.PlaySound("click");
        host.Step();
        sound.PlaySound("click");
        host.Step();
        // Two frames, 0.05 seconds, have passed since the first click, so this one and the one
        // before are swallowed.
        sound.PlaySound("click");
        Assert.Single(audio.Plays);

        // Six more frames bring the total to 0.2 seconds, well past the delay.
        host.Step(6);
        sound.PlaySound("click");

        Assert.Equal(new[] { ("click", 1f, false), ("click", 1f, false) }, audio.Plays);
    }

    [Fact]
    public void AMissingSoundLogsPlaysNothingAndStillCoolsDown()
    {
        File.Delete(Path.Combine(root, "Sound", "click.ogg"));
        sound.PlaySound("click");
        File.WriteAllBytes(Path.Combine(root, "Sound", "click.ogg"), new byte[] { 0 });
        // The file is back, but only 0.025 seconds have passed. That nothing plays shows the
        // failed attempt started the delay as well.
        host.Step();
        sound.PlaySound("click");

        Assert.Empty(audio.Plays);
        Assert.Contains("Failed Load_Music from Sound/click", log.Errors);
    }

    [Fact]
    public void MusicLoopsOnItsOwnPlayerAndTheVolumesCanBeClosed()
    {
        sound.PlayMusic("bgm");
        sound.SetSoundVo(0.5f, close: false);
        sound.PlaySound("click");
        sound.SetSoundVo(0.5f, close: true);
        // Eight frames are 0.2 seconds, so the next click is not held back and its volume of 0
        // comes from the close flag.
        host.Step(8);
        sound.PlaySound("click");

        // Music keeps volume 1 because SetSoundVo affects sounds alone. A closed sound is still
        // played, at volume 0, rather than skipped.
        Assert.Equal(new[] { ("bgm", 1f, true), ("click", 0.5f, false), ("click", 0f, false) }, audio.Plays);
        Assert.Equal(12.5f, sound.GetMusicLength());
        Assert.NotNull(sound.Node.Find("musicBg")?.GetBehaviour<AudioPlayer>());
        Assert.NotNull(sound.Node.Find("soundGo")?.GetBehaviour<AudioPlayer>());
    }

    /// <summary>
    /// The percentage is divided by 100, so 50 plays at 0.5; mute overrides it with 0, yet the play
    /// is still recorded.
    /// </summary>
    [Theory]
    [InlineData(100, false, 1f)]
    [InlineData(50, false, 0.5f)]
    [InlineData(100, true, 0f)]
    public void The_players_sound_volume_and_mute_set_how_loud_a_sound_plays(int percent, bool mute, float played)
    {
        var previous = Prefs.Current;
        Prefs.Use(PreferenceStore.InMemory());
        // The finally block restores the player's store even when the assertion fails.
        try
        {
            SettingsMgr.Instance.SoundVolume.Value = percent;
            SettingsMgr.Instance.Mute.On = mute;
            host.Step();

            sound.PlaySound("click");

            Assert.Equal(("click", played, false), audio.Plays.Single());
        }
        finally
        {
            Prefs.Use(previous);
        }
    }
}
