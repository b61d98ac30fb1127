using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Merges tinted primitives into one vertex-coloured model, so a whole prop draws in one call with the shared
/// <see cref="ArtMaterials.Solid"/> material. The unit primitives are built once and shared by every model.
/// Coordinates follow the scene: x across, y towards the viewer (a floor's "up"), z up the tower; turns are Euler
/// degrees as everywhere in the engine. The primitives are coarse on purpose: flat shading shows their facets as the
/// low-poly look, and a full tower of floors and goods stays light enough for a software renderer.
/// Every model is built twice over: in full and coarse (round parts with about half the sides, rounded boxes square,
/// parts smaller than <see cref="TinyPart"/> left out; a part that would change by more than <see cref="CoarseError"/>,
/// a tree's crown, stays as it is). The coarse one is drawn while the model is small enough on screen that no point of
/// it lies more than <see cref="PixelsApart"/> from the full one (<see cref="LevelOfDetail"/>).
/// </summary>
public sealed class ModelBuilder
{
    /// <summary>A part no larger than this (a rivet, an eye) is left out of the coarse model.</summary>
    public const float TinyPart = 0.035f;

    /// <summary>
    /// How far a part may move in the coarse model, in scene units: about a pixel where today's windows frame the
    /// tower (a floor's 4.6 spans some 220 to 260 pixels).
    /// </summary>
    public const float CoarseError = 0.02f;

    /// <summary>
    /// A round part of a small model no wider than this (a bottle's cap and neck, a churn's lid) is square in the
    /// coarse one: a few pixels across, it reads as a dot either way, and its corners stay well inside <see cref="CoarseError"/>.
    /// </summary>
    public const float NarrowPart = 0.09f;

    /// <summary>How far, in pixels, the coarse model may stray from the full one where it is drawn instead.</summary>
    public const float PixelsApart = 1.5f;

    // A coarse sphere keeps a row of corners on its equator (an even number of rings), so that it keeps its width.
    private static readonly Shape UnitSphere = Shape.Sphere(10, 6, 6, 4);
    private static readonly Shape UnitCylinder = Shape.Lathe(() => PrimitiveMeshes.Cylinder(10), () => PrimitiveMeshes.Cylinder(6), 6);
    private static readonly Shape FineCylinder = Shape.Lathe(() => PrimitiveMeshes.Cylinder(16), () => PrimitiveMeshes.Cylinder(8), 8);
    private static readonly Shape UnitCone = Shape.Lathe(() => PrimitiveMeshes.Cone(10), () => PrimitiveMeshes.Cone(6), 6);
    private static readonly Shape SmallSphere = Shape.Sphere(8, 4, 6, 4);
    private static readonly Shape UnitDome = UnitSphere.TopHalf();
    private static readonly Shape SmallDome = SmallSphere.TopHalf();
    private static readonly Shape SmallCylinder = Shape.Lathe(() => PrimitiveMeshes.Cylinder(8), () => PrimitiveMeshes.Cylinder(6), 6);
    private static readonly Shape NarrowCylinder = Shape.Lathe(() => PrimitiveMeshes.Cylinder(8), () => PrimitiveMeshes.Cylinder(4), 4);
    private static readonly Shape SmallCone = Shape.Lathe(() => PrimitiveMeshes.Cone(8), () => PrimitiveMeshes.Cone(6), 6);
    private static readonly Shape SmallCylinderEnds = Shape.Lathe(() => PrimitiveMeshes.CylinderEnds(8), () => PrimitiveMeshes.CylinderEnds(6), 6);
    private static readonly Lazy<Mesh> UnitCube = new(() => PrimitiveMeshes.Cube());
    private static readonly Dictionary<(float, float, float, float), Mesh> Rounded = new();
    private static readonly Dictionary<(float Tube, bool Small, bool Hoop), Shape> Rings = new();

    private readonly MeshBuilder _builder = new();
    private readonly MeshBuilder _coarse = new();
    private readonly bool _small;
    // The furthest the coarse model strays from the full one so far, in model units.
    private float _coarseError;

