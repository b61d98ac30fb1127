namespace TowerFactory.Engine;

/// <summary>A sound player on a node: one clip it can loop, plus one-shots over it, all at its volume.</summary>
public sealed class AudioPlayer : Behaviour
{
    private AudioVoice voice = AudioVoice.None;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Audio.Service.SetVolume(voice, volume);
        }
    }

    public bool IsPlaying => Audio.Service.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what this player's own clip was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip != null)
            voice = Audio.Service.Play(Clip, volume, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale) => Audio.Service.Play(clip, volume * volumeScale, loop: false);

    public void Stop()
    {
        Audio.Service.Stop(voice);
        voice = AudioVoice.None;
    }

    protected override void OnDisable() => Stop();
}
