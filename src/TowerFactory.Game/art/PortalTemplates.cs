using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The glowing gates to the next world, "Portal_{id}" in the folder "Portal", one per world of the shipped world
/// table. Each stands on the lawn right of the tower's first floor, faces the camera, and shows the world it leads
/// to (the next row of the world table): it glows in that world's colour, spins a ring of lights, floats that
/// world's product in its middle and carries its name over the ring.
/// </summary>
public static class PortalTemplates
{
    public const string Folder = "Portal";

    /// <summary>Where a portal stands (world): on the lawn right of the first floor, beside the yard.</summary>
    public static readonly Vector3 Position = new(3.4f, 0f, FactoryTemplates.FloorZ(0) + 0.3f);

    private static readonly (int Id, FactoryType Kind, string Glow)[] Worlds =
    [
        (100, FactoryType.Sushi, "#FF6B6B"), (101, FactoryType.Cow, "#4DABF7"), (102, FactoryType.Sheep, "#69DB7C"),
    ];

    private const float RingSize = 1.3f;

    public static void Register()
    {
        // A world's gate leads to the next world and dresses in that world's colour and product.
        for (int i = 0; i < Worlds.Length; i++)
        {
            var (id, (_, kind, glow)) = (Worlds[i].Id, Worlds[(i + 1) % Worlds.Length]);
            Templates.Register(GameArt.PrefabPath(Folder, NameOf(id)), () => Build(id, kind, Color.FromHex(glow)));
        }
    }

    public static string NameOf(int worldId) => GameArt.Invariant($"Portal_{worldId}");

    private static Node Build(int id, FactoryType kind, Color glow)
    {
        var root = new Node(NameOf(id)) { LocalPosition = Position };
        // The gate faces the camera like the panels: in its own frame the ring lies in xy and the camera looks along +z.
        var facing = ArtNodes.Point(root, "gate", new Vector3(0f, 0.45f, 0f));
        facing.LocalRotation = PanelKit.Facing;
        ArtNodes.Model(root, "base", Base(glow), new Vector3(0f, -0.15f, -0.5f));
        ArtNodes.Model(facing, "ring", Ring(glow));
        ArtNodes.Model(facing, "disc", ArtMeshes.Disc, default, ArtMaterials.Glow(glow.WithAlpha(0.55f))).LocalScale =
            new Vector3(RingSize * 0.82f, RingSize * 0.82f, 1f);

        var lights = ArtNodes.Model(facing, "lights", Lights(), default, ArtMaterials.Glow(Palette.Shade(glow, 0.6f)));
        lights.AddBehaviour<AnimationController>().AddState("Spin", new AnimationClip("Spin", 4f, true,
            new AnimationTrack("", AnimatedProperty.Rotation, [new Keyframe(0f, Vector3.Zero), new Keyframe(4f, new Vector3(0f, 0f, 360f))])));

        // The name of the world the gate leads to, over its ring.
        var name = ArtNodes.Point(facing, "name", new Vector3(0f, RingSize / 2f + 0.22f, -0.05f)).AddBehaviour<WorldText>();
        name.Text = RefWorld.cacheMap.TryGetValue(id + 1, out var next) ? next.WorldName : "";
        name.FontSize = 0.3f;
        name.Color = SceneColors.White;
        name.Outline = Palette.Shade(glow, -0.55f);
        name.BoxSize = new Vector2(3.2f, 0.45f);

        var emblem = ArtNodes.Model(facing, "emblem", ProductModels.Finished(kind, 1), new Vector3(0f, 0.05f, -0.1f));
        emblem.LocalScale = new Vector3(2.2f);
        emblem.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        emblem.AddBehaviour<AnimationController>().AddState("Float", new AnimationClip("Float", 2f, true,
            new AnimationTrack("", AnimatedProperty.Position,
                [new Keyframe(0f, Vector3.Zero, Ease.InOutQuad), new Keyframe(1f, new Vector3(0f, 0f, 0.08f), Ease.InOutQuad), new Keyframe(2f, Vector3.Zero)]),
            new AnimationTrack("", AnimatedProperty.Rotation,
                [new Keyframe(0f, new Vector3(0f, -25f, 0f), Ease.InOutQuad), new Keyframe(1f, new Vector3(0f, 25f, 0f), Ease.InOutQuad), new Keyframe(2f, new Vector3(0f, -25f, 0f))])));

        var sparks = ArtNodes.Point(facing, "sparks", Vector3.Zero).AddBehaviour<ParticleBurst>();
        sparks.PlayOnEnable = true;
        sparks.BurstCount = 6;
        sparks.Rate = 10f;
        sparks.EmitDuration = float.MaxValue;
        sparks.Spread = 180f;
        sparks.Speed = new Vector2(0.2f, 0.5f);
        sparks.Lifetime = new Vector2(0.8f, 1.4f);
        sparks.StartSize = 0.09f;
        sparks.EndSize = 0f;
        sparks.StartColor = Palette.Shade(glow, 0.5f);
        sparks.EndColor = glow.WithAlpha(0f);
        return root;
    }

    private static Mesh Ring(Color glow) => new ModelBuilder()
        .Ring(Vector3.Zero, Vector3.UnitZ, RingSize, 0.16f, Color.FromHex("#ADB5BD"))
        .Ring(new Vector3(0f, 0f, -0.04f), Vector3.UnitZ, RingSize - 0.06f, 0.07f, glow)
        .Build("portal ring");

    private static Mesh Lights()
    {
        var b = new ModelBuilder();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            b.Sphere(new Vector3(MathF.Cos(a) * RingSize * 0.43f, MathF.Sin(a) * RingSize * 0.43f, -0.05f), 0.07f, SceneColors.White);
        }
        return b.Build("portal lights");
    }

    private static Mesh Base(Color glow) => new ModelBuilder()
        .RoundedBox(new Vector3(0f, 0.06f, 0f), new Vector3(1.5f, 0.12f, 0.7f), Color.FromHex("#CED4DA"), 0.3f)
        .RoundedBox(new Vector3(0f, 0.14f, 0f), new Vector3(1.1f, 0.06f, 0.5f), Color.FromHex("#DEE2E6"), 0.3f)
        .Sphere(new Vector3(-0.6f, 0.16f, -0.2f), 0.1f, glow)
        .Sphere(new Vector3(0.6f, 0.16f, -0.2f), 0.1f, glow)
        .Build("portal base");
}
