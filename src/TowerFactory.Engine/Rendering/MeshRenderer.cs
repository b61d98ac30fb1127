namespace TowerFactory.Engine;

/// <summary>Draws a mesh with a material at its node. Under a UI canvas it draws as part of the UI, in order.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material? _material;
    private SceneMeshes? _keptIn;
    private MeshBend _bend;

    /// <summary>Where the scene keeps this renderer's draw while it runs, else -1.</summary>
    internal int Slot = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            NoteChanged();
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            NoteChanged();
        }
    }

    /// <summary>The bend the backend gives the mesh as it draws it (none by default; see <see cref="MeshBendDeformer"/>).</summary>
    public MeshBend Bend
    {
        get => _bend;
        set
        {
            if (_bend == value) return;
            _bend = value;
            NoteChanged();
        }
    }

    // The scene's kept draw of this renderer is refreshed only where something of it changed.
    private void NoteChanged()
    {
        if (Slot >= 0) _keptIn?.NoteChanged(Node);
    }

    protected override void OnEnable()
    {
        _keptIn = PresentationSystems.Render.SceneMeshes;
        _keptIn.Add(this);
    }

    protected override void OnDisable() => _keptIn?.Remove(this);

    protected override void OnCloned(CloneMap map)
    {
        Slot = -1;
        _keptIn = null;
    }
}
