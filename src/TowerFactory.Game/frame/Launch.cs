using System.Collections;
using System.Diagnostics;
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The entry object of the start scene: brings the game up in a fixed order, then drives it every frame.</summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    // Replaces the duplicate check: the entry object is placed exactly once, by the start scene.
    protected override void Awake()
    {
        Log.Info(" Launch Awake Begin......");
        Log.Info(" VantorqFrameWork Version:" + BuildVersion.Of(typeof(Node).Assembly));
        Log.Info(" Factory Version:" + BuildVersion.Of(typeof(Launch).Assembly));

        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;

        Node.GetOrAddBehaviour<CoDelegator>();
        Node.GetOrAddBehaviour<SoundMgr>();
        Screen.SleepTimeoutDisabled = true;
        Node.DontDestroyOnLoad();
    }

    protected override void Start() => CoDelegator.Run(InitClient(), nameof(InitClient));

    protected override void Update()
    {
        long start = Stopwatch.GetTimestamp();
        LaunchOrder.Run(LaunchOrder.EveryFrame);
        if (BattleMgr.Instance.state != BattleState.Game)
            return;
        LaunchOrder.Run(LaunchOrder.DuringPlay);
        ModelFrameMeasured?.Invoke(Stopwatch.GetElapsedTime(start));
        UpdateView();
    }

    /// <summary>Told how long each model frame of play took (the clock, the factories, boosts and tips), for --frame-stats.</summary>
    public static event Action<TimeSpan>? ModelFrameMeasured;

    protected override void OnApplicationFocus(bool focused)
    {
        OfflineMgr.Instance.OnPause(!focused);
        if (!focused)
        {
            // Written off the frame; quitting (or closing the window) still waits for it.
            Send.SendMsg(SendType.SaveGame);
            Prefs.Current.CommitSoon();
        }
    }

    protected override void OnApplicationQuit()
    {
        OfflineMgr.Instance.OnPause(true);
        SaveData();
    }

    private IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        yield return CoDelegator.Run(RefDataMgr.Instance.Init(), nameof(RefDataMgr));
        InitLogic();
    }

    private static void InitLogic()
    {
        // A manager that did not start holds its defaults: saving them (or what later managers built on them) would
        // write over the player's progress, so this run saves nothing and the HUD says so.
        LaunchOrder.Start(LaunchOrder.InitLogic, static () => Prefs.Current.StopWriting(SaveProblem.StartFailed));
        InitView();
        // The tables' check ran beside the managers' start; what it found is logged before play.
        RefDataMgr.Instance.ReportChecked();
        GameStateMgr.Instance.SwitchState(GameState.Main);
        SaveRecoveredWindow.ShowIfRecovered(Prefs.Current.Recovery);
    }

    private static void InitView()
    {
        // The views keep nothing of the player's: a view that did not start is logged and the rest plays.
        if (GameRuntime.Presentation)
            LaunchOrder.Start(LaunchOrder.InitView);
    }

    private static void UpdateView()
    {
        if (GameRuntime.Presentation)
            LaunchOrder.Run(LaunchOrder.UpdateView);
    }

    // The managers that keep state in memory write it out on this message; everything else is written as it changes.
    // The commit waits for the store's writer, so a save on focus loss is on disk before the player walks away.
    private static void SaveData()
    {
        Send.SendMsg(SendType.SaveGame);
        Prefs.Current.Commit();
    }
}
