namespace TowerFactory.Engine;

/// <summary>
/// Advances every tween once per frame, after the behaviours' Update and the routines. A tween created during a
/// frame's Update is advanced by that frame's time; one released by <see cref="TweenHandle.Then"/> or created in a
/// completion callback starts moving on the next frame. Finished tweens go back to a pool.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    // Float sums of frame times fall a hair short of round durations; this counts them as arrived.
    private const float EndTolerance = 1e-5f;

    private readonly List<Tween> _active = new();
    private readonly Stack<Tween> _pool = new();
    // Paths are kept apart from the tweens, so their grown buffers go to the next path tween, not to any tween.
    private readonly Stack<CatmullRomPath> _paths = new();

    public static TweenSystem Instance => PresentationSystems.Tweens;

    public int Order => 100;

    internal TweenHandle Create(TweenKind kind, Node? node, float duration, Ease ease)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Kind = kind;
        t.Node = node;
        t.Duration = Math.Max(0f, duration);
        t.Ease = ease;
        if (kind is TweenKind.Path or TweenKind.LocalPath && _paths.Count > 0)
            t.UsePath(_paths.Pop());
        _active.Add(t);
        return new TweenHandle(t);
    }

    public void Update()
    {
        float game = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Finished || t.Waiting || t.LastReleasedFrame == Time.FrameCount) continue;
            if (t.Node is not null && t.Node.IsDestroyed)
            {
                Drop(t);
                continue;
            }
            bool done;
            try
            {
                done = t.Advance(game, real);
                if (!done && t.Started && t.Duration > 0f && t.Elapsed - t.Delay >= t.Duration - EndTolerance)
                {
                    t.Apply(1f);
                    done = true;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Tween on \"{t.Node?.Name}\" failed: {e.Message}");
                Drop(t);
                continue;
            }
            if (done) Complete(t);
        }
        Compact();
    }

    /// <summary>Stops every tween of a node (its moves, turns and scales, and the fades of its widgets).</summary>
    public int KillTweensOf(Node node, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Finished || !ReferenceEquals(t.Node, node)) continue;
            Kill(t, complete);
            killed++;
        }
        return killed;
    }

    internal void Kill(Tween t, bool complete)
    {
        if (t.Finished) return;
        if (!complete)
        {
            Drop(t);
            return;
        }
        try
        {
            if (!t.Started) t.Begin();
            t.Apply(1f);
        }
        catch (Exception e)
        {
            Log.Error($"Tween on \"{t.Node?.Name}\" failed: {e.Message}");
        }
        var next = t.Next;
        t.Next = default;
        Complete(t);
        DropChain(next);
    }

    private void Complete(Tween t)
    {
        t.Finished = true;
        var action = t.Completed;
        t.Completed = null;
        if (t.Next.Tween is { } next)
        {
            next.Waiting = false;
            next.LastReleasedFrame = Time.FrameCount;
        }
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Tween completion on \"{t.Node?.Name}\" failed: {e}");
        }
    }

    private void Drop(Tween t)
    {
        t.Finished = true;
        t.Completed = null;
        var next = t.Next;
        t.Next = default;
        DropChain(next);
    }

    private void DropChain(TweenHandle next)
    {
        if (next.Tween is { } n) Drop(n);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.Finished)
            {
                t.Reset();
                if (t.TakePath() is { } path)
                    _paths.Push(path);
                _pool.Push(t);
            }
            else _active[write++] = t;
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
