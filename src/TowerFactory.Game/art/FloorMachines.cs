using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The machines before a floor's wall, under the line, one model per step (stainless sushi robots and a rice cooker,
/// milk tanks beside the cow, spinning wheels beside the sheep). The camera looks down on them, so they grow where it
/// sees them: at step k each machine is wider and deeper, carries k bands and k lights on its top, and the fifth step
/// crowns them with a gold lamp. A second set, the tiers, follows the floor's stars: each tier adds a helper machine
/// along the wall (a crate stack, a churn, a basket), so a floor of many levels looks busier than a new one. Built
/// once per kind, variant and step (or tier).
/// </summary>
public static class FloorMachines
{
    public const int Steps = 5;

    /// <summary>Where the tiers' helper machines stand along the wall, in the order they come.</summary>
    private static readonly float[] HelperX = [-0.075f, -0.825f, 0.6f, -1.5f];

    // The helpers stand against the wall, behind the machines.
    private const float HelperDepth = 0.23f;

    private const float Back = FloorTemplates.MachineDepth, Band = 0.065f, FeederX = 0.8f;

    private static readonly MeshCache<(FactoryType Kind, int Variant, int Step)> s_meshes =
        new(k => Build(KindStyle.Of(k.Kind, k.Variant), k.Step));

    private static readonly MeshCache<(FactoryType Kind, int Variant, int Tier)> s_tiers =
        new(k => BuildTier(KindStyle.Of(k.Kind, k.Variant), k.Tier));

    public static Mesh Mesh(FactoryType kind, int variant, int step) => s_meshes[(kind, variant, Math.Clamp(step, 1, Steps))];

    /// <summary>The helpers of tier <paramref name="tier"/> (1 to 5): none at the first, one more at each tier after it.</summary>
    public static Mesh Tier(FactoryType kind, int variant, int tier) => s_tiers[(kind, variant, Math.Clamp(tier, 1, Steps))];

    private static Mesh BuildTier(KindStyle style, int tier)
    {
        var b = new ModelBuilder(small: true);
        for (int i = 0; i < tier - 1; i++)
        {
            var foot = new Vector3(HelperX[i], 0f, HelperDepth);
            switch (style.Kind)
            {
                case FactoryType.Cow: Churn(b, style, foot); break;
                case FactoryType.Sheep: Basket(b, style, foot, i); break;
                default: Crates(b, style, foot); break;
            }
        }
        if (tier == Steps)
            for (float x = -1.5f; x < 1.6f; x += 0.5f)
                b.Box(new Vector3(x, FloorRoom.WallHeight - 0.08f, 0.175f), new Vector3(0.18f, 0.14f, 0.01f), Palette.Gold);
        return b.Build(GameArt.Invariant($"helpers {style.Kind} {tier}"), UnseenFaces.Upright);
    }

