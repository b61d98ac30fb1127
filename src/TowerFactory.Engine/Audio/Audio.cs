namespace TowerFactory.Engine;

/// <summary>The process's audio service slot: silent until the backend puts a device behind it.</summary>
public static class Audio
{
    /// <summary>File kinds a sound asset may be stored as, in the order they are looked for.</summary>
    public static readonly string[] FileExtensions = { ".ogg", ".wav", ".mp3" };

    private static readonly Dictionary<string, AudioClip> s_builtIn = new(StringComparer.Ordinal);
    private static IAudioService s_service = new SilentAudio();
    private static bool s_silenceReported;

    public static IAudioService Service
    {
        get => s_service;
        set
        {
            s_service = value ?? new SilentAudio();
            s_silenceReported = false;
        }
    }

    /// <summary>Logs once per service that the game will be silent, when it will.</summary>
    public static void ReportSilence()
    {
        if (s_service.HasDevice || s_silenceReported)
            return;
        s_silenceReported = true;
        Log.Info("No audio device: the game runs silent");
    }

    /// <summary>Makes a clip made in memory (a synthesised sound) the answer for a content path such as "Sound/click".</summary>
    public static void RegisterBuiltIn(string path, AudioClip clip) => s_builtIn[path] = clip;

    /// <summary>Forgets the built-in clips (the service that made them is going away).</summary>
    public static void ClearBuiltIn() => s_builtIn.Clear();

    /// <summary>
    /// A built-in clip registered for the path, else the sound at a content path without extension ("Sound/click")
    /// under <see cref="Assets.ContentRoot"/>,
    /// trying each of <see cref="FileExtensions"/>; null when none is there or none decodes.
    /// </summary>
    public static AudioClip? LoadClip(string path)
    {
        if (s_builtIn.TryGetValue(path, out var builtIn))
            return builtIn;
        if (!Assets.IsContained(path))
            return null;
        foreach (var extension in FileExtensions)
        {
            string file = System.IO.Path.Combine(Assets.ContentRoot, path + extension);
            if (File.Exists(file))
                return s_service.LoadClip(file);
        }
        return null;
    }
}
