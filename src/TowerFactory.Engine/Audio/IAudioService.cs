namespace TowerFactory.Engine;

/// <summary>
/// The audio device as the game sees it: decoded clips and voices playing them. The desktop backend plays
/// through the sound card; <see cref="SilentAudio"/> stands in where there is none.
/// </summary>
public interface IAudioService
{
    /// <summary>False when nothing will be heard (no device, or the silent stand-in).</summary>
    bool HasDevice { get; }

    /// <summary>Decodes the sound file at <paramref name="filePath"/>; null when it cannot be read.</summary>
    AudioClip? LoadClip(string filePath);

    /// <summary>Starts a voice playing <paramref name="clip"/> once, or over and over when <paramref name="loop"/>.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void SetVolume(AudioVoice voice, float volume);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);
}
