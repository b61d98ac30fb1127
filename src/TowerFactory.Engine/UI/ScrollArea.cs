using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A viewport (this node's rect, which clips everything below it) over a larger <see cref="Content"/> rect that
/// the pointer drags and the wheel scrolls, with a little glide after a flick. <see cref="NormalizedPosition"/> is
/// 0..1 per axis: y 1 shows the top of the content, x 0 its left edge. The viewport needs a graphic that catches the
/// pointer (a transparent image will do) so that drags between the cells reach it.
/// </summary>
public sealed class ScrollArea : UIWidget, IPointerHandler
{
    private const float GlideDecay = 0.135f; // fraction of the speed left after one second
    private Vector2 _velocity;
    private Vector2 _dragStart;
    private bool _dragging;

    public UIRect? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public bool ClipsChildren { get; set; } = true;

    /// <summary>Runs whenever the content moved.</summary>
    public UIEvent OnValueChanged { get; private set; } = new();

    internal RecyclingList? List;

    private Vector2 _lastOffset = new(float.NaN);

    public Vector2 NormalizedPosition
    {
        get
        {
            var (offset, range) = OffsetAndRange();
            return new Vector2(range.X > 0 ? offset.X / range.X : 0f, range.Y > 0 ? 1f - offset.Y / range.Y : 1f);
        }
        set
        {
            var (_, range) = OffsetAndRange();
            SetOffset(new Vector2(Math.Clamp(value.X, 0, 1) * range.X, (1f - Math.Clamp(value.Y, 0, 1)) * range.Y));
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>How far the content is scrolled from its top-left position, in canvas units (y grows downwards).</summary>
    public Vector2 Offset => OffsetAndRange().Offset;

    public void StopMovement() => _velocity = Vector2.Zero;

    public bool Wants(PointerEventKind kind) => Content is not null && kind is PointerEventKind.BeginDrag or
        PointerEventKind.Drag or PointerEventKind.EndDrag or PointerEventKind.Scroll;

    public void OnPointer(PointerEventKind kind, in PointerEvent e)
    {
        if (Content is null) return;
        float scale = UISystem.PixelsPerUnit(Rect);
        switch (kind)
        {
            case PointerEventKind.BeginDrag:
                _dragging = true;
                _velocity = Vector2.Zero;
                _dragStart = Offset;
                break;
            case PointerEventKind.Drag:
                {
                    // Screen y grows downwards like the offset: dragging up scrolls further down the content.
                    var moved = -(e.Position - e.PressPosition) / scale;
                    var before = Offset;
                    SetOffset(_dragStart + Mask(moved));
                    float dt = Time.UnscaledDeltaTime;
                    if (dt > 0f) _velocity = (Offset - before) / dt;
                    break;
                }
            case PointerEventKind.EndDrag:
                _dragging = false;
                break;
            case PointerEventKind.Scroll:
                _velocity = Vector2.Zero;
                SetOffset(Offset + Mask(new Vector2(0f, -e.Scroll * WheelStep)));
                break;
        }
    }

    protected override void Update()
    {
        if (_dragging || _velocity == Vector2.Zero || Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        SetOffset(Offset + _velocity * dt);
        _velocity *= MathF.Pow(GlideDecay, dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = new UIEvent();
        _lastOffset = new Vector2(float.NaN);
    }

    /// <summary>The layout pass: keep the content inside its range and tell listeners when it moved.</summary>
    internal void Sync()
    {
        if (Content is null) return;
        var (offset, range) = OffsetAndRange();
        var clamped = Vector2.Clamp(offset, Vector2.Zero, range);
        if (clamped != offset) SetOffset(clamped);
        List?.Refresh(this);
        if (clamped == _lastOffset) return;
        _lastOffset = clamped;
        OnValueChanged.Invoke();
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    // Offset: how far the content's top-left corner lies left of / above the viewport's; range: the most it can.
    private (Vector2 Offset, Vector2 Range) OffsetAndRange()
    {
        if (Content is null) return (Vector2.Zero, Vector2.Zero);
        var view = Rect.LocalRect;
        var content = Content.LocalRect;
        var pos = Content.Node.LocalPosition;
        float left = pos.X + content.X, top = pos.Y + content.Y + content.Height;
        float viewTop = view.Y + view.Height;
        var offset = new Vector2(view.X - left, top - viewTop);
        var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
        return (offset, range);
    }

    private void SetOffset(Vector2 offset)
    {
        if (Content is null) return;
        var (current, range) = OffsetAndRange();
        offset = Vector2.Clamp(offset, Vector2.Zero, range);
        var delta = offset - current;
        if (delta == Vector2.Zero) return;
        Content.AnchoredPosition += new Vector2(-delta.X, delta.Y);
    }

    private protected override void Register(UIRect rect, bool on)
    {
        Slot(ref rect.Scroll, this, on);
        Slot(ref rect.Handler, (IPointerHandler)this, on);
    }
}
