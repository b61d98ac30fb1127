using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

/// <summary>The scene draws a mesh's coarse model while a copy of it looks small, with a margin against flicker.</summary>
public class LevelOfDetailTests
{
    private const float Below = 20f;

    private readonly HeadlessHost _host = new();
    private readonly Mesh _full = PrimitiveMeshes.Cube();
    private readonly Mesh _coarse = new("coarse");
    private readonly Node _copy;

    public LevelOfDetailTests()
    {
        // A camera at the origin looking along +z, 60 degrees high, on a 540 x 960 screen: the unit cube's sphere
        // (radius 0.866) spans 720 / z pixels at depth z.
        Scene.Add(new Node("Main Camera")).AddBehaviour<Camera>().FieldOfView = 60f;
        _full.Lod = new LevelOfDetail(_coarse, Below);
        _copy = Scene.Add(new Node("copy"));
        var renderer = _copy.AddBehaviour<MeshRenderer>();
        renderer.Mesh = _full;
        renderer.Material = new Material();
    }

    [Theory]
    [InlineData(10f, 10f, true)] // small: coarse
    [InlineData(19.5f, 19.5f, true)] // just under the edge
    [InlineData(20.5f, 20.5f, false)] // just over it, seen so from the first frame
    [InlineData(10f, 23.5f, true)] // a coarse copy grown past the edge, but not by a fifth, stays coarse
    [InlineData(10f, 24.5f, false)] // grown by more: full again
    [InlineData(30f, 21f, false)] // a full copy shrunk to just over the edge stays full
    [InlineData(30f, 19f, true)] // and under it turns coarse
    [InlineData(10f, 300f, false)] // close up
    public void A_copy_draws_coarse_below_its_size_on_screen_and_full_again_only_past_the_margin(float firstPixels, float thenPixels, bool coarse)
    {
        Drawn(firstPixels);

        Assert.Same(coarse ? _coarse : _full, Drawn(thenPixels));
    }

    [Fact]
    public void A_copy_wavering_about_the_edge_keeps_one_model_and_a_steady_view_keeps_every_pick()
    {
        var seen = new List<Mesh>();
        for (int frame = 0; frame < 60; frame++) seen.Add(Drawn(Below * (frame % 2 == 0 ? 0.98f : 1.1f)));
        Assert.All(seen, mesh => Assert.Same(_coarse, mesh));

        // Creeping out past the margin and back switches once each way.
        seen.Clear();
        for (int frame = 0; frame <= 100; frame++) seen.Add(Drawn(Below * (0.8f + 0.6f * MathF.Sin(MathF.PI * frame / 100f))));
        Assert.Equal(2, seen.Zip(seen.Skip(1)).Count(pair => !ReferenceEquals(pair.First, pair.Second)));
    }

    [Fact]
    public void The_size_on_screen_follows_the_window_and_a_scaled_copy()
    {
        _copy.LocalPosition = new Vector3(0f, 0f, 720f / 15f);
        _host.Step();
        Assert.Same(_coarse, RenderList.Current.Meshes[0].Mesh);

        // A window twice as tall shows it twice as large; so does a copy scaled up.
        Screen.Height = 1920;
        _host.Step();
        Assert.Same(_full, RenderList.Current.Meshes[0].Mesh);
        Screen.Height = 960;
        _host.Step();
        Assert.Same(_coarse, RenderList.Current.Meshes[0].Mesh);
        _copy.LocalScale = new Vector3(1f, 1f, 2f);
        _host.Step();
        Assert.Same(_full, RenderList.Current.Meshes[0].Mesh);
    }

    private Mesh Drawn(float pixels)
    {
        _copy.LocalPosition = new Vector3(0f, 0f, 720f / pixels);
        _host.Step();
        return Assert.Single(RenderList.Current.Meshes.ToArray()).Mesh;
    }
}
