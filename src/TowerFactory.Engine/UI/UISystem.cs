using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Delivers the pointer to the UI once per frame (after the behaviours' Update): enter and exit as the topmost
/// widget under the pointer changes, down, up and click, drags past a small threshold (a drag started on a scroll
/// area cancels the click of the button it began on) and the wheel. A press that travelled past the threshold is
/// a drag, never a click, even where no widget takes the drag (the finger was scrolling the scene). Hits are tested against what was drawn last
/// frame, from the top layer down, world canvases last (by a ray from the camera through the pointer).
/// </summary>
public sealed class UISystem : IFrameSystem
{
    /// <summary>Pointer travel, in pixels, before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private int _registrations;
    private UIRect? _hovered;
    private UIRect? _pressed;
    private UIRect? _clickTarget;
    private UIRect? _dragTarget;
    private bool _dragging;
    private bool _travelled;
    private Vector2 _pressPosition;

    public int Order => 200;

    /// <summary>The topmost widget under the pointer this frame (as last drawn), whether or not it takes events.</summary>
    public UIRect? UnderPointer { get; private set; }

    internal List<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Registration = _registrations++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void Update()
    {
        // With nothing on show a still pointer points at nothing: the picture is not gathered just to learn that.
        if (!PresentationSystems.Render.Shown && PointerIsStill()) return;
        var position = Input.PointerPosition;
        var hit = HitTest(RenderList.Current, position);
        UnderPointer = hit;
        var e = new PointerEvent(position, Input.PointerDelta, _pressPosition, Input.ScrollDelta);

        var hover = Find(hit, PointerEventKind.Enter);
        if (!ReferenceEquals(hover, _hovered))
        {
            Send(_hovered, PointerEventKind.Exit, e);
            _hovered = hover;
            Send(_hovered, PointerEventKind.Enter, e);
        }

        // A release that ended the earlier press comes first: the new press must not be let go with it.
        if (Input.PointerUpBeforeDown) Release(hit, e);

        if (Input.PointerDown)
        {
            _pressPosition = position;
            e = e with { PressPosition = position };
            _pressed = Find(hit, PointerEventKind.Down);
            _clickTarget = Find(hit, PointerEventKind.Click);
            _dragTarget = Find(hit, PointerEventKind.BeginDrag);
            _dragging = false;
            _travelled = false;
            Send(_pressed, PointerEventKind.Down, e);
        }

        if (Input.PointerHeld && Vector2.Distance(position, _pressPosition) > DragThreshold) _travelled = true;

        if (Input.PointerHeld && _dragTarget is not null)
        {
            if (!_dragging && Vector2.Distance(position, _pressPosition) > DragThreshold)
            {
                _dragging = true;
                Send(_dragTarget, PointerEventKind.BeginDrag, e);
                if (!ReferenceEquals(_dragTarget, _pressed))
                {
                    // The drag belongs to something else (a scroll area): the press it began on is let go, unclicked.
                    Send(_pressed, PointerEventKind.Up, e);
                    _pressed = null;
                    _clickTarget = null;
                }
            }
            if (_dragging && Input.PointerDelta != Vector2.Zero) Send(_dragTarget, PointerEventKind.Drag, e);
        }

        if (Input.PointerUp && (!Input.PointerUpBeforeDown || Input.PointerDownAndUp)) Release(hit, e);

        if (Input.ScrollDelta != 0f) Send(Find(hit, PointerEventKind.Scroll), PointerEventKind.Scroll, e);
    }

    private void Release(UIRect? hit, PointerEvent e)
    {
        Send(_pressed, PointerEventKind.Up, e);
        if (_clickTarget is not null && !_travelled && IsOnPath(hit, _clickTarget)) Send(_clickTarget, PointerEventKind.Click, e);
        if (_dragging) Send(_dragTarget, PointerEventKind.EndDrag, e);
        _pressed = _clickTarget = _dragTarget = null;
        _dragging = false;
    }

    private static bool PointerIsStill() =>
        !Input.PointerHeld && !Input.PointerUp && Input.PointerDelta == Vector2.Zero && Input.ScrollDelta == 0f;

    /// <summary>The topmost widget at a screen point in a drawn list, or null.</summary>
    internal static UIRect? HitTest(RenderList list, Vector2 screenPoint)
    {
        var canvases = list.Canvases;
        for (int c = canvases.Length - 1; c >= 0; c--)
        {
            if (canvases[c].Space != CanvasSpace.Screen) continue;
            var widgets = list.WidgetsOf(canvases[c]);
            for (int i = widgets.Length - 1; i >= 0; i--)
                if (HitsScreen(widgets[i], screenPoint)) return widgets[i].Owner;
        }

        var ray = CameraMath.ScreenPointToRay(list.Camera, list.ScreenSize, screenPoint);
        UIRect? best = null;
        float bestDistance = float.MaxValue;
        foreach (ref readonly var canvas in canvases)
        {
            if (canvas.Space != CanvasSpace.World) continue;
            foreach (ref readonly var w in list.WidgetsOf(canvas))
            {
                if (!w.Hittable || w.Owner is not { IsActiveAndEnabled: true }) continue;
                if (HitsWorld(w, ray.Origin, ray.Direction) is { } d && d <= bestDistance)
                {
                    bestDistance = d;
                    best = w.Owner;
                }
            }
        }
        return best;
    }

    private static bool HitsScreen(in WidgetDraw w, Vector2 p)
    {
        if (!w.Hittable || w.Owner is not { IsActiveAndEnabled: true }) return false;
        if (w.HasClip && !w.ClipRect.Contains(p)) return false;
        if (!w.ScreenRect.Contains(p)) return false;
        if (!Matrix4x4.Invert(w.Transform, out var inverse)) return false;
        return w.LocalRect.Contains(Vector2.Transform(p, inverse));
    }

    private static float? HitsWorld(in WidgetDraw w, Vector3 origin, Vector3 direction)
    {
        var o = w.Transform.Translation;
        var normal = Vector3.Normalize(Vector3.Cross(
            new Vector3(w.Transform.M11, w.Transform.M12, w.Transform.M13),
            new Vector3(w.Transform.M21, w.Transform.M22, w.Transform.M23)));
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return null;
        float t = Vector3.Dot(o - origin, normal) / denom;
        if (t < 0f) return null;
        if (!Matrix4x4.Invert(w.Transform, out var inverse)) return null;
        var local = Vector3.Transform(origin + direction * t, inverse);
        return w.LocalRect.Contains(new Vector2(local.X, local.Y)) ? t : null;
    }

    /// <summary>The nearest rect at or above <paramref name="hit"/> with a handler that wants the event.</summary>
    private static UIRect? Find(UIRect? hit, PointerEventKind kind)
    {
        for (var node = hit?.Node; node is not null; node = node.Parent)
        {
            var rect = node.UIRect;
            if (rect is null) continue;
            if (rect.Handler is Behaviour { IsActiveAndEnabled: true } && rect.Handler.Wants(kind)) return rect;
            if (rect.Events is { IsActiveAndEnabled: true } && rect.Events.Wants(kind)) return rect;
        }
        return null;
    }

    private static bool IsOnPath(UIRect? hit, UIRect target)
    {
        for (var node = hit?.Node; node is not null; node = node.Parent)
            if (ReferenceEquals(node, target.Node)) return true;
        return false;
    }

    private static void Send(UIRect? rect, PointerEventKind kind, in PointerEvent e)
    {
        if (rect is null || !rect.IsActiveAndEnabled) return;
        try
        {
            if (rect.Handler is Behaviour { IsActiveAndEnabled: true } && rect.Handler.Wants(kind)) rect.Handler.OnPointer(kind, e);
            if (rect.Events is { IsActiveAndEnabled: true } && rect.Events.Wants(kind)) rect.Events.OnPointer(kind, e);
        }
        catch (Exception ex)
        {
            Log.Error($"Pointer {kind} on \"{rect.Node.Name}\" failed: {ex}");
        }
    }

    /// <summary>Every opacity group above the rect lets its buttons work.</summary>
    internal static bool GroupsInteractable(UIRect rect)
    {
        for (var node = rect.Node; node is not null; node = node.Parent)
            if (node.GetBehaviour<OpacityGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>Screen pixels per canvas unit at this rect (its screen canvas's scale).</summary>
    internal static float PixelsPerUnit(UIRect rect)
    {
        for (var node = rect.Node; node is not null; node = node.Parent)
            if (node.GetBehaviour<Canvas>() is { } canvas) return canvas.Space == CanvasSpace.Screen ? canvas.ScaleFactor : 1f;
        return 1f;
    }

    internal static Rect ScreenRectOf(UIRect rect)
    {
        Canvas? canvas = null;
        for (var node = rect.Node; node is not null && canvas is null; node = node.Parent) canvas = node.GetBehaviour<Canvas>();
        if (canvas is null) return default;
        if (canvas.Space == CanvasSpace.World) return ProjectedBounds(rect, RenderList.Current);
        var toScreen = ScreenFlip(Screen.Height);
        return UIWalker.Bounds(rect.Node.LocalToWorld * toScreen, rect.LocalRect);
    }

    /// <summary>A world-canvas rect's corners seen through the camera of the last frame drawn (what the pointer hits).</summary>
    private static Rect ProjectedBounds(UIRect rect, RenderList drawn)
    {
        var r = rect.LocalRect;
        var world = rect.Node.LocalToWorld;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[r.Min, r.Max, new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y)])
        {
            var p = CameraMath.WorldToScreen(drawn.Camera, drawn.ScreenSize, Vector3.Transform(new Vector3(corner, 0f), world));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Canvas space (y up, pixels) to screen pixels (y down).</summary>
    internal static Matrix4x4 ScreenFlip(float height) => new(
        1, 0, 0, 0,
        0, -1, 0, 0,
        0, 0, 1, 0,
        0, height, 0, 1);
}
