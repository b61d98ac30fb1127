namespace TowerFactory.Engine;

/// <summary>The behaviour callbacks the engine dispatches without arguments.</summary>
internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
    OnApplicationFocusGained,
    OnApplicationFocusLost,
}
