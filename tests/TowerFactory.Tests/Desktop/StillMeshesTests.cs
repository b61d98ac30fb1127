/*
 * Draws one mesh frame by frame from a string script and checks when StillMeshes reports it as
 * still. Each character is one frame: Still is asked only if the mesh is drawn, and NextFrame
 * closes the frame either way.
 */
using System.Numerics;
using TowerFactory.Desktop;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Desktop;

public class StillMeshesTests
{
    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(1, 2, 3);
    /// <summary>
    /// Only 0.01 away from Here, so even a slight move has to restart the run.
    /// </summary>
    private static readonly Matrix4x4 There = Matrix4x4.CreateTranslation(1, 2, 3.01f);

    // Where the mesh is drawn frame after frame (H here, T there, - not drawn), and whether it counts as still in the last.
    public static TheoryData<string, bool> Cases => new()
    {
        { new string('H', StillMeshes.Frames + 1), true },
        { new string('H', StillMeshes.Frames), false },
        { new string('H', StillMeshes.Frames) + "T", false },
        { "T" + new string('H', StillMeshes.Frames), false },
        { new string('H', StillMeshes.Frames) + "-H", false },
        { "HT" + new string('H', StillMeshes.Frames + 1), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mesh_is_still_once_it_was_drawn_in_the_same_place_for_enough_frames_running(string frames, bool still)
    {
        var mesh = new Mesh("prop");
        var meshes = new StillMeshes();
        bool last = false;
        foreach (char frame in frames)
        {
            // A skipped frame leaves the earlier answer in place, so a script must end on a drawn
            // frame for its result to mean anything.
            if (frame != '-') last = meshes.Still(mesh, frame == 'H' ? Here : There);
            meshes.NextFrame();
        }
        Assert.Equal(still, last);
    }
}
