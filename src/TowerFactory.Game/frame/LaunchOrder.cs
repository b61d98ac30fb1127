using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The order in which <see cref="Launch"/> brings the managers up and drives them. It is binding: later managers
/// read earlier ones while they initialise (the factories price their floors from research, CEOs and achievements).
/// </summary>
internal static class LaunchOrder
{
    /// <summary>Told every step's call just before it runs; the order tests listen here.</summary>
    internal static Action<string>? StepStarting;

    internal static readonly LaunchStep[] InitLogic =
    {
        new("SettingsMgr.Init", static () => SettingsMgr.Instance.Init()),
        new("ObjectPool.Init", static () => ObjectPool.Instance.Init()),
        new("BattleMgr.Init", static () => BattleMgr.Instance.Init()),
        new("GradeMgr.Init", static () => GradeMgr.Instance.Init()),
        new("CurrencyMgr.Init", static () => CurrencyMgr.Instance.Init()),
        new("MissionMgr.Init", static () => MissionMgr.Instance.Init()),
        new("CEOMgr.Init", static () => CEOMgr.Instance.Init()),
        new("UpgradeMgr.Init", static () => UpgradeMgr.Instance.Init()),
        new("AchievementMgr.Init", static () => AchievementMgr.Instance.Init()),
        new("BoostMgr.Init", static () => BoostMgr.Instance.Init()),
        new("ShopMgr.Init", static () => ShopMgr.Instance.Init()),
        // A scene singleton: its node is created here.
        new("SpinMgr.Init", static () => SpinMgr.Instance.Init()),
        // Again: it only re-reads the two switches.
        new("SettingsMgr.Init", static () => SettingsMgr.Instance.Init()),
        new("OfflineMgr.Init", static () => OfflineMgr.Instance.Init()),
        new("FactoryMgr.Init", static () => FactoryMgr.Instance.Init()),
        new("RateMgr.Init", static () => RateMgr.Instance.Init()),
        new("TimeMgr.Init", static () => TimeMgr.Instance.Init()),
        new("TipMgr.Init", static () => TipMgr.Instance.Init()),
        // Reads the factories, research and CEOs; adds nothing to them.
        new("AdviceMgr.Init", static () => AdviceMgr.Instance.Init()),
        // After the world manager: its offline payment is told first, and a save from before the statistics is
        // seeded from the floors standing.
        new("StatsMgr.Init", static () => StatsMgr.Instance.Init()),
    };

    internal static readonly LaunchStep[] InitView =
    {
        new("FactoryViewMgr.Init", static () => FactoryViewMgr.Instance.Init()),
        new("CameraViewMgr.Init", static () => CameraViewMgr.Instance.Init()),
    };

    internal static readonly LaunchStep[] EveryFrame =
    {
        new("TimeMgr.Update", static () => TimeMgr.Instance.Update()),
    };

    /// <summary>Only while play is on.</summary>
    internal static readonly LaunchStep[] DuringPlay =
    {
        // Time away is paid before the factories run the frame.
        new("OfflineMgr.Update", static () => OfflineMgr.Instance.Update()),
        new("FactoryMgr.Update", static () => FactoryMgr.Instance.Update()),
        new("BoostMgr.Update", static () => BoostMgr.Instance.Update()),
        new("TipMgr.Update", static () => TipMgr.Instance.Update()),
        new("AdviceMgr.Update", static () => AdviceMgr.Instance.Update()),
        new("StatsMgr.Update", static () => StatsMgr.Instance.Update()),
    };

    /// <summary>Only while play is on, after the model.</summary>
    internal static readonly LaunchStep[] UpdateView =
    {
        new("FactoryViewMgr.Update", static () => FactoryViewMgr.Instance.Update()),
        new("CameraViewMgr.Update", static () => CameraViewMgr.Instance.Update()),
    };

    /// <summary>
    /// Runs start-up steps so that one failing never stops the others: a step that throws is logged with its
    /// manager and error, <paramref name="failed"/> is told, and the next step runs. Returns whether all started.
    /// </summary>
    internal static bool Start(LaunchStep[] steps, Action? failed = null)
    {
        bool all = true;
        foreach (var step in steps)
        {
            try
            {
                StepStarting?.Invoke(step.Call);
                step.Run();
            }
            catch (Exception e)
            {
                all = false;
                string manager = step.Call[..step.Call.IndexOf('.')];
                Log.Error($"{manager} did not start ({step.Call} threw {e.GetType().Name}: {OneLine.Of(e.Message)}); the game goes on with its defaults");
                Log.Info(e.ToString());
                failed?.Invoke();
            }
        }
        return all;
    }

    internal static void Run(LaunchStep[] steps)
    {
        foreach (var step in steps)
        {
            StepStarting?.Invoke(step.Call);
            step.Run();
        }
    }
}
