/*
 * Checks that the music and vibration switches and the music volume are written to the preference
 * store and read back from it, and that a vibration request reaches the haptics service only while
 * its switch is on. The test class is itself a haptics service: one test installs it, the requests
 * land in played, and Dispose puts the earlier service back. Each test works on a fresh
 * ProgressionWorld.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class SettingsTests : IDisposable, IHapticsService
{
    private readonly ProgressionWorld world = new();
    private readonly IHapticsService previousHaptics = Haptics.Service;
    private readonly List<HapticType> played = new();

    public void Dispose()
    {
        // Haptics.Service is static, so a service left in place would go on receiving the
        // vibrations of later tests.
        Haptics.Service = previousHaptics;
        world.Dispose();
    }

    void IHapticsService.Play(HapticType type) => played.Add(type);

    public static TheoryData<string, bool> Switches => new()
    {
        { SettingsMgr.MUSIC_KEY, false },
        { SettingsMgr.VIRATE_KEY, false },
        { SettingsMgr.MUSIC_KEY, true },
        { SettingsMgr.VIRATE_KEY, true },
    };

    private static bool Read(string key) => key == SettingsMgr.MUSIC_KEY ? SettingsMgr.Instance.OpenMusic : SettingsMgr.Instance.OpenVirate;

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchIsStoredAsItChangesAndComesBackAfterARestart(string key, bool value)
    {
        SettingsMgr.Instance.Init();
        // With nothing stored yet, both switches start on.
        Assert.True(Read(key));

        // Turn it the other way first, so the final value is a real change.
        SetSwitch(key, !value);
        SetSwitch(key, value);
        Assert.Equal(value ? 1 : 0, ProgressionWorld.StoredInt(key));

        // Dropping the singletons makes the next Instance a new manager, so the value below can
        // only come from the store.
        SingletonRegistry.ForgetAll();
        SettingsMgr.Instance.Init();
        Assert.Equal(value, Read(key));
        string other = key == SettingsMgr.MUSIC_KEY ? SettingsMgr.VIRATE_KEY : SettingsMgr.MUSIC_KEY;
        Assert.True(Read(other));
    }

    [Fact]
    public void A_choice_reads_the_save_in_use_and_writes_into_it()
    {
        var volume = SettingsMgr.Instance.MusicVolume;
        var first = Prefs.Current;
        volume.Value = 40;
        using var other = PreferenceStore.InMemory();
        other.SetInt(volume.Key, 70);

        // The same volume object now reads 70 from the other store; the 40 set earlier stays
        // behind in the first.
        Prefs.Use(other);
        Assert.Equal(70, volume.Value);
        volume.Value = 20;
        Assert.Equal(20, other.GetInt(volume.Key, -1));
        // The first store has to be in use again before the other one is disposed at the end of
        // the method.
        Prefs.Use(first);

        Assert.Equal(40, volume.Value);
        Assert.Equal(40, first.GetInt(volume.Key, -1));
    }

    private static void SetSwitch(string key, bool value)
    {
        if (key == SettingsMgr.MUSIC_KEY)
            SettingsMgr.Instance.OpenMusic = value;
        else
            SettingsMgr.Instance.OpenVirate = value;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void VibrationPlaysThePatternOnlyWhileSwitchedOn(bool on, int times)
    {
        Haptics.Service = this;
        SettingsMgr.Instance.Init();
        SettingsMgr.Instance.OpenVirate = on;

        SettingsMgr.Instance.PlayVibrate(HapticType.LightImpact);

        // Zero repeats give an empty sequence, so the switched-off case demands that nothing was
        // played.
        Assert.Equal(Enumerable.Repeat(HapticType.LightImpact, times), played);
    }

    [Fact]
    public void TheDesktopHasNoVibratorSoAVibrationIsOneLogLine()
    {
        SettingsMgr.Instance.Init();

        SettingsMgr.Instance.PlayVibrate(HapticType.LightImpact);

        Assert.Equal(new[] { "PlayVibrate" }, world.Logs.Lines.Select(l => l.Message));
    }
}
