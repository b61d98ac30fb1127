/*
 * Checks the bend that rolls a flat mesh round a cylinder, first as plain arithmetic in
 * BendDeformation.Apply, then through MeshBendDeformer, which works on the renderer of its node
 * when the host steps. The deformer either gives the renderer a bent copy of the mesh or, where
 * the render backend can bend, leaves the source in place and hands over the bend. Tests of the
 * deformer create the HeadlessHost first, then set the flags in PresentationSystems.Render, build
 * the node and step.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class BendDeformationTests
{
    private const float R = 0.1f;

    // The sheet set-up: normal Y, bend running along Z (direction 90), radius mode, one full turn at most.
    private static BendDeformation Sheet(float startZ = 0f) => new()
    {
        Angle = 360f,
        Direction = 90f,
        Axis = BendAxis.Y,
        UseLimits = true,
        UpperLimit = 5f,
        UseRadius = true,
        Radius = R,
        Offset = new Vector3(0, 0, startZ),
    };

    /// <summary>
    /// On the roll the turn is z / R, which gives z' = R sin(z / R) and y = R (1 - cos(z / R)).
    /// With R = 0.1 a quarter turn uses 0.157 of the sheet and ends at z 0.1, y 0.1. Past the full
    /// turn, 0.628 of length is used up and the rest runs on flat. X is never changed.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, -0.3f, 0f)] // before the bend: flat
    [InlineData(0f, 0f, 0f)]
    [InlineData(MathF.PI * R / 2, R, R)] // a quarter turn: up the side of the roll
    [InlineData(MathF.PI * R, 0f, 2 * R)] // half a turn: on top
    [InlineData(2 * MathF.PI * R, 0f, 0f)] // a full turn: back at the start
    [InlineData(2 * MathF.PI * R + 0.5f, 0.5f, 0f)] // past the angle: flat again, carried on straight
    public void A_flat_sheet_rolls_round_a_cylinder_of_the_radius(float z, float expectedZ, float expectedY)
    {
        var bent = new Vector3[1];
        Sheet().Apply([new Vector3(0.05f, 0, z)], bent);
        Assert.Equal(0.05f, bent[0].X, 4);
        Assert.Equal(expectedZ, bent[0].Z, 4);
        Assert.Equal(expectedY, bent[0].Y, 4);
    }

    [Fact]
    public void A_strip_whose_corners_repeat_their_place_along_the_bend_bends_as_each_corner_would_alone()
    {
        // Quads a-b-c-d of a strip: two places along z each, in the orders a mesh builder writes them.
        float[] zs = [0.1f, 0.2f, 0.2f, 0.1f, 0.1f, 0.2f, 0.3f, 0.3f, 0.2f, 0.4f, 0.1f, 0.4f, 0.9f];
        // X and y differ from corner to corner, so a result carried over whole from another corner
        // with the same z would be noticed.
        var points = zs.Select((z, i) => new Vector3(i * 0.01f, i % 2 * 0.02f, z)).ToArray();
        var together = new Vector3[points.Length];
        Sheet().Apply(points, together);

        for (int i = 0; i < points.Length; i++)
        {
            var alone = new Vector3[1];
            Sheet().Apply([points[i]], alone);
            // Compared without a tolerance: whatever is shared between corners at the same z must
            // not change even the last bit.
            Assert.Equal(alone[0], together[i]);
        }
    }

    [Fact]
    public void Moving_the_offset_moves_where_the_curl_starts_and_the_gizmo_scale_works_in_scaled_units()
    {
        // The first point lies where the curl starts and must stay; the second is half a turn
        // further and must end on top, at height 2 R.
        var points = new[] { new Vector3(0, 0, 0.28f), new Vector3(0, 0, 0.28f + MathF.PI * R) };
        var bent = new Vector3[2];
        Sheet(startZ: 0.28f).Apply(points, bent);
        Assert.Equal(0.28f, bent[0].Z, 4);
        Assert.Equal(2 * R, bent[1].Y, 4);

        var scaled = Sheet();
        scaled.GizmoScale = new Vector3(1, 1, 0.5f);
        scaled.Apply([new Vector3(0, 0, 2 * MathF.PI * R)], bent); // scaled length pi R: half a turn
        Assert.Equal(2 * R, bent[0].Y, 4);
        Assert.Equal(0f, bent[0].Z, 4);
    }

    [Fact]
    public void The_deformer_bends_its_renderers_mesh_and_keeps_the_source()
    {
        // The host can be dropped here because it registers itself as GameHost.Current, through
        // which the step below reaches it.
        _ = new HeadlessHost();
        var node = Scene.Add(new Node("model"));
        var source = PrimitiveMeshes.Plane(1f, 8);
        node.AddBehaviour<MeshRenderer>().Mesh = source;
        var bend = node.AddBehaviour<MeshBendDeformer>();
        bend.Direction = 90f;
        bend.UseRadius = true;
        bend.Radius = 0.2f;
        bend.Angle = 360f;
        bend.Offset = new Vector3(0, 0, -0.5f);
        ((HeadlessHost)GameHost.Current!).Step();

        var shown = node.GetBehaviour<MeshRenderer>()!.Mesh!;
        Assert.NotSame(source, shown);
        Assert.Equal(0f, source.Bounds.Size.Y);
        // A roll of radius 0.2 is 0.4 high once half a turn, 0.63 of the sheet's length, is wound
        // up; 0.3 allows for the few vertices along it.
        Assert.True(shown.Bounds.Size.Y > 0.3f);
    }

    [Fact]
    public void Where_the_backend_bends_the_renderer_keeps_the_source_and_draws_it_with_the_bend_the_cpu_would_give()
    {
        var host = new HeadlessHost();
        // Set before the first step, so that the deformer hands its bend over from the start.
        PresentationSystems.Render.BendsMeshes = true;
        var (bend, source) = BentPlane(Vector3.Zero);
        var renderer = bend.Node.GetBehaviour<MeshRenderer>()!;
        renderer.Material = new Material();
        bend.Offset = new Vector3(0, 0, -0.3f);
        bend.GizmoScale = new Vector3(1f, 1f, 0.8f);
        host.Step();

        Assert.Same(source, renderer.Mesh);
        var draw = Assert.Single(RenderList.Current.Meshes.ToArray());
        Assert.Equal(renderer.Bend, draw.Bend);
        var onGpu = new Vector3[source.VertexCount];
        // Applies the bend taken from the draw entry, standing in for what the backend would do
        // with it.
        draw.Bend.Apply(source.Vertices, onGpu);
        var onCpu = new Vector3[source.VertexCount];
        // Built apart from the deformer, so a setting lost on the way to the draw entry shows as a
        // difference. Settings not named here keep their defaults, which therefore have to match
        // what the deformer uses.
        new BendDeformation { Direction = 90f, UseRadius = true, Radius = 0.2f, Angle = 360f, Offset = bend.Offset, GizmoScale = bend.GizmoScale }
            .Apply(source.Vertices, onCpu);
        Assert.Equal(onCpu, onGpu);
        Assert.True(onGpu.Max(p => p.Y) > 0.3f);

        // Back to a backend that cannot: the bent copy is shown again, without a bend on top.
        PresentationSystems.Render.BendsMeshes = false;
        // The offset changes together with the flag, so the step has a new bend to work out.
        bend.Offset = new Vector3(0, 0, -0.2f);
        host.Step();
        Assert.NotSame(source, renderer.Mesh);
        Assert.False(renderer.Bend.IsSet);
    }

    /// <summary>
    /// Needs a host to exist. The offset is left for the caller to set before stepping, and the
    /// source is returned so that a test can tell by reference whether the renderer still shows it.
    /// </summary>
    private static (MeshBendDeformer Bend, Mesh Source) BentPlane(Vector3 at)
    {
        var node = Scene.Add(new Node("model") { LocalPosition = at });
        var source = PrimitiveMeshes.Plane(1f, 8);
        node.AddBehaviour<MeshRenderer>().Mesh = source;
        var bend = node.AddBehaviour<MeshBendDeformer>();
        bend.Direction = 90f;
        bend.UseRadius = true;
        bend.Radius = 0.2f;
        bend.Angle = 360f;
        return (bend, source);
    }

    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(200f, true, false)] // far to the side of the camera's view
    [InlineData(0f, false, false)] // nothing draws the scene
    public void TheBendWaitsWhileNobodyCouldSeeIt(float x, bool shown, bool bent)
    {
        var host = new HeadlessHost();
        Scene.Add(new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }).AddBehaviour<Camera>();
        PresentationSystems.Render.Shown = shown;
        var (bend, source) = BentPlane(new Vector3(x, 0, 0));
        bend.Offset = new Vector3(0, 0, -0.5f);
        host.Step();

        // The renderer still holding the source itself means that no bent copy has been made yet.
        Assert.Equal(bent, !ReferenceEquals(source, bend.Node.GetBehaviour<MeshRenderer>()!.Mesh));

        // Once it may be seen, the bend it waited with is the one shown.
        PresentationSystems.Render.Shown = true;
        // Clears either cause of waiting, the far place or the hidden scene. The offset is not set
        // again, so the deformer must still apply the one it was given before.
        bend.Node.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.True(bend.Node.GetBehaviour<MeshRenderer>()!.Mesh!.Bounds.Size.Y > 0.3f);
    }

    [Fact]
    public void WithAStepTheBendIsWorkedOutAgainOnlyOnceItMovedAStep()
    {
        var host = new HeadlessHost();
        var (bend, _) = BentPlane(Vector3.Zero);
        bend.Step = 0.1f;
        bend.Offset = new Vector3(0, 0, -0.5f);
        host.Step();
        var shown = bend.Node.GetBehaviour<MeshRenderer>()!.Mesh!;
        // The bent copy is kept and rewritten in place, so its version, not its identity, tells
        // whether the bend was worked out again.
        int version = shown.Version;

        bend.Offset = new Vector3(0, 0, -0.52f);
        host.Step();
        Assert.Equal(version, shown.Version);

        // The step acts as a grid and not as a distance moved: -0.58 is only 0.08 from -0.5, but
        // its nearest tenth is -0.6, so the mesh must change. The -0.52 before it still rounds to
        // -0.5 and must cost nothing.
        bend.Offset = new Vector3(0, 0, -0.58f);
        host.Step();
        Assert.NotEqual(version, shown.Version);
    }
}
