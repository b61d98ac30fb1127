using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The fixed step, after the behaviours' FixedUpdate: bodies move by their velocity (then take gravity), solid
/// colliders that overlap are pushed apart (only bodies that move are pushed), and trigger overlaps that began or
/// ended since the last step are reported. Each trigger event goes to the behaviours of both nodes, the collider
/// enabled first being told first; the new pairs of a step are reported in that same order. Shapes are their
/// world-space bounding boxes. Candidate pairs come from a grid (<see cref="BroadPhase"/>), so the work grows with
/// the colliders and their neighbours, not with every pair.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    // A trigger overlap, A being the collider enabled first; the key orders and identifies pairs.
    private readonly record struct Pair(Collider A, Collider B, long Key);

    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<Collider, int> _ids = new();
    private int _nextId;
    private Bounds[] _bounds = new Bounds[64];
    private Rigidbody?[] _owners = new Rigidbody?[64];
    private readonly BroadPhase _broadPhase = new();
    private List<Pair> _touching = new();
    private List<Pair> _previous = new();
    private readonly HashSet<long> _touchingKeys = new();
    private readonly HashSet<long> _previousKeys = new();
    private readonly List<Pair> _events = new();
    private readonly List<Rigidbody> _pushed = new();

    internal readonly List<Rigidbody> Bodies = new();

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int Order => 0;

    internal void AddCollider(Collider collider)
    {
        if (_ids.ContainsKey(collider)) return;
        _ids[collider] = _nextId++;
        _colliders.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        _colliders.Remove(collider);
        _ids.Remove(collider);
    }

    /// <summary>
    /// The nearest point where the ray meets the world bounding box of an enabled collider on a node of
    /// <paramref name="layer"/>; false when it meets none. A ray starting inside a box hits it where it starts.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, string layer, out Vector3 point)
    {
        float nearest = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            if (collider is not IColliderShape shape || collider.Node.Layer != layer) continue;
            var box = shape.LocalBounds.Transform(collider.Node.LocalToWorld);
            if (RayEntry(origin, direction, box) is { } t && t < nearest) nearest = t;
        }
        point = float.IsPositiveInfinity(nearest) ? default : origin + direction * nearest;
        return !float.IsPositiveInfinity(nearest);
    }

    // Slab test: the ray's distance (in direction lengths) to where it enters the box, or null if it misses.
    private static float? RayEntry(Vector3 origin, Vector3 direction, Bounds box)
    {
        Vector3 min = box.Center - box.Extents, max = box.Center + box.Extents;
        float enter = 0f, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit) return null;
        }
        return enter;
    }

    public void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        Integrate(dt);
        Gather();
        FindOverlaps();
        Report();
    }

    private void Integrate(float dt)
    {
        foreach (var body in Bodies)
        {
            if (!body.Moves) continue;
            var free = body.FreeAxes;
            var v = body.Velocity * free;
            if (v != Vector3.Zero) body.Node.Position += v * dt;
            if (body.UseGravity) body.Velocity += Gravity * free * dt;
        }
    }

    private void Gather()
    {
        int n = _colliders.Count;
        if (_bounds.Length < n)
        {
            int size = Math.Max(n, _bounds.Length * 2);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _owners, size);
        }
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _bounds[i] = ((IColliderShape)c).LocalBounds.Transform(c.Node.LocalToWorld);
            _owners[i] = BodyOf(c.Node);
        }
    }

    private void FindOverlaps()
    {
        (_previous, _touching) = (_touching, _previous);
        _touching.Clear();
        _previousKeys.Clear();
        foreach (var p in _previous) _previousKeys.Add(p.Key);
        _touchingKeys.Clear();

        _broadPhase.Build(_bounds.AsSpan(0, _colliders.Count));
        foreach (var (i, j) in _broadPhase.Pairs())
        {
            if (!_bounds[i].Intersects(_bounds[j])) continue;
            var a = _colliders[i];
            var b = _colliders[j];
            var ba = _owners[i];
            var bb = _owners[j];
            if (ba is null && bb is null) continue;
            if (ba is not null && ReferenceEquals(ba, bb)) continue;
            if (a.IsTrigger || b.IsTrigger)
            {
                int ia = _ids[a], ib = _ids[b];
                var pair = ia < ib ? new Pair(a, b, ((long)ia << 32) | (uint)ib) : new Pair(b, a, ((long)ib << 32) | (uint)ia);
                if (_touchingKeys.Add(pair.Key)) _touching.Add(pair);
            }
            else Separate(i, j);
        }
        // Each pushed body moves once, by all its pushes of the step together.
        foreach (var body in _pushed)
        {
            body.Node.Position += body.Push;
            body.Push = Vector3.Zero;
            body.Pushed = false;
        }
        _pushed.Clear();
    }

    // Pushes the moving bodies of two overlapping solid boxes apart along the axis of least overlap.
    private void Separate(int i, int j)
    {
        var bi = _owners[i];
        var bj = _owners[j];
        bool mi = bi is { Moves: true }, mj = bj is { Moves: true };
        if (!mi && !mj) return;
        var a = _bounds[i];
        var b = _bounds[j];
        var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
        int axis = overlap.X <= overlap.Y && overlap.X <= overlap.Z ? 0 : overlap.Y <= overlap.Z ? 1 : 2;
        float sign = a.Center[axis] <= b.Center[axis] ? -1f : 1f;
        var push = Vector3.Zero;
        push[axis] = overlap[axis] * sign;
        float share = mi && mj ? 0.5f : 1f;
        if (mi) Move(bi!, i, push * share);
        if (mj) Move(bj!, j, -push * share);
    }

    private void Move(Rigidbody body, int index, Vector3 delta)
    {
        delta *= body.FreeAxes;
        if (delta == Vector3.Zero) return;
        if (!body.Pushed)
        {
            body.Pushed = true;
            _pushed.Add(body);
        }
        body.Push += delta;
        _bounds[index] = new Bounds(_bounds[index].Center + delta, _bounds[index].Extents);
    }

    private void Report()
    {
        _events.Clear();
        foreach (var p in _touching)
            if (!_previousKeys.Contains(p.Key)) _events.Add(p);
        Sort(_events);
        foreach (var p in _events) Deliver(p, entered: true);

        _events.Clear();
        foreach (var p in _previous)
            if (!_touchingKeys.Contains(p.Key) && Alive(p.A) && Alive(p.B)) _events.Add(p);
        Sort(_events);
        foreach (var p in _events) Deliver(p, entered: false);
    }

    private static void Deliver(Pair p, bool entered)
    {
        if (entered)
        {
            p.A.NotifyTriggerEnter(p.B);
            if (Alive(p.B)) p.B.NotifyTriggerEnter(p.A);
        }
        else
        {
            p.A.NotifyTriggerExit(p.B);
            if (Alive(p.B)) p.B.NotifyTriggerExit(p.A);
        }
    }

    private static void Sort(List<Pair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            var p = pairs[i];
            int j = i - 1;
            while (j >= 0 && pairs[j].Key > p.Key)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = p;
        }
    }

    private static bool Alive(Collider c) => c.IsActiveAndEnabled;

    private static Rigidbody? BodyOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetBehaviour<Rigidbody>() is { IsActiveAndEnabled: true } body) return body;
        return null;
    }
}
