using System.Numerics;
using EngineMesh = TowerFactory.Engine.Mesh;

namespace TowerFactory.Desktop;

/// <summary>
/// Which meshes drawn once each have stood where they stand for the last <see cref="Frames"/> frames. Only those are
/// merged into a <see cref="MeshBatch"/>: a good riding the belt alone moves in fixed steps, comes and goes as its
/// kind gains or loses a copy in view, and each change of the batch's members builds the merged mesh and its GPU
/// copy anew.
/// </summary>
internal sealed class StillMeshes
{
    /// <summary>Half a second at 60 frames per second.</summary>
    public const int Frames = 30;

    private Dictionary<EngineMesh, (Matrix4x4 World, int Frames)> _last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<EngineMesh, (Matrix4x4 World, int Frames)> _now = new(ReferenceEqualityComparer.Instance);

    /// <summary>Notes where <paramref name="mesh"/> is drawn this frame; true once it has been drawn there for <see cref="Frames"/> frames running.</summary>
    public bool Still(EngineMesh mesh, in Matrix4x4 world)
    {
        int frames = _last.TryGetValue(mesh, out var before) && before.World == world ? before.Frames + 1 : 1;
        _now[mesh] = (world, frames);
        return frames > Frames;
    }

    /// <summary>This frame's places become the last frame's.</summary>
    public void NextFrame()
    {
        (_last, _now) = (_now, _last);
        _now.Clear();
    }
}
