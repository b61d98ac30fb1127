using System.Collections;

namespace TowerFactory.Engine;

/// <summary>
/// Base of everything attached to a node. Awake runs once, when the behaviour is first on a node that is in the
/// scene and active; OnEnable/OnDisable follow that state together with <see cref="Enabled"/>; Start runs before the
/// first Update, at the start phase of the frame after the behaviour woke; OnDestroy runs once, if Awake ran.
/// </summary>
public abstract class Behaviour
{
    private Node? _node;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>In the list the next start phase goes through (only while it is running and not yet started).</summary>
    internal bool AwaitingStart;
    internal bool Doomed;
    internal bool Destroyed;

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    private bool _running;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node");

    internal bool IsAttached => _node is not null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SyncState();
        }
    }

    public bool IsActiveAndEnabled => _running;

    public bool IsDestroyed => Destroyed;

    /// <summary>Destroys this behaviour (not its node).</summary>
    public void Destroy() => _node?.RemoveBehaviour(this);

    /// <summary>Runs a routine on the host's runner; it stops when this behaviour is destroyed or its node deactivated.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine, string? name = null) => StartRoutine(routine, new RoutineHandle(name, null));

    // The handle is the caller's to keep: it must not be running.
    internal RoutineHandle StartRoutine(IEnumerator routine, RoutineHandle handle)
    {
        var host = GameHost.Current;
        if (host is null || _node is null || !_node.IsLive)
        {
            Log.Warning($"{GetType().Name} cannot start a routine while it is not running in a hosted scene");
            return handle;
        }
        return host.Routines.Start(routine, handle, this);
    }

    public void StopRoutine(RoutineHandle handle) => GameHost.Current?.Routines.Stop(handle);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Called on a fresh copy made by <see cref="Node.Clone"/>, after the memberwise copy and after fields holding
    /// nodes or behaviours of the copied subtree (also in arrays and lists) were pointed at their copies. Override
    /// to deep-copy other state the copy must not share with the original.
    /// </summary>
    protected virtual void OnCloned(CloneMap map)
    {
    }

    internal void Attach(Node node)
    {
        if (_node is not null) throw new InvalidOperationException($"{GetType().Name} is already on \"{_node.Name}\"");
        _node = node;
    }

    internal Behaviour CopyDetached()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy._node = null;
        copy._running = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.AwaitingStart = false;
        copy.Doomed = false;
        copy.Destroyed = false;
        return copy;
    }

    internal void FinishClone(CloneMap map)
    {
        map.RemapReferences(this);
        OnCloned(map);
    }

    /// <summary>Brings the callbacks in line with the node's state; safe to call any number of times.</summary>
    internal void SyncState()
    {
        if (Destroyed || _node is null) return;
        bool live = _node.IsLive;
        if (live && !Awoken)
        {
            Awoken = true;
            Lifecycle.Register(this);
            Invoke(Callback.Awake);
            if (Destroyed) return;
            live = _node.IsLive;
        }
        bool run = live && _enabled;
        if (run == _running) return;
        _running = run;
        if (run && Awoken && !Started && !AwaitingStart) Lifecycle.AwaitStart(this);
        Invoke(run ? Callback.OnEnable : Callback.OnDisable);
    }

    /// <summary>Runs OnDisable and OnDestroy as due and marks the behaviour dead.</summary>
    internal void Teardown()
    {
        if (Destroyed) return;
        if (_running)
        {
            _running = false;
            Invoke(Callback.OnDisable);
        }
        if (Awoken)
        {
            Invoke(Callback.OnDestroy);
            Lifecycle.NoteDestroyed();
        }
        Destroyed = true;
    }

    internal void Invoke(Callback callback)
    {
        Lifecycle.EnterCallback();
        try
        {
            switch (callback)
            {
                case Callback.Awake: Awake(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.FixedUpdate: FixedUpdate(); break;
                case Callback.Update: Update(); break;
                case Callback.LateUpdate: LateUpdate(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.OnDestroy: OnDestroy(); break;
                case Callback.OnApplicationQuit: OnApplicationQuit(); break;
                case Callback.OnApplicationFocusGained: OnApplicationFocus(true); break;
                case Callback.OnApplicationFocusLost: OnApplicationFocus(false); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.{callback} on \"{_node?.Name}\" failed: {e}");
        }
        finally
        {
            Lifecycle.ExitCallback();
        }
    }

    internal void InvokeTrigger(bool entered, Collider other)
    {
        Lifecycle.EnterCallback();
        try
        {
            if (entered) OnTriggerEnter(other);
            else OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")} on \"{_node?.Name}\" failed: {e}");
        }
        finally
        {
            Lifecycle.ExitCallback();
        }
    }
}
