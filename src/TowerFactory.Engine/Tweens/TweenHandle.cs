namespace TowerFactory.Engine;

/// <summary>
/// Refers to one run of a pooled <see cref="Tween"/>. Every call on a handle whose tween has ended is a harmless
/// no-op, so fields like "the running slide" can be stopped at any time. The setters return the handle for chaining:
/// <c>node.MoveTo(p, 0.25f).SetRealTime().OnComplete(done)</c>.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>The tween is waiting, delayed or running (not completed, not killed).</summary>
    public bool IsActive => Live is not null;

    private Tween? Live => _tween is not null && _tween.Version == _version && !_tween.Finished ? _tween : null;

    /// <summary>Runs when the tween reaches its end (also through <see cref="Kill"/> with complete).</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (Live is { } t) t.Completed += action;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own clock) before starting.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t) t.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } t) t.RealTime = realTime;
        return this;
    }

    /// <summary>
    /// Holds <paramref name="next"/> until this tween completes, then starts it (its start value is read then).
    /// Returns <paramref name="next"/> so chains read in order: <c>a.Then(b).Then(c)</c>. Killing this tween drops
    /// the ones waiting on it.
    /// </summary>
    public TweenHandle Then(TweenHandle next)
    {
        var t = Live;
        var n = next.Live;
        if (t is null || n is null || ReferenceEquals(t, n)) return next;
        n.Waiting = true;
        var tail = t;
        while (tail.Next.Live is { } later) tail = later;
        tail.Next = next;
        return next;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) TweenSystem.Instance.Kill(t, complete);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);

    internal Tween? Tween => Live;
}
