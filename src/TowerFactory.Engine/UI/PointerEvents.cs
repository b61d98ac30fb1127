namespace TowerFactory.Engine;

/// <summary>
/// Lets code listen to the pointer on a UI node: down, up, click, enter, exit and drag. The node needs a graphic
/// (on itself or a child) with <see cref="Graphic.RaycastTarget"/> for the pointer to find it. <see cref="Last"/>
/// holds the event being delivered.
/// </summary>
public sealed class PointerEvents : UIWidget, IPointerHandler
{
    public UIEvent OnDown { get; private set; } = new();

    public UIEvent OnUp { get; private set; } = new();

    public UIEvent OnClick { get; private set; } = new();

    public UIEvent OnEnter { get; private set; } = new();

    public UIEvent OnExit { get; private set; } = new();

    public UIEvent OnBeginDrag { get; private set; } = new();

    public UIEvent OnDrag { get; private set; } = new();

    public UIEvent OnEndDrag { get; private set; } = new();

    public PointerEvent Last { get; private set; }

    public bool Wants(PointerEventKind kind) => kind switch
    {
        PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag => OnDrag.ListenerCount + OnBeginDrag.ListenerCount + OnEndDrag.ListenerCount > 0,
        PointerEventKind.Scroll => false,
        _ => true,
    };

    public void OnPointer(PointerEventKind kind, in PointerEvent e)
    {
        Last = e;
        var ev = kind switch
        {
            PointerEventKind.Down => OnDown,
            PointerEventKind.Up => OnUp,
            PointerEventKind.Click => OnClick,
            PointerEventKind.Enter => OnEnter,
            PointerEventKind.Exit => OnExit,
            PointerEventKind.BeginDrag => OnBeginDrag,
            PointerEventKind.Drag => OnDrag,
            PointerEventKind.EndDrag => OnEndDrag,
            _ => null,
        };
        ev?.Invoke();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnDown = new();
        OnUp = new();
        OnClick = new();
        OnEnter = new();
        OnExit = new();
        OnBeginDrag = new();
        OnDrag = new();
        OnEndDrag = new();
    }

    private protected override void Register(UIRect rect, bool on) => Slot(ref rect.Events, this, on);
}
