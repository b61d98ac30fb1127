/*
 * Covers the two ways the game tells the player about trouble with the save. The pill in the HUD
 * follows Prefs.Current: the test swaps in a store that cannot save, steps one frame to let the
 * HUD react, and swaps the working store back. The recovery window is checked in two parts, its
 * wording through Message with a fixed clock and UTC, and its opening and closing through
 * ShowIfRecovered.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(SaveProblem.DiskFull, "Not saved: the disk is full")]
    [InlineData(SaveProblem.ReadOnly, "Not saved: the save folder is read-only")]
    [InlineData(SaveProblem.InUse, "Not saved: the save is in use by another program")]
    [InlineData(SaveProblem.WriteError, "Not saved: the disk cannot be written")]
    [InlineData(SaveProblem.StartFailed, "Not saved: part of the game did not start")]
    public void TheHudWarnsFitsTheWarningInItsPillAndClearsItOnceSavingWorks(SaveProblem problem, string text)
    {
        // Prefs is shared by the whole game, so the working store is kept here to be put back
        // below.
        var saved = Prefs.Current;
        Prefs.Use(PreferenceStore.Unsaved(problem));
        world.Host.Step();

        var pill = HudWorld.Find(HudWorld.Main, "Root/SaveWarning/Pill");
        var label = HudWorld.Find(HudWorld.Main, "Root/SaveWarning/Pill/txtWarning").GetBehaviour<Label>()!;
        Assert.True(pill.ActiveInHierarchy);
        Assert.Equal(text, label.Text);
        // The warning may wrap once, but neither line may be wider than the label.
        Assert.True(label.Layout.LineCount <= 2 && label.Layout.Width <= label.Rect.Size.X, $"\"{text}\" does not fit");

        Prefs.Use(saved);
        world.Host.Step();
        Assert.False(pill.ActiveInHierarchy);
    }

    /// <summary>
    /// Message is given this time instead of reading the clock, which keeps "today" and "yesterday"
    /// the same in each run.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 12, 25, 11, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// From 11:00, 0.3 hours back is 18 minutes, so 10:42 today; 24.3 hours back is 10:42 the day
    /// before, and 96.3 hours is four days and 18 minutes, so 21 December.
    /// </summary>
    [Theory]
    [InlineData(RecoveryKind.FromBackup, -0.3, "Your save was damaged. It was restored from the copy of 10:42 today.")]
    [InlineData(RecoveryKind.FromBackup, -24.3, "Your save was damaged. It was restored from the copy of 10:42 yesterday.")]
    [InlineData(RecoveryKind.FromBackup, -96.3, "Your save was damaged. It was restored from the copy of 10:42 on 21 December.")]
    [InlineData(RecoveryKind.Salvaged, 0, "Your save was damaged. It was repaired: everything in it that could still be read was kept.")]
    [InlineData(RecoveryKind.Fresh, 0, "Your save was damaged and no copy of it could be read. A new game has started; the damaged file is kept as preferences.unreadable-x.db.")]
    public void TheDamagedSaveNoticeSaysWhatWasRecoveredAndFromWhen(RecoveryKind kind, double hoursAgo, string expected)
    {
        var taken = kind == RecoveryKind.FromBackup ? s_now.AddHours(hoursAgo) : (DateTime?)null;
        // The copy is dated 12 seconds past the minute, which keeps it clear of 10:41 and shows
        // that seconds are left out of the text. For the other kinds the date stays null. The path
        // has a folder, while the notice gives the file name alone.
        var recovery = new StoreRecovery(kind, "/data/preferences.unreadable-x.db", 3, taken?.AddMinutes(0.2));

        Assert.Equal(expected, SaveRecoveredWindow.Message(recovery, s_now, TimeZoneInfo.Utc));
    }

    [Fact]
    public void TheNoticeOpensWithItsTextAndClosesWithOk()
    {
        SaveRecoveredWindow.ShowIfRecovered(new StoreRecovery(RecoveryKind.Salvaged, "/x.db", 3, null));
        world.Host.Step();

        var window = SaveRecoveredWindow.Instance!;
        Assert.Contains("repaired", window.txtDesc!.Text);
        // OK is tapped after a single frame, with no wait for an opening animation.
        world.Tap(window, "Root/BG/btnOk");
        Assert.False(WindowMgr.Instance.IsOpen(nameof(SaveRecoveredWindow)));
    }
}
