using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// A world panel at the tower's right that steps left, along the screen's rows, while the camera would show it beside
/// the HUD's right column of buttons, so the column never covers it: in a short window the yard's coin panel shows
/// level with the lowest of those buttons. Elsewhere it stays where it was built.
/// </summary>
public sealed class KeepsLeftOfHudColumn : Behaviour
{
    private UIRect? rect;
    private Vector3 rest;
    private float shift;

    /// <summary>Attaches the behaviour to <paramref name="panel"/> (a world canvas), if there is one.</summary>
    public static void On(Node? panel) => panel?.GetOrAddBehaviour<KeepsLeftOfHudColumn>();

    protected override void Awake()
    {
        rect = Node.GetBehaviour<UIRect>();
        rest = Node.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (rect == null || rect.Size.X <= 0f)
            return;
        var box = rect.ScreenRect;
        float pixelsPerUnit = box.Width / (rect.Size.X * Node.LocalToWorld.M11);
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            return;
        var column = HudBands.RightColumn;
        bool beside = box.Y < column.Max.Y && box.Max.Y > column.Y;
        // Where its right edge would show unmoved, and how far left of the column (with the HUD's margin) it must stay.
        float right = box.Max.X + shift * pixelsPerUnit;
        float wanted = beside ? MathF.Max(0f, right - (column.X - HudBands.EdgePixels)) / pixelsPerUnit : 0f;
        if (MathF.Abs(wanted - shift) < 1e-4f)
            return;
        shift = wanted;
        Node.LocalPosition = rest - new Vector3(shift / ParentScale(), 0f, 0f);
    }

    // The world units one unit of the node's local x is, through its parents.
    private float ParentScale() => Node.Parent is { } parent ? new Vector3(parent.LocalToWorld.M11, parent.LocalToWorld.M12, parent.LocalToWorld.M13).Length() : 1f;
}
