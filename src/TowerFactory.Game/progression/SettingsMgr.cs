using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The player's settings, stored as they change: the music and vibration switches, and the desktop's own (volumes,
/// notation, UI scale, frame rate, playing on while minimised). The settings window shows them
/// (<see cref="SettingsCatalogue"/>); the desktop program reads them every frame.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";

    /// <summary>The UI scale that means "from the monitor's DPI".</summary>
    public const int AUTO_UI_SCALE = 0;

    private static readonly int[] Percents = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    private bool m_openMusic = true;
    private bool m_openVirate = true;

    public StoredChoice MusicVolume { get; } = new("MusicVolume", 100, Percents);

    public StoredChoice SoundVolume { get; } = new("SoundVolume", 100, Percents);

    public StoredChoice Mute { get; } = new("Mute", 0, 0, 1);

    public StoredChoice Notation { get; } = new("Notation", (int)NumberNotation.Letters,
        (int)NumberNotation.Letters, (int)NumberNotation.Scientific, (int)NumberNotation.Engineering);

    /// <summary>Percent of the fitted size, or <see cref="AUTO_UI_SCALE"/>.</summary>
    public StoredChoice UiScale { get; } = new("UiScale", AUTO_UI_SCALE, AUTO_UI_SCALE, 75, 90, 100, 110, 125, 150);

    public StoredChoice FrameCap { get; } = new("FrameCap", (int)FrameRateCap.Vsync,
        (int)FrameRateCap.Fps30, (int)FrameRateCap.Fps60, (int)FrameRateCap.Unlimited, (int)FrameRateCap.Vsync);

    /// <summary>Frames per second while the window is not focused.</summary>
    public StoredChoice UnfocusedFps { get; } = new("UnfocusedFps", 10, 5, 10, 15, 30);

    public StoredChoice KeepPlayingMinimised { get; } = new("KeepPlayingMinimised", 1, 0, 1);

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

    public NumberNotation CurrentNotation => (NumberNotation)Notation.Value;

    /// <summary>The music's loudness, 0 to 1, after the music switch and the mute.</summary>
    public float MusicLevel => OpenMusic && !Mute.On ? MusicVolume.Value / 100f : 0f;

    /// <summary>The sounds' loudness, 0 to 1, after the mute.</summary>
    public float SoundLevel => Mute.On ? 0f : SoundVolume.Value / 100f;

    /// <summary>Only reads the settings (and puts unknown stored values back to their defaults), so start-up may run it twice.</summary>
    public void Init()
    {
        m_openVirate = LocalSave.GetBool(VIRATE_KEY, true);
        m_openMusic = LocalSave.GetBool(MUSIC_KEY, true);
        foreach (var choice in Choices)
            choice.Check();
    }

    public IEnumerable<StoredChoice> Choices => [MusicVolume, SoundVolume, Mute, Notation, UiScale, FrameCap, UnfocusedFps, KeepPlayingMinimised];

    /// <summary>Vibrates only while vibration is switched on; the haptics service writes the "PlayVibrate" line.</summary>
    public void PlayVibrate(HapticType hapticType)
    {
        if (m_openVirate)
            Haptics.Service.Play(hapticType);
    }
}
