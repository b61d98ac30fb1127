/*
 * Turns a canvas tree into laid-out rects and then into the flat widget list that is drawn and
 * hit-tested. Layout fits the canvas and walks down, handing each active node the nearest rect
 * above it; Emit walks the same active nodes and appends entries, reading rects and matrices as
 * they stand, so a changed tree needs Layout first. A node's entries precede its children's, which
 * is the order UISystem.HitTest reads backwards to find the topmost widget. Opacity, clip and
 * press state travel down by value, so a change reaches descendants but not siblings.
 */
using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The two passes over a canvas tree: layout (rects top-down, grids, scroll areas and their lists) and emission
/// of draw entries with their resolved transforms, colours, opacity and clip rects.
/// </summary>
internal static class UIWalker
{
    public static void Layout(Canvas canvas, Vector2 screen)
    {
        canvas.Fit(screen);
        LayoutChildren(canvas.Node, canvas.Rect);
    }

    private static void LayoutChildren(Node node, UIRect parent)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var rect = child.UIRect;
            // A nested canvas's own rect is not laid out against the parent here, yet its children
            // are still laid out inside it.
            if (rect is not null && rect.Canvas is null)
            {
                rect.Layout(parent);
                rect.Grid?.Arrange(rect);
                rect.Scroll?.Sync();
            }
            // Parents are finished before their children, which read the rect just computed; a
            // node without a rect passes its parent's through.
            LayoutChildren(child, rect ?? parent);
        }
    }

    public static void Emit(RenderList list, Canvas canvas, in Matrix4x4 toTarget, bool screen)
    {
        var root = canvas.Node;
        var parentWorld = root.Parent?.LocalToWorld ?? Matrix4x4.Identity;
        var state = new State(1f, true, true, false, default, false);
        EmitNode(list, root, parentWorld, state, toTarget, screen);
    }

    /// <param name="Pressed">A button above is drawn scaled by its press: the nodes' own world matrices do not apply.</param>
    private readonly record struct State(float Alpha, bool Interactable, bool Blocks, bool HasClip, Rect Clip, bool Pressed);

    private static void EmitNode(RenderList list, Node node, in Matrix4x4 parentWorld, State state, in Matrix4x4 toTarget, bool screen)
    {
        var rect = node.UIRect;
        // LocalToWorld knows nothing of a button's LookScale, so below a scaled button the matrix
        // is rebuilt from the parent matrix passed down.
        var world = state.Pressed ? LocalMatrix(node) * parentWorld : node.LocalToWorld;
        if (rect?.Button is { IsActiveAndEnabled: true } button && button.LookScale != 1f)
        {
            // Scaling on the left acts in local space, so the button shrinks or grows about its
            // node's origin.
            world = Matrix4x4.CreateScale(button.LookScale, button.LookScale, 1f) * world;
            state = state with { Pressed = true };
        }
        var target = world * toTarget;

        // Applied before the graphic, so a group also affects its own node. Alphas multiply: 0.5
        // inside 0.5 draws at 0.25.
        if (rect?.Group is { IsActiveAndEnabled: true } group)
            state = state with
            {
                Alpha = state.Alpha * group.Alpha,
                Interactable = state.Interactable && group.Interactable,
                Blocks = state.Blocks && group.BlocksPointer,
            };

        if (rect?.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            ref var d = ref list.AddWidget();
            var local = rect.LocalRect;
            Fill(ref d, target, local, state, screen);
            var color = graphic.Color;
            if (rect.Button is { IsActiveAndEnabled: true } b) color *= b.Tint(state.Interactable);
            d.Color = color.WithAlpha(color.A * state.Alpha);
            // Interactable only changes the tint; a disabled button still takes the hit.
            d.Hittable = graphic.RaycastTarget && state.Blocks;
            d.Owner = rect;
            graphic.Describe(ref d, local);
            // Must follow Describe, so that an outline colour set there is faded too.
            d.OutlineColor = d.OutlineColor.WithAlpha(d.OutlineColor.A * state.Alpha); // outlines fade with their group
        }
        if (node.GetBehaviour<MeshRenderer>() is { IsActiveAndEnabled: true, Mesh: not null, Material: not null } renderer)
        {
            ref var d = ref list.AddWidget();
            var bounds = renderer.Mesh.Bounds;
            Fill(ref d, target, new Rect(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y), state, screen);
            d.Kind = WidgetKind.Mesh;
            d.Mesh = renderer.Mesh;
            d.Material = renderer.Material;
            d.Color = Color.White.WithAlpha(state.Alpha);
        }
        if (node.GetBehaviour<ParticleBurst>() is { IsActiveAndEnabled: true } particles)
            particles.EmitWidgets(list, target, state.Alpha, state.HasClip, state.Clip, screen);

        // Set after this node's own entries, so the scroll area clips its descendants but not its
        // own graphic. Nested areas intersect.
        if (screen && rect?.Scroll is { IsActiveAndEnabled: true, ClipsChildren: true })
        {
            var bounds = Bounds(target, rect.LocalRect);
            state = state with { HasClip = true, Clip = state.HasClip ? state.Clip.Intersect(bounds) : bounds };
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf) EmitNode(list, child, world, state, toTarget, screen);
        }
    }

    private static void Fill(ref WidgetDraw d, in Matrix4x4 target, Rect local, State state, bool screen)
    {
        d.Transform = target;
        d.LocalRect = local;
        // World canvases are hit by a ray, so they get no screen rect.
        d.ScreenRect = screen ? Bounds(target, local) : default;
        d.HasClip = state.HasClip;
        d.ClipRect = state.Clip;
    }

    /// <summary>
    /// Row-vector order: scale, then rotate, then translate.
    /// </summary>
    public static Matrix4x4 LocalMatrix(Node node) =>
        Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) *
        Matrix4x4.CreateTranslation(node.LocalPosition);

    /// <summary>The axis-aligned box around a local rect after a transform (x and y only).</summary>
    public static Rect Bounds(in Matrix4x4 m, Rect r)
    {
        // All four corners are needed: a unit square turned 45° sends Min and Max to the same x,
        // and only the other two give its width.
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
