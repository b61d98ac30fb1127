namespace TowerFactory.Engine;

/// <summary>
/// Audio where no device is: clips "load" when their file exists, so the game's asset checks behave as on a
/// machine with sound, and nothing is ever heard.
/// </summary>
public sealed class SilentAudio : IAudioService
{
    public bool HasDevice => false;

    public AudioClip? LoadClip(string filePath) =>
        File.Exists(filePath) ? new AudioClip(Path.GetFileNameWithoutExtension(filePath), 0f) : null;

    public AudioVoice Play(AudioClip clip, float volume, bool loop) => AudioVoice.None;

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public bool IsPlaying(AudioVoice voice) => false;
}
