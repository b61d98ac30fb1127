namespace TowerFactory.Engine;

/// <summary>Draws a mesh with a material at its node. Under a UI canvas it draws as part of the UI, in order.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    protected override void OnEnable() => PresentationSystems.Render.Renderers.Add(this);

    protected override void OnDisable() => PresentationSystems.Render.Renderers.Remove(this);
}
