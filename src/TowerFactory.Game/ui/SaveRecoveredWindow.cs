using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Tells the player, once play starts, that the save was damaged and what was recovered from it and from when
/// ("Your save was damaged. It was restored from the copy of 10:42 today.").
/// </summary>
public sealed class SaveRecoveredWindow : BaseWindowWrapper<SaveRecoveredWindow>
{
    public Label? txtDesc;
    public Button? btnOk;

    private Subscriptions? subscriptions;

    /// <summary>Opens the notice if the store had to recover the save when it opened; the text also goes to the log.</summary>
    public static void ShowIfRecovered(StoreRecovery? recovery)
    {
        if (recovery == null)
            return;
        string text = Message(recovery, Clock.Current.UtcNow, TimeZoneInfo.Local);
        Log.Warning(text);
        if (!GameRuntime.Presentation)
            return;
        WindowMgr.Instance.OpenWindow<SaveRecoveredWindow>();
        if (Instance?.txtDesc is { } label)
            label.Text = text;
    }

    /// <summary>The player's account of a recovery; times are in <paramref name="zone"/>.</summary>
    public static string Message(StoreRecovery recovery, DateTime utcNow, TimeZoneInfo zone) => recovery.Kind switch
    {
        RecoveryKind.FromBackup when recovery.BackupTakenUtc is { } taken =>
            "Your save was damaged. It was restored from the copy of " + When(taken, utcNow, zone) + ".",
        RecoveryKind.Salvaged => "Your save was damaged. It was repaired: everything in it that could still be read was kept.",
        _ => "Your save was damaged and no copy of it could be read. A new game has started; the damaged file is kept as "
            + Path.GetFileName(recovery.DamagedFileKeptAs) + ".",
    };

    protected override void InitCtrl()
    {
        txtDesc = Util.GetChildControl<Label>(Node, "Root/BG/txtDesc");
        btnOk = Util.GetChildControl<Button>(Node, "Root/BG/btnOk");
        subscriptions = new Subscriptions().Click(btnOk, static () => WindowMgr.Instance.CloseWindow<SaveRecoveredWindow>());
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    // "10:42 today", "18:05 yesterday", "09:30 on 21 December".
    private static string When(DateTime takenUtc, DateTime utcNow, TimeZoneInfo zone)
    {
        var taken = TimeZoneInfo.ConvertTimeFromUtc(takenUtc, zone);
        var today = TimeZoneInfo.ConvertTimeFromUtc(utcNow, zone).Date;
        string time = taken.ToString("HH:mm", CultureInfo.InvariantCulture);
        if (taken.Date == today)
            return time + " today";
        if (taken.Date == today.AddDays(-1))
            return time + " yesterday";
        return time + " on " + taken.ToString("d MMMM", CultureInfo.InvariantCulture);
    }
}
