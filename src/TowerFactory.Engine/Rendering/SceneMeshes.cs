namespace TowerFactory.Engine;

/// <summary>
/// The 3D scene's renderers in the order they were switched on, each with the draw it gave last, kept up to date as
/// things change: a renderer is looked at again only when its node moved, joined or left a UI rect, or its mesh or
/// material changed. Gathering the frame's meshes is then a copy of the kept draws, in order, however big the scene.
/// </summary>
internal sealed class SceneMeshes
{
    private struct Entry
    {
        /// <summary>Null where a renderer was switched off (a hole until the next compaction).</summary>
        public MeshRenderer? Renderer;
        public bool Drawn;
        /// <summary>Whether the last gather drew the mesh's coarse model (<see cref="LevelOfDetail"/>).</summary>
        public bool Coarse;
        public MeshDraw Draw;
    }

    private readonly List<Node> _changed = new();
    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _holes;
    // Set when more nodes changed than there are renderers (frames nobody gathers): every entry is looked at again.
    private bool _allChanged;

    public void Add(MeshRenderer renderer)
    {
        if (_count == _entries.Length)
        {
            if (_holes > 0) Compact();
            else Array.Resize(ref _entries, _count * 2);
        }
        renderer.Slot = _count;
        _entries[_count++] = new Entry { Renderer = renderer };
        var node = renderer.Node;
        node.SceneRenderers++;
        node.DrawnIn = this;
        NoteChanged(node);
    }

    public void Remove(MeshRenderer renderer)
    {
        if (renderer.Slot < 0) return;
        _entries[renderer.Slot] = default;
        renderer.Slot = -1;
        renderer.Node.SceneRenderers--;
        if (++_holes > 32 && _holes > _count / 2) Compact();
    }

    /// <summary>Something about the node's renderers may look different: they are looked at again when next gathered.</summary>
    public void NoteChanged(Node node)
    {
        if (node.DrawQueued || _allChanged) return;
        if (_changed.Count >= Math.Max(64, _count))
        {
            foreach (var queued in _changed) queued.DrawQueued = false;
            _changed.Clear();
            _allChanged = true;
            return;
        }
        node.DrawQueued = true;
        _changed.Add(node);
    }

    /// <summary>The kept draws into <paramref name="list"/>, each small one on its coarse model (the list's camera must be set).</summary>
    public void Gather(RenderList list)
    {
        Settle();
        var reach = new ScreenReach(list.Camera, list.ScreenSize);
        for (int i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            if (!entry.Drawn) continue;
            ref var draw = ref list.AddMesh();
            draw = entry.Draw;
            if (draw.Mesh.Lod is not { } lod) continue;
            entry.Coarse = lod.DrawsCoarse(reach.Pixels(draw.Mesh.Bounds, draw.World), entry.Coarse);
            if (entry.Coarse) draw.Mesh = lod.Coarse;
        }
    }

    private void Settle()
    {
        if (_allChanged)
        {
            _allChanged = false;
            for (int i = 0; i < _count; i++)
                if (_entries[i].Renderer is not null) Refresh(ref _entries[i]);
        }
        foreach (var node in _changed)
        {
            node.DrawQueued = false;
            var behaviours = node.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is MeshRenderer { Slot: >= 0 } renderer && ReferenceEquals(_entries[renderer.Slot].Renderer, renderer))
                    Refresh(ref _entries[renderer.Slot]);
        }
        _changed.Clear();
    }

    private static void Refresh(ref Entry entry)
    {
        var renderer = entry.Renderer!;
        entry.Drawn = renderer.Mesh is not null && renderer.Material is not null && !renderer.Node.UnderUIRect;
        if (!entry.Drawn) return;
        entry.Draw.Mesh = renderer.Mesh!;
        entry.Draw.Material = renderer.Material!;
        entry.Draw.World = renderer.Node.LocalToWorld;
        entry.Draw.Bend = renderer.Bend;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Renderer is not { } renderer) continue;
            renderer.Slot = kept;
            _entries[kept++] = _entries[i];
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }
}
