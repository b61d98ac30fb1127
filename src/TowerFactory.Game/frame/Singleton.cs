namespace TowerFactory.Game;

/// <summary>A plain-object manager created on first access and kept for the life of the game.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? _instance;

    // Main thread only, like everything else in the frame: no locking.
    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new T();
                SingletonRegistry.Track(static () => _instance = null);
            }
            return _instance;
        }
    }
}
