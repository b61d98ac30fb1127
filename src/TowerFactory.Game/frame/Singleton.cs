using System.Runtime.CompilerServices;

namespace TowerFactory.Game;

/// <summary>A plain-object manager created on first access and kept for the life of the game.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? _instance;

    // Main thread only, like everything else in the frame: no locking. The getter stays small enough to be inlined
    // into the per-frame paths that ask for a manager many times a frame.
    public static T Instance => _instance ?? Create();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Create()
    {
        _instance = new T();
        SingletonRegistry.Track(static () => _instance = null);
        return _instance;
    }
}
