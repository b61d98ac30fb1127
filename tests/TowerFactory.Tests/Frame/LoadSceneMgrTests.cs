/*
 * Checks that LoadSceneMgr passes through Loading, builds the registered scene and ends in the
 * requested state. FirstRoot stands for the old scene and SecondRoot for the new one.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class LoadSceneMgrTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public LoadSceneMgrTests()
    {
        SingletonRegistry.ForgetAll();
        Scene.Register("Second", () => Scene.Add(new Node("SecondRoot")));
        Scene.Add(new Node("FirstRoot"));
    }

    public void Dispose()
    {
        log.Dispose();
        SingletonRegistry.ForgetAll();
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheSceneIsReplacedBehindTheLoadingState(bool syn, int framesOfLoading)
    {
        // With syn true the switch to Main is complete when the call returns; with false the state
        // stays Loading for one host step.
        LoadSceneMgr.Instance.LoadScene("Second", GameState.Main, syn);
        for (int i = 0; i < framesOfLoading; i++)
        {
            Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
            host.Step();
        }

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.PreState);
        Assert.NotNull(Scene.Find("SecondRoot"));
        // The old root is looked up only after a further frame, which gives its removal time to
        // finish.
        host.Step();
        Assert.Null(Scene.Find("FirstRoot"));
        Assert.Contains((LogLevel.Info, "Load_Scene : Second"), log.Lines);
    }
}