    /// <summary>
    /// A model; a <paramref name="small"/> one is only ever seen a few pixels across (the goods riding the belts, a
    /// hundred at a time), so its round parts take fewer sides: the software renderer pays for every triangle.
    /// </summary>
    public ModelBuilder(bool small = false) => _small = small;

    public int VertexCount => _builder.VertexCount;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public ModelBuilder Box(Vector3 centre, Vector3 size, Color color, Vector3 turn = default) =>
        Part(UnitCube.Value, UnitCube.Value, Matrix4x4.CreateScale(size) * Turn(turn) * Matrix4x4.CreateTranslation(centre), color, 0f);

    /// <summary>A flat mark facing the camera (+y) at height <paramref name="centre"/>.Y: <paramref name="size"/> is its x and z.</summary>
    public ModelBuilder Patch(Vector3 centre, Vector2 size, Color color)
    {
        var h = new Vector3(size.X / 2f, 0f, size.Y / 2f);
        Quad(_builder);
        float largest = MathF.Max(size.X, size.Y);
        if (largest < TinyPart) _coarseError = MathF.Max(_coarseError, largest / 2f);
        else Quad(_coarse);
        return this;

        void Quad(MeshBuilder builder) => builder.AddQuad(centre + new Vector3(-h.X, 0f, -h.Z), centre + new Vector3(-h.X, 0f, h.Z),
            centre + new Vector3(h.X, 0f, h.Z), centre + new Vector3(h.X, 0f, -h.Z), color);
    }

    /// <summary>A box with rounded edges; <paramref name="roundness"/> is the edge radius over the smallest side.</summary>
    public ModelBuilder RoundedBox(Vector3 centre, Vector3 size, Color color, float roundness = 0.25f, Vector3 turn = default)
    {
        // Rounded unit shapes are kept per proportion (in half steps of the smallest side), then scaled to size.
        float smallest = MathF.Max(1e-4f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        var key = (Half(size.X / smallest), Half(size.Y / smallest), Half(size.Z / smallest), MathF.Round(roundness * 20f) / 20f);
        if (!Rounded.TryGetValue(key, out var mesh))
            Rounded[key] = mesh = PrimitiveMeshes.RoundedBox(new Vector3(key.Item1, key.Item2, key.Item3), key.Item4, 1);
        var unit = mesh.Bounds.Size;
        var scale = new Vector3(size.X / unit.X, size.Y / unit.Y, size.Z / unit.Z);
        var place = Turn(turn) * Matrix4x4.CreateTranslation(centre);
        // Squared off, a little inside its faces (as far as its cut edges lie inside the box, halved), so that bands
        // round it still show: no point moves by half its rounding.
        float rounding = roundness * smallest;
        return Part(mesh, UnitCube.Value, Matrix4x4.CreateScale(scale) * place, Matrix4x4.CreateScale(size - new Vector3(0.3f * rounding)) * place,
            color, rounding / 2f);
    }

    /// <summary>A sphere, or an ellipsoid for an uneven <paramref name="size"/>.</summary>
    public ModelBuilder Sphere(Vector3 centre, Vector3 size, Color color) =>
        Round(_small ? SmallSphere : UnitSphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));

    public ModelBuilder Sphere(Vector3 centre, float diameter, Color color) => Sphere(centre, new Vector3(diameter), color);

    /// <summary>
    /// Half a sphere <paramref name="diameter"/> wide bulging <paramref name="height"/> along <paramref name="along"/>
    /// from <paramref name="centre"/>, open at its rim: for a part as wide that closes it (a bottle's shoulder on its body).
    /// </summary>
    public ModelBuilder Dome(Vector3 centre, Vector3 along, float diameter, float height, Color color) =>
        Round(_small ? SmallDome : UnitDome, Matrix4x4.CreateScale(diameter, 2f * height, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre),
            color, MathF.Max(diameter, 2f * height));

