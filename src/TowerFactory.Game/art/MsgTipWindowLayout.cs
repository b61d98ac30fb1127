using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The toast: a dark rounded strip near the top with one line of text. Its animator slides it down and fades it in
/// when it opens, and slides it up and out on "Close".
/// </summary>
internal static class MsgTipWindowLayout
{
    public static readonly Vector2 BodySize = new(460f, 64f);
    private const float SHOW_TIME = 0.25f;
    private const float HIDE_TIME = 0.45f;
    private const float SLIDE = 48f;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<MsgTipWindow>(new WindowInfo { windowType = WindowType.Tips }, out var root);
        // Low in the free area, just above the bottom panel: clear of window titles at the top of their cards and of
        // the build panel over the tower.
        var position = new Vector2(0f, MainWindowLayout.BOTTOM_PANEL + 24f);
        var body = UiKit.Rect(root, "imgBG", PanelKit.Bottom, position, BodySize);
        UiKit.Image(body, new Color(0.17f, 0.23f, 0.29f, 0.94f), null, BodySize.Y / 2f).RaycastTarget = false;
        body.Node.AddBehaviour<OpacityGroup>();
        var title = UiKit.Label(UiKit.Rect(body.Node, "txtTitle", PanelKit.Centre, Vector2.Zero, BodySize - new Vector2(32f, 8f)),
            "", UiKit.TEXT_BODY + 2f, Color.White, bold: true);
        title.Outline = UiKit.TextShadow;
        Animator(body.Node);
        // A tap on the toast closes it sooner.
        UiKit.Button(UiKit.Rect(root, "btnClose", PanelKit.Bottom, position, BodySize), Color.Clear).PressedScale = 1f;
        return layout;
    }

    private static void Animator(Node body)
    {
        static void Fade(Node node, float alpha)
        {
            if (node.GetBehaviour<OpacityGroup>() is { } group)
                group.Alpha = alpha;
        }

        var show = new AnimationClip("Show", SHOW_TIME, false,
            new AnimationTrack("", AnimatedProperty.Position,
                [new Keyframe(0f, new Vector3(0f, SLIDE, 0f), Ease.OutBack), new Keyframe(SHOW_TIME, Vector3.Zero)]),
            new AnimationTrack("", AnimatedProperty.Float, [new Keyframe(0f, Vector3.Zero), new Keyframe(SHOW_TIME, Vector3.One)], Fade));
        var hide = new AnimationClip("Close", HIDE_TIME, false,
            new AnimationTrack("", AnimatedProperty.Position,
                [new Keyframe(0f, Vector3.Zero, Ease.InQuad), new Keyframe(HIDE_TIME, new Vector3(0f, SLIDE, 0f))]),
            new AnimationTrack("", AnimatedProperty.Float, [new Keyframe(0f, Vector3.One), new Keyframe(HIDE_TIME, Vector3.Zero)], Fade));
        body.AddBehaviour<AnimationController>()
            .AddState("Show", show)
            .AddState("Close", hide)
            .DeclareTrigger(MsgTipWindow.CLOSE_TRIGGER)
            .AddTransition("Show", "Close", MsgTipWindow.CLOSE_TRIGGER);
    }
}
