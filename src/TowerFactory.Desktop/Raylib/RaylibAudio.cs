using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// The sound card through raylib: clips are raylib sounds (short, fully decoded), each play takes an alias of the
/// clip so one sound can overlap itself, and looping voices are restarted when they run out. With no device it
/// plays nothing (<see cref="Audio.ReportSilence"/> says so once).
/// </summary>
internal sealed class RaylibAudio : IAudioService, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Sound> _clips = new();
    private readonly List<int> _finished = new();
    private int _nextVoice = 1;

    private RaylibAudio(bool hasDevice) => HasDevice = hasDevice;

    /// <summary>Opens the default device; any thread may do it, before the window or beside its opening.</summary>
    public static RaylibAudio Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        QuietAlsa();
        Raylib.InitAudioDevice();
        return new RaylibAudio(Raylib.IsAudioDeviceReady());
    }

    public bool HasDevice { get; }

    public AudioClip? LoadClip(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        if (!HasDevice) return new AudioClip(Path.GetFileNameWithoutExtension(filePath), 0f);
        var wave = Raylib.LoadWave(filePath);
        if (!Raylib.IsWaveValid(wave)) return null;
        var clip = FromWave(Path.GetFileNameWithoutExtension(filePath), wave);
        Raylib.UnloadWave(wave);
        return clip;
    }

    /// <summary>A clip from mono samples in -1..1.</summary>
    public unsafe AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        float length = samples.Length / (float)sampleRate;
        if (!HasDevice) return new AudioClip(name, length);
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            return FromWave(name, wave);
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!HasDevice || clip.Handle is not Sound sound) return AudioVoice.None;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        int id = _nextVoice++;
        _voices[id] = new Voice(alias, loop);
        return new AudioVoice(id);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public bool IsPlaying(AudioVoice voice) => _voices.ContainsKey(voice.Id);

    /// <summary>Once a frame: loops start again, finished one-shots let go of their alias.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (int id in _finished) Stop(new AudioVoice(id));
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        _voices.Clear();
        foreach (var s in _clips) Raylib.UnloadSound(s);
        _clips.Clear();
        if (HasDevice) Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On a Linux machine without a sound card ALSA prints two dozen lines while the device is looked for; the game
    /// reports the silence itself, once. (The handler is variadic in C; one that reads only the fixed part is safe.)
    /// </summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing will print either.
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [System.Runtime.InteropServices.DllImport("libasound.so.2")]
    private static extern unsafe int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    private AudioClip FromWave(string name, Wave wave)
    {
        var sound = Raylib.LoadSoundFromWave(wave);
        _clips.Add(sound);
        return new AudioClip(name, wave.SampleCount / (float)Math.Max(1u, wave.SampleRate * wave.Channels), sound);
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
