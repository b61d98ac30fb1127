namespace TowerFactory.Game;

/// <summary>Base of each concrete window class: <see cref="Instance"/> is the one window of that class, loaded hidden on first use.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    private static T? s_instance;

    /// <summary>The window of class <typeparamref name="T"/>, or null when its layout could not be loaded.</summary>
    public static T? Instance
    {
        get
        {
            if (s_instance == null || s_instance.IsDestroyed)
            {
                s_instance = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
                if (s_instance != null)
                    SingletonRegistry.Track(static () => s_instance = null);
            }
            return s_instance;
        }
    }
}
