using System.Collections;

namespace TowerFactory.Game;

/// <summary>Switches scenes behind the loading state. The game keeps its one scene for the whole run.</summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
        {
            LocalAssetMgr.Instance.Load_Scene(sceneName);
            GameStateMgr.Instance.SwitchState(nextState);
            return;
        }
        CoDelegator.Run(LoadInBackground(sceneName, nextState));
    }

    // Scenes are built by code in one step, so the load is complete one frame later and reports no progress.
    private static IEnumerator LoadInBackground(string sceneName, GameState nextState)
    {
        yield return null;
        LocalAssetMgr.Instance.Load_Scene(sceneName);
        GameStateMgr.Instance.SwitchState(nextState);
    }
}
