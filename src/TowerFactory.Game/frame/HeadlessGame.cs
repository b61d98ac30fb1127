using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The whole game without a window, for tests and tools: frames on demand, a clock moved by hand, focus changes,
/// quit and a restart on the same data folder, as a player closing and reopening the game would.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly bool ownsDataDir;
    private readonly string? contentRoot;
    private readonly bool presentation;
    private GameRuntime runtime;

    /// <param name="dataDir">Where the game keeps its files; a fresh temporary folder, removed on dispose, if null.</param>
    /// <param name="contentRoot">The content to load; the shipped content if null.</param>
    /// <param name="utcStart">The wall clock's starting instant.</param>
    /// <param name="presentation">False for the rules alone, without the scene and the windows (much faster).</param>
    public HeadlessGame(string? dataDir = null, string? contentRoot = null, DateTime? utcStart = null, bool presentation = true)
    {
        this.presentation = presentation;
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("towerfactory-").FullName;
        this.contentRoot = contentRoot;
        Host = new HeadlessHost(utcStart, TimeSpan.Zero);
        runtime = GameRuntime.Boot(Host, DataDir, contentRoot, presentation);
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; private set; }

    public bool HasQuit => Host.HasQuit;

    /// <summary>True once start-up has finished and the economy runs.</summary>
    public bool IsPlaying => BattleMgr.Instance.state == BattleState.Game;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until start-up is over; false if it is not over within <paramref name="maxFrames"/>.</summary>
    public bool RunUntilPlaying(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !IsPlaying && !HasQuit; i++)
            Host.Step();
        return IsPlaying;
    }

    /// <summary>Moves the wall clock without running frames, as time passes while the game is away.</summary>
    public void MoveClock(TimeSpan by) => Host.Clock.Advance(by);

    public void SetFocus(bool focused) => Host.SetFocus(focused);

    public void Quit()
    {
        if (!Host.HasQuit)
            runtime.Shutdown();
    }

    /// <summary>Ends the run as a killed process would: no quit, no SaveGame (see <see cref="GameRuntime.Abandon"/>).</summary>
    public void Kill() => runtime.Abandon();

    /// <summary>Quits (unless killed), then starts the game again on the same folder with the wall clock where it was.</summary>
    public void Restart()
    {
        Quit();
        Host = new HeadlessHost(Host.Clock.UtcNow, TimeSpan.Zero) { FrameTime = Host.FrameTime };
        runtime = GameRuntime.Boot(Host, DataDir, contentRoot, presentation);
    }

    public void Dispose()
    {
        Quit();
        if (ownsDataDir)
            Directory.Delete(DataDir, recursive: true);
    }
}
