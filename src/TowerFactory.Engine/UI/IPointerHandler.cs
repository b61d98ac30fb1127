namespace TowerFactory.Engine;

/// <summary>
/// A behaviour on a UI node that reacts to the pointer. The UI system finds, for the topmost widget under the
/// pointer, the nearest handler on it or above it that wants each event (<see cref="Wants"/>).
/// </summary>
public interface IPointerHandler
{
    bool Wants(PointerEventKind kind);

    void OnPointer(PointerEventKind kind, in PointerEvent e);
}

public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
