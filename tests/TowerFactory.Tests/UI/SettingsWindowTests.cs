/*
 * Drives the settings window as a player would and checks what reaches SettingsMgr, the local save
 * and the screen. The constructor replaces the folder launcher with one that notes the folder in a
 * list, and Dispose puts the former one back. Tests call Open first, then reach a row through
 * TapRow and Value, which build node paths from the row's label. The restart test goes on to
 * reload the game and read the settings back.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// Row nodes are named after their labels, so a changed label also changes the paths used here.
    /// </summary>
    private const string Rows = "Root/BG/list/content/";

    private readonly HudWorld world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher from before
    /// the test replaces it.
    /// </summary>
    private readonly Func<string, bool> previousLauncher = FolderOpener.Launcher;
    private readonly List<string> opened = new();

    public SettingsWindowTests()
    {
        FolderOpener.Launcher = folder =>
        {
            opened.Add(folder);
            // True reports the folder as opened, though no file manager is started.
            return true;
        };
        world.StartEarning();
    }

    public void Dispose()
    {
        FolderOpener.Launcher = previousLauncher;
        world.Dispose();
    }

    private static SettingsWindow Window => SettingsWindow.Instance!;

    private static SettingsMgr Settings => SettingsMgr.Instance;

    private void Open()
    {
        world.Tap(HudWorld.Main, "Root/Bottom/btnSettings");
        world.Host.RunSeconds(HudWorld.WindowSettle);
        Assert.True(Window.hasOpen);
    }

    private void TapRow(string row, string control) => world.Tap(Window, Rows + row + "/" + control);

    private static string Value(string row) => HudWorld.Text(Window, Rows + row + "/value");

    [Fact]
    public void The_gear_opens_a_row_for_every_setting_with_the_value_it_has()
    {
        Open();

        foreach (var row in SettingsCatalogue.Rows())
            Assert.True(HudWorld.Shown(Window, Rows + row.Label), row.Label + " has no row");
        Assert.Equal("100 %", Value("Music volume"));
        Assert.Equal("1.23K", Value("Numbers"));
        Assert.Equal("Auto", Value("UI scale"));
        Assert.Equal("Vsync", Value("Frame rate"));
        Assert.Equal("On", HudWorld.Text(Window, Rows + "Keep playing while minimised/btnSwitch/Text"));
        Assert.Equal(world.Game.DataDir, HudWorld.Text(Window, Rows + "Save folder/detail"));
        // The gear stays visible in the HUD while the window is open.
        Assert.True(HudWorld.Shown(HudWorld.Main, "Root/Bottom/btnSettings"));
    }

    [Fact]
    public void Switches_and_steppers_change_the_store_at_once_and_stop_at_the_ends()
    {
        Open();

        TapRow("Mute", "btnSwitch");
        TapRow("Numbers", "btnMore");
        TapRow("Numbers", "btnMore");
        TapRow("Numbers", "btnMore"); // already at the last: the button is greyed and does nothing
        TapRow("Music volume", "btnLess");
        TapRow("Music", "btnSwitch");

        Assert.True(Settings.Mute.On);
        Assert.Equal(NumberNotation.Engineering, Settings.CurrentNotation);
        // One step down from 100 is 90. The value is read from the save itself, and the fallback
        // of -1 would reveal a key that was never written.
        Assert.Equal(90, LocalSave.GetInt("MusicVolume", -1));
        Assert.False(Settings.OpenMusic);
        // Music is silent for two reasons here, its own switch and Mute.
        Assert.Equal(0f, Settings.MusicLevel);
        // The sound switch was not touched, so this zero comes from Mute alone.
        Assert.Equal(0f, Settings.SoundLevel);
        Assert.Equal("12.3e45", Value("Numbers"));
        Assert.False(HudWorld.Find(Window, Rows + "Numbers/btnMore").GetBehaviour<Button>()!.Interactable);
        Assert.Equal("On", HudWorld.Text(Window, Rows + "Mute/btnSwitch/Text"));
    }

    [Fact]
    public void The_settings_come_back_after_a_restart_and_a_stored_value_outside_the_list_goes_back_to_its_default()
    {
        Open();
        TapRow("UI scale", "btnMore");
        TapRow("Frame rate", "btnLess");
        TapRow("Keep playing while minimised", "btnSwitch");
        // Writes past SettingsMgr straight into the save, because the window's stepper could not
        // reach a value outside the list.
        LocalSave.SetInt(Settings.UnfocusedFps.Key, 7);

        // The settings are read from the save during the start, so the stray 7 is met only after a
        // restart.
        world.Game.Restart();
        Assert.True(world.Game.RunUntilPlaying());

        // One step up from Auto is 75, and one step down from Vsync is Unlimited.
        Assert.Equal(75, Settings.UiScale.Value);
        Assert.Equal((int)FrameRateCap.Unlimited, Settings.FrameCap.Value);
        Assert.False(Settings.KeepPlayingMinimised.On);
        Assert.Equal(10, Settings.UnfocusedFps.Value);
        // The default is also written back to the save, so the stray value does not return at the
        // next start.
        Assert.Equal(10, LocalSave.GetInt(Settings.UnfocusedFps.Key, -1));
        Assert.Contains(world.Log.Lines, l => l.Message.Contains("UnfocusedFps held 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_save_folder_button_shows_the_folder_the_save_is_in()
    {
        Open();

        TapRow("Save folder", "btnAction");

        Assert.Equal([world.Game.DataDir], opened);
    }
}
