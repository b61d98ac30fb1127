/*
 * Collects the meshes of the catalogue's templates, together with the machine models, and compares
 * those that carry a coarse version with that version. Two narrower tests follow: one works out
 * how many pixels a good on the belt covers and asks its mesh which version it would draw, the
 * other checks face by face which parts of a ring a hoop drops. Collect gathers the renderers'
 * meshes by walking the nodes that Make returns.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

/// <summary>The coarse models the scene draws for small copies look like their full ones, only simpler.</summary>
public class CoarseModelsTests : ArtScene
{
    [Fact]
    public void Every_coarse_model_keeps_inside_its_full_one_in_its_colours_with_fewer_triangles()
    {
        // Compared by reference, so a mesh shared by many templates is checked once, while two
        // equal-looking meshes both count.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var row in TemplateContractTests.Catalogue())
            Collect(Make((string)row[0], (string)row[1]), meshes);
        foreach (var kind in KindSkin.Kinds)
            for (int step = 1; step <= FloorMachines.Steps; step++)
            {
                meshes.Add(FloorMachines.Mesh(kind, 1, step));
                meshes.Add(FloorMachines.Tier(kind, 2, step));
            }
        // The three Contains checks also keep the loop below from passing on an empty list.
        var coarse = meshes.Where(m => m.Lod != null).ToList();
        // The many small things have one: the goods riding the belts, the sheets, the machines.
        Assert.Contains(coarse, m => m.Name.StartsWith("riding ", StringComparison.Ordinal));
        Assert.Contains(coarse, m => ReferenceEquals(m, ProductModels.Sheet));
        Assert.Contains(coarse, m => m.Name.StartsWith("machines ", StringComparison.Ordinal));

        foreach (var full in coarse)
        {
            var lod = full.Lod!;
            Assert.True(lod.Coarse.Triangles.Length < full.Triangles.Length, $"{full.Name}: {lod.Coarse.Triangles.Length / 3} triangles coarse");
            Assert.True(lod.BelowPixels > 0f, full.Name);
            // Inside the full model's box but for the flats of a round part turned off the axes.
            var (min, max) = (full.Bounds.Min - new Vector3(ModelBuilder.CoarseError), full.Bounds.Max + new Vector3(ModelBuilder.CoarseError));
            // Clamp returns v unchanged just when it lies inside the box on all three axes, so
            // equality is the containment test.
            Assert.All(lod.Coarse.Vertices, v => Assert.True(v == Vector3.Clamp(v, min, max), $"{full.Name}: {v} outside {full.Bounds}"));
            var colours = full.Colors.ToHashSet();
            Assert.All(lod.Coarse.Colors, c => Assert.True(colours.Contains(c), $"{full.Name}: a colour {c} of its own"));
            Assert.Null(lod.Coarse.Lod);
        }
    }

    [Theory]
    [InlineData(FactoryType.Sushi)]
    [InlineData(FactoryType.Cow)]
    [InlineData(FactoryType.Sheep)]
    public void The_goods_draw_coarse_at_the_size_they_ride_the_belt_in_a_portrait_window_and_full_when_much_larger(FactoryType kind)
    {
        var good = ProductModels.Riding(kind, 3);
        // The scale is 220 / 4.6, about 47.8 pixels per unit, so a radius of 0.1 would come to
        // some 4.8 pixels.
        float radius = good.Bounds.Extents.Length();
        // A floor's 4.6 spans about 220 pixels across a 540 x 960 window.
        float pixels = radius * 220f / 4.6f;
        // Both calls pass a previous state opposite to the answer expected, so the size has to
        // cause the switch.
        Assert.True(good.Lod!.DrawsCoarse(pixels, wasCoarse: false), $"{pixels} px against {good.Lod.BelowPixels}");
        Assert.False(good.Lod.DrawsCoarse(pixels * 4f, wasCoarse: true));
    }

    [Fact]
    public void A_coarse_hoop_keeps_every_face_that_looks_out_from_what_it_rings_and_leaves_out_those_looking_in()
    {
        var hoop = new ModelBuilder().Hoop(Vector3.Zero, Vector3.UnitZ, 0.2f, 0.02f, Palette.Gold).Build("hoop");
        var ring = new ModelBuilder().Ring(Vector3.Zero, Vector3.UnitZ, 0.2f, 0.02f, Palette.Gold).Build("ring");
        var open = hoop.Lod!.Coarse;
        // Multiplying first keeps the integer division exact: 108 indices (36 triangles) must
        // leave 72 (24 triangles).
        Assert.Equal(ring.Lod!.Coarse.Triangles.Length * 2 / 3, open.Triangles.Length);
        var (v, t) = (open.Vertices, open.Triangles);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the face's direction from its winding. The ring
            // is centred on the origin around z, so the face's middle with z dropped points away
            // from the axis, and a positive dot product means the face looks outwards.
            var front = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(front, middle with { Z = 0f }) > 0f, $"face {i / 3} looks in at {middle}");
        }
        // Still as wide as the ring all round, and as deep.
        Assert.Equal(ring.Lod.Coarse.Bounds.Size.X, open.Bounds.Size.X, 3);
        Assert.Equal(ring.Lod.Coarse.Bounds.Size.Z, open.Bounds.Size.Z, 3);
    }

    /// <summary>
    /// Depth first, including switched-off children, so step models that are hidden at first are
    /// collected too. Renderers without a mesh are passed over.
    /// </summary>
    private static void Collect(Node node, HashSet<Mesh> into)
    {
        foreach (var behaviour in node.Behaviours)
            if (behaviour is MeshRenderer { Mesh: { } mesh }) into.Add(mesh);
        foreach (var child in node.Children) Collect(child, into);
    }
}
