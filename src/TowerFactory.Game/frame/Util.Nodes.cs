using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One-line wrappers over nodes, graphics and pointer events, for controls and animations.</summary>
public static partial class Util
{
    public static void SetPosX(Node node, float x) => node.LocalPosition = node.LocalPosition with { X = x };

    public static void SetPosY(Node node, float y) => node.LocalPosition = node.LocalPosition with { Y = y };

    public static void SetPosZ(Node node, float z) => node.LocalPosition = node.LocalPosition with { Z = z };

    /// <summary>One local Euler angle, in degrees; the other two stay.</summary>
    public static void SetRotX(Node node, float x) => node.LocalEulerAngles = node.LocalEulerAngles with { X = x };

    public static void SetRotY(Node node, float y) => node.LocalEulerAngles = node.LocalEulerAngles with { Y = y };

    public static void SetRotZ(Node node, float z) => node.LocalEulerAngles = node.LocalEulerAngles with { Z = z };

    /// <summary>The same local scale on all three axes.</summary>
    public static void SetScale(Node node, float scale) => node.LocalScale = new Vector3(scale);

    /// <summary>The image's or label's alpha; its red, green and blue stay.</summary>
    public static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };

    /// <summary>The image's or label's red, green and blue; its alpha stays.</summary>
    public static void SetRGB(Graphic graphic, Color rgb) => graphic.Color = rgb with { A = graphic.Color.A };

    /// <summary>Activates or deactivates the node only when that changes something, so no enable or disable runs twice.</summary>
    public static void SetExpandActive(Node node, bool active)
    {
        if (node.ActiveSelf != active)
            node.SetActive(active);
    }

    /// <summary>Adds <paramref name="listener"/> for one kind of pointer event on the node (its pointer events are added if missing).</summary>
    public static void AddListener(Node node, PointerEventKind kind, Action listener) =>
        EventOf(node.GetOrAddBehaviour<PointerEvents>(), kind)?.AddListener(listener);

    public static void RemoveListener(Node node, PointerEventKind kind, Action listener)
    {
        if (node.GetBehaviour<PointerEvents>() is { } events)
            EventOf(events, kind)?.RemoveListener(listener);
    }

    /// <summary>The node's behaviour of type <typeparamref name="T"/>, attached first when it has none.</summary>
    public static T AddMissingComponent<T>(Node node) where T : Behaviour, new() => node.GetOrAddBehaviour<T>();

    /// <summary>A world-space image (on a world canvas) shows the sprite at the size it was laid out with.</summary>
    public static void SetSprite(Image sr, string spriteName, string atlasName) => SetSprite(sr, spriteName, atlasName, false);

    // Scrolling has no listener list: it goes to the widgets that scroll.
    private static UIEvent? EventOf(PointerEvents events, PointerEventKind kind) =>
        kind switch
        {
            PointerEventKind.Enter => events.OnEnter,
            PointerEventKind.Exit => events.OnExit,
            PointerEventKind.Down => events.OnDown,
            PointerEventKind.Up => events.OnUp,
            PointerEventKind.Click => events.OnClick,
            PointerEventKind.BeginDrag => events.OnBeginDrag,
            PointerEventKind.Drag => events.OnDrag,
            PointerEventKind.EndDrag => events.OnEndDrag,
            _ => null,
        };
}
