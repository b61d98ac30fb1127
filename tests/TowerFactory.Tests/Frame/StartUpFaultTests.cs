using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

/// <summary>
/// A manager that throws while starting: the others start, the game plays, the log names it, and the save on disk
/// is left as the player had it.
/// </summary>
public sealed class StartUpFaultTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        LaunchOrder.StepStarting = null;
        game.Dispose();
        log.Dispose();
    }

    [Theory]
    // The model: what it would save is no longer the player's, so nothing is saved and the HUD says so.
    [InlineData("CurrencyMgr.Init", true)]
    [InlineData("UpgradeMgr.Init", true)]
    [InlineData("FactoryMgr.Init", true)]
    [InlineData("TipMgr.Init", true)]
    // The views keep nothing of the player's: the run saves as ever.
    [InlineData("FactoryViewMgr.Init", false)]
    [InlineData("CameraViewMgr.Init", false)]
    public void AManagerThatThrowsAtStartIsNamedTheRestPlaysAndTheSaveIsKept(string failing, bool holdsTheSave)
    {
        Assert.True(game.RunUntilPlaying());
        CurrencyMgr.Instance.AddCoin(1e12);
        GrownTower.Build(6, 10);
        UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0].Upgrade(false);
        game.Quit();
        var saved = OnDisk();

        var started = new List<string>();
        LaunchOrder.StepStarting = call =>
        {
            started.Add(call);
            if (call == failing)
                throw new InvalidOperationException("broken\nsave");
        };
        game.Restart();

        Assert.True(game.RunUntilPlaying());
        string manager = failing[..failing.IndexOf('.')];
        Assert.Contains($"{manager} did not start ({failing} threw InvalidOperationException: broken save); the game goes on with its defaults", log.Errors);
        Assert.Contains("StatsMgr.Init", started);
        Assert.Contains("CameraViewMgr.Init", started);
        Assert.Equal(holdsTheSave ? SaveProblem.StartFailed : SaveProblem.None, Prefs.Current.Problem);
        game.RunSeconds(5);
        var warning = Scene.FindBehaviour<SaveWarning>()!;
        Assert.Equal(holdsTheSave, warning.pill!.ActiveSelf);
        Assert.Equal(SaveWarning.TextFor(Prefs.Current.Problem), warning.txtWarning!.Text);

        // Play on with what started: collect, spend, lose focus, quit.
        FactoryMgr.Instance.GetCurrentFactory()?.FloorDic.Values.FirstOrDefault(f => f.State == FloorState.Unlock)?.TryUpgrade();
        game.RunSeconds(30);
        game.SetFocus(false);
        LaunchOrder.StepStarting = null;
        game.Quit();

        if (holdsTheSave)
            Assert.Equal(saved, OnDisk());
        else
            Assert.NotEqual(saved, OnDisk());

        // The next start that goes well saves again.
        game.Restart();
        Assert.True(game.RunUntilPlaying());
        Assert.Equal(SaveProblem.None, Prefs.Current.Problem);
    }

    private Dictionary<string, object> OnDisk()
    {
        using var store = PreferenceStore.OpenInFolder(game.DataDir);
        return store.Snapshot().ToDictionary(v => v.Key, v => v.Value);
    }
}
