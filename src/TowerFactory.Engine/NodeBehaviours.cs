namespace TowerFactory.Engine;

/// <summary>The behaviours attached to a node and the lookups over them.</summary>
public sealed partial class Node
{
    private readonly List<Behaviour> _behaviours = new();

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    /// <summary>Attaches a behaviour built elsewhere (one that needs constructor arguments).</summary>
    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        NoteAttached(behaviour);
        behaviour.SyncState();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var behaviour in _behaviours)
            if (behaviour is T match)
                return match;
        return null;
    }

    public T GetOrAddBehaviour<T>() where T : Behaviour, new() => GetBehaviour<T>() ?? AddBehaviour<T>();

    /// <summary>The first match on this node or below, depth first; inactive nodes only when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetBehavioursInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends every match on this node and below to <paramref name="results"/>, depth first.</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var behaviour in _behaviours)
            if (behaviour is T match)
                results.Add(match);
        foreach (var child in _children) child.GetBehavioursInChildren(results, includeInactive);
    }

    /// <summary>Destroys one behaviour of this node (deferred like <see cref="Destroy"/>).</summary>
    public void RemoveBehaviour(Behaviour behaviour)
    {
        if (!_behaviours.Contains(behaviour))
        {
            Log.Warning($"{behaviour.GetType().Name} is not on \"{_name}\"");
            return;
        }
        Lifecycle.RequestDestroy(behaviour);
    }

    internal void DetachBehaviour(Behaviour behaviour)
    {
        _behaviours.Remove(behaviour);
        NoteDetached(behaviour);
    }

    /// <summary>Called by the physics system: tells every running behaviour here about a trigger overlap.</summary>
    internal void SendTrigger(bool entered, Collider other)
    {
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i].IsActiveAndEnabled)
                _behaviours[i].InvokeTrigger(entered, other);
    }
}