    // Sushi: a stack of fish crates with ice, in the accent colour.
    private static void Crates(ModelBuilder b, KindStyle s, Vector3 foot)
    {
        b.RoundedBox(foot + new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.12f, 0.12f), s.Accent, 0.2f);
        b.RoundedBox(foot + new Vector3(0f, 0.17f, 0f), new Vector3(0.26f, 0.1f, 0.11f), SceneColors.White, 0.2f);
        b.Sphere(foot + new Vector3(-0.05f, 0.23f, 0f), new Vector3(0.12f, 0.04f, 0.07f), Color.FromHex("#FA8072"));
    }

    // Dairy: a milk churn with a blue lid.
    private static void Churn(ModelBuilder b, KindStyle s, Vector3 foot)
    {
        b.Cylinder(foot + new Vector3(0f, 0.11f, 0f), Vector3.UnitY, 0.13f, 0.22f, SceneColors.Steel, fine: true);
        b.Cylinder(foot + new Vector3(0f, 0.24f, 0f), Vector3.UnitY, 0.09f, 0.05f, Color.FromHex("#3B82F6"));
        b.Hoop(foot + new Vector3(0f, 0.15f, 0f), Vector3.UnitY, 0.14f, 0.02f, s.Accent);
    }

    // Wool: a basket of wool balls, the tint changing from basket to basket.
    private static void Basket(ModelBuilder b, KindStyle s, Vector3 foot, int index)
    {
        var tint = index % 2 == 0 ? s.Accent : Color.FromHex("#FFEC99");
        b.Box(foot + new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.13f), SceneColors.Wood);
        b.Sphere(foot + new Vector3(-0.06f, 0.13f, 0f), 0.12f, tint);
        b.Sphere(foot + new Vector3(0.06f, 0.12f, 0f), 0.11f, Palette.Shade(tint, 0.4f));
    }

    private static Mesh Build(KindStyle style, int step)
    {
        var b = new ModelBuilder();
        foreach (float x in FloorTemplates.StationX)
        {
            var foot = new Vector3(x, 0f, Back);
            switch (style.Kind)
            {
                case FactoryType.Cow: Tank(b, style, foot, step); break;
                case FactoryType.Sheep: Wheel(b, style, foot, step); break;
                default: Robot(b, style, foot, step); break;
            }
            if (step == Steps) Lamp(b, foot + new Vector3(0f, Height(step) + 0.1f, 0f));
        }
        var feeder = new Vector3(FeederX, 0f, Back + 0.05f);
        switch (style.Kind)
        {
            case FactoryType.Cow: Cow(b, feeder); break;
            case FactoryType.Sheep: Sheep(b, feeder); break;
            default: RiceCooker(b, style, feeder, step); break;
        }
        return b.Build(GameArt.Invariant($"machines {style.Kind} {step}"), UnseenFaces.Upright);
    }

    private static float Height(int step) => 0.1f + Band * step;

    // The footprint the camera sees from above grows with the step.
    private static Vector2 Footprint(int step) => new(0.28f + 0.065f * step, 0.18f + 0.03f * step);

    private static void Robot(ModelBuilder b, KindStyle s, Vector3 foot, int step)
    {
        float h = Height(step);
        var size = Footprint(step);
        b.RoundedBox(foot + new Vector3(0f, h / 2f, 0f), new Vector3(size.X, h, size.Y), s.Machine, 0.12f);
        for (int i = 0; i < step; i++)
            b.Box(foot + new Vector3(0f, 0.08f + i * Band, 0f), new Vector3(size.X + 0.01f, 0.02f, size.Y + 0.005f), s.Accent);
        // An arm reaching over the line, and a small screen on the side the camera sees.
        b.Box(foot + new Vector3(0f, h + 0.015f, 0.2f), new Vector3(0.08f, 0.03f, 0.42f), SceneColors.SteelDark);
        b.Cylinder(foot + new Vector3(0f, h - 0.02f, 0.4f), Vector3.UnitY, 0.06f, 0.08f, SceneColors.Steel);
        b.Box(foot + new Vector3(-size.X / 4f, h * 0.6f, size.Y / 2f + 0.002f), new Vector3(0.12f, 0.07f, 0.005f), SceneColors.Ink);
        Lights(b, foot + new Vector3(0f, h, -size.Y / 4f), size.X, step, s.Accent);
    }

    // A row of k lights across a machine's top, the last one gold.
    private static void Lights(ModelBuilder b, Vector3 centre, float width, int step, Color accent)
    {
        float gap = MathF.Min(0.07f, (width - 0.06f) / Steps);
        for (int i = 0; i < step; i++)
            b.Sphere(centre + new Vector3((i - (step - 1) / 2f) * gap, 0f, 0f), 0.045f, i == step - 1 ? Palette.Gold : accent);
    }

    private static void Tank(ModelBuilder b, KindStyle s, Vector3 foot, int step)
    {
        float h = Height(step), d = 0.2f + 0.05f * step;
        b.Cylinder(foot + new Vector3(0f, h / 2f, 0f), Vector3.UnitY, d, h, s.Machine, fine: true);
        b.Sphere(foot + new Vector3(0f, h, 0f), new Vector3(d, 0.12f, d), s.Machine);
        for (int i = 0; i < step; i++)
            b.Hoop(foot + new Vector3(0f, 0.08f + i * Band, 0f), Vector3.UnitY, d + 0.015f, 0.025f, s.Accent);
        b.Cylinder(foot + new Vector3(0f, 0.12f, d / 2f), Vector3.UnitZ, 0.08f, 0.05f, SceneColors.White);
        for (int i = 0; i < step; i++)
            b.Sphere(foot + new Vector3(MathF.Cos(i * 1.2566f) * d * 0.25f, h + 0.05f, MathF.Sin(i * 1.2566f) * d * 0.25f), 0.045f,
                i == step - 1 ? Palette.Gold : s.Accent);
        b.Cylinder(foot + new Vector3(d / 2f + 0.07f, 0.1f, 0f), Vector3.UnitX, 0.04f, 0.22f, SceneColors.SteelDark);
    }

    private static void Wheel(ModelBuilder b, KindStyle s, Vector3 foot, int step)
    {
        float d = 0.2f + 0.05f * step;
        var hub = foot + new Vector3(0f, d / 2f + 0.06f, 0.02f);
        var towards = PanelKit.TowardsCamera;
        var across = new Vector3(0f, towards.Z, -towards.Y);
        var size = Footprint(step);
        b.Box(foot + new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), SceneColors.WoodDark);
        b.Cylinder(foot + new Vector3(-0.13f, hub.Y / 2f, 0f), Vector3.UnitY, 0.04f, hub.Y, SceneColors.Wood);
        b.Cylinder(foot + new Vector3(0.13f, hub.Y / 2f, 0f), Vector3.UnitY, 0.04f, hub.Y, SceneColors.Wood);
        b.Ring(hub, towards, d, 0.035f, SceneColors.Wood);
        int spokes = step + 2;
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.PI * i / spokes;
            b.Cylinder(hub, Vector3.UnitX * MathF.Cos(a) + across * MathF.Sin(a), 0.015f, d - 0.02f, SceneColors.WoodDark);
        }
        b.Cylinder(hub, towards, 0.05f, 0.05f, s.Accent);
        // A spool beside the wheel, thicker with each step.
        for (int i = 0; i < step; i++)
            b.Cylinder(foot + new Vector3(size.X / 2f + 0.03f, 0.05f + i * 0.05f, 0.05f), Vector3.UnitY, 0.09f + 0.012f * step, 0.04f,
                i % 2 == 0 ? s.Accent : Palette.Shade(s.Accent, 0.45f));
    }

    private static void RiceCooker(ModelBuilder b, KindStyle s, Vector3 foot, int step)
    {
        float h = 0.12f + 0.03f * step, d = 0.22f + 0.04f * step;
        b.Cylinder(foot + new Vector3(0f, h / 2f, 0f), Vector3.UnitY, d, h, s.Machine, fine: true);
        b.Sphere(foot + new Vector3(0f, h, 0f), new Vector3(d, 0.1f, d), SceneColors.Steel);
        b.Cylinder(foot + new Vector3(0f, h + 0.05f, 0f), Vector3.UnitX, 0.03f, 0.14f, SceneColors.Ink);
        for (int i = 0; i < step; i++)
            b.Ring(foot + new Vector3(0f, 0.05f + i * 0.03f, 0f), Vector3.UnitY, d + 0.01f, 0.02f, s.Accent);
    }

    private static void Cow(ModelBuilder b, Vector3 foot)
    {
        var white = SceneColors.White;
        var patch = SceneColors.Ink;
        var body = foot + new Vector3(0f, 0.2f, 0f);
        foreach (float dx in new[] { -0.13f, 0.13f })
            foreach (float dz in new[] { -0.07f, 0.07f })
                b.Cylinder(foot + new Vector3(dx, 0.06f, dz), Vector3.UnitY, 0.05f, 0.12f, white);
        b.RoundedBox(body, new Vector3(0.42f, 0.2f, 0.22f), white, 0.4f);
        b.Sphere(body + new Vector3(0.06f, 0.09f, 0.01f), new Vector3(0.14f, 0.04f, 0.12f), patch);
        b.Sphere(body + new Vector3(-0.11f, 0.07f, -0.05f), new Vector3(0.1f, 0.06f, 0.08f), patch);
        var head = body + new Vector3(-0.25f, 0.05f, 0f);
        b.RoundedBox(head, new Vector3(0.14f, 0.14f, 0.15f), white, 0.4f);
        b.RoundedBox(head + new Vector3(-0.08f, -0.03f, 0f), new Vector3(0.06f, 0.08f, 0.13f), Color.FromHex("#F4A6B7"), 0.4f);
        b.Cone(head + new Vector3(0.02f, 0.1f, 0.05f), Vector3.UnitY, 0.03f, 0.07f, Color.FromHex("#F1E3C6"));
        b.Cone(head + new Vector3(0.02f, 0.1f, -0.05f), Vector3.UnitY, 0.03f, 0.07f, Color.FromHex("#F1E3C6"));
        b.Sphere(head + new Vector3(-0.05f, 0.04f, -0.076f), 0.025f, patch);
        b.Sphere(head + new Vector3(-0.05f, 0.04f, 0.076f), 0.025f, patch);
    }

    private static void Sheep(ModelBuilder b, Vector3 foot)
    {
        var wool = SceneColors.Cream;
        var face = Color.FromHex("#4A3F3A");
        foreach (float dx in new[] { -0.1f, 0.1f })
            foreach (float dz in new[] { -0.06f, 0.06f })
                b.Cylinder(foot + new Vector3(dx, 0.05f, dz), Vector3.UnitY, 0.04f, 0.1f, face);
        var body = foot + new Vector3(0f, 0.19f, 0f);
        foreach (var (dx, dy, dz, d) in new[] { (0f, 0f, 0f, 0.26f), (0.1f, 0.02f, 0.04f, 0.18f), (-0.1f, 0.03f, -0.04f, 0.18f), (0.02f, 0.08f, -0.05f, 0.16f), (-0.04f, 0.07f, 0.06f, 0.16f) })
            b.Sphere(body + new Vector3(dx, dy, dz), d, wool);
        var head = body + new Vector3(-0.2f, 0.04f, 0f);
        b.Sphere(head, new Vector3(0.12f, 0.11f, 0.1f), face);
        b.Sphere(head + new Vector3(0.03f, 0.06f, 0f), 0.09f, wool);
        b.Sphere(head + new Vector3(0.02f, 0.01f, -0.07f), new Vector3(0.06f, 0.03f, 0.04f), face);
        b.Sphere(head + new Vector3(0.02f, 0.01f, 0.07f), new Vector3(0.06f, 0.03f, 0.04f), face);
    }

    private static void Lamp(ModelBuilder b, Vector3 at)
    {
        b.Cylinder(at + new Vector3(0f, -0.05f, 0f), Vector3.UnitY, 0.02f, 0.08f, SceneColors.SteelDark);
        b.Sphere(at, 0.08f, Palette.Gold);
    }
}
