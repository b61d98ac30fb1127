/*
 * Guards the order in which Launch initialises and updates the managers, and what it does to the
 * process, the focus and the quit. LaunchOrder reports each step by name, such as TimeMgr.Update,
 * through a static hook into the steps list. The tests compare that list with the expected orders,
 * reduced by Written to the managers that exist in the game assembly. Log lines are captured from
 * before the game is built.
 */
using System.Globalization;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class LaunchTests : IDisposable
{
    // The binding order of start-up and of one frame of play. Managers not written yet are skipped, so every
    // manager that lands must take its place here.
    private static readonly string[] s_startUp =
    {
        "SettingsMgr", "ObjectPool", "BattleMgr", "GradeMgr", "CurrencyMgr", "MissionMgr", "CEOMgr", "UpgradeMgr",
        "AchievementMgr", "BoostMgr", "ShopMgr", "SpinMgr", "SettingsMgr", "OfflineMgr", "FactoryMgr", "RateMgr",
        "TimeMgr", "TipMgr", "AdviceMgr", "StatsMgr", "FactoryViewMgr", "CameraViewMgr",
    };

    /// <summary>
    /// Order matters here: the time comes first, then the model, and the two view managers last, so
    /// they see the state of the same frame.
    /// </summary>
    private static readonly string[] s_frameOfPlay =
    {
        "TimeMgr", "OfflineMgr", "FactoryMgr", "BoostMgr", "TipMgr", "AdviceMgr", "StatsMgr", "FactoryViewMgr", "CameraViewMgr",
    };

    /// <summary>
    /// Matching is by bare type name, so renaming a manager silently drops it from the expected
    /// lists, and the comparison then fails on the step reported under the new name.
    /// </summary>
    private static readonly HashSet<string> s_written =
        typeof(Launch).Assembly.GetTypes().Select(t => t.Name).ToHashSet();

    private readonly List<string> steps = new();
    private readonly LogCapture log = new();
    private readonly HeadlessGame game;

    public LaunchTests()
    {
        // Must be set before the game is built, or steps taken while it comes up would be missed.
        LaunchOrder.StepStarting = steps.Add;
        game = new HeadlessGame();
    }

    public void Dispose()
    {
        // The hook is static and would otherwise keep adding to this test's list from later games.
        LaunchOrder.StepStarting = null;
        game.Dispose();
        log.Dispose();
    }

    private static string[] Written(IEnumerable<string> managers, string call) =>
        managers.Where(s_written.Contains).Select(m => m + "." + call).ToArray();

    [Fact]
    public void TheEntryObjectAnnouncesItselfAndSetsUpTheProcess()
    {
        var launch = Scene.FindBehaviour<Launch>()!;

        // Skips whatever was logged before the launch line, then requires the three lines in
        // direct succession.
        Assert.Equal(
            new[] { " Launch Awake Begin......", " VantorqFrameWork Version:0.1.5", " Factory Version:1.0.5" },
            log.Lines.Select(l => l.Message).SkipWhile(m => m != " Launch Awake Begin......").Take(3));
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal("en-US", CultureInfo.DefaultThreadCurrentUICulture?.Name);
        Assert.Same(CoDelegator.Instance, launch.Node.GetBehaviour<CoDelegator>());
        Assert.Same(SoundMgr.Instance, launch.Node.GetBehaviour<SoundMgr>());
        Assert.True(Screen.SleepTimeoutDisabled);
    }

    [Fact]
    public void StartUpBringsTheManagersUpInTheBindingOrderThenPlays()
    {
        Assert.Equal(GameState.None, GameStateMgr.Instance.curState);

        game.Step();
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        Assert.False(game.IsPlaying);

        Assert.True(game.RunUntilPlaying());
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        // SettingsMgr stands twice in the list, so its Init is expected twice, at both places.
        Assert.Equal(Written(s_startUp, "Init"), steps.Where(s => s.EndsWith(".Init")).ToArray());
    }

    [Fact]
    public void EachFrameTicksTheClockAndOnlyDuringPlayTheModelAndTheViews()
    {
        game.Step();
        steps.Clear();
        game.Step();
        // Only updates are compared, since other steps may run while loading; during play the
        // whole list must match, so an extra step of another kind fails too.
        Assert.Equal(Written(new[] { "TimeMgr" }, "Update"), steps.Where(s => s.EndsWith(".Update")).ToArray());

        game.RunUntilPlaying();
        steps.Clear();
        game.Step();
        Assert.Equal(Written(s_frameOfPlay, "Update"), steps.ToArray());
    }

    [Fact]
    public void LosingFocusSavesOnceRegainingSavesNothingQuittingSavesAgain()
    {
        game.RunUntilPlaying();
        int saves = 0;
        Send.RegisterMsg(SendType.SaveGame, _ => saves++);

        game.SetFocus(false);
        // A second loss without regaining focus in between must not save again.
        game.SetFocus(false);
        Assert.Equal(1, saves);

        game.SetFocus(true);
        Assert.Equal(1, saves);

        game.Quit();
        Assert.Equal(2, saves);
    }

    [Fact]
    public void ASecondRoutineRunnerInTheSceneRemovesItself()
    {
        var first = CoDelegator.Instance;
        var copy = Scene.Add(new Node("Copy")).AddBehaviour<CoDelegator>();
        game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Null(Scene.Find("Copy"));
        Assert.Same(first, CoDelegator.Instance);
        Assert.Contains((LogLevel.Warning, "has instance destory CoDelegator"), log.Lines);
    }
}
