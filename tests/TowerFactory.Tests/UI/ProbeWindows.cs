/*
 * Provides windows that log the framework's calls, so that tests can compare the order of the
 * hooks with the order they expect. The shared base notes each hook by name, and its sealed
 * variants differ in type alone, which lets several be open side by side. The tip probe logs
 * refreshes and button presses instead.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>A window that writes down every hook the framework calls on it.</summary>
public abstract class ProbeWindow<T> : BaseWindowWrapper<T> where T : ProbeWindow<T>
{
    public List<string> Calls { get; private set; } = null!;

    public int CloseRequests { get; private set; }

    /// <summary>
    /// Creates the list as well as the first entry, so it must run before the other hooks; until
    /// then Calls is null.
    /// </summary>
    protected override void InitCtrl() => (Calls = new List<string>()).Add("InitCtrl");

    protected override void OnPreOpen() => Calls.Add("OnPreOpen");

    protected override void InitMsg() => Calls.Add("InitMsg");

    protected override void OnOpen() => Calls.Add("OnOpen");

    protected override void ClearMsg() => Calls.Add("ClearMsg");

    protected override void OnPreClose() => Calls.Add("OnPreClose");

    protected override void OnClose()
    {
        Calls.Add("OnClose");
        base.OnClose();
    }

    public override void CloseWindow()
    {
        // Counts requests, not completed closes: a repeated request shows here even if OnClose is
        // logged once.
        CloseRequests++;
        base.CloseWindow();
    }
}

public sealed class ProbeA : ProbeWindow<ProbeA>;

public sealed class ProbeB : ProbeWindow<ProbeB>;

public sealed class ProbeC : ProbeWindow<ProbeC>;

/// <summary>A tip window that writes down its refreshes and button presses.</summary>
public sealed class ProbeTip : TipInfoWindow<ProbeTip>
{
    public List<string> Calls { get; } = new();

    protected override void Refresh() => Calls.Add("Refresh");

    protected override void OnOKClick() => Calls.Add("OK");

    protected override void OnCloseClick()
    {
        Calls.Add("Close");
        // Close really closes the window through the manager, while OK leaves it open and is just
        // logged.
        WindowMgr.Instance.CloseWindow<ProbeTip>();
    }
}
