using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Merges tinted primitives into one vertex-coloured model, so a whole prop draws in one call with the shared
/// <see cref="ArtMaterials.Solid"/> material. The unit primitives are built once and shared by every model.
/// Coordinates follow the scene: x across, y towards the viewer (a floor's "up"), z up the tower; turns are Euler
/// degrees as everywhere in the engine. The primitives are coarse on purpose: flat shading shows their facets as the
/// low-poly look, and a full tower of floors and goods stays light enough for a software renderer.
/// </summary>
public sealed class ModelBuilder
{
    private static readonly Lazy<Mesh> UnitCube = new(() => PrimitiveMeshes.Cube());
    private static readonly Lazy<Mesh> UnitSphere = new(() => PrimitiveMeshes.Sphere(10, 6));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => PrimitiveMeshes.Cylinder(10));
    private static readonly Lazy<Mesh> FineCylinder = new(() => PrimitiveMeshes.Cylinder(16));
    private static readonly Lazy<Mesh> UnitCone = new(() => PrimitiveMeshes.Cone(10));
    private static readonly Lazy<Mesh> SmallSphere = new(() => PrimitiveMeshes.Sphere(8, 4));
    private static readonly Lazy<Mesh> SmallCylinder = new(() => PrimitiveMeshes.Cylinder(8));
    private static readonly Lazy<Mesh> SmallCone = new(() => PrimitiveMeshes.Cone(8));
    private static readonly Lazy<Mesh> SmallCylinderEnds = new(() => PrimitiveMeshes.CylinderEnds(8));
    private static readonly Dictionary<(float, float, float, float), Mesh> Rounded = new();
    private static readonly Dictionary<(float Tube, bool Small), Mesh> Rings = new();

    private readonly MeshBuilder _builder = new();
    private readonly bool _small;

    /// <summary>
    /// A model; a <paramref name="small"/> one is only ever seen a few pixels across (the goods riding the belts, a
    /// hundred at a time), so its round parts take fewer sides: the software renderer pays for every triangle.
    /// </summary>
    public ModelBuilder(bool small = false) => _small = small;

    public int VertexCount => _builder.VertexCount;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public ModelBuilder Box(Vector3 centre, Vector3 size, Color color, Vector3 turn = default) =>
        Add(UnitCube.Value, Matrix4x4.CreateScale(size) * Turn(turn) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A flat mark facing the camera (+y) at height <paramref name="centre"/>.Y: <paramref name="size"/> is its x and z.</summary>
    public ModelBuilder Patch(Vector3 centre, Vector2 size, Color color)
    {
        var h = new Vector3(size.X / 2f, 0f, size.Y / 2f);
        _builder.AddQuad(centre + new Vector3(-h.X, 0f, -h.Z), centre + new Vector3(-h.X, 0f, h.Z), centre + new Vector3(h.X, 0f, h.Z),
            centre + new Vector3(h.X, 0f, -h.Z), color);
        return this;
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
        return Add(mesh, Matrix4x4.CreateScale(scale) * Turn(turn) * Matrix4x4.CreateTranslation(centre), color);
    }

    /// <summary>A sphere, or an ellipsoid for an uneven <paramref name="size"/>.</summary>
    public ModelBuilder Sphere(Vector3 centre, Vector3 size, Color color) =>
        Add((_small ? SmallSphere : UnitSphere).Value, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    public ModelBuilder Sphere(Vector3 centre, float diameter, Color color) => Sphere(centre, new Vector3(diameter), color);

    /// <summary>A closed cylinder along <paramref name="along"/>, centred at <paramref name="centre"/>.</summary>
    public ModelBuilder Cylinder(Vector3 centre, Vector3 along, float diameter, float length, Color color, bool fine = false) =>
        Add((_small ? SmallCylinder : fine ? FineCylinder : UnitCylinder).Value,
            Matrix4x4.CreateScale(diameter, length, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>
    /// Only the two ends of a small cylinder: one lying inside another but for its ends, which stand a hair proud
    /// of it (a roll's filling), seen end-on, where not a pixel of its side shows.
    /// </summary>
    public ModelBuilder Inlay(Vector3 centre, Vector3 along, float diameter, float length, Color color) =>
        Add(SmallCylinderEnds.Value, Matrix4x4.CreateScale(diameter, length, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A cone centred at <paramref name="centre"/>, its tip <paramref name="length"/>/2 ahead along <paramref name="along"/>.</summary>
    public ModelBuilder Cone(Vector3 centre, Vector3 along, float diameter, float length, Color color) =>
        Add((_small ? SmallCone : UnitCone).Value, Matrix4x4.CreateScale(diameter, length, diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A ring (a band round a cylinder) about <paramref name="along"/>: its outer diameter and tube thickness.</summary>
    public ModelBuilder Ring(Vector3 centre, Vector3 along, float diameter, float thickness, Color color)
    {
        float tube = MathF.Max(0.025f, MathF.Round(thickness / diameter * 40f) / 40f);
        if (!Rings.TryGetValue((tube, _small), out var mesh))
            Rings[(tube, _small)] = mesh = _small ? PrimitiveMeshes.Torus(0.5f - tube / 2f, tube / 2f, 10, 3) : PrimitiveMeshes.Torus(0.5f - tube / 2f, tube / 2f, 14, 5);
        return Add(mesh, Matrix4x4.CreateScale(diameter) * Along(along) * Matrix4x4.CreateTranslation(centre), color);
    }

    /// <summary>A whole mesh placed by <paramref name="transform"/>, its colours times <paramref name="tint"/>.</summary>
    public ModelBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        _builder.Append(mesh, transform, tint);
        return this;
    }

    public Mesh Build(string name) => _builder.Build(name);

    /// <summary>The model without the faces the scene camera never sees while it is turned only as <paramref name="poses"/> say (<see cref="UnseenFaces"/>).</summary>
    public Mesh Build(string name, IReadOnlyList<Quaternion> poses) => UnseenFaces.Drop(_builder.Build(name), poses);

    public static Matrix4x4 Turn(Vector3 eulerDegrees) =>
        eulerDegrees == Vector3.Zero ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees));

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
}
