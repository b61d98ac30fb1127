using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Puts the game together on a host: the content, the start scene's entry object, and (on <see cref="Shutdown"/>)
/// the quit. The desktop program, the simulator and the tests all start the game through here.
/// </summary>
public sealed class GameRuntime
{
    private readonly GameHost host;

    private GameRuntime(GameHost host, string dataDir)
    {
        this.host = host;
        DataDir = dataDir;
    }

    /// <summary>The folder given on the command line or in the tests; the game's files live there.</summary>
    public string DataDir { get; }

    /// <summary>The shipped content next to the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Starts the game on <paramref name="host"/>, which must be new (a new host starts the engine afresh). Every
    /// manager of an earlier run in this process is forgotten, as a new process would have none.
    /// </summary>
    public static GameRuntime Boot(GameHost host, string dataDir, string? contentRoot = null)
    {
        SingletonRegistry.ForgetAll();
        Directory.CreateDirectory(dataDir);
        var runtime = new GameRuntime(host, dataDir);

        Assets.ContentRoot = contentRoot ?? DefaultContentRoot;
        if (!Directory.Exists(Assets.ContentRoot))
            Log.Error("Content folder not found: " + Assets.ContentRoot + "; the game starts without its tables and art");

        Scene.Add(new Node(nameof(Launch))).AddBehaviour<Launch>();
        host.Start();
        return runtime;
    }

    /// <summary>Quits the game (the entry object saves) and lets go of its files.</summary>
    public void Shutdown()
    {
        host.Quit();
    }
}
