using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A small state machine of clips driven by bool and trigger parameters. Each frame (game time times
/// <see cref="Speed"/>) it takes the first transition whose condition holds, consuming its trigger, and poses the
/// nodes of the current state's clip; nodes the state does not animate go back to their rest pose. The first state
/// added is the entry state.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private sealed record Transition(string From, string To, string? Parameter, bool Value, bool AtEnd);

    private readonly record struct Rest(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private List<(string Name, AnimationClip? Clip)> _states = new();
    private List<Transition> _transitions = new();
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, bool> _defaults = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private HashSet<string> _triggerNames = new(StringComparer.Ordinal);
    private Dictionary<string, Node?> _bound = new(StringComparer.Ordinal);
    private Dictionary<Node, Rest> _rest = new();
    private int _current = -1;

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    public string CurrentState => _current >= 0 ? _states[_current].Name : "";

    /// <summary>Progress through the current clip: 0 at its start, 1 at its end (more for a looping clip that went round).</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = _current >= 0 ? _states[_current].Clip : null;
            return clip is null || clip.Duration <= 0f ? 1f : StateTime / clip.Duration;
        }
    }

    /// <summary>The clip named <paramref name="clipName"/> among this controller's states, or null.</summary>
    public AnimationClip? FindClip(string clipName)
    {
        foreach (var (_, clip) in _states)
            if (clip?.Name == clipName) return clip;
        return null;
    }

    /// <summary>Adds a state; a null clip is a state that holds the rest pose.</summary>
    public AnimationController AddState(string name, AnimationClip? clip = null)
    {
        _states.Add((name, clip));
        if (_current < 0) _current = 0;
        return this;
    }

    /// <summary>
    /// Goes from <paramref name="from"/> ("*" = any other state) to <paramref name="to"/> when the bool
    /// <paramref name="parameter"/> equals <paramref name="value"/>, or the trigger of that name is set (declare it
    /// with <see cref="DeclareTrigger"/>); with <paramref name="atEnd"/> only once the clip has played through. A null
    /// parameter with atEnd moves on when the clip ends.
    /// </summary>
    public AnimationController AddTransition(string from, string to, string? parameter, bool value = true, bool atEnd = false)
    {
        _transitions.Add(new Transition(from, to, parameter, value, atEnd));
        return this;
    }

    public AnimationController DeclareBool(string name, bool initial = false)
    {
        _defaults[name] = initial;
        _bools[name] = initial;
        return this;
    }

    public AnimationController DeclareTrigger(string name)
    {
        _defaults.Remove(name);
        _bools.Remove(name);
        _triggerNames.Add(name);
        return this;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Jumps to a state, at a fraction of its clip (0 = from the beginning).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        int index = IndexOf(state);
        if (index < 0)
        {
            Log.Warning($"Animation state \"{state}\" not found on \"{Node.Name}\"");
            return;
        }
        Enter(index, normalizedTime * (_states[index].Clip?.Duration ?? 0f));
    }

    /// <summary>Back to the entry state at its beginning, parameters at their declared values, triggers cleared.</summary>
    public void Rebind()
    {
        _triggers.Clear();
        _bools.Clear();
        foreach (var (k, v) in _defaults) _bools[k] = v;
        if (_states.Count > 0) Enter(0, 0f);
    }

    protected override void Update()
    {
        if (_current < 0) return;
        StateTime += Time.DeltaTime * Speed;
        TakeTransition();
        Pose();
    }

    protected override void OnCloned(CloneMap map)
    {
        _states = new(_states);
        _transitions = new(_transitions);
        _bools = new(_bools, StringComparer.Ordinal);
        _defaults = new(_defaults, StringComparer.Ordinal);
        _triggers = new(_triggers, StringComparer.Ordinal);
        _triggerNames = new(_triggerNames, StringComparer.Ordinal);
        _bound = new(StringComparer.Ordinal);
        _rest = new();
    }

    private void TakeTransition()
    {
        var state = _states[_current];
        bool ended = state.Clip is null || StateTime >= state.Clip.Duration;
        foreach (var t in _transitions)
        {
            if (t.From != "*" && t.From != state.Name) continue;
            if (t.From == "*" && t.To == state.Name) continue;
            if (t.AtEnd && !ended) continue;
            if (t.Parameter is not null)
            {
                if (_triggerNames.Contains(t.Parameter))
                {
                    if (!_triggers.Remove(t.Parameter)) continue;
                }
                else if (GetBool(t.Parameter) != t.Value) continue;
            }
            int to = IndexOf(t.To);
            if (to >= 0) Enter(to, 0f);
            return;
        }
    }

    private void Enter(int index, float time)
    {
        foreach (var (node, rest) in _rest)
        {
            node.LocalPosition = rest.Position;
            node.LocalRotation = rest.Rotation;
            node.LocalScale = rest.Scale;
        }
        _current = index;
        StateTime = time;
        Pose();
    }

    private void Pose()
    {
        var clip = _states[_current].Clip;
        if (clip is null) return;
        float time = clip.Loop && clip.Duration > 0f ? StateTime % clip.Duration : MathF.Min(StateTime, clip.Duration);
        foreach (var track in clip.Tracks)
        {
            var node = Bind(track.Path);
            if (node is null) continue;
            var value = track.Sample(time);
            var rest = _rest[node];
            switch (track.Property)
            {
                case AnimatedProperty.Position: node.LocalPosition = rest.Position + value; break;
                case AnimatedProperty.Rotation: node.LocalRotation = rest.Rotation * Euler.ToQuaternion(value); break;
                case AnimatedProperty.Scale: node.LocalScale = rest.Scale * value; break;
                case AnimatedProperty.Float: track.Setter?.Invoke(node, value.X); break;
            }
        }
    }

    private int IndexOf(string state)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == state) return i;
        return -1;
    }

    private Node? Bind(string path)
    {
        if (_bound.TryGetValue(path, out var node)) return node;
        node = path.Length == 0 ? Node : Node.Find(path);
        if (node is null) Log.Warning($"Animation track \"{path}\" has no node under \"{Node.Name}\"");
        else if (!_rest.ContainsKey(node)) _rest[node] = new Rest(node.LocalPosition, node.LocalRotation, node.LocalScale);
        _bound[path] = node;
        return node;
    }
}
