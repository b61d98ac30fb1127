namespace TowerFactory.Engine;

/// <summary>
/// Runs the frame loop over the scene. Whoever owns the window (or a test through <see cref="HeadlessHost"/>) writes
/// <see cref="InputState"/>, calls <see cref="RunFrame"/> with the frame's real duration, and reports focus changes
/// and the quit. A new host starts the engine's static state afresh and becomes <see cref="Current"/>.
/// One frame: input, time, physics steps, Start, Update, routines, systems' Update, LateUpdate, systems'
/// LateUpdate, then the destructions requested during the frame.
/// </summary>
public class GameHost
{
    private readonly List<IFrameSystem> _systems = new();
    private IFrameSystem[] _frameSystems = [];
    private bool _systemsChanged;
    private double _fixedAccumulator;
    private bool _created;
    private bool _firstFrameRaised;

    public GameHost()
    {
        Lifecycle.Reset();
        Scene.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Canvas.UiScale = 1f;
        Clock.Current = SystemClock.Instance;
        Current = this;
    }

    /// <summary>The host that runs the scene.</summary>
    public static GameHost? Current { get; private set; }

    public RoutineRunner Routines { get; } = new();

    /// <summary>Written by the input backend between frames.</summary>
    public InputState InputState { get; } = new();

    /// <summary>A longer frame (a stall, a debugger pause) counts as this many seconds of frame time.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Physics steps beyond this in one frame are dropped rather than letting the game fall further behind.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public bool HasFocus { get; private set; } = true;

    public bool HasQuit { get; private set; }

    public event Action? Created;

    public event Action? FirstFrame;

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    public void AddSystem(IFrameSystem system)
    {
        int index = _systems.Count;
        while (index > 0 && _systems[index - 1].Order > system.Order) index--;
        _systems.Insert(index, system);
        _systemsChanged = true;
    }

    public void RemoveSystem(IFrameSystem system) => _systemsChanged |= _systems.Remove(system);

    /// <summary>Raises <see cref="Created"/> once; the first frame does it if nobody did.</summary>
    public void Start()
    {
        if (_created) return;
        _created = true;
        Raise(Created, nameof(Created));
    }

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> of real time. Does nothing after the quit.</summary>
    public void RunFrame(float deltaSeconds)
    {
        if (HasQuit) return;
        Start();
        if (_systemsChanged)
        {
            _frameSystems = _systems.ToArray();
            _systemsChanged = false;
        }
        float real = deltaSeconds >= 0f && float.IsFinite(deltaSeconds) ? deltaSeconds : 0f;
        Lifecycle.BeginFrame();
        try
        {
            Input.BeginFrame(InputState);
            Time.Advance(MathF.Min(real, MaxDeltaTime), real);
            if (!_firstFrameRaised)
            {
                _firstFrameRaised = true;
                Raise(FirstFrame, nameof(FirstFrame));
            }
            RunFixedSteps();
            Lifecycle.StartPending();
            Lifecycle.Tick(Callback.Update);
            Routines.Advance();
            foreach (var system in _frameSystems) RunSystem(system, Callback.Update);
            Lifecycle.Tick(Callback.LateUpdate);
            foreach (var system in _frameSystems) RunSystem(system, Callback.LateUpdate);
        }
        finally
        {
            Lifecycle.EndFrame();
        }
    }

    /// <summary>Reports that the application gained or lost focus; repeats of the current state are ignored.</summary>
    public void SetFocus(bool focused)
    {
        if (HasQuit || HasFocus == focused) return;
        HasFocus = focused;
        Raise(FocusChanged, focused);
        Lifecycle.Broadcast(focused ? Callback.OnApplicationFocusGained : Callback.OnApplicationFocusLost);
    }

    /// <summary>Ends the application: <see cref="Quitting"/> and OnApplicationQuit once, then no more frames.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        Raise(Quitting, nameof(Quitting));
        Lifecycle.Broadcast(Callback.OnApplicationQuit);
        HasQuit = true;
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0d;
                break;
            }
            _fixedAccumulator -= step;
            steps++;
            Lifecycle.Tick(Callback.FixedUpdate);
            foreach (var system in _frameSystems) RunSystem(system, Callback.FixedUpdate);
        }
    }

    private static void RunSystem(IFrameSystem system, Callback call)
    {
        try
        {
            switch (call)
            {
                case Callback.FixedUpdate: system.FixedUpdate(); break;
                case Callback.Update: system.Update(); break;
                case Callback.LateUpdate: system.LateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{system.GetType().Name}.{call} failed: {e}");
        }
    }

    private static void Raise(Action? handlers, string name)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"{name} handler failed: {e}");
        }
    }

    private static void Raise(Action<bool>? handlers, bool focused)
    {
        try
        {
            handlers?.Invoke(focused);
        }
        catch (Exception e)
        {
            Log.Error($"{nameof(FocusChanged)} handler failed: {e}");
        }
    }
}
