namespace TowerFactory.Engine;

/// <summary>
/// A clickable widget. The graphic on the same node takes the look of the state (normal, hover, pressed, disabled)
/// as a tint, and shrinks a little while pressed. Clicks reach <see cref="OnClick"/> only while the button and every
/// opacity group above it are interactable.
/// </summary>
public sealed class Button : UIWidget, IPointerHandler
{
    private bool _hovered, _pressed;

    public UIEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the button's look while pressed (the node itself is not scaled).</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed => _pressed;

    internal Color Tint(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable) return DisabledTint;
        if (_pressed) return PressedTint;
        return _hovered ? HoverTint : NormalTint;
    }

    internal float LookScale => _pressed && Interactable ? PressedScale : 1f;

    public bool Wants(PointerEventKind kind) => kind is PointerEventKind.Enter or PointerEventKind.Exit or
        PointerEventKind.Down or PointerEventKind.Up or PointerEventKind.Click;

    public void OnPointer(PointerEventKind kind, in PointerEvent e)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: _hovered = true; break;
            case PointerEventKind.Exit: _hovered = false; break;
            case PointerEventKind.Down: _pressed = true; break;
            case PointerEventKind.Up: _pressed = false; break;
            case PointerEventKind.Click:
                if (Interactable && UISystem.GroupsInteractable(Rect)) OnClick.Invoke();
                break;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _hovered = _pressed = false;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnClick = new UIEvent();
        _hovered = _pressed = false;
    }

    private protected override void Register(UIRect rect, bool on)
    {
        Slot(ref rect.Button, this, on);
        Slot(ref rect.Handler, (IPointerHandler)this, on);
    }
}
