using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The fixed step, after the behaviours' FixedUpdate: bodies move by their velocity (then take gravity), solid
/// colliders that overlap are pushed apart (only bodies that move are pushed), and trigger overlaps that began or
/// ended since the last step are reported. Each trigger event goes to the behaviours of both nodes, the collider
/// enabled first being told first; the new pairs of a step are reported in that same order. Shapes are their
/// world-space bounding boxes. Candidate pairs come from a grid kept from step to step (<see cref="BroadPhase"/>):
/// a collider whose node and shape did not change is not measured again, one that stays in its cells is not moved
/// in the grid, and colliders without a body are never paired with each other, so the work grows with what moves
/// and its neighbours, not with every pair.
/// </summary>
public sealed partial class PhysicsSystem : IFrameSystem
{
    // A trigger overlap, A being the collider enabled first; the key orders and identifies pairs.
    private readonly record struct Pair(Collider A, Collider B, long Key);

    private readonly List<Collider> _colliders = new();
    private int _nextEnableOrder;
    private readonly BroadPhase _broadPhase = new();
    // By grid handle: the collider, its world box (moved by this step's pushes), the box as last measured, its body,
    // and what the box was measured from (the node's world version and the local shape).
    private Collider?[] _byProxy = new Collider?[64];
    private Bounds[] _bounds = new Bounds[64];
    private Bounds[] _measured = new Bounds[64];
    private Rigidbody?[] _owners = new Rigidbody?[64];
    private int[] _measuredVersion = new int[64];
    private Bounds[] _measuredShape = new Bounds[64];
    private readonly List<(int, int)> _pairs = new();
    private List<Pair> _touching = new();
    private List<Pair> _previous = new();
    // The keys of _touching and _previous, swapped with them.
    private HashSet<long> _touchingKeys = new();
    private HashSet<long> _previousKeys = new();
    private readonly List<Pair> _events = new();
    private readonly List<Rigidbody> _pushed = new();

    internal readonly List<Rigidbody> Bodies = new();

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int Order => 0;

    internal void AddCollider(Collider collider)
    {
        if (IsRegistered(collider)) return;
        collider.EnableOrder = _nextEnableOrder++;
        collider.PhysicsIndex = _colliders.Count;
        _colliders.Add(collider);
        var owner = BodyOf(collider.Node);
        var shape = collider.LocalBounds;
        var box = WorldBox(shape, collider.Node.LocalToWorld);
        int p = _broadPhase.Add(box, active: owner is not null);
        collider.PhysicsProxy = p;
        if (p >= _byProxy.Length) Grow(p + 1);
        _byProxy[p] = collider;
        _bounds[p] = box;
        _measured[p] = box;
        _owners[p] = owner;
        _measuredVersion[p] = collider.Node.WorldVersion;
        _measuredShape[p] = shape;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!IsRegistered(collider)) return;
        int p = collider.PhysicsProxy;
        _broadPhase.Remove(p);
        _byProxy[p] = null;
        _owners[p] = null;
        // The last collider takes the place of the one leaving.
        int index = collider.PhysicsIndex, last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[index] = moved;
        moved.PhysicsIndex = index;
        _colliders.RemoveAt(last);
        collider.PhysicsProxy = -1;
        collider.PhysicsIndex = -1;
    }

    private bool IsRegistered(Collider collider)
    {
        int p = collider.PhysicsProxy, index = collider.PhysicsIndex;
        return p >= 0 && p < _byProxy.Length && ReferenceEquals(_byProxy[p], collider) &&
               index >= 0 && index < _colliders.Count && ReferenceEquals(_colliders[index], collider);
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
            if (v != Vector3.Zero) body.Node.Translate(v * dt);
            if (body.UseGravity) body.Velocity += Gravity * free * dt;
        }
    }

    // Brings every collider's box and body up to date; only what changed is measured again and moved in the grid.
    private void Gather()
    {
        foreach (var c in _colliders)
        {
            int p = c.PhysicsProxy;
            var node = c.Node;
            var shape = c.LocalBounds;
            if (node.WorldVersion == _measuredVersion[p] && shape == _measuredShape[p])
            {
                // Unchanged (a body coming or going above it counts as a move); the box may still carry a push of
                // the last step.
                _bounds[p] = _measured[p];
                continue;
            }
            var owner = BodyOf(node);
            if (!ReferenceEquals(owner, _owners[p]))
            {
                _owners[p] = owner;
                _broadPhase.SetActive(p, owner is not null);
            }
            var box = WorldBox(shape, node.LocalToWorld);
            _measuredVersion[p] = node.WorldVersion;
            _measuredShape[p] = shape;
            _bounds[p] = box;
            _measured[p] = box;
            _broadPhase.Move(p, box);
        }
    }

    private void FindOverlaps()
    {
        (_previous, _touching) = (_touching, _previous);
        _touching.Clear();
        (_previousKeys, _touchingKeys) = (_touchingKeys, _previousKeys);
        _touchingKeys.Clear();

        _broadPhase.FindPairs(_pairs);
        foreach (var (i, j) in _pairs)
        {
            // A push earlier in this step may have parted them.
            if (!_bounds[i].Intersects(_bounds[j])) continue;
            var ba = _owners[i];
            var bb = _owners[j];
            if (ba is not null && ReferenceEquals(ba, bb)) continue;
            var a = _byProxy[i]!;
            var b = _byProxy[j]!;
            if (a.IsTrigger || b.IsTrigger)
            {
                long ia = a.EnableOrder, ib = b.EnableOrder;
                var pair = ia < ib ? new Pair(a, b, (ia << 32) | (uint)ib) : new Pair(b, a, (ib << 32) | (uint)ia);
                if (_touchingKeys.Add(pair.Key)) _touching.Add(pair);
            }
            else Separate(i, j);
        }
        // Each pushed body moves once, by all its pushes of the step together.
        foreach (var body in _pushed)
        {
            body.Node.Translate(body.Push);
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

    // The nearest enabled body on the node or above it.
    private static Rigidbody? BodyOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.Body is { } body) return body;
        return null;
    }

    /// <summary>The world box around a local box: its centre transformed, its half-size through the matrix's absolute values.</summary>
    internal static Bounds WorldBox(Bounds local, in Matrix4x4 m)
    {
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(Vector3.Transform(local.Center, m), extents);
    }

    private void Grow(int needed)
    {
        int size = Math.Max(needed, _byProxy.Length * 2);
        Array.Resize(ref _byProxy, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _measured, size);
        Array.Resize(ref _owners, size);
        Array.Resize(ref _measuredVersion, size);
        Array.Resize(ref _measuredShape, size);
    }
}
