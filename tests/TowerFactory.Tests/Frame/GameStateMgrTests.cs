/*
 * Covers the switches of GameStateMgr: the current and previous state, the start of play on
 * entering Main, and the errors logged for doubtful switches. The managers are singletons, so they
 * are forgotten around each test, and LogCapture collects the errors.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class GameStateMgrTests : IDisposable
{
    // A host of its own: the windows these switches open must not land in a scene another test left behind.
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public GameStateMgrTests() => SingletonRegistry.ForgetAll();

    public void Dispose()
    {
        log.Dispose();
        SingletonRegistry.ForgetAll();
    }

    [Fact]
    public void EnteringMainStartsPlayAndRemembersTheStateBefore()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        GameStateMgr.Instance.SwitchState(GameState.Main);

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.PreState);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        Assert.DoesNotContain("The Same State, Please Check Code", log.Errors);
    }

    [Theory]
    [InlineData(GameState.Loading, "The Same State, Please Check Code")]
    [InlineData((GameState)7, "Undefined:7")]
    public void MistakenSwitchesAreLoggedAndStillPerformed(GameState state, string error)
    {
        // Puts the manager in Loading first, so the first case repeats the current state and the
        // second moves to a value the enum does not define. Both log an error, yet the state still
        // changes.
        GameStateMgr.Instance.SwitchState(GameState.Loading);

        GameStateMgr.Instance.SwitchState(state);

        Assert.Equal(state, GameStateMgr.Instance.curState);
        Assert.Contains(error, log.Errors);
    }

    [Fact]
    public void SwitchingToMainAgainLogsAndStartsPlayAgain()
    {
        GameStateMgr.Instance.SwitchState(GameState.Main);
        // Pausing first makes the second switch visible: only if it is really performed does the
        // battle go back to Game.
        BattleMgr.Instance.state = BattleState.Pause;

        GameStateMgr.Instance.SwitchState(GameState.Main);

        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        Assert.Contains("The Same State, Please Check Code", log.Errors);
    }
}
