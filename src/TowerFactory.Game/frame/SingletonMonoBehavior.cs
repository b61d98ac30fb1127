using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A scene singleton: the behaviour of type <typeparamref name="T"/> found in the scene, or one created on a new
/// node named after the type. A second copy placed in the scene removes itself when it wakes.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Behaviour where T : SingletonMonoBehavior<T>, new()
{
    private static T? _Instance;

    public static T Instance
    {
        get
        {
            // One left from a scene that is gone (destroyed, or dropped by a new host) does not count.
            if (_Instance == null || _Instance.IsDestroyed || !_Instance.Node.IsInScene)
                Keep(Scene.FindBehaviour<T>(includeInactive: true) ?? CreateOnOwnNode());
            return _Instance!;
        }
    }

    protected override void Awake()
    {
        if (Instance == this)
            return;
        Node.Destroy();
        Log.Warning("has instance destory " + typeof(T).Name);
    }

    // It wakes inside AddBehaviour, already attached, so its own check finds it in the scene.
    private static T CreateOnOwnNode() => Scene.Add(new Node(typeof(T).Name)).AddBehaviour<T>();

    private static void Keep(T instance)
    {
        if (_Instance == null)
            SingletonRegistry.Track(static () => _Instance = null);
        _Instance = instance;
    }
}
