using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The effects in the folder "Particle": "coinCount", a floor's floating earnings (the 3D text "Text (TMP)", which
/// the view raises and fades, starting at the node and reading rightwards, with a small gold coin before it that
/// pops up, flips and shrinks away in the state "Earn" while sparks burst), and "FxFly", a flying coin for the
/// interface (its picture on "imgIcon", over a soft glow).
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "Particle";

    // The coin is gone as the label fades out (the view shows a label for about this long).
    private const float Life = 0.38f;

    public const float EarnFontSize = 0.26f;

    public static void Register()
    {
        Templates.Register(GameArt.PrefabPath(Folder, "coinCount"), BuildEarn);
        Templates.Register(GameArt.PrefabPath(Folder, "FxFly"), BuildFly);
    }

    private static Node BuildEarn()
    {
        var root = new Node("coinCount");
        var textNode = ArtNodes.Point(root, "Text (TMP)", Vector3.Zero);
        textNode.LocalRotation = PanelKit.Facing;
        var text = textNode.AddBehaviour<WorldText>();
        text.Text = "+0";
        text.FontSize = EarnFontSize;
        text.Color = Palette.Gold;
        text.Outline = Color.FromHex("#5C3700");
        text.Alignment = TextAlignment.MiddleLeft;
        text.Pivot = new Vector2(0f, 0.5f);
        text.BoxSize = new Vector2(2.4f, 0.8f);

        var sparkle = ArtNodes.Point(root, "sparkle", Vector3.Zero).AddBehaviour<ParticleBurst>();
        sparkle.PlayOnEnable = true;
        sparkle.BurstCount = 8;
        sparkle.Spread = 180f;
        sparkle.Speed = new Vector2(0.3f, 0.7f);
        sparkle.Lifetime = new Vector2(0.3f, 0.5f);
        sparkle.StartSize = 0.07f;
        sparkle.StartColor = Palette.Gold;
        sparkle.EndColor = Palette.Gold.WithAlpha(0f);

        // The coin rides on the text (the view moves and fades the text, the animation only the coin).
        ArtNodes.Model(textNode, "coin", Coin, new Vector3(-0.16f, 0.1f, -0.02f));
        var earn = new AnimationClip("Earn", Life, false,
            new AnimationTrack("Text (TMP)/coin", AnimatedProperty.Scale,
            [
                new Keyframe(0f, Vector3.Zero, Ease.OutBack), new Keyframe(0.08f, new Vector3(1.2f), Ease.OutQuad),
                new Keyframe(0.13f, Vector3.One), new Keyframe(0.28f, Vector3.One, Ease.InQuad), new Keyframe(Life, Vector3.Zero),
            ]),
            new AnimationTrack("Text (TMP)/coin", AnimatedProperty.Rotation,
                [new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(Life, new Vector3(0f, 540f, 0f))]),
            new AnimationTrack("Text (TMP)/coin", AnimatedProperty.Float, [new Keyframe(0f, Vector3.One), new Keyframe(Life, Vector3.Zero)], DrawnUntilGone));
        root.AddBehaviour<AnimationController>().AddState("Earn", earn);
        return root;
    }

    // Shrunk to nothing the coin would still be sent to the renderer while its label lives on.
    private static void DrawnUntilGone(Node coin, float left)
    {
        if (coin.GetBehaviour<MeshRenderer>() is { } renderer) renderer.Enabled = left > 0f;
    }

    // A small gold coin facing the camera (its face towards -z of the text's frame): disc, rim and a raised centre.
    private static readonly Mesh Coin = new ModelBuilder(small: true)
        .Cylinder(Vector3.Zero, Vector3.UnitZ, 0.12f, 0.025f, Palette.Gold, fine: true)
        .Ring(Vector3.Zero, Vector3.UnitZ, 0.125f, 0.025f, Palette.GoldRim)
        .Cylinder(new Vector3(0f, 0f, -0.015f), Vector3.UnitZ, 0.065f, 0.01f, Palette.Shade(Palette.Gold, 0.35f))
        .Build("earn coin");

    private static Node BuildFly()
    {
        var root = new Node("FxFly");
        var rect = root.AddBehaviour<UIRect>();
        rect.SizeDelta = new Vector2(48f, 48f);
        PanelKit.Image(root, "glow", PanelKit.Centre, Vector2.Zero, new Vector2(76f, 76f), Palette.Gold.WithAlpha(0.45f), 38f, "dot");
        PanelKit.Image(root, "imgIcon", PanelKit.Centre, Vector2.Zero, new Vector2(48f, 48f), SceneColors.White, 24f, "coin_02");
        return root;
    }
}
