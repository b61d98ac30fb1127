namespace TowerFactory.Engine;

/// <summary>One playing sound, as handed out by <see cref="IAudioService.Play"/>; <see cref="None"/> is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None = new(0);
}