    /// <summary>A closed cylinder along <paramref name="along"/>, centred at <paramref name="centre"/>.</summary>
    public ModelBuilder Cylinder(Vector3 centre, Vector3 along, float diameter, float length, Color color, bool fine = false) =>
        Round(_small ? diameter <= NarrowPart ? NarrowCylinder : SmallCylinder : fine ? FineCylinder : UnitCylinder,
            Matrix4x4.CreateScale(diameter, length, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color, diameter);

    /// <summary>
    /// Only the two ends of a small cylinder: one lying inside another but for its ends, which stand a hair proud
    /// of it (a roll's filling), seen end-on, where not a pixel of its side shows.
    /// </summary>
    public ModelBuilder Inlay(Vector3 centre, Vector3 along, float diameter, float length, Color color) =>
        Round(SmallCylinderEnds, Matrix4x4.CreateScale(diameter, length, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color, diameter,
            seen: diameter);

    /// <summary>A cone centred at <paramref name="centre"/>, its tip <paramref name="length"/>/2 ahead along <paramref name="along"/>.</summary>
    public ModelBuilder Cone(Vector3 centre, Vector3 along, float diameter, float length, Color color) =>
        Round(_small ? SmallCone : UnitCone, Matrix4x4.CreateScale(diameter, length, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color, diameter);

    /// <summary>A ring (a band round a cylinder) about <paramref name="along"/>: its outer diameter and tube thickness.</summary>
    public ModelBuilder Ring(Vector3 centre, Vector3 along, float diameter, float thickness, Color color) =>
        Ring(centre, along, diameter, thickness, color, hoop: false);

    /// <summary>
    /// A ring lying on what it rings (a tank's hoop, the strand round a ball of wool): its inside lies against that
    /// and never shows, so the coarse one is open there, a third of its faces fewer.
    /// </summary>
    public ModelBuilder Hoop(Vector3 centre, Vector3 along, float diameter, float thickness, Color color) =>
        Ring(centre, along, diameter, thickness, color, hoop: true);

    private ModelBuilder Ring(Vector3 centre, Vector3 along, float diameter, float thickness, Color color, bool hoop)
    {
        float tube = MathF.Max(0.025f, MathF.Round(thickness / diameter * 40f) / 40f);
        if (!Rings.TryGetValue((tube, _small, hoop), out var shape))
        {
            float radius = 0.5f - tube / 2f, half = tube / 2f;
            var (segments, sides, coarseSegments) = _small ? (10, 3, 6) : (14, 5, 8);
            Rings[(tube, _small, hoop)] = shape = Shape.Lathe(() => PrimitiveMeshes.Torus(radius, half, segments, sides), () =>
            {
                var coarse = PrimitiveMeshes.Torus(radius, half, coarseSegments, 3);
                return hoop ? OpenInside(coarse) : coarse;
            }, coarseSegments);
        }
        return Round(shape, Matrix4x4.CreateScale(diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color, diameter);
    }

    // A three-sided torus about y has one face all round looking in, at the axis: left out.
    private static Mesh OpenInside(Mesh torus) =>
        UnseenFaces.Drop(torus, (front, middle) => Vector3.Dot(front, new Vector3(middle.X, 0f, middle.Z)) < 0f, torus.Name);

    /// <summary>
    /// A whole mesh placed by <paramref name="transform"/>, its colours times <paramref name="tint"/>; the coarse
    /// model takes the mesh's own coarse one where it has one.
    /// </summary>
    public ModelBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        if (mesh.Lod is not { } lod) return Part(mesh, mesh, transform, tint, 0f);
        return Part(mesh, lod.Coarse, transform, tint, mesh.Bounds.Radius(transform) * PixelsApart / lod.BelowPixels);
    }

    /// <summary>The model, with its coarse one (<see cref="Mesh.Lod"/>) where that saves some of the triangles.</summary>
    public Mesh Build(string name) => WithCoarse(_builder.Build(name), _coarse.Build(name + " coarse"), _coarseError);

    /// <summary>The model without the faces the scene camera never sees while it is turned only as <paramref name="poses"/> say (<see cref="UnseenFaces"/>).</summary>
    public Mesh Build(string name, IReadOnlyList<Quaternion> poses) => UnseenFaces.Drop(Build(name), poses);

    /// <summary>
    /// <paramref name="full"/> drawing <paramref name="coarse"/> while it is small enough on screen that
    /// <paramref name="error"/> (how far apart the two lie at most, in model units) stays under <see cref="PixelsApart"/>;
    /// unchanged if the coarse model saves less than a tenth of the triangles.
    /// </summary>
    public static Mesh WithCoarse(Mesh full, Mesh coarse, float error)
    {
        if (full.Triangles.Length == 0 || coarse.Triangles.Length * 10 > full.Triangles.Length * 9) return full;
        float radius = full.Bounds.Extents.Length();
        full.Lod = new LevelOfDetail(coarse, error > 0f ? radius * PixelsApart / error : float.PositiveInfinity);
        return full;
    }

    public static Matrix4x4 Turn(Vector3 eulerDegrees) =>
        eulerDegrees == Vector3.Zero ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees));

    private ModelBuilder Round(Shape shape, Matrix4x4 transform, Color color, float diameter, float seen = 0f) =>
        Part(shape.Full.Value, shape.Coarse.Value, transform, transform, color, diameter / 2f * shape.Inset, seen);

    private ModelBuilder Part(Mesh full, Mesh coarse, Matrix4x4 transform, Color color, float error) =>
        Part(full, coarse, transform, transform, color, error);

    // A part is as large as its box, or as what shows of it (<paramref name="seen"/>: an inlay's end).
    private ModelBuilder Part(Mesh full, Mesh coarse, Matrix4x4 transform, Matrix4x4 coarseTransform, Color color, float error, float seen = 0f)
    {
        _builder.Append(full, transform, color);
        var size = full.Bounds.Transform(transform).Size;
        float largest = seen > 0f ? seen : MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (largest < TinyPart) error = largest / 2f;
        else if (error > CoarseError) _coarse.Append(full, transform, color);
        else _coarse.Append(coarse, coarseTransform, color);
        if (error <= CoarseError) _coarseError = MathF.Max(_coarseError, error);
        return this;
    }

    private static float Half(float ratio) => MathF.Max(1f, MathF.Round(ratio * 2f) / 2f);

    // Primitives stand along +y; this turns +y onto the given direction.
    private static Matrix4x4 Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Matrix4x4.Identity;
        if (dot < -0.9999f) return Matrix4x4.CreateRotationX(MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Matrix4x4.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// A unit round primitive in full and coarse, and how far (over its radius) the coarse one's faces lie inside
    /// the round shape at most.
    /// </summary>
    private sealed record Shape(Lazy<Mesh> Full, Lazy<Mesh> Coarse, float Inset)
    {
        /// <summary>Turned about an axis, <paramref name="sides"/> round: a flat's middle lies 1 - cos(180° / sides) inside.</summary>
        public static Shape Lathe(Func<Mesh> full, Func<Mesh> coarse, int sides) => new(new(full), new(coarse), 1f - MathF.Cos(MathF.PI / sides));

        /// <summary>The half of a sphere on its +y side (its rings even, so that the cut runs along its equator).</summary>
        public Shape TopHalf() => new(new(() => Above(Full.Value)), new(() => Above(Coarse.Value)), Inset);

        private static Mesh Above(Mesh sphere) => UnseenFaces.Drop(sphere, (_, middle) => middle.Y < 0f, sphere.Name);

        /// <summary>A face's middle lies inside by its half turn round the axis and its half step from pole to pole.</summary>
        public static Shape Sphere(int segments, int rings, int coarseSegments, int coarseRings) =>
            new(new(() => PrimitiveMeshes.Sphere(segments, rings)), new(() => PrimitiveMeshes.Sphere(coarseSegments, coarseRings)),
                1f - MathF.Cos(MathF.PI / coarseSegments) * MathF.Cos(MathF.PI / (2 * coarseRings)));
    }
}
