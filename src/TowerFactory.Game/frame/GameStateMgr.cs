using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The top-level state machine: each state owns the windows open while it lasts.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public GameState curState = GameState.None;
    private GameState preState = GameState.None;

    public GameState PreState => preState;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void SwitchState(GameState state)
    {
        // Switching to the current state is a caller's mistake, but the windows are still closed and reopened.
        if (curState == state)
            Log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;

        if (!GameRuntime.Presentation)
        {
            // Without windows play still starts.
            if (state == GameState.Main)
                BattleMgr.Instance.StartBattle();
            return;
        }

        // One group per state: the windows of every state close before the new state's open.
        for (int group = (int)GameState.None; group <= (int)GameState.GameOver; group++)
            WindowMgr.Instance.CloseGroupWindow(group);
        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                WindowMgr.Instance.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                WindowMgr.Instance.OpenWindow<MainWindow>();
                WindowMgr.Instance.OpenWindow<TopDataWindow>();
                TooltipWindow.Attach();
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.Battle:
                WindowMgr.Instance.OpenWindow<BattleWindow>();
                break;
            case GameState.GameOver:
                WindowMgr.Instance.OpenWindow<GameOverWindow>();
                break;
            default:
                Log.Error("Undefined:" + state);
                break;
        }
    }
}
