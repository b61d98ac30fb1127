/*
 * Builds the rows that SettingsWindow turns into controls, in display order. Switches and detail
 * lines hold delegates that read the setting or path when invoked, so a window can build its rows
 * once and still show current values. Stepped rows pair a stored choice with a function that
 * writes its integer as text. Export and import report their outcome in a tip.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The rows of the settings window, top to bottom. A new setting is one more line here (see the README).</summary>
public static class SettingsCatalogue
{
    public static IReadOnlyList<SettingRow> Rows()
    {
        // The delegates below capture this one instance, while AdviceMgr and SaveFolder are looked
        // up again whenever a delegate runs.
        var settings = SettingsMgr.Instance;
        return
        [
            new SwitchRow("Music", () => settings.OpenMusic, on => settings.OpenMusic = on),
            new ChoiceRow("Music volume", settings.MusicVolume, Percent),
            new ChoiceRow("Sound volume", settings.SoundVolume, Percent),
            SwitchRow.Of("Mute", settings.Mute),
            new ChoiceRow("Numbers", settings.Notation, NotationName),
            new ChoiceRow("UI scale", settings.UiScale, v => v == SettingsMgr.AUTO_UI_SCALE ? "Auto" : Percent(v)),
            new ChoiceRow("Frame rate", settings.FrameCap, FrameCapName),
            new ChoiceRow("In the background", settings.UnfocusedFps, v => v + " fps"),
            SwitchRow.Of("Keep playing while minimised", settings.KeepPlayingMinimised),
            new ActionRow("Save folder", "Open", () => FolderOpener.Open(SaveFolder), () => SaveFolder),
            new SwitchRow("Best buy advice", () => AdviceMgr.Instance.Enabled, on => AdviceMgr.Instance.Enabled = on),
            new ActionRow("Your statistics", "Show", static () => WindowMgr.Instance.OpenWindow<StatisticsWindow>()),
            new ActionRow("Export the save", "Export", () => Tell(SaveFiles.Export(SaveFolder)), () => "To " + SaveFiles.ExportFolder(SaveFolder)),
            new ActionRow("Import a save", "Import", () => Tell(SaveFiles.StageImport(SaveFolder)),
                () => "The newest save file in " + SaveFiles.ImportFolder(SaveFolder) + "; it replaces yours at the next start"),
        ];
    }

    /// <summary>The folder of the save file, or "" for a game that keeps nothing.</summary>
    public static string SaveFolder => Prefs.Current.FilePath is { } file ? Path.GetDirectoryName(file) ?? "" : "";

    /// <summary>
    /// Takes whole percent and does not scale: 80 gives "80 %".
    /// </summary>
    public static string Percent(int value) => value + " %";

    /// <summary>
    /// The message goes in as an argument, not as the format, so braces in it are not taken for
    /// placeholders.
    /// </summary>
    private static void Tell(TransferOutcome outcome) => MsgTipWindow.ShowTip("{0}", outcome.Message);

    /// <summary>
    /// Each name is a sample number written in that notation; a value matching neither case gets
    /// the "1.23K" sample.
    /// </summary>
    public static string NotationName(int value) => (NumberNotation)value switch
    {
        NumberNotation.Scientific => "1.23e45",
        NumberNotation.Engineering => "12.3e45",
        _ => "1.23K",
    };

    /// <summary>
    /// One integer holds either a named mode or the rate itself: a value that is neither Vsync nor
    /// Unlimited is shown as its own number, so 60 would read "60 fps".
    /// </summary>
    public static string FrameCapName(int value) => (FrameRateCap)value switch
    {
        FrameRateCap.Vsync => "Vsync",
        FrameRateCap.Unlimited => "Unlimited",
        _ => value + " fps",
    };
}
