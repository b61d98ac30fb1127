namespace TowerFactory.Engine;

/// <summary>What the scene's kept draws need from a node: to hear when a node with running renderers moves.</summary>
public sealed partial class Node
{
    /// <summary>Running renderers on this node kept by <see cref="DrawnIn"/>.</summary>
    internal int SceneRenderers;

    internal SceneMeshes? DrawnIn;

    /// <summary>Waiting in <see cref="DrawnIn"/>'s list of changed nodes.</summary>
    internal bool DrawQueued;

    private void NoteDrawChanged()
    {
        if (SceneRenderers > 0) DrawnIn?.NoteChanged(this);
    }
}
