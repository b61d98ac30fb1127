/*
 * Plays background music and short sounds through two audio players on child nodes, which Awake
 * creates only on the instance that holds the singleton. A request loads its clip by name and
 * hands it to the matching player. The setters keep the requested volumes in fields, and both they
 * and the per-frame Update multiply these by the levels in the settings.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Background music and one-shot sounds; the same sound does not restart within <see cref="playCD"/> seconds.</summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    private readonly Dictionary<string, double> playRecord = new();
    private readonly float playCD = 0.1f;
    private AudioPlayer soundSource = null!;
    private AudioPlayer bgSource = null!;
    private float musicVolume = 1f;
    private float soundVolume = 1f;

    public void PlayMusic(string _name)
    {
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip == null)
            return;
        bgSource.Clip = clip;
        bgSource.Play();
    }

    public void PlaySound(string _name)
    {
        double now = Time.RealTime;
        // Only a request that passes stores its time, so rapid repeats cannot hold a sound back:
        // of requests at 10.00, 10.06 and 10.12 s, the first and third pass.
        if (playRecord.TryGetValue(_name, out double last) && now - last < playCD)
            return;
        playRecord[_name] = now;
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip != null)
            soundSource.PlayOneShot(clip, 1f);
    }

    public float GetMusicLength() => bgSource.Clip?.Length ?? 0f;

    public void SetMusicVol(float vol, bool close)
    {
        // Closing overwrites the requested volume with 0, so reopening needs a call that passes
        // the volume again.
        musicVolume = close ? 0f : vol;
        ApplyVolumes();
    }

    public void SetSoundVo(float vol, bool close)
    {
        soundVolume = close ? 0f : vol;
        ApplyVolumes();
    }

    protected override void Awake()
    {
        base.Awake();
        // The base method has just destroyed a duplicate, which gets no players; Update repeats
        // this check because ApplyVolumes would hit null ones.
        if (Instance != this)
            return;
        bgSource = CreatePlayer("musicBg", loop: true);
        soundSource = CreatePlayer("soundGo", loop: false);
        Audio.ReportSilence();
    }

    // The settings' volumes and mute may change at any time.
    protected override void Update()
    {
        if (Instance == this)
            ApplyVolumes();
    }

    // The volume asked for, times the player's level for music or sounds.
    private void ApplyVolumes()
    {
        var settings = SettingsMgr.Instance;
        float music = musicVolume * settings.MusicLevel, sound = soundVolume * settings.SoundLevel;
        if (bgSource.Volume != music)
            bgSource.Volume = music;
        if (soundSource.Volume != sound)
            soundSource.Volume = sound;
    }

    private AudioPlayer CreatePlayer(string name, bool loop)
    {
        var player = new Node(name, Node).AddBehaviour<AudioPlayer>();
        player.Loop = loop;
        return player;
    }
}
