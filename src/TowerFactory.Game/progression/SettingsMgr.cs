using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The player's music and vibration switches, stored as they change, and the vibration call.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";

    private bool m_openMusic = true;
    private bool m_openVirate = true;

    public bool OpenMusic
    {
        get => m_openMusic;
        set
        {
            m_openMusic = value;
            LocalSave.SetBool(MUSIC_KEY, value);
        }
    }

    public bool OpenVirate
    {
        get => m_openVirate;
        set
        {
            m_openVirate = value;
            LocalSave.SetBool(VIRATE_KEY, value);
        }
    }

    /// <summary>Only reads the two switches, so start-up may run it twice.</summary>
    public void Init()
    {
        m_openVirate = LocalSave.GetBool(VIRATE_KEY, true);
        m_openMusic = LocalSave.GetBool(MUSIC_KEY, true);
    }

    /// <summary>Vibrates only while vibration is switched on; the haptics service writes the "PlayVibrate" line.</summary>
    public void PlayVibrate(HapticType hapticType)
    {
        if (m_openVirate)
            Haptics.Service.Play(hapticType);
    }
}
