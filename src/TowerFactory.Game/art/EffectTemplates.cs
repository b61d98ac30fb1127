using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The effects in the folder "Particle": "coinCount", a floor's floating earnings (the 3D text "Text (TMP)" pops,
/// rises about 0.6 up the tower and fades within a second of its state "Earn"), and "FxFly", a flying coin for the
/// interface (its picture on "imgIcon", over a soft glow).
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "Particle";

    private const float Rise = 1f;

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
        text.FontSize = 0.3f;
        text.Color = Palette.Gold;
        text.Outline = Color.FromHex("#7A4A00").WithAlpha(0.9f);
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

        var earn = new AnimationClip("Earn", Rise, false,
            new AnimationTrack("Text (TMP)", AnimatedProperty.Position,
                [new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(Rise, new Vector3(0f, 0.15f, 0.6f))]),
            new AnimationTrack("Text (TMP)", AnimatedProperty.Scale,
                [new Keyframe(0f, new Vector3(0.6f), Ease.OutBack), new Keyframe(0.18f, new Vector3(1.1f), Ease.OutQuad), new Keyframe(0.3f, Vector3.One)]),
            new AnimationTrack("Text (TMP)", AnimatedProperty.Float,
                [new Keyframe(0f, Vector3.One), new Keyframe(0.55f, Vector3.One), new Keyframe(Rise, Vector3.Zero)], Fade));
        root.AddBehaviour<AnimationController>().AddState("Earn", earn);
        return root;
    }

    // The text and its outline fade together.
    private static void Fade(Node node, float alpha)
    {
        if (node.GetBehaviour<WorldText>() is not { } text) return;
        text.Color = text.Color.WithAlpha(alpha);
        text.Outline = text.Outline.WithAlpha(alpha * 0.9f);
    }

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
