namespace TowerFactory.Engine;

/// <summary>A decoded sound. <see cref="Handle"/> is whatever the audio service that decoded it needs.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? handle = null)
    {
        Name = name;
        Length = length;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Length in seconds; 0 when the service does not know it.</summary>
    public float Length { get; }

    public object? Handle { get; }
}
